using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// Gives the test process a display before any test runs: where none is set and Xvfb is installed, the shared
/// virtual screen. The window library reads DISPLAY from the native environment, which .NET's own copy does not
/// reach, so both are set; in-process window tests then open their windows here instead of each starting a test
/// process of its own.
/// </summary>
internal static class TestDisplay
{
    [ModuleInitializer]
    internal static void Install()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !PrivateScreen.Available) return;
        string display = VirtualScreen.Display;
        if (setenv("DISPLAY", display, 1) != 0) return;
        Environment.SetEnvironmentVariable("DISPLAY", display);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
