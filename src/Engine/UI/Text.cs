using System.Numerics;

namespace Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// A label: text in one font with the rich-text subset of <see cref="RichText"/> (switchable off), alignment,
/// wrapping, best fit and colour. Code points are drawn left to right as given; right-to-left text arrives
/// already shaped. The layout is cached and redone only when the text, its settings or the rectangle change.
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

    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private bool _dirty = true;
    private Vector2 _layoutSize = new(float.NaN, float.NaN);
    private IRenderer? _layoutRenderer;

    public virtual string text
    {
        get => _text;
        set { value ??= ""; if (!ReferenceEquals(_text, value) && _text != value) { _text = value; _dirty = true; } }
    }

    /// <summary>The font; null draws with the renderer's default font.</summary>
    public IFont? font { get => _font; set { if (_font != value) { _font = value; _dirty = true; } } }
    public int fontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = Math.Max(1, value); _dirty = true; } } }
    public FontStyle fontStyle { get => _fontStyle; set { if (_fontStyle != value) { _fontStyle = value; _dirty = true; } } }
    public TextAnchor alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; _dirty = true; } } }
    public HorizontalWrapMode horizontalOverflow { get => _hWrap; set { if (_hWrap != value) { _hWrap = value; _dirty = true; } } }
    public VerticalWrapMode verticalOverflow { get => _vWrap; set { if (_vWrap != value) { _vWrap = value; _dirty = true; } } }
    public bool resizeTextForBestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; _dirty = true; } } }
    public int resizeTextMinSize { get => _minSize; set { if (_minSize != value) { _minSize = Math.Max(1, value); _dirty = true; } } }
    public int resizeTextMaxSize { get => _maxSize; set { if (_maxSize != value) { _maxSize = Math.Max(1, value); _dirty = true; } } }
    /// <summary>With rich text off, tags are shown literally (peer text must be shown this way).</summary>
    public bool supportRichText { get => _richText; set { if (_richText != value) { _richText = value; _dirty = true; } } }
    public float lineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; _dirty = true; } } }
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
            _measure.Build(Settings(float.PositiveInfinity, float.PositiveInfinity, _fontSize, false), _text, MeasureRenderer(null));
            return _measure.Width;
        }
    }

    /// <summary>Height of the text wrapped at the current width, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            var w = transform is RectTransform rt ? rt.rect.width : float.PositiveInfinity;
            _measure.Build(Settings(w, float.PositiveInfinity, _fontSize, _hWrap == HorizontalWrapMode.Wrap), _text, MeasureRenderer(null));
            return _measure.Height;
        }
    }

    public void SetAllDirty() => _dirty = true;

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

/// <summary>A label laid out into positioned pieces: lines top to bottom, coordinates from the rectangle's top-left, y down.</summary>
public sealed class TextLayout
{
    public struct Piece
    {
        public string Text;
        public float X, Y, Width, Size;
        public int Line;
        public Color Color;
        public bool HasColor, Bold;
        public override string ToString() => $"'{Text}' line {Line} at ({X}, {Y}) size {Size}";
    }

    public struct Options
    {
        public float Width, Height, FontSize, LineSpacing;
        public IFont? Font;
        public bool Wrap, Truncate, RichText, Bold;
        public TextAnchor Alignment;
    }

    private readonly List<TextRun> _runs = new();
    private readonly List<Piece> _pieces = new();
    private readonly List<(float width, float height, int firstPiece)> _lines = new();
    private readonly System.Text.StringBuilder _sb = new();

    public IReadOnlyList<Piece> Pieces => _pieces;
    public int LineCount => _lines.Count;
    public float Width { get; private set; }
    public float Height { get; private set; }
    public float FontSize { get; private set; }
    /// <summary>A word longer than the width had to be split.</summary>
    public bool BrokeWords { get; private set; }

    private IRenderer? _renderer;
    private IFont? _font;

    private float Measure(string s, float size) =>
        _renderer != null ? _renderer.MeasureText(s, size, _font).X : s.Length * size * RecordingRenderer.AdvanceRatio;

    private float LineHeightOf(float size) =>
        _renderer != null ? _renderer.MeasureText("A", size, _font).Y : size;

    public void Build(Options o, string text, IRenderer? renderer)
    {
        _renderer = renderer;
        _font = o.Font;
        FontSize = o.FontSize;
        _pieces.Clear();
        _lines.Clear();
        BrokeWords = false;
        RichText.Parse(text, o.RichText, _runs);

        float maxWidth = o.Wrap ? o.Width : float.PositiveInfinity;
        float x = 0, lineMaxSize = 0;
        int lineStart = 0;
        bool lineHasContent = false;
        float scale = o.FontSize; // run sizes are absolute; the label size is the default

        for (int ri = 0; ri < _runs.Count; ri++)
        {
            var run = _runs[ri];
            float size = run.size > 0 ? run.size : o.FontSize;
            string s = run.text;
            int i = 0;
            while (i < s.Length)
            {
                char ch = s[i];
                if (ch == '\n')
                {
                    if (lineMaxSize == 0) lineMaxSize = size;
                    EndLine(ref x, ref lineMaxSize, ref lineStart, ref lineHasContent);
                    i++;
                    continue;
                }
                if (ch == '\r') { i++; continue; }
                // A token: a run of spaces or a word.
                int j = i;
                bool space = ch == ' ';
                while (j < s.Length && s[j] != '\n' && s[j] != '\r' && (s[j] == ' ') == space) j++;
                string token = s.Substring(i, j - i);
                float w = Measure(token, size);
                if (!space && o.Wrap && lineHasContent && x + w > maxWidth + 0.01f)
                {
                    EndLine(ref x, ref lineMaxSize, ref lineStart, ref lineHasContent);
                }
                if (space && o.Wrap && x + w > maxWidth + 0.01f && lineHasContent)
                {
                    // Spaces that run past the edge end the line and are dropped.
                    EndLine(ref x, ref lineMaxSize, ref lineStart, ref lineHasContent);
                    i = j;
                    continue;
                }
                if (!space && o.Wrap && w > maxWidth + 0.01f)
                {
                    BrokeWords = true;
                    AddBrokenWord(token, size, run, o, maxWidth, ref x, ref lineMaxSize, ref lineStart, ref lineHasContent);
                    i = j;
                    continue;
                }
                if (space && !lineHasContent && _lines.Count > 0 && o.Wrap && x == 0) { i = j; continue; } // no leading spaces after a wrap
                AddPiece(token, size, w, run, ref x, ref lineMaxSize, o.Bold);
                lineHasContent = true;
                i = j;
            }
        }
        if (lineHasContent || _lines.Count == 0 || _pieces.Count > lineStart)
        {
            if (lineMaxSize == 0) lineMaxSize = o.FontSize;
            EndLine(ref x, ref lineMaxSize, ref lineStart, ref lineHasContent);
        }
        if (text.Length == 0) { _lines.Clear(); Width = 0; Height = 0; return; }
        Align(o);
        _ = scale;
    }

    private void AddBrokenWord(string word, float size, TextRun run, Options o, float maxWidth, ref float x, ref float lineMaxSize, ref int lineStart, ref bool lineHasContent)
    {
        int start = 0;
        while (start < word.Length)
        {
            int len = 1;
            while (start + len < word.Length && x + Measure(word.Substring(start, len + 1), size) <= maxWidth + 0.01f) len++;
            if (char.IsHighSurrogate(word[start + len - 1]) && start + len < word.Length) len++;
            var part = word.Substring(start, len);
            AddPiece(part, size, Measure(part, size), run, ref x, ref lineMaxSize, o.Bold);
            lineHasContent = true;
            start += len;
            if (start < word.Length) EndLine(ref x, ref lineMaxSize, ref lineStart, ref lineHasContent);
        }
    }

    private void AddPiece(string token, float size, float w, TextRun run, ref float x, ref float lineMaxSize, bool bold)
    {
        // Merge with the previous piece of the same style on this line: one draw call per styled stretch.
        if (_pieces.Count > 0)
        {
            var last = _pieces[^1];
            if (last.Line == _lines.Count && last.Size == size && last.HasColor == run.hasColor && last.Bold == (run.bold || bold)
                && (!run.hasColor || last.Color == run.color))
            {
                last.Text += token;
                last.Width = x + w - last.X;
                _pieces[^1] = last;
                x += w;
                lineMaxSize = MathF.Max(lineMaxSize, size);
                return;
            }
        }
        _pieces.Add(new Piece { Text = token, X = x, Width = w, Size = size, Line = _lines.Count, Color = run.color, HasColor = run.hasColor, Bold = run.bold || bold });
        x += w;
        lineMaxSize = MathF.Max(lineMaxSize, size);
    }

    private void EndLine(ref float x, ref float lineMaxSize, ref int lineStart, ref bool lineHasContent)
    {
        // Trailing spaces do not count for alignment.
        float width = 0;
        for (int i = _pieces.Count - 1; i >= lineStart; i--)
        {
            var p = _pieces[i];
            var trimmed = p.Text.TrimEnd(' ');
            if (trimmed.Length == 0) continue;
            width = p.X + (trimmed.Length == p.Text.Length ? p.Width : Measure(trimmed, p.Size));
            break;
        }
        _lines.Add((width, lineMaxSize, lineStart));
        lineStart = _pieces.Count;
        x = 0;
        lineMaxSize = 0;
        lineHasContent = false;
    }

    private void Align(Options o)
    {
        int ax = (int)o.Alignment % 3, ay = (int)o.Alignment / 3;
        float y = 0, widest = 0;
        int keptLines = _lines.Count;
        var tops = new float[_lines.Count];
        for (int l = 0; l < _lines.Count; l++)
        {
            float h = LineHeightOf(_lines[l].height) * o.LineSpacing;
            if (o.Truncate && l > 0 && y + h > o.Height + 0.01f) { keptLines = l; break; }
            tops[l] = y;
            y += h;
            widest = MathF.Max(widest, _lines[l].width);
        }
        // Height of the kept lines without the extra spacing below the last one.
        Width = widest;
        Height = y;
        if (keptLines < _lines.Count)
        {
            int firstDropped = _lines[keptLines].firstPiece;
            _pieces.RemoveRange(firstDropped, _pieces.Count - firstDropped);
            _lines.RemoveRange(keptLines, _lines.Count - keptLines);
        }
        float boxW = float.IsInfinity(o.Width) ? widest : o.Width;
        float boxH = float.IsInfinity(o.Height) ? Height : o.Height;
        float offY = ay switch { 0 => 0, 1 => (boxH - Height) / 2f, _ => boxH - Height };
        for (int i = 0; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            var line = _lines[p.Line];
            float offX = ax switch { 0 => 0, 1 => (boxW - line.width) / 2f, _ => boxW - line.width };
            float lineH = LineHeightOf(line.height) * o.LineSpacing;
            // Smaller pieces sit on the line's baseline region (bottom-aligned).
            p.X += offX;
            p.Y = offY + tops[p.Line] + (lineH - LineHeightOf(p.Size) * o.LineSpacing);
            _pieces[i] = p;
        }
    }
}
