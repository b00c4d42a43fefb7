using Engine;

namespace Engine.Tests.Core;

public class LogTagTests
{
    [Theory]
    [InlineData("<color=red>Saved</color> <b>3</b> records", "Saved 3 records")]
    [InlineData("<#ff8800>hue</#ff8800> <size=40>big</size> <i>x</i>", "hue big x")]
    [InlineData("a < b and <unknown> stays", "a < b and <unknown> stays")]
    [InlineData("<color=never closed", "<color=never closed")]
    public void Tags_are_stripped_and_other_angle_brackets_kept(string message, string expected) =>
        Assert.Equal(expected, Log.StripTags(message));

    [Fact]
    public void Colour_tags_become_terminal_colours() =>
        Assert.Equal("\u001b[31mno\u001b[0m \u001b[1mway\u001b[0m\u001b[0m", ConsoleLogSink.ToAnsi("<color=red>no</color> <b>way</b>"));

    [Fact]
    public void A_long_line_of_unclosed_tags_is_written_without_a_time_out()
    {
        // Each unclosed "<color=" made a backtracking pattern scan to the end of the line again.
        string hostile = string.Concat(Enumerable.Repeat("<color=", 50_000)) + "<b>end</b>";
        Assert.EndsWith("end", Log.StripTags(hostile));
        Assert.EndsWith("end\u001b[0m\u001b[0m", ConsoleLogSink.ToAnsi(hostile));
    }
}
