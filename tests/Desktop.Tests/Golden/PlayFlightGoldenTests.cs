using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.UI;

namespace Desktop.Tests.Golden;

/// <summary>
/// The play screen's flights as the window draws them: a found word's letters on their way from the word
/// bubble into their cells, and the win sequence a moment after the last answer (cells and tiles shaking,
/// the win flower climbing, the win particles). The world is stepped on its own clock to the moment, then
/// drawn with time stopped. Without a display the test runs itself again on a virtual X screen.
/// </summary>
public class PlayFlightGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-flight-golden-" + Guid.NewGuid().ToString("N"));

    public PlayFlightGoldenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        AppFacade.Instance.RemoveManager(ManagerName.DataManager);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_found_word_whose_letters_fly_from_the_bubble_into_their_cells()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(PlayFlightGoldenTests), nameof(A_found_word_whose_letters_fly_from_the_bubble_into_their_cells));
            return;
        }
        string shot = Path.Combine(_dir, "word-in-flight.png");
        Draw(shot, (world, board, pack) =>
        {
            board.AnswerCheckQueue("WORLD");
            Step(world, 9); // three letters in the air, the first landing
            Assert.Contains(board.wordList.Single(w => w.answer == "WORLD").cellList,
                c => c.letterText!.transform.parent != c.transform);
        });
        GoldenImage.AssertMatches(shot, "word-in-flight");
    }

    [Fact]
    public void The_win_sequence_over_a_finished_board()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(PlayFlightGoldenTests), nameof(The_win_sequence_over_a_finished_board));
            return;
        }
        string shot = Path.Combine(_dir, "win-sequence.png");
        Draw(shot, (world, board, pack) =>
        {
            foreach (string answer in board.gameLevelData!.answerList.ToArray()) board.AnswerCheckQueue(answer);
            Step(world, 75); // past the pulse: the shake runs, the flower is on its way, the particles burst
            Assert.True(pack.IsPlayingWin);
        });
        GoldenImage.AssertMatches(shot, "win-sequence");
    }

    private static void Draw(string shot, Action<World, ClassicGame, ScorePack> moment)
    {
        using var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden flight" });
        using var world = new World(new ManualClock());
        world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
        new GameObject(Facade.GameManagerName);
        var data = AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager)!;
        var canvas = UIFactory.Canvas("play");
        ListExtention.rng = new Random(7);
        YRV.Tandro.GradientBackdrop.Add(canvas.gameObject); // the HUD's backdrop, which the board draws over
        var master = PlayBoard.Build(canvas.transform);
        master.userGuide = master.gamePtr!._userguid = null;
        var board = (ClassicGame)master.gamePtr!;
        // The score bar the win flowers climb to, where the header puts it.
        var bar = UIFactory.Object("ScoreBar", master.HighestUIGroup!, new Vector2(360f, 30f), new Vector2(0f, 830f));
        var markers = new Transform[3];
        for (int i = 0; i < 3; i++) markers[i] = UIFactory.Object("Star" + i, bar, new Vector2(46f, 46f), new Vector2(-120f + 120f * i, 0f));
        var display = ScoreComp.Build(master.HighestUIGroup!, new Vector2(455f, 700f), board.textPreviewTrans!, master.HighestUIGroup!);
        board._scorePack = ScorePackBuilder.Build(display, master.HighestUIGroup!, bar, markers);
        Step(world, 2);
        Assert.Null(data.LevelData.gameLevelData.LoadData(Level));
        board.Init();
        master.GetComponent<CanvasGroup>()!.alpha = 1f;
        Step(world, 90);
        moment(world, board, board._scorePack);
        // The window steps its frames on the wall clock; with time stopped they draw this very moment.
        Time.timeScale = 0f;
        host.Run(world);
    }

    private static readonly ClassicGameLevel Level = new()
    {
        word = "RODLW",
        answers = "LOW|OLD|WORD|WORLD|",
        answerLayout = "{\"data\":[" +
            "{\"answer\":\"WORLD\",\"isHorizontal\":0,\"firstLetterRow\":0,\"firstLetterCol\":1}," +
            "{\"answer\":\"WORD\",\"isHorizontal\":1,\"firstLetterRow\":0,\"firstLetterCol\":1}," +
            "{\"answer\":\"LOW\",\"isHorizontal\":1,\"firstLetterRow\":3,\"firstLetterCol\":1}," +
            "{\"answer\":\"OLD\",\"isHorizontal\":0,\"firstLetterRow\":3,\"firstLetterCol\":2}],\"size\":6}",
    };

    private static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(1f / 60f);
    }
}
