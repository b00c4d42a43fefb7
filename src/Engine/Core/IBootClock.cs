namespace Engine;

/// <summary>
/// A clock the user cannot set: the time since the machine started (suspended time included) and an id
/// of that start. Within one boot, wall time minus this time stays fixed unless the wall clock was moved,
/// so a clock moved forward between runs can be told from time that really passed.
/// </summary>
public interface IBootClock
{
    /// <summary>The boot's id and the time since it; null where the system does not say.</summary>
    (string BootId, TimeSpan SinceBoot)? Boot { get; }
}
