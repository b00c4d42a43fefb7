namespace Engine;

/// <summary>A clock that only moves when told to; headless hosts advance it with every frame.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime? start = null) => UtcNow = start ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    public DateTime UtcNow { get; set; }
    public void Advance(TimeSpan by) => UtcNow += by;
    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
