/*
 * Hands a new member's id, name and two scores to the message's receiver, who can test IsValid
 * before using them.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The data of the channel's "AddNewMember" message.</summary>
[Serializable]
public class AddMemberData
{
    [SerializeField] private long playerId;
    [SerializeField] private string name = null!;
    [SerializeField] private int levelScore;
    [SerializeField] private int leagueScore;

    public long PlayerId => playerId;
    public string Name => name;
    public int LevelScore => levelScore;
    public int LeagueScore => leagueScore;
    /// <summary>
    /// A missing id key leaves 0 and fails here; name and scores are not checked.
    /// </summary>
    public bool IsValid => playerId > 0;
}
