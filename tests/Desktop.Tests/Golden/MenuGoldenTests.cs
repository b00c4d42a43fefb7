using Engine;
using Engine.RaylibBackend;
using Engine.UI;
using YRV.Tandro.Menus;

namespace Desktop.Tests.Golden;

/// <summary>
/// The menu screens as the window draws them, built from their templates with fixed texts (no services, so
/// no profile or clock changes the picture): the home page, the level-complete screen and a message dialog
/// over the menu. Without a display each test runs itself again on a virtual X screen.
/// </summary>
public class MenuGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-menu-golden-" + Guid.NewGuid().ToString("N"));

    public MenuGoldenTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    private bool UnderXvfb(string test)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        WindowRunner.RerunTestUnderXvfb(typeof(MenuGoldenTests), test);
        return true;
    }

    /// <summary>Builds the scene in <paramref name="build"/>, steps it on its own clock and draws the last frame into the golden check.</summary>
    private void Shoot(string name, Action build)
    {
        string shot = Path.Combine(_dir, name + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + name }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            world.Build(() => { build(); return 0; });
            // Settled on the manual clock first: the window's own frames step by wall time, which a busy machine stretches.
            for (int i = 0; i < 180; i++) world.Frame(1f / 60f);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, name);
    }

    private static MainMenuManagement Menu()
    {
        var canvas = UIFactory.Canvas("MainCanvas");
        var menu = MainMenuTemplate.Build(canvas.transform);
        menu.gameObject.SetActive(true);
        menu.GetComponentInChildren<MainMenuCoinPanel>()!.enabled = false; // no profile here: the count stays as set
        menu.transform.Find("Header/Coins/Count")!.GetComponent<Text>()!.text = "1250";
        menu.transform.Find("Content/Pages/Home/PlayButton/Text")!.GetComponent<Text>()!.text = "Level  7";
        menu.transform.Find("Content/Pages/Home/Daily")!.gameObject.SetActive(true);
        return menu;
    }

    /// <summary>The episode service's hand-over of the third episode's picture (behind the menu and on its framed button).</summary>
    internal static void WithEpisodePicture(MainMenuManagement menu)
    {
        var episodes = new MainRoadScreensGoldenTests.ThirdEpisode();
        YRV.Framework.CServiceLocator.Register<IEpisodeHandler>(episodes);
        menu.GetComponentInChildren<MainMenuHome>(true)!.SetBackground = episodes.GetCurrentEpisodeBackground;
    }

    private static RectTransform ScreenCanvas()
    {
        var canvas = UIFactory.Canvas("ScreenCanvas", 10, 0.4f);
        UIFactory.Stretch("BlackScreen", canvas.transform).gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.7f);
        return (RectTransform)canvas.transform;
    }

    [Fact]
    public void The_home_page_with_header_play_button_and_footer()
    {
        if (UnderXvfb(nameof(The_home_page_with_header_play_button_and_footer))) return;
        Shoot("home-page", () => WithEpisodePicture(Menu()));
    }

    [Fact]
    public void The_level_complete_screen_with_three_stars_score_and_extra_coins()
    {
        if (UnderXvfb(nameof(The_level_complete_screen_with_three_stars_score_and_extra_coins))) return;
        Shoot("level-complete", () =>
        {
            Engine.Storage.DataStores.Install(_dir);
            _ = new YRV.Tandro.Localize.LocalizeDetect(); // the score lines are templates of the term table
            Menu();
            var screens = ScreenCanvas();
            var screen = EngineObject.Instantiate(LevelCompletedScreen.Template(), screens).GetComponent<LevelCompletedScreen>()!;
            screen._levelText!.text = "Level 6";
            screen._scoreText!.text = LevelCompletedScreen.Line("ScoreLine", 9);
            screen._ChestCoinText!.text = LevelCompletedScreen.Line("ExtraCoinsLine", 4);
            screen._menuButton_FirstofLeague!.gameObject.SetActive(false);
        });
    }

    [Fact]
    public void A_message_dialog_over_the_menu()
    {
        if (UnderXvfb(nameof(A_message_dialog_over_the_menu))) return;
        Shoot("message-dialog", () =>
        {
            Menu();
            var screens = ScreenCanvas();
            var dialog = EngineObject.Instantiate(DialogScreen.Template(), screens).GetComponent<DialogScreen>()!;
            dialog.Init("No connection", "Could not reach the server. Your progress is kept on this device.", "Continue", null, null);
        });
    }

    /// <summary>A Persian message as the callers pass it, unshaped: joined, and wrapped with its first words on the first line.</summary>
    [Fact]
    public void A_message_dialog_in_Persian()
    {
        if (UnderXvfb(nameof(A_message_dialog_in_Persian))) return;
        Shoot("message-dialog-persian", () =>
        {
            Menu();
            var dialog = EngineObject.Instantiate(DialogScreen.Template(), ScreenCanvas()).GetComponent<DialogScreen>()!;
            dialog._message!.alignment = TextAnchor.UpperRight; // as the dialog aligns itself for a right-to-left language
            dialog.Init(CPersianConverter.ToPersian("خطا"), "اتصال به سرور برقرار نشد. پیشرفت شما روی این دستگاه نگه داشته می‌شود و بعداً فرستاده خواهد شد.",
                CPersianConverter.ToPersian("ادامه"), null, null);
        });
    }
}
