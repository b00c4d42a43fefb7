/*
 * Builds the coin activity's panel in a hidden-until-ready world, advances it by hand and compares
 * the window's screenshot with the stored picture. The order matters: statics are reset first,
 * then stores, services and the data manager are set up, then the activity's tiers and the server
 * time, and only then the map buttons that open the panel. The facade and the game statics are
 * shared by the whole process, so Dispose clears them again.
 */
using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;

namespace Desktop.Tests.Golden;

/// <summary>
/// The coin activity's panel as the window draws it over a map stand-in: three tiers, the two lower ones paid,
/// the bar at the player's 35, and the countdown of the activity's last two hours. Without a display the test
/// runs itself again on a virtual X screen.
/// </summary>
public class ActivityPanelGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-activity-golden-" + Guid.NewGuid().ToString("N"));

    public ActivityPanelGoldenTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Also runs when the test only started its child run, where no data manager was added in this
    /// process.
    /// </summary>
    public void Dispose()
    {
        AppFacade.Instance.RemoveManager(ManagerName.DataManager);
        GameStatics.Reset();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private sealed class SwitchesOn : IDeveloperSwitches
    {
        public bool OpenActivity => true;
        public bool UseTestURL => false;
        public bool ShowAssistAnswer => false;
        public bool AppIsRelease => false;
    }

    [Fact]
    public void The_coin_activity_panel()
    {
        // The child run has a display and takes the path below; the picture is compared there, so
        // nothing is left to check here.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(ActivityPanelGoldenTests), nameof(The_coin_activity_panel));
            return;
        }
        string shot = Path.Combine(_dir, "coin-activity-panel.png");
        // Fixed inside the activity's span and two hours before its endTime of 14:00, so the
        // countdown does not depend on the day the test runs.
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        // Disposal runs in reverse order: the world goes before the host whose renderer it uses.
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden coin activity" }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            GameStatics.Reset();
            DataStores.Install(_dir);
            // Built only for what its constructor does; the object itself is not kept.
            _ = new YRV.Tandro.Localize.LocalizeDetect();
            CServiceLocator.Register<IDeveloperSwitches>(new SwitchesOn());
            new GameObject(Facade.GameManagerName);
            DataManager data = AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager)!;
            var canvas = UIFactory.Canvas("map");
            var back = UIFactory.Stretch("Back", canvas.transform).gameObject.AddComponent<Shape>();
            back.kind = ShapeKind.Gradient;
            back.color = YRV.Tandro.TandroStyle.BackgroundTop;
            back.bottomColor = YRV.Tandro.TandroStyle.BackgroundBottom;
            MetaScreensScene.Install();

            var coin = new ActivityItemData
            {
                activityType = "Coin", StartLevel = 0, startTime = "2026-02-28 12:00:00", endTime = "2026-03-01 14:00:00",
                gearItems =
                {
                    new() { gearType = 1, gear = 10, gearReward1 = 0, gearReward1Num = 15, gearReward2 = -1 },
                    new() { gearType = 2, gear = 20, gearReward1 = 0, gearReward1Num = 30, gearReward2 = 6, gearReward2Num = 2 },
                    new() { gearType = 3, gear = 50, gearReward1 = 0, gearReward1Num = 80, gearReward2 = 3, gearReward2Num = 1 },
                },
            };
            var config = new ActivityData();
            config.activitys["c1"] = coin;
            data.CurrentActivityData.ChangeActivityData(config);
            // Keyed by gearType and filled after the configuration is in place. Progress 11 and 21
            // pass the tiers' 10 and 20, so both are finished and rewarded; 35 is short of 50, so
            // the third stays open.
            var tiers = coin.GetActivitysProgress().GearDictionary;
            tiers[1] = new() { progress = 11, Finish = true, rewarded = true, LastDisplayProgress = 11 };
            tiers[2] = new() { progress = 21, Finish = true, rewarded = true, LastDisplayProgress = 21 };
            tiers[3] = new() { progress = 35, LastDisplayProgress = 35 };
            data.CurrentActivityData.ServerTime = now;
            data.CurrentActivityData.ServerTimeSynchroed = true;

            var column = UIFactory.Object("MapSlideButton", canvas.transform, new System.Numerics.Vector2(190f, 700f), new System.Numerics.Vector2(430f, 60f));
            MapSlideButton buttons = MapActivities.Install(column, UIFactory.Stretch("MapActivityCanvas", canvas.transform), null);
            // Removed before the first frame, so the panel is opened by the ShowPanel call below
            // and not by an entry request.
            Destroy(buttons.GetComponent<MapEntryRequest>());
            // Two frames let the new components start before the panel is asked for.
            for (int i = 0; i < 2; i++) world.Frame(1f / 60f);
            buttons.mapActivityCanvas!.ShowPanel(ActivityEnum.Coin, false);
            // About three seconds of game time (185 / 60) for the panel to settle before the
            // window draws it.
            for (int i = 0; i < 185; i++) world.Frame(1f / 60f);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, "coin-activity-panel");
    }

    /// <summary>
    /// Accepts null, so a column without the component passes through unchanged.
    /// </summary>
    private static void Destroy(Component? component)
    {
        if (component != null) EngineObject.Destroy(component);
    }
}
