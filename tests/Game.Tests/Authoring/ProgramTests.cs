/*
 * Drives Program.Run in-process with argument arrays and judges it by its exit code, the lines
 * that reach a memory log sink and the files left in a temporary folder. Many theories write a
 * command as one string with placeholders, which Args turns into an argument array, while File_
 * and WordListFolder write the inputs. Across these cases 0 means success, 1 that the content has
 * problems, and 2 that the arguments or files could not be used. The constructor must install the
 * sink before a test runs, and Dispose puts a console sink back.
 */
using CrosswordCreator;
using CrosswordCreator.Content;
using Engine;

namespace Game.Tests.Authoring;

/// <summary>The command line: exit codes, clear errors for bad files, files written back.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives each case a folder of its
    /// own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tandro-cli-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public ProgramTests()
    {
        Directory.CreateDirectory(_folder);
        Log.SetSinks(_log);
    }

    public void Dispose()
    {
        // The sink goes back first, so a failing delete cannot leave the memory sink installed for
        // later tests.
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The trailing underscore keeps the name apart from System.IO.File, which the body needs. A
    /// file already there under that name is overwritten.
    /// </summary>
    private string File_(string name, string text)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("{\"gamelevellist\": [ {\"index\": \"x\"} ]}", "level list file", "is not a level list at line 1")]
    [InlineData("{\"gamelevellist\": [\n  {\"index\": 0,\n", "level list file", "line 3")]
    [InlineData("null", "level list file", "holds null instead of a level list")]
    public void A_bad_input_file_is_named_with_the_place_of_the_fault(string content, string expect1, string expect2)
    {
        string path = File_("levels.json", content);
        Assert.Equal(2, Program.Run(new[] { "FindRepeatedLevels", "--levels", path, "--out-dir", _folder }));
        // Assert.Single requires exactly one error, so the kind of file, its path and the place of
        // the fault must share one line.
        string error = Assert.Single(_log.Messages(LogLevel.Error));
        Assert.Contains(expect1, error);
        Assert.Contains(path, error);
        Assert.Contains(expect2, error);
    }

    /// <summary>
    /// The repeated CAT gives 2 because it is bad input; words that merely share no letter give 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { "nosuch" }, 2)]
    [InlineData(new[] { "--help" }, 0)]
    [InlineData(new[] { "layout", "--help" }, 0)]
    [InlineData(new[] { "FindRepeatedLevels", "--levels", "/nonexistent/levels.json" }, 2)]
    [InlineData(new[] { "layout", "CAT", "--seed", "x" }, 2)]
    [InlineData(new[] { "layout", "CAT", "CAT" }, 2)]
    public void Usage_errors_and_help_give_their_exit_codes(string[] args, int code)
    {
        Assert.Equal(code, Program.Run(args));
    }

    /// <summary>
    /// It parses as a level list, which is what the commands using it need. Its layout is an empty
    /// object without an entry for CAT, so a check of layouts against answers would still report
    /// it.
    /// </summary>
    private const string GoodLevels = "{\"gamelevellist\":[{\"word\":\"TAC\",\"answers\":\"CAT|\",\"answerLayout\":\"{}\"}]}";

    // {in} is the file holding the text, {good} a sound level list, {out} a fresh path to write to.
    [Theory]
    [InlineData("{\"gamelevellist\":[null]}", "validate --levels {in}")]
    [InlineData("{\"gamelevellist\":null}", "validate --levels {in}")]
    [InlineData("{\"gamelevellist\":[{\"word\":\"CAT\"},null]}", "FindRepeatedLevels --levels {in} --out-dir {dir}")]
    [InlineData("{\"gamelevellist\":[null]}", "SeperateWord --levels {in}")]
    [InlineData("{\"gamelevellist\":[null]}", "FillExtrawords --levels {in}")]
    [InlineData("{\"gamelevellist\":[null]}", "Switchwords --levels {good} --old-levels {in} --out-dir {dir}")]
    [InlineData("{\"worldlist\":[{\"subworldlist\":[null]}]}", "CheckWord --wordlib {in}")]
    [InlineData("{\"worldlist\":[null]}", "CopyOldDataToNewDataBase --wordlib {in} --levels {out}")]
    [InlineData("{\"worldlist\":[{\"subworldlist\":[{\"gamelevellist\":[null]}]}]}", "SeprateLevels --wordlib {in} --raw {in} --out-dir {dir}")]
    [InlineData("[{\"Levels\":[null]}]", "GenerateWorldData --raw {in} --wordlib {out}")]
    [InlineData("[null]", "GenerateTivvanraw --raw {in} --out-dir {dir}")]
    [InlineData("[null]", "Generatevorin --vorin {in} --out-dir {dir}")]
    [InlineData("[null]", "GeneratNewDataToVelmi --levels {good} --replace {in}")]
    [InlineData("null", "Generat1evorin --text {in} --levels {out}")]
    [InlineData("null", "TextTonewlevelData --text {in} --levels {out}")]
    public void A_null_row_in_any_input_is_refused_with_one_line_naming_the_file(string content, string command)
    {
        string input = File_("input.json", content);
        Assert.Equal(2, Program.Run(Args(command, input)));
        string error = Assert.Single(_log.Messages(LogLevel.Error));
        Assert.Contains(input, error);
        Assert.Contains("null", error);
    }

    // CAT and DOG share no letter: no connected crossword holds both.
    [Theory]
    [InlineData("[{\"mainWordText\":\"TACDOG\",\"words\":[\"CAT\",\"DOG\"]}]", "GenerateTivvanraw --raw {in} --out-dir {dir}")]
    [InlineData("[{\"Number\":0,\"Letters\":\"TACDOG\",\"AnswersList\":[\"CAT\",\"DOG\"]}]", "GeneratNewDataToVelmi --levels {good} --replace {in}")]
    public void A_converter_reports_answers_that_cannot_hold_together_with_exit_1_and_writes_no_broken_layout(string content, string command)
    {
        string input = File_("input.json", content);
        string[] args = Args(command, input);
        // Args writes good.json when it is absent, so this read has to come after that call and
        // before the run.
        string good = File.ReadAllText(Path.Combine(_folder, "good.json"));
        Assert.Equal(1, Program.Run(args));
        // Either log level is accepted, as the two converters need not report at the same one.
        Assert.Contains(_log.Messages(LogLevel.Warning).Concat(_log.Messages(LogLevel.Error)), m => m.Contains("DOG shares no letter"));
        Assert.False(File.Exists(Path.Combine(_folder, "LevelsData", "0.txt")));
        // This matters for GeneratNewDataToVelmi, which is given good.json as its level list: a
        // failed layout must leave that file byte for byte as it was.
        Assert.Equal(good, File.ReadAllText(Path.Combine(_folder, "good.json")));
    }

    // {file} is a plain file, so "{file}/x" lies under a file; {dir} is a folder; /proc takes no new files, even from root.
    [Theory]
    [InlineData("FillExtrawords --levels {good} --save-as {file}/levels.json", "{file}/levels.json")]
    [InlineData("FillExtrawords --levels {good} --save-as {dir}", "{dir}")]
    [InlineData("FillExtrawords --levels {good} --save-as /proc/tandro-levels.json", "/proc/tandro-levels.json")]
    [InlineData("SeperateWord --levels {good} --save-as {dir}", "{dir}")]
    [InlineData("FindRepeatedLevels --levels {good} --out-dir {file}", "{file}")]
    [InlineData("TestThatLevelsDataAreTrue --levels {good} --out-dir /proc", "/proc")]
    [InlineData("SegmentLevelsData --levels {good} --out-dir {file}", "{file}")]
    [InlineData("CopyOldDataToNewDataBase --wordlib {lib} --levels {dir}", "{dir}")]
    [InlineData("build-content --words {file}/none --out {file}", "{file}")]
    [InlineData("sounds --out {file}/sounds", "{file}")]
    [InlineData("art --out {file}", "{file}")]
    public void An_output_that_cannot_be_written_gives_exit_2_and_one_line_naming_it(string command, string named)
    {
        // A path below a plain file cannot be created, which makes the write fail even for a user
        // whom folder permissions would not stop.
        string file = File_("plain.txt", "x");
        string lib = Path.Combine(_folder, "lib.json");
        // CopyOldDataToNewDataBase needs a readable word library, or it would fail on its input
        // before reaching the output under test.
        AssetFiles.Write(lib, CrosswordCreator.CrosswordCreator.BuildWordLib(LevelAssets.ReadLevelsData(GoodLevels).gamelevellist));
        // Args does not know {file} and {lib}, so they are filled in first. The input is empty
        // because no command here uses {in}.
        string[] args = Args(command.Replace("{file}", file).Replace("{lib}", lib), "");
        if (command.StartsWith("build-content"))
        {
            // Only the output matters here: the word lists are found, the output folder is a file.
            args[Array.IndexOf(args, "--words") + 1] = WordListFolder("words", "ACT CAT", "");
            // ACT and CAT use the same three letters and so supply one level; a higher count would
            // fail for lack of pans, not because of the output.
            args = args.Concat(new[] { "--count", "1" }).ToArray();
        }
        Assert.Equal(2, Program.Run(args));
        string error = Assert.Single(_log.Messages(LogLevel.Error));
        Assert.Contains(named.Replace("{file}", file).Replace("{dir}", _folder), error);
    }

    // The writer renames its new file over the target: a FIFO or a link there is refused and left as it was.
    [Theory]
    [InlineData("fifo")]
    [InlineData("link")]
    public void Save_as_onto_something_that_is_not_a_regular_file_is_refused_and_leaves_it(string kind)
    {
        string target = Path.Combine(_folder, "target");
        // The link points to a real file holding "x", so writing through the link would show up as
        // changed content there.
        if (kind == "fifo") MakeFifo(target);
        else File.CreateSymbolicLink(target, File_("elsewhere.json", "x"));
        Assert.Equal(2, Program.Run(Args("FillExtrawords --levels {good} --save-as " + target, "")));
        string error = Assert.Single(_log.Messages(LogLevel.Error));
        Assert.Contains(target, error);
        Assert.Contains(kind == "fifo" ? "not a regular file" : "is a link", error);
        // With followLink false the link itself is examined; following it would report the regular
        // file behind it.
        Assert.Equal(kind == "link" ? FileKind.Kind.Link : FileKind.Kind.Other, FileKind.Of(target, followLink: false));
        // The FIFO is not read back, because opening one for reading waits until a writer appears.
        if (kind == "link") Assert.Equal("x", File.ReadAllText(target));
        // A refused save must not leave a temporary file beside the target either.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void An_input_that_is_not_a_regular_file_or_is_too_large_is_refused_with_a_clear_line()
    {
        // Nobody writes to this FIFO, so the command has to look at the kind of file before
        // opening it; otherwise the test would hang rather than fail.
        string fifo = Path.Combine(_folder, "levels.fifo");
        MakeFifo(fifo);
        Assert.Equal(2, Program.Run(new[] { "FindRepeatedLevels", "--levels", fifo, "--out-dir", _folder }));
        Assert.Contains("not a regular file", Assert.Single(_log.Messages(LogLevel.Error)));

        string big = Path.Combine(_folder, "big.json");
        // One byte over the limit is the smallest size that must be refused.
        using (var f = File.Create(big)) f.SetLength(AssetFiles.MaxInputBytes + 1); // sparse: no disk is used
        // The error from the FIFO half is still in the sink and would break the Assert.Single
        // below.
        _log.Clear();
        Assert.Equal(2, Program.Run(new[] { "FindRepeatedLevels", "--levels", big, "--out-dir", _folder }));
        string error = Assert.Single(_log.Messages(LogLevel.Error));
        Assert.Contains(big, error);
        Assert.Contains("larger than 64 MB", error);
    }

    /// <summary>
    /// Needs the mkfifo program, so it works on Unix-like systems. The path is passed as a plain
    /// argument string, so a space in it would split it in two.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Paths are filled in before the split on spaces, so a temporary folder with a space in its
    /// name would break the arguments. An existing good.json is kept, so a second call does not
    /// undo what a command wrote to it.
    /// </summary>
    private string[] Args(string command, string input)
    {
        string good = Path.Combine(_folder, "good.json");
        if (!File.Exists(good)) File.WriteAllText(good, GoodLevels);
        return command.Replace("{in}", input).Replace("{good}", good).Replace("{out}", Path.Combine(_folder, "out.json"))
            .Replace("{dir}", _folder).Split(' ');
    }

    [Fact]
    public void A_changed_level_list_is_written_back_and_problems_give_exit_code_1()
    {
        var levels = new LevelsData { gamelevellist = { new ClassicGameLevel { word = "TAC", answers = "CAT|", answerLayout = "{}", bonusWords = "" } } };
        string path = File_("levels.json", global::CrosswordCreator.AssetFiles.ToJson(levels));
        Assert.Equal(0, Program.Run(new[] { "FillExtrawords", "--levels", path }));
        // With no --save-as the result goes back into the --levels file. The empty bonusWords
        // turns into a lone bar, a filled-in list with no words.
        Assert.Equal("|", LevelAssets.ReadLevelsData(File.ReadAllText(path)).gamelevellist[0].bonusWords);

        // The layout "{}" has no entry for CAT, so the warning names level 0 with that answer and
        // the exit code is 1.
        Assert.Equal(1, Program.Run(new[] { "CheckForAnswerlayoutandAnswers", "--levels", path }));
        Assert.True(_log.Contains(LogLevel.Warning, "0\t:CAT"));
    }

    [Fact]
    public void A_folder_of_level_texts_is_read_in_number_order_into_a_new_list()
    {
        string texts = Path.Combine(_folder, "texts");
        Directory.CreateDirectory(texts);
        // Sorted as text, the names would come out as 1, 10, 2; number order gives 1, 2, 10. Each
        // index repeats its file name, so the list shows the order of reading.
        foreach (int n in new[] { 10, 2, 1 })
            File.WriteAllText(Path.Combine(texts, n + ".txt"), global::CrosswordCreator.AssetFiles.ToJson(new ClassicGameLevel { index = n }));
        string path = Path.Combine(_folder, "new.json");
        Assert.Equal(0, Program.Run(new[] { "TextTonewlevelData", "--text", texts, "--levels", path }));
        Assert.Equal(new[] { 1, 2, 10 }, LevelAssets.ReadLevelsData(File.ReadAllText(path)).gamelevellist.Select(l => l.index));
    }

    [Fact]
    public void SeperateWord_leaves_its_input_alone_and_writes_marks_to_a_copy()
    {
        // A lone answer crosses nothing, so this level is bound to be marked, and a marked level
        // makes the command return 1.
        string layout = new CrosswordCreator.CrosswordCreator { Seed = 1 }.LayOutJson(new[] { "CAT" });
        var levels = new LevelsData { gamelevellist = { new ClassicGameLevel { word = "TAC", answers = "CAT|", answerLayout = layout } } };
        string path = File_("levels.json", global::CrosswordCreator.AssetFiles.ToJson(levels));
        string copy = Path.Combine(_folder, "marked.json");
        Assert.Equal(1, Program.Run(new[] { "SeperateWord", "--levels", path, "--save-as", copy }));
        // The mark must be missing here and present in the copy: --save-as redirects the write and
        // leaves the source as it was.
        Assert.Equal(0, LevelAssets.ReadLevelsData(File.ReadAllText(path)).gamelevellist[0].starTag);
        Assert.Equal(1, LevelAssets.ReadLevelsData(File.ReadAllText(copy)).gamelevellist[0].starTag);
    }

    /// <summary>The two word-list files of build-content; an answer is said 5000 times (common enough for any level) unless "WORD=count" says otherwise.</summary>
    private string WordListFolder(string name, string answers, string extras)
    {
        string folder = Path.Combine(_folder, name);
        Directory.CreateDirectory(folder);
        // "ACT" becomes ACT, a tab and 5000, while "ATE=90000" becomes ATE, a tab and 90000. An
        // empty string gives an empty file, since empty pieces are dropped.
        File.WriteAllText(Path.Combine(folder, WordLists.AnswersFile),
            string.Concat(answers.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w.Contains('=') ? w.Replace('=', '\t') + "\n" : w + "\t5000\n")));
        File.WriteAllText(Path.Combine(folder, WordLists.ExtrasFile), string.Concat(extras.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => w + "\n")));
        return folder;
    }

    [Fact]
    public void Build_content_from_small_word_lists_writes_valid_files_and_repeats_itself()
    {
        // ATE, EAT and TEA carry the highest counts, so their pan must become the first level. ETA
        // uses the same letters but is listed as an extra, so it has to turn up in that level's
        // bonusWords.
        string words = WordListFolder("lists", "ACT CAT ATE=90000 EAT=90000 TEA=90000 ART RAT TAR NOW OWN WON SIT TOP POT OPT", "ETA TIC");
        string Build(string outDir)
        {
            Assert.Equal(0, Program.Run(new[] { "build-content", "--words", words, "--out", outDir, "--count", "4", "--seed", "3" }));
            // Joining the level list and the word library lets one comparison cover both files.
            return File.ReadAllText(Path.Combine(outDir, "LevelsDataBaseEN.json")) + File.ReadAllText(Path.Combine(outDir, "data", "wordlib0_A.json"));
        }
        string first = Build(Path.Combine(_folder, "a"));
        // Same words and seed but another folder: the output may not depend on where it is
        // written.
        Assert.Equal(first, Build(Path.Combine(_folder, "b")));

        var data = LevelAssets.ReadLevelsData(File.ReadAllText(Path.Combine(_folder, "a", "LevelsDataBaseEN.json")));
        Assert.Empty(LevelValidator.ValidateList(data, 4));
        // The commonest pan comes first.
        Assert.Equal("ETA|", data.gamelevellist[0].bonusWords);
        // Validates the written files again through the command line, this time with the word
        // library as well.
        Assert.Equal(0, Program.Run(new[] { "validate", "--levels", Path.Combine(_folder, "a", "LevelsDataBaseEN.json"),
            "--wordlib", Path.Combine(_folder, "a", "data", "wordlib0_A.json"), "--required", "4" }));
    }

    [Theory]
    [InlineData("missing", "make it with the wordlists command")]
    [InlineData("bad", "line 2 is not \"WORD<tab>count\"")]
    public void Build_content_with_missing_or_damaged_word_lists_says_what_is_wrong(string folder, string expected)
    {
        if (folder == "bad")
        {
            WordListFolder(folder, "CAT", "");
            File.AppendAllText(Path.Combine(_folder, folder, WordLists.AnswersFile), "DOG 12\n");
        }
        Assert.Equal(2, Program.Run(new[] { "build-content", "--words", Path.Combine(_folder, folder), "--out", _folder }));
        Assert.Contains(expected, Assert.Single(_log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Too_few_pans_in_the_word_lists_is_a_clear_failure()
    {
        // ACT and CAT are one set of letters, hence one pan, and level 2 finds none left.
        // ContentBuilder is called directly here, so the exception itself is seen rather than an
        // exit code.
        string words = WordListFolder("tiny", "ACT CAT", "");
        var e = Assert.Throws<InvalidOperationException>(() =>
            new ContentBuilder(WordLists.Load(words), 1).Build(2));
        Assert.Contains("too few 3-letter pans for level 2", e.Message);
    }
}
