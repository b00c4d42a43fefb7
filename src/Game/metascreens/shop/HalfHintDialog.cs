using Engine.UI;

/// <summary>
/// The half-price offer dialog: the store's half-price promotion, with its hours and the letter hint's cost
/// in full and at half price. It sells its row like every promotion (the purchase grants the sale); once
/// the purchase's coins have flown it closes and the hint reward dialog shows what the offer gave.
/// </summary>
public class HalfHintDialog : PromoteDialog
{
    /// <summary>Formats of the three texts: the hours as {0}, the full cost as {0}, the half cost as {0}.</summary>
    public const string HoursFormat = "Letter hints at half price for {0} h", CostFormat = "Instead of {0} coins", HalfFormat = "{0} coins";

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
        if (text != null) text.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, HoursFormat, _halfHintTime);
        if (m_HintCostText != null) m_HintCostText.text = string.Format(CostFormat, cost);
        if (m_HalfHintText != null) m_HalfHintText.text = string.Format(HalfFormat, cost / 2);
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
