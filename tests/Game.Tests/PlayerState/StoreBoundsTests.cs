/*
 * Feeds stored text holding extreme numbers, or one item too many, to the profile and the shop
 * catalogue, and checks whether the value is clamped or the whole text refused.
 */
using Engine;
using YRV.Tandro.Vendor;

namespace Game.Tests.PlayerState;

/// <summary>Values and counts beyond what the game ever writes are clamped where read, or refused like damage.</summary>
public class StoreBoundsTests : PlayerStateFixture
{
    public static TheoryData<string, int, int, int> Records => new()
    {
        // what, stored level index (15 bits of _dataHolder2), stored stars, then the level and stars read
        { "level 32767", 32767, 5, 401 },
        { "level 0", 0, 5, 1 },
        { "stars below 0", 12, -7, 12 },
        { "stars above the chest", 12, 900, 12 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Out_of_range_levels_and_stars_are_clamped_where_read(string what, int level, int stars, int readLevel)
    {
        // Only the level and the stars vary between rows. 32767 is the largest 15-bit number and
        // must read as level 401; 0 must read as level 1.
        WriteRecordText("PGD", $"{{\"_playerId\":0,\"_dataHolder\":1600,\"_dataHolder2\":{level},\"_powerUpCounts\":[2,2,2,2],\"_boostCount\":[0,0,0],\"_earnedStars\":{stars},\"_lockPowerups\":[false,false,false,false]}}");

        var profile = StartProfile();

        Assert.True(readLevel == profile.GetCurrentLevel, $"{what}: read level {profile.GetCurrentLevel}");
        Assert.InRange(profile.TotalStars, 0, YRV.Tandro.Data.PlayerGameData.MaxEarnedStars);
        // The rows that vary the stars keep level 12, which reads back unchanged, so they skip
        // this check of the log.
        if (level != readLevel) Assert.Contains(LogSink.Messages(LogLevel.Warning), m => m.Contains("out of range"));
        // A second start must settle on the same level as the first.
        Assert.Equal(readLevel, Restart().GetCurrentLevel);
    }

    [Fact]
    public void A_shop_catalogue_over_its_item_limit_is_refused_like_a_damaged_one()
    {
        string Items(int n) => "[" + string.Join(",", Enumerable.Range(0, n).Select(i => $"{{\"_itemId\":\"c{i}\",\"_coin\":10,\"_money\":1}}")) + "]";

        // The ids c0, c1 and so on are distinct, so the two catalogues differ only in length:
        // exactly MaxItems loads, one more gives null and an error text.
        Assert.NotNull(ShopConfigurationData.FromJson($"{{\"_currencies\":{Items(ShopConfigurationData.MaxItems)}}}"));
        Assert.Null(ShopConfigurationData.FromJson($"{{\"_currencies\":{Items(ShopConfigurationData.MaxItems + 1)}}}", out string? error));
        Assert.Contains("more than", error);
    }
}
