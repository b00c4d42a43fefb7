/// <summary>A segment's ad limits: the five reward-video placements and the interstitial and banner thresholds.</summary>
public class UserConfigADs
{
    /// <summary>
    /// Each of the five placements is null until set, so test it before reading its settings;
    /// UserConfigData.ADsConfig can itself be null.
    /// </summary>
    public GamePlayRewardVideoConfig? GamePlayRewardVideoConfig { get; set; }
    public LackCoinRewardVideoConfig? LackCoinRewardVideoConfig { get; set; }
    public BonusWordRewardVideoConfig? BonusWordRewardVideoConfig { get; set; }
    public SubworldRewardVideoConfig? SubworldRewardVideoConfig { get; set; }
    public WrongWordRewardVideoConfig? WrongWordRewardVideoConfig { get; set; }
    /// <summary>
    /// From here on the values are plain integers: one that was never set reads as 0, just like an
    /// explicit 0.
    /// </summary>
    public int VideoCycleHours { get; set; }
    public int VideoMaxCount { get; set; }
    public int InterstitialShopOpenTimes { get; set; }
    public int InterstitialCompleteWaitTime { get; set; }
    public int InterstitialBeginLevel { get; set; }
    public int InterstitialMaxCount { get; set; }
    public int BannerBeginLevel { get; set; }
    public int ButterflyInterstitialBeginLevel { get; set; }
    public int ButterflyBannerBeginLevel { get; set; }
}
