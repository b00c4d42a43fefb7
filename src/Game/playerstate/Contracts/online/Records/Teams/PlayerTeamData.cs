/*
 * Keeps the team record that PlayerSocialData carries, filled from JSON or by the long
 * constructor. Unlike the search record TeamPrimaryData, it can be changed in place: setters
 * update the editable texts and limits, the leader, the score and the weekly helps. Copy gives a
 * caller a separate record to change.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The player's own team as the backend describes it; type 0 is public, 1 private.</summary>
[Serializable]
public class PlayerTeamData
{
    [SerializeField] private long teamId;
    [SerializeField] private string teamName = null!;
    [SerializeField] private long leaderId;
    [SerializeField] private string description = null!;
    /// <summary>
    /// This spelling is the JSON key; NewTeamInfo uses requireLevel for its own, so the two names
    /// are not interchangeable.
    /// </summary>
    [SerializeField] private int requierLevel;
    [SerializeField] private int teamFlagId;
    [SerializeField] private int teamType;
    [SerializeField] private string teamZoneId = null!;
    [SerializeField] private int teamScore;
    [SerializeField] private int weeklyHelps;

    public PlayerTeamData() { }

    /// <summary>Note the order differs from the keys'.</summary>
    public PlayerTeamData(long teamId, string name, string description, long leaderId, int flagId, int requierLevel, int type, int score, string zoneId, int weeklyHelps)
    {
        this.teamId = teamId;
        teamName = name;
        this.description = description;
        this.leaderId = leaderId;
        teamFlagId = flagId;
        this.requierLevel = requierLevel;
        teamType = type;
        teamScore = score;
        teamZoneId = zoneId;
        this.weeklyHelps = weeklyHelps;
    }

    public long TeamId => teamId;
    public string Name => teamName;
    public long LeaderId => leaderId;
    public string Description => description;
    public int RequierLevel => requierLevel;
    public int FlagId => teamFlagId;
    public int Type => teamType;
    public string ZoneId => teamZoneId;
    public int Score => teamScore;
    public int WeeklyHelps => weeklyHelps;
    public bool IsValid => teamId > 0;

    /// <summary>
    /// Forwards to SetEditData, so both names have the same effect.
    /// </summary>
    public void SetSubInfo(string description, int type, int requierLevel) => SetEditData(description, type, requierLevel);

    /// <summary>
    /// Replaces all three values at once and leaves id, name, leader and scores alone. Type and
    /// level are both int, so swapped arguments still compile.
    /// </summary>
    public void SetEditData(string description, int type, int requierLevel)
    {
        this.description = description;
        teamType = type;
        this.requierLevel = requierLevel;
    }

    public void SetLeaderId(long id) => leaderId = id;
    public void SetScore(int score) => teamScore = score;
    public void SetWeeklyHelps(int helps) => weeklyHelps = helps;
    /// <summary>
    /// Adds to the count where SetWeeklyHelps replaces it: 7 helps plus 3 gives 10.
    /// </summary>
    public void AddWeaklyHelp(int count) => weeklyHelps += count;

    /// <summary>
    /// A shallow copy is enough, as the fields are numbers and immutable strings: changing one
    /// record leaves the other as it was.
    /// </summary>
    public PlayerTeamData Copy() => (PlayerTeamData)MemberwiseClone();
}
