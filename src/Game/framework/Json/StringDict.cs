using System.Globalization;

namespace YRV.Framework;

/// <summary>A string dictionary with typed getters. Nothing in the game uses it yet.</summary>
public class StringDict : Dictionary<string, string?>
{
    /// <summary>The value when present and not null; otherwise "" when <paramref name="convert_nulls"/>, else null.</summary>
    public string? Get(string field, bool convert_nulls) =>
        TryGetValue(field, out string? value) && value != null ? value : convert_nulls ? "" : null;

    /// <summary>The value as a decimal integer, or <paramref name="bad"/> when it does not parse.</summary>
    public int GetInt(string field, int bad) =>
        int.TryParse(Get(field, true), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : bad;

    /// <summary>True when the value is a decimal integer other than 0.</summary>
    public bool GetBool(string field) => GetInt(field, 0) != 0;
}
