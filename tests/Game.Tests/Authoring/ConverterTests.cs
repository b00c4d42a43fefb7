/*
 * Runs the level converters on tiny hand-made levels and checks the files, log lines and in-memory
 * data they leave behind. A test fills the input fields of a creator from NewCreator, calls one
 * command and then reads the output folder, the memory log or the creator's own lists. Fixtures
 * come from Level, for finished levels, and SeasonOf, for raw source data. Numbering is a main
 * concern, since some commands count levels from 0 and others from 1.
 */
using System.Security.Cryptography;
using System.Text;
using CrosswordCreator;
using Engine;
using Creator = CrosswordCreator.CrosswordCreator;

namespace Game.Tests.Authoring;

/// <summary>Converter commands on small fixtures; output goes to a fresh folder, the log to memory.</summary>
public sealed class ConverterTests : IDisposable
{
    /// <summary>
    /// xUnit makes an instance per test case, so the GUID gives each case its own empty folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tandro-authoring-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public ConverterTests()
    {
        Directory.CreateDirectory(_folder);
        // The sinks are shared by the whole process, so this relies on the assembly's tests not
        // running in parallel. Dispose puts a console sink back for the tests that follow.
        Log.SetSinks(_log);
    }

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The fixed seed makes layouts repeatable from run to run.
    /// </summary>
    private Creator NewCreator() => new() { Seed = 1, OutputFolder = _folder };

    /// <summary>
    /// Lays out the answers unless a layout is given. The given text is stored unchecked, so tests
    /// can pass markers such as "keep" or broken JSON.
    /// </summary>
    private static ClassicGameLevel Level(string word, string answers, string? layout = null) => new()
    {
        word = word,
        answers = answers,
        answerLayout = layout ?? new Creator { Seed = 1 }.LayOutJson(Creator.SplitWords(answers)),
    };

    /// <summary>
    /// The reports end with a line break, so the split gives a last empty entry, which is why the
    /// expected arrays end with "".
    /// </summary>
    private string[] Lines(string name) => File.ReadAllText(Path.Combine(_folder, name)).Split(Environment.NewLine);

    /// <summary>
    /// An empty list and a missing one differ: no words give an empty text, while null gives a
    /// single bar.
    /// </summary>
    [Theory]
    [InlineData(new[] { "CAT", "ACT" }, "CAT|ACT|")]
    [InlineData(new string[0], "")]
    [InlineData(null, "|")]
    public void getAnswersString_ends_every_word_with_a_bar(string[]? words, string expected)
    {
        Assert.Equal(expected, Creator.getAnswersString(words));
    }

    /// <summary>
    /// Letters must match in number as well as in kind: AAB and ABB share their letters but not the
    /// counts, and CATS has one letter too many.
    /// </summary>
    [Theory]
    [InlineData("LISTEN", "SILENT", true)]
    [InlineData("AAB", "ABB", false)]
    [InlineData("CAT", "CATS", false)]
    public void ContainsWord_is_an_anagram_test(string a, string b, bool expected)
    {
        Assert.Equal(expected, Creator.ContainsWord(a, b));
    }

    [Fact]
    public void FillExtrawords_changes_only_empty_texts()
    {
        var c = NewCreator();
        var empty = Level("TAC", "CAT|");
        var missing = Level("TAC", "CAT|");
        missing.bonusWords = null;
        var full = Level("TAC", "CAT|");
        full.bonusWords = "ACT|";
        c._levelsData = new LevelsData { gamelevellist = { empty, missing, full } };
        // An empty text becomes a single bar, while null stays null and existing words are kept.
        c.FillExtrawords();
        Assert.Equal(("|", null, "ACT|"), (empty.bonusWords, missing.bonusWords, full.bonusWords));
    }

    [Fact]
    public void FindRepeatedLevels_reports_every_anagram_pair_including_the_second_half()
    {
        var c = NewCreator();
        c._levelsData = new LevelsData
        {
            gamelevellist = { Level("TAC", "CAT|"), Level("DOG", "DOG|"), Level("ACT", "ACT|"), Level("NET", "NET|"), Level("TEN", "TEN|") },
        };
        c.FindRepeatedLevels();
        // Levels are numbered from 0 here, and the word shown is that of the first level in the
        // pair. The pair 3 and 4 lies wholly in the later part of the list, so the search has to
        // start from late levels too.
        Assert.Equal(new[] { "LevelNumberA, LevelB , Answers", "0,2,TAC", "3,4,NET", "" }, Lines("RepeatedLevel.csv"));
    }

    [Fact]
    public void TestThatLevelsDataAreTrue_checks_answers_against_the_raw_layout_text()
    {
        var c = NewCreator();
        // Only CATS is laid out and both levels share this text, so DOG is the one answer that
        // cannot be found.
        string catLayout = new Creator { Seed = 1 }.LayOutJson(new[] { "CATS" });
        c._levelsData = new LevelsData { gamelevellist = { Level("STAC", "CAT|CATS|", catLayout), Level("TAC", "CAT|DOG|", catLayout) } };
        c.TestThatLevelsDataAreTrue();
        // CAT passes as a piece of CATS: the test is a plain substring test.
        Assert.Equal(new[] { "LevelNumber , Not Consist , answerNotIn", "1,True,[]", "2,False,[\"DOG\"]", "" }, Lines("AllLevelnotInLevel.csv"));
        // Puts other content into the report first, to show that a second run replaces the file
        // and does not append to it.
        File.WriteAllText(Path.Combine(_folder, "AllLevelnotInLevel.csv"), "old");
        c.TestThatLevelsDataAreTrue();
        Assert.Equal("LevelNumber , Not Consist , answerNotIn", Lines("AllLevelnotInLevel.csv")[0]);
    }

    [Fact]
    public void Switchwords_takes_the_layout_of_the_first_matching_old_level()
    {
        var c = NewCreator();
        c._levelsData = new LevelsData { gamelevellist = { Level("TAC", "CAT|", "new"), Level("DOG", "DOG|", "keep") } };
        c._oldLevelsData = new LevelsData { gamelevellist = { Level("CATS", "x|", "a"), Level("ACT", "x|", "first"), Level("CTA", "x|", "second") } };
        // Levels are matched by the letters of their word. CATS does not fit TAC, ACT does and
        // comes before CTA, so its layout wins. DOG has no partner and keeps its own layout, which
        // the report shows as False.
        c.Switchwords();
        Assert.Equal(new[] { "first", "keep" }, c._levelsData.gamelevellist.Select(l => l.answerLayout));
        Assert.Equal(new[] { "LevelNumber , fixed", "1,True", "2,False", "" }, Lines("AllLevel.csv"));
        Assert.True(_log.Contains(LogLevel.Info, "count : 1"));
    }

    [Fact]
    public void Layout_checks_log_each_mismatch_and_go_on_past_a_broken_layout()
    {
        var c = NewCreator();
        string catAct = new Creator { Seed = 1 }.LayOutJson(new[] { "CAT", "ACT" });
        c._levelsData = new LevelsData
        {
            gamelevellist = { Level("TAC", "CAT|TAC|", catAct), Level("TAC", "CAT|", "{not json"), Level("TAC", "CAT|", catAct) },
        };
        // This direction looks for answers missing from the layout. Level 0 lacks TAC and level 1
        // cannot be read, which makes two problems. Level 2 passes, although its layout holds a
        // word that is not among its answers.
        c.CheckForAnswerlayoutandAnswers();
        Assert.True(_log.Contains(LogLevel.Warning, "0\t:TAC"));
        Assert.True(_log.Contains(LogLevel.Warning, "1\t:the layout of level 1 is not an answer layout"));
        Assert.Equal(2, c.Problems);

        // Emptied so that the next assertion sees only what the second check logs. That check goes
        // the other way, from layout to answers, and so finds the extra ACT in level 2.
        _log.Clear();
        c.CheckForAnswerlayoutandAnswers2();
        Assert.True(_log.Contains(LogLevel.Warning, "2\t:ACT"));
    }

    /// <summary>
    /// Builds identical levels, so only their number and the season's extra words matter.
    /// FirstShuffle is what ends up as the converted level's word.
    /// </summary>
    private static Season SeasonOf(int levels, params string[] extras) => new()
    {
        ExtraWords = extras.ToList(),
        Levels = Enumerable.Range(0, levels).Select(_ => new Level { Words = { "CAT", "ACT" }, FirstShuffle = "TCA" }).ToList(),
    };

    [Fact]
    public void GenerateWorldData_builds_six_worlds_and_refuses_a_short_source_before_changing_anything()
    {
        var c = NewCreator();
        var before = new ClassicWordLib();
        c.wordLibrary = before;
        c.rawData = global::CrosswordCreator.AssetFiles.ToJson(new List<Season> { SeasonOf(500) });
        // 500 levels are too few for the 534 the library holds. The old library must still be in
        // place after the exception, so the count has to be checked before anything is assigned.
        Assert.Throws<InputFileException>(() => c.GenerateWorldData());
        Assert.Same(before, c.wordLibrary);

        // The 540 levels are split over two seasons, so the converter has to count and read across
        // season borders.
        c.rawData = global::CrosswordCreator.AssetFiles.ToJson(new List<Season> { SeasonOf(300), SeasonOf(240) });
        c.GenerateWorldData();
        var lib = c.wordLibrary!;
        Assert.Equal((6, 6), (lib.worldCount, lib.GetWorldCount()));
        Assert.All(lib.worldlist, w => Assert.Equal(5, w.GetSubWordCount()));
        Assert.Equal(12, lib.GetGameLevelCount(0, 0));
        Assert.Equal(18, lib.GetGameLevelCount(0, 1));
        Assert.Equal(534, Creator.AllLibraryLevels(lib).Count);
        // Both arguments count from 0, so this is the fourth part of the third world, hence the IV
        // in its name.
        var sub = lib.GetSubWorldByIndex(2, 3)!;
        Assert.Equal(("1", "D08A45", "Desert IV"), (sub.gameinfo.MapNum, sub.gameinfo.mapColor, sub.gameinfo.worldName));
        Assert.Equal("0", lib.GetSubWorldByIndex(0, 0)!.gameinfo.MapNum);
        var level = lib.GetGameLevel(1, 2, 17)!;
        Assert.Equal((17, "TCA", "CAT|ACT|", "|"), (level.index, level.word, level.answers, level.bonusWords));
    }

    [Fact]
    public void SeprateLevels_attaches_season_extras_and_names_files_from_one()
    {
        var c = NewCreator();
        c.wordLibrary = Creator.BuildWordLib(Enumerable.Range(0, 3).Select(_ => Level("TCA", "CAT|ACT|")).ToList());
        // The seasons hold 2 + 1 levels for the library's three, so the third level falls into the
        // second season and must get AT, not TA.
        c.rawData = global::CrosswordCreator.AssetFiles.ToJson(new List<Season> { SeasonOf(2, "TA"), SeasonOf(1, "AT") });
        c.SeprateLevels();
        var third = global::CrosswordCreator.AssetFiles.ToJson(c.wordLibrary.GetGameLevel(0, 0, 2));
        // The level with index 2 is written as 3.txt, and its JSON is compared after the command
        // has added the bonus words to the library.
        Assert.Equal(third, File.ReadAllText(Path.Combine(_folder, "Word game", "LevelsData", "3.txt")));
        Assert.Contains("\"bonusWords\":\"AT|\"", third);
        Assert.False(File.Exists(Path.Combine(_folder, "Word game", "LevelsData", "0.txt")));

        // Now there are two season levels for three library levels, which is refused.
        c.rawData = global::CrosswordCreator.AssetFiles.ToJson(new List<Season> { SeasonOf(2, "TA") });
        Assert.Throws<InputFileException>(() => c.SeprateLevels());
    }

    [Fact]
    public void Generatevorin_keeps_the_answers_text_and_lays_out_without_the_blank_pieces()
    {
        var c = NewCreator();
        c.vorinData = new List<vorin.GameLevel> { new() { word = "TAC", answers = "CAT||ACT|", validWords = "TA|AT" } };
        c.Generatevorin();
        var level = AssetFilesParse(Path.Combine(_folder, "LevelsData", "0.txt"));
        // The doubled bar survives in the answers, and the bonus words gain their closing bar. The
        // layout must still hold two words, not three, as the blank piece between the bars is no
        // answer.
        Assert.Equal(("CAT||ACT|", "TA|AT|", 0), (level.answers, level.bonusWords, level.index));
        Assert.Equal(2, LevelAssets.ReadAnswerLayout(level.answerLayout).data.Length);
    }

    private static ClassicGameLevel AssetFilesParse(string path) => AssetFiles.Read<ClassicGameLevel>(path, "level");

    [Fact]
    public void Converters_report_a_level_that_cannot_be_laid_out_and_go_on()
    {
        var c = NewCreator();
        // Level 0 repeats an answer and cannot be converted. Level 1 still gets the file 1.txt, so
        // file numbers follow the place in the source and a failed level leaves a gap.
        c.rawData = global::CrosswordCreator.AssetFiles.ToJson(new List<LevelRaw>
        {
            new() { mainWordText = "TAC", words = { "CAT", "CAT" } },
            new() { mainWordText = "TAC", words = { "CAT" }, hiddenWord = { "ACT" } },
        });
        c.GenerateTivvanraw();
        Assert.Equal(1, c.Problems);
        Assert.True(_log.Contains(LogLevel.Warning, "raw level 0: the answer \"CAT\" occurs twice"));
        Assert.True(File.Exists(Path.Combine(_folder, "LevelsData", "1.txt")));
        Assert.False(File.Exists(Path.Combine(_folder, "LevelsData", "0.txt")));
    }

    [Fact]
    public void Velmimap_converters_number_levels_as_the_commands_say()
    {
        var c = NewCreator();
        string map = global::CrosswordCreator.AssetFiles.ToJson(new Velmimap { Number = 7, Letters = "TAC", AnswersList = { "CAT", "ACT" }, ExtraWords = { "TA" } });
        c.NewTextData = new List<string> { map };
        c.GeneratBarskToVelmi();
        // Number 7 stays as the level's index, while the file is named one lower.
        Assert.Equal(7, AssetFilesParse(Path.Combine(_folder, "LevelsData", "6.txt")).index);

        // The same map gets index 0 here, so this command numbers by position in the list and not
        // by Number.
        c.Generat1evorin();
        var level = Assert.Single(c._levelsData!.gamelevellist);
        Assert.Equal((0, "CAT|ACT|", "TA|"), (level.index, level.answers, level.bonusWords));

        c.LevelsToReplace = global::CrosswordCreator.AssetFiles.ToJson(new List<NewDataFromWordSc> { new() { Number = 3, Letters = "GOD", AnswersList = { "DOG" } } });
        // Number 3 points past the single level held in memory. The command must throw and leave
        // that level's word as it was.
        Assert.Throws<InputFileException>(() => c.GeneratNewDataToVelmi());
        Assert.Equal("TAC", c._levelsData.gamelevellist[0].word);
        // Edits the JSON text so that Number becomes 0, which means the first level, as the
        // replacement counts from 0.
        c.LevelsToReplace = c.LevelsToReplace.Replace("3", "0");
        c.GeneratNewDataToVelmi();
        Assert.Equal(("GOD", "DOG|"), (c._levelsData.gamelevellist[0].word, c._levelsData.gamelevellist[0].answers));
    }

    [Fact]
    public void DecryptLevelsData_deciphers_with_the_key_and_keeps_texts_that_do_not_decipher()
    {
        const string key = "k3y!test";
        // Makes input in the form the command reads: DES in CBC mode with PKCS7 padding, then
        // Base64. DES takes a key of exactly 8 bytes, and the same bytes serve as the
        // initialisation vector, so the test key must stay 8 ASCII characters long.
        string Encrypt(string text)
        {
            using var des = DES.Create();
            byte[] k = Encoding.UTF8.GetBytes(key);
            des.Key = k;
            return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(text), k, PaddingMode.PKCS7));
        }
        var c = NewCreator();
        c._levelsData = new LevelsData { gamelevellist = { new ClassicGameLevel(), new ClassicGameLevel() } };
        c._oldLevelsData = new LevelsData
        {
            gamelevellist = { new ClassicGameLevel { word = Encrypt("TAC"), answers = Encrypt("CAT|"), answerLayout = "plain", bonusWords = Encrypt("ACT|") } },
        };
        // Without a key the command refuses to run; the same call succeeds once LevelTextKey is
        // set.
        Assert.Throws<InputFileException>(() => c.DecryptLevelsData());
        c.LevelTextKey = key;
        c.DecryptLevelsData();
        var l = c._levelsData.gamelevellist[0];
        // The results are taken from the old levels and land in the current list at the same
        // index. "plain" is not enciphered text, so it comes through as it is.
        Assert.Equal(("TAC", "CAT|", "plain", "ACT|"), (l.word, l.answers, l.answerLayout, l.bonusWords));
    }
}
