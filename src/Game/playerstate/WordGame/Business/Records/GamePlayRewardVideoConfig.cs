/// <summary>
/// Adds a wrong-try count to the shared placement settings, 0 unless set.
/// </summary>
public class GamePlayRewardVideoConfig : BaseRewardVideoConfig
{
    public int WrongTimes { get; set; }
}
