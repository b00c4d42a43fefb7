using Engine;
using Engine.Storage;
using YRV.Analytic;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Services;
using Game.Tests.Menus;

namespace Game.Tests.Services;

/// <summary>
/// A new player's first two levels in the running game, with the back key once in level 1 and a visit to
/// the shop page afterwards: what each analytics back end records, compared with a golden file per back end.
/// </summary>
public class AnalyticsRoadTests : GameStartFixture
{
    /// <summary>Starts as the program does, with the A/B group drawn from a fixed seed.</summary>
    private GameManagement StartSeeded()
    {
        PlayerPrefs.SetInt(TutorialManager.TUTORIAL_LEVEL_KEY, 1000);
        GameScene.Register(Host.World);
        Host.World.Scenes.BuildNow(GameScene.NAME);
        Host.RunUntil(() => Game != null, 100);
        Game!.Random = new Random(1);
        _ = Host.RunUntil(() => Game.InitTask?.IsCompleted == true, 200_000) || Blocking.RunUntil(Host, () => Game.InitTask?.IsCompleted == true); // the records load on workers
        Assert.True(Game.InitTask?.IsCompletedSuccessfully, "start-up did not finish: " + string.Join("\n", Errors));
        return Game;
    }

    private LevelCompletedScreen Win()
    {
        Host.RunSeconds(0.5f);
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        Host.RunUntil(() => board.IsLevelBuilt, 600);
        var pan = (Pan)board._pan!;
        foreach (string answer in board.gameLevelData!.answerList.ToArray())
        {
            Host.RunUntil(() => pan.canControl, 900);
            Host.Input.Swipe(TilesOf(pan, answer), 3);
            Host.RunUntil(() => Host.Input.Pending == 0, 600);
            Host.RunFrames(1);
        }
        Host.RunUntil(() => Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME), 900);
        Host.RunSeconds(2.2f);
        return (LevelCompletedScreen)Ui.Stack[^1].screen;
    }

    [Fact]
    public void The_first_levels_send_each_back_end_its_events_and_parameters()
    {
        StartSeeded();
        Host.RunSeconds(1f);
        Host.Input.Back();                            // the in-level pause, and back to the level
        Host.RunFrames(4);
        Host.Input.Back();
        Host.RunFrames(4);
        Tap(Win()._continueButton!);                  // level 1 won, on to level 2
        Tap(Win()._menuButton!);                      // level 2 won, to the menu
        Host.RunSeconds(3f);
        CServiceLocator.Resolve<IMainMenuScroll>()!.MoveToContent(0); // the shop page
        Host.RunSeconds(1f);

        var clients = ((FAnalytics)CServiceLocator.Resolve<IFAnalytics>()!).Clients;
        foreach (string client in new[] { "engine", "facebook", "flurry", "appsflyer", "firebase" })
            GoldenLines.Check("road-" + client + ".jsonl", clients.Recorder.Channel(client).Lines);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_recorded_events_are_written_to_the_data_folder_with_their_time()
    {
        StartSeeded();
        Host.RunFrames(10);
        var recorder = ((FAnalytics)CServiceLocator.Resolve<IFAnalytics>()!).Clients.Recorder;
        string[] lines = recorder.Channel("engine").Lines;
        recorder.Dispose();                           // as at the end of the run: what is queued is written out
        string[] written = File.ReadAllLines(Path.Combine(Folder, "analytics", "engine.jsonl"));
        Assert.Equal(lines, written.Select(l => "{" + l[(l.IndexOf("\",", StringComparison.Ordinal) + 2)..]));
        Assert.All(written, l => Assert.Matches("^\\{\"time\":\"2026-03-01T12:00:\\d\\d\\.\\d{3}Z\",\"call\":", l));
    }
}
