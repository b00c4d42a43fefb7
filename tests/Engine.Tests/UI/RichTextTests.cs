/*
 * Checks that rich-text markup is split into styled runs and that a label draws those runs. The
 * parser tests call RichText.Parse directly and flatten the result with Describe, so one string
 * comparison covers texts, styles and the number of runs. The last test goes the whole way through
 * a canvas and a frame and reads the recorded draw commands.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Writes a style only where a run sets it: " b" for bold, the hex colour if hasColor, "s" and
    /// the size if above 0. Bold red "x" of size 60 reads "x b #ff0000 s60".
    /// </summary>
    private static string Describe(IEnumerable<TextRun> runs) =>
        string.Join(" | ", runs.Select(r => $"{r.text}{(r.bold ? " b" : "")}{(r.hasColor ? " " + Hex(r.color) : "")}{(r.size > 0 ? " s" + r.size : "")}"));

    /// <summary>
    /// Alpha is dropped, so the expected strings say nothing about it.
    /// </summary>
    private static string Hex(Color c) { var (r, g, b, _) = c.ToBytes(); return $"#{r:x2}{g:x2}{b:x2}"; }

    /// <summary>
    /// Closing a nested colour returns to the outer one, so green, blue, green gives three runs.
    /// Neighbours with equal style merge, even when one says red and the other #ff0000, and an
    /// empty tag pair leaves no run behind.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a <b>bold</b> c", "a  | bold b |  c")]
    [InlineData("<color=#ff0000>red</color>", "red #ff0000")]
    [InlineData("<color=red>x</color>y", "x #ff0000 | y")]
    [InlineData("<#9c31c9>violet</color> text", "violet #9c31c9 |  text")]
    [InlineData("<size=60>big<b>both</b></size>", "big s60 | both b s60")]
    [InlineData("<color=#00ff00>g<color=#0000ff>b</color>g</color>", "g #00ff00 | b #0000ff | g #00ff00")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<i>not ours</i>", "<i>not ours</i>")]
    [InlineData("</b>stray <color=nope>x", "</b>stray <color=nope>x")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>")]
    [InlineData("a<b></b>b<color=red></color>c", "abc")]
    [InlineData("<b>a</b><b>b</b>c", "ab b | c")]
    [InlineData("<color=red>a</color><#ff0000>b</color>", "ab #ff0000")]
    public void Tags_become_styled_runs_and_unknown_tags_stay_literal(string input, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(input, true)));
    }

    [Fact]
    public void With_rich_text_off_the_tags_are_one_literal_run()
    {
        var runs = RichText.Parse("<b>x</b><color=red>y</color>", false);
        Assert.Equal("<b>x</b><color=red>y</color>", Assert.Single(runs).text);
    }

    [Fact]
    public void A_label_draws_its_runs_or_the_literal_text()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = UIFactory.Canvas("c");
        var label = UIFactory.Text("label", canvas.transform, new(1000, 100), Vector2.Zero, "Hi <color=#ff0000>there</color>", 40, TextAnchor.UpperLeft, Color.white);
        host.Frame();
        var texts = host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Text).ToList();
        Assert.Equal(new[] { "Hi ", "there" }, texts.Select(t => t.Text));
        // A run without a colour of its own takes the label's colour.
        Assert.Equal(Color.white, texts[0].Color);
        Assert.Equal(Color.red, texts[1].Color);
        // "Hi " is three advances of 0.5 × 40 wide.
        Assert.Equal(texts[0].A.X + 60, texts[1].A.X, 2);

        // The setting must take effect on the next frame although the text itself did not change.
        label.supportRichText = false;
        host.Frame();
        Assert.Equal(new[] { "Hi <color=#ff0000>there</color>" }, host.Renderer.TextsDrawn());
    }
}
