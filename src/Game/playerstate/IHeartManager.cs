namespace YRV.Tandro;

/// <summary>The heart refill countdown and the unlimited-hearts period.</summary>
public interface IHeartManager
{
    /// <summary>Seconds elapsed in the current refill cycle.</summary>
    int GetRemainHeartTime { get; }
    int MaxHeartCount { get; }
    /// <summary>The player used <paramref name="count"/> hearts.</summary>
    void OnHeartConsumed(int count);
    void StartUnlimitedHeart(int hourCount, int minuteCount);
    void StopUnlimitedHeart();
}
