/*
 * Drives a multi-line input field through a headless host and checks what is drawn against the
 * typed text. Each case builds a field, activates it, feeds text and keys through the host's
 * input, then runs a frame so that layout and draw calls exist. Lines are read from the label's
 * layout, and the caret from the recorded draw calls. One test removes the shaper to pin the plain
 * behaviour, and the theory runs the shaped cases. Input must be run before the final frame, or
 * the drawn caret would lag behind the typed text.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Framework.Localization;

/// <summary>
/// A multi-line field with the game's shaper: wrapped Persian shows from its first line, each line read from the
/// right, while the caret follows the typed text to where the next letter will show. The recording renderer gives
/// 20 units a character at size 40: the 200-unit label holds 10 on a line, and a line is 40 high.
/// </summary>
public sealed class PersianFieldTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a label 200 wide inside a 240-wide box, so wrapping follows the label and not the
    /// box. With right alignment a line of n characters covers 200 - 20n to 200: seven characters
    /// start at 60.
    /// </summary>
    private InputField Field(TextAnchor alignment)
    {
        var canvas = UIFactory.Canvas("c");
        var box = UIFactory.Image("field", canvas.transform, new(240, 640), Vector2.Zero, Color.white);
        var label = UIFactory.Text("Text", box.transform, new(200, 600), Vector2.Zero, "", 40, alignment, Color.black);
        label.supportRichText = false;
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = label;
        field.lineType = InputField.LineType.MultiLineNewline;
        field.textShaper = CPersianConverter.ToPersian;
        return field;
    }

    /// <summary>
    /// Expected lines go through the same converter the field uses, so the cases check where lines
    /// break, their order and the caret, but not whether the letter shaping itself is right.
    /// </summary>
    private static string Fa(string s) => CPersianConverter.ToPersian(s);

    /// <summary>Typed text (with its keys), the lines shown top to bottom, and the caret's x in the label and its line.</summary>
    public static TheoryData<string, string, KeyCode[], TextAnchor, string[], float, int> Cases => new()
    {
        { "two lines, caret at the end: left of the last letter on the second line",
            "سلام دنیا خوب است", [], TextAnchor.UpperRight, [Fa("سلام دنیا"), Fa("خوب است")], 60, 1 },
        { "caret at the start: the first line's right end",
            "سلام دنیا خوب است", [KeyCode.Home], TextAnchor.UpperRight, [Fa("سلام دنیا"), Fa("خوب است")], 200, 0 },
        { "caret inside a wrapped line, after two letters of its first word",
            "سلام دنیا خوب است", [KeyCode.Home, .. Right(12)], TextAnchor.UpperRight, [Fa("سلام دنیا"), Fa("خوب است")], 160, 1 },
        { "caret before the space a line wraps at: the first line's left end",
            "سلام دنیا خوب است", [KeyCode.Home, .. Right(9)], TextAnchor.UpperRight, [Fa("سلام دنیا"), Fa("خوب است")], 20, 0 },
        { "caret after that space: the second line's right end",
            "سلام دنیا خوب است", [KeyCode.Home, .. Right(10)], TextAnchor.UpperRight, [Fa("سلام دنیا"), Fa("خوب است")], 200, 1 },
        { "Backspace at a line's start joins two words: three lines, the caret between them",
            "سلام دنیا خوب است", [KeyCode.Home, .. Right(10), KeyCode.Backspace], TextAnchor.UpperRight, [Fa("سلام"), Fa("دنیاخوب"), Fa("است")], 120, 1 },
        { "a Latin word inside Persian keeps its place in the reading",
            "سلام hello دنیا", [], TextAnchor.UpperRight, ["hello " + Fa("سلام"), Fa("دنیا")], 120, 1 },
        { "a number in Persian digits keeps its order and its space stays by the word: the caret after its first digit on that digit's right",
            "سکه ۱۰۰", [KeyCode.Home, .. Right(5)], TextAnchor.UpperRight, [Fa("سکه ۱۰۰")], 80, 0 },
        { "caret after the Latin word, before the space that goes with the Persian: at the word's left, where a Persian letter typed there shows",
            "سلام hello دنیا", [KeyCode.Home, .. Right(10)], TextAnchor.UpperRight, ["hello " + Fa("سلام"), Fa("دنیا")], 0, 0 },
        { "caret inside the Latin word: right of the letter before it",
            "سلام hello دنیا", [KeyCode.Home, .. Right(7)], TextAnchor.UpperRight, ["hello " + Fa("سلام"), Fa("دنیا")], 40, 0 },
        { "caret before a line break",
            "سلام\nدنیا", [KeyCode.Home, .. Right(4)], TextAnchor.UpperRight, [Fa("سلام"), Fa("دنیا")], 120, 0 },
        { "caret after a line break: the next line's right end",
            "سلام\nدنیا", [KeyCode.Home, .. Right(5)], TextAnchor.UpperRight, [Fa("سلام"), Fa("دنیا")], 200, 1 },
        { "Backspace after a line break joins the lines",
            "سلام\nدنیا", [KeyCode.Home, .. Right(5), KeyCode.Backspace], TextAnchor.UpperRight, [Fa("سلامدنیا")], 120, 0 },
        { "a line break at the end: the caret on the new line",
            "سلام\n", [], TextAnchor.UpperRight, [Fa("سلام")], 200, 1 },
        { "English wraps as before, the caret after its last letter",
            "hello world again", [], TextAnchor.UpperLeft, ["hello ", "world ", "again"], 100, 2 },
        { "English caret after a space that ends a line: the next line's start",
            "hello world again", [KeyCode.Home, .. Right(6)], TextAnchor.UpperLeft, ["hello ", "world ", "again"], 0, 1 },
        { "English caret after a line break",
            "ab\ncd", [KeyCode.Home, .. Right(3)], TextAnchor.UpperLeft, ["ab", "cd"], 0, 1 },
    };

    /// <summary>
    /// With no shaper the first line keeps the space it wraps at, ten characters in all. The caret
    /// is then measured from the left of the second line: seven characters of 20 units put it at
    /// 140.
    /// </summary>
    [Fact]
    public void An_unshaped_multi_line_field_keeps_its_lines_as_typed()
    {
        var field = Field(TextAnchor.UpperLeft);
        field.textShaper = null;
        _host.Frame();
        field.ActivateInputField();
        _host.Input.Type("سلام دنیا خوب است");
        _host.RunInput();
        _host.Frame();
        var label = field.textComponent!;
        Assert.Equal(new[] { "سلام دنیا ", "خوب است" }, label.layout.Pieces.Select(p => p.Text));
        // The caret is recognised as the one filled rectangle at most 4 units wide; Single fails
        // if it is not drawn, or if another fill that narrow appears.
        var caret = _host.Renderer.LastFrame.Single(c => c.Kind == DrawKind.FillRect && c.Rect.width <= 4).Rect;
        var second = _host.Renderer.LastFrame.Single(c => c.Kind == DrawKind.Text && c.Text == "خوب است");
        Assert.Equal(second.A.X + 140, caret.x, 0.6f); // after the last typed character, as it shows
    }

    private static KeyCode[] Right(int n) => Enumerable.Repeat(KeyCode.RightArrow, n).ToArray();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Wrapped_text_shows_in_reading_order_and_the_caret_sits_where_the_next_letter_goes(
        string why, string typed, KeyCode[] keys, TextAnchor alignment, string[] lines, float caretX, int caretLine)
    {
        var field = Field(alignment);
        var label = field.textComponent!;
        var typedOnly = new List<string>();
        // Collects every value the field reports while typing and editing, so a shaped form that
        // leaked in for just one step would still be caught.
        field.onValueChanged.AddListener(typedOnly.Add);
        _host.Frame();
        field.ActivateInputField();
        // A line break is entered as the Return key between the parts, not as a typed character.
        // Text ending in a break yields an empty last part, which sends Return alone. Running the
        // input after each part keeps text and keys in order.
        foreach (var part in typed.Split('\n', StringSplitOptions.None).Select((p, i) => (p, i)))
        {
            if (part.i > 0) _host.Input.Key(KeyCode.Return);
            if (part.p.Length > 0) _host.Input.Type(part.p);
            _host.RunInput();
        }
        foreach (var key in keys) { _host.Input.Key(key); _host.RunInput(); }
        _host.Frame();

        var shown = new string[label.layout.LineCount];
        // A line can be made of several pieces, such as a Latin word beside a Persian one. They
        // are joined in layout order, so the expected strings fix that order as well.
        foreach (var piece in label.layout.Pieces) shown[piece.Line] += piece.Text;
        Assert.True(lines.SequenceEqual(shown), $"{why}: lines {string.Join(" | ", shown)}");
        // The range spans the Arabic presentation forms, the code points of joined letter shapes;
        // ordinary typed Persian letters lie below it.
        Assert.All(typedOnly, t => Assert.DoesNotContain(t, c => c is >= '\uFB50' and <= '\uFEFF')); // the field keeps the typed letters

        var rt = (RectTransform)label.transform;
        var first = _host.Renderer.LastFrame.First(c => c.Kind == DrawKind.Text);
        // Subtracting the first piece's layout offset from its drawn position gives the label's
        // origin on screen, so the caret can be compared in label units. This relies on the first
        // text drawn being piece 0.
        float left = first.A.X - label.layout.Pieces[0].X, top = first.A.Y - label.layout.Pieces[0].Y;
        var caret = _host.Renderer.LastFrame.Single(c => c.Kind == DrawKind.FillRect && c.Rect.width <= 4).Rect;
        Assert.True(Math.Abs(caret.x - left - caretX) < 0.6f && Math.Abs(caret.y - top - caretLine * 40) < 0.6f,
            $"{why}: caret at ({caret.x - left}, {caret.y - top}), wanted ({caretX}, {caretLine * 40})");
    }
}
