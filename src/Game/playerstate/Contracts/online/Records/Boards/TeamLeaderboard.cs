/*
 * Holds one team's board row, set by the JSON reader or the full constructor and read through
 * properties named differently from the fields: id is TeamId, value is TeamScore.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>One row of the team boards.</summary>
[Serializable]
public class TeamLeaderboard
{
    [SerializeField] private long id;
    [SerializeField] private string name = null!;
    [SerializeField] private int value;
    [SerializeField] private int flageId;

    /// <summary>
    /// Keeps creation without arguments possible beside the constructor below.
    /// </summary>
    public TeamLeaderboard() { }

    public TeamLeaderboard(long teamId, string name, int score, int flagId)
    {
        id = teamId;
        this.name = name;
        value = score;
        flageId = flagId;
    }

    public long TeamId => id;
    public string TeamName => name;
    public int TeamScore => value;
    public int FlageId => flageId;
}
