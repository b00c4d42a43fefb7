/// <summary>A segment's gift rewards: the lucky wheel and the daily sign-in.</summary>
public class UserConfigGiftReward
{
    public string? LuckyWheelRewadCount { get; set; }
    public string? LuckyWheelProbability { get; set; }
    public UserConfigDailySign? DailySign { get; set; }
}
