namespace YRV.Tandro.Services;

/// <summary>
/// The device tools: the share and notification back ends, the invitation shares with the player's code and
/// the download link, and whether an application is installed. The picture of a share is PNG-encoded.
/// </summary>
public interface INativeTools
{
    INotificationTools NotificationTool { get; }
    IShareContent ShareContent { get; }
    void SendSms(string myID, string link);
    void SendEmail(byte[]? sharePic, string myID, string link);
    void ShareToOther(byte[]? sharePic, string myID, string link);
    void ShareToTelegram(byte[]? sharePic, string myID, string link);
    bool GetAppExistence(SocialNetworkType socialNetwork);
    bool GetAppExistence(string packageName);
    float GetAPIVersion();
}
