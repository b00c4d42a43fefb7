namespace YRV.Analytic.Tracker;

/// <summary>One analytics tracker: it listens to the game's buses while tracking and reports to the facade.</summary>
public interface ITracker
{
    bool IsTracking { get; }

    /// <summary>Resolves its services, subscribes its listeners; nothing when already tracking.</summary>
    void StartTracking();

    /// <summary>Removes its listeners and drops its services; nothing when not tracking.</summary>
    void StopTracking();
}
