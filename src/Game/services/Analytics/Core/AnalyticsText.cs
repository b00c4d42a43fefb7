using System.Globalization;

namespace YRV.Analytic.Core;

/// <summary>The text forms the back ends share: "Level{0}", "Episode{0}", "step" + name, "yes"/"no", numbers as invariant text.</summary>
public static class AnalyticsText
{
    public const string USD = "USD";

    public static string Level(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);
    public static string Episode(int episode) => "Episode" + episode.ToString(CultureInfo.InvariantCulture);
    public static string Step(string? stepName) => "step" + stepName;
    public static string YesNo(bool value) => value ? "yes" : "no";
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"{maps}.group" = tag in every map that has a "group" entry.</summary>
    public static void UpdateDictionariesGroup(string tag, ParamMap[] maps)
    {
        foreach (var map in maps)
            if (map.ContainsKey("group")) map["group"] = tag;
    }
}
