/// <summary>The ad settings of one attribution channel.</summary>
public class ChannelAdsData
{
    public string? id { get; set; }
    /// <summary>
    /// Matched as a substring of the campaign text, ignoring case: null never matches, while an
    /// empty key matches any non-null text.
    /// </summary>
    public string? channelKey { get; set; }
    public string? BannerBeginLevel { get; set; }
    public string? GameVideoOpenOrClose { get; set; }
    public ChannelInterstitialData? interstitialData { get; set; }
    public ChannelRewardVideoData? rewardVideoData { get; set; }
}
