namespace Engine.UI;

/// <summary>
/// The visual order of one line of a right-to-left paragraph, after the rules of the Unicode bidirectional
/// algorithm that plain text needs (no embeddings or isolates): numbers and Latin runs read left to right, the
/// neutral characters between runs (spaces, "!", ":", brackets) take the direction of the text on both sides
/// or else the paragraph's, right to left; brackets in right-to-left text are mirrored. A "{...}" placeholder
/// and a rich-text tag ("&lt;color=red&gt;") are each one unit that reads left to right, as a number does. A line
/// without right-to-left letters is a left-to-right paragraph and keeps its order.
/// </summary>
public static class BidiText
{
    private enum T : byte { L, R, AL, EN, AN, ES, ET, CS, NSM, WS, ON }

    /// <summary>Lines up to this long are ordered in stack memory.</summary>
    private const int StackLimit = 256;

    /// <summary>
    /// Fills <paramref name="visual"/> with the logical indices of the line in drawing order (left to right) and
    /// <paramref name="rtl"/> with whether each logical character reads right to left.
    /// </summary>
    public static void Order(ReadOnlySpan<char> line, bool placeholders, Span<int> visual, Span<bool> rtl)
    {
        int n = line.Length;
        if (n == 0) return;
        byte[]? rented = n > StackLimit ? System.Buffers.ArrayPool<byte>.Shared.Rent(n) : null;
        Span<byte> types = rented != null ? rented.AsSpan(0, n) : stackalloc byte[n];
        try
        {
            if (!Classify(line, placeholders, types))
            {
                for (int i = 0; i < n; i++) { visual[i] = i; rtl[i] = false; }
                return;
            }
            ResolveWeak(types);
            ResolveNeutral(types, line);
            // Levels: the paragraph is 1 (right to left); left-to-right text and numbers stand on 2.
            for (int i = 0; i < n; i++) rtl[i] = (T)types[i] == T.R;
            // Trailing white space takes the paragraph's level.
            for (int i = n - 1; i >= 0 && line[i] is ' ' or '\t'; i--) rtl[i] = true;
            // Right to left from the end: a run on level 2 keeps its own order.
            int k = 0;
            for (int i = n - 1; i >= 0;)
            {
                if (rtl[i]) { visual[k++] = i--; continue; }
                int start = i;
                while (start > 0 && !rtl[start - 1]) start--;
                for (int j = start; j <= i; j++) visual[k++] = j;
                i = start - 1;
            }
        }
        finally
        {
            if (rented != null) System.Buffers.ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>The glyph a character shows in right-to-left text: paired brackets mirrored.</summary>
    public static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(',
        '[' => ']', ']' => '[',
        '{' => '}', '}' => '{',
        '<' => '>', '>' => '<',
        '«' => '»', '»' => '«',
        '‹' => '›', '›' => '‹',
        _ => c,
    };

    /// <summary>The types of the line's characters; false when none of them is right to left.</summary>
    private static bool Classify(ReadOnlySpan<char> line, bool placeholders, Span<byte> types)
    {
        bool anyRtl = false;
        for (int i = 0; i < line.Length; i++)
        {
            int unit = placeholders ? UnitLength(line, i) : 0;
            if (unit > 0)
            {
                types.Slice(i, unit).Fill((byte)T.EN);
                i += unit - 1;
                continue;
            }
            var type = TypeOf(line[i]);
            anyRtl |= type is T.R or T.AL;
            types[i] = (byte)type;
        }
        return anyRtl;
    }

    /// <summary>The length of the placeholder ("{" to its "}", or the line's end) or rich-text tag starting at <paramref name="i"/>; 0 when none does.</summary>
    private static int UnitLength(ReadOnlySpan<char> line, int i)
    {
        char c = line[i];
        if (c == '{')
        {
            int close = line.Slice(i).IndexOf('}');
            return close < 0 ? line.Length - i : close + 1;
        }
        if (c != '<' || i + 1 >= line.Length) return 0;
        int name = line[i + 1] == '/' ? i + 2 : i + 1;
        if (name >= line.Length || !(char.IsAsciiLetter(line[name]) || line[name] == '#')) return 0;
        int end = line.Slice(i + 1).IndexOfAny('<', '>');
        return end < 0 || line[i + 1 + end] != '>' ? 0 : end + 2;
    }

    private static T TypeOf(char c)
    {
        if (c is >= '0' and <= '9' or >= '\u06F0' and <= '\u06F9') return T.EN;
        if (c is >= '\u0660' and <= '\u0669' or '\u066B' or '\u066C') return T.AN;
        if (c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u06D6' and <= '\u06ED' and not '\u06DD' and not '\u06DE') return T.NSM;
        if (c is '\u200C' or '\u200D') return T.NSM; // joiners stay with their letters
        if (c == '\u200E') return T.L;
        if (c == '\u200F') return T.R;
        if (c is ' ' or '\t') return T.WS;
        if (c is '+' or '-' or '\u2212') return T.ES;
        if (c is '#' or '$' or '%' or '°' or '±' or '\u066A' or '\u2030' or '€' or '£' or '¢' or '¥') return T.ET;
        if (c is ',' or '.' or ':' or '/' or '\u00A0' or '\u060C') return T.CS;
        if (c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFE') return T.AL;
        if (c is >= '\u0590' and <= '\u05FF' or >= '\uFB1D' and <= '\uFB4F') return T.R;
        if (char.IsLetterOrDigit(c)) return T.L;
        return T.ON;
    }

    private static void ResolveWeak(Span<byte> t)
    {
        int n = t.Length;
        // W1: a mark takes the type of the character before it (the paragraph's at the start).
        for (int i = 0; i < n; i++)
            if ((T)t[i] == T.NSM) t[i] = i == 0 ? (byte)T.R : t[i - 1];
        // W2, W3: a European number after Arabic letters is an Arabic number; Arabic letters are right to left.
        T strong = T.R;
        for (int i = 0; i < n; i++)
        {
            var type = (T)t[i];
            if (type is T.L or T.R or T.AL) strong = type;
            else if (type == T.EN && strong == T.AL) t[i] = (byte)T.AN;
        }
        for (int i = 0; i < n; i++)
            if ((T)t[i] == T.AL) t[i] = (byte)T.R;
        // W4: one separator between two numbers of a kind joins them.
        for (int i = 1; i + 1 < n; i++)
        {
            T before = (T)t[i - 1], after = (T)t[i + 1], type = (T)t[i];
            if (type == T.ES && before == T.EN && after == T.EN) t[i] = (byte)T.EN;
            else if (type == T.CS && before == after && before is T.EN or T.AN) t[i] = (byte)before;
        }
        // W5: terminators beside a European number belong to it.
        for (int i = 0; i < n; i++)
        {
            if ((T)t[i] != T.ET) continue;
            int end = i;
            while (end < n && (T)t[end] == T.ET) end++;
            bool number = i > 0 && (T)t[i - 1] == T.EN || end < n && (T)t[end] == T.EN;
            if (number) for (int j = i; j < end; j++) t[j] = (byte)T.EN;
            i = end - 1;
        }
        // W6: other separators and terminators are neutral.
        for (int i = 0; i < n; i++)
            if ((T)t[i] is T.ES or T.ET or T.CS) t[i] = (byte)T.ON;
        // W7: a European number after left-to-right text reads with it.
        strong = T.R;
        for (int i = 0; i < n; i++)
        {
            var type = (T)t[i];
            if (type is T.L or T.R) strong = type;
            else if (type == T.EN && strong == T.L) t[i] = (byte)T.L;
        }
    }

    /// <summary>
    /// N1, N2: a run of neutrals between text of one direction takes it (numbers count as right to left);
    /// between text of two directions, the paragraph's. Numbers end up on the left-to-right level.
    /// </summary>
    private static void ResolveNeutral(Span<byte> t, ReadOnlySpan<char> line)
    {
        int n = t.Length;
        for (int i = 0; i < n; i++)
        {
            if ((T)t[i] is not (T.WS or T.ON)) continue;
            int end = i;
            while (end < n && (T)t[end] is T.WS or T.ON) end++;
            T before = i == 0 ? T.R : Side((T)t[i - 1]);
            T after = end == n ? T.R : Side((T)t[end]);
            byte resolved = (byte)(before == after ? before : T.R);
            for (int j = i; j < end; j++) t[j] = resolved;
            i = end - 1;
        }
        for (int i = 0; i < n; i++)
            if ((T)t[i] is T.EN or T.AN) t[i] = (byte)T.L;
    }

    private static T Side(T type) => type is T.EN or T.AN ? T.R : type;
}
