using Engine;
using Yarvello;

namespace Ad.Core;

/// <summary>
/// The handler of an ad network reached through the mediation SDK: it starts the SDK with the network's key,
/// shows rewarded videos, keeps the working priority of the manager's rotation, stores server settings, and
/// turns the SDK's video events into the manager's reports. A video reported as rewarded and then as closed
/// gives two show reports, true (for a positive amount) and then false. Before <see cref="Init"/> its priority is -2.
/// </summary>
public class IronSourceHandler : Component, IAdHandler
{
    public string _name = "";
    public AdConfig _config = new("", 0, false);
    private IAdMediationSdk? _sdk;
    private Action<IAdHandler, ZoneType, bool>? _onShowCompeleted;
    private Action<IAdHandler>? _onPrepareDone;
    private Action<IAdHandler, PrepareFailedType>? _onPrepareFailed;
    private int _priorityTmp;
    private bool _isEnable;

    /// <summary>Binds the handler as the scene set-up does: its name, configuration and SDK.</summary>
    public void Bind(string name, AdConfig config, IAdMediationSdk sdk)
    {
        _name = name;
        _config = config;
        _sdk = sdk;
    }

    public string Name => _name;
    public AdConfig Config => _config;
    public int Priority => _isEnable ? _priorityTmp : -2;
    public bool IsForceShow => _config.ForceShow;
    public IAdMediationSdk? Sdk => _sdk;

    public void Init(bool logEnable, bool isUKISTimeZone)
    {
        _isEnable = true;
        _priorityTmp = _config.Priority;
        _sdk?.Init(_config.Key);
        if (AdManager.F_ActiveAds) LoadInterstitial();
    }

    /// <summary>The SDK loads its videos by itself.</summary>
    public void Prepare(ZoneType zone) { }

    public void Show(ZoneType zone)
    {
        if (_sdk != null && _sdk.IsRewardedVideoAvailable()) _sdk.ShowRewardedVideo();
        else Log.Warning($"Ads: {_name} has no rewarded video available.");
    }

    public bool IsReadyFor(ZoneType zone) => _sdk?.IsRewardedVideoAvailable() ?? false;

    /// <summary>Banners are switched off.</summary>
    public void LoadBanner(ZoneType zone) { }

    /// <summary>Interstitials are switched off.</summary>
    public void LoadInterstitial() { }

    public void ShowInterstitial()
    {
        if (!AdManager.F_ActiveAds) return;
        LoadInterstitial();
        FDebug.Log($"{_name} interstitial ready: False");
    }

    public void RegisterCallbacks(Action<IAdHandler, ZoneType, bool> onShowFinished, Action<IAdHandler> onPrepareDone, Action<IAdHandler, PrepareFailedType> onPrepareFailed)
    {
        _onShowCompeleted += onShowFinished;
        _onPrepareDone += onPrepareDone;
        _onPrepareFailed += onPrepareFailed;
        if (_sdk == null) return;
        _sdk.RewardedVideoAvailabilityChanged += OnAvailabilityChanged;
        _sdk.RewardedVideoRewarded += OnRewarded;
        _sdk.RewardedVideoClosed += OnClosed;
        _sdk.RewardedVideoShowFailed += OnShowFailed;
    }

    public void FlushPriority()
    {
        if (_priorityTmp > 0 && !IsForceShow) _priorityTmp = 0;
    }

    public void ResetPriority()
    {
        if (_priorityTmp >= 0) _priorityTmp = _config.Priority;
    }

    /// <summary>Stores the server's settings; the new priority takes effect at the next <see cref="ResetPriority"/>.</summary>
    public void SetNewConfig(int priority, bool forceShow) => _config.SetData(_name, priority, forceShow);

    protected override void OnApplicationPause(bool paused) => _sdk?.OnApplicationPause(paused);

    private void OnAvailabilityChanged(bool available)
    {
        if (available) _onPrepareDone?.Invoke(this);
    }

    private void OnRewarded(int amount) => _onShowCompeleted?.Invoke(this, ZoneType.none, amount > 0);

    private void OnClosed() => _onShowCompeleted?.Invoke(this, ZoneType.none, false);

    private void OnShowFailed(int code, string description)
    {
        FDebug.Log($"{_name} rewarded video show failed: {code} {description}");
        _onShowCompeleted?.Invoke(this, ZoneType.none, false);
    }
}
