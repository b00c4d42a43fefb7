using Engine;
using YRV.Framework;
using YRV.Tandro.Vendor;

/// <summary>
/// Buys the word game's catalogue items through the shop's vendor manager and its store, and turns the
/// outcome into the word game's purchase events ("OnPurchaseSuccessful" with the item, "OnPurchaseFailed").
/// The vendor manager grants the coins and hints; the purchase history (and the follow-up limited sale a
/// purchase may open) is recorded in the same save. One purchase at a time.
/// </summary>
public class WordGamePurchaser : Component
{
    public const string ShopName = "WordGameShop";

    // A new world must not be handed the last one's object.
    static WordGamePurchaser() => YRV.Framework.GameStatics.Resets.Register(() => _instance = null, nameof(_instance));
    private static WordGamePurchaser? _instance;
    private IVendorManager? _vendor;
    private IapItem? _pending;

    public static WordGamePurchaser? instance => IsAlive(_instance) ? _instance : null;

    /// <summary>The item whose purchase waits for the store's answer.</summary>
    public IapItem? Pending => _pending;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        _vendor?.UnRegisterPurchaseListener(OnSuccess, OnProblem, OnProblem);
    }

    /// <summary>Starts buying the item; false (with the failure event) when there is no shop to buy through.</summary>
    public bool Buy(IapItem item)
    {
        if (_vendor == null && CServiceLocator.IsRegistered<IVendorManager>())
        {
            _vendor = CServiceLocator.Resolve<IVendorManager>();
            _vendor?.RegisterPurchaseListener(OnSuccess, OnProblem, OnProblem);
        }
        if (_vendor == null || string.IsNullOrEmpty(item.productId) || _pending != null)
        {
            Log.Warning(_pending != null ? "Word game shop: a purchase is already waiting for the store." : "Word game shop: there is no shop to buy through.");
            if (_pending == null) EventDispatcher.Broadcast(GlobalEvents.PurchaseFailed);
            return false;
        }
        _pending = item;
        _vendor.TryBuyOffer(WordGameStore.ToPackage(item), ShopName, Record);
        return true;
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

    private void OnSuccess(string itemId, string itemName, float price)
    {
        if (_pending == null || _pending.productId != itemId) return;
        IapItem item = _pending;
        _pending = null;
        EventDispatcher.Broadcast(GlobalEvents.PurchaseSuccessful, item);
    }

    private void OnProblem(int code, string message, string itemId)
    {
        if (_pending == null) return;
        _pending = null;
        EventDispatcher.Broadcast(GlobalEvents.PurchaseFailed);
    }
}
