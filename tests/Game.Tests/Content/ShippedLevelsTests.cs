/*
 * Guards the committed level data by loading it once through the game's own readers and running
 * every level through the validators. Further tests lay out the answers afresh, compare the level
 * list with the word library, and rebuild both files from the committed word lists to confirm they
 * match. The rest hold the difficulty curve and word choice to their limits. The loaded data sits
 * in static lazy fields shared by the tests, so a test must not modify it.
 */
using CrosswordCreator;
using CrosswordCreator.Content;

namespace Game.Tests.Content;

/// <summary>
/// The committed built-in levels, read from assets/resources as the game reads them. Every level must build
/// a sound board: see <see cref="LevelValidator"/> for the rules, each checked on every level.
/// </summary>
public class ShippedLevelsTests
{
    /// <summary>
    /// Loading and parsing happen on first use and the result is then reused. An exception thrown
    /// by the loader is cached too, so a missing file fails each test that needs the data.
    /// </summary>
    private static readonly Lazy<(LevelsData levels, ClassicWordLib library)> Shipped = new(LoadShipped);

    private static (LevelsData, ClassicWordLib) LoadShipped()
    {
        string folder = ResourcesFolder();
        // The resources path is global to the process, so it is put back in the finally block even
        // when loading throws; otherwise other tests would read from the wrong folder.
        string before = Engine.Application.resourcesPath;
        try
        {
            Engine.Application.resourcesPath = folder;
            var levels = LevelAssets.ReadLevelsData(File.ReadAllText(LevelAssets.ResourceFile(LevelAssets.LevelListName)));
            var library = LevelAssets.LoadBuiltInWordLib() ?? throw new FileNotFoundException("no built-in word library in " + folder);
            return (levels, library);
        }
        finally
        {
            Engine.Application.resourcesPath = before;
        }
    }

    /// <summary>The repository's assets/resources, found upwards from the test binaries.</summary>
    private static string ResourcesFolder()
    {
        // The depth of the binaries' folder varies with the build configuration, so each parent is
        // tried in turn until one holds the level list. Looking for the file, and not just the
        // folder, avoids stopping at an unrelated assets/resources.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "resources");
            if (File.Exists(Path.Combine(candidate, LevelAssets.LevelListName + LevelAssets.FileExtension))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/resources with the built-in level list was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_shipped_level_is_sound_and_every_index_the_game_can_ask_for_exists()
    {
        var levels = Shipped.Value.levels;
        int required = ContentChecks.RequiredEntries();
        Assert.Equal(400, required);
        var problems = LevelValidator.ValidateList(levels, required);
        // The joined problems become the failure message, cut to 30 so that one systematic error
        // does not flood the output.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));
    }

    [Fact]
    public void The_board_finds_every_answer_through_the_layout_lookup()
    {
        foreach (var level in Shipped.Value.levels.gamelevellist)
        {
            var layout = LevelAssets.ReadAnswerLayout(level.answerLayout);
            // Asking in lower case makes this depend on the lookup ignoring letter case.
            foreach (string answer in CrosswordCreator.CrosswordCreator.SplitWords(level.answers))
                Assert.NotNull(layout.GetAnswerInfo(answer.ToLowerInvariant()));
            // The authoring frame: one free row and column on every side.
            Assert.True(layout.GetMaxRow() <= layout.size - 1 && layout.GetMaxCol() <= layout.size - 1);
            // Row and column 0 stay free through this check, the last ones through the check
            // before it. The maxima are exclusive, so with size 9 a limit of 8 means the last
            // letter is at index 7 at most and index 8 is empty.
            Assert.True(layout.data.All(d => d.firstLetterRow >= 1 && d.firstLetterCol >= 1));
        }
    }

    [Fact]
    public void One_layout_run_lays_out_every_shipped_answer_list_playably()
    {
        // One creator serves all the levels in turn, so anything it carried over from one layout
        // to the next would show up as a problem in a later level.
        var creator = new CrosswordCreator.CrosswordCreator();
        foreach (var level in Shipped.Value.levels.gamelevellist)
        {
            var answers = CrosswordCreator.CrosswordCreator.SplitWords(level.answers);
            var layout = LevelAssets.ReadAnswerLayout(creator.LayOutJson(answers));
            var problems = LevelValidator.ValidateLayout(layout, answers);
            Assert.True(problems.Count == 0, $"level {level.index + 1}: {string.Join("; ", problems)}");
        }
    }

    [Fact]
    public void The_word_library_holds_the_same_levels_in_worlds_of_five_sub_worlds()
    {
        var (levels, library) = Shipped.Value;
        // CompareLibrary yields a list of differences, so an empty one means that both files
        // agree.
        Assert.Empty(ContentChecks.CompareLibrary(levels, library));
        Assert.Equal(12, library.GetGameLevelCount(0, 0));
        Assert.Equal(18, library.GetGameLevelCount(0, 1));
        // worldCount is a stored field, so it can drift from the real number of worlds unless
        // checked.
        Assert.Equal(library.GetWorldCount(), library.worldCount);
    }

    [Fact]
    public void Difficulty_rises_from_short_pans_with_few_answers_to_long_pans_with_more()
    {
        var list = Shipped.Value.levels.gamelevellist;
        int Answers(ClassicGameLevel l) => CrosswordCreator.CrosswordCreator.SplitWords(l.answers).Count;
        Assert.All(list.Take(10), l => Assert.InRange(l.word.Length, 3, 4));
        Assert.All(list.Take(10), l => Assert.InRange(Answers(l), 2, 4));
        // Skip(300) starts at level 301, because list positions count from 0 and level numbers
        // from 1.
        Assert.All(list.Skip(300), l => Assert.InRange(l.word.Length, 6, 7));
        Assert.True(list.Skip(300).Average(Answers) >= 6);
        // Equal lengths are allowed; only a pan shorter than its predecessor fails.
        for (int i = 1; i < list.Count; i++) Assert.True(list[i].word.Length >= list[i - 1].word.Length, $"level {i + 1} has a shorter pan");
        Assert.Contains(list, l => l.starTag == 1);
        Assert.Equal(Enumerable.Range(0, list.Count), list.Select(l => l.index));
    }

    /// <summary>
    /// The parent of assets/resources is assets, which makes this path assets/wordlists.
    /// </summary>
    private static readonly Lazy<WordLists> ShippedWords = new(() =>
        WordLists.Load(Path.Combine(Path.GetDirectoryName(ResourcesFolder())!, "wordlists")));

    [Fact]
    public void Rebuilding_from_the_committed_word_lists_reproduces_the_shipped_files_byte_for_byte()
    {
        var levels = new ContentBuilder(ShippedWords.Value, 9).Build();
        // The library is built from clones, so whatever BuildWordLib changes in its input cannot
        // reach the levels list, which is serialized afterwards. A deliberate change to the
        // builder or the word lists needs both shipped files regenerated, or this test fails.
        var library = CrosswordCreator.CrosswordCreator.BuildWordLib(levels.Select(Program.Clone).ToList());
        string folder = ResourcesFolder();
        // Compared as text so that a difference shows where it lies.
        Assert.Equal(File.ReadAllText(Path.Combine(folder, "LevelsDataBaseEN.json")), global::CrosswordCreator.AssetFiles.ToJson(new LevelsData { gamelevellist = levels }));
        Assert.Equal(File.ReadAllText(Path.Combine(folder, "data", "wordlib0_A.json")), global::CrosswordCreator.AssetFiles.ToJson(library));
    }

    [Fact]
    public void Answers_are_listed_common_words_and_no_word_is_unfit()
    {
        var words = ShippedWords.Value;
        foreach (var level in Shipped.Value.levels.gamelevellist)
        {
            foreach (string a in CrosswordCreator.CrosswordCreator.SplitWords(level.answers))
            {
                // TryGetValue comes first so that an unlisted answer fails with the level number
                // in the message and not with a KeyNotFoundException.
                Assert.True(words.Answers.TryGetValue(a, out int count) && count >= WordSources.MinAnswerCount, $"level {level.index + 1}: answer {a}");
                Assert.False(WordSources.IsUnfit(a) || WordSources.Archaic.Contains(a) || WordSources.SpokenContractions.Contains(a), a);
            }
            foreach (string e in CrosswordCreator.CrosswordCreator.SplitWords(level.bonusWords))
                Assert.True(words.Extras.Contains(e) && !WordSources.IsUnfit(e), $"level {level.index + 1}: extra word {e}");
        }
        // These words must be absent from the whole committed list, not merely unused by the
        // current levels.
        foreach (string w in new[] { "HES", "ILL", "WERE", "THOU", "UNTO", "NUMBEST", "FATUOUS", "IMPENDS", "DON" })
            Assert.False(words.Answers.ContainsKey(w), w);
        foreach (string w in new[] { "PEES", "PEED", "NUDER", "DIKES" })
            Assert.DoesNotContain(w, words.Extras);
    }

    [Fact]
    public void Level_one_is_easy_and_answers_grow_rarer_over_the_regular_levels()
    {
        var list = Shipped.Value.levels.gamelevellist;
        var counts = ShippedWords.Value.Answers;
        var first = CrosswordCreator.CrosswordCreator.SplitWords(list[0].answers);
        Assert.Equal(3, list[0].word.Length);
        Assert.InRange(first.Count, 2, 3);
        Assert.All(first, a => Assert.True(counts[a] >= ContentBuilder.MinCountFor(1), a));
        // Averaging logarithms keeps one very common word from hiding many rare ones: counts of
        // 100 and 10000 have a plain mean of 5050, but their mean logarithm corresponds to 1000.
        // An answer used in several levels counts once for each.
        double MeanLogCount(IEnumerable<ClassicGameLevel> levels) => levels
            .SelectMany(l => CrosswordCreator.CrosswordCreator.SplitWords(l.answers)).Average(a => Math.Log(counts[a]));
        // Gives four means, for levels 1-100, 101-200, 201-300 and 301-400, each of which must be
        // strictly below the one before.
        double[] byHundred = Enumerable.Range(0, 4).Select(h => MeanLogCount(list.Skip(h * 100).Take(100))).ToArray();
        for (int h = 1; h < 4; h++) Assert.True(byHundred[h] < byHundred[h - 1], $"levels {h * 100 + 1}-{h * 100 + 100} are not rarer: {string.Join(", ", byHundred)}");
    }

    [Theory]
    [InlineData(400, 119, 400)]
    [InlineData(500, 119, 500)]
    [InlineData(300, 0, 300)]
    public void Required_entries_cover_regular_and_league_levels(int maxLevel, int leagueStart, int expected)
    {
        Assert.Equal(expected, ContentChecks.RequiredEntries(maxLevel, leagueStart));
        // A league start equal to the maximum level is rejected. Assert.Throws wants exactly
        // ArgumentException, so a derived type would fail the test.
        Assert.Throws<ArgumentException>(() => ContentChecks.RequiredEntries(maxLevel, maxLevel));
    }
}
