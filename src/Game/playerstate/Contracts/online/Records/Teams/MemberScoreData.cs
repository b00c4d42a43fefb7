/*
 * Holds one member's level and league scores, filled either by the JSON reader or through the
 * public constructor.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The data of the channel's "UpdateTeamScore" message.</summary>
[Serializable]
public class MemberScoreData
{
    [SerializeField] private long playerId;
    [SerializeField] private int levelScore;
    [SerializeField] private int leagueScore;

    public MemberScoreData() { }

    public MemberScoreData(long playerId, int levelScore, int leagueScore)
    {
        this.playerId = playerId;
        this.levelScore = levelScore;
        this.leagueScore = leagueScore;
    }

    public long PlayerId => playerId;
    public int LevelScore => levelScore;
    public int LeagueScore => leagueScore;
    /// <summary>
    /// Tests the id alone: id 7 with both scores 0 is valid, while id 0 is not, whatever its
    /// scores.
    /// </summary>
    public bool IsValid => playerId > 0;
}
