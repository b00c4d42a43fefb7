/// <summary>A segment's daily sign-in: when the day starts and the rounds of gifts.</summary>
public class UserConfigDailySign
{
    public int DailyStartHour { get; set; } = 3;
    public int DailyStartMinutes { get; set; }
    public UserConfigDailyGiftRound[]? DailyGifts { get; set; }

    public TimeSpan GetStartTimeSpan() => new(DailyStartHour, DailyStartMinutes, 0);
}
