using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Storage;
using YRV.Tandro.Localize;
using YRV.Tandro.Social;
using YRV.Tandro.Menus;
using YRV.Tandro.UI;

namespace Bench;

/// <summary>
/// The team chat holding 55 messages (the most a team state shows): the layout pass with the frame that
/// places the rows (target: under 2 ms), the whole rebuild a team state makes, and a steady frame of the
/// open chat (target: nothing allocated).
/// </summary>
[MemoryDiagnoser]
public class TeamChatBench
{
    public const int Rows = 55;
    private HeadlessHost _host = null!;
    private ChatTeamElement _chat = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "tandro-chat-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        DataStores.Install(_dir);
        _host = new HeadlessHost(1080, 1920);
        _chat = _host.World.Build(() =>
        {
            _ = new LocalizeDetect();
            SocialScreens.Register(_host.World.Templates);
            var canvas = Engine.UI.UIFactory.Canvas("MainCanvas");
            var holder = Engine.UI.UIFactory.Stretch("Team", canvas.transform, 0, 210, 0, 210);
            var page = EngineObject.Instantiate(_host.World.Templates.Get(MainMenuTemplate.TEAM_PAGE_TEMPLATE)!, holder).GetComponent<TeamMainMenuScreen>()!;
            var detail = page.Detail!;
            detail._chatSection!.SetActive(true);
            detail.EnableFirstTap();
            var chat = detail._chatTeamElement!;
            chat.Initialization(detail);
            return chat;
        });
        Rebuild();
        _host.RunFrames(40); // past the entrance effects
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>What a team-state arrival does to the list: cleared, 55 rows filled from the pool, measured and laid out.</summary>
    private void Rebuild()
    {
        _chat.ClearList();
        long now = _host.Clock.UtcNow.ToBinary();
        for (int i = 0; i < Rows; i++)
            _chat.SetDataMessage(true, 1, i % 3 == 0 ? 1 : 2, i % 3 == 0 ? "Mina" : "Bita", HotPathScenes.Words(3 + i % 17), now);
        foreach (var row in _chat.Rows) row.SetHeight();
        _chat.RefreshScorll();
    }

    [Benchmark]
    public void LayOutChatOf55Rows()
    {
        _chat.RefreshScorll();
        _host.Frame();
    }

    [Benchmark]
    public void RebuildChatOf55Rows()
    {
        Rebuild();
        _host.Frame();
    }

    [Benchmark]
    public void SteadyFrameOfOpenChat() => _host.Frame();
}
