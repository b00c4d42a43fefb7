using Engine;
using Engine.Storage;
using Game.Tests.Menus;
using Tandro.Backend;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Online;
using YRV.Utility;

namespace Game.Tests.Online;

/// <summary>
/// The game from its first scene against the test backend: login by device with back-off, the newer record
/// applied, periodic uploads, league results, logout, and a backend that goes away in the middle of a level.
/// </summary>
public class OnlineRoadTests : OnlineGameFixture
{
    private readonly TestBackend _backend;
    private readonly List<(double Time, int Status)> _failures = new();

    public OnlineRoadTests(BackendServer server) : base(server) => _backend = Backend;

    /// <summary>Game time when start-up had reached its end; how long it takes depends on the machine.</summary>
    private double _startedAt;

    private void StartOnline()
    {
        Start();
        _startedAt = GameSeconds;
        Events.ListenToEvent<int>(ETypeEvent.OnPlayerAuthenticationFailed, status => _failures.Add((GameSeconds, status)));
    }

    private new BackendState.Player? Me() => DevicePlayer();

    /// <summary>Wins the level on screen (a new player starts in level 1).</summary>
    private void WinLevel()
    {
        var master = EngineObject.FindObjectOfType<LevelMaster>()!;
        Host.RunSeconds(1f);
        foreach (string answer in master.gamePtr!.gameLevelData!.answerList.ToArray()) master.gamePtr.AnswerCheckQueue(answer);
        Host.RunSeconds(4f);
    }

    [Fact]
    public void The_first_start_logs_in_by_device_uploads_and_uploads_again_35_s_after_a_change()
    {
        StartOnline();
        Assert.True(RunGame(() => Online.IsPlayerAuthenticted && _backend.Requests.Count("GameData/SyncGameData") == 1, 10));
        var me = Me();
        Assert.NotNull(me);
        Assert.Equal(me!.Id, Profile.PlayerId);
        Assert.True(_backend.Requests.Last("GameData/SyncGameData")!.SignatureValid);
        double firstUpload = GameSeconds;

        Profile.AddCoin(30); // a change
        // Where nothing is due the clock moves in one-second frames; around the upload in tenths.
        Assert.False(RunGame(() => _backend.Requests.Count("GameData/SyncGameData") == 2, 30, dt: 1f));
        Assert.True(RunGame(() => _backend.Requests.Count("GameData/SyncGameData") == 2, 10));
        Assert.InRange(GameSeconds - firstUpload, 35, 36);
        lock (_backend.State.Gate) Assert.Equal(Profile.CoinCount, (uint)BackendState.Number(me.GameData!["coinCount"]));

        Assert.False(RunGame(() => _backend.Requests.Count("GameData/SyncGameData") == 3, 60, dt: 1f)); // no change, no upload
        Assert.Empty(Errors);
    }

    [Fact]
    public void While_the_backend_is_down_attempts_wait_1_2_4_up_to_64_s_and_it_is_back_at_once_when_forced()
    {
        StopBackend();
        StartOnline();
        double[] expected = { 2, 4, 8, 16, 32, 64, 64 };
        Assert.True(RunGame(() => _failures.Count >= 1, 300));
        for (int i = 0; i < expected.Length; i++)
        {
            // Until shortly before the next attempt is due nothing happens: one-second frames up to there.
            int seen = _failures.Count;
            Assert.False(RunGame(() => _failures.Count > seen, expected[i] - 1.5, dt: 1f), $"attempt {seen + 1} came early");
            Assert.True(RunGame(() => _failures.Count > seen, 300));
        }
        double[] gaps = _failures.Zip(_failures.Skip(1), (a, b) => b.Time - a.Time).ToArray();
        Assert.All(_failures, f => Assert.Equal(503, f.Status));
        Assert.InRange(_failures[0].Time - _startedAt, 0, 2); // the first attempt goes out as start-up ends
        for (int i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i] - 0.05, expected[i] + 0.3); // one frame of slack either way

        StartBackend();
        Assert.False(RunGame(() => Online.IsPlayerAuthenticted, 5));
        Refresh.ForceRefreshProgress();
        Assert.True(RunGame(() => Online.IsPlayerAuthenticted, 0.2));
    }

    [Fact]
    public void A_newer_server_record_is_applied_behind_the_refresh_screen_and_is_on_disk_at_once()
    {
        BackendState.Player seeded;
        lock (_backend.State.Gate)
        {
            seeded = _backend.State.NewPlayer(DeviceInfo.UniqueId);
            seeded.GameData = new System.Text.Json.Nodes.JsonObject
            {
                ["playerId"] = seeded.Id, ["coinCount"] = 777, ["levelIndex"] = 9, ["leagueLevel"] = 0, ["earnStarts"] = 3,
                ["powerUpCounts"] = new System.Text.Json.Nodes.JsonArray(1, 1, 1), ["isPowerUpLock"] = new System.Text.Json.Nodes.JsonArray(true, true, true),
            };
        }
        StartOnline();
        bool sawRefreshScreen = false;
        Assert.True(RunGame(() =>
        {
            sawRefreshScreen |= Ui.IsScreenInList("RefreshScreen");
            return Profile.GetCurrentLevel == 9 && !Ui.IsScreenInList("RefreshScreen");
        }, 15, dt: 0.05f));
        Assert.True(sawRefreshScreen);
        Assert.Equal(777u, Profile.CoinCount);
        Assert.Equal(seeded.Id, Profile.PlayerId);

        Restart(quit: false); // killed: nothing saved on the way out
        Assert.Equal(9, Profile.GetCurrentLevel);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_league_result_is_sent_signed_and_a_logout_resets_the_whole_game()
    {
        StartOnline();
        Assert.True(RunGame(() => Online.IsPlayerAuthenticted, 10));
        bool synced = false;
        Events.ListenToEvent<bool>(ETypeEvent.OnSyncScoreByServer, ok => synced = ok);
        Refresh.SynceCompletedLeague(new YRV.Tandro.Data.LevelMetaData(130, 0, Host.Clock.UtcNow));
        Assert.True(RunGame(() => synced, 2));
        Assert.True(_backend.Requests.Last("League/SetLeagueLevel")!.SignatureValid);

        string email = Guid.NewGuid().ToString("N")[..8] + "@b.c";
        bool registered = false, loggedOut = false;
        Online.TryToSigninPlayer("pw", "", email, (_, _) => registered = true, _ => { });
        Assert.True(RunGame(() => registered, 2));
        Assert.True(Profile.HasLoginInfo);
        Profile.AddCoin(1000);
        long before = Profile.PlayerId;
        Online.TryToLogoutPlayer(() => loggedOut = true, _ => { });
        Assert.True(RunGame(() => loggedOut && !Ui.IsScreenInList("RefreshScreen") && Online.IsPlayerAuthenticted && Profile.PlayerId != before, 15));
        Assert.False(Profile.HasLoginInfo);
        Assert.True(Profile.CoinCount < 1000);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_backend_that_stops_in_the_middle_of_a_level_loses_nothing_and_the_next_sync_carries_the_level()
    {
        StartOnline();
        Assert.True(RunGame(() => Online.IsPlayerAuthenticted && _backend.Requests.Count("GameData/SyncGameData") == 1, 10));
        StopBackend();
        WinLevel();
        Assert.Equal(2, Profile.GetCurrentLevel);
        RunGame(() => false, 40, dt: 1f); // the upload after the change fails: no backend
        StartBackend();
        var me = Me()!;
        Assert.True(RunGame(() => { lock (_backend.State.Gate) return BackendState.Number(me.GameData?["levelIndex"]) == 2; }, 215, dt: 1f));
    }
}
