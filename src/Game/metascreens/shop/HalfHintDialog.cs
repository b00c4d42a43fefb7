using System.Globalization;
using Engine.UI;
using YRV.Tandro;
using YRV.Tandro.Localize;

/// <summary>
/// The half-price offer dialog: the store's half-price promotion, with its hours and the letter hint's cost
/// in full and at half price. It sells its row like every promotion (the purchase grants the sale); once
/// the purchase's coins have flown it closes and the hint reward dialog shows what the offer gave.
/// </summary>
public class HalfHintDialog : PromoteDialog
{
    /// <summary>Terms of the three texts: the hours as {0}, the full cost as {0}, the half cost as {0}.</summary>
    public const string HoursTerm = "HalfHintHours", CostTerm = "HalfHintFullCost", HalfTerm = "OfferCoins";

    public Text? text;
    public Text? m_HintCostText;
    public Text? m_HalfHintText;
    /// <summary>The hours offered.</summary>
    public float _halfHintTime;
    private bool _bought;

    public override void Init()
    {
        base.Init();
        IapItem? item = promotionItem?.iapItem;
        _halfHintTime = HalfHintOffer.Hours(item, WordGameStore.Purchases);
        int cost = AppFacade.Instance.GetDataManager()?.SkillData.NormalHintCost ?? 0;
        float hours = _halfHintTime;
        // The hours may be a fraction: their digits follow the language as a whole number's do.
        if (text != null) LocalizedLabel.Bind(text, () => LocalizedText.Format(HoursTerm, LocalizedText.Digits(hours.ToString(CultureInfo.InvariantCulture))));
        if (m_HintCostText != null) LocalizedLabel.Bind(m_HintCostText, () => LocalizedText.Format(CostTerm, cost));
        if (m_HalfHintText != null) LocalizedLabel.Bind(m_HalfHintText, () => LocalizedText.Format(HalfTerm, cost / 2));
    }

    public override void OnPurchaseSucceed(IapItem item)
    {
        base.OnPurchaseSucceed(item);
        if (item?.productId != null && item.productId == promotionItem?.iapItem?.productId) _bought = true;
    }

    public override void Close()
    {
        bool show = _bought && isShowing;
        base.Close();
        if (show) ShopDialogs.OpenHintReward(HalfHintOffer.Hints(promotionItem?.iapItem));
    }
}
