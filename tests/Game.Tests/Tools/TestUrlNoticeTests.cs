/*
 * Checks when the map's butterfly guide logs its developer notice. Each case may register a set of
 * switches, then clicks a guide whose entry is hidden and searches the log sink for the notice.
 * The sink, the host and the game's statics are cleared after each case.
 */
using Engine;
using YRV.Framework;

namespace Game.Tests.Tools;

/// <summary>The map's butterfly guide gives its developer notice only while the test-server switch is on.</summary>
public class TestUrlNoticeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = new();

    public TestUrlNoticeTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _host.Dispose();
        GameStatics.Reset();
    }

    private sealed class Switches : IDeveloperSwitches
    {
        public bool UseTestURL { get; init; }
        public bool ShowAssistAnswer => false;
        public bool AppIsRelease => false;
        public bool OpenActivity => false;
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_guide_without_its_entry_gives_the_notice_only_with_the_switch(bool? testUrl, bool notice)
    {
        // The null row registers no switches at all, so the guide must also cope without the
        // service.
        if (testUrl is { } on) CServiceLocator.Register<IDeveloperSwitches>(new Switches { UseTestURL = on });
        var guide = new GameObject("Guide").AddComponent<MaptoButterflyGuide>();
        // Reporting the entry as hidden keeps the guide from starting, as the last assert
        // confirms.
        guide.entryShown = () => false;
        guide.StartGuideEventClick();
        Assert.Equal(notice, _log.Messages(LogLevel.Info).Any(m => m.Contains(MaptoButterflyGuide.DeveloperToast)));
        Assert.False(guide.inGuide);
    }
}
