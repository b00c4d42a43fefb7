/*
 * Golden-image tests for menu screens: the chest claim, the daily bonus, the shop page, the
 * Persian home page and the rating question. Each test first asks UnderXvfb whether it has been
 * handed to another process, and otherwise passes Shoot a delegate that builds the scene. Most
 * scenes are the main menu from Menu with a screen instantiated on the dimmed canvas from
 * ScreenCanvas. Texts, rewards and prices are written in by hand so that the picture stays the
 * same from run to run. Tests that need a language must store it before the localization service
 * is constructed.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using Engine.Storage;
using YRV.Tandro.Data;
using YRV.Tandro.Localize;
using YRV.Tandro.Vendor;
using YRV.Tandro.Menus;

namespace Desktop.Tests.Golden;

/// <summary>
/// The chest claim, the daily bonus and the shop page as the window draws them, built from their templates
/// with fixed contents (no profile, clock or random deal changes the picture).
/// </summary>
public class MenuScreensGoldenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives every test its own
    /// folder for the screenshot and, where used, the stored preferences.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-screens-golden-" + Guid.NewGuid().ToString("N"));

    public MenuScreensGoldenTests() => Directory.CreateDirectory(_dir);
    /// <summary>
    /// A folder that cannot be deleted because of an I/O error does not fail the test; other
    /// exceptions still surface.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>
    /// Returns true when the test has already run elsewhere and the caller must return at once. The
    /// argument has to be the calling test's own method name, which is why callers pass it with
    /// nameof.
    /// </summary>
    private bool UnderXvfb(string test)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        WindowRunner.RerunTestUnderXvfb(typeof(MenuScreensGoldenTests), test);
        return true;
    }

    /// <summary>
    /// Builds the scene, settles it, lets the window draw it and compares the result. The settling
    /// loop is 180 steps of 1/60 s, which is three simulated seconds, so entry animations shorter
    /// than that have ended before the window's three frames. The comparison comes after the using
    /// block, once world and window are disposed.
    /// </summary>
    private void Shoot(string name, Action build, int frames = 30)
    {
        string shot = Path.Combine(_dir, name + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + name }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            // World.Build takes a delegate with a result, so the lambda returns a dummy 0 after
            // running the action.
            world.Build(() => { build(); return 0; });
            // Settled on the manual clock first: the window's own frames step by wall time, which a busy machine stretches.
            for (int i = 0; i < 180; i++) world.Frame(1f / 60f);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, name);
    }

    /// <summary>
    /// Builds the active main menu with fixed counters, which a test may overwrite afterwards. The
    /// null-forgiving lookups mean that a renamed object or missing component in the template fails
    /// here with a null reference.
    /// </summary>
    private static MainMenuManagement Menu()
    {
        var canvas = UIFactory.Canvas("MainCanvas");
        var menu = MainMenuTemplate.Build(canvas.transform);
        menu.gameObject.SetActive(true);
        // Disabled so that the panel does not replace the count written on the next line.
        menu.GetComponentInChildren<MainMenuCoinPanel>()!.enabled = false;
        menu.transform.Find("Header/Coins/Count")!.GetComponent<Text>()!.text = "1250";
        menu.transform.Find("Content/Pages/Home/PlayButton/Text")!.GetComponent<Text>()!.text = "Level  12";
        menu.GetComponentInChildren<MainMenuFoodChest>(true)!._levelText!.text = "20";
        menu.GetComponentInChildren<MainMenuStarChest>(true)!._starCountText!.text = "14/20";
        // Matches the text above: 14 of 20 stars is 0.7 of the bar.
        menu.GetComponentInChildren<MainMenuStarChest>(true)!._starCountSlider!.value = 0.7f;
        return menu;
    }

    /// <summary>
    /// Gives a screen its own canvas over the menu. The black image at 70% opacity is added before
    /// the caller's screen, so it dims the menu and not the screen.
    /// </summary>
    private static RectTransform ScreenCanvas()
    {
        var canvas = UIFactory.Canvas("ScreenCanvas", 10, 0.4f);
        UIFactory.Stretch("BlackScreen", canvas.transform).gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.7f);
        return (RectTransform)canvas.transform;
    }

    [Fact]
    public void The_chest_claim_with_both_rewards_revealed()
    {
        if (UnderXvfb(nameof(The_chest_claim_with_both_rewards_revealed))) return;
        Shoot("chest-claim", () =>
        {
            Menu();
            var claim = EngineObject.Instantiate(MainMenuClaimChest.Template(), ScreenCanvas()).GetComponent<MainMenuClaimChest>()!;
            claim._chest!.gameObject.SetActive(true);
            claim._chestShape!.AnimationState.SetAnimation(0, ChestLook.OpenAnimation, false); // as Open left it
            // Scales stand in for the state after opening: the claim button is at full size and
            // the open button is shrunk to nothing.
            claim._ClaimButton!.transform.localScale = Vector3.One;
            claim._openButton!.transform.localScale = Vector3.Zero;
            // The index ties reward, card and target position together: card 0 shows 15 coins at
            // the first destination, card 1 the 40-minute power-up at the second. A third reward
            // would need a third destination transform.
            var rewards = new[] { (ERewardType.Coins15, 15), (ERewardType.PowerUp1_40min, 1) };
            for (int i = 0; i < rewards.Length; i++)
            {
                var card = MainMenuChestCard.Build((RectTransform)claim.transform, i);
                // Content is set before the reveal, and the card is then put straight at its
                // destination instead of flying there.
                card.SetContent(rewards[i].Item1, rewards[i].Item2, null);
                card.ShowReward();
                ((RectTransform)card.transform).anchoredPosition = claim._cardDistinationTransform[i].anchoredPosition;
            }
        });
    }

    [Fact]
    public void The_daily_bonus_after_a_pick()
    {
        if (UnderXvfb(nameof(The_daily_bonus_after_a_pick))) return;
        Shoot("daily-bonus", () =>
        {
            Menu();
            var screen = EngineObject.Instantiate(DailyBonusScreen.Template(), ScreenCanvas()).GetComponent<DailyBonusScreen>()!;
            screen._title!.text = "Daily reward";
            screen._textDescription!.text = "Come back tomorrow for another card.";
            screen._continueText!.text = "Continue";
            var cards = screen.GetComponentsInChildren<DailyBonusItem>(true);
            // A fixed deal in place of a random one: each number from 0 to 8 appears once, so no
            // reward repeats. The value serves both as index into Cards and as the enum value, so
            // slot 0 gets Cards[4]. There must be at least as many entries as card slots.
            int[] deal = { 4, 0, 7, 2, 6, 3, 8, 1, 5 };
            for (int i = 0; i < cards.Length; i++)
            {
                var c = DailyBonusScreen.Cards[deal[i]];
                cards[i].ResetThis((EDailyRewardType)deal[i], c.picture, c.minutes, c.coins);
                // Slots 5 and 8 are left as the template has them; the others are turned to show
                // their front.
                if (i != 5 && i != 8) { cards[i]._front!.SetActive(true); cards[i]._back!.SetActive(false); }
            }
            // Slot 4 is marked as the picked card; by the deal above it holds reward 6.
            cards[4]._glowCard!.SetActive(true);
        });
    }

    [Fact]
    public void The_shop_page_with_packages_and_coin_items()
    {
        if (UnderXvfb(nameof(The_shop_page_with_packages_and_coin_items))) return;
        Shoot("shop-page", () =>
        {
            // Each window test runs in its own process, so this registration meets no other.
            if (!CServiceLocator.IsRegistered<IVendorManager>()) CServiceLocator.Register<IVendorManager>(new ShopFake());
            var menu = Menu();
            // The shop page is brought into view first, then filled from the vendor service
            // registered before the menu was built.
            menu.GetComponentInChildren<MainMenuContent>()!.MoveToContent(ShopMainMenu.PAGE_INDEX);
            menu.GetComponentInChildren<ShopMainMenu>(true)!.Initialization(true);
        }, frames: 120); // the page's snap runs on the window's clock: it has settled well before the last frame
    }

    [Fact]
    public void The_home_page_in_Persian()
    {
        if (UnderXvfb(nameof(The_home_page_in_Persian))) return;
        // The store is installed in the test's folder before the preference is written, and the
        // language is written before LocalizeDetect is constructed in the build. The assertion on
        // IsRTL catches a language that was not picked up.
        DataStores.Install(_dir);
        PlayerPrefs.SetInt(LocalizeDetect.LANGUAGE_CACH_ID, (int)LanguageType.Frsi);
        Shoot("home-page-persian", () =>
        {
            var l10n = new LocalizeDetect();
            Assert.True(l10n.IsRTL);
            var menu = Menu();
            // Replaces the English text set by Menu with the translated term, two spaces and 12 in
            // Persian digits.
            menu.transform.Find("Content/Pages/Home/PlayButton/Text")!.GetComponent<Text>()!.text =
                l10n.GetTermTranslation("Level") + "  " + CPersianConverter.ToPersianNumber("12");
            // The counters in the language's digits, as the home page's own panels write them.
            string Fa(long n) => LocalizedText.Number(n, LanguageType.Frsi);
            menu.transform.Find("Header/Coins/Count")!.GetComponent<Text>()!.text = Fa(1250);
            menu.GetComponentInChildren<MainMenuLivesPanel>(true)!._livesCountText!.text = Fa(5);
            menu.GetComponentInChildren<MainMenuFoodChest>(true)!._levelText!.text = Fa(20);
            // The two numbers are converted separately and joined with a plain slash.
            menu.GetComponentInChildren<MainMenuStarChest>(true)!._starCountText!.text = Fa(14) + "/" + Fa(20);
            menu.transform.Find("Content/Pages/Home/Daily")!.gameObject.SetActive(true);
            // Needs the finished menu, because it looks up the home page in it to hand over the
            // picture.
            MenuGoldenTests.WithEpisodePicture(menu);
        });
    }

    [Fact]
    public void The_rate_us_screen_with_its_five_stars()
    {
        if (UnderXvfb(nameof(The_rate_us_screen_with_its_five_stars))) return;
        RateUs("rate-us", LanguageType.English);
    }

    // Its Persian twin is among the Persian screens of the main road's goldens.
    private void RateUs(string name, LanguageType language)
    {
        // Same order as in the Persian home page: store, language preference, then the
        // localization service inside the build.
        DataStores.Install(_dir);
        PlayerPrefs.SetInt(LocalizeDetect.LANGUAGE_CACH_ID, (int)language);
        Shoot(name, () =>
        {
            _ = new LocalizeDetect();
            Menu();
            EngineObject.Instantiate(RateUsScreen.Template(), ScreenCanvas());
        });
    }

    /// <summary>
    /// A vendor with a fixed catalogue, so the shop page draws the same packages and prices each
    /// time without contacting a store.
    /// </summary>
    private sealed class ShopFake : IVendorManager
    {
        /// <summary>
        /// Turns three counts into boosters: the starter pack's (2, 1, 1) becomes two normal hints,
        /// one specific hint and one multi hint. A zero still yields an entry, as in the small
        /// pack.
        /// </summary>
        private static PackageItem.PackageBooster[] Boosters(int letter, int cell, int multi) => new[]
        {
            new PackageItem.PackageBooster(EBoosterShopTypes.NormalHint, letter), new PackageItem.PackageBooster(EBoosterShopTypes.SpecificHint, cell),
            new PackageItem.PackageBooster(EBoosterShopTypes.MultiHint, multi),
        };

        public ShopConfigurationData ShopConfigData { get; } = ShopConfigurationData.Create(1,
            new[]
            {
                PackageItem.Create("starter", "Starter pack", "pack1w", 200, 0.99f, true, Boosters(2, 1, 1)),
                PackageItem.Create("p2", "Small pack", "pack2w", 500, 2.99f, false, Boosters(3, 2, 0), 0.8f),
                PackageItem.Create("p3", "Big pack", "pack3w", 1100, 5.99f, false, Boosters(5, 3, 2), 1f, "Popular"),
                PackageItem.Create("p4", "Huge pack", "pack4w", 2600, 12.99f, false, Boosters(8, 5, 4)),
            },
            new[] { CurrencyItem.Create("gold1w", "gold1w", 100, 0.99f), CurrencyItem.Create("gold2w", "gold2w", 350, 2.99f, 0.7f) });

        public string? VendorName => "local";
        public bool IsUseBeginerPack => false;
        public string? Unit => "$";
        public string MarketId => "";
        public string? DownloadLink => null;
        public List<OneTimePackages> OneTimePackages { get; } = new();
        public PackageItem[] OfferedPackages() => ShopConfigData.Packages;
        /// <summary>
        /// The task is never completed, so a purchase would stay pending; the same holds for the
        /// other two buy methods.
        /// </summary>
        public Task<PurchaseResult> TryBuyPackageItem(PackageItem package, string shopName) => new TaskCompletionSource<PurchaseResult>().Task;
        public Task<PurchaseResult> TryBuyCurrencyItem(CurrencyItem currency, string shopName) => new TaskCompletionSource<PurchaseResult>().Task;
        public Task<PurchaseResult> TryBuyOffer(PackageItem package, string shopName, Action<string>? record) => new TaskCompletionSource<PurchaseResult>().Task;
        /// <summary>
        /// Subscriptions are accepted and dropped, since this vendor raises no events.
        /// </summary>
        public event Action<PurchaseResult>? PurchaseFinished { add { } remove { } }
        public event ShopUpdate? ShopUpdated { add { } remove { } }
        public bool OpenShopRate(string packageName) => false;
        public void OpenGameInVendor(string packageName) { }
        public Task ApplyRemoteDataAsync(string metaData, bool isSyncToVendor) => Task.CompletedTask;
        public void UseFirstPack() { }
        public void OnConsumeSuccess(string productId, string payload, string token) { }
    }
}
