using Engine;
using Engine.Storage;
using Yarvello;
using YRV.Analytic;
using YRV.Framework.ResourceManagement;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Localize;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;
using YRV.Tandro.Services;
using YRV.Tandro.Vendor;

namespace YRV.Framework;

/// <summary>
/// The application object: one component of the first scene. When it is created it builds almost every
/// service of the system, in a fixed order (each constructor registers its own interface); when it starts
/// it brings them up in a fixed order, wires itself to the input and event buses and queues the first
/// visible steps: the main menu, the removal of the loading screen and, for a new player, level 1. The
/// game flow (states, level start and return, pause and quit, push messages) is in the other part.
/// </summary>
public partial class GameManagement : Component, IGameManager
{
    public const string LEVEL_BUNDLE_NAME = "leveldata";
    public const string LOADING_SCREEN = "LoadingScreen";
    public const string FIRST_TOUCH = "FirstTouch";

    /// <summary>The initialisation steps, in their order; <see cref="StepsDone"/> counts the ones that finished.</summary>
    public static readonly string[] InitSteps =
    {
        "run in background", "start profile", "wait for bundles", "wait for profile", "vendor manager",
        "online service", "tutorial manager", "keep screen awake", "refresh progress", "score manager",
        "level manager", "state Home", "episode resources", "resolve scene services", "initialise vendor manager",
        "initialise analytics", "initialise chest manager", "assign A/B group", "normalise profile",
        "initialise tutorial manager", "instantiate main screens", "listen to inputs", "listen to events",
        "initialise episode handler", "enable scheduler", "queue first frame",
    };

    private LocalizeDetect _localizeDetect = null!;
    private EventManager _eventManager = null!;
    private InputManager _inputManager = null!;
    private EpisodeHandler _episodeHandler = null!;
    private PlayerProfile _playerProfile = null!;
    private LevelManager _levelManager = null!;
    private FAnalytics _analytics = null!;
    private NativeTools _nativeTools = null!;
    private Notifications _notifications = null!;
    private SpriteDataBase _spriteDataBase = null!;
    private FResourceManagement _resourceManagement = null!;
    private FObjectsPool _objectPool = null!;
    private FOnlineService _onlineService = null!;
    private FRefreshProgress _refreshProgress = null!;
    private FChestManager _chestManager = null!;
    private TimeManager _timeManager = null!;
    private VendorManager? _vendorManager;

    private IUIManagement? _uiManagement;
    private IAudioManager? _audioManager;
    private ITaskManager? _taskManager;
    private ITutorialManager? _tutorial;

    private int _stepsDone;
    /// <summary>The scene's parts built after the home page; null in a scene made without them.</summary>
    internal GameScene.LaterSceneParts? _laterParts;

    /// <summary>Initialisation steps finished so far (of <see cref="InitSteps"/>).</summary>
    public int StepsDone => _stepsDone;

    /// <summary>The task of the initialisation, once the component has started.</summary>
    public Task? InitTask { get; private set; }

    /// <summary>Start-up progress for the loading screen: the bundle loads up to 0.8, the remaining steps the rest.</summary>
    public float StartupProgress
    {
        get
        {
            float bundles = _resourceManagement?.BundleLoadProgress ?? 0f;
            return 0.8f * bundles + 0.2f * _stepsDone / InitSteps.Length;
        }
    }

    protected override void Awake()
    {
        FDebug.LogEnabled = false;
        CServiceLocator.Register<IGameManager>(this);
        _ = new FileSystem();
        _localizeDetect = new LocalizeDetect();
        _eventManager = new EventManager();
        _inputManager = new InputManager();
        _episodeHandler = new EpisodeHandler();
        _playerProfile = new PlayerProfile();
        _levelManager = new LevelManager();
        _analytics = new FAnalytics();
        _nativeTools = new NativeTools();
        _notifications = new Notifications(_playerProfile, null);
        _spriteDataBase = new SpriteDataBase();
        _resourceManagement = new FResourceManagement();
        _objectPool = new FObjectsPool();
        _onlineService = new FOnlineService();
        _refreshProgress = new FRefreshProgress();
        _chestManager = new FChestManager();
        _timeManager = new TimeManager(null, saveStartOnWorker: true);
        _ = new ConfigurationManager();
        _ = new SocialProfile();
        Application.targetFrameRate = 60;
    }

    // A scene taken down before start-up got to it (tests) leaves no write running in its data folder.
    protected override void OnDestroy() => _timeManager?.StartSaved.Wait();

    protected override async void Start()
    {
        InitTask = Init();
        try { await InitTask; }
        catch (Exception e)
        {
            Log.Exception(e, $"Start-up stopped at step {_stepsDone + 1} ({CurrentStep})");
            FailStartup(e is Engine.Storage.StoreAccessException ? e.Message : $"start-up stopped at step {_stepsDone + 1} ({CurrentStep}): {e.Message}");
        }
    }

    private string CurrentStep => _stepsDone < InitSteps.Length ? InitSteps[_stepsDone] : "after the last step";

    /// <summary>Why start-up cannot go on, once it has failed; the loading screen shows it and the program exits with 1.</summary>
    public string? StartupFailure { get; private set; }

    /// <summary>Start-up ends here: the reason goes to the log and onto the loading screen instead of a wait for ever.</summary>
    public void FailStartup(string reason)
    {
        if (StartupFailure != null || InitTask?.IsCompletedSuccessfully == true) return;
        StartupFailure = reason;
        Log.Error("The game cannot start: " + reason);
    }

    /// <summary>Start-up that has not finished the step it is on in this much real time has stopped.</summary>
    public static readonly TimeSpan StartupTimeLimit = TimeSpan.FromSeconds(90);

    /// <summary>Called by the loading screen with the real time it has been shown.</summary>
    public void CheckStartupTime(TimeSpan shown)
    {
        if (shown > StartupTimeLimit && InitTask is { IsCompleted: false })
            FailStartup($"start-up did not get past step {_stepsDone + 1} ({CurrentStep}) in {StartupTimeLimit.TotalSeconds:0} seconds");
    }

    private void Done() => _stepsDone++;

    /// <summary>Brings the services up; each awaited step resumes on the main thread, strictly in this order.</summary>
    public async Task Init()
    {
        Application.runInBackground = true; Done();
        var profileTask = _playerProfile.Initialization(); Done();
        await _resourceManagement.WaitForLoadingBoundles(); Done();
        // The time service's first flush went to a worker in Awake; it is in long before the profile.
        await Task.WhenAll(profileTask, _timeManager.StartSaved); Done();
        _vendorManager = new VendorManager(); Done();
        _onlineService.Initialization(); Done();
        _tutorial = new TutorialManager(); Done();
        Application.keepScreenAwake = true; Done();
        _refreshProgress.Initialization(this); Done();
        _ = new ScoreManager(); Done();
        await _levelManager.Initialization(); Done();
        _gameState = EGameState.Home; Done();
        await _episodeHandler.LoadEpisodeHandlerResources(); Done();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>(); Done();
        _vendorManager.Initialization(); Done();
        _analytics.Initialization(_vendorManager.MarketId, OnPushMessageRecieved); Done();
        _chestManager.Initialization(); Done();
        AssignABGroup(); Done();
        _playerProfile.NormalizeProfile(); Done();
        await _tutorial.Initialization(); Done();
        _uiManagement!.InstantiateMainScreens();
        // The word game's level data takes its start-up marks (the map's last unlocked level) with the main screens,
        // as it did when the play screen, set up here, first read it.
        _ = AppFacade.Instance.GetDataManager()?.LevelData; Done();

        _inputManager.ListenToInput(EInputEvent.ChooseLevelClick, OnLevelSelected);
        _inputManager.ListenToInput(EInputEvent.QuitGamePlayClick, RunOnQuitGamePlay);
        _inputManager.ListenToInput(EInputEvent.StartLoadGameClick, StartLoadingLevelAsync);
        _inputManager.ListenToInput(EInputEvent.LoadNextLevelContinuously, LoadNextLevelContinuously); Done();
        _eventManager.ListenToEvent(ETypeEvent.OnAllStarCollectingDone, OnStarReward);
        _eventManager.ListenToEvent(ETypeEvent.OnQuitGamePlay, FadeToMainMenu);
        _eventManager.ListenToEvent<YRV.Tandro.Online.Marrowen.PlayerServerData, int>(ETypeEvent.OnPlayerAuthenticate, UpdateZoneId); Done();

        await _episodeHandler.Initialization(); Done();
        _taskManager!.EnableTicks(); Done();
        _taskManager.DoNextFrame(StartUpGame);
        _taskManager.DoNextFrame(HideLoadingScreen);
        _taskManager.DoNextFrame(CheckForFirstTouch); Done();
    }

    /// <summary>Shows the main menu with its music and announces the game's start.</summary>
    public async void StartUpGame()
    {
        try
        {
            _localizeDetect.Initialization();
            if (_uiManagement != null) await _uiManagement.ShowMainMenuAsync();
            _laterParts?.BuildAfterHomePage();
            Log.Info($"Main menu shown {Time.realtimeSinceStartup:0.000} s after the world started.");
            PlayMainMenuMusic();
            _eventManager.BroadcastEvent(ETypeEvent.OnGameStart);
            HideLoadingScreen();
        }
        catch (Exception e) { Log.Exception(e, "Showing the main menu"); }
    }

    /// <summary>Removes the loading screen; a scene without one is fine.</summary>
    public void HideLoadingScreen()
    {
        var loading = GameObject.FindWithTag(LOADING_SCREEN);
        if (loading != null) Destroy(loading);
    }

    /// <summary>A new player (no "FirstTouch", level 1) goes straight into level 1.</summary>
    public void CheckForFirstTouch()
    {
        if (PlayerPrefs.GetInt(FIRST_TOUCH, 0) != 0 || _playerProfile.GetCurrentLevel != 1) return;
        _inputManager.BroadcastInput(EInputEvent.StartLoadGameClick);
        PlayerPrefs.SetInt(FIRST_TOUCH, 1);
    }

    /// <summary>Switches the framework log off, as creation does; nothing calls it.</summary>
    public void DevelopmentStart() => FDebug.LogEnabled = false;
}
