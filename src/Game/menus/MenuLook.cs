using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.Menus;

/// <summary>
/// Builders for the menu screens' common pieces in the game's palette: rounded panels with a rim, raised
/// buttons, labels, and the dialog card that every small screen stands on.
/// </summary>
public static class MenuLook
{
    /// <summary>A rounded panel with a darker rim drawn one outline below it.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 size, Vector2 position, Color fill, Color rim, float radius = TandroStyle.PanelRadius)
    {
        var rt = UIFactory.Object(name, parent, size, position);
        var rimShape = UIFactory.Object("Rim", rt, size + new Vector2(0, TandroStyle.OutlineWidth * 2), new Vector2(0, -TandroStyle.OutlineWidth)).gameObject.AddComponent<Shape>();
        rimShape.color = rim;
        rimShape.cornerRadius = radius;
        rimShape.raycastTarget = false;
        var face = UIFactory.Stretch("Face", rt).gameObject.AddComponent<Shape>();
        face.color = fill;
        face.cornerRadius = radius;
        return rt;
    }

    /// <summary>A raised button: a darker base under a coloured face, the label "Text" on the face.</summary>
    public static Button Button(string name, Transform parent, Vector2 size, Vector2 position, string label, Color color, int fontSize = 56)
    {
        var rt = Raised(name, parent, size, position, label, color, fontSize);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = rt.Find("Face")!.GetComponent<Shape>();
        return button;
    }

    /// <summary>The look of a raised button without its behaviour: base, face "Face" and label "Text".</summary>
    public static RectTransform Raised(string name, Transform parent, Vector2 size, Vector2 position, string label, Color color, int fontSize = 56)
    {
        var rt = UIFactory.Object(name, parent, size, position);
        var baseShape = UIFactory.Object("Base", rt, size, new Vector2(0, -12)).gameObject.AddComponent<Shape>();
        baseShape.color = TandroStyle.Shade(color, -0.35f);
        baseShape.cornerRadius = TandroStyle.ButtonRadius;
        baseShape.raycastTarget = false;
        var face = UIFactory.Stretch("Face", rt).gameObject.AddComponent<Shape>();
        face.color = color;
        face.cornerRadius = TandroStyle.ButtonRadius;
        var text = Label("Text", rt, size, Vector2.Zero, label, fontSize, TandroStyle.TextOnAccent);
        text.fontStyle = FontStyle.Bold;
        text.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rt;
    }

    /// <summary>The coloured face of a button made by <see cref="Button"/>.</summary>
    public static Shape? FaceOf(Button button) => button.transform.Find("Face")?.GetComponent<Shape>();

    /// <summary>A round close button marked with a cross.</summary>
    public static Button CloseButton(Transform parent, Vector2 position)
    {
        var rt = UIFactory.Object("Close", parent, new Vector2(110, 110), position);
        var face = rt.gameObject.AddComponent<Shape>();
        face.kind = ShapeKind.Circle;
        face.color = TandroStyle.Danger;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var x = Label("Text", rt, new Vector2(110, 110), new Vector2(0, 4), TandroStyle.CloseGlyph, 60, Color.white);
        x.fontStyle = FontStyle.Bold;
        return button;
    }

    public static Text Label(string name, Transform parent, Vector2 size, Vector2 position, string text, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = UIFactory.Text(name, parent, size, position, text, fontSize, alignment, color);
        t.raycastTarget = false;
        return t;
    }

    /// <summary>Three drawn stars over a level card, the middle one larger and higher (the level-start cards), filled or empty.</summary>
    public static void StarCrown(Transform card, float middleY, float sideY, bool filled)
    {
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 200 : 160;
            GameArtSprites.Picture(filled ? GameArtSprites.StarFilled : GameArtSprites.StarEmpty, card, new Vector2(size, size),
                new Vector2((i - 1) * 210, i == 1 ? middleY : sideY)).name = "Star" + i;
        }
    }

    /// <summary>A filled circle, for coins, badges and dots.</summary>
    public static Shape Disc(string name, Transform parent, float diameter, Vector2 position, Color color)
    {
        var s = UIFactory.Object(name, parent, new Vector2(diameter, diameter), position).gameObject.AddComponent<Shape>();
        s.kind = ShapeKind.Circle;
        s.color = color;
        s.raycastTarget = false;
        return s;
    }

    /// <summary>The gold coin of the art set.</summary>
    public static RectTransform Coin(Transform parent, float diameter, Vector2 position)
    {
        // The drawn coin fills most of its square; its soft shadow takes the rest.
        var coin = GameArtSprites.Picture(GameArtSprites.Coin, parent, new Vector2(diameter, diameter) * 1.15f, position);
        coin.gameObject.name = "Coin";
        return coin.rectTransform;
    }

    /// <summary>The red heart of the art set (lives).</summary>
    public static RectTransform Heart(Transform parent, float size, Vector2 position)
    {
        var heart = GameArtSprites.Picture(GameArtSprites.Heart, parent, new Vector2(size, size), position);
        heart.gameObject.name = "Heart";
        return heart.rectTransform;
    }

    /// <summary>
    /// The card of a small modal screen: a full-screen catcher (so touches do not reach what is below), a
    /// panel with a coloured title band and the title "Title" on it.
    /// </summary>
    public static RectTransform DialogCard(RectTransform screenRoot, Vector2 size, string title, Color band)
    {
        var catcher = screenRoot.gameObject.AddComponent<Image>();
        catcher.color = new Color(0, 0, 0, 0);
        var card = Panel("Card", screenRoot, size, Vector2.Zero, TandroStyle.Panel, TandroStyle.PanelEdge, TandroStyle.DialogRadius);
        var bandShape = UIFactory.Object("Band", card, new Vector2(size.X - 80, 150), new Vector2(0, size.Y / 2)).gameObject.AddComponent<Shape>();
        bandShape.color = band;
        bandShape.cornerRadius = 40;
        bandShape.raycastTarget = false;
        var heading = Label("Title", card, new Vector2(size.X - 140, 140), new Vector2(0, size.Y / 2), title, 66, Color.white);
        heading.fontStyle = FontStyle.Bold;
        return card;
    }

    /// <summary>Binds labels to term keys: each is rewritten in the interface language when it starts and on every language change.</summary>
    public static void Localize(GameObject root, params (string term, Text? text)[] labels)
    {
        var group = root.GetComponent<YRV.Tandro.Localize.LocalizeGroup>() ?? root.AddComponent<YRV.Tandro.Localize.LocalizeGroup>();
        var list = group.ListLocalizeTextMesh.ToList();
        foreach (var (term, text) in labels)
            if (text != null) list.Add(new YRV.Tandro.Localize.LocalizeGroup.StructLocalizeText { _key = term, textmesh = text });
        group.ListLocalizeTextMesh = list.ToArray();
    }

    /// <summary>The label "Text" of a button made by <see cref="Button"/>.</summary>
    public static Text? LabelOf(Button button) => LabelOf(button.transform);

    public static Text? LabelOf(Transform raised) => raised.Find("Text")?.GetComponent<Text>();

    /// <summary>A number in the interface language's digits (<see cref="LocalizedText.Number(long)"/>); <paramref name="rtl"/> is kept for callers.</summary>
    public static string Number(long value, bool rtl) => LocalizedText.Number(value);
}
