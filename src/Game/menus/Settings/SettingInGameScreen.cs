using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// "SettingInGameScreen", the pause of a level (the header's settings button and the back key): music and
/// sound, login or logout, support and leaving the level. The letter pan takes no swipes while it is open.
/// Its connect label is one of two fixed Persian words whatever the interface language, set when the screen
/// is made and after a logout.
/// </summary>
public class SettingInGameScreen : SettingScreen
{
    public const string SCREEN_NAME = MainMenuSetting.IN_GAME_SETTING_SCREEN;
    /// <summary>"Exit" and "entry", already in presentation forms and display order.</summary>
    /// <summary>The connect button's terms ("خروج" and "ورود", with their English texts beside them in the term table).</summary>
    public const string EXIT_TEXT = "Logout", LOGIN_TEXT = "Login";

    public Button? _mainMenueButton;
    private IEventManager? _eventManager;
    private readonly LevelSwipes _swipes = new();

    protected override string Name => SCREEN_NAME;
    protected override IEnumerable<Selectable?> Controls =>
        new Selectable?[] { _closeButton, _supportButton, _connectButton, _mainMenueButton, _soundFxToggle, _musicToggle };

    public override void Initialization()
    {
        base.Initialization();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _mainMenueButton?.onClick.AddListener(OnQuitToMainMenu);
        RefreshConnectButtonState();
    }

    public override async Task OnEnter()
    {
        _swipes.Hold();
        await base.OnEnter();
        _animationScreen?.Play(ScreenAnimation.OPEN);
    }

    public override async Task OnExit()
    {
        _swipes.Release();
        await base.OnExit();
    }

    protected override string ConnectLabel(bool hasLoginInfo) => Term(hasLoginInfo ? EXIT_TEXT : LOGIN_TEXT);

    public override void OnLogButtonClick() => _ = LogButton();

    private async Task LogButton()
    {
        try
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            if (UIManagement == null) return;
            if (_playerProfile?.HasLoginInfo != true)
            {
                await UIManagement.ShowAsync(LOGIN_SCREEN, CanvasParent.ScreenCanvas, true, true, null);
                return;
            }
            if (_onlineService?.IsPlayerAuthenticted != true)
            {
                TryLogin();
                _mainMenuManagement?.ShowNoInternetPopup();
                return;
            }
            _mainMenuManagement?.SetLockInput();
            await UIManagement.ShowAsync(WaitScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
            _isTryToLogout = true;
            _onlineService.TryToLogoutPlayer(LogoutSuccess, LogoutFailed);
        }
        catch (Exception e) { Log.Exception(e, "In-level settings: login or logout"); }
    }

    public async void LogoutSuccess()
    {
        _isTryToLogout = false;
        if (_connectButtonText != null) _connectButtonText.text = Term(LOGIN_TEXT);
        await CloseWait();
    }

    public async void LogoutFailed(int code)
    {
        ShowFailurePopup(code);
        await CloseWait();
        _isTryToLogout = false;
    }

    private async Task CloseWait()
    {
        try
        {
            if (UIManagement != null) await UIManagement.CloseAsync(WaitScreen.SCREEN_NAME);
        }
        catch (Exception e) { Log.Exception(e, "In-level settings: closing the wait"); }
        _mainMenuManagement?.SetUnlockInput();
    }

    /// <summary>Leaves the level: the coin count is announced once as it is saved, then the level is quit.</summary>
    public async void OnQuitToMainMenu()
    {
        try
        {
            if (_playerProfile != null)
                _eventManager?.BroadcastEvent(ETypeEvent.OnCoinCountChange, _playerProfile.CoinCount, _playerProfile.CoinCount);
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
            _inputManager?.BroadcastInput(EInputEvent.QuitGamePlayClick);
        }
        catch (Exception e) { Log.Exception(e, "In-level settings: leaving the level"); }
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        const int rows = 5;
        var (root, card, screen) = Build<SettingInGameScreen>(SCREEN_NAME, rows);
        var go = root.gameObject;
        screen._musicToggle = ToggleRow(card, "Music", "Music", RowAt(0, rows), go);
        screen._soundFxToggle = ToggleRow(card, "Sound", "Sound", RowAt(1, rows), go);
        screen._connectButton = MenuLook.Button("Connect", card, new System.Numerics.Vector2(720, ROW_HEIGHT - 20), RowAt(2, rows), LOGIN_TEXT, TandroStyle.Accent, 54);
        screen._connectButtonText = MenuLook.LabelOf(screen._connectButton);
        screen._supportButton = ButtonRow(card, "Support", "Support", "Support", RowAt(3, rows), TandroStyle.Accent, go);
        screen._mainMenueButton = ButtonRow(card, "Leave", "LeaveLevel", "Leave level", RowAt(4, rows), TandroStyle.Danger, go);
        return go;
    });
}
