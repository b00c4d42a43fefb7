/*
 * Runs the checkers SeperateWord and CheckWord over level lists built in memory and compares their
 * marks, index lists and totals with hand-counted values. Layouts go in as JSON text, because a
 * ClassicGameLevel holds its layout as a string; Layout builds that text from tuples. Log is set
 * statically, so the constructor swaps in a memory sink that a test can read, and Dispose puts a
 * console sink back for whatever runs next.
 */
using CrosswordCreator;
using Engine;

namespace Game.Tests.Authoring;

public sealed class LevelCheckTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public LevelCheckTests() => Log.SetSinks(_log);

    public void Dispose() => Log.SetSinks(new ConsoleLogSink());

    private static string Layout(int size, params (string answer, int horizontal, int row, int col)[] entries) =>
        global::CrosswordCreator.AssetFiles.ToJson(new AnswerLayout
        {
            size = size,
            data = entries.Select(e => new AnswerInfo(e.answer) { isHorizontal = e.horizontal, firstLetterRow = e.row, firstLetterCol = e.col }).ToArray(),
        });

    [Fact]
    public void SeperateWord_marks_levels_with_an_untouched_answer_on_lists_of_any_length_and_size()
    {
        // Level 1 comes in with starTag 1 and must be cleared, since ACT runs down through the A
        // of CAT at row 1, column 2. The broken layout keeps 0 and shows up in BadLevels instead.
        var levels = new LevelsData
        {
            gamelevellist =
            {
                new ClassicGameLevel { answerLayout = Layout(5, ("CAT", 1, 1, 1)), starTag = 0 },
                new ClassicGameLevel { answerLayout = Layout(5, ("CAT", 1, 1, 1), ("ACT", 0, 1, 2)), starTag = 1 },
                // Corner to corner: neither touches the other at its sides.
                new ClassicGameLevel { answerLayout = Layout(8, ("CAT", 1, 1, 1), ("DOG", 1, 2, 4)) },
                // Beyond the fixed 18 x 18 grid.
                new ClassicGameLevel { answerLayout = Layout(30, ("CAT", 1, 25, 25), ("ACT", 0, 25, 26)) },
                new ClassicGameLevel { answerLayout = "{broken" },
            },
        };
        var checker = new SeperateWord();
        checker.check(levels);
        Assert.Equal(new[] { 1, 0, 1, 0, 0 }, levels.gamelevellist.Select(l => l.starTag));
        Assert.Equal(new[] { 0, 2 }, checker.SeparatedLevels);
        Assert.Equal(new[] { 4 }, checker.BadLevels);
        Assert.True(_log.Contains(LogLevel.Info, "1  CountWord:   2  AnswerInfo"));
    }

    [Fact]
    public void CheckWord_counts_every_answer_but_not_the_piece_after_the_last_bar()
    {
        // Thirteen levels with two answers give 26 and the emptied one gives 0; the same library
        // passed twice makes 52.
        var levels = Enumerable.Range(0, 14).Select(i => new ClassicGameLevel { answers = i == 13 ? "" : "CAT|ACT|" }).ToList();
        var lib = CrosswordCreator.CrosswordCreator.BuildWordLib(levels);
        var shown = new List<string>();
        var counter = new CheckWord();
        counter.DoCheck(new[] { lib, lib }, shown.Add);
        Assert.Equal(52, counter.num);
        Assert.Equal("结束", shown[^1]);
        Assert.Equal("52", shown[^2]);
    }
}
