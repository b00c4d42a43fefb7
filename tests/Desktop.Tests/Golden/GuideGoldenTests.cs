using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using Engine.UI;
using YRV.Tandro;
using YRV.Tandro.Localize;

namespace Desktop.Tests.Golden;

/// <summary>
/// Level 1's swipe demonstration as the window draws it: a small level of its own, the mask over the board,
/// the shown answer's cells lifted above it, the line over the answer's tiles and the hand on its way.
/// </summary>
public class GuideGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-guide-golden-" + Guid.NewGuid().ToString("N"));

    public GuideGoldenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        AppFacade.Instance.RemoveManager(ManagerName.DataManager);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_first_level_guide_with_its_hand()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(GuideGoldenTests), nameof(The_first_level_guide_with_its_hand));
            return;
        }
        DataStores.Install(_dir);
        string shot = Path.Combine(_dir, "first-level-guide.png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden first-level-guide" }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            _ = new LocalizeDetect();
            new GameObject(Facade.GameManagerName);
            var data = AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager)!;
            var canvas = UIFactory.Canvas("play");
            ListExtention.rng = new Random(7); // the pan's scramble, the same every run
            YRV.Tandro.GradientBackdrop.Add(canvas.gameObject); // the HUD's backdrop, which the board draws over
            var master = PlayBoard.Build(canvas.transform);
            Step(world, 2);
            Assert.Null(data.LevelData.gameLevelData.LoadData(Level));
            var board = master.gamePtr!;
            board.Init();
            master.GetComponent<CanvasGroup>()!.alpha = 1f;
            Step(world, 60 * 4); // the pan opens, the guide starts, the hand is halfway along its path
            var guide = (UserGuid)master.userGuide!;
            Assert.True(guide.maskImage!.enabled);
            Assert.True(guide.FirstWord!.GetComponent<WordSliceGuide>()!.Hand!.alpha > 0.9f);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, "first-level-guide");
    }

    // TEA across the top row, EAT down from its E, ATE across from EAT's A.
    private static readonly ClassicGameLevel Level = new()
    {
        word = "TEA",
        answers = "TEA|EAT|ATE|",
        answerLayout = "{\"data\":[" +
            "{\"answer\":\"TEA\",\"isHorizontal\":1,\"firstLetterRow\":0,\"firstLetterCol\":0}," +
            "{\"answer\":\"EAT\",\"isHorizontal\":0,\"firstLetterRow\":0,\"firstLetterCol\":1}," +
            "{\"answer\":\"ATE\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":1}],\"size\":5}",
    };

    private static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(1f / 60f);
    }
}
