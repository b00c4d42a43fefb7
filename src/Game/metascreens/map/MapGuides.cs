/*
 * Register puts the templates into a registry under fixed names, and private builders assemble
 * them from code as object trees with their components wired together. The how-to-play dialog is a
 * sideways scroll view whose pages, dots and buttons are all laid out from the Pages table. The
 * worlds panel does not build its cards: its builder fetches the card template from the same
 * registry, so the card's name must be known there by the time the panel is built.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;

/// <summary>
/// The map's guide and panel templates: the new-sub-world guide, the how-to-play pages (three pages with dots
/// and previous and next buttons), and the worlds panel with its world card.
/// </summary>
public static class MapGuides
{
    public const string HowToPlay = "HowToPlayDialog";
    public const string WorldsPanelName = "WorldsPanel";
    public const string WorldCardName = "WorldsInfoCard";
    /// <summary>
    /// The view, the strip of pages and each page's offset share this width, so one page exactly
    /// fills the view.
    /// </summary>
    public const float PageWidth = 800f, PageHeight = 700f;
    public const float CardHeight = 250f;

    /// <summary>
    /// The order here is the page order, and the index also picks the picture in Page. A new entry
    /// gets its dot and its room in the strip by itself, but shows the last picture unless Page
    /// gains a case for it.
    /// </summary>
    private static readonly (string term, string fallback)[] Pages =
    {
        ("HowToPlayPage1", "Swipe across the letters to spell a word."),
        ("HowToPlayPage2", "Every answer fills its cells in the grid; other words earn coins."),
        ("HowToPlayPage3", "Stuck? A hint shows a letter. Fill the grid to win the level."),
    };

    public static void Register(TemplateRegistry templates)
    {
        // The dialog's name stands for the whole set: once it is registered, a second call adds
        // nothing.
        if (templates.Contains(HowToPlay)) return;
        templates.Register(SubGuideScript.Template());
        templates.Register(HowToPlay, BuildHowToPlay);
        templates.Register(WorldCardName, BuildWorldCard);
        templates.Register(WorldsPanelName, () => BuildWorldsPanel(templates));
    }

    /// <summary>
    /// Builds the dialog from the shared dialog look, hides the message line the pages replace,
    /// then joins the scroll view, the page view and the navigation.
    /// </summary>
    private static GameObject BuildHowToPlay()
    {
        var parts = DialogLook.Build(HowToPlay, MapLook.Term("HowToPlay", "How to play"), "", 1250f);
        MapLook.Localized(parts.Title, "HowToPlay", "How to play");
        parts.Message.gameObject.SetActive(false);
        var dialog = DialogLook.Attach<HowToPlayDialog>(parts);

        var view = UIFactory.Object("Pages", parts.Card, new Vector2(PageWidth, PageHeight), new Vector2(0, 60));
        // Fully clear, so it draws nothing, but it gives the view a graphic for drags to land on
        // between the pictures.
        view.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var content = UIFactory.Object("Content", view);
        // Held to the view's left edge at full height; three pages of 800 make the strip 2400
        // wide.
        content.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(PageWidth * Pages.Length, 0));
        scroll.content = content;
        scroll.viewport = view;
        for (int i = 0; i < Pages.Length; i++) Page(content, i);
        var pages = view.gameObject.AddComponent<PageView>();
        pages.content = content;
        pages.sensitivity = 1f;

        var dots = UIFactory.Object("Dots", parts.Card, new Vector2(300, 60), new Vector2(0, -340));
        // Centred around the middle: three dots stand at -70, 0 and 70.
        for (int i = 0; i < Pages.Length; i++) MapLook.Disc("Dot" + i, dots, 34, new Vector2((i - (Pages.Length - 1) / 2f) * 70, 0), Color.white);
        var navigation = parts.Card.gameObject.AddComponent<HowToPlayNavigation>();
        navigation.content = dots;
        navigation.pageView = pages;
        // The height of a dialog button's centre when its lower edge is 40 above the card's
        // bottom, so the arrows line up with such a button.
        float y = -parts.Card.sizeDelta.Y / 2 + 40f + DialogLook.ButtonSize.Y / 2;
        navigation.buttons = new Button?[]
        {
            NavButton(parts.Card, "Previous", "<", new Vector2(-300, y), navigation.PreviousPage),
            NavButton(parts.Card, "Next", ">", new Vector2(300, y), navigation.NextPage),
        };
        MapLook.Localized(DialogLook.Button(parts, "Close", MapLook.Term("Closing", "Close"), 0, true, dialog.Close).GetComponentInChildren<Text>()!, "Closing", "Close");
        return parts.Root.gameObject;
    }

    private static Button NavButton(RectTransform card, string name, string glyph, Vector2 position, Action onClick)
    {
        var button = MapLook.Button(name, card, new Vector2(160, 140), position, glyph, TandroStyle.HintCell, 80);
        button.onClick.AddListener(() => onClick());
        return button;
    }

    /// <summary>One page: a drawn picture of the rule above its text.</summary>
    private static void Page(RectTransform content, int i)
    {
        var page = UIFactory.Object("Page" + (i + 1), content, new Vector2(PageWidth, PageHeight));
        // Anchor and pivot are both on the left, so x is the page's left edge: 0, 800 and 1600.
        page.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(PageWidth * i, 0), new Vector2(PageWidth, PageHeight));
        var picture = UIFactory.Object("Picture", page, new Vector2(420, 380), new Vector2(0, 130));
        switch (i)
        {
            case 0:
                MapLook.Disc("Pan", picture, 360, Vector2.Zero, TandroStyle.PanDisc);
                string[] letters = { "C", "A", "T" };
                for (int k = 0; k < 3; k++)
                {
                    // Starts at the top and goes anticlockwise in thirds of a turn: the letters
                    // stand near (0, 110), (-95, -55) and (95, -55).
                    float a = MathF.PI / 2 + k * 2 * MathF.PI / 3;
                    var tile = MapLook.Disc("Letter", picture, 100, new Vector2(MathF.Cos(a) * 110, MathF.Sin(a) * 110), TandroStyle.CellRevealed);
                    MapLook.Label("Text", tile.transform, new Vector2(100, 100), Vector2.Zero, letters[k], 54, TandroStyle.TextOnAccent);
                }
                break;
            case 1:
                for (int k = 0; k < 3; k++)
                {
                    // Cells 110 wide at steps of 124 leave gaps of 14; the first two are filled
                    // and the third is still empty.
                    var cell = MapLook.Pill("Cell", picture, new Vector2(110, 110), new Vector2((k - 1) * 124, 0), k < 2 ? TandroStyle.CellRevealed : TandroStyle.CellEmpty, 20);
                    // The test also keeps the index inside the two-letter string.
                    MapLook.Label("Text", cell.transform, new Vector2(110, 110), Vector2.Zero, k < 2 ? "AT"[k].ToString() : "", 60, TandroStyle.TextOnAccent);
                }
                GameArtSprites.Picture(GameArtSprites.Coin, picture, new Vector2(100, 100), new Vector2(0, -150)).name = "Coin";
                break;
            default:
                GameArtSprites.Picture(GameArtSprites.HintRewards[0], picture, new Vector2(240, 240), Vector2.Zero).name = "Hint";
                break;
        }
        var (term, fallback) = Pages[i];
        var text = MapLook.Localized(MapLook.Label("Text", page, new Vector2(PageWidth - 60, 220), new Vector2(0, -230), MapLook.Term(term, fallback), 46, TandroStyle.Text), term, fallback);
        // Long wording breaks into lines within the label's 740 width instead of running into the
        // next page.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
    }

    /// <summary>
    /// Builds a full-screen root with an inset card; the paper lies 6 inside the rim on each side,
    /// which leaves the rim showing as an edge.
    /// </summary>
    private static GameObject BuildWorldsPanel(TemplateRegistry templates)
    {
        var root = UIFactory.Stretch(WorldsPanelName, null!);
        var card = UIFactory.Stretch("Card", root, 40, 120, 40, 200);
        var rim = card.gameObject.AddComponent<Shape>();
        rim.color = TandroStyle.PanelEdge;
        rim.cornerRadius = TandroStyle.DialogRadius;
        var paper = UIFactory.Stretch("Paper", card, 6, 6, 6, 6).gameObject.AddComponent<Shape>();
        paper.color = TandroStyle.Panel;
        // Smaller by the same 6 as the inset, so the edge keeps an even width around the corners.
        paper.cornerRadius = TandroStyle.DialogRadius - 6;
        paper.raycastTarget = false;
        var title = MapLook.Localized(MapLook.Label("Title", card, new Vector2(700, 110), Vector2.Zero, MapLook.Term("Worlds", "Worlds"), 60, TandroStyle.Text), "Worlds", "Worlds");
        MapLook.Pin(title.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -80));
        var panel = root.gameObject.AddComponent<WorldsPanel>();
        // The button's graphic must be a Shape, as the cast below relies on it to turn the square
        // into a circle.
        var close = MapLook.Button("Close", card, new Vector2(110, 110), Vector2.Zero, TandroStyle.CloseGlyph, TandroStyle.Danger, 64);
        ((Shape)close.targetGraphic!).kind = ShapeKind.Circle;
        MapLook.Pin((RectTransform)close.transform, Vector2.One, new Vector2(-80, -80));
        close.onClick.AddListener(panel.Close);
        var list = VerticalScrollList.Build("List", card, 30, 40, 30, 170);
        panel.ContenTransform = list.content;
        // The panel is given the template itself, not a row; the list starts with no cards.
        panel.infocard_worlds = templates.Get(WorldCardName);
        return root.gameObject;
    }

    private static GameObject BuildWorldCard()
    {
        var root = UIFactory.Object(WorldCardName, null, new Vector2(860, CardHeight));
        root.gameObject.AddComponent<UIScrollMoveItem>();
        var body = UIFactory.Object("Body", root, new Vector2(860, CardHeight));
        var card = root.gameObject.AddComponent<WorldsInfoCard>();
        // Centred at 105 and 60 tall, the line ends at 135, 10 past the card's own edge at 125,
        // towards the neighbouring card. Both lines are made before the back, which covers their
        // inner ends.
        card.lineUp = MapLook.Pill("LineUp", body, new Vector2(16, 60), new Vector2(-330, CardHeight / 2 - 20), TandroStyle.PanelEdge, 8).gameObject;
        card.lineDown = MapLook.Pill("LineDown", body, new Vector2(16, 60), new Vector2(-330, -CardHeight / 2 + 20), TandroStyle.PanelEdge, 8).gameObject;
        var back = MapLook.Pill("Back", body, new Vector2(840, CardHeight - 30), Vector2.Zero, TandroStyle.PanelShade, 36);
        var frame = MapLook.Disc("Frame", back.transform, 180, new Vector2(-330, 0), TandroStyle.Accent);
        var picture = UIFactory.Image("Picture", frame.transform, new Vector2(150, 150), Vector2.Zero, Color.white);
        picture.raycastTarget = false;
        // Hidden while it has no sprite, since an empty image would show as a white square.
        picture.enabled = false;
        card.picture = picture;
        card.worldNameText = MapLook.Label("Name", back.transform, new Vector2(520, 70), new Vector2(80, 45), "", 44, TandroStyle.Text);
        var track = MapLook.Pill("Track", back.transform, new Vector2(440, 44), new Vector2(40, -40), TandroStyle.Silver, 22);
        var fill = UIFactory.Image("Fill", track.transform, new Vector2(440, 44), Vector2.Zero, TandroStyle.Accent);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // The bar keeps its full width and shows a share of it: 0 is empty, 0.5 would show 220 of
        // 440.
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        card.levelProgrcessBar = fill;
        card.progressText = MapLook.Label("Progress", back.transform, new Vector2(140, 60), new Vector2(330, -40), "", 40, TandroStyle.Text);
        var clear = UIFactory.Object("Cleared", back.transform, new Vector2(90, 90), new Vector2(370, 50));
        GameArtSprites.Picture(GameArtSprites.StarFilled, clear, new Vector2(90, 90), Vector2.Zero).name = "Badge";
        var skeleton = clear.gameObject.AddComponent<Engine.Animation.SkeletonAnimation>();
        skeleton.skeletonDataAsset = new Engine.Animation.SkeletonData("WorldClear", new Engine.Animation.SkeletonClip("get", 0.6f), new Engine.Animation.SkeletonClip("idle", 1f));
        // Placed on the back rather than on the badge, so it stays on an active object while the
        // badge is switched off.
        var worldClear = back.gameObject.AddComponent<WorldClear>();
        worldClear.skeletonAni = skeleton;
        clear.gameObject.SetActive(false);
        card.worldClear = worldClear;
        return root.gameObject;
    }
}
