using System.Numerics;
using Engine;
using Engine.UI;

namespace YRV.Framework.UI;

// Nothing in the game calls these types yet: the design gives them no caller.
/// <summary>
/// Stands under a screen's real name until the issue that builds the screen replaces it: a card that names
/// the screen and says what it will be, with a button (and the back key) that closes it.
/// </summary>
public class PlaceholderScreen : FUIElement
{
    public string ScreenName = "";
    public string Description = "";

    public override void OnCancelButtonClick() => Close();

    public void Close() => _ = UIManagement?.CloseAsync(ScreenName);

    /// <summary>The template of a placeholder for <paramref name="screenName"/>.</summary>
    public static Template Template(string screenName, string description) => new(screenName, () =>
    {
        var root = UIFactory.Stretch(screenName, null!);
        var screen = root.gameObject.AddComponent<PlaceholderScreen>();
        screen.ScreenName = screenName;
        screen.Description = description;
        PlaceholderLook.Card(root, screenName, description, "Close", screen.Close);
        return root.gameObject;
    });
}

/// <summary>The shared look of placeholder screens: a rounded card with a title, a line of text and one button.</summary>
public static class PlaceholderLook
{
    public static readonly Color Paper = Color.FromBytes(0xF7, 0xF1, 0xE3);
    public static readonly Color Ink = Color.FromBytes(0x23, 0x2B, 0x3A);
    public static readonly Color Accent = Color.FromBytes(0xFF, 0xB3, 0x3B);
    public static readonly Color Muted = Color.FromBytes(0x5A, 0x64, 0x78);

    /// <summary>A 900 × 760 card centred on <paramref name="parent"/>; the button runs <paramref name="onButton"/>.</summary>
    public static RectTransform Card(RectTransform parent, string title, string description, string button, Action onButton)
    {
        var card = UIFactory.Object("Card", parent, new Vector2(900, 760));
        var shape = card.gameObject.AddComponent<Shape>();
        shape.color = Paper;
        shape.cornerRadius = 48;
        var heading = UIFactory.Text("Title", card, new Vector2(820, 120), new Vector2(0, 250), title, 64, TextAnchor.MiddleCenter, Ink);
        heading.fontStyle = FontStyle.Bold;
        UIFactory.Text("Description", card, new Vector2(800, 300), new Vector2(0, 30), description, 44, TextAnchor.MiddleCenter, Muted);
        var b = UIFactory.Button("Button", card, new Vector2(480, 130), new Vector2(0, -250), button, Accent, Ink, 56);
        b.onClick.AddListener(onButton);
        return card;
    }
}
