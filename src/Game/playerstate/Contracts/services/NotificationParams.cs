/*
 * Holds one notification's settings as mutable properties, with texts starting empty rather than
 * null.
 */
using Engine;

namespace YRV.Tandro.Services;

/// <summary>The parameters of one notification. No operation takes it yet.</summary>
public class NotificationParams
{
    public string CallbackData { get; set; } = "";
    public int Id { get; set; }
    /// <summary>
    /// A bare number, whereas INotificationTools.Send takes a TimeSpan, so passing it on needs a
    /// conversion.
    /// </summary>
    public long Delay { get; set; }
    public string Title { get; set; } = "";
    public string Message { get; set; } = "";
    public string Ticker { get; set; } = "";
    public bool Sound { get; set; } = true;
    public bool Vibrate { get; set; } = true;
    public bool Light { get; set; } = true;
    /// <summary>
    /// Bell when left unset, being the enum's zero value.
    /// </summary>
    public NotificationIcon SmallIcon { get; set; }
    public Color SmallIconColor { get; set; }
    public string EngineClass { get; set; } = "";
    public string LargeIcon { get; set; } = "";
}
