using SkiaSharp;
using YRV.Tandro;
using static Authoring.Art.Ink;

namespace Authoring.Art;

/// <summary>
/// The special offer card's pictures in the style of <see cref="Ink"/>: the ribbon its title stands on, and the
/// treasure under it (an open chest of coins between a letter hint and a multi hint, on a burst of light). They
/// make the built-in set <see cref="GameArtSprites.OFFER_SHEET"/>, read only when an offer opens. Both are drawn in
/// units of the icons' cell, so their outlines weigh what the icons' do.
/// </summary>
public static class OfferArt
{
    public const int TreasureWidth = 320, TreasureHeight = 240;
    public const int RibbonWidth = 480, RibbonHeight = 112;

    public static readonly (string Name, int Width, int Height, Action<SKCanvas> Draw)[] Cells =
    {
        (GameArtSprites.OfferRibbon, RibbonWidth, RibbonHeight, c => InIconUnits(c, RibbonWidth, RibbonHeight, Ribbon)),
        (GameArtSprites.OfferTreasure, TreasureWidth, TreasureHeight, c => InIconUnits(c, TreasureWidth, TreasureHeight, Treasure)),
    };

    /// <summary>Draws with one unit the side of an icon's cell; the drawing gets the area's width and height in those units.</summary>
    private static void InIconUnits(SKCanvas c, int width, int height, Action<SKCanvas, float, float> draw)
    {
        float k = width / (float)GameArt.CellSize;
        c.Save();
        c.Scale(1f / k);
        draw(c, k, height / (float)GameArt.CellSize);
        c.Restore();
    }

    /// <summary>A red banner with gold trim, its folded tails behind both ends; the band's middle is left plain for the title.</summary>
    private static void Ribbon(SKCanvas c, float w, float h)
    {
        float top = h * 0.08f, bottom = h * 0.72f, drop = h * 0.2f, end = w * 0.1f, tail = w * 0.16f;
        using var band = RoundRect(end, top, w - 2 * end, bottom - top, 0.05f);
        using var tails = new SKPath();
        foreach (int side in new[] { -1, 1 })
        {
            float outer = side < 0 ? 0.04f : w - 0.04f, inner = side < 0 ? tail : w - tail, notch = side < 0 ? w * 0.05f : w * 0.95f;
            using var piece = new SKPath();
            piece.MoveTo(inner, top + drop);
            piece.LineTo(outer, top + drop);
            piece.LineTo(notch, (top + bottom) / 2 + drop);
            piece.LineTo(outer, bottom + drop);
            piece.LineTo(inner, bottom + drop);
            piece.Close();
            tails.AddPath(piece);
        }
        using var all = Union(band, tails);
        Shadow(c, all, 0.3f);
        Body(c, tails, TandroStyle.Shade(TandroStyle.Danger, -0.25f), light: 0.1f, dark: -0.2f);
        foreach (int side in new[] { -1, 1 })
        {
            float edge = side < 0 ? end : w - end, inner = side < 0 ? tail : w - tail;
            using var fold = new SKPath();
            fold.MoveTo(edge, bottom); fold.LineTo(inner, bottom + drop); fold.LineTo(inner, bottom); fold.Close();
            Body(c, fold, TandroStyle.Shade(TandroStyle.Danger, -0.55f), light: 0f, dark: -0.1f);
        }
        Body(c, band, TandroStyle.Danger, light: 0.25f, dark: -0.15f);
        using var trim = new SKPath();
        trim.MoveTo(end + 0.06f, top + 0.07f); trim.LineTo(w - end - 0.06f, top + 0.07f);
        trim.MoveTo(end + 0.06f, bottom - 0.07f); trim.LineTo(w - end - 0.06f, bottom - 0.07f);
        using var gold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.025f, Color = Sk(TandroStyle.Gold, 0.9f) };
        c.DrawPath(trim, gold);
        Gloss(c, band, 0.22f);
    }

    /// <summary>The open chest of coins between two hint rewards, a heap of coins at its foot and light behind it.</summary>
    private static void Treasure(SKCanvas c, float w, float h)
    {
        var centre = new SKPoint(w / 2, h * 0.46f);
        float reach = h * 0.5f;
        Glow(c, centre, reach, TandroStyle.Gold, 0.75f);
        // The rays fade out before the picture's edge, so none ends on a straight cut.
        using (var ray = new SKPaint { IsAntialias = true })
        {
            ray.Shader = SKShader.CreateRadialGradient(centre, reach, new[] { SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            for (int i = 0; i < 14; i++)
            {
                float a = i * MathF.PI * 2 / 14, spread = 0.09f;
                using var p = new SKPath();
                p.MoveTo(centre);
                p.LineTo(centre.X + reach * MathF.Cos(a - spread), centre.Y + reach * MathF.Sin(a - spread));
                p.LineTo(centre.X + reach * MathF.Cos(a + spread), centre.Y + reach * MathF.Sin(a + spread));
                p.Close();
                c.DrawPath(p, ray);
            }
        }
        GameArt.Scaled(c, 1.2f, w / 2 - 0.6f, -0.04f, cc => GameArt.Chest(cc, GameArtSprites.ChestKind.Bonus, 2));
        GameArt.Scaled(c, 0.66f, 0.12f, 0.7f, cc => GameArt.HintReward(cc, 0));
        GameArt.Scaled(c, 0.66f, w - 0.78f, 0.7f, cc => GameArt.HintReward(cc, 2));
        // The heap in front of the chest, back coins first.
        foreach (var (x, y) in new[] { (-0.3f, 1.3f), (0.3f, 1.3f), (0f, 1.28f), (-0.16f, 1.42f), (0.16f, 1.42f), (-0.42f, 1.5f), (0.42f, 1.5f), (0f, 1.54f) })
            HeapCoin(c, w / 2 + x, y, 0.15f);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        foreach (var (x, y, r) in new[] { (0.42f, 0.3f, 0.09f), (w - 0.38f, 0.4f, 0.075f), (w - 0.66f, 0.1f, 0.055f), (0.62f, 0.62f, 0.05f) })
        {
            using var s = Star(x, y, r, r * 0.3f, 4);
            c.DrawPath(s, white);
        }
    }

    private static void HeapCoin(SKCanvas c, float x, float y, float r)
    {
        using var coin = Circle(x, y, r);
        Shadow(c, coin, 0.25f);
        Body(c, coin, TandroStyle.Gold, light: 0.45f, dark: -0.1f);
        using var face = Circle(x, y, r * 0.72f);
        Crease(c, face, 0.35f);
        using var mark = Star(x, y + r * 0.05f, r * 0.45f, r * 0.2f);
        using var ink = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.GoldDark, 0.8f) };
        c.DrawPath(mark, ink);
        Gloss(c, coin, 0.5f);
    }
}
