/*
 * Compares two settings screens, each in two languages, with stored golden images. Each test first
 * calls UnderXvfb and stops if that handed the run to a virtual display; otherwise it passes a
 * template and a language to ShootScreen. That method stores the language, builds the menu with
 * the screen on top, steps the world, lets the host draw and save a screenshot, and compares it
 * under the same name.
 */
using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Localize;
using YRV.Tandro.Menus;

namespace Desktop.Tests.Golden;

/// <summary>
/// The menu's settings screen and the pause of a level as the window draws them, in English and in Persian,
/// over the main menu; each is entered as the screen manager enters it (switches and labels set).
/// </summary>
public class SettingsGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-settings-golden-" + Guid.NewGuid().ToString("N"));

    public SettingsGoldenTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>
    /// True means the test was rerun elsewhere and the caller must return at once, since this
    /// process has no display to open a window on.
    /// </summary>
    private bool UnderXvfb(string test)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        WindowRunner.RerunTestUnderXvfb(typeof(SettingsGoldenTests), test);
        return true;
    }

    /// <summary>Shoots <paramref name="template"/> entered over the main menu, in the given language.</summary>
    internal static void ShootScreen(string dir, string name, Template template, LanguageType language)
    {
        DataStores.Install(dir);
        // Stored after the data stores are installed in dir and before LocalizeDetect is
        // constructed below, so that the language is in place when the texts are built.
        PlayerPrefs.SetInt(LocalizeDetect.LANGUAGE_CACH_ID, (int)language);
        string shot = Path.Combine(dir, name + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + name }))
        using (var world = new World(new ManualClock()))
        {
            world.Build(() =>
            {
                _ = new LocalizeDetect();
                var main = UIFactory.Canvas("MainCanvas");
                var menu = MainMenuTemplate.Build(main.transform);
                menu.gameObject.SetActive(true);
                // Disabled before the count is written, so the panel's own updates do not replace
                // the fixed 1250 in the picture.
                menu.GetComponentInChildren<MainMenuCoinPanel>()!.enabled = false;
                menu.transform.Find("Header/Coins/Count")!.GetComponent<Text>()!.text = "1250";
                var canvas = UIFactory.Canvas("ScreenCanvas", 10, 0.4f);
                UIFactory.Stretch("BlackScreen", canvas.transform).gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.7f);
                var screen = EngineObject.Instantiate(template, canvas.transform).GetComponent<FUIElement>()!;
                screen.Initialization();
                _ = screen.OnEnter();
                return 0;
            });
            // 40 frames of 1/60 s move the world on by about 0.67 s, whatever the machine's speed,
            // before the window draws.
            for (int i = 0; i < 40; i++) world.Frame(1f / 60f);
            host.Run(world);
        }
        // Compared only once the world and the window are disposed; name picks both the screenshot
        // file and the golden image.
        GoldenImage.AssertMatches(shot, name);
    }

    [Theory]
    [InlineData("settings-menu", LanguageType.English)]
    [InlineData("settings-menu-persian", LanguageType.Frsi)]
    public void The_menu_settings(string name, LanguageType language)
    {
        if (UnderXvfb(nameof(The_menu_settings))) return;
        ShootScreen(_dir, name, SettingMainMenuScreen.Template(), language);
    }

    /// <summary>
    /// xUnit creates a new class instance for each row, so each language gets a folder of its own.
    /// </summary>
    [Theory]
    [InlineData("settings-in-level", LanguageType.English)]
    [InlineData("settings-in-level-persian", LanguageType.Frsi)]
    public void The_pause_of_a_level(string name, LanguageType language)
    {
        if (UnderXvfb(nameof(The_pause_of_a_level))) return;
        ShootScreen(_dir, name, SettingInGameScreen.Template(), language);
    }
}
