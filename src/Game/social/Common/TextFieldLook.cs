/*
 * Builds a one-line input field from a rounded box, a text label and a placeholder, and wires the
 * three together so the caller gets a finished InputField.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace YRV.Tandro.UI;

/// <summary>A one-line text field of the social screens: a light rounded box, the typed text without markup and a grey placeholder.</summary>
public static class TextFieldLook
{
    public static InputField Build(string name, Transform parent, Vector2 size, Vector2 position, string placeholder, int characterLimit)
    {
        var box = UIFactory.Object(name, parent, size, position);
        var back = box.gameObject.AddComponent<Shape>();
        back.color = Color.white;
        back.cornerRadius = 30f;
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        // The label is smaller than the box by 24 on the left and right and 8 above and below: a
        // 500 x 100 field gets a 452 x 84 text area.
        var text = UIFactory.Text("Text", box, size - new Vector2(48f, 16f), Vector2.Zero, "", 48, TextAnchor.MiddleCenter, TandroStyle.Text);
        text.supportRichText = false;
        // Neither label catches presses, so they reach the box behind.
        text.raycastTarget = false;
        var hint = UIFactory.Text("Placeholder", box, size - new Vector2(48f, 16f), Vector2.Zero, placeholder, 44, TextAnchor.MiddleCenter, TandroStyle.TextMuted);
        hint.raycastTarget = false;
        field.textComponent = text;
        field.placeholder = hint;
        field.caretColor = TandroStyle.Text;
        field.characterLimit = characterLimit;
        return field;
    }
}
