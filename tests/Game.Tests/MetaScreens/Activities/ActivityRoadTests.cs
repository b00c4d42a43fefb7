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
        Assert.Equal(coin.timeLabel.text, panel.ActivityTimeText!.text);
        Assert.StartsWith("01:59:5", coin.timeLabel.text);

        Tap(panel.transform.Find("Card/Close")!.GetComponent<Button>()!);
        Host.RunFrames(40);
        Assert.Null(Open<CoinsPanel>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Tiers_reached_while_away_are_paid_once_when_the_map_opens_and_stay_paid_across_a_restart()
    {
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

        Tap(Button(ActivityEnum.Coin).button!);
        Host.RunFrames(40);
        Tap(Open<ActivityCoinDesDialog>()!.transform.Find("Card/Go")!.GetComponent<Button>()!);
        Host.RunFrames(30);
        Assert.Equal("$35", Open<CoinsPanel>()!.currentProgressText!.text);
        Assert.Equal(coins + 45, Profile.CoinCount);

        Restart();
        PumpUntil(() => State.ServerTimeSynchroed && Data.ProcessData.GetActivityConfig, "the activities' arrival");
        EnterMap();
        Host.RunFrames(120);
        Assert.Null(Open<CoinsPanel>());
        Assert.Equal(coins + 45, Profile.CoinCount);
        Assert.True(State.ActivityData.activitys["c1"].SelfProgress!.GearDictionary[2].rewarded);
        Assert.Empty(Errors);
    }
}
