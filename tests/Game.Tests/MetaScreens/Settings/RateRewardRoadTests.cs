/*
 * Plays the rating reward from the settings panel to the paid coins, with taps and game time only.
 * A five-star rating opens the gift dialog, which resists the back key until its claim button is
 * tapped and then pays 50 coins after a short delay. The stored RateGiveCoin flag marks the reward
 * as given, so a second rating and a restart leave the balance alone.
 */
using Engine;
using Engine.Storage;
using Game.Tests.Menus;

namespace Game.Tests.MetaScreens.Settings;

/// <summary>From the settings panel to the rating reward and the e-mail gift, in the running game.</summary>
public class RateRewardRoadTests : MenuScreenFixture
{
    [Fact]
    public void A_first_good_rating_pays_its_reward_once_after_the_claim_and_the_dialog_refuses_to_close_before()
    {
        StartInMenu();
        uint coins = Profile.CoinCount;
        StaticUI.Instance.ShowSetting(true, true);
        Host.RunFrames(2);
        Tap(StaticUI.Instance.SettingPanel()!.rateButton!.GetComponent<Engine.UI.Button>()!);
        var rating = EngineObject.FindObjectOfType<CommentDialog>()!;
        Host.RunSeconds(0.6f);
        // The stars count from zero, so index 4 is the fifth star and startCount becomes 5.
        Tap(rating.stars[4]);
        Assert.Equal(5, rating.startCount);
        Tap(Find<Engine.UI.Button>(rating.gameObject, "Card/Send"));
        Host.RunSeconds(0.6f);

        var gift = EngineObject.FindObjectOfType<RateGiftDialog>()!;
        Assert.Equal("<size=40>X</size>50", gift.description!.text);
        Host.Input.Back();
        Host.RunSeconds(0.6f);
        Assert.True(EngineObject.IsAlive(gift) && gift.isShowing, "the back key does not close an unclaimed reward");
        Assert.False(EncryptedPrefs.GetBool(PrefKeys.RateGiveCoin, false));

        Tap(gift.claimButton!.GetComponent<Engine.UI.Button>()!);
        // The button disappears with the first tap, so a second tap cannot claim again during the
        // delay.
        Assert.False(gift.claimButton.activeSelf);
        // The coins come late: after 0.35 seconds the balance is unchanged, and by 0.65 seconds
        // the 50 have been added.
        Host.RunSeconds(0.35f);
        Assert.Equal(coins, Profile.CoinCount);
        Host.RunSeconds(0.3f);
        Assert.Equal(coins + 50, Profile.CoinCount);
        Assert.True(EncryptedPrefs.GetBool(PrefKeys.RateGiveCoin, false));
        Host.RunSeconds(1.5f);
        Assert.False(EngineObject.IsAlive(gift));

        // The rating dialog is back; a second good rating closes it and pays nothing.
        Assert.True(rating.isShowing);
        rating.OnClickComment();
        Host.RunSeconds(1f);
        Assert.Null(EngineObject.FindObjectOfType<RateGiftDialog>());
        Assert.False(EngineObject.IsAlive(rating));
        // After a restart the balance has to come from storage, which shows that the 50 coins were
        // saved and not paid again.
        Restart();
        Assert.Equal(coins + 50, Profile.CoinCount);
        Assert.Empty(Errors);
    }
}
