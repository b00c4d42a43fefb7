/*
 * Tracks one member's two scores and donated lives, and defines the order used when members are
 * sorted. TotalScore is computed from the stored scores on each read, so a score change affects
 * later comparisons but does not move the member within an array already sorted.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>One team member; members order by total score, highest first.</summary>
[Serializable]
public class PlayerTeamMemeber : IComparable<PlayerTeamMemeber>
{
    [SerializeField] private long playerId;
    [SerializeField] private string name = null!;
    /// <summary>
    /// Holds the level score despite its name; the constructor and UpdateScore both write it from
    /// levelScore.
    /// </summary>
    [SerializeField] private int levelIndex;
    [SerializeField] private int leagueIndex;
    [SerializeField] private int helps;

    public PlayerTeamMemeber() { }

    public PlayerTeamMemeber(long playerId, string name, int levelScore, int leagueScore, int helps)
    {
        this.playerId = playerId;
        this.name = name;
        levelIndex = levelScore;
        leagueIndex = leagueScore;
        this.helps = helps;
    }

    public long PlayerId => playerId;
    public string PlayerName => name;
    public int PlayerLevelIndex => levelIndex;
    public int PlayerLeagueIndex => leagueIndex;
    public int PlayerHelps => helps;
    /// <summary>
    /// Level score 120 and league score 30 give 150, which CompareTo ranks ahead of 140.
    /// </summary>
    public int TotalScore => levelIndex + leagueIndex;

    /// <summary>Higher totals first; equal totals compare equal.</summary>
    public int CompareTo(PlayerTeamMemeber? other) => other == null ? -1 : other.TotalScore.CompareTo(TotalScore);

    public void UpdateScore(int levelScore, int leagueScore)
    {
        levelIndex = levelScore;
        leagueIndex = leagueScore;
    }

    /// <summary>
    /// Only the league part goes to 0, so TotalScore falls back to the level score.
    /// </summary>
    public void ResetLeagueScore() => leagueIndex = 0;

    /// <summary>The weekly reset of the donated lives.</summary>
    public void SetPlayerHelp() => helps = 0;

    public void AddPlayerHelp(int count) => helps += count;
}
