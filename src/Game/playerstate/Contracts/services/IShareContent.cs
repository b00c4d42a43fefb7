namespace YRV.Tandro.Services;

/// <summary>The share back end: text and picture shares to an application or the system chooser, pages, installed-app checks.</summary>
public interface IShareContent
{
    /// <summary>The platform's API level.</summary>
    float Version { get; }
    void ShareSMSText(string message);
    void ShareText(string message, SocialNetworkType socialNetwork, string? url);
    /// <param name="pic">The picture as PNG, or null for none.</param>
    void SharePicture(byte[]? pic, SocialNetworkType socialNetwork, string? message, string? url);
    void ShareForTelegram(byte[]? pic, string? message, string? url);
    bool OpenTelegramPage(string channelName);
    bool OpenInstagramPage(string pageName);
    bool GetAppExistence(SocialNetworkType socialNetwork);
    bool GetAppExistence(string packageName);
    bool DisplayGamePage(string PackageName);
}
