/*
 * Exercises the REST client over real loopback HTTP: a test calls an operation, runs frames until
 * its task ends, then compares the returned status and the request the backend recorded with what
 * is expected. The Operations table holds one entry per route, and the two sweeping tests walk it
 * whole, once for normal answers and once for each fault. Tests that need a player get one from
 * LogIn, which registers a fresh device with the shared backend. The base fixture clears recorded
 * requests and scripted faults before each test, while accounts and teams made earlier stay in the
 * backend's state.
 */
using System.Net;
using System.Text.Json.Nodes;
using Engine;
using Engine.Json;
using YRV.Tandro.Data;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Backend;
using YRV.Tandro.Online.Marrowen;
using YRV.Utility;

namespace Game.Tests.Online;

/// <summary>
/// Every request of the REST client, route by route against the test backend: its address, headers, body
/// and signature; and that each operation ends with exactly one result, on the main thread, for every
/// outcome (200, other 2xx, 3xx, 4xx, 5xx, refused, time-out, a reply too large to read).
/// </summary>
public class MarrowenServerTests : OnlineFixture
{
    /// <summary>
    /// Holds four characters with a meaning of their own in an address. Unescaped, the slash would
    /// split the segment in two, the question mark would start a query and the hash would cut off
    /// the rest.
    /// </summary>
    private const string Device = "device/one?#&";
    private readonly MarrowenServer _server;

    public MarrowenServerTests(BackendServer server) : base(server)
    {
        // The expected addresses spell this version out as "2.5". The property is static and so
        // shared by the whole process, which is why Dispose puts "1.0.0" back.
        Application.version = "2.5";
        // The base constructor has already stored the backend's address and the signing keys in
        // AppSettings.Current, which a client made without arguments relies on.
        _server = new MarrowenServer();
    }

    public override void Dispose()
    {
        Application.version = "1.0.0";
        base.Dispose();
    }

    /// <summary>One client operation, named by the backend route it must reach, reduced to its status.</summary>
    public sealed record Operation(string Route, string Method, Func<IBackendAPI, Login, Task<HttpStatusCode>> Call, bool Signed = false)
    {
        /// <summary>
        /// Replaces the text a record generates, which would list every property, with the route
        /// alone.
        /// </summary>
        public override string ToString() => Route;
    }

    /// <summary>
    /// The player an operation acts for. PlayerId and Token come from the backend's reply, but
    /// Email is only made up by LogIn: no account has it until Signin registers it.
    /// </summary>
    public sealed record Login(long PlayerId, string Token, string Email);

    /// <summary>
    /// Adapts a call that returns a RequestResult to the table's common shape by keeping only its
    /// status. Calls that return a bare HttpStatusCode stand in the table without it, and the
    /// referral reward reads its status from ErrorCode instead.
    /// </summary>
    private static Func<IBackendAPI, Login, Task<HttpStatusCode>> R(Func<IBackendAPI, Login, Task<RequestResult>> call) =>
        async (api, login) => (await call(api, login)).ResultCode;

    /// <summary>
    /// The coin count is above int.MaxValue (2,147,483,647) but fits a uint, so a client that
    /// narrowed it to int would be caught by the body test. This instance is shared; Owned makes a
    /// copy with a real player id in place of the 0.
    /// </summary>
    private static readonly PlayerServerData Record = new() { playerId = 0, coinCount = 3_000_000_000, levelIndex = 7, powerUpCounts = new[] { 1, 2 } };

    /// <summary>
    /// Order matters, because the 200 sweep runs the entries one after another with a single login.
    /// Signin registers the e-mail with "secret pw", so the Login after it with "typed pw" gets
    /// 401; LeaveTeam comes before UpdateTeamInfo, so that one gets 401 as well. Moving or
    /// inserting an entry can change the status expected of later ones. An entry's Route must also
    /// match the name under which the backend records the request and scripts faults.
    /// </summary>
    public static readonly Operation[] Operations =
    {
        new("Authenticate/AutheticateDevice", "GET", R((api, _) => api.AuthenticateByDevice(Device, true, "market", 2))),
        new("Authenticate/LoginAuthentication", "GET", R((api, _) => api.AuthenticateByUserName("a@b.c", "credential"))),
        new("Authenticate/Signin", "POST", R((api, l) => api.SigninPlayer(l.Token, new PlayerSigninData(l.PlayerId, "secret pw", "0912", l.Email, "pc", "market")))),
        new("Authenticate/Login", "POST", R((api, l) => api.LoginUser(l.Token, "typed pw", new PlayerLoginData(l.PlayerId, l.Email, "dev", "pc", "market")))),
        new("Authenticate/Logout", "GET", R((api, l) => api.LogoutUser(l.Email, "credential", l.PlayerId, l.Token))),
        new("Authenticate/ForgotPassword", "GET", (api, l) => api.ForgotPassword(l.Email, l.PlayerId, l.Token)),
        new("Authenticate/SetNikeName", "POST", R((api, l) => api.SendNikeName(l.PlayerId, l.Token, "Nika", 3, "IR"))),
        new("GameData/SyncGameData", "POST", R((api, l) => api.SyncGameData(l.Token, Owned(l))), Signed: true),
        new("League/LeagueData", "GET", R((api, _) => api.TryToGetLeagueData())),
        new("League/SetLeagueLevel", "POST", R((api, l) => api.CompleteLeague(l.Token, new PlayerLeagueData(l.PlayerId, 7, 3, new LevelMetaData(1, 0, DateTime.UtcNow)))), Signed: true),
        new("Referral/ReferralCode", "GET", R((api, l) => api.GetReferralCode(l.Token, l.PlayerId))),
        new("Referral/ReferralReward", "GET", async (api, l) => (await api.GetReferralReward(l.Token, l.PlayerId)).ErrorCode),
        new("Referral/PromotePlayer", "POST", (api, l) => api.TryToPromotePlayer(l.PlayerId, l.Token, "NOPE")),
        new("Support/Feedback", "POST", (api, l) => api.SendFeedback(l.PlayerId, l.Token, "me@b.c", "market", "hello")),
        new("Leaderboard/PlayerLeaderboard", "GET", R((api, l) => api.PlayersLeaderboard(l.PlayerId, l.Token, "IR"))),
        new("Leaderboard/TeamLeaderboard", "GET", R((api, l) => api.TeamsLeaderboard(l.PlayerId, l.Token, "IR"))),
        new("Configuration/GetAdsConfig", "GET", R((api, l) => api.GetAdsConfig(l.PlayerId, l.Token))),
        new("Team/CreateTeam", "POST", R((api, l) => api.CreateTeam(l.Token, new CreateTeamData(l.PlayerId, "Owls", "night", 1, 0, 0, "IR")))),
        new("Team/JoinTeam", "GET", R((api, l) => api.JoinTeam(l.PlayerId, 1, l.Token))),
        new("Team/LeaveTeam", "GET", R((api, l) => api.LeaveTeam(l.PlayerId, l.Token))),
        new("Team/CheckTeamState", "GET", R((api, l) => api.CheckTeamState(l.PlayerId, l.Token))),
        new("Team/UpdateTeamInfo", "POST", R((api, l) => api.UpdateTeamInfo(l.Token, new NewTeamInfo("d", 1, 50)))),
        new("Team/TeamMemberInfo", "GET", R((api, l) => api.TeamMemberInfo(l.PlayerId, 1, l.Token))),
        new("Team/AvailableTeam", "GET", R((api, l) => api.AvailableTeams(l.PlayerId, 7, "IR", l.Token))),
        new("Team/FindTeam", "GET", R((api, l) => api.FindTeams("Ow", l.PlayerId, l.Token))),
        new("Live/AllLives", "POST", R((api, l) => api.GetAllLives(new PlayerUsedLivesData(l.PlayerId), l.Token)), Signed: true),
        new("Live/NewLives", "POST", R((api, l) => api.GetNewLives(new PlayerUsedLivesData(l.PlayerId), l.Token)), Signed: true),
        new("Live/UseLives", "POST", R((api, l) => api.SendUsedLives(new PlayerUsedLivesData(l.PlayerId, new[] { "l1" }, 1), l.Token)), Signed: true),
        new("Tournament/TournamentState", "GET", R((api, l) => api.SyncTournamentState(l.PlayerId, l.Token))),
        new("Tournament/TeamTournament", "GET", R((api, l) => api.TeamTournamentBoard(l.PlayerId, l.Token))),
        new("Tournament/ChestTournamentReward", "GET", R((api, l) => api.TournamentReward("Chest", l.PlayerId, l.Token))),
        new("Team/TeamFullData", "GET", R((api, l) => api.TeamFullData(l.PlayerId, 1, l.Token))),
        new("Tournament/StarTournament", "GET", R((api, l) => api.StarTournamentBoard(l.PlayerId, l.Token))),
        new("json", "GET", R((api, _) => api.RetriveZoneId())),
    };

    /// <summary>
    /// Copies the shared record by writing it to JSON and reading it back, so setting the player id
    /// changes neither Record nor its array.
    /// </summary>
    private static PlayerServerData Owned(Login login)
    {
        var record = JsonUtility.FromJson<PlayerServerData>(JsonUtility.ToJson(Record));
        record.playerId = login.PlayerId;
        return record;
    }

    public static TheoryData<string> Routes()
    {
        var data = new TheoryData<string>();
        foreach (var operation in Operations) data.Add(operation.Route);
        return data;
    }

    /// <summary>
    /// Logs in with a device id no other test uses, so the player starts without leftovers from
    /// earlier tests on the same backend. The login is itself recorded as a request, so a test that
    /// expects an empty list has to clear it first.
    /// </summary>
    private Login LogIn()
    {
        RequestResult reply = Pump(_server.AuthenticateByDevice("login-" + Guid.NewGuid().ToString("N"), false, "market", -1));
        // Passes the reply's text as the failure message, so a refused login shows the backend's
        // answer instead of a bare false.
        Assert.True(reply.Success, reply.ResultString);
        var auth = JsonUtility.FromJson<AuthenticationResult>(reply.ResultString);
        Assert.True(auth.IsValid);
        return new Login(auth.PlayerCookie.PlayerId, auth.PlayerCookie.SessionToken, Guid.NewGuid().ToString("N")[..8] + "@b.c");
    }

    /// <summary>
    /// Guards the size of the interface: the 34 operations of the table plus GetRemoteData, which
    /// sends nothing, make 35. A method added to IBackendAPI fails here, a reminder that it needs
    /// an entry in Operations too.
    /// </summary>
    [Fact]
    public void The_client_offers_every_request_of_the_backend_interface_in_its_order()
    {
        // Property getters are methods to reflection as well; IsSpecialName drops them, so
        // ServerURI and ServerURL are not counted among the requests.
        string[] methods = typeof(IBackendAPI).GetMethods().Where(m => !m.IsSpecialName).Select(m => m.Name).ToArray();
        Assert.Equal(new[] { "ServerURI", "ServerURL" }, typeof(IBackendAPI).GetProperties().Select(p => p.Name));
        Assert.Equal(35, methods.Length);
        Assert.Equal(new[] { "SendFeedback", "SyncGameData", "AuthenticateByDevice" }, methods.Take(3));
        Assert.Equal(new[] { "GetRemoteData", "TeamFullData", "StarTournamentBoard", "RetriveZoneId" }, methods[^4..]);
        Assert.Equal(Backend.BaseUrl, _server.ServerURL);
        Assert.Equal($"ws://127.0.0.1:{Backend.Port}/ws", _server.ServerURI);
    }

    [Fact]
    public void Every_route_is_addressed_escaped_signed_and_answered_200_by_the_backend()
    {
        Login login = LogIn();
        foreach (Operation operation in Operations)
        {
            // Leaves only this operation's request to be found, so a route that was not called
            // cannot pass on an earlier record.
            Backend.Requests.Clear();
            HttpStatusCode code = Pump(operation.Call(_server, login));
            var request = Backend.Requests.Last(operation.Route);
            Assert.True(request != null, operation.Route + " was not sent");
            Assert.Equal(operation.Method, request!.Method);
            // Checked both ways: a signed operation must carry a signature the backend accepts,
            // and an unsigned one must have no Authorization header at all.
            if (operation.Signed) Assert.True(request.SignatureValid, operation.Route + " is not signed right");
            else Assert.Null(request.Header("Authorization"));
            // Only a POST has its content type checked. Two of them must arrive as plain text, the
            // others as JSON.
            if (operation.Method == "POST")
                Assert.Equal(operation.Route is "Authenticate/SetNikeName" or "Referral/PromotePlayer" ? "text/plain" : "application/json", request.ContentType);
            // The backend's own answers where the call does not fit its state.
            var expected = operation.Route switch
            {
                "Authenticate/LoginAuthentication" => HttpStatusCode.NoContent,              // no account with that e-mail
                "Authenticate/Login" or "Authenticate/Logout" => HttpStatusCode.Unauthorized, // not the account's password or credential
                "Referral/PromotePlayer" => HttpStatusCode.NoContent,                         // no such code
                "Team/JoinTeam" or "Team/TeamMemberInfo" or "Team/TeamFullData" => HttpStatusCode.NoContent, // there is no team 1
                "Team/UpdateTeamInfo" => HttpStatusCode.Unauthorized,                         // only a leader edits, and the player has left
                _ => HttpStatusCode.OK,
            };
            Assert.True(expected == code, $"{operation.Route}: {(int)code}");
        }
    }

    [Fact]
    public void Addresses_hold_version_token_and_ids_in_place_and_values_stay_one_segment()
    {
        // This login also supplies the first request examined: it passed false and -1, where the
        // second call below passes true and 0.
        Login login = LogIn();
        var device = Backend.Requests.Last("Authenticate/AutheticateDevice")!;
        Assert.StartsWith("/Authenticate/AutheticateDevice/2.5/login-", device.RawTarget);
        Assert.EndsWith("/None", device.RawTarget);
        // A group of -1 is sent as an empty header, while the later call's 0 is sent as "0", so
        // the two stay distinguishable. The boolean travels as "0" or "1" in ShopState.
        Assert.Equal("", device.Header("Group"));
        Assert.Equal("0", device.Header("ShopState"));
        Assert.Equal(DeviceInfo.Model, device.Header("device"));
        Assert.Equal("market", device.Header("MarketId"));

        Pump(_server.AuthenticateByDevice(Device, true, "m", 0));
        device = Backend.Requests.Last("Authenticate/AutheticateDevice")!;
        Assert.Equal("/Authenticate/AutheticateDevice/2.5/device%2Fone%3F%23%26/None", device.RawTarget);
        // The backend's decoded value equals the input again, which shows the text was escaped
        // exactly once.
        Assert.Equal(Device, device["deviceId"]);
        Assert.Equal(("0", "1"), (device.Header("Group"), device.Header("ShopState")));

        Pump(_server.FindTeams("a/b ?c", login.PlayerId, login.Token));
        var find = Backend.Requests.Last("Team/FindTeam")!;
        Assert.Equal($"/Team/FindTeam/2.5/{login.Token}/{login.PlayerId}/a%2Fb%20%3Fc", find.RawTarget);
        Assert.Equal("a/b ?c", find["pattern"]);

        // Percent-escaping normally leaves dots alone, and a bare ".." segment is resolved as a
        // step up, which would remove the player id before it from the path. Both dots must
        // therefore arrive as %2E%2E.
        Pump(_server.FindTeams("..", login.PlayerId, login.Token));
        Assert.Equal($"/Team/FindTeam/2.5/{login.Token}/{login.PlayerId}/%2E%2E", Backend.Requests.Last("Team/FindTeam")!.RawTarget);

        Pump(_server.SigninPlayer(login.Token, new PlayerSigninData(login.PlayerId, "pw", "", "s@b.c", "pc", "m")));
        Assert.Equal($"/Authenticate/Signin/2.5/{DeviceInfo.UniqueId}/{login.Token}", Backend.Requests.Last("Authenticate/Signin")!.RawTarget);

        Pump(_server.LeaveTeam(login.PlayerId, login.Token));
        Assert.EndsWith($"/2.5/{login.Token}/{login.PlayerId}", Backend.Requests.Last("Team/LeaveTeam")!.RawTarget);

        Pump(_server.TeamFullData(login.PlayerId, 77, login.Token));
        Assert.Equal($"/Team/TeamFullData?version=2.5&guid={login.Token}&playerId={login.PlayerId}&teamId=77", Backend.Requests.Last("Team/TeamFullData")!.RawTarget);

        // An empty token leaves an empty segment ("2.5//" and then the id) instead of vanishing,
        // so the player id keeps its position in the path. The zone shows query escaping: the
        // space becomes %20 and the ampersand %26, so it cannot start another parameter.
        Pump(_server.SendNikeName(login.PlayerId, "", "Nika", 4, "I R&x"));
        Assert.Equal($"/Authenticate/SetNikeName/2.5//{login.PlayerId}?flagId=4&zoneId=I%20R%26x", Backend.Requests.Last("Authenticate/SetNikeName")!.RawTarget);

        // The same rule in query form: the guid parameter stays, with nothing after its equals
        // sign.
        Pump(_server.PlayersLeaderboard(login.PlayerId, "", "IR"));
        Assert.Contains("?version=2.5&guid=&playerId=", Backend.Requests.Last("Leaderboard/PlayerLeaderboard")!.RawTarget);

        Pump(_server.TryToGetLeagueData());
        Assert.Equal("/League/LeagueData", Backend.Requests.Last("League/LeagueData")!.RawTarget);
        Pump(_server.RetriveZoneId());
        Assert.Equal("/json?fields=country", Backend.Requests.Last("json")!.RawTarget);
    }

    /// <summary>
    /// Bodies are compared as whole strings, so a renamed, missing, added or reordered key fails,
    /// as does a number written as text.
    /// </summary>
    [Fact]
    public void Bodies_carry_their_exact_keys_and_lives_fetches_are_signed_with_empty_used_ids()
    {
        Login login = LogIn();
        Pump(_server.GetAllLives(new PlayerUsedLivesData(login.PlayerId), login.Token));
        var lives = Backend.Requests.Last("Live/AllLives")!;
        // The data was built from a player id alone, yet usedIds must be an empty array and
        // usedCounts 0; neither key may be null or left out.
        Assert.Equal($"{{\"playerId\":{login.PlayerId},\"usedIds\":[],\"usedCounts\":0}}", lives.BodyText);
        Assert.True(lives.SignatureValid);

        Pump(_server.LoginUser(login.Token, "typed", new PlayerLoginData(login.PlayerId, "e@b.c", "dev", "pc", "mk")));
        var loginBody = Backend.Requests.Last("Authenticate/Login")!;
        // The zoneId is not among the arguments of the call; PlayerLoginData supplies it. The
        // typed password must not show up here, since it travels in the Pass header.
        Assert.Equal($"{{\"playerId\":{login.PlayerId},\"email\":\"e@b.c\",\"deviceId\":\"dev\",\"deviceName\":\"pc\",\"zoneId\":\"UKIS\",\"marketId\":\"mk\"}}", loginBody.BodyText);
        Assert.Equal("typed", loginBody.Header("Pass"));

        Pump(_server.SendFeedback(login.PlayerId, login.Token, "me@b.c", "mk", "hi"));
        // The player id and token given to the call are no part of this body.
        Assert.Equal("{\"email\":\"me@b.c\",\"content\":\"hi\",\"marketId\":\"mk\"}", Backend.Requests.Last("Support/Feedback")!.BodyText);

        Pump(_server.SyncGameData(login.Token, Owned(login)));
        var sync = Backend.Requests.Last("GameData/SyncGameData")!;
        Assert.True(sync.SignatureValid);
        // Reads the number back from the JSON the backend received: 3,000,000,000 must arrive
        // without overflow.
        Assert.Equal(3_000_000_000, BackendStateNumber(sync.Json()!["coinCount"]));
    }

    private static long BackendStateNumber(JsonNode? node) => Tandro.Backend.BackendState.Number(node);

    /// <summary>
    /// Pairs each fault with the status every operation must then report. A plain status passes
    /// through unchanged, so 302 is reported and not followed. The other three have no usable
    /// reply, and the client supplies the status: 417 for a body too large to read, 404 for a
    /// time-out, 503 for a refused connection.
    /// </summary>
    public static TheoryData<string, int> Faults() => new()
    {
        { "208", 208 }, { "302", 302 }, { "404", 404 }, { "500", 500 }, { "huge", 417 }, { "time-out", 404 }, { "refused", 503 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Every_operation_ends_once_on_the_main_thread_with_the_status_of_each_outcome(string fault, int code)
    {
        // Has to come before the faults are set: they cover the device login route too, so a later
        // login would fail.
        Login login = LogIn();
        IBackendAPI api = _server;
        if (fault == "refused") api = new MarrowenServer(OnlineSettings.Read(Refusing()));
        // Far below the 3 s delay scripted for each route, so the client gives up before the
        // backend answers.
        if (fault == "time-out") YRV.Utility.HttpUtility.DefaultTimeout = TimeSpan.FromMilliseconds(300);
        foreach (Operation operation in Operations)
        {
            string route = operation.Route;
            switch (fault)
            {
                case "huge": Backend.Faults.Huge(route); break;
                case "time-out": Backend.Faults.Delay(route, TimeSpan.FromSeconds(3)); break;
                case "refused": break;
                // For these faults the name is the status itself, so "404" is parsed and scripted
                // as 404.
                default: Backend.Faults.Status(route, int.Parse(fault), "Scripted", "ignored body"); break;
            }
        }

        var ends = new List<(string Route, HttpStatusCode Code, int Thread)>();
        // ToArray runs the lazy Select, which starts all operations before the first frame is
        // pumped. One after another, the time-outs alone would take about 34 × 0.3 s, some 10 s of
        // the fixture's 20 s limit.
        var all = Operations.Select(async operation =>
        {
            HttpStatusCode status = await operation.Call(api, login);
            // The lock keeps the list intact even if operations end on several threads at once, so
            // that mistake shows up in the thread check below and not as a damaged list.
            lock (ends) ends.Add((operation.Route, status, Environment.CurrentManagedThreadId));
        }).ToArray();
        Pump(Task.WhenAll(all));

        // Pump for a plain Task only waits and does not rethrow. An operation that ended with an
        // exception adds no entry, and this count is what reveals it.
        Assert.Equal(Operations.Length, ends.Count);
        Assert.All(ends, end => Assert.True(end.Thread == MainThread, end.Route + " ended off the main thread"));
        // A 200 body that is too large to read is a failed exchange; the referral reward reports that as 417 as well.
        Assert.All(ends, end => Assert.True((int)end.Code == code, $"{end.Route}: {(int)end.Code}"));
    }

    /// <summary>
    /// Builds settings whose addresses refuse connections. Listening on port 0 makes the system
    /// pick a free port, and stopping the listener leaves nobody behind it. Both the server and the
    /// geo address are set, so the "json" operation is refused as well.
    /// </summary>
    private Engine.Storage.AppSettings Refusing()
    {
        var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var settings = new Engine.Storage.AppSettings(Folder);
        settings.Set(OnlineSettings.ServerSetting, $"http://127.0.0.1:{port}/");
        settings.Set(OnlineSettings.GeoSetting, $"http://127.0.0.1:{port}/");
        return settings;
    }

    [Fact]
    public void A_referral_reward_is_decoded_by_the_client_and_a_reply_that_is_not_its_JSON_is_417()
    {
        Login login = LogIn();
        ReferralResult ok = Pump(_server.GetReferralReward(login.Token, login.PlayerId));
        Assert.Equal(HttpStatusCode.OK, ok.ErrorCode);
        Assert.StartsWith("R", ok.ReferralCode);

        // Limited to one reply, so the fault is used up by the next call and does not reach the
        // garbage case after it.
        Backend.Faults.Status("Referral/ReferralReward", 204, times: 1);
        ReferralResult none = Pump(_server.GetReferralReward(login.Token, login.PlayerId));
        Assert.Equal((HttpStatusCode.NoContent, 0), (none.ErrorCode, none.Reward));

        // The reply is HTML. The client turns the failed decoding into 417 with a reward of 0 and
        // an error line in the log, and no exception reaches the caller.
        Backend.Faults.Garbage("Referral/ReferralReward", times: 1);
        ReferralResult bad = Pump(_server.GetReferralReward(login.Token, login.PlayerId));
        Assert.Equal((HttpStatusCode.ExpectationFailed, 0), (bad.ErrorCode, bad.Reward));
        Assert.Contains(LogSink.Messages(LogLevel.Error), line => line.Contains("ReferralResult json Deserialize has exception : <html>"));
    }

    [Fact]
    public void The_remote_data_request_fails_at_once_and_sends_nothing()
    {
        Login login = LogIn();
        Backend.Requests.Clear();
        // The exception must come from the call itself. One stored in the returned task would go
        // unnoticed here, because the task is discarded, and Assert.Throws would fail.
        Assert.Throws<NotImplementedException>(() => { _ = _server.GetRemoteData(login.PlayerId, login.Token); });
        Assert.Empty(Backend.Requests.All);
    }

    [Fact]
    public void Without_a_server_or_keys_nothing_is_sent_and_each_request_still_ends_with_its_failure()
    {
        // These settings are read from an empty subfolder, so they hold no server address. The
        // request must still end, with 503, and not hang or throw.
        var offline = new MarrowenServer(OnlineSettings.Read(new Engine.Storage.AppSettings(Path.Combine(Folder, "empty"))));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, Pump(offline.TryToGetLeagueData()).ResultCode);
        Assert.Equal("", offline.ServerURL);

        // Takes away the keys the fixture stored, so a signed request cannot be signed: it has to
        // end with 417 and a warning, with nothing sent. That is also why a made-up player id and
        // token are enough below.
        Engine.Storage.AppSettings.Current.Remove(HashUtillity.KeysSetting);
        YRV.Framework.GameStatics.Resets.ResetAll();
        Backend.Requests.Clear();
        var unsigned = new MarrowenServer();
        Assert.Equal(HttpStatusCode.ExpectationFailed, Pump(unsigned.GetAllLives(new PlayerUsedLivesData(5), "t")).ResultCode);
        Assert.Empty(Backend.Requests.All);
        Assert.Contains(LogSink.Messages(LogLevel.Warning), line => line.Contains("No signing keys are set"));
    }

    /// <summary>
    /// Provokes three kinds of failure that could be logged: a server error, a reply that cannot be
    /// decoded and a refused connection.
    /// </summary>
    [Fact]
    public void No_token_password_credential_or_address_reaches_the_log()
    {
        Login login = LogIn();
        Backend.Faults.Status("Authenticate/Login", 500, times: 1);
        Pump(_server.LoginUser(login.Token, "typed-secret", new PlayerLoginData(login.PlayerId, "e@b.c", "d", "n", "m")));
        Backend.Faults.Garbage("Referral/ReferralReward", times: 1);
        Pump(_server.GetReferralReward(login.Token, login.PlayerId));
        Pump(new MarrowenServer(OnlineSettings.Read(Refusing())).AuthenticateByUserName("e@b.c", "credential-secret"));
        // Both passwords contain "secret", so one search finds either. AllLines joins each message
        // with its exception, so text quoted inside an exception counts too, and the log has been
        // captured since before the login.
        Assert.DoesNotContain(AllLines, line => line.Contains(login.Token) || line.Contains("secret") || line.Contains("/Authenticate/"));
    }
}
