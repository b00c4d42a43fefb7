/*
 * These xUnit tests check which game settings and player values outlive a run and how their
 * setters treat odd input. Values go in through EncryptedPrefs, UPlayerPrefs, LocalStorage or
 * Data.PlayerData, and RestartWordGame stands between writing and reading wherever a value must
 * come back from storage instead of memory. One test also reads the preference file itself to see
 * which names and values are legible in it.
 */
using Engine.Storage;
using Utility;

namespace Game.Tests.WordGame;

public class PreferenceTests : WordGameFixture
{
    /// <summary>
    /// Filled by the listener below. A test that counts events has to clear it after its own setup,
    /// because setup assignments can add entries too.
    /// </summary>
    private readonly List<string> _lifeEvents = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the listener is in place before any test
    /// body runs.
    /// </summary>
    public PreferenceTests() => EventDispatcher.AddListener(GlobalEvents.LifeCountChange, () => _lifeEvents.Add("life"));

    [Fact]
    public void Preference_keys_per_player_values_and_plain_settings_survive_a_restart_and_none_is_in_clear()
    {
        // Month, day, hour, minute and second all differ, so parts swapped on the way through
        // storage would show up in the comparison.
        DateTime install = new(2026, 3, 4, 5, 6, 7);
        EncryptedPrefs.SetInt(PrefKeys.NormalHint_Cost, 65);
        Data.PlayerData.InstallAppTime = install;
        Data.PlayerData.OpenShopTimes = 4;
        Data.PlayerData.IsRemoveAd = true;
        Data.PlayerData.SetExtraWords(0, 3, new[] { "TAES", "EATS" });
        Data.PlayerData.LifeCount = 1;
        // The sum is 0.30000000000000004 as a double, so the exact comparison after the restart
        // fails if the stored text drops its last digits.
        UPlayerPrefs.SetDouble("RefDouble", 0.1 + 0.2);
        UPlayerPrefs.SetBool(PrefKeys.Unlock_ExtraWord, true);
        UPlayerPrefs.SetFloat("RefFloat", 2.5f);

        RestartWordGame();
        Assert.Equal(65, EncryptedPrefs.GetInt(PrefKeys.NormalHint_Cost));
        Assert.Equal(install, Data.PlayerData.InstallAppTime);
        Assert.Equal(4, Data.PlayerData.OpenShopTimes);
        Assert.True(Data.PlayerData.IsRemoveAd);
        Assert.Equal(new[] { "TAES", "EATS" }, Data.PlayerData.GetExtraWords(0, 3));
        Assert.Equal(1, Data.PlayerData.LifeCount);
        Assert.Equal(0.1 + 0.2, UPlayerPrefs.GetDouble("RefDouble", 9));
        Assert.True(UPlayerPrefs.GetBool(PrefKeys.Unlock_ExtraWord, false));
        Assert.Equal(2.5f, UPlayerPrefs.GetFloat("RefFloat"));

        // Clear texts long enough that random ciphertext and hashed names cannot hold them by chance.
        string file = File.ReadAllText(Path.Combine(Folder, PrefsStore.FileName));
        foreach (string clear in new[] { PrefKeys.NormalHint_Cost, PrefKeys.FirstInstallDay, PrefKeys.Remove_Ads, "extra_words_3_0", "TAES", "03/04/2026 05:06:07" })
            Assert.DoesNotContain(clear, file);
        // This name is legible in the file, which proves that the search above looks at real
        // content and that the life count is not kept under a hashed name.
        Assert.Contains(PrefKeys.LifeCount, file);
    }

    [Fact]
    public void Values_that_are_not_loaded_start_at_their_default_in_every_run()
    {
        Data.PlayerData.PlayerWordGroup = "B";
        Data.PlayerData.PlayerPreserve = "start,";
        RestartWordGame();
        Assert.Null(Data.PlayerData.PlayerWordGroup);
        Assert.Null(Data.PlayerData.PlayerPreserve);
    }

    /// <summary>
    /// In these rows counts are held within 0 to 3, so -4 gives 0 and 7 gives 3. 999 stands for an
    /// infinite run: setting 2 during it changes nothing, while setting 3 ends it.
    /// </summary>
    [Theory]
    [InlineData(2, -4, 0, true)]
    [InlineData(2, 7, 3, true)]
    [InlineData(999, 2, 999, false)]
    [InlineData(999, 3, 3, true)]
    [InlineData(1, 999, 999, true)]
    public void Life_count_clamps_keeps_an_infinite_run_and_ends_it_at_three(int start, int set, int expected, bool announced)
    {
        Data.PlayerData.LifeCount = start;
        _lifeEvents.Clear();
        // With the key gone, its presence afterwards shows whether the next assignment wrote
        // anything. In the row 999, 2 it stays absent and the getter still returns 999, so that
        // value comes from memory.
        UPlayerPrefs.DeleteKey(PrefKeys.LifeCount);
        Data.PlayerData.LifeCount = set;
        Assert.Equal(expected, Data.PlayerData.LifeCount);
        Assert.Equal(announced, UPlayerPrefs.HasKey(PrefKeys.LifeCount));
        Assert.Equal(announced ? 1 : 0, _lifeEvents.Count);
        // A full count has nothing left to recover, and both rows that reach 3 must leave the
        // start time at its maximum value.
        if (expected == 3) Assert.Equal(DateTime.MaxValue, Data.PlayerData.InfinityLifeStartTime);
    }

    [Fact]
    public void The_life_recovery_time_only_moves_forward_unless_it_is_reduced()
    {
        DateTime start = Data.PlayerData.RecoveryLifeStartTime;
        Data.PlayerData.RecoveryLifeStartTime = start.AddMinutes(-10);
        Assert.Equal(start, Data.PlayerData.RecoveryLifeStartTime);
        Data.PlayerData.RecoveryLifeStartTime = start.AddMinutes(5);
        // The plain setter refused a time ten minutes earlier, but this call may go back: 5
        // minutes ahead less 30 gives 25 minutes before the start.
        Data.PlayerData.ReduceRecoveryLifeTime(30);
        Assert.Equal(start.AddMinutes(-25), Data.PlayerData.RecoveryLifeStartTime);
        Assert.Equal(30, Data.PlayerData.InfinityLifeDuration.TotalMinutes);
    }

    [Fact]
    public void Extra_words_move_from_player_zero_to_the_new_player_and_the_old_records_go()
    {
        PlayerData player = Data.PlayerData;
        player.SetExtraWords(0, 12, new[] { "AB" });
        player.SetExtraWords(0, 5, new[] { "CD" });
        player.ConvertExtraWordFormPlayers(0, 77, 12);
        Assert.Equal(new[] { "AB" }, player.GetExtraWords(77, 12));
        // Levels 5 and 12 had words and the others never did. Both kinds must read null, so a
        // moved record is removed and not left as an empty list.
        for (int level = 1; level <= 12; level++) Assert.Null(player.GetExtraWords(0, level));
    }

    [Fact]
    public void Plain_encodings_read_only_what_they_wrote()
    {
        // The default is for a missing key only. The stored 2 is present but is not the value for
        // true, so it reads false although the default passed is true.
        UPlayerPrefs.SetInt("flag", 2);
        Assert.False(UPlayerPrefs.GetBool("flag", true));
        Assert.True(UPlayerPrefs.GetBool("missing", true));
        UPlayerPrefs.SetString("d", "");
        Assert.Equal(0, UPlayerPrefs.GetDouble("d", 5));
        Assert.Equal(5, UPlayerPrefs.GetDouble("absent", 5));
        UPlayerPrefs.SetString("f", "x");
        Assert.Equal(0f, UPlayerPrefs.GetFloat("f"));
    }

    [Fact]
    public void Pass_guides_past_the_tag_string_read_false_and_are_refused()
    {
        // The tag string has eight characters, so positions 0 to 7 exist and 9 lies outside.
        // Reading there gives false, writing throws, and the refused write must not create the
        // key.
        Assert.False(Prefs.hasPassGuide(9));
        Assert.Throws<ArgumentOutOfRangeException>(() => Prefs.setPassGuide(9));
        Assert.False(EncryptedPrefs.HasKey("PassGuideTag"));
        // Position 2 counts from zero, so the third character changes.
        Prefs.setPassGuide(2);
        Assert.True(Prefs.hasPassGuide(2));
        Assert.Equal("00100000", EncryptedPrefs.GetString("PassGuideTag"));
    }

    [Fact]
    public void Local_storage_writes_once_unless_asked_and_clearing_without_a_key_empties_everything()
    {
        Assert.Equal("a", LocalStorage.CheckOrInitData("k", "a"));
        // The key already holds a value from the call above, so without permission to rewrite the
        // call reports false and leaves it alone.
        Assert.False(LocalStorage.SetData("k", "b", rewrite: false));
        Assert.True(LocalStorage.SetData("k", "c", rewrite: true));
        Assert.Equal("c", LocalStorage.GetData("k"));
        // Written through another class to show that clearing without a key reaches beyond the
        // entries of LocalStorage.
        EncryptedPrefs.SetInt("secret", 1);
        LocalStorage.ClearData();
        Assert.False(LocalStorage.HasData("k"));
        Assert.False(EncryptedPrefs.HasKey("secret"));
    }

    /// <summary>
    /// Names with a folder part, and the parent folder itself, throw ArgumentException in the
    /// lookup as well as in the write, so callers must pass a bare file name.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("sub/file.txt")]
    [InlineData("..")]
    public void Data_files_are_named_by_one_plain_file_name(string name)
    {
        Assert.Throws<ArgumentException>(() => UPlayerPrefs.HasFile(name));
        Assert.Throws<ArgumentException>(() => UPlayerPrefs.SaveStringInFileAnsy("x", name));
    }

    [Fact]
    public void The_attribution_channel_is_kept_across_runs()
    {
        var fresh = new AdvertisementData();
        fresh.Initilize();
        Assert.False(fresh.IsHasGroupId || fresh.IsHasConversionData);
        Assert.Equal("", fresh.ChannelGroupId);
        fresh.ChannelGroupId = "organic";
        fresh.AppsflyerAllData = "{...}";
        RestartWordGame();
        // A second instance can know the channel only from storage. AppsflyerAllData was set on
        // the first instance too, yet it comes back empty because it is not kept.
        var next = new AdvertisementData();
        next.Initilize();
        Assert.Equal("organic", next.ChannelGroupId);
        Assert.True(next.IsHasGroupId);
        Assert.Equal("", next.AppsflyerAllData);
        // Reflection visits the public fields, so a field added later with a default other than
        // the text -1 fails here.
        Assert.All(typeof(AppflyerPurcherData).GetFields(), f => Assert.Equal("-1", f.GetValue(new AppflyerPurcherData())));
    }
}
