using System.Numerics;

namespace Engine;

/// <summary>
/// Sits between the world and a window's renderer. A frame's draw calls are recorded, and only a frame that
/// differs from the one on screen reaches the window: a still screen costs no drawing at all, while input, updates
/// and timers go on every frame as before. A frame that is drawn starts at its last opaque fill of the whole
/// surface (outside any clip): what lies under it, the clear colour included, would be painted over, so each pixel
/// is filled only as often as the picture needs.
/// </summary>
/// <remarks>
/// Frames compare call by call (kind, geometry, colours, texture, font and text by value), so nothing that draws
/// needs to say it changed. The host forces a redraw with <see cref="Invalidate"/> when the screen's last picture
/// may be gone (a resize, a screenshot, the window uncovered). No allocation per frame: two command lists swap.
/// </remarks>
public sealed class FrameCache : IRenderer
{
    private readonly IRenderer _window;
    private List<DrawCommand> _frame = new(512);
    private List<DrawCommand> _shown = new(512);
    private Color _clear, _shownClear;
    private bool _shownValid;

    public FrameCache(IRenderer window) => _window = window;

    /// <summary>Whether the last finished frame was drawn to the window (false: the window kept the same picture).</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Frames drawn to the window, and frames that left it as it was.</summary>
    public int FramesDrawn { get; private set; }
    public int FramesKept { get; private set; }

    /// <summary>Draw calls the last drawn frame left out because a later opaque fill covered them.</summary>
    public int CallsCovered { get; private set; }

    /// <summary>The next frame is drawn even if it looks the same.</summary>
    public void Invalidate() => _shownValid = false;

    public int Width => _window.Width;
    public int Height => _window.Height;
    public IFont? DefaultFont => _window.DefaultFont;

    public void BeginFrame(Color clear)
    {
        _frame.Clear();
        _clear = clear;
    }

    public void EndFrame()
    {
        if (_shownValid && _clear == _shownClear && Same(_frame, _shown))
        {
            LastFrameDrawn = false;
            FramesKept++;
            return;
        }
        Draw(_frame);
        (_frame, _shown) = (_shown, _frame);
        _shownClear = _clear;
        _shownValid = true;
        LastFrameDrawn = true;
        FramesDrawn++;
    }

    private void Draw(List<DrawCommand> frame)
    {
        int start = LastCoveringFill(frame);
        CallsCovered = Math.Max(0, start);
        // A frame that paints every pixel itself needs no clear: a transparent clear colour says so.
        _window.BeginFrame(start >= 0 ? default : _clear);
        for (int i = Math.Max(0, start); i < frame.Count; i++) Replay(frame[i]);
        _window.EndFrame();
    }

    /// <summary>The index of the last opaque fill that covers the whole surface outside any clip, or -1.</summary>
    private int LastCoveringFill(List<DrawCommand> frame)
    {
        int depth = 0, found = -1;
        int w = _window.Width, h = _window.Height;
        for (int i = 0; i < frame.Count; i++)
        {
            var c = frame[i];
            switch (c.Kind)
            {
                case DrawKind.PushClip: depth++; break;
                case DrawKind.PopClip: if (depth > 0) depth--; break;
                case DrawKind.FillRect when depth == 0 && c.Color.a >= 1f && Covers(c.Rect, w, h):
                case DrawKind.Gradient when depth == 0 && c.Color.a >= 1f && c.Color2.a >= 1f && Covers(c.Rect, w, h):
                    found = i;
                    break;
            }
        }
        return found;
    }

    private static bool Covers(Rect r, int width, int height) => r.x <= 0f && r.y <= 0f && r.xMax >= width && r.yMax >= height;

    private void Replay(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.FillRect: _window.FillRect(c.Rect, c.Color); break;
            case DrawKind.FillRoundedRect: _window.FillRoundedRect(c.Rect, c.Size, c.Color); break;
            case DrawKind.FillCircle: _window.FillCircle(c.A, c.Size, c.Color); break;
            case DrawKind.Ring: _window.DrawRing(c.A, c.B.X, c.B.Y, c.Color); break;
            case DrawKind.Line: _window.DrawLine(c.A, c.B, c.Size, c.Color); break;
            case DrawKind.Gradient: _window.FillGradient(c.Rect, c.Color, c.Color2); break;
            case DrawKind.Texture: _window.DrawTexture(c.Texture!, new Rect(c.A.X, c.A.Y, c.B.X, c.B.Y), c.Rect, c.Color, c.Size); break;
            case DrawKind.Text: _window.DrawText(c.Text!, c.A, c.Size, c.Color, c.Font); break;
            case DrawKind.PushClip: _window.PushClip(c.Rect); break;
            case DrawKind.PopClip: _window.PopClip(); break;
        }
    }

    private static bool Same(List<DrawCommand> a, List<DrawCommand> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!Same(a[i], b[i])) return false;
        return true;
    }

    private static bool Same(in DrawCommand x, in DrawCommand y) =>
        x.Kind == y.Kind && x.Rect == y.Rect && x.Color == y.Color && x.Color2 == y.Color2 && x.A == y.A && x.B == y.B
        && x.Size == y.Size && ReferenceEquals(x.Texture, y.Texture) && ReferenceEquals(x.Font, y.Font)
        && string.Equals(x.Text, y.Text, StringComparison.Ordinal);

    public void FillRect(Rect rect, Color color) => _frame.Add(new DrawCommand { Kind = DrawKind.FillRect, Rect = rect, Color = color });
    public void FillRoundedRect(Rect rect, float radius, Color color) => _frame.Add(new DrawCommand { Kind = DrawKind.FillRoundedRect, Rect = rect, Color = color, Size = radius });
    public void FillCircle(Vector2 center, float radius, Color color) => _frame.Add(new DrawCommand { Kind = DrawKind.FillCircle, A = center, Size = radius, Color = color });
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color) => _frame.Add(new DrawCommand { Kind = DrawKind.Ring, A = center, B = new Vector2(innerRadius, outerRadius), Color = color });
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => _frame.Add(new DrawCommand { Kind = DrawKind.Line, A = from, B = to, Size = width, Color = color });
    public void FillGradient(Rect rect, Color top, Color bottom) => _frame.Add(new DrawCommand { Kind = DrawKind.Gradient, Rect = rect, Color = top, Color2 = bottom });
    public void DrawTexture(ITexture texture, Rect source, Rect destination, Color tint, float rotationDegrees = 0f) =>
        _frame.Add(new DrawCommand { Kind = DrawKind.Texture, Texture = texture, Rect = destination, Color = tint, Size = rotationDegrees, A = new Vector2(source.x, source.y), B = new Vector2(source.width, source.height) });
    public void DrawText(string text, Vector2 position, float size, Color color, IFont? font = null) =>
        _frame.Add(new DrawCommand { Kind = DrawKind.Text, Text = text, A = position, Size = size, Color = color, Font = font });
    public void PushClip(Rect rect) => _frame.Add(new DrawCommand { Kind = DrawKind.PushClip, Rect = rect });
    public void PopClip() => _frame.Add(new DrawCommand { Kind = DrawKind.PopClip });

    public Vector2 MeasureText(string text, float size, IFont? font = null) => _window.MeasureText(text, size, font);
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, IFont? font = null) => _window.MeasureText(text, size, font);
    public ITexture? LoadTexture(byte[] encodedImage) => _window.LoadTexture(encodedImage);
    public IFont? LoadFont(string path) => _window.LoadFont(path);
}
