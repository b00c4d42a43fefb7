using System.Numerics;

namespace Engine;

public enum DrawKind { FillRect, FillRoundedRect, FillCircle, Ring, Line, Gradient, Texture, Text, PushClip, PopClip }

/// <summary>One recorded draw call.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Rect Rect;
    public Color Color;
    public Color Color2;
    public Vector2 A, B;
    public float Size;
    public string? Text;
    public ITexture? Texture;
    public IFont? Font;

    public override string ToString() => Kind == DrawKind.Text ? $"Text '{Text}' at {A} size {Size}" : $"{Kind} {Rect} {Color}";
}

/// <summary>Measures text as a real font would (see <see cref="RecordingRenderer.Measure"/>).</summary>
public delegate Vector2 TextMeasure(ReadOnlySpan<char> text, float size, IFont? font);

/// <summary>
/// A renderer without a window: it records every call of the last frame. Text is measured with a fixed
/// advance per code point so layout is deterministic in tests, or by <see cref="Measure"/> when a test
/// gives one (the window's font metrics, to see what the window would clip).
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private List<DrawCommand> _building = new(256);
    private List<DrawCommand> _last = new(256);

    public RecordingRenderer(int width = 1080, int height = 1920)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
    public IFont? DefaultFont { get; } = new FixedFont();
    public int FramesDrawn { get; private set; }
    public Color LastClearColor { get; private set; }

    /// <summary>Advance of one code point as a share of the font size.</summary>
    public const float AdvanceRatio = 0.5f;

    /// <summary>Measures text instead of the fixed advance when set.</summary>
    public TextMeasure? Measure { get; set; }

    /// <summary>The calls of the frame being drawn so far.</summary>
    public IReadOnlyList<DrawCommand> Pending => _building;

    /// <summary>The calls of the last finished frame.</summary>
    public IReadOnlyList<DrawCommand> LastFrame => _last;

    public IEnumerable<string> TextsDrawn() => _last.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!);

    public void BeginFrame(Color clear)
    {
        _building.Clear();
        LastClearColor = clear;
    }

    public void EndFrame()
    {
        (_building, _last) = (_last, _building);
        FramesDrawn++;
    }

    public void FillRect(Rect rect, Color color) => _building.Add(new DrawCommand { Kind = DrawKind.FillRect, Rect = rect, Color = color });
    public void FillRoundedRect(Rect rect, float radius, Color color) => _building.Add(new DrawCommand { Kind = DrawKind.FillRoundedRect, Rect = rect, Color = color, Size = radius });
    public void FillCircle(Vector2 center, float radius, Color color) => _building.Add(new DrawCommand { Kind = DrawKind.FillCircle, A = center, Size = radius, Color = color });
    public void DrawRing(Vector2 center, float inner, float outer, Color color) => _building.Add(new DrawCommand { Kind = DrawKind.Ring, A = center, B = new Vector2(inner, outer), Color = color });
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => _building.Add(new DrawCommand { Kind = DrawKind.Line, A = from, B = to, Size = width, Color = color });
    public void FillGradient(Rect rect, Color top, Color bottom) => _building.Add(new DrawCommand { Kind = DrawKind.Gradient, Rect = rect, Color = top, Color2 = bottom });
    public void DrawTexture(ITexture texture, Rect source, Rect destination, Color tint, float rotation = 0) =>
        _building.Add(new DrawCommand { Kind = DrawKind.Texture, Texture = texture, Rect = destination, Color = tint, Size = rotation, A = new Vector2(source.x, source.y), B = new Vector2(source.width, source.height) });
    public void DrawText(string text, Vector2 position, float size, Color color, IFont? font = null) =>
        _building.Add(new DrawCommand { Kind = DrawKind.Text, Text = text, A = position, Size = size, Color = color, Font = font ?? DefaultFont });
    public void PushClip(Rect rect) => _building.Add(new DrawCommand { Kind = DrawKind.PushClip, Rect = rect });
    public void PopClip() => _building.Add(new DrawCommand { Kind = DrawKind.PopClip });

    public Vector2 MeasureText(string text, float size, IFont? font = null) => MeasureText(text.AsSpan(), size, font);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, IFont? font = null)
    {
        if (Measure != null) return Measure(text, size, font);
        int count = 0;
        for (int i = 0; i < text.Length; i++)
            if (!char.IsLowSurrogate(text[i])) count++;
        return new Vector2(count * size * AdvanceRatio, size);
    }

    public ITexture? LoadTexture(byte[] encodedImage) => PngInfo.TryReadSize(encodedImage, out int w, out int h) ? new SizedTexture(w, h) : null;

    public IFont? LoadFont(string path) => File.Exists(path) ? new FixedFont(Path.GetFileNameWithoutExtension(path)) : null;

    private sealed class FixedFont : IFont
    {
        public FixedFont(string name = "fixed") => Name = name;
        public string Name { get; }
        public bool HasGlyph(int codePoint) => true;
    }

    private sealed record SizedTexture(int Width, int Height) : ITexture;
}
