/*
 * Feeds frame times in seconds to a FrameTimeLog and compares parts of its summary, which is given
 * in milliseconds, with the expected wording.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class FrameTimeLogTests
{
    [Theory]
    // 60 frames at the target, or just within the limiter's slack: all held.
    [InlineData(new[] { 1 / 60f, 0.0180f }, 60, "median 16.7 ms, 95th percentile 18.0 ms, slowest 18.0 ms; 60 fps held in 100% of them")]
    // One slow frame in four.
    [InlineData(new[] { 1 / 60f, 1 / 60f, 1 / 60f, 0.040f }, 60, "median 16.7 ms, 95th percentile 40.0 ms, slowest 40.0 ms; 60 fps held in 75% of them")]
    public void The_summary_gives_median_percentile_slowest_and_the_share_held(float[] frames, int fps, string expected)
    {
        var log = new FrameTimeLog();
        foreach (float f in frames) log.Add(f);
        // In the first row the median of 16.7 and 18.0 is the lower value, not their mean; in the
        // second, three of four frames are held, hence 75%.
        Assert.EndsWith(expected + ".", log.Summary(fps));
    }

    [Fact]
    public void Only_the_last_frames_up_to_the_capacity_count()
    {
        var log = new FrameTimeLog(capacity: 3);
        // Capacity 3 pushes out both 0.5 s frames, which would otherwise show as slowest 500.0 ms.
        foreach (float f in new[] { 0.5f, 0.5f, 0.01f, 0.01f, 0.01f }) log.Add(f);
        Assert.Equal(3, log.Count);
        Assert.Contains("slowest 10.0 ms", log.Summary(60));
        Assert.Equal("Frame times: no frames.", new FrameTimeLog().Summary(60));
    }
}
