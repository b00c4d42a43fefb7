/// <summary>One day's gift of a daily sign-in round.</summary>
public class UserConfigDailyGiftItem
{
    /// <summary>
    /// Unset numbers stay 0 and the unlock flag false, so an item with nothing set looks the same
    /// as one that grants nothing.
    /// </summary>
    public int Coins { get; set; }
    public int WheelTimes { get; set; }
    public int Hint1Count { get; set; }
    public int Hint2Count { get; set; }
    public int Hint3Count { get; set; }
    public bool Hint3Unlock { get; set; }
    public int Hint1SaleDuration { get; set; }
    public int Hint2SaleDuration { get; set; }
    public int Hint3SaleDuration { get; set; }
}
