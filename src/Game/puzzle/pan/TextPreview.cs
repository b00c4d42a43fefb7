using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// The bubble above the pan that shows the word being swiped, shaped for right-to-left display; its
/// background is the text's width plus 100 (nothing when the word is empty).
/// </summary>
public class TextPreview : Component
{
    public const float Height = 110f;
    public const float Padding = 100f;
    private const char AlefMadda = '\u0622';
    private const char Alef = '\u0627';

    /// <summary>Shown while there is text.</summary>
    public GameObject? content;
    public CanvasGroup? _canvasGroup;
    public RectTransform? backgroundRT;
    public Shape? background;
    public Text? text;
    public Color answerColor = TandroStyle.Success;
    public string word = "";

    protected override void OnEnable() => SetDefaultColor();

    /// <summary>Shows a word: its shaped form (with every alef with madda as plain alef when one stands after the first letter), the background fitted to it.</summary>
    public void SetWord(string word)
    {
        word ??= "";
        if (text == null) return;
        string shown = word.Length >= 2 && word.IndexOf(AlefMadda, 1) > 0 ? word.Replace(AlefMadda, Alef) : word;
        text.text = shown.Length == 0 ? "" : Fa.faConvert(shown);
        if (backgroundRT != null)
            backgroundRT.sizeDelta = new Vector2(word.Length == 0 ? 0f : text.preferredWidth + Padding, backgroundRT.sizeDelta.Y);
        SetActive(word.Length > 0);
    }

    /// <summary>The bubble shows exactly when asked to and there is text.</summary>
    public void SetActive(bool isActive) => content?.SetActive(isActive && !string.IsNullOrEmpty(text?.text));

    public void SetDefaultColor()
    {
        var looks = LevelMaster.instance?.AnswerBGSprite;
        if (background != null) background.color = looks is { Count: > 0 } ? looks[0] : TandroStyle.PanDisc;
    }

    public void FadeOut() => _canvasGroup?.DOFade(0f, 0.4f);

    public void FadeIn()
    {
        SetDefaultColor();
        if (_canvasGroup != null) _canvasGroup.alpha = 1f;
    }

    public void SetAnswerColor()
    {
        if (background != null) background.color = answerColor;
    }

    public void SetValidColor() => SetDefaultColor();
    public void SetWrongColor() => SetDefaultColor();
    public void SetExistColor() { }
    public void ClearText() => SetText("");

    public void SetText(string value)
    {
        if (text != null) text.text = value ?? "";
    }

    public string GetText() => text?.text ?? "";

    public static TextPreview Build(Transform parent, Vector2 position)
    {
        var root = UIFactory.Object("TextPreview", parent, new Vector2(900f, Height), position);
        var preview = root.gameObject.AddComponent<TextPreview>();
        root.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        preview._canvasGroup = root.GetComponent<CanvasGroup>();
        var content = UIFactory.Object("Content", root, new Vector2(900f, Height));
        var back = UIFactory.Object("Background", content, new Vector2(0f, Height));
        var shape = back.gameObject.AddComponent<Shape>();
        shape.kind = ShapeKind.RoundedRectangle;
        shape.cornerRadius = Height / 2f;
        shape.raycastTarget = false;
        var text = UIFactory.Text("Text", content, new Vector2(900f, Height), Vector2.Zero, "", 72, TextAnchor.MiddleCenter, TandroStyle.PanLetter);
        text.fontStyle = FontStyle.Bold;
        text.raycastTarget = false;
        text.supportRichText = false;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        preview.content = content.gameObject;
        preview.backgroundRT = back;
        preview.background = shape;
        preview.text = text;
        content.gameObject.SetActive(false);
        return preview;
    }
}
