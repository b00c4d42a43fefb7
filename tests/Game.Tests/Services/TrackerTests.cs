/*
 * Broadcasts game events and inputs on the real buses and compares the calls that arrive at the
 * recording analytics facade, written as text such as "LevelStartEvent(7)". Most tests start the
 * tracker manager first, because trackers hear only what is broadcast after they subscribe. The
 * level, the stars and the shop are answers that the fixture's fakes give, so a test changes them
 * just before the event that should read them. Purchase outcomes come from a delegate captured
 * when a tracker subscribes to the fake shop. The currency tracker is created and driven directly.
 */
using Engine;
using Engine.Storage;
using YRV.Analytic.Tracker;
using YRV.Framework;
using YRV.Tandro.Vendor;

namespace Game.Tests.Services;

/// <summary>What each tracker turns the game's bus events and inputs into.</summary>
public class TrackerTests : TrackerFixture
{
    [Fact]
    public void The_first_level_one_load_of_an_installation_sends_the_new_user_event_before_the_level_start_and_never_again()
    {
        StartManager();
        LoadLevel(1);
        LoadLevel(1);
        Assert.Equal(new[] { "SendNewUser()", "LevelStartEvent(1)", "LevelStartEvent(1)" }, Reports());
        Assert.Equal(1, PlayerPrefs.GetInt(TrackerManager.NEW_USER_KEY));
        Assert.Single(LogSink.Messages(LogLevel.Info), m => m == "---------- NewUser Tracker");

        // A later run on the same installation.
        Analytics.Calls.Clear();
        // The first manager is still in the scene. Without this its listener would report the
        // level load a second time.
        Events.ClearListener(ETypeEvent.OnStartLoadingGamePlay);
        StartManager();
        LoadLevel(1);
        // The stored preference outlives the first manager, so the new-user event stays away.
        Assert.Equal(new[] { "LevelStartEvent(1)" }, Reports());
    }

    [Fact]
    public void The_tutorial_trackers_follow_the_level_loads()
    {
        var manager = StartManager();
        var (one, two) = (manager.Level1Tutorial, manager.Level2Tutorial);
        LoadLevel(1);
        Assert.True(one.IsTracking);
        LoadLevel(5); // a level above 2 (progress restored from the server) leaves the level-1 funnel on
        Assert.True(one.IsTracking);
        Assert.False(two.IsTracking);
        LoadLevel(2);
        Assert.False(one.IsTracking);
        Assert.True(two.IsTracking);
        LoadLevel(3);
        Assert.False(two.IsTracking);
        // Both funnels are off by now, so a back button press must not produce a tutorial step.
        Inputs.BroadcastInput(EInputEvent.OnBackButtonClick);
        Assert.DoesNotContain(Reports(), r => r.StartsWith("TutorialStartEvent", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_starts_wins_losses_and_retries_are_reported_with_the_level_and_the_won_stars()
    {
        Level = 7;
        Stars = 3;
        StartManager();
        LoadLevel(7);
        Events.BroadcastEvent(ETypeEvent.OnWinGamePlay, 7, 1234u);
        // The current level is still 7 here, so the 8 in LevelFailEvent can only come from the
        // event's own argument.
        Events.BroadcastEvent(ETypeEvent.OnLoseGamePlay, 8, true);
        // The retry input carries no level, so the tracker has to ask the profile; it must answer
        // 8 before the input is sent.
        Level = 8;
        Inputs.BroadcastInput(EInputEvent.RetryGameClick);
        Assert.Equal(new[] { "LevelStartEvent(7)", "LevelCompleteEvent(7,3)", "LevelFailEvent(8)", "LevelRetryEvent(8)" }, Reports());
    }

    /// <summary>
    /// Repeating the current step reports nothing, as the last row shows. A reward counts as the
    /// press's one watch result, so the close after it is silent, while a close without a reward
    /// reports AdsShowFailEvent. The third row shows that a reward is reported even before a press,
    /// but only once until the next press.
    /// </summary>
    [Theory]
    [InlineData("press ok reward close", "AdsRequestEvent() AdsLoadDoneEvent() AdsShowCompleteEvent()")]
    [InlineData("press fail press fail", "AdsRequestEvent() AdsLoadFailEvent() AdsRequestEvent() AdsLoadFailEvent()")]
    [InlineData("reward reward press ok close", "AdsShowCompleteEvent() AdsRequestEvent() AdsLoadDoneEvent() AdsShowFailEvent()")]
    [InlineData("press press ok ok", "AdsRequestEvent() AdsLoadDoneEvent()")]
    public void The_ads_funnel_reports_each_new_step_and_one_watch_result_per_press(string steps, string reports)
    {
        StartManager();
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "press": Inputs.BroadcastInput(EInputEvent.AdsButtonClick); break;
                case "ok": Events.BroadcastEvent(ETypeEvent.OnAdsRequestDone, true); break;
                case "fail": Events.BroadcastEvent(ETypeEvent.OnAdsRequestDone, false); break;
                case "reward": Events.BroadcastEvent(ETypeEvent.OnAdsWatchComplete, true); break;
                case "close": Events.BroadcastEvent(ETypeEvent.OnAdsWatchComplete, false); break;
            }
        }
        Assert.Equal(reports.Split(' '), Reports());
    }

    [Fact]
    public void The_shop_tracker_reports_the_vendor_visits_and_purchases_with_the_shop_name_of_the_moment()
    {
        Action<PurchaseResult>? finished = null;
        // Subscribing to the shop's event calls its add accessor, which the fake reports by name.
        // Keeping the delegate lets the test play the shop and raise outcomes itself.
        Vendor.OnCall = (name, args) => { if (name == "add_PurchaseFinished") finished = (Action<PurchaseResult>?)args[0]; };
        RegisterVendor();
        StartManager();
        Events.BroadcastEvent(ETypeEvent.OnGameStart);
        // No shop page has been opened yet, so this request is reported under ShopInGame.
        Events.BroadcastEvent(ETypeEvent.OnPurchaseRequesting, "coin1");
        // The argument true switches the name to ShopInMenu. Later reports use it, even the
        // failure of the purchase that was requested under the other name.
        Events.BroadcastEvent(ETypeEvent.OnShopOpen, true);
        // Time passes between the request and its failure; the failure's last argument must show
        // these two seconds, give or take 0.05.
        Host.RunSeconds(2f);
        finished!(new PurchaseResult(PurchaseOutcome.StoreFailed, null, "coin1", message: "cancel"));
        finished!(new PurchaseResult(PurchaseOutcome.Granted, null, "coin2", "Coins", 0.99f));

        string[] reports = Reports();
        Assert.Equal("SetVendor(GooglePlay)", reports[0]);
        Assert.Equal("PurchaseStartEvent(coin1,ShopInGame,GooglePlay)", reports[1]);
        Assert.Equal("ShopPageVisit(ShopInMenu,GooglePlay)", reports[2]);
        Assert.StartsWith("PurchaseFailEvent(coin1,cancel,ShopInMenu,GooglePlay,", reports[3]);
        Assert.InRange(LastNumber(reports[3]), 1.95f, 2.05f);
        // One granted purchase gives two reports in a fixed order, first the business event with
        // the price and then the completion.
        Assert.Equal("BusinessEvent(0.99,coin2,coin2,ShopInMenu,GooglePlay)", reports[4]);
        Assert.Equal("PurchaseDoneEvent(coin2,ShopInMenu,GooglePlay)", reports[5]);
    }

    [Fact]
    public void A_shop_tracker_started_before_the_shop_listens_to_its_outcomes_once_the_game_starts()
    {
        Action<PurchaseResult>? finished = null;
        Vendor.OnCall = (name, args) => { if (name == "add_PurchaseFinished") finished = (Action<PurchaseResult>?)args[0]; };
        // The order is the point: the manager starts while no shop is registered, so the tracker
        // cannot subscribe until OnGameStart.
        StartManager();
        RegisterVendor();
        Events.BroadcastEvent(ETypeEvent.OnGameStart);
        // A repeated game start must not subscribe again, or each outcome would be reported twice.
        Events.BroadcastEvent(ETypeEvent.OnGameStart);
        Assert.Single(Vendor.Calls, c => c.StartsWith("add_PurchaseFinished", StringComparison.Ordinal));
        finished!(new PurchaseResult(PurchaseOutcome.Cancelled, null, "coin1", message: "cancel"));
        Assert.Equal("SetVendor(GooglePlay)", Reports()[0]);
        Assert.StartsWith("PurchaseFailEvent(coin1,cancel,ShopInGame,GooglePlay,", Reports()[^1]);
    }

    [Fact]
    public void A_purchase_failure_without_a_request_counts_its_seconds_from_the_start_of_year_one()
    {
        Action<PurchaseResult>? finished = null;
        Vendor.OnCall = (name, args) => { if (name == "add_PurchaseFinished") finished = (Action<PurchaseResult>?)args[0]; };
        RegisterVendor();
        StartManager();
        // No purchase was requested, so the request time is still the default DateTime and the
        // reported seconds span the whole calendar up to the host clock.
        finished!(new PurchaseResult(PurchaseOutcome.Cancelled, null, "coin1", message: "userCancel"));
        float seconds = LastNumber(Reports()[0]);
        // A float keeps only about seven digits of so large a number, so the tolerance is a
        // thousandth of the value.
        Assert.Equal((float)(Host.World.Clock.UtcNow - DateTime.MinValue).TotalSeconds, seconds, 1e-3f * seconds);
    }

    /// <summary>
    /// An empty tag and a null tag are both reported as NoGroup; another tag passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "SetGroupTag(NoGroup)")]
    [InlineData(null, "SetGroupTag(NoGroup)")]
    [InlineData("Group6", "SetGroupTag(Group6)")]
    public void The_player_tracker_reports_the_group_tag(string? tag, string report)
    {
        StartManager();
        Events.BroadcastEvent(ETypeEvent.OnPlayerTagChanged, tag!);
        Assert.Equal(new[] { report }, Reports());
    }

    /// <summary>
    /// Names are compared with case: "telegram" is an invitation, "Telegram" reports nothing. An
    /// unknown name such as "share" is ignored, whereas "other" is an invitation channel of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData("telegram", "InviteEvent(telegram)")]
    [InlineData("sms", "InviteEvent(sms)")]
    [InlineData("email", "InviteEvent(email)")]
    [InlineData("other", "InviteEvent(other)")]
    [InlineData("acceptInvite", "AcceptInviteEvent()")]
    [InlineData("rate", "RateEvent(GooglePlay)")]
    [InlineData("Telegram", null)]
    [InlineData("share", null)]
    public void The_social_tracker_tells_invitations_acceptances_and_ratings_apart_by_the_exact_name(string button, string? report)
    {
        StartManager();
        // Registered after the manager has started, so the vendor name in RateEvent must be looked
        // up later than the tracker's start.
        RegisterVendor();
        Inputs.BroadcastInput(EInputEvent.SocialButtons, button);
        Assert.Equal(report == null ? Array.Empty<string>() : new[] { report }, Reports());
    }

    [Fact]
    public void The_currency_tracker_follows_gameplay_and_sends_nothing_by_itself()
    {
        var tracker = new CurrencyTracker();
        tracker.StartTracking();
        Events.BroadcastEvent(ETypeEvent.OnGamePlayStartUp);
        Assert.True(tracker.IsInGameplay);
        Events.BroadcastEvent(ETypeEvent.OnQuitGamePlay);
        Assert.False(tracker.IsInGameplay);
        // The bus event alone must not lead to a report; the reports below come from direct calls
        // to the method.
        Events.BroadcastEvent(ETypeEvent.OnCurrencyChange, "Coin", 5, "IAP", "x");
        Assert.Empty(Reports());

        Events.BroadcastEvent(ETypeEvent.OnGamePlayStartUp);
        tracker.OnCurrencyChange("Hammer", 1, "IAP", "buy");
        // The sign selects the kind of report and is then dropped: -1 becomes a decrease of 1 and
        // a boost use of 1.
        tracker.OnCurrencyChange("Rocket", -1, "Level", "use");
        Assert.Equal(new[] { "CurrencyIncreaseEvent(Hammer,1,IAP,buy)", "PowerupBuyEvent(Hammer,1)", "CurrencyDecreaseEvent(Rocket,1,Level,use)", "BoostUseEvent(Rocket,1)" }, Reports());
        tracker.StopTracking();
        Assert.False(tracker.IsTracking);
    }

    /// <summary>
    /// Takes the text after the last comma without its closing bracket, so "...,GooglePlay,2.01)"
    /// gives 2.01. The invariant culture keeps the point a decimal separator on each machine.
    /// </summary>
    private static float LastNumber(string report) =>
        float.Parse(report.Split(',')[^1].TrimEnd(')'), System.Globalization.CultureInfo.InvariantCulture);
}
