/*
 * Drives the real board from level data to laid-out cells and checks the result against the
 * layout's own numbers. Build selects an entry, loads it and initialises the board; the tests then
 * read the word list, the cell list and the position dictionary, which must agree with each other.
 * Shipped levels go through the same path as small handmade layouts, some of them faulty. The
 * later tests cover what happens between levels: skipping a bad one, destroying old cells and the
 * timing of the show animation.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Puzzle;

/// <summary>The grid the board builds from a layout, over every shipped level and over bad layouts.</summary>
public class BoardBuildTests : PuzzleFixture
{
    private const float H = PlayBoard.BoardSide;

    /// <summary>
    /// Takes a zero-based list index, while the profile counts levels from 1. The order matters:
    /// loading takes the level the profile names, and Init builds from what was loaded.
    /// </summary>
    private void Build(int entry)
    {
        Profile.SetCurrentLevel(entry + 1);
        Data.LevelData.LoadGameLevel();
        Board.Init();
    }

    [Fact]
    public void Every_shipped_level_builds_its_words_and_shared_cells_inside_the_board()
    {
        int entries = LevelList.Count;
        Assert.True(entries >= 400);
        for (int entry = 0; entry < entries; entry++)
        {
            Build(entry);
            var level = Board.gameLevelData!;
            string at = $"level {entry + 1}";
            Assert.True(Board.IsLevelBuilt, at);
            Assert.Equal(LevelList[entry].word, level.word);
            Assert.Equal(level.answerList, Board.wordList.Select(w => w.answer));

            int n = level.answerLayout!.size;
            // The side holds n cells and n - 1 gaps, each gap 0.02 of a cell. For n = 10 that is
            // 10 + 9 × 0.02 = 10.18 cells.
            float cs = H / ((n - 1) * 0.02f + n);
            Assert.Equal(cs, Board._cellSize, 3);
            var positions = new HashSet<Pos>();
            foreach (var word in Board.wordList)
            {
                var info = level.answerLayout.GetAnswerInfo(word.answer)!;
                Assert.Equal(word.answer.Length, word.cellList.Count);
                for (int i = 0; i < word.answer.Length; i++)
                {
                    // A horizontal answer advances the column with each letter, any other the row.
                    var pos = info.isHorizontal == 1 ? new Pos(info.firstLetterRow, info.firstLetterCol + i) : new Pos(info.firstLetterRow + i, info.firstLetterCol);
                    var cell = word.cellList[i];
                    Assert.Same(Board.CellPositionDictionary[pos], cell); // crossing words share the cell
                    Assert.Equal(word.answer[i].ToString(), cell.letter);
                    Assert.Equal((pos.row, pos.col), (cell.row, cell.col));
                    positions.Add(pos);
                }
            }
            // The set counts a shared position once, so a crossing that made two cells, or a cell
            // belonging to no word, would break the equality.
            Assert.Equal(positions.Count, Board.allCells.Count);
            foreach (var cell in Board.allCells)
            {
                var p = cell.transform.localPosition;
                // Positions are cell centres measured from the middle of the board, so half a cell
                // is added before comparing with half the side.
                Assert.True(MathF.Abs(p.X) + cs / 2 <= H / 2 + 0.01f && MathF.Abs(p.Y) + cs / 2 <= H / 2 + 0.01f, $"{at}: cell ({cell.row}, {cell.col}) at {p} leaves the board");
                Assert.Equal(cs, ((RectTransform)cell.transform).sizeDelta.X, 3);
                Assert.Equal(Vector3.Zero, cell.transform.localScale); // hidden until the show animation
                Assert.False(cell.isShown);
            }
            // The letters' block stands in the middle of the board, however the layout padded its square.
            float minX = Board.allCells.Min(c => c.transform.localPosition.X), maxX = Board.allCells.Max(c => c.transform.localPosition.X);
            float maxY = Board.allCells.Max(c => c.transform.localPosition.Y), minY = Board.allCells.Min(c => c.transform.localPosition.Y);
            // The outermost centres on each axis must mirror each other, so their sum is zero
            // whatever the block's size.
            Assert.True(MathF.Abs(minX + maxX) < 0.01f && MathF.Abs(minY + maxY) < 0.01f, $"{at}: the letters' block is off the middle by ({(minX + maxX) / 2}, {(minY + maxY) / 2})");
            // Neighbours lie 1.02 cells apart, row 0 at the top and column 0 at the left.
            foreach (var (pos, cell) in Board.CellPositionDictionary)
            {
                if (Board.CellPositionDictionary.TryGetValue(pos with { col = pos.col + 1 }, out var right))
                    Assert.Equal(1.02f * cs, right.transform.localPosition.X - cell.transform.localPosition.X, 2);
                // Y grows upwards, so the lower cell is subtracted from the upper one; for columns
                // the right cell comes first. Positions without a neighbour are skipped.
                if (Board.CellPositionDictionary.TryGetValue(pos with { row = pos.row + 1 }, out var below))
                    Assert.Equal(1.02f * cs, cell.transform.localPosition.Y - below.transform.localPosition.Y, 2);
            }
        }
        // Checked once after the loop, so an error logged for any entry fails the test.
        Assert.DoesNotContain(LogSink.Messages(LogLevel.Error), m => m.Contains("level", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// For size 10 the letters A and B fill rows 8 and 9. Their centres lie 1.02 cells apart, so
    /// centring puts them at +0.51 and -0.51 of a cell, and the last row at -0.51 × H / 10.18. A
    /// single letter stands at 0.
    /// </summary>
    [Theory]
    [InlineData(1, H / 1f, 0f)]
    [InlineData(10, H / 10.18f, -H / 10.18f * 0.51f)]
    public void The_cell_size_fills_the_board_height_with_gaps_of_two_hundredths_and_the_letters_stand_in_its_middle(int size, float cellSize, float lastRowY)
    {
        // A vertical two-letter answer ending on the last row, in column 0: the block moves to the middle.
        string answer = size == 1 ? "A" : "AB";
        UseLevels(Level(answer, answer + "|", $"{{\"data\":[{{\"answer\":\"{answer}\",\"isHorizontal\":0,\"firstLetterRow\":{size - answer.Length},\"firstLetterCol\":0}}],\"size\":{size}}}"));
        Build(0);
        Assert.Equal(cellSize, Board._cellSize, 3);
        var last = Board.allCells.Single(c => c.row == size - 1);
        Assert.Equal(lastRowY, last.transform.localPosition.Y, 2);
        Assert.Equal(0f, last.transform.localPosition.X, 2);
    }

    /// <summary>
    /// CAT runs along row 1 and CAR down column 1, sharing the C at (1, 1). That makes five cells:
    /// three in row 1, one in row 2 and one in row 3.
    /// </summary>
    private const string Crossing = "{\"data\":[{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":1},{\"answer\":\"CAR\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":1}],\"size\":5}";

    /// <summary>
    /// Each layout has one fault. In the first, CAR's C lands on CAT's A at (1, 2). In the second,
    /// CAT needs columns 3 to 5 where 4 is the last. In the last three both words start on the same
    /// C, so no letter clash hides the intended reason.
    /// </summary>
    public static TheoryData<string, string, string> BadLayouts => new()
    {
        // name, layout, what the error names
        { "two letters in one cell", "{\"data\":[{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":1},{\"answer\":\"CAR\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":2}],\"size\":5}", "'A' and 'C'" },
        { "a cell past the last column", "{\"data\":[{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":3},{\"answer\":\"CAR\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":3}],\"size\":5}", "outside the 5 × 5 grid" },
        { "a cell above the grid", "{\"data\":[{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":-1,\"firstLetterCol\":1},{\"answer\":\"CAR\",\"isHorizontal\":0,\"firstLetterRow\":-1,\"firstLetterCol\":1}],\"size\":5}", "row -1" },
        { "no grid", "{\"data\":[{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":0,\"firstLetterCol\":0},{\"answer\":\"CAR\",\"isHorizontal\":0,\"firstLetterRow\":0,\"firstLetterCol\":0}],\"size\":0}", "grid size is 0" },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void A_bad_layout_is_refused_with_one_error_naming_the_level_and_leaves_no_half_board(string name, string layout, string reason)
    {
        _ = name;
        UseLevels(Level("CATR", "CAT|CAR|", Crossing), Level("CATR", "CAT|CAR|", layout));
        // A good level goes first so that the board holds cells; the refusal must then clear those
        // as well as its own.
        Build(0);
        Assert.NotEmpty(Board.allCells);
        // Errors are counted from here, so only those of the second build are judged.
        int errors = LogSink.Messages(LogLevel.Error).Count();
        Build(1);
        var error = Assert.Single(LogSink.Messages(LogLevel.Error).Skip(errors));
        Assert.Contains("Level 2", error);
        Assert.Contains(reason, error);
        Assert.False(Board.IsLevelBuilt);
        Assert.Empty(Board.allCells);
        Assert.Empty(Board.wordList);
        // Searches the whole scene, which also finds cells that were created but never reached the
        // board's lists.
        Assert.Empty(EngineObject.FindObjectsOfType<Cell>());
    }

    [Fact]
    public void The_game_passes_over_a_bad_level_to_the_next_good_one()
    {
        // Only the last answer is followed by "}],", so the replacement moves CAR to column 2 and
        // leaves CAT alone, giving the clash of A and C.
        string bad = Crossing.Replace("\"firstLetterCol\":1}],", "\"firstLetterCol\":2}],");
        // The third entry has the same word and layout as the first, so starTag is what tells
        // which one was loaded.
        UseLevels(Level("CATR", "CAT|CAR|", Crossing), Level("CATR", "CAT|CAR|", bad), Level("CATR", "CAT|CAR|", Crossing, starTag: 1));
        Profile.SetCurrentLevel(2);
        LevelService.InitializeLevel(null, 2);
        Master.StartGame(true);
        Host.RunFrames(2);
        Assert.True(Board.IsLevelBuilt);
        Assert.Equal(1, Board.gameLevelData!.starTag); // the third entry's
        // Both the profile and the level service must move on to 3; otherwise they would disagree
        // about the level being played.
        Assert.Equal(3, Profile.GetCurrentLevel);
        Assert.Equal(3, LevelService.LevelId);
        Assert.Single(LogSink.Messages(LogLevel.Error), m => m.Contains("Level 2"));
    }

    [Fact]
    public void A_new_level_destroys_every_cell_of_the_last_one_wherever_it_was_moved()
    {
        UseLevels(Level("CATR", "CAT|CAR|", Crossing), Level("CATR", "CAT|CAR|", Crossing));
        Build(0);
        var lifted = Board.allCells[0];
        // Outside the board's own hierarchy, this cell would survive a clean-up that only
        // destroyed the board's children.
        lifted.transform.SetParent(Master.HighestUIGroup, true); // as the level-1 guide lifts its cells
        // A copy keeps hold of the old cells whatever the next build does to the board's list.
        var old = Board.allCells.ToList();
        Build(1);
        Assert.All(old, c => Assert.False(EngineObject.IsAlive(c)));
        // Five is one Crossing layout; survivors of the first build would raise the count.
        Assert.Equal(5, EngineObject.FindObjectsOfType<Cell>().Count);
        Assert.Empty(Master.HighestUIGroup!.GetComponentsInChildren<Cell>(true));
    }

    [Fact]
    public void Rows_pop_in_from_the_top_after_six_tenths_of_a_second()
    {
        UseLevels(Level("CATR", "CAT|CAR|", Crossing));
        Build(0);
        // The checks fall at 0.55, 0.65 and 1.65 seconds after the build: nothing visible, then
        // row 1 growing while row 3 still waits, then every cell at full size.
        Host.RunSeconds(0.55f);
        Assert.All(Board.allCells, c => Assert.Equal(0f, c.transform.localScale.X));
        Host.RunSeconds(0.1f);
        Assert.True(Board.allCells.Single(c => c.row == 1 && c.col == 1).transform.localScale.X > 0f);
        // Single works here because R is the only letter in row 3.
        Assert.Equal(0f, Board.allCells.Single(c => c.row == 3).transform.localScale.X);
        Host.RunSeconds(1f);
        Assert.All(Board.allCells, c => Assert.Equal(1f, c.transform.localScale.X, 3));
    }
}
