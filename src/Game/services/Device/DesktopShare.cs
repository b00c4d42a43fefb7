/*
 * Builds ShareIntent objects for texts, pictures and profile pages and hands them to ShareOutbox.
 * The picture methods get their intent from PictureIntent, which writes the image and joins the
 * text, and then add the channel and either the target's package or a chooser title. Which way
 * they go depends on GetAppExistence, which looks the target's package up in a comma-separated
 * setting. That setting is read on each check, while the API level is read once at construction.
 */
using Engine;
using Engine.Platform;
using Engine.Storage;
using Yarvello;

namespace YRV.Tandro.Services;

/// <summary>
/// The share back end of a desktop: it builds each share as the phone's intent would be built and starts it
/// into the <see cref="ShareOutbox"/>. The picture of a share really is written to "MyImage.png" in the data
/// folder. The "installed" applications are a setting, the API level another; the store's application counts
/// as installed by default, since a desktop opens the store's web page instead.
/// </summary>
public sealed class DesktopShare : IShareContent
{
    public const string AppsSetting = "device.apps";
    public const string DefaultApps = "com.android.vending";
    public const string ApiLevelSetting = "device.api";
    public const int DefaultApiLevel = 30;
    public const string TelegramHostSetting = "share.telegram.host";
    public const string InstagramHostSetting = "share.instagram.host";
    public const string PictureFileName = "MyImage.png";

    /// <summary>
    /// Fixed for the life of the object, so Version, the picture's address form and the read flag
    /// agree; a changed setting takes effect only in a new instance.
    /// </summary>
    private readonly int ANDROID_API_VERSION;

    public DesktopShare() => ANDROID_API_VERSION = AppSettings.Current.GetInt(ApiLevelSetting, DefaultApiLevel);

    public float Version => ANDROID_API_VERSION;

    public static string PicturePath => Path.Combine(Application.persistentDataPath, PictureFileName);

    /// <summary>The package of a share target; empty for targets that are no application.</summary>
    public static string GetSocialComName(SocialNetworkType socialNetwork) => socialNetwork switch
    {
        SocialNetworkType.Telegram => "org.telegram.messenger",
        SocialNetworkType.Line => "jp.naver.line.android",
        SocialNetworkType.Instagram => "com.instagram.android",
        _ => "",
    };

    /// <summary>Not used by the game.</summary>
    public void ShareSMSText(string message) => ShareOutbox.Start(new ShareIntent
    {
        Action = ShareIntent.ActionView, Channel = "sms", Data = "smsto:", Type = "vnd.android-dir/mms-sms", Text = message,
    });

    /// <summary>Not used by the game.</summary>
    public void ShareText(string message, SocialNetworkType socialNetwork, string? url)
    {
        if (url != null) message = message + "\n" + url;
        var intent = new ShareIntent { Channel = Channel(socialNetwork), Type = "text/plain", Text = message };
        // Without the application the intent simply has no package; unlike the picture shares, no
        // chooser title is set.
        if (GetAppExistence(socialNetwork)) intent.Package = GetSocialComName(socialNetwork);
        ShareOutbox.Start(intent);
    }

    public void SharePicture(byte[]? pic, SocialNetworkType socialNetwork, string? message, string? url)
    {
        var intent = PictureIntent(pic, socialNetwork == SocialNetworkType.Email ? "www/mime" : "text/plain", message, url);
        intent.Channel = Channel(socialNetwork);
        // An intent gets a package or a chooser title, not both. Email and None have no package
        // name, so they go to the chooser.
        if (GetAppExistence(socialNetwork))
        {
            intent.Package = GetSocialComName(socialNetwork);
            FDebug.Log("set pack " + intent.Package);
        }
        else intent.ChooserTitle = ShareIntent.Chooser;
        ShareOutbox.Start(intent);
    }

    public void ShareForTelegram(byte[]? pic, string? message, string? url)
    {
        var intent = PictureIntent(pic, "image/*", message, url);
        intent.Channel = "telegram";
        if (GetAppExistence(SocialNetworkType.Telegram)) intent.Package = GetSocialComName(SocialNetworkType.Telegram);
        else
        {
            // Replaces the image type set above, so this type reaches only the chooser.
            intent.Type = "message/rfc822";
            intent.ChooserTitle = ShareIntent.Chooser;
        }
        ShareOutbox.Start(intent);
    }

    public bool OpenTelegramPage(string channelName)
    {
        // Nothing is started when the application is missing; false tells the caller so.
        if (!GetAppExistence(SocialNetworkType.Telegram)) return false;
        string host = AppSettings.Current.GetString(TelegramHostSetting, "t.me");
        // Escaping keeps the name a single path segment: "a b/c" becomes "a%20b%2Fc".
        ShareOutbox.Start(new ShareIntent
        {
            Action = ShareIntent.ActionView, Channel = "telegram", Package = GetSocialComName(SocialNetworkType.Telegram),
            Data = $"https://{host}/{Uri.EscapeDataString(channelName)}",
        });
        return true;
    }

    public bool OpenInstagramPage(string pageName)
    {
        if (!GetAppExistence(SocialNetworkType.Instagram)) return false;
        string host = AppSettings.Current.GetString(InstagramHostSetting, "instagram.com");
        ShareOutbox.Start(new ShareIntent
        {
            Action = ShareIntent.ActionView, Channel = "instagram", Package = GetSocialComName(SocialNetworkType.Instagram),
            Data = $"http://{host}/_u/{Uri.EscapeDataString(pageName)}",
        });
        return true;
    }

    public bool GetAppExistence(SocialNetworkType socialNetwork)
    {
        if (socialNetwork == SocialNetworkType.None) return false;
        string package = GetSocialComName(socialNetwork);
        // A target without a package, such as Email, counts as not installed whatever the setting
        // lists.
        return package.Length > 0 && CheckPackageAppIsPresent(package);
    }

    public bool GetAppExistence(string packageName) => CheckPackageAppIsPresent(packageName);

    /// <summary>Does nothing; a phone's store shows the page itself.</summary>
    public bool DisplayGamePage(string PackageName) => true;

    private static bool CheckPackageAppIsPresent(string packageName)
    {
        // Entries are trimmed and compared exactly, letter case included: "com.android.vending,
        // org.telegram.messenger" lists two applications, and the empty entry left by a doubled
        // comma is skipped.
        foreach (string installed in AppSettings.Current.GetString(AppsSetting, DefaultApps).Split(',', StringSplitOptions.TrimEntries))
            if (installed.Length > 0 && installed == packageName) return true;
        return false;
    }

    /// <summary>The send intent with its type, text and the picture written anew; a picture that cannot be written is left out.</summary>
    private ShareIntent PictureIntent(byte[]? pic, string type, string? message, string? url)
    {
        var intent = new ShareIntent { Type = type };
        // A url is added only beneath a message; with a null message the intent gets no text from
        // here.
        if (message != null) intent.Text = url != null ? message + "\n" + url : message;
        if (WritePicture(pic))
        {
            intent.PicturePath = PicturePath;
            // Level 30 gives a content address under the application's identifier, level 22 a file
            // address made from the full path.
            intent.Stream = ANDROID_API_VERSION > 22
                ? $"content://{Application.identifier}.fileprovider/{PictureFileName}"
                : new Uri(PicturePath).AbsoluteUri;
        }
        if (ANDROID_API_VERSION > 22) intent.Flags = new List<string> { ShareIntent.GrantReadUriPermission };
        return intent;
    }

    private static bool WritePicture(byte[]? pic)
    {
        // Data that is null or whose PNG size cannot be read is refused before the disk is
        // touched, so a picture from an earlier share stays in place.
        if (pic == null || !PngInfo.TryReadSize(pic, out _, out _)) return false;
        // Only disk and access errors become false, which lets the share go on without a picture;
        // other exceptions reach the caller.
        try
        {
            AtomicFile.WriteAllBytes(PicturePath, pic);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Share: the picture cannot be written ({e.Message}); the text goes without it.");
            return false;
        }
    }

    private static string Channel(SocialNetworkType socialNetwork) => socialNetwork switch
    {
        SocialNetworkType.None => "other",
        SocialNetworkType.Email => "email",
        _ => socialNetwork.ToString().ToLowerInvariant(),
    };
}
