using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.UI;

namespace Desktop.Tests.Golden;

/// <summary>
/// A swipe in progress as the window draws it: three tiles of the pan selected, the line through them and on
/// to the held pointer, and the word in the bubble. The gesture is scripted and still held while the window
/// draws. Without a display the test runs itself again on a virtual X screen.
/// </summary>
public class SwipeGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-swipe-golden-" + Guid.NewGuid().ToString("N"));

    public SwipeGoldenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        AppFacade.Instance.RemoveManager(ManagerName.DataManager);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_swipe_in_progress_over_the_letter_pan()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(SwipeGoldenTests), nameof(A_swipe_in_progress_over_the_letter_pan));
            return;
        }
        string shot = Path.Combine(_dir, "swipe.png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden swipe" }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            world.ScreenWidth = 540;
            world.ScreenHeight = 960;
            var input = new ScriptedInput(960);
            world.InputSource = input;
            new GameObject(Facade.GameManagerName);
            var data = AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager)!;
            var canvas = UIFactory.Canvas("play");
            ListExtention.rng = new Random(11);
            GuideFlags.SetEncrypted(GuideFlags.FirstLevel); // no first-level guide over the pan
            YRV.Tandro.GradientBackdrop.Add(canvas.gameObject); // the HUD's backdrop, which the board draws over
            var master = PlayBoard.Build(canvas.transform);
            Step(world, 2);
            Assert.Null(data.LevelData.gameLevelData.LoadData(Level));
            var board = master.gamePtr!;
            board.Init();
            master.GetComponent<CanvasGroup>()!.alpha = 1f;
            Step(world, 90);
            var pan = (Pan)board._pan!;
            Assert.True(pan.canControl);

            var tiles = "WOR".Select(c => (RectTransform)pan.panLettersList.First(t => t.letter == c.ToString()).transform).ToList();
            var rest = (RectTransform)pan.centerPoint!;
            input.Press(tiles[0]).Move(tiles[1]).Move(tiles[2]);
            for (int f = 1; f <= 6; f++) input.Move(Vector2.Lerp(tiles[2].worldRect.center, rest.worldRect.center, f / 8f));
            Step(world, 40);
            Assert.Equal("WOR", pan.lineDrawer!.linkedWord);
            host.Run(world, input);
        }
        GoldenImage.AssertMatches(shot, "swipe-in-progress");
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
