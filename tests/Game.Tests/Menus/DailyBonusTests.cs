/*
 * Checks the daily bonus screen from the deal to the credited reward, and the time cycle that
 * decides when the next bonus is due. The deal is shuffled, so the tests look up a wanted reward
 * with IndexOf in the open screen's Deal and hand that index to Pick. An index holds only for the
 * opening it was read from, because the next opening deals again. Elapsed time comes from the
 * host's clock, which a test can move forward, and is read through UpdateTimeCycle.
 */
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Data;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>The daily bonus: nine shuffled cards, one pick credited once, the daily cycle restarted only by a pick.</summary>
public class DailyBonusTests : MenuScreenFixture
{
    /// <summary>
    /// Deal holds the reward types as numbers in the order of the cards, so a position in it is
    /// also a card index. A type missing from the deal gives -1, and the card look-up in Pick then
    /// throws.
    /// </summary>
    private int IndexOf(DailyBonusScreen screen, EDailyRewardType type) => screen.Deal.ToList().IndexOf((int)type);

    private void Pick(DailyBonusScreen screen, int index)
    {
        // The two seconds let the cards turn before the caller checks them or taps the claim
        // button.
        Tap(screen._dailyBonusItems[index]._buttonItem!);
        Host.RunSeconds(2f);
    }

    [Fact]
    public void Every_opening_deals_all_nine_types_and_a_pick_credits_once_and_restarts_the_day()
    {
        StartInMenu(level: 40);
        var time = CServiceLocator.Resolve<ITimeManager>()!;
        var daily = EngineObject.FindObjectOfType<MainMenuDaily>(true)!;
        uint start = Profile.CoinCount;
        var deals = new List<string>();
        for (int opening = 0; opening < 4; opening++)
        {
            var screen = Open<DailyBonusScreen>(DailyBonusScreen.SCREEN_NAME);
            // Once sorted, the deal must read 0 to 8, so no type is missing and none comes twice.
            Assert.Equal(Enumerable.Range(0, 9), screen.Deal.OrderBy(t => t));
            Assert.All(screen._dailyBonusItems, c => Assert.True(c._buttonItem!.interactable));
            deals.Add(string.Join(",", screen.Deal));
            Host.Input.Back();
            Host.RunSeconds(1f);
            Assert.False(IsOpen(DailyBonusScreen.SCREEN_NAME));
        }
        // Two equal deals in a row are allowed, since a shuffle may repeat itself; only four equal
        // ones fail.
        Assert.True(deals.Distinct().Count() > 1, "the deal never changed");

        // Closing without a pick credited nothing and left the day running.
        Assert.Equal(start, Profile.CoinCount);
        time.StartTimeCycle(MainMenuDaily.DAILY_TIME_KEY);
        Host.Clock.Advance(TimeSpan.FromDays(2));
        // Two days on the clock carry the cycle past DAILY_TIME. The pick's restart can then be
        // seen as a drop to under 10.
        Assert.True(time.UpdateTimeCycle(MainMenuDaily.DAILY_TIME_KEY) > MainMenuDaily.DAILY_TIME);

        var s = Open<DailyBonusScreen>(DailyBonusScreen.SCREEN_NAME);
        int picked = IndexOf(s, EDailyRewardType.Coins40);
        Pick(s, picked);
        Assert.Equal(start + 40, Profile.CoinCount);
        Assert.True(s._dailyBonusItems[picked].IsTurned);
        Assert.All(s._dailyBonusItems, c => Assert.True(c.IsTurned));
        Assert.True(time.UpdateTimeCycle(MainMenuDaily.DAILY_TIME_KEY) < 10, "the pick did not restart the daily cycle");
        Assert.False(daily.gameObject.activeSelf);

        // A second card cannot be picked.
        s.OnClick((picked + 1) % 9);
        // The second pick is tried by a direct OnClick and by a tap, because the direct call does
        // not go through the button. The remainder wraps the index, so card 8 is followed by card
        // 0.
        Tap(s._dailyBonusItems[(picked + 1) % 9]._buttonItem!);
        Assert.Equal(start + 40, Profile.CoinCount);
        Tap(s._buttonClaim!);
        Host.RunSeconds(1f);
        Assert.False(IsOpen(DailyBonusScreen.SCREEN_NAME));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Each_card_type_gives_its_own_reward()
    {
        StartInMenu(level: 40);
        var halfTimes = new List<string>();
        EventDispatcher.AddListener(GlobalEvents.AddHintHalfTime, () => halfTimes.Add("letter"));
        EventDispatcher.AddListener(GlobalEvents.AddSpecificHintHalfTime, () => halfTimes.Add("cell"));
        EventDispatcher.AddListener(GlobalEvents.AddMultiHintHalfTime, () => halfTimes.Add("multi"));
        // Each case lists the coins gained, the hint that grows by one and the name of the
        // half-price event raised. Zero or null means that this kind of reward must not come.
        var cases = new (EDailyRewardType type, uint coins, EPowerUpType? hint, string? halfTime)[]
        {
            (EDailyRewardType.Coins30, 30, null, null), (EDailyRewardType.Coins50, 50, null, null),
            (EDailyRewardType.PowerUp1, 0, EPowerUpType.Powerup1, null), (EDailyRewardType.PowerUp2, 0, EPowerUpType.Powerup2, null),
            (EDailyRewardType.PowerUp3, 0, EPowerUpType.Powerup3, null),
            (EDailyRewardType.PowerUp1_30Min, 0, null, "letter"), (EDailyRewardType.PowerUp2_40min, 0, null, "cell"), (EDailyRewardType.PowerUp3_50min, 0, null, "multi"),
        };
        foreach (var c in cases)
        {
            // Balances are read anew for each case, because the rewards of earlier cases stay in
            // the profile.
            uint coins = Profile.CoinCount;
            int hints = c.hint is { } h ? Profile.GetPowerUpCount(h) : 0;
            halfTimes.Clear();
            var s = Open<DailyBonusScreen>(DailyBonusScreen.SCREEN_NAME);
            Pick(s, IndexOf(s, c.type));
            Assert.Equal(coins + c.coins, Profile.CoinCount);
            if (c.hint is { } hint) Assert.Equal(hints + 1, Profile.GetPowerUpCount(hint));
            // The whole list is compared, so a coin or hint card that raised a half-price event
            // would fail too, as would an event raised twice.
            Assert.Equal(c.halfTime == null ? Array.Empty<string>() : new[] { c.halfTime }, halfTimes);
            Tap(s._buttonClaim!);
            Host.RunSeconds(1f);
        }
        // The badge of a half-price card names its minutes, number first in English.
        var again = Open<DailyBonusScreen>(DailyBonusScreen.SCREEN_NAME);
        var card = again._dailyBonusItems[IndexOf(again, EDailyRewardType.PowerUp2_40min)];
        Assert.StartsWith("40 ", card._discountText!.text);
        Assert.EndsWith("\n50% " + CServiceLocator.Resolve<ILocalizeDetect>()!.GetTermTranslation("Discount"), card._discountText.text);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_bonus_taken_with_the_clock_a_year_ahead_does_not_block_the_next_once_the_clock_is_right()
    {
        StartInMenu(level: 40);
        // Built from the host's clock and written with the invariant culture, so the text does not
        // change with the machine's regional settings.
        string yearAhead = Host.Clock.UtcNow.AddYears(1).ToString("MM/dd/yyyy HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Restart();
        // The future time is put straight into the stored preferences and saved, so that the next
        // start reads it as the last bonus taken.
        Engine.Storage.PlayerPrefs.SetString(MainMenuDaily.DAILY_TIME_KEY, yearAhead);
        Engine.Storage.PlayerPrefs.Save();
        Restart(quit: false);

        int since = CServiceLocator.Resolve<ITimeManager>()!.UpdateTimeCycle(MainMenuDaily.DAILY_TIME_KEY);
        // Plain subtraction would give about minus one year here; the range from 0 to 60 accepts
        // only a cycle that was started afresh.
        Assert.InRange(since, 0, 60); // the day starts now, not in a year
        Assert.Empty(Errors);
    }
}
