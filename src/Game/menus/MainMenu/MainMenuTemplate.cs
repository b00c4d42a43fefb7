/*
 * Build makes the whole menu as one tree of objects and fills in the public fields of the
 * components as it goes, so those components find their widgets without searching. It makes the
 * pages first, then the backdrop, the header, the footer and the popups, and returns the tree
 * switched off. The tables at the top are read by page index, and the same index picks a page's
 * holder, its contents and its footer tab. Nothing here loads player data: numbers and texts
 * written here are starting values for the components to replace.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// Builds the main menu under the main canvas: the backdrop, the header (coins, lives, settings), the five
/// swipe pages (the home page in the middle; the pages of later steps show their frame), the footer tabs
/// with the sliding marker, and the pool of text popups. Inactive until the screen manager shows it. The
/// game's start builds the home page alone and leaves the pages beside it to <see cref="MainMenuContent.EnsurePages"/>,
/// so the first tap waits for no page it does not show.
/// </summary>
public static class MainMenuTemplate
{
    /// <summary>
    /// Each height serves twice, as the size of its bar and as the inset of the pages' view, so the
    /// pages get exactly the space between the bars.
    /// </summary>
    public const float HEADER_HEIGHT = 210f, FOOTER_HEIGHT = 210f;
    /// <summary>
    /// This table and the ones below run in parallel, as does GameArtSprites.TabIcons: entry i in
    /// each belongs to page i. A new or moved page needs the same change in all of them, and in the
    /// strip width and marker sums below, which count the pages by hand.
    /// </summary>
    public static readonly string[] PageNames = { "Shop", "Lives", "Home", "Team", "Leaderboard" };
    public static readonly string[] TabTerms = { "TabShop", "TabLives", "TabHome", "TabTeam", "TabRanks" };
    /// <summary>
    /// English text a tab label starts with; the term at the same index in TabTerms goes to
    /// MenuLook.Localize with it.
    /// </summary>
    private static readonly string[] TabLabels = { "Shop", "Lives", "Home", "Team", "Ranks" };
    /// <summary>The pages other folders build, by template name; a page whose template is not registered shows "Coming soon".</summary>
    public const string TEAM_PAGE_TEMPLATE = "TeamMainMenuScreen", LEADERBOARD_PAGE_TEMPLATE = "LeaderBoardMainMenuScreen";
    /// <summary>
    /// The first three are null because they need no template: the shop and lives pages are built
    /// by their own classes, the home page by BuildHome.
    /// </summary>
    private static readonly string?[] PageTemplates = { null, null, null, TEAM_PAGE_TEMPLATE, LEADERBOARD_PAGE_TEMPLATE };
    /// <summary>
    /// Used for the active tab's background and for the banner of a page that has no contents yet.
    /// </summary>
    private static readonly Color[] TabColors = { TandroStyle.Gold, TandroStyle.HeartRed, TandroStyle.Accent, TandroStyle.HintLetter, TandroStyle.HintCell };

    /// <summary>The menu; with <paramref name="pagesBesideHomeLater"/> only the home page's contents are built now.</summary>
    public static MainMenuManagement Build(Transform mainCanvas, bool pagesBesideHomeLater = false)
    {
        var root = UIFactory.Stretch(MainMenuManagement.OBJECT_NAME, mainCanvas);
        GradientBackdrop.Add(root.gameObject);
        var menu = root.gameObject.AddComponent<MainMenuManagement>();

        var content = BuildPages(root, out var home);
        // When skipped, the pages beside the home page are empty holders until EnsurePages is
        // called.
        if (!pagesBesideHomeLater) content.EnsurePages();
        // The backdrop is built under the menu's root, not inside the home page; the home
        // component only keeps the reference, because its SetBackground setter is what changes the
        // picture.
        home._background = EpisodeBackdrop.Build(root);
        menu._mainMenuContent = content;
        BuildHeader(root);
        BuildFooter(root);
        // The popups are children of the menu only at first: MainMenuManagement.Initialization
        // moves them to the screen canvas when there is one.
        menu._popupPool = BuildPopups(root);
        root.gameObject.SetActive(false);
        return menu;
    }

    // ---------------------------------------------------------------- pages

    private static MainMenuContent BuildPages(RectTransform root, out MainMenuHome home)
    {
        var view = UIFactory.Stretch("Content", root, 0, FOOTER_HEIGHT, 0, HEADER_HEIGHT);
        view.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0); // the drag surface
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The strip moves sideways only. Without inertia it does not coast on after the finger
        // lifts, and Clamped stops it from being dragged beyond the first or last page.
        scroll.vertical = false;
        scroll.inertia = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var pagesRoot = UIFactory.Object("Pages", view);
        // Anchored to the view's left edge and stretched over its height, so a height of 0 means
        // as tall as the view. The width is 5 pages of 1080, 5400 in all, and the 5 must match the
        // length of PageNames.
        pagesRoot.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1080 * 5, 0));
        scroll.content = pagesRoot;
        scroll.viewport = view;

        var pages = new RectTransform[PageNames.Length];
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i] = UIFactory.Object(PageNames[i], pagesRoot);
            // Positions are page centres measured from the strip's left edge: page 0 sits at 540,
            // page 1 at 1620 and the home page, index 2, at 2700.
            pages[i].Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(1080 * (i + 0.5f), 0), new Vector2(1080, 0));
        }
        home = BuildHome(pages[MainMenuContent.HOME_PAGE]);
        var content = view.gameObject.AddComponent<MainMenuContent>();
        content._scroll = scroll;
        content._pages = pages;
        content._home = home;
        return content;
    }

    /// <summary>The contents of page <paramref name="index"/> (not the home page) in its holder.</summary>
    internal static void BuildPageContents(int index, RectTransform page)
    {
        // The order of the tests matters. Shop and lives are matched by index, then a page with a
        // registered template gets a copy of it, and what remains gets the "Coming soon" frame.
        // The home index passes through without effect, since its template entry is null and the
        // last test leaves it out.
        if (index == ShopMainMenu.PAGE_INDEX)
        {
            // A sideways flick on the list turns the page, as on the rest of the menu.
            var shop = ShopMainMenu.BuildPage(page);
            shop.gameObject.AddComponent<MainScrollUpdater>()._scroll = shop._shopScroll;
        }
        else if (index == LivesMainMenuScreen.PAGE_INDEX) LivesMainMenuScreen.BuildPage(page);
        else if (PageTemplates[index] is { } name && World.Current.Templates.Get(name) is { } template) EngineObject.Instantiate(template, page);
        else if (index != MainMenuContent.HOME_PAGE) EmptyPage(page, TabLabels[index], TabTerms[index], TabColors[index]);
    }

    /// <summary>A page of a later step: its title and an empty frame.</summary>
    private static void EmptyPage(RectTransform page, string title, string term, Color color)
    {
        var frame = MenuLook.Panel("Frame", page, new Vector2(940, 1300), new Vector2(0, -40), TandroStyle.Panel.WithAlpha(0.1f), TandroStyle.Outline.WithAlpha(0.4f));
        // The frame takes no raycasts, so a drag that starts on it reaches the view's drag surface
        // behind and still turns the page.
        frame.Find("Face")!.GetComponent<Shape>()!.raycastTarget = false;
        var band = MenuLook.Panel("Banner", page, new Vector2(560, 130), new Vector2(0, 620), color, TandroStyle.Shade(color, -0.35f), 40);
        band.Find("Face")!.GetComponent<Shape>()!.raycastTarget = false;
        var heading = MenuLook.Label("Title", band, new Vector2(520, 120), Vector2.Zero, title, 64, Color.white);
        heading.fontStyle = FontStyle.Bold;
        var note = MenuLook.Label("Note", frame, new Vector2(800, 120), Vector2.Zero, "Coming soon", 52, Color.white.WithAlpha(0.55f));
        MenuLook.Localize(page.gameObject, (term, heading), ("ComingSoon", note));
    }

    /// <summary>
    /// Puts the home component on the page holder itself and hands it each widget as it is made.
    /// The listeners are added later, in the Initialization methods of the home page, the play
    /// button and the daily button.
    /// </summary>
    private static MainMenuHome BuildHome(RectTransform page)
    {
        var home = page.gameObject.AddComponent<MainMenuHome>();

        // The logo and tagline stand over the episode's picture, whatever its colours: a dark plate keeps them readable.
        TextPlate.Add("TitlePlate", page, new Vector2(720, 300), new Vector2(0, 545), 60);
        var logo = MenuLook.Label("Logo", page, new Vector2(1000, 220), new Vector2(0, 590), "Tandro", 190, Color.white);
        logo.fontStyle = FontStyle.Bold;
        var tagline = MenuLook.Label("Tagline", page, new Vector2(1000, 80), new Vector2(0, 460), "A crossword word game", 50, TandroStyle.Gold);

        // The episode picture: a framed card that opens the episode map.
        var picture = MenuLook.Panel("Background", page, new Vector2(820, 540), new Vector2(0, 100), TandroStyle.Shade(TandroStyle.BackgroundTop, 0.18f), TandroStyle.Outline);
        var face = picture.Find("Face")!;
        home._backgroundButton = picture.gameObject.AddComponent<Button>();
        // This face keeps its raycasts, unlike the frames of the empty pages, because it is the
        // surface that takes the tap for the map.
        home._backgroundButton.targetGraphic = face.GetComponent<Shape>();
        // The current episode's picture, given when the episode service hands the menu its backdrop.
        // It stays between the caption and the tutorial's upper bubble.
        var art = UIFactory.Image("EpisodeArt", picture, new Vector2(598, 440), new Vector2(0, 15), Color.white);
        // The art lies over the face, so it takes no raycasts and leaves the tap to the face. It
        // stays disabled until SetBackground finds a card for it; before that it would be a plain
        // white rectangle.
        art.raycastTarget = false;
        art.enabled = false;
        home._episodeArt = art;
        var caption = MenuLook.Label("Caption", picture, new Vector2(760, 80), new Vector2(0, -230), "Tap to see the map", 40, Color.white.WithAlpha(0.7f));

        // The play button, large and central.
        var play = MenuLook.Button("PlayButton", page, new Vector2(680, 200), new Vector2(0, -560), "Level  1", TandroStyle.Accent, 84);
        var playButton = play.gameObject.AddComponent<MainMenuPlayButton>();
        playButton._button = play;
        // ShowNumber recolours this shape, so the button changes colour between regular levels and
        // the league.
        playButton._buttonImage = MenuLook.FaceOf(play);
        playButton._buttonText = play.transform.Find("Text")!.GetComponent<Text>();
        home._playButton = playButton;

        // Free coins on the left, the daily bonus on the right (shown only when due).
        var free = MenuLook.Button("FreeCoins", page, new Vector2(190, 190), new Vector2(-300, -300), "", TandroStyle.Gold, 40);
        MenuLook.Coin(free.transform, 110, new Vector2(0, 20));
        var freeLabel = MenuLook.Label("Label", free.transform, new Vector2(190, 50), new Vector2(0, -62), "Free", 36, TandroStyle.Outline);
        freeLabel.fontStyle = FontStyle.Bold;
        home._freeCoinScreenButton = free;
        var daily = MenuLook.Button("Daily", page, new Vector2(190, 190), new Vector2(300, -300), "", TandroStyle.HintMulti, 40);
        GameArtSprites.Picture(GameArtSprites.StarFilled, daily.transform, new Vector2(110, 110), new Vector2(0, 20)).name = "Gift";
        var dailyLabel = MenuLook.Label("Label", daily.transform, new Vector2(190, 50), new Vector2(0, -62), "Daily", 36, Color.white);
        dailyLabel.fontStyle = FontStyle.Bold;
        // The play button's label is left out of this list because MainMenuPlayButton translates
        // it and writes it together with the level number.
        MenuLook.Localize(page.gameObject, ("Tagline", tagline), ("TapForMap", caption), ("Free", freeLabel), ("Daily", dailyLabel));
        // The component sits on the button's own object, so its SetActive calls hide or show the
        // whole button. The page is the parent it remembers and returns to when SetParent is given
        // null.
        var dailyComponent = daily.gameObject.AddComponent<MainMenuDaily>();
        dailyComponent._daily = daily;
        home._mainMenuDaily = dailyComponent;
        HomeChests.Build(page, picture);
        return home;
    }

    // ---------------------------------------------------------------- header

    private static void BuildHeader(RectTransform root)
    {
        var header = UIFactory.Object("Header", root);
        // Pinned to the top edge with its pivot there; the width of 0 is added to the stretched
        // anchors, so the bar is as wide as the menu.
        header.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, HEADER_HEIGHT));
        var bar = UIFactory.Stretch("Bar", header).gameObject.AddComponent<Shape>();
        bar.kind = ShapeKind.Rectangle;
        bar.color = TandroStyle.Outline.WithAlpha(0.55f);

        // The coins and the settings keep to their sides, the lives to the middle, at any canvas width.
        var coins = Pill(header, "Coins", new Vector2(-300, -105), 360);
        SidePin.PinToSide(coins);
        MenuLook.Coin(coins, 96, new Vector2(-150, 0));
        var coinPanel = coins.gameObject.AddComponent<MainMenuCoinPanel>();
        coinPanel._coinCountLabel = MenuLook.Label("Count", coins, new Vector2(230, 90), new Vector2(30, 0), "0", 56, Color.white);
        coinPanel._coinCountLabel.fontStyle = FontStyle.Bold;
        // The button is on the pill, so the whole pill is the tap target; the plus is decoration
        // without a listener.
        coinPanel._button = coins.gameObject.AddComponent<Button>();
        var plus = MenuLook.Disc("Plus", coins, 64, new Vector2(160, 0), TandroStyle.Success);
        MenuLook.Label("Glyph", plus.transform, new Vector2(64, 64), new Vector2(0, 3), "+", 54, Color.white).fontStyle = FontStyle.Bold;

        var lives = Pill(header, "Lives", new Vector2(110, -105), 300);
        MenuLook.Heart(lives, 110, new Vector2(-110, 0));
        var livesPanel = lives.gameObject.AddComponent<MainMenuLivesPanel>();
        // Placed at the same x as the heart, so the count is drawn over it.
        livesPanel._livesCountText = MenuLook.Label("Count", lives, new Vector2(70, 90), new Vector2(-110, 2), "5", 46, Color.white);
        livesPanel._livesCountText.fontStyle = FontStyle.Bold;
        livesPanel._remainingTimeText = MenuLook.Label("Time", lives, new Vector2(180, 90), new Vector2(40, 0), "Full", 50, Color.white);
        MenuLook.Localize(header.gameObject, ("Full", livesPanel._remainingTimeText));

        var settings = MenuLook.Button("Settings", header, new Vector2(120, 110), new Vector2(450, -105), "•••", TandroStyle.HintLetter, 48);
        ((RectTransform)settings.transform).anchorMin = ((RectTransform)settings.transform).anchorMax = new Vector2(0.5f, 1);
        SidePin.PinToSide((RectTransform)settings.transform);
        var setting = settings.gameObject.AddComponent<MainMenuSetting>();
        setting._settingButton = settings;
    }

    /// <summary>
    /// Makes a header plate anchored to the header's top middle, so y counts down from the top
    /// edge: -105 is half of the 210 header and centres the plate. The corner radius of 50 is half
    /// its height of 100, which rounds the ends fully.
    /// </summary>
    private static RectTransform Pill(RectTransform header, string name, Vector2 position, float width)
    {
        var pill = UIFactory.Object(name, header, new Vector2(width, 100), position);
        pill.anchorMin = pill.anchorMax = new Vector2(0.5f, 1);
        var shape = pill.gameObject.AddComponent<Shape>();
        shape.color = TandroStyle.Outline.WithAlpha(0.85f);
        shape.cornerRadius = 50;
        return pill;
    }

    // ---------------------------------------------------------------- footer

    private static void BuildFooter(RectTransform root)
    {
        var footer = UIFactory.Object("Footer", root);
        footer.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, FOOTER_HEIGHT));
        var bar = UIFactory.Stretch("Bar", footer).gameObject.AddComponent<Shape>();
        bar.kind = ShapeKind.Rectangle;
        bar.color = TandroStyle.Outline.WithAlpha(0.9f);
        var layout = footer.gameObject.AddComponent<MainMenuFooter>();
        var tabs = new RectTransform[PageNames.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            bool current = i == MainMenuContent.HOME_PAGE;
            // One wide tab and four narrow ones take 360 + 4 * 177 = 1068 of a 1080 canvas. They
            // all start at the footer's middle; this method does not spread them out but hands
            // them to MainMenuFooter in page order.
            var tab = UIFactory.Object("Tab" + i, footer, new Vector2(current ? 360 : 177, 190), new Vector2(0, 0));
            tab.anchorMin = tab.anchorMax = new Vector2(0.5f, 0.5f);
            var hit = tab.gameObject.AddComponent<Image>();
            // Fully transparent, yet still a raycast target: it makes the whole tab tappable, not
            // just the drawn icon.
            hit.color = new Color(0, 0, 0, 0);
            var component = tab.gameObject.AddComponent<MainMenuFooterTab>();
            component._tabIndex = i;
            component._tapButton = tab.gameObject.AddComponent<Button>();
            var bg = UIFactory.Stretch("ActiveBG", tab, 10, 14, 10, 14).gameObject.AddComponent<Shape>();
            bg.color = TabColors[i].WithAlpha(0.9f);
            bg.cornerRadius = 40;
            bg.raycastTarget = false;
            component._activeTabBG = bg.gameObject;

            // Both looks of a tab are built at once, a picture with a label for the wide state and
            // a larger-area picture alone for the narrow one, and the tab component gets a
            // reference to each.
            var active = UIFactory.Object("ActiveIcon", tab, new Vector2(340, 190));
            GameArtSprites.Picture(GameArtSprites.TabIcons[i], active, new Vector2(100, 100), new Vector2(0, 28)).name = "Glyph";
            var tabLabel = MenuLook.Label("Label", active, new Vector2(300, 60), new Vector2(0, -52), TabLabels[i], 40, Color.white);
            tabLabel.fontStyle = FontStyle.Bold;
            MenuLook.Localize(footer.gameObject, (TabTerms[i], tabLabel));
            component._activeIcon = active.gameObject;
            var inactive = UIFactory.Object("Icon", tab, new Vector2(170, 190));
            GameArtSprites.Picture(GameArtSprites.TabIcons[i], inactive, new Vector2(96, 96), new Vector2(0, 0)).name = "Glyph";
            component._deactiveIcon = inactive.gameObject;

            var knob = MenuLook.Disc("Badge", tab, 56, new Vector2(48, 60), TandroStyle.Danger);
            component._knob = knob.gameObject;
            component._textKnob = MenuLook.Label("Count", knob.transform, new Vector2(56, 56), new Vector2(0, 2), "", 34, Color.white);
            tabs[i] = tab;
        }
        layout._tabs = tabs;

        // The y is 210 / 2 - 8 = 97 above the footer's middle. With a height of 12 the marker's
        // top is at 103, just under the footer's edge at 105.
        var marker = UIFactory.Object("Marker", footer, new Vector2(150, 12), new Vector2(0, FOOTER_HEIGHT / 2 - 8));
        var markerShape = marker.gameObject.AddComponent<Shape>();
        markerShape.color = TandroStyle.Gold;
        markerShape.cornerRadius = 6;
        markerShape.raycastTarget = false;
        var highlighter = footer.gameObject.AddComponent<MainMenuFooterHighlighter>();
        highlighter._highlightTransform = marker;
        // The farthest the marker travels from the middle: the row is 1068 wide, so its end is at
        // 534, and the centre of a 360 tab standing there is 180 further in, at 354. These widths
        // repeat those given to the tabs above and must change with them.
        float half = (360 + 4 * 177) / 2f - 180;
        // Both ends keep the marker's own y, so moving between them is purely sideways.
        highlighter._left = new Vector2(-half, marker.anchoredPosition.Y);
        highlighter._right = new Vector2(half, marker.anchoredPosition.Y);
    }

    // ---------------------------------------------------------------- popups

    private static RectTransform[] BuildPopups(RectTransform root)
    {
        // PopUpNotification takes these in turn and raises each slot by 70, so three messages in a
        // row stand at 0, 70 and 140 and do not share a place; a fourth reuses the first popup.
        var pool = new RectTransform[3];
        for (int i = 0; i < pool.Length; i++)
        {
            var popup = UIFactory.Object("PopUp" + i, root, new Vector2(900, 120));
            var shape = popup.gameObject.AddComponent<Shape>();
            shape.color = TandroStyle.Outline.WithAlpha(0.92f);
            shape.cornerRadius = 56;
            shape.raycastTarget = false;
            // The label has to be the popup's first child, because PopUpNotification and OnRefresh
            // reach it through GetChild(0).
            PeerTextLabel.Build(MainMenuManagement.TEXT_NAME, popup, new Vector2(860, 110), Vector2.Zero, "", 46, Color.white);
            popup.gameObject.AddComponent<MenuPopup>();
            // Hidden until MenuPopup.Play activates it; the same component switches it off again
            // after the fade.
            popup.gameObject.SetActive(false);
            pool[i] = popup;
        }
        return pool;
    }
}
