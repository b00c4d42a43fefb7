using Engine;
using Engine.RaylibBackend;
using Engine.UI;

namespace Desktop.Tests.Golden;

/// <summary>
/// The chosen-cell hint's selection mode as the window draws it: the board lifted over the dimmer, a marker
/// on every hidden cell, the caption above the grid and the hint bar beside the pan. A level of its own
/// with two answers found; the guide's free use opens the selection without coins. Without a display the
/// test runs itself again on a virtual X screen.
/// </summary>
public class ChosenCellHintGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-chosen-cell-golden-" + Guid.NewGuid().ToString("N"));

    public ChosenCellHintGoldenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        AppFacade.Instance.RemoveManager(ManagerName.DataManager);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Selection_mode_dims_the_screen_and_marks_the_hidden_cells()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(ChosenCellHintGoldenTests), nameof(Selection_mode_dims_the_screen_and_marks_the_hidden_cells));
            return;
        }
        string shot = Path.Combine(_dir, "chosen-cell-hint.png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden chosen-cell hint" }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            new GameObject(Facade.GameManagerName);
            var data = AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager)!;
            var canvas = UIFactory.Canvas("play");
            ListExtention.rng = new Random(7);
            YRV.Tandro.GradientBackdrop.Add(canvas.gameObject); // the HUD's backdrop, which the board draws over
            var master = PlayBoard.Build(canvas.transform);
            var bar = HintBar.Build(master);
            Step(world, 2);
            Assert.Null(data.LevelData.gameLevelData.LoadData(Level));
            var board = master.gamePtr!;
            board._userguid = null; // no level guide over the picture
            master.userGuide = null;
            board.Init();
            master.GetComponent<CanvasGroup>()!.alpha = 1f;
            Assert.True(board.IsLevelBuilt);
            foreach (HintBase hint in new HintBase[] { bar._normalHint!, bar._specificHint!, bar._multiHint! })
            {
                hint.gameObject.SetActive(true);
                hint.InitStatus(board);
            }
            Step(world, 60);
            board.AnswerCheckQueue("LOW");
            board.AnswerCheckQueue("OLD");
            Step(world, 120);
            var specific = bar._specificHint!;
            specific.freeTime = true;
            specific.SpecificHintClick();
            Step(world, 60);
            Assert.True(specific.isActive);
            int hidden = board.allCells.Count(c => !c.isShown);
            Assert.True(hidden > 0);
            Assert.Equal(hidden, board.allCells.Count(c => c.isSpecificStatus));
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, "chosen-cell-hint");
    }

    // WORLD down column 2, WORD across its W, LOW across its L, OLD down LOW's O, LORD across OLD's D.
    private static readonly ClassicGameLevel Level = new()
    {
        word = "RODLW",
        answers = "LOW|OLD|LORD|WORD|WORLD|",
        answerLayout = "{\"data\":[" +
            "{\"answer\":\"WORLD\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":2}," +
            "{\"answer\":\"WORD\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":2}," +
            "{\"answer\":\"LOW\",\"isHorizontal\":1,\"firstLetterRow\":4,\"firstLetterCol\":2}," +
            "{\"answer\":\"OLD\",\"isHorizontal\":0,\"firstLetterRow\":4,\"firstLetterCol\":3}," +
            "{\"answer\":\"LORD\",\"isHorizontal\":1,\"firstLetterRow\":6,\"firstLetterCol\":0}],\"size\":8}",
    };

    private static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(1f / 60f);
    }
}
