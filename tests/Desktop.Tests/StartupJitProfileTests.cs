using Engine;
using Engine.RaylibBackend;

namespace Desktop.Tests;

/// <summary>The start-up compile profile is a cache: it goes to the user's cache folder, never beside the player's data.</summary>
public sealed class StartupJitProfileTests : IDisposable
{
    public StartupJitProfileTests() => Application.Identity = Program.Identity;

    public void Dispose() => EngineStatics.Reset();

    [Theory]
    [InlineData("/cache", "/home/ann", "/cache/tandro")]
    [InlineData("cache", "/home/ann", "/home/ann/.cache/tandro")]   // a relative XDG_CACHE_HOME is ignored
    [InlineData(null, "/home/ann", "/home/ann/.cache/tandro")]
    [InlineData(null, "home", null)]
    [InlineData(null, null, null)]
    public void The_profile_lives_in_the_cache_folder(string? xdgCache, string? home, string? expected)
    {
        if (OperatingSystem.IsWindows()) return;
        var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdgCache, ["HOME"] = home, ["XDG_DATA_HOME"] = "/data" };
        Assert.Equal(expected, StartupJitProfile.Folder(name => environment.GetValueOrDefault(name)));
    }
}
