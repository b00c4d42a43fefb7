/*
 * Checks the two ways a log message loses its markup: Log.StripTags removes the tags it knows, and
 * ConsoleLogSink.ToAnsi turns them into terminal escape codes. The theory rows pair a message with
 * its exact result, so a change in what counts as a tag shows up as a different string.
 */
using Engine;

namespace Engine.Tests.Core;

public class LogTagTests
{
    [Theory]
    [InlineData("<color=red>Saved</color> <b>3</b> records", "Saved 3 records")]
    [InlineData("<#ff8800>hue</#ff8800> <size=40>big</size> <i>x</i>", "hue big x")]
    [InlineData("a < b and <unknown> stays", "a < b and <unknown> stays")]
    [InlineData("<color=never closed", "<color=never closed")]
    [InlineData("<#abc>short</#abc> <#123456789>nine</color> <color>bare</color>", "short <#123456789>nine bare")]
    [InlineData("<B>upper</B> <b >spaced <bold> <size>s</size> <color=>e</color=x>", "<B>upper</B> <b >spaced <bold> s e")]
    [InlineData("<<b>>", "<>")]
    public void Tags_are_stripped_and_other_angle_brackets_kept(string message, string expected) =>
        Assert.Equal(expected, Log.StripTags(message));

    /// <summary>
    /// A closing colour or style tag becomes a reset, and one more reset ends the output, even for
    /// plain text. Size tags vanish without one. In row two ff8800cc gives 255;136;0 and its last
    /// two digits go unused; in row three plum yields no code, yet its closing tag still resets.
    /// </summary>
    [Theory]
    [InlineData("<color=red>no</color> <b>way</b>", "\u001b[31mno\u001b[0m \u001b[1mway\u001b[0m\u001b[0m")]
    [InlineData("<#ff8800cc>hue</#ff8800cc> <i>x</i>", "\u001b[38;2;255;136;0mhue\u001b[0m \u001b[3mx\u001b[0m\u001b[0m")]
    [InlineData("<size=40>big</size> <#abc>short <color=plum>unknown</color>", "big <#abc>short unknown\u001b[0m\u001b[0m")]
    [InlineData("plain", "plain\u001b[0m")]
    public void Colour_tags_become_terminal_colours(string message, string expected) =>
        Assert.Equal(expected, ConsoleLogSink.ToAnsi(message));

    [Fact]
    public void A_long_line_of_unclosed_tags_is_written_without_a_time_out()
    {
        // Each unclosed "<color=" made a backtracking pattern scan to the end of the line again.
        string hostile = string.Concat(Enumerable.Repeat("<color=", 50_000)) + "<b>end</b>";
        Assert.EndsWith("end", Log.StripTags(hostile));
        Assert.EndsWith("end\u001b[0m\u001b[0m", ConsoleLogSink.ToAnsi(hostile));
    }
}
