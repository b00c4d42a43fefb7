namespace Engine.UI;

/// <summary>A label laid out into positioned pieces: lines top to bottom, coordinates from the rectangle's top-left, y down.</summary>
public sealed class TextLayout
{
    public struct Piece
    {
        public string Text;
        public float X, Y, Width, Size;
        public int Line;
        /// <summary>Index in the laid-out text of the piece's first character (its characters follow in order); -1 under rich-text tags.</summary>
        public int Start;
        public Color Color;
        public bool HasColor, Bold;
        public override string ToString() => $"'{Text}' line {Line} at ({X}, {Y}) size {Size}";
    }

    public struct Options
    {
        public float Width, Height, FontSize, LineSpacing;
        public IFont? Font;
        public bool Wrap, Truncate, RichText, Bold;
        /// <summary>Keep the given line order for right-to-left text (a single-line text field, its caret counting along the text).</summary>
        public bool KeepLineOrder;
        public TextAnchor Alignment;
    }

    /// <summary>A laid-out line: its top and height (spacing included), and the text index it starts at (-1 if unknown).</summary>
    public struct Line
    {
        public float Top, Height;
        public int Start;
    }

    private readonly List<TextRun> _runs = new();
    private readonly List<Piece> _pieces = new();
    private readonly List<(float width, float height, int firstPiece)> _lines = new();
    private readonly List<float> _tops = new();
    // The text of the last piece, still growing while tokens of its style follow on its line.
    private readonly System.Text.StringBuilder _sb = new();
    private bool _pieceOpen;

    public IReadOnlyList<Piece> Pieces => _pieces;
    public IReadOnlyList<Line> Lines => _lineInfo;
    private readonly List<Line> _lineInfo = new();
    public int LineCount => _lines.Count;
    public float Width { get; private set; }
    public float Height { get; private set; }
    public float FontSize { get; private set; }
    /// <summary>A word longer than the width had to be split.</summary>
    public bool BrokeWords { get; private set; }

    private IRenderer? _renderer;
    private IFont? _font;
    // The line being filled: pen position, largest size on it, its first piece, whether it holds
    // anything, and where its last non-space token ends (trailing spaces do not count for alignment).
    private float _x, _lineMaxSize, _contentEnd;
    private int _lineStart, _lineSource;
    // Where the pieces' characters came from: plain text maps through the right-to-left line order (or as is).
    private bool _plain;
    private int _textLength;
    private bool _lineHasContent;

    private float Measure(ReadOnlySpan<char> s, float size) =>
        _renderer != null ? _renderer.MeasureText(s, size, _font).X : s.Length * size * RecordingRenderer.AdvanceRatio;

    private float LineHeightOf(float size) =>
        _renderer != null ? _renderer.MeasureText("A", size, _font).Y : size;

    /// <summary>Lays the text out; linear in its length (pieces grow in a builder, tokens are measured as slices).</summary>
    public void Build(Options o, string text, IRenderer? renderer)
    {
        _renderer = renderer;
        _font = o.Font;
        FontSize = o.FontSize;
        _pieces.Clear();
        _lines.Clear();
        _lineInfo.Clear();
        _sb.Clear();
        _pieceOpen = false;
        BrokeWords = false;
        _textLength = text.Length;
        _rtlSource.Clear();
        if (o.Wrap && !o.KeepLineOrder && !float.IsInfinity(o.Width) && HasRightToLeft(text)) text = RightToLeftLines(text, o);
        RichText.Parse(text, o.RichText, _runs);
        _plain = _runs.Count == 1 && ReferenceEquals(_runs[0].text, text);
        _lineSource = _plain ? 0 : -1;

        float maxWidth = o.Wrap ? o.Width : float.PositiveInfinity;
        _x = _lineMaxSize = _contentEnd = 0;
        _lineStart = 0;
        _lineHasContent = false;

        for (int ri = 0; ri < _runs.Count; ri++)
        {
            var run = _runs[ri];
            float size = run.size > 0 ? run.size : o.FontSize; // run sizes are absolute; the label size is the default
            string s = run.text;
            int i = 0;
            while (i < s.Length)
            {
                char ch = s[i];
                if (ch == '\n')
                {
                    if (_lineMaxSize == 0) _lineMaxSize = size;
                    EndLine();
                    i++;
                    if (_plain) _lineSource = i < s.Length ? SourceOf(i) : _textLength;
                    continue;
                }
                if (ch == '\r') { i++; continue; }
                // A token: a run of spaces or a word.
                int j = i;
                bool space = ch == ' ';
                while (j < s.Length && s[j] != '\n' && s[j] != '\r' && (s[j] == ' ') == space) j++;
                var token = s.AsSpan(i, j - i);
                float w = Measure(token, size);
                if (!space && o.Wrap && _lineHasContent && _x + w > maxWidth + 0.01f) EndLine();
                if (space && o.Wrap && _x + w > maxWidth + 0.01f && _lineHasContent)
                {
                    // Spaces that run past the edge end the line and are dropped.
                    EndLine();
                    i = j;
                    continue;
                }
                if (!space && o.Wrap && w > maxWidth + 0.01f)
                {
                    BrokeWords = true;
                    AddBrokenWord(token, i, size, run, o.Bold, maxWidth);
                    i = j;
                    continue;
                }
                if (space && !_lineHasContent && _lines.Count > 0 && o.Wrap && _x == 0) { i = j; continue; } // no leading spaces after a wrap
                AddPiece(token, i, size, w, run, o.Bold, space);
                i = j;
            }
        }
        if (_lineHasContent || _lines.Count == 0 || _pieces.Count > _lineStart)
        {
            if (_lineMaxSize == 0) _lineMaxSize = o.FontSize;
            EndLine();
        }
        ClosePiece();
        if (text.Length == 0) { _lines.Clear(); _lineInfo.Clear(); Width = 0; Height = 0; return; }
        Align(o);
    }

    private readonly System.Text.StringBuilder _rtl = new();
    // For each character of the right-to-left line order, its index in the given text (-1: a break it added).
    private readonly List<int> _rtlSource = new();

    private int SourceOf(int index) => _rtlSource.Count == 0 ? index : _rtlSource[index];
    private readonly List<(int start, int length)> _rtlLine = new();

    /// <summary>
    /// Right-to-left text arrives shaped and reversed, so its reading starts at the right end of each paragraph:
    /// a paragraph written mostly in right-to-left letters is broken into lines from its end, the first line
    /// holding its rightmost words, and given back with those line breaks for the ordinary left-to-right pass.
    /// Paragraphs with rich-text tags keep the ordinary wrap (moving words would cut their tags apart).
    /// </summary>
    private string RightToLeftLines(string text, Options o)
    {
        _rtl.Clear();
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paragraph = text.AsSpan(start, end - start);
            if (MostlyRightToLeft(paragraph) && !(o.RichText && paragraph.Contains('<'))) AppendFromTheRight(paragraph, start, o);
            else
            {
                _rtl.Append(paragraph);
                for (int k = 0; k < paragraph.Length; k++) _rtlSource.Add(start + k);
            }
            if (end < text.Length) { _rtl.Append('\n'); _rtlSource.Add(end); }
            start = end + 1;
        }
        return _rtl.ToString();
    }

    private void AppendFromTheRight(ReadOnlySpan<char> paragraph, int offset, Options o)
    {
        // Lines as (start, length) in the paragraph, found from its end; appended first to last.
        _rtlLine.Clear();
        int lineEnd = paragraph.Length; // exclusive
        int j = paragraph.Length;
        float width = 0;
        bool content = false;
        while (j > 0)
        {
            int i = j - 1;
            bool space = paragraph[i] == ' ';
            while (i > 0 && (paragraph[i - 1] == ' ') == space) i--;
            if (space)
            {
                if (!content) lineEnd = i; // no spaces at a line's reading end
                else width += Measure(paragraph.Slice(i, j - i), o.FontSize);
            }
            else
            {
                float w = Measure(paragraph.Slice(i, j - i), o.FontSize);
                if (content && width + w > o.Width + 0.01f)
                {
                    int lineStart = j;
                    while (lineStart < lineEnd && paragraph[lineStart] == ' ') lineStart++;
                    _rtlLine.Add((lineStart, lineEnd - lineStart));
                    lineEnd = j;
                    while (lineEnd > 0 && paragraph[lineEnd - 1] == ' ') lineEnd--;
                    width = 0;
                }
                width += w;
                content = true;
            }
            j = i;
        }
        if (content || _rtlLine.Count == 0) _rtlLine.Add((0, lineEnd));
        for (int k = 0; k < _rtlLine.Count; k++)
        {
            if (k > 0) { _rtl.Append('\n'); _rtlSource.Add(-1); }
            _rtl.Append(paragraph.Slice(_rtlLine[k].start, _rtlLine[k].length));
            for (int c = 0; c < _rtlLine[k].length; c++) _rtlSource.Add(offset + _rtlLine[k].start + c);
        }
    }

    private static bool HasRightToLeft(string text)
    {
        foreach (char c in text) if (IsRightToLeftLetter(c)) return true;
        return false;
    }

    private static bool MostlyRightToLeft(ReadOnlySpan<char> paragraph)
    {
        int rtl = 0, ltr = 0;
        foreach (char c in paragraph)
        {
            if (IsRightToLeftLetter(c)) rtl++;
            else if (char.IsLetter(c)) ltr++;
        }
        return rtl > ltr;
    }

    /// <summary>Hebrew, Arabic and their presentation forms; digits and marks are not letters of either direction.</summary>
    private static bool IsRightToLeftLetter(char c) =>
        (c >= '\u0590' && c <= '\u08FF' && char.IsLetter(c)) || (c >= '\uFB1D' && c <= '\uFDFF') || (c >= '\uFE70' && c <= '\uFEFF');

    /// <summary>Splits a word wider than the line into parts that fit, never inside a surrogate pair.</summary>
    private void AddBrokenWord(ReadOnlySpan<char> word, int at, float size, TextRun run, bool bold, float maxWidth)
    {
        int start = 0;
        while (start < word.Length)
        {
            int len = CodePointLength(word, start);
            float width = Measure(word.Slice(start, len), size);
            while (start + len < word.Length)
            {
                int step = CodePointLength(word, start + len);
                float next = Measure(word.Slice(start + len, step), size);
                if (_x + width + next > maxWidth + 0.01f) break;
                width += next;
                len += step;
            }
            AddPiece(word.Slice(start, len), at + start, size, width, run, bold, false);
            start += len;
            if (start < word.Length) EndLine();
        }
    }

    private static int CodePointLength(ReadOnlySpan<char> s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;

    private void AddPiece(ReadOnlySpan<char> token, int at, float size, float w, TextRun run, bool bold, bool space)
    {
        bold |= run.bold;
        // Merge with the previous piece of the same style on this line: one draw call per styled stretch.
        if (_pieceOpen)
        {
            ref var last = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pieces)[^1]; // in place: no copy per token
            if (last.Line == _lines.Count && last.Size == size && last.HasColor == run.hasColor && last.Bold == bold
                && (!run.hasColor || last.Color == run.color))
            {
                _sb.Append(token);
                last.Width = _x + w - last.X;
                Advance(size, w, space);
                return;
            }
        }
        ClosePiece();
        _sb.Append(token);
        _pieceOpen = true;
        // A line's first piece is always a new one (pieces merge only on their line).
        int source = _plain ? SourceOf(at) : -1;
        if (_lineSource < 0 && _pieces.Count == _lineStart) _lineSource = source;
        _pieces.Add(new Piece { Text = "", X = _x, Width = w, Size = size, Line = _lines.Count, Start = source, Color = run.color, HasColor = run.hasColor, Bold = bold });
        Advance(size, w, space);
    }

    private void Advance(float size, float w, bool space)
    {
        _x += w;
        _lineMaxSize = MathF.Max(_lineMaxSize, size);
        if (!space) _contentEnd = _x;
        _lineHasContent = true;
    }

    /// <summary>Gives the last piece its text.</summary>
    private void ClosePiece()
    {
        if (!_pieceOpen) return;
        var last = _pieces[^1];
        last.Text = _sb.ToString();
        _pieces[^1] = last;
        _sb.Clear();
        _pieceOpen = false;
    }

    private void EndLine()
    {
        _lines.Add((_contentEnd, _lineMaxSize, _lineStart));
        _lineInfo.Add(new Line { Start = _lineSource });
        _lineSource = -1; // a wrapped line starts at its first piece
        _lineStart = _pieces.Count;
        _x = 0;
        _lineMaxSize = 0;
        _contentEnd = 0;
        _lineHasContent = false;
    }

    private void Align(Options o)
    {
        int ax = (int)o.Alignment % 3, ay = (int)o.Alignment / 3;
        float y = 0, widest = 0;
        int keptLines = _lines.Count;
        _tops.Clear();
        for (int l = 0; l < _lines.Count; l++)
        {
            float h = LineHeightOf(_lines[l].height) * o.LineSpacing;
            if (o.Truncate && l > 0 && y + h > o.Height + 0.01f) { keptLines = l; break; }
            _tops.Add(y);
            _lineInfo[l] = new Line { Top = y, Height = h, Start = _lineInfo[l].Start };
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
            _lineInfo.RemoveRange(keptLines, _lineInfo.Count - keptLines);
        }
        float boxW = float.IsInfinity(o.Width) ? widest : o.Width;
        float boxH = float.IsInfinity(o.Height) ? Height : o.Height;
        float offY = ay switch { 0 => 0, 1 => (boxH - Height) / 2f, _ => boxH - Height };
        for (int l = 0; l < _lineInfo.Count; l++) { var line = _lineInfo[l]; line.Top += offY; _lineInfo[l] = line; }
        for (int i = 0; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            var line = _lines[p.Line];
            float offX = ax switch { 0 => 0, 1 => (boxW - line.width) / 2f, _ => boxW - line.width };
            float lineH = LineHeightOf(line.height) * o.LineSpacing;
            // Smaller pieces sit on the line's baseline region (bottom-aligned).
            p.X += offX;
            p.Y = offY + _tops[p.Line] + (lineH - LineHeightOf(p.Size) * o.LineSpacing);
            _pieces[i] = p;
        }
    }
}
