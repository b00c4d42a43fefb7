using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The reply of the team-data request: the team and its members (none when the key is missing).</summary>
[Serializable]
public class TeamFullData
{
    [SerializeField] private TeamPrimaryData primaryData = null!;
    [SerializeField] private PlayerTeamMemeber[] membersData = null!;

    public TeamPrimaryData PrimaryData => primaryData;
    public PlayerTeamMemeber[] MembersData => membersData ?? Array.Empty<PlayerTeamMemeber>();
    public long TeamId => primaryData?.TeamId ?? 0;
    public bool IsValid => TeamId > 0;
}
