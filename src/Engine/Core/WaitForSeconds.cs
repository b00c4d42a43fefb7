namespace Engine;

/// <summary>Waits a number of seconds of game time, counted from the frame it is yielded.</summary>
public sealed class WaitForSeconds
{
    public float Seconds { get; }
    public WaitForSeconds(float seconds) => Seconds = seconds;
}
