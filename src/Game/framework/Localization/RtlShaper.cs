using System.Buffers;
using System.Text;
using Engine.UI;

namespace YRV.Framework.Localization;

/// <summary>Which characters a shaping walk places one by one, right to left.</summary>
internal enum RtlClass
{
    /// <summary>Arabic-script units only.</summary>
    ArabicScript,
    /// <summary>Arabic script plus space, "!", "." and "," (the tag-preserving form's runs).</summary>
    ArabicSentence,
    /// <summary>Arabic script plus the double quote, parentheses and guillemets (the word preview).</summary>
    ArabicQuoted,
}

/// <summary>
/// The line shaper behind every converter: each Arabic letter takes its form from its raw neighbours, and the
/// line is put in drawing order, by the bidirectional rules for Arabic-script text and by a plain walk for the
/// tag-preserving runs and the word preview. The output has the input's length, so it is written straight into
/// its final place.
/// </summary>
internal static class RtlShaper
{
    public static bool IsArabicScript(char ch) => ch is >= '\u0600' and <= '\u06FF' or >= '\uFE70' and <= '\uFEFF';

    /// <summary>The Arabic-Indic and the extended (Persian) digits: a number in them reads left to right, as one in Latin digits does.</summary>
    public static bool IsArabicDigit(char ch) => ch is >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9';

    public static bool IsRtl(char ch, RtlClass kind) => kind switch
    {
        RtlClass.ArabicSentence => IsRightToLeftLetter(ch) || ch is ' ' or '!' or '.' or ',',
        RtlClass.ArabicQuoted => IsRightToLeftLetter(ch) || ch is '"' or '(' or ')' or '«' or '»',
        _ => IsRightToLeftLetter(ch),
    };

    private static bool IsRightToLeftLetter(char ch) => IsArabicScript(ch) && !IsArabicDigit(ch);

    /// <summary>
    /// Whether the space at <paramref name="i"/> has a right-to-left letter as its nearest other character on
    /// either side (other spaces aside): it is then placed with the letters, so it stays between a word and
    /// the number, Latin word or mark beside it instead of travelling with their run.
    /// </summary>
    public static bool SpaceBesideRtl(ReadOnlySpan<char> line, int i, RtlClass kind)
    {
        int before = i - 1, after = i + 1;
        while (before >= 0 && line[before] == ' ') before--;
        while (after < line.Length && line[after] == ' ') after++;
        return before >= 0 && IsRtl(line[before], kind) || after < line.Length && IsRtl(line[after], kind);
    }

    /// <summary>
    /// Shapes one line into <paramref name="dest"/> (same length). Arabic-script lines are laid out by the
    /// bidirectional rules of <see cref="BidiText"/> (numbers and Latin runs left to right, neutrals by the text
    /// around them, brackets mirrored); with placeholders, "{" to the next "}" is kept as it stands. The other
    /// kinds place each of their right-to-left units from the right and keep the runs between them in order.
    /// </summary>
    public static void ConvertLine(ReadOnlySpan<char> line, Span<char> dest, LetterTable table, RtlClass kind, bool placeholders)
    {
        if (kind == RtlClass.ArabicScript) { ConvertBidi(line, dest, table, placeholders); return; }
        int n = line.Length;
        int write = n;       // dest is filled from the right
        int runStart = 0;    // first unit of the pending run of other characters
        for (int i = 0; i < n; i++)
        {
            char c = line[i];
            if (!IsRtl(c, kind) && !(c == ' ' && SpaceBesideRtl(line, i, kind))) continue;

            int runLength = i - runStart;
            write -= runLength;
            line.Slice(runStart, runLength).CopyTo(dest.Slice(write));
            int prev = i > 0 ? line[i - 1] : 0;
            int next = i < n - 1 ? line[i + 1] : 0;
            dest[--write] = table.Convert(prev, c, next);
            runStart = i + 1;
        }
        line.Slice(runStart).CopyTo(dest); // what is left of the line ends up leftmost
    }

    private const int StackLimit = 256;

    /// <summary>Letters take their forms from their neighbours in reading order, then the line is put in drawing order.</summary>
    private static void ConvertBidi(ReadOnlySpan<char> line, Span<char> dest, LetterTable table, bool placeholders)
    {
        int n = line.Length;
        if (n == 0) return;
        int[]? rentedOrder = n > StackLimit ? ArrayPool<int>.Shared.Rent(n) : null;
        bool[]? rentedFlags = n > StackLimit ? ArrayPool<bool>.Shared.Rent(2 * n) : null;
        Span<int> visual = rentedOrder != null ? rentedOrder.AsSpan(0, n) : stackalloc int[n];
        Span<bool> flags = rentedFlags != null ? rentedFlags.AsSpan(0, 2 * n) : stackalloc bool[2 * n];
        Span<bool> rtl = flags.Slice(0, n), kept = flags.Slice(n, n);
        try
        {
            BidiText.Order(line, placeholders, visual, rtl);
            bool inPlaceholder = false;
            for (int i = 0; i < n; i++)
            {
                if (placeholders && !inPlaceholder && line[i] == '{') inPlaceholder = true;
                kept[i] = inPlaceholder;
                if (inPlaceholder && line[i] == '}') inPlaceholder = false;
            }
            for (int k = 0; k < n; k++)
            {
                int i = visual[k];
                char c = line[i];
                if (kept[i]) dest[k] = c;
                else if (IsArabicScript(c)) dest[k] = table.Convert(i > 0 ? line[i - 1] : 0, c, i < n - 1 ? line[i + 1] : 0);
                else dest[k] = rtl[i] ? BidiText.Mirror(c) : c;
            }
        }
        finally
        {
            if (rentedOrder != null) ArrayPool<int>.Shared.Return(rentedOrder);
            if (rentedFlags != null) ArrayPool<bool>.Shared.Return(rentedFlags);
        }
    }

    public static string ConvertLine(string line, LetterTable table, RtlClass kind, bool placeholders)
    {
        if (line.Length == 0) return line;
        return string.Create(line.Length, (line, table, kind, placeholders),
            static (dest, s) => ConvertLine(s.line, dest, s.table, s.kind, s.placeholders));
    }

    /// <summary>
    /// Shapes a text line by line (line ends "\n", "\r\n" or "\r") and joins the lines with "\n"; a line end
    /// at the very end is dropped.
    /// </summary>
    public static string ConvertText(string? input, LetterTable table, RtlClass kind, bool placeholders)
    {
        if (string.IsNullOrEmpty(input)) return string.Empty;
        int firstBreak = input.AsSpan().IndexOfAny('\r', '\n');
        if (firstBreak < 0) return ConvertLine(input, table, kind, placeholders);

        char[] rented = ArrayPool<char>.Shared.Rent(input.Length);
        try
        {
            ReadOnlySpan<char> rest = input;
            int length = 0;
            while (rest.Length > 0)
            {
                int end = rest.IndexOfAny('\r', '\n');
                ReadOnlySpan<char> line = end < 0 ? rest : rest.Slice(0, end);
                if (length > 0 || rest.Length != input.Length) rented[length++] = '\n';
                ConvertLine(line, rented.AsSpan(length, line.Length), table, kind, placeholders);
                length += line.Length;
                if (end < 0) break;
                int skip = rest[end] == '\r' && end + 1 < rest.Length && rest[end + 1] == '\n' ? 2 : 1;
                rest = rest.Slice(end + skip);
            }
            return new string(rented, 0, length);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }

    /// <summary>Shapes <paramref name="run"/> with every unit placed right to left, into <paramref name="output"/> (cleared first).</summary>
    public static void ConvertRun(StringBuilder run, StringBuilder output, LetterTable table, RtlClass kind)
    {
        output.Clear();
        int n = run.Length;
        if (n == 0) return;
        char[] rented = ArrayPool<char>.Shared.Rent(n * 2);
        try
        {
            run.CopyTo(0, rented, 0, n);
            ConvertLine(rented.AsSpan(0, n), rented.AsSpan(n, n), table, kind, placeholders: false);
            output.Append(rented, n, n);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }
}
