using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using System.Globalization;
using YRV.Tandro;
using YRV.Tandro.Localize;

/// <summary>
/// The templates of the word game's shop dialogs (the shop, the promotion, the half-price offer, the limited
/// sale, the level sale, the rate-us and hint rewards) and their openers: each opens over the current word
/// game dialog.
/// </summary>
public static class ShopDialogs
{
    public const string Shop = "WordGameShopDialog";
    public const string Promote = "PromoteDialog";
    public const string LimitSale = "LimitSaleDialog";
    public const string LevelSale = "LevelOnSaleDialog";
    public const string RateGift = "RateGiftDialog";
    public const string HalfHint = "HalfHintDialog";
    public const string HintReward = "HintRewardDialog";
    public const string Coin = "ShopCoin";

    public static readonly Vector2 RowSize = new(800f, 150f);

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Shop, BuildShop);
        templates.Register(Promote, () => BuildPromote<PromoteDialog>(Promote, "SpecialOffer", "SpecialOfferMessage"));
        templates.Register(LimitSale, () => BuildPromote<LimitSaleDialog>(LimitSale, "LimitedOffer", "LimitedOfferMessage"));
        templates.Register(LevelSale, BuildLevelSale);
        templates.Register(RateGift, BuildRateGift);
        templates.Register(HalfHint, BuildHalfHint);
        templates.Register(HintReward, BuildHintReward);
        templates.Register(Coin, BuildCoin);
    }

    // ---------------------------------------------------------------- openers

    public static ShopListDialog? OpenShop() => SmallDialogs.Open<ShopListDialog>(Shop);

    /// <summary>
    /// The dialog of the first unbought promotion of the store (the half-price offer has a dialog of its own);
    /// none when every one is bought.
    /// </summary>
    public static PromoteDialog? OpenPromotion()
    {
        IapItem? item = FirstPromotion(WordGameStore.Current);
        if (item == null) return null;
        return item.Type == (int)IapType.e_Promotion_HalfHint
            ? SmallDialogs.Open<HalfHintDialog>(HalfHint, d => d.dialogData = new DialogData(0, item))
            : SmallDialogs.Open<PromoteDialog>(Promote, d => d.dialogData = new DialogData(0, item));
    }

    /// <summary>The pack promotions first, then the half-price offer.</summary>
    public static IapItem? FirstPromotion(IapStore? store)
    {
        if (store == null) return null;
        for (int kind = (int)IapType.e_Promotion_1; kind <= (int)IapType.e_Promotion_6; kind++)
            if (store.GetPromoteAttatchItemsByIapType(kind) is { } item) return item;
        return store.GetPromoteAttatchItemsByIapType((int)IapType.e_Promotion_HalfHint);
    }

    /// <summary>What a purchase gave in letter hints; granted with the purchase.</summary>
    public static HintRewardDialog? OpenHintReward(int hints) => SmallDialogs.Open<HintRewardDialog>(HintReward, d => d.Show(hints));

    /// <summary>The running limited sale's dialog; none when no sale runs.</summary>
    public static LimitSaleDialog? OpenLimitSale()
    {
        IapItem? item = WordGameStore.Current?.GetDefaultLimitedOfferIapItem();
        if (item == null || WordGameStore.Purchases?.LimitSaleIsActive != true) return null;
        return SmallDialogs.Open<LimitSaleDialog>(LimitSale, d =>
        {
            if (d.promotionItem != null) d.promotionItem.iapItem = item;
        });
    }

    public static LevelOnSaleDialog? OpenLevelSale() => SmallDialogs.Open<LevelOnSaleDialog>(LevelSale);

    public static RateGiftDialog? OpenRateGift(int coins, string? rewardMark = null) => SmallDialogs.Open<RateGiftDialog>(RateGift, d =>
    {
        d.rewardMark = rewardMark;
        d.dialogData = new DialogData(coins, null);
        d.RefreshData();
    });

    // ---------------------------------------------------------------- templates

    private static GameObject BuildShop()
    {
        var parts = DialogLook.Build(Shop, "Shop", "", 1500f).Localize("Shop", null);
        parts.Message.gameObject.SetActive(false);
        var dialog = DialogLook.Attach<ShopListDialog>(parts);
        dialog.rowsParent = UIFactory.Object("Rows", parts.Card, new Vector2(RowSize.X, 1100f), new Vector2(0f, 20f));
        dialog.closeButton = DialogLook.Button(parts, "Close", "Close", 0, primary: false, dialog.ClickClose);
        dialog.loadingObj = Loading(parts.Card);
        return parts.Root.gameObject;
    }

    /// <summary>The offer card's height: the ribbon, the treasure, the message, the row and the button.</summary>
    public const float OfferCardHeight = 1040f;

    /// <summary>A pack's offer: its title on a ribbon over the treasure the pack holds, then the message, the row and the button.</summary>
    private static GameObject BuildPromote<T>(string name, string titleTerm, string messageTerm) where T : PromoteDialog, new()
    {
        var parts = BuildPromoteParts<T>(name, "", "", OfferCardHeight, -30f, -180f).Localize(titleTerm, messageTerm);
        // Under the ribbon, which its lid may reach.
        GameArtSprites.Picture(GameArtSprites.OfferTreasure, GameArtSprites.OFFER_SHEET, parts.Card, new Vector2(470f, 352f), new Vector2(0f, OfferCardHeight / 2 - 310f));
        Ribbon(parts);
        return parts.Root.gameObject;
    }

    /// <summary>The ribbon across the card's top with the title on its band, in white, in front of it.</summary>
    private static void Ribbon(DialogLook.Parts parts)
    {
        float bandY = parts.Card.sizeDelta.Y / 2 - 75f;
        // The band is the upper part of the picture (its folded tails hang below): the picture's centre lies under the band's.
        GameArtSprites.Picture(GameArtSprites.OfferRibbon, GameArtSprites.OFFER_SHEET, parts.Card, new Vector2(960f, 224f), new Vector2(0f, bandY - 22f));
        var title = parts.Title;
        title.rectTransform.anchoredPosition = new Vector2(0f, bandY);
        title.rectTransform.sizeDelta = new Vector2(620f, 110f);
        title.color = TandroStyle.TextOnAccent;
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 34;
        title.resizeTextMaxSize = 56;
        title.transform.SetAsLastSibling();
    }

    private static DialogLook.Parts BuildPromoteParts<T>(string name, string title, string message, float cardHeight = 900f, float messageY = 170f, float rowY = 10f)
        where T : PromoteDialog, new()
    {
        var parts = DialogLook.Build(name, title, message, cardHeight);
        parts.Title.color = TandroStyle.GoldDark;
        parts.Message.rectTransform.anchoredPosition = new Vector2(0f, messageY);
        parts.Message.rectTransform.sizeDelta = new Vector2(780f, 120f);
        var dialog = DialogLook.Attach<T>(parts);
        var row = UIFactory.Object("Offer", parts.Card, RowSize, new Vector2(0f, rowY));
        dialog.promotionItem = BuildRowParts(row, withDescription: true);
        dialog.closeButton = DialogLook.Button(parts, "Close", "NotNow", 0, primary: false, dialog.ClickClose);
        dialog.loadingObj = Loading(parts.Card);
        return parts;
    }

    /// <summary>The half-price offer: its title on the ribbon over the drawn letter hint, the hours, the full cost, the row and the half cost.</summary>
    private static GameObject BuildHalfHint()
    {
        var parts = BuildPromoteParts<HalfHintDialog>(HalfHint, "", "", OfferCardHeight, -10f, -180f).Localize("HalfPriceHints", null);
        var dialog = parts.Root.GetComponent<HalfHintDialog>()!;
        GameArtSprites.Picture(GameArtSprites.HintRewards[0], parts.Card, new Vector2(250f, 250f), new Vector2(0f, OfferCardHeight / 2 - 290f));
        Ribbon(parts);
        dialog.text = parts.Message;
        parts.Message.rectTransform.sizeDelta = new Vector2(780f, 70f);
        dialog.m_HintCostText = UIFactory.Text("FullCost", parts.Card, new Vector2(780f, 50f), new Vector2(0f, -62f), "", 32, TextAnchor.MiddleCenter, TandroStyle.TextMuted);
        dialog.m_HalfHintText = UIFactory.Text("HalfCost", parts.Card, new Vector2(780f, 60f), new Vector2(0f, -290f), "", 40, TextAnchor.MiddleCenter, TandroStyle.GoldDark);
        dialog.m_HalfHintText.fontStyle = FontStyle.Bold;
        return parts.Root.gameObject;
    }

    private static GameObject BuildHintReward()
    {
        var parts = DialogLook.Build(HintReward, "A gift of hints", "Letter hints for your next levels.", 760f).Localize("HintGiftTitle", "HintGiftMessage");
        var dialog = DialogLook.Attach<HintRewardDialog>(parts);
        dialog.description = UIFactory.Text("Amount", parts.Card, new Vector2(360f, 120f), new Vector2(0f, -60f), "", 72, TextAnchor.MiddleCenter, TandroStyle.HintLetter);
        dialog.description.fontStyle = FontStyle.Bold;
        DialogLook.Button(parts, "Ok", "Ok", 0, primary: true, dialog.ClickClose);
        return parts.Root.gameObject;
    }

    private static GameObject BuildLevelSale()
    {
        var parts = DialogLook.Build(LevelSale, "Level sale", "Packs for the next levels are on sale today.").Localize("LevelSale", "LevelSaleMessage");
        var dialog = DialogLook.Attach<LevelOnSaleDialog>(parts);
        DialogLook.Button(parts, "Close", "Close", -1, primary: false, dialog.ClickClose);
        DialogLook.Button(parts, "Buy", "SeePacks", 1, primary: true, dialog.OnBuyProduct);
        return parts.Root.gameObject;
    }

    private static GameObject BuildRateGift()
    {
        var parts = DialogLook.Build(RateGift, "Thank you!", "Your rating earned you coins.", 760f).Localize("ThankYou", "RateGiftMessage");
        var dialog = DialogLook.Attach<RateGiftDialog>(parts);
        var coin = CoinIcon(parts.Card, new Vector2(-120f, -60f), 110f);
        dialog.coinsStartTrans = coin;
        // The amount starts right of the coin, not under it.
        dialog.description = UIFactory.Text("Amount", parts.Card, new Vector2(300f, 120f), new Vector2(100f, -60f), "", 72, TextAnchor.MiddleLeft, TandroStyle.GoldDark);
        dialog.description.fontStyle = FontStyle.Bold;
        dialog.claimButton = DialogLook.Button(parts, "Claim", "Claim", 0, primary: true, dialog.Claim).gameObject;
        dialog.rubyFly = World.Current.Templates.Get(Coin);
        return parts.Root.gameObject;
    }

    private static GameObject BuildCoin()
    {
        var rt = CoinIcon(null, Vector2.Zero, 90f);
        rt.name = Coin;
        var fly = rt.gameObject.AddComponent<RubyFly>();
        fly._sprite = rt.GetComponent<Image>();
        return rt.gameObject;
    }

    /// <summary>A row of the shop bound to <paramref name="item"/>, the <paramref name="index"/>th from the top.</summary>
    public static ShopBaseItem BuildRow(RectTransform parent, IapItem item, int index)
    {
        float top = parent.sizeDelta.Y / 2 - RowSize.Y / 2;
        var row = UIFactory.Object("Row" + index, parent, RowSize, new Vector2(0f, top - index * (RowSize.Y + 20f)));
        ShopBaseItem shopRow = item.Type == (int)IapType.e_GiftPackageActivities
            ? BuildRowParts<GiftPackageActivityItem>(row, withDescription: false)
            : BuildRowParts<PromotionRow>(row, withDescription: false);
        shopRow.iapItem = item;
        Fill(shopRow, item);
        return shopRow;
    }

    private static ShopBaseItem BuildRowParts(RectTransform row, bool withDescription) => BuildRowParts<PromotionRow>(row, withDescription);

    private static ShopBaseItem BuildRowParts<T>(RectTransform row, bool withDescription) where T : PromotionRow, new()
    {
        var back = row.gameObject.AddComponent<Shape>();
        back.color = TandroStyle.PanelShade;
        back.cornerRadius = TandroStyle.PanelRadius;
        var shopRow = row.gameObject.AddComponent<T>();
        shopRow.coinStart = CoinIcon(row, new Vector2(-RowSize.X / 2 + 80f, 0f), 90f);
        shopRow.label = UIFactory.Text("Label", row, new Vector2(400f, 70f), new Vector2(-50f, 24f), "", 44, TextAnchor.MiddleLeft, TandroStyle.Text);
        shopRow.label.fontStyle = FontStyle.Bold;
        shopRow.detail = UIFactory.Text("Detail", row, new Vector2(400f, 56f), new Vector2(-50f, -32f), "", 28, TextAnchor.MiddleLeft, TandroStyle.TextMuted);
        var button = UIFactory.Button("Buy", row, new Vector2(210f, 90f), new Vector2(RowSize.X / 2 - 125f, -14f), "", TandroStyle.Success, TandroStyle.TextOnAccent, 42);
        ((Shape)button.targetGraphic!).cornerRadius = TandroStyle.ButtonRadius;
        shopRow.button = button;
        shopRow.textPrice = button.GetComponentInChildren<Text>(true);
        shopRow.originPrice = UIFactory.Text("Was", row, new Vector2(210f, 36f), new Vector2(RowSize.X / 2 - 125f, 50f), "", 28, TextAnchor.MiddleCenter, TandroStyle.Danger);
        shopRow.rubyFly = World.Current.Templates.Get(Coin);
        shopRow.withDescription = withDescription;
        return shopRow;
    }

    /// <summary>Writes the row's coins, contents and former price in the interface language, again on a language change.</summary>
    internal static void Fill(ShopBaseItem row, IapItem item)
    {
        if (row is not PromotionRow look) return;
        bool halfHint = item.Type == (int)IapType.e_Promotion_HalfHint;
        // The half-price offer sells hints, not coins: its row names them.
        int hints = HalfHintOffer.Hints(item);
        if (look.label != null)
            LocalizedLabel.Bind(look.label, () => !halfHint ? LocalizedText.Format("OfferCoins", WordGameStore.Count(item.productCoins))
                : LocalizedText.Format(hints == 1 ? "OfferLetterHint" : "OfferLetterHints", hints));
        if (look.detail != null) LocalizedLabel.Bind(look.detail, () => halfHint ? LocalizedText.Format("OfferHalfPrice") : Detail(item));
        if (look.coinStart?.GetComponent<Image>() is { } picture)
            picture.sprite = GameArtSprites.Get(halfHint ? GameArtSprites.HintRewards[0] : GameArtSprites.Coin);
        if (look.originPrice != null)
        {
            string? was = item.GetOriginPrice();
            LocalizedLabel.Bind(look.originPrice, () => was == null ? "" : LocalizedText.Format("OfferWas", was));
        }
    }

    /// <summary>
    /// The hints a pack adds to its coins as one template ("+ {0}") shaped as a whole, each count in its own term;
    /// else how much more it gives.
    /// </summary>
    private static string Detail(IapItem item)
    {
        HintProduct? v = item.curHintProduct;
        var parts = new List<string>(3);
        foreach (var (term, count) in new[] { ("OfferLetterHint", v?.productNormalHint), ("OfferCellHint", v?.productSpecificHint), ("OfferMultiHint", v?.productMultiHint) })
        {
            int n = WordGameStore.Count(count);
            if (n > 0) parts.Add(string.Format(CultureInfo.InvariantCulture, LocalizedText.Raw(n == 1 ? term : term + "s"), LocalizedText.Number(n)));
        }
        if (parts.Count > 0) return LocalizedText.Format("OfferPlus", string.Join(" + ", parts));
        string more = item.percentMore ?? "";
        int percent = more.IndexOf('%');
        if (percent > 0 && int.TryParse(more[..percent], NumberStyles.None, CultureInfo.InvariantCulture, out int p)) return LocalizedText.Format("OfferMore", p);
        return more;
    }

    /// <summary>The drawn coin, <paramref name="size"/> units square.</summary>
    internal static RectTransform CoinIcon(Transform? parent, Vector2 position, float size) =>
        GameArtSprites.Picture(GameArtSprites.Coin, parent!, new Vector2(size, size), position).rectTransform;

    private static GameObject Loading(RectTransform card)
    {
        var text = UIFactory.Text("Loading", card, new Vector2(600f, 60f), new Vector2(0f, -card.sizeDelta.Y / 2 + 220f), "Waiting for the store...", 34,
            TextAnchor.MiddleCenter, TandroStyle.TextMuted);
        text.raycastTarget = false;
        text.gameObject.SetActive(false);
        return text.gameObject;
    }
}

/// <summary>A shop row that also writes its item's coins, contents and struck-through price.</summary>
public class PromotionRow : ShopBaseItem
{
    public Text? label;
    public Text? detail;
    public Text? originPrice;
    public bool withDescription;

    public override void Initialize()
    {
        base.Initialize();
        if (iapItem != null) ShopDialogs.Fill(this, iapItem);
    }
}
