using Engine;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Vendor;

/// <summary>
/// Buys the word game's catalogue items through the shop's vendor manager and its store, and turns the
/// outcome into the word game's purchase events ("OnPurchaseSuccessful" with the item, "OnPurchaseFailed").
/// The vendor manager grants the coins and hints; the purchase history (and the follow-up limited sale a
/// purchase may open) is recorded in the same save. A purchase whose save failed is the player's all the
/// same (the shop saves it again), and a toast says so. One purchase at a time. It is also the shop's catalogue of
/// the offers, so an offer's purchase the store delivers again after a kill is granted and noted as one bought now.
/// </summary>
public class WordGamePurchaser : Component, IOfferCatalogue
{
    public const string ShopName = "WordGameShop";

    // A new world must not be handed the last one's object.
    static WordGamePurchaser() => YRV.Framework.GameStatics.Resets.Register(() => _instance = null, nameof(_instance));
    private static WordGamePurchaser? _instance;
    private IapItem? _pending;

    public static WordGamePurchaser? instance => IsAlive(_instance) ? _instance : null;

    /// <summary>The item whose purchase waits for the store's answer.</summary>
    public IapItem? Pending => _pending;

    protected override void Awake()
    {
        _instance = this;
        if (!CServiceLocator.IsRegistered<IOfferCatalogue>()) CServiceLocator.Register<IOfferCatalogue>(this);
    }

    public (PackageItem Package, Action<string>? Record)? FindOffer(string productId) =>
        WordGameStore.Current?.GetIapItemById(productId) is { } item ? (WordGameStore.ToPackage(item), Record) : null;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Starts buying the item; false (with the failure event) when there is no shop to buy through.</summary>
    public bool Buy(IapItem item)
    {
        var vendor = CServiceLocator.IsRegistered<IVendorManager>() ? CServiceLocator.Resolve<IVendorManager>() : null;
        if (vendor == null || string.IsNullOrEmpty(item.productId) || _pending != null)
        {
            Log.Warning(_pending != null ? "Word game shop: a purchase is already waiting for the store." : "Word game shop: there is no shop to buy through.");
            if (_pending == null) EventDispatcher.Broadcast(GlobalEvents.PurchaseFailed);
            return false;
        }
        _pending = item;
        Await(item, vendor.TryBuyOffer(WordGameStore.ToPackage(item), ShopName, Record));
        return true;
    }

    private async void Await(IapItem item, Task<PurchaseResult> purchase)
    {
        PurchaseResult? result = null;
        try
        {
            result = await purchase;
        }
        catch (Exception e) { Log.Exception(e, "A word game purchase"); }
        _pending = null;
        if (result?.IsGranted != true)
        {
            EventDispatcher.Broadcast(GlobalEvents.PurchaseFailed);
            return;
        }
        if (result.Outcome == PurchaseOutcome.Pending)
        {
            var localize = CServiceLocator.Resolve<ILocalizeDetect>();
            string text = localize?.GetTermTranslation("PurchaseNotSaved") ?? "PurchaseNotSaved";
            Toast.Show(text, 4f, ToastPositionEnum.middle, 38);
        }
        EventDispatcher.Broadcast(GlobalEvents.PurchaseSuccessful, item);
    }

    /// <summary>Runs inside the shop's grant, before it saves: the purchase history and the offers it opens or closes.</summary>
    private void Record(string productId)
    {
        PurchaseData? purchases = WordGameStore.Purchases;
        if (purchases == null) return;
        IapStore? store = WordGameStore.Current;
        IapItem? item = store?.GetIapItemById(productId) ?? (_pending?.productId == productId ? _pending : null);
        // The offer's hours follow the offers bought before this one.
        if (item?.Type == (int)IapType.e_Promotion_HalfHint) HalfHintOffer.Grant(purchases, item);
        purchases.PurchaserSucceed(productId);
        if (item == null) return;
        if (item.IsSale) item.isPurchaserSucceed = true;
        if (item.Type == (int)IapType.e_LimitSale) LimitedSale.Bought(purchases, item);
        else if (store?.GetIapItemContainsPurchasedItem(productId) is { } followUp && followUp.Type == (int)IapType.e_LimitSale)
            LimitedSale.Open(purchases, followUp);
    }
}
