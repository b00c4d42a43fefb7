/*
 * Runs the desktop program with different command lines and checks its exit code, its messages and
 * the files it leaves. Tests that need a window or a chosen display go through WindowRunner, which
 * returns standard output and standard error apart; most others call Program.Main inside the test
 * process through RunInProcess, which merges both into one text. An in-process run changes static
 * engine state, so Dispose puts that state back before it deletes the test's temporary folder.
 */
using Raylib_cs;

namespace Desktop.Tests;

public class ProgramTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-desktop-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(_dir);
    public void Dispose()
    {
        // Main installs the stores and data path of its run; later tests must not write into a deleted folder.
        YRV.Framework.GameStatics.Reset();
        Engine.Application.persistentDataPath = _savedDataPath;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// A field initializer runs before the constructor body and the test, so this holds the path
    /// from before Main could change it. xUnit builds a new instance for each test case, so it is
    /// read afresh each time.
    /// </summary>
    private readonly string _savedDataPath = Engine.Application.persistentDataPath;

    [Fact]
    public void The_window_draws_a_frame_that_is_not_blank()
    {
        string shot = Path.Combine(_dir, "shot.png");
        var (code, stdout, stderr) = WindowRunner.Run("--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, "exit code " + code + ": " + stderr);
        Assert.DoesNotContain("[error]", stdout + stderr);
        Assert.DoesNotContain("[exception]", stdout + stderr);
        Assert.True(File.Exists(shot), "no screenshot was written");

        // The picture's pixels live in native memory that the garbage collector does not free,
        // hence the finally below.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            var colours = new HashSet<int>();
            // Every eighth pixel both ways is enough: 68 columns by 120 rows give 8,160 samples of
            // a 540 by 960 picture.
            for (int y = 0; y < image.Height; y += 8)
                for (int x = 0; x < image.Width; x += 8)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Packs a colour into one int so the set can count it, leaving alpha out: red
                    // 255, green 128, blue 0 becomes 0xFF8000. A frame of one flat colour would
                    // leave a single entry.
                    colours.Add((c.R << 16) | (c.G << 8) | c.B);
                }
            Assert.True(colours.Count > 20, $"only {colours.Count} distinct colours: the frame looks blank");
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Theory]
    [InlineData("under-a-file")]
    [InlineData("a-folder")]
    public void A_screenshot_that_cannot_be_written_exits_1_with_one_line(string kind)
    {
        string file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "not a folder");
        Directory.CreateDirectory(Path.Combine(_dir, "a-folder"));
        // Two ways to fail: the target's parent is a regular file, or the target itself is an
        // existing folder.
        string shot = kind == "under-a-file" ? Path.Combine(file, "shot.png") : Path.Combine(_dir, "a-folder");

        var (code, _, stderr) = WindowRunner.Run("--frames", "2", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(1, code);
        Assert.Single(stderr.Split('\n'), l => l.Contains("Could not write the screenshot") && l.Contains(shot));
        // Stack trace lines in .NET start with this text, so its absence shows that the failure
        // was reported and not dumped.
        Assert.DoesNotContain("   at ", stderr);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")] // set, but no X server answers there
    public void Without_a_reachable_display_the_window_run_ends_with_one_clear_line(string? display)
    {
        var (code, _, stderr) = WindowRunner.RunWithDisplay(display, "--frames", "1", "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(1, code);
        Assert.Contains("Cannot open the game window", stderr);
        Assert.Contains("--headless", stderr);
    }

    /// <summary>
    /// An unknown option, a value that is no number, and an option without its value. Exit code 2
    /// keeps these usage mistakes apart from the failures that exit with 1.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--data-dir")]
    public void Bad_options_print_the_usage_and_exit_with_2(params string[] args)
    {
        var (code, output) = RunInProcess(args);
        Assert.Equal(2, code);
        Assert.Contains("Usage: Tandro", output);
    }

    [Fact]
    public void An_unwritable_data_folder_gives_one_clear_line()
    {
        string file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "not a folder");
        // A folder cannot be created beneath a regular file, whatever the user's rights, so this
        // fails even for root.
        var (code, output) = RunInProcess("--headless", "--frames", "1", "--data-dir", Path.Combine(file, "sub"));
        Assert.Equal(1, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("data folder", lines[0]);
        Assert.DoesNotContain("   at ", output);
    }

    /// <summary>
    /// The first value names the fault and the second the path at which the test puts a folder.
    /// They differ only in the journal case, where the folder blocks a file that the journal names.
    /// </summary>
    public static TheoryData<string, string> UnusableStores => new()
    {
        { "prefs.json", "prefs.json" },
        { "settings.json", "settings.json" },
        { "PGD.bin", "PGD.bin" },
        { "Inside.bin", "Inside.bin" },
        { "commit.journal with a folder it names", "PGD.bin" },
    };

    [Theory]
    [MemberData(nameof(UnusableStores))]
    public void A_store_that_cannot_be_read_stops_the_start_with_exit_code_1_and_says_which(string fault, string folderAt)
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(Path.Combine(data, folderAt));
        if (fault.StartsWith("commit.journal"))
        {
            // The write callback throws, so Commit stops partway and the next start meets an
            // unfinished batch whose target, PGD.bin, is a folder.
            var batch = new Engine.Storage.FileBatch(data);
            batch.Add("PGD.bin", new byte[] { 2, (byte)'{', (byte)'}', 0 }, keepBackup: false, write: _ => throw new IOException("stopped"));
            Assert.Throws<IOException>(batch.Commit);
        }

        var (code, output) = RunInProcess("--headless", "--frames", "600", "--data-dir", data);

        Assert.Equal(1, code);
        Assert.Contains(folderAt + "\" is a folder", output);
        // The failed start must leave the folder in place, not clear it away to make room for its
        // own file.
        Assert.True(Directory.Exists(Path.Combine(data, folderAt)));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_1()
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        using (Engine.Storage.DataFolderLock.Acquire(data))
        {
            var (code, output) = RunInProcess("--headless", "--frames", "5", "--data-dir", data);
            Assert.Equal(1, code);
            Assert.Contains("already running", output);
        }
        // The lock is released by now, so a normal exit on the same folder shows that the lock
        // alone caused the refusal.
        Assert.Equal(0, RunInProcess("--headless", "--frames", "5", "--data-dir", data).code);
    }

    [Fact]
    public void Headless_runs_the_first_scene_without_a_window()
    {
        var (code, output) = RunInProcess("--headless", "--frames", "5", "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(0, code);
        Assert.Contains("Ran 5 frames headless", output);
    }

    [Fact]
    public void The_developer_option_turns_the_developer_tools_on_for_that_run_only()
    {
        // Both runs share this folder, so a developer setting saved by the first would show up in
        // the second.
        string data = Path.Combine(_dir, "data");
        var (code, output) = RunInProcess("--headless", "--developer", "--frames", "5", "--data-dir", data);
        Assert.Equal(0, code);
        Assert.Contains("Developer tools are on", output);
        (code, output) = RunInProcess("--headless", "--frames", "5", "--data-dir", data);
        Assert.Equal(0, code);
        Assert.DoesNotContain("Developer tools are on", output);
    }

    [Fact]
    public void The_headless_run_keeps_time_from_the_real_clock()
    {
        var before = DateTime.UtcNow;
        using var host = Program.CreateHeadlessHost();
        host.Frame();
        // The upper bound is read after the frame has run, with a minute to spare; a game clock
        // that started from zero or a fixed date would fall outside the range.
        Assert.InRange(Engine.Time.UtcNow, before, DateTime.UtcNow.AddMinutes(1));
    }

    /// <summary>
    /// Console output is redirected for the whole process, so two overlapping runs would mix their
    /// texts or restore the wrong writer. It is static because each test case has its own instance.
    /// </summary>
    private static readonly object ConsoleGate = new();

    private static (int code, string output) RunInProcess(params string[] args)
    {
        lock (ConsoleGate)
        {
            var oldOut = Console.Out;
            var oldErr = Console.Error;
            var writer = new StringWriter();
            Console.SetOut(writer);
            Console.SetError(writer);
            // Tuple elements are evaluated from left to right, so Main has finished before the
            // text is read; in the other order the output would come back empty.
            try { return (Program.Main(args), writer.ToString()); }
            finally
            {
                Console.SetOut(oldOut);
                Console.SetError(oldErr);
            }
        }
    }
}
