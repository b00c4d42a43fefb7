using Engine;
using Engine.RaylibBackend;
using Engine.UI;
using YRV.Framework.UI;
using YRV.Tandro.Menus;

namespace Desktop.Tests.Golden;

/// <summary>
/// The tutorial overlay as the window draws it over the home page: the dark panel, the play button lifted
/// above it with the arrow on it, and the bubble with its Continue button clear of the button.
/// </summary>
public class TutorialOverlayGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-tutorial-golden-" + Guid.NewGuid().ToString("N"));

    public TutorialOverlayGoldenTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void The_play_button_lifted_above_the_dark_panel_with_arrow_and_bubble()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(TutorialOverlayGoldenTests), nameof(The_play_button_lifted_above_the_dark_panel_with_arrow_and_bubble));
            return;
        }
        const string name = "tutorial-overlay";
        string shot = Path.Combine(_dir, name + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + name }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            TutorialUI overlay = null!;
            world.Build(() =>
            {
                var canvas = UIFactory.Canvas(FUIManagement.MAIN_CANVAS_TAG);
                canvas.gameObject.tag = FUIManagement.MAIN_CANVAS_TAG;
                var menu = MainMenuTemplate.Build(canvas.transform);
                menu.gameObject.SetActive(true);
                menu.GetComponentInChildren<MainMenuCoinPanel>()!.enabled = false;
                menu.transform.Find("Header/Coins/Count")!.GetComponent<Text>()!.text = "1250";
                menu.transform.Find("Content/Pages/Home/PlayButton/Text")!.GetComponent<Text>()!.text = "Level  2";
                overlay = EngineObject.Instantiate(TutorialUI.Template(), UIFactory.Stretch("Foreground", canvas.transform)).GetComponent<TutorialUI>()!;
                overlay.Initialization();
                return 0;
            });
            for (int i = 0; i < 10; i++) world.Frame(1f / 60f); // laid out, as the menu is when a tutorial starts
            world.Build(() =>
            {
                const string play = "MainMenu/Content/Pages/Home/PlayButton";
                overlay.BoldTarget(play);
                overlay.ShowBoostInPlayScreen("Tap Play to start the next level.", () => { });
                overlay.MarkTarget(play);
                return 0;
            });
            // Settled on the manual clock first: the window's own frames step by wall time, which a busy machine stretches.
            for (int i = 0; i < 180; i++) world.Frame(1f / 60f);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, name);
    }
}
