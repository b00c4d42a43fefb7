using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Labels keep their layout and preferred sizes between frames; every setting the layout depends on
/// makes a layout group see the new size on the next frame. The recording renderer advances 0.5 x size per
/// character and makes lines as tall as their largest size.
/// </summary>
public class TextLayoutCacheTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly Canvas _canvas;
    public TextLayoutCacheTests() => _canvas = UIFactory.Canvas("c");
    public void Dispose() => _host.Dispose();

    private const string Initial = "<size=100>one</size> two three";

    /// <summary>A label in a column that takes the label's height from it.</summary>
    private (Text label, RectTransform column) LabelInColumn(string name, float width)
    {
        var column = UIFactory.Object(name, _canvas.transform, new(width, 1800));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandHeight = false;
        var label = UIFactory.Text("label", column, new(width, 10), Vector2.Zero, Initial, 40, TextAnchor.UpperLeft);
        return (label, column);
    }

    public static TheoryData<string> Changes => new()
    {
        "text", "font size", "rich text off", "line spacing", "no wrapping", "narrower column", "text set again then changed",
    };

    private static void Apply(string change, Text label, RectTransform column)
    {
        switch (change)
        {
            case "text": label.text = Initial + " seven eight nine ten eleven"; break;
            case "font size": label.fontSize = 60; break;
            case "rich text off": label.supportRichText = false; break;
            case "line spacing": label.lineSpacing = 2f; break;
            case "no wrapping": label.horizontalOverflow = HorizontalWrapMode.Overflow; break;
            case "narrower column": column.sizeDelta = new Vector2(150, column.sizeDelta.Y); break;
            case "text set again then changed":
                label.text = Initial;
                label.text = "short";
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_layout_group_sees_the_size_after_each_change(string change)
    {
        var (label, column) = LabelInColumn("column", 300);
        _host.RunFrames(2);
        float before = label.rectTransform.rect.height;

        // A label that never measured anything, changed the same way, is the reference. Two frames:
        // a group measures heights at the width it gave the label the frame before.
        Apply(change, label, column);
        var (fresh, freshColumn) = LabelInColumn("reference", 300);
        Apply(change, fresh, freshColumn);
        _host.RunFrames(2);
        Assert.NotEqual(before, fresh.rectTransform.rect.height);
        Assert.Equal(fresh.rectTransform.rect.height, label.rectTransform.rect.height, 3);
        Assert.Equal(fresh.preferredWidth, label.preferredWidth, 3);
        Assert.Equal(Texts(fresh), Texts(label));
    }

    private static string[] Texts(Text label) => label.layout.Pieces.Select(p => $"{p.Text}@{p.X},{p.Y}").ToArray();

    [Fact]
    public void Steady_frames_draw_the_same_laid_out_strings_until_something_changes()
    {
        var (label, _) = LabelInColumn("column", 300);
        _host.RunFrames(2);
        var first = _host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();
        _host.RunFrames(3);
        var later = _host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();
        Assert.Equal(first.Count, later.Count);
        Assert.All(first.Zip(later), pair => Assert.Same(pair.First, pair.Second));

        label.color = Color.red; // colour is not layout
        _host.Frame();
        Assert.Same(first[0], _host.Renderer.LastFrame.First(c => c.Kind == DrawKind.Text).Text);

        label.text = "changed";
        _host.Frame();
        Assert.Equal(new[] { "changed" }, _host.Renderer.TextsDrawn());
    }

    [Theory]
    // A word wider than the line breaks where it fills the line; a surrogate pair stays whole.
    [InlineData("abcdefghij", 100, "abcde|fghij")]
    [InlineData("abcd\U0001F600fg", 90, "abcd|\U0001F600fg")]
    // Same-style tokens merge into one piece per line; spaces that overflow end the line and vanish.
    [InlineData("aa bb cc dd", 150, "aa bb |cc dd")]
    [InlineData("aa <b>bb</b> cc", 1000, "aa |bb| cc")]
    public void Long_words_break_and_pieces_merge(string text, float width, string expected)
    {
        var layout = new TextLayout();
        layout.Build(new TextLayout.Options { Width = width, Height = float.PositiveInfinity, FontSize = 40, Wrap = true, RichText = true, LineSpacing = 1 },
            text, _host.Renderer);
        Assert.Equal(expected, string.Join("|", layout.Pieces.Select(p => p.Text)));
    }
}
