using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;
using YRV.Tandro.Social;
using YRV.Tandro.UI;

namespace Bench;

/// <summary>
/// One headless frame of the leaderboard page while a finger drags its full 100-row players board up and down
/// (update, scroll, layout and the recorded draw of the masked list). Target: no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class LeaderboardScrollBench
{
    private HeadlessHost _host = null!;
    private Vector2 _at;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1080, 1920, DateTime.UtcNow);
        Build();
        _host.RunFrames(120);
        _at = new Vector2(540, 1000);
        _host.Input.Press(_at);
        _host.RunFrames(2);
    }

    /// <summary>The main menu on its leaderboard page, its players board filled with 100 rows.</summary>
    public static LeaderBoardMainMenuScreen Build()
    {
        SocialScreens.Register(World.Current.Templates);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UIFactory.Canvas("MainCanvas");
        var menu = MainMenuTemplate.Build(canvas.transform);
        menu.gameObject.SetActive(true);
        menu.GetComponentInChildren<MainMenuContent>()!.MoveToContent(LeaderBoardMainMenuScreen.PAGE_INDEX);
        var board = menu.GetComponentInChildren<LeaderBoardMainMenuScreen>(true)!;
        board.Initialization();
        board._playersScroll.SetActive(true);
        var rows = new PlayerLeaderboard[100];
        for (int i = 0; i < rows.Length; i++) rows[i] = new PlayerLeaderboard(1000 + i, "Player " + i, i % 40, 400 - i, i % 3, "Team " + i % 9);
        board.OnPlayerSuccess(rows, Array.Empty<PlayerLeaderboard>());
        return board;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ScrollFrame()
    {
        // Forty frames up, forty down: the rows slide through the mask, drawn or skipped as they cross it.
        _at.Y += (_frame++ / 40 % 2 == 0) ? -14f : 14f;
        _host.Input.Move(_at);
        _host.Frame();
    }
}
