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
/// The screens of the main road as the window draws them, in English and in Persian, over the main menu:
/// the menu's settings, the pause of a level and the league's level-start card, each entered as the screen
/// manager enters it (switches and labels set); the new episode's unlock is in <see cref="EpisodeUnlockGoldenTests"/>.
/// </summary>
[Collection(ChildCollections.MainRoadScreens)]
public class MainRoadScreensGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-mainroad-golden-" + Guid.NewGuid().ToString("N"));

    public MainRoadScreensGoldenTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    // The class runs as a whole in a child test process on a screen of its own, beside the shared collection.
    private static bool UnderXvfb(string test) => WindowRunner.RanInCollectionChild(typeof(MainRoadScreensGoldenTests), test);

    /// <summary>Shoots <paramref name="template"/> entered over the main menu, in the given language.</summary>
    internal static void ShootScreen(string dir, string name, Template template, LanguageType language, int frames = 40, Action<FUIElement>? configure = null)
    {
        DataStores.Install(dir);
        PlayerPrefs.SetInt(LocalizeDetect.LANGUAGE_CACH_ID, (int)language);
        string shot = Path.Combine(dir, name + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + name }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // the episode's picture is decoded during the frames before the window runs
            world.Build(() =>
            {
                _ = new LocalizeDetect();
                if (!CServiceLocator.IsRegistered<IEpisodeHandler>()) CServiceLocator.Register<IEpisodeHandler>(new ThirdEpisode());
                var main = UIFactory.Canvas("MainCanvas");
                var menu = MainMenuTemplate.Build(main.transform);
                menu.gameObject.SetActive(true);
                menu.GetComponentInChildren<MainMenuCoinPanel>()!.enabled = false;
                menu.transform.Find("Header/Coins/Count")!.GetComponent<Text>()!.text = "1250";
                var canvas = UIFactory.Canvas("ScreenCanvas", 10, 0.4f);
                UIFactory.Stretch("BlackScreen", canvas.transform).gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.7f);
                var screen = EngineObject.Instantiate(template, canvas.transform).GetComponent<FUIElement>()!;
                screen.Initialization();
                configure?.Invoke(screen);
                _ = screen.OnEnter();
                return 0;
            });
            for (int i = 0; i < frames; i++) world.Frame(1f / 60f);
            host.Run(world);
        }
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

    [Theory]
    [InlineData("settings-in-level", LanguageType.English)]
    [InlineData("settings-in-level-persian", LanguageType.Frsi)]
    public void The_pause_of_a_level(string name, LanguageType language)
    {
        if (UnderXvfb(nameof(The_pause_of_a_level))) return;
        ShootScreen(_dir, name, SettingInGameScreen.Template(), language);
    }

    /// <summary>
    /// Persian screens the text work is about: all fifteen language names in their scripts, a chest note built from
    /// one template with its number, a placeholder with mirrored brackets, the episode map's Persian digits, names
    /// and lock, and the rating question.
    /// </summary>
    [Theory]
    [InlineData("language-list-persian")]
    [InlineData("chest-note-persian")]
    [InlineData("registration-persian")]
    [InlineData("episode-map-persian")]
    [InlineData("rate-us-persian")]
    public void Persian_screens_of_the_text_tour(string name)
    {
        if (UnderXvfb(nameof(Persian_screens_of_the_text_tour))) return;
        switch (name)
        {
            case "language-list-persian": ShootScreen(_dir, name, SelectLanguageScreen.Template(), LanguageType.Frsi); break;
            case "chest-note-persian":
                ShootScreen(_dir, name, ChestBoxScreen.Template(), LanguageType.Frsi, configure: s => ((ChestBoxScreen)s).InitFoodChest(70, null));
                break;
            case "registration-persian": ShootScreen(_dir, name, RegisterationScreen.Template(), LanguageType.Frsi); break;
            case "episode-map-persian": ShootScreen(_dir, name, EpisodeScrollMap.Template(), LanguageType.Frsi, frames: 80); break;
            case "rate-us-persian": ShootScreen(_dir, name, RateUsScreen.Template(), LanguageType.Frsi); break;
        }
    }

    [Theory]
    [InlineData("league-screen", LanguageType.English)]
    [InlineData("league-screen-persian", LanguageType.Frsi)]
    public void The_league_screen(string name, LanguageType language)
    {
        if (UnderXvfb(nameof(The_league_screen))) return;
        ShootScreen(_dir, name, LeaguePlayScreen.Template(), language);
    }

    /// <summary>The episode service of a player who has just reached episode 3, with the shipped picture.</summary>
    internal sealed class ThirdEpisode : IEpisodeHandler
    {
        private readonly Sprite? _picture = Sprite.LoadPng(File.ReadAllBytes(
            Path.Combine(GoldenImage.Folder(), "..", "..", "..", "assets", "bundles", "episodeatlas1", "Episode3.png")), "Episode3");

        public string? GetCurrentEpisodeTitle => "Desert";
        public Sprite? GetCurrentEpisodeBackground => _picture;
        public int EpisodeMaxCount => 8;
        public int PlayerEpisode => 3;
        public void UpdateBackgroundElements() { }
        public string GetEpisodeTitle(int episodeId) => "";
        public Sprite? GetEpisodeBackground(int episodeId) => _picture;
        public System.Numerics.Vector2 GetEpisodeLevelBound(int episodeId) => new(101, 150);
        public Sprite? GetEpisodeLockBackground(int episodeId) => _picture;
        public bool CheckForEpisodeUnlock() => false;
        public Sprite? GetComingSoonBackground() => null;
        public Sprite? GetChampionEpisodeBackground() => null;
    }
}

/// <summary>
/// The unlock of a new episode over the main menu at the end of its five-second show, in English and in Persian;
/// its long show runs in a child test process of its own, beside the other screens of the main road.
/// </summary>
[Collection(ChildCollections.EpisodeUnlock)]
public class EpisodeUnlockGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-episode-golden-" + Guid.NewGuid().ToString("N"));

    public EpisodeUnlockGoldenTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Theory]
    [InlineData("episode-unlock", LanguageType.English)]
    [InlineData("episode-unlock-persian", LanguageType.Frsi)]
    public void The_unlock_of_a_new_episode_at_the_end_of_its_show(string name, LanguageType language)
    {
        if (WindowRunner.RanInCollectionChild(typeof(EpisodeUnlockGoldenTests), nameof(The_unlock_of_a_new_episode_at_the_end_of_its_show))) return;
        MainRoadScreensGoldenTests.ShootScreen(_dir, name, EpisodeUnlocked.Template(), language, frames: 60 * 5);
    }
}
