namespace Engine;

/// <summary>
/// Finds the rich-text tags the game writes into log lines: &lt;b&gt;, &lt;i&gt;, &lt;color&gt; and &lt;color=…&gt;,
/// &lt;#hex&gt;, &lt;size&gt; and &lt;size=…&gt;, each optionally closing. Scanned by hand rather than by a regular
/// expression: the log is written from the first frame on, and a pattern engine would load and build its automaton
/// at start for a few tags. Linear in the line's length, however many tags are left unclosed.
/// </summary>
internal ref struct LogTags
{
    private readonly string _text;
    private readonly int _minHexDigits;
    private int _at;
    private int _nextClose = -1;

    /// <param name="minHexDigits">The fewest hex digits a &lt;#hex&gt; tag has (at most 8).</param>
    public LogTags(string text, int minHexDigits)
    {
        _text = text;
        _minHexDigits = minHexDigits;
        Name = "";
    }

    /// <summary>Where the tag found last starts, its length, whether it closes, its name ("b", "i", "color", "#", "size").</summary>
    public int Index { get; private set; }
    public int Length { get; private set; }
    public bool Closing { get; private set; }
    public string Name { get; private set; }

    /// <summary>The value after "color=", or the hex digits after "#"; empty for the other tags.</summary>
    public ReadOnlySpan<char> Value => _text.AsSpan(_valueStart, _valueLength);

    private int _valueStart, _valueLength;

    /// <summary>Moves to the next tag after the last one found; false when there is none.</summary>
    public bool Next()
    {
        string t = _text;
        while (_at < t.Length)
        {
            int open = t.IndexOf('<', _at);
            if (open < 0) break;
            _at = open + 1;
            if (TryTagAt(open)) return true;
        }
        _at = t.Length;
        return false;
    }

    private bool TryTagAt(int open)
    {
        string t = _text;
        int j = open + 1;
        bool closing = j < t.Length && t[j] == '/';
        if (closing) j++;
        var rest = t.AsSpan(j);
        string name;
        int end; // index of the tag's '>'
        _valueStart = j;
        _valueLength = 0;
        if (rest.StartsWith("b>", StringComparison.Ordinal) || rest.StartsWith("i>", StringComparison.Ordinal))
        {
            name = rest[0] == 'b' ? "b" : "i";
            end = j + 1;
        }
        else if (rest.StartsWith("color", StringComparison.Ordinal) || rest.StartsWith("size", StringComparison.Ordinal))
        {
            name = rest[0] == 'c' ? "color" : "size";
            int after = j + name.Length;
            if (after < t.Length && t[after] == '>') end = after;
            else if (after < t.Length && t[after] == '=')
            {
                end = CloseFrom(after + 1);
                if (end < 0) return false;
                _valueStart = after + 1;
                _valueLength = end - _valueStart;
            }
            else return false;
        }
        else if (rest.StartsWith("#", StringComparison.Ordinal))
        {
            name = "#";
            int k = j + 1;
            while (k < t.Length && char.IsAsciiHexDigit(t[k])) k++;
            int digits = k - j - 1;
            if (digits < _minHexDigits || digits > 8 || k >= t.Length || t[k] != '>') return false;
            end = k;
            _valueStart = j + 1;
            _valueLength = digits;
        }
        else return false;
        Index = open;
        Length = end + 1 - open;
        Closing = closing;
        Name = name;
        _at = end + 1;
        return true;
    }

    // The first '>' at or after from, remembered so a line of many unclosed tags is scanned once.
    private int CloseFrom(int from)
    {
        if (_nextClose < from && _nextClose != int.MaxValue)
        {
            int found = _text.IndexOf('>', from);
            _nextClose = found < 0 ? int.MaxValue : found;
        }
        return _nextClose == int.MaxValue ? -1 : _nextClose;
    }
}
