/*
 * Tests how the analytics facade passes one call on to several back ends. Some tests use the
 * recorder-backed clients and control when Firebase becomes ready; others hand the facade fake
 * handlers and read the calls that arrive. For each operation the facade applies its guards,
 * writes a log line if FDebug is enabled, and calls the handlers that are ready, in list order. A
 * handler that throws costs a warning and does not stop those after it.
 */
using Engine;
using Yarvello;
using YRV.Analytic;
using YRV.Analytic.Core;
using YRV.Analytic.Local;
using YRV.Framework;
using YRV.Tandro.Services;

namespace Game.Tests.Services;

/// <summary>The facade: fan-out by readiness and order, guards, its log lines, and a failing back end.</summary>
public class AnalyticsFacadeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = new();

    public AnalyticsFacadeTests()
    {
        GameStatics.Reset();
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        // Some tests switch this static flag on, and left on it would add log lines to the tests
        // that run later.
        FDebug.LogEnabled = false;
        Log.RemoveSink(_log);
        _host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>
    /// Leaving firebaseCheck out keeps the clients' default dependency check; a test passes its own
    /// to decide the result and the moment it arrives.
    /// </summary>
    private static AnalyticsClients Clients(Func<Task<DependencyStatus>>? firebaseCheck = null) =>
        new(new AnalyticsRecorder(null), firebaseCheck: firebaseCheck);

    [Fact]
    public void Events_reach_only_the_back_ends_ready_at_that_moment_and_are_never_queued_for_later()
    {
        // The check stays unfinished until the test sets its result, which holds Firebase in the
        // state between started and ready.
        var check = new TaskCompletionSource<DependencyStatus>();
        var clients = Clients(() => check.Task);
        var facade = new FAnalytics(clients);
        Assert.Same(facade, CServiceLocator.Resolve<IFAnalytics>());
        // Firebase is not in the list at this point; Initialization appends it, so it is found at
        // the last index afterwards.
        Assert.Equal(new[] { AnalyticsType.Engine, AnalyticsType.FaceBook, AnalyticsType.Flurry, AnalyticsType.AppsFlyer },
            facade.Handlers.Select(h => h.kind));

        facade.LevelStartEvent(1); // nothing is started yet
        facade.Initialization("market", null);
        Assert.Equal(AnalyticsType.Firebase, facade.Handlers[^1].kind);
        facade.LevelStartEvent(2); // the four local clients start at once
        facade.LevelStartEvent(3); // Firebase's dependency check is still running
        var firebase = (FirebaseAnalyticsHandler)facade.Handlers[^1].handler;
        var worker = new Thread(() => check.SetResult(DependencyStatus.Available)); // the check completes off the main thread
        worker.Start();
        // No frame runs between the end of the worker and the assertions below, so Firebase must
        // become ready from the completed check alone, without help from the main loop.
        worker.Join();
        Assert.True(firebase.IsReady);
        Assert.NotNull(firebase.PushListener);
        facade.LevelStartEvent(4);

        // Level 1 was sent before the start and appears nowhere. Firebase shows 4 alone: 2 and 3
        // came while its check was pending and were not delivered later.
        Assert.Equal(new[] { 2, 3, 4 }, Levels(clients, "engine", "\"level_index\":"));
        Assert.Equal(new[] { 2, 3, 4 }, Levels(clients, "facebook", "\"level\":\"Level"));
        Assert.Equal(new[] { 2, 3, 4 }, Levels(clients, "flurry", "\"level\":\"Level"));
        Assert.Equal(new[] { 2, 3, 4 }, Levels(clients, "appsflyer", "\"level\":\"Level"));
        Assert.Equal(new[] { 4 }, Levels(clients, "firebase", "\"level_name\":\"Level"));
    }

    /// <summary>
    /// Picks the level-start lines under either spelling and reads the digits that follow the
    /// marker: for a line with "level":"Level4" and a marker ending in Level, the result is 4. The
    /// marker must occur in each picked line, or the parse does not start at the number.
    /// </summary>
    private static int[] Levels(AnalyticsClients clients, string client, string marker) =>
        clients.Recorder.Channel(client).Lines
            .Where(l => l.Contains("LevelStart") || l.Contains("level_start"))
            .Select(l => int.Parse(l[(l.IndexOf(marker, StringComparison.Ordinal) + marker.Length)..].TakeWhile(char.IsDigit).ToArray()))
            .ToArray();

    [Fact]
    public void A_failed_dependency_check_logs_one_error_and_leaves_firebase_and_the_push_listener_out()
    {
        // The check has already finished with a failure, so the single frame below is enough for
        // its outcome to be handled.
        var clients = Clients(() => Task.FromResult(DependencyStatus.UnavailableMissing));
        var facade = new FAnalytics(clients);
        facade.Initialization("", _ => { });
        _host.RunFrames(1);
        facade.SendNewUser();

        var firebase = (FirebaseAnalyticsHandler)facade.Handlers[^1].handler;
        Assert.False(firebase.IsReady);
        Assert.Null(firebase.PushListener);
        Assert.Empty(clients.Recorder.Channel("firebase").Lines);
        Assert.Equal(new[] { "Could not resolve all Firebase dependencies: UnavailableMissing" }, _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Guards_drop_blank_tags_and_ids_and_an_empty_notification_id_without_a_log_line()
    {
        FDebug.LogEnabled = true;
        var (handler, fake) = Fake<IAnalyticsHandler>.Make();
        // The facade asks for readiness before each call, so a fake without this answer would not
        // be sure to receive anything.
        fake.Answers["IsReady"] = true;
        var facade = new FAnalytics(Clients(), new[] { (AnalyticsType.Engine, handler) });

        facade.SetGroupTag("   ");
        facade.SetGroupTag(null!);
        facade.SetUserId("");
        facade.AppStartViaNotification("");
        // The notification guard stops only an empty id, so two spaces pass through. The group tag
        // guard above refuses blank text as well, and SetVendor lets null through.
        facade.AppStartViaNotification("  ");
        facade.SetVendor(null!);
        facade.SendNewUser();

        Assert.Equal(new[] { "AppStartViaNotification(  )", "SetVendor(null)", "SendNewUser()" }, fake.Calls);
        Assert.Equal(new[]
        {
            "--- Analytics -> AppStartViaNotification:  ", "--- Analytics -> SetVendor:", "--- Analytics -> SendNewUser",
        }, _log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Log_lines_name_and_order_arguments_as_the_facade_does_while_back_ends_get_theirs_unchanged()
    {
        FDebug.LogEnabled = true;
        var (handler, fake) = Fake<IAnalyticsHandler>.Make();
        fake.Answers["IsReady"] = true;
        var facade = new FAnalytics(Clients(), new[] { (AnalyticsType.Engine, handler) });

        facade.AdsLoadDoneEvent();
        facade.AdsLoadFailEvent();
        // Distinct letters make the argument order visible: the back end receives A,V,S,G as
        // passed, while the log line reads A,S,V,G.
        facade.TryToPurchase("A", "V", "S", "G");
        facade.PurchaseFailEvent("P", "cancel", "S", "V", 2.5f);
        facade.ShopItemClick("I", "S", "V", true, "G");
        facade.ShopItemClickFailed("S", "V", false, "G");
        facade.BusinessEvent(0.99f, "name", "id", "S", "V");
        facade.SetGroupTag("Group6");

        // The log texts are a format of their own and do not always match the method names:
        // AdsLoadDoneEvent is logged as AdsRequestDoneEvent and SetGroupTag as SetTag. Some
        // arguments are left out too, such as the 2.5 of the failed purchase.
        Assert.Equal(new[]
        {
            "--- Analytics -> AdsRequestDoneEvent",
            "--- Analytics -> AdsRequestFailEvent",
            "--- Analytics -> TryToPurchase:A,S,V,G",
            "--- Analytics -> PurchaseFailEvent:P,cancel,S,V",
            "--- Analytics -> ShopItemClick:S,V",
            "--- Analytics -> ShopItemClickFailed:S,V",
            "--- Analytics -> BusinessEvent:0.99,name,id,S,V",
            "--- Analytics -> SetTag:Group6",
        }, _log.Messages(LogLevel.Info));
        Assert.Equal(new[]
        {
            "AdsLoadDoneEvent()", "AdsLoadFailEvent()", "SendTryToPurchase(A,V,S,G)", "PurchaseFailEvent(P,cancel,S,V,2.5)",
            "SendShopItemClick(I,S,V,true,G)", "SendShopItemClickFailed(S,V,false,G)", "BusinessEvent(0.99,name,id,S,V)", "SetGroupTag(Group6)",
        }, fake.Calls);
    }

    [Fact]
    public void A_back_end_that_throws_is_logged_once_per_operation_and_the_others_still_get_every_event()
    {
        var (engine, engineFake) = Fake<IAnalyticsHandler>.Make();
        var (broken, brokenFake) = Fake<IAnalyticsHandler>.Make();
        var (flurry, flurryFake) = Fake<IAnalyticsHandler>.Make();
        engineFake.Answers["IsReady"] = brokenFake.Answers["IsReady"] = flurryFake.Answers["IsReady"] = true;
        // The readiness getter must not throw, because the facade has to see this back end as
        // ready before an operation can fail in it. Null stands for no exception.
        brokenFake.Throws = (method, _) => method.Name == "get_IsReady" ? null : new NotImplementedException("no client");
        // The broken handler is in the middle, so the test covers one neighbour called before the
        // failure and one called after it.
        var facade = new FAnalytics(Clients(), new[] { (AnalyticsType.Engine, engine), (AnalyticsType.FaceBook, broken), (AnalyticsType.Flurry, flurry) });

        facade.LevelStartEvent(1);
        facade.LevelStartEvent(2);
        facade.SendNewUser();

        var expected = new[] { "LevelStartEvent(1)", "LevelStartEvent(2)", "SendNewUser()" };
        Assert.Equal(expected, engineFake.Calls);
        Assert.Equal(expected, flurryFake.Calls);
        var warnings = _log.Messages(LogLevel.Warning).ToArray();
        // Three calls fail but two warnings are expected: the second LevelStartEvent failure is a
        // repeat and stays silent, while SendNewUser is a new operation and gets its own.
        Assert.Equal(2, warnings.Length);
        Assert.StartsWith("Analytics: the FaceBook back end failed on LevelStartEvent (NotImplementedException: no client)", warnings[0]);
        Assert.StartsWith("Analytics: the FaceBook back end failed on SendNewUser", warnings[1]);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_second_back_end_of_a_kind_is_refused_and_the_first_keeps_its_place()
    {
        var (first, firstFake) = Fake<IAnalyticsHandler>.Make();
        var (second, secondFake) = Fake<IAnalyticsHandler>.Make();
        // Both fakes are ready, so the silence of the second can come only from its refusal.
        firstFake.Answers["IsReady"] = secondFake.Answers["IsReady"] = true;
        var facade = new FAnalytics(Clients(), new[] { (AnalyticsType.Engine, first), (AnalyticsType.Engine, second) });
        facade.ContanctSupport();
        Assert.Single(facade.Handlers);
        Assert.Equal(new[] { "ContanctSupport()" }, firstFake.Calls);
        Assert.Empty(secondFake.Calls);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("there is already an Engine back end"));
    }
}
