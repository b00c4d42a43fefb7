using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;
using YRV.Tandro.UI.MainMenu;
using YRV.Tandro.Localize;

/// <summary>
/// The word game's offers on the play screen, under the in-level coin counter: the counter becomes the coin
/// flights' target (<see cref="AdsOnSaleIconCtrl"/>) with the shop icon and its sale mark, and two buttons
/// show while their sale runs: the limited sale with its time left, and the level sale on the levels the
/// sale icon's interval divides. The shop icon opens
/// the promotion while one is unbought, else the shop.
/// </summary>
public class SaleBar : Component
{
    public AdsOnSaleIconCtrl? counter;
    public Button? shopIcon;
    public GameObject? limitSaleButton;
    public Text? limitSaleTime;
    public GameObject? levelSaleButton;
    private int _frames = 30;

    /// <summary>Puts the bar under the play screen's coin counter; nothing when the scene has none.</summary>
    public static SaleBar? Install()
    {
        InGameCoinPanel? panel = FindObjectOfType<InGameCoinPanel>(true);
        if (panel == null) return null;
        var coinPanel = (RectTransform)panel.transform;
        var ctrl = panel.gameObject.AddComponent<AdsOnSaleIconCtrl>();
        ctrl.coinTransform = coinPanel.Find("Coin");
        ctrl.ShopCoinTransform = ctrl.coinTransform;

        var root = UIFactory.Object("SaleBar", coinPanel.parent, Vector2.Zero, coinPanel.anchoredPosition);
        root.anchorMin = coinPanel.anchorMin; // beside the coin panel, at whichever side it keeps to
        root.anchorMax = coinPanel.anchorMax;
        var bar = root.gameObject.AddComponent<SaleBar>();
        bar.counter = ctrl;
        bar.shopIcon = Pill(root, "ShopIcon", "SALE", new Vector2(40f, -58f), new Vector2(130f, 48f), TandroStyle.Danger);
        bar.shopIcon.onClick.AddListener(bar.OnShopIcon);
        LocalizedLabel.Bind(bar.shopIcon.GetComponentInChildren<Text>(true)!, "SaleMark");
        ctrl.saleIcon = (Graphic)bar.shopIcon.targetGraphic!;
        // The sale buttons stand below the pan, one each side, where neither a wide board nor the side columns
        // reach (right of the board a full-width grid's last column lay under them).
        var side = FindObjectOfType<LevelMaster>(true)?.BaseUIGroup is RectTransform group ? group : root;
        var limit = Pill(side, "LimitSale", "", side == root ? new Vector2(55f, -400f) : new Vector2(300f, -890f), new Vector2(200f, 84f), TandroStyle.HintMulti);
        limit.onClick.AddListener(() => ShopDialogs.OpenLimitSale());
        if (side != root) YRV.Framework.UI.SidePin.PinToSide((RectTransform)limit.transform);
        bar.limitSaleButton = limit.gameObject;
        bar.limitSaleTime = limit.GetComponentInChildren<Text>(true);
        var level = Pill(side, "LevelSale", "Level sale", side == root ? new Vector2(55f, -330f) : new Vector2(-300f, -890f), new Vector2(200f, 84f), TandroStyle.Accent);
        if (side != root) YRV.Framework.UI.SidePin.PinToSide((RectTransform)level.transform);
        LocalizedLabel.Bind(level.GetComponentInChildren<Text>(true)!, "LevelSale");
        var levelButton = level.gameObject.AddComponent<ButtonLevelOnSale>();
        levelButton.trans = level.transform;
        bar.levelSaleButton = level.gameObject;
        bar.Refresh();
        return bar;
    }

    /// <summary>A level sale runs on the levels whose number the sale icon's interval divides.</summary>
    public static bool IsLevelSale(IapStore? store, int level) =>
        IapItem.ReadInt(store?.SaleSloganShowLevel) is { } n && n > 0 && level > 0 && level % n == 0;

    private static Button Pill(Transform parent, string name, string label, Vector2 position, Vector2 size, Color color)
    {
        var button = UIFactory.Button(name, parent, size, position, label, color, TandroStyle.TextOnAccent, 30);
        ((Shape)button.targetGraphic!).cornerRadius = size.Y / 2;
        var text = button.GetComponentInChildren<Text>(true)!;
        text.fontStyle = FontStyle.Bold;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 20;
        text.resizeTextMaxSize = 30;
        return button;
    }

    /// <summary>The shop icon: the sale mark goes, and the promotion (or the shop) opens.</summary>
    public void OnShopIcon()
    {
        counter?.OnClickStore();
        if (ShopDialogs.OpenPromotion() == null) ShopDialogs.OpenShop();
    }

    protected override void OnEnable()
    {
        _frames = 30;
        Refresh();
    }

    protected override void Update()
    {
        if (++_frames < 30) return;
        _frames = 0;
        Refresh();
    }

    /// <summary>Shows the sale buttons whose sale runs; refreshed every 30 frames.</summary>
    public void Refresh()
    {
        PurchaseData? purchases = WordGameStore.Purchases;
        IapStore? store = WordGameStore.Current;
        bool limit = purchases != null && store?.GetDefaultLimitedOfferIapItem() != null && !LimitedSale.EndIfOver(purchases, store) && purchases.LimitSaleIsActive;
        limitSaleButton?.SetActive(limit);
        if (limit && limitSaleTime != null) limitSaleTime.text = "Offer " + CUtils.GetFormatTime(LimitedSale.Left(purchases!, store));
        levelSaleButton?.SetActive(purchases != null && IsLevelSale(store, AppFacade.Instance.GetDataManager()?.LevelData.CurrentAbsLevel ?? 0));
    }
}
