/*
 * Runs the game's start-up frame by frame and checks where each kind of launch ends: in level 1,
 * in the main menu, or on a loading screen that says why it failed. Some tests register and build
 * the scene by hand because they look at half-built states between frames; the others call the
 * fixture's Start or Restart and check the result. The road taken depends on stored state, the
 * FIRST_TOUCH key and the player's current level, so a test writes these before the launch it
 * wants to steer. The number of frames run between two asserts is part of what is checked.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;
using YRV.Tandro.Services;
using YRV.Tandro.Vendor;

namespace Game.Tests.Menus;

public class StartUpRoadTests : GameStartFixture
{
    [Fact]
    public void A_first_launch_builds_every_service_reaches_Home_and_goes_straight_into_level_1()
    {
        // Built by hand and not through Start, because the asserts below need the state after
        // exactly one frame, when the loading screen exists and the game manager does not.
        GameScene.Register(Host.World);
        Host.World.Scenes.BuildNow(GameScene.NAME);
        Host.Frame(); // the loading screen's first frame: the rest of the scene is built after it
        Assert.NotNull(GameObject.FindWithTag(GameManagement.LOADING_SCREEN));
        Assert.True(Host.World.HurryFrames, "the loading screen's frames are not hurried");
        Assert.Null(Game);
        Host.Frame();

        // Built on creation, each registered under its interface.
        Assert.True(CServiceLocator.IsRegistered<IGameManager>());
        Assert.True(CServiceLocator.IsRegistered<IPlayerProfile>() && CServiceLocator.IsRegistered<IOnlineService>()
                    && CServiceLocator.IsRegistered<IRealTimeService>() && CServiceLocator.IsRegistered<IReferralManager>()
                    && CServiceLocator.IsRegistered<INativeTools>() && CServiceLocator.IsRegistered<IObjectsPool>()
                    && CServiceLocator.IsRegistered<IConfigurationManager>() && CServiceLocator.IsRegistered<ISocialProfile>());
        Assert.False(CServiceLocator.IsRegistered<IVendorManager>()); // made during initialisation
        Assert.Equal(60, Application.targetFrameRate);

        var game = Game!;
        var events = new List<ETypeEvent>();
        // The listeners go on before the initialisation steps run, so an event raised too early
        // would land in the list and fail the Assert.Empty below.
        foreach (var id in new[] { ETypeEvent.OnGameStart, ETypeEvent.OnStartLoadingGamePlay, ETypeEvent.OnGamePlayLoaded })
            Events.ListenToEvent(id, () => events.Add(id));

        // The scheduler stays off until the last step; the first-frame steps run in its first pass. Meanwhile
        // the loading screen's bar follows the bundle loads and the steps, never moving back.
        var loading = EngineObject.FindObjectOfType<StartupLoadingScreen>()!;
        var bar = new List<float>();
        // The condition has a side effect: each evaluation also records the bar's position, so the
        // samples cover the whole wait.
        Func<bool> started = () => { bar.Add(loading.Progress); return game.InitTask?.IsCompleted == true; };
        // If the first wait reaches its limit, the second carries on with the same condition, and
        // the samples stay in one continuous list.
        _ = Host.RunUntil(started, 200_000) || Blocking.RunUntil(Host, started); // the records load on workers
        Assert.True(bar[0] < 0.5f, "the bar starts full: " + bar[0]);
        // Pairs each sample with the next one: 0.1, 0.4, 0.4 gives (0.1, 0.4) and (0.4, 0.4),
        // which passes. The bar may stand still but not drop.
        Assert.True(bar.Zip(bar.Skip(1)).All(p => p.Second >= p.First));
        Assert.True(game.InitTask!.IsCompletedSuccessfully);
        Assert.Equal(GameManagement.InitSteps.Length, game.StepsDone);
        Assert.Equal(EGameState.Home, game.GameState);
        // Initialisation ends in Home with none of the three events raised. The jump into level 1
        // belongs to the next frame, and the loading screen goes one frame after that.
        Assert.Empty(events);
        Assert.NotNull(GameObject.FindWithTag(GameManagement.LOADING_SCREEN));

        Host.Frame();
        Assert.Equal(1f, loading.Progress, 3);
        Assert.Equal(new[] { ETypeEvent.OnGameStart, ETypeEvent.OnStartLoadingGamePlay, ETypeEvent.OnGamePlayLoaded }, events);
        Assert.Equal(EGameState.GamePlay, game.GameState);
        // This stored 1 is what keeps later launches in the menu.
        Assert.Equal(1, PlayerPrefs.GetInt(GameManagement.FIRST_TOUCH));
        Host.Frame();
        Assert.Null(GameObject.FindWithTag(GameManagement.LOADING_SCREEN));
        Assert.False(Host.World.HurryFrames, "frames stay hurried after the loading screen");
        Assert.True(Ui.Hud!.gameObject.activeSelf);
        Assert.False(Ui.MainMenu!.gameObject.activeSelf);
        Assert.Equal("Level 1", Find<Text>(Ui.Hud.gameObject, "HeaderBar/Level").text);

        // The HUD has the play-scene master build the level's board.
        Host.RunFrames(3);
        var board = Ui.Hud.GetComponentInChildren<ClassicGame>()!;
        Assert.True(board.IsLevelBuilt);
        Assert.NotEmpty(board.allCells);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_start_that_fails_shows_why_on_the_loading_screen_and_its_frames_go_back_to_the_normal_rate()
    {
        GameScene.Register(Host.World);
        Host.World.Scenes.BuildNow(GameScene.NAME);
        // Stops as soon as the game manager exists, so the failure arrives while the start is
        // still under way and the loading screen is there to show it.
        Assert.True(Host.RunUntil(() => Game != null, 10));
        Game!.FailStartup("the test stops it");
        Host.Frame();
        var caption = EngineObject.FindObjectOfType<StartupLoadingScreen>()!._caption!;
        Assert.Contains("the test stops it", caption.text);
        Assert.False(Host.World.HurryFrames);
    }

    [Fact]
    public void A_second_launch_shows_the_main_menu_and_stays_there()
    {
        // The first launch: it runs on into level 1 and stores the first touch, which the restart
        // then finds.
        Start();
        Host.RunFrames(3);
        var game = Restart();
        Host.RunFrames(5);
        Assert.Equal(EGameState.Home, game.GameState);
        Assert.True(Ui.MainMenu!.gameObject.activeSelf);
        Assert.False(Ui.Hud!.gameObject.activeSelf);
        Assert.Null(GameObject.FindWithTag(GameManagement.LOADING_SCREEN));
        // The menu's label has two spaces before the number, while the HUD's header has one.
        Assert.Equal("Level  1", Find<Text>(Ui.MainMenu.gameObject, PlayLabelPath).text);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("team tab")]
    [InlineData("level start")]
    public void The_home_page_takes_input_before_the_pages_beside_it_and_the_HUD_are_built_and_each_is_built_when_first_reached(string road)
    {
        // Stored before the launch so that it stays in the menu; otherwise the jump into level 1
        // would build the HUD early.
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        var game = Start();
        Assert.True(Host.RunUntil(() => Ui.MainMenu!.gameObject.activeInHierarchy, 10));

        // The home page's first frame: the pages beside it and the level's HUD are not built yet.
        var content = EngineObject.FindObjectOfType<MainMenuContent>(true)!;
        Assert.False(content.PagesBuilt);
        // Passing true makes the search include inactive objects, so null means the page does not
        // exist yet, not that it is hidden.
        Assert.Null(EngineObject.FindObjectOfType<YRV.Tandro.UI.TeamMainMenuScreen>(true));
        Assert.Null(Ui.Hud);

        if (road == "team tab")
        {
            // As the footer's tab turns to its page: the page is there, initialised, as the move begins.
            CServiceLocator.Resolve<IMainMenuScroll>()!.MoveToContent(LivesMainMenuScreen.TEAM_PAGE);
            Assert.NotNull(EngineObject.FindObjectOfType<YRV.Tandro.UI.TeamMainMenuScreen>(true));
            Assert.Equal(LivesMainMenuScreen.TEAM_PAGE, content.CurrentPage);
            Assert.Null(Ui.Hud);
        }
        else
        {
            // As the level-start card's Play does: the HUD is built at once and the level comes up in it.
            Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
            // No frame runs between the broadcast and this assert, so the HUD has to be built
            // inside the broadcast itself.
            Assert.True(Ui.Hud!.gameObject.activeSelf);
            Assert.Equal(EGameState.GamePlay, game.GameState);
            Host.RunFrames(3);
            Assert.True(Ui.Hud.GetComponentInChildren<ClassicGame>()!.IsLevelBuilt);
        }

        // Left alone, the rest is built in the next few frames, once.
        Host.RunFrames(4);
        Assert.True(content.PagesBuilt);
        Assert.NotNull(Ui.Hud);
        // One page or the HUD was already built on demand above, so a second copy here would mean
        // the later pass had built it again.
        Assert.Single(EngineObject.FindObjectsOfType<GameHUD>(true));
        Assert.Single(EngineObject.FindObjectsOfType<YRV.Tandro.UI.TeamMainMenuScreen>(true));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_player_past_level_1_without_the_first_touch_is_not_sent_into_a_level()
    {
        Start();
        Host.RunFrames(3);
        // Level 5 is saved and the key removed, which leaves a player with progress but no first
        // touch. The restart must go by the level and not treat this as a first launch.
        Profile.SetCurrentLevel(5);
        Profile.SaveGameData();
        PlayerPrefs.DeleteKey(GameManagement.FIRST_TOUCH);

        var game = Restart();
        Host.RunFrames(5);
        Assert.Equal(EGameState.Home, game.GameState);
        // The launch must not write the key either, since only the road into level 1 is expected
        // to store it.
        Assert.False(PlayerPrefs.HasKey(GameManagement.FIRST_TOUCH));
        Assert.Equal("Level  5", Find<Text>(Ui.MainMenu!.gameObject, PlayLabelPath).text);
    }

    [Fact]
    public void The_road_from_the_menu_into_a_level_and_back_is_walked_by_tapping_and_the_back_key()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        var game = Start();
        Host.RunFrames(3);
        var quits = 0;
        Events.ListenToEvent(ETypeEvent.OnQuitGamePlay, () => quits++);

        Tap(Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath));
        Assert.True(Ui.IsScreenInList(YRV.Tandro.Menus.PlayScreen.SCREEN_NAME));
        // The last entry of the stack is the screen on top, here the level-start card that the tap
        // before has just opened.
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Play"));
        Host.RunSeconds(0.2f);
        Assert.Equal(EGameState.GamePlay, game.GameState);
        Assert.True(Ui.Hud!.gameObject.activeSelf);

        // The back key in a level opens the in-game settings (the tutorial overlay exists, so the key is
        // live), whose leave button leaves the level.
        Host.Input.Back();
        Host.RunFrames(4);
        Assert.True(Ui.IsScreenInList(YRV.Tandro.GameHUD.IN_GAME_SETTING_SCREEN));
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Leave"));
        Host.RunSeconds(0.5f);
        Assert.Equal(1, quits);
        Assert.Equal(EGameState.Home, game.GameState);
        Assert.True(Ui.MainMenu.gameObject.activeSelf);
        Assert.False(Ui.Hud.gameObject.activeSelf);
        Assert.Empty(Errors);
    }
}

/// <summary>
/// Starts the game with the streaming path set to an empty directory, so that no packaged bundle
/// can be found.
/// </summary>
public class StartUpWithoutContentTests : GameStartFixture
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the change.
    /// </summary>
    private readonly string _savedStreaming = Application.streamingAssetsPath;
    /// <summary>
    /// The random part of the name keeps test runs from sharing a directory.
    /// </summary>
    private readonly string _empty = Path.Combine(Path.GetTempPath(), "tandro-no-bundles-" + Guid.NewGuid().ToString("N"));

    public StartUpWithoutContentTests()
    {
        Directory.CreateDirectory(_empty);
        Application.streamingAssetsPath = _empty;
    }

    public override void Dispose()
    {
        // The path is static and would outlive this test, leaving later ones without bundles, so
        // it is put back before the clean-up.
        Application.streamingAssetsPath = _savedStreaming;
        try { Directory.Delete(_empty, true); } catch (IOException) { }
        base.Dispose();
    }

    [Fact]
    public void Without_any_bundle_the_game_still_starts_into_the_menu_with_clear_errors_and_no_crash()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        var game = Start();
        Host.RunFrames(3);
        Assert.Equal(EGameState.Home, game.GameState);
        Assert.True(Ui.MainMenu!.gameObject.activeSelf);
        Assert.Null(GameObject.FindWithTag(GameManagement.LOADING_SCREEN));

        // Missing content has to be reported as errors that name what is missing, not surface as a
        // logged exception.
        Assert.DoesNotContain(LogSink.Entries, e => e.Level == LogLevel.Exception);
        Assert.Contains(Errors, e => e.Contains("'LevelManagerConfiguration' is missing or cannot be read"));
        Assert.Contains(Errors, e => e.Contains("packaged bundle 'configurationdata' is missing"));
        // With no configuration to load, the level manager answers with the values built into the
        // code, 400 levels and a league start at 119.
        Assert.Equal((400, 119), (CServiceLocator.Resolve<ILevelManager>()!.MaxGameLevel, CServiceLocator.Resolve<ILevelManager>()!.LeagueStartIndex));

        // The level road still works on the code's defaults.
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Assert.Equal(EGameState.GamePlay, game.GameState);
    }
}
