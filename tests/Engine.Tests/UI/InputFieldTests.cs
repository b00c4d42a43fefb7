/*
 * Drives a text field through the headless host: focus, typing, caret keys, paste, submit, cancel,
 * masking, right-to-left shaping and the sideways slide of long entries. Keys act on the focused
 * field, so a test taps it or activates it in code before typing, then runs the queued input. Many
 * checks compare two strings, the field's own text and what its label shows, since masking and
 * shaping change only the latter. Caret and slide checks run a further frame first, so that
 * drawing has caught up with the edit.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    public void Dispose() => _host.Dispose();

    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Builds a 600 × 100 field at the screen centre, so tapping Centre focuses it. The label and
    /// the placeholder share a 580 × 80 area, and both are handed over after the component is
    /// added. Each call also makes its own canvas, so a second field does not replace the first.
    /// </summary>
    private InputField Field()
    {
        var canvas = UIFactory.Canvas("c");
        var img = UIFactory.Image("field", canvas.transform, new(600, 100), Vector2.Zero, Color.white);
        var label = UIFactory.Text("Text", img.transform, new(580, 80), Vector2.Zero, "", 40, TextAnchor.MiddleLeft, Color.black);
        var placeholder = UIFactory.Text("Placeholder", img.transform, new(580, 80), Vector2.Zero, "Name", 40, TextAnchor.MiddleLeft, Color.gray);
        var field = img.gameObject.AddComponent<InputField>();
        field.textComponent = label;
        field.placeholder = placeholder;
        return field;
    }

    [Fact]
    public void Typed_characters_including_Persian_go_in_at_the_caret_and_editing_ends_with_submit()
    {
        var field = Field();
        var changes = new List<string>();
        var ends = new List<string>();
        var submits = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        field.onSubmit.AddListener(submits.Add);

        _host.Input.Tap(Centre);
        _host.RunInput();
        Assert.True(field.isFocused);
        // The placeholder gives way on focus, before anything has been typed.
        Assert.False(field.placeholder!.enabled);

        // Backspace removes the last letter typed (م), the left arrow steps back over ا, and x
        // goes in between ل and ا. Caret moves follow typing order, not the order on screen.
        _host.Input.Type("ab").Type("سلام").Key(KeyCode.Backspace).Key(KeyCode.LeftArrow).Type("x");
        _host.RunInput();
        Assert.Equal("abسلxا", field.text);
        // One notification for each edit that changed the text, with a whole Type call counting as
        // one; the arrow key adds none.
        Assert.Equal(new[] { "ab", "abسلام", "abسلا", "abسلxا" }, changes);
        Assert.Equal("abسلxا", field.textComponent!.text);

        _host.Input.Key(KeyCode.Return);
        _host.RunInput();
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "abسلxا" }, submits);
        Assert.Equal(new[] { "abسلxا" }, ends);
        Assert.False(field.wasCanceled);
    }

    [Fact]
    public void Password_fields_mask_the_shown_text_and_limits_and_escape_apply()
    {
        var field = Field();
        field.contentType = InputField.ContentType.Password;
        // Of the seven characters typed only the first five are kept; the rest are dropped and
        // typing more raises no error.
        field.characterLimit = 5;
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);

        _host.Input.Tap(Centre).Type("secret!");
        _host.RunInput();
        Assert.Equal("secre", field.text);
        Assert.Equal("\u2022\u2022\u2022\u2022\u2022", field.textComponent!.text);
        // Looks at what actually reached the renderer, so the plain text may not show up through
        // any other label either.
        Assert.DoesNotContain(_host.Renderer.TextsDrawn(), t => t.Contains("secre"));

        // Escape ends the edit like submit does, so onEndEdit still fires once, and wasCanceled is
        // what tells the two apart.
        _host.Input.Key(KeyCode.Escape);
        _host.RunInput();
        Assert.True(field.wasCanceled);
        Assert.Equal(new[] { "secre" }, ends);

        // Tapping elsewhere ends an edit too.
        _host.Input.Tap(Centre).Type("x").Tap(new Vector2(50, 50));
        _host.RunInput();
        Assert.False(field.isFocused);
        // One end from Escape and one from the tap at (50, 50), which lies outside the field.
        Assert.Equal(2, ends.Count);
    }

    [Fact]
    public void Text_set_in_code_notifies_and_the_caret_draws_while_focused()
    {
        var field = Field();
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.text = "hello";
        // Changes the text again but silently, so the list still holds the single "hello" entry.
        field.SetTextWithoutNotify("hello!");
        Assert.Equal(new[] { "hello" }, changes);

        field.ActivateInputField();
        _host.Frame();
        // The field's background is a filled rectangle too, so the caret is detected by
        // difference: exactly one rectangle fewer once the field loses focus.
        int fills = _host.Renderer.LastFrame.Count(c => c.Kind == DrawKind.FillRect);
        field.DeactivateInputField();
        _host.Frame();
        Assert.Equal(fills - 1, _host.Renderer.LastFrame.Count(c => c.Kind == DrawKind.FillRect));
    }

    [Fact]
    public void Ctrl_V_pastes_the_clipboard_at_the_caret_as_one_line_and_a_pasted_password_shows_only_dots()
    {
        var field = Field();
        _host.World.Clipboard.SetText("me@exa\nmple.com");
        // Key sends V by itself while Keys holds both keys together, so one queue covers the plain
        // key and the shortcut.
        _host.Input.Tap(Centre).Type("x").Key(KeyCode.V).Keys(KeyCode.LeftControl, KeyCode.V);
        _host.RunInput();
        Assert.Equal("xme@exa mple.com", field.text); // V alone types nothing; the line break became a space

        // The first field gives up focus so that the paste below goes to the password field alone.
        field.DeactivateInputField();
        var password = Field();
        password.contentType = InputField.ContentType.Password;
        _host.World.Clipboard.SetText("pässwörd");
        password.ActivateInputField();
        _host.Input.Keys(KeyCode.RightControl, KeyCode.V);
        _host.RunInput();
        Assert.Equal("pässwörd", password.text);
        Assert.Equal(new string('\u2022', 8), password.textComponent!.text);
        // "ss" occurs in the pasted word and in no other text of this test, so a match would mean
        // that the password had been drawn.
        Assert.DoesNotContain(_host.Renderer.TextsDrawn(), t => t.Contains("ss"));
    }

    [Fact]
    public void A_shaper_shows_right_to_left_text_shaped_as_it_is_typed_with_the_caret_on_its_left()
    {
        var field = Field();
        // Reversing the characters puts this string in left-to-right drawing order, which makes
        // the shaped label easy to tell from the stored text.
        field.textShaper = s => new string(s.Reverse().ToArray());
        field.ActivateInputField();
        _host.Input.Type("سلا").Type("م");
        _host.RunInput();
        Assert.Equal("سلام", field.text);                      // what was typed, in typing order
        Assert.Equal("مالس", field.textComponent!.text);        // what the label shows
        // The caret is recognised as the only filled rectangle at most 4 units wide; Single throws
        // if there is none or more than one.
        float CaretX() => _host.Renderer.LastFrame.Single(c => c.Kind == DrawKind.FillRect && c.Rect.width <= 4).Rect.x;
        _host.Frame();
        float atEnd = CaretX();
        _host.Input.Key(KeyCode.Home);
        _host.RunInput();
        _host.Frame();
        Assert.True(CaretX() > atEnd, "the start of a right-to-left text is on its right");
    }

    /// <summary>
    /// A single-line field keeps a long entry on one line under its clip and slides it so the caret stays inside
    /// (the recording renderer gives 20 units a character at size 40: the 580-unit label holds 29).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.MiddleLeft, false)]
    [InlineData(TextAnchor.MiddleRight, true)]
    public void A_long_single_line_entry_slides_to_keep_the_caret_in_view(TextAnchor alignment, bool rightToLeft)
    {
        var field = Field();
        var label = field.textComponent!;
        label.alignment = alignment;
        if (rightToLeft) field.textShaper = s => new string(s.Reverse().ToArray());
        // The field sets its label's overflow and adds the clip by the end of this frame, so the
        // resting position is read only afterwards.
        _host.Frame();
        Assert.Equal(HorizontalWrapMode.Overflow, label.horizontalOverflow);
        Assert.NotNull(field.GetComponent<RectMask2D>());
        float home = ((RectTransform)label.transform).anchoredPosition.X;

        field.ActivateInputField();
        // 40 characters × 20 units are 800, which is 220 more than the 580-unit label. The field
        // has to slide by that much to keep the caret visible at the end.
        _host.Input.Type(rightToLeft ? new string('س', 40) : new string('a', 40));
        _host.RunInput();
        _host.Frame();
        Assert.Equal(1, label.layout.LineCount);
        // Typing runs rightwards in a left-to-right text and leftwards in a right-to-left one: 11 characters out of view.
        Assert.Equal(rightToLeft ? -220f : 220f, field.slide, 1);
        // The label itself is what moves, opposite to the slide and measured from its resting
        // position.
        Assert.Equal(home - field.slide, ((RectTransform)label.transform).anchoredPosition.X, 1);

        _host.Input.Key(KeyCode.Home); // the text's start is in view again
        _host.RunInput();
        Assert.Equal(0f, field.slide, 1);
        _host.Input.Key(KeyCode.End);
        _host.RunInput();
        Assert.NotEqual(0f, field.slide);
        _host.Input.Key(KeyCode.Return); // unfocused, it shows from its start
        _host.RunInput();
        Assert.Equal(0f, field.slide);
        Assert.Equal(home, ((RectTransform)label.transform).anchoredPosition.X, 1);
    }

    [Fact]
    public void A_multi_line_field_wraps_and_does_not_slide()
    {
        var field = Field();
        field.lineType = InputField.LineType.MultiLineNewline;
        _host.Frame();
        field.ActivateInputField();
        // Twelve words and eleven spaces make 59 characters, or 1180 units, so the 580-unit label
        // needs more than one line.
        _host.Input.Type(string.Join(" ", Enumerable.Repeat("word", 12)));
        _host.RunInput();
        _host.Frame();
        Assert.Equal(HorizontalWrapMode.Wrap, field.textComponent!.horizontalOverflow);
        Assert.True(field.textComponent.layout.LineCount > 1);
        Assert.Equal(0f, field.slide);
    }
}
