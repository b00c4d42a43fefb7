/*
 * Plays activities end to end: each test prepares the backend's replies, and sometimes stored
 * preferences, then starts the game, enters the map and works its buttons and panels by taps. The
 * order matters, because the configuration is requested during the start and the reward check runs
 * when the map opens. Time moves by the frames a test runs, so countdown texts can be compared
 * exactly, while waits on replies go through PumpUntil. Most tests end by checking that no errors
 * were collected on the way.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Online;
using YRV.Tandro;
using static Game.Tests.MetaScreens.Activities.ActivityDefinitions;

namespace Game.Tests.MetaScreens.Activities;

/// <summary>Activities served by the test backend, from the first scene to the map's buttons, introductions and panels.</summary>
public class ActivityRoadTests : ActivityRoadFixture
{
    public ActivityRoadTests(BackendServer server) : base(server) { }

    /// <summary>
    /// Single throws unless exactly one button of the kind exists. A hidden button is still found,
    /// because hiding switches off its face and leaves the component in place; tests therefore
    /// check face.activeSelf.
    /// </summary>
    private static ActivityMapButton Button(ActivityEnum kind) =>
        EngineObject.FindObjectsOfType<ActivityMapButton>().Single(b => b.kind == kind);

    [Fact]
    public void A_served_coin_activity_counts_down_on_its_map_button_and_its_introduction_opens_the_coin_panel()
    {
        Serve(Config(("c1", CoinActivity(TimeSpan.FromHours(2)))));
        StartWithActivities(1);
        EnterMap();
        ActivityMapButton coin = Button(ActivityEnum.Coin);
        Assert.True(coin.face!.activeSelf);
        Assert.False(Button(ActivityEnum.Level).face!.activeSelf);

        // The activity ends two hours after the server's clock. Sixty-one frames of 1/60 s carry
        // the countdown just past its first whole second, giving 01:59:59; sixty more take off
        // exactly one further second.
        Host.RunFrames(61, 1f / 60);
        Assert.Equal("01:59:59", coin.timeLabel!.text);
        Host.RunFrames(60, 1f / 60);
        Assert.Equal("01:59:58", coin.timeLabel.text);

        Tap(coin.button!);
        var intro = Open<ActivityCoinDesDialog>();
        Assert.NotNull(intro);
        Assert.Equal("01:59:58", intro!.TimeText!.text);
        Host.RunFrames(40);
        Tap(intro.transform.Find("Card/Go")!.GetComponent<Button>()!);
        Host.RunFrames(30);
        var panel = Open<CoinsPanel>();
        Assert.NotNull(panel);
        Assert.Equal("$0", panel!.currentProgressText!.text);
        Assert.Equal(3, panel.Rows.Count);
        Assert.Equal(new[] { "$50", "$20", "$10" }, panel.Rows.Select(r => TextOf(r, "Target")));
        Host.RunFrames(60, 1f / 60);
        // The panel is compared with the map button's label rather than a fixed text, since the
        // frames run for the dialog and panel have moved the countdown on; both must show the same
        // second.
        Assert.Equal(coin.timeLabel.text, panel.ActivityTimeText!.text);
        Assert.StartsWith("01:59:5", coin.timeLabel.text);

        Tap(panel.transform.Find("Card/Close")!.GetComponent<Button>()!);
        Host.RunFrames(40);
        Assert.Null(Open<CoinsPanel>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_level_panels_go_button_plays_the_level_as_the_maps_level_buttons_do()
    {
        var level = Activity("Level", Tier(1, 3), Tier(2, 6));
        level.startTime = ServerDate(TimeSpan.FromDays(-1));
        level.endTime = ServerDate(TimeSpan.FromHours(2));
        Serve(Config(("l1", level)));
        StartWithActivities(1);
        EnterMap();
        Tap(Button(ActivityEnum.Level).button!);
        var intro = Open<ActivityLevelDialog>();
        Assert.NotNull(intro);
        Host.RunFrames(40);
        Tap(intro!.transform.Find("Card/Go")!.GetComponent<Button>()!);
        Host.RunFrames(30);
        var panel = Open<LevelPanel>();
        Assert.NotNull(panel);

        // Go must both enter play and take the world map off the screen list, so the state and the
        // list are checked separately.
        Tap(panel!.transform.Find("Card/Go")!.GetComponent<Button>()!);
        Host.RunSeconds(0.5f);
        Assert.Equal(YRV.Framework.EGameState.GamePlay, Game!.GameState);
        Assert.False(Ui.IsScreenInList(WorldMapScreen.SCREEN_NAME));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Tiers_reached_while_away_are_paid_once_when_the_map_opens_and_stay_paid_across_a_restart()
    {
        // Progress 35 against gears 10, 20 and 50 leaves tiers 1 and 2 finished but not rewarded,
        // and tier 3 open. The served copy carries no progress, so what is paid later has to come
        // from this stored record under the same id, c1.
        var stored = CoinActivity(TimeSpan.FromHours(2));
        stored.SelfProgress = new ActivitysProgress
        {
            Progress = 35,
            GearDictionary =
            {
                [1] = new() { progress = 15, Finish = true },
                [2] = new() { progress = 25, Finish = true },
                [3] = new() { progress = 35 },
            },
        };
        EncryptedPrefs.SetString(PrefKeys.PlayerActivityConfig, ActivityJson.Write(Config(("c1", stored))));
        EncryptedPrefs.SetString(PrefKeys.ActivitysPlayerEverBeen, "[\"c1\"]");
        Serve(Config(("c1", CoinActivity(TimeSpan.FromHours(2)))));
        StartWithActivities(1);
        // The balances are read after the start but before the map opens, so the difference holds
        // just what the reward check pays: 15 + 30 = 45 coins, and two hints from tier 2's second
        // reward.
        uint coins = Profile.CoinCount;
        int letterHints = Profile.GetPowerUpCount(EPowerUpType.Powerup1);

        EnterMap();
        PumpUntil(() => Open<CoinsPanel>() != null, "the reward check's panel");
        Host.RunFrames(2);
        Assert.Equal(coins + 45, Profile.CoinCount);
        Assert.Equal(letterHints + 2, Profile.GetPowerUpCount(EPowerUpType.Powerup1));
        var tiers = State.ActivityData.activitys["c1"].SelfProgress!.GearDictionary;
        Assert.Equal((true, true, false), (tiers[1].rewarded, tiers[2].rewarded, tiers[3].rewarded));
        Host.RunFrames(600, 1f / 60);                    // it shows the new progress, then closes itself
        Assert.Null(Open<CoinsPanel>());
        Assert.Equal(35, tiers[3].LastDisplayProgress);

        // Opening the panel by hand shows the kept progress, $35, and must leave the balance as it
        // was: tiers already rewarded are not paid again.
        Tap(Button(ActivityEnum.Coin).button!);
        Host.RunFrames(40);
        Tap(Open<ActivityCoinDesDialog>()!.transform.Find("Card/Go")!.GetComponent<Button>()!);
        Host.RunFrames(30);
        Assert.Equal("$35", Open<CoinsPanel>()!.currentProgressText!.text);
        Assert.Equal(coins + 45, Profile.CoinCount);

        // The restart has to read the rewarded marks back from storage. State is fetched anew
        // below, because the tiers variable still refers to the earlier run's objects.
        Restart();
        PumpUntil(() => State.ServerTimeSynchroed && Data.ProcessData.GetActivityConfig, "the activities' arrival");
        EnterMap();
        // These frames give the reward check time to open a panel, so finding none means that
        // nothing was left to pay.
        Host.RunFrames(120);
        Assert.Null(Open<CoinsPanel>());
        Assert.Equal(coins + 45, Profile.CoinCount);
        Assert.True(State.ActivityData.activitys["c1"].SelfProgress!.GearDictionary[2].rewarded);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Answers_found_in_a_row_on_the_newest_level_count_for_the_combo_event_whose_panel_pays_at_the_map()
    {
        // Types 0 and 10 are the first and second tier for a combo of two, and type 1 is the first
        // for a combo of three. One unbroken run adds one to each length it reaches, so tier 10,
        // with a target of 3, stays unfinished.
        var combo = Activity("Combo", Tier(0, 1, 0, 25), Tier(1, 1, 0, 40), Tier(10, 3, 0, 60));
        combo.startTime = ServerDate(TimeSpan.FromDays(-1));
        combo.endTime = ServerDate(TimeSpan.FromHours(5));
        Serve(Config(("k1", combo)));
        StartWithActivities(1, inMenu: false);

        // A new player is in level 1 at once: its answers are swiped one after another, with no wrong word.
        Host.RunFrames(4);
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        Host.RunUntil(() => board.IsLevelBuilt, 600);
        var pan = EngineObject.FindObjectOfType<Pan>()!;
        Host.RunUntil(() => pan.canControl, 600);
        string[] answers = board.gameLevelData!.answerList.ToArray();
        foreach (string answer in answers)
        {
            // Each swipe is played out before the next begins, so the answers arrive singly and in
            // order and the run stays unbroken.
            Host.Input.Swipe(TilesOf(pan, answer), 3);
            Host.RunUntil(() => Host.Input.Pending == 0, 600);
            Host.RunFrames(1);
        }
        var tiers = State.ActivityData.activitys["k1"].SelfProgress!.GearDictionary;
        Assert.Equal(1, tiers[0].progress);                              // the combo of two
        Assert.Equal(answers.Length >= 3 ? 1 : 0, tiers[1].progress);     // and of three
        Assert.True(tiers[0].Finish);
        Host.RunUntil(() => Ui.IsScreenInList(YRV.Tandro.Menus.LevelCompletedScreen.SCREEN_NAME), 900);
        Host.RunSeconds(2.5f);
        Tap(((YRV.Tandro.Menus.LevelCompletedScreen)Ui.Stack[^1].screen)._menuButton!);
        Host.RunSeconds(3f);

        // Read after the level is completed, so coins earned there do not count towards the combo
        // payment of 25, or 65 when the level has three answers or more.
        uint coins = Profile.CoinCount;
        EnterMap();
        PumpUntil(() => Open<CombPanel>() != null, "the reward check's combo panel");
        Host.RunSeconds(0.5f);
        Assert.Equal(coins + 25 + (answers.Length >= 3 ? 40u : 0u), Profile.CoinCount);
        Assert.True(tiers[0].rewarded);
        // The row for two still shows the tier just paid, 1/1, and has not moved on to tier 10,
        // whose target is 3.
        Assert.Equal(new[] { answers.Length >= 3 ? "1/1" : "0/1", "1/1" },     // longer combos first
            Open<CombPanel>()!.CoinPanelContentList.Select(r => r.progressNumnText!.text));
        Host.RunSeconds(4f);
        Assert.Null(Open<CombPanel>());
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("{\"code\":200,\"data\":{}}", "{\"code\":200,\"data\":{\"activitys\":{\"x\":[1,2,")]   // 23 characters; not JSON
    [InlineData("<html>Service Unavailable</html>", "<html>Service Unavailable</html>")]
    public void Short_or_undecodable_replies_count_as_none_the_clock_stays_off_and_the_stored_activities_wait(string timeReply, string configReply)
    {
        // Written before the start, so the game has a stored activity to fall back on when the
        // served configuration cannot be used.
        EncryptedPrefs.SetString(PrefKeys.PlayerActivityConfig, ActivityJson.Write(Config(("c1", CoinActivity(TimeSpan.FromHours(2))))));
        lock (Backend.Legacy.Gate)
        {
            Backend.Legacy.TimeReply = timeReply;
            Backend.Legacy.ActivityConfig = configReply;
        }
        StartInMenu();
        // The counter rises when the request ends, even with an unusable reply, so it can be
        // awaited here where a successful load cannot.
        PumpUntil(() => ConfigLoadsFinished == 1, "the end of the configuration request");
        PumpUntil(() => Backend.Legacy.TimeRequests > 0 && !Data.ProcessData.GetActivityConfig, "the time request");
        // Frames of zero length let a reply that has arrived be handled without moving game time,
        // so no time-out is brought nearer.
        Host.RunFrames(30, 0f);
        Assert.False(State.ServerTimeSynchroed);
        Assert.Equal(new[] { "c1" }, State.ActivityData.activitys.Keys);      // kept, switched off
        Assert.False(State.ActivityData.activitys["c1"].SelfProgress!.showIcon);

        // Waiting for a good time reply would run into PumpUntil's limit, so the map is entered on
        // the evidence of a new time request alone.
        EnterMap(goodReply: false);
        Assert.False(Button(ActivityEnum.Coin).face!.activeSelf);
        Assert.Null(Open<CoinsPanel>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Two_activities_of_a_kind_both_count_the_countdown_follows_the_first_and_a_finished_countdown_hides_its_button()
    {
        // The first activity has 3 seconds left and the second 30 hours. After 1.02 s the text is
        // 00:00:02, and after 3.02 s it is 00:00:00; the button then goes although the second
        // activity is still running.
        Serve(Config(("c1", CoinActivity(TimeSpan.FromSeconds(3))), ("c2", CoinActivity(TimeSpan.FromHours(30)))));
        StartWithActivities(2);
        MapSlideButton buttons = EnterMap();
        Assert.Equal(2, State.ActivitysNum);
        var heard = new List<string>();
        buttons.AddAction(ActivityEnum.Coin, heard.Add, true);
        Assert.Single(heard);                                         // a new receiver hears the current text at once
        Host.RunSeconds(1.02f);
        Assert.Equal("00:00:02", heard[^1]);
        Host.RunSeconds(2f);
        Assert.Equal("00:00:00", heard[^1]);
        Assert.False(State.ShowCoinItem);
        // The state changes first and the button's face follows, so a couple of frames pass before
        // it is checked.
        Host.RunFrames(2);
        Assert.False(Button(ActivityEnum.Coin).face!.activeSelf);
    }
}
