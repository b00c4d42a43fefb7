using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The data of the channel's "TextMessage" message; the time is a binary date.</summary>
[Serializable]
public class ChatMessageData
{
    [SerializeField] private long ownerId;
    [SerializeField] private string context = null!;
    [SerializeField] private long createTime;

    public long SenderId => ownerId;
    public string MessageContext => context;
    public long CreateTime => createTime;
    public bool IsValid => ownerId > 0;
}
