/*
 * Drives the power-up offer and the crown rush popup through taps, the back key and stretches of
 * game time run by hand. The offer is followed through both outcomes, a detour to the coin screen
 * and a purchase. The popup is compared with the stage stored in the profile.
 */
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>The in-level purchase screens and crown rush's popup, opened by their names.</summary>
public class PurchaseScreenTests : MenuScreenFixture
{
    [Fact]
    public void A_power_up_is_bought_for_coins_or_leads_to_the_coin_screen_and_back()
    {
        StartInMenu();
        // One coin below the price of 100, so the tap must lead to the coin screen and leave the
        // 99 untouched.
        SetCoins(99);
        var offer = Open<BuyPowerUpScreen>(BuyPowerUpScreen.NAME_SCREEN, 0.5f);
        // Init(1) selects Powerup2, the count compared before and after the purchase.
        offer.Init(1);
        int hints = Profile.GetPowerUpCount(EPowerUpType.Powerup2);
        Tap(offer._buyButton!);
        Host.RunSeconds(1f);
        Assert.False(IsOpen(BuyPowerUpScreen.NAME_SCREEN));
        Assert.True(IsOpen(GameShopScreen.BUY_GOLD_SCREEN_NAME));
        Assert.Equal(99u, Profile.CoinCount);
        var coins = EngineObject.FindObjectOfType<GameShopScreen>(false)!;
        Assert.True(coins._mainShop!._packageItemUIs.Count > 0);
        Tap(coins._backButton!);
        Host.RunSeconds(1f);
        Assert.True(IsOpen(BuyPowerUpScreen.NAME_SCREEN));

        SetCoins(100);
        // Looked up again because the offer was closed and reopened; Init is not repeated, so the
        // reopened offer must still sell Powerup2.
        offer = EngineObject.FindObjectOfType<BuyPowerUpScreen>(false)!;
        Tap(offer._buyButton!);
        Host.RunSeconds(1f);
        Assert.False(IsOpen(BuyPowerUpScreen.NAME_SCREEN));
        Assert.Equal(0u, Profile.CoinCount);
        Assert.Equal(hints + 1, Profile.GetPowerUpCount(EPowerUpType.Powerup2));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_crown_rush_button_opens_its_popup_with_the_players_stage()
    {
        StartInMenu();
        RealProfile.AddCrownRushLevel();
        RealProfile.AddCrownRushLevel();
        var rush = Host.World.Build(() => MainMenuCrownRush.Build(Ui.MainMenu!.transform, Vector2Zero()));
        rush.Initialization();
        Tap(rush._button!);
        Host.RunSeconds(0.5f);
        Assert.True(IsOpen(CrownRushScreen.SCREEN_NAME));
        var popup = EngineObject.FindObjectOfType<CrownRushScreen>(false)!;
        int stage = Profile.CrownRushLevel;
        Assert.InRange(stage, 1, 2);
        // Steps below the stage are gold and the rest dark silver: stage 2 gives gold, gold, dark
        // silver.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stage ? TandroStyle.Gold : TandroStyle.SilverDark), popup._steps.Select(s => s.color));
        Host.Input.Back();
        Host.RunSeconds(0.5f);
        Assert.False(IsOpen(CrownRushScreen.SCREEN_NAME));
    }

    private static System.Numerics.Vector2 Vector2Zero() => System.Numerics.Vector2.Zero;
}
