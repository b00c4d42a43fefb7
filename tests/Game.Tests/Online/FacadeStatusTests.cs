/*
 * Runs a table of facade operations against six scripted outcomes and checks how each one calls
 * back. The test logs in, scripts the same outcome on each route of the table, starts the
 * operations and pumps frames until their callbacks have come. An operation's route has three
 * uses: the key of its fault, the name its callbacks are recorded under, and the name the final
 * loop looks them up by. So a route may stand in the table only once; a second row would give that
 * name two callbacks and fail the test.
 */
using YRV.Tandro.Data;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace Game.Tests.Online;

/// <summary>
/// Each facade operation against the test backend ends with exactly one callback, on the main thread, with
/// the status conventions: the backend's own status, 404 no server, 503 no internet (refused), 417 a reply
/// that is not what the operation reads.
/// </summary>
public class FacadeStatusTests : FacadeFixture
{
    public FacadeStatusTests(BackendServer server) : base(server) { }

    /// <summary>One operation: the backend route it asks, whether it reads a record from the reply, and how to start it.
    /// <paramref name="JoinsTeam"/> ones start after the others have ended, since a joined team changes how a create ends.</summary>
    public sealed record Operation(string Route, bool Decodes, Action<IOnlineService, Calls, string> Start, bool JoinsTeam = false);

    /// <summary>
    /// The lambdas get the facade, the recorder and the route. Success and failure are recorded
    /// under the same name, so an operation that called back both ways would count as two and be
    /// caught. The device login resets authentication first, because a facade that is already
    /// logged in would call nothing back.
    /// </summary>
    private static readonly Operation[] Operations =
    {
        new("Authenticate/AutheticateDevice", true, (o, c, n) => { o.ResetAuthentication(); o.Authenticate("dev", c.OkAsync<AuthenticationResult>(n), c.FailedAsync(n), false); }),
        new("Authenticate/Signin", false, (o, c, n) => o.TryToSigninPlayer("pw", "", "a@b.c", c.Ok<string, string>(n), c.Failed(n))),
        new("Authenticate/Login", true, (o, c, n) => o.TryToLoginPlayer("a@b.c", "pw", c.Ok(n), c.Failed(n))),
        new("Authenticate/Logout", false, (o, c, n) => o.TryToLogoutPlayer(c.Ok(n), c.Failed(n))),
        new("Authenticate/ForgotPassword", false, (o, c, n) => o.TryToResetPassword("a@b.c", c.Ok(n), c.Failed(n))),
        new("Authenticate/SetNikeName", false, (o, c, n) => o.ApplyNikeName("Nika", 1, c.Ok<string>(n), c.Failed(n))),
        new("GameData/SyncGameData", true, (o, c, n) => o.UpdateGameData(c.OkAsync<PlayerServerData>(n), c.Failed(n))),
        new("League/LeagueData", false, (o, c, n) => o.TryPlayLeague(7, c.Ok<int, string>(n), c.Failed<int>(n))),
        new("League/SetLeagueLevel", false, (o, c, n) => o.SendCompleteLeague(default, c.Ok<int>(n), c.Failed(n))),
        new("Referral/ReferralCode", false, (o, c, n) => o.RetriveReferralCode(c.Ok(n), c.Failed(n))),
        new("Referral/ReferralReward", true, (o, c, n) => o.CheckReferralReward(c.Ok<ReferralResult>(n), c.Failed(n))),
        new("Referral/PromotePlayer", false, (o, c, n) => o.PromotePlayer("CODE", c.Ok<string>(n), c.Failed(n))),
        new("Leaderboard/PlayerLeaderboard", true, (o, c, n) => o.TryToGetPlayerBoards(c.Ok<PlayerLeaderboard[], PlayerLeaderboard[]>(n), c.Failed(n))),
        new("Leaderboard/TeamLeaderboard", true, (o, c, n) => o.TryGetWorldTeamBoards(c.Ok<TeamLeaderboard[], TeamLeaderboard[]>(n), c.Failed(n))),
        new("Support/Feedback", false, (o, c, n) => o.ContactUs("a@b.c", "hello", c.Ok(n), c.Failed(n))),
        new("Configuration/GetAdsConfig", true, (o, c, n) => o.TryToCheckAdsConfig(c.Ok<AdsServerConfig>(n), c.Failed(n))),
        new("Team/CreateTeam", true, (o, c, n) => o.TryToCreateTeam("Owls", "d", 1, 0, 0, c.Ok(n), c.Failed(n))),
        new("Team/JoinTeam", false, (o, c, n) => o.TryJoinToTeam(9, c.Ok(n), c.Failed(n)), JoinsTeam: true),
        new("Team/LeaveTeam", false, (o, c, n) => o.TryLeaveTeam(c.Ok(n), c.Failed(n))),
        new("Team/CheckTeamState", true, (o, c, n) => o.CheckTeamState(c.Ok<long>(n), c.Failed(n), CancellationToken.None)),
        new("Team/TeamMemberInfo", true, (o, c, n) => o.GetTeamMemberInfo(9, c.Ok<long, PlayerTeamMemeber[]>(n), c.Failed<long>(n))),
        new("Team/TeamFullData", true, (o, c, n) => o.GetTeamFullData(9, c.Ok<long, TeamFullData>(n), c.Failed<long>(n))),
        new("Team/UpdateTeamInfo", false, (o, c, n) => o.TryEditTeam(9, "d", 1, 50, c.Ok(n), c.Failed(n))),
        new("Team/AvailableTeam", true, (o, c, n) => o.TryGetAvailableTeam(c.Ok<TeamSearchResult>(n), c.Failed(n))),
        new("Team/FindTeam", true, (o, c, n) => o.SearchTeamByName("Ow", c.Ok<TeamSearchResult>(n), c.Failed(n))),
        new("Live/AllLives", true, (o, c, n) => o.GetAllExtraLives(c.Ok(n), c.Failed(n))),
        new("Live/NewLives", true, (o, c, n) => o.GetNewExtraLives(c.Ok<ExtraLiveData[]>(n), c.Failed(n))),
        new("Tournament/TournamentState", true, (o, c, n) => o.CheckTournamentState(c.Ok<TournamentStateData>(n), c.Failed(n))),
        new("Tournament/TeamTournament", true, (o, c, n) => o.GetTeamTournamentBoard(c.Ok<TeamTournamentData>(n), c.Failed(n))),
        new("Tournament/StarTournament", true, (o, c, n) => o.GetStarTournamentBoard(c.Ok<StarTournamentData>(n), c.Failed(n))),
        new("Tournament/StarTournamentReward", true, (o, c, n) => o.TryClaimTournamentReward(ETournamentType.Star, c.Ok<int, int>(n), c.Failed(n))),
    };

    /// <summary>
    /// A number is the status to script; the two words are cases of their own. A new word needs a
    /// branch both where the faults are set and where the expected result is chosen, or int.Parse
    /// throws on it.
    /// </summary>
    public static TheoryData<string> Outcomes => new() { "208", "250", "404", "500", "garbage", "refused" };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Every_operation_calls_back_once_on_the_main_thread_with_the_status_of_the_outcome(string outcome)
    {
        // Comes before the faults are set, since the login asks a route that is in the table and a
        // fault there would make it fail.
        LogIn();
        IOnlineService online = Online;
        if (outcome == "refused")
        {
            // A second facade, pointed at a loopback port where nothing is expected to listen, so
            // its connections are refused. The operations run on it instead of on the logged-in
            // one.
            var settings = new Engine.Storage.AppSettings(Path.Combine(Folder, "dead"));
            settings.Set(OnlineSettings.ServerSetting, "http://127.0.0.1:9/");
            online = new FOnlineService(OnlineSettings.Read(settings));
            ((FOnlineService)online).Initialization();
        }
        foreach (Operation operation in Operations)
        {
            if (outcome == "garbage") Backend.Faults.Garbage(operation.Route);
            else if (outcome != "refused") Backend.Faults.Status(operation.Route, int.Parse(outcome), "Scripted");
        }

        var calls = new Calls();
        foreach (Operation operation in Operations.Where(o => !o.JoinsTeam)) operation.Start(online, calls, operation.Route);
        // This waits for 30 of the 31 operations. The later wait asks for all 31, because the
        // recorder keeps the earlier callbacks.
        PumpUntil(calls, Operations.Count(o => !o.JoinsTeam));
        foreach (Operation operation in Operations.Where(o => o.JoinsTeam)) operation.Start(online, calls, operation.Route);
        PumpUntil(calls, Operations.Length);

        foreach (Operation operation in Operations)
        {
            var mine = calls.All.Where(c => c.Operation == operation.Route).ToArray();
            Assert.True(mine.Length == 1, $"{operation.Route}: {mine.Length} callbacks ({string.Join(",", mine.Select(m => m.Result))})");
            Assert.Equal(MainThread, mine[0].Thread);
            // With garbage, Team/FindTeam must end in 417 because it reads a record, while
            // Team/LeaveTeam ends in ok because its body is not read. A scripted number comes back
            // as itself, even 208 and 250: they reach the failure callback although HTTP counts
            // them as successes.
            string expected = outcome switch
            {
                "refused" => "503",
                "garbage" => operation.Decodes ? "417" : "ok",
                _ => outcome,
            };
            Assert.True(expected == mine[0].Result, $"{operation.Route}: {mine[0].Result}, expected {expected}");
        }
    }
}
