/*
 * Covers how shop prices come about: from the catalogue JSON, from the price tables of the test
 * groups, from remote configurations and from the price texts a store sends. Most tests start the
 * shop through the fixture, push one of these sources into the VendorManager and read the result
 * back from ShopConfigData and Listener.Calls. The handler decides the path: with
 * WindowsIAPHandler the group and remote prices are applied, while the default dollar store keeps
 * its own list. Parsing and group lookup are also tested directly, without a running shop.
 */
using Engine;
using YRV.Framework;
using YRV.Tandro.Vendor;
using YRV.Utility;

namespace Game.Tests.PlayerState.Shop;

public class ShopPricesTests : ShopFixture
{
    /// <summary>
    /// Zero stands for no price read, and null, empty text and Latin digits all give it. Grouping
    /// marks between the digits are passed over, so ۱۹٬۹۰۰ gives 19900. Where a space splits the
    /// digits only the last group counts: ۱۲ ۳ gives 3, not 12 or 123.
    /// </summary>
    [Theory]
    [InlineData("\u06F1\u06F9\u066C\u06F9\u06F0\u06F0 \u062A\u0648\u0645\u0627\u0646", 19900)] // ۱۹٬۹۰۰ تومان
    [InlineData("\u06F2\u06F9,\u06F0\u06F0\u06F0 \u0631\u06CC\u0627\u0644", 29000)]          // ۲۹,۰۰۰ ریال
    [InlineData("\u0642\u06CC\u0645\u062A \u06F1\u06F2 \u06F3", 3)]                            // a space after a read digit ends it
    [InlineData("19,900 Toman", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void Store_price_texts_are_read_from_their_persian_digits(string? text, int expected) =>
        Assert.Equal(expected, ShopPrices.ParsVendorPrice(text));

    [Fact]
    public void Bad_products_are_logged_and_skipped_and_persian_digit_amounts_read()
    {
        // One bad entry costs only itself, not the catalogue. An unknown booster, whether by name
        // or by number, drops its whole package instead of just that booster. Amounts may be
        // numbers or strings, in Persian or Latin digits.
        var shop = ShopConfigurationData.FromJson("""
            {"_currencies": [
               {"_itemId": "ok", "_coin": 10, "_money": "\u06F1\u06F9\u06F0\u06F0"},
               {"_itemId": "negative", "_coin": 10, "_money": -1},
               {"_itemId": "garbled", "_coin": 10, "_money": "1.9.9"},
               {"_itemId": "latin", "_coin": 10, "_money": "0.99"},
               7],
             "_packages": [
               {"_itemId": "unknownKind", "_coin": 1, "_money": 1, "_packageBoosters": [{"_boosterType": "SuperHint", "_countBooster": 1}]},
               {"_itemId": "unknownNumber", "_coin": 1, "_money": 1, "_packageBoosters": [{"_boosterType": 9, "_countBooster": 1}]},
               {"_itemId": "fewerCoins", "_coin": -5, "_money": 1},
               {"_itemId": "fine", "_coin": 1, "_money": 2, "_packageBoosters": [{"_boosterType": "MultiHint", "_countBooster": 2}]}]}
            """)!;

        Assert.Equal(new[] { "ok", "latin" }, shop.Currencies.Select(c => c.ItemId));
        Assert.Equal(new[] { 1900f, 0.99f }, shop.Currencies.Select(c => c.Money));
        Assert.Equal(new[] { "fine" }, shop.Packages.Select(p => p.ItemId));
        Assert.Equal(2, shop.Packages[0].GetCountBooster(EBoosterShopTypes.MultiHint));
        var errors = LogSink.Messages(LogLevel.Error).ToArray();
        // Five products with ids plus the bare 7 in the currency list, which has no id and so is
        // missing from the loop below.
        Assert.Equal(6, errors.Length);
        foreach (var id in new[] { "negative", "garbled", "unknownKind", "unknownNumber", "fewerCoins" })
            Assert.Contains(errors, e => e.Contains($"({id})") && e.Contains("is skipped"));
    }

    /// <summary>
    /// A missing asset, text that is not JSON and JSON whose root is an array all end alike: one
    /// error, an empty catalogue and no product ids, but no exception and no null ShopConfigData.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void Without_a_readable_catalogue_the_shop_opens_empty(string? json)
    {
        var vendor = StartShop(json);
        Assert.Equal((0, 0), (vendor.ShopConfigData.PakcsCount, vendor.ShopConfigData.CurrenciesCount));
        Assert.Single(LogSink.Messages(LogLevel.Error), l => l.StartsWith("there is no ShopConfigurationData"));
        Assert.Empty(vendor.PackageID);
    }

    [Fact]
    public void A_toman_store_takes_the_group_prices_and_tells_the_shop_screens()
    {
        var vendor = StartShop(handler: new WindowsIAPHandler());
        // Raised during Initialization, before any group is applied.
        Assert.Equal(new[] { "update True True" }, Listener.Calls);

        // The group number is stored in the profile as well as choosing the price table. Item ids
        // stay the same here; only the money changes, from 1 in the catalogue to 1900 for pack1w.
        vendor.ApplyABTest(null, 3);
        Assert.Equal(3, Profile.PlayerTestIndex);
        var shop = vendor.ShopConfigData;
        Assert.Equal(("pack1w", 1900f), (shop.Packages[0].ItemId, shop.Packages[0].Money));
        Assert.Equal(("pack3w", 11900f), (shop.Packages[2].ItemId, shop.Packages[2].Money));
        Assert.Equal(("gold1w", 1900f), (shop.Currencies[0].ItemId, shop.Currencies[0].Money));
        Assert.Equal(("gold2w", 4900f), (shop.Currencies[1].ItemId, shop.Currencies[1].Money));
    }

    [Fact]
    public void A_logged_in_player_has_the_store_asked_for_its_prices_four_and_a_half_seconds_later()
    {
        // The delay only elapses while a task manager is ticking, so it is created and enabled
        // before the shop starts.
        var tasks = new GameObject("FTaskManager").AddComponent<FTaskManager>();
        tasks.EnableTicks();
        new LoggedIn();
        var handler = new CountingHandler();
        var vendor = StartShop(handler: handler);
        vendor.ApplyShopRemoteConfigs(ShopConfigsDataTmp.GetRemoteConfigs(1), true);
        // Checks both sides of the 4.5 second delay: nothing at 4.4 seconds, the request by 4.6.
        Host.RunSeconds(4.4f);
        Assert.Empty(handler.Requests);
        Host.RunSeconds(0.2f);
        // The ids go out in one request, coin packs before packages. Distinct tolerates a repeated
        // request as long as it asks for the same products.
        Assert.Equal(new[] { "gold1w gold2w pack1w pack2w pack3w" }, handler.Requests.Distinct());
    }

    private sealed class LoggedIn : Game.Tests.Online.FakeOnlineService
    {
        public LoggedIn() => IsPlayerAuthenticted = true;
    }

    /// <summary>A toman store that records the product-detail requests.</summary>
    private sealed class CountingHandler : IVendorHandler
    {
        /// <summary>
        /// Name, unit, link and initialization come from the real toman handler, so the shop
        /// behaves as it does with that store; only the detail requests are intercepted.
        /// </summary>
        private readonly WindowsIAPHandler _inner = new();
        public readonly List<string> Requests = new();
        public string VendorName => _inner.VendorName;
        public string? VendorPackageName => null;
        public string PriceUnit => _inner.PriceUnit;
        public bool IsInitialized => true;
        public string VendorLink => _inner.VendorLink;
        public void OpenPage(string packageName) { }
        public void RateUs(string packageName) { }
        public void Initialization(IBillingListener billingListener) => _inner.Initialization(billingListener);
        public void Purchase(int price, string productId, string productName) { }
        public void RequestProductDetails(string[] productIds) => Requests.Add(string.Join(' ', productIds));
        public bool VerifyPurchase(string productId, string payload, string token) => false;
        public void Consume(string productId, string token) { }
    }

    [Fact]
    public void A_short_configuration_changes_only_the_packages_it_covers()
    {
        // The catalogue has three packages and two coin packs, and the configuration has five
        // items, p1 at 100 up to p5 at 500. The first three rename the packages; p4 and p5 do not
        // spill over into the coin packs.
        var vendor = StartShop(handler: new WindowsIAPHandler());
        var five = new ShopRemoteConfig
        {
            configItem = Enumerable.Range(1, 5).Select(i => new ShopConfigItem("p" + i, i * 100)).ToArray(),
        };
        vendor.ApplyShopRemoteConfigs(five, false);
        Assert.Equal(new[] { "p1", "p2", "p3" }, vendor.ShopConfigData.Packages.Select(p => p.ItemId));
        Assert.Equal(new[] { "gold1w", "gold2w" }, vendor.ShopConfigData.Currencies.Select(c => c.ItemId));
        // The two values are the configuration's reorder and remove flags, which were left unset
        // here and so are false.
        Assert.Equal("update False False", Listener.Calls[^1]);
    }

    /// <summary>
    /// Group prices are ignored by the dollar store and ShopUpdated is not raised either, so
    /// screens are not told to rebuild for nothing.
    /// </summary>
    [Fact]
    public void A_dollar_store_keeps_its_prices_whatever_the_group()
    {
        var vendor = StartShop();
        vendor.ApplyABTest(null, 5);
        Assert.Equal(new[] { "pack1w", "pack2w", "pack3w" }, vendor.ShopConfigData.Packages.Select(p => p.ItemId));
        Assert.Equal(0.99f, vendor.ShopConfigData.Packages[0].Money);
        Assert.Empty(Listener.Calls);
    }

    [Fact]
    public void Group_numbers_outside_the_tables_take_the_default_configuration()
    {
        // Same compares references: the lookup hands out shared objects, so changing a returned
        // configuration would change it for later callers too.
        Assert.Same(ShopConfigsDataTmp.GetRemoteConfigs(0), ShopConfigsDataTmp.GetRemoteConfigs(-4));
        Assert.Same(ShopConfigsDataTmp.DefualtConfig, ShopConfigsDataTmp.GetRemoteConfigs(8));
        Assert.Equal(12, ShopConfigsDataTmp.GetRemoteConfigs(7).ItemCounts);
    }

    [Fact]
    public void A_login_with_another_group_moves_the_player_and_the_prices()
    {
        var vendor = StartShop(handler: new WindowsIAPHandler());
        // The last argument is the group the server assigned. The vendor hears it over the bus, so
        // no direct call is needed to move both the profile and the prices.
        Bus.BroadcastEvent(ETypeEvent.OnPlayerLogin, new YRV.Tandro.Online.Marrowen.PlayerServerData(), new YRV.Tandro.Online.Marrowen.PlayerCookie(), 2);
        Assert.Equal(2, Profile.PlayerTestIndex);
        Assert.Equal(6900f, vendor.ShopConfigData.Packages[1].Money);
    }

    [Fact]
    public void Store_price_texts_become_discounts_of_the_list_price()
    {
        var vendor = StartShop(handler: new WindowsIAPHandler());
        // List price 29000 against a store price of 19900 gives a ratio of about 0.686, shown as a
        // discount of 31 percent.
        var package = vendor.ShopConfigData.Packages[0];
        package.SetPrice(29000);
        // A list price of zero cannot be divided by; the ratio is then expected to be 1, meaning
        // no discount.
        vendor.ShopConfigData.Currencies[0].SetPrice(0);

        // Besides the good price, the batch holds an id the shop does not sell, which is passed
        // over, and a Latin-digit text, which reads as 0 and leaves pack2w at ratio 1.
        vendor.OnPurchasesAndDetailsUpdated(new List<SkuDetail>
        {
            new("pack1w", "\u06F1\u06F9\u066C\u06F9\u06F0\u06F0 \u062A\u0648\u0645\u0627\u0646"),
            new("gold1w", "\u06F1\u06F0\u06F0"),
            new("notInTheShop", "\u06F5"),
            new("pack2w", "19,900"),
        }, 1);

        Assert.InRange(package.DiscountRatio, 0.686f, 0.6863f);
        Assert.Equal((31, 19900), (package.Discount, package.OffPrice));
        Assert.Equal(1f, vendor.ShopConfigData.Currencies[0].DiscountRatio);
        Assert.Equal(1f, vendor.ShopConfigData.Packages[1].DiscountRatio);
        Assert.Equal("update True True", Listener.Calls[^1]);
        // Kept so that the check at the end proves the later calls raised no event either.
        int calls = Listener.Calls.Count;

        // Prices arriving during a level, or none at all, change nothing.
        Game.GameState = EGameState.GamePlay;
        vendor.OnPurchasesAndDetailsUpdated(new List<SkuDetail> { new("pack1w", "\u06F5\u06F0\u06F0\u06F0") }, 1);
        vendor.OnPurchasesAndDetailsUpdated(null, 1);
        Assert.Equal(19900, package.OffPrice);
        Assert.Equal(calls, Listener.Calls.Count);
    }

    [Fact]
    public void List_price_tables_longer_or_shorter_than_the_catalogue_fit_what_is_there()
    {
        var vendor = StartShop();
        vendor.SetPackagePrices(new[] { 5f });
        vendor.SetCoinPrices(new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f });
        // One price for three packages leaves the other two at their list prices, and the five
        // surplus coin prices are dropped.
        Assert.Equal(new[] { 5f, 2.99f, 5.99f }, vendor.ShopConfigData.Packages.Select(p => p.Money));
        Assert.Equal(new[] { 1f, 2f }, vendor.ShopConfigData.Currencies.Select(c => c.Money));
    }

    [Fact]
    public void A_remote_configuration_in_json_is_applied_on_the_main_thread_and_a_bad_one_changes_nothing()
    {
        var vendor = StartShop(handler: new WindowsIAPHandler());
        var bad = vendor.ApplyRemoteDataAsync("not json", false);
        // Frames have to be run while waiting; simply blocking on the task would hold up the very
        // thread that must apply the result.
        Assert.True(Blocking.RunUntil(Host, () => bad.IsCompleted)); // parsed on a worker, applied on the main thread
        Assert.Equal("pack1w", vendor.ShopConfigData.Packages[0].ItemId);
        var good = vendor.ApplyRemoteDataAsync("""{"isReorder":false,"isPackRemove":true,"configItem":[{"itemId":"x1","price":2500}]}""", false);
        Assert.True(Blocking.RunUntil(Host, () => good.IsCompleted));
        // The single configured item replaces the first package's id and price together.
        Assert.Equal(("x1", 2500f), (vendor.ShopConfigData.Packages[0].ItemId, vendor.ShopConfigData.Packages[0].Money));
        Assert.Equal("update False True", Listener.Calls[^1]);
    }

    [Fact]
    public void The_shipped_catalogue_has_six_packages_and_six_coin_packs_with_named_terms_and_pictures()
    {
        // Climbs from the test's output folder to the one holding Tandro.sln. If no parent holds
        // it, root ends as null and Path.Combine throws, so this test needs to run inside the
        // source tree.
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Tandro.sln"))) root = Path.GetDirectoryName(root)!;
        var shop = ShopConfigurationData.FromJson(File.ReadAllText(Path.Combine(root, "assets/bundles/configurationdata/ShopConfigurationData.json")))!;
        Assert.Empty(LogSink.Messages(LogLevel.Error));
        Assert.Equal(Enumerable.Range(1, 6).Select(i => $"pack{i}w"), shop.Packages.Select(p => p.ItemId));
        Assert.Equal(Enumerable.Range(1, 6).Select(i => $"gold{i}w"), shop.Currencies.Select(c => c.ItemId));
        Assert.Single(shop.Packages, p => p.IsOneTimeUse);
        // Packages and coin packs share one numbered run of sprites: 0 to 5 for the packages, 6 to
        // 11 for the coin packs.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => $"ShopSprites_{i}"), shop.Packages.Select(p => p.PackageSprite?.name));
        Assert.Equal(Enumerable.Range(6, 6).Select(i => $"ShopSprites_{i}"), shop.Currencies.Select(c => c.CurrencySprite?.name));
        string terms = File.ReadAllText(Path.Combine(root, "assets/resources/LocalizeDataCollection.json"));
        // Searches the raw text, so it depends on the spacing after "key": in the terms file. The
        // dollar sign is itself a term and must be present along with the product names.
        foreach (var name in shop.Packages.Select(p => p.Name).Concat(shop.Currencies.Select(c => c.Name)).Append("$"))
            Assert.Contains($"\"key\": \"{name}\"", terms);
    }
}
