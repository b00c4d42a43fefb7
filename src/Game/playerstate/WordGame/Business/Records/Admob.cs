/// <summary>The ad-unit ids of one ad network, per platform.</summary>
public class Admob
{
    public string? androidInterstitial { get; set; }
    public string? iosInterstitial { get; set; }
    public string? androidBanner { get; set; }
    public string? iosBanner { get; set; }
    public string? androidRewarded { get; set; }
    public string? iosRewarded { get; set; }
}
