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
        try
        {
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

/// <summary>A screen of a later step that the menu opens under its real name; it releases the menu lock its opener took.</summary>
public class MenuPlaceholderScreen : PlaceholderScreen
{
    public bool _releasesMenuLock;
    public bool _showsMainMenuOnClose;

    public override Task OnEnter()
    {
        if (_releasesMenuLock) CServiceLocator.Resolve<IMainMenuManagement>()?.SetUnlockInput();
        return base.OnEnter();
    }

    public override async Task OnExit()
    {
        await base.OnExit();
        if (_showsMainMenuOnClose && UIManagement != null) await UIManagement.ShowMainMenuAsync();
    }

    public static Template Template(string screenName, string title, string description, bool releasesMenuLock = false, bool showsMainMenuOnClose = false) => new(screenName, () =>
    {
        var root = UIFactory.Stretch(screenName, null!);
        var screen = root.gameObject.AddComponent<MenuPlaceholderScreen>();
        screen.ScreenName = screenName;
        screen.Description = description;
        screen._releasesMenuLock = releasesMenuLock;
        screen._showsMainMenuOnClose = showsMainMenuOnClose;
        var card = MenuLook.DialogCard(root, new System.Numerics.Vector2(900, 700), title, TandroStyle.Accent);
        MenuLook.Label("Description", card, new System.Numerics.Vector2(780, 300), new System.Numerics.Vector2(0, 20), description, 46, TandroStyle.Text);
        MenuLook.Button("Button", card, new System.Numerics.Vector2(440, 140), new System.Numerics.Vector2(0, -230), "OK", TandroStyle.Accent).onClick.AddListener(screen.Close);
        return root.gameObject;
    });
}
