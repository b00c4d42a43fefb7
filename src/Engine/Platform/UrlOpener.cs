using System.Diagnostics;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>
/// Opening a web address in the system. Only absolute http and https addresses are accepted; every
/// request is logged and recorded, and the desktop's opener ("xdg-open", "open" or the shell) is started
/// with the address as its one argument only when the setting "url.open" is true. Anything else is
/// refused and logged.
/// </summary>
public static class UrlOpener
{
    public const string OpenSetting = "url.open";

    private static readonly List<string> _opened = new();

    /// <summary>Starts the desktop opener; tests replace it.</summary>
    public static Action<string> Launcher { get; set; } = StartDesktopOpener;

    /// <summary>Addresses accepted since the start (or the last <see cref="Clear"/>), in order.</summary>
    public static IReadOnlyList<string> Opened
    {
        get { lock (_opened) return _opened.ToArray(); }
    }

    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens <paramref name="url"/>; false when it was refused.</summary>
    public static bool OpenURL(string? url)
    {
        if (!IsOpenable(url))
        {
            Log.Warning($"URL opener: refused \"{url}\" (only http and https addresses are opened).");
            return false;
        }
        lock (_opened) _opened.Add(url!);
        Log.Info($"URL opener: {url}");
        if (!AppSettings.Current.GetBool(OpenSetting, false)) return true;
        try
        {
            Launcher(url!);
        }
        catch (Exception e)
        {
            Log.Warning($"URL opener: the desktop opener could not be started: {e.Message}");
        }
        return true;
    }

    public static void Clear()
    {
        lock (_opened) _opened.Clear();
        Launcher = StartDesktopOpener;
    }

    private static void StartDesktopOpener(string url)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        Process.Start(start)?.Dispose();
    }
}
