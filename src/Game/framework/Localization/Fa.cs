using YRV.Framework.Localization;

/// <summary>
/// The smaller shaper of the word preview above the letter pan: no placeholders, mirrored parentheses, and
/// quotes and guillemets placed right to left with the letters.
/// </summary>
public static class Fa
{
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<int>> charStorage = LetterTable.Preview.FormsView();
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<bool>> boolStorage = LetterTable.Preview.JoinsView();

    public static string faConvert(string input) => RtlShaper.ConvertText(input, LetterTable.Preview, RtlClass.ArabicQuoted, placeholders: false);

    public static bool isUKISi(char ch) => RtlShaper.IsRtl(ch, RtlClass.ArabicQuoted);
}
