using System.Text.RegularExpressions;
using Engine;
using Engine.Platform;
using Engine.Storage;

namespace YRV.Tandro.Vendor;

/// <summary>What the store handler reports to the shop: product details, completions, cancellations and failures.</summary>
public interface IBillingListener
{
    /// <summary>The store product ids of all coin packs in order, then of all packages in order.</summary>
    string[] PackageID { get; }
    void OnPurchasesAndDetailsUpdated(List<SkuDetail>? skuDetails, int unitMulti);
    void OnUserCancelPurchase(string errorMessage);
    void OnError(int errorCode, string errorMessage);
    void OnConsumeSuccess(string productId, string payload, string token);
    void SetPackagePrices(float[] newPackPrice);
    void SetCoinPrices(float[] newCoinPrice);
    void OnPurhcaseFailed(string error, string purchaseId);
    void AddExtraItemIdName(string extra);
}

/// <summary>A store the shop sells through.</summary>
public interface IVendorHandler
{
    string VendorName { get; }
    string? VendorPackageName { get; }
    /// <summary>Shown before each price, translated as a localisation term.</summary>
    string PriceUnit { get; }
    bool IsInitialized { get; }
    /// <summary>The game's page in the store.</summary>
    string VendorLink { get; }
    void OpenPage(string packageName);
    void RateUs(string packageName);
    void Initialization(IBillingListener billingListener);
    /// <summary>Starts buying a product; the outcome comes back through the listener.</summary>
    void Purchase(int price, string productId, string productName);
    /// <summary>Asks the store for the current details of the products; they come back through the listener.</summary>
    void RequestProductDetails(string[] productIds);
    /// <summary>Whether the store issued this completed purchase of this product (and it was not granted yet).</summary>
    bool VerifyPurchase(string productId, string payload, string token);
    /// <summary>The goods of the purchase are saved: the store may close it.</summary>
    void Consume(string productId, string token);
}

/// <summary>
/// The phone store's handler: dollar list prices, the products registered as consumables with the in-app
/// purchasing service, and that service's reports passed on to the shop. Its service here is the local store.
/// </summary>
public sealed class GooglePlayHandler : IVendorHandler, IStoreListener
{
    public const string LinkSetting = "store.link";
    public const string DefaultLink = "https://play.google.com/store/apps/details?id=com.yrv.tandro";

    /// <summary>List prices in dollars, in catalogue order.</summary>
    public static readonly float[] PackagePrices = { 0.99f, 2.99f, 5.99f, 12.99f, 24.99f, 49.99f };
    public static readonly float[] CoinPrices = { 0.99f, 2.99f, 5.99f, 9.99f, 19.99f, 39.99f };

    // Built on the first page opened, in a class of its own: the handler is made at start, and a field of a
    // pattern type (even a lazy one) would load the pattern engine with it.
    private static class Patterns
    {
        public static readonly Regex PackageName = new("^[A-Za-z0-9_.]+$", RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100));
    }

    private readonly IInAppPurchasing _store;
    private IBillingListener? _listener;

    public GooglePlayHandler(IInAppPurchasing store) => _store = store;

    public string VendorName => "GooglePlay";
    public string? VendorPackageName => "com.android.vending";
    public string PriceUnit => "$";
    public bool IsInitialized => true;
    public string VendorLink => AppSettings.Current.GetString(LinkSetting, DefaultLink);

    public void Initialization(IBillingListener billingListener)
    {
        _listener = billingListener;
        billingListener.SetPackagePrices(PackagePrices);
        billingListener.SetCoinPrices(CoinPrices);
        foreach (var id in billingListener.PackageID) _store.RegisterConsumable(id);
        _store.Initialize(this);
    }

    /// <summary>
    /// The store's page of an application. A desktop has no store application for "market:" links, so the
    /// same page opens on the store's web site; a name that is no package name is refused.
    /// </summary>
    public void OpenPage(string packageName)
    {
        if (string.IsNullOrEmpty(packageName) || !Patterns.PackageName.IsMatch(packageName))
        {
            Log.Warning($"Store: \"{packageName}\" is not a package name; no page is opened.");
            return;
        }
        UrlOpener.OpenURL("https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(packageName));
    }

    public void RateUs(string packageName) => OpenPage(packageName);

    public void Purchase(int price, string productId, string productName) => _store.InitiatePurchase(productId, productName, price);

    public void RequestProductDetails(string[] productIds) => _store.FetchProductDetails(productIds);

    public bool VerifyPurchase(string productId, string payload, string token) => _store.IsIssued(productId, token);

    public void Consume(string productId, string token) => _store.Consume(productId, token);

    void IStoreListener.OnPurchaseComplete(string productId, string payload, string token) => _listener?.OnConsumeSuccess(productId, payload, token);
    void IStoreListener.OnPurchaseCancelled(string productId) => _listener?.OnUserCancelPurchase("userCancel");
    void IStoreListener.OnPurchaseFailed(string productId, string reason) => _listener?.OnPurhcaseFailed(reason, productId);
    void IStoreListener.OnProductDetails(List<SkuDetail> details) => _listener?.OnPurchasesAndDetailsUpdated(details, 1);
    void IStoreListener.OnStoreFailed(int code, string reason) => _listener?.OnError(code, reason);
}

/// <summary>The desktop store's handler: toman prices set by the remote configurations; no purchases of its own.</summary>
public sealed class WindowsIAPHandler : IVendorHandler
{
    public const string LinkSetting = "store.link.desktop";
    public const string DefaultLink = "https://apps.microsoft.com/";

    public string VendorName => "Windows";
    public string? VendorPackageName => null;
    public string PriceUnit => "T";
    public bool IsInitialized => true;
    public string VendorLink => AppSettings.Current.GetString(LinkSetting, DefaultLink);
    public IBillingListener? Listener { get; private set; }

    public void Initialization(IBillingListener billingListener) => Listener = billingListener;
    public void OpenPage(string packageName) { }
    public void RateUs(string packageName) { }
    public void Purchase(int price, string productId, string productName) => Listener?.OnError(-1, "the desktop store sells nothing");
    public void RequestProductDetails(string[] productIds) { }
    public bool VerifyPurchase(string productId, string payload, string token) => false;
    public void Consume(string productId, string token) { }
}
