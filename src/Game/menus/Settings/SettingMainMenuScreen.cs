/*
 * Drives the main menu's settings page on top of the shared SettingScreen. Template builds the
 * card and its rows, Initialization ties the buttons to their handlers, and OnEnter prepares the
 * screen for each showing. The connect row goes through LogButton, which opens the login screen or
 * asks a question whose "yes" runs ConfirmLogout; the online service then answers through
 * LogoutSuccess or LogoutFailed. Two fields guard that road: _isTryToLogout blocks leaving while
 * the answer is awaited, and _requestId lets a logout notice that the screen was entered again.
 */
using Engine;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// "SettingMainMenuScreen", opened by the menu's settings button: music and sound, the language list, login
/// or logout, support, privacy, and the word game's own settings panel. A logout asks first, then waits for
/// the progress to be synced behind "WaitScreen"; it is dropped when the player dismissed the wait or came
/// back to the screen in the meantime.
/// </summary>
public class SettingMainMenuScreen : SettingScreen
{
    public const string SCREEN_NAME = MainMenuSetting.SETTING_SCREEN;
    public const string FAQ_SETTING = "wordgame.faq.url";

    public Button? _PrivacyButton, _changeLanguageButton, _moreButton;
    public SettingButtonScript? _wordGameSettings;
    /// <summary>
    /// Raised by one in OnEnter and compared only for equality in ConfirmLogout: a logout that
    /// started under 1 finds 2 once the screen has been entered again, and gives up.
    /// </summary>
    private uint _requestId;

    protected override string Name => SCREEN_NAME;
    /// <summary>
    /// OnEnter in the base class walks this list and skips nulls; a button left out would not be
    /// made interactable again on entry.
    /// </summary>
    protected override IEnumerable<Selectable?> Controls =>
        new Selectable?[] { _closeButton, _supportButton, _connectButton, _PrivacyButton, _changeLanguageButton, _moreButton, _soundFxToggle, _musicToggle };

    public uint RequestId => _requestId;

    public override void Initialization()
    {
        // Comes first because the base resolves _localizeDetect, which is tested below. The base
        // already relabels the connect row on a language change; the handler added here also calls
        // TryLogin.
        base.Initialization();
        _PrivacyButton?.onClick.AddListener(OnPrivacySetting);
        _changeLanguageButton?.onClick.AddListener(OnLanguageChangeClick);
        _moreButton?.onClick.AddListener(OnMoreSettings);
        if (_localizeDetect != null) _localizeDetect.OnLocalize += RefreshConnectButtonState;
    }

    public override async Task OnEnter()
    {
        await base.OnEnter();
        RefreshConnectButtonState();
        _requestId++;
        _animationScreen?.Play(ScreenAnimation.OPEN);
    }

    protected override string ConnectLabel(bool hasLoginInfo) => Term(hasLoginInfo ? "Logout" : "Login");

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
            var screen = await UIManagement.ShowAsync(MessageYesNoScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, true, true, null);
            if (screen is MessageYesNoScreen question)
                question.Init(Term("AreYourSure"), _localizeDetect?.GetTermTranslationNoneToTearsss("ConfirmLogout") ?? "",
                    Term("Yes"), Term("No"), ConfirmLogout, null);
        }
        catch (Exception e) { Log.Exception(e, "Settings: login or logout"); }
    }

    public async void ConfirmLogout()
    {
        try
        {
            if (_onlineService?.IsPlayerAuthenticted != true)
            {
                TryLogin();
                _mainMenuManagement?.ShowNoInternetPopup();
                return;
            }
            // Taken before the first await, so that the later test can tell whether OnEnter ran
            // during the wait.
            uint request = _requestId;
            if (UIManagement == null) return;
            await UIManagement.ShowAsync(WaitScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
            if (_refreshProgress != null) await _refreshProgress.WaitForSyncingGameData();
            // Other input can run during both awaits, so the state is tested again: a logout
            // already under way, a new entry, or a wait screen gone from the list ends this one.
            // The flag is set with no await after the test, so two confirmations resuming in turn
            // cannot both reach the service.
            if (_isTryToLogout || request != _requestId || !UIManagement.IsScreenInList(WaitScreen.SCREEN_NAME)) return;
            _isTryToLogout = true;
            _onlineService.TryToLogoutPlayer(LogoutSuccess, LogoutFailed);
        }
        catch (Exception e) { Log.Exception(e, "Settings: logout"); }
    }

    public void LogoutSuccess()
    {
        _isTryToLogout = false;
        // Written directly instead of through ConnectLabel, so the label does not depend on what
        // the profile's HasLoginInfo says at this moment.
        if (_connectButtonText != null) _connectButtonText.text = Term("Login");
        _mainMenuManagement?.SetUnlockInput();
    }

    public void LogoutFailed(int code)
    {
        ShowFailurePopup(code);
        _isTryToLogout = false;
        _ = UIManagement?.CloseAsync(WaitScreen.SCREEN_NAME);
    }

    /// <summary>The language list stacks over this screen, which is entered again when the list closes.</summary>
    public void OnLanguageChangeClick() =>
        _ = UIManagement?.ShowAsync(SelectLanguageScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, true, true, null);

    public void OnPrivacySetting() => _ = ReplaceWith(PrivacySettingScreen.SCREEN_NAME);

    /// <summary>The publisher's questions-and-answers page; no row of this screen leads there.</summary>
    public void OnSupport2() => UrlOpener.OpenURL(AppSettings.Current?.GetString(FAQ_SETTING) ?? "https://tandro.invalid/faq");

    /// <summary>The word game's settings panel slides in over the menu in this screen's place.</summary>
    public async void OnMoreSettings()
    {
        try
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            // The close is awaited so that the panel opens after it; without a UI manager the
            // panel opens at once.
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
            _wordGameSettings?.SettingButtonClick();
        }
        catch (Exception e) { Log.Exception(e, "Settings: the word game's panel"); }
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        // Sets both the card's height and the row positions, so it has to match the number of rows
        // built below. With 7 the card is 260 + 7 * 180 = 1520 high, row 0 stands at y = 3 * 180 -
        // 30 = 510 and row 6 at -570.
        const int rows = 7;
        var (root, card, screen) = Build<SettingMainMenuScreen>(SCREEN_NAME, rows);
        var go = root.gameObject;
        screen._musicToggle = ToggleRow(card, "Music", "Music", RowAt(0, rows), go);
        screen._soundFxToggle = ToggleRow(card, "Sound", "Sound", RowAt(1, rows), go);
        screen._changeLanguageButton = ButtonRow(card, "Language", "Language", "Language", RowAt(2, rows), TandroStyle.Accent, go);
        // Not made by ButtonRow, which would tie the label to one term; this label switches
        // between Login and Logout, so RefreshConnectButtonState writes it.
        screen._connectButton = MenuLook.Button("Connect", card, new System.Numerics.Vector2(720, ROW_HEIGHT - 20), RowAt(3, rows), "Log in", TandroStyle.Accent, 54);
        screen._connectButtonText = MenuLook.LabelOf(screen._connectButton);
        screen._supportButton = ButtonRow(card, "Support", "Support", "Support", RowAt(4, rows), TandroStyle.Accent, go);
        screen._PrivacyButton = ButtonRow(card, "Privacy", "Privacy", "Privacy", RowAt(5, rows), TandroStyle.Accent, go);
        screen._moreButton = ButtonRow(card, "More", "MoreSettings", "More", RowAt(6, rows), TandroStyle.HintCell, go);
        screen._wordGameSettings = go.AddComponent<SettingButtonScript>();
        return go;
    });
}
