using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>
/// The full state of the player's team, the data of the channel's "TeamStatus" message. Absent arrays read
/// as empty ones.
/// </summary>
[Serializable]
public class PlayerSocialData
{
    [SerializeField] private PlayerTeamData teamInfo = null!;
    [SerializeField] private PlayerTeamMemeber[] teamMembers = null!;
    [SerializeField] private string[] teamMessages = null!;
    [SerializeField] private int onlinePlayers;
    [SerializeField] private long donateDate;
    [SerializeField] private bool hasReward;

    public PlayerTeamData TeamInfo => teamInfo;
    public long TeamId => teamInfo?.TeamId ?? 0;
    public int TeamType => teamInfo?.Type ?? 0;
    public PlayerTeamMemeber[] Members => teamMembers ?? Array.Empty<PlayerTeamMemeber>();
    public int TeamMemeberCount => teamMembers?.Length ?? 0;
    public string[] TeamMessages => teamMessages ?? Array.Empty<string>();
    public int MessageCount => teamMessages?.Length ?? 0;
    public int OnlinePlayers => onlinePlayers;
    public bool HasTeamReward { get => hasReward; set => hasReward = value; }
    public bool IsValid => TeamId > 0;

    /// <summary>Seconds from the player's last life request to <paramref name="utcNow"/>, the stored date taken in universal time.</summary>
    public double LastDonateDate(DateTime utcNow) => (utcNow - BinaryDate.ToUniversal(donateDate)).TotalSeconds;
}
