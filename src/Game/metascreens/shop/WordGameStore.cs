using Engine;
using YRV.Framework;
using YRV.Tandro.Vendor;

/// <summary>
/// The store in force for the word game's offers. The business configuration that would choose one per
/// player segment is not part of this game yet, so the store is the default one of the shipped store list
/// ("WordGameStoreList" in the configuration bundle), switched to hint variant 0, with the once-offers the
/// player has bought marked. Read once per run; a missing or damaged asset means no offers.
/// </summary>
public static class WordGameStore
{
    public const string ASSET_NAME = "WordGameStoreList";
    public const int HintVariant = 0;

    private static IapStore? _store;
    private static bool _loaded;

    static WordGameStore() => GameStatics.Resets.Register(Reset, nameof(_store), nameof(_loaded));

    public static IapStore? Current
    {
        get
        {
            if (!_loaded) Load();
            return _store;
        }
    }

    /// <summary>The purchase history of the data manager, or none before the word game has started.</summary>
    public static PurchaseData? Purchases => AppFacade.Instance.GetDataManager()?.ShopData;

    /// <summary>Installs a store (tests, or a configuration read elsewhere).</summary>
    public static void Use(IapStore? store)
    {
        _store = store;
        _loaded = true;
        _store?.ConvertIapType(HintVariant);
        Purchases?.MarkPurchased(_store);
    }

    private static void Load()
    {
        var configuration = CServiceLocator.IsRegistered<IConfigurationManager>() ? CServiceLocator.Resolve<IConfigurationManager>() : null;
        var asset = configuration?.GetConfigurationObject<TextAsset>(ASSET_NAME);
        if (asset == null)
        {
            if (configuration != null) Log.Warning($"The word game's store list \"{ASSET_NAME}\" is missing; no offers are shown.");
            _loaded = configuration != null;
            return;
        }
        Use(IapCatalogueJson.Read(asset.text, ASSET_NAME)?.GetIapStoreByCampaign(""));
    }

    /// <summary>The package the shop grants for a catalogue item: its coins and its variant's hints.</summary>
    public static PackageItem ToPackage(IapItem item)
    {
        HintProduct? v = item.curHintProduct;
        var boosters = new[]
        {
            new PackageItem.PackageBooster(EBoosterShopTypes.NormalHint, Count(v?.productNormalHint)),
            new PackageItem.PackageBooster(EBoosterShopTypes.SpecificHint, Count(v?.productSpecificHint)),
            new PackageItem.PackageBooster(EBoosterShopTypes.MultiHint, Count(v?.productMultiHint)),
        };
        float.TryParse(item.productDollarPrice, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float price);
        return PackageItem.Create(item.id ?? "", ItemName(item), item.productId ?? "", Count(item.productCoins), Math.Max(0f, price), boosters: boosters);
    }

    /// <summary>The name the store's panel shows: the coins and hints it holds.</summary>
    public static string ItemName(IapItem item)
    {
        var parts = new List<string> { $"{Count(item.productCoins)} coins" };
        HintProduct? v = item.curHintProduct;
        if (Count(v?.productNormalHint) > 0) parts.Add($"{Count(v?.productNormalHint)} letter hints");
        if (Count(v?.productSpecificHint) > 0) parts.Add($"{Count(v?.productSpecificHint)} cell hints");
        if (Count(v?.productMultiHint) > 0) parts.Add($"{Count(v?.productMultiHint)} multi hints");
        return string.Join(" + ", parts);
    }

    /// <summary>A count text of the configuration; one that is no positive whole number counts 0.</summary>
    public static int Count(string? text) => IapItem.ReadInt(text) is { } n && n > 0 ? n : 0;

    internal static void Reset()
    {
        _store = null;
        _loaded = false;
    }
}
