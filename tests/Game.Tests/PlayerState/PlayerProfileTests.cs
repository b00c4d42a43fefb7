/*
 * Checks PlayerProfile: what it writes to its records and when, which events it raises, and what
 * survives a restart, damage or a server copy. A test gets a loaded profile from StartProfile,
 * changes it, and then looks at the recorded bus events, the record files or the profile that
 * Restart returns. Bus, host, level manager and record helpers come from PlayerStateFixture and
 * are shared within a test, so the order of events, saves and restarts matters. Some saves run on
 * workers, and those tests run frames until the change event arrives.
 */
using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Data;
using YRV.Tandro.Online.Marrowen;

namespace Game.Tests.PlayerState;

public class PlayerProfileTests : PlayerStateFixture
{
    /// <summary>
    /// Turns loose arguments into the array form in which the bus records a payload, so both sides
    /// can be compared directly.
    /// </summary>
    private static object?[] P(params object?[] values) => values;

    private void Pause(bool paused) => Bus.BroadcastEvent(ETypeEvent.OnApplicationPause, paused);

    [Fact]
    public void A_fresh_data_folder_gives_the_first_launch_records()
    {
        var profile = new PlayerProfile();
        Blocking.Wait(profile.Initialization(), 10);

        // The whole text is compared, so a renamed, moved or retyped field fails here. Players'
        // stored files depend on these names.
        Assert.Equal(
            "{\"_playerId\":0,\"_dataHolder\":1600,\"_dataHolder2\":1,\"_powerUpCounts\":[2,2,2,2],\"_boostCount\":[0,0,0]," +
            "\"_levelIndex\":0,\"_earnedStars\":0,\"_lockPowerups\":[false,false,false,false],\"_boostLock\":true," +
            "\"_lTeamId\":-1,\"_flagId\":0,\"_flagCoinWordLvl\":0}",
            RecordText("PGD"));
        Assert.StartsWith("{\"_extraLiveData\":[{\"liveId\":\"\",\"senderId\":0,\"senderName\":\"\"},", RecordText("LivesCash"));
        Assert.EndsWith(",\"\"],\"_livesCount\":0,\"_usedCount\":0}", RecordText("LivesCash"));
        // Loading alone writes only the game and the lives record; the other three do not exist
        // until something has to be saved.
        Assert.False(File.Exists(RecordPath("Inside")));
        Assert.False(File.Exists(RecordPath("PGM")));
        Assert.False(File.Exists(RecordPath("PLAYER")));

        Assert.Equal((100u, 100u, 1, 0, 0, -1L), (profile.CoinCount, profile.CoinCount_Temp, profile.GetCurrentLevel, profile.PlayerLeagueLevel, profile.TotalStars, profile.TeamId));
        // Four hint kinds are compared, as many as the record has counts for.
        Assert.Equal(new[] { 2, 2, 2, 2 }, Enum.GetValues<EPowerUpType>().Take(4).Select(profile.GetPowerUpCount));
        Assert.Equal((5u, -1, 0L, false), (profile.HeartCount, profile.CrownRushLevel, profile.PlayerId, profile.HasLoginInfo));
        Assert.Equal((31, 0, 0), (profile.LiveItems.Length, profile.LiveCounts, profile.UsedExtraLiveCount));
        Assert.Null(profile.PlayerGameMetaData);

        profile.NormalizeProfile();
        Assert.Equal(1, profile.PlayerLeagueLevel);
        Assert.Equal(P(100u, 100u), Bus.Of(ETypeEvent.OnCoinCountChange).Single());
        Assert.Equal((0, 5), (profile.ExtraProgress, profile.ExtraTarget));

        // Quitting writes the records that were missing. The game record's second packed value
        // goes from 1 to 32769, which is 32768 more, after NormalizeProfile moved the league level
        // from 0 to 1.
        Bus.BroadcastEvent(ETypeEvent.OnApplicationQuit);
        Assert.Equal("{\"_crowRushLevel\":-1,\"_crownRushStartedInGamePlay\":false,\"_heartDataHolder\":5}", RecordText("Inside"));
        Assert.Equal("{\"playerId\":0,\"avatarName\":\"\",\"playerUserName\":\"\",\"playerPassword\":\"\",\"sessionToken\":\"\"}", RecordText("PLAYER"));
        Assert.Contains("\"_dataHolder2\":32769", RecordText("PGD"));
    }

    [Fact]
    public void Coins_move_between_the_saved_and_the_in_level_count_with_their_events()
    {
        var profile = StartProfile();
        // Starting the profile may raise events too; they are dropped so that the full sequence
        // below begins with the first coin call.
        Bus.Raised.Clear();

        // Credited before any screen set the in-level count: the saved coins are kept.
        profile.AddCoin(10);
        // In-level changes raise their own event and no game data event, because they do not touch
        // the saved count.
        profile.AddTempCoin(20);
        profile.RemoveTempCoin(5);
        // The saved count is rebuilt from the in-level one: 125 + 5 = 130, though 110 was saved.
        profile.AddCoin(5);
        profile.RemoveTempCoin(1000);
        // Setting the in-level count raises no event. UpdateCoin then copies the 40 into the saved
        // count.
        profile.InitTempCoin(40);
        profile.UpdateCoin();
        // Taking 500 from 40 stops at 0 instead of wrapping round, as an unsigned subtraction
        // would, and brings both counts to 0.
        profile.RemoveCoin(500);

        Assert.Equal(new object?[][]
        {
            P(ETypeEvent.OnCoinCountChange, 110u, 100u), P(ETypeEvent.OnGameDataChange),
            P(ETypeEvent.OnCoinCount_TempChange, 130u, 110u),
            P(ETypeEvent.OnCoinCount_TempChange, 125u, 125u),
            P(ETypeEvent.OnCoinCountChange, 130u, 125u), P(ETypeEvent.OnGameDataChange),
            P(ETypeEvent.OnCoinCount_TempChange, 0u, 0u),
            P(ETypeEvent.OnCoinCountChange, 40u, 40u), P(ETypeEvent.OnGameDataChange),
            P(ETypeEvent.OnCoinCountChange, 0u, 40u), P(ETypeEvent.OnGameDataChange),
        }, Bus.Raised.Select(r => r.Payload.Prepend(r.Id).ToArray()).ToArray());
        Assert.Equal((0u, 0u), (profile.CoinCount, profile.CoinCount_Temp));
    }

    [Fact]
    public void Coins_stop_at_the_largest_count_the_record_holds()
    {
        var profile = StartProfile();
        // Starting 3 below the limit, 10 more would pass it by 7.
        profile.InitTempCoin(PlayerGameData.MaxCoinCount - 3);
        profile.AddCoin(10);
        Assert.Equal(PlayerGameData.MaxCoinCount, profile.CoinCount);

        // The largest uint is added to a count that is already full, so a plain sum would wrap to
        // a small number before it could be compared with the limit.
        profile.AddTempCoin(uint.MaxValue);
        Assert.Equal(PlayerGameData.MaxCoinCount, profile.CoinCount_Temp);
        profile.UpdateCoin();
        // The restart shows that the largest count also fits the stored field and does not lose
        // its upper bits.
        Assert.Equal(PlayerGameData.MaxCoinCount, Restart().CoinCount);
    }

    [Theory]
    // level -> locks of kinds 0..2 and the multi-hint unlock flag
    [InlineData(1, true, true, true, false)]
    [InlineData(3, false, true, true, false)]
    [InlineData(14, false, true, true, false)]
    [InlineData(15, false, false, true, false)]
    [InlineData(49, false, false, true, false)]
    [InlineData(50, false, false, false, true)]
    public void The_server_copy_locks_hints_by_level(int level, bool lock0, bool lock1, bool lock2, bool multiUnlock)
    {
        // The data manager has to exist before the profile is used, since the multi-hint unlock is
        // reported in its skill data.
        var skills = AddDataManager().SkillData;
        var profile = StartProfile();
        profile.SetCurrentLevel(level);
        // The key is planted so the test can see that normalising removes it at level 1 and 3 and
        // keeps it from 14 on.
        PlayerPrefs.SetInt("StarChestTutorial", 1);

        PlayerGameData copy = profile.NormalizedGameData();

        Assert.Equal(new[] { lock0, lock1, lock2, false }, copy.IsPowerUpLock);
        Assert.Equal(multiUnlock, skills.MultiHintUnlock);
        // A locked kind reads as -1 although its 2 hints are still stored; unlocking kind 0 at the
        // end brings the 2 back.
        Assert.Equal(lock0 ? -1 : 2, profile.GetPowerUpCount(EPowerUpType.Powerup1));
        Assert.Equal(lock2 ? -1 : 2, profile.GetPowerUpCount(EPowerUpType.Powerup3));
        Assert.Equal(level > 5, PlayerPrefs.HasKey("StarChestTutorial"));
        profile.UnLockPowerUps(0);
        Assert.Equal(2, profile.GetPowerUpCount(EPowerUpType.Powerup1));
    }

    [Fact]
    public void Hint_counts_change_and_a_server_count_of_minus_one_restarts_from_zero()
    {
        var profile = StartProfile();
        profile.SetRemoteGameData(new PlayerServerData
        {
            playerId = 9, coinCount = 70, levelIndex = 20, powerUpCounts = new[] { -1, 4, 0, 1 },
            isPowerUpLock = new[] { false, false, false, false }, teamId = 3, flagId = 8, earnStarts = 50,
        });
        // The -1 from the server is kept as it came. The 50 stars of the record are cut to 39, and
        // both coin counts take the 70.
        Assert.Equal(-1, profile.GetPowerUpCount(EPowerUpType.Powerup1));
        Assert.Equal((70u, 70u, 20, 39, 3L, true), (profile.CoinCount, profile.CoinCount_Temp, profile.GetCurrentLevel, profile.TotalStars, profile.TeamId, profile.IsTeamMember));

        // Adding 3 to -1 gives 3, not 2, because the negative count restarts from 0. Taking one
        // from the kind that holds 0 leaves it at 0, and the three calls together give two change
        // events.
        profile.AddPowerUpCount(3, EPowerUpType.Powerup1);
        profile.DeacreasePowerUpCount(EPowerUpType.Powerup3);
        profile.DeacreasePowerUpCount(EPowerUpType.Powerup2);

        Assert.Equal(new[] { 3, 3, 0, 1 }, Enum.GetValues<EPowerUpType>().Take(4).Select(profile.GetPowerUpCount));
        Assert.Equal(2, Bus.Of(ETypeEvent.OnGameDataChange).Count());
    }

    [Fact]
    public void A_server_record_with_an_empty_lock_array_leaves_every_hint_kind_readable()
    {
        var profile = StartProfile();
        // The hint counts have four entries and the lock array none, so index 3 must read as
        // unlocked instead of throwing.
        profile.SetRemoteGameData(new PlayerServerData { playerId = 9, levelIndex = 2, powerUpCounts = new[] { 1, 1, 1, 1 }, isPowerUpLock = Array.Empty<bool>() });

        Assert.False(profile.PowerUpLockState(3));
        Assert.Equal(1, profile.GetPowerUpCount(EPowerUpType.Powerup4));
    }

    [Theory]
    [InlineData(-50, 0)]
    [InlineData(5, 15)]
    [InlineData(50, 39)]
    public void Stars_stay_between_0_and_39(int added, int expected)
    {
        var profile = StartProfile();
        // The first 10 give both limits something to act on: 10 - 50 ends at 0, 10 + 5 at 15 and
        // 10 + 50 at 39.
        profile.AddStars(10);
        profile.AddStars(added);
        Assert.Equal(expected, profile.TotalStars);
    }

    [Fact]
    public void Finishing_level_49_opens_level_50_with_four_multi_hints_and_the_last_level_starts_the_league()
    {
        AddDataManager();
        var profile = StartProfile();
        Bus.Raised.Clear();

        profile.AddLevelIndex(new LevelMetaData(49, 0, Time.UtcNow));
        // The finished list is written on a worker and the event comes afterwards on a frame, so
        // the counts are read only once it has arrived.
        Assert.True(Blocking.RunUntil(Host, () => Bus.Of(ETypeEvent.OnGameDataChange).Any()));
        // The two hints of a new player and four more make 6.
        Assert.Equal((50, 6), (profile.GetCurrentLevel, profile.GetPowerUpCount(EPowerUpType.Powerup3)));
        Assert.Equal(1, profile.PlayerLeagueLevel);

        // The league is moved to 7 first, so that the 1 after the last level proves a restart of
        // the league and not an untouched value.
        profile.SetLeagueIndex(7);
        profile.AddLevelIndex(new LevelMetaData(Levels.MaxGameLevel, 0, Time.UtcNow));
        Assert.True(Blocking.RunUntil(Host, () => Bus.Of(ETypeEvent.OnGameDataChange).Count() == 2));
        Assert.Equal((401, 1), (profile.GetCurrentLevel, profile.PlayerLeagueLevel));

        profile.AddLeagueIndex();
        Assert.True(Blocking.RunUntil(Host, () => Bus.Of(ETypeEvent.OnGameDataChange).Count() == 3));
        Assert.Equal(2, profile.PlayerLeagueLevel);
        Assert.Equal(new[] { 49, 400 }, profile.PlayerGameMetaData!.Select(m => m.LevelId));
        // Two regular levels were finished; the league step in between raised its event but added
        // no entry to the list.
        Assert.Contains("\"_metaCounter\":2", RecordText("PGM"));
    }

    [Fact]
    public void Quick_level_finishes_write_the_finished_list_in_order_and_lose_none()
    {
        var profile = StartProfile();
        Bus.Raised.Clear();
        // No frame runs inside the loop, so writes can pile up and overlap with later additions
        // and with the clearing halfway.
        for (int level = 1; level <= 40; level++)
        {
            profile.AddLevelIndex(new LevelMetaData(level, 0, Time.UtcNow));
            if (level == 20) profile.ClearPlayerGameMeta(5);
        }
        // The writes are real file work on workers: run frames until all of them have reported back.
        Assert.True(Blocking.RunUntil(Host, () => Bus.Of(ETypeEvent.OnGameDataChange).Count() == 40));

        var restarted = Restart();
        // The clearing at level 20 removed levels 1 to 4, so 36 entries from 5 to 40 remain.
        // Reading them after a restart checks the file and not just the memory.
        Assert.Equal(Enumerable.Range(5, 36), restarted.PlayerGameMetaData!.Select(m => m.LevelId));
        Assert.Equal(41, restarted.GetCurrentLevel);
        Assert.Empty(LogSink.Messages(LogLevel.Error).Concat(LogSink.Messages(LogLevel.Exception)));
    }

    [Fact]
    public void A_finished_list_that_cannot_be_written_is_logged_and_the_level_still_advances()
    {
        var profile = StartProfile();
        // A folder in the place of the file makes the write fail. The file has to go first, since
        // a folder cannot be created over it.
        File.Delete(RecordPath("PGM"));
        Directory.CreateDirectory(RecordPath("PGM"));

        profile.AddLevelIndex(new LevelMetaData(1, 0, Time.UtcNow));

        // The change event must come even though the write failed; otherwise the game would wait
        // at the finished level.
        Assert.True(Blocking.RunUntil(Host, () => Bus.Of(ETypeEvent.OnGameDataChange).Any()));
        Assert.Equal(2, profile.GetCurrentLevel);
        Assert.Contains(LogSink.Messages(LogLevel.Exception), m => m.Contains("Saving the finished levels"));
    }

    [Fact]
    public void Progress_survives_a_restart()
    {
        var profile = StartProfile();
        // 100 + 250 = 350 are saved, the 7 exist only in the level until UpdateCoin stores 357.
        profile.AddCoin(250);
        profile.AddTempCoin(7);
        profile.UpdateCoin();
        profile.AddPowerUpCount(5, EPowerUpType.Powerup2);
        // Without the unlock the count would read as -1 after the restart instead of 2 + 5 = 7.
        profile.UnLockPowerUps(1);
        profile.SetCurrentLevel(401); // past the last regular level: the league
        profile.SetLeagueIndex(3);
        profile.AddStars(12);
        profile.AddExtraWordProgress(4);
        profile.SetExtraWordTarget(8);
        profile.ResetUnlimitedHeart(600);
        profile.AddCrownRushLevel();
        profile.SetNikeName("Sara");
        profile.RateUs = true;
        profile.RateUsCallCounter = 4;
        profile.SetReferralCode("ABC");
        // Of the two lives the first is removed, so b moves to slot 0 and a waits in the used ids.
        profile.AddNewExtraLives(new[] { new ExtraLiveData("a", 1, "A"), new ExtraLiveData("b", 2, "B") });
        profile.RemoveExtraLive(0);

        var again = Restart();

        Assert.Equal((357u, 357u, 7, 401, 3, 12), (again.CoinCount, again.CoinCount_Temp, again.GetPowerUpCount(EPowerUpType.Powerup2), again.GetCurrentLevel, again.PlayerLeagueLevel, again.TotalStars));
        Assert.Equal((4, 8), (again.ExtraProgress, again.ExtraTarget));
        Assert.Equal((5u, 600, 0), (again.HeartCount, again.UnlimitedHeartCycle, again.CrownRushLevel));
        Assert.Equal(("Sara", true, 4, "ABC"), (again.PlayerNikeName, again.RateUs, again.RateUsCallCounter, again.ReferralCode));
        Assert.Equal(("b", 1), (again.LiveItems[0].LiveId, again.LiveCounts));
        Assert.Equal(new[] { "a" }, again.UsedLiveIds());
    }

    [Fact]
    public void A_pause_saves_the_changed_records_and_a_resume_saves_nothing()
    {
        var profile = StartProfile();
        string firstLaunch = RecordText("PGD");
        profile.AddStars(3);

        // The event carries false, a resume, so the stars must still be missing from the file.
        Pause(false);
        Assert.Equal(firstLaunch, RecordText("PGD"));
        Assert.False(File.Exists(RecordPath("Inside")));
        Assert.False(File.Exists(RecordPath("PLAYER")));

        Pause(true);
        Assert.Contains("\"_earnedStars\":3", RecordText("PGD"));
        Assert.True(File.Exists(RecordPath("Inside")));
        Assert.True(File.Exists(RecordPath("PLAYER")));
        Assert.False(profile.IsGameDataChanged);

        // Nothing changed since: the game record is not written again.
        WriteRecordText("PGD", "{\"_earnedStars\":1}");
        Pause(true);
        Assert.Equal("{\"_earnedStars\":1}", RecordText("PGD"));
    }

    /// <summary>The record store, with the loads of one record held until the test lets them through.</summary>
    private sealed class HeldLoadStore : IFileSystem
    {
        private readonly IFileSystem _inner;
        private readonly string _held;
        /// <summary>
        /// Once set it stays set, so loads after the release pass without waiting.
        /// </summary>
        public readonly ManualResetEventSlim Release = new();

        public HeldLoadStore(IFileSystem inner, string held) => (_inner, _held) = (inner, held);

        /// <summary>
        /// Blocks the thread that asks for the held record, for ten seconds at most, so a test that
        /// forgets the release fails instead of hanging.
        /// </summary>
        private void Hold(string name)
        {
            if (name == _held) Assert.True(Release.Wait(TimeSpan.FromSeconds(10)));
        }

        /// <summary>
        /// Saves pass straight through and are not held, so a write that comes too early does reach
        /// the disk, where the test can see it.
        /// </summary>
        public void SerializeAndSave<T>(T item, string fileName) => _inner.SerializeAndSave(item, fileName);
        public void SerializeAndSave<T>(T item, string fileName, Engine.Storage.FileBatch batch) => _inner.SerializeAndSave(item, fileName, batch);
        public T DeserializeAndLoad<T>(string fileName) { Hold(fileName); return _inner.DeserializeAndLoad<T>(fileName); }
        public bool DeserializeAndLoad<T>(string fileName, out T resultData) { Hold(fileName); return _inner.DeserializeAndLoad(fileName, out resultData); }
        public void SerializeDicAndSave<T, U>(Dictionary<T, U> item, string fileName) where T : notnull => _inner.SerializeDicAndSave(item, fileName);
        public Dictionary<T, U>? DeserializeDicAndLoad<T, U>(string fileName) where T : notnull => _inner.DeserializeDicAndLoad<T, U>(fileName);
    }

    [Theory]
    [InlineData("Inside")]
    [InlineData("PGD")]
    public void A_pause_or_quit_while_the_records_still_load_does_not_write_them_over_the_stored_ones(string heldRecord)
    {
        var first = StartProfile();
        // The stored values are made different from those of a first launch, so overwriting them
        // with defaults would be visible.
        first.ResetUnlimitedHeart(0);
        first.AddCrownRushLevel();
        first.AddStars(7);
        Bus.BroadcastEvent(ETypeEvent.OnApplicationQuit);
        string storedGame = RecordText("PGD"), storedPlus = RecordText("Inside");

        PlayerPrefs.Save();
        CServiceLocator.Reset();
        var store = new HeldLoadStore(new FileSystem(), heldRecord);
        CServiceLocator.Reset();
        // The store must be registered before the profile is created and loads, or the load would
        // not be held.
        CServiceLocator.Register<IFileSystem>(store);
        Bus = new RecordingBus();
        CServiceLocator.Register<ILevelManager>(Levels);
        SynchronizationContext.SetSynchronizationContext(Host.World.MainThread);

        var profile = new PlayerProfile();
        // The task is not waited for yet: it stops at the held record, and pause and quit arrive
        // in that gap. Waiting before the release would only run into the time limit.
        Task loading = profile.Initialization();
        Pause(true);
        Bus.BroadcastEvent(ETypeEvent.OnApplicationQuit);
        store.Release.Set();
        Blocking.Wait(loading, 10);

        Assert.Equal(storedGame, RecordText("PGD"));
        Assert.Equal(storedPlus, RecordText("Inside"));
        Assert.Equal((5u, 0, 7), (profile.HeartCount, profile.CrownRushLevel, profile.TotalStars));
        // Once the records are in, a pause may save again, and what it leaves must equal what was
        // loaded.
        Pause(true);
        Assert.Equal(storedPlus, RecordText("Inside"));
    }

    [Fact]
    public void A_damaged_game_record_loads_its_last_good_copy_and_says_so()
    {
        var profile = StartProfile();
        // The first save stores 5 stars and the second 6, which leaves the 5 in the backup. After
        // the damage 5 is therefore right, and the last step is lost.
        profile.AddStars(5);
        profile.SaveGameData();
        profile.AddStars(1);
        profile.SaveGameData();
        File.WriteAllBytes(RecordPath("PGD"), new byte[] { 0xC8, 0x01, (byte)'{', (byte)'"' });

        // Restarting without the quit keeps the running profile from writing a good record over
        // the damaged one.
        var again = Restart(quit: false);

        Assert.Equal(5, again.TotalStars);
        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.Contains("PGD.bin") && m.Contains("last good copy"));
    }

    [Fact]
    public void A_damaged_game_record_without_a_good_copy_is_reset_with_a_warning()
    {
        StartProfile();
        // With the backup gone there is nothing to fall back on, so the record starts again at 100
        // coins and level 1 and the warning is the only trace.
        File.Delete(RecordPath("PGD") + ".bak");
        File.WriteAllText(RecordPath("PGD"), "garbage");

        var again = Restart(quit: false);

        Assert.Equal((100u, 1), (again.CoinCount, again.GetCurrentLevel));
        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.Contains("PGD.bin") && m.Contains("no good copy"));
    }

    /// <summary>
    /// Reads the files as raw text and includes the backup, because a secret left in the older copy
    /// would be just as readable. Files that do not exist are skipped.
    /// </summary>
    private string[] PlayerFiles() => new[] { RecordPath("PLAYER"), RecordPath("PLAYER") + ".bak" }
        .Where(File.Exists).Select(File.ReadAllText).ToArray();

    [Fact]
    public void The_password_and_the_session_token_are_stored_only_protected()
    {
        var profile = StartProfile();
        profile.SetPlayerAuthentication(7, "Nick", "tok-123456");
        // The password arrives only through the sign-in event, while the token came with the call
        // before, so both ways of storing are covered.
        Bus.BroadcastEvent(ETypeEvent.OnPlayerSignin, "me@example.com", "pw-secret-1");
        Assert.Equal(("pw-secret-1", "tok-123456", true, true), (profile.Password, profile.SessionToken, profile.HasLoginInfo, profile.HasPlayerId));

        Assert.All(PlayerFiles(), text =>
        {
            Assert.DoesNotContain("pw-secret-1", text);
            Assert.DoesNotContain("tok-123456", text);
        });
        Assert.Contains("\"playerPassword\":\"" + CredentialProtector.Marker, RecordText("PLAYER"));
        // The user name stays readable; only the password and the token are protected.
        Assert.Contains("\"playerUserName\":\"me@example.com\"", RecordText("PLAYER"));

        var again = Restart();
        Assert.Equal((7L, "Nick", "me@example.com", "pw-secret-1", "tok-123456"), (again.PlayerId, again.PlayerNikeName, again.Email, again.Password, again.SessionToken));
    }

    [Fact]
    public void An_identity_stored_in_clear_is_read_once_and_rewritten_protected()
    {
        WriteRecordText("PLAYER", "{\"playerId\":12,\"avatarName\":\"Old\",\"playerUserName\":\"o@x.io\",\"playerPassword\":\"clear-pass\",\"sessionToken\":\"clear-token\"}");

        var profile = StartProfile();

        Assert.Equal(("clear-pass", "clear-token", 12L), (profile.Password, profile.SessionToken, profile.PlayerId));
        // Starting the profile is enough to replace the clear text, in the backup as well as in
        // the record itself.
        Assert.All(PlayerFiles(), text => Assert.DoesNotContain("clear-", text));
        // Restart is called twice, so the second one reads what the first left behind.
        Assert.Equal(("clear-pass", "clear-token"), (Restart().Password, Restart().SessionToken));
    }

    [Fact]
    public void An_identity_protected_under_the_former_built_in_key_is_read_once_and_rewritten_under_the_installation_key()
    {
        var former = new CredentialProtector(CredentialProtector.FormerDefaultKeyMaterial);
        // The field name is part of the protection: Protect gets the same name here that Unprotect
        // gets below.
        WriteRecordText("PLAYER", "{\"playerId\":12,\"playerPassword\":\"" + former.Protect("old-pass", "playerPassword") +
                                  "\",\"sessionToken\":\"" + former.Protect("old-token", "sessionToken") + "\"}");

        var profile = StartProfile();

        Assert.Equal(("old-pass", "old-token"), (profile.Password, profile.SessionToken));
        var installation = new CredentialProtector(InstallationKey.Current.Material);
        // Both files must exist, or the check below would pass over a missing backup without a
        // word.
        Assert.Equal(2, PlayerFiles().Length);
        Assert.All(PlayerFiles(), text =>
        {
            // The record is cut from the first to the last brace because the raw file text may
            // hold more than the JSON.
            var cookie = Engine.Json.JsonUtility.FromJson<PlayerCookie>(text[text.IndexOf('{')..(text.LastIndexOf('}') + 1)]);
            // The stale flag must be false, which shows the value is held under the installation
            // key and needs no further rewrite.
            Assert.Equal("old-token", installation.Unprotect(cookie.sessionToken, "sessionToken", out bool stale));
            Assert.False(stale);
        });
        Assert.Equal(("old-pass", "old-token"), (Restart().Password, Restart().SessionToken));
    }

    [Fact]
    public void A_protected_value_that_no_longer_decrypts_reads_as_empty_so_the_player_logs_in_again()
    {
        StartProfile().SetPlayerAuthentication(7, "Nick", "tok-1");
        // Changing the key makes the stored token unreadable while the file itself stays intact.
        AppSettings.Current.Set(CredentialProtector.KeySetting, "another installation's key");
        AppSettings.Current.Save();

        var again = Restart(quit: false);

        // Only the protected value is lost: id and name still load. The warning names the field
        // but must not contain the token.
        Assert.Equal((7L, "", "Nick"), (again.PlayerId, again.SessionToken, again.PlayerNikeName));
        Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.Contains("sessionToken") && !m.Contains("tok-1"));
    }

    [Fact]
    public void A_login_replaces_the_identity_and_reads_that_players_extra_word_values()
    {
        var profile = StartProfile();
        // The player's id is the end of the key, so these values exist before the login and are
        // found only when the id changes to 88.
        EncryptedPrefs.SetInt("extra_progress88", 3);
        var cookie = new PlayerCookie { playerId = 88, avatarName = "N", playerUserName = "n@x.io", playerPassword = "p", sessionToken = "t" };

        Bus.BroadcastEvent(ETypeEvent.OnPlayerLogin, new PlayerServerData { playerId = 88 }, cookie, 1);
        // The sender changes its object after the event; the profile must hold its own copy, or
        // the name would follow.
        cookie.avatarName = "changed by the sender";

        // No target was stored for player 88, so it falls back to 5, the same as for a new player.
        Assert.Equal((88L, "N", 3, 5), (profile.PlayerId, profile.PlayerNikeName, profile.ExtraProgress, profile.ExtraTarget));
        Assert.Equal("t", Restart().SessionToken);
    }

    [Fact]
    public void Legacy_extra_word_values_move_to_the_current_players_keys()
    {
        // These keys carry no player id. Loading moves them to the keys of the current player, 0
        // here, and removes the old ones.
        EncryptedPrefs.SetInt("extra_progress", 3);
        EncryptedPrefs.SetInt("extra_target", 9);

        var profile = StartProfile();
        Assert.Equal((3, 9), (profile.ExtraProgress, profile.ExtraTarget));
        Assert.False(EncryptedPrefs.HasKey("extra_progress") || EncryptedPrefs.HasKey("extra_target"));

        // The progress stops at 0, so the 2 added next give 2 and not a large negative number.
        profile.AddExtraWordProgress(-100000);
        Assert.Equal(0, profile.ExtraProgress);
        profile.AddExtraWordProgress(2);
        Assert.Equal((2, 9), (EncryptedPrefs.GetInt("extra_progress0"), Restart().ExtraTarget));
    }

    [Fact]
    public void The_first_server_record_moves_player_zeros_values_to_the_remote_player()
    {
        var profile = StartProfile();
        // Values collected before the first server record sit under player 0, and the found words
        // also carry their level: extra_words_12_0.
        EncryptedPrefs.SetInt("extra_progress0", 4);
        EncryptedPrefs.SetInt("extra_target0", 6);
        EncryptedPrefs.SetStringArray("extra_words_12_0", new[] { "AB", "CD" });
        EncryptedPrefs.SetStringArray("extra_words_3_0", new[] { "X" });

        // Level 12 is the player's current one, so its words move to player 77. Those of level 3
        // are deleted and not carried over.
        profile.SetRemoteGameData(new PlayerServerData { playerId = 77, levelIndex = 12, powerUpCounts = new[] { 1, 1, 1, 1 }, isPowerUpLock = new bool[4] });

        Assert.Equal((4, 6), (profile.ExtraProgress, profile.ExtraTarget));
        Assert.False(EncryptedPrefs.HasKey("extra_progress0"));
        Assert.Equal((4, 6), (EncryptedPrefs.GetInt("extra_progress77"), EncryptedPrefs.GetInt("extra_target77")));
        Assert.Equal(new[] { "AB", "CD" }, EncryptedPrefs.GetStringArray("extra_words_12_77"));
        Assert.False(EncryptedPrefs.HasKey("extra_words_3_0"));
    }

    [Fact]
    public void The_whole_game_reset_writes_a_new_players_records_from_a_worker()
    {
        var profile = StartProfile();
        profile.AddCoin(900);
        profile.SetCurrentLevel(60);
        profile.SetPlayerAuthentication(5, "X", "tok");
        profile.ResetUnlimitedHeart(100);

        // The reset is run on a worker on purpose, so it must not depend on the main thread. The
        // wait fails after ten seconds if it does.
        Blocking.Wait(Task.Run(profile.ResetData), 10);

        // A reset leaves 4 hearts, unlike the 5 of a first launch, and ends the unlimited period.
        Assert.Equal((100u, 100u, 1, 0L, 4u, 0), (profile.CoinCount, profile.CoinCount_Temp, profile.GetCurrentLevel, profile.PlayerId, profile.HeartCount, profile.UnlimitedHeartCycle));
        Assert.Contains("\"_dataHolder\":1600,\"_dataHolder2\":1,", RecordText("PGD"));
        Assert.Equal("{\"_crowRushLevel\":-1,\"_crownRushStartedInGamePlay\":false,\"_heartDataHolder\":4}", RecordText("Inside"));
        Assert.Contains("\"playerId\":0,", RecordText("PLAYER"));
    }

    [Theory]
    [InlineData(-1, "NoGroup")]
    [InlineData(3, "Group3")]
    public void The_ab_group_is_stored_and_announced(long index, string tag)
    {
        var profile = StartProfile();
        // A negative index means no group; otherwise the number is appended, so 3 gives Group3.
        // The event carries the same text that is stored.
        profile.SetABTestTag(index);
        Assert.Equal(tag, profile.PlayerTestTag);
        Assert.Equal(P(tag), Bus.Of(ETypeEvent.OnPlayerTagChanged).Single());
    }

    [Fact]
    public void A_stored_zone_id_is_only_replaced_after_it_was_cleared()
    {
        var profile = StartProfile();
        profile.SetZoneId("");
        profile.SetZoneId("IR");
        // DE is ignored as long as IR is held, and is taken only after ClearZoneId.
        profile.SetZoneId("DE");
        Assert.Equal("IR", profile.ZoneId);
        profile.ClearZoneId();
        profile.SetZoneId("DE");
        Assert.Equal("DE", profile.ZoneId);
    }

    /// <summary>
    /// 400 - 119 makes 281 leagues a round, so league 282 lies past one full round and gives 1.
    /// When both limits are 119 the round is empty, and the answer must be 0 instead of a division
    /// by zero.
    /// </summary>
    [Theory]
    [InlineData(400, 119, 1, 0)]
    [InlineData(400, 119, 282, 1)]
    [InlineData(119, 119, 50, 0)]
    public void The_league_multiplier_counts_whole_league_rounds(int max, int start, int league, int multi)
    {
        // The limits are set before the profile starts, so it never works with the defaults of the
        // level manager.
        Levels.MaxGameLevel = max;
        Levels.LeagueStartIndex = start;
        var profile = StartProfile();
        profile.SetLeagueIndex(league);
        Assert.Equal(multi, profile.PlayerLeagueMulti);
    }

    [Fact]
    public void Without_a_file_system_saves_report_false_with_a_warning()
    {
        // The reset empties the locator, so the profile finds no IFileSystem. Initialization still
        // has to finish, with an error in the log and no exception.
        CServiceLocator.Reset();
        var profile = new PlayerProfile();
        Blocking.Wait(profile.Initialization());

        Assert.False(profile.SaveGameData());
        profile.SetNikeName("x");
        Assert.Contains("<color=olive><b>[Player Profiler]</b></color> Can not save game data because instance of IFileSystem is null.", LogSink.Messages(LogLevel.Warning));
        Assert.Contains("<color=olive><b>[Player Profiler]</b></color> Can not save player because instance of IFileSystem is null.", LogSink.Messages(LogLevel.Warning));
        Assert.Contains("The file system reference is null", LogSink.Messages(LogLevel.Error));
    }
}
