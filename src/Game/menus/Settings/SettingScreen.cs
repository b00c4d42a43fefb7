using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Online;

namespace YRV.Tandro.Menus;

/// <summary>
/// What the two settings screens share: the music and sound toggles (a toggle that is on means muted, and
/// while the screen sets them from the audio state their handlers do nothing), the login or logout row,
/// the support row, and the way out (the close button and the back key, both ignored while a logout runs).
/// Entering a screen releases the menu lock its opener took and, when the player is not logged in, asks
/// for a login attempt.
/// </summary>
public abstract class SettingScreen : FUIElement
{
    public const string SUPPORT_SCREEN = "SupportScreen";
    public const string LOGIN_SCREEN = "LoginScreen";
    public const float EXIT_SECONDS = 0.276f;
    public const float ROW_HEIGHT = 150f, ROW_GAP = 30f;

    public Button? _closeButton, _supportButton, _connectButton;
    public Text? _connectButtonText;
    public Toggle? _soundFxToggle, _musicToggle;
    public ScreenAnimation? _animationScreen;
    protected bool _isTryToLogout;

    protected IAudioManager? _audioManager;
    protected IPlayerProfile? _playerProfile;
    protected IOnlineService? _onlineService;
    protected IRefreshProgress? _refreshProgress;
    protected IMainMenuManagement? _mainMenuManagement;
    protected ILocalizeDetect? _localizeDetect;
    protected IInputManager? _inputManager;

    protected abstract string Name { get; }

    /// <summary>Every button and toggle of the screen, switched on when it enters.</summary>
    protected abstract IEnumerable<Selectable?> Controls { get; }

    /// <summary>The connect row's label for a player with or without stored login information.</summary>
    protected abstract string ConnectLabel(bool hasLoginInfo);

    public bool IsTryingToLogout => _isTryToLogout;

    public override void Initialization()
    {
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _onlineService = CServiceLocator.Resolve<IOnlineService>();
        _refreshProgress = CServiceLocator.Resolve<IRefreshProgress>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _closeButton?.onClick.AddListener(OnClose);
        _supportButton?.onClick.AddListener(OnSupport);
        _connectButton?.onClick.AddListener(OnLogButtonClick);
        _soundFxToggle?.onValueChanged.AddListener(OnChangeSoundFx);
        _musicToggle?.onValueChanged.AddListener(OnChangeMusic);
        if (_localizeDetect != null)
        {
            _localizeDetect.OnLocalize += ShowToggleStates;
            _localizeDetect.OnLocalize += RelabelConnect;
        }
    }

    public override Task OnEnter()
    {
        _mainMenuManagement?.SetUnlockInput();
        TryLogin();
        foreach (var control in Controls)
            if (control != null) control.interactable = true;
        _isTryToLogout = false;
        if (_audioManager != null)
        {
            _audioManager.CanAudioState = false;
            _soundFxToggle?.SetIsOnWithoutNotify(!_audioManager.SFXEnableState);
            _musicToggle?.SetIsOnWithoutNotify(!_audioManager.MusicEnableState);
            _audioManager.CanAudioState = true;
        }
        ShowToggleStates();
        return Task.CompletedTask;
    }

    public override async Task OnExit()
    {
        _animationScreen?.Play(ScreenAnimation.CLOSE);
        await MenuWait.Seconds(EXIT_SECONDS);
        await base.OnExit();
    }

    public override void OnCancelButtonClick()
    {
        if (!_isTryToLogout) _ = UIManagement?.CloseAsync(Name);
    }

    public void OnClose()
    {
        if (_isTryToLogout) return;
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _ = UIManagement?.CloseAsync(Name);
    }

    /// <summary>A login attempt of the device account, unless one runs or the player is logged in.</summary>
    protected void TryLogin()
    {
        if (_onlineService?.IsPlayerAuthenticted != true && _refreshProgress?.IsAuthenticating != true)
            _refreshProgress?.ForceRefreshProgress();
    }

    private void RelabelConnect()
    {
        if (_connectButtonText != null) _connectButtonText.text = ConnectLabel(_playerProfile?.HasLoginInfo == true);
    }

    public void RefreshConnectButtonState()
    {
        TryLogin();
        if (_connectButtonText != null) _connectButtonText.text = ConnectLabel(_playerProfile?.HasLoginInfo == true);
    }

    public void OnChangeSoundFx(bool muted)
    {
        ShowToggleStates();
        if (_audioManager == null || !_audioManager.CanAudioState) return;
        _audioManager.SFXEnableState = !muted;
        if (!muted) _audioManager.PlayOnShotClip(EClipName.ButtonClick);
    }

    public void OnChangeMusic(bool muted)
    {
        ShowToggleStates();
        if (_audioManager == null || !_audioManager.CanAudioState) return;
        _audioManager.MusicEnableState = !muted;
    }

    public abstract void OnLogButtonClick();

    /// <summary>Closes this screen, waits a moment and opens the support screen in its place.</summary>
    public void OnSupport() => _ = ReplaceWith(SUPPORT_SCREEN);

    protected async Task ReplaceWith(string screen)
    {
        try
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            if (UIManagement == null) return;
            await UIManagement.CloseAsync(Name);
            await MenuWait.Seconds(0.05f);
            await UIManagement.ShowAsync(screen, CanvasParent.ScreenCanvas, true, true, null);
        }
        catch (Exception e) { Log.Exception(e, Name + " -> " + screen); }
    }

    /// <summary>The common popups of a failed request: 404 no server, 503 no internet, else try again.</summary>
    protected void ShowFailurePopup(int code)
    {
        switch (code)
        {
            case 404: _mainMenuManagement?.ShowNoServerPopup(); break;
            case 503: _mainMenuManagement?.ShowNoInternetPopup(); break;
            default: _mainMenuManagement?.ShowTryAgianPopup(); break;
        }
    }

    protected string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;

    private void ShowToggleStates()
    {
        ShowToggle(_soundFxToggle);
        ShowToggle(_musicToggle);
    }

    /// <summary>Right to left, a switch row reads from the right: its label there, the switch on the left.</summary>
    private void MirrorRow(Toggle toggle)
    {
        bool rtl = _localizeDetect?.IsRTL == true;
        var label = toggle.transform.parent?.Find("Label")?.GetComponent<Text>();
        if (label == null) return;
        label.alignment = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        label.rectTransform.anchoredPosition = new Vector2(rtl ? 140 : -140, 0);
        ((RectTransform)toggle.transform).anchoredPosition = new Vector2(rtl ? -240 : 240, 0);
    }

    /// <summary>The switch reads what the player hears: "On" on green, "Off" on grey when muted.</summary>
    private void ShowToggle(Toggle? toggle)
    {
        if (toggle == null) return;
        MirrorRow(toggle);
        var face = toggle.transform.Find("Face")?.GetComponent<Shape>();
        if (face != null) face.color = toggle.isOn ? TandroStyle.PanelShade : TandroStyle.Success;
        var label = MenuLook.LabelOf(toggle.transform);
        if (label != null) label.text = Term(toggle.isOn ? "Off" : "On");
    }

    // ---------------------------------------------------------------- building

    /// <summary>The screen object with its card (title band "Settings") and the open and close clip.</summary>
    protected static (RectTransform root, RectTransform card, T screen) Build<T>(string name, int rows) where T : SettingScreen, new()
    {
        var root = UIFactory.Stretch(name, null!);
        var screen = root.gameObject.AddComponent<T>();
        var size = new Vector2(900, 260 + rows * (ROW_HEIGHT + ROW_GAP));
        var card = MenuLook.DialogCard(root, size, "Settings", TandroStyle.HintLetter);
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(size.X / 2 - 40, size.Y / 2 + 40));
        MenuLook.Localize(root.gameObject, ("Settings", card.Find("Title")!.GetComponent<Text>()));
        return (root, card, screen);
    }

    /// <summary>Where row <paramref name="index"/> of <paramref name="rows"/> stands on the card, from the top.</summary>
    protected static Vector2 RowAt(int index, int rows) =>
        new(0, ((rows - 1) / 2f - index) * (ROW_HEIGHT + ROW_GAP) - 30);

    /// <summary>A row with a named label on the left and an on/off switch on the right.</summary>
    protected static Toggle ToggleRow(RectTransform card, string term, string english, Vector2 position, GameObject root)
    {
        var row = UIFactory.Object(term, card, new Vector2(720, ROW_HEIGHT), position);
        var label = MenuLook.Label("Label", row, new Vector2(440, ROW_HEIGHT), new Vector2(-140, 0), english, 56, TandroStyle.Text, TextAnchor.MiddleLeft);
        MenuLook.Localize(root, (term, label));
        var look = MenuLook.Raised("Switch", row, new Vector2(240, 120), new Vector2(240, 0), "On", TandroStyle.Success, 50);
        var toggle = look.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = look.Find("Face")!.GetComponent<Shape>();
        return toggle;
    }

    /// <summary>A full-width row button with a localised label.</summary>
    protected static Button ButtonRow(RectTransform card, string name, string term, string english, Vector2 position, Color color, GameObject root)
    {
        var button = MenuLook.Button(name, card, new Vector2(720, ROW_HEIGHT - 20), position, english, color, 54);
        MenuLook.Localize(root, (term, MenuLook.LabelOf(button)));
        return button;
    }
}
