using Ad.Core;
using Engine;
using Engine.Storage;
using Yarvello;
using YRV.Framework;
using YRV.Tandro.Online;

namespace Ad;

/// <summary>
/// Rewarded videos through the ad-network handlers of the scene's ad group, chosen by working priority
/// (highest first) and rotated after each video so that networks take turns; the backend's per-network
/// settings are asked for once per run while the player is logged in and at least two handlers exist,
/// retried after 6, 12, 24, 48 and 96 s. Banners and interstitials sit behind <see cref="F_ActiveAds"/>,
/// which stays off. The state is class-wide; the scene component builds the handlers when it is created.
/// The free-coin screen is the one user of videos, and it is not built yet: its calls wait for it.
/// </summary>
public class AdManager : Component
{
    public const string NAME = "AdManager";
    public const string KEY_ENABLE_AD = "KEY_ENABLE_AD";
    public const int SHOW_VIDEO_INTERVAL = -1;
    public const float FirstConfigRetryDelay = 6f;

    public enum AdState
    {
        ready = 0,
        noAvailable = 1,
        noNetwork = 2,
        adDisable = 3,
        notInited = 4,
    }

    static AdManager() => GameStatics.Resets.Register(Reset, nameof(_handlers), nameof(_onlineService), nameof(_taskManager), nameof(_isAdEnable), nameof(_isReady), nameof(_configRetryDelay), nameof(_nextVideoShow), nameof(F_ActiveAds), nameof(OnVideoShowFinished), nameof(OnVideoShowSkiped), nameof(OnVideoReadyToShow), nameof(OnVideoFailedToShow));

    private static IAdHandler[] _handlers = Array.Empty<IAdHandler>();
    private static IOnlineService? _onlineService;
    private static ITaskManager? _taskManager;
    public static bool _isAdEnable;
    private static bool _isReady;
    private static float _configRetryDelay = FirstConfigRetryDelay;
    private static DateTime _nextVideoShow = DateTime.MinValue;
    public static bool F_ActiveAds { get; private set; }

    /// <summary>A video earned its reward: the zone and the handler's name.</summary>
    public static event Action<ZoneType, string>? OnVideoShowFinished;
    /// <summary>A video ended without its reward: the handler's name.</summary>
    public static event Action<string>? OnVideoShowSkiped;
    public static event Action? OnVideoReadyToShow;
    public static event Action? OnVideoFailedToShow;

    /// <summary>The template of the ad group the component instantiates; its components that are handlers are taken in order.</summary>
    public Template? _adGroups1, _adGroups2;

    public static bool IsEnable => _isAdEnable;
    public static IReadOnlyList<IAdHandler> Handlers => _handlers;
    public static float ConfigRetryDelay => _configRetryDelay;

    internal static void Reset()
    {
        _handlers = Array.Empty<IAdHandler>();
        _onlineService = null;
        _taskManager = null;
        _isAdEnable = false;
        _isReady = false;
        _configRetryDelay = FirstConfigRetryDelay;
        _nextVideoShow = DateTime.MinValue;
        F_ActiveAds = false;
        OnVideoShowFinished = null;
        OnVideoShowSkiped = null;
        OnVideoReadyToShow = null;
        OnVideoFailedToShow = null;
    }

    protected override void Awake()
    {
        int stored = PlayerPrefs.GetInt(KEY_ENABLE_AD, 0);
        _isAdEnable = stored == 1;
        FDebug.Log("_isAdEnable state : " + stored);
        if (_adGroups2 == null) return;
        var group = Instantiate(_adGroups2, transform);
        _handlers = group.GetComponents<Component>().OfType<IAdHandler>().ToArray();
        // Ads are on on a device whatever was stored.
        _isAdEnable = true;
        Init(false);
    }

    protected override void Start()
    {
        if (!_isAdEnable)
        {
            gameObject.SetActive(false);
            return;
        }
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _onlineService = CServiceLocator.Resolve<IOnlineService>();
    }

    public static void Init(bool logEnable)
    {
        foreach (var handler in _handlers)
        {
            handler.Init(logEnable, true);
            handler.RegisterCallbacks(OnShowFinished, OnPrepareDone, OnPrepareFailed);
        }
        _isReady = true;
    }

    public static void SetEnable(bool state)
    {
        _isAdEnable = state;
        PlayerPrefs.SetInt(KEY_ENABLE_AD, state ? 1 : 0);
    }

    // ---------------------------------------------------------------- videos

    public static void PrepareVideoAd(ZoneType zone = ZoneType.none)
    {
        if (!_isAdEnable)
        {
            Log.Warning("Ads is disable");
            return;
        }
        if (!_isReady) return;
        bool any = false;
        foreach (var handler in _handlers)
            if (handler.Priority > 0)
            {
                handler.Prepare(zone);
                any = true;
            }
        if (!any)
            foreach (var handler in _handlers)
                if (handler.Priority >= 0)
                {
                    handler.ResetPriority();
                    handler.Prepare(zone);
                }
        // Stable, so handlers of equal priority keep their order.
        _handlers = _handlers.OrderByDescending(h => h.Priority).ToArray();
    }

    public static AdState IsVideoAdReady(ZoneType zone = ZoneType.none)
    {
        if (Time.UtcNow < _nextVideoShow) return AdState.adDisable;
        foreach (var handler in _handlers)
            if (handler.IsReadyFor(zone)) return AdState.ready;
        return AdState.noAvailable;
    }

    /// <summary>0: a video was started; 1: ads are off; 2: no handler has a video.</summary>
    public static int ShowVideoAd(ZoneType zone = ZoneType.none)
    {
        if (!_isAdEnable) return 1;
        foreach (var handler in _handlers)
            if (handler.IsReadyFor(zone))
            {
                handler.Show(zone);
                return 0;
            }
        return 2;
    }

    private static void OnShowFinished(IAdHandler handler, ZoneType zone, bool hasReward)
    {
        if (hasReward) OnVideoShowFinished?.Invoke(zone, handler.Name);
        else OnVideoShowSkiped?.Invoke(handler.Name);
        if (!handler.IsForceShow)
        {
            foreach (var h in _handlers) h.ResetPriority();
            handler.FlushPriority();
        }
        PrepareVideoAd();
        _nextVideoShow = Time.UtcNow.AddSeconds(SHOW_VIDEO_INTERVAL);
    }

    private static void OnPrepareDone(IAdHandler handler) => OnVideoReadyToShow?.Invoke();

    private static void OnPrepareFailed(IAdHandler handler, PrepareFailedType type)
    {
        if (type == PrepareFailedType.noNetwork) OnVideoFailedToShow?.Invoke();
    }

    // ---------------------------------------------------------------- the backend's settings

    /// <summary>Asks the backend for the networks' settings; false when it is not asked (not logged in, already answered, fewer than two handlers).</summary>
    public static bool CheckShowAdsConfig()
    {
        _onlineService ??= CServiceLocator.Resolve<IOnlineService>();
        if (_onlineService == null || !_onlineService.IsPlayerAuthenticted || _configRetryDelay <= 0 || _handlers.Length < 2) return false;
        _onlineService.TryToCheckAdsConfig(OnCheckSuccess, OnCheckFailed);
        return true;
    }

    private static void OnCheckSuccess(AdsServerConfig config)
    {
        for (int i = 0; i < config.ItemCounts; i++)
        {
            AdsItemData item = config.Item(i);
            foreach (var handler in _handlers)
                if (handler.Name == item.ItemName)
                {
                    handler.SetNewConfig(item.Priority, item.ForceShow);
                    break;
                }
        }
        PlayerPrefs.Save();
        PrepareVideoAd();
        _configRetryDelay = -1;
    }

    private static void OnCheckFailed(int status)
    {
        if (_configRetryDelay >= 100) return;
        _taskManager ??= CServiceLocator.Resolve<ITaskManager>();
        _taskManager?.StartDelayTask(() => CheckShowAdsConfig(), _configRetryDelay);
        _configRetryDelay *= 2;
    }

    // ---------------------------------------------------------------- banners and interstitials (switched off)

    public static void DisplayBanner()
    {
        if (!F_ActiveAds) return;
    }

    public static void HideBanner()
    {
        if (!F_ActiveAds) return;
    }

    public static void ShowInterstitial(ZoneType zone = ZoneType.none)
    {
        if (!F_ActiveAds) return;
        foreach (var handler in _handlers)
        {
            handler.ShowInterstitial();
            FDebug.Log(string.Format("Ad-Manager ShowInterstitial -> handler: {0} , zone:{1}", handler.Name, zone));
        }
    }
}
