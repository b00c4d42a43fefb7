namespace Game.Tests.Framework.Localization;

/// <summary>Writes texts as their 16-bit units so shaping expectations read as code points.</summary>
internal static class Units
{
    public static string Hex(string s) => string.Join(" ", s.Select(c => c is >= ' ' and <= '~' ? c.ToString() : ((int)c).ToString("X4")));

    /// <summary>Builds a text from space-separated items: four hex digits are one unit, "_" a space, anything else literal.</summary>
    public static string Of(string items) => string.Concat(items.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(item =>
        item == "_" ? " " : item.Length == 4 && int.TryParse(item, System.Globalization.NumberStyles.HexNumber, null, out int u) && u >= 0x0600 ? ((char)u).ToString() : item));
}
