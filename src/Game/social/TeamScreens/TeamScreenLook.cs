using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;

namespace YRV.Tandro.UI;

/// <summary>
/// Builders for the pieces the team screens share: the badge picture, the name field (a typing field that shows
/// its text shaped for display), a stepper of two arrows around a value, a row card, and the spinner shown while
/// a request is out.
/// </summary>
public static class TeamScreenLook
{
    public static readonly Color PlaceholderColor = Color.white;
    public static readonly Color RefusedColor = new(1f, 0f, 0f, 1f);

    /// <summary>A badge picture on a round plate; the image takes no touches.</summary>
    public static Image Badge(string name, Transform parent, float size, Vector2 position)
    {
        var plate = MenuLook.Disc(name + "Plate", parent, size + 16, position, TandroStyle.PanelShade);
        var image = UIFactory.Image(name, plate.transform, new Vector2(size, size), Vector2.Zero, Color.white);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A text entry: the typing field, whose own label shows the typed text shaped for display (rich text off: it
    /// shows what the player typed) so its caret stands where the next letter shows; the display label the screens
    /// keep their shaped copy of the text in (not drawn); and a placeholder. The screens set the look of what
    /// shows (colour, alignment) on the field's label. <paramref name="shaped"/> false shows the text as typed.
    /// Returns the field, the display and the placeholder.
    /// </summary>
    public static (InputField field, Text display, Text placeholder) Field(string name, Transform parent, Vector2 size, Vector2 position,
        int fontSize = 46, bool multiLine = false, bool shaped = true)
    {
        var box = UIFactory.Object(name, parent, size, position);
        var back = box.gameObject.AddComponent<Shape>();
        back.color = Color.white;
        back.cornerRadius = 28f;
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        var anchor = multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        var inner = size - new Vector2(50f, 24f);
        var typed = PeerTextLabel.Build("Typed", box, inner, Vector2.Zero, "", fontSize, TandroStyle.Text, anchor);
        var display = PeerTextLabel.Build("Display", box, inner, Vector2.Zero, "", fontSize, TandroStyle.Text, anchor);
        display.enabled = false;
        var placeholder = MenuLook.Label("Placeholder", box, inner, Vector2.Zero, "", fontSize, TandroStyle.TextMuted, anchor);
        placeholder.color = new Color(TandroStyle.TextMuted.r, TandroStyle.TextMuted.g, TandroStyle.TextMuted.b, 1f);
        field.textComponent = typed;
        field.placeholder = placeholder;
        field.caretColor = TandroStyle.Text;
        field.lineType = multiLine ? InputField.LineType.MultiLineNewline : InputField.LineType.SingleLine;
        field.characterLimit = multiLine ? 300 : 60;
        if (shaped) field.textShaper = CPersianConverter.ToPersianWithoutNumber;
        return (field, display, placeholder);
    }

    /// <summary>A value between a left and a right arrow button, under the caption of <paramref name="captionTerm"/>. Returns the two buttons and the value label.</summary>
    public static (Button left, Button right, Text value) Stepper(string name, Transform parent, float width, Vector2 position, Color color, string captionTerm)
    {
        var rt = UIFactory.Object(name, parent, new Vector2(width, 200), position);
        var caption = MenuLook.Label("Caption", rt, new Vector2(width, 70), new Vector2(0, 70), "", 42, TandroStyle.TextMuted);
        MenuLook.Localize(rt.gameObject, (captionTerm, caption));
        var left = MenuLook.Button("Left", rt, new Vector2(110, 110), new Vector2(-width / 2 + 55, -30), "<", color, 60);
        var right = MenuLook.Button("Right", rt, new Vector2(110, 110), new Vector2(width / 2 - 55, -30), ">", color, 60);
        var plate = MenuLook.Panel("Plate", rt, new Vector2(width - 260, 110), new Vector2(0, -30), TandroStyle.Panel, TandroStyle.PanelEdge, 30);
        plate.Find("Face")!.GetComponent<Shape>()!.raycastTarget = false;
        var value = MenuLook.Label("Value", plate, new Vector2(width - 280, 100), Vector2.Zero, "", 48, TandroStyle.Text);
        value.fontStyle = FontStyle.Bold;
        return (left, right, value);
    }

    /// <summary>A light row card of the given size that takes the presses of its button.</summary>
    public static RectTransform RowCard(string name, Transform parent, Vector2 size)
    {
        var row = MenuLook.Panel(name, parent, size, Vector2.Zero, TandroStyle.Panel, TandroStyle.PanelEdge, 34);
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 1f);
        row.pivot = new Vector2(0.5f, 1f);
        return row;
    }

    /// <summary>The spinner of a request on its way: eight dots turning.</summary>
    public static GameObject BusyCircle(Transform parent, Vector2 position, float size = 140f)
    {
        var spinner = UIFactory.Object("RefreshCircle", parent, new Vector2(size, size), position);
        var spin = spinner.gameObject.AddComponent<Rotate>();
        spin.rotateAxis = -Vector3.UnitZ;
        spin.degreesPerSecond = 270f;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dot = MenuLook.Disc("Dot" + i, spinner, size * 0.18f, new Vector2(MathF.Cos(a) * size * 0.4f, MathF.Sin(a) * size * 0.4f), TandroStyle.Gold);
            dot.color = dot.color.WithAlpha(0.25f + 0.75f * i / 7f);
        }
        spinner.gameObject.SetActive(false);
        return spinner.gameObject;
    }
}
