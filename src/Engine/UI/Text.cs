using System.Numerics;

namespace Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum HorizontalWrapMode { Wrap, Overflow }

public enum VerticalWrapMode { Truncate, Overflow }

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// A label: text in one font with the rich-text subset of <see cref="RichText"/> (switchable off), alignment,
/// wrapping, best fit and colour. Code points are drawn left to right as given; right-to-left text arrives
/// already shaped (and is wrapped from its right end). The layout is cached and redone only when the text, its settings or the rectangle change.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private IFont? _font;
    private int _fontSize = 40;
    private FontStyle _fontStyle;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _hWrap = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vWrap = VerticalWrapMode.Truncate;
    private bool _bestFit;
    private int _minSize = 10, _maxSize = 40;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private bool _keepLineOrder;

    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private bool _dirty = true;
    private Vector2 _layoutSize = new(float.NaN, float.NaN);
    private IRenderer? _layoutRenderer;
    // Preferred sizes, kept until the text or a setting changes (layout groups ask every frame).
    private float _preferredWidth = float.NaN, _preferredHeight = float.NaN, _preferredHeightWidth;
    private IRenderer? _preferredRenderer;

    public virtual string text
    {
        get => _text;
        set { value ??= ""; if (!ReferenceEquals(_text, value) && _text != value) { _text = value; Changed(); } }
    }

    /// <summary>The font; null draws with the renderer's default font.</summary>
    public IFont? font { get => _font; set { if (_font != value) { _font = value; Changed(); } } }
    public int fontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = Math.Max(1, value); Changed(); } } }
    public FontStyle fontStyle { get => _fontStyle; set { if (_fontStyle != value) { _fontStyle = value; Changed(); } } }
    public TextAnchor alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; Changed(); } } }
    public HorizontalWrapMode horizontalOverflow { get => _hWrap; set { if (_hWrap != value) { _hWrap = value; Changed(); } } }
    public VerticalWrapMode verticalOverflow { get => _vWrap; set { if (_vWrap != value) { _vWrap = value; Changed(); } } }
    public bool resizeTextForBestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; Changed(); } } }
    public int resizeTextMinSize { get => _minSize; set { if (_minSize != value) { _minSize = Math.Max(1, value); Changed(); } } }
    public int resizeTextMaxSize { get => _maxSize; set { if (_maxSize != value) { _maxSize = Math.Max(1, value); Changed(); } } }
    /// <summary>With rich text off, tags are shown literally (peer text must be shown this way).</summary>
    public bool supportRichText { get => _richText; set { if (_richText != value) { _richText = value; Changed(); } } }
    public float lineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; Changed(); } } }
    /// <summary>
    /// Right-to-left paragraphs are wrapped from their reading start (their right end) unless this is set: a
    /// single-line text field's label keeps the order of its shown text.
    /// </summary>
    public bool keepLineOrder { get => _keepLineOrder; set { if (_keepLineOrder != value) { _keepLineOrder = value; Changed(); } } }
    /// <summary>Kept for settings that carry it; layout already aligns on the font's metrics.</summary>
    public bool alignByGeometry { get; set; }

    /// <summary>The size the last layout used (differs from <see cref="fontSize"/> with best fit).</summary>
    public int cachedFontSize { get { EnsureLayout(null); return (int)_layout.FontSize; } }

    /// <summary>The laid-out lines and pieces of the current text (for tests and effects).</summary>
    public TextLayout layout { get { EnsureLayout(null); return _layout; } }

    /// <summary>Width of the text on one line per paragraph, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            var renderer = PreferredRenderer();
            if (float.IsNaN(_preferredWidth))
            {
                _measure.Build(Settings(float.PositiveInfinity, float.PositiveInfinity, _fontSize, false), _text, renderer);
                _preferredWidth = _measure.Width;
            }
            return _preferredWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            var renderer = PreferredRenderer();
            var w = transform is RectTransform rt ? rt.rect.width : float.PositiveInfinity;
            if (float.IsNaN(_preferredHeight) || w != _preferredHeightWidth)
            {
                _measure.Build(Settings(w, float.PositiveInfinity, _fontSize, _hWrap == HorizontalWrapMode.Wrap), _text, renderer);
                _preferredHeight = _measure.Height;
                _preferredHeightWidth = w;
            }
            return _preferredHeight;
        }
    }

    /// <summary>The renderer that measures; another one (or none) measures differently, so the cached sizes go.</summary>
    private IRenderer? PreferredRenderer()
    {
        var renderer = MeasureRenderer(null);
        if (!ReferenceEquals(renderer, _preferredRenderer))
        {
            _preferredRenderer = renderer;
            _preferredWidth = float.NaN;
            _preferredHeight = float.NaN;
        }
        return renderer;
    }

    public void SetAllDirty() => Changed();

    /// <summary>Something the layout depends on changed: lay out again when next drawn or measured.</summary>
    private void Changed()
    {
        _dirty = true;
        _preferredWidth = float.NaN;
        _preferredHeight = float.NaN;
    }

    private static IRenderer? MeasureRenderer(IRenderer? r) => r ?? World.CurrentOrNull?.Renderer;

    private TextLayout.Options Settings(float width, float height, float size, bool wrap) => new()
    {
        Width = width,
        Height = height,
        FontSize = size,
        Font = _font,
        Wrap = wrap,
        Truncate = _vWrap == VerticalWrapMode.Truncate,
        Alignment = _alignment,
        RichText = _richText,
        LineSpacing = _lineSpacing,
        Bold = _fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
        KeepLineOrder = _keepLineOrder,
    };

    private void EnsureLayout(IRenderer? renderer)
    {
        renderer = MeasureRenderer(renderer);
        var size = transform is RectTransform rt ? rt.rect.size : Vector2.Zero;
        if (!_dirty && size == _layoutSize && ReferenceEquals(renderer, _layoutRenderer)) return;
        _dirty = false;
        _layoutSize = size;
        _layoutRenderer = renderer;
        bool wrap = _hWrap == HorizontalWrapMode.Wrap;
        if (!_bestFit)
        {
            _layout.Build(Settings(size.X, size.Y, _fontSize, wrap), _text, renderer);
            return;
        }
        // Largest size in range whose layout fits the rectangle.
        int lo = Math.Min(_minSize, _maxSize), hi = Math.Max(_minSize, _maxSize), best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            _layout.Build(Settings(size.X, float.PositiveInfinity, mid, wrap), _text, renderer);
            if (_layout.Height <= size.Y + 0.01f && _layout.Width <= size.X + 0.01f && !_layout.BrokeWords) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        _layout.Build(Settings(size.X, size.Y, best, wrap), _text, renderer);
    }

    /// <summary>The rectangle and wherever laid-out text runs past it (overflow, alignment), with some slack for glyphs.</summary>
    protected override Rect DrawBounds(UIDrawContext ctx, RectTransform rt)
    {
        var bounds = rt.worldRect;
        EnsureLayout(ctx.Renderer);
        var pieces = _layout.Pieces;
        if (pieces.Count == 0) return bounds;
        var r = rt.rect;
        var topLeft = rt.TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        var scale = rt.lossyScale;
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        float x0 = bounds.xMin, x1 = bounds.xMax, y0 = bounds.yMin, y1 = bounds.yMax;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            float pad = p.Size * sy * 0.5f;
            float left = topLeft.X + p.X * sx, top = topLeft.Y - p.Y * sy;
            x0 = MathF.Min(x0, left - pad);
            x1 = MathF.Max(x1, left + p.Width * sx + pad);
            y1 = MathF.Max(y1, top + pad);
            y0 = MathF.Min(y0, top - p.Size * sy - pad);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    protected override void OnDraw(UIDrawContext ctx, RectTransform rt, Color color)
    {
        EnsureLayout(ctx.Renderer);
        if (_layout.Pieces.Count == 0) return;
        var r = rt.rect;
        // Local top-left corner on screen; text follows the element's scale but is not rotated.
        var topLeft = rt.TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        var origin = ctx.ToRenderer(new Vector2(topLeft.X, topLeft.Y));
        var scale = rt.lossyScale;
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        var pieces = _layout.Pieces;
        var renderer = ctx.Renderer;
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var c = color;
            if (p.HasColor) { c = p.Color; c.a *= color.a; }
            float px = MathF.Round(origin.X + p.X * sx), py = MathF.Round(origin.Y + p.Y * sy);
            float size = p.Size * sy;
            renderer.DrawText(p.Text, new Vector2(px, py), size, c, _font);
            if (p.Bold) renderer.DrawText(p.Text, new Vector2(px + MathF.Max(1f, MathF.Round(size * 0.04f)), py), size, c, _font);
        }
    }
}
