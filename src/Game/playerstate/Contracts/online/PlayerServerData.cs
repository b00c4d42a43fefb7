/*
 * Holds one player's game record as public fields, with properties that read and write those same
 * fields, so a change through either is seen by both. It checks nothing on assignment; callers
 * test IsValid before relying on the record.
 */
using Engine;
using YRV.Tandro.Data;

namespace YRV.Tandro.Online.Marrowen;

/// <summary>
/// The game record kept by the backend. Stand-in until the online services bring their own: the fields
/// and properties the profile reads.
/// </summary>
[Serializable]
public class PlayerServerData
{
    public long playerId;
    /// <summary>
    /// Null in a new record despite the non-null type: null! only quiets the compiler, so check
    /// before indexing.
    /// </summary>
    public bool[] isPowerUpLock = null!;
    public uint coinCount;
    public int[] powerUpCounts = null!;
    public int levelIndex;
    public int leagueLevel;
    public int earnStarts;
    /// <summary>
    /// This and extraTarget have no property; callers use the fields directly.
    /// </summary>
    public int extraProgress;
    public int extraTarget;
    public bool isBoostLock;
    public long teamId;
    public int flagId;
    public LevelMetaData[] levelsMeta = null!;

    public long PlayerId { get => playerId; set => playerId = value; }
    public bool[] IsPowerUpLock { get => isPowerUpLock; set => isPowerUpLock = value; }
    public uint CoinCount { get => coinCount; set => coinCount = value; }
    public int[] PowerUpCounts { get => powerUpCounts; set => powerUpCounts = value; }
    public int LevelIndex { get => levelIndex; set => levelIndex = value; }
    public int LeagueLevel { get => leagueLevel; set => leagueLevel = value; }
    /// <summary>
    /// Backed by earnStarts; the two names differ.
    /// </summary>
    public int EarnedStars { get => earnStarts; set => earnStarts = value; }
    public bool IsBoostLock { get => isBoostLock; set => isBoostLock = value; }
    public long TeamId { get => teamId; set => teamId = value; }
    public int FlagId { get => flagId; set => flagId = value; }
    public LevelMetaData[] LevelsMeta { get => levelsMeta; set => levelsMeta = value; }
    /// <summary>
    /// A new record has playerId 0 and is therefore invalid; 1 is the lowest valid id.
    /// </summary>
    public bool IsValid => playerId > 0;
}
