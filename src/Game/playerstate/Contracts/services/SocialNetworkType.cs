namespace YRV.Tandro.Services;

/// <summary>The target application of a share or of an installed-app check.</summary>
public enum SocialNetworkType
{
    None = 0,
    Telegram = 1,
    Line = 2,
    Instagram = 3,
    Email = 4,
    Whatsapp = 5,
}
