/*
 * Checks what the sharing tools hand over by reading it back from the share outbox, where each
 * share ends up as one JSON line. Tests set the language, the installed applications or the API
 * level first, then call NativeTools and look at the newest intent. NativeTools is created on
 * first use, so a test can prepare state that its construction reacts to. CallRecorder stands in
 * for a service and keeps its calls as text.
 */
using Engine.Storage;
using Game.Tests.MetaScreens;
using YRV.Tandro;
using YRV.Tandro.Services;

namespace Game.Tests.Services;

/// <summary>The invitation texts, the SMS address and each share as the phone's intent would be built, read back from the outbox.</summary>
public class NativeToolsTests : DeviceFixture
{
    /// <summary>
    /// The picture passed to the shares, later compared byte for byte with the file they write.
    /// </summary>
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    private readonly FakeLocalize _localize;
    private NativeTools? _tools;

    /// <summary>
    /// Made in the constructor body because a field initializer would run before the base
    /// constructor, whose GameStatics.Reset would then come after it.
    /// </summary>
    public NativeToolsTests() => _localize = new FakeLocalize();

    /// <summary>
    /// Built on first read and then kept, so settings, fakes and notifications can be put in place
    /// before the constructor runs.
    /// </summary>
    private NativeTools Tools => _tools ??= new NativeTools();

    /// <summary>
    /// Reads the outbox again at each use, so it follows the latest share; it throws if nothing has
    /// been shared yet.
    /// </summary>
    private ShareIntent Last => ShareOutbox.ReadAll()[^1];

    [Fact]
    public void The_invitation_is_english_except_in_persian_and_only_the_email_reverses_the_code()
    {
        Assert.Equal("Tandro Game\nEnter code AB12 in the game and get your reward!\nDownload link: https://s/x", Tools.InvitationMessage("AB12", "https://s/x"));
        _localize.SetCurrentLanguage(LanguageType.Frsi);
        Tools.SendEmail(Png, "AB12", "L");
        // AB12 reversed is 21BA. The Telegram, other and SMS texts below keep the code as given.
        Assert.Contains("\n 21BA \n", Last.Text);
        Assert.StartsWith("من دارم تاندرو رو بازی می کنم.", Last.Text);
        Tools.ShareToTelegram(Png, "AB12", "L");
        Assert.Contains("\n AB12 \n", Last.Text);
        Tools.ShareToOther(null, "AB12", "L");
        Assert.Contains("\n AB12 \n", Last.Text);
        // The SMS body is escaped as a whole, so the expected piece is escaped the same way before
        // the search.
        Assert.Contains(Uri.EscapeDataString("\n AB12 \n"), Tools.SmsUri("AB12", "L"));
    }

    [Fact]
    public void The_sms_has_no_recipient_and_an_escaped_body_and_goes_out_as_a_view_intent()
    {
        Tools.SendSms("AB 12", "https://s/x");
        // Spaces become %20, line breaks %0A and the exclamation mark %21, and nothing stands
        // between "sms:" and the query because there is no recipient.
        Assert.Equal("sms:?body=Tandro%20Game%0AEnter%20code%20AB%2012%20in%20the%20game%20and%20get%20your%20reward%21%0ADownload%20link%3A%20https%3A%2F%2Fs%2Fx", Last.Data);
        Assert.Equal((ShareIntent.ActionView, "sms"), (Last.Action, Last.Channel));
        Assert.Empty(Engine.Platform.UrlOpener.Opened); // an app link is not a web page: nothing is opened
    }

    /// <summary>
    /// A share names either a package or a chooser title, never both in these rows: with Telegram
    /// installed the package is bound and the chooser stays null.
    /// </summary>
    [Theory]
    [InlineData("", "other", "text/plain", null, ShareIntent.Chooser)]
    [InlineData("org.telegram.messenger", "telegram", "image/*", "org.telegram.messenger", null)]
    public void Shares_bind_an_installed_application_or_fall_back_to_the_chooser(string installed, string channel, string type, string? package, string? chooser)
    {
        AppSettings.Current.Set(DesktopShare.AppsSetting, installed);
        if (channel == "other") Tools.ShareToOther(Png, "C", "L");
        else Tools.ShareToTelegram(Png, "C", "L");
        Assert.Equal((channel, type, package, chooser), (Last.Channel, Last.Type, Last.Package, Last.ChooserTitle));
        Assert.Equal(DesktopShare.PicturePath, Last.PicturePath);
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(Folder, "MyImage.png")));
    }

    [Fact]
    public void Email_opens_the_chooser_as_www_mime_and_telegram_missing_as_rfc822()
    {
        AppSettings.Current.Set(DesktopShare.AppsSetting, "");
        Tools.SendEmail(Png, "C", "L");
        Assert.Equal(("email", "www/mime", ShareIntent.Chooser), (Last.Channel, Last.Type, Last.ChooserTitle));
        Tools.ShareToTelegram(Png, "C", "L");
        Assert.Equal(("message/rfc822", ShareIntent.Chooser), (Last.Type, Last.ChooserTitle));
        // With Telegram missing this returns false and writes no intent, so the outbox still holds
        // just the email and the Telegram share.
        Assert.False(Tools.ShareContent.OpenTelegramPage("tandro"));
        Assert.Equal(2, ShareOutbox.ReadAll().Count);
    }

    /// <summary>
    /// The two rows sit on either side of the change, 22 and 23. Only the start of the address is
    /// compared, because a file address continues with the temporary folder's path.
    /// </summary>
    [Theory]
    [InlineData(22, "file://", false)]
    [InlineData(23, "content://com.yrv.tandro.fileprovider/MyImage.png", true)]
    public void The_picture_goes_as_a_file_address_up_to_api_22_and_through_the_file_provider_with_read_permission_after(int api, string stream, bool flagged)
    {
        AppSettings.Current.Set(DesktopShare.ApiLevelSetting, api.ToString());
        Tools.ShareToOther(Png, "C", "L");
        Assert.StartsWith(stream, Last.Stream);
        // Flags may be null when none are needed; comparing with true counts that as not flagged.
        Assert.Equal(flagged, Last.Flags?.Contains(ShareIntent.GrantReadUriPermission) == true);
        Assert.Equal(api, Tools.GetAPIVersion());
    }

    [Fact]
    public void The_outbox_is_private_and_moves_aside_at_its_size_limit()
    {
        string older = Path.Combine(Folder, ShareOutbox.OlderFileName);
        string line = System.Text.Json.JsonSerializer.Serialize(new ShareIntent { Channel = "sms", Text = new string('x', 1000) }, ShareIntent.JsonOptions) + "\n";
        // Whole lines only, so less than one line's room is left. With a limit of 10,000 and lines
        // of 1,100, nine lines take 9,900 and leave 100. The text is ASCII, so its length in
        // characters is also its length in bytes.
        int planted = ShareOutbox.MaxFileBytes / line.Length;
        File.WriteAllText(ShareOutbox.FilePath, string.Concat(Enumerable.Repeat(line, planted)));

        // The text alone is as long as a planted line, so the new line cannot fit in the room
        // left.
        ShareOutbox.Start(new ShareIntent { Channel = "other", Text = new string('y', line.Length) }); // past the limit with it
        Assert.Single(File.ReadAllLines(ShareOutbox.FilePath));
        Assert.Equal(planted, File.ReadAllLines(older).Length);
        // ReadAll joins the older file and the current one, older first, which is why the last
        // intent is the new one.
        Assert.Equal(planted + 1, ShareOutbox.ReadAll().Count);
        Assert.Equal("other", Last.Channel);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ShareOutbox.FilePath));
    }

    // Each intent and the outbox line it is written as; the lines are what earlier builds wrote, so they also read back.
    private static readonly (ShareIntent Intent, string Line)[] OutboxLines =
    {
        (new ShareIntent { Channel = "telegram", Type = "image/*", Text = "کد \"AB12\" <b> & 'x'\nخط دوم", Stream = "content://p/MyImage.png",
                PicturePath = "/d/MyImage.png", Package = "org.telegram.messenger", Flags = new() { ShareIntent.GrantReadUriPermission } },
            "{\"action\":\"android.intent.action.SEND\",\"channel\":\"telegram\",\"type\":\"image/*\",\"text\":\"کد \\\"AB12\\\" <b> & 'x'\\nخط دوم\"," +
            "\"stream\":\"content://p/MyImage.png\",\"picturePath\":\"/d/MyImage.png\",\"package\":\"org.telegram.messenger\",\"flags\":[\"FLAG_GRANT_READ_URI_PERMISSION\"]}"),
        (new ShareIntent { Action = ShareIntent.ActionView, Channel = "sms", Data = "sms:?body=a%20b&x=1" },
            "{\"action\":\"android.intent.action.VIEW\",\"channel\":\"sms\",\"data\":\"sms:?body=a%20b&x=1\"}"),
        (new ShareIntent { Channel = "other", Type = "text/plain", ChooserTitle = ShareIntent.Chooser, Flags = new() },
            "{\"action\":\"android.intent.action.SEND\",\"channel\":\"other\",\"type\":\"text/plain\",\"chooserTitle\":\"Choose Application\",\"flags\":[]}"),
    };

    [Fact]
    public void Outbox_lines_keep_their_text_and_earlier_lines_read_back()
    {
        foreach (var (intent, _) in OutboxLines) ShareOutbox.Start(intent);
        // Compares the exact text, so property order, unescaped Persian letters and omitted nulls
        // are all part of the format. An empty flag list is still written as [], while null flags
        // are left out.
        Assert.Equal(OutboxLines.Select(c => c.Line), File.ReadAllLines(ShareOutbox.FilePath));

        File.WriteAllText(ShareOutbox.FilePath, string.Join("\n", OutboxLines.Select(c => c.Line)) + "\n");
        var read = ShareOutbox.ReadAll();
        Assert.Equal(OutboxLines.Select(c => c.Intent.Describe()), read.Select(i => i.Describe()));
        // Joining the flags makes null and an empty list equal, so this checks which flags came
        // back, not whether the list was there.
        Assert.Equal(OutboxLines.Select(c => string.Join(",", c.Intent.Flags ?? new())), read.Select(i => string.Join(",", i.Flags ?? new())));
        Assert.Equal(OutboxLines.Select(c => (c.Intent.Stream, c.Intent.ChooserTitle)), read.Select(i => (i.Stream, i.ChooserTitle)));
    }

    [Fact]
    public void A_share_without_a_usable_picture_still_shares_the_text()
    {
        // Three bytes that are no picture: no file is written and no stream is attached, but the
        // text still goes out.
        Tools.ShareToOther(new byte[] { 1, 2, 3 }, "C", "L");
        Assert.Null(Last.Stream);
        Assert.Contains("Enter code C", Last.Text);
        Assert.False(File.Exists(Path.Combine(Folder, "MyImage.png")));
    }

    [Fact]
    public void Installed_applications_come_from_the_setting_and_only_real_apps_count()
    {
        // The setting is a comma-separated list of package names, and the space after the comma
        // must not stop the second one from matching.
        AppSettings.Current.Set(DesktopShare.AppsSetting, "org.telegram.messenger, com.instagram.android");
        var expected = new Dictionary<SocialNetworkType, bool>
        {
            [SocialNetworkType.None] = false, [SocialNetworkType.Telegram] = true, [SocialNetworkType.Line] = false,
            [SocialNetworkType.Instagram] = true, [SocialNetworkType.Email] = false, [SocialNetworkType.Whatsapp] = false,
        };
        // None and Email stay false whatever is installed here, while Line and Whatsapp are false
        // because their packages are not in the list.
        foreach (var (network, installed) in expected) Assert.Equal(installed, Tools.GetAppExistence(network));
        Assert.True(Tools.GetAppExistence("com.instagram.android"));
        Assert.False(Tools.GetAppExistence("com.android.vending"));

        Assert.True(Tools.ShareContent.OpenInstagramPage("tandro game"));
        Assert.Equal("http://instagram.com/_u/tandro%20game", Last.Data);
        // Unlike the sms address, this is a web address, so it is both written to the outbox and
        // opened.
        Assert.Equal(new[] { "http://instagram.com/_u/tandro%20game" }, Engine.Platform.UrlOpener.Opened);
    }

    [Fact]
    public void A_start_from_a_notification_is_reported_and_clears_the_shown_ones()
    {
        // Registered before Tools is first read, because the report is made while NativeTools is
        // being built.
        var analytics = CallRecorder.Register<IFAnalytics>();
        DesktopNotification.OpenedWith = "FoodTime";
        // Minus one hour puts the fire time in the past, so this reminder counts as already shown.
        var sent = new DesktopNotification(null).Send(TimeSpan.FromHours(-1), "Tandro", "m", Engine.Color.white, 1, "FoodTime", NotificationIcon.Heart);
        Assert.Equal(sent, DesktopNotification.ReadAll().Single().Id);
        // This first read creates NativeTools, which logs the opening, reports it to analytics and
        // clears the shown notification.
        _ = Tools;
        Assert.Contains("The game was opened from the notification \"FoodTime\".", Lines);
        Assert.Empty(DesktopNotification.ReadAll());
        Assert.Equal(new[] { "AppStartViaNotification FoodTime" }, analytics.Calls);
    }
}

/// <summary>A service that records the calls made to it ("Name arg ...") and answers defaults.</summary>
public class CallRecorder : System.Reflection.DispatchProxy
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// Create returns one object that derives from CallRecorder and implements T. The compiler sees
    /// only T, so the cast back goes through object.
    /// </summary>
    public static CallRecorder Register<T>() where T : class
    {
        var service = Create<T, CallRecorder>();
        YRV.Framework.CServiceLocator.Register<T>(service);
        return (CallRecorder)(object)service;
    }

    /// <summary>
    /// Joins the method name and arguments with spaces and writes null as "null"; a call without
    /// arguments is just the name. Property reads are recorded too, under their get_ names.
    /// </summary>
    protected override object? Invoke(System.Reflection.MethodInfo? method, object?[]? args)
    {
        Calls.Add(string.Join(' ', new[] { method!.Name }.Concat((args ?? Array.Empty<object?>()).Select(a => a?.ToString() ?? "null"))));
        // void also reports itself as a value type but cannot be instantiated, so it is excluded.
        // Methods that return a reference type, tasks included, answer null.
        return method.ReturnType.IsValueType && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
    }
}
