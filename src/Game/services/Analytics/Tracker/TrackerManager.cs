using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Services;

namespace YRV.Analytic.Tracker;

/// <summary>
/// The scene component that creates the trackers: when it starts it starts the level, shop, ads, social,
/// currency and player trackers for the rest of the run; the two tutorial trackers it starts and stops as
/// levels load. The first level-1 load on an installation also sends the new-user event (stored under
/// "NewUserTraking", so it goes once). Its level-load listener is added before the level tracker's, so its
/// reaction to a load comes first.
/// </summary>
public sealed class TrackerManager : Component
{
    public const string NEW_USER_KEY = "NewUserTraking";

    private IFAnalytics? _analytics;
    private IEventManager? _eventManager;
    private IPlayerProfile? _playerProfile;

    private readonly ITracker _level1TutorialTracker = new Level1TutorialTracker();
    private readonly ITracker _level2TutorialTracker = new Level2TutorialTracker();
    private readonly ITracker _allLevelTracker = new LevelTracker();
    private readonly ITracker _iapTracker = new IAPTracker();
    private readonly ITracker _adsTracker = new AdsFlowTracker();
    private readonly ITracker _socialTracker = new SocialTracker();
    private readonly ITracker _currencyTracker = new CurrencyTracker();
    private readonly ITracker _playerTracker = new PlayerTracker();

    public ITracker Level1Tutorial => _level1TutorialTracker;
    public ITracker Level2Tutorial => _level2TutorialTracker;

    protected override void Start()
    {
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _eventManager?.ListenToEvent(ETypeEvent.OnStartLoadingGamePlay, OnLevelLoad);
        _allLevelTracker.StartTracking();
        _iapTracker.StartTracking();
        _adsTracker.StartTracking();
        _socialTracker.StartTracking();
        _currencyTracker.StartTracking();
        _playerTracker.StartTracking();
    }

    private void OnLevelLoad()
    {
        switch (_playerProfile?.GetCurrentLevel ?? 0)
        {
            case 2:
                _level2TutorialTracker.StartTracking();
                _level1TutorialTracker.StopTracking();
                break;
            case 1:
                SendNewUser();
                _level1TutorialTracker.StartTracking();
                break;
            default:
                _level2TutorialTracker.StopTracking();
                break;
        }
    }

    private void SendNewUser()
    {
        if (PlayerPrefs.GetInt(NEW_USER_KEY, 0) > 0) return;
        PlayerPrefs.SetInt(NEW_USER_KEY, 1);
        PlayerPrefs.Save();
        Log.Info("---------- NewUser Tracker");
        _analytics?.SendNewUser();
    }
}
