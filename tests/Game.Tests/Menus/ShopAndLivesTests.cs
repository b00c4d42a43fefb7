/*
 * Tests the out-of-lives popup and the shop at two levels. ShopAndLivesTests runs the whole game:
 * it sets coins and hearts, taps buttons, settles purchases through the local store and checks the
 * profile, the open screens and the menu's page position. ShopListTests builds a single shop page
 * in a bare host with a fake vendor, which makes tiny or discounted catalogues possible. In both,
 * game time moves when the test runs the host, so a check after a tap usually follows a
 * RunSeconds.
 */
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Data;
using YRV.Tandro.Menus;
using YRV.Tandro.Vendor;

namespace Game.Tests.Menus;

/// <summary>The out-of-lives popup and the shop: lists, prices, purchases through the local store, refills for coins.</summary>
public class ShopAndLivesTests : MenuScreenFixture
{
    /// <summary>
    /// Cast to the concrete class to reach the page position: 0 is the shop page and 0.25 the lives
    /// page, the next one along.
    /// </summary>
    private MainMenuContent Pages => (MainMenuContent)CServiceLocator.Resolve<IMainMenuScroll>()!;
    /// <summary>
    /// The local store leaves a purchase pending until the test calls Confirm or Cancel, which lets
    /// it look at the wait screen in between.
    /// </summary>
    private LocalStore Store => (LocalStore)((VendorManager)CServiceLocator.Resolve<IVendorManager>()!).Store;
    /// <summary>
    /// Includes inactive objects, so the page is found even while another menu page is showing.
    /// </summary>
    private ShopMainMenu ShopPage => Ui.MainMenu!.GetComponentInChildren<ShopMainMenu>(true)!;

    /// <summary>
    /// Sets the balance and empties the hearts before opening, so the popup enters with the state
    /// under test. Removing five is enough because five is the full count these tests expect after
    /// a refill.
    /// </summary>
    private OutOfLivesScreen OpenOutOfLives(uint coins)
    {
        SetCoins(coins);
        RealProfile.RemoveHeart(5);
        return Open<OutOfLivesScreen>(OutOfLivesScreen.MAIN_MENU_SCREEN, 1f);
    }

    [Fact]
    public void A_refill_takes_the_coins_only_together_with_the_hearts()
    {
        StartInMenu();
        // One coin short of the price of 100.
        var popup = OpenOutOfLives(99);
        Assert.Equal("00  :  00", popup._heartTimer!.text);
        Assert.Equal("0", popup._countHeart!.text);
        // Minutes and seconds arrive as plain numbers and are padded to two digits, so 5 and 7
        // read "05  :  07".
        Events.BroadcastEvent(ETypeEvent.UpdateHeartTimer, 5, 7);
        Assert.Equal("05  :  07", popup._heartTimer.text);

        // Too few coins: nothing is taken and the menu goes to the shop page.
        Tap(popup._refillButton!);
        Host.RunSeconds(1.5f);
        Assert.False(IsOpen(OutOfLivesScreen.MAIN_MENU_SCREEN));
        Assert.Equal(99u, Profile.CoinCount);
        Assert.Equal(0u, Profile.HeartCount);
        // The last argument is the number of decimals compared, which tolerates a tiny remainder
        // from the page animation.
        Assert.Equal(0f, Pages.NormalPosition, 3);

        // Exactly the price: coins gone, hearts full, both saved.
        popup = OpenOutOfLives(100);
        Tap(popup._refillButton!);
        Host.RunSeconds(1f);
        Assert.False(IsOpen(OutOfLivesScreen.MAIN_MENU_SCREEN));
        Assert.Equal(0u, Profile.CoinCount);
        Assert.Equal(5u, Profile.HeartCount);
        // Reading the values again after a restart shows that the spent coins and the filled
        // hearts were stored together, not just changed in memory.
        Restart();
        Assert.Equal(0u, Profile.CoinCount);
        Assert.Equal(5u, Profile.HeartCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_shop_over_a_level_holds_the_swipes_and_gives_back_only_what_was_open()
    {
        StartInMenu(level: 4);
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        var pan = (Pan)EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!._pan!;
        Host.RunUntil(() => pan.canControl, 600);
        // Two passes: with swipes allowed, closing by button must allow them again; with swipes
        // already blocked, closing by the back key must keep them blocked. An overlay that simply
        // set canControl to true on closing would fail the second pass.
        foreach (bool open in new[] { true, false })
        {
            pan.canControl = open;
            var overlay = Open<GameShopScreen>(GameShopScreen.SCREEN_NAME, 0.5f);
            Assert.False(pan.canControl);
            if (open) Tap(overlay._backButton!); else Host.Input.Back();
            Host.RunSeconds(1f);
            Assert.False(IsOpen(GameShopScreen.SCREEN_NAME));
            Assert.Equal(open, pan.canControl);
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_sideways_flick_on_the_shop_list_turns_the_page_and_an_upward_one_scrolls_the_list()
    {
        StartInMenu();
        Pages.MoveToContent(ShopMainMenu.PAGE_INDEX);
        Host.RunSeconds(1.5f);
        var list = ShopPage._shopScroll!;
        var corners = new System.Numerics.Vector3[4];
        list.viewRect.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the middle of the visible
        // list, where a swipe is sure to start on it.
        var centre = new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);

        // An upward drag of 240 in two steps belongs to the list: the page stays at 0 while the
        // list moves down from its top position of 1.
        Host.Input.Swipe(new[] { centre, centre + new System.Numerics.Vector2(0, 120), centre + new System.Numerics.Vector2(0, 240) }, 3);
        Host.RunUntil(() => Host.Input.Pending == 0, 200);
        Host.RunSeconds(1.5f);
        Assert.Equal(0f, Pages.NormalPosition, 3);
        Assert.True(list.verticalNormalizedPosition < 1f, "the list did not scroll");

        // The same distance to the left belongs to the pages instead, moving from 0 to 0.25.
        Host.Input.Swipe(new[] { centre, centre + new System.Numerics.Vector2(-120, 0), centre + new System.Numerics.Vector2(-240, 0) }, 3);
        Host.RunUntil(() => Host.Input.Pending == 0, 200);
        Host.RunSeconds(1.5f);
        Assert.Equal(0.25f, Pages.NormalPosition, 3); // the lives page
    }

    [Fact]
    public void In_a_level_too_few_coins_lead_to_the_shop_overlay_which_brings_the_popup_back()
    {
        StartInMenu();
        var game = Game!;
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        // The popup variant for a level is opened once play has really begun, since the shop it
        // leads to here is the overlay and not the menu page.
        Host.RunUntil(() => game.GameState == EGameState.GamePlay, 600);
        Host.RunSeconds(1f);
        // Half the price, so the refill must give way to the shop.
        SetCoins(50);
        RealProfile.RemoveHeart(5);
        var popup = Open<OutOfLivesScreen>(OutOfLivesScreen.GAME_PLAY_SCREEN, 1f);
        Tap(popup._refillButton!);
        Host.RunSeconds(1f);
        Assert.False(IsOpen(OutOfLivesScreen.GAME_PLAY_SCREEN));
        var shop = EngineObject.FindObjectOfType<GameShopScreen>(false)!;
        Assert.True(IsOpen(GameShopScreen.SCREEN_NAME));
        Tap(shop._backButton!);
        Host.RunSeconds(1f);
        // Closing the overlay has to bring the popup back, so the player returns to the choice
        // that sent them to the shop.
        Assert.True(IsOpen(OutOfLivesScreen.GAME_PLAY_SCREEN));

        // With the price at hand the hearts fill and the level-start screen follows.
        SetCoins(150);
        // Single also checks that exactly one popup is active after the detour; a second copy
        // would make it throw.
        popup = EngineObject.FindObjectsOfType<OutOfLivesScreen>(false).Single();
        Tap(popup._refillButton!);
        Host.RunSeconds(1f);
        // 150 minus the price of 100 leaves 50.
        Assert.Equal(50u, Profile.CoinCount);
        Assert.Equal(5u, Profile.HeartCount);
        Assert.True(IsOpen(MainMenuPlayButton.PLAY_SCREEN_KEY));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Free_lives_go_to_the_lives_page_and_the_back_key_only_closes()
    {
        StartInMenu();
        var popup = OpenOutOfLives(500);
        Host.Input.Back();
        Host.RunSeconds(1f);
        Assert.False(IsOpen(OutOfLivesScreen.MAIN_MENU_SCREEN));
        Assert.Equal(500u, Profile.CoinCount);

        popup = OpenOutOfLives(500);
        Tap(popup._freeLivesButton!);
        Host.RunSeconds(1.5f);
        Assert.False(IsOpen(OutOfLivesScreen.MAIN_MENU_SCREEN));
        // The lives page is reached without spending: the 500 coins stay and the hearts remain at
        // 0.
        Assert.Equal(0.25f, Pages.NormalPosition, 3);
        Assert.Equal(500u, Profile.CoinCount);
        Assert.Equal(0u, Profile.HeartCount);
    }

    [Fact]
    public void The_shop_page_lists_the_catalogue_and_a_purchase_credits_its_goods_once()
    {
        StartInMenu();
        var catalogue = CServiceLocator.Resolve<IVendorManager>()!.ShopConfigData;
        var shop = ShopPage;
        Assert.Equal(catalogue.Packages.Length, shop._packageItemUIs.Count);
        Assert.Equal(catalogue.Currencies.Length, shop._currencyItemUIs.Count);
        // The menu page shows the full catalogue from the start, so its "more" row is hidden; the
        // overlay further down uses it.
        Assert.False(shop._shopMoreOptionUI!.gameObject.activeSelf);
        var firstCoins = shop._currencyItemUIs[0];
        Assert.Equal("$0.99", firstCoins._confirmButtonText!.text);
        Assert.Equal("100", firstCoins._amountCoinText!.text);
        Assert.All(shop._packageItemUIs, r => Assert.False(r._discountSection!.activeSelf));

        Pages.MoveToContent(ShopMainMenu.PAGE_INDEX);
        Host.RunSeconds(1.5f);
        // Taken before the cancelled purchase and used again for the starter pack, which works
        // because a cancel must leave the balance unchanged.
        uint coins = Profile.CoinCount;

        // A cancel closes the wait screen and shows nothing else.
        Tap(shop._packageItemUIs[1]._confirmButton!);
        Assert.True(IsOpen(ShopMainMenu.WAIT_SCREEN));
        Assert.NotNull(Store.Pending);
        Store.Cancel();
        Host.RunSeconds(1f);
        Assert.False(IsOpen(ShopMainMenu.WAIT_SCREEN));
        Assert.False(IsOpen(ShopMainMenu.DIALOG_SCREEN));
        Assert.Equal(coins, Profile.CoinCount);
        // The shop tracker is built after the shop, so the cancel reaches analytics.
        var flurry = ((YRV.Analytic.FAnalytics)CServiceLocator.Resolve<YRV.Tandro.Services.IFAnalytics>()!).Clients.Recorder.Channel("flurry");
        Assert.Contains(flurry.Lines, l => l.Contains("Purchase_05_PurchsePassFail", StringComparison.Ordinal));

        // The one-time starter pack: goods credited, a success dialog, its row gone.
        var starter = shop._packageItemUIs.First(r => r.Data!.IsOneTimeUse);
        int hints = Profile.GetPowerUpCount(EPowerUpType.Powerup1);
        Tap(starter._confirmButton!);
        Store.Confirm();
        Host.RunSeconds(1f);
        Assert.Equal(coins + (uint)starter.Data!.Coin, Profile.CoinCount);
        // Boosters are credited by the pack's own count, so the expected number comes from the
        // catalogue row instead of a fixed value.
        Assert.Equal(hints + starter.Data.GetCountBooster(EBoosterShopTypes.NormalHint), Profile.GetPowerUpCount(EPowerUpType.Powerup1));
        Assert.False(IsOpen(ShopMainMenu.WAIT_SCREEN));
        var dialog = EngineObject.FindObjectOfType<DialogScreen>(false)!;
        Assert.Equal(CServiceLocator.Resolve<ILocalizeDetect>()!.GetTermTranslation("SuccesShopping"), dialog._title!.text);
        Assert.False(starter.gameObject.activeSelf);
        Tap(dialog._continueButton!);
        Host.RunSeconds(1f);

        // The overlay's compact view now starts with the next packages not yet bought.
        var overlay = Open<GameShopScreen>(GameShopScreen.SCREEN_NAME, 1f);
        var shown = overlay._mainShop!._packageItemUIs.Where(r => r.gameObject.activeSelf).Select(r => r.Data!.ItemId).ToArray();
        // The bought starter pack no longer takes a place, so the two compact rows go to the first
        // two packages that are not one-time, in catalogue order.
        Assert.Equal(catalogue.Packages.Where(p => !p.IsOneTimeUse).Take(2).Select(p => p.ItemId), shown);
        Assert.Equal(2, overlay._mainShop._currencyItemUIs.Count(r => r.gameObject.activeSelf));
        Tap(overlay._mainShop._shopMoreOptionUI!._moreOptionBtn!);
        // One fewer than the catalogue, because the starter pack stays hidden even in the full
        // view.
        Assert.Equal(catalogue.Packages.Length - 1, overlay._mainShop._packageItemUIs.Count(r => r.gameObject.activeSelf));
        Assert.Equal(catalogue.Currencies.Length, overlay._mainShop._currencyItemUIs.Count(r => r.gameObject.activeSelf));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Closing_the_overlay_runs_its_close_action_once()
    {
        StartInMenu();
        int runs = 0;
        var overlay = Open<GameShopScreen>(GameShopScreen.SCREEN_NAME, 1f);
        overlay.Init(() => runs++);
        Tap(overlay._backButton!);
        Host.RunSeconds(1f);
        Assert.False(IsOpen(GameShopScreen.SCREEN_NAME));
        Assert.Equal(1, runs);
        // Opened a second time without Init. The action from the first opening must not run again,
        // so the count stays at 1.
        Open<GameShopScreen>(GameShopScreen.SCREEN_NAME, 1f);
        Host.Input.Back();
        Host.RunSeconds(1f);
        Assert.False(IsOpen(GameShopScreen.SCREEN_NAME));
        Assert.Equal(1, runs);
    }
}

/// <summary>Shop rows against small and discounted catalogues, without the rest of the game.</summary>
public class ShopListTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own host. The field
    /// is set before the constructor body resets the game's statics.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public ShopListTests() => GameStatics.Reset();

    /// <summary>
    /// The host goes first and the statics are cleared afterwards, so services registered by one
    /// test do not reach the next.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Supplies a catalogue and little else. Purchases return tasks that never complete and event
    /// subscriptions are dropped, so rows can be built and read but no purchase ever finishes.
    /// </summary>
    private sealed class FakeVendor : IVendorManager
    {
        /// <summary>
        /// Starts as an empty catalogue; each test replaces it before the shop is built.
        /// </summary>
        public ShopConfigurationData Config = ShopConfigurationData.Create(1, Array.Empty<PackageItem>(), Array.Empty<CurrencyItem>());
        public string? VendorName => "local";
        public ShopConfigurationData ShopConfigData => Config;
        public bool IsUseBeginerPack => false;
        public string? Unit => "$";
        public string MarketId => "";
        public string? DownloadLink => null;
        public List<OneTimePackages> OneTimePackages { get; } = new();
        public PackageItem[] OfferedPackages() => Config.Packages;
        public Task<PurchaseResult> TryBuyPackageItem(PackageItem package, string shopName) => new TaskCompletionSource<PurchaseResult>().Task;
        public Task<PurchaseResult> TryBuyCurrencyItem(CurrencyItem currency, string shopName) => new TaskCompletionSource<PurchaseResult>().Task;
        public Task<PurchaseResult> TryBuyOffer(PackageItem package, string shopName, Action<string>? record) => new TaskCompletionSource<PurchaseResult>().Task;
        public event Action<PurchaseResult>? PurchaseFinished { add { } remove { } }
        public event ShopUpdate? ShopUpdated { add { } remove { } }
        public bool OpenShopRate(string packageName) => false;
        public void OpenGameInVendor(string packageName) { }
        public Task ApplyRemoteDataAsync(string metaData, bool isSyncToVendor) => Task.CompletedTask;
        public void UseFirstPack() { }
        public void OnConsumeSuccess(string productId, string payload, string token) { }
    }

    /// <summary>
    /// The vendor is registered before the page is built and initialised, because the shop is given
    /// no reference to it and has to find it through the locator. The flag chooses between the menu
    /// page and the overlay's compact form.
    /// </summary>
    private ShopMainMenu Build(FakeVendor vendor, bool mainMenu)
    {
        CServiceLocator.Register<IVendorManager>(vendor);
        var shop = _host.World.Build(() => ShopMainMenu.BuildPage((RectTransform)UIFactory.Canvas("Canvas").transform));
        shop.Initialization(mainMenu);
        return shop;
    }

    [Fact]
    public void A_catalogue_smaller_than_the_compact_view_shows_what_exists()
    {
        var vendor = new FakeVendor
        {
            Config = ShopConfigurationData.Create(1,
                new[] { PackageItem.Create("p", "pack1w", "pack1w", 200, 0.99f) },
                new[] { CurrencyItem.Create("gold1w", "gold1w", 100, 0.99f) }),
        };
        // One package and one currency, fewer than the two of each that the compact view has room
        // for. Filling it must stop at what exists, and opening the full view must not add rows.
        var shop = Build(vendor, mainMenu: false);
        shop.SetupMoreOption();
        shop.OnLocalize();
        Assert.Single(shop._packageItemUIs, r => r.gameObject.activeSelf);
        Assert.Single(shop._currencyItemUIs, r => r.gameObject.activeSelf);
        Assert.Single(shop._Offers);
        shop.EnableMoreOptions();
        Assert.Single(shop._currencyItemUIs, r => r.gameObject.activeSelf);
    }

    /// <summary>
    /// The factor is the share of the price still paid: 0.8 of 10 gives "20%" and "$8.00". With 0.9
    /// of 4.99 the result is 4.491 and the row shows "$4.00", a whole amount without the cents. A
    /// factor of 1 takes nothing off and 0 would take everything off, so both hide the badge.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 10f, true, "20%", "$8.00")]
    [InlineData(0.7f, 10f, true, "30%", "$7.00")]
    [InlineData(0.9f, 4.99f, true, "10%", "$4.00")]
    [InlineData(1f, 10f, false, "", "")]
    [InlineData(0f, 10f, false, "", "")]
    public void The_discount_badge_shows_whole_percents_and_hides_at_none_or_all(float factor, float money, bool shown, string percent, string price)
    {
        var vendor = new FakeVendor
        {
            Config = ShopConfigurationData.Create(1, Array.Empty<PackageItem>(), new[] { CurrencyItem.Create("gold1w", "gold1w", 100, money, factor) }),
        };
        var row = Build(vendor, mainMenu: true)._currencyItemUIs.Single();
        Assert.Equal(shown, row._discountSection!.activeSelf);
        // The texts of a hidden badge are not checked, so the blank strings in the last two cases
        // are never compared.
        if (!shown) return;
        Assert.Equal(percent, row._discountPercent!.text);
        Assert.Equal(price, row._discountPrice!.text);
    }
}
