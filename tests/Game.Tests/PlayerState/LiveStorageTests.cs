/*
 * Checks PlayerLiveStorage, which keeps extra lives and the ids of used ones in arrays that are
 * larger than their counts. Lives builds numbered sample lives and HeldIds reads back the filled
 * part, so a test can follow order, growth and leftovers. The last test loads a record with
 * impossible counts from JSON.
 */
using Engine.Json;
using YRV.Tandro;
using YRV.Tandro.Data;

namespace Game.Tests.PlayerState;

public class LiveStorageTests
{
    /// <summary>
    /// The start number lets a second batch continue the first: Lives(5, 31) gives L31 to L35,
    /// which together match Lives(36).
    /// </summary>
    private static ExtraLiveData[] Lives(int count, int from = 0) =>
        Enumerable.Range(from, count).Select(i => new ExtraLiveData("L" + i, 100 + i, "P" + i)).ToArray();

    /// <summary>
    /// Slots past LiveCount may hold stale data, so only the counted part is compared.
    /// </summary>
    private static string[] HeldIds(PlayerLiveStorage s) => s.LivesData.Take(s.LiveCount).Select(l => l.LiveId).ToArray();

    [Fact]
    public void A_new_storage_has_31_life_slots_and_62_id_slots()
    {
        var storage = new PlayerLiveStorage(31);
        var back = JsonUtility.FromJson<PlayerLiveStorage>(JsonUtility.ToJson(storage));
        Assert.Equal((31, 62, 0, 0), (back.LivesData.Length, back.UsedId.Length, back.LiveCount, back.UsedCount));
        Assert.StartsWith("{\"_extraLiveData\":[{\"liveId\":\"\",\"senderId\":0,\"senderName\":\"\"},", JsonUtility.ToJson(storage));
        Assert.True(new PlayerLiveStorage().IsNull);
    }

    [Theory]
    // held before, added, appended one by one? -> slots after
    [InlineData(31, 5, true, 41)]
    [InlineData(0, 40, false, 50)]
    [InlineData(31, 1, true, 41)]
    [InlineData(10, 21, false, 41)]
    public void The_life_array_grows_when_full(int held, int added, bool oneByOne, int slots)
    {
        // A bulk add leaves ten slots beyond what it holds: 0 + 40 gives 50, and 10 + 21 = 31
        // gives 41 although 31 slots would just fit.
        var storage = new PlayerLiveStorage(31);
        storage.AddManyExtraLives(Lives(held));
        if (oneByOne)
            foreach (var l in Lives(added, held)) storage.AddExtraLive(l.LiveId, l.SenderId, l.SenderName);
        else
            storage.AddManyExtraLives(Lives(added, held));

        Assert.Equal(slots, storage.LivesData.Length);
        Assert.Equal(Lives(held + added).Select(l => l.LiveId), HeldIds(storage));
    }

    [Fact]
    public void Removing_a_life_moves_the_rest_down_and_used_ids_are_dropped_oldest_first()
    {
        var storage = new PlayerLiveStorage(31);
        storage.AddManyExtraLives(Lives(3));

        // MoveLifeSector returns the removed life's id, which goes straight into the used ids. The
        // vacated last slot has its id emptied but keeps sender 102, the one L2 brought along.
        storage.AddUsedId(storage.MoveLifeSector(0));
        Assert.Equal(new[] { "L1", "L2" }, HeldIds(storage));
        Assert.Equal("", storage.LivesData[2].LiveId);
        Assert.Equal(102, storage.LivesData[2].SenderId);

        // Index 1 is L2 by now, since L1 moved down to 0. One life remains afterwards, which is
        // why index 1 is refused at the end.
        storage.AddUsedId(storage.MoveLifeSector(1));
        storage.AddUsedId("X");
        Assert.Equal(new[] { "L0", "L2", "X" }, storage.PendingIds());
        storage.RemoveUsedData(2);
        Assert.Equal(new[] { "X" }, storage.PendingIds());
        Assert.Throws<ArgumentOutOfRangeException>(() => storage.MoveLifeSector(1));
    }

    [Fact]
    public void Dropping_more_ids_than_are_pending_empties_them_without_going_negative()
    {
        var storage = new PlayerLiveStorage(31);
        storage.AddUsedId("a");
        storage.AddUsedId("b");
        storage.ClearUsedData();
        storage.AddUsedId("c");

        // Only c is pending after the clear, so a drop of 2 has to stop at 0; with a count of -1
        // the next id would land outside the array.
        storage.RemoveUsedData(2);

        Assert.Equal(0, storage.UsedCount);
        storage.AddUsedId("d");
        Assert.Equal(new[] { "d" }, storage.PendingIds());
    }

    [Fact]
    public void The_id_array_grows_by_ten()
    {
        var storage = new PlayerLiveStorage(1);
        // One life slot comes with two id slots, so the third id is the one that grows them to 2 +
        // 10 = 12.
        for (int i = 0; i < 3; i++) storage.AddUsedId("u" + i);
        Assert.Equal(12, storage.UsedId.Length);
        Assert.Equal(new[] { "u0", "u1", "u2" }, storage.PendingIds());
    }

    [Fact]
    public void A_damaged_record_with_counts_beyond_its_slots_is_cut_to_them()
    {
        var storage = JsonUtility.FromJson<PlayerLiveStorage>(
            "{\"_extraLiveData\":[{\"liveId\":\"a\",\"senderId\":1,\"senderName\":\"x\"}],\"_usedId\":[\"u\"],\"_livesCount\":7,\"_usedCount\":-3}");
        // 7 lives are cut to the 1 slot present and -3 ids are raised to 0. The result tells
        // whether something was corrected, so a second check returns false.
        Assert.True(storage.CheckValidation());
        Assert.Equal((1, 0), (storage.LiveCount, storage.UsedCount));
        Assert.False(storage.CheckValidation());
    }
}
