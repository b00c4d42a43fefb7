/*
 * Drives a word collector with a scripted clock, player level and frames, and checks which words
 * reach wordList. A test sets the level and the time first, then constructs the collector and
 * calls OnInit, and after that offers words through CollectReportWord. Time passes for the
 * collector only while Wait runs frames and calls Update, so the spacing between two words is
 * exactly what the test asks for.
 */
using Engine;

namespace Game.Tests.Puzzle;

/// <summary>The tried-word recorder: which levels and times it records, and which words it keeps.</summary>
public class WordCollectorTests : PuzzleFixture
{
    /// <summary>
    /// The defaults cover levels 1 to 8, March 2026 and midday, so a test overrides just the part
    /// it wants to see refused.
    /// </summary>
    private static ReportWordData Config(string levels = "1,8", string days = "20260301-20260331", string hours = "12:00-14:00") =>
        new() { ReportWordlistAbslevel = levels, ReprotWordlistDate = days, ReportWordlstsHour = hours };

    /// <summary>
    /// The date is built as local time and converted, so the hour means the same on a machine in
    /// any time zone.
    /// </summary>
    private void At(int month, int day, int hour, int minute) =>
        Host.Clock.UtcNow = new DateTime(2026, month, day, hour, minute, 0, DateTimeKind.Local).ToUniversalTime();

    /// <summary>Lets <paramref name="seconds"/> pass for the recorder, frame by frame.</summary>
    private void Wait(WordCollector collector, float seconds)
    {
        // Rounding matters because a float quotient can land just under a whole number, and a
        // plain cast would then lose a frame; 0.6 s gives 6 frames.
        for (int i = 0; i < (int)Math.Round(seconds / 0.1f); i++)
        {
            // The frame runs first so that Update sees the time already moved on.
            Host.RunFrames(1, 0.1f);
            collector.Update();
        }
    }

    [Fact]
    public void Level_ranges_expand_and_a_bad_range_is_logged_and_skipped()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // Level 5 lies in two ranges but is expected once, and the spaces around 10,11 do no
            // harm. Three pieces yield no level, the empty one, "x,3" and "9", yet two errors are
            // expected.
            var collector = new WordCollector(Config(levels: "5,5|5,7||x,3|9| 10,11 "));
            Assert.Equal(new[] { 5, 6, 7, 10, 11 }, collector.Levels);
        }
        finally { Log.RemoveSink(log); }
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.StartsWith("level is not right : ")));
    }

    public static TheoryData<string, string, int, int, int, int, bool> Windows => new()
    {
        // days, hours, month, day, hour, minute, recording
        { "20260301-20260331", "12:00-14:00", 3, 10, 13, 0, true },
        { "20260301-20260331", "12:00-14:00", 3, 10, 14, 30, false },
        { "20260301-20260331", "12:00-14:00,15:00-16:00", 3, 10, 15, 30, true },
        { "20260301-20260331", "12:00-14:00", 4, 1, 13, 0, false },
        { "20180112-20180321", "12:00-14:00,11:00-17:00", 3, 10, 13, 0, false }, // the built-in window
        { "20260301", "12:00-14:00", 3, 10, 13, 0, false },
        { "2026xx01-20260331", "12:00-14:00", 3, 10, 13, 0, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Words_are_recorded_only_inside_the_configured_days_and_hours(string days, string hours, int month, int day, int hour, int minute, bool recording)
    {
        Profile.SetCurrentLevel(3);
        At(month, day, hour, minute);
        var collector = new WordCollector(Config(days: days, hours: hours));
        collector.OnInit();
        Assert.Equal(recording, collector.IsRecording);
        collector.CollectReportWord("cat");
        Assert.Equal(recording ? new[] { "cat" } : Array.Empty<string>(), collector.wordList);
    }

    [Fact]
    public void The_built_in_configuration_records_nothing_and_a_level_outside_the_list_neither()
    {
        At(3, 10, 13, 0);
        Profile.SetCurrentLevel(3);
        var builtIn = new WordCollector(new ReportWordData());
        builtIn.OnInit();
        Assert.False(builtIn.IsRecording);
        // Level 9 is one past the range 1,8 while the date and hour fit, so the level alone can
        // cause the refusal.
        Profile.SetCurrentLevel(9);
        var outside = new WordCollector(Config());
        outside.OnInit();
        Assert.False(outside.IsRecording);
    }

    [Fact]
    public void Quick_short_repeated_words_are_refused_and_the_list_holds_at_most_101()
    {
        Profile.SetCurrentLevel(3);
        At(3, 10, 13, 0);
        var collector = new WordCollector(Config());
        collector.OnInit();
        collector.CollectReportWord("cat");      // the timer starts at 0.5 s: kept
        Wait(collector, 0.3f);
        collector.CollectReportWord("act");      // 0.3 s later: refused, and the timer starts again
        Wait(collector, 0.3f);
        collector.CollectReportWord("arc");      // 0.3 s after the refusal: refused too
        Wait(collector, 0.6f);
        collector.CollectReportWord("at");       // two letters: never
        Wait(collector, 0.6f);
        collector.CollectReportWord("cat");      // already there
        Wait(collector, 0.6f);
        collector.CollectReportWord("tar");
        Assert.Equal(new[] { "cat", "tar" }, collector.wordList);

        // Two words are kept so far, so 99 more fill the list, with i running from 0 to 98. The
        // bound of 200 ends the loop if the collector stops accepting words, and the count below
        // then fails instead of the test hanging.
        for (int i = 0; collector.wordList.Count < 101 && i < 200; i++)
        {
            Wait(collector, 0.5f);
            collector.CollectReportWord("w" + i.ToString("000"));
        }
        Wait(collector, 0.5f);
        // This word is new, long enough and 0.5 s after the last one, which leaves the full list
        // as the reason to refuse it.
        collector.CollectReportWord("one more");
        Assert.Equal(101, collector.wordList.Count);

        collector.ReportWordList("CATR");
        Assert.Empty(collector.wordList);
    }
}
