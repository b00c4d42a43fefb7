using Engine;
using Engine.UI;

/// <summary>
/// The word game's shop: one row per offer of the store in force, the coin packs after the offers. A sale
/// item already bought is not offered again (once-offers are kept across restarts), and the limited sale is
/// listed only while it runs. Its close button is locked while a purchase waits.
/// </summary>
public class ShopListDialog : ShopBaseDialog
{
    public RectTransform? rowsParent;
    public GameObject? loadingObj;
    public readonly List<ShopBaseItem> rows = new();

    public override void Init()
    {
        if (rowsParent == null) return;
        foreach (ShopBaseItem row in rows)
            if (IsAlive(row)) Destroy(row.gameObject);
        rows.Clear();
        int index = 0;
        foreach (IapItem item in OfferedItems(WordGameStore.Current, WordGameStore.Purchases))
        {
            ShopBaseItem row = ShopDialogs.BuildRow(rowsParent, item, index++);
            row.dialog = this;
            rows.Add(row);
        }
    }

    /// <summary>The rows the shop lists: unbought promotions, the running limited sale, then the coin packs.</summary>
    public static List<IapItem> OfferedItems(IapStore? store, PurchaseData? purchases)
    {
        if (store == null) return new List<IapItem>();
        var offers = new List<IapItem>();
        var packs = new List<IapItem>();
        foreach (IapItem item in store.GetAttacthItems())
        {
            if (item.Type is >= (int)IapType.e_Promotion_1 and <= (int)IapType.e_Promotion_6 && !item.isPurchaserSucceed) offers.Add(item);
            else if (item.Type == (int)IapType.e_LimitSale && purchases?.LimitSaleIsActive == true) offers.Add(item);
            else if (item.Type == (int)IapType.e_GiftPackageActivities && item == store.GetActivePackage() && store.HasPackageUnpurchased(CUtils.Now.ToUniversalTime())) offers.Add(item);
            else if (item.Type == (int)IapType.e_Normal) packs.Add(item);
        }
        offers.AddRange(packs);
        return offers;
    }

    public override void StartLoading() => loadingObj?.SetActive(true);

    public override void StopLoading() => loadingObj?.SetActive(false);
}
