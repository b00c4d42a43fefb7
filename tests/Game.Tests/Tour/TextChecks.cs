using YRV.Tandro;

namespace Game.Tests.Tour;

/// <summary>
/// What the tour checks in the drawn texts of a screen: the script of the interface language, characters the
/// fonts can draw, and the order of composite notes in right-to-left lines. Each fault is one line naming the
/// stop, the kind and the text.
/// </summary>
public static class TextChecks
{
    /// <summary>
    /// Texts that may show the other script, by the label they are drawn in; each with its reason. Nothing
    /// else is let through.
    /// </summary>
    public static readonly (string PathPart, string Reason)[] ScriptAllowlist =
    {
        ("Pages/Home/Logo", "the game's name"),
        ("SelectLanguageScreen/Card/List/Content/Language", "the language list shows each language's name in its own script"),
        ("/Pan/Letters/", "the level's own letters: the levels are English words"),
        ("/Board/CellShow/", "the level's own letters in the grid"),
        ("HowToPlayDialog/Card/Pages/Content/Page1/Picture/Letter", "the how-to-play picture shows a level's letters"),
        ("/Booster0/Picture/Glyph", "the letter hint's icon shows the level's letters"),
        ("/Header/TeamName", "a team's name is shown as its players typed it"),
        ("/ItemMyTeam/Name", "a member's nickname is shown as its player typed it"),
        ("/ItemMyTeam/LeaderMark/Name", "the leader's nickname is shown as its player typed it"),
        ("/ItemChatJoin/Text", "a member's notice names the member as the player typed the nickname"),
        ("/MyTeam/Header/Info/Text", "the info button's mark is the letter i in every language"),
    };

    public static IEnumerable<string> Faults(TourStop stop, LanguageType language, Func<int, bool> drawable)
    {
        bool rtl = language is LanguageType.Frsi or LanguageType.Arabic;
        foreach (var text in stop.Texts)
        {
            string s = text.Text;
            string where = $"{stop.Name}: ";
            if (!Allowed(text) && WrongScript(s, rtl) is char wrong)
                yield return where + $"{(rtl ? "Latin" : "Persian")} letter '{wrong}' in '{s}' ({text.Path})";
            foreach (var cp in CodePoints(s))
                if (!drawable(cp) && !char.IsWhiteSpace((char)Math.Min(cp, 0xFFFF)) && cp is not (0x200C or 0x200D))
                {
                    yield return where + $"undrawable U+{cp:X4} in '{s}' ({text.Path})";
                    break;
                }
            if (!MirroredRight(s)) yield return where + $"brackets not mirrored in '{s}' ({text.Path})";
            if (!Allowed(text) && WrongDigit(s, language) is char digit) yield return where + $"digit '{digit}' of another language in '{s}' ({text.Path})";
            if (rtl && GluedPiece(s) is string glued) yield return where + $"pieces out of order ({glued}) in '{s}' ({text.Path})";
        }
    }

    private static bool Allowed(DrawnText text) => ScriptAllowlist.Any(a => text.Path.Contains(a.PathPart, StringComparison.Ordinal));

    public static bool IsArabicLetter(char c) => char.IsLetter(c) && c is >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFC';

    /// <summary>A letter of another script than the language's: any non-Arabic letter in a right-to-left language, an Arabic one otherwise.</summary>
    private static char? WrongScript(string s, bool rtl)
    {
        foreach (char c in s)
        {
            if (!char.IsLetter(c)) continue;
            if (rtl ? !IsArabicLetter(c) : IsArabicLetter(c)) return c;
        }
        return null;
    }

    /// <summary>One digit set per language: Persian digits in Persian, Arabic-Indic ones in Arabic, Latin ones otherwise.</summary>
    private static char? WrongDigit(string s, LanguageType language)
    {
        char zero = language switch { LanguageType.Frsi => '\u06F0', LanguageType.Arabic => '\u0660', _ => '0' };
        foreach (char c in s)
            if ((c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9') && (c < zero || c > zero + 9)) return c;
        return null;
    }

    private static IEnumerable<int> CodePoints(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length) { yield return char.ConvertToUtf32(s[i], s[i + 1]); i++; }
            else yield return s[i];
        }
    }

    /// <summary>Drawn left to right, every bracket pair reads as opening then closing (a right-to-left run mirrors them).</summary>
    private static bool MirroredRight(string s)
    {
        int depth = 0;
        foreach (char c in s)
        {
            if (c is '(' or '[' or '«') depth++;
            else if (c is ')' or ']' or '»' && --depth < 0) return false;
        }
        return true;
    }

    /// <summary>
    /// The marks of a composite whose pieces were joined in screen order: a number glued to a word, or a
    /// sentence mark with a letter or digit on its reading side (its left in a drawn right-to-left line).
    /// </summary>
    private static string? GluedPiece(string s)
    {
        if (!s.Any(IsArabicLetter)) return null;
        for (int i = 0; i + 1 < s.Length; i++)
        {
            char a = s[i], b = s[i + 1];
            if (char.IsDigit(a) && IsArabicLetter(b) || IsArabicLetter(a) && char.IsDigit(b)) return $"'{a}{b}'";
        }
        for (int i = 1; i < s.Length; i++)
        {
            char mark = s[i], left = s[i - 1];
            if (mark is not ('.' or '!' or ':' or '؟' or '،' or '؛' or '?')) continue;
            bool between = i + 1 < s.Length && char.IsDigit(left) && char.IsDigit(s[i + 1]);
            if (!between && (char.IsLetterOrDigit(left))) return $"'{left}{mark}'";
        }
        return null;
    }
}
