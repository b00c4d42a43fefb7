/*
 * Drives the player's activity state through the word-game fixture: configurations go in through
 * ChangeActivityData, progress through PlayerIncreaseActivityProgress, and the tests read the
 * activitys map and the SelfProgress of its items. Order matters here. Progress counts only after
 * ActivitySwitches.On, and the date filter needs the clock that Synchronise sets. The storage
 * tests run a frame so that the save is written, then restart or kill the game and read the state
 * again through the State property.
 */
using Engine.Storage;
using Game.Tests.WordGame;
using static Game.Tests.MetaScreens.Activities.ActivityDefinitions;

namespace Game.Tests.MetaScreens.Activities;

/// <summary>The activity records and state: adding configurations, eligibility, progress by kind, the validity filter and what is stored.</summary>
public class ActivityStateTests : WordGameFixture
{
    private static readonly DateTime ServerNow = new(2026, 3, 1, 12, 0, 0);

    /// <summary>
    /// Goes through Data on each use, so after RestartWordGame or KillWordGame a test reads what
    /// Data holds then and not an object kept from before.
    /// </summary>
    private CurrentActivityData State => Data.CurrentActivityData;

    /// <summary>
    /// The time goes in before the flag. Tests read the filtered map straight after this call, with
    /// no frame between, so the new time must be in place when the flag turns on.
    /// </summary>
    private void Synchronise(DateTime now)
    {
        State.ServerTime = now;
        State.ServerTimeSynchroed = true;
    }

    /// <summary>
    /// The comma-separated list is searched as one string and is not split into names, which is why
    /// "Group12" lets "Group1" through.
    /// </summary>
    [Theory]
    [InlineData("Group1,Group2", "", true)]          // an empty tag is in every list
    [InlineData("Group1,Group2", "Group2", true)]
    [InlineData("Group12", "Group1", true)]          // a part of a longer segment name passes too
    [InlineData("Group1", "Group2", false)]
    [InlineData("", "Group2", false)]
    public void The_tag_test_is_text_containment(string tags, string playerTag, bool passes) =>
        Assert.Equal(passes, ActivityData.IsTagMatchCondition(tags, playerTag));

    /// <summary>
    /// The start level is inclusive: 5 passes for a player at level 5 and 6 does not. The version
    /// rows fit a game version of 0 tested inclusively at both ends: 0 to 0 and -3 to 7 pass, a
    /// start of 1 or an end of -1 fails.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Eligibility => new()
    {
        // tags, start level, version start, version end, given (the player has unlocked level 5; the game's tag is empty)
        { "", 1, 0, 0, true },
        { "Group1,Group2", 1, 0, 0, true },
        { "", 6, 0, 0, false },
        { "", 5, 0, 0, true },
        { "", 1, 1, 0, false },
        { "", 1, 0, -1, false },
        { "", 1, -3, 7, true },
    };

    [Theory]
    [MemberData(nameof(Eligibility))]
    public void A_new_activity_is_given_and_recorded_only_when_it_passes_the_level_and_version_tests(string tags, int startLevel, int start, int end, bool given)
    {
        // The level has to be set first, because eligibility is decided while ChangeActivityData
        // adds the item.
        Profile.SetCurrentLevel(5);
        var item = Activity("Coin", Tier(1, 10));
        item.Tags = tags;
        item.StartLevel = startLevel;
        item.SrartVersionCode = start;
        item.EndVersionCode = end;
        State.ChangeActivityData(Config(("a1", item)));
        Assert.Equal(given, State.ActivityData.activitys.ContainsKey("a1"));
        // A refused id must stay out of this list too, since an id recorded here that has left the
        // map is not given again.
        Assert.Equal(given, State.Activitys_Player_everbeen.Contains("a1"));
    }

    [Fact]
    public void A_definition_without_a_start_level_is_never_given_and_the_server_json_reads_with_its_defaults()
    {
        // The reply spells the key "activitytype" and carries an unknown "extra": the first must
        // still fill activityType and the second must do no harm. The fields it leaves out show
        // their defaults.
        JsonActivityData reply = ActivityJson.Read<JsonActivityData>(
            "{\"code\":200,\"data\":{\"activitys\":{\"z\":{\"activitytype\":\"Coin\",\"extra\":1,\"gearItems\":[{\"gearType\":4}]}}}}", "test")!;
        ActivityItemData z = reply.data!.activitys["z"];
        Assert.Equal(("Coin", 99999, true, "RULE", 20), (z.activityType, z.StartLevel, z.AutoShowDialog, z.activeRuleTittle, z.gearItems[0].gear));
        // The default start level of 99999 lies above the player's level, so nothing is added.
        State.ChangeActivityData(reply.data);
        Assert.Empty(State.ActivityData.activitys);
    }

    [Fact]
    public void Adding_a_known_id_replaces_its_definition_in_place_and_keeps_every_tier_entry_and_a_removed_id_never_returns()
    {
        Profile.SetCurrentLevel(3);
        var first = Activity("Coin", Tier(1, 10), Tier(2, 20));
        State.ChangeActivityData(Config(("c", first), ("l", Activity("Level", Tier(1, 2)))));
        // Tier 2 gets progress because the next configuration drops that tier; the 7 must outlive
        // the replacement.
        State.ActivityData.activitys["c"].GetActivitysProgress().GearDictionary[2].progress = 7;

        var second = Activity("Coin", Tier(1, 15), Tier(3, 30));
        second.activeRule = "new rules";
        State.ChangeActivityData(Config(("x", Activity("Combo", Tier(2, 3))), ("c", second), ("b", Activity("ButterFlyGame"))));

        // The sequence is checked as well as the contents: "c" was sent again but keeps its place
        // before "l", with the new ids around them.
        Assert.Equal(new[] { "b", "c", "l", "x" }, State.ActivityData.activitys.Keys);   // the butterfly first, the new combo last
        ActivityItemData c = State.ActivityData.activitys["c"];
        Assert.Equal("new rules", c.activeRule);
        Assert.Equal("c", c.MainActivityID);
        Assert.Equal(new[] { 1, 2, 3 }, c.GetActivitysProgress().GearDictionary.Keys.Order());  // the dropped tier 2 stays
        Assert.Equal(7, c.SelfProgress!.GearDictionary[2].progress);

        // The window passes: the filter removes the activity, and no later configuration brings it back.
        Synchronise(new DateTime(2026, 4, 1));
        Assert.Empty(State.ActivityData.activitys);
        State.ChangeActivityData(Config(("c", Activity("Coin", Tier(1, 10)))));
        Assert.Empty(State.ActivityData.activitys);
        RestartWordGame();
        // After the restart "c" is still refused while the new id "n" is accepted, so the memory
        // of given ids comes back from storage.
        State.ChangeActivityData(Config(("c", Activity("Coin", Tier(1, 10))), ("n", Activity("Coin"))));
        Assert.Equal(new[] { "n" }, State.ActivityData.activitys.Keys);
    }

    [Fact]
    public void Combos_advance_the_first_unrewarded_tier_of_their_length_capped_at_five_and_only_while_activities_are_on()
    {
        // Tiers 3, 13 and 23 all belong to combos of length 3 and are tried in that order. Tier 14
        // would follow a tier 4, which is left out on purpose.
        var combo = Activity("Combo", Tier(3, 2), Tier(13, 2), Tier(23, 2), Tier(5, 1), Tier(14, 2));
        State.ChangeActivityData(Config(("k", combo)));
        Synchronise(ServerNow);
        var tiers = State.ActivityData.activitys["k"].SelfProgress!.GearDictionary;

        State.PlayerIncreaseActivityProgress(ActivityEnum.Combo, 3);
        Assert.Equal(0, tiers[3].progress);            // the switch is off: nothing counts
        ActivitySwitches.On();

        // With tier 3 rewarded, the next combo of 3 passes it over and adds 1 to tier 13 only;
        // tier 23 waits until 13 is rewarded.
        tiers[3].rewarded = true;
        State.PlayerIncreaseActivityProgress(ActivityEnum.Combo, 3);
        Assert.Equal((0, 1, 0), (tiers[3].progress, tiers[13].progress, tiers[23].progress));
        State.PlayerIncreaseActivityProgress(ActivityEnum.Combo, 7);   // counts as 5
        Assert.Equal(1, tiers[5].progress);
        State.PlayerIncreaseActivityProgress(ActivityEnum.Combo, 4);   // no tier 4 itself: tier 14 gets nothing
        Assert.Equal(0, tiers[14].progress);
        State.PlayerIncreaseActivityProgress(ActivityEnum.Combo, -1);
        State.PlayerIncreaseActivityProgress(ActivityEnum.Coin, 50);   // another kind
        // Progress is still 0 after two combos have counted: combos are kept in the tier entries,
        // and neither the -1 nor the coins change it.
        Assert.Equal(0, State.ActivityData.activitys["k"].SelfProgress!.Progress);

        tiers[13].rewarded = tiers[23].rewarded = true;
        State.PlayerIncreaseActivityProgress(ActivityEnum.Combo, 3);   // all of length 3 rewarded
        Assert.Equal((0, 1, 0), (tiers[3].progress, tiers[13].progress, tiers[23].progress));
    }

    [Fact]
    public void A_tier_at_its_target_takes_one_more_increment_then_only_finishes()
    {
        // The amount is dropped only when progress is already past the target. From 9, adding 1
        // gives 10 and finishes; 10 is not past 10, so 4 more gives 14; at 14 the next 4 is
        // ignored.
        var tier = Tier(1, 10);
        var entry = new ActivityItemNativeData { progress = 9 };
        entry.IncreaseProgress(tier, 1);
        Assert.Equal((10, true), (entry.progress, entry.Finish));
        entry.IncreaseProgress(tier, 4);
        Assert.Equal(14, entry.progress);
        // Cleared by hand to show that a call which adds nothing still sets Finish again.
        entry.Finish = false;
        entry.IncreaseProgress(tier, 4);
        Assert.Equal((14, true), (entry.progress, entry.Finish));
    }

    [Fact]
    public void The_filter_keeps_a_window_including_both_ends_and_clears_the_map_flag_of_what_it_removes()
    {
        // The three items sit around ServerNow: one ends exactly then and stays, one starts a
        // second later and goes, and one has an end date that cannot be parsed and goes too.
        var atEnd = Activity("Coin", Tier(1, 10));
        atEnd.endTime = "2026-03-01 12:00:00";
        var tooEarly = Activity("Level", Tier(1, 10));
        tooEarly.startTime = "2026-03-01 12:00:01";
        var unreadable = Activity("Combo", Tier(1, 10));
        unreadable.endTime = "next week";
        State.ChangeActivityData(Config(("end", atEnd), ("early", tooEarly), ("bad", unreadable)));
        Assert.All(State.ActivityData.activitys.Values, a => Assert.False(a.SelfProgress!.showIcon));   // no clock yet: kept, off
        Data.ProcessData.CoinIconShow = Data.ProcessData.LevelIconShow = Data.ProcessData.ComboIconShow = true;

        Synchronise(ServerNow);
        Assert.Equal(new[] { "end" }, State.ActivityData.activitys.Keys);
        Assert.True(State.ActivityData.activitys["end"].SelfProgress!.progressIncress);
        // Only the level flag falls. The coin activity is still running, and the combo flag stays
        // on although the item with the unreadable date has left the map.
        Assert.Equal((true, false, true), (Data.ProcessData.CoinIconShow, Data.ProcessData.LevelIconShow, Data.ProcessData.ComboIconShow));
        Assert.Same(State.ActivityData.activitys["end"], CUtils.GetNecessaryData(ActivityEnum.Coin));

        // Losing the clock hides the activity without removing it: the entry stays in the map, but
        // its icon is off and GetNecessaryData returns null.
        State.ServerTimeSynchroed = false;
        Assert.False(State.ActivityData.activitys["end"].SelfProgress!.showIcon);
        Assert.Null(CUtils.GetNecessaryData(ActivityEnum.Coin));
    }

    [Fact]
    public void Progress_and_the_given_ids_survive_a_restart_and_a_kill_and_damaged_stored_values_start_empty_with_a_warning()
    {
        ActivitySwitches.On();
        State.ChangeActivityData(Config(("k", Activity("Combo", Tier(2, 3)))));
        Synchronise(ServerNow);
        State.PlayerIncreaseActivityProgress(ActivityEnum.Combo, 2);
        Host.RunFrames(1);                                  // the save is written in the frame's main-thread step

        KillWordGame();
        Assert.Equal(1, State.ActivityData.activitys["k"].SelfProgress!.GearDictionary[2].progress);
        Assert.False(State.ActivityData.activitys["k"].SelfProgress!.showIcon);   // until the clock is synchronised again
        Assert.Contains("k", State.Activitys_Player_everbeen);

        // Both stored values are damaged, one as cut-off JSON and one as plain text. Each falls
        // back to empty by itself, hence the two warnings expected below.
        EncryptedPrefs.SetString(PrefKeys.PlayerActivityConfig, "{\"activitys\":{\"k\":[1,");
        EncryptedPrefs.SetString(PrefKeys.ActivitysPlayerEverBeen, "not a list");
        PlayerPrefs.Save();
        RestartWordGame();
        Assert.Empty(State.ActivityData.activitys);
        Assert.Empty(State.Activitys_Player_everbeen);
        Assert.Equal(2, LogSink.Entries.Count(e => e.Message.StartsWith("Activities:") && e.Message.Contains("not readable")));
    }

    [Fact]
    public void Two_saves_of_one_frame_write_once_with_the_newest_state()
    {
        State.ChangeActivityData(Config(("c", Activity("Coin", Tier(1, 10)))));
        var entry = State.ActivityData.activitys["c"].GetActivitysProgress().GearDictionary[1];
        entry.progress = 3;
        State.SaveActivityData();
        entry.progress = 4;
        State.SaveActivityData();
        // Neither save has reached the stored text yet. The 4 appears only once the frame has run,
        // so code that reads the preference right after SaveActivityData sees the older state.
        Assert.DoesNotContain("\"progress\":4", EncryptedPrefs.GetString(PrefKeys.PlayerActivityConfig));
        Host.RunFrames(1);
        Assert.Contains("\"progress\":4", EncryptedPrefs.GetString(PrefKeys.PlayerActivityConfig));
    }
}
