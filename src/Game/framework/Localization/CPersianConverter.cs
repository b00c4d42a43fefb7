using System.Text;
using YRV.Framework.Localization;

/// <summary>
/// Turns Persian and Arabic text into display form for a renderer that lays characters out left to right:
/// each letter takes the presentation form its neighbours call for, the line is reversed, and runs of
/// other characters (Latin words, numbers in any digits, tags, "{0}" placeholders) keep their own order. Also maps
/// the Latin digits to the Arabic-Indic digits U+0660 to U+0669 and back.
/// </summary>
public static class CPersianConverter
{
    public const string eng = "0123456789";
    public const string fa = "\u0660\u0661\u0662\u0663\u0664\u0665\u0666\u0667\u0668\u0669";

    /// <summary>The letter forms by code point: 0 isolated, 1 final, 2 initial, 3 medial.</summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<int>> charStorage = LetterTable.Main.FormsView();

    /// <summary>The join flags by code point: [0] joins the following letter, [1] joins the preceding one.</summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<bool>> boolStorage = LetterTable.Main.JoinsView();

    // Reused buffers of the tag-preserving form; per thread, so a worker shaping a chat text cannot
    // corrupt the main thread's.
    [ThreadStatic] private static StringBuilder? _finaltext;
    [ThreadStatic] private static StringBuilder? _listString;
    [ThreadStatic] private static StringBuilder? _listF;

    public static string ToPersian(string input) => RtlShaper.ConvertText(input, LetterTable.Main, RtlClass.ArabicScript, placeholders: true);

    /// <summary>The same as <see cref="ToPersian"/>; neither touches digits.</summary>
    public static string ToPersianWithoutNumber(string input) => ToPersian(input);

    /// <summary>One line in display form (line ends inside it are ordinary characters).</summary>
    public static string faConvertLine(string input) =>
        string.IsNullOrEmpty(input) ? string.Empty : RtlShaper.ConvertLine(input, LetterTable.Main, RtlClass.ArabicScript, placeholders: true);

    /// <summary>
    /// One run of the tag-preserving class in display form, in a reused builder that the next call
    /// overwrites.
    /// </summary>
    public static StringBuilder faConvertLine(StringBuilder input)
    {
        StringBuilder output = _listF ??= new StringBuilder();
        RtlShaper.ConvertRun(input, output, LetterTable.Main, RtlClass.ArabicSentence);
        return output;
    }

    /// <summary>
    /// The display form that keeps rich-text tags, Latin text and digits where they stand: each run of
    /// Persian words with spaces and "!", ".", "," is shaped and reversed in its own place.
    /// </summary>
    public static string ToPersianDetectColor(string input)
    {
        if (string.IsNullOrEmpty(input)) return string.Empty;
        StringBuilder final = _finaltext ??= new StringBuilder();
        StringBuilder run = _listString ??= new StringBuilder();
        final.Clear();
        run.Clear();
        foreach (char c in input)
        {
            if (isUKISi(c))
            {
                run.Append(c);
                continue;
            }
            if (run.Length > 0)
            {
                final.Append(faConvertLine(run));
                run.Clear();
            }
            final.Append(c);
        }
        if (run.Length > 0)
        {
            final.Append(faConvertLine(run));
            run.Clear();
        }
        return final.ToString();
    }

    public static char convertChar(int prev, int curr, int next) => LetterTable.Main.Convert(prev, curr, next);

    public static string ToPersianNumber(string input) => MapDigits(input, '0', '\u0660');

    /// <summary>Arabic-Indic digits back to Latin ones; the extended Persian digits U+06F0 to U+06F9 stay.</summary>
    public static string ToEnglishNumber(string input) => MapDigits(input, '\u0660', '0');

    public static string GetNumberByLocalize(string input, bool isRtl) => isRtl ? ToPersianNumber(input) : ToEnglishNumber(input);

    /// <summary>
    /// Like <see cref="GetNumberByLocalize"/>, but in right-to-left mode digits inside angle-bracket tags
    /// ("&lt;size=40&gt;") are left alone.
    /// </summary>
    public static string GetDetectNumberByLocalize(string input, bool isRtl)
    {
        if (!isRtl) return ToEnglishNumber(input);
        if (string.IsNullOrEmpty(input) || input.IndexOf('<') < 0) return ToPersianNumber(input);

        var result = new StringBuilder(input.Length);
        ReadOnlySpan<char> text = input;
        int open = text.IndexOf('<');
        AppendDigits(result, text.Slice(0, open), '0', '\u0660');
        text = text.Slice(open + 1);
        while (true)
        {
            int nextOpen = text.IndexOf('<');
            ReadOnlySpan<char> part = nextOpen < 0 ? text : text.Slice(0, nextOpen);
            int close = part.IndexOf('>');
            result.Append('<');
            if (close < 0)
            {
                result.Append(part);
            }
            else
            {
                result.Append(part.Slice(0, close + 1));
                AppendDigits(result, part.Slice(close + 1), '0', '\u0660');
            }
            if (nextOpen < 0) break;
            text = text.Slice(nextOpen + 1);
        }
        return result.ToString();
    }

    /// <summary>Whether the text holds at least one Arabic-script character.</summary>
    public static bool isUKISi(string input)
    {
        if (string.IsNullOrEmpty(input)) return false;
        foreach (char c in input)
            if (RtlShaper.IsArabicScript(c)) return true;
        return false;
    }

    /// <summary>
    /// The text in display form, line by line, for texts that arrive shaped or not (a dialog's message, a reply
    /// from outside): a line holding Arabic letters and none of their presentation forms has not been shaped
    /// yet (shaping joins letters into those forms; only letters that stand alone keep their base code) and is
    /// shaped; every other line stays as it is.
    /// </summary>
    public static string ShapedForDisplay(string text)
    {
        if (string.IsNullOrEmpty(text) || text.AsSpan().IndexOfAnyInRange('\u0600', '\u06FF') < 0) return text ?? string.Empty;
        return string.Join('\n', text.Split('\n').Select(line => HasUnshapedLetter(line) ? faConvertLine(line) : line));
    }

    private static bool HasUnshapedLetter(string text)
    {
        bool letters = false;
        foreach (char c in text)
        {
            if ((c >= '\uFB50' && c <= '\uFDFF') || (c >= '\uFE70' && c <= '\uFEFF')) return false;
            letters |= c >= '\u0600' && c <= '\u06FF' && char.IsLetter(c);
        }
        return letters;
    }

    /// <summary>A right-to-left character of the tag-preserving form: Arabic script, space, "!", "." or ",".</summary>
    public static bool isUKISi(char ch) => RtlShaper.IsRtl(ch, RtlClass.ArabicSentence);

    /// <summary>A 16-bit unit from U+0600 to U+06FF or from U+FE70 to U+FEFF.</summary>
    public static bool isUKISiToPersian(char ch) => RtlShaper.IsArabicScript(ch);

    public static string Reverse(string content)
    {
        if (string.IsNullOrEmpty(content)) return content ?? string.Empty;
        return string.Create(content.Length, content, static (dest, s) =>
        {
            s.AsSpan().CopyTo(dest);
            dest.Reverse();
        });
    }

    public static void Reverse(StringBuilder sb)
    {
        for (int i = 0, j = sb.Length - 1; i < j; i++, j--)
            (sb[i], sb[j]) = (sb[j], sb[i]);
    }

    private static string MapDigits(string input, char fromZero, char toZero)
    {
        if (string.IsNullOrEmpty(input)) return input ?? string.Empty;
        int first = input.AsSpan().IndexOfAnyInRange(fromZero, (char)(fromZero + 9));
        if (first < 0) return input;
        return string.Create(input.Length, (input, fromZero, toZero), static (dest, s) =>
        {
            s.input.AsSpan().CopyTo(dest);
            for (int i = 0; i < dest.Length; i++)
            {
                int digit = dest[i] - s.fromZero;
                if ((uint)digit <= 9) dest[i] = (char)(s.toZero + digit);
            }
        });
    }

    private static void AppendDigits(StringBuilder sb, ReadOnlySpan<char> text, char fromZero, char toZero)
    {
        foreach (char c in text)
        {
            int digit = c - fromZero;
            sb.Append((uint)digit <= 9 ? (char)(toZero + digit) : c);
        }
    }
}
