using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The virtual X server shared by the test run: the in-process window tests (golden screenshots) draw on it, one
/// at a time, and programs that take no outside input may open their windows on it side by side. Tests that drive
/// a window with the system's mouse take a <see cref="PrivateScreen"/> of their own instead.
/// </summary>
public static class VirtualScreen
{
    private static readonly object Gate = new();
    private static PrivateScreen? _shared;

    /// <summary>The display of the shared server (":N"), started on first use.</summary>
    public static string Display
    {
        get
        {
            lock (Gate)
            {
                if (_shared is { HasExited: false }) return _shared.Display;
                var screen = PrivateScreen.Start();
                AppDomain.CurrentDomain.ProcessExit += (_, _) => screen.Dispose();
                _shared = screen;
                return screen.Display;
            }
        }
    }
}
