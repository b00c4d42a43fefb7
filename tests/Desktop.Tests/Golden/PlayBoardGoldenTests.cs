using Engine;
using Engine.RaylibBackend;
using Engine.UI;

namespace Desktop.Tests.Golden;

/// <summary>
/// The board of a level in progress as the window draws it: a coin-word level of its own (so that new level
/// content does not change the picture) with two answers found, the others hidden and the coin word's stars
/// shown. The world is stepped on its own clock until the
/// animations have settled, then drawn. Without a display the test runs itself again on a virtual X screen.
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
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            new GameObject(Facade.GameManagerName);
            var data = AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager)!;
            var canvas = UIFactory.Canvas("play");
            ListExtention.rng = new Random(7); // the pan's scramble, the same every run
            YRV.Tandro.GradientBackdrop.Add(canvas.gameObject); // the HUD's backdrop, which the board draws over
            var master = PlayBoard.Build(canvas.transform);
            master.userGuide = master.gamePtr!._userguid = null; // the board alone, without level 1's guide
            Step(world, 2); // the master's first build
            Assert.Null(data.LevelData.gameLevelData.LoadData(CoinWordLevel));
            var board = master.gamePtr!;
            board.Init();
            master.GetComponent<CanvasGroup>()!.alpha = 1f;
            Step(world, 60);
            board.AnswerCheckQueue("LOW");
            board.AnswerCheckQueue("OLD");
            Step(world, 180);
            Assert.Equal(2, board.wordList.Count(w => w.hasFind));
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, "play-board");
    }

    // WORLD down column 2 (the coin word), WORD across its W, LOW across its L, OLD down LOW's O, LORD across OLD's D.
    private static readonly ClassicGameLevel CoinWordLevel = new()
    {
        word = "RODLW",
        answers = "LOW|OLD|LORD|WORD|WORLD|",
        answerLayout = "{\"data\":[" +
            "{\"answer\":\"WORLD\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":2}," +
            "{\"answer\":\"WORD\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":2}," +
            "{\"answer\":\"LOW\",\"isHorizontal\":1,\"firstLetterRow\":4,\"firstLetterCol\":2}," +
            "{\"answer\":\"OLD\",\"isHorizontal\":0,\"firstLetterRow\":4,\"firstLetterCol\":3}," +
            "{\"answer\":\"LORD\",\"isHorizontal\":1,\"firstLetterRow\":6,\"firstLetterCol\":0}],\"size\":8}",
        starTag = 1,
    };

    private static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(1f / 60f);
    }
}
