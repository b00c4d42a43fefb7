using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// "SupportScreen", the contact form both settings screens lead to: an e-mail address for the answer and a
/// message, sent to the backend's support endpoint (the facade encodes both into the request's JSON body).
/// The message shows trimmed and shaped as it is typed. Leaving the form brings back the settings screen of
/// the game state; a sent message closes it, and so does every failure but no internet, which keeps the form
/// for another try. The letter pan takes no swipes while the form is open.
/// </summary>
public class SupportScreen : AccountScreen
{
    public const string SCREEN_NAME = SettingScreen.SUPPORT_SCREEN;
    public const float SUPPORT_EXIT_SECONDS = 0.276f;

    public Button? _sendButton;
    public InputField? _emailInput, _messageInput;
    /// <summary>The message as it shows: the typed text trimmed and shaped (the message field's own label).</summary>
    public Text? _messageTmp;
    public Text? _emailLable, _messageLable;
    private IGameManager? _gameManager;
    private readonly LevelSwipes _swipes = new();

    protected override string Name => SCREEN_NAME;

    /// <summary>The settings screen to return to: the in-level one unless the game is at home.</summary>
    public string NAME_SCREEN_SETTING =>
        _gameManager?.GameState != EGameState.Home ? SettingInGameScreen.SCREEN_NAME : SettingMainMenuScreen.SCREEN_NAME;

    public override void Initialization()
    {
        base.Initialization();
        _gameManager = CServiceLocator.Resolve<IGameManager>();
        _closeButton?.onClick.AddListener(OnClose);
        _sendButton?.onClick.AddListener(OnSend);
        if (_messageInput != null) _messageInput.textShaper = FixMessageInput;
    }

    public override Task OnEnter()
    {
        _swipes.Hold();
        SetButtons(true);
        if (!KeepFields)
        {
            if (_messageInput != null) _messageInput.text = "";
            if (_emailInput != null) _emailInput.text = "";
            _animationScreen?.Play(ScreenAnimation.OPEN);
        }
        bool rtl = _localizeDetect?.IsRTL == true;
        AlignField(_emailInput, rtl);
        AlignField(_messageInput, rtl, multiLine: true);
        var labelAnchor = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        if (_emailLable != null) _emailLable.alignment = labelAnchor;
        if (_messageLable != null) _messageLable.alignment = labelAnchor;
        return Task.CompletedTask;
    }

    public override async Task OnExit()
    {
        _swipes.Release();
        _animationScreen?.Play(ScreenAnimation.CLOSE);
        await MenuWait.Seconds(SUPPORT_EXIT_SECONDS);
    }

    private void SetButtons(bool on)
    {
        if (_closeButton != null) _closeButton.interactable = on;
        if (_sendButton != null) _sendButton.interactable = on;
    }

    /// <summary>What the message label shows for the typed text: without its outer white space, shaped.</summary>
    public static string FixMessageInput(string text) => CPersianConverter.ToPersian(text.Trim());

    /// <summary>The message as sent: trimmed, its digits in the interface language's own.</summary>
    public string Content => CPersianConverter.GetDetectNumberByLocalize((_messageInput?.text ?? "").Trim(), _localizeDetect?.IsRTL == true);

    public void OnSend() => _ = Guarded("sending", Send);

    private async Task Send()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        string email = _emailInput?.text ?? "";
        if (!CUtilities.IsValidEmail(email))
        {
            Popup("EnterInvalidEmail", MessagePopUpPlace.Mid);
            return;
        }
        if ((_messageInput?.text ?? "").Trim().Length == 0)
        {
            Popup("MessageIsEmpty", MessagePopUpPlace.Mid);
            return;
        }
        if (!IsAuthenticated || _onlineService == null)
        {
            _mainMenuManagement?.ShowNoInternetPopup();
            _refreshProgress?.ForceRefreshProgress();
            return;
        }
        string content = Content;
        await ShowWait();
        _onlineService.ContactUs(email, content, OnFeedbackSuccess, OnFeedbackFaild);
    }

    public void OnFeedbackSuccess() => _ = Guarded("the sent message", async () =>
    {
        Popup("MessageReceive", MessagePopUpPlace.Mid);
        await CloseWait();
        await CloseSelf();
    });

    public void OnFeedbackFaild(int code) => _ = Guarded("the refused message", async () =>
    {
        if (code == 503)
        {
            _mainMenuManagement?.ShowNoInternetPopup();
            await CloseWait();
            return;
        }
        Popup("MessageNotReceive", MessagePopUpPlace.Mid);
        await CloseWait();
        await CloseSelf();
    });

    public void OnClose()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        SetButtons(false);
        _ = Leave();
    }

    public override void OnCancelButtonClick() => _ = Leave();

    private Task Leave() => Guarded("back to the settings", async () =>
    {
        if (UIManagement == null) return;
        string settings = NAME_SCREEN_SETTING;
        await CloseSelf();
        await MenuWait.Seconds(0.05f);
        await UIManagement.ShowAsync(settings, CanvasParent.ScreenCanvas, false, true, null);
    });

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var (root, card, screen) = Build<SupportScreen>(SCREEN_NAME, new Vector2(940, 1300), "Support", "Support", TandroStyle.Accent);
        var go = root.gameObject;
        screen._emailLable = MenuLook.Label("EmailLabel", card, new Vector2(820, 70), new Vector2(0, 430), "Your e-mail for the answer", 42, TandroStyle.Text, TextAnchor.MiddleLeft);
        screen._emailInput = Field(card, "Email", "EmailAddress", "E-mail address", new Vector2(0, 320), new Vector2(820, 130));
        screen._emailInput.contentType = InputField.ContentType.EmailAddress;
        screen._messageLable = MenuLook.Label("MessageLabel", card, new Vector2(820, 70), new Vector2(0, 200), "Your message", 42, TandroStyle.Text, TextAnchor.MiddleLeft);
        screen._messageInput = Field(card, "Message", "WriteYourMessage", "Write to us...", new Vector2(0, -100), new Vector2(820, 500), multiLine: true);
        screen._messageTmp = screen._messageInput.textComponent;
        screen._sendButton = MenuLook.Button("Send", card, new Vector2(820, 150), new Vector2(0, -470), "Send", TandroStyle.Success, 58);
        MenuLook.Localize(go, ("SupportEmailLabel", screen._emailLable), ("SupportMessageLabel", screen._messageLable), ("Send", MenuLook.LabelOf(screen._sendButton)));
        return go;
    });
}
