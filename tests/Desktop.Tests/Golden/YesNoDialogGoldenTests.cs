using Engine;
using Engine.RaylibBackend;
using Engine.UI;

namespace Desktop.Tests.Golden;

/// <summary>
/// The word game's layer over a level in progress, as the window draws it: the board of a small level of its
/// own with one answer found, then a yes/no dialog once its pop-in has settled, or the settings panel slid in.
/// </summary>
[Collection(ChildCollections.BoardAndMap)]
public class YesNoDialogGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-yesno-golden-" + Guid.NewGuid().ToString("N"));

    public YesNoDialogGoldenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The tests run in the child run of their collection; the test process's statics are left alone.
        if (WindowRunner.IsChild) AppFacade.Instance.RemoveManager(ManagerName.DataManager);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_yes_no_dialog_over_the_board() => Capture(nameof(A_yes_no_dialog_over_the_board), "yes-no-dialog", world =>
    {
        var dialog = SmallDialogs.Open<YesNoDialog>(SmallDialogs.YesNo)!;
        dialog.GetComponentsInChildren<Text>().Single(t => t.name == "Title").text = "Leave the level?";
        dialog.GetComponentsInChildren<Text>().Single(t => t.name == "Message").text = "Words you found stay found.";
        Step(world, 60);
        Assert.True(dialog.IsShowing());
    });

    [Fact]
    public void The_settings_panel_over_the_board() => Capture(nameof(The_settings_panel_over_the_board), "settings-panel", world =>
    {
        StaticUI.Instance.InitStatUI();
        Step(world, 2);
        StaticUI.Instance.ShowSetting(true, false);
        Step(world, 60);
        Assert.True(StaticUI.Instance.IsSettingShowing());
    });

    private void Capture(string test, string golden, Action<World> over)
    {
        if (WindowRunner.RanInCollectionChild(typeof(YesNoDialogGoldenTests), test)) return;
        string shot = Path.Combine(_dir, golden + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + golden }))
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
            Step(world, 2);
            Assert.Null(data.LevelData.gameLevelData.LoadData(Level));
            var board = master.gamePtr!;
            board.Init();
            master.GetComponent<CanvasGroup>()!.alpha = 1f;
            Step(world, 60);
            board.AnswerCheckQueue("TEA");
            Step(world, 120);
            MetaScreensScene.Install();
            over(world);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, golden);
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
