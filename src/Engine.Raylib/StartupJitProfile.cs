using System.Reflection;
using System.Runtime;

namespace Engine.RaylibBackend;

/// <summary>
/// Records which methods a start of the program compiles and, on the next start, compiles them on background
/// threads while the window opens, so the first frame waits for less compiling. The program starts it (a
/// process-wide setting). The profile is a cache: it lives in the per-user cache folder ($XDG_CACHE_HOME/&lt;folder&gt;,
/// else ~/.cache/&lt;folder&gt;; the local application data folder on Windows), never in the data folder, and
/// &lt;PREFIX&gt;NO_JIT_PROFILE=1 turns it off. A profile left by another build is ignored by the runtime.
/// </summary>
public static class StartupJitProfile
{
    private static int _started;

    /// <summary>The folder the profile is kept in, or null when none is known.</summary>
    public static string? Folder(Func<string, string?>? getEnvironment = null)
    {
        getEnvironment ??= Environment.GetEnvironmentVariable;
        string name = Application.Identity.DataFolderName;
        if (OperatingSystem.IsWindows())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return string.IsNullOrEmpty(local) ? null : Path.Combine(local, name, "cache");
        }
        // The XDG rules say a relative XDG_CACHE_HOME is invalid and must be ignored.
        string? xdg = getEnvironment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, name);
        string? home = getEnvironment("HOME");
        return string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, ".cache", name);
    }

    /// <summary>Starts recording (and replaying the last start's profile); once per process, never throws.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        // A native build has nothing to compile at run time, and so no profile to keep.
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) return;
        if (Environment.GetEnvironmentVariable(Application.Identity.Variable("NO_JIT_PROFILE")) == "1") return;
        try
        {
            string? folder = Folder();
            if (folder == null) return;
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            ProfileOptimization.SetProfileRoot(folder);
            // One profile per program: a test host and the game compile different methods.
            string program = Assembly.GetEntryAssembly()?.GetName().Name ?? "program";
            ProfileOptimization.StartProfile(program + ".jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only a speed-up: start without it.
            Log.Info($"No start-up compile profile: {e.Message}");
        }
    }
}
