/// <summary>A channel's reward-video thresholds and waits.</summary>
public class ChannelRewardVideoData
{
    /// <summary>
    /// As with the other values here, null means not set and stays distinct from "0"; a number must
    /// be parsed from the text before use.
    /// </summary>
    public string? BeginLevel { get; set; }
    public string? GameVideoBeginLevel { get; set; }
    public string? CycleHours { get; set; }
    public string? MaxCounts { get; set; }
    public string? GameRewardVideoWaitTime { get; set; }
    public string? WinRewardVideoWaitTime { get; set; }
    public string? ExtraRewardVideoWaitTime { get; set; }
    public string? ShopRewardVideoWaitTime { get; set; }
}
