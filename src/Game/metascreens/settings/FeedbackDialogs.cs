/*
 * Builds two dialogs entirely in code, with no scene or prefab behind them. Register files each
 * builder under a name, and the openers ask SmallDialogs for that same name, so a template has to
 * be registered before its dialog can open. A builder lays out the card, attaches the dialog
 * component, hands it the controls it reads later, wires the buttons to its methods and returns
 * the root object. Behaviour such as sending, redeeming and status texts lives in CommentDialog
 * and EmailDialog; only layout, limits and wiring are set here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;

/// <summary>The templates of the rating-and-comment dialog and the e-mail gift dialog, and their openers.</summary>
public static class FeedbackDialogs
{
    public const string Comment = "CommentDialog";
    public const string Email = "EmailDialog";

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Comment, BuildComment);
        templates.Register(Email, BuildEmail);
    }

    /// <summary>
    /// The star count travels in dialogParams because CommentDialog.Show reads it from there and
    /// overwrites startCount; setting startCount here instead would be lost.
    /// </summary>
    public static CommentDialog? OpenComment(int stars = 0) =>
        SmallDialogs.Open<CommentDialog>(Comment, d => d.dialogParams = new DialogParams().putExtraInt(CommentDialog.RateStarCountParam, stars));

    public static EmailDialog? OpenEmail() => SmallDialogs.Open<EmailDialog>(Email);

    /// <summary>
    /// Rows are stacked by hand around the card's centre: message at y 270, stars at 150, input at
    /// -30. Moving or enlarging one means checking its neighbours.
    /// </summary>
    private static GameObject BuildComment()
    {
        var parts = DialogLook.Build(Comment, "Rate us", "How do you like the game?", 980f).Localize("RateUs", "RateUsQuestion");
        parts.Message.rectTransform.anchoredPosition = new Vector2(0f, 270f);
        parts.Message.rectTransform.sizeDelta = new Vector2(780f, 80f);
        var dialog = DialogLook.Attach<CommentDialog>(parts);
        // Lets a first rating of 4 or 5 stars open the coin reward; CommentDialog leaves it off by
        // default.
        dialog.GiveCoin = true;
        // Five stars, empty until one is tapped: that star and those before it fill.
        var stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // A copy per pass, since the click handler runs after the loop, when the shared i is
            // already 5. The third star has i = 2, so it sets 3 stars and sits at x = 0.
            int count = i + 1;
            var star = GameArtSprites.Picture(GameArtSprites.StarEmpty, parts.Card, new Vector2(130f, 130f), new Vector2((i - 2) * 140f, 150f));
            star.gameObject.name = "Star" + count;
            star.raycastTarget = true;
            var button = star.gameObject.AddComponent<Button>();
            button.targetGraphic = star;
            button.onClick.AddListener(() => dialog.SetStars(count));
            stars[i] = star;
        }
        // ShowStars repaints by index, so the array must keep left-to-right order.
        dialog.stars = stars;
        dialog.input = Field(parts.Card, "Comment", "Tell us more (optional)", new Vector2(0f, -30f), new Vector2(780f, 180f), multiLine: true);
        DialogLook.Button(parts, "Close", "Close", -1, primary: false, dialog.ClickClose);
        DialogLook.Button(parts, "Send", "Send", 1, primary: true, dialog.OnClickComment);
        return parts.Root.gameObject;
    }

    private static GameObject BuildEmail()
    {
        var parts = DialogLook.Build(Email, "E-mail gift", "Leave your e-mail address, and redeem gift codes for coins.", 1180f).Localize("EmailGift", "EmailGiftLead");
        parts.Message.rectTransform.anchoredPosition = new Vector2(0f, 360f);
        parts.Message.rectTransform.sizeDelta = new Vector2(780f, 120f);
        var dialog = DialogLook.Attach<EmailDialog>(parts);
        // EmailDialog.Show fills this field with the stored address, if there is one.
        dialog.emailInput = Field(parts.Card, "EmailInput", "you@example.com", new Vector2(-110f, 200f), new Vector2(560f, 110f), multiLine: false);
        dialog.emailInput.contentType = InputField.ContentType.EmailAddress;
        SmallButton(parts.Card, "SaveEmail", "Save", new Vector2(290f, 200f), dialog.OnClickSaveEmail);
        dialog.codeInput = Field(parts.Card, "CodeInput", "Gift code", new Vector2(-110f, 50f), new Vector2(560f, 110f), multiLine: false);
        // Replaces the 120 that Field sets for single-line input, so it must come after that call.
        dialog.codeInput.characterLimit = 32;
        // Redeeming uses the stored address, not the text in the e-mail field, so a new address
        // counts only after Save.
        SmallButton(parts.Card, "Redeem", "Redeem", new Vector2(290f, 50f), dialog.OnClickRedeem);
        // Room for three lines: a status says what happened and what follows.
        dialog.status = UIFactory.Text("Status", parts.Card, new Vector2(800f, 260f), new Vector2(0f, -150f), "", 38, TextAnchor.MiddleCenter, TandroStyle.AccentDark);
        dialog.status.raycastTarget = false;
        DialogLook.Button(parts, "Close", "Close", -1, primary: false, dialog.ClickClose);
        DialogLook.Button(parts, "Support", "WriteToUs", 1, primary: true, dialog.OnClickEmail);
        return parts.Root.gameObject;
    }

    private static void SmallButton(RectTransform card, string name, string label, Vector2 position, Action onClick)
    {
        var button = UIFactory.Button(name, card, new Vector2(200f, 110f), position, label, TandroStyle.Accent, TandroStyle.TextOnAccent, 40);
        ((Shape)button.targetGraphic!).cornerRadius = TandroStyle.ButtonRadius;
        button.onClick.AddListener(() => onClick());
    }

    /// <summary>A text field on a light box with a grey placeholder; player text is shown without markup.</summary>
    private static InputField Field(RectTransform card, string name, string placeholder, Vector2 position, Vector2 size, bool multiLine)
    {
        // The box carries both the background and the InputField; text and placeholder are its
        // children, 40 narrower and 20 lower than the box, so 560 by 110 leaves 520 by 90.
        var box = UIFactory.Object(name, card, size, position);
        var back = box.gameObject.AddComponent<Shape>();
        back.color = Color.white;
        back.cornerRadius = 24f;
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        var anchor = multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        var text = UIFactory.Text("Text", box, size - new Vector2(40f, 20f), Vector2.Zero, "", 40, anchor, TandroStyle.Text);
        text.supportRichText = false;
        // Taps pass through the text and the hint to the box behind, which is the field's target
        // graphic.
        text.raycastTarget = false;
        // Same size, font size and anchor as the text, so typing starts where the hint stood.
        var hint = UIFactory.Text("Placeholder", box, size - new Vector2(40f, 20f), Vector2.Zero, placeholder, 40, anchor, TandroStyle.TextMuted);
        hint.raycastTarget = false;
        field.textComponent = text;
        field.placeholder = hint;
        field.caretColor = TandroStyle.Text;
        field.lineType = multiLine ? InputField.LineType.MultiLineNewline : InputField.LineType.SingleLine;
        field.characterLimit = multiLine ? 500 : 120;
        field.textShaper = CPersianConverter.ToPersian; // typed Persian shows joined; the field keeps what was typed
        return field;
    }
}
