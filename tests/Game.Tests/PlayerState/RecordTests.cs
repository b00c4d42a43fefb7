/*
 * Checks how the saved player records pack several values into single integers, repair themselves
 * after loading, and keep their contents through JSON. Records are either built directly or parsed
 * from short JSON texts that stand for new, older or damaged saves, without starting any game
 * services. For the game record and the level list, the validation call comes before the arrays
 * are used, because it creates or completes them. The literal JSON strings and packed numbers pin
 * field names, field order and bit positions, so a layout change that fails here would also
 * misread records already saved.
 */
using Engine.Json;
using YRV.Tandro;
using YRV.Tandro.Data;

namespace Game.Tests.PlayerState;

public class RecordTests
{
    /// <summary>
    /// Writes the record to JSON and parses a new one from it, so later asserts see only what the
    /// stored text carries.
    /// </summary>
    private static T RoundTrip<T>(T record) => JsonUtility.FromJson<T>(JsonUtility.ToJson(record));

    [Fact]
    public void A_new_game_record_gets_the_first_launch_values_in_its_packed_fields()
    {
        // An empty record text leaves every array missing, which is what marks a new record.
        var data = JsonUtility.FromJson<PlayerGameData>("{}");
        Assert.Null(data.PowerUpCounts);
        // True reports that validation changed the record. It fills the arrays and sets the
        // starting values: coins sit above four low bits, so 100 coins give 100 * 16 = 1600.
        Assert.True(data.CheckDataValidation(4));

        Assert.Equal(
            "{\"_playerId\":0,\"_dataHolder\":1600,\"_dataHolder2\":1,\"_powerUpCounts\":[2,2,2,2],\"_boostCount\":[0,0,0]," +
            "\"_levelIndex\":0,\"_earnedStars\":0,\"_lockPowerups\":[false,false,false,false],\"_boostLock\":true," +
            "\"_lTeamId\":-1,\"_flagId\":0,\"_flagCoinWordLvl\":0}",
            JsonUtility.ToJson(data));
        // A second pass finds nothing left to fill in, so it returns false.
        Assert.False(data.CheckDataValidation(4));
    }

    [Fact]
    public void An_older_record_moves_its_level_index_into_the_packed_field()
    {
        // The packed level is 0 while the old separate index holds 37, which is the case that
        // triggers the move. The coins read back as 800 / 16 = 50.
        var data = JsonUtility.FromJson<PlayerGameData>(
            "{\"_dataHolder\":800,\"_dataHolder2\":0,\"_powerUpCounts\":[1,2,3,4],\"_boostCount\":[0,0,0],\"_levelIndex\":37,\"_lockPowerups\":[true,false,false,false]}");

        Assert.True(data.CheckDataValidation(4));
        Assert.Equal(37, data.LevelIndex);
        // The old field is zeroed after the move, leaving the packed field as the one place that
        // holds the level.
        Assert.Equal(0, data.LegacyLevelIndex);
        Assert.Equal(50u, data.CoinCount);
        Assert.Equal(new[] { 1, 2, 3, 4 }, data.PowerUpCounts);
    }

    [Fact]
    public void A_record_missing_hint_kinds_is_completed_so_every_kind_can_be_read()
    {
        // Here the packed level is already set, and only the arrays are too short for four kinds.
        var data = JsonUtility.FromJson<PlayerGameData>("{\"_dataHolder2\":3,\"_powerUpCounts\":[5],\"_lockPowerups\":[],\"_boostCount\":[0,0,0]}");

        Assert.True(data.CheckDataValidation(4));
        // Existing counts keep their positions and the added slots get 0, not the 2 that a new
        // record receives.
        Assert.Equal(new[] { 5, 0, 0, 0 }, data.PowerUpCounts);
        Assert.Equal(4, data.IsPowerUpLock.Length);
        Assert.Equal(3, data.LevelIndex);
    }

    [Theory]
    // level, league -> packed value; the reserved top bits survive.
    [InlineData(120, 5, 163_960)]
    [InlineData(32_767, 32_767, 0x3FFF_FFFF)]
    [InlineData(32_768, 32_768, 0)]
    [InlineData(0, 1, 32_768)]
    public void Level_and_league_share_one_field_and_keep_the_reserved_bits(int level, int league, int packed)
    {
        // The level takes bits 0-14 and the league bits 15-29, so 120 and 5 give 120 + 5 * 32768 =
        // 163960. A value of 32768 needs a sixteenth bit and wraps to 0 without spilling into its
        // neighbour.
        var data = new PlayerGameData { LevelIndex = level, LeagueLevel = league };
        Assert.Equal(packed, data.DataHolder2);
        Assert.Equal(level & 0x7FFF, data.LevelIndex);
        Assert.Equal(league & 0x7FFF, data.LeagueLevel);

        // Sets the top two bits beside the row's packed value. The cast needs unchecked because
        // the constant is larger than int.MaxValue.
        var reserved = JsonUtility.FromJson<PlayerGameData>($"{{\"_dataHolder2\":{unchecked((int)0xC0000000) | packed}}}");
        reserved.LevelIndex = 7;
        reserved.LeagueLevel = 9;
        var back = RoundTrip(reserved);
        // Both setters must replace their own 15 bits completely, whatever the row put there, and
        // leave bits 30 and 31 set.
        Assert.Equal(unchecked((int)0xC0000000) | 7 | 9 << 15, back.DataHolder2);
    }

    [Theory]
    [InlineData(0u, 0u)]
    [InlineData(100u, 100u)]
    [InlineData(268_435_455u, 268_435_455u)]
    [InlineData(268_435_456u, 0u)]
    [InlineData(268_435_457u, 1u)]
    public void Coins_keep_28_bits_and_the_low_reserved_bits(uint written, uint read)
    {
        // 13 fills only the low four bits, so the coin count starts at 0 and any change to those
        // bits shows up below.
        var data = JsonUtility.FromJson<PlayerGameData>("{\"_dataHolder\":13}");
        data.CoinCount = written;
        var back = RoundTrip(data);
        // Counts wrap at 2^28 instead of being capped: 268435457 is 2^28 + 1 and reads back as 1.
        Assert.Equal(read, back.CoinCount);
        Assert.Equal(13u, back.DataHolder & 0xF);
    }

    [Fact]
    public void Stars_are_capped_at_39_when_written()
    {
        Assert.Equal(39, new PlayerGameData { EarnedStars = 50 }.EarnedStars);
        Assert.Equal(20, new PlayerGameData { EarnedStars = 20 }.EarnedStars);
    }

    [Fact]
    public void The_whole_game_reset_clears_three_hint_kinds_and_keeps_the_flags()
    {
        var data = new PlayerGameData();
        // Creates the four-slot arrays that the next lines index into.
        data.CheckDataValidation(4);
        data.PowerUpCounts[3] = 9;
        data.IsPowerUpLock[3] = true;
        data.IsPowerUpLock[0] = true;
        data.FlagId = 12;
        data.LevelIndex = 80;
        data.LeagueLevel = 4;
        data.SetPlayerId(55);
        data.EarnedStars = 30;
        data.CoinCount = 5000;

        // The argument limits the reset to the first three kinds, so index 3 keeps its count of 9
        // and its lock.
        data.Clear(3);

        Assert.Equal(new[] { 2, 2, 2, 9 }, data.PowerUpCounts);
        Assert.Equal(new[] { false, false, false, true }, data.IsPowerUpLock);
        Assert.Equal((1, 0, 100u, 0L, 0, -1L, 12), (data.LevelIndex, data.LeagueLevel, data.CoinCount, data.PlayerId, data.EarnedStars, data.TeamId, data.FlagId));
        Assert.True(data.BoostLock);
    }

    [Fact]
    public void Level_meta_packs_id_and_stars_and_keeps_the_binary_dates()
    {
        var start = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        // The id has 13 bits, so 8196 wraps to 8196 - 8192 = 4.
        var meta = new LevelMetaData(8191 + 5, 33, start);
        Assert.Equal(4, meta.LevelId);
        Assert.Equal(0, meta.EndValue);

        meta.LevelId = 8191;
        meta.SetEndLevelData(start.AddMinutes(2), 7, 1234);
        Assert.Equal(3, meta.StarsCounts);
        // Seven stars are stored as 3, the largest value two bits can hold, starting at bit 22.
        // The packed result is 8191 + 3 * 4194304 = 12591103, the number in the JSON below.
        Assert.Equal(8191 | 3 << 22, meta.Data);

        var back = RoundTrip(new Holder { meta = meta }).meta;
        Assert.Equal("{\"data\":12591103,\"_levelScore\":1234,\"startValue\":" + start.ToBinary() + ",\"endValue\":" + start.AddMinutes(2).ToBinary() + "}",
            JsonUtility.ToJson(back));
        Assert.Equal(start, DateTime.FromBinary(back.StartValue));
        Assert.Equal(DateTimeKind.Utc, DateTime.FromBinary(back.StartValue).Kind);

        // A local time keeps bit 63, so it is negative in the record.
        var local = new LevelMetaData(1, 0, new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local));
        Assert.True(local.StartValue < 0);
    }

    /// <summary>
    /// Carries the level data as a field, so the round trip covers it nested inside another
    /// serialized object.
    /// </summary>
    [Serializable]
    private class Holder
    {
        public LevelMetaData meta;
    }

    [Fact]
    public void The_finished_level_list_grows_by_15_and_copies_only_used_entries()
    {
        var list = new PlayerGameMeta();
        list.CheckValidation();
        Assert.Equal(15, list.Capacity);
        // With slots allocated but none used, the copy is null and not an empty array, so callers
        // must handle null.
        Assert.Null(list.ToArray());
        // The sixteenth entry no longer fits the first 15 slots and forces one growth step to 30.
        for (int i = 1; i <= 16; i++) list.AddLevelMeta(new LevelMetaData(i, 0, DateTime.UnixEpoch));

        Assert.Equal(30, list.Capacity);
        Assert.Equal(16, list.MetaCount);
        var copy = list.ToArray()!;
        Assert.Equal(Enumerable.Range(1, 16), copy.Select(m => m.LevelId));

        var back = RoundTrip(list);
        // Unused slots are saved too, so the capacity survives as well as the count.
        Assert.Equal(30, back.Capacity);
        Assert.Equal(16, back.MetaCount);
    }

    [Theory]
    [InlineData(20, new[] { 18, 19, 20, 21 }, new[] { 20, 21 })]
    [InlineData(1, new[] { 18, 19 }, new[] { 18, 19 })]
    [InlineData(30, new[] { 18, 19 }, new int[0])]
    public void Reset_keeps_the_entries_from_the_synced_level_on(int syncTo, int[] ids, int[] kept)
    {
        var list = new PlayerGameMeta();
        list.CheckValidation();
        foreach (int id in ids) list.AddLevelMeta(new LevelMetaData(id, 0, DateTime.UnixEpoch));

        list.Reset(syncTo);

        // When the sync level lies past every entry, as with 30 against 18 and 19, nothing is kept
        // and the null copy is compared as an empty array.
        Assert.Equal(kept, list.ToArray()?.Select(m => m.LevelId).ToArray() ?? Array.Empty<int>());
        Assert.Equal(kept.Length, list.MetaCount);
    }

    [Fact]
    public void A_list_whose_count_exceeds_its_slots_is_cut_to_them()
    {
        var list = JsonUtility.FromJson<PlayerGameMeta>("{\"_metaCounter\":9,\"_levelMetaList\":[{\"data\":3}]}");
        // The count is cut from 9 to the single existing slot even though the call returns false,
        // so the result does not signal this repair.
        Assert.False(list.CheckValidation());
        Assert.Equal(1, list.MetaCount);
        list.AddLevelMeta(new LevelMetaData(4, 0, DateTime.UnixEpoch));
        Assert.Equal(new[] { 3, 4 }, list.ToArray()!.Select(m => m.LevelId));
    }

    [Theory]
    [InlineData(5u, 0u, 5u)]
    [InlineData(15u, 268_435_455u, 0xFFFF_FFFFu)]
    [InlineData(16u, 1u, 16u)]
    public void Hearts_and_unlimited_seconds_share_one_field(uint hearts, uint seconds, uint holder)
    {
        // Hearts use the low four bits and seconds the 28 above. In the last row 16 hearts wrap to
        // 0, and the holder's 16 comes from the one second.
        var plus = new PlayerPlusData { UnlimitHeartTime = seconds, HeartCount = hearts };
        var back = RoundTrip(plus);
        Assert.Equal(holder, back.HeartDataHolder);
        Assert.Equal(hearts & 0xF, back.HeartCount);
        Assert.Equal(seconds, back.UnlimitHeartTime);
    }

    [Fact]
    public void The_plus_record_reset_gives_four_hearts_and_no_crown_rush()
    {
        var plus = new PlayerPlusData { CrownRushLevel = 2, CrowRushResetFlag = true, HeartCount = 1, UnlimitHeartTime = 60 };
        plus.Clear();
        // A holder of 4 means four hearts and zero unlimited seconds, and the level goes to -1,
        // not 0.
        Assert.Equal("{\"_crowRushLevel\":-1,\"_crownRushStartedInGamePlay\":false,\"_heartDataHolder\":4}", JsonUtility.ToJson(plus));
    }
}
