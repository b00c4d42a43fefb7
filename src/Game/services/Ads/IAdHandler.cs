namespace Ad.Core;

/// <summary>One ad network as the ad manager uses it: a working priority for the rotation, videos, and three reports.</summary>
public interface IAdHandler
{
    string Name { get; }
    AdConfig Config { get; }
    /// <summary>The working priority: above 0 preferred, 0 resting, below 0 left out.</summary>
    int Priority { get; }
    bool IsForceShow { get; }
    void Init(bool logEnable, bool isUKISTimeZone);
    void Prepare(ZoneType zone);
    void Show(ZoneType zone);
    bool IsReadyFor(ZoneType zone);
    void LoadBanner(ZoneType zone);
    void LoadInterstitial();
    void ShowInterstitial();
    void RegisterCallbacks(Action<IAdHandler, ZoneType, bool> onShowFinished, Action<IAdHandler> onPrepareDone, Action<IAdHandler, PrepareFailedType> onPrepareFailed);
    void FlushPriority();
    void ResetPriority();
    void SetNewConfig(int priority, bool forceShow);
}
