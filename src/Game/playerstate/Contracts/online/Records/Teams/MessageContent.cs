using Engine;
using Engine.Json;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>
/// One stored team message: for a chat the text, for a join request the applicant's name, for a life
/// request the JSON of the members who already answered it.
/// </summary>
[Serializable]
public class MessageContent
{
    [SerializeField] private EMessageType type;
    [SerializeField] private long senderId;
    [SerializeField] private long createTime;
    [SerializeField] private string meta = null!;

    public EMessageType ContentType => type;
    public long SenderId => senderId;
    public long CreateTime => createTime;
    public string Context => meta;
    public string SenderName => meta;

    /// <summary>The donors of a life request; throws <see cref="FormatException"/> when the meta is not their JSON.</summary>
    public long[] DonateData => JsonUtility.FromJson<DonatePlayersData>(meta)?.DonateData ?? Array.Empty<long>();

    public bool IsDonateOwner(long playerId) => playerId == senderId;

    public static bool CanDonate(long playerId, long[] donorIds) => Array.IndexOf(donorIds, playerId) < 0;
}
