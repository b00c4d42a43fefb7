/*
 * Ties one button to a short sequence: Start resolves the services and hooks the click, and a
 * click adds one count to the menu's input lock, waits, then plays the sound and shows the screen.
 */
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>The settings button of the header: it locks the menu and opens the settings screen, which releases the lock when it enters.</summary>
public class MainMenuSetting : Component
{
    public const string SETTING_SCREEN = "SettingMainMenuScreen";
    public const string IN_GAME_SETTING_SCREEN = "SettingInGameScreen";

    public Button? _settingButton;
    private IAudioManager? _audioManager;
    private IUIManagement? _uiManagement;
    private IMainMenuManagement? _mainMenuUI;

    protected override void Start()
    {
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _mainMenuUI = CServiceLocator.Resolve<IMainMenuManagement>();
        _settingButton?.onClick.AddListener(OnClickSetting);
    }

    public async void OnClickSetting()
    {
        // An async void method gives its caller no task to watch, so exceptions end here in the
        // log.
        try
        {
            // The lock is taken before the wait, so it already covers the 0.1 seconds. This method
            // does not give the count back.
            _mainMenuUI?.SetLockInput();
            await MenuWait.Seconds(0.1f);
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            if (_uiManagement != null) await _uiManagement.ShowAsync(SETTING_SCREEN, CanvasParent.ScreenCanvas, false, true, null);
        }
        catch (Exception e) { Log.Exception(e, "Settings button"); }
    }

    public void EnableIntractive(bool intractive)
    {
        if (_settingButton != null) _settingButton.interactable = intractive;
    }
}

