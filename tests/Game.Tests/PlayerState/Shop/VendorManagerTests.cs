/*
 * Follows purchases from the tap to the grant, using the real VendorManager and the LocalStore. A
 * buy call only leaves a pending purchase at the store; Confirm, Cancel, Fail or the store's panel
 * answers it, and the vendor then changes the profile, reports and raises its events. Each
 * purchase has a token, and the vendor remembers granted tokens in PlayerPrefs so that a repeated
 * completion pays nothing. The second class makes saving fail or kills the game between the steps,
 * and checks that the player is paid once and that the store's open purchase is closed only after
 * the save.
 */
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
    /// <summary>
    /// Read from the bus anew at each use, so it includes the events raised since the last look.
    /// </summary>
    private object?[][] CurrencyEvents => Bus.Of(ETypeEvent.OnCurrencyChange).ToArray();

    [Fact]
    public void The_catalogue_loads_with_the_store_list_prices_and_no_shop_update()
    {
        var vendor = StartShop();

        var shop = vendor.ShopConfigData;
        Assert.Equal((3, 3, 2), (shop.Version, shop.PakcsCount, shop.CurrenciesCount));
        // These come from the store's list, not from the catalogue, whose _money values are 1, 3
        // and 6.
        Assert.Equal(new[] { 0.99f, 2.99f, 5.99f }, shop.Packages.Select(p => p.Money));
        Assert.Equal(new[] { 0.99f, 2.99f }, shop.Currencies.Select(c => c.Money));
        Assert.Equal(new[] { "gold1w", "gold2w", "pack1w", "pack2w", "pack3w" }, vendor.PackageID);
        Assert.Equal(vendor.PackageID, Store.Products.ToArray());
        Assert.Equal(("GooglePlay", "GooglePlay", "$"), (vendor.MarketId, vendor.VendorName, vendor.Unit));
        // Every package gets an entry here, though only pack1w is marked as sold once; the mark is
        // what OfferedPackages goes by.
        Assert.Equal(new[] { "pack1w", "pack2w", "pack3w" }, vendor.OneTimePackages.Select(p => p.ItemID));
        // The default of -1 tells a stored 0 from a missing key, so this proves that starting the
        // shop wrote the flag.
        Assert.Equal(0, PlayerPrefs.GetInt("pack1w_IsUsed", -1));
        Assert.Empty(Listener.Calls);
        Assert.Equal(shop.Packages[2], shop.FindPackage("pack3w", out int index));
        Assert.Equal(2, index);
        // A product is found only in its own list; a miss gives null and resets the index to -1.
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
        // Nothing is paid while the store still waits for an answer.
        Assert.Equal(coins, Profile.CoinCount);
        Assert.Contains(LogSink.Messages(LogLevel.Info), l => l == "Try To Buy Currency : gold2w");

        Store.Confirm();
        Assert.Equal(coins + 350, Profile.CoinCount);
        Assert.Equal(new object?[] { "Coin", 350, "IAP", "CurrencyItemgold2w1" }, CurrencyEvents.Single());
        Assert.Equal(new[] { "Granted gold2w gold2w 2.99" }, Listener.Calls);
        Assert.Null(Store.Pending);
        Assert.Equal(new[]
        {
            $"try gold2w GooglePlay MainShop {Profile.PlayerTestTag}",
            "business 2.99 Package gold2w GooglePlay gold2w",
            "done gold2w gold2w GooglePlay",
        }, Analytics.Reports);

        // Only one purchase has been made, so the whole stored string serves as its token.
        string token = PlayerPrefs.GetString(VendorManager.GrantedTokensKey);
        // Brings the same completion once more; neither the coins nor the listener may notice it.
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

        // The remembered tokens must survive the restart, because the new vendor has no memory of
        // the first run. The configuration is registered again before Initialization.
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
        // Starting counts are taken first, since the profile may already hold hints; the checks
        // below compare against them.
        int[] hints = { Profile.GetPowerUpCount(EPowerUpType.Powerup1), Profile.GetPowerUpCount(EPowerUpType.Powerup2), Profile.GetPowerUpCount(EPowerUpType.Powerup3) };

        vendor.TryBuyPackageItem(vendor.ShopConfigData.Packages[1], "InGameShop");
        Store.Confirm();

        Assert.Equal(coins + 500, Profile.CoinCount);
        // pack2w has three NormalHint and one MultiHint, which land in Powerup1 and Powerup3.
        Assert.Equal(new[] { hints[0] + 3, hints[1], hints[2] + 1 },
            new[] { Profile.GetPowerUpCount(EPowerUpType.Powerup1), Profile.GetPowerUpCount(EPowerUpType.Powerup2), Profile.GetPowerUpCount(EPowerUpType.Powerup3) });
        Assert.Contains(LogSink.Messages(LogLevel.Warning), l => l == "There is no booster with this type SpecificHint");
        // A booster the package lacks is still reported, with -1 as its count, while the profile's
        // Powerup2 stays as it was. The source text uses the package's _id, "hints", whereas the
        // purchase result uses the item id pack2w.
        Assert.Equal(new[]
        {
            new object?[] { "Coin", 500, "IAP", "PackageItemhints1" },
            new object?[] { "PowerUp1", 3, "IAP", "PackageItemhints1" },
            new object?[] { "PowerUp2", -1, "IAP", "PackageItemhints1" },
            new object?[] { "PowerUp3", 1, "IAP", "PackageItemhints1" },
        }, CurrencyEvents);
        // The last data change must come directly before BuyPakage, so whoever reacts to the
        // purchase event finds the profile already updated. LastIndexOf gives -1 if there was no
        // change, hence the first condition.
        int change = Array.LastIndexOf(Bus.Ids, ETypeEvent.OnGameDataChange);
        Assert.True(change >= 0 && Bus.Ids[change + 1] == ETypeEvent.BuyPakage);
        Assert.Equal(new[] { "Granted pack2w pack2w 2.99" }, Listener.Calls);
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
        // pack2w was bought as well but is not marked as sold once, so it stays on offer and its
        // IsUsed stays false.
        Assert.Equal(new[] { "pack2w", "pack3w" }, vendor.OfferedPackages().Select(p => p.ItemId));
        Assert.True(vendor.OneTimePackages[0].IsUsed);
        Assert.False(vendor.OneTimePackages[1].IsUsed);
        Assert.Equal(1, PlayerPrefs.GetInt("pack1w_IsUsed"));

        Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("pack1w_IsUsed"));
        var again = new VendorManager(Store);
        new FakeConfiguration(Catalogue);
        // Initialization writes 0 for a package not seen before, but must leave the stored 1
        // alone, or pack1w would be offered again.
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
        // The cancel also frees the store; otherwise the next buy would be refused because another
        // purchase is waiting.
        Store.Cancel();
        vendor.TryBuyCurrencyItem(pack, "MainShop");
        Store.Fail("card declined");

        Assert.Equal(coins, Profile.CoinCount);
        Assert.Empty(CurrencyEvents);
        Assert.Equal(new[] { "Cancelled gold1w userCancel", "StoreFailed gold1w card declined" }, Listener.Calls);
    }

    [Fact]
    public void A_cancel_with_no_purchase_under_way_and_nobody_listening_is_logged()
    {
        // Built by hand instead of through StartShop, which would attach a listener.
        Profile = StartProfile();
        new FakeConfiguration(Catalogue);
        var vendor = new VendorManager(Store);
        vendor.Initialization();
        vendor.OnUserCancelPurchase("userCancel");
        Assert.Contains("what the hell!!", LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void Unknown_products_and_forged_completions_fail_and_never_grant()
    {
        var vendor = StartShop();
        uint coins = Profile.CoinCount;

        // The store does not know this id and refuses it at once, so no purchase is left pending.
        vendor.TryBuyCurrencyItem(CurrencyItem.Create("gold9w", "gold9w", 999, 1), "MainShop");
        Assert.Null(Store.Pending);
        // Calls the completion directly with a token that belongs to no purchase; the vendor
        // answers NotDelivered and the coins stay.
        vendor.OnConsumeSuccess("gold1w", "", "made-up-token");
        vendor.OnConsumeSuccess("gold1w", "", "");

        Assert.Equal(coins, Profile.CoinCount);
        Assert.Equal(new[] { "StoreFailed gold9w unknown product", "NotDelivered gold1w OnConsumeFailed", "NotDelivered gold1w OnConsumeFailed" }, Listener.Calls);
    }

    [Fact]
    public void A_second_purchase_while_the_panel_waits_fails_and_leaves_the_first()
    {
        var vendor = StartShop();
        vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[0], "MainShop");
        vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[1], "MainShop");
        // The refusal concerns only the second request: the first is still pending and can be
        // answered later.
        Assert.Equal("gold1w", Store.Pending?.ProductId);
        Assert.Equal(new[] { "StoreFailed gold2w another purchase is waiting for an answer" }, Listener.Calls);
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

        // The Cancel button and the back key must both close the panel and end in the same
        // userCancel result, so the purchase is run once for each.
        vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[0], "MainShop");
        Host.RunFrames(2);
        Tap(Store.Panel!.GetComponentsInChildren<Button>().Single(b => b.name == "Cancel"));
        vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[0], "MainShop");
        Host.RunFrames(2);
        Host.Input.Back();
        Host.RunInput();
        Assert.Null(Store.Panel);
        Assert.Equal(new[] { "Granted gold1w gold1w 0.99", "Cancelled gold1w userCancel", "Cancelled gold1w userCancel" }, Listener.Calls);
    }

    private const string LocalStorePanelName = "LocalStorePanel";

    /// <summary>
    /// Presses the widget through the input path instead of calling its handler, so it must really
    /// be reachable on screen. The position is the one it has at the moment of the call.
    /// </summary>
    private void Tap(Component widget)
    {
        var corners = new Vector3[4];
        ((RectTransform)widget.transform).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal opposites, so their mean is the centre: (10, 20) and (30,
        // 60) give (20, 40).
        var centre = (corners[0] + corners[2]) / 2;
        Host.Input.Tap(new Vector2(centre.X, centre.Y));
        Host.RunInput();
    }

    [Fact]
    public void The_beginner_pack_is_marked_and_reported_without_a_purchase()
    {
        var vendor = StartShop();
        Assert.False(vendor.IsUseBeginerPack);
        // No store takes part: the flag is set and the grant is reported straight away.
        vendor.UseFirstPack();
        Assert.True(vendor.IsUseBeginerPack);
        Assert.Equal(new[] { "Granted pack2a بسته مبتدی 100" }, Listener.Calls);
    }

    [Fact]
    public void Store_pages_open_on_the_web_for_a_plain_package_name_only()
    {
        // The list of opened addresses is static and shared between tests, so it is emptied before
        // and after.
        Engine.Platform.UrlOpener.Clear();
        var vendor = StartShop();
        vendor.OpenGameInVendor("com.yrv.tandro");
        // A name with quotes, spaces and shell characters opens nothing, which is why only one
        // address is expected below.
        vendor.OpenGameInVendor("x\" & rm -rf /");
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.yrv.tandro" }, Engine.Platform.UrlOpener.Opened);
        Assert.False(vendor.OpenShopRate("com.yrv.tandro"));
        Assert.Equal(GooglePlayHandler.DefaultLink, vendor.DownloadLink);
        Engine.Platform.UrlOpener.Clear();
    }
}

/// <summary>A purchase whose save fails (a full disk): pending, kept open at the store, saved by a retry or delivered again after a kill.</summary>
public class UnsavedPurchaseTests : ShopFixture
{
    // A folder at the journal's name makes every grant's step fail, as a full disk does.
    private string Journal => Path.Combine(Folder, FileBatch.JournalName);
    /// <summary>
    /// A file cannot be opened for writing where a directory already has its name.
    /// </summary>
    private void FillDisk() => Directory.CreateDirectory(Journal);
    /// <summary>
    /// Succeeds only while the folder is empty, as Delete without the recursive flag throws
    /// otherwise.
    /// </summary>
    private void FreeDisk() => Directory.Delete(Journal);

    /// <summary>
    /// Starts the shop again after Killed, which has already brought up the profile. The listener
    /// is the same object, so its calls span both runs.
    /// </summary>
    private VendorManager Reopen(LocalStore store)
    {
        new FakeConfiguration(Catalogue);
        new FakeGameManager();
        var vendor = new VendorManager(store);
        Listener.Register(vendor);
        vendor.Initialization();
        return vendor;
    }

    /// <summary>
    /// Checks that the purchase task stays open until the store answers, then confirms, runs a
    /// frame and returns the result. Result is read only after the task is known to have completed.
    /// </summary>
    private PurchaseResult BuyFirstCoinPack(VendorManager vendor)
    {
        var purchase = vendor.TryBuyCurrencyItem(vendor.ShopConfigData.Currencies[0], "MainShop");
        Assert.False(purchase.IsCompleted);
        Store.Confirm();
        Host.Frame();
        Assert.True(purchase.IsCompletedSuccessfully);
        return purchase.Result;
    }

    [Fact]
    public void A_saved_purchase_is_granted_and_consumed_at_the_store()
    {
        var vendor = StartShop();
        uint coins = Profile.CoinCount;
        var result = BuyFirstCoinPack(vendor);
        Assert.Equal((PurchaseOutcome.Granted, "gold1w", 100), (result.Outcome, result.ItemId, result.Item!.Coin));
        Assert.Equal(coins + 100, Profile.CoinCount);
        Assert.Empty(Store.OpenTokens);
        // No journal may be left behind after a completed save.
        Assert.False(File.Exists(Journal));
    }

    [Fact]
    public void A_purchase_whose_save_fails_is_pending_stays_open_at_the_store_and_a_retry_saves_and_consumes_it()
    {
        // Retries run on this manager's ticks; without it the pending purchase would wait for the
        // next start.
        new GameObject("FTaskManager").AddComponent<FTaskManager>().EnableTicks();
        var vendor = StartShop();
        uint coins = Profile.CoinCount;
        FillDisk();
        var result = BuyFirstCoinPack(vendor);

        // Pending means that the player has the coins in memory but the save failed, so the
        // purchase is not consumed and its token stays open at the store.
        Assert.Equal(PurchaseOutcome.Pending, result.Outcome);
        Assert.True(result.IsGranted);
        Assert.Equal(coins + 100, Profile.CoinCount); // the player has it in this run
        string token = Assert.Single(Store.OpenTokens);
        Assert.True(vendor.HasUnsavedPurchases);
        Assert.Contains(LogSink.Messages(LogLevel.Error), l => l.Contains("granted but not saved"));
        Host.RunSeconds(6f); // a retry while the disk is still full changes nothing
        Assert.Single(Store.OpenTokens);

        FreeDisk();
        // Six seconds must be long enough for another retry, which now saves the grant first and
        // then consumes the token.
        Host.RunSeconds(6f);
        Assert.Empty(Store.OpenTokens);
        Assert.False(vendor.HasUnsavedPurchases);
        // Dropping the running state shows that both the coins and the token really reached the
        // disk.
        Killed();
        Assert.Equal(coins + 100, CServiceLocator.Resolve<IPlayerProfile>()!.CoinCount);
        Assert.Contains(token, PlayerPrefs.GetString(VendorManager.GrantedTokensKey));
    }

    [Fact]
    public void A_pending_purchase_lost_by_a_kill_is_delivered_again_at_the_next_start_and_paid_once()
    {
        var vendor = StartShop();
        uint coins = Profile.CoinCount;
        FillDisk();
        Assert.Equal(PurchaseOutcome.Pending, BuyFirstCoinPack(vendor).Outcome);

        // Killed before any save went through; the next start finds the disk free again.
        FreeDisk();
        // The coins were only in memory, so the balance falls back to what it was before the
        // purchase.
        var profile = Killed();
        Assert.Equal(coins, profile.CoinCount);
        var store = new LocalStore(); // a new process: the store reads its open purchases back
        // Initialization delivers the purchase the store still has open. Its token was never saved
        // as granted, so it is paid now, and as the disk is free it is consumed too.
        Reopen(store);
        Assert.Equal(coins + 100, profile.CoinCount);
        Assert.Empty(store.OpenTokens);
        Assert.Contains("Granted gold1w gold1w 0.99", Listener.Calls);

        // A second kill proves that this payment was saved and that no further start repeats it.
        profile = Killed();
        Reopen(new LocalStore());
        Assert.Equal(coins + 100, profile.CoinCount);
    }

    [Fact]
    public void A_purchase_saved_but_killed_before_its_consume_is_consumed_at_the_next_start_and_not_paid_again()
    {
        var vendor = StartShop();
        uint coins = Profile.CoinCount;
        string ledger = Path.Combine(Folder, LocalStore.LedgerName);
        BuyFirstCoinPack(vendor);
        string token = PlayerPrefs.GetString(VendorManager.GrantedTokensKey);
        // The store's file as it stood before the consume: the purchase still open.
        File.WriteAllText(ledger, "issued 1\n" + token + " gold1w\n");

        // On disk the profile is paid and the token remembered, while the store still lists the
        // purchase. The vendor must recognize the token and only consume it.
        var profile = Killed();
        var store = new LocalStore();
        Reopen(store);
        Assert.Equal(coins + 100, profile.CoinCount);
        Assert.Empty(store.OpenTokens);
        // The line of the open purchase is gone, but the count of issued tokens is kept.
        Assert.Equal("issued 1\n", File.ReadAllText(ledger));
    }

    [Fact]
    public void A_damaged_store_file_is_set_aside_with_one_error_and_the_shop_starts()
    {
        // Store already exists as a field at this point, so the test relies on the ledger being
        // read later than in the constructor.
        File.WriteAllBytes(Path.Combine(Folder, LocalStore.LedgerName), new byte[70_000]);
        var vendor = StartShop();
        Assert.Empty(Store.OpenTokens);
        Assert.True(File.Exists(Path.Combine(Folder, LocalStore.LedgerName + ".bad")));
        Assert.Single(LogSink.Messages(LogLevel.Error), l => l.Contains("local-store"));
        // The damaged ledger must not stop trading: a new purchase is still granted and saved.
        Assert.Equal(PurchaseOutcome.Granted, BuyFirstCoinPack(vendor).Outcome);
    }
}
