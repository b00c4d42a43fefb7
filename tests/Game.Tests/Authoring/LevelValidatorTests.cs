/*
 * Feeds hand-made levels to LevelValidator and looks for the expected words in the problems it
 * returns. Level builds a ClassicGameLevel whose layout is serialized to JSON, Cases pairs each
 * level with a fragment of the message it should cause, and ValidateLevel_names_the_fault runs the
 * pairs. An empty fragment means that no problem may be reported. A second test covers the rules
 * that need the whole list.
 */
using CrosswordCreator;

namespace Game.Tests.Authoring;

/// <summary>Each fixture holds one fault the validator must name; the first row is a sound level.</summary>
public class LevelValidatorTests
{
    /// <summary>
    /// The answers text and the layout entries are given separately so that a fixture can make them
    /// disagree. Rows and columns count from 1, and h is 1 for across, 0 for down.
    /// </summary>
    private static ClassicGameLevel Level(string pan, string answers, string extras, int size, params (string a, int h, int r, int c)[] entries) => new()
    {
        word = pan,
        answers = answers,
        bonusWords = extras,
        answerLayout = global::CrosswordCreator.AssetFiles.ToJson(new AnswerLayout
        {
            size = size,
            data = entries.Select(e => new AnswerInfo(e.a) { isHorizontal = e.h, firstLetterRow = e.r, firstLetterCol = e.c }).ToArray(),
        }),
    };

    /// <summary>
    /// In the "puts" row, CAT across and ACT down both start at row 1, column 1, so one cell would
    /// need C and A. In the "leaves" row, CAT from column 3 reaches column 5, too far for size 5.
    /// </summary>
    public static TheoryData<string, ClassicGameLevel> Cases => new()
    {
        { "", Level("STAC", "ACT|CATS|", "SAC|", 6, ("CATS", 1, 1, 1), ("ACT", 0, 1, 2)) },
        { "cannot be formed", Level("TAC", "CAT|ACT|", "TACT|", 5, ("CAT", 1, 1, 1), ("ACT", 0, 1, 2)) },
        { "shorter than 3", Level("TAC", "CAT|AT|", "", 5, ("CAT", 1, 1, 1), ("AT", 0, 1, 2)) },
        { "not upper-case", Level("TAC", "CAT|act|", "", 5, ("CAT", 1, 1, 1), ("act", 0, 1, 2)) },
        { "also an answer", Level("TAC", "CAT|ACT|", "ACT|", 5, ("CAT", 1, 1, 1), ("ACT", 0, 1, 2)) },
        { "has 0 layout entries", Level("TAC", "CAT|ACT|", "", 5, ("CAT", 1, 1, 1)) },
        { "is not an answer", Level("TAC", "CAT|", "", 5, ("CAT", 1, 1, 1), ("ACT", 0, 1, 2)) },
        { "leaves the 5 x 5 grid", Level("TAC", "CAT|ACT|", "", 5, ("CAT", 1, 1, 3), ("ACT", 0, 1, 4)) },
        { "puts", Level("TAC", "CAT|ACT|", "", 5, ("CAT", 1, 1, 1), ("ACT", 0, 1, 1)) },
        // Parallel neighbours: sound where a third answer runs through the one column they share, not where they overlap.
        { "", Level("SEATN", "SEA|TEN|ATE|", "", 7, ("SEA", 1, 1, 1), ("TEN", 1, 2, 3), ("ATE", 0, 1, 3)) },
        { "column 2 holds a run of 2", Level("TACDOG", "CAT|DOG|", "", 6, ("CAT", 1, 1, 1), ("DOG", 1, 2, 2)) },
        { "that is no answer", Level("TACDOG", "CAT|DOG|", "", 8, ("CAT", 1, 1, 1), ("DOG", 1, 1, 4)) },
        { "falls apart", Level("TACDOG", "CAT|DOG|", "", 8, ("CAT", 1, 1, 1), ("DOG", 1, 3, 1)) },
        { "is not an answer layout", new ClassicGameLevel { word = "TAC", answers = "CAT|", answerLayout = "[1,2" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ValidateLevel_names_the_fault(string expected, ClassicGameLevel level)
    {
        // A fixture may trip further rules besides the one it names, so a match in any problem is
        // enough.
        var problems = LevelValidator.ValidateLevel(level);
        if (expected == "") Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains(expected));
    }

    [Fact]
    public void ValidateList_wants_enough_levels_and_distinct_answer_sets()
    {
        // The two levels list the same answers in opposite order and still count as equal. The
        // exact comparison below also fixes the order of the messages and shows that they number
        // levels from 1.
        var sound = Level("STAC", "ACT|CATS|", "", 6, ("CATS", 1, 1, 1), ("ACT", 0, 1, 2));
        var sameAnswers = Level("STAC", "CATS|ACT|", "", 6, ("CATS", 1, 1, 1), ("ACT", 0, 1, 2));
        var problems = LevelValidator.ValidateList(new LevelsData { gamelevellist = { sound, sameAnswers } }, 3);
        Assert.Equal(new[] { "the list holds 2 levels; the game can ask for 3", "level 2 has the same answers as level 1" }, problems);
    }
}
