using Engine;
using Engine.Storage;

namespace Ad.Core;

/// <summary>
/// The ad-mediation SDK of a desktop, which has no ad network: a "video" is a full-screen panel with a
/// countdown (<see cref="VideoSecondsSetting"/>, default 5 s) and a skip button. Watched to the end it reports
/// the reward, then the close; skipped (or the back key) it reports only the close, so no reward. A video is
/// available unless <see cref="AvailableSetting"/> is false or one is showing.
/// </summary>
public sealed class LocalAdSdk : IAdMediationSdk
{
    public const string AvailableSetting = "ads.available";
    public const string VideoSecondsSetting = "ads.video.seconds";
    public const float DefaultVideoSeconds = 5f;
    public const int RewardAmount = 1;

    private readonly string _network;
    private RewardedVideoPanel? _showing;

    public LocalAdSdk(string network) => _network = network;

    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action<int>? RewardedVideoRewarded;
    public event Action? RewardedVideoClosed;
    public event Action<int, string>? RewardedVideoShowFailed;

    public bool Started { get; private set; }
    public bool Paused { get; private set; }

    public void Init(string appKey)
    {
        Started = true;
        Log.Info($"Ads: the local network \"{_network}\" started.");
    }

    public bool IsRewardedVideoAvailable() => Started && _showing == null && AppSettings.Current.GetBool(AvailableSetting, true);

    public void ShowRewardedVideo()
    {
        if (!IsRewardedVideoAvailable())
        {
            RewardedVideoShowFailed?.Invoke(509, "no video to show");
            return;
        }
        float seconds = (float)AppSettings.Current.GetDouble(VideoSecondsSetting, DefaultVideoSeconds);
        _showing = RewardedVideoPanel.Open(_network, Math.Max(0f, seconds), OnVideoEnded);
    }

    public void OnApplicationPause(bool paused) => Paused = paused;

    private void OnVideoEnded(bool watched)
    {
        _showing = null;
        if (watched) RewardedVideoRewarded?.Invoke(RewardAmount);
        RewardedVideoClosed?.Invoke();
        RewardedVideoAvailabilityChanged?.Invoke(IsRewardedVideoAvailable());
    }
}
