using Engine;
using YRV.Framework;

namespace YRV.Tandro.Services;

/// <summary>
/// The device-services object: hands out the share and notification back ends, composes the invitation
/// texts the invitation screen sends by SMS, e-mail, Telegram or any other application, answers whether an
/// application is installed, and reports a start from one of the game's notifications to analytics. The
/// application object makes one, after the analytics facade and before the notification scheduler.
/// </summary>
public class NativeTools : INativeTools
{
    public const string SmsFormat = "sms:{0}?body={1}";

    private const string PersianMessage =
        "من دارم تاندرو رو بازی می کنم. حتما بهت پیشنهاد می کنم تو هم بازی کنی، با کد دعوت\n {0} \n بیا تو بازی تا جفتمون سکه جایزه بگیریم.\nبازی رو از اینجا دانلود کن:\n {1}";

    private readonly string _tempMessageEn;
    private readonly ILocalizeDetect? _localizeDetect;
    private readonly INotificationTools _notificationTool;
    private readonly IShareContent _shareContent;
    private readonly IFAnalytics? _analytics;

    public NativeTools()
    {
        _tempMessageEn = "Tandro Game\nEnter code {0} in the game and get your reward!\nDownload link: {1}";
        CServiceLocator.Register<INativeTools>(this);
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        _shareContent = new DesktopShare();
        _notificationTool = new DesktopNotification(OnOpenByNotification);
    }

    public INotificationTools NotificationTool => _notificationTool;
    public IShareContent ShareContent => _shareContent;

    private bool IsPersian => _localizeDetect?.CurrentLanguage == LanguageType.Frsi;

    private string _tempMessage => IsPersian ? PersianMessage : _tempMessageEn;

    /// <summary>The invitation text with the player's code and the download link.</summary>
    public string InvitationMessage(string myID, string link) => string.Format(_tempMessage, myID, link);

    /// <summary>The SMS composer's address: no recipient, the invitation as the escaped body.</summary>
    public string SmsUri(string myID, string link) => string.Format(SmsFormat, "", Uri.EscapeDataString(InvitationMessage(myID, link)));

    public void SendSms(string myID, string link) => ShareOutbox.OpenLink(SmsUri(myID, link), "sms");

    public void SendEmail(byte[]? sharePic, string myID, string link)
    {
        // The code reads correctly inside the right-to-left text only when reversed.
        string code = IsPersian ? CPersianConverter.Reverse(myID) : myID;
        _shareContent.SharePicture(sharePic, SocialNetworkType.Email, InvitationMessage(code, link), null);
    }

    public void ShareToOther(byte[]? sharePic, string myID, string link) =>
        _shareContent.SharePicture(sharePic, SocialNetworkType.None, InvitationMessage(myID, link), null);

    public void ShareToTelegram(byte[]? sharePic, string myID, string link) =>
        _shareContent.ShareForTelegram(sharePic, InvitationMessage(myID, link), null);

    public bool GetAppExistence(SocialNetworkType socialNetwork) => _shareContent.GetAppExistence(socialNetwork);

    public bool GetAppExistence(string packageName) => _shareContent.GetAppExistence(packageName);

    /// <summary>The platform's API level. Nothing calls it yet.</summary>
    public float GetAPIVersion() => _shareContent.Version;

    private void OnOpenByNotification(string id)
    {
        Log.Info($"The game was opened from the notification \"{id}\".");
        _analytics?.AppStartViaNotification(id);
    }
}
