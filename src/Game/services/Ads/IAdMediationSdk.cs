namespace Ad.Core;

/// <summary>What the network handler needs of the ad-mediation SDK: start, rewarded videos and their events, pause.</summary>
public interface IAdMediationSdk
{
    event Action<bool>? RewardedVideoAvailabilityChanged;
    /// <summary>A video earned its reward; the placement's reward amount.</summary>
    event Action<int>? RewardedVideoRewarded;
    event Action? RewardedVideoClosed;
    /// <summary>The show failed: error code and description.</summary>
    event Action<int, string>? RewardedVideoShowFailed;

    void Init(string appKey);
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();
    void OnApplicationPause(bool paused);
}
