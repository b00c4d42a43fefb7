/*
 * Gives one entry point for shaping right-to-left lines and checking user input, passing each call
 * on to the converter, shaper, letter table or CUtilities, so rule changes belong in those
 * classes.
 */
using YRV.Framework;
using YRV.Framework.Localization;

/// <summary>
/// A line shaper without placeholder handling and the input validators (the same rules as <see cref="CUtilities"/>).
/// Nothing in the game uses it yet.
/// </summary>
public static class TextUtill
{
    /// <summary>
    /// Both tables are fetched from CPersianConverter once, when this class is initialised, and the
    /// references are kept from then on.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<int>> charStorage = CPersianConverter.charStorage;
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<bool>> boolStorage = CPersianConverter.boolStorage;

    /// <summary>
    /// Null and empty input both give an empty string here, so the shaper receives at least one
    /// character and callers never have to handle null.
    /// </summary>
    public static string FaConvertLine(string input) =>
        string.IsNullOrEmpty(input) ? string.Empty : RtlShaper.ConvertLine(input, LetterTable.Main, RtlClass.ArabicScript, placeholders: false);

    public static char ConvertChar(int prev, int curr, int next) => LetterTable.Main.Convert(prev, curr, next);

    public static bool IsValidEmail(string email) => CUtilities.IsValidEmail(email);
    public static bool IsPhoneNumber(string number) => CUtilities.IsPhoneNumber(number);
    public static bool IsMobilePhoneNumber(string number) => CUtilities.IsMobilePhoneNumber(number);
    public static string RemoveWhiteSpaces(string str) => CUtilities.RemoveWhiteSpaces(str);
    public static bool IsUKISianMobilePhoneNumber(string number) => CUtilities.IsUKISianMobilePhoneNumber(number);
    public static string? GetFormatedMobilePhoneNumber(string number) => CUtilities.GetFormatedMobilePhoneNumber(number);
    public static bool IsInvalidPassword(string inputString) => CUtilities.IsInvalidPassword(inputString);
}
