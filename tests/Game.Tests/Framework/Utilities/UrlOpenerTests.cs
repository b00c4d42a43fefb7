/*
 * Checks which addresses may be opened and when the system opener really starts. UrlOpener keeps
 * static state, so it is cleared before and after each test, and its launcher is replaced by a
 * list that records addresses instead of starting a browser.
 */
using Engine;
using Engine.Platform;
using Engine.Storage;

namespace Game.Tests.Framework.Utilities;

public sealed class UrlOpenerTests : StoresFixture
{
    private readonly List<string> _launched = new();

    public UrlOpenerTests()
    {
        UrlOpener.Clear();
        UrlOpener.Launcher = _launched.Add;
    }

    public override void Dispose()
    {
        UrlOpener.Clear();
        base.Dispose();
    }

    [Theory]
    [InlineData("https://example.com/offer?id=3", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///home/player/.local/share/tandro/PGD.bin", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("market://details?id=com.yrv.tandro", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_opened(string? url, bool opened)
    {
        // The setting is on so that a wrongly accepted address would show up in the launched list
        // too.
        AppSettings.Current.Set(UrlOpener.OpenSetting, "true");
        Assert.Equal(opened, UrlOpener.OpenURL(url));
        Assert.Equal(opened ? new[] { url! } : Array.Empty<string>(), _launched);
        Assert.Equal(opened ? new[] { url! } : Array.Empty<string>(), UrlOpener.Opened);
        Assert.Equal(!opened, LogSink.Contains(LogLevel.Warning, "refused"));
    }

    [Fact]
    public void Desktop_opener_starts_only_behind_its_setting()
    {
        // The setting is left untouched here: the call still succeeds, records the address and
        // logs it, but nothing is launched.
        Assert.True(UrlOpener.OpenURL("https://example.com/a"));
        Assert.Empty(_launched);
        Assert.Single(UrlOpener.Opened);
        Assert.True(LogSink.Contains(LogLevel.Info, "https://example.com/a"));
    }
}
