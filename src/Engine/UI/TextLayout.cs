namespace Engine.UI;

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
