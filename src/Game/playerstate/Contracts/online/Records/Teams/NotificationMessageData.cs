using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The data of the channel's "NotificationMessage" message.</summary>
[Serializable]
public class NotificationMessageData
{
    [SerializeField] private string context = null!;

    public string MessageContext => context;
}
