/*
 * Runs analytics back ends against in-memory recorder channels and compares the lines they write.
 * Started builds the clients and the facade and lets a frame pass, Script then calls the facade's
 * operations in a fixed order, and the golden file of each back end holds the expected lines.
 * Other tests cover blank or hidden keys, and the Adjust and Google handlers, which are created
 * directly without the facade. Static game state is reset before and after each test, because the
 * facade, the log and the settings are reached through statics.
 */
using Engine;
using YRV.Analytic;
using YRV.Analytic.Core;
using YRV.Analytic.Local;
using YRV.Framework;

namespace Game.Tests.Services;

/// <summary>
/// What each back end sends: every facade operation once, in an order that shows the long-lived maps
/// carrying values from one event to the next and the A/B group reaching them, compared per back end with
/// a golden file; then the rules that the golden files cannot show by themselves.
/// </summary>
public class AnalyticsBackEndTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = new();

    public AnalyticsBackEndTests()
    {
        GameStatics.Reset();
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// The recorder gets no folder, so the tests read the lines from its channels. The frame after
    /// Initialization gives start-up work time to finish; an event sent to a back end that is not
    /// ready yet is dropped and would be missing from the comparison.
    /// </summary>
    private (FAnalytics facade, AnalyticsClients clients) Started()
    {
        var clients = new AnalyticsClients(new AnalyticsRecorder(null));
        var facade = new FAnalytics(clients);
        facade.Initialization("GooglePlay", _ => { });
        _host.RunFrames(1);
        return (facade, clients);
    }

    /// <summary>Every operation of the facade, some twice, so carried values and group updates show.</summary>
    private static void Script(FAnalytics a)
    {
        // The golden files depend on this exact sequence, so adding, removing or moving a call
        // changes the expected lines. The vendor and the group come first so that later events can
        // carry them.
        a.SetVendor("GooglePlay");
        a.SetGroupTag("Group6");
        a.LevelStartEvent(7);
        // The level differs from the one just started, so a line that wrongly keeps the earlier
        // value can be told apart.
        a.LevelFailEvent(9);
        a.LevelRetryEvent(9);
        a.LevelCompleteEvent(4, 3);
        a.EpisodePassEvent(2);
        a.ReachtoLeagueEvent(120);
        a.PowerupBuyEvent("Hammer", 5);
        a.BoostUseEvent("Rocket", 5);
        a.BoostUseEvent("Bomb", 8);
        a.PowerupUseEvent("Hammer", 8);
        a.AdsRequestEvent();
        a.AdsLoadDoneEvent();
        a.AdsLoadFailEvent();
        a.AdsShowCompleteEvent();
        a.AdsShowFailEvent();
        a.InviteEvent("telegram");
        a.AcceptInviteEvent();
        a.RateEvent("GooglePlay");
        a.ButtonPressEvent("play");
        a.OpenPopupEvent("shop");
        a.ContanctSupport();
        a.ShopPageVisit("ShopInMenu", "GooglePlay");
        a.ShopItemClick("coin1", "ShopInMenu", "GooglePlay", true, "G1");
        // The failed click, with another flag and group, sits between two identical clicks;
        // anything it leaves in a long-lived map shows as a difference between them.
        a.ShopItemClickFailed("ShopInMenu", "GooglePlay", false, "G2");
        a.ShopItemClick("coin1", "ShopInMenu", "GooglePlay", true, "G1");
        a.TryToPurchase("coin1", "GooglePlay", "ShopInMenu", "G1");
        a.PurchaseStartEvent("coin1", "ShopInMenu", "GooglePlay");
        a.PuchasePhaseFinish("coin1", "GooglePlay", "G1");
        a.BusinessEvent(0.99f, "Coins", "coin1", "ShopInMenu", "GooglePlay");
        // The same call is made before and after BusinessEvent, so a value which that event leaves
        // behind appears only in the second line.
        a.PuchasePhaseFinish("coin1", "GooglePlay", "G1");
        a.PurchaseDoneEvent("coin1", "ShopInMenu", "GooglePlay");
        a.PurchaseFailEvent("coin2", "cancel", "ShopInMenu", "GooglePlay", 2.5f);
        a.CurrencyIncreaseEvent("Coin", 50, "IAP", "CurrencyItem11");
        a.CurrencyDecreaseEvent("Coin", 20, "Hint", "Use");
        a.TutorialStartEvent("Level1Tutorial", "ShowCube_1");
        a.TutorialCompleteEvent("Level1Tutorial", "ShowCubeDone_2");
        a.TutorialStartEvent("Level1Tutorial", "EscapeHit_6");
        a.SendNewUser();
        a.AppStartViaNotification("12h");
        a.SetUserId("42");
        a.LoginEvent();
        a.RegisterCompleteEvent("");
        // The group changes near the end and one more level event follows, which shows whether the
        // new group replaces the old one.
        a.SetGroupTag("Group7");
        a.LevelStartEvent(10);
    }

    [Theory]
    [InlineData("engine")]
    [InlineData("facebook")]
    [InlineData("flurry")]
    [InlineData("appsflyer")]
    [InlineData("firebase")]
    public void Every_operation_sends_what_the_back_end_maps_it_to(string client)
    {
        var (facade, clients) = Started();
        Script(facade);
        GoldenLines.Check("matrix-" + client + ".jsonl", clients.Recorder.Channel(client).Lines);
        // The facade catches an exception from a back end and logs a warning, so an empty warning
        // list also proves that no operation threw on the way.
        Assert.Empty(_log.Messages(LogLevel.Warning));
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_back_end_whose_start_failed_is_skipped_for_the_rest_of_the_run()
    {
        var settings = new Engine.Storage.AppSettings(Path.GetTempPath());
        // A space and an empty text both have to count as no key: the start fails and does not
        // fall back to the default key.
        settings.Set(FlurryAnalyticsHandler.ApiKeySetting, " ");
        settings.Set(AppsFlyerAnalyticsHandler.DevKeySetting, "");
        // These settings are shared by the whole process, so the finally block puts them back even
        // when an assertion fails.
        Engine.Storage.AppSettings.Use(settings);
        try
        {
            var (facade, clients) = Started();
            facade.LevelStartEvent(3);
            Assert.DoesNotContain(clients.Recorder.Channel("flurry").Lines, l => l.Contains("LevelStart"));
            Assert.DoesNotContain(clients.Recorder.Channel("appsflyer").Lines, l => l.Contains("LevelStart"));
            Assert.Contains(clients.Recorder.Channel("engine").Lines, l => l.Contains("level_start"));
            // One exception entry is expected for each of the two failed starts. The engine back
            // end, checked above, goes on receiving events.
            Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Exception));
            Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(FlurryAnalyticsHandler.DefaultApiKey) || e.Message.Contains(AppsFlyerAnalyticsHandler.DefaultDevKey));
        }
        finally { Engine.Storage.AppSettings.Use(null); }
    }

    [Fact]
    public void The_keys_come_from_the_settings_and_are_never_recorded()
    {
        var (_, clients) = Started();
        // Each channel is searched for both default keys, so a key that ended up with the wrong
        // client would be found too.
        foreach (var channel in new[] { "flurry", "appsflyer" })
            Assert.DoesNotContain(clients.Recorder.Channel(channel).Lines, l => l.Contains(FlurryAnalyticsHandler.DefaultApiKey) || l.Contains(AppsFlyerAnalyticsHandler.DefaultDevKey));
        Assert.Contains("{\"call\":\"initSDK\",\"params\":{\"appId\":\"com.yrv.tandro\"}}", clients.Recorder.Channel("appsflyer").Lines);
    }

    [Fact]
    public void Adjust_hands_deep_links_to_its_sdk_tracks_only_purchases_and_never_becomes_ready()
    {
        var clients = new AnalyticsClients(new AnalyticsRecorder(null));
        var adjust = new AdJustAnalyticsHandler(clients.Adjust, clients.DeepLinks);
        adjust.Init("");
        var channel = clients.Recorder.Channel("adjust");
        // No link was present at launch, so nothing may be passed on until Activate supplies one.
        Assert.DoesNotContain(channel.Lines, l => l.Contains("appWillOpenUrl"));
        clients.DeepLinks.Activate("tandro://gift/5");
        adjust.BusinessEvent(1f, "p", "p", "s", "v");
        // Level events are not supported here and throw. IsReady stays false, and since the facade
        // sends only to back ends that are ready, it would not reach such a method.
        Assert.Throws<NotImplementedException>(() => adjust.LevelStartEvent(1));
        Assert.False(adjust.IsReady);
        // The list is compared as a whole, so it also shows that the call that threw left no line.
        Assert.Equal(new[]
        {
            "{\"call\":\"start\",\"params\":{\"appToken\":\"\",\"environment\":1,\"allowSuppressLogLevel\":true,\"logLevel\":\"suppress\"}}",
            "{\"call\":\"appWillOpenUrl\",\"params\":{\"url\":\"tandro://gift/5\"}}",
            "{\"call\":\"trackEvent\",\"params\":{\"eventToken\":\"\"}}",
        }, channel.Lines);

        var launched = new AnalyticsClients(new AnalyticsRecorder(null));
        // With a launch link already set, Init hands it over by itself, and its line comes first,
        // ahead of the start call.
        launched.DeepLinks.AbsoluteURL = "tandro://open";
        new AdJustAnalyticsHandler(launched.Adjust, launched.DeepLinks).Init("");
        Assert.Equal("{\"call\":\"appWillOpenUrl\",\"params\":{\"url\":\"tandro://open\"}}", launched.Recorder.Channel("adjust").Lines[0]);
    }

    [Fact]
    public void Google_is_ready_after_init_and_sends_nothing()
    {
        var google = new GoogleAnalyticsHandler();
        Assert.False(google.IsReady);
        google.Init("");
        // The handler is given no client, so the call just has to return without throwing.
        google.LevelStartEvent(1);
        Assert.True(google.IsReady);
    }
}
