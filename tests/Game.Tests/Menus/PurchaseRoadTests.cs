using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Vendor;

namespace Game.Tests.Menus;

/// <summary>A package bought on the menu's shop page, from the first scene: the answer, the header, a full disk.</summary>
public class PurchaseRoadTests : MenuScreenFixture
{
    private MainMenuContent Pages => (MainMenuContent)CServiceLocator.Resolve<IMainMenuScroll>()!;
    private LocalStore Store => (LocalStore)((VendorManager)CServiceLocator.Resolve<IVendorManager>()!).Store;
    private ShopMainMenu ShopPage => Ui.MainMenu!.GetComponentInChildren<ShopMainMenu>(true)!;
    private Text Header => Find<Text>(Ui.MainMenu!.gameObject, "Header/Coins/Count");
    private string Term(string key) => CServiceLocator.Resolve<ILocalizeDetect>()!.GetTermTranslation(key);

    /// <summary>The menu's shop page, with the overlay's own page made once before (both pages then exist).</summary>
    private PackageItemUI OpenShopPage()
    {
        StartInMenu();
        var overlay = Open<GameShopScreen>(GameShopScreen.SCREEN_NAME, 1f);
        Tap(overlay._backButton!);
        Host.RunSeconds(1f);
        Pages.MoveToContent(ShopMainMenu.PAGE_INDEX);
        Host.RunSeconds(1.5f);
        return ShopPage._packageItemUIs.First(r => !r.Data!.IsOneTimeUse);
    }

    [Fact]
    public void A_purchase_is_answered_once_by_the_page_that_bought_and_the_header_counts_its_coins_up_at_once()
    {
        var row = OpenShopPage();
        uint coins = Profile.CoinCount;
        Assert.Equal(coins.ToString(), Header.text);

        Tap(row._confirmButton!);
        Assert.True(IsOpen(ShopMainMenu.WAIT_SCREEN));
        Store.Confirm();
        Host.RunSeconds(1.2f); // the success dialog is up; the header has not waited for its OK
        Assert.Equal((coins + (uint)row.Data!.Coin).ToString(), Header.text);
        Assert.Single(LogSink.Messages(LogLevel.Info), l => l == "OnItemPurchased");
        var dialog = EngineObject.FindObjectOfType<DialogScreen>(false)!;
        Assert.Equal(Term("SuccesShopping"), dialog._title!.text);
        Assert.False(IsOpen(ShopMainMenu.WAIT_SCREEN));

        Tap(dialog._continueButton!);
        Host.RunSeconds(3f);
        Assert.Equal((coins + (uint)row.Data.Coin).ToString(), Header.text);
        Assert.Empty(Store.OpenTokens);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_purchase_the_disk_cannot_save_is_shown_pending_and_a_kill_does_not_lose_it()
    {
        var row = OpenShopPage();
        uint coins = Profile.CoinCount;
        string journal = Path.Combine(Folder, FileBatch.JournalName);
        Directory.CreateDirectory(journal); // every grant's step now fails, as on a full disk

        Tap(row._confirmButton!);
        Store.Confirm();
        Host.RunSeconds(1.2f);
        var dialog = EngineObject.FindObjectOfType<DialogScreen>(false)!;
        Assert.Equal(Term("PurchasePending"), dialog._title!.text);
        Assert.Contains(CServiceLocator.Resolve<ILocalizeDetect>()!.GetTermTranslationNoneToTearsss("PurchaseNotSaved"), dialog._message!.text);
        Assert.NotEqual(Term("SuccesShopping"), dialog._title.text);
        Assert.Single(Store.OpenTokens);

        // Killed while the save still fails; the next start, on a free disk, delivers the purchase again.
        Directory.Delete(journal);
        Killed();
        Host.RunSeconds(0.5f);
        Assert.Equal(coins + (uint)row.Data!.Coin, Profile.CoinCount);
        Assert.Empty(Store.OpenTokens);
        Killed();
        Assert.Equal(coins + (uint)row.Data.Coin, Profile.CoinCount);
    }
}
