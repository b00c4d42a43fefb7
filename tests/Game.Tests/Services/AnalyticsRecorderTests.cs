using Engine;
using YRV.Analytic.Core;
using YRV.Analytic.Local;

namespace Game.Tests.Services;

/// <summary>The event files: private, one line per call with its time, rotated at the size limit, and a folder that cannot be written.</summary>
public class AnalyticsRecorderTests : IDisposable
{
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
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_file_past_its_limit_moves_aside_once_and_the_newest_lines_are_kept()
    {
        var recorder = new AnalyticsRecorder(_folder, maxFileBytes: 400);
        var channel = recorder.Channel("flurry");
        for (int i = 0; i < 20; i++) channel.Record("logEvent", "LevelStart", new ParamMap { { "level", AnalyticsText.Level(i) } });
        recorder.Dispose();

        string dir = Path.Combine(_folder, AnalyticsRecorder.FolderName);
        Assert.Equal(new[] { "flurry.1.jsonl", "flurry.jsonl" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        string[] current = File.ReadAllLines(Path.Combine(dir, "flurry.jsonl"));
        string[] older = File.ReadAllLines(Path.Combine(dir, "flurry.1.jsonl"));
        Assert.All(new[] { "flurry.jsonl", "flurry.1.jsonl" }, f => Assert.InRange(new FileInfo(Path.Combine(dir, f)).Length, 1, 400));
        Assert.Equal(channel.Lines.TakeLast(older.Length + current.Length), older.Concat(current).Select(WithoutTime));
        Assert.EndsWith("\"params\":{\"level\":\"Level19\"}}", current[^1]);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, "flurry.jsonl")));
    }

    private static string WithoutTime(string line) => "{" + line[(line.IndexOf("\",", StringComparison.Ordinal) + 2)..];

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_once_and_the_lines_stay_in_memory()
    {
        string blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var recorder = new AnalyticsRecorder(blocked);
        var channel = recorder.Channel("engine");
        channel.Record("customEvent", "NewUser");
        channel.Record("customEvent", "Support");
        recorder.Dispose();
        Assert.Equal(new[] { "{\"call\":\"customEvent\",\"name\":\"NewUser\"}", "{\"call\":\"customEvent\",\"name\":\"Support\"}" }, channel.Lines);
        Assert.Single(_log.Messages(LogLevel.Warning), m => m.StartsWith("Analytics: \"" + Path.Combine(blocked, "analytics") + "\" cannot be written"));
    }
}
