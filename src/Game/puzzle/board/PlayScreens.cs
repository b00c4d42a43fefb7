using Engine;

/// <summary>
/// The framework screens the play screen opens and closes by name: the level-complete screen after a
/// win and the loading screen once a level is built. Until the screen manager is wired in, the calls are
/// logged and otherwise go nowhere.
/// </summary>
public static class PlayScreens
{
    public const string LevelCompletedScreen = "LevelCompletedScreen";
    public const string LoadingScreen = "LoadingScreen";

    /// <summary>Opens a screen on the screen canvas over what is open, with the black backdrop.</summary>
    public static Action<string> Show = name => Log.Info($"Screen \"{name}\" asked to open; no screen manager yet.");

    /// <summary>Closes the topmost open screen of that name.</summary>
    public static Action<string> Close = name => Log.Info($"Screen \"{name}\" asked to close; no screen manager yet.");
}
