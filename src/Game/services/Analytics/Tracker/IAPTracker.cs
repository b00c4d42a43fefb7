/*
 * Reports the path of a purchase, from the shop visit through the request to a granted or failed
 * result. Its signals come from the event bus and from the vendor's own PurchaseFinished event;
 * the bus is subscribed at once, the vendor only when it can be found. ResolveAgain therefore
 * repeats the search on game start and on each purchase request. The shop flag, the vendor and the
 * start time are shared by the handlers, so a result is labelled with the kind of shop page opened
 * last.
 */
using Engine;
using YRV.Framework;
using YRV.Tandro.Services;
using YRV.Tandro.Vendor;

namespace YRV.Analytic.Tracker;

/// <summary>
/// Reports the store vendor, shop visits, purchase starts and the shop's purchase outcomes. The trackers
/// start with the first scene, before the shop is made: the tracker listens to the outcomes as soon as it
/// finds the shop (at the latest when the game starts), so a cancel or a failure is reported too. The shop
/// name is "ShopInGame" until the main menu's shop page is first opened.
/// </summary>
public sealed class IAPTracker : ITracker
{
    public const string SHOP_IN_MENU = "ShopInMenu";
    public const string SHOP_IN_GAME = "ShopInGame";

    private IFAnalytics? _analytics;
    private IEventManager? _eventManager;
    private IVendorManager? _vendorManager;
    private bool _isShopMenu;
    private DateTime _purchaseStartTime;
    private bool _isTracking;
    /// <summary>
    /// True while the delegate is attached to the vendor; it keeps repeated searches from attaching
    /// it twice, which would report each result twice.
    /// </summary>
    private bool _listensToPurchases;

    private readonly Callback<bool> _onShopOpen;
    private readonly Callback<string> _onPurchaseRequesting;
    private readonly Callback _onGameStart;
    private readonly Action<PurchaseResult> _onPurchaseFinished;

    public IAPTracker()
    {
        _onShopOpen = OnShopOpen;
        _onPurchaseRequesting = OnPurchaseRequesting;
        _onGameStart = OnGameStart;
        _onPurchaseFinished = OnPurchaseFinished;
    }

    public bool IsTracking => _isTracking;
    public string ShopName => _isShopMenu ? SHOP_IN_MENU : SHOP_IN_GAME;
    private string VendorName => _vendorManager?.VendorName ?? "";
    /// <summary>
    /// The world's clock is preferred and the system's is used when there is no world; both ends of
    /// a purchase are measured through here.
    /// </summary>
    private static DateTime Now => World.CurrentOrNull?.Clock.UtcNow ?? DateTime.UtcNow;

    public void StartTracking()
    {
        if (_isTracking) return;
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _vendorManager = OptionalService.Find<IVendorManager>();
        _eventManager?.ListenToEvent(ETypeEvent.OnShopOpen, _onShopOpen);
        _eventManager?.ListenToEvent(ETypeEvent.OnPurchaseRequesting, _onPurchaseRequesting);
        _eventManager?.ListenToEvent(ETypeEvent.OnGameStart, _onGameStart);
        // Must be set before the next call, since ListenToPurchases returns at once while the
        // tracker is not tracking.
        _isTracking = true;
        ListenToPurchases();
    }

    public void StopTracking()
    {
        if (!_isTracking) return;
        _isTracking = false;
        _eventManager?.RemoveEventListener(ETypeEvent.OnShopOpen, _onShopOpen);
        _eventManager?.RemoveEventListener(ETypeEvent.OnPurchaseRequesting, _onPurchaseRequesting);
        _eventManager?.RemoveEventListener(ETypeEvent.OnGameStart, _onGameStart);
        // Detaches while the vendor reference is still held; the flag is then cleared so a later
        // start can attach again.
        if (_listensToPurchases && _vendorManager != null) _vendorManager.PurchaseFinished -= _onPurchaseFinished;
        _listensToPurchases = false;
        _analytics = null;
        _eventManager = null;
        _vendorManager = null;
    }

    private void ResolveAgain()
    {
        _vendorManager ??= OptionalService.Find<IVendorManager>();
        _analytics ??= CServiceLocator.Resolve<IFAnalytics>();
        ListenToPurchases();
    }

    private void ListenToPurchases()
    {
        if (!_isTracking || _listensToPurchases || _vendorManager == null) return;
        _vendorManager.PurchaseFinished += _onPurchaseFinished;
        _listensToPurchases = true;
    }

    private void OnGameStart()
    {
        ResolveAgain();
        _analytics?.SetVendor(VendorName);
    }

    private void OnShopOpen(bool isInMenu)
    {
        _isShopMenu = isInMenu;
        _analytics?.ShopPageVisit(ShopName, VendorName);
    }

    private void OnPurchaseRequesting(string packageId)
    {
        ResolveAgain();
        _analytics?.PurchaseStartEvent(packageId, ShopName, VendorName);
        // Read back by OnPurchaseFailed: a request at 10:00:00 and a failure at 10:00:04.5 report
        // 4.5 seconds.
        _purchaseStartTime = Now;
    }

    private void OnPurchaseFinished(PurchaseResult result)
    {
        if (result.IsGranted) OnPurchaseSuccess(result.ItemId, result.Price);
        else OnPurchaseFailed(result.ItemId, result.Message);
    }

    private void OnPurchaseSuccess(string packageId, float price)
    {
        // Only the first of the two events carries the price; the item id fills two of its
        // arguments.
        _analytics?.BusinessEvent(price, packageId, packageId, ShopName, VendorName);
        _analytics?.PurchaseDoneEvent(packageId, ShopName, VendorName);
    }

    private void OnPurchaseFailed(string packageId, string failReason) =>
        _analytics?.PurchaseFailEvent(packageId, failReason, ShopName, VendorName, (float)(Now - _purchaseStartTime).TotalSeconds);
}
