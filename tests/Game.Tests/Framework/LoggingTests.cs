/*
 * Checks the exact lines that the two logging front ends, CLog and FDebug, write to the log sink.
 * The fixture supplies the host, the sink and the Lines helper, and the constructor fixes the
 * host's clock so that time stamps can be predicted. CLog lines are compared whole, markup
 * included. FDebug writes only while its static switch is on, so tests that expect its output turn
 * it on first and Dispose turns it off again.
 */
using System.Globalization;
using Engine;
using Yarvello;
using YRV.Framework;

namespace Game.Tests.Framework;

public class LoggingTests : FrameworkFixture
{
    private const string Category = "<color=green><b>[Resource Management]</b></color>";

    /// <summary>
    /// The clock is set before each test body runs, so the stamp in a logged line and the one
    /// computed by Now come from the same instant.
    /// </summary>
    public LoggingTests() => Host.Clock.UtcNow = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    public override void Dispose()
    {
        // The switch is static and outlives the test instance; left on, it would break the test
        // that expects silence at its start.
        FDebug.LogEnabled = false;
        base.Dispose();
    }

    // Local time of the injected clock, culture-invariant general form.
    private string Now => Host.Clock.UtcNow.ToLocalTime().ToString("G", CultureInfo.InvariantCulture);

    [Fact]
    public void Time_is_the_injected_clock_in_the_invariant_general_form()
    {
        // The format is spelled out here, so Now, which the other expectations use, is itself
        // checked and not just compared with itself.
        var local = Host.Clock.UtcNow.ToLocalTime();
        Assert.Equal(local.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture), Now);
        CLog.Log("m", null, "c");
        Assert.Contains(" | <color=lime>" + local.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture) + "</color> | ", Lines(LogLevel.Info).Single());
    }

    [Fact]
    public void Lines_carry_category_sender_time_and_message_in_their_colour()
    {
        var sender = new GameObject("Loader");
        int id = sender.GetInstanceID();

        // A sender adds two segments, its name and its instance id, and a null sender drops both.
        // The Error call passes a number to show that a message need not be a string.
        CLog.Log("loaded", sender, Category);
        CLog.Warning("missing asset", null, Category);
        CLog.Error(42, sender, Category);
        CLog.Exception("boom", null, Category);

        Assert.Equal(new[]
        {
            (LogLevel.Info, $"<b><color=lime>{Category}</color> | <color=lime>Loader</color> | <color=lime>{id}</color>  | <color=lime>{Now}</color> | loaded</b>"),
            (LogLevel.Warning, $"<b><color=yellow>{Category}</color> | <color=yellow>{Now}</color> | missing asset</b>"),
            (LogLevel.Error, $"<b><color=red>{Category}</color> | <color=red>Loader</color> | <color=red>{id}</color>  | <color=red>{Now}</color> | 42</b>"),
            (LogLevel.Error, $"<b><color=red> Exception | {Category}</color> | <color=red>{Now}</color> | boom</b>"),
        }, LogSink.Entries.Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void Debug_switch_silences_everything_until_it_is_on()
    {
        FDebug.Log("a");
        FDebug.LogWarning("b");
        FDebug.LogError("c");
        FDebug.LogException(new InvalidOperationException("d"));
        FDebug.LogColor("e", Color.red);
        Assert.Empty(LogSink.Entries);

        FDebug.LogEnabled = true;
        FDebug.Log("a");
        FDebug.LogWarning("b");
        FDebug.LogError("c");
        FDebug.LogException(new InvalidOperationException("d"));
        // The component's button logs through the same switch. Its line must come last, and as the
        // whole list is compared, adding the component may log nothing of its own.
        new GameObject("debug").AddComponent<FDebugCanvas>().TheButton();

        Assert.Equal(new[]
        {
            (LogLevel.Info, "a"), (LogLevel.Warning, "b"), (LogLevel.Error, "c"), (LogLevel.Exception, "d"),
            (LogLevel.Info, "<color=magenta>hi</color>"),
        }, LogSink.Entries.Select(e => (e.Level, e.Message)));
    }

    /// <summary>
    /// White is both a named colour and the fallback for colours that match no name. Yellow matches
    /// at 235/255, about 0.9216, while 0.92 falls back to white, so a difference of under 0.002 is
    /// enough to miss. Alpha takes part in the match too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, "<color=black>")]
    [InlineData(1f, 1f, 1f, 1f, "<color=white>")]
    [InlineData(0f, 0f, 1f, 1f, "<color=blue>")]
    [InlineData(1f, 0f, 0f, 1f, "<color=red>")]
    [InlineData(0f, 1f, 1f, 1f, "<color=cyan>")]
    [InlineData(0f, 1f, 0f, 1f, "<color=green>")]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, "<color=gray>")]
    [InlineData(1f, 235f / 255f, 4f / 255f, 1f, "<color=yellow>")]
    [InlineData(1f, 0.92f, 0.016f, 1f, "<color=white>")]   // near yellow is not yellow
    [InlineData(0.5f, 0.5f, 0.5f, 0.9f, "<color=white>")]  // named colour with another alpha
    [InlineData(0.2f, 0.4f, 0.6f, 1f, "<color=white>")]
    public void Colour_lines_take_the_tag_of_the_matching_named_colour(float r, float g, float b, float a, string tag)
    {
        FDebug.LogEnabled = true;
        FDebug.LogColor("x", new Color(r, g, b, a));
        Assert.Equal(tag + "x</color>", Lines(LogLevel.Info).Single());
    }
}
