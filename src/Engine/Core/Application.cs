namespace Engine;

/// <summary>
/// Process-wide application facts. The host sets the folders before the first scene is built;
/// tests point them at fresh temporary folders.
/// </summary>
public static class Application
{
    static Application() => EngineStatics.Resets.Register(() => Identity = GameIdentity.Unnamed, nameof(Identity));

    private static string? _persistentDataPath;

    /// <summary>The running game, handed in by the host at start-up.</summary>
    public static GameIdentity Identity { get; set; } = GameIdentity.Unnamed;

    /// <summary>The per-user data folder (no trailing separator); until the host sets it, one under the temporary folder.</summary>
    public static string persistentDataPath
    {
        get => _persistentDataPath ?? Path.Combine(Path.GetTempPath(), Identity.DataFolderName + "-data");
        set => _persistentDataPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
    }

    /// <summary>Read-only packaged data beside the program (asset bundles live under "bundles/android").</summary>
    public static string streamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Built-in resources loaded by path.</summary>
    public static string resourcesPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The game was designed for Android; platform checks keep reporting that.</summary>
    public const string platform = "android";

    public static string version { get; set; } = "1.0.0";
    public static string identifier { get; set; } = "com.yrv.tandro";

    public static int targetFrameRate { get; set; } = 60;
    public static bool runInBackground { get; set; }
    public static bool keepScreenAwake { get; set; }
    public static bool multiTouchEnabled { get; set; }

    /// <summary>Raised when game code asks the application to quit; the host ends the loop.</summary>
    public static event Action? QuitRequested;
    public static bool isQuitting { get; internal set; }

    public static void Quit() => QuitRequested?.Invoke();
}
