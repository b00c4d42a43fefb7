using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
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

        // The coins fly to the counter, and the dialog closes when they have landed.
        var row = promote.promotionItem;
        Host.RunSeconds(0.2f);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<RubyFly>());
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
        Assert.Null(ShopDialogs.FirstPromotion(WordGameStore.Current));
        var shop = ShopDialogs.OpenShop()!;
        Host.RunSeconds(0.6f);
        Assert.Equal(new[] { Limited, ShopData.ProductPrefix + "coin1.c", ShopData.ProductPrefix + "coin3.c", ShopData.ProductPrefix + "coin5.c",
            ShopData.ProductPrefix + "coin10.c", ShopData.ProductPrefix + "coin20.c" }, shop.rows.Select(r => r.iapItem!.productId));
        Assert.Empty(Errors);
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
