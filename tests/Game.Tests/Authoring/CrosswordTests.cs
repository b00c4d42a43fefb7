using System.Text.Json;
using CrosswordCreator;

namespace Game.Tests.Authoring;

public class CrosswordTests
{
    /// <summary>A board with CAT placed across (direction 1) from (1, 2): C(1,2) A(2,2) T(3,2), markers at (0,2) and (4,2).</summary>
    private static Crossword BoardWithCat()
    {
        var b = new Crossword(7, 7, seed: 1);
        b.PutWord("CAT", 1, 2, 1, 1);
        return b;
    }

    [Theory]
    [InlineData("DOG", 5, 5, 0, -1)]      // runs off the board
    [InlineData("ATE", 2, 2, 0, 1)]       // crosses CAT at its A, going down, beside C and T
    [InlineData("OAK", 2, 1, 0, 1)]       // the crossing letter in the middle
    [InlineData("ANT", 3, 0, 0, 1)]       // crossing CAT's T with its last letter
    [InlineData("TOP", 2, 2, 0, -1)]      // T on CAT's A
    [InlineData("TAG", 3, 1, 0, -1)]      // A on CAT's T
    [InlineData("DOG", 1, 3, 1, -1)]      // across, right under CAT: side by side
    [InlineData("DOG", 2, 3, 0, -1)]      // starts under CAT's A: the two would read as one column
    [InlineData("DOG", 4, 3, 0, 0)]       // starts under CAT's end marker: free
    [InlineData("TOE", 4, 2, 1, -1)]      // starts on CAT's end marker
    [InlineData("CATS", 1, 2, 1, -1)]     // runs on through the end marker
    [InlineData("CAT", 1, 2, 1, -1)]      // every letter already there
    [InlineData("", 5, 5, 0, -1)]         // the empty word
    public void CanBePlaced_follows_the_placement_rules(string word, int x, int y, int dir, int expected)
    {
        Assert.Equal(expected, BoardWithCat().CanBePlaced(word, x, y, dir));
    }

    [Fact]
    public void PutWord_writes_letters_and_both_end_markers_inside_the_board_only()
    {
        var b = new Crossword(5, 5, seed: 1);
        b.PutWord("AB", 1, 1, 0, 1);
        Assert.Equal(('*', 'A', 'B', '*'), (b[1, 0], b[1, 1], b[1, 2], b[1, 3]));
        b.PutWord("CD", 3, 0, 0, 2);
        Assert.Equal(('C', 'D', '*'), (b[3, 0], b[3, 1], b[3, 2]));
        Assert.Equal(25 - 4, b.FreeSpaces());
    }

    [Fact]
    public void FindPositions_keeps_only_the_largest_crossing_count()
    {
        var b = BoardWithCat();
        var positions = b.FindPositions("TEA");
        Assert.NotEmpty(positions);
        Assert.All(positions, p => Assert.Equal(1, b.CanBePlaced("TEA", p.x, p.y, p.dir)));
    }

    [Fact]
    public void Empty_list_gives_the_empty_text()
    {
        Assert.Equal("", new CrosswordCreator.CrosswordCreator().Generate(new List<string>(), 5));
    }

    [Fact]
    public void Generate_writes_the_layout_json_with_fixed_keys_longest_words_first()
    {
        var creator = new CrosswordCreator.CrosswordCreator { Seed = 3 };
        var words = new List<string> { "EAT", "TEA", "TREAT", "RAT", "ATE" };
        var before = words.ToList();
        string json = creator.Generate(words, 6);

        Assert.Equal(before, words);
        Assert.StartsWith("{\"data\":[{\"answer\":\"TREAT\",\"isHorizontal\":", json);
        Assert.Matches("^\\{\"data\":\\[(\\{\"answer\":\"[A-Z]+\",\"isHorizontal\":[01],\"firstLetterRow\":\\d+,\"firstLetterCol\":\\d+\\},?)+\\],\"size\":8\\}$", json);
        var layout = JsonSerializer.Deserialize<AnswerLayout>(json, AssetFiles.JsonOptions)!;
        // Placement order: the longest first; the others as the attempt that held together placed them.
        Assert.Equal("TREAT", layout.data[0].answer);
        Assert.Equal(before.Order(), layout.data.Select(d => d.answer).Order());
        Assert.All(layout.data, d =>
        {
            Assert.InRange(d.firstLetterRow, 1, 6);
            Assert.InRange(d.firstLetterCol, 1, 6);
        });
    }

    [Fact]
    public void The_first_word_lands_anywhere_it_fits_in_either_direction()
    {
        var firsts = Enumerable.Range(0, 60)
            .Select(seed => new CrosswordCreator.CrosswordCreator { Seed = seed }.GenerateLayout(new[] { "CAT" }, 4)!.data[0])
            .ToList();
        Assert.Equal(new[] { 0, 1 }, firsts.Select(f => f.isHorizontal).Distinct().Order());
        // 2 starting cells along a line of 4, 4 lines, 2 directions: 16 places, most of them seen.
        Assert.True(firsts.Select(f => (f.isHorizontal, f.firstLetterRow, f.firstLetterCol)).Distinct().Count() >= 10);
    }

    [Fact]
    public void The_same_seed_gives_the_same_layout_and_seeds_vary_it()
    {
        var words = new[] { "STONE", "NOTES", "ONES", "TONE", "SET", "TON" };
        string Run(int seed) => new CrosswordCreator.CrosswordCreator { Seed = seed }.LayOutJson(words);
        Assert.Equal(Run(11), Run(11));
        Assert.True(Enumerable.Range(0, 10).Select(Run).Distinct().Count() > 1);
    }

    /// <summary>
    /// Over many random word lists and seeds, every layout is playable: each word placed once, one connected
    /// grid, crossings agreeing and every run of letters an answer, whatever the order and the tie-breaks.
    /// </summary>
    [Fact]
    public void Generated_layouts_are_connected_complete_and_free_of_stray_runs()
    {
        string[] pool = { "STONE", "NOTES", "ONSET", "TONES", "NOSE", "ONES", "TONE", "NOTE", "SENT", "NEST", "TENS", "SET",
                          "TEN", "NET", "ONE", "TOE", "SON", "NOT", "TON", "EON", "TOES", "SNOT", "TAX", "QUIT", "ZONE" };
        var rand = new Random(5);
        int impossible = 0;
        for (int run = 0; run < 300; run++)
        {
            var words = pool.OrderBy(_ => rand.Next()).Take(rand.Next(2, 9)).ToList();
            var creator = new CrosswordCreator.CrosswordCreator { Seed = run };
            AnswerLayout layout;
            try { layout = creator.LayOut(words); }
            catch (LayoutException e) when (!e.BadInput)
            {
                // Some small lists have no layout under these rules (TON, ONE, NET, SET: every crossing sits beside another).
                Assert.True(!LinkedByLetters(words) || ++impossible <= 30, $"{string.Join(",", words)}: {e.Message}");
                continue;
            }
            var problems = LevelValidator.ValidateLayout(layout, words);
            Assert.True(problems.Count == 0, $"{string.Join(",", words)} seed {run}: {string.Join("; ", problems)}");
        }
    }

    [Theory]
    [InlineData(new[] { "CAT", "" }, null)]
    [InlineData(new[] { "CAT", "CAT" }, "occurs twice")]
    [InlineData(new[] { "CA T" }, "blank")]
    [InlineData(new[] { "C*T" }, "'*'")]
    [InlineData(new[] { " ", "" }, "no answers")]
    public void LayOut_drops_blank_pieces_and_refuses_lists_it_cannot_lay_out(string[] words, string? error)
    {
        var creator = new CrosswordCreator.CrosswordCreator { Seed = 1 };
        if (error == null)
        {
            Assert.Single(creator.LayOut(words).data);
            return;
        }
        var e = Assert.Throws<LayoutException>(() => creator.LayOut(words));
        Assert.Contains(error, e.Message);
    }

    private static bool LinkedByLetters(List<string> words)
    {
        var linked = new HashSet<string> { words[0] };
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (string w in words)
                if (!linked.Contains(w) && linked.Any(l => l.Intersect(w).Any())) grew = linked.Add(w);
        }
        return linked.Count == words.Count;
    }

    [Fact]
    public void LayOut_grows_the_board_until_a_chain_of_words_holds_together()
    {
        // Each word shares one letter with the next only: a staircase wider than the first board of side 4.
        var words = new[] { "ABC", "CDE", "EFG", "GHI", "IJK" };
        var layout = new CrosswordCreator.CrosswordCreator { Seed = 2 }.LayOut(words);
        Assert.Empty(LevelValidator.ValidateLayout(layout, words));
        Assert.True(layout.size - 2 > 4);
        Assert.True(layout.size - 2 <= CrosswordCreator.CrosswordCreator.MaxBoardSide(words));
    }

    [Theory]
    [InlineData(new[] { "CAT", "DOG" }, "DOG shares no letter")]
    [InlineData(new[] { "ABC", "CDE", "XYZ" }, "XYZ shares no letter")]
    public void A_list_that_cannot_hold_together_is_reported_not_laid_out_in_pieces(string[] words, string error)
    {
        var e = Assert.Throws<LayoutException>(() => new CrosswordCreator.CrosswordCreator { Seed = 1 }.LayOut(words));
        Assert.Contains(error, e.Message);
        Assert.False(e.BadInput);
        Assert.Equal(1, Program.Run(new[] { "layout" }.Concat(words).ToArray()));
    }

    [Fact]
    public void Backtracking_keeps_the_fullest_board_and_its_entries()
    {
        var b = new Crossword(6, 6, seed: 4);
        b.AddWords(new[] { "TEN", "NET", "ONE" }, TimeSpan.FromSeconds(5));
        Assert.NotNull(b.answerInstance);
        foreach (var e in b.answerInstance!)
        {
            int x = e.firstLetterCol - 1, y = e.firstLetterRow - 1;
            for (int k = 0; k < e.answer.Length; k++)
                Assert.Equal(e.answer[k], e.isHorizontal == 1 ? b[x + k, y] : b[x, y + k]);
        }
        int letters = 0;
        foreach (char c in b.GetBoard) if (char.IsLetter(c)) letters++;
        Assert.Equal(36 - letters, b.FreeSpaces());
        Assert.True(b.answerInstance!.Count >= 2);
    }

    [Fact]
    public void ToString_prints_one_line_per_x_letters_only()
    {
        var b = new Crossword(2, 3, seed: 1);
        b.PutWord("ab", 0, 0, 0, 1);
        Assert.Equal("ab \n   ", b.ToString());
    }
}
