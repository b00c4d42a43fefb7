namespace Engine.UI;

/// <summary>A piece of text with one style.</summary>
public struct TextRun
{
    public string text;
    public Color color;
    /// <summary>Font size of the run; 0 means the label's own size.</summary>
    public float size;
    public bool bold;
    /// <summary>Whether the colour came from a tag (else the label's colour applies).</summary>
    public bool hasColor;

    public override string ToString() => $"'{text}' color:{(hasColor ? color.ToString() : "-")} size:{size} bold:{bold}";
}

/// <summary>
/// The rich-text subset labels understand: &lt;b&gt;, &lt;color=name|#hex&gt;, &lt;#rrggbb&gt;, &lt;size=n&gt; and their
/// closers (&lt;/b&gt;, &lt;/color&gt;, &lt;/size&gt;). Anything else, including a malformed tag, is shown as typed.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, bool richText) { var list = new List<TextRun>(); Parse(text, richText, list); return list; }

    /// <summary>The open tags while parsing; one per thread, reused, so a parse allocates only its runs' text.</summary>
    private sealed class State
    {
        public readonly Stack<Color> Colors = new();
        public readonly Stack<float> Sizes = new();
        public readonly System.Text.StringBuilder Text = new();
        public int Bold;

        public TextRun Style()
        {
            var run = new TextRun { bold = Bold > 0, size = Sizes.Count > 0 ? Sizes.Peek() : 0f };
            if (Colors.Count > 0) { run.color = Colors.Peek(); run.hasColor = true; }
            return run;
        }

        public void Reset()
        {
            Colors.Clear();
            Sizes.Clear();
            Text.Clear();
            Bold = 0;
        }
    }

    [ThreadStatic] private static State? _state;

    private static bool SameStyle(in TextRun a, in TextRun b) =>
        a.bold == b.bold && a.size == b.size && a.hasColor == b.hasColor && (!a.hasColor || a.color == b.color);

    /// <summary>Fills <paramref name="runs"/> with the text's stretches of one style each (adjacent stretches differ).</summary>
    public static void Parse(string text, bool richText, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (!richText || text.IndexOf('<') < 0) { runs.Add(new TextRun { text = text }); return; }

        var state = _state ??= new State();
        state.Reset();
        // Characters gather in the builder under the style they were typed in; a character in another
        // style closes that stretch. Tags that change nothing (or change and change back) split nothing.
        var pending = state.Style();
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryApply(text.AsSpan(i + 1, close - i - 1), state))
                {
                    i = close + 1;
                    continue;
                }
            }
            if (state.Text.Length == 0) pending = state.Style();
            else
            {
                var style = state.Style();
                if (!SameStyle(style, pending))
                {
                    Emit(state, pending, runs);
                    pending = style;
                }
            }
            state.Text.Append(ch);
            i++;
        }
        if (state.Text.Length > 0) Emit(state, pending, runs);
    }

    private static void Emit(State state, TextRun style, List<TextRun> runs)
    {
        style.text = state.Text.ToString();
        runs.Add(style);
        state.Text.Clear();
    }

    private static bool TryApply(ReadOnlySpan<char> tag, State state)
    {
        if (tag.SequenceEqual("b")) { state.Bold++; return true; }
        if (tag.SequenceEqual("/b")) { if (state.Bold == 0) return false; state.Bold--; return true; }
        if (tag.SequenceEqual("/color")) { if (state.Colors.Count == 0) return false; state.Colors.Pop(); return true; }
        if (tag.SequenceEqual("/size")) { if (state.Sizes.Count == 0) return false; state.Sizes.Pop(); return true; }
        if (tag.Length > 1 && tag[0] == '#')
        {
            if (!Color.TryParseHex(tag.ToString(), out var c)) return false;
            state.Colors.Push(c); return true;
        }
        if (tag.StartsWith("color="))
        {
            if (!TryParseColor(Unquote(tag[6..]), out var c)) return false;
            state.Colors.Push(c); return true;
        }
        if (tag.StartsWith("size="))
        {
            var v = Unquote(tag[5..]);
            if (!float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float size) || size <= 0) return false;
            state.Sizes.Push(size); return true;
        }
        return false;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }

    /// <summary>A colour by hex ("#rgb", "#rrggbb", "#rrggbbaa") or by name (red, white, ...).</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value.ToString(), out color);
        switch (value.ToString().ToLowerInvariant())
        {
            case "black": color = Color.black; return true;
            case "white": color = Color.white; return true;
            case "red": color = Color.red; return true;
            case "green": color = Color.green; return true;
            case "blue": color = Color.blue; return true;
            case "yellow": color = Color.yellow; return true;
            case "cyan": color = Color.cyan; return true;
            case "magenta": color = Color.magenta; return true;
            case "grey": case "gray": color = Color.gray; return true;
            case "orange": color = new Color(1f, 0.647f, 0f); return true;
            case "purple": color = new Color(0.5f, 0f, 0.5f); return true;
            default: color = default; return false;
        }
    }

    /// <summary>The text without any tag the parser understands.</summary>
    public static string Strip(string text)
    {
        var runs = Parse(text, true);
        if (runs.Count == 1) return runs[0].text;
        var sb = new System.Text.StringBuilder();
        foreach (var r in runs) sb.Append(r.text);
        return sb.ToString();
    }
}
