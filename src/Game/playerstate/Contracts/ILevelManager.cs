namespace YRV.Tandro;

/// <summary>
/// What the player state reads of the puzzle subsystem's level manager: where the regular levels end and
/// the league begins. Stand-in interface until that subsystem brings its own.
/// </summary>
public interface ILevelManager
{
    /// <summary>The number of the last regular level.</summary>
    int MaxGameLevel { get; }

    /// <summary>The level number from which league levels are drawn.</summary>
    int LeagueStartIndex { get; }

    /// <summary>True while a league level is played.</summary>
    bool IsLeague { get; }

    /// <summary>Index into the built-in level list of the league level to be played.</summary>
    int LeagueLevelId { get; set; }
}
