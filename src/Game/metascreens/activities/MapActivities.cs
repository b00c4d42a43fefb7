using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;

/// <summary>
/// Puts the timed activities onto a map: a column of activity buttons (coin, level, combo, butterfly) with their
/// countdowns, and over the map the activity canvas that hosts one reward panel at a time. On its first frame the
/// map asks for the server's clock with a reward check. Nothing shows while activities are off or the clock is
/// not synchronised.
/// </summary>
public static class MapActivities
{
    public const string ButtonsName = "ActivityButtons", CanvasName = "ActivityCanvas";
    public const int CanvasSortingOrder = 15;
    private static readonly ActivityEnum[] Kinds = { ActivityEnum.Coin, ActivityEnum.Level, ActivityEnum.Combo, ActivityEnum.ButterFlyGame };

    /// <summary>Builds the buttons under <paramref name="place"/> (a column standing at its top) and the activity canvas.</summary>
    public static MapSlideButton Install(Transform place)
    {
        TemplateRegistry templates = World.Current.Templates;
        ActivityPanelLook.Register(templates, out Template coin, out Template level, out Template comb);

        var canvas = UIFactory.Canvas(CanvasName, CanvasSortingOrder, 0.4f);
        var host = canvas.gameObject.AddComponent<MapActivityCanvas>();
        host.CoinPanel = coin;
        host.LevelPanel = level;
        host.CombPanel = comb;
        host.graphicRaycaster = canvas.GetComponent<GraphicRaycaster>();

        var column = UIFactory.Object(ButtonsName, place, new Vector2(200f, 960f));
        column.gameObject.AddComponent<CanvasGroup>();
        var buttons = column.gameObject.AddComponent<MapSlideButton>();
        buttons.mapActivityCanvas = host;
        buttons.ownsActivityCanvas = true;
        buttons.cgroup = column.GetComponent<CanvasGroup>();
        var waiting = UIFactory.Stretch("Waiting", canvas.transform);
        waiting.gameObject.AddComponent<Image>().color = TandroStyle.Scrim;
        ActivityLook.Label("Text", waiting, new Vector2(600f, 100f), Vector2.Zero, "\u2026", 80, Engine.Color.white);
        waiting.gameObject.SetActive(false);
        buttons.WaitingPanel = waiting.gameObject;
        for (int i = 0; i < Kinds.Length; i++) BuildButton(column, Kinds[i], new Vector2(0f, 360f - 240f * i));
        BuildGiftPackage(column, new Vector2(0f, 360f - 240f * Kinds.Length + 40f));
        column.gameObject.AddComponent<MapEntryRequest>();
        return buttons;
    }

    /// <summary>The gift package's entry: it stays only while a package is on sale.</summary>
    private static void BuildGiftPackage(Transform column, Vector2 position)
    {
        var root = UIFactory.Object("GiftPackage", column, new Vector2(200f, 150f), position);
        var entry = root.gameObject.AddComponent<GiftPackagePanelItem>();
        var press = ActivityLook.Button("Open", root, new Vector2(190f, 90f), new Vector2(0f, 25f), "", true, 34);
        press.onClick.AddListener(entry.ClickGo);
        entry.packageTime = ActivityLook.Label("Time", root, new Vector2(190f, 50f), new Vector2(0f, -50f), "", 32, Engine.Color.white);
        ActivityLook.Localize(root.gameObject, ("ActivityGiftPackage", press.GetComponentInChildren<Text>(true)));
    }

    private static void BuildButton(Transform column, ActivityEnum kind, Vector2 position)
    {
        var root = UIFactory.Object(kind + "Button", column, new Vector2(200f, 230f), position);
        var view = root.gameObject.AddComponent<ActivityMapButton>();
        view.kind = kind;
        var face = UIFactory.Object("Face", root, new Vector2(200f, 230f));
        view.face = face.gameObject;
        var press = UIFactory.Object("Press", face, new Vector2(160f, 160f), new Vector2(0f, 30f));
        var shape = press.gameObject.AddComponent<Shape>();
        shape.kind = ShapeKind.Circle;
        shape.color = ActivityLook.ColourOf(kind);
        view.button = press.gameObject.AddComponent<Button>();
        view.button.targetGraphic = shape;
        var ring = ActivityLook.Tile("Ring", press, 160f, TandroStyle.Panel, Vector2.Zero, round: true);
        ring.kind = ShapeKind.Ring;
        ring.thickness = 8f;
        ActivityLook.Label("Sign", press, new Vector2(160f, 160f), Vector2.Zero, ActivityLook.SignOf(kind), 58, Engine.Color.white).fontStyle = FontStyle.Bold;
        var clock = UIFactory.Object("Clock", face, new Vector2(190f, 56f), new Vector2(0f, -80f)).gameObject.AddComponent<Shape>();
        clock.color = TandroStyle.Outline.WithAlpha(0.8f);
        clock.cornerRadius = 28f;
        clock.raycastTarget = false;
        view.timeLabel = ActivityLook.Label("Time", clock.transform, new Vector2(190f, 56f), Vector2.Zero, "", 34, Engine.Color.white);
        face.gameObject.SetActive(false);
    }
}
