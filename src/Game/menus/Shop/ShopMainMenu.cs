/*
 * Keeps the shop's rows, their visibility and the purchase flow. BuildPage makes the scroll view;
 * Initialization, called by the owner afterwards, builds a row per catalogue item and subscribes
 * to vendor, bus, language and scroll events. A press on a row goes through Buy to the vendor
 * manager, and the result ends in OnItemPurchased or CloseWaitScreen. Two flags gate Buy: the
 * component's enabled state and buttonLockState. Rows are placed by hand, so Relayout has to run
 * after any are shown or hidden. The row classes fill their own texts in SetupUI.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Data;
using YRV.Tandro.Vendor;

namespace YRV.Tandro.Menus;

/// <summary>
/// The shop list of the vendor's catalogue: a row per package, then a row per coin item, then the
/// more-options row. One class serves the main menu's shop page ("MainShop") and the copy inside the shop
/// overlay ("GameShop", opened in a compact view of two packages and two coin items). A buy press shows the
/// wait screen, starts the purchase through the vendor and awaits its result, which the page that bought
/// answers; both pages hide a one-time package once it is bought (on the bus's `BuyPakage`). The header
/// follows the profile's coins by itself. A catalogue smaller than the compact view or the offer badges
/// simply shows the rows it has.
/// </summary>
public class ShopMainMenu : Component
{
    public const string MAIN_SHOP = "MainShop", GAME_SHOP = "GameShop";
    /// <summary>The shop is the first of the main menu's pages.</summary>
    public const int PAGE_INDEX = 0;
    public const string WAIT_SCREEN = "WaitScreen", DIALOG_SCREEN = "DialogScreen";
    public const int OFFER_BADGES = 6, COMPACT_PACKAGES = 2, COMPACT_COINS = 2;
    public const float ROW_GAP = 30;

    public RectTransform? _contentRectTransform;
    public ScrollRect? _shopScroll;
    public readonly List<PackageItemUI> _packageItemUIs = new();
    public readonly List<CurrencyItemUI> _currencyItemUIs = new();
    public ShopMoreOptionUI? _shopMoreOptionUI;
    public string _shopName = MAIN_SHOP;
    /// <summary>
    /// True from an accepted press until its purchase has ended, be it in success, failure or an
    /// exception. Each page has its own, so it holds back presses on this page only.
    /// </summary>
    public bool buttonLockState;
    private bool _isMainMenuShop;
    private IUIManagement? _uiManagement;
    private IAudioManager? _audioManager;
    private IEventManager? _eventManager;
    private ILocalizeDetect? _localizeDetect;
    private IPlayerProfile? _playerProfile;
    private IVendorManager? _vendorManager;
    private IMainMenuScroll? _mainMenuScroll;
    private IMainMenuManagement? _mainMenuManagement;

    /// <summary>The offer labels of the first packages (at most six), refreshed on a language change.</summary>
    public IEnumerable<Text> _Offers => _packageItemUIs.Take(OFFER_BADGES).Select(r => r._offerTitleText).OfType<Text>();

    /// <summary>
    /// To be called once per page: a second call would append all rows again and attach the
    /// handlers twice. A service that is null just skips the steps that need it.
    /// </summary>
    public void Initialization(bool isMainMenuShop)
    {
        _isMainMenuShop = isMainMenuShop;
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _vendorManager = CServiceLocator.Resolve<IVendorManager>();
        _mainMenuScroll = CServiceLocator.Resolve<IMainMenuScroll>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        if (_localizeDetect != null) _localizeDetect.OnLocalize += OnLocalize;

        var catalogue = _vendorManager?.ShopConfigData;
        if (_contentRectTransform != null && catalogue != null)
        {
            // Relayout stacks the children in their order under the content, so the building order
            // here is the order on screen: packages, coin items, then the more-options row.
            foreach (var package in catalogue.Packages)
            {
                var row = PackageItemUI.Build(_contentRectTransform);
                row.Initialize(package);
                row.RegisterOnClick(HandlePackageItem);
                _packageItemUIs.Add(row);
            }
            foreach (var currency in catalogue.Currencies)
            {
                var row = CurrencyItemUI.Build(_contentRectTransform);
                row.Initialize(currency);
                row.RegisterOnClick(HandleCurrencyItem);
                _currencyItemUIs.Add(row);
            }
            _shopMoreOptionUI = ShopMoreOptionUI.Build(_contentRectTransform);
        }
        CheckOneTimeUse();
        if (_vendorManager != null) _vendorManager.ShopUpdated += OnShopUpdate;
        // The overload without parameters is the listener. It is passed by name so that OnDestroy
        // can remove the same handler.
        _eventManager?.ListenToEvent(ETypeEvent.BuyPakage, CheckOneTimeUse);
        // These three listeners switch only the main menu's page. The overlay's page is switched
        // by GameShopScreen, on entry and on closing. Buy refuses while enabled is false, so this
        // flag decides whether a page sells.
        _eventManager?.ListenToEvent(ETypeEvent.OnMainMenuShowUp, () => { if (_isMainMenuShop) enabled = true; });
        _eventManager?.ListenToEvent(ETypeEvent.OnStartLoadingGamePlay, () => { if (_isMainMenuShop) enabled = false; });
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, () => { if (_isMainMenuShop) enabled = true; });
        if (isMainMenuShop)
        {
            enabled = true;
            _shopName = MAIN_SHOP;
            if (_mainMenuScroll != null)
            {
                _mainMenuScroll.OnDragEnd += OnShopOpen;
                _mainMenuScroll.OnMoveToContentCalled += OnShopOpen;
            }
            _shopMoreOptionUI?.gameObject.SetActive(false);
            // The layout made by CheckOneTimeUse still counted the more-options row, so the list
            // is stacked again without it.
            Relayout();
        }
        else
        {
            // Stays off until GameShopScreen.OnEnter switches it on.
            enabled = false;
            _shopName = GAME_SHOP;
            _shopMoreOptionUI?.RegisterOnClick(EnableMoreOptions);
            SetupMoreOption();
        }
        _mainMenuManagement?.AdjustAspect(gameObject);
        ResetScroll();
        _playerProfile?.InitTempCoin(_playerProfile.CoinCount);
    }

    protected override void OnDestroy()
    {
        // Both handlers work on the rows, so they are detached when the page goes; otherwise the
        // next shop update or purchase would call into a destroyed page.
        if (_vendorManager != null) _vendorManager.ShopUpdated -= OnShopUpdate;
        _eventManager?.RemoveEventListener(ETypeEvent.BuyPakage, CheckOneTimeUse);
    }

    /// <summary>Compact view: the first two packages not yet used up, the first two coin items, and the more-options row.</summary>
    public void SetupMoreOption()
    {
        _shopMoreOptionUI?.gameObject.SetActive(true);
        int shown = 0;
        // Only shown rows count towards the limit. If the first of four packages is used up, rows
        // 0 and 3 are hidden and rows 1 and 2 shown. The used-up check runs only while fewer than
        // two are shown, because && stops early.
        foreach (var row in _packageItemUIs)
        {
            bool show = shown < COMPACT_PACKAGES && !CheckOneTimeUse(row.Data!.ItemId);
            row.gameObject.SetActive(show);
            if (show) shown++;
        }
        for (int i = 0; i < _currencyItemUIs.Count; i++) _currencyItemUIs[i].gameObject.SetActive(i < COMPACT_COINS);
        // With at most two packages and two coin items the list is fixed in place;
        // EnableMoreOptions lets it scroll again.
        if (_shopScroll != null) _shopScroll.vertical = false;
        Relayout();
    }

    public void EnableMoreOptions()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _shopMoreOptionUI?.gameObject.SetActive(false);
        // All package rows come on first and the used-up ones are hidden after; the other way
        // round, bought one-time packages would reappear.
        foreach (var row in _packageItemUIs) row.gameObject.SetActive(true);
        CheckOneTimeUse();
        foreach (var row in _currencyItemUIs) row.gameObject.SetActive(true);
        if (_shopScroll != null) _shopScroll.vertical = true;
        // Needed although CheckOneTimeUse lays out too: the coin rows were switched on after it,
        // and it returns early without a vendor manager.
        Relayout();
    }

    public void ResetScroll()
    {
        if (_shopScroll != null) _shopScroll.verticalNormalizedPosition = 1;
    }

    public void OnShopOpen(int pageIndex)
    {
        if (pageIndex == ShopMainMenu.PAGE_INDEX) _eventManager?.BroadcastEvent(ETypeEvent.OnShopOpen, true);
    }

    /// <summary>Hides the rows of every one-time package already bought.</summary>
    public void CheckOneTimeUse()
    {
        if (_vendorManager == null) return;
        // Only hides rows; showing them again is left to SetupMoreOption and EnableMoreOptions, so
        // this can run in the compact view without widening it.
        foreach (var once in _vendorManager.OneTimePackages)
            if (once.IsUsed) HidePackageRows(once.ItemID);
        Relayout();
    }

    /// <summary>
    /// Answers whether the item is a one-time package already used, and on yes also hides its rows
    /// and lays out the list. An unknown id, an unused package or a missing vendor manager gives
    /// false and changes nothing.
    /// </summary>
    public bool CheckOneTimeUse(string itemId)
    {
        var once = _vendorManager?.OneTimePackages.Find(p => p.ItemID == itemId);
        if (once == null || !once.IsUsed) return false;
        HidePackageRows(itemId);
        Relayout();
        return true;
    }

    private void HidePackageRows(string itemId)
    {
        foreach (var row in _packageItemUIs)
            if (row.Data?.ItemId == itemId) row.gameObject.SetActive(false);
    }

    /// <summary>
    /// The purchase is passed as a function so that Buy can start it after the wait screen has been
    /// shown. Data is set by Initialize, before the click is registered.
    /// </summary>
    private void HandlePackageItem(PackageItemUI row) => Buy(() => _vendorManager?.TryBuyPackageItem(row.Data!, _shopName));

    private void HandleCurrencyItem(CurrencyItemUI row) => Buy(() => _vendorManager?.TryBuyCurrencyItem(row.Data!, _shopName));

    private async void Buy(Func<Task<PurchaseResult>?> tryBuy)
    {
        if (!enabled || buttonLockState) return;
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        // The lock is tested and set with no await between, so a second press while the wait
        // screen opens is turned away.
        buttonLockState = true;
        try
        {
            if (_uiManagement != null) await _uiManagement.ShowAsync(WAIT_SCREEN, CanvasParent.ScreenCanvas, false, true, null);
            if (tryBuy() is not { } purchase) return;
            var result = await purchase;
            if (result.IsGranted) await OnItemPurchased(result);
            else await CloseWaitScreen(result);
        }
        catch (Exception e) { Log.Exception(e, "A purchase"); }
        finally { buttonLockState = false; }
    }

    /// <summary>The goods are the player's: the success dialog, or the notice that the purchase waits for its save.</summary>
    public async Task OnItemPurchased(PurchaseResult result)
    {
        Log.Info("OnItemPurchased");
        // Done before the test for a UI manager, so a bought one-time row goes even when no dialog
        // can be shown.
        CheckOneTimeUse(result.ItemId);
        if (_uiManagement == null) return;
        await _uiManagement.CloseAsync(WAIT_SCREEN);
        var dialog = await _uiManagement.ShowAsync(DIALOG_SCREEN, CanvasParent.ScreenCanvas, true, true, null) as DialogScreen;
        if (result.Outcome == PurchaseOutcome.Pending)
            dialog?.Init(Term("PurchasePending"), result.ItemName + "\n" + Plain("PurchaseNotSaved"), Term("Ok"), null, null);
        else
            dialog?.Init(Term("SuccesShopping"), result.ItemName + " " + Plain("Addedtoyou"), Term("Ok"), null, null);
    }

    /// <summary>A purchase that gave nothing: the wait screen closes, and the player is told why when the store said.</summary>
    public async Task CloseWaitScreen(PurchaseResult result)
    {
        if (_uiManagement != null) await _uiManagement.CloseAsync(WAIT_SCREEN);
        Log.Info("CloseWaitScreen: " + result);
        // Two outcomes have a message for the error dialog. NoConnection gets the no-internet
        // popup further down, and the remaining ones only close the wait screen and write the log
        // line.
        string? message = result.Outcome switch
        {
            PurchaseOutcome.NotDelivered => "NoConsume",
            PurchaseOutcome.StoreFailed => "NoShop",
            _ => null,
        };
        if (message != null && _uiManagement != null)
        {
            var dialog = await _uiManagement.ShowAsync(DIALOG_SCREEN, CanvasParent.ScreenCanvas, true, true, null) as DialogScreen;
            dialog?.Init(Term("Error"), Plain(message), Term("Ok"), null, null);
        }
        else if (result.Outcome == PurchaseOutcome.NoConnection) _mainMenuManagement?.ShowNoInternetPopup();
    }

    public void OnShopUpdate(bool isReorder, bool isRemove)
    {
        // Rewrites the texts of the rows that Initialization built; no row is created or reordered
        // here. CheckOneTimeUse then hides packages used up since the last update and lays the
        // list out again.
        foreach (var row in _packageItemUIs) row.SetupUI();
        foreach (var row in _currencyItemUIs) row.SetupUI();
        CheckOneTimeUse();
    }

    /// <summary>
    /// Titles, prices and digits are written by SetupUI, so a language change has to run it on the
    /// rows again.
    /// </summary>
    public void OnLocalize() => OnShopUpdate(false, false);

    /// <summary>Stacks the shown rows from the top of the list and sizes the list to them.</summary>
    public void Relayout()
    {
        if (_contentRectTransform == null) return;
        // y is the top edge of the next row, counted down from the list's top. For rows 330 and
        // 220 high, the first is centred at -30 - 165 = -195 and y becomes -390; the second is
        // centred at -390 - 110 = -500 and y becomes -640, so the list is 640 high. With no row
        // shown it is 30 high.
        float y = -ROW_GAP;
        for (int i = 0; i < _contentRectTransform.childCount; i++)
        {
            if (_contentRectTransform.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf) continue;
            child.anchoredPosition = new Vector2(0, y - child.sizeDelta.Y / 2);
            y -= child.sizeDelta.Y + ROW_GAP;
        }
        _contentRectTransform.sizeDelta = new Vector2(_contentRectTransform.sizeDelta.X, -y);
    }

    /// <summary>
    /// Titles and button labels go through Term, translated message bodies through Plain; both give
    /// the key itself back when there is no localizer.
    /// </summary>
    private string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;

    private string Plain(string key) => _localizeDetect?.GetTermTranslationNoneToTearsss(key) ?? key;

    /// <summary>Digits by writing direction, as every number of a row is shown.</summary>
    internal static string Digits(string latin, ILocalizeDetect? localize) => LocalizedText.Digits(latin);

    /// <summary>The buy button's label: the price in its currency's own format, in the language's digits.</summary>
    internal static string PriceLabel(ShopItem item, ILocalizeDetect? localize, IVendorManager? vendor) =>
        Price(item.Money, localize, vendor);

    internal static string Price(double amount, ILocalizeDetect? localize, IVendorManager? vendor) =>
        Digits(PriceFormat.Format(amount, Unit(localize, vendor)), localize);

    internal static string Unit(ILocalizeDetect? localize, IVendorManager? vendor)
    {
        string unit = vendor?.Unit ?? "";
        // A null or empty translation falls back to the vendor's own unit; without a vendor that
        // is empty too.
        return localize?.GetTermTranslationNoneToTearsss(unit) is { Length: > 0 } t ? t : unit;
    }

    /// <summary>The list of the page: a vertical scroll view filling <paramref name="parent"/> above <paramref name="bottom"/>.</summary>
    public static ShopMainMenu BuildPage(RectTransform parent, float top = 40, float bottom = 0)
    {
        var scroll = VerticalScrollList.Build("ShopList", parent, 40, bottom, 40, top);
        // The page has no rows and no handlers until Initialization runs, which the owner has to
        // call after this.
        var shop = scroll.gameObject.AddComponent<ShopMainMenu>();
        shop._contentRectTransform = scroll.content;
        shop._shopScroll = scroll;
        return shop;
    }
}

/// <summary>What the two kinds of shop rows share: the buy button with the price, the coin amount and the discount badge.</summary>
public abstract class ShopRowUI : Component
{
    public const float WIDTH = 960;

    public Button? _confirmButton;
    public Text? _confirmButtonText, _amountCoinText;
    public GameObject? _discountSection;
    public Text? _discountPercent, _discountPrice;
    public Image? _itemImage;
    protected ILocalizeDetect? _localizeDetect;
    protected IVendorManager? _vendorManager;

    /// <summary>
    /// Lets the shared SetupUI read either kind of item; null until Initialize has set Data.
    /// </summary>
    protected abstract ShopItem? Item { get; }

    /// <summary>
    /// Runs at Initialize and again on each shop update or language change, so it writes both
    /// states of the badge, on and off, rather than only switching it on.
    /// </summary>
    public virtual void SetupUI()
    {
        var item = Item;
        if (item == null) return;
        if (_confirmButtonText != null) _confirmButtonText.text = ShopMainMenu.PriceLabel(item, _localizeDetect, _vendorManager);
        if (_amountCoinText != null) _amountCoinText.text = ShopMainMenu.Digits(item.Coin.ToString(CultureInfo.InvariantCulture), _localizeDetect);
        // 0, 100 and anything beyond them hide the badge; 1 and 99 still show it.
        bool discounted = item.Discount > 0 && item.Discount < 100;
        _discountSection?.SetActive(discounted);
        if (discounted)
        {
            string percent = ShopMainMenu.Digits(item.Discount.ToString(CultureInfo.InvariantCulture), _localizeDetect);
            // A discount of 25 reads "25%" from left to right; when IsRTL is true the sign goes in
            // front, as "%25".
            if (_discountPercent != null) _discountPercent.text = _localizeDetect?.IsRTL == true ? "%" + percent : percent + "%";
            if (_discountPrice != null) _discountPrice.text = ShopMainMenu.Price(item.OffPrice, _localizeDetect, _vendorManager);
        }
    }

    protected void Resolve()
    {
        // Has to run before SetupUI, which formats prices through both services.
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _vendorManager = CServiceLocator.Resolve<IVendorManager>();
    }

    /// <summary>The row's frame, coin count, buy button and discount badge.</summary>
    protected static T BuildRow<T>(RectTransform content, string name, float height, Color band) where T : ShopRowUI, new()
    {
        var rt = MenuLook.Panel(name, content, new Vector2(WIDTH, height), Vector2.Zero, TandroStyle.Panel, TandroStyle.PanelEdge, 40);
        // Anchored at the top centre, as Relayout gives positions measured down from the list's
        // top edge.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        var row = rt.gameObject.AddComponent<T>();
        // A square 50 units smaller than the row's height, its left edge 35 units in from the
        // row's own: height 330 gives side 280 at x = -305, height 220 gives side 170 at x = -360.
        // The pale band colour stays visible until SetupUI sets a sprite.
        var picture = UIFactory.Image("Picture", rt, new Vector2(height - 50, height - 50), new Vector2(-WIDTH / 2 + height / 2 + 10, 0), band.WithAlpha(0.25f));
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        row._itemImage = picture;
        MenuLook.Coin(rt, 64, new Vector2(-120, height / 2 - 60));
        row._amountCoinText = MenuLook.Label("Coins", rt, new Vector2(240, 70), new Vector2(50, height / 2 - 60), "", 54, TandroStyle.GoldDark, TextAnchor.MiddleLeft);
        row._amountCoinText.fontStyle = FontStyle.Bold;
        row._confirmButton = MenuLook.Button("Buy", rt, new Vector2(250, 120), new Vector2(WIDTH / 2 - 150, -height / 2 + 85), "", TandroStyle.Success, 48);
        row._confirmButtonText = row._confirmButton.transform.Find("Text")!.GetComponent<Text>();
        var badge = MenuLook.Panel("Discount", rt, new Vector2(220, 100), new Vector2(WIDTH / 2 - 150, height / 2 - 60), TandroStyle.Danger, TandroStyle.Shade(TandroStyle.Danger, -0.35f), 30);
        row._discountPercent = MenuLook.Label("Percent", badge, new Vector2(220, 56), new Vector2(0, 20), "", 44, Color.white);
        row._discountPercent.fontStyle = FontStyle.Bold;
        row._discountPrice = MenuLook.Label("Price", badge, new Vector2(220, 44), new Vector2(0, -28), "", 32, Color.white);
        row._discountSection = badge.gameObject;
        return row;
    }
}

/// <summary>A package row: title, coins, the hint counts it holds, the offer ribbon and the price.</summary>
public class PackageItemUI : ShopRowUI
{
    public const float HEIGHT = 330;
    public PackageItem? Data;
    public Text? _titelText, _offerTitleText;
    public GameObject? _offerGO;
    public readonly List<BoosterSection> _boosters = new();

    protected override ShopItem? Item => Data;

    public sealed class BoosterSection
    {
        public EBoosterShopTypes _boosterType;
        public GameObject? _boosterGO;
        public Text? _boosterText;
    }

    public void Initialize(PackageItem item)
    {
        Data = item;
        Resolve();
        SetupUI();
    }

    public void RegisterOnClick(Action<PackageItemUI> action) => _confirmButton?.onClick.AddListener(() => action(this));

    public override void SetupUI()
    {
        base.SetupUI();
        if (Data == null) return;
        if (_titelText != null) _titelText.text = _localizeDetect?.GetTermTranslation(Data.Name) ?? Data.Name;
        foreach (var booster in _boosters)
        {
            // A booster with no count is hidden but its place stays empty, since the positions are
            // fixed in Build.
            int count = Data.GetCountBooster(booster._boosterType);
            booster._boosterGO?.SetActive(count > 0);
            if (count > 0 && booster._boosterText != null) booster._boosterText.text = LocalizedText.Format("BoosterCount", count);
        }
        bool offer = !string.IsNullOrEmpty(Data.Offer);
        _offerGO?.SetActive(offer);
        if (offer && _offerTitleText != null) _offerTitleText.text = _localizeDetect?.GetTermTranslation(Data.Offer) ?? Data.Offer;
        // White lets the sprite show in its own colours instead of being tinted by the band
        // colour; without a sprite the tinted square stays.
        if (_itemImage != null && Data.PackageSprite != null) { _itemImage.sprite = Data.PackageSprite; _itemImage.color = Color.white; }
    }

    public static PackageItemUI Build(RectTransform content)
    {
        var row = BuildRow<PackageItemUI>(content, "Package", HEIGHT, TandroStyle.HintCell);
        var rt = (RectTransform)row.transform;
        row._titelText = MenuLook.Label("Title", rt, new Vector2(360, 70), new Vector2(20, HEIGHT / 2 - 140), "", 46, TandroStyle.Text, TextAnchor.MiddleLeft);
        // The order pairs each type with the picture number i + 1 painted below and with its place
        // in the row: x = -100, 20 and 140.
        var types = new[] { EBoosterShopTypes.NormalHint, EBoosterShopTypes.SpecificHint, EBoosterShopTypes.MultiHint };
        for (int i = 0; i < types.Length; i++)
        {
            // Picture and count within the booster's own 120 units: a two-digit count shrinks rather than reach the next picture.
            var go = UIFactory.Object("Booster" + i, rt, new Vector2(120, 90), new Vector2(-100 + i * 120, -HEIGHT / 2 + 80));
            var (disc, glyph) = HintLook.Picture(go, 64, new Vector2(-26, 0));
            HintLook.Paint(disc, glyph, i + 1);
            // The picture reaches from x = -58 to 6 and the count from 6 to 60, the right edge of
            // the 120-unit box.
            var count = MenuLook.Label("Count", go, new Vector2(54, 60), new Vector2(33, -10), "", 38, TandroStyle.Text, TextAnchor.MiddleLeft);
            count.fontStyle = FontStyle.Bold;
            count.resizeTextForBestFit = true;
            count.resizeTextMinSize = 22;
            count.resizeTextMaxSize = 38;
            row._boosters.Add(new BoosterSection { _boosterType = types[i], _boosterGO = go.gameObject, _boosterText = count });
        }
        // Centred at x = -480 + 175 = -305, the same as the picture of a row 330 high, and from y
        // = -147 to -83, so it lies across the picture's lower edge at -140.
        var ribbon = MenuLook.Panel("Offer", rt, new Vector2(260, 64), new Vector2(-WIDTH / 2 + 175, -HEIGHT / 2 + 50), TandroStyle.Gold, TandroStyle.GoldDark, 30);
        row._offerTitleText = MenuLook.Label("Text", ribbon, new Vector2(250, 60), Vector2.Zero, "", 36, TandroStyle.Outline);
        row._offerGO = ribbon.gameObject;
        return row;
    }
}

/// <summary>A coin row: coins and the price.</summary>
public class CurrencyItemUI : ShopRowUI
{
    public const float HEIGHT = 220;
    public CurrencyItem? Data;

    protected override ShopItem? Item => Data;

    public void Initialize(CurrencyItem item)
    {
        Data = item;
        Resolve();
        SetupUI();
    }

    public void RegisterOnClick(Action<CurrencyItemUI> action) => _confirmButton?.onClick.AddListener(() => action(this));

    public override void SetupUI()
    {
        base.SetupUI();
        if (_itemImage != null && Data?.CurrencySprite != null) { _itemImage.sprite = Data.CurrencySprite; _itemImage.color = Color.white; }
    }

    public static CurrencyItemUI Build(RectTransform content) => BuildRow<CurrencyItemUI>(content, "Coins", HEIGHT, TandroStyle.Gold);
}

/// <summary>The row that opens the full list in the shop overlay.</summary>
public class ShopMoreOptionUI : Component
{
    public Button? _moreOptionBtn;

    public void RegisterOnClick(Action action) => _moreOptionBtn?.onClick.AddListener(action);

    public static ShopMoreOptionUI Build(RectTransform content)
    {
        var button = MenuLook.Button("MoreOptions", content, new Vector2(600, 130), Vector2.Zero, "More", TandroStyle.HintLetter, 52);
        var rt = (RectTransform)button.transform;
        // The same anchor as the shop rows, so Relayout can stack it with them.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        var more = rt.gameObject.AddComponent<ShopMoreOptionUI>();
        more._moreOptionBtn = button;
        // Ties the label to its term here, as this row has no SetupUI for OnShopUpdate to call.
        MenuLook.Localize(more.gameObject, ("More", MenuLook.LabelOf(button)));
        return more;
    }
}
