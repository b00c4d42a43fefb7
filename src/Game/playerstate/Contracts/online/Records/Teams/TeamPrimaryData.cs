/*
 * Describes a team read-only for lists and detail views: TeamSearchResult holds an array of these,
 * and TeamFullData holds one beside its members. Its keys differ from PlayerTeamData's, such as
 * teamDescription against description, so the same JSON does not fill both.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>A team as the search and team-data requests describe it.</summary>
[Serializable]
public class TeamPrimaryData
{
    [SerializeField] private long teamId;
    [SerializeField] private string teamName = null!;
    [SerializeField] private string teamDescription = null!;
    [SerializeField] private int teamRequierLevel;
    [SerializeField] private int teamFlagId;
    [SerializeField] private int teamType;
    [SerializeField] private int teamScore;
    [SerializeField] private int teamWeeklyHelps;
    /// <summary>
    /// Read from its own key, not counted from the member array in TeamFullData.
    /// </summary>
    [SerializeField] private int teamMemberCount;

    public long TeamId => teamId;
    public string TeamName => teamName;
    public string TeamDescription => teamDescription;
    public int TeamRequierLevel => teamRequierLevel;
    public int TeamFlagId => teamFlagId;
    public int TeamType => teamType;
    public int TeamScore => teamScore;
    public int TeamWeeklyHelps => teamWeeklyHelps;
    public int MemberCount => teamMemberCount;
}
