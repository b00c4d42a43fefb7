/*
 * Builds the developer test page in code and hands back its DeveloperTestScene, hidden until
 * something activates the content object. Build walks down the card with one running y, and the
 * private helpers turn each position into a full-width button, a half-width button or the level
 * input. Click handlers go straight to methods of the scene or of one shared TestFacebookYRV; only
 * Login is wired through its own component.
 */
using YRV.Tandro;
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Facebook.Test;

/// <summary>
/// The test scene's page: a dimmed backdrop and a card of buttons, one per test (butterfly level and map, the
/// log-in button and the four log-in calls, the typed level jump, the bundle directories) and Close.
/// </summary>
public static class TestSceneView
{
    /// <summary>
    /// Row is the distance between row centres, not a button's height: buttons are Row - 22 = 96
    /// high, which leaves a 22 gap.
    /// </summary>
    private const float Width = 860f, Row = 118f;
    private const string KeysHelp = "Space plays, A skips, B plays the shown level, Esc leaves";

    /// <summary>
    /// Each call adds a new page under the canvas; nothing here looks for an earlier one.
    /// </summary>
    public static DeveloperTestScene Build(Transform canvas)
    {
        // The scene components sit on this outer holder, which stays active when the content below
        // it is switched off.
        RectTransform holder = UIFactory.Stretch("TestScene", canvas);
        var scene = holder.gameObject.AddComponent<DeveloperTestScene>();
        scene.butterFly = holder.gameObject.AddComponent<TestButterFly>();

        RectTransform content = UIFactory.Stretch("Content", holder);
        content.gameObject.AddComponent<Image>().color = TandroStyle.Scrim;
        // The steps below the title add up to nine rows (6 + 0.7 + 1 + 1.3), so y runs from 541 to
        // -521 on a card 1242 high. A new row needs a larger factor here.
        RectTransform card = UIFactory.Object("Card", content, new Vector2(Width + 80f, 9 * Row + 180f), Vector2.Zero);
        var back = card.gameObject.AddComponent<Shape>();
        back.color = TandroStyle.Panel;
        back.cornerRadius = TandroStyle.PanelRadius;

        float y = card.sizeDelta.Y / 2f - 80f;
        UIFactory.Text("Title", card, new Vector2(Width, 90f), new Vector2(0f, y), "Test scene", 54, TextAnchor.MiddleCenter, TandroStyle.Text).raycastTarget = false;
        Button(card, "ButterflyLevel", "Butterfly level", y -= Row, scene.EnterButterFlyGame);
        Button(card, "ButterflyMap", "Butterfly map", y -= Row, scene.EnterButterFlyMap);

        // Null adds no click listener here; the LogInButton below receives the button and its
        // label instead.
        Button login = Button(card, "Login", "Login", y -= Row, null);
        var loginButton = login.gameObject.AddComponent<LogInButton>();
        loginButton.button = login;
        // Relies on the button's label being a child named "Text".
        loginButton.text = login.transform.Find("Text")!.GetComponent<Text>();

        var calls = new TestFacebookYRV();
        // Moved before the calls, because both halves of a row share the same y.
        y -= Row;
        Half(card, "LogInAsync", "Log in, awaited", -1, y, calls.LogInWithAsync);
        Half(card, "LogOutAsync", "Log out, awaited", 1, y, calls.LogOutWithAsync);
        y -= Row;
        Half(card, "LogInCallbacks", "Log in, callbacks", -1, y, calls.LogInInWithCallBacks);
        Half(card, "LogOutCallbacks", "Log out, callbacks", 1, y, calls.LogOutInWithCallBacks);

        y -= Row;
        scene.levelField = LevelField(card, new Vector2(-Width / 4f - 10f, y));
        Half(card, "Cheat", "Jump to level", 1, y, scene.CheatLevel);
        scene.cheatLabel = UIFactory.Text("CheatText", card, new Vector2(Width, 60f), new Vector2(0f, y -= Row * 0.7f), KeysHelp, 28, TextAnchor.MiddleCenter, TandroStyle.TextMuted);
        scene.cheatLabel.raycastTarget = false;

        Button(card, "BundleDirectory", "Bundle directories", y -= Row, scene.AskBundleDirectories);
        Button(card, "Close", "Close", y -= Row * 1.3f, scene.Hide, TandroStyle.TextMuted);

        scene.content = content.gameObject;
        content.gameObject.SetActive(false);
        return scene;
    }

    private static Button Button(RectTransform card, string name, string label, float y, Action? onClick, Color? color = null) =>
        Make(card, name, label, new Vector2(Width, Row - 22f), new Vector2(0f, y), onClick, color);

    /// <summary>
    /// Side is -1 for left or 1 for right: centres at ±220 and a width of 420 span 10 to 430,
    /// matching the full-width edges with a 20 gap between.
    /// </summary>
    private static Button Half(RectTransform card, string name, string label, int side, float y, Action onClick) =>
        Make(card, name, label, new Vector2(Width / 2f - 10f, Row - 22f), new Vector2(side * (Width / 4f + 5f), y), onClick, null);

    private static Button Make(RectTransform card, string name, string label, Vector2 size, Vector2 position, Action? onClick, Color? color)
    {
        Button button = UIFactory.Button(name, card, size, position, label, color ?? TandroStyle.Accent, TandroStyle.TextOnAccent, 40);
        ((Shape)button.targetGraphic!).cornerRadius = TandroStyle.ButtonRadius;
        if (onClick != null) button.onClick.AddListener(() => onClick());
        return button;
    }

    private static InputField LevelField(RectTransform card, Vector2 position)
    {
        var size = new Vector2(Width / 2f - 10f, Row - 22f);
        RectTransform box = UIFactory.Object("LevelField", card, size, position);
        var back = box.gameObject.AddComponent<Shape>();
        back.color = Color.white;
        back.cornerRadius = 24f;
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        Text text = UIFactory.Text("Text", box, size - new Vector2(40f, 20f), Vector2.Zero, "", 40, TextAnchor.MiddleLeft, TandroStyle.Text);
        text.supportRichText = false;
        // Keeps the text from taking pointer hits, so the box behind it gets them.
        text.raycastTarget = false;
        Text hint = UIFactory.Text("Placeholder", box, size - new Vector2(40f, 20f), Vector2.Zero, "Level", 40, TextAnchor.MiddleLeft, TandroStyle.TextMuted);
        hint.raycastTarget = false;
        field.textComponent = text;
        field.placeholder = hint;
        field.caretColor = TandroStyle.Text;
        field.contentType = InputField.ContentType.IntegerNumber;
        // Six characters reach 999999 at most, well within an int.
        field.characterLimit = 6;
        return field;
    }
}
