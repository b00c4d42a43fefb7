using System.Buffers;
using System.Text;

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
/// The line shaper behind every converter. One walk over the line: each right-to-left unit takes its form
/// from its raw neighbours and is placed from the right, and so is a space beside one; each run of other
/// units between them (numbers in any digits among them) keeps its own order. The output has the input's length, so it is written straight into its final place.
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

    /// <summary>Shapes one line into <paramref name="dest"/> (same length). With placeholders, "{" to the next "}" is kept as it stands.</summary>
    public static void ConvertLine(ReadOnlySpan<char> line, Span<char> dest, LetterTable table, RtlClass kind, bool placeholders)
    {
        int n = line.Length;
        int write = n;       // dest is filled from the right
        int runStart = 0;    // first unit of the pending run of other characters
        bool inPlaceholder = false;
        for (int i = 0; i < n; i++)
        {
            char c = line[i];
            if (inPlaceholder)
            {
                if (c == '}') inPlaceholder = false;
                continue;
            }
            if (placeholders && c == '{')
            {
                inPlaceholder = true;
                continue;
            }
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
