/*
 * Checks the merge that adds a device's new purchases to the cloud's counts, what follows when a
 * merged record is applied, and the level arithmetic of the progress snapshot. Purchase records
 * travel as JSON strings of item to count, and the last-synced map decides how much of a device
 * count is new. The tests work on the static Data objects and the encrypted settings, so each one
 * sets up the values it needs before it calls the code.
 */
using System.Text.Json;
using Engine.Storage;

namespace Game.Tests.WordGame.Business;

/// <summary>The merge of device and cloud purchase counts against the last-synced map, and the progress snapshot.</summary>
public sealed class PurchaseSyncTests : WordGameFixture
{
    private static BusinessSyncData Record(string json) => new() { PurchaseRecord = json };

    /// <summary>
    /// Each item ends at cloud + max(0, device - last), with a missing count read as 0. For device
    /// 3, cloud 5, last 2 that is 5 + 1 = 6. With device 1 and last 2 the difference is negative,
    /// so the cloud's 5 stands and the device counts as unchanged. A record that doesn't parse acts
    /// as an empty one.
    /// </summary>
    public static TheoryData<string, string, string?, bool, string> Merges => new()
    {
        // device, cloud, last synced, device changed, merged cloud
        { """{"a":2}""", """{"a":1,"b":1}""", null, true, """{"a":3,"b":1}""" },
        { """{"a":2}""", """{"a":1,"b":1}""", "{}", true, """{"a":3,"b":1}""" },
        { """{"a":3}""", """{"a":5}""", """{"a":2}""", true, """{"a":6}""" },
        { """{"a":2}""", """{"a":5}""", """{"a":2}""", false, """{"a":5}""" },
        { """{"a":1}""", """{"a":5}""", """{"a":2}""", false, """{"a":5}""" },
        { """{"a":2,"c":1}""", """{"a":5}""", """{"a":2}""", true, """{"a":5,"c":1}""" },
        { "not json", """{"a":5}""", null, false, """{"a":5}""" },
        { "", "", null, false, "{}" },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Only_purchases_made_since_the_last_sync_are_added_and_cloud_counts_never_go_down(string device, string cloud, string? last, bool changed, string merged)
    {
        var lastItems = last == null ? null : JsonSerializer.Deserialize<Dictionary<string, int>>(last, ReflectionJson.Options);
        MergeResult result = BusinessDataSyncManager.MergeBusinessSyncData(Record(device), Record(cloud), lastItems);
        Assert.Equal(changed, result.isLocalChanged);
        Assert.Equal(JsonSerializer.Deserialize<Dictionary<string, int>>(merged, ReflectionJson.Options), result.data!.PurchaseRecordDic());
    }

    [Fact]
    public void A_merged_record_retags_the_player_on_the_merged_purchases_and_applying_it_makes_it_the_device_record()
    {
        var business = new BusinessData { ConfigData = new UserConfigData() };
        // A configuration must be in place, because without one the tag read leaves the tag as it
        // is.
        business.ConfigData.SetUserConfigData(new UserConfig(), 0);
        Data.BusinessData = business;
        Data.ProcessData.PlayerHasTag = true;
        // The merge works out the tag on the merged purchases, so this entry shows whether the
        // device's own map is put back afterwards.
        Data.ShopData.PurchasedItems["old"] = 1;
        MergeResult result = BusinessDataSyncManager.MergeBusinessSyncData(Record("""{"a":1}"""), Record("{}"), null);
        Assert.Equal("", result.data!.PlayerTag); // nothing has a price here: tagged as a player who paid nothing
        Assert.Equal(1, Data.ShopData.PurchasedItems["old"]); // the device's map is back

        result.data.ApplyToLocal();
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, Data.ShopData.PurchasedItems);
        Assert.Equal("""{"a":1}""", EncryptedPrefs.GetString(PrefKeys.PurchasedItem, ""));

        var sync = new BusinessDataSyncManager();
        Assert.Null(sync.LastSyncPurchaseItems);
        sync.LastSyncPurchaseItems = result.data.PurchaseRecordDic();
        Assert.Equal(1, new BusinessDataSyncManager().LastSyncPurchaseItems!["a"]); // kept across runs
        Assert.Equal(0, BusinessDataSyncManager.AllItemCount(null));
    }

    /// <summary>
    /// The result is world * 90 + subWorld * 18 + level + 1, less 6 for everything past the first
    /// sub-world, which is six levels shorter. For 2, 3, 4 that is 180 + 54 - 6 + 4 + 1 = 233.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(0, 1, 0, 13)]
    [InlineData(1, 0, 0, 85)]
    [InlineData(0, 0, 11, 12)]
    [InlineData(2, 3, 4, 233)]
    public void The_absolute_level_counts_12_levels_in_the_first_sub_world_and_18_in_the_others(int world, int subWorld, int level, int absolute)
    {
        Assert.Equal(absolute, new SyncData { UnLockedWorld = world, UnlockedSubWorld = subWorld, UnlockedLevel = level }.AbsUnlockedLevel);
    }

    [Fact]
    public void The_progress_snapshot_reads_the_level_data_and_the_sign_in_values()
    {
        Data.LevelData.UnlockedWorld = 1;
        Data.LevelData.UnlockedSubWorld = 2;
        Data.LevelData.UnlockedLevel = 3;
        EncryptedPrefs.SetInt(PrefKeys.PlayerDailySignRoundConfig, 4);
        SyncData snapshot = SyncData.MakeByLocal();
        Assert.Equal((1, 2, 3), (snapshot.UnLockedWorld, snapshot.UnlockedSubWorld, snapshot.UnlockedLevel));
        Assert.Equal(1 * 90 + 2 * 18 - 6 + 1 + 3, snapshot.AbsUnlockedLevel);
        Assert.Equal(4, snapshot.PlayerDailySignRound);
        Assert.True(long.Parse(snapshot.SyncDateTime!) > 1_700_000_000L);
    }
}
