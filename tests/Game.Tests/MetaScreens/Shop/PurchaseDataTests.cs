/*
 * Tests PurchaseData against real preference stores in a temporary folder, along with the sale
 * mark that depends on it. Load builds a fresh PurchaseData from the stores, which stands for a
 * restart with the stores still in memory. Kill reinstalls the stores from disk, so only values
 * saved before it survive. The game statics and stores are shared by the whole process, so the
 * constructor and Dispose both reset them around every test.
 */
using Engine;
using Engine.Storage;
using YRV.Framework;

namespace Game.Tests.MetaScreens.Shop;

/// <summary>The purchase history and offer state in the preference stores: defaults, formats, migration, and what survives a restart or a kill.</summary>
public class PurchaseDataTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so every test gets a folder of its own
    /// and starts with empty stores.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tandro-purchases-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    /// <summary>
    /// The statics are cleared before the stores are installed, and the folder is created before
    /// they are pointed at it. The host comes last with a fixed clock, 1 March 2026 at noon UTC,
    /// which the refresh test relies on for its date.
    /// </summary>
    public PurchaseDataTests()
    {
        GameStatics.Reset();
        Directory.CreateDirectory(_folder);
        DataStores.Install(_folder);
        _host = new HeadlessHost(1080, 1920, new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
    }

    public void Dispose()
    {
        _host.Dispose();
        DataStores.Reset();
        GameStatics.Reset();
        // A folder that is still in use is left behind; a failed clean-up should not fail the
        // test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private static PurchaseData Load()
    {
        var data = new PurchaseData();
        data.Initilize();
        return data;
    }

    /// <summary>The process ends without saving again: only what was written to disk is read back.</summary>
    private void Kill()
    {
        // Dropping the stores discards what they hold in memory, and installing them on the same
        // folder reads the files again. A test that wants its values back calls PlayerPrefs.Save
        // first.
        DataStores.Reset();
        DataStores.Install(_folder);
    }

    [Fact]
    public void A_first_run_has_the_defaults_and_draws_its_test_group_once()
    {
        var first = Load();
        Assert.InRange(first.RandId, 1, 100);
        Assert.Equal(first.RandId, PlayerPrefs.GetInt(PrefKeys.Group_Purchase));
        Assert.Equal((0, 0, 0, false, false, "A"), (first.PromotePopupTimes, first.PurchaseHalfHourTimes, first.PurchaseOneHourTimes, first.LimitSaleIsActive, first.ShowNoAdsSale, first.GroupId));
        Assert.Equal(PurchaseData.Epoch, first.LimitSaleActiveTime);
        Assert.Equal(PurchaseData.Epoch, first.LastOnceOfferRefreshTime);
        Assert.Empty(first.PurchasedItems);
        // A known number replaces the drawn one: a second draw could hardly hit 42, so reading it
        // back shows that the stored group is kept.
        PlayerPrefs.SetInt(PrefKeys.Group_Purchase, 42);
        Assert.Equal(42, Load().RandId);
    }

    /// <summary>
    /// The first form is month before day, so 03/01 is 1 March. Only the date part is compared; the
    /// time of day is not tested here.
    /// </summary>
    [Theory]
    [InlineData("03/01/2026 12:30:05", 2026, 3, 1)]
    [InlineData("2026-03-01T12:30:05", 2026, 3, 1)]
    [InlineData("the day after", 1970, 1, 1)]
    public void A_stored_date_reads_leniently_and_one_that_does_not_parse_is_1970(string text, int y, int m, int d)
    {
        EncryptedPrefs.SetString(PrefKeys.LimitSaleActiveTime, text);
        Assert.Equal(new DateTime(y, m, d), Load().LimitSaleActiveTime.Date);
    }

    [Fact]
    public void Setters_write_through_in_their_formats_and_unreadable_maps_start_empty()
    {
        var data = Load();
        data.LimitSaleActiveTime = new DateTime(2026, 3, 1, 9, 5, 7);
        data.PromotePopupTimes = 3;
        data.ClickShopItem = true;
        Assert.Equal("03/01/2026 09:05:07", EncryptedPrefs.GetString(PrefKeys.LimitSaleActiveTime));
        Assert.Equal(3, EncryptedPrefs.GetInt(PrefKeys.P_PopupTimes));
        // This flag lives in the plain store as 1, while the two values above are in the encrypted
        // one.
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.ClickShopItem));

        // One map is not JSON at all and the other is valid JSON of the wrong shape. Both must
        // read as empty without harming the other values, such as the popup count of 3.
        EncryptedPrefs.SetString(PrefKeys.PurchasedItem, "{not json");
        UPlayerPrefs.SetString(PrefKeys.OncePurchasedItem, "[1,2]");
        var reread = Load();
        Assert.Empty(reread.PurchasedItems);
        Assert.Empty(reread.OncePurchasedItems);
        Assert.Equal(3, reread.PromotePopupTimes);
    }

    [Fact]
    public void A_former_half_hour_offer_sets_its_count_to_one()
    {
        // The stored half-hour count of 3 gives way to 1 because the old offer50.a purchase is
        // marked. The one-hour count has no such mark here and keeps its 2.
        EncryptedPrefs.SetInt(PrefKeys.HalfHoursHalfHint, 3);
        EncryptedPrefs.SetBool(ShopData.ProductPrefix + "offer50.a", true);
        EncryptedPrefs.SetInt(PrefKeys.OneHoursHalfHint, 2);
        var data = Load();
        Assert.Equal(1, data.PurchaseHalfHourTimes);
        Assert.Equal(2, data.PurchaseOneHourTimes);
    }

    [Fact]
    public void Purchases_count_in_both_maps_survive_a_kill_and_the_refresh_forgets_only_refreshable_once_offers()
    {
        var data = Load();
        int raised = 0;
        EventDispatcher.AddListener(GlobalEvents.PurchaseRecordChanged, () => raised++);
        data.PurchaserSucceed("p.once");
        data.PurchaserSucceed("p.once");
        data.PurchaserSucceed("p.kept");
        Assert.Equal(3, raised);
        // Without this save the purchases could be lost in the Kill that follows.
        PlayerPrefs.Save();
        Kill();

        data = Load();
        Assert.Equal(2, data.PurchasedItems["p.once"]);
        Assert.Equal(2, data.OncePurchasedItems["p.once"]);
        Assert.True(data.IsPurchaserSucceed("p.kept"));

        // A RefreshEnable of "1" lets the refresh forget an offer; "x" does not, so p.kept stays
        // bought.
        var store = new IapStore { listStore = new IapItemList { listItems = {
            new IapItem { productId = "p.once", RefreshEnable = "1" }, new IapItem { productId = "p.kept", RefreshEnable = "x" } } } };
        data.ResetOncePurchasedItems(store);
        Assert.False(data.IsPurchaserSucceed("p.once"));
        Assert.True(data.IsPurchaserSucceed("p.kept"));
        // The refresh clears only the once map. The full history keeps its 2, so the purchases
        // themselves are not forgotten.
        Assert.Equal(2, data.PurchasedItems["p.once"]);
        Assert.Equal(new DateTime(2026, 3, 1), data.LastOnceOfferRefreshTime.ToUniversalTime().Date);
        // A null store must be accepted, and what the earlier refresh forgot stays forgotten after
        // the next kill.
        data.ResetOncePurchasedItems(null);
        PlayerPrefs.Save();
        Kill();
        Assert.False(Load().IsPurchaserSucceed("p.once"));
    }

    [Fact]
    public void A_store_marks_the_once_offers_already_bought()
    {
        // Both products are bought, but only the one of type 7 is marked; type 0, the plain coins,
        // can be bought again.
        var data = Load();
        data.PurchaserSucceed("p.promo");
        data.PurchaserSucceed("p.coins");
        var promo = new IapItem { productId = "p.promo", iapType = "7" };
        var coins = new IapItem { productId = "p.coins", iapType = "0" };
        data.MarkPurchased(new IapStore { listStore = new IapItemList { listItems = { promo, coins } } });
        Assert.True(promo.isPurchaserSucceed);
        Assert.False(coins.isPurchaserSucceed);
    }

    /// <summary>
    /// An interval of 5 shows the mark on multiples of 5, and -1 on each level tried. Zero and a
    /// text that is no number show it nowhere.
    /// </summary>
    [Theory]
    [InlineData("5", new[] { 5, 10, 15 }, new[] { 4, 6 })]
    [InlineData("-1", new[] { 1, 2, 7 }, new int[0])]
    [InlineData("0", new int[0], new[] { 1, 5 })]
    [InlineData("five", new int[0], new[] { 5, 10 })]
    public void The_sale_mark_shows_on_its_levels(string interval, int[] shown, int[] hidden)
    {
        var store = new IapStore { SaleSloganShowLevel = interval };
        // The hidden levels come first, because a mark that has been shown is remembered and would
        // then appear on them too.
        foreach (int level in hidden) Assert.False(AdsOnSaleIconCtrl.ShowsSaleMark(level, Load(), store), $"level {level}");
        foreach (int level in shown)
        {
            var data = Load();
            // Clears the remembered mark before each level. Otherwise level 10 would pass merely
            // because level 5 had switched the mark on.
            data.ShowNoAdsSale = false;
            Assert.True(AdsOnSaleIconCtrl.ShowsSaleMark(level, data, store), $"level {level}");
        }
    }

    [Fact]
    public void The_sale_mark_stays_until_the_shop_icon_and_needs_a_store()
    {
        var store = new IapStore { SaleSloganShowLevel = "5" };
        Assert.True(AdsOnSaleIconCtrl.ShowsSaleMark(5, Load(), store));
        // Level 6 is no multiple of 5; the mark shows only because level 5 stored it, and a fresh
        // Load reads it back.
        Assert.True(AdsOnSaleIconCtrl.ShowsSaleMark(6, Load(), store), "kept after a restart");
        Assert.False(AdsOnSaleIconCtrl.ShowsSaleMark(6, Load(), null), "no store, no mark");
        Assert.False(AdsOnSaleIconCtrl.ShowsSaleMark(6, Load(), new IapStore()), "no interval, no mark");
        var data = Load();
        // The setter writes through to the store, so the separately loaded data on the next line
        // sees the mark as gone.
        data.ShowNoAdsSale = false;
        Assert.False(AdsOnSaleIconCtrl.ShowsSaleMark(6, Load(), store));
    }
}
