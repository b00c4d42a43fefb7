using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Menus;
using Game.Tests.Online;
using Tandro.Backend;
using static Game.Tests.MetaScreens.Activities.ActivityDefinitions;

namespace Game.Tests.MetaScreens.Activities;

/// <summary>
/// The game from its first scene with activities switched on and the test backend as the legacy configuration
/// server: its clock is the game's start time, and it serves what <see cref="Serve"/> gives it.
/// </summary>
public abstract class ActivityRoadFixture : MenuScreenFixture, IClassFixture<BackendServer>
{
    protected static readonly DateTime StartUtc = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    protected readonly TestBackend Backend;

    protected ActivityRoadFixture(BackendServer server)
    {
        Backend = server.Backend;
        lock (Backend.Legacy.Gate)
        {
            Backend.Legacy.ActivityConfig = "{\"code\":200}";
            Backend.Legacy.TimeReply = null;
            Backend.Legacy.ServerTime = StartUtc;
        }
        Opened();
    }

    /// <summary>How many times this run heard that the activity configuration's request ended.</summary>
    protected int ConfigLoadsFinished;

    protected override void Opened()
    {
        if (Backend == null) return;   // the first run: the constructor puts them in
        ConfigLoadsFinished = 0;
        EventDispatcher.AddListener(GlobalEvents.ActivityConfigLoadFinish, () => ConfigLoadsFinished++);
        AppSettings.Current.Set(Const.LegacyServerSetting, Backend.BaseUrl);
        AppSettings.Current.Set(Const.LegacyTestServerSetting, Backend.BaseUrl);
        ActivitySwitches.On();
    }

    /// <summary>A server date text of a moment <paramref name="fromStart"/> away from the start, in the device's time.</summary>
    protected static string ServerDate(TimeSpan fromStart) =>
        (StartUtc + fromStart).ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>A coin activity of three tiers (10, 20, 50 coins' worth) ending <paramref name="endsIn"/> after the start.</summary>
    protected static ActivityItemData CoinActivity(TimeSpan endsIn)
    {
        var coin = Activity("Coin", Tier(1, 10, 0, 15), Tier(2, 20, 0, 30, 6, 2), Tier(3, 50, 0, 80, 3, 1));
        coin.startTime = ServerDate(TimeSpan.FromDays(-1));
        coin.endTime = ServerDate(endsIn);
        return coin;
    }

    protected void Serve(ActivityData data)
    {
        lock (Backend.Legacy.Gate) Backend.Legacy.ActivityConfig = Reply(data);
    }

    protected DataManager Data => AppFacade.Instance.GetDataManager()!;
    protected CurrentActivityData State => Data.CurrentActivityData;

    /// <summary>
    /// Runs frames until the condition holds while replies are on their way: game time stands still except for
    /// a 0.06 s step every 20 ms of wall time (so a reply's time-out counts only while nothing arrives); bounded
    /// by a wall-clock limit.
    /// </summary>
    protected void PumpUntil(Func<bool> condition, string what)
    {
        var wall = Stopwatch.StartNew();
        long lastStep = 0;
        while (!condition())
        {
            Assert.True(wall.Elapsed < TimeSpan.FromSeconds(30), what + " did not happen; " + string.Join("\n", Errors));
            bool step = wall.ElapsedMilliseconds - lastStep >= 20;
            if (step) lastStep = wall.ElapsedMilliseconds;
            Host.RunFrames(1, step ? 0.06f : 0f);
            Thread.Yield();
        }
    }

    /// <summary>Starts the game (in the menu, or a new player's first level) and waits until the activities have arrived on a synchronised clock.</summary>
    protected void StartWithActivities(int activities, bool inMenu = true)
    {
        if (inMenu) StartInMenu();
        else Start();
        PumpUntil(() => State.ServerTimeSynchroed && State.ActivityData.activitys.Count == activities && Data.ProcessData.GetActivityConfig,
            "the activities' arrival");
    }

    /// <summary>Goes from the menu's home page through the episode map to the world map, and waits until its activity buttons have heard the server's clock.</summary>
    protected MapSlideButton EnterMap(bool goodReply = true)
    {
        Data.ProcessData.TimeServerReachAble = false;
        int asked;
        lock (Backend.Legacy.Gate) asked = Backend.Legacy.TimeRequests;
        var home = Find<Button>(Ui.MainMenu!.gameObject, "Content/Pages/Home/Background");
        // After a restart the activities can arrive before the home page takes input: wait for it, and tap again
        // while the page is still there (a tap under the input lock is dropped, as a player's would be).
        PumpUntil(() => home.gameObject.activeInHierarchy && Ui.InputState, "the home page's input");
        Tap(home);
        Host.RunSeconds(1f);
        var tapped = Stopwatch.StartNew();
        // The episode map's content loads off the main thread: on a busy machine it can take longer than that second.
        PumpUntil(() =>
        {
            if (EngineObject.FindObjectOfType<YRV.Tandro.Menus.EpisodeScrollMap>(false)?._worldMapButton != null) return true;
            if (tapped.Elapsed > TimeSpan.FromSeconds(3) && home.gameObject.activeInHierarchy && Ui.InputState && !Ui.IsScreenInList(YRV.Tandro.Menus.EpisodeScrollMap.SCREEN_NAME))
            {
                Tap(home);
                tapped.Restart();
            }
            return false;
        }, "the episode map");
        Tap(EngineObject.FindObjectOfType<YRV.Tandro.Menus.EpisodeScrollMap>(false)!._worldMapButton!);
        if (goodReply) PumpUntil(() => Data.ProcessData.TimeServerReachAble, "the map's time reply");
        else
        {
            PumpUntil(() => { lock (Backend.Legacy.Gate) return Backend.Legacy.TimeRequests > asked; }, "the map's time request");
            Host.RunFrames(30, 0.06f);
        }
        Assert.True(Ui.IsScreenInList(WorldMapScreen.SCREEN_NAME));
        return EngineObject.FindObjectOfType<MapSlideButton>()!;
    }

    protected static T Widget<T>(string path) where T : Component =>
        (GameObject.Find(path.Split('/')[0]) ?? throw new InvalidOperationException("no " + path)).transform.Find(string.Join('/', path.Split('/')[1..]))
        ?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    protected static T? Open<T>() where T : Component => EngineObject.FindObjectOfType<T>();

    protected static string TextOf(Component root, string path) => root.transform.Find(path)?.GetComponent<Text>()?.text ?? "";
}
