using Engine;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Vendor;

namespace Game.Tests.PlayerState.Shop;

/// <summary>The configuration service with the shop asset as the given JSON (none: no asset).</summary>
public sealed class FakeConfiguration : IConfigurationManager
{
    public string? ShopJson;

    public FakeConfiguration(string? shopJson)
    {
        ShopJson = shopJson;
        CServiceLocator.Register<IConfigurationManager>(this);
    }

    public T? GetConfigurationObject<T>(string configName) where T : class =>
        configName == ShopConfigurationData.ASSET_NAME && ShopJson != null && typeof(T) == typeof(TextAsset)
            ? new TextAsset(configName, ShopJson) as T
            : null;
}

/// <summary>Every listener call of the shop, in order, as text.</summary>
public sealed class ShopListener
{
    public readonly List<string> Calls = new();

    public void Register(IVendorManager vendor) => vendor.RegisterPurchaseListener(
        (id, name, price) => Calls.Add($"success {id} {name} {price.ToString(System.Globalization.CultureInfo.InvariantCulture)}"),
        (code, message, id) => Calls.Add($"cancel {code} {message} {id}"),
        (code, message, id) => Calls.Add($"failed {code} {message} {id}"),
        (reorder, remove) => Calls.Add($"update {reorder} {remove}"));
}

/// <summary>A profile, the bus and the shop over the shipped-shape catalogue, with the local store.</summary>
public abstract class ShopFixture : PlayerStateFixture
{
    /// <summary>Two coin packs and three packages, one of them sold once.</summary>
    protected const string Catalogue = """
        {"_version": 3,
         "_currencies": [
           {"_name": "gold1w", "_itemId": "gold1w", "_coin": 100, "_money": 1},
           {"_name": "gold2w", "_itemId": "gold2w", "_coin": 350, "_money": 3}],
         "_packages": [
           {"_id": "starter", "_name": "pack1w", "_itemId": "pack1w", "_isOneTimeUse": true, "_coin": 200, "_money": 1,
            "_packageBoosters": [{"_boosterType": "NormalHint", "_countBooster": 2}, {"_boosterType": 2, "_countBooster": 1}, {"_boosterType": "MultiHint", "_countBooster": 1}]},
           {"_id": "hints", "_name": "pack2w", "_itemId": "pack2w", "_coin": 500, "_money": 3,
            "_packageBoosters": [{"_boosterType": "NormalHint", "_countBooster": 3}, {"_boosterType": "MultiHint", "_countBooster": 1}]},
           {"_id": "big", "_name": "pack3w", "_itemId": "pack3w", "_coin": 1100, "_money": 6, "_packageBoosters": []}]}
        """;

    protected readonly LocalStore Store = new();
    protected readonly ShopListener Listener = new();
    protected PlayerProfile Profile = null!;
    protected FakeConfiguration Configuration = null!;

    protected VendorManager StartShop(string? catalogue = Catalogue, IVendorHandler? handler = null)
    {
        Profile = StartProfile();
        Configuration = new FakeConfiguration(catalogue);
        var vendor = new VendorManager(Store);
        Listener.Register(vendor);
        if (handler == null) vendor.Initialization();
        else vendor.Initialization(handler);
        return vendor;
    }
}
