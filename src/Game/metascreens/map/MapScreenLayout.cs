/*
 * Assembles the map screen's object tree in code and wires its components to each other. Build
 * first registers the templates, then adds the layers in order, a later sibling lying in front of
 * an earlier one, while private helpers make the single parts and fill the fields of
 * WorldMapScreen, MapView and MapCanvas. The order matters: TopBarOf sets the settings button that
 * later steps read, and SideBar needs the left column. The slides list is shared: the re-centre
 * button and the case buttons join it, and Build finally moves them all aside and hands them to
 * MapView.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;

/// <summary>
/// Builds the "Map" screen: from the back, the sky, the map with its butterfly, the overlay (caption, top bar,
/// side columns, re-centre button), the activities' panel layer, and the side bar with its sliding panel.
/// </summary>
public static class MapScreenLayout
{
    public const float TopBar = 170f;
    /// <summary>
    /// Half of this plus 10, so 105, is how far the columns are pinned in from the left and right
    /// screen edges.
    /// </summary>
    public const float SideColumn = 190f;
    /// <summary>
    /// Used both for the panel's starting place and for the ends of both clips, so the closed
    /// position stays the same before the first opening and after each close.
    /// </summary>
    public const float PanelSlide = 1100f;
    /// <summary>
    /// Length of both slide clips. MapSidebar times the removal of a closed panel from the hide
    /// clip, so a change here moves that moment too.
    /// </summary>
    public const float SlideSeconds = 0.35f;

    /// <summary>
    /// Returns the root with every layer attached. The call needs a current World, whose template
    /// registry it fills and reads.
    /// </summary>
    public static GameObject Build()
    {
        var templates = World.Current.Templates;
        // Both registrations run before any lookup by name, as the guide prefab below and the
        // worlds panel in SideBar are fetched from this registry.
        Template[] locations = MapTemplates.Register(templates);
        MapGuides.Register(templates);

        var root = UIFactory.Stretch(WorldMapScreen.SCREEN_NAME, null!);
        GradientBackdrop.Add(root.gameObject, TandroStyle.Shade(TandroStyle.Accent, 0.55f), TandroStyle.Shade(TandroStyle.Success, 0.5f));
        var screen = root.gameObject.AddComponent<WorldMapScreen>();
        root.gameObject.AddComponent<CanvasGroup>();
        var mapCanvas = root.gameObject.AddComponent<MapCanvas>();
        mapCanvas.canvasType = MyCanvasType.MapWorld;

        // Added before the viewport, so the clouds stay behind the map.
        Sky(root);
        var viewport = UIFactory.Stretch("MapViewport", root);
        viewport.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0); // takes the drags between buttons
        var content = UIFactory.Object("Map", viewport);
        // Anchored and pivoted at the bottom centre with no height yet, the same origin that the
        // location templates use for their own roots, so the map is measured upwards from its
        // foot.
        content.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(MapTemplates.Width, 0));
        var map = viewport.gameObject.AddComponent<MapWorld>();
        map.content = content;
        map.mapList = locations;
        screen.map = map;
        var creatures = UIFactory.Object("Creatures", viewport, Vector2.Zero);
        // Same anchors and pivot as the map content, so that a position means the same thing under
        // either parent while FollowContent is given the content to follow.
        creatures.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, Vector2.Zero);
        creatures.gameObject.AddComponent<FollowContent>().content = content;
        screen.butterfly = MapButterFly.Build(creatures);

        var overlay = UIFactory.Stretch("MapView", root);
        var view = overlay.gameObject.AddComponent<MapView>();
        view.NewSubworldGuidePrefab = templates.Get(SubGuideScript.TemplateName);
        screen.view = view;
        TopBarOf(overlay, screen, view, mapCanvas);
        // Collects the buttons that start out of view. Whatever is added must rest at local x 0,
        // because that is where the slide brings it.
        var slides = new List<Transform>();

        var left = Column("LeftButtons", overlay, new Vector2(0, 0.5f), new Vector2(SideColumn / 2 + 10, 120));
        view.UUKISkGroup = left.gameObject.AddComponent<CanvasGroup>();
        var right = Column("RightButtons", overlay, new Vector2(1, 0.5f), new Vector2(-SideColumn / 2 - 10, 120));
        view.UIPigGroup = right.gameObject.AddComponent<CanvasGroup>();
        var activities = UIFactory.Object(WorldMapScreen.ActivityButtonsName, right, new Vector2(SideColumn, 700), new Vector2(0, 60));
        activities.gameObject.AddComponent<CanvasGroup>();
        screen.activityButtons = activities;

        var recentre = RecentreButton(overlay);
        slides.Add(recentre.transform);

        var activityCanvas = UIFactory.Stretch(WorldMapScreen.ActivityCanvasName, root);
        screen.activityCanvas = activityCanvas;

        // Made after the activity layer, so its blocker and panel lie in front of it. The case
        // buttons themselves go into the left column, which belongs to the overlay.
        screen.sidebar = SideBar(root, left, slides);
        screen.giftColumn = left;
        // Comes after SideBar because the activities are given the finished side bar.
        MapActivities.Install(activities, activityCanvas, screen.sidebar);
        // The adapter gets the settings button and both columns. The button exists only once
        // TopBarOf has run, which the null-forgiving access below relies on.
        var adapt = root.gameObject.AddComponent<MapSceneAdapt>();
        (adapt.settingTransform, adapt.MapButtonList, adapt.DailyButtonTransform) = (screen.settingButton!.transform, right, left);
        root.gameObject.AddComponent<ScoreController>();
        var canvases = root.gameObject.AddComponent<MyCanvasController>();
        // The slot is picked by the enum's value, so the array must be long enough to hold
        // MapWorld.
        canvases.baseCanvas[(int)MyCanvasType.MapWorld] = mapCanvas;
        canvases.settingButton = screen.settingButton.gameObject;
        view.SlideAniList = slides.ToArray();
        // Shifts only x, and only now that the list is complete: a button resting at x 0 starts at
        // SlideOut, with its height unchanged.
        foreach (var t in slides) t.localPosition += new Vector3(MapView.SlideOut, 0, 0);
        return root.gameObject;
    }

    /// <summary>A few clouds behind the map that lean with the device.</summary>
    private static void Sky(RectTransform root)
    {
        var sky = UIFactory.Stretch("Sky", root);
        for (int i = 0; i < 4; i++)
        {
            // Clouds alternate left and right, stepping outwards and down: i = 0 gives (-200,
            // 700), i = 1 gives (260, 280), i = 2 gives (-320, -140) and i = 3 gives (380, -560).
            var cloud = GameArtSprites.Picture(GameArtSprites.Cloud, sky, new Vector2(280, 280), new Vector2((i % 2 == 0 ? -1 : 1) * (200 + 60 * i), 700 - 420 * i));
            cloud.name = "Cloud" + i;
            cloud.color = Color.white.WithAlpha(0.7f);
        }
        // Sits on the parent of the clouds, so one component serves the four of them.
        sky.gameObject.AddComponent<TrackCamera>();
    }

    /// <summary>
    /// Creates the bar and stores its parts in the three components passed in. Build must call it
    /// before anything that reads screen.settingButton.
    /// </summary>
    private static void TopBarOf(RectTransform overlay, WorldMapScreen screen, MapView view, MapCanvas mapCanvas)
    {
        var bar = UIFactory.Object("TopBar", overlay, new Vector2(0, TopBar));
        // Anchored to the whole top edge with a width delta of 0, so the bar is as wide as the
        // overlay and hangs TopBar units down from it.
        bar.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, TopBar));
        mapCanvas.dailyGroup = bar.gameObject.AddComponent<CanvasGroup>();
        screen.backButton = RoundButton("Back", bar, new Vector2(0, 0.5f), new Vector2(100, -10), TandroStyle.Danger, "<");
        screen.settingButton = RoundButton("Setting", bar, new Vector2(1, 0.5f), new Vector2(-100, -10), TandroStyle.SilverDark, "");
        Gear(screen.settingButton.transform);
        screen.helpButton = RoundButton("Help", bar, new Vector2(1, 0.5f), new Vector2(-240, -10), TandroStyle.HintLetter, "?");
        var ribbon = MapLook.Pill("Caption", bar, new Vector2(520, 110), new Vector2(-40, -10), TandroStyle.Panel, 55);
        // Between the back button and the help button whatever the canvas's width (a tall window's is narrower).
        var caption = (RectTransform)ribbon.transform;
        // The anchors now span the bar's width, so the x offsets become margins: 175 clears the
        // back button (centre 100 plus half of 120 is 160) and 315 clears the help button (240
        // plus 60 is 300), each with 15 to spare. The y offsets are read back to keep the ribbon's
        // height.
        caption.anchorMin = new Vector2(0, 0.5f);
        caption.anchorMax = new Vector2(1, 0.5f);
        caption.offsetMin = new Vector2(175, caption.offsetMin.Y);
        caption.offsetMax = new Vector2(-315, caption.offsetMax.Y);
        view.WorldName = MapLook.Label("WorldName", ribbon.transform, new Vector2(500, 100), Vector2.Zero, "", 48, TandroStyle.Text);
        // Stretched over the ribbon with small margins, so the name's box follows the ribbon's
        // width and not the 500 given above.
        view.WorldName.rectTransform.anchorMin = Vector2.Zero;
        view.WorldName.rectTransform.anchorMax = Vector2.One;
        view.WorldName.rectTransform.offsetMin = new Vector2(20, 5);
        view.WorldName.rectTransform.offsetMax = new Vector2(-20, -5);
        // A long world name shrinks from 48 down to 28 to stay inside the ribbon.
        view.WorldName.resizeTextForBestFit = true;
        view.WorldName.resizeTextMinSize = 28;
        view.WorldName.resizeTextMaxSize = 48;
    }

    /// <summary>A gear drawn on the settings button: a toothed wheel with a hole.</summary>
    private static void Gear(Transform parent)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart, on a circle of radius 34: i = 0 lies at (34, 0) and i
            // = 2 at (0, 34). A tooth is 22 wide, so it sticks out past the wheel's edge.
            float a = i * MathF.PI / 4;
            MapLook.Pill("Tooth", parent, new Vector2(22, 22), new Vector2(MathF.Cos(a) * 34, MathF.Sin(a) * 34), Color.white, 4);
        }
        var wheel = MapLook.Disc("Wheel", parent, 64, Vector2.Zero, Color.white);
        wheel.kind = ShapeKind.Ring;
        wheel.thickness = 16;
    }

    private static Button RoundButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, Color color, string glyph)
    {
        // The cast below needs MapLook.Button to use a Shape as its target graphic; with another
        // kind of graphic it would throw.
        var button = MapLook.Button(name, parent, new Vector2(120, 120), Vector2.Zero, glyph, color, 64);
        ((Shape)button.targetGraphic!).kind = ShapeKind.Circle;
        MapLook.Pin((RectTransform)button.transform, anchor, position);
        return button;
    }

    /// <summary>
    /// Makes an empty holder of fixed size; buttons put into it are placed relative to the column,
    /// so they move with it.
    /// </summary>
    private static RectTransform Column(string name, RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var column = UIFactory.Object(name, parent, new Vector2(SideColumn, 900));
        return MapLook.Pin(column, anchor, position);
    }

    private static Button RecentreButton(RectTransform overlay)
    {
        // The slide moves the button's local x to 0, so it stands at the centre of a holder pinned to the corner.
        var holder = MapLook.Pin(UIFactory.Object("RecentreHolder", overlay, new Vector2(120, 120)), new Vector2(1, 0), new Vector2(-110, 140));
        var button = MapLook.Button("Recentre", holder, new Vector2(120, 120), Vector2.Zero, "", TandroStyle.Accent, 64);
        ((Shape)button.targetGraphic!).kind = ShapeKind.Circle;
        var ring = MapLook.Disc("Ring", button.transform, 70, Vector2.Zero, Color.white);
        ring.kind = ShapeKind.Ring;
        ring.thickness = 10;
        MapLook.Disc("Dot", button.transform, 22, Vector2.Zero, Color.white);
        var shape = (Shape)button.targetGraphic!;
        // Starts fully transparent but keeps its colours, so raising the alpha is enough to show
        // it. This runs after the ring and the dot are added, since the loop reaches only graphics
        // that exist by then.
        shape.color = shape.color.WithAlpha(0f);
        foreach (var g in button.GetComponentsInChildren<Graphic>()) g.color = g.color.WithAlpha(0f);
        button.gameObject.AddComponent<ButtonRefreshMap>();
        return button;
    }

    /// <summary>The side bar: its case buttons in the left column, and the panel that slides in from the left over a blocker.</summary>
    private static MapSidebar SideBar(RectTransform root, RectTransform left, List<Transform> slides)
    {
        var holder = UIFactory.Stretch("MapSidebar", root);
        var sidebar = holder.gameObject.AddComponent<MapSidebar>();
        // Added before the slide case, so the blocker lies behind the panel but in front of the
        // rest. MapSidebar switches it on when a case opens and off when closing begins.
        var block = UIFactory.Stretch("Block", holder).gameObject.AddComponent<Image>();
        block.color = TandroStyle.Scrim;
        block.gameObject.SetActive(false);
        sidebar.BlockObj = block.gameObject;
        var slideCase = UIFactory.Stretch("SlideCase", holder);
        // The Closed state has no clip, so the starting place off to the left has to be set by
        // hand.
        slideCase.anchoredPosition = new Vector2(-PanelSlide, 0);
        sidebar.SlideCase = slideCase;
        sidebar.FbLoginPanel = World.Current.Templates.Get(MapGuides.WorldsPanelName);

        // Changes x and keeps y. The clips find their target by the name SlideCase below the
        // animator's object, so renaming that object would break the slide.
        Action<RectTransform, float> move = static (rt, v) => rt.anchoredPosition = new Vector2(v, rt.anchoredPosition.Y);
        var show = new AnimationClip("SideShow").SetCurve<RectTransform>("SlideCase", move, AnimationCurve.EaseInOut(0, -PanelSlide, SlideSeconds, 0));
        var hide = new AnimationClip("SideHide").SetCurve<RectTransform>("SlideCase", move, AnimationCurve.EaseInOut(0, 0, SlideSeconds, -PanelSlide));
        var controller = new AnimatorController("MapSidebar");
        controller.AddState("Closed", null, isDefault: true);
        controller.AddState("Open", show);
        controller.AddState("Hide", hide);
        // The trigger names must match the strings MapSidebar sets and resets.
        controller.AddTrigger("Show", "Open");
        controller.AddTrigger("Hide", "Hide");
        var animator = holder.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        sidebar.Animator = animator;
        sidebar.HideAnimation = hide;

        // Indexed by SlideType, so the values used must lie below 4. Slots left empty stay null,
        // which MapSidebar allows for.
        var cases = new SlideCaseButton?[4];
        cases[(int)SlideType.World] = CaseButton(sidebar, left, SlideType.World, "Worlds", "Worlds", new Vector2(0, 250), TandroStyle.HintCell, slides);
        cases[(int)SlideType.Task] = CaseButton(sidebar, left, SlideType.Task, "Tasks", "Tasks", new Vector2(0, 60), TandroStyle.HintMulti, slides);
        sidebar.SlideCaseButtonList = cases;
        return sidebar;
    }

    private static SlideCaseButton CaseButton(MapSidebar sidebar, RectTransform column, SlideType type, string term, string fallback, Vector2 position, Color color, List<Transform> slides)
    {
        var button = MapLook.Button(type.ToString(), column, new Vector2(170, 150), position, MapLook.Term(term, fallback), color, 34);
        MapLook.Localized(button.GetComponentInChildren<Text>()!, term, fallback);
        var slide = button.gameObject.AddComponent<SlideCaseButton>();
        slide.type = type;
        slide.graphic = button.targetGraphic;
        slide.NormalColor = color;
        slide.ActiveColor = TandroStyle.Gold;
        // The same number serves as array slot and as the argument to ClickButton; if the two
        // differed, the bar would toggle another button.
        int index = (int)type;
        button.onClick.AddListener(() => sidebar.ClickButton(index));
        slides.Add(button.transform);
        return slide;
    }
}

