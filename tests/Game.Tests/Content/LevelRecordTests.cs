/*
 * Checks the level, layout and word-library records on small hand-made data. It covers lookups and
 * extents computed from an AnswerLayout, the exact JSON that is read and written, and the index
 * rules of ClassicWordLib. Expected JSON is compared as whole strings, so renaming or reordering a
 * serialized member fails here.
 */
namespace Game.Tests.Content;

/// <summary>The layout and level records as the game reads and the authoring tools write them.</summary>
public class LevelRecordTests
{
    private static AnswerLayout Layout(params (string answer, int horizontal, int row, int col)[] entries) => new()
    {
        size = 9,
        data = entries.Select(e => new AnswerInfo(e.answer) { isHorizontal = e.horizontal, firstLetterRow = e.row, firstLetterCol = e.col }).ToArray(),
    };

    [Fact]
    public void GetAnswerInfo_ignores_letter_case_and_takes_the_first_of_duplicates()
    {
        // The two entries differ in case and position, so Assert.Same can tell which one was
        // returned.
        var layout = Layout(("Cat", 1, 1, 1), ("CAT", 0, 4, 4));
        Assert.Same(layout.data[0], layout.GetAnswerInfo("cAT"));
        Assert.Null(layout.GetAnswerInfo("DOG"));
    }

    /// <summary>
    /// The maxima are exclusive ends, one past the last cell. CAT has three letters, so across from
    /// column 5 it fills 5 to 7 and gives 8, while its single row 3 gives 4; down from row 3 it
    /// gives 6 and 6.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 5, 4, 8)]    // horizontal at row 3, column 5: rows to 4, columns to 8
    [InlineData(0, 3, 5, 6, 6)]    // vertical
    [InlineData(2, 3, 5, 6, 6)]    // any value but 1 is vertical
    [InlineData(-1, 3, 5, 6, 6)]
    public void GetMaxRow_and_GetMaxCol_follow_the_direction(int horizontal, int row, int col, int maxRow, int maxCol)
    {
        var layout = Layout(("CAT", horizontal, row, col));
        Assert.Equal((maxRow, maxCol), (layout.GetMaxRow(), layout.GetMaxCol()));
        // A layout without entries reports 0 for both and does not throw.
        Assert.Equal((0, 0), (new AnswerLayout().GetMaxRow(), new AnswerLayout().GetMaxCol()));
    }

    [Fact]
    public void Records_read_with_unknown_keys_ignored_and_write_keys_in_declaration_order()
    {
        // The input puts size before data and adds unknown keys at both levels; the output below
        // has data first, so the order comes from the record and not from what was read.
        var layout = LevelAssets.ReadAnswerLayout("{\"size\":7,\"extra\":1,\"data\":[{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":2,\"firstLetterCol\":3,\"x\":\"y\"}]}");
        Assert.Equal((7, "CAT", 1, 2, 3), (layout.size, layout.data[0].answer, layout.data[0].isHorizontal, layout.data[0].firstLetterRow, layout.data[0].firstLetterCol));
        Assert.Equal("{\"data\":[{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":2,\"firstLetterCol\":3}],\"size\":7}", global::CrosswordCreator.AssetFiles.ToJson(layout));

        var level = new ClassicGameLevel { index = 2, word = "TAC", answers = "CAT|", answerLayout = "{}", bonusWords = "ACT|", cellType = 1, starTag = 1 };
        Assert.Equal("{\"index\":2,\"word\":\"TAC\",\"answers\":\"CAT|\",\"answerLayout\":\"{}\",\"bonusWords\":\"ACT|\",\"cellType\":1,\"starTag\":1}",
            global::CrosswordCreator.AssetFiles.ToJson(level));
        // The JSON literal null is well formed and System.Text.Json would return a null object for
        // it, so the reader itself has to turn that case into a JsonException.
        foreach (string damaged in new[] { "null", "", "{\"gamelevellist\":[{\"index\":\"one\"}]}", "{\"gamelevellist\":{}}", "{\"gamelevellist\":[]" })
            Assert.Throws<System.Text.Json.JsonException>(() => LevelAssets.ReadLevelsData(damaged));
    }

    [Fact]
    public void Word_library_matches_worlds_by_index_and_sub_worlds_by_position()
    {
        var lib = new ClassicWordLib();
        // World index 2 is stored at position 1, and each sub-world carries index 9 though it sits
        // at position 0. A lookup that confused index with position would therefore return the
        // wrong entry or null.
        foreach (int index in new[] { 0, 2, 1 })
        {
            var world = new ClassicWordLib.World { index = index };
            world.subworldlist.Add(new SubWorld { index = 9, gamelevellist = { new ClassicGameLevel { word = "W" + index } } });
            lib.worldlist.Add(world);
        }
        Assert.Same(lib.worldlist[1].subworldlist[0], lib.GetSubWorldByIndex(2, 0));
        Assert.Equal("W2", lib.GetGameLevel(2, 0, 0)!.word);
        Assert.Null(lib.GetSubWorldByIndex(3, 0));
        Assert.Null(lib.GetSubWorldByIndex(2, 1));
        Assert.Null(lib.GetGameLevel(2, 0, 1));
        Assert.Null(lib.GetWorldByIndex(3));
        // A count for an unknown world is 0 and not an error, and the sub-world count is summed
        // over the three worlds.
        Assert.Equal((0, 3, 1), (lib.GetGameLevelCount(5, 0), lib.GetSubWorldCount(), lib.GetGameLevelCount(1, 0)));
    }
}
