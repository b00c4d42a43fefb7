using Engine;

namespace Game.Tests.Puzzle;

/// <summary>A broken level on the way is passed over one way, whatever its fault: one error naming it, then the next good level.</summary>
public class BrokenLevelTests : PuzzleFixture
{
    private const string CatLayout = "{\"data\":[{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":1}],\"size\":5}";
    private const string DogLayout = "{\"data\":[{\"answer\":\"DOG\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":1}],\"size\":5}";
    // Two answers that put different letters in one cell: the layout parses but cannot be built.
    private const string ClashLayout = "{\"data\":[" +
        "{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":1}," +
        "{\"answer\":\"ACT\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":1}],\"size\":5}";

    private string[] ErrorLines => LogSink.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToArray();

    [Fact]
    public void A_level_that_does_not_load_and_one_that_does_not_build_are_both_skipped_with_one_error_each()
    {
        UseLevels(Level("CAT", "CAT|", CatLayout),
                  Level("CAT", "CAT|", "{\"data\":[{\"answer\":"),  // level 2: does not parse
                  Level("CAT", "CAT|ACT|", ClashLayout),          // level 3: does not build
                  Level("DOG", "DOG|", DogLayout));
        LogSink.Clear();
        StartLevel(2);
        Assert.Equal("DOG", Board.gameLevelData!.word);
        Assert.Equal(4, Profile.GetCurrentLevel);
        Assert.Equal("DOG", Board.wordList.Single().answer);
        var errors = ErrorLines;
        Assert.True(errors.Length == 2, string.Join("\n", errors));
        Assert.Contains("level 2", errors[0]);
        Assert.Contains("skipped", errors[0]);
        Assert.Contains("Level 3", errors[1]);
        Assert.Contains("skipped", errors[1]);
    }
}
