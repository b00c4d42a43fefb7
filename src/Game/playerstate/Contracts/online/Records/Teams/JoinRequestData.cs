using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The data of the channel's "JoinRequset" message: a player asking to join.</summary>
[Serializable]
public class JoinRequestData
{
    [SerializeField] private long applicatorId;
    [SerializeField] private string senderName = null!;

    public long ApplicatorId => applicatorId;
    public string SenderName => senderName;
    public bool IsValid => applicatorId > 0;
}
