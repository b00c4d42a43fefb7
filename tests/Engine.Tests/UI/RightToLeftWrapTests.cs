using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Shaped right-to-left text is reversed, so its reading starts at a paragraph's right end: a wrapped
/// paragraph of mostly right-to-left letters puts its rightmost words on the first line. Without a renderer a
/// character is 0.5 x size wide: at size 10 each two-letter word is 10 wide, a space 5.
/// </summary>
public class RightToLeftWrapTests
{
    [Theory]
    [InlineData("right to left: the rightmost words first", "גג בב אא", 25f, false, "בב אא|גג")]
    [InlineData("left to right as before", "cc bb aa", 25f, false, "cc bb|aa")]
    [InlineData("a text field keeps its order", "גג בב אא", 25f, true, "גג בב|אא")]
    [InlineData("each paragraph by its own letters", "גג בב אא\ncc bb aa", 25f, false, "בב אא|גג|cc bb|aa")]
    [InlineData("mostly Latin with one right-to-left word", "cc bb אא", 25f, false, "cc bb|אא")]
    [InlineData("no spaces at a line's ends", "גג  בב אא ", 25f, false, "בב אא|גג")]
    [InlineData("rich-text tags keep the ordinary wrap", "<b>גג</b> בב אא", 25f, false, "גג בב|אא")]
    [InlineData("a line that fits stays whole", "גג בב אא", 80f, false, "גג בב אא")]
    [InlineData("three lines", "דד גג בב אא", 12f, false, "אא|בב|גג|דד")]
    public void A_wrapped_paragraph_breaks_into_lines_in_reading_order(string why, string text, float width, bool keepOrder, string expected)
    {
        var layout = new TextLayout();
        layout.Build(new TextLayout.Options
        {
            Width = width, Height = float.PositiveInfinity, FontSize = 10, LineSpacing = 1, Wrap = true, RichText = true,
            KeepLineOrder = keepOrder, Alignment = TextAnchor.UpperRight,
        }, text, null);
        var lines = new string[layout.LineCount];
        foreach (var piece in layout.Pieces) lines[piece.Line] += piece.Text;
        Assert.True(expected == string.Join("|", lines), $"{why}: {string.Join("|", lines)}");
        // Each piece tells where its characters stand in the given text (a text field's caret follows them there).
        bool tagged = text.Contains('<');
        foreach (var piece in layout.Pieces)
            if (tagged) Assert.Equal(-1, piece.Start);
            else Assert.True(text.Substring(piece.Start, piece.Text.Length) == piece.Text, $"{why}: '{piece.Text}' from {piece.Start}");
    }
}
