using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Vendor;

namespace Game.Tests.PlayerState.Shop;

public class VendorManagerTests : ShopFixture
{
    private object?[][] CurrencyEvents => Bus.Of(ETypeEvent.OnCurrencyChange).ToArray();

    [Fact]
    public void The_catalogue_loads_with_the_store_list_prices_and_no_shop_update()
    {
        var vendor = StartShop();

        var shop = vendor.ShopConfigData;
        Assert.Equal((3, 3, 2), (shop.Version, shop.PakcsCount, shop.CurrenciesCount));
        Assert.Equal(new[] { 0.99f, 2.99f, 5.99f }, shop.Packages.Select(p => p.Money));
        Assert.Equal(new[] { 0.99f, 2.99f }, shop.Currencies.Select(c => c.Money));
        Assert.Equal(new[] { "gold1w", "gold2w", "pack1w", "pack2w", "pack3w" }, vendor.PackageID);
        Assert.Equal(vendor.PackageID, Store.Products.ToArray());
        Assert.Equal(("GooglePlay", "GooglePlay", "$"), (vendor.MarketId, vendor.VendorName, vendor.Unit));
        Assert.Equal(new[] { "pack1w", "pack2w", "pack3w" }, vendor.OneTimePackages.Select(p => p.ItemID));
        Assert.Equal(0, PlayerPrefs.GetInt("pack1w_IsUsed", -1));
        Assert.Empty(Listener.Calls);
        Assert.Equal(shop.Packages[2], shop.FindPackage("pack3w", out int index));
        Assert.Equal(2, index);
        Assert.Null(shop.FindCurrency("pack3w", out index));
        Assert.Equal(-1, index);
    }

    [Fact]
    public void A_bought_coin_pack_grants_its_coins_once_even_when_the_completion_comes_again()
    {
        var vendor = StartShop();
        uint coins = Profile.CoinCount;

        vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[1], "MainShop");
        Assert.Equal("gold2w", Store.Pending?.ProductId);
        Assert.Equal(new object?[] { "gold2w" }, Bus.Of(ETypeEvent.OnPurchaseRequesting).Single());
        Assert.Equal(coins, Profile.CoinCount);
        Assert.Contains(LogSink.Messages(LogLevel.Info), l => l == "Try To Buy Currency : gold2w");

        Store.Confirm();
        Assert.Equal(coins + 350, Profile.CoinCount);
        Assert.Equal(new object?[] { "Coin", 350, "IAP", "CurrencyItemgold2w1" }, CurrencyEvents.Single());
        Assert.Equal(new[] { "success gold2w gold2w 2.99" }, Listener.Calls);
        Assert.Null(Store.Pending);
        Assert.Equal(new[]
        {
            $"try gold2w GooglePlay MainShop {Profile.PlayerTestTag}",
            "business 2.99 Package gold2w GooglePlay gold2w",
            "done gold2w gold2w GooglePlay",
        }, Analytics.Reports);

        string token = PlayerPrefs.GetString(VendorManager.GrantedTokensKey);
        Store.Redeliver("gold2w", token);
        Assert.Equal(coins + 350, Profile.CoinCount);
        Assert.Single(Listener.Calls);
    }

    [Fact]
    public void A_completion_arriving_again_after_a_restart_is_still_granted_once()
    {
        var vendor = StartShop();
        vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[0], "MainShop");
        Store.Confirm();
        uint coins = Profile.CoinCount;
        string token = PlayerPrefs.GetString(VendorManager.GrantedTokensKey);

        var profile = Restart();
        var again = new VendorManager(Store);
        new FakeConfiguration(Catalogue);
        again.Initialization();
        again.OnConsumeSuccess("gold1w", "", token);
        Assert.Equal(coins, profile.CoinCount);
    }

    [Fact]
    public void A_package_grants_coins_and_hints_and_reports_each_good()
    {
        var vendor = StartShop();
        uint coins = Profile.CoinCount;
        int[] hints = { Profile.GetPowerUpCount(EPowerUpType.Powerup1), Profile.GetPowerUpCount(EPowerUpType.Powerup2), Profile.GetPowerUpCount(EPowerUpType.Powerup3) };

        vendor.TryBuyPackageItem(vendor.ShopConfigData.Packages[1], "InGameShop");
        Store.Confirm();

        Assert.Equal(coins + 500, Profile.CoinCount);
        Assert.Equal(new[] { hints[0] + 3, hints[1], hints[2] + 1 },
            new[] { Profile.GetPowerUpCount(EPowerUpType.Powerup1), Profile.GetPowerUpCount(EPowerUpType.Powerup2), Profile.GetPowerUpCount(EPowerUpType.Powerup3) });
        Assert.Contains(LogSink.Messages(LogLevel.Warning), l => l == "There is no booster with this type SpecificHint");
        Assert.Equal(new[]
        {
            new object?[] { "Coin", 500, "IAP", "PackageItemhints1" },
            new object?[] { "PowerUp1", 3, "IAP", "PackageItemhints1" },
            new object?[] { "PowerUp2", -1, "IAP", "PackageItemhints1" },
            new object?[] { "PowerUp3", 1, "IAP", "PackageItemhints1" },
        }, CurrencyEvents);
        int change = Array.LastIndexOf(Bus.Ids, ETypeEvent.OnGameDataChange);
        Assert.True(change >= 0 && Bus.Ids[change + 1] == ETypeEvent.BuyPakage);
        Assert.Equal(new[] { "success pack2w pack2w 2.99" }, Listener.Calls);
    }

    [Fact]
    public void A_one_time_package_is_hidden_once_bought_and_stays_so_after_a_restart()
    {
        var vendor = StartShop();
        Assert.Equal(new[] { "pack1w", "pack2w", "pack3w" }, vendor.OfferedPackages().Select(p => p.ItemId));
        vendor.TryBuyPackageItem(vendor.ShopConfigData.Packages[0], "MainShop");
        Store.Confirm();

        Assert.Equal(new[] { "pack2w", "pack3w" }, vendor.OfferedPackages().Select(p => p.ItemId));
        vendor.TryBuyPackageItem(vendor.ShopConfigData.Packages[1], "MainShop");
        Store.Confirm();
        Assert.Equal(new[] { "pack2w", "pack3w" }, vendor.OfferedPackages().Select(p => p.ItemId));
        Assert.True(vendor.OneTimePackages[0].IsUsed);
        Assert.False(vendor.OneTimePackages[1].IsUsed);
        Assert.Equal(1, PlayerPrefs.GetInt("pack1w_IsUsed"));

        Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("pack1w_IsUsed"));
        var again = new VendorManager(Store);
        new FakeConfiguration(Catalogue);
        again.Initialization();
        Assert.Equal(new[] { "pack2w", "pack3w" }, again.OfferedPackages().Select(p => p.ItemId));
    }

    [Fact]
    public void Cancel_and_failure_grant_nothing_and_reach_their_listeners()
    {
        var vendor = StartShop();
        uint coins = Profile.CoinCount;
        var pack = vendor.ShopConfigData.Currencies[0];

        vendor.TryBuyCurrencyItem(pack, "MainShop");
        Store.Cancel();
        vendor.TryBuyCurrencyItem(pack, "MainShop");
        Store.Fail("card declined");

        Assert.Equal(coins, Profile.CoinCount);
        Assert.Empty(CurrencyEvents);
        Assert.Equal(new[] { "cancel 0 userCancel gold1w", "failed -20 card declined gold1w" }, Listener.Calls);
    }

    [Fact]
    public void A_cancel_nobody_listens_to_is_logged()
    {
        Profile = StartProfile();
        new FakeConfiguration(Catalogue);
        var vendor = new VendorManager(Store);
        vendor.Initialization();
        vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[0], "MainShop");
        Store.Cancel();
        Assert.Contains("what the hell!!", LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void Unknown_products_and_forged_completions_fail_and_never_grant()
    {
        var vendor = StartShop();
        uint coins = Profile.CoinCount;

        vendor.TryBuyCurrencyItem(CurrencyItem.Create("gold9w", "gold9w", 999, 1), "MainShop");
        Assert.Null(Store.Pending);
        vendor.OnConsumeSuccess("gold1w", "", "made-up-token");
        vendor.OnConsumeSuccess("gold1w", "", "");

        Assert.Equal(coins, Profile.CoinCount);
        Assert.Equal(new[] { "failed -20 unknown product gold9w", "failed -45 OnConsumeFailed gold1w", "failed -45 OnConsumeFailed gold1w" }, Listener.Calls);
    }

    [Fact]
    public void A_second_purchase_while_the_panel_waits_fails_and_leaves_the_first()
    {
        var vendor = StartShop();
        vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[0], "MainShop");
        vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[1], "MainShop");
        Assert.Equal("gold1w", Store.Pending?.ProductId);
        Assert.Equal(new[] { "failed -20 another purchase is waiting for an answer gold2w" }, Listener.Calls);
    }

    [Fact]
    public void The_panel_says_no_money_is_charged_and_its_buttons_and_the_back_key_answer_it()
    {
        var vendor = StartShop();
        uint coins = Profile.CoinCount;
        vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[0], "MainShop");
        Host.RunFrames(2);

        var panel = Store.Panel!;
        Assert.Contains(panel.GetComponentsInChildren<Text>(), t => t.text == LocalStore.NoChargeText);
        Assert.Contains(panel.GetComponentsInChildren<Text>(), t => t.text == "gold1w");
        Tap(panel.GetComponentsInChildren<Button>().Single(b => b.name == "Buy"));

        Assert.Equal(coins + 100, Profile.CoinCount);
        Assert.Null(GameObject.Find(LocalStorePanelName));

        vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[0], "MainShop");
        Host.RunFrames(2);
        Tap(Store.Panel!.GetComponentsInChildren<Button>().Single(b => b.name == "Cancel"));
        vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[0], "MainShop");
        Host.RunFrames(2);
        Host.Input.Back();
        Host.RunInput();
        Assert.Null(Store.Panel);
        Assert.Equal(new[] { "success gold1w gold1w 0.99", "cancel 0 userCancel gold1w", "cancel 0 userCancel gold1w" }, Listener.Calls);
    }

    private const string LocalStorePanelName = "LocalStorePanel";

    private void Tap(Component widget)
    {
        var corners = new Vector3[4];
        ((RectTransform)widget.transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        Host.Input.Tap(new Vector2(centre.X, centre.Y));
        Host.RunInput();
    }

    [Fact]
    public void The_beginner_pack_is_marked_and_reported_without_a_purchase()
    {
        var vendor = StartShop();
        Assert.False(vendor.IsUseBeginerPack);
        vendor.UseFirstPack();
        Assert.True(vendor.IsUseBeginerPack);
        Assert.Equal(new[] { "success pack2a بسته مبتدی 100" }, Listener.Calls);
    }

    [Fact]
    public void Store_pages_open_on_the_web_for_a_plain_package_name_only()
    {
        Engine.Platform.UrlOpener.Clear();
        var vendor = StartShop();
        vendor.OpenGameInVendor("com.yrv.tandro");
        vendor.OpenGameInVendor("x\" & rm -rf /");
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.yrv.tandro" }, Engine.Platform.UrlOpener.Opened);
        Assert.False(vendor.OpenShopRate("com.yrv.tandro"));
        Assert.Equal(GooglePlayHandler.DefaultLink, vendor.DownloadLink);
        Engine.Platform.UrlOpener.Clear();
    }
}
