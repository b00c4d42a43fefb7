/// <summary>A channel's interstitial thresholds.</summary>
public class ChannelInterstitialData
{
    /// <summary>
    /// Held as text, unlike the integer thresholds of UserConfigADs, so parse before comparing.
    /// </summary>
    public string? ShopOpenTimes { get; set; }
    public string? BeginLevel { get; set; }
    public string? ShowTimes { get; set; }
    public string? CompelteWaitTime { get; set; }
}
