/*
 * Draws a still picture apart from one slow pulse; nothing here reads input. Build attaches a
 * WelcomeView to a new GameObject, and the view's Draw paints everything from constant tables.
 * Each Draw first works out a scale and an origin from the renderer's size, and the helpers then
 * turn design units into pixels with them. Shapes are painted back to front, so the order of the
 * calls decides what covers what.
 */
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// The first scene until the game's own start-up takes over: a small crossword, the letter pan and a
/// greeting in English and Persian, laid out on the 1080 x 1920 portrait design and letter-boxed.
/// </summary>
public static class WelcomeScene
{
    public static void Build()
    {
        var root = new GameObject("Welcome");
        root.AddComponent<WelcomeView>();
    }
}

public sealed class WelcomeView : Component, IDrawable
{
    // Pre-shaped display forms (left to right): "سلام" and "کتاب".
    private const string Salam = "\u0645\uFE8E\uFEE0\uFEB3";
    private const string Ketab = "\u0628\uFE8E\uFE98\uFB90";

    private static readonly Color Top = Color.FromBytes(0x1B, 0x3A, 0x5C);
    private static readonly Color Bottom = Color.FromBytes(0x0E, 0x1A, 0x2B);
    private static readonly Color Tile = Color.FromBytes(0xF7, 0xF1, 0xE3);
    private static readonly Color TileEmpty = Color.FromBytes(0x2F, 0x52, 0x78);
    private static readonly Color Ink = Color.FromBytes(0x23, 0x2B, 0x3A);
    private static readonly Color Accent = Color.FromBytes(0xFF, 0xB3, 0x3B);
    private static readonly Color PanColour = Color.FromBytes(0xF7, 0xF1, 0xE3, 0xE6);

    // A four-word crossword: CAT across, CART down from C, TEA down from T, ART across.
    private static readonly (int row, int col, string letter, bool shown)[] Cells =
    {
        (0, 0, "C", true), (0, 1, "A", true), (0, 2, "T", true),
        (1, 0, "A", true), (1, 2, "E", false),
        (2, 0, "R", false), (2, 2, "A", false),
        (3, 0, "T", false),
    };

    /// <summary>
    /// Order matters: Draw joins the first four letters with the line and highlights them, so they
    /// must spell the word.
    /// </summary>
    private static readonly string[] PanLetters = { "C", "A", "R", "T", "E" };

    /// <summary>
    /// Set at the start of each Draw; P, R and Centered read both fields, so call them only after
    /// that.
    /// </summary>
    private float _scale = 1f;
    private Vector2 _origin;

    private Vector2 P(float x, float y) => _origin + new Vector2(x, y) * _scale;
    private Rect R(float x, float y, float w, float h) => new(_origin.X + x * _scale, _origin.Y + y * _scale, w * _scale, h * _scale);

    public void Draw(IRenderer r)
    {
        float w = r.Width, h = r.Height;
        // The smaller ratio keeps the whole design visible. A 1920 x 1080 window gives min(1.78,
        // 0.5625) = 0.5625, so the design is 607.5 pixels wide and starts at x = 656.25.
        _scale = MathF.Min(w / 1080f, h / 1920f);
        _origin = new Vector2((w - 1080f * _scale) / 2f, (h - 1920f * _scale) / 2f);

        // Covers the whole window, because the gradient below fills only the design area and would
        // leave the side bars unpainted.
        r.FillRect(new Rect(0, 0, w, h), Bottom);
        r.FillGradient(R(0, 0, 1080, 1920), Top, Bottom);

        Centered(r, "Tandro", 150, 120, Color.white);
        Centered(r, Salam, 300, 84, Accent);

        const float cell = 150f, gap = 14f;
        // Three cells and two gaps take 478 units, which leaves a margin of 301 on each side.
        float gridX = (1080f - (3 * cell + 2 * gap)) / 2f, gridY = 460f;
        foreach (var (row, col, letter, shown) in Cells)
        {
            var rect = R(gridX + col * (cell + gap), gridY + row * (cell + gap), cell, cell);
            r.FillRoundedRect(rect, 22 * _scale, shown ? Tile : TileEmpty);
            if (shown) CenteredIn(r, letter, rect, 96 * _scale, Ink);
        }

        var center = P(540, 1480);
        float radius = 300f * _scale;
        // Swings the radius by 2% either way, between 294 and 306 design units; the letters use
        // the plain radius and stay still.
        float pulse = 1f + 0.02f * MathF.Sin(Time.time * 2f);
        r.FillCircle(center, radius * pulse, PanColour);
        r.DrawRing(center, radius * pulse - 6 * _scale, radius * pulse, Accent);

        Span<Vector2> spots = stackalloc Vector2[PanLetters.Length];
        for (int i = 0; i < PanLetters.Length; i++)
        {
            // Starts at the top and steps 72 degrees for five letters; the first lands at (540,
            // 1294) in design units.
            float angle = -MathF.PI / 2f + i * 2f * MathF.PI / PanLetters.Length;
            spots[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.62f;
        }
        // The swipe line over C-A-R-T, the way a player would drag it.
        for (int i = 0; i < 3; i++) r.DrawLine(spots[i], spots[i + 1], 22 * _scale, Accent.WithAlpha(0.85f));
        for (int i = 0; i < PanLetters.Length; i++)
        {
            bool selected = i < 4;
            r.FillCircle(spots[i], 78 * _scale, selected ? Accent : Color.white);
            CenteredIn(r, PanLetters[i], new Rect(spots[i].X - 78 * _scale, spots[i].Y - 78 * _scale, 156 * _scale, 156 * _scale), 92 * _scale, Ink);
        }

        Centered(r, Ketab + "  CART", 1850, 56, Color.white.WithAlpha(0.8f));
    }

    /// <summary>
    /// Takes centerY and size in design units, unlike CenteredIn, whose rectangle and size are
    /// already in pixels. The text is measured at its scaled size, so its extent must not be scaled
    /// again.
    /// </summary>
    private void Centered(IRenderer r, string text, float centerY, float size, Color color)
    {
        float s = size * _scale;
        var m = r.MeasureText(text, s);
        r.DrawText(text, new Vector2(_origin.X + (1080f * _scale - m.X) / 2f, _origin.Y + centerY * _scale - m.Y / 2f), s, color);
    }

    private static void CenteredIn(IRenderer r, string text, Rect rect, float size, Color color)
    {
        var m = r.MeasureText(text, size);
        r.DrawText(text, new Vector2(rect.x + (rect.width - m.X) / 2f, rect.y + (rect.height - m.Y) / 2f), size, color);
    }
}
