/*
 * Writes events through an AnalyticsRecorder into a temporary folder and compares the files with
 * the lines the channel keeps in memory. The recorder is disposed before the files are read, so
 * that its output is complete and closed. A client has a current file and one older file, and an
 * event that cannot reach the disk stays available in the channel. The log sink shows how often a
 * failed write is reported.
 */
using Engine;
using YRV.Analytic.Core;
using YRV.Analytic.Local;

namespace Game.Tests.Services;

/// <summary>The event files: private, one line per call with its time, rotated at the size limit, and a folder that cannot be written.</summary>
public class AnalyticsRecorderTests : IDisposable
{
    /// <summary>
    /// A random folder name keeps tests that run side by side out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tandro-recorder-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public AnalyticsRecorderTests()
    {
        Directory.CreateDirectory(_folder);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        // A file that is still held open must not turn a passed test into a failure during
        // clean-up.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_file_past_its_limit_moves_aside_once_and_the_newest_lines_are_kept()
    {
        var recorder = new AnalyticsRecorder(_folder, maxFileBytes: 400);
        var channel = recorder.Channel("flurry");
        // Each line is over 60 bytes, so twenty take more than 1,200, while two files of 400 hold
        // 800 at most. The older file must therefore be replaced at least once and the earliest
        // lines are lost.
        for (int i = 0; i < 20; i++) channel.Record("logEvent", "LevelStart", new ParamMap { { "level", AnalyticsText.Level(i) } });
        recorder.Dispose();

        string dir = Path.Combine(_folder, AnalyticsRecorder.FolderName);
        Assert.Equal(new[] { "flurry.1.jsonl", "flurry.jsonl" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        string[] current = File.ReadAllLines(Path.Combine(dir, "flurry.jsonl"));
        string[] older = File.ReadAllLines(Path.Combine(dir, "flurry.1.jsonl"));
        Assert.All(new[] { "flurry.jsonl", "flurry.1.jsonl" }, f => Assert.InRange(new FileInfo(Path.Combine(dir, f)).Length, 1, 400));
        // The memory lines carry no time and are complete, so their tail must equal the older file
        // followed by the current one, with no gap or repeat at the switch.
        Assert.Equal(channel.Lines.TakeLast(older.Length + current.Length), older.Concat(current).Select(WithoutTime));
        Assert.EndsWith("\"params\":{\"level\":\"Level19\"}}", current[^1]);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, "flurry.jsonl")));
    }

    /// <summary>
    /// Cuts a file line after its first quoted value and puts the brace back, which leaves the line
    /// as the channel holds it. This relies on the time being the first member and a string.
    /// </summary>
    private static string WithoutTime(string line) => "{" + line[(line.IndexOf("\",", StringComparison.Ordinal) + 2)..];

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_once_and_the_lines_stay_in_memory()
    {
        string blocked = Path.Combine(_folder, "blocked");
        // A file under the folder's name makes creating the folder fail on any system, with no
        // need to change permissions.
        File.WriteAllText(blocked, "a file where the folder should be");
        var recorder = new AnalyticsRecorder(blocked);
        var channel = recorder.Channel("engine");
        channel.Record("customEvent", "NewUser");
        channel.Record("customEvent", "Support");
        recorder.Dispose();
        Assert.Equal(new[] { "{\"call\":\"customEvent\",\"name\":\"NewUser\"}", "{\"call\":\"customEvent\",\"name\":\"Support\"}" }, channel.Lines);
        // Two events were recorded but one warning is expected, so the second failure is not
        // reported again.
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.StartsWith("Analytics: the engine events cannot be written to \"" + Path.Combine(blocked, "analytics") + "\""));
    }

    [Theory]
    [InlineData("the client's file")]
    [InlineData("the rotated file")]
    [InlineData("the analytics folder")]
    public void A_link_planted_in_the_event_files_gets_no_line_and_the_other_clients_write_on(string where)
    {
        string outside = Path.Combine(_folder, "outside");
        Directory.CreateDirectory(outside);
        string target = Path.Combine(outside, "victim.txt");
        File.WriteAllText(target, "the player's own file");
        string data = Path.Combine(_folder, "data");
        string dir = Path.Combine(data, AnalyticsRecorder.FolderName);
        // In the folder case only the parent is created, because the analytics folder itself is
        // about to become the link.
        Directory.CreateDirectory(where == "the analytics folder" ? data : dir);
        if (where == "the analytics folder") Directory.CreateSymbolicLink(dir, outside);
        else File.CreateSymbolicLink(Path.Combine(dir, where == "the client's file" ? "flurry.jsonl" : "flurry.1.jsonl"), target);
        // The file already holds 391 bytes, so the next line goes past 400 and forces the switch
        // to flurry.1.jsonl, where the link is waiting.
        if (where == "the rotated file") File.WriteAllText(Path.Combine(dir, "flurry.jsonl"), new string('x', 390) + "\n");

        var recorder = new AnalyticsRecorder(data, maxFileBytes: 400);
        recorder.Channel("flurry").Record("logEvent", "LevelStart");
        recorder.Channel("firebase").Record("logEvent", "level_start");
        recorder.Dispose();

        Assert.Equal("the player's own file", File.ReadAllText(target));
        Assert.Equal(new[] { "victim.txt" }, Directory.GetFiles(outside).Select(Path.GetFileName));
        // With the folder itself a link, no event file is expected at all, so there is nothing
        // more to read.
        if (where == "the analytics folder") return;
        Assert.Single(File.ReadAllLines(Path.Combine(dir, "firebase.jsonl")));
        // A link in place of the current file stops flurry with a warning. In the rotated case the
        // filler line moves aside, so the current file holds just the new event.
        if (where == "the client's file")
            Assert.Single(_log.Messages(LogLevel.Warning), m => m.StartsWith("Analytics: the flurry events cannot be written"));
        else Assert.Single(File.ReadAllLines(Path.Combine(dir, "flurry.jsonl"))); // the link was replaced by the older file
    }
}
