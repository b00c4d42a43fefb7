/*
 * Checks facade rules that go beyond passing a status on, looking at both ends: the callbacks, bus
 * events and profile on one side, the requests the backend logged on the other. A test logs in
 * where it needs a player, scripts faults mostly limited to one request, starts operations and
 * pumps frames until enough callbacks have come. The number given to PumpUntil is the running
 * total of that test's recorder, so it grows with each further operation. Where silence is
 * expected, the test first waits for the backend to log the request, then pumps until nothing is
 * pending.
 */
using YRV.Framework;
using YRV.Tandro.Data;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace Game.Tests.Online;

/// <summary>The facade's own rules: logins, the generation counter, team creation, lives, the probes and the zone.</summary>
public class FacadeTests : FacadeFixture
{
    public FacadeTests(BackendServer server) : base(server) { }

    [Fact]
    public void A_device_login_when_already_logged_in_calls_nothing_but_a_stored_account_always_logs_in_by_email()
    {
        LogIn();
        Backend.Requests.Clear();
        var calls = new Calls();
        Online.Authenticate("dev", calls.OkAsync<AuthenticationResult>("a"), calls.FailedAsync("a"), false);
        // A count of 0 is already met, so it is the ten extra frames of PumpUntil that give an
        // unwanted callback time to show.
        PumpUntil(calls, 0);
        Assert.Empty(calls.All);
        Assert.Empty(Backend.Requests.All);

        // The sign-in event hands over an email and a credential, and from then on Authenticate
        // logs in with those, even while logged in. The backend has no such account, and its 204
        // reaches the failure callback although HTTP counts it as a success.
        Bus.BroadcastEvent(ETypeEvent.OnPlayerSignin, "nobody@b.c", "credential");
        Online.Authenticate("dev", calls.OkAsync<AuthenticationResult>("b"), calls.FailedAsync("b"), false);
        PumpUntil(calls, 1);
        Assert.Equal(new[] { ("b", "204") }, calls.All.Select(c => (c.Operation, c.Result)));
        Assert.Equal("credential", Backend.Requests.Last("Authenticate/LoginAuthentication")!.Header("Pass"));
    }

    [Fact]
    public void An_email_login_with_no_identity_in_its_reply_is_406_and_a_good_one_broadcasts_the_login()
    {
        LogIn();
        // Clears the device login, so that the later check for no login shows what the bad reply
        // did.
        Online.ResetAuthentication();
        var calls = new Calls();
        // The status is a good 200; the 406 comes from the facade, which takes a player id of 0 as
        // no identity. The fault lasts one request, so the next login gets a real answer.
        Backend.Faults.Status("Authenticate/Login", 200, body: "{\"playerCookie\":{\"playerId\":0}}", times: 1);
        Online.TryToLoginPlayer("a@b.c", "pw", calls.Ok("bad"), calls.Failed("bad"));
        PumpUntil(calls, 1);
        Assert.Equal("406", calls.All.Single().Result);
        Assert.False(Online.IsPlayerAuthenticted);

        // An account registered from another device logs in here with its password.
        long other;
        // The backend serves requests in this same process, so its state is changed under its
        // gate.
        lock (Backend.State.Gate)
        {
            var player = Backend.State.NewPlayer("other");
            player.Email = "owner@b.c";
            player.Password = "right";
            other = player.Id;
        }
        Online.TryToLoginPlayer("owner@b.c", "right", calls.Ok("good"), calls.Failed("good"));
        PumpUntil(calls, 2);
        Assert.Equal("ok", calls.All.Last().Result);
        Assert.True(Online.IsPlayerAuthenticted);
        // Single covers the whole test: neither the device login nor the 406 reply may have
        // broadcast a login.
        var login = Bus.Of(ETypeEvent.OnPlayerLogin).Single();
        Assert.Equal(other, ((PlayerCookie)login[1]!).PlayerId);
    }

    [Fact]
    public void A_reply_of_an_older_generation_is_dropped_after_a_logout_resets_the_services()
    {
        LogIn();
        // The 400 ms hold both replies back until the services have been reset. The league request
        // is not delayed, and its callback is the only one expected.
        Backend.Faults.Delay("GameData/SyncGameData", TimeSpan.FromMilliseconds(400), times: 1);
        Backend.Faults.Delay("Authenticate/Signin", TimeSpan.FromMilliseconds(400), times: 1);
        var calls = new Calls();
        Online.UpdateGameData(calls.OkAsync<PlayerServerData>("sync"), calls.Failed("sync"));
        Online.TryToSigninPlayer("pw", "", "late@b.c", calls.Ok<string, string>("signin"), calls.Failed("signin"));
        Online.TryPlayLeague(3, calls.Ok<int, string>("league"), calls.Failed<int>("league"));
        Pump(Online.ResetServices());
        PumpUntil(calls, 1);
        // The wait spins on another thread so that frames go on running here. Both requests must
        // have reached the backend before the pump below may take silence as proof.
        Pump(Task.Run(() => SpinWait.SpinUntil(() => Backend.Requests.Count("Authenticate/Signin") == 1 && Backend.Requests.Count("GameData/SyncGameData") == 1, 15_000)));
        PumpQuiet(); // the delayed replies have come by now, and were dropped
        Assert.Equal(new[] { "league" }, calls.All.Select(c => c.Operation));
        Assert.Empty(Bus.Of(ETypeEvent.OnPlayerSignin));
    }

    [Fact]
    public void A_created_team_pays_100_coins_and_sets_the_team_and_a_bad_id_pays_nothing()
    {
        LogIn();
        Profile.AddCoin(500);
        uint coins = Profile.CoinCount;
        var calls = new Calls();
        // A success whose body is team id 0 must end as 417 and leave the coins alone.
        Backend.Faults.Status("Team/CreateTeam", 200, body: "0", times: 1);
        Online.TryToCreateTeam("Owls", "d", 1, 0, 0, calls.Ok("zero"), calls.Failed("zero"));
        PumpUntil(calls, 1);
        Assert.Equal("417", calls.All.Single().Result);
        Assert.Equal(coins, Profile.CoinCount);

        Online.TryToCreateTeam("Owls", "night owls", 1, 0, 0, calls.Ok("team"), calls.Failed("team"));
        PumpUntil(calls, 2);
        Assert.Equal("ok", calls.All.Last().Result);
        Assert.Equal(coins - 100, Profile.CoinCount);
        Assert.True(Profile.TeamId > 0);
        // The order counts too: the team is announced before the coins change.
        Assert.Equal(new[] { ETypeEvent.OnJoinToPublicTeam, ETypeEvent.OnCurrencyChange }, Bus.Ids.Where(i => i is ETypeEvent.OnJoinToPublicTeam or ETypeEvent.OnCurrencyChange));
        Assert.Equal(new object?[] { "Coin", -100, "Cost", "CreateTeam" }, Bus.Of(ETypeEvent.OnCurrencyChange).Single());

        // Already in a team: the backend's 252 comes back, and a second 200 while the profile shows a team is a failure with 200.
        Online.TryToCreateTeam("Again", "", 1, 0, 0, calls.Ok("again"), calls.Failed("again"));
        PumpUntil(calls, 3);
        Assert.Equal("252", calls.All.Last().Result);
    }

    [Fact]
    public void Lives_requests_report_used_ids_and_an_empty_reply_keeps_the_stored_lives()
    {
        var login = LogIn();
        Profile.SetAllExtraLives(new[] { new ExtraLiveData("l1", 5, "Sara"), new ExtraLiveData("l2", 6, "Ali") });
        // Using the first life moves l1 to the used ids and leaves l2 as the one stored life. The
        // request then reports l1, which brings the used count back to 0, and the empty reply does
        // not wipe l2.
        Profile.RemoveExtraLive(0);
        Assert.Equal(1, Profile.UsedExtraLiveCount);
        var calls = new Calls();
        Online.GetAllExtraLives(calls.Ok("all"), calls.Failed("all"));
        PumpUntil(calls, 1);
        Assert.Equal("ok", calls.All.Single().Result);
        Assert.Equal(0, Profile.UsedExtraLiveCount);
        Assert.Equal(1, Profile.LiveCounts);
        var sent = Backend.Requests.Last("Live/AllLives")!;
        Assert.True(sent.SignatureValid);
        Assert.Contains("\"usedIds\":[\"l1\"],\"usedCounts\":1", sent.BodyText);
        lock (Backend.State.Gate) Assert.Contains("l1", Backend.State.Players[login.PlayerCookie.PlayerId].UsedLives);

        Online.SyncUsedLives(calls.Ok<int>("sync"), calls.Failed("sync"));
        PumpUntil(calls, 2);
        Assert.Equal("417", calls.All.Last().Result); // nothing to report: no request
        // The one request is the earlier Live/AllLives, so the sync sent nothing by either route.
        Assert.Equal(1, Backend.Requests.Count("Live/AllLives") + Backend.Requests.Count("Live/UseLives"));

        // A 503 must reach the failure callback without an error line in the log.
        Backend.Faults.Status("Live/NewLives", 503, times: 1);
        Online.GetNewExtraLives(calls.Ok<ExtraLiveData[]>("new"), calls.Failed("new"));
        PumpUntil(calls, 3);
        Assert.Equal("503", calls.All.Last().Result);
        Assert.DoesNotContain(LogSink.Messages(Engine.LogLevel.Error), l => l.Contains("NewExtraLives Error"));
    }

    [Fact]
    public void The_internet_check_reports_503_when_the_probe_is_late_and_nothing_for_a_cancelled_token()
    {
        LogIn();
        var calls = new Calls();
        // The empty route is the connection probe. Five seconds is longer than the facade waits
        // for it, which gives the 503.
        Backend.Faults.Delay("", TimeSpan.FromSeconds(5), times: 1);
        Backend.Requests.Clear();
        Online.CheckInternetConnection(calls.Ok("late"), calls.Failed("late"), CancellationToken.None);
        // The one-time delay goes to whichever probe arrives first, so the next one may start only
        // after this one has been logged.
        Pump(Task.Run(() => SpinWait.SpinUntil(() => Backend.Requests.Count("") == 1, 15_000))); // the delayed probe is this one
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        Online.CheckInternetConnection(calls.Ok("cancelled"), calls.Failed("cancelled"), cancelled.Token);
        Online.CheckInternetConnection(calls.Ok("ok"), calls.Failed("ok"), CancellationToken.None);
        PumpUntil(calls, 2);
        // True sorts first, so the result does not depend on which callback came first. A callback
        // from the cancelled probe would be a third entry and fail the comparison.
        Assert.Equal(new[] { ("ok", "ok"), ("late", "503") }, calls.All.Select(c => (c.Operation, c.Result)).OrderByDescending(c => c.Operation == "ok"));
        Assert.True(Pump(Online.IsConnectionToBackendAvailable()));
    }

    [Fact]
    public void The_zone_comes_from_the_geolocation_reply_and_a_failure_or_an_odd_reply_is_silent()
    {
        var zones = new List<string>();
        Online.TryToGetZoneId(zones.Add);
        Pump(Task.Run(() => SpinWait.SpinUntil(() => zones.Count > 0, 15_000)));
        for (int i = 0; i < 10; i++) Host.Frame(0f);
        Assert.Equal(new[] { "IR" }, zones);

        Backend.Faults.Status("json", 200, body: "{\"country\":\"" + new string('x', 500) + "\"}", times: 1);
        Online.TryToGetZoneId(zones.Add);
        // Each wait lets the one-time fault be used up by its own request before the next is
        // scripted. The first lookup counts as 1, hence 2, 3 and 4.
        Pump(Task.Run(() => SpinWait.SpinUntil(() => Backend.Requests.Count("json") == 2, 15_000)));
        Backend.Faults.Garbage("json", times: 1);
        Online.TryToGetZoneId(zones.Add);
        Pump(Task.Run(() => SpinWait.SpinUntil(() => Backend.Requests.Count("json") == 3, 15_000)));
        Backend.Faults.Status("json", 500, times: 1);
        Online.TryToGetZoneId(zones.Add);
        Pump(Task.Run(() => SpinWait.SpinUntil(() => Backend.Requests.Count("json") == 4, 15_000)));
        PumpQuiet();
        Assert.Single(zones);
    }

    [Fact]
    public void A_nickname_is_stored_and_the_zone_taken_only_when_none_is_stored()
    {
        LogIn();
        Profile.SetZoneId("DE");
        var calls = new Calls();
        Online.ApplyNikeName("Nika", 2, calls.Ok<string>("name"), calls.Failed("name"));
        PumpUntil(calls, 1);
        Assert.Equal("Nika", Profile.PlayerNikeName);
        Assert.Equal("DE", Profile.ZoneId);
        // The route with its leading slash is 25 characters long; whatever follows it in the
        // target is left out of the comparison.
        Assert.Equal("/Authenticate/SetNikeName", Backend.Requests.Last("Authenticate/SetNikeName")!.RawTarget[..25]);
    }

    [Fact]
    public void A_request_the_backend_refuses_for_a_forgotten_session_logs_the_player_out()
    {
        LogIn();
        // The facade still holds its token while the backend has forgotten it, which is what
        // brings the 401.
        Backend.State.WipeSessions();
        var calls = new Calls();
        Online.TryToGetPlayerBoards(calls.Ok<PlayerLeaderboard[], PlayerLeaderboard[]>("boards"), calls.Failed("boards"));
        PumpUntil(calls, 1);
        Assert.Equal(("boards", "401"), (calls.All.Single().Operation, calls.All.Single().Result));
        Assert.False(Online.IsPlayerAuthenticted); // the login road logs in again
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("no longer knows this session"));
    }
}
