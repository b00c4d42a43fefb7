using Engine.Storage;
using YRV.Framework;

namespace YRV.Tandro.Tools;

/// <summary>
/// Whether this run is a development run: the setting "developer.tools" or the program's developer option turns
/// it on; it is off by default. Only a development run builds the switches, cheats, cheat keys, log console and
/// test scene; without it none of them exists, so a player's build cannot reach them.
/// </summary>
public static class DeveloperOptions
{
    public const string Setting = "developer.tools";

    static DeveloperOptions() => GameStatics.Resets.Register(() => FromCommandLine = false, nameof(FromCommandLine));

    /// <summary>Set by the program when its developer option was given.</summary>
    public static bool FromCommandLine { get; set; }

    public static bool IsOn => FromCommandLine || AppSettings.Current.GetBool(Setting, false);
}
