using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;
using YRV.Tandro.Services;
using YRV.Utility;

namespace YRV.Tandro.Vendor;

public delegate void ShopUpdate(bool isReorder, bool isPackRemove);

/// <summary>The shop as its screens see it: the catalogue, prices, purchases and their outcome.</summary>
public interface IVendorManager
{
    string? VendorName { get; }
    ShopConfigurationData ShopConfigData { get; }
    bool IsUseBeginerPack { get; }
    string? Unit { get; }
    string MarketId { get; }
    string? DownloadLink { get; }
    List<OneTimePackages> OneTimePackages { get; }
    /// <summary>The packages the shop shows: enabled ones, without one-time packages already bought.</summary>
    PackageItem[] OfferedPackages();
    /// <summary>Buys a package; the task ends with the purchase, on the main thread and never inside the call.</summary>
    Task<PurchaseResult> TryBuyPackageItem(PackageItem package, string shopName);
    /// <summary>Buys a coin pack; the task ends with the purchase.</summary>
    Task<PurchaseResult> TryBuyCurrencyItem(CurrencyItem currency, string shopName);
    /// <summary>
    /// Sells a package of another catalogue (the word game's offers) through the same store: registered with
    /// it on the way, and granted as a package when the store completes it; <paramref name="record"/> notes
    /// the purchase in the same save as the grant.
    /// </summary>
    Task<PurchaseResult> TryBuyOffer(PackageItem package, string shopName, Action<string>? record);
    /// <summary>Every purchase's end, also of one the store delivers again at start (the analytics listen).</summary>
    event Action<PurchaseResult>? PurchaseFinished;
    /// <summary>Prices or the catalogue's order changed.</summary>
    event ShopUpdate? ShopUpdated;
    bool OpenShopRate(string packageName);
    void OpenGameInVendor(string packageName);
    Task ApplyRemoteDataAsync(string metaData, bool isSyncToVendor);
    void UseFirstPack();
    void OnConsumeSuccess(string productId, string payload, string token);
}

/// <summary>
/// The shop: the catalogue from the configuration asset "ShopConfigurationData", its prices (the store's
/// list prices, the group configurations of the A/B test, discounts from the store's price texts), one-time
/// packages and the beginner pack, and the granting of a completed purchase. It is the store handler's
/// listener. A completion is granted only when the store issued it, and only once: a repeated completion of
/// the same purchase is ignored. The goods and the purchase's token are saved in one step, and only then is
/// the purchase consumed at the store; when that save fails (a full disk) the purchase is reported pending,
/// the save is tried again every few seconds, and the store keeps the purchase open meanwhile, so a kill
/// before it goes through delivers it again at the next start. One purchase at a time.
/// </summary>
public sealed class VendorManager : IVendorManager, IBillingListener
{
    public const string BeginnerPackKey = "IUBP";
    /// <summary>Tokens of the purchases already granted, kept so a completion that arrives again grants nothing.</summary>
    public const string GrantedTokensKey = "IAPGranted";
    private const int KeptTokens = 64;
    private const double DetailsRequestDelay = 4.5;
    private const double SaveRetryDelay = 5;
    /// <summary>The store's code for a store it cannot reach.</summary>
    public const int NoConnectionCode = 20;

    private readonly IInAppPurchasing _store;
    private ShopConfigurationData _config = ShopConfigurationData.Create(0, Array.Empty<PackageItem>(), Array.Empty<CurrencyItem>());
    private string _itemIdHolder = "";
    // The purchase under way, ended by the store's report about it.
    private TaskCompletionSource<PurchaseResult>? _purchase;
    // Purchases granted whose save failed: consumed once a save goes through.
    private readonly List<(string ProductId, string Token)> _unsaved = new();
    private bool _retryingSave;
    private IPlayerProfile? _profile;
    private IEventManager? _eventManager;
    private ITaskManager? _taskManager;
    private ILocalizeDetect? _localize;
    private IFAnalytics? _analytics;
    private IOnlineService? _onlineService;
    private INativeTools? _nativeTools;
    private IGameManager? _gameManager;
    private IVendorHandler? _vendorHandler;
    private DateTime _lastVendorUpdate;
    private readonly List<OneTimePackages> _oneTimePackages = new();
    private readonly Dictionary<string, (PackageItem Package, Action<string>? Record)> _offers = new(StringComparer.Ordinal);

    public VendorManager() : this(new LocalStore()) { }

    /// <param name="store">The in-app purchasing service the store handler sells through.</param>
    public VendorManager(IInAppPurchasing store)
    {
        _store = store;
        CServiceLocator.Register<IVendorManager>(this);
    }

    public event Action<PurchaseResult>? PurchaseFinished;
    public event ShopUpdate? ShopUpdated;

    public IInAppPurchasing Store => _store;
    /// <summary>Whether a granted purchase still waits for its save.</summary>
    public bool HasUnsavedPurchases => _unsaved.Count > 0;
    public string? VendorName => _vendorHandler?.VendorName;
    public ShopConfigurationData ShopConfigData => _config;
    public bool IsUseBeginerPack => PlayerPrefs.GetInt(BeginnerPackKey, 0) == 1;
    public string? Unit => _vendorHandler?.PriceUnit;
    public string MarketId { get; private set; } = "";
    public string? DownloadLink => _vendorHandler?.VendorLink;
    public List<OneTimePackages> OneTimePackages => _oneTimePackages;

    public PackageItem[] OfferedPackages() => _config.Packages
        .Where(p => p.IsEnable && !(p.IsOneTimeUse && _oneTimePackages.Exists(o => o.ItemID == p.ItemId && o.IsUsed)))
        .ToArray();
    public DateTime LastVendorUpdate => _lastVendorUpdate;

    // ---------------------------------------------------------------- start-up

    public void Initialization() => Initialization(new GooglePlayHandler(_store));

    /// <summary>Start-up with a given store handler (the desktop store's, in tests).</summary>
    public void Initialization(IVendorHandler handler)
    {
        _profile = CServiceLocator.Resolve<IPlayerProfile>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _localize = CServiceLocator.Resolve<ILocalizeDetect>();
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        _onlineService = CServiceLocator.Resolve<IOnlineService>();
        _nativeTools = CServiceLocator.Resolve<INativeTools>();
        _gameManager = CServiceLocator.Resolve<IGameManager>();

        _config = LoadCatalogue();
        _oneTimePackages.Clear();
        foreach (var package in _config.Packages) _oneTimePackages.Add(new OneTimePackages(package.ItemId));

        _vendorHandler = handler;
        MarketId = handler.VendorName;
        handler.Initialization(this);
        if (!handler.IsInitialized) Log.Error($"Shop: the store \"{handler.VendorName}\" did not start; purchases fail.");

        _eventManager?.ListenToEvent<PlayerServerData, PlayerCookie, int>(ETypeEvent.OnPlayerLogin, OnPlayerLogin);
        ApplyABTest(null, _profile?.PlayerTestIndex ?? -1);
    }

    private static ShopConfigurationData LoadCatalogue()
    {
        var configuration = CServiceLocator.Resolve<IConfigurationManager>();
        var asset = configuration?.GetConfigurationObject<TextAsset>(ShopConfigurationData.ASSET_NAME);
        string? error = null;
        var catalogue = asset == null ? null : ShopConfigurationData.FromJson(asset.text, out error);
        if (catalogue != null) return catalogue;
        // A missing or unreadable asset is treated as a missing service: the shop opens empty instead of failing start-up.
        Log.Error(error == null ? "there is no ShopConfigurationData" : $"there is no ShopConfigurationData (the asset cannot be read: {error})");
        return ShopConfigurationData.Create(0, Array.Empty<PackageItem>(), Array.Empty<CurrencyItem>());
    }

    private void OnPlayerLogin(PlayerServerData playerServer, PlayerCookie cookie, int groupId) => ApplyABTest(playerServer, groupId);

    /// <summary>Takes the login's A/B group and applies its shop configuration (the default one below 0).</summary>
    public void ApplyABTest(PlayerServerData? playerServer, int groupId)
    {
        if (_profile != null && groupId != _profile.PlayerTestIndex) _profile.SetABTestTag(groupId);
        ApplyShopRemoteConfigs(groupId < 0 ? ShopConfigsDataTmp.DefualtConfig : ShopConfigsDataTmp.GetRemoteConfigs(groupId), true);
    }

    // ---------------------------------------------------------------- prices

    /// <summary>Applies a remote configuration; a dollar-priced store keeps its own prices.</summary>
    public void ApplyShopRemoteConfigs(ShopRemoteConfig remoteConfig, bool isSyncToVendor)
    {
        if (_vendorHandler == null || _vendorHandler.PriceUnit == "$") return;
        int entries = remoteConfig.ItemCounts;
        for (int i = 0; i < entries && i < _config.PakcsCount; i++)
            _config.Packages[i].SetRemoteData(remoteConfig.Item(i).ItemId, remoteConfig.Item(i).Price);
        if (entries > ShopRemoteConfig.PackageEntries)
            for (int i = 0; i < entries - ShopRemoteConfig.PackageEntries && i < _config.CurrenciesCount; i++)
            {
                var entry = remoteConfig.Item(i + ShopRemoteConfig.PackageEntries);
                _config.Currencies[i].SetRemoteData(entry.ItemId, entry.Price);
            }
        if (isSyncToVendor && IsPlayerAuthenticated() && _vendorHandler.VendorName != "BBBB")
        {
            var handler = _vendorHandler;
            var ids = PackageID;
            _taskManager?.StartDelayTask(() => handler.RequestProductDetails(ids), DetailsRequestDelay);
        }
        ShopUpdated?.Invoke(remoteConfig.IsReorder, remoteConfig.IsPackRemove);
    }

    public async Task ApplyRemoteDataAsync(string metaData, bool isSyncToVendor)
    {
        var config = await Task.Run(() => ShopRemoteConfig.Parse(metaData));
        if (config == null)
        {
            Log.Warning("Shop: the remote shop configuration cannot be read; nothing changes.");
            return;
        }
        ApplyShopRemoteConfigs(config, isSyncToVendor);
    }

    public void OnPurchasesAndDetailsUpdated(List<SkuDetail>? skuDetails, int unitMulti)
    {
        if (skuDetails == null || !IsHome()) return;
        _lastVendorUpdate = Time.UtcNow;
        foreach (var sku in skuDetails)
        {
            ShopItem? item = (ShopItem?)_config.FindCurrency(sku.productId, out _) ?? _config.FindPackage(sku.productId, out _);
            if (item == null) continue;
            int p = ShopPrices.ParsVendorPrice(sku.price);
            // A list price of 0 would make the ratio infinite; such an item keeps its discount.
            if (p <= 0 || item.Money <= 0) continue;
            item.SetOffValue((unitMulti == 0 ? 0 : p / unitMulti) / item.Money);
        }
        var flags = ShopConfigsDataTmp.GetRemoteConfigs(_profile?.PlayerTestIndex ?? 0);
        ShopUpdated?.Invoke(flags.IsReorder, flags.IsPackRemove);
    }

    /// <summary>Gives the packages their list prices in order; entries beyond the catalogue, or items beyond the table, are left as they are.</summary>
    public void SetPackagePrices(float[] newPackPrice)
    {
        for (int i = 0; i < _config.PakcsCount && i < newPackPrice.Length; i++) _config.Packages[i].SetPrice(newPackPrice[i]);
    }

    public void SetCoinPrices(float[] newCoinPrice)
    {
        for (int i = 0; i < _config.CurrenciesCount && i < newCoinPrice.Length; i++) _config.Currencies[i].SetPrice(newCoinPrice[i]);
    }

    public void AddExtraItemIdName(string extra)
    {
        foreach (var c in _config.Currencies) c.AddExtraItemIdName(extra);
        foreach (var p in _config.Packages) p.AddExtraItemIdName(extra);
    }

    public string[] PackageID => _config.Currencies.Select(c => c.ItemId).Concat(_config.Packages.Select(p => p.ItemId)).ToArray();

    // ---------------------------------------------------------------- purchases

    public Task<PurchaseResult> TryBuyPackageItem(PackageItem package, string shopName) => TryBuy(package, "Try To Buy Package : ", shopName);

    public Task<PurchaseResult> TryBuyCurrencyItem(CurrencyItem currency, string shopName) => TryBuy(currency, "Try To Buy Currency : ", shopName);

    public Task<PurchaseResult> TryBuyOffer(PackageItem package, string shopName, Action<string>? record)
    {
        if (package != null && !string.IsNullOrEmpty(package.ItemId) && _purchase == null)
        {
            _offers[package.ItemId] = (package, record);
            _store.RegisterConsumable(package.ItemId);
        }
        return TryBuy(package, "Try To Buy Offer : ", shopName);
    }

    private Task<PurchaseResult> TryBuy(ShopItem? item, string logLine, string shopName)
    {
        if (item == null)
        {
            Log.Error("Shop: a purchase was asked for without an item.");
            return Task.FromResult(Tell(new PurchaseResult(PurchaseOutcome.StoreError, null, "", message: "no item")));
        }
        if (_purchase != null)
        {
            Log.Warning($"Shop: \"{item.ItemId}\" was asked for while \"{_itemIdHolder}\" waits for the store.");
            return Task.FromResult(Tell(new PurchaseResult(PurchaseOutcome.StoreFailed, item, item.ItemId, message: "another purchase is waiting for an answer")));
        }
        Log.Info(logLine + item.ItemId);
        _itemIdHolder = item.ItemId;
        // The screens' continuations run on a later frame, never inside the store's report.
        var purchase = _purchase = new TaskCompletionSource<PurchaseResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        string name = _localize == null ? item.Name
            : _localize.IsRTL ? _localize.GetTermTranslation(item.Name) : _localize.GetTermTranslationNoneToTearsss(item.Name);
        ReportAttempt(item.ItemId, shopName);
        if (_vendorHandler == null || !_vendorHandler.IsInitialized) OnPurhcaseFailed("the shop is not initialised", item.ItemId);
        else _vendorHandler.Purchase((int)item.Money, item.ItemId, name);
        _eventManager?.BroadcastEvent(ETypeEvent.OnPurchaseRequesting, item.ItemId);
        return purchase.Task;
    }

    /// <summary>Grants a completed purchase once; a completion the store did not issue grants nothing and fails.</summary>
    public void OnConsumeSuccess(string productId, string payload, string token)
    {
        if (IsGranted(token))
        {
            Log.Info($"Shop: the purchase {token} of \"{productId}\" was already granted; its repeated completion is ignored.");
            // Its goods are on disk unless their save is still being retried.
            if (!_unsaved.Exists(u => u.Token == token)) _vendorHandler?.Consume(productId, token);
            return;
        }
        if (_vendorHandler == null || !_vendorHandler.VerifyPurchase(productId, payload, token))
        {
            Log.Error($"Shop: a completion of \"{productId}\" that the store did not issue is refused; nothing is granted.");
            Finish(new PurchaseResult(PurchaseOutcome.NotDelivered, null, productId, message: "OnConsumeFailed"));
            return;
        }
        var currency = _config.FindCurrency(productId, out _);
        var offer = _offers.TryGetValue(productId, out var o) ? o : FindOffer(productId) ?? default;
        var package = currency == null ? _config.FindPackage(productId, out _) ?? offer.Package : null;
        if (currency == null && package == null)
        {
            Log.Warning($"Shop: \"{productId}\" is not in the catalogue; nothing is granted.");
            return;
        }
        ShopItem item = (ShopItem?)currency ?? package!;
        string name = _localize?.GetTermTranslationNoneToTearsss(item.Name) ?? item.Name;
        // The token and the goods are saved in one step: a crash keeps both or neither, so a redelivery
        // after a crash that lost the goods is granted, and one after they were saved is refused.
        void Give()
        {
            offer.Record?.Invoke(productId);
            RememberGranted(token);
            if (currency != null) ApplyCurrencyItem(currency);
            else
            {
                ApplyPackageItem(package!);
                if (package!.IsOneTimeUse)
                {
                    var state = _oneTimePackages.Find(p => p.ItemID == productId);
                    if (state != null) state.IsUsed = true;
                }
            }
        }
        bool saved;
        if (_profile != null) saved = _profile.Grant($"The purchase of \"{productId}\"", Give);
        else
        {
            Give();
            saved = true;
        }
        ReportPurchase(item, productId, name);
        if (saved) _vendorHandler.Consume(productId, token);
        else
        {
            Log.Error($"Shop: the purchase {token} of \"{productId}\" is granted but not saved; it stays open at the store and is saved again.");
            _unsaved.Add((productId, token));
            RetrySaveLater();
        }
        Finish(new PurchaseResult(saved ? PurchaseOutcome.Granted : PurchaseOutcome.Pending, item, productId, name, item.Money));
    }

    /// <summary>An offer of the word game that no screen has asked to buy in this run (a purchase delivered again at start).</summary>
    private static (PackageItem Package, Action<string>? Record)? FindOffer(string productId) =>
        CServiceLocator.IsRegistered<IOfferCatalogue>() ? CServiceLocator.Resolve<IOfferCatalogue>()!.FindOffer(productId) : null;

    /// <summary>Tries the save of the unsaved purchases every few seconds until it goes through.</summary>
    private void RetrySaveLater()
    {
        if (_retryingSave || _taskManager == null) return;
        _retryingSave = true;
        _taskManager.StartDelayTask(RetrySave, SaveRetryDelay);
    }

    /// <summary>Saves the profile again; once it goes through, the purchases granted meanwhile are consumed.</summary>
    public void RetrySave()
    {
        _retryingSave = false;
        if (_unsaved.Count == 0) return;
        if (_profile == null || !_profile.SaveGameData())
        {
            RetrySaveLater();
            return;
        }
        foreach (var (productId, token) in _unsaved) _vendorHandler?.Consume(productId, token);
        Log.Info($"Shop: the pending purchases are saved ({_unsaved.Count}).");
        _unsaved.Clear();
    }

    /// <summary>Ends the purchase under way with the store's report about it, and tells the watchers.</summary>
    private void Finish(PurchaseResult result)
    {
        var purchase = _purchase;
        if (purchase != null && result.ItemId == _itemIdHolder)
        {
            _purchase = null;
            purchase.TrySetResult(result);
        }
        Tell(result);
    }

    private PurchaseResult Tell(PurchaseResult result)
    {
        PurchaseFinished?.Invoke(result);
        return result;
    }

    private void ApplyCurrencyItem(CurrencyItem item)
    {
        _profile?.AddCoin((uint)item.Coin);
        _eventManager?.BroadcastEvent(ETypeEvent.OnCurrencyChange, "Coin", item.Coin, "IAP", "CurrencyItem" + item.ItemId + "1");
    }

    private void ApplyPackageItem(PackageItem item)
    {
        _profile?.AddCoin((uint)item.Coin);
        int normal = item.GetCountBooster(EBoosterShopTypes.NormalHint);
        int specific = item.GetCountBooster(EBoosterShopTypes.SpecificHint);
        int multi = item.GetCountBooster(EBoosterShopTypes.MultiHint);
        if (normal > 0) _profile?.AddPowerUpCount(normal, EPowerUpType.Powerup1);
        if (specific > 0) _profile?.AddPowerUpCount(specific, EPowerUpType.Powerup2);
        if (multi > 0) _profile?.AddPowerUpCount(multi, EPowerUpType.Powerup3);
        string source = "PackageItem" + item.Id + "1";
        _eventManager?.BroadcastEvent(ETypeEvent.OnCurrencyChange, "Coin", item.Coin, "IAP", source);
        _eventManager?.BroadcastEvent(ETypeEvent.OnCurrencyChange, "PowerUp1", normal, "IAP", source);
        _eventManager?.BroadcastEvent(ETypeEvent.OnCurrencyChange, "PowerUp2", specific, "IAP", source);
        _eventManager?.BroadcastEvent(ETypeEvent.OnCurrencyChange, "PowerUp3", multi, "IAP", source);
        if (_eventManager != null)
        {
            _eventManager.BroadcastEvent(ETypeEvent.OnGameDataChange);
            _eventManager.BroadcastEvent(ETypeEvent.BuyPakage);
        }
    }

    public void UseFirstPack()
    {
        PlayerPrefs.SetInt(BeginnerPackKey, 1);
        PlayerPrefs.Save();
        Tell(new PurchaseResult(PurchaseOutcome.Granted, null, "pack2a", "بسته مبتدی", 100));
    }

    public void OnUserCancelPurchase(string errorMessage)
    {
        if (_purchase == null && PurchaseFinished == null)
        {
            Log.Error("what the hell!!");
            return;
        }
        Finish(new PurchaseResult(PurchaseOutcome.Cancelled, null, _itemIdHolder, message: "userCancel"));
    }

    public void OnError(int errorCode, string errorMessage) =>
        Finish(new PurchaseResult(errorCode == NoConnectionCode ? PurchaseOutcome.NoConnection : PurchaseOutcome.StoreError, null, _itemIdHolder, message: errorMessage));

    public void OnPurhcaseFailed(string error, string purchaseId) =>
        Finish(new PurchaseResult(PurchaseOutcome.StoreFailed, null, purchaseId, message: error));

    // ---------------------------------------------------------------- links

    public bool OpenShopRate(string packageName)
    {
        if (_vendorHandler?.VendorPackageName is not { } storeApp || !IsAppInstalled(storeApp)) return false;
        _vendorHandler.RateUs(packageName);
        return true;
    }

    public void OpenGameInVendor(string packageName) => _vendorHandler?.OpenPage(packageName);

    // ---------------------------------------------------------------- granted purchases

    private bool IsGranted(string token) => !string.IsNullOrEmpty(token) && GrantedTokens().Contains(token);

    private void RememberGranted(string token)
    {
        var tokens = GrantedTokens();
        tokens.Add(token);
        if (tokens.Count > KeptTokens) tokens.RemoveRange(0, tokens.Count - KeptTokens);
        PlayerPrefs.SetString(GrantedTokensKey, string.Join('\n', tokens));
        PlayerPrefs.Save();
    }

    private static List<string> GrantedTokens() =>
        PlayerPrefs.GetString(GrantedTokensKey, "").Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();

    // ---------------------------------------------------------------- neighbouring services

    private bool IsHome() => _gameManager?.GameState == EGameState.Home;
    private bool IsPlayerAuthenticated() => _onlineService?.IsPlayerAuthenticted ?? false;
    private bool IsAppInstalled(string packageName) => _nativeTools?.GetAppExistence(packageName) ?? false;

    private void ReportAttempt(string itemId, string shopName) =>
        _analytics?.TryToPurchase(itemId, VendorName ?? "", shopName, _profile?.PlayerTestTag ?? "");

    private void ReportPurchase(ShopItem item, string productId, string name)
    {
        if (_analytics == null) return;
        _analytics.BusinessEvent(item.Money, EPurchaseType.Package.ToString(), productId, VendorName ?? "", name);
        _analytics.PurchaseDoneEvent(productId, name, VendorName ?? "");
    }
}
