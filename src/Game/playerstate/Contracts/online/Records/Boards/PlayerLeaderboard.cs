/*
 * Holds one board row, filled either by the JSON reader through the private fields or by code
 * through the full constructor, and read-only from outside afterwards.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>One row of the player boards; its value is level plus league level.</summary>
[Serializable]
public class PlayerLeaderboard
{
    [SerializeField] private long playerId;
    [SerializeField] private string playerName = null!;
    [SerializeField] private int levelIndex;
    [SerializeField] private int leagueIndex;
    [SerializeField] private int flageId;
    [SerializeField] private string teamName = null!;

    /// <summary>
    /// Declared because the other constructor suppresses the implicit one.
    /// </summary>
    public PlayerLeaderboard() { }

    /// <summary>
    /// flagId, level and leagueLevel are adjacent ints, so swapped arguments still compile.
    /// </summary>
    public PlayerLeaderboard(long playerId, string name, int flagId, int level, int leagueLevel, string teamName)
    {
        this.playerId = playerId;
        playerName = name;
        flageId = flagId;
        levelIndex = level;
        leagueIndex = leagueLevel;
        this.teamName = teamName;
    }

    public long PlayerId => playerId;
    public string PlayerName => playerName;
    public int LevelIndex => levelIndex;
    public int LeagueIndex => leagueIndex;
    public int FlageId => flageId;
    public string TeamName => teamName;
    /// <summary>
    /// Computed on each read, not stored: level 120 with league level 15 gives 135.
    /// </summary>
    public int Value => levelIndex + leagueIndex;
}
