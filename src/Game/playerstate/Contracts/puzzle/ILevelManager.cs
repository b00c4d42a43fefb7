using YRV.Tandro.Data;

namespace YRV.Tandro;

/// <summary>
/// The level service: where the regular levels end and the league begins, whether a league level is
/// played, and the record of the level in play. The members of the older move-based level model answer
/// constants, nothing, or <see cref="NotImplementedException"/>.
/// </summary>
public interface ILevelManager
{
    /// <summary>A copy of the record of the level in play.</summary>
    LevelMetaData CurrentLevelMeta { get; }
    int RemainMove { get; }
    bool IsGameplayEnd { get; }
    int CountCoinForRetry { get; }
    int RetryCount { get; }
    bool LoseByEndMoved { get; }
    int CountCoinForRetryByMovementBomb { get; }
    /// <summary>The number of the last regular level.</summary>
    int MaxGameLevel { get; }
    int LevelId { get; }
    /// <summary>Index into the built-in level list of the league level to be played.</summary>
    int LeagueLevelId { get; set; }
    /// <summary>The level number from which league levels are drawn.</summary>
    int LeagueStartIndex { get; }
    void ShowWinAnimation();
    void AddRemainMove();
    void ClearLevel();
    bool IsLevelEnd();
    /// <summary>True while a league level is played.</summary>
    bool IsLeague { get; }
    IEnumerable<object>? GetObjectives { get; }
    void SetBoost(EBoostType boostId, bool b);
    int LastPlayedLeagueLevel { get; }
}
