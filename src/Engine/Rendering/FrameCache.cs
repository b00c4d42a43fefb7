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
/// needs to say it changed. On a window that keeps its last picture (<see cref="IRetainedSurface"/>), a frame
/// whose calls line up with the shown one's is redrawn only inside the rectangles around the calls that changed
/// (old and new place); the whole frame is replayed there, clipped, so overlaps stay right. The host forces a
/// full redraw with <see cref="Invalidate"/> when the picture may be gone (a resize, a screenshot, the window
/// uncovered). No allocation per frame: two command lists swap and the damage list is reused.
/// </remarks>
public sealed class FrameCache : IRenderer
{
    private readonly IRenderer _window;
    private List<DrawCommand> _frame = new(512);
    private List<DrawCommand> _shown = new(512);
    private Color _clear, _shownClear;
    private bool _shownValid;

    public FrameCache(IRenderer window) => _window = window;

    /// <summary>The window's renderer that the frames are drawn to (for its screenshot).</summary>
    public IRenderer Window => _window;

    /// <summary>Whether the last finished frame was drawn to the window (false: the window kept the same picture).</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Frames drawn to the window, and frames that left it as it was.</summary>
    public int FramesDrawn { get; private set; }
    public int FramesKept { get; private set; }

    /// <summary>Draw calls the last drawn frame left out because a later opaque fill covered them.</summary>
    public int CallsCovered { get; private set; }

    /// <summary>The rectangles the last drawn frame was redrawn in; empty when it was drawn whole.</summary>
    public IReadOnlyList<Rect> LastDamage => _damage;

    /// <summary>Redraw in rectangles only while they cover at most this share of the surface; past it the whole frame is cheaper.</summary>
    private const float MostDamagedShare = 0.6f;
    private const int MostDamageRects = 4;
    private readonly List<Rect> _damage = new(MostDamageRects + 1);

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
        bool partial = FindDamage(frame);
        if (!partial) _damage.Clear();
        // A frame that paints every pixel itself needs no clear: a transparent clear colour says so.
        _window.BeginFrame(start >= 0 || partial ? default : _clear);
        if (!partial) Replay(frame, Math.Max(0, start));
        else
        {
            foreach (var area in _damage)
            {
                _window.PushClip(area);
                if (start < 0) _window.FillRect(area, _clear);
                for (int i = Math.Max(0, start); i < frame.Count; i++)
                {
                    // Calls wholly outside the area would be clipped away; leaving them out saves making their triangles.
                    var c = frame[i];
                    if (c.Kind is DrawKind.PushClip or DrawKind.PopClip || Bounds(c).Overlaps(area)) Replay(c);
                }
                _window.PopClip();
            }
        }
        _window.EndFrame();
    }

    private void Replay(List<DrawCommand> frame, int start)
    {
        for (int i = start; i < frame.Count; i++) Replay(frame[i]);
    }

    /// <summary>
    /// Fills <see cref="_damage"/> with the rectangles where this frame differs from the one on screen; false when
    /// the whole frame must be drawn (the surface lost its picture, the calls do not line up, a clip changed, or
    /// the damage is most of the surface).
    /// </summary>
    private bool FindDamage(List<DrawCommand> frame)
    {
        _damage.Clear();
        if (_window is not IRetainedSurface { HoldsLastFrame: true } || !_shownValid || _clear != _shownClear) return false;
        if (frame.Count == _shown.Count)
        {
            for (int i = 0; i < frame.Count; i++)
            {
                var now = frame[i];
                var was = _shown[i];
                if (Same(now, was)) continue;
                if (now.Kind != was.Kind || now.Kind is DrawKind.PushClip or DrawKind.PopClip) return false;
                AddDamage(Bounds(now));
                AddDamage(Bounds(was));
                if (_damage.Count > MostDamageRects) return false;
            }
        }
        else
        {
            // Calls came or went (a swipe line grew a piece): what lies between the common start and the common
            // end of the two frames changed, the old calls there and the new.
            int prefix = 0, suffix = 0, shortest = Math.Min(frame.Count, _shown.Count);
            while (prefix < shortest && Same(frame[prefix], _shown[prefix])) prefix++;
            while (suffix < shortest - prefix && Same(frame[^(suffix + 1)], _shown[^(suffix + 1)])) suffix++;
            if (!AddDamage(frame, prefix, frame.Count - suffix) || !AddDamage(_shown, prefix, _shown.Count - suffix)) return false;
        }
        float area = 0f, surface = (float)_window.Width * _window.Height;
        foreach (var r in _damage) area += r.width * r.height;
        return _damage.Count > 0 && area <= MostDamagedShare * surface;
    }

    /// <summary>Adds the places of the calls from <paramref name="first"/> up to <paramref name="end"/>; false when a clip is among them or the damage has too many pieces.</summary>
    private bool AddDamage(List<DrawCommand> frame, int first, int end)
    {
        for (int i = first; i < end; i++)
        {
            if (frame[i].Kind is DrawKind.PushClip or DrawKind.PopClip) return false;
            AddDamage(Bounds(frame[i]));
            if (_damage.Count > MostDamageRects) return false;
        }
        return true;
    }

    /// <summary>Adds a rectangle to the damage, merging it with every one it touches.</summary>
    private void AddDamage(Rect r)
    {
        r = Rect.Intersect(r, new Rect(0, 0, _window.Width, _window.Height));
        if (r.width <= 0f || r.height <= 0f) return;
        for (int i = _damage.Count - 1; i >= 0; i--)
        {
            var d = _damage[i];
            if (d.xMax < r.x || r.xMax < d.x || d.yMax < r.y || r.yMax < d.y) continue;
            r = Rect.MinMax(MathF.Min(d.x, r.x), MathF.Min(d.y, r.y), MathF.Max(d.xMax, r.xMax), MathF.Max(d.yMax, r.yMax));
            _damage.RemoveAt(i);
        }
        // Whole pixels, so the clip and the pixels the call touched agree.
        float x = MathF.Floor(r.x), y = MathF.Floor(r.y);
        _damage.Add(new Rect(x, y, MathF.Ceiling(r.xMax) - x, MathF.Ceiling(r.yMax) - y));
    }

    /// <summary>The pixels a call may touch, with room for feathered edges and glyphs that reach past their box.</summary>
    private Rect Bounds(in DrawCommand c)
    {
        const float Edge = 2f;
        switch (c.Kind)
        {
            case DrawKind.FillCircle: return Around(c.A, c.Size + Edge);
            case DrawKind.Ring: return Around(c.A, c.B.Y + Edge);
            case DrawKind.Line:
            {
                float pad = c.Size / 2f + Edge;
                return Rect.MinMax(MathF.Min(c.A.X, c.B.X) - pad, MathF.Min(c.A.Y, c.B.Y) - pad, MathF.Max(c.A.X, c.B.X) + pad, MathF.Max(c.A.Y, c.B.Y) + pad);
            }
            case DrawKind.Texture when c.Size != 0f:
                // Rotated about its centre: within the circle through its corners.
                return Around(c.Rect.center, MathF.Sqrt(c.Rect.width * c.Rect.width + c.Rect.height * c.Rect.height) / 2f + Edge);
            case DrawKind.Text:
            {
                var size = _window.MeasureText(c.Text ?? "", c.Size, c.Font);
                float pad = c.Size / 4f + Edge;
                return new Rect(c.A.X - pad, c.A.Y - pad, size.X + 2 * pad, MathF.Max(size.Y, c.Size) + 2 * pad);
            }
            default: return new Rect(c.Rect.x - Edge, c.Rect.y - Edge, c.Rect.width + 2 * Edge, c.Rect.height + 2 * Edge);
        }
    }

    private static Rect Around(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);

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
    public ITexture? LoadTextureOnFirstDraw(byte[] encodedImage) => _window.LoadTextureOnFirstDraw(encodedImage);
    public ITexture? LoadTextureOnFirstDraw(byte[] encodedImage, Func<byte[]> readAgain) => _window.LoadTextureOnFirstDraw(encodedImage, readAgain);
    public IFont? LoadFont(string path) => _window.LoadFont(path);
}
