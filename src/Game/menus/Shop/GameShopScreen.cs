using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// "GameShopScreen", the shop over a level or a popup: its own copy of the shop list, opened in the compact
/// view at the top. Over a level the letter pan takes no swipes while it is open. The back button and the
/// back key close it and then run the opener's close action once (the out-of-lives popup comes back that way).
/// </summary>
public class GameShopScreen : FUIElement
{
    public const string SCREEN_NAME = "GameShopScreen";
    /// <summary>The in-level coin screen: the same list, opened by name where a power-up lacks coins.</summary>
    public const string BUY_GOLD_SCREEN_NAME = "BuyGoldInGameScreen";

    public string _screenName = SCREEN_NAME;

    public Button? _backButton;
    public ShopMainMenu? _mainShop;
    public Text? _title;
    private Action? _callBackClose;
    private IAudioManager? _audioManager;
    private IPlayerProfile? _playerProfile;
    private ILocalizeDetect? _localizeDetect;
    private readonly LevelSwipes _swipes = new();

    public void Init(Action? callBackClose) => _callBackClose = callBackClose;

    public override void Initialization()
    {
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        if (_backButton == null) Log.Warning("backButton is null");
        else _backButton.onClick.AddListener(OnBackClick);
        if (_title != null) _title.text = _localizeDetect?.GetTermTranslation("Shop") ?? "Shop";
        if (_localizeDetect != null) _localizeDetect.OnLocalize += () => { if (_title != null) _title.text = _localizeDetect.GetTermTranslation("Shop"); };
        _mainShop?.Initialization(false);
    }

    public override Task OnEnter()
    {
        _swipes.Hold();
        if (_backButton != null) _backButton.interactable = true;
        _mainShop?.ResetScroll();
        _mainShop?.SetupMoreOption();
        if (_mainShop != null) _mainShop.enabled = true;
        return Task.CompletedTask;
    }

    public override async Task OnExit()
    {
        _playerProfile?.AddTempCoin(0);
        await MenuWait.Seconds(0.25f);
        await base.OnExit();
    }

    private async void OnBackClick()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        if (_mainShop != null) _mainShop.enabled = false;
        try
        {
            if (UIManagement != null) await UIManagement.CloseAsync(_screenName);
        }
        catch (Exception e) { Log.Exception(e, "Closing the shop"); }
        RunCloseAction();
    }

    public override async void OnCancelButtonClick()
    {
        try
        {
            if (UIManagement != null) await UIManagement.CloseAsync(_screenName);
        }
        catch (Exception e) { Log.Exception(e, "Closing the shop"); }
        if (_mainShop != null) _mainShop.enabled = false;
        RunCloseAction();
    }

    private void RunCloseAction()
    {
        _swipes.Release();
        var action = _callBackClose;
        _callBackClose = null;
        action?.Invoke();
    }

    public static Template Template(string screenName = SCREEN_NAME) => new(screenName, () =>
    {
        var root = UIFactory.Stretch(screenName, null!);
        var screen = root.gameObject.AddComponent<GameShopScreen>();
        screen._screenName = screenName;
        var card = MenuLook.DialogCard(root, new Vector2(1040, 1640), "Shop", TandroStyle.Gold);
        screen._title = card.Find("Title")!.GetComponent<Text>();
        var list = UIFactory.Stretch("List", card, 0, 30, 0, 120);
        screen._mainShop = ShopMainMenu.BuildPage(list, 0, 0);
        screen._backButton = MenuLook.CloseButton(card, new Vector2(460, 780));
        return root.gameObject;
    });
}
