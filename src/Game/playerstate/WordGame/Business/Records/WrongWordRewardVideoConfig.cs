/// <summary>
/// Extends the shared placement settings with five integers, each 0 unless set.
/// </summary>
public class WrongWordRewardVideoConfig : BaseRewardVideoConfig
{
    public int MinCoin { get; set; }
    public int FirstWrongTimes { get; set; }
    public int RepeatInterval { get; set; }
    public int MaxShowTimesPerLevel { get; set; }
    public int CloseTimes { get; set; }
}
