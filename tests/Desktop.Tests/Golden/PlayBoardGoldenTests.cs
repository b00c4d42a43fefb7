using Engine;
using Engine.RaylibBackend;
using Engine.UI;

namespace Desktop.Tests.Golden;

/// <summary>
/// The board of a level in progress as the window draws it: shipped level 55 (a coin-word level) with its
/// first two answers found, the others hidden and the coin word's stars shown. The world is stepped on its own clock until the
/// animations have settled, then drawn. Without a display the test runs itself again under xvfb-run.
/// </summary>
public class PlayBoardGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-board-golden-" + Guid.NewGuid().ToString("N"));

    public PlayBoardGoldenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        AppFacade.Instance.RemoveManager(ManagerName.DataManager);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_level_in_progress_with_found_and_hidden_cells_and_a_coin_word()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(PlayBoardGoldenTests), nameof(A_level_in_progress_with_found_and_hidden_cells_and_a_coin_word));
            return;
        }
        string shot = Path.Combine(_dir, "play-board.png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden play-board" }))
        using (var world = new World(new ManualClock()))
        {
            new GameObject(Facade.GameManagerName);
            var data = AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager)!;
            var canvas = UIFactory.Canvas("play");
            var master = PlayScreen.Build(canvas.transform);
            Step(world, 2); // the master's first build
            var levels = data.LevelData.levelsData!.gamelevellist;
            Assert.Null(data.LevelData.gameLevelData.LoadData(levels[54]));
            var answers = data.LevelData.gameLevelData.answerList;
            Assert.Equal(1, data.LevelData.gameLevelData.starTag);
            var board = master.gamePtr!;
            board.Init();
            master.GetComponent<CanvasGroup>()!.alpha = 1f;
            Step(world, 60);
            board.AnswerCheckQueue(answers[0]);
            board.AnswerCheckQueue(answers[1]);
            Step(world, 180);
            Assert.Equal(2, board.wordList.Count(w => w.hasFind));
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, "play-board");
    }

    private static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(1f / 60f);
    }
}
