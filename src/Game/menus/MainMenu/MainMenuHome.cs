using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The home page (page 2): the play button, the daily-bonus and free-coin buttons and a picture that opens
/// the episode map. Each time the main menu shows up it decides whether the last level's stars go to the
/// star chest: while they do, the menu is locked, and the play button's unlock step releases it.
/// </summary>
public class MainMenuHome : Component, IMainMenuHome
{
    public const string LEVEL_KEY = "Level";
    public const string PLAY_SCREEN_KEY = "PlayScreen";
    public const string NAME_SCREEN_FREECOIN = "FreeCoinScreen";
    public const string DAILY_SCREEN = "DailyBonusScreen";
    public const string EPISODE_MAP = "EpisodeScrollMap";
    /// <summary>How long the stars of a won level take to reach the chest.</summary>
    public const float STAR_FLIGHT_SECONDS = 0.8f;
    public const int STAR_CHEST_SIZE = 20;

    public Image? _background;
    /// <summary>The episode's card picture on the home page's framed button.</summary>
    public Image? _episodeArt;
    public Button? _backgroundButton;
    public MainMenuPlayButton? _playButton;
    public Button? _freeCoinScreenButton;
    public MainMenuDaily? _mainMenuDaily;
    public MainMenuStarChest? _mainMenuStarChest;
    private IUIManagement? _uiManagement;
    private IMainMenuManagement? _mainMenuManagement;
    private IPlayerProfile? _playerProfile;
    private IEventManager? _eventManager;
    private IChestManager? _chestManager;
    private IAudioManager? _audioManager;
    private ITaskManager? _taskManager;

    /// <summary>The stars the last star check sent flying (0 when none).</summary>
    public int LastStarFlight { get; private set; }

    /// <summary>The episode's picture behind the menu; the framed button shows the same episode's card.</summary>
    public Sprite? SetBackground
    {
        set
        {
            EpisodeBackdrop.Show(_background, value);
            var card = CServiceLocator.IsRegistered<IEpisodeHandler>() ? CServiceLocator.Resolve<IEpisodeHandler>()!.GetCurrentEpisodeBackground : null;
            if (_episodeArt == null || card == null) return;
            _episodeArt.sprite = card;
            _episodeArt.enabled = true;
        }
    }

    public Vector3 DailyPosition => _mainMenuDaily?.transform.position ?? Vector3.Zero;

    public void UseDailyBonus() => _mainMenuDaily?.UseDaily();

    public Transform? SetDailyParnet { set => _mainMenuDaily?.SetParent(value); }

    public void Initialization()
    {
        if (!CServiceLocator.IsRegistered<IMainMenuHome>()) CServiceLocator.Register<IMainMenuHome>(this);
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _chestManager = CServiceLocator.Resolve<IChestManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        if (_backgroundButton == null) Log.Error("backgroundButton is null");
        else _backgroundButton.onClick.AddListener(OpenEpisodeMap);
        _eventManager?.ListenToEvent(ETypeEvent.OnMainMenuShowUp, CheckStars);
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, () => { });
        _freeCoinScreenButton?.onClick.AddListener(() =>
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            _ = _uiManagement?.ShowAsync(NAME_SCREEN_FREECOIN, CanvasParent.ScreenCanvas, false, true, null);
        });
        _mainMenuDaily?.Initialization(() =>
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            _ = _uiManagement?.ShowAsync(DAILY_SCREEN, CanvasParent.ScreenCanvas, false, true, null);
        });
        if (_uiManagement != null && _mainMenuManagement != null && _audioManager != null && _chestManager != null && _playerProfile != null)
            _playButton?.Initialization(_uiManagement, _mainMenuManagement, _audioManager, _chestManager, _playerProfile);
    }

    private async void OpenEpisodeMap()
    {
        if (_uiManagement == null) return;
        try
        {
            await _uiManagement.CloseMainMenuAsync();
            await _uiManagement.ShowAsync(EPISODE_MAP, CanvasParent.MainCanvas, true, false, null);
        }
        catch (Exception e) { Log.Exception(e, "Opening the episode map"); }
    }

    /// <summary>On every show of the main menu: the stars of the last won level fly to the star chest, or are dropped.</summary>
    public void CheckStars()
    {
        _mainMenuManagement?.ResetInputLock();
        LastStarFlight = 0;
        if (_playerProfile == null || _chestManager == null) return;
        if (_playerProfile.GetCurrentLevel != 2 && _chestManager.HasLevelStars)
        {
            bool chestFull = _mainMenuStarChest?.IsChestReadyToOpen ?? _playerProfile.TotalStars >= STAR_CHEST_SIZE;
            if (chestFull) _eventManager?.BroadcastEvent(ETypeEvent.OnAllStarCollectingDone);
            else
            {
                // The lock is released by the play button's unlock step once the stars have landed.
                _mainMenuManagement?.SetLockInput();
                LastStarFlight = Math.Min(3, _chestManager.LevelEarnedStars);
                _taskManager?.StartDelayTask(() => _eventManager?.BroadcastEvent(ETypeEvent.OnAllStarCollectingDone), STAR_FLIGHT_SECONDS);
            }
            _chestManager.ChecklLevelChestState();
        }
        else _chestManager.ResetEarnStars();
    }
}

/// <summary>
/// The daily-bonus button: shown from level 34 once a day has passed since the last bonus (decided when the
/// menu starts); taking the bonus restarts the day and hides it.
/// </summary>
public class MainMenuDaily : Component
{
    public const string DAILY_TIME_KEY = "pargvbkzdiwpsdmdkvabaz";
    public const int DAILY_TIME = 86400;
    public const int DAILY_LEVEL = 34;

    public Button? _daily;
    private IPlayerProfile? _playerProfile;
    private ITimeManager? _timeManager;
    private Transform? _parent;

    public void Initialization(Action onClick)
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _timeManager = CServiceLocator.Resolve<ITimeManager>();
        _timeManager?.MentionTimeObject(DAILY_TIME_KEY);
        _daily?.onClick.AddListener(onClick);
        _parent = transform.parent;
        // A bonus taken while the clock stood ahead has its day in the future: once the clock is put right the
        // day starts now, instead of the bonus waiting until the clock reaches that future day.
        if (_timeManager != null && _timeManager.UpdateTimeCycle(DAILY_TIME_KEY) < 0) _timeManager.StartTimeCycle(DAILY_TIME_KEY);
        bool due = _playerProfile != null && _playerProfile.GetCurrentLevel >= DAILY_LEVEL
                   && _timeManager != null && _timeManager.UpdateTimeCycle(DAILY_TIME_KEY) > DAILY_TIME;
        gameObject.SetActive(due);
    }

    public void UseDaily()
    {
        _timeManager?.StartTimeCycle(DAILY_TIME_KEY);
        gameObject.SetActive(false);
    }

    public void SetParent(Transform? parent)
    {
        gameObject.SetActive(parent != null);
        transform.SetParent(parent ?? _parent, true);
    }
}
