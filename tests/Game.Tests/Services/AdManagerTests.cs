/*
 * Runs an AdManager over IronSourceHandler components bound to ScriptedSdk objects, so that a test
 * plays the SDK's part by raising its events. StartAds builds the handlers from a template and
 * runs a frame; a test then calls the manager's static methods and reads the handler order, the
 * return codes, PlayerPrefs and _reports. AdsOnline answers the settings request inside the call
 * itself, without waiting for a frame. Stored settings and live priorities are separate: a new
 * value goes to PlayerPrefs at once but changes a handler's Priority only at its next reset.
 */
using Ad;
using Ad.Core;
using Engine;
using Engine.Storage;
using Game.Tests.Online;
using YRV.Framework;
using YRV.Tandro.Online;

namespace Game.Tests.Services;

/// <summary>The ad manager over network handlers whose SDK the test scripts: order and rotation, the 0/1/2 answers, the reports and the settings request.</summary>
public class AdManagerTests : DeviceFixture
{
    private readonly AdsOnline _online;
    private readonly List<string> _reports = new();

    public AdManagerTests()
    {
        _online = new AdsOnline();
        Host.World.Build(() => new GameObject("Tasks").AddComponent<FTaskManager>()).EnableTicks();
        // Both events write to one list, so a test can check the order in which they arrive as
        // well as their number.
        AdManager.OnVideoShowFinished += (zone, name) => _reports.Add("reward " + name);
        AdManager.OnVideoShowSkiped += name => _reports.Add("skip " + name);
    }

    /// <summary>An SDK whose video availability the test sets and whose video ends as the test says.</summary>
    private sealed class ScriptedSdk : IAdMediationSdk
    {
        public bool Available = true;
        public int Shown;
        public event Action<bool>? RewardedVideoAvailabilityChanged;
        public event Action<int>? RewardedVideoRewarded;
        public event Action? RewardedVideoClosed;
        public event Action<int, string>? RewardedVideoShowFailed;
        public void Init(string appKey) { }
        public bool IsRewardedVideoAvailable() => Available;
        public void ShowRewardedVideo() => Shown++;
        public void OnApplicationPause(bool paused) { }
        /// <summary>
        /// A watched video raises two events, the reward and then the close, so it produces two
        /// reports. An amount of 0 still raises the reward event, which lets a test show that such
        /// a video counts as not rewarded.
        /// </summary>
        public void Watch(int amount) { RewardedVideoRewarded?.Invoke(amount); RewardedVideoClosed?.Invoke(); }
        public void Skip() => RewardedVideoClosed?.Invoke();
        public void Fail() => RewardedVideoShowFailed?.Invoke(1, "x");
        public void Loaded() => RewardedVideoAvailabilityChanged?.Invoke(true);
    }

    /// <summary>The online facade's ad-settings request, answered by the test.</summary>
    private sealed class AdsOnline : FakeOnlineService, IOnlineService
    {
        public int Requests;
        public Func<int, AdsServerConfig?> Answer = _ => null;

        /// <summary>
        /// The method hides the base one, and the class lists IOnlineService again so that calls
        /// made through the interface land here; without that they would still reach the base
        /// class's version.
        /// </summary>
        public new void TryToCheckAdsConfig(Action<AdsServerConfig>? onCheckSuccess, Action<int>? onCheckFailed)
        {
            // The counter goes up before the call, so Answer receives 1 for the first request. A
            // null answer means failure and is reported with code 500.
            var config = Answer(++Requests);
            if (config != null) onCheckSuccess?.Invoke(config);
            else onCheckFailed?.Invoke(500);
        }
    }

    private readonly Dictionary<string, ScriptedSdk> _sdks = new();

    private void StartAds(params (string Name, int Priority, bool Forced)[] networks)
    {
        // The random suffix keeps the template names of different tests apart.
        var template = new Template("TestAdGroup" + Guid.NewGuid(), () =>
        {
            var group = new GameObject("Group");
            foreach (var (name, priority, forced) in networks)
            {
                // The dictionary is filled when the template's delegate runs, not when it is
                // created, so _sdks may be read only after the group has been built.
                var sdk = _sdks[name] = new ScriptedSdk();
                group.AddComponent<IronSourceHandler>().Bind(name, new AdConfig("key", priority, forced), sdk);
            }
            return group;
        });
        Host.World.Build(() =>
        {
            var manager = new GameObject(AdManager.NAME).AddComponent<AdManager>();
            // The template has to be in place before the frame below, in which the manager gets
            // its first chance to use it.
            manager._adGroups2 = template;
            return manager;
        });
        Host.Frame();
    }

    /// <summary>
    /// Lists the handlers in the manager's current order as text, such as "A:3", so one comparison
    /// covers both order and priority.
    /// </summary>
    private static string[] Order => AdManager.Handlers.Select(h => $"{h.Name}:{h.Priority}").ToArray();

    private static AdsServerConfig Config(string json) => Engine.Json.JsonUtility.FromJson<AdsServerConfig>(json)!;

    [Fact]
    public void Videos_answer_0_when_started_2_when_no_network_has_one_and_1_when_ads_are_off()
    {
        StartAds(("A", 2, false));
        Assert.True(AdManager.IsEnable); // on whatever was stored
        Assert.Equal(AdManager.AdState.ready, AdManager.IsVideoAdReady());
        Assert.Equal(0, AdManager.ShowVideoAd());
        Assert.Equal(1, _sdks["A"].Shown);
        _sdks["A"].Available = false;
        Assert.Equal(AdManager.AdState.noAvailable, AdManager.IsVideoAdReady());
        Assert.Equal(2, AdManager.ShowVideoAd());
        AdManager.SetEnable(false);
        Assert.Equal(1, AdManager.ShowVideoAd());
        // The default of -1 separates a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt(AdManager.KEY_ENABLE_AD, -1));
    }

    /// <summary>
    /// A starts ahead with 3 against 2. After its video it drops to 0 and B leads; once B's video
    /// ends, B drops to 0 and A is back at 3, so the two networks take turns.
    /// </summary>
    [Fact]
    public void A_video_rests_its_network_so_the_other_comes_first_and_both_reports_reach_the_screen()
    {
        StartAds(("B", 2, false), ("A", 3, false));
        AdManager.PrepareVideoAd();
        Assert.Equal(new[] { "A:3", "B:2" }, Order);

        AdManager.ShowVideoAd();
        _sdks["A"].Watch(5);
        Assert.Equal(new[] { "B:2", "A:0" }, Order);
        Assert.Equal(new[] { "reward A", "skip A" }, _reports); // rewarded, then closed
        Assert.NotEqual(AdManager.AdState.adDisable, AdManager.IsVideoAdReady());

        AdManager.ShowVideoAd();
        Assert.Equal(1, _sdks["B"].Shown);
        _sdks["B"].Skip();
        Assert.Equal(new[] { "A:3", "B:0" }, Order);
    }

    [Theory]
    [InlineData(false, 0, "A:2")]  // a single network is restored by the next preparation
    [InlineData(true, 5, "A:2")]   // a forced network keeps its priority
    public void A_lone_or_forced_network_keeps_being_offered(bool forced, int amount, string after)
    {
        StartAds(("A", 2, forced));
        AdManager.ShowVideoAd();
        // With an amount of 5 the first report is the reward; with 0 the reward event is expected
        // to come out as a skip. In both rows the network must still be able to show a second
        // video.
        _sdks["A"].Watch(amount);
        Assert.Equal(new[] { after }, Order);
        Assert.Equal(amount > 0 ? "reward A" : "skip A", _reports[0]);
        Assert.Equal(0, AdManager.ShowVideoAd());
    }

    [Fact]
    public void A_handler_is_out_before_it_starts_and_its_new_settings_wait_for_the_next_reset()
    {
        var sdk = new ScriptedSdk();
        var handler = new GameObject("H").AddComponent<IronSourceHandler>();
        handler.Bind("N", new AdConfig("k", 4, false), sdk);
        // Before Init the handler reports -2 and not the 4 it was bound with.
        Assert.Equal(-2, handler.Priority);
        var shows = new List<bool>();
        int loaded = 0;
        handler.Init(false, true);
        handler.RegisterCallbacks((_, _, reward) => shows.Add(reward), _ => loaded++, (_, _) => { });
        // The new values are stored under the handler's name plus PR and FR, while the live
        // priority stays at 4 until ResetPriority picks up the 7.
        handler.SetNewConfig(7, true);
        Assert.Equal((4, 7, 1), (handler.Priority, PlayerPrefs.GetInt("NPR", 0), PlayerPrefs.GetInt("NFR", 0)));
        handler.FlushPriority(); // forced now: nothing changes
        Assert.Equal(4, handler.Priority);
        handler.ResetPriority();
        Assert.Equal(7, handler.Priority);

        // Watch(0) raises two events and Fail one, which accounts for the three unrewarded results
        // expected below; Loaded feeds the separate counter.
        sdk.Watch(0);
        sdk.Fail();
        sdk.Loaded();
        Assert.Equal(new[] { false, false, false }, shows);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void The_settings_are_asked_for_only_with_two_networks_and_a_login_and_stored_once()
    {
        StartAds(("A", 1, false));
        // The login is present, so the single network is what holds the request back.
        _online.IsPlayerAuthenticted = true;
        Assert.False(AdManager.CheckShowAdsConfig());
        Assert.Equal(0, _online.Requests);
    }

    [Fact]
    public void A_settings_answer_is_stored_under_the_names_and_not_asked_for_again()
    {
        StartAds(("A", 1, false), ("B", 2, false));
        Assert.False(AdManager.CheckShowAdsConfig()); // not logged in
        _online.IsPlayerAuthenticted = true;
        // A and B have handlers and Z has none, so Z's entry must leave no key behind. The flags
        // are stored as numbers: A's true becomes 1 and B's false becomes 0.
        _online.Answer = _ => Config("{\"enableState\":true,\"adsItems\":[{\"itemName\":\"A\",\"priority\":5,\"forceShow\":true},{\"itemName\":\"Z\",\"priority\":9,\"forceShow\":false},{\"itemName\":\"B\",\"priority\":3,\"forceShow\":false}]}");
        Assert.True(AdManager.CheckShowAdsConfig());
        Assert.Equal((5, 1, 3, 0), (PlayerPrefs.GetInt("APR", 0), PlayerPrefs.GetInt("AFR", -1), PlayerPrefs.GetInt("BPR", 0), PlayerPrefs.GetInt("BFR", -1)));
        Assert.False(PlayerPrefs.HasKey("ZPR"));
        Assert.Equal(new[] { "B:2", "A:1" }, Order); // the new priorities wait for the next reset
        // The stored answer stops the second call, and the request count stays at 1.
        Assert.False(AdManager.CheckShowAdsConfig());
        Assert.Equal(1, _online.Requests);
    }

    [Fact]
    public void Failed_requests_are_retried_after_6_12_24_48_and_96_seconds_and_then_no_more()
    {
        StartAds(("A", 1, false), ("B", 2, false));
        _online.IsPlayerAuthenticted = true;
        var askedAt = new List<int>();
        // StartAds has already used up a frame, so the times are measured from here and not from
        // zero.
        float started = Host.World.Time.time;
        _online.Answer = n => { askedAt.Add((int)Math.Round(Host.World.Time.time - started)); return null; };
        Assert.True(AdManager.CheckShowAdsConfig());
        // The delays double from 6 s and add up to 6, 18, 42, 90 and 186. One more doubling would
        // ask again at 186 + 192 = 378 s, so 400 s is long enough to catch an unwanted seventh
        // request.
        Host.RunSeconds(400, 0.1f);
        Assert.Equal(new[] { 0, 6, 18, 42, 90, 186 }, askedAt);
    }
}
