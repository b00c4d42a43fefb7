using Engine;

namespace YRV.Tandro.Data;

/// <summary>A life donated by a team mate.</summary>
[Serializable]
public struct ExtraLiveData
{
    [SerializeField] private string liveId;
    [SerializeField] private long senderId;
    [SerializeField] private string senderName;

    public ExtraLiveData(string liveId, long senderId, string senderName)
    {
        this.liveId = liveId;
        this.senderId = senderId;
        this.senderName = senderName;
    }

    public readonly string LiveId => liveId;
    public readonly long SenderId => senderId;
    public readonly string SenderName => senderName;

    /// <summary>Empties the texts; the sender id stays.</summary>
    public void Clear()
    {
        liveId = "";
        senderName = "";
    }
}

/// <summary>A donated life as the team screens once described it; nothing creates one.</summary>
public class CExtraLive
{
    public string DonatorName { get; internal set; } = "";
    public string _Id { get; internal set; } = "";
    public string DoneeId { get; internal set; } = "";
}
