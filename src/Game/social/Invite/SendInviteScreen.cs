/*
 * Shows the player's referral code and passes it to native share functions. Template builds the
 * screen and fills the fields that Initialization reads. OnEnter then checks for Telegram, and the
 * opener calls Init with the code, which the share handlers send along with the store link. Each
 * handler plays the click sound, calls the native tool and broadcasts its channel name, leaving
 * the buttons on. Closing turns them off first, and OnExit holds the screen until its clip has had
 * time to play.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Services;
using YRV.Tandro.Vendor;

namespace YRV.Tandro.UI.Screens;

/// <summary>
/// "SendInviteScreen": the player's own referral code and four ways to share it with the game's store link
/// (Telegram, SMS, e-mail, any other application). Telegram is dimmed and off when the app is missing. Each
/// share reports its channel on input 23 and leaves the screen open for another.
/// </summary>
public class SendInviteScreen : FUIElement
{
    public const string NAME_SCREEN = "SendInviteScreen";
    public const string NAME_ANIMATION = ScreenAnimation.CLOSE;
    public const float EXIT_SECONDS = 0.276f, CLOSE_WAIT = 0.1f;

    /// <summary>
    /// The code that the shares send; _textCode is just its picture on screen. It stays empty until
    /// Init is called.
    /// </summary>
    private string _myID = "";
    public ScreenAnimation? _animationScreen;
    public Button? _closeButton, _telegramButton, _smsButton, _emailButton, _otherButton;
    public Text? _textCode;
    /// <summary>The picture attached to picture shares, as PNG: the game's first episode card unless one is set.</summary>
    public byte[]? _iconGame;
    /// <summary>
    /// Where Initialization loads the picture from when _iconGame is still null.
    /// </summary>
    public const string PictureBundle = EpisodeHandler.EPISODE_ATLAS_NAME, PictureAsset = "Episode1";
    public GameObject? _existTelgramText;
    /// <summary>
    /// Comes from the Telegram button's own object and lets OnEnter dim and block that button apart
    /// from the others.
    /// </summary>
    private CanvasGroup? _telgramCanvasGroup;
    private IFAnalytics? _analytics;
    private INativeTools? _nativeTools;
    private IAudioManager? _audioManager;
    private ILocalizeDetect? _localizeDetect;
    private IInputManager? _inputManager;
    private IVendorManager? _vendorManager;

    public string Code => _myID;

    public override void Initialization()
    {
        _closeButton?.onClick.AddListener(OnClose);
        _telegramButton?.onClick.AddListener(OnTelegram);
        _smsButton?.onClick.AddListener(OnSms);
        _emailButton?.onClick.AddListener(OnEmail);
        _otherButton?.onClick.AddListener(OnOther);
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        // A missing analytics service is logged and setup goes on; the sharing below does not
        // depend on it.
        if (_analytics == null) Log.Error("Analytics in send invite screen is null");
        _nativeTools = CServiceLocator.Resolve<INativeTools>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _vendorManager = CServiceLocator.Resolve<IVendorManager>();
        if (_localizeDetect != null) _localizeDetect.OnLocalize += Onlocalize;
        _telgramCanvasGroup = _telegramButton?.GetComponent<CanvasGroup>();
        // Loads the packaged picture when none is set, so one given earlier through
        // SetReferralTexture is kept.
        _iconGame ??= YRV.Framework.ResourceManagement.PackagedAssets.Load<byte[]>(PictureBundle, PictureAsset);
    }

    private void Onlocalize() { }

    /// <summary>
    /// Keeps the label and the shared code the same; null becomes empty text in both.
    /// </summary>
    public void Init(string myID)
    {
        _myID = myID ?? "";
        if (_textCode != null) _textCode.text = _myID;
    }

    /// <summary>
    /// Changes the label alone: Code and the share handlers go on using the value given to Init.
    /// </summary>
    public void ChangeCode(string code)
    {
        if (_textCode != null) _textCode.text = code;
    }

    /// <summary>
    /// Replaces the picture for later shares. Passing null after Initialization leaves them without
    /// one, because the packaged picture is loaded there and not at share time.
    /// </summary>
    public void SetReferralTexture(byte[]? texture) => _iconGame = texture;

    public override Task OnEnter()
    {
        SetButtons(true);
        // Asked again on each entry, so installing or removing the app takes effect the next time
        // the screen opens. Missing native tools count as no Telegram.
        bool telegram = _nativeTools?.GetAppExistence(SocialNetworkType.Telegram) == true;
        if (_telgramCanvasGroup != null)
        {
            // The group blocks the button independently of its own interactable flag, so
            // SetButtons(true) above does not bring Telegram back when the app is missing.
            _telgramCanvasGroup.interactable = telegram;
            _telgramCanvasGroup.alpha = telegram ? 1f : 0.4f;
        }
        _existTelgramText?.SetActive(true);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The task lasts about 0.276 seconds from the start of the clip, so the close animation can
    /// play before the exit counts as done.
    /// </summary>
    public override async Task OnExit()
    {
        _animationScreen?.Play(NAME_ANIMATION);
        await MenuWait.Seconds(EXIT_SECONDS);
    }

    /// <summary>
    /// Covers the close button too, so once closing has begun no further tap can share or close
    /// again.
    /// </summary>
    private void SetButtons(bool on)
    {
        foreach (var b in new[] { _closeButton, _telegramButton, _smsButton, _emailButton, _otherButton })
            if (b != null) b.interactable = on;
    }

    /// <summary>
    /// Read at the moment of sharing, so it follows the vendor manager's current value; without a
    /// manager the share carries an empty link.
    /// </summary>
    private string Link => _vendorManager?.DownloadLink ?? "";

    /// <summary>
    /// Sent as soon as the native call returns. It reports which button was used, not that a
    /// message was delivered.
    /// </summary>
    private void Shared(string channel)
    {
        _inputManager?.BroadcastInput(EInputEvent.SocialButtons, channel);
    }

    public void OnTelegram()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _nativeTools?.ShareToTelegram(_iconGame, _myID, Link);
        Shared("telegram");
    }

    /// <summary>
    /// Unlike the other three channels, SMS takes no picture, just the code and the link.
    /// </summary>
    public void OnSms()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _nativeTools?.SendSms(_myID, Link);
        Shared("sms");
    }

    public void OnEmail()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _nativeTools?.SendEmail(_iconGame, _myID, Link);
        Shared("email");
    }

    public void OnOther()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _nativeTools?.ShareToOther(_iconGame, _myID, Link);
        Shared("other");
    }

    /// <summary>
    /// The buttons go off before the await, so repeated taps do not start a second close. The try
    /// block spans the awaits because an async void method gives its caller no task to observe.
    /// </summary>
    public async void OnClose()
    {
        try
        {
            SetButtons(false);
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            if (UIManagement != null) await UIManagement.CloseAsync(NAME_SCREEN);
            await MenuWait.Seconds(CLOSE_WAIT);
        }
        catch (Exception e) { Log.Exception(e, NAME_SCREEN); }
    }

    /// <summary>
    /// Does the same as OnClose without waiting: the close is started and its task discarded, as
    /// the override is not async.
    /// </summary>
    public override void OnCancelButtonClick()
    {
        SetButtons(false);
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _ = UIManagement?.CloseAsync(NAME_SCREEN);
    }

    public static Template Template() => new(NAME_SCREEN, () =>
    {
        var root = UIFactory.Stretch(NAME_SCREEN, null!);
        var screen = root.gameObject.AddComponent<SendInviteScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(920, 1180), "Invite friends", TandroStyle.HintLetter);
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        var lead = MenuLook.Label("Lead", card, new Vector2(800, 150), new Vector2(0, 380), "Share your code. When a friend enters it, you both earn coins.", 44, TandroStyle.Text);
        var codeBox = MenuLook.Panel("CodeBox", card, new Vector2(620, 170), new Vector2(0, 190), TandroStyle.PanelShade, TandroStyle.PanelEdge, 40);
        codeBox.Find("Face")!.GetComponent<Shape>()!.raycastTarget = false;
        // Built with empty text, since the code is known only when Init is called after the screen
        // opens.
        screen._textCode = PeerTextLabel.Build("Code", codeBox, new Vector2(580, 150), Vector2.Zero, "", 86, TandroStyle.AccentDark);
        screen._textCode.fontStyle = FontStyle.Bold;
        screen._telegramButton = MenuLook.Button("Telegram", card, new Vector2(380, 150), new Vector2(-200, -10), "Telegram", TandroStyle.HintLetter, 50);
        // Initialization looks for this group on the button. Without it the field stays null, and
        // a missing Telegram app would neither dim nor block the button.
        screen._telegramButton.gameObject.AddComponent<CanvasGroup>();
        var note = MenuLook.Label("TelegramNote", card, new Vector2(400, 60), new Vector2(-200, -115), "Needs the Telegram app", 30, TandroStyle.TextMuted);
        screen._existTelgramText = note.gameObject;
        screen._smsButton = MenuLook.Button("Sms", card, new Vector2(380, 150), new Vector2(200, -10), "SMS", TandroStyle.Success, 50);
        screen._emailButton = MenuLook.Button("Email", card, new Vector2(380, 150), new Vector2(-200, -240), "E-mail", TandroStyle.HintMulti, 50);
        screen._otherButton = MenuLook.Button("Other", card, new Vector2(380, 150), new Vector2(200, -240), "Other apps", TandroStyle.HintCell, 50);
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(410, 540));
        MenuLook.Localize(root.gameObject, ("InviteFriendsTitle", card.Find("Title")!.GetComponent<Text>()), ("InviteFriendsLead", lead),
            ("TelegramNeeded", note), ("ShareTelegram", MenuLook.LabelOf(screen._telegramButton)), ("ShareSms", MenuLook.LabelOf(screen._smsButton)),
            ("ShareEmail", MenuLook.LabelOf(screen._emailButton)), ("ShareOther", MenuLook.LabelOf(screen._otherButton)));
        return root.gameObject;
    });
}
