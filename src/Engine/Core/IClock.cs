namespace Engine;

/// <summary>The one source of wall-clock time; game code never reads the system clock directly.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}
