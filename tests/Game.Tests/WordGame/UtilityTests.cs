/*
 * These tests pin down the results of the CUtils helpers, including their answers to missing,
 * damaged or out-of-range input. Some helpers are pure, and those that depend on chance take the
 * draw as an argument, so each row has a fixed outcome. The rest read or change Data.PlayerData,
 * EncryptedPrefs, the profile or the download folder, so the order of calls within a test matters.
 */
using Engine;
using Engine.Storage;

namespace Game.Tests.WordGame;

public class UtilityTests : WordGameFixture
{
    [Fact]
    public void Report_points_are_recorded_once_and_compared_as_whole_names()
    {
        // Without saving, the call only asks and leaves the record null, so the next call still
        // gets true.
        Assert.True(CUtils.CanReportCurrentPoint("start", save: false));
        Assert.Null(Data.PlayerData.PlayerPreserve);
        Assert.True(CUtils.CanReportCurrentPoint("start", save: true));
        Assert.Equal("start,", Data.PlayerData.PlayerPreserve);
        Assert.False(CUtils.CanReportCurrentPoint("start", save: true));

        // The text "restart," contains "start,", so a plain substring search would wrongly report
        // the point as used.
        Data.PlayerData.PlayerPreserve = "restart,";
        Assert.True(CUtils.CanReportCurrentPoint("start", save: false));
    }

    /// <summary>
    /// Negative spans show as zero, and a span of 25 hours gives no text at all.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    [InlineData(59 * 60 + 5, "00:59:05")]
    [InlineData(23 * 3600 + 59 * 60 + 59, "23:59:59")]
    [InlineData(25 * 3600, "")]
    public void Countdown_texts(int seconds, string expected) => Assert.Equal(expected, CUtils.GetFormatTime(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// The unit is scaled by the sum of the weights. For 1 and 3, 0.2 gives 0.8 and falls within
    /// the first weight, while 0.3 gives 1.2 and falls in the second. A draw that lands in no
    /// weight takes the last index, which is -1 for an empty array.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 0, 0 }, 0.5f, 2)]
    [InlineData(new float[0], 0.5f, -1)]
    [InlineData(new float[] { 1, 3 }, 0.2f, 0)]
    [InlineData(new float[] { 1, 3 }, 0.3f, 1)]
    [InlineData(new float[] { 1, 3 }, 1f, 1)]
    public void Weighted_choice(float[] weights, float unit, int expected) => Assert.Equal(expected, CUtils.ChooseRandomWithProbs(weights, unit));

    /// <summary>
    /// The ad plays when the draw is below the percentage: 34 passes for 35% and 35 does not. Text
    /// without a number, or null, acts like 20%.
    /// </summary>
    [Theory]
    [InlineData("35%", 34, true)]
    [InlineData("35%", 35, false)]
    [InlineData("0%", 0, false)]
    [InlineData("100%", 99, true)]
    [InlineData("lots", 19, true)]
    [InlineData("lots", 20, false)]
    [InlineData(null, 19, true)]
    public void Ad_chance_reads_the_percentage_before_the_sign(string? text, int draw, bool expected) =>
        Assert.Equal(expected, CUtils.RandomPlayAds(text, draw));

    [Fact]
    public void Colours_default_to_the_map_blue_and_other_text_is_refused()
    {
        Color c = CUtils.ConvertColor("");
        Assert.Equal((139 / 255f, 160 / 255f, 239 / 255f, 1f), (c.r, c.g, c.b, c.a));
        Assert.Equal(1f, CUtils.ConvertColor("FF0000").r);
        // Text that is not a colour throws and does not fall back to the default.
        Assert.Throws<FormatException>(() => CUtils.ConvertColor("blue"));
    }

    [Fact]
    public void First_start_install_day_ad_group_and_gift_friends()
    {
        Assert.Equal(0, CUtils.GetDays());
        // Asking also records the start, so only the first call returns true.
        Assert.True(CUtils.isFirstOn());
        Assert.False(CUtils.isFirstOn());
        Data.PlayerData.InstallAppTime = CUtils.Now;
        // The day of installation counts as day 1. The 0 above means that no install time is
        // stored yet.
        Assert.Equal(1, CUtils.GetDays());

        Assert.Equal(2, CUtils.GetPlayerADGroup());
        CUtils.SetPlayerADGroup(5);
        // The first group set stays, so this second call has no effect.
        CUtils.SetPlayerADGroup(7);
        Assert.Equal(5, CUtils.GetPlayerADGroup());

        CUtils.SetSendFriend("12");
        Assert.EndsWith("!,12", CUtils.GetSendFriend());
        // Replaces the whole entry with the new tag and an empty list of friends.
        CUtils.SetClearFriend("t");
        Assert.Equal("t!", CUtils.GetSendFriend());
    }

    [Fact]
    public void Daily_stars_of_dates_that_share_a_key_overwrite_each_other()
    {
        CUtils.SetDailyStars(2024, 1, 11, 3);
        // Month and day are joined without a separator or padding, so 1, 11 and 11, 1 give the
        // same key and this call replaces the 3 stars with 2. The total still counts both, 3 + 2 =
        // 5.
        CUtils.SetDailyStars(2024, 11, 1, 2);
        Assert.Equal(2, CUtils.GetDailyStars(2024, 1, 11));
        Assert.True(CUtils.GetTodayisnotPlayed(2024, 11, 1));
        Assert.Equal(5, CUtils.DailyChallengeStarts);
    }

    [Fact]
    public void Stored_json_reads_as_an_object_none_or_a_fresh_object()
    {
        EncryptedPrefs.SetString("json", "{\"activitys\":{\"a\":{\"activityType\":\"Coin\"}}}");
        Assert.Equal("Coin", CUtils.GetPlayerDataPlayerPrefs<ActivityData>("json")!.activitys["a"].activityType);
        Assert.Null(CUtils.GetPlayerDataPlayerPrefs<ActivityData>("absent"));
        // Damaged text gives a fresh object, whereas a missing key gives null, so callers need a
        // null check only for the latter.
        EncryptedPrefs.SetString("json", "[1,2");
        Assert.Empty(CUtils.GetPlayerDataPlayerPrefs<ActivityData>("json")!.activitys);
        EncryptedPrefs.SetString("number", "x");
        Assert.Equal(4, CUtils.GetIntPlayerPrefs("number", 4));
    }

    [Theory]
    [InlineData(61, true)]
    [InlineData(62, false)]
    public void Timed_levels(int level, bool expected)
    {
        // The helper takes no level and reads the current one from the profile. Level 61 is timed
        // and 62 is not.
        Profile.SetCurrentLevel(level);
        Assert.Equal(expected, CUtils.GetContainTargetLevel());
    }

    [Fact]
    public void The_word_library_of_a_player_without_a_group_is_the_built_in_one_and_downloads_are_kept()
    {
        string downloads = Path.Combine(Folder, CUtils.BundleDownloadFolder);
        Directory.CreateDirectory(downloads);
        // An unrelated download, there to show that loading the built-in library leaves the folder
        // alone.
        File.WriteAllText(Path.Combine(downloads, "other.json"), "{}");
        ClassicWordLib library = Data.WordData.wordLib!;
        Assert.True(library.worldCount >= 1);
        Assert.Same(library, Data.WordData.wordLib);
        Assert.True(File.Exists(Path.Combine(downloads, "other.json")));
    }

    [Fact]
    public void A_damaged_downloaded_library_is_cleared_and_the_built_in_one_loads()
    {
        string downloads = Path.Combine(Folder, CUtils.BundleDownloadFolder);
        Directory.CreateDirectory(downloads);
        File.WriteAllText(Path.Combine(downloads, "wordlib0_A.json"), "{ damaged");
        Assert.NotNull(CUtils.GetWordLibWithLanguage());
        // The whole folder goes, not just the damaged file, so other downloads in it are lost as
        // well.
        Assert.False(Directory.Exists(downloads));
    }

    [Fact]
    public void Activity_rewards_reach_the_profile()
    {
        uint coins = Profile.CoinCount;
        CUtils.ActivitysRewardGifts(0, 40);
        // Type 4 must leave the coins alone: the total rises by 40, not 80.
        CUtils.ActivitysRewardGifts(4, 40);
        Assert.Equal(coins + 40, Profile.CoinCount);
        Assert.Null(CUtils.GetNecessaryData(ActivityEnum.Coin));
    }

    [Fact]
    public void The_loading_percentage_is_raised_between_two_frame_ends()
    {
        var seen = new List<int>();
        EventDispatcher.AddListener<int>(GlobalEvents.StartAppLoading, seen.Add);
        var host = new GameObject("routines").AddComponent<Engine.UI.CanvasGroup>();
        Routine routine = host.StartCoroutine(CUtils.SetLoadText(25));
        // Starting the routine raises nothing yet. The event follows in a later frame, and the
        // single entry below shows that it is raised once.
        Assert.Empty(seen);
        Host.RunUntil(() => routine.IsDone, 5);
        Assert.Equal(new[] { 25 }, seen);
    }
}
