/*
 * Opens the Combo activity's panel by the taps a player makes, the map button and then the
 * dialog's Go button, and checks its rows at several window sizes. The window is set and the
 * activity configuration served before the start, and frames are run after each tap before its
 * result is looked up.
 */
using Engine;
using Engine.UI;
using Game.Tests.MetaScreens.Activities;
using Game.Tests.Online;
using YRV.Tandro;
using static Game.Tests.MetaScreens.Activities.ActivityDefinitions;

namespace Game.Tests.Layout;

/// <summary>The world map's activity panels, opened from their map buttons, at each window size.</summary>
public class ActivityPanelLayoutTests : ActivityRoadFixture
{
    public ActivityPanelLayoutTests(BackendServer server) : base(server) { }

    [Theory]
    [MemberData(nameof(LayoutCheck.WindowSizes), MemberType = typeof(LayoutCheck))]
    public void The_combo_panel_shows_its_rows_whole_inside_its_list(int width, int height)
    {
        LayoutCheck.UseWindow(Host, width, height);
        // The second arguments of the four tiers are 1, 1, 2 and 3, so one row per distinct value
        // gives the three rows expected below.
        var combo = Activity("Combo", Tier(0, 1, 0, 25), Tier(1, 1, 0, 40), Tier(2, 2, 0, 60), Tier(10, 3, 0, 80));
        combo.startTime = ServerDate(TimeSpan.FromDays(-1));
        combo.endTime = ServerDate(TimeSpan.FromHours(5));
        Serve(Config(("k1", combo)));
        StartWithActivities(1);
        EnterMap();
        Tap(EngineObject.FindObjectsOfType<ActivityMapButton>().Single(b => b.kind == ActivityEnum.Combo).button!);
        Host.RunFrames(40);
        Tap(Open<ActivityCombDialog>()!.transform.Find("Card/Go")!.GetComponent<Button>()!);
        Host.RunFrames(60);
        var panel = Open<CombPanel>()!;
        Assert.Equal(3, panel.CoinPanelContentList.Count); // a row per combo length

        // FaultsOf clips a text to its mask before judging it, so it would not report a row cut by
        // the list; each row's top and bottom are compared with the mask here instead.
        var view = ((RectTransform)panel.CombPanelContent!.parent!.GetComponentInParent<RectMask2D>()!.transform).worldRect;
        foreach (var row in panel.CoinPanelContentList)
        {
            var rect = ((RectTransform)row.transform).worldRect;
            Assert.True(rect.yMin >= view.yMin - 1f && rect.yMax <= view.yMax + 1f, $"row '{row.progressNumnText!.text}' {rect} is cut by the list {view}");
        }
        string faults = LayoutCheck.FaultsOf(Host, panel);
        Assert.True(faults.Length == 0, faults);
    }
}
