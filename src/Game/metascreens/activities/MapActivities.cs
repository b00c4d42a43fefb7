using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;

/// <summary>
/// Puts the timed activities onto the world map: into the map's column of activity buttons a button per kind
/// (coin, level, combo, butterfly) with its countdown, and into the map's layer
/// for panels the activity canvas that hosts one reward panel at a time. On its first frame the map asks for the
/// server's clock with a reward check. Nothing shows while activities are off or the clock is not synchronised.
/// </summary>
public static class MapActivities
{
    public const float ButtonPitch = 175f;
    private static readonly ActivityEnum[] Kinds = { ActivityEnum.Coin, ActivityEnum.Level, ActivityEnum.Combo, ActivityEnum.ButterFlyGame };

    public static MapSlideButton Install(RectTransform buttonsPlace, RectTransform canvasPlace, MapSidebar? sidebar)
    {
        ActivityPanelLook.Register(World.Current.Templates, out Template coin, out Template level, out Template comb);
        var host = canvasPlace.gameObject.AddComponent<MapActivityCanvas>();
        host.CoinPanel = coin;
        host.LevelPanel = level;
        host.CombPanel = comb;
        host.clickGroup = canvasPlace.GetComponent<CanvasGroup>() ?? canvasPlace.gameObject.AddComponent<CanvasGroup>();

        var buttons = buttonsPlace.gameObject.AddComponent<MapSlideButton>();
        buttons.mapActivityCanvas = host;
        buttons.mapSidebar = sidebar;
        buttons.cgroup = buttonsPlace.GetComponent<CanvasGroup>() ?? buttonsPlace.gameObject.AddComponent<CanvasGroup>();
        var waiting = UIFactory.Stretch("Waiting", canvasPlace);
        waiting.gameObject.AddComponent<Image>().color = TandroStyle.Scrim;
        ActivityLook.Label("Text", waiting, new Vector2(600f, 100f), Vector2.Zero, "\u2026", 80, Engine.Color.white);
        waiting.gameObject.SetActive(false);
        buttons.WaitingPanel = waiting.gameObject;
        float top = ButtonPitch * (Kinds.Length - 1) / 2f;
        for (int i = 0; i < Kinds.Length; i++) BuildButton(buttonsPlace, Kinds[i], new Vector2(0f, top - ButtonPitch * i));
        buttonsPlace.gameObject.AddComponent<MapEntryRequest>();
        return buttons;
    }

    private static void BuildButton(Transform column, ActivityEnum kind, Vector2 position)
    {
        var root = UIFactory.Object(kind + "Button", column, new Vector2(190f, ButtonPitch), position);
        var view = root.gameObject.AddComponent<ActivityMapButton>();
        view.kind = kind;
        var face = UIFactory.Object("Face", root, new Vector2(190f, ButtonPitch));
        view.face = face.gameObject;
        var press = UIFactory.Object("Press", face, new Vector2(124f, 124f), new Vector2(0f, 22f));
        var shape = press.gameObject.AddComponent<Shape>();
        shape.kind = ShapeKind.Circle;
        shape.color = ActivityLook.ColourOf(kind);
        view.button = press.gameObject.AddComponent<Button>();
        view.button.targetGraphic = shape;
        var ring = ActivityLook.Tile("Ring", press, 124f, TandroStyle.Panel, Vector2.Zero, round: true);
        ring.kind = ShapeKind.Ring;
        ring.thickness = 8f;
        ActivityLook.Icon(kind, press, 112f);
        var clock = UIFactory.Object("Clock", face, new Vector2(180f, 46f), new Vector2(0f, -62f)).gameObject.AddComponent<Shape>();
        clock.color = TandroStyle.Outline.WithAlpha(0.8f);
        clock.cornerRadius = 23f;
        clock.raycastTarget = false;
        view.timeLabel = ActivityLook.Label("Time", clock.transform, new Vector2(180f, 46f), Vector2.Zero, "", 30, Engine.Color.white);
        face.gameObject.SetActive(false);
    }
}
