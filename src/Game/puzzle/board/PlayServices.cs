using Engine;
using YRV.Framework;
using YRV.Tandro.Data;

/// <summary>
/// Services of other subsystems that the play screen calls and that are reached through here until each
/// is wired in: the screen manager (open and close by name), the HUD's input lock and the league
/// upload. Unset hooks log what was asked.
/// </summary>
public static class PlayServices
{
    static PlayServices() => GameStatics.Resets.Register(Reset);

    public const string LevelCompletedScreen = "LevelCompletedScreen";
    public const string LoadingScreen = "LoadingScreen";

    /// <summary>Opens a screen on the screen canvas over what is open, with the black backdrop.</summary>
    public static Action<string> ShowScreen = name => Log.Info($"Screen \"{name}\" asked to open.");

    /// <summary>Closes the topmost open screen of that name.</summary>
    public static Action<string> CloseScreen = name => Log.Info($"Screen \"{name}\" asked to close.");

    /// <summary>Adds one holder of the HUD's input lock.</summary>
    public static Action LockInput = () => { };

    /// <summary>Removes one holder of the HUD's input lock.</summary>
    public static Action UnlockInput = () => { };

    /// <summary>Sends a finished league level to the backend; the caller does not wait.</summary>
    public static Action<LevelMetaData> SynceCompletedLeague = _ => Log.Info("SynceCompletedLeague");

    /// <summary>Puts every hook back to its default (tests).</summary>
    internal static void Reset()
    {
        ShowScreen = name => Log.Info($"Screen \"{name}\" asked to open.");
        CloseScreen = name => Log.Info($"Screen \"{name}\" asked to close.");
        LockInput = () => { };
        UnlockInput = () => { };
        SynceCompletedLeague = _ => Log.Info("SynceCompletedLeague");
    }
}
