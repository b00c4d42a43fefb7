using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The reply of the member-list request; valid only with a leader and a member array.</summary>
[Serializable]
public class TeamMembersData
{
    [SerializeField] private long leaderId;
    [SerializeField] private PlayerTeamMemeber[] teamMembers = null!;

    public long LeaderId => leaderId;
    public PlayerTeamMemeber[] TeamMembers => teamMembers ?? Array.Empty<PlayerTeamMemeber>();
    public bool IsValid => leaderId > 0 && teamMembers != null;
}
