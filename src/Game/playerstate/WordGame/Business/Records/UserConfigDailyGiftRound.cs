/// <summary>One round of the daily sign-in gifts.</summary>
public class UserConfigDailyGiftRound
{
    public int Round { get; set; }
    public UserConfigDailyGiftItem[]? Items { get; set; }
}
