using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;
using YRV.Tandro.Localize;
using Color = Engine.Color;

/// <summary>
/// The shared look of the activity screens: reward pictures by reward kind (the drawn coin or hint with its
/// amount), labels bound to term keys, round tiles and paid marks.
/// </summary>
public static class ActivityLook
{
    public const string GiftTemplatePrefix = "ActivityGift";
    public const int GiftKinds = 8;
    public const float CombRowPitch = 148f;
    public static readonly Vector2 GiftSize = new(80f, 80f);

    /// <summary>The drawn picture of each reward kind (coins or a hint); kind 4 gives nothing and has none.</summary>
    private static readonly (string Picture, bool HalfPrice)?[] Gifts =
    {
        (GameArtSprites.Coin, false),
        (GameArtSprites.HintRewards[1], false),
        (GameArtSprites.HintRewards[1], true),
        (GameArtSprites.HintRewards[2], false),
        null,
        (GameArtSprites.HintRewards[2], true),
        (GameArtSprites.HintRewards[0], false),
        (GameArtSprites.HintRewards[0], true),
    };

    /// <summary>The reward pictures, registered once, indexed by reward kind (none for a kind that gives nothing).</summary>
    public static Template?[] GiftTemplates(TemplateRegistry templates)
    {
        var list = new Template?[GiftKinds];
        for (int kind = 0; kind < GiftKinds; kind++)
        {
            if (Gifts[kind] is not { } gift) continue;
            string name = GiftTemplatePrefix + kind;
            list[kind] = templates.Get(name) ?? templates.Register(name, () => BuildGift(name, gift.Picture, gift.HalfPrice));
        }
        return list;
    }

    private static GameObject BuildGift(string name, string picture, bool halfPrice)
    {
        var root = UIFactory.Object(name, null, new Vector2(GiftSize.X + 24f, 116f));
        var tile = GameArtSprites.Picture(picture, root, GiftSize * 1.1f, new Vector2(0f, 16f));
        tile.name = "Tile";
        if (halfPrice) Label("Half", tile.transform, new Vector2(44f, 36f), new Vector2(28f, -28f), "\u00BD", 30, TandroStyle.Text);
        // A half-price hour ignores its amount: the picture says how long it lasts instead.
        Label(halfPrice ? "Fixed" : "Amount", root, new Vector2(GiftSize.X + 24f, 36f), new Vector2(0f, -42f), halfPrice ? "1h" : "", 30, TandroStyle.Text);
        return root.gameObject;
    }

    /// <summary>Writes a reward picture's amount.</summary>
    public static void SetGiftText(GameObject gift, string amount)
    {
        if (gift.transform.Find("Amount")?.GetComponent<Text>() is { } label) label.text = "\u00D7" + amount;
    }

    public static Shape Tile(string name, Transform parent, float size, Color colour, Vector2 position, bool round = false)
    {
        var rt = UIFactory.Object(name, parent, new Vector2(size, size), position);
        var shape = rt.gameObject.AddComponent<Shape>();
        shape.kind = round ? ShapeKind.Circle : ShapeKind.RoundedRectangle;
        shape.cornerRadius = size * TandroStyle.IconTileRadius;
        shape.color = colour;
        shape.raycastTarget = false;
        return shape;
    }

    public static Text Label(string name, Transform parent, Vector2 size, Vector2 position, string text, int fontSize, Color colour,
        TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var label = UIFactory.Text(name, parent, size, position, text, fontSize, anchor, colour);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A paid mark: a green round tile with a tick.</summary>
    public static GameObject PaidMark(Transform parent, Vector2 position)
    {
        var mark = Tile("Rewarded", parent, 84f, TandroStyle.Success, position, round: true);
        Label("Tick", mark.transform, new Vector2(84f, 84f), Vector2.Zero, "\u2713", 54, Color.white).fontStyle = FontStyle.Bold;
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    /// <summary>A button in the activity screens' style.</summary>
    public static Button Button(string name, Transform parent, Vector2 size, Vector2 position, string label, bool primary, int fontSize = 46)
    {
        var button = UIFactory.Button(name, parent, size, position, label,
            primary ? TandroStyle.Accent : TandroStyle.PanelShade, primary ? TandroStyle.TextOnAccent : TandroStyle.Text, fontSize);
        ((Shape)button.targetGraphic!).cornerRadius = Math.Min(TandroStyle.ButtonRadius, size.Y / 2);
        return button;
    }

    /// <summary>Binds labels to term keys: each is written in the interface language when it starts and on every language change.</summary>
    public static void Localize(GameObject root, params (string Term, Text? Text)[] labels)
    {
        var group = root.GetComponent<LocalizeGroup>() ?? root.AddComponent<LocalizeGroup>();
        var list = group.ListLocalizeTextMesh.ToList();
        foreach (var (term, text) in labels)
            if (text != null) list.Add(new LocalizeGroup.StructLocalizeText { _key = term, textmesh = text });
        group.ListLocalizeTextMesh = list.ToArray();
    }

    /// <summary>The term keys of a kind's title and description.</summary>
    public static (string Title, string Description) Terms(ActivityEnum kind) => kind switch
    {
        ActivityEnum.Coin => ("ActivityCoinTitle", "ActivityCoinDes"),
        ActivityEnum.Level => ("ActivityLevelTitle", "ActivityLevelDes"),
        ActivityEnum.Combo => ("ActivityComboTitle", "ActivityComboDes"),
        ActivityEnum.ButterFlyGame => ("ActivityButterflyTitle", "ActivityButterflyDes"),
        _ => ("ActivityRankTitle", "ActivityRankTitle"),
    };

    /// <summary>The colour of a kind's button and band.</summary>
    public static Color ColourOf(ActivityEnum kind) => kind switch
    {
        ActivityEnum.Coin => TandroStyle.GoldDark,
        ActivityEnum.Level => TandroStyle.Accent,
        ActivityEnum.Combo => TandroStyle.HintMulti,
        _ => TandroStyle.HintCell,
    };

    /// <summary>A kind's drawn icon, filling a disc of <paramref name="size"/> units.</summary>
    public static Image Icon(ActivityEnum kind, Transform parent, float size) =>
        GameArtSprites.Picture(GameArtSprites.ActivityIcon(kind), parent, new Vector2(size, size), Vector2.Zero);
}
