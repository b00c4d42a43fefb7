/// <summary>
/// Adds two integers to the shared placement settings, both 0 unless set.
/// </summary>
public class LackCoinRewardVideoConfig : BaseRewardVideoConfig
{
    public int LackCoins { get; set; }
    public int CloseTimes { get; set; }
}
