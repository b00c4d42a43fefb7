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

    public static void Parse(string text, bool richText, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;
        if (!richText) { runs.Add(new TextRun { text = text }); return; }

        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0;
        var sb = new System.Text.StringBuilder();

        void Flush()
        {
            if (sb.Length == 0) return;
            var run = new TextRun { text = sb.ToString(), bold = bold > 0, size = sizes.Count > 0 ? sizes.Peek() : 0f };
            if (colors.Count > 0) { run.color = colors.Peek(); run.hasColor = true; }
            if (runs.Count > 0)
            {
                var last = runs[^1];
                if (last.bold == run.bold && last.size == run.size && last.hasColor == run.hasColor && (!run.hasColor || last.color == run.color))
                {
                    last.text += run.text;
                    runs[^1] = last;
                    sb.Clear();
                    return;
                }
            }
            runs.Add(run);
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryApply(tag, colors, sizes, ref bold, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
    }

    private static bool TryApply(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<float> sizes, ref int bold, Action flush)
    {
        if (tag.SequenceEqual("b")) { flush(); bold++; return true; }
        if (tag.SequenceEqual("/b")) { if (bold == 0) return false; flush(); bold--; return true; }
        if (tag.SequenceEqual("/color")) { if (colors.Count == 0) return false; flush(); colors.Pop(); return true; }
        if (tag.SequenceEqual("/size")) { if (sizes.Count == 0) return false; flush(); sizes.Pop(); return true; }
        if (tag.Length > 1 && tag[0] == '#')
        {
            if (!Color.TryParseHex(tag.ToString(), out var c)) return false;
            flush(); colors.Push(c); return true;
        }
        if (tag.StartsWith("color="))
        {
            if (!TryParseColor(Unquote(tag[6..]), out var c)) return false;
            flush(); colors.Push(c); return true;
        }
        if (tag.StartsWith("size="))
        {
            var v = Unquote(tag[5..]);
            if (!float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float size) || size <= 0) return false;
            flush(); sizes.Push(size); return true;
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
