using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.UI.MainMenu;
using YRV.Tandro.Vendor;
using Game.Tests.Menus;

namespace Game.Tests.MetaScreens.Shop;

/// <summary>The word game's offers in the running game: the sale mark, the promotion, the shop and the limited sale, bought through the local store.</summary>
public class ShopRoadTests : MenuScreenFixture
{
    private LocalStore Store => (LocalStore)((VendorManager)CServiceLocator.Resolve<IVendorManager>()!).Store;
    private SaleBar Bar => EngineObject.FindObjectOfType<SaleBar>(true)!;
    private static string Promotion => ShopData.ProductPrefix + "offer.starter";
    private static string Limited => ShopData.ProductPrefix + "offer.limited";
    private static string HalfHint => ShopData.ProductPrefix + "offer50";
    private SkillData Skills => AppFacade.Instance.GetDataManager()!.SkillData;

    /// <summary>From the menu (after a start), into a level.</summary>
    private void EnterLevel(int level)
    {
        Profile.SetCurrentLevel(level);
        var game = Game!;
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Host.RunUntil(() => game.GameState == EGameState.GamePlay, 600);
        Host.RunSeconds(1.5f);
    }

    private void BuyTheStarterPromotion()
    {
        Tap(Bar.shopIcon!);
        Host.RunSeconds(0.6f);
        var promote = EngineObject.FindObjectOfType<PromoteDialog>()!;
        Assert.Equal(Promotion, promote.promotionItem!.iapItem!.productId);
        Tap(promote.promotionItem.button!);
        Store.Confirm();
        Host.Frame(); // the purchase's result reaches the dialog on the next frame
        Host.RunSeconds(promote.promotionItem.FlightSeconds + 2f);
        Assert.False(EngineObject.IsAlive(promote));
    }

    [Fact]
    public void After_the_promotion_the_sale_mark_offers_half_price_hints_whose_purchase_pays_once_through_kills_and_shows_the_hint_reward()
    {
        PlayLevel(5);
        BuyTheStarterPromotion();
        Restart();
        EnterLevel(10);
        int hints = Profile.GetPowerUpCount(EPowerUpType.Powerup1);
        Assert.False(Skills.IsHintHalfTime());

        // The next sale mark opens the half-price offer, with its hours and the hint's cost in full and at half.
        Assert.True(Bar.shopIcon!.gameObject.activeInHierarchy, "level 10 shows the sale mark");
        Tap(Bar.shopIcon);
        Host.RunSeconds(0.6f);
        var offer = EngineObject.FindObjectOfType<HalfHintDialog>()!;
        Assert.Equal(HalfHint, offer.promotionItem!.iapItem!.productId);
        Assert.Equal("Letter hints at half price for 1 h", offer.text!.text);
        Assert.Equal(("Instead of 50 coins", "25 coins"), (offer.m_HintCostText!.text, offer.m_HalfHintText!.text));
        Assert.Equal("$0.99", offer.promotionItem.textPrice!.text);
        // The row sells a hint: it shows the drawn hint, not a coin.
        Assert.Equal(YRV.Tandro.GameArtSprites.HintRewards[0], offer.promotionItem.coinStart!.GetComponent<Engine.UI.Image>()!.sprite!.name);

        // Killed while the store still asks: nothing is paid and the offer stands.
        Tap(offer.promotionItem.button!);
        Assert.Equal(HalfHint, Store.Pending?.ProductId);
        Killed();
        Assert.False(Skills.IsHintHalfTime());
        Assert.Equal(hints, Profile.GetPowerUpCount(EPowerUpType.Powerup1));
        Assert.False(WordGameStore.Purchases!.PurchasedItems.ContainsKey(HalfHint));
        Assert.Equal(HalfHint, ShopDialogs.FirstPromotion(WordGameStore.Current)?.productId);

        // Bought: the hour of half-price letter hints and its letter hint come with the purchase, closing grants nothing more.
        EnterLevel(10);
        offer = ShopDialogs.OpenPromotion() as HalfHintDialog ?? throw new InvalidOperationException("no half-price offer");
        Host.RunSeconds(0.6f);
        Tap(offer.promotionItem!.button!);
        Store.Confirm();
        Host.Frame();
        Assert.True(Skills.IsHintHalfTime());
        Assert.InRange(Skills.GetNormalHintSaleEndTime() - Time.UtcNow.ToLocalTime(), TimeSpan.FromMinutes(59.9), TimeSpan.FromHours(1));
        Assert.Equal(hints + 1, Profile.GetPowerUpCount(EPowerUpType.Powerup1));
        Assert.Equal(1, WordGameStore.Purchases!.PurchasedItems[HalfHint]);
        Assert.Equal(1, WordGameStore.Purchases.PurchaseHalfHourTimes);
        Host.RunSeconds(offer.promotionItem.FlightSeconds + 1.5f);
        Assert.False(EngineObject.IsAlive(offer));
        var reward = EngineObject.FindObjectOfType<HintRewardDialog>()!;
        Assert.Equal("+1", reward.description!.text);
        reward.ClickClose();
        Host.RunSeconds(0.6f);
        Assert.Equal(hints + 1, Profile.GetPowerUpCount(EPowerUpType.Powerup1));

        // Killed after the purchase, and started again: paid once, not lost, not offered again.
        Killed();
        Assert.True(Skills.IsHintHalfTime());
        Assert.Equal(hints + 1, Profile.GetPowerUpCount(EPowerUpType.Powerup1));
        Assert.Equal(1, WordGameStore.Purchases!.PurchasedItems[HalfHint]);
        Assert.Equal(1, WordGameStore.Purchases.PurchaseHalfHourTimes);
        Assert.Null(ShopDialogs.FirstPromotion(WordGameStore.Current));
        Restart();
        Assert.Equal(hints + 1, Profile.GetPowerUpCount(EPowerUpType.Powerup1));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("", 0, 0, 1f)]
    [InlineData("2", 0, 0, 2f)]
    [InlineData("1", 3, 1, 3.5f)] // half an hour per half-hour offer, an hour per one-hour offer bought before
    public void The_half_price_offer_grows_with_the_offers_bought_before(string own, int halfHours, int oneHours, float hours)
    {
        StartInMenu();
        var purchases = WordGameStore.Purchases!;
        purchases.PurchaseHalfHourTimes = halfHours;
        purchases.PurchaseOneHourTimes = oneHours;
        var item = new IapItem { curHintProduct = new HintProduct { productHalfHint = own } };
        Assert.Equal(hours, HalfHintOffer.Hours(item, purchases));
    }

    private void PlayLevel(int level)
    {
        StartInMenu(level);
        var game = Game!;
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Host.RunUntil(() => game.GameState == EGameState.GamePlay, 600);
        Host.RunSeconds(1.5f);
    }

    [Fact]
    public void The_sale_mark_opens_the_promotion_whose_purchase_grants_once_flies_coins_and_opens_the_limited_sale()
    {
        PlayLevel(5);
        Assert.True(Bar.shopIcon!.gameObject.activeInHierarchy, "level 5 shows the sale mark");
        Assert.False(Bar.limitSaleButton!.activeSelf);
        Assert.True(Bar.levelSaleButton!.activeSelf);
        Tap(Bar.levelSaleButton.GetComponent<Engine.UI.Button>()!);
        Host.RunSeconds(0.6f);
        var levelSale = EngineObject.FindObjectOfType<LevelOnSaleDialog>()!;
        levelSale.ClickClose();
        Host.RunSeconds(0.6f);
        uint coins = Profile.CoinCount;
        int hints = Profile.GetPowerUpCount(EPowerUpType.Powerup1);

        var counter = EngineObject.FindObjectOfType<InGameCoinPanel>()!;
        Assert.Equal(coins.ToString(), counter.Shown);
        Tap(Bar.shopIcon);
        Host.RunSeconds(0.6f);
        var promote = EngineObject.FindObjectOfType<PromoteDialog>()!;
        Assert.Equal(Promotion, promote.promotionItem!.iapItem!.productId);
        Assert.Equal("$1.99", promote.promotionItem.textPrice!.text);
        Assert.False(WordGameStore.Purchases!.ShowNoAdsSale);

        Tap(promote.promotionItem.button!);
        Assert.Equal(Promotion, Store.Pending?.ProductId);
        Assert.False(promote.closeButton!.interactable);
        Assert.True(WordGameStore.Purchases.ClickShopItem);
        Store.Confirm();
        Host.Frame();

        // Granted once, with the history, and the follow-up limited sale runs.
        Assert.Equal(coins + 600, Profile.CoinCount);
        Assert.Equal(hints + 5, Profile.GetPowerUpCount(EPowerUpType.Powerup1));
        Assert.Equal(1, WordGameStore.Purchases.PurchasedItems[Promotion]);
        Assert.True(WordGameStore.Purchases.IsPurchaserSucceed(Promotion));
        Assert.True(WordGameStore.Purchases.LimitSaleIsActive);
        // Already on disk with the grant's save: a kill now keeps the history and the running sale.
        var disk = new PrefsStore(Folder);
        var sealedPrefs = EncryptedPrefsStore.Open(disk, new AppSettings(Folder), InstallationKey.Open(Folder));
        Assert.Equal("{\"" + Promotion + "\":1}", sealedPrefs.GetString(PrefKeys.PurchasedItem, ""));
        Assert.Contains(Promotion, disk.GetString(PrefKeys.OncePurchasedItem, ""));
        Assert.True(sealedPrefs.GetBool(PrefKeys.LimitSaleIsActive, false));

        // The coins fly to the counter, which counts them up at once, and the dialog closes when they have landed.
        var row = promote.promotionItem;
        Host.RunSeconds(0.2f);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<RubyFly>());
        Assert.NotEqual(coins.ToString(), counter.Shown);
        Host.RunSeconds(1f);
        Assert.Equal((coins + 600).ToString(), counter.Shown);
        Assert.DoesNotContain("OnItemPurchased", LogSink.Messages(LogLevel.Info)); // the menu's shop pages bought nothing
        Host.RunSeconds(row.FlightSeconds + 1.2f);
        Assert.False(EngineObject.IsAlive(promote));
        Assert.Empty(EngineObject.FindObjectsOfType<RubyFly>());
        Host.RunSeconds(1f);
        Assert.True(Bar.limitSaleButton.activeSelf);
        Assert.StartsWith("Offer 23:", Bar.limitSaleTime!.text);

        // After a restart the promotion is not offered again; the shop lists the limited sale and the coin packs.
        Restart();
        Profile.SetCurrentLevel(5);
        Assert.Equal(coins + 600, Profile.CoinCount);
        Assert.Equal(1, WordGameStore.Purchases!.PurchasedItems[Promotion]);
        Assert.Equal(HalfHint, ShopDialogs.FirstPromotion(WordGameStore.Current)?.productId); // the half-price offer is next
        var shop = ShopDialogs.OpenShop()!;
        Host.RunSeconds(0.6f);
        Assert.Equal(new[] { Limited, ShopData.ProductPrefix + "coin1.c", ShopData.ProductPrefix + "coin3.c", ShopData.ProductPrefix + "coin5.c",
            ShopData.ProductPrefix + "coin10.c", ShopData.ProductPrefix + "coin20.c" }, shop.rows.Select(r => r.iapItem!.productId));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_promotion_the_disk_cannot_save_is_the_players_pending_and_a_kill_delivers_it_again_at_the_next_start()
    {
        PlayLevel(5);
        uint coins = Profile.CoinCount;
        string journal = Path.Combine(Folder, FileBatch.JournalName);
        Directory.CreateDirectory(journal); // every grant's step fails, as on a full disk
        Tap(Bar.shopIcon!);
        Host.RunSeconds(0.6f);
        var promote = EngineObject.FindObjectOfType<PromoteDialog>()!;
        Tap(promote.promotionItem!.button!);
        Store.Confirm();
        Host.RunSeconds(0.5f);
        Assert.Equal(coins + 600, Profile.CoinCount); // the player's in this run, and told it waits for its save
        Assert.Equal(CServiceLocator.Resolve<ILocalizeDetect>()!.GetTermTranslation("PurchaseNotSaved"), Toast.instance!.currentAToast?.msg);
        Assert.Single(Store.OpenTokens);
        Assert.Contains(Errors, e => e.Contains("granted but not saved"));

        // Killed before a save went through; the next start, on a free disk, finds the offer and pays it once.
        Directory.Delete(journal);
        Killed();
        Assert.Equal(coins + 600, Profile.CoinCount);
        Assert.Empty(Store.OpenTokens);
        Assert.Equal(1, WordGameStore.Purchases!.PurchasedItems[Promotion]);
        Killed();
        Assert.Equal(coins + 600, Profile.CoinCount);
        Assert.Equal(1, WordGameStore.Purchases!.PurchasedItems[Promotion]);
    }

    [Fact]
    public void A_cancelled_or_failed_purchase_frees_the_shop_and_grants_nothing()
    {
        PlayLevel(3);
        Assert.False(Bar.shopIcon!.gameObject.activeInHierarchy, "level 3 shows no sale mark");
        Assert.False(Bar.levelSaleButton!.activeSelf);
        uint coins = Profile.CoinCount;
        var shop = ShopDialogs.OpenShop()!;
        Host.RunSeconds(0.6f);
        Assert.Equal(Promotion, shop.rows[0].iapItem!.productId);
        var pack = shop.rows[1];
        Assert.Equal("$0.99", pack.textPrice!.text);

        Tap(pack.button!);
        Assert.False(shop.closeButton!.interactable);
        Assert.True(shop.loadingObj!.activeSelf);
        Store.Cancel();
        Host.Frame();
        Assert.True(shop.closeButton.interactable);
        Assert.False(shop.loadingObj.activeSelf);

        Tap(pack.button!);
        Store.Fail("card refused");
        Host.Frame();
        Assert.True(shop.closeButton.interactable);
        Assert.Equal(coins, Profile.CoinCount);
        Assert.Empty(WordGameStore.Purchases!.PurchasedItems);

        // A coin pack bought twice counts twice and stays on offer.
        for (int i = 0; i < 2; i++)
        {
            shop = EngineObject.FindObjectOfType<ShopListDialog>() ?? ShopDialogs.OpenShop()!;
            Host.RunSeconds(0.6f);
            Tap(shop.rows[1].button!);
            Store.Confirm();
            Host.RunSeconds(4f);
        }
        Assert.Equal(coins + 500, Profile.CoinCount);
        Assert.Equal(2, WordGameStore.Purchases.PurchasedItems[ShopData.ProductPrefix + "coin1.c"]);
        Assert.Empty(Errors);
    }
}
