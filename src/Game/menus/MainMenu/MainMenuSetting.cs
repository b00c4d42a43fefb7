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

/// <summary>
/// A screen whose feature is not in this build yet, opened by the menu under its real name: it tells the
/// player it is coming, in the interface language, and releases the menu lock its opener took.
/// </summary>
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

    public static Template Template(string screenName, string titleTerm, string descriptionTerm, bool releasesMenuLock = false, bool showsMainMenuOnClose = false) => new(screenName, () =>
    {
        var root = UIFactory.Stretch(screenName, null!);
        var screen = root.gameObject.AddComponent<MenuPlaceholderScreen>();
        screen.ScreenName = screenName;
        screen.Description = descriptionTerm;
        screen._releasesMenuLock = releasesMenuLock;
        screen._showsMainMenuOnClose = showsMainMenuOnClose;
        var card = MenuLook.DialogCard(root, new System.Numerics.Vector2(900, 700), titleTerm, TandroStyle.Accent);
        var description = MenuLook.Label("Description", card, new System.Numerics.Vector2(780, 300), new System.Numerics.Vector2(0, 20), descriptionTerm, 46, TandroStyle.Text);
        var ok = MenuLook.Button("Button", card, new System.Numerics.Vector2(440, 140), new System.Numerics.Vector2(0, -230), "OK", TandroStyle.Accent);
        ok.onClick.AddListener(screen.Close);
        MenuLook.Localize(root.gameObject, (titleTerm, card.Find("Title")!.GetComponent<Text>()), (descriptionTerm, description), ("Ok", MenuLook.LabelOf(ok)));
        return root.gameObject;
    });
}
