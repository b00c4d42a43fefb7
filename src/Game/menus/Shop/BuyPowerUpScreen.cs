/*
 * Sells one hint for a fixed number of coins. Init picks the hint and fills the texts, which
 * OnEnter does not do, so whoever shows the screen has to call it. OnBuy closes the screen first,
 * then either takes the coins, adds the hint and saves, or opens GameShopScreen under its
 * coin-screen name with a close action. That action runs ReopenAsync, which shows this screen
 * again with the same index.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// "BuyPowerUpScreen": one hint sold for coins. With enough coins the price is taken and the hint added;
/// with too few the coin screen opens and, when it closes, this screen comes back. Nothing in the game's
/// roads opens it yet; it opens by name.
/// </summary>
public class BuyPowerUpScreen : FUIElement
{
    public const string NAME_SCREEN = "BuyPowerUpScreen";
    public const string SCREEN_BUY_GOLD_INGAME = GameShopScreen.BUY_GOLD_SCREEN_NAME;
    public const uint PRICE = 100;
    /// <summary>
    /// Indexed by _powerUpIndex, which OnBuy also casts to EPowerUpType, so the order here has to
    /// match the values of that enum.
    /// </summary>
    private static readonly string[] Names = { "One letter", "Chosen cell", "Several letters" };

    public Text? _title, _description, _price;
    public Button? _buyButton, _closeButton;
    public int _powerUpIndex;
    private IPlayerProfile? _playerProfile;
    private IAudioManager? _audioManager;

    public override void Initialization()
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        if (_title == null || _description == null || _closeButton == null) Log.Warning("error on loading powerup screen ");
        _buyButton?.onClick.AddListener(OnBuy);
        _closeButton?.onClick.AddListener(OnClose);
    }

    public void Init(int index)
    {
        // Out-of-range values are pulled to the nearest end: -1 becomes 0 and 7 becomes 2.
        _powerUpIndex = Math.Clamp(index, 0, Names.Length - 1);
        if (_title != null) _title.text = Names[_powerUpIndex];
        if (_description != null) _description.text = "Use it on any level.";
        if (_price != null) _price.text = PRICE.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override Task OnEnter()
    {
        SetButtons(true);
        return Task.CompletedTask;
    }

    public override void OnCancelButtonClick() => _ = UIManagement?.CloseAsync(NAME_SCREEN);

    private void SetButtons(bool on)
    {
        if (_buyButton != null) _buyButton.interactable = on;
        if (_closeButton != null) _closeButton.interactable = on;
    }

    private async void OnBuy()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        // Off before the first await, so a second press during the close cannot start another
        // purchase; OnEnter switches them on again.
        SetButtons(false);
        try
        {
            if (UIManagement == null || _playerProfile == null) return;
            await UIManagement.CloseAsync(NAME_SCREEN);
            // 100 coins are enough, 99 lead to the coin screen. The count is read after the close
            // has been awaited, directly before the coins are taken.
            if (_playerProfile.CoinCount < PRICE)
            {
                var shop = await UIManagement.ShowAsync(SCREEN_BUY_GOLD_INGAME, CanvasParent.ScreenCanvas, false, true, null) as GameShopScreen;
                // Copied to a local because the action runs later, when the field may already hold
                // another index.
                int index = _powerUpIndex;
                shop?.Init(() => ReopenAsync(index));
                return;
            }
            _playerProfile.RemoveCoin(PRICE);
            _playerProfile.AddPowerUpCount(1, (EPowerUpType)_powerUpIndex);
            _playerProfile.SaveGameData();
        }
        catch (Exception e) { Log.Exception(e, "Buying a power-up"); }
    }

    private async void ReopenAsync(int index)
    {
        try
        {
            // Returns when the screen is already listed and also when UIManagement is null, since
            // null != false is true.
            if (UIManagement?.IsScreenInList(NAME_SCREEN) != false) return;
            var again = await UIManagement.ShowAsync(NAME_SCREEN, CanvasParent.ScreenCanvas, false, true, null) as BuyPowerUpScreen;
            again?.Init(index);
        }
        catch (Exception e) { Log.Exception(e, "Reopening the power-up offer"); }
    }

    private void OnClose()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        SetButtons(false);
        _ = UIManagement?.CloseAsync(NAME_SCREEN);
    }

    public override async Task OnExit()
    {
        // Holds base.OnExit back for 0.276 seconds; the figure equals SettingScreen.EXIT_SECONDS
        // but is written out here, so the two change separately.
        await MenuWait.Seconds(0.276f);
        await base.OnExit();
    }

    public static Template Template() => new(NAME_SCREEN, () =>
    {
        var root = UIFactory.Stretch(NAME_SCREEN, null!);
        var screen = root.gameObject.AddComponent<BuyPowerUpScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(860, 820), "", TandroStyle.HintLetter);
        screen._title = card.Find("Title")!.GetComponent<Text>();
        var (disc, glyph) = HintLook.Picture(card, 220, new Vector2(0, 150));
        HintLook.Paint(disc, glyph, 1);
        screen._description = MenuLook.Label("Description", card, new Vector2(760, 90), new Vector2(0, -40), "", 44, TandroStyle.Text);
        screen._buyButton = MenuLook.Button("Buy", card, new Vector2(440, 140), new Vector2(0, -250), "", TandroStyle.Gold);
        // The price is the buy button's own label, left empty until Init.
        screen._price = MenuLook.LabelOf(screen._buyButton);
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(380, 360));
        return root.gameObject;
    });
}
