// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>An ad-network configuration record.</summary>
public class GameConfig
{
    public Admob? admob { get; set; }
    public int adPeriod { get; set; }
    public int rewardedVideoPeriod { get; set; }
    public int rewardedVideoAmount { get; set; }
    public string? androidPackageID { get; set; }
    public string? iosAppID { get; set; }
    public string? facebookPageID { get; set; }
}
