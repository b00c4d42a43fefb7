namespace YRV.Tandro.Online.Marrowen;

/// <summary>The kind of a stored team message.</summary>
public enum EMessageType
{
    Chat = 0,
    JoinReqeust = 1,
    DonateRequest = 2,
}
