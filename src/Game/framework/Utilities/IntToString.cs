using System.Globalization;

namespace YRV.Framework;

/// <summary>
/// Cached texts of the small counts most labels show; identical to plain decimal conversion.
/// Nothing in the game uses it yet.
/// </summary>
public static class IntToString
{
    private static readonly string[] NUMBER_TEXT = Enumerable.Range(0, 61).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static IReadOnlyList<string> NumberString => NUMBER_TEXT;

    public static string ToCachedString(this int value) =>
        (uint)value < NUMBER_TEXT.Length ? NUMBER_TEXT[value] : value.ToString(CultureInfo.InvariantCulture);

    public static string ToCachedString(this uint value) =>
        value < NUMBER_TEXT.Length ? NUMBER_TEXT[value] : value.ToString(CultureInfo.InvariantCulture);
}
