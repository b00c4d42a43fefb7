using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Data;
using YRV.Tandro.Localize;
using YRV.Tandro.Menus;

namespace Desktop.Tests.Golden;

/// <summary>
/// The login screen (an e-mail typed, the password as dots), the support form (a long Persian message) and the
/// lives page (three donated lives) as the window draws them, in English and in Persian, built from their templates with fixed contents.
/// </summary>
public class AccountScreensGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-account-golden-" + Guid.NewGuid().ToString("N"));

    public AccountScreensGoldenTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    private bool UnderXvfb(string test)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        WindowRunner.RerunTestUnderXvfb(typeof(AccountScreensGoldenTests), test);
        return true;
    }

    private void Shoot(string name, bool persian, Action build, double maxDifferingShare = 0.02)
    {
        DataStores.Install(_dir);
        PlayerPrefs.SetInt(LocalizeDetect.LANGUAGE_CACH_ID, (int)(persian ? LanguageType.Frsi : LanguageType.English));
        string shot = Path.Combine(_dir, name + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + name }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            world.Build(() =>
            {
                Assert.Equal(persian, new LocalizeDetect().IsRTL);
                build();
                return 0;
            });
            for (int i = 0; i < 180; i++) world.Frame(1f / 60f);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, name, maxDifferingShare: maxDifferingShare);
    }

    private static MainMenuManagement Menu()
    {
        var canvas = UIFactory.Canvas("MainCanvas");
        var menu = MainMenuTemplate.Build(canvas.transform);
        menu.gameObject.SetActive(true);
        menu.GetComponentInChildren<MainMenuCoinPanel>()!.enabled = false;
        menu.transform.Find("Header/Coins/Count")!.GetComponent<Text>()!.text = "1250";
        return menu;
    }

    /// <summary>The screen made from <paramref name="template"/> over the menu, on the screen canvas behind its backdrop, entered.</summary>
    private static T OverMenu<T>(Template template) where T : FUIElement
    {
        Menu();
        var canvas = UIFactory.Canvas("ScreenCanvas", 10, 0.4f);
        UIFactory.Stretch("BlackScreen", canvas.transform).gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.7f);
        var screen = EngineObject.Instantiate(template, canvas.transform).GetComponent<T>()!;
        screen.Initialization();
        screen.OnEnter();
        return screen;
    }

    private static void Login()
    {
        var screen = OverMenu<LoginScreen>(LoginScreen.Template());
        screen._email!.text = "player@example.com";
        screen._password!.text = "secret12";
    }

    /// <summary>The support form with a long Persian message that wraps over three lines, a Latin word inside it.</summary>
    private static void Support()
    {
        var screen = OverMenu<SupportScreen>(SupportScreen.Template());
        screen._emailInput!.text = "player@example.com";
        screen._messageInput!.text = "سلام به تیم Tandro، بازی شما خیلی خوب است ولی مرحله آخر برای من سخت بود. لطفا کمک کنید تا بتوانم ادامه بدهم";
    }

    private static void Lives()
    {
        var menu = Menu();
        menu.GetComponentInChildren<MainMenuContent>()!.MoveToContent(LivesMainMenuScreen.PAGE_INDEX);
        var page = menu.GetComponentInChildren<LivesMainMenuScreen>(true)!;
        // Once the page has started (next frame), three lives arrive.
        DOVirtualCall(() => page.AddNewRows(new[]
        {
            new ExtraLiveData("l1", 12, "Sara"), new ExtraLiveData("l2", 15, "مریم"), new ExtraLiveData("l3", 0, ""),
        }));
    }

    private static void DOVirtualCall(Action action) => Engine.Animation.DOVirtual.DelayedCall(0.1f, () => action());

    [Fact]
    public void The_login_screen_in_English()
    {
        if (UnderXvfb(nameof(The_login_screen_in_English))) return;
        Shoot("login-screen", persian: false, Login);
    }

    [Fact]
    public void The_login_screen_in_Persian()
    {
        if (UnderXvfb(nameof(The_login_screen_in_Persian))) return;
        Shoot("login-screen-persian", persian: true, Login);
    }

    [Fact]
    public void The_support_screen_in_Persian_shows_a_wrapped_message_from_its_first_line()
    {
        if (UnderXvfb(nameof(The_support_screen_in_Persian_shows_a_wrapped_message_from_its_first_line))) return;
        // The message's lines in the wrong order differ in about 1.3 % of the pixels: a tighter limit than the usual.
        Shoot("support-screen-persian", persian: true, Support, 0.003);
    }

    [Fact]
    public void The_lives_page_in_English()
    {
        if (UnderXvfb(nameof(The_lives_page_in_English))) return;
        Shoot("lives-page", persian: false, Lives);
    }

    [Fact]
    public void The_lives_page_in_Persian()
    {
        if (UnderXvfb(nameof(The_lives_page_in_Persian))) return;
        Shoot("lives-page-persian", persian: true, Lives);
    }
}
