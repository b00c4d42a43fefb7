/*
 * Builds the leaderboard page as a tree of objects and wires it into a LeaderBoardMainMenuScreen
 * component, which runs the page afterwards. Register stores Build under the page's template name,
 * and Build then creates the root, adds the component and fills its fields from the helpers for
 * tabs, switches, lists and popup. Nothing is loaded here: the first tab starts selected, while
 * the lists, the popup and the no-connection view start inactive for the component to show. Fields
 * are assigned before the root is returned, so the component gets a wired page.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;

namespace YRV.Tandro.UI;

/// <summary>
/// Builds the leaderboard page: the three tabs, the world and local switch, the board area with the player
/// and team lists and the info popup, the no-connection view, the busy ring and the nickname panel.
/// </summary>
public static class LeaderBoardTemplate
{
    public const string NAME = MainMenuTemplate.LEADERBOARD_PAGE_TEMPLATE;
    /// <summary>
    /// Each entry is both the label's starting text and its localization term. The position in the
    /// array is the tab index used for placement and for the component's arrays, so reordering it
    /// changes which tab starts selected.
    /// </summary>
    private static readonly string[] TabTerms = { "Players", "Teams", "Friends" };
    /// <summary>
    /// Space kept free above the boards for tabs and switches. A switch is centred 200 below the
    /// top edge and 96 high, so it ends at 248 and leaves 22 units before the boards begin at 270.
    /// </summary>
    private const float TOP = 270f;

    public static void Register(TemplateRegistry templates) => templates.Register(NAME, Build);

    private static GameObject Build()
    {
        var root = UIFactory.Stretch(NAME, null!);
        var board = root.gameObject.AddComponent<LeaderBoardMainMenuScreen>();
        board._markColor = TandroStyle.Gold;
        // The row templates are looked up when the page is built, not in Register, so they must be
        // registered by then but may be registered after this one.
        board._paternItemPlayer = World.Current.Templates.Get(BoardRows.PLAYER_ROW);
        board._paternItemTeam = World.Current.Templates.Get(BoardRows.TEAM_ROW);

        for (int i = 0; i < TabTerms.Length; i++) Tab(root, board, i);
        board._worldButton = Switch(root, "World", new Vector2(-170, -200), "World");
        board._localButton = Switch(root, "Local", new Vector2(170, -200), "Local");

        var area = UIFactory.Stretch("Boards", root, 30, 20, 30, TOP);
        board._rootObjects = area.gameObject;
        board._playersScroll = List(area, "Players");
        board._teamsScroll = List(area, "Teams");
        board._friendsScroll = List(area, "Friends");
        board._infoPopupElement = Popup(area);

        var none = UIFactory.Stretch("NoConnection", root, 60, 200, 60, TOP + 40);
        var panel = MenuLook.Panel("Panel", none, new Vector2(900, 420), Vector2.Zero, TandroStyle.Panel.WithAlpha(0.95f), TandroStyle.PanelEdge);
        GameArtSprites.Picture(GameArtSprites.NoConnection, panel, new Vector2(150, 150), new Vector2(0, 110)).name = "Icon";
        var message = MenuLook.Label("Message", panel, new Vector2(820, 180), new Vector2(0, -60), "No connection to the game's server. Try again later.", 46, TandroStyle.Text);
        // The button sits in a holder of its own, so the component can show the message with or
        // without the login button. At y -290 and 130 high the holder begins at -225, just under
        // the panel, whose lower edge is at -210.
        var lead = UIFactory.Object("ConnectLead", panel, new Vector2(400, 130), new Vector2(0, -290));
        board._connectButton = MenuLook.Button("Connect", lead, new Vector2(400, 130), Vector2.Zero, "Log in", TandroStyle.Accent, 48);
        lead.gameObject.SetActive(false);
        board._connectLead = lead.gameObject;
        none.gameObject.SetActive(false);
        board._noConnection = none.gameObject;
        MenuLook.Localize(root.gameObject, ("BoardNoConnection", message), ("LogIn", MenuLook.LabelOf(board._connectButton)));

        board._circleRefresh = TeamScreenLook.BusyCircle(root, new Vector2(0, -60));

        // Built last, after the boards, the no-connection view and the busy ring, so that it lies
        // over the page.
        board._inputName = InputNamePanel.Build(root);
        return root.gameObject;
    }

    /// <summary>
    /// Moves the anchor to the middle of the parent's top edge and sets y from there, keeping x.
    /// Tabs and switches are created with y 0 and placed by this call, so they stay at the same
    /// distance from the top whatever the page height.
    /// </summary>
    private static float TopY(RectTransform rt, float y)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y);
        return y;
    }

    /// <summary>
    /// Centres the three tabs at x -335, 0 and 335; at 320 wide they leave gaps of 15. Both faces
    /// exist from the start, and selecting a tab means swapping which one is active, so the two
    /// must stay in step.
    /// </summary>
    private static void Tab(RectTransform root, LeaderBoardMainMenuScreen board, int index)
    {
        var tab = UIFactory.Object("Tab" + index, root, new Vector2(320, 120), new Vector2((index - 1) * 335, 0));
        TopY(tab, -80);
        // A fully transparent shape takes the touches for the whole tab, so the button works the
        // same whichever face is showing.
        var hit = tab.gameObject.AddComponent<Shape>();
        hit.color = new Color(0, 0, 0, 0);
        var button = tab.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        var on = MenuLook.Raised("Selected", tab, new Vector2(320, 120), Vector2.Zero, TabTerms[index], TandroStyle.HintCell, 48);
        var off = MenuLook.Raised("Unselected", tab, new Vector2(320, 120), Vector2.Zero, TabTerms[index], TandroStyle.Outline.WithAlpha(0.7f), 48);
        // The faces give up their touches so that these reach the shape behind the button. Passing
        // true includes inactive children, so hidden parts are covered too.
        foreach (var face in new[] { on, off })
            foreach (var shape in face.GetComponentsInChildren<Shape>(true)) shape.raycastTarget = false;
        MenuLook.Localize(root.gameObject, (TabTerms[index], MenuLook.LabelOf(on)), (TabTerms[index], MenuLook.LabelOf(off)));
        on.gameObject.SetActive(index == 0);
        off.gameObject.SetActive(index != 0);
        board._buttonsTap[index] = button;
        board._selectedTaps[index] = on.gameObject;
        board._unSelectedTaps[index] = off.gameObject;
    }

    private static Button Switch(RectTransform root, string name, Vector2 position, string term)
    {
        // A dark plate under the switch: faded, it still reads over the episode's picture.
        TopY(TextPlate.Add(name + "Plate", root, new Vector2(300, 96), new Vector2(position.X, 0), 30, TandroStyle.Outline), position.Y);
        var button = MenuLook.Button(name, root, new Vector2(300, 96), new Vector2(position.X, 0), name, TandroStyle.Accent, 44);
        TopY((RectTransform)button.transform, position.Y);
        // The group fades and disables the button with its label, and starts that way. The plate
        // is a sibling, not a child, so it keeps its own opacity.
        var group = button.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.4f;
        group.interactable = false;
        MenuLook.Localize(root.gameObject, (term, MenuLook.LabelOf(button)));
        return button;
    }

    private static ScrollObject List(RectTransform area, string name)
    {
        var scroll = VerticalScrollList.Build(name, area);
        scroll.gameObject.AddComponent<MainScrollUpdater>()._scroll = scroll;
        scroll.gameObject.SetActive(false);
        // ScrollObject copies the content reference when constructed, so the list must already
        // have its content here; replacing scroll.content later would not reach the copy.
        return new ScrollObject(scroll);
    }

    /// <summary>
    /// The marker and the popup are separate children of the area. The upper and lower points are
    /// children of the marker, 130 above and below it and 250 to its right, so moving the marker
    /// carries both candidate positions along.
    /// </summary>
    private static InfoPopupElement Popup(RectTransform area)
    {
        var marker = UIFactory.Object("InfoPopupMarker", area, new Vector2(10, 10), Vector2.Zero);
        var upper = UIFactory.Object("Upper", marker, new Vector2(10, 10), new Vector2(250, 130));
        var lower = UIFactory.Object("Lower", marker, new Vector2(10, 10), new Vector2(250, -130));
        var popup = UIFactory.Object("InfoPopup", area, new Vector2(380, 130), Vector2.Zero);
        var body = popup.gameObject.AddComponent<Shape>();
        body.color = TandroStyle.Outline.WithAlpha(0.92f);
        body.cornerRadius = 40;
        // The popup is 130 high, so its lower edge is at -65; a disc centred at -66 straddles that
        // edge and shows as a tail.
        MenuLook.Disc("Tail", popup, 40, new Vector2(0, -66), TandroStyle.Outline.WithAlpha(0.92f));
        var holder = UIFactory.Object("ButtonHolder", popup, new Vector2(340, 100), Vector2.Zero);
        var button = MenuLook.Button("Button", holder, new Vector2(340, 100), Vector2.Zero, "Team info", TandroStyle.HintLetter, 44);
        var element = popup.gameObject.AddComponent<InfoPopupElement>();
        element._button = button;
        element._buttonHolder = holder;
        element._text = MenuLook.LabelOf(button);
        element._infoPopupMarker = marker;
        element._upperMarker = upper;
        element._lowerMarker = lower;
        popup.gameObject.SetActive(false);
        return element;
    }
}
