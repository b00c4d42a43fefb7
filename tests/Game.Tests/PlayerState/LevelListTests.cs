/*
 * Checks LevelList, which opens a level file and parses single records when they are indexed,
 * against a whole read of the same JSON. The tests write raw bytes through Write to one temporary
 * file, open it and index into it. Format errors of the list as a whole must show up in Open,
 * those of one record only when that record is read.
 */
using System.Text;
using System.Text.Json;

namespace Game.Tests.PlayerState;

/// <summary>The built-in level list read a level at a time from its file.</summary>
public sealed class LevelListTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "tandro-level-list-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(_file);

    private static ClassicGameLevel Level(int index, string word) =>
        new() { index = index, word = word, answers = word + "|", answerLayout = "{\"size\":5}", bonusWords = "", cellType = index % 2, starTag = 1 };

    /// <summary>
    /// Writing bytes rather than text leaves the test in control of the UTF-8 mark at the start of
    /// the file.
    /// </summary>
    private void Write(string json, bool mark = false) =>
        File.WriteAllBytes(_file, (mark ? Encoding.UTF8.GetPreamble() : Array.Empty<byte>()).Concat(Encoding.UTF8.GetBytes(json)).ToArray());

    [Fact]
    public void Each_level_read_from_the_file_is_the_level_a_whole_read_gives()
    {
        // Arabic letters take two bytes each in UTF-8, and the last word needs escapes for its
        // quote and backslash, so byte positions in the file differ from character positions.
        var levels = new LevelsData { gamelevellist = { Level(0, "CAT"), Level(1, "سلام"), Level(2, "DOG\"\\") } };
        // Other keys, before and after the list, and a mark at the start of the file.
        string json = "{\"version\":{\"a\":[1,{\"b\":2}]}," + global::CrosswordCreator.AssetFiles.ToJson(levels)[1..^1] + ",\"tail\":\"x\"}";
        Write(json, mark: true);

        var list = LevelList.Open(_file);

        var whole = LevelAssets.ReadLevelsData(json).gamelevellist;
        Assert.Equal(whole.Count, list.Count);
        for (int i = 0; i < list.Count; i++) Assert.Equal(global::CrosswordCreator.AssetFiles.ToJson(whole[i]), global::CrosswordCreator.AssetFiles.ToJson(list[i]));
        Assert.Throws<ArgumentOutOfRangeException>(() => list[3]);
    }

    [Fact]
    public void A_bad_record_is_refused_alone_and_a_file_changed_on_disk_is_read_again()
    {
        // Records 1 and 2 are a wrong type and a null. Both throw when indexed, while the
        // neighbours on either side stay readable.
        Write("{\"gamelevellist\":[" + global::CrosswordCreator.AssetFiles.ToJson(Level(0, "CAT")) + ",{\"index\":\"one\"},null," + global::CrosswordCreator.AssetFiles.ToJson(Level(3, "DOG")) + "]}");
        var list = LevelList.Open(_file);
        Assert.Equal("CAT", list[0].word);
        Assert.Throws<JsonException>(() => list[1]);
        Assert.Throws<JsonException>(() => list[2]);
        Assert.Equal("DOG", list[3].word);

        Write(global::CrosswordCreator.AssetFiles.ToJson(new LevelsData { gamelevellist = Enumerable.Range(0, 6).Select(i => Level(i, "NEW" + i)).ToList() }));
        // The write time is pushed a minute ahead so that the change shows even when both writes
        // fall within one tick of the file system's clock.
        File.SetLastWriteTimeUtc(_file, DateTime.UtcNow.AddMinutes(1));
        // The open list held 4 records, so index 5 exists only if the list noticed the new file
        // and indexed it again.
        Assert.Equal("NEW5", list[5].word);
        Assert.Equal(6, list.Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"gamelevellist\":{}}")]
    [InlineData("{\"gamelevellist\":[1]}")]
    [InlineData("{\"gamelevellist\":[{]}")]
    [InlineData("{\"gamelevellist\":[]} []")]
    public void A_file_that_is_no_level_list_is_refused_when_opened(string json)
    {
        // The rows cover no content, a wrong root, a list that is no array, an element that is no
        // object, broken nesting and text after the end.
        Write(json);
        Assert.ThrowsAny<JsonException>(() => LevelList.Open(_file));
    }
}
