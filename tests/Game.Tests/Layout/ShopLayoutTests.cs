/*
 * Runs the real shop page in the menu and asserts no layout faults at three moments: opened,
 * scrolled to the bottom, and with the purchase dialog up. All checks share one running game, so
 * each depends on the scrolling, tapping and waiting before it.
 */
using Engine;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Vendor;

namespace Game.Tests.Layout;

/// <summary>The shop page, its purchase dialog and the shop's offers at each window size.</summary>
public class ShopLayoutTests : LayoutRoadFixture
{
    private MainMenuContent Pages => (MainMenuContent)CServiceLocator.Resolve<IMainMenuScroll>()!;
    private LocalStore Store => (LocalStore)((VendorManager)CServiceLocator.Resolve<IVendorManager>()!).Store;
    private ShopMainMenu ShopPage => Ui.MainMenu!.GetComponentInChildren<ShopMainMenu>(true)!;

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_shop_page_and_its_purchase_dialog(int width, int height)
    {
        StartInMenu(width, height);
        Pages.MoveToContent(ShopMainMenu.PAGE_INDEX);
        Host.RunSeconds(1.5f);
        AssertNoFaults(ShopPage);
        ShopPage._shopScroll!.verticalNormalizedPosition = 0f; // the last packages (two-digit hint counts) and the coin rows
        Host.RunSeconds(0.5f);
        AssertNoFaults(ShopPage);
        ShopPage._shopScroll.verticalNormalizedPosition = 1f;
        Host.RunSeconds(0.5f);
        var starter = ShopPage._packageItemUIs.First(r => r.Data!.IsOneTimeUse);
        Tap(starter._confirmButton!);
        // Tapping the button does not finish the purchase here: it is confirmed on the store by
        // hand, and the dialog is looked up only after a further second.
        Store.Confirm();
        Host.RunSeconds(1f);
        var dialog = EngineObject.FindObjectOfType<DialogScreen>(false)!;
        AssertNoFaults(dialog);
    }
}
