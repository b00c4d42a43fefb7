using Engine;

/// <summary>
/// The promotion dialog: one offered row, its item handed in with the dialog data; the row counts as one
/// without ad removal when the player has removed ads already or the item carries none.
/// </summary>
public class PromoteDialog : ShopBaseDialog
{
    public ShopBaseItem? promotionItem;
    public GameObject? loadingObj;

    public override void Init()
    {
        if (promotionItem == null) return;
        promotionItem.iapItem = dialogData.iapitem;
        BindRow();
    }

    protected void BindRow()
    {
        if (promotionItem == null) return;
        bool removedAds = AppFacade.Instance.GetDataManager()?.PlayerData.IsRemoveAd == true;
        bool carriesAdRemoval = IapItem.ReadInt(promotionItem.iapItem?.isNoAds) is { } n && n != 0;
        promotionItem.isRemoveAds = removedAds || !carriesAdRemoval;
        promotionItem.dialog = this;
        promotionItem.Initialize();
    }

    public override void StartLoading() => loadingObj?.SetActive(true);

    public override void StopLoading() => loadingObj?.SetActive(false);

    public override void Close() => base.Close();
}

/// <summary>The limited sale's dialog: its row holds the sale item before it starts; the sale's end closes it.</summary>
public class LimitSaleDialog : PromoteDialog
{
    private bool _listening;

    protected override void Start()
    {
        base.Start();
        EventDispatcher.AddListener(GlobalEvents.LimitSaleEnd, OnLimitSaleEnd);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_listening) EventDispatcher.RemoveListener(GlobalEvents.LimitSaleEnd, OnLimitSaleEnd);
        _listening = false;
    }

    public override void Init() => BindRow();

    public void OnLimitSaleEnd() => Close();
}
