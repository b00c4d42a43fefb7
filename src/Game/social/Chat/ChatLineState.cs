namespace YRV.Tandro.UI;

/// <summary>Where one of the player's own chat lines stands: echoed back by the channel, on its way, or given up on.</summary>
public enum ChatLineState
{
    Sent = 0,
    Sending = 1,
    NotSent = 2,
}
