using Engine;
using Engine.UI;
using YRV.Analytic.Tracker;
using YRV.Framework;
using YRV.Framework.ResourceManagement;
using YRV.Framework.UI;
using YRV.Framework.UI.Configuration;

namespace YRV.Tandro.Menus;

/// <summary>
/// The first scene: the application object with the scheduler, the screen manager and the audio
/// components; the main canvas (main menu, HUD, input lock, foreground layer) and the screen canvas with
/// its black backdrop as first child; the loading screen above both. The HUD and the menu's pages beside home
/// follow once the home page is shown (<see cref="LaterSceneParts"/>). Each folder registers its own screen
/// templates first, since the screen table names them. The loading screen comes first and alone, so the window shows it
/// while the services are built. A development run adds the developer tools last.
/// </summary>
public static class GameScene
{
    public const string NAME = "Game";
    public const int SCREEN_CANVAS_ORDER = 10;

    public static void Register(World world) => world.Scenes.Register(NAME, Build);

    /// <summary>Builds the loading screen now and the rest of the scene in the next frame, so the first frame shows it at once.</summary>
    public static void Build()
    {
        // The home page's first frame reads the level list (its sale mark asks for the level): it is parsed
        // while the first frame is drawn, before the services' own reads start.
        LevelAssets.ReadBuiltInLevelsAhead();
        // The next frame's audio configuration names some thirty sounds, and its services read the term table.
        Task.Run(AudioManager.ReadShippedClipsAhead);
        Task.Run(YRV.Tandro.Localize.LocalizeDetect.ReadTermsAhead);
        var loading = StartupLoadingScreen.Build();
        new GameObject("SceneBuilder").AddComponent<DeferredBuild>().Loading = loading;
    }

    /// <summary>The application object, the canvases and their screens.</summary>
    public static GameManagement BuildServicesAndCanvases()
    {
        var templates = World.Current.Templates;
        MenuScreens.Register(templates);
        PuzzleScreens.Register(templates);
        MetaScreens.Register(templates);
        YRV.Tandro.Social.SocialScreens.Register(templates);
        var app = new GameObject("GameManagement");
        app.AddComponent<FTaskManager>();
        var ui = app.AddComponent<FUIManagement>();
        ui._config = PackagedAssets.Load<FSUIManagementConfig>(ConfigurationManager.BUNDLE_NAME, FSUIManagementConfig.ASSET_NAME);
        GameMixer.Install();   // the audio configuration names the mixer's groups
        var audio = app.AddComponent<AudioManager>();
        audio._configData = PackagedAssets.Load<AudioConfigurationData>(ConfigurationManager.BUNDLE_NAME, AudioConfigurationData.ASSET_NAME);
        app.AddComponent<Sound>();
        var gameManagement = app.AddComponent<GameManagement>();
        Ad.AdGroups.CreateInScene();
        new GameObject("TrackerManager").AddComponent<TrackerManager>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        StartApp.CreateInScene();

        var main = UIFactory.Canvas(FUIManagement.MAIN_CANVAS_TAG);
        main.gameObject.tag = FUIManagement.MAIN_CANVAS_TAG;
        var management = main.gameObject.AddComponent<MainCanvasManagement>();
        var menu = MainMenuTemplate.Build(main.transform, pagesBesideHomeLater: true);
        management._backgroundBlackPanel = BlackPanel.Build(main.transform, "BackgroundBlackPanel");
        var inputLock = UIFactory.Stretch("InputLock", main.transform).gameObject.AddComponent<Image>();
        inputLock.color = new Color(0f, 0f, 0f, 0.001f);
        inputLock.enabled = false;
        management._inputLockImage = inputLock;
        management._foregroundCanvas = UIFactory.Stretch("Foreground", main.transform);
        management._foregroundBlackPanel = BlackPanel.Build(management._foregroundCanvas, "ForegroundBlackPanel");

        var screens = UIFactory.Canvas(FUIManagement.SCREEN_CANVAS_TAG, SCREEN_CANVAS_ORDER, 0.4f);
        screens.gameObject.tag = FUIManagement.SCREEN_CANVAS_TAG;
        var black = UIFactory.Stretch("BlackScreen", screens.transform).gameObject.AddComponent<Image>();
        black.color = new Color(0f, 0f, 0f, 0.7f);
        black.gameObject.SetActive(false);
        MetaScreensScene.Install();
        YRV.Tandro.Tools.DeveloperTools.Install();
        var later = app.AddComponent<LaterSceneParts>();
        later.Menu = menu;
        later.Ui = ui;
        later.BackgroundBlackPanel = management._backgroundBlackPanel;
        gameManagement._laterParts = later;
        return gameManagement;
    }

    /// <summary>
    /// What the home page does not need: the menu's pages beside home and the level's HUD. They are built in the
    /// quiet frames after the home page is shown (no finger down, no tap just answered), one part a frame, or at once
    /// when something needs them first (a level starting, a page turned to or dragged into view).
    /// </summary>
    internal sealed class LaterSceneParts : Component
    {
        public MainMenuManagement? Menu;
        public FUIManagement? Ui;
        public BlackPanel? BackgroundBlackPanel;
        private GameHUD? _hud;
        private int _framesToPages = -1, _framesToHud = -1;

        private const int FramesToPages = 2, FramesToHud = 3;

        /// <summary>The pages in the second quiet frame after this call, the HUD in the third: the home page's first frames stay light.</summary>
        public void BuildAfterHomePage()
        {
            _framesToPages = FramesToPages;
            _framesToHud = FramesToHud;
        }

        protected override void Update()
        {
            if (_framesToPages <= 0 && _framesToHud <= 0) return; // not asked yet, or both built
            // A finger on the screen, a tap just ended or a key puts the building off: the tap is answered first.
            if (Input.GetMouseButton(0) || Input.GetMouseButtonUp(0) || Input.touchCount > 0 || Input.anyKeyDown)
            {
                if (_framesToPages > 0) _framesToPages = FramesToPages;
                if (_framesToHud > 0) _framesToHud = FramesToHud;
                return;
            }
            if (_framesToPages > 0 && --_framesToPages == 0) Menu?._mainMenuContent?.EnsurePages();
            if (_framesToHud > 0 && --_framesToHud == 0) EnsureHud();
        }

        /// <summary>The HUD under the main canvas just above the menu, as the scene had it, found and initialised by the screen manager.</summary>
        public void EnsureHud()
        {
            if (_hud != null || Menu == null || Menu.transform.parent is not { } mainCanvas) return;
            _hud = World.Current.Build(() =>
            {
                var hud = GameHUD.Build(mainCanvas);
                YRV.Tandro.App.PlaySlides.Attach(hud);
                hud._backgroundBlackPanel = BackgroundBlackPanel;
                MetaScreensScene.InstallOnPlayScreen();
                return hud;
            });
            _hud.transform.SetSiblingIndex(Menu.transform.GetSiblingIndex() + 1);
            Ui?.InstantiateHud();
        }
    }

    /// <summary>Builds the rest of the scene in its first update, after the loading screen's first frame was drawn, then goes.</summary>
    private sealed class DeferredBuild : Component
    {
        public StartupLoadingScreen? Loading;
        private bool _firstFrame = true;

        protected override void Update()
        {
            // The first update comes before the first frame is drawn.
            if (_firstFrame) { _firstFrame = false; return; }
            enabled = false;
            var gameManagement = World.Current.Build(BuildServicesAndCanvases);
            if (Loading != null) Loading._gameManagement = gameManagement;
            Destroy(gameObject);
        }
    }
}
