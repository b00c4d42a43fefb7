/// <summary>What every reward-video placement of a segment's ad configuration has.</summary>
public class BaseRewardVideoConfig
{
    public bool IsShown { get; set; }
    public int BeginLevel { get; set; }
    public int RewardCoin { get; set; }
    public bool RewardHint { get; set; }
    public int VideoWaitTime { get; set; }
}
