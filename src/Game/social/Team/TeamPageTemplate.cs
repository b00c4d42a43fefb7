/*
 * Assembles the objects of the team page in code and wires them into the public fields of
 * TeamMainMenuScreen and TeamDetailSection. Template registers Build under the page's template
 * name, and Build calls BuildDetail for the tabs and Notice for the two cards. Nothing here
 * decides what is visible: the notices, tab contents and sections are left hidden, and the screen
 * and detail section switch them on later. The screen's Initialization is not called here and
 * needs these fields filled first.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Localize;

namespace YRV.Tandro.UI;

/// <summary>
/// Builds the team page the main menu hosts: the low-level and no-connection notices, the busy circle, and
/// the detail section with its tab bar over the five sections. Each section's element builds its own content.
/// </summary>
public static class TeamPageTemplate
{
    public const float TAB_BAR_HEIGHT = 150;

    public static Template Template() => new(MainMenuTemplate.TEAM_PAGE_TEMPLATE, Build);

    private static GameObject Build()
    {
        var root = UIFactory.Object(MainMenuTemplate.TEAM_PAGE_TEMPLATE, null);
        root.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var screen = root.gameObject.AddComponent<TeamMainMenuScreen>();
        screen._teamDetail = BuildDetail(root);
        // The 20 appears in both the text and the medal, and neither is derived from
        // TEAM_LEVEL_LIMIT, so the three have to be changed together.
        screen._lowLevelSection = Notice(root, "LowLevel", "TeamLevelGate", "Reach level 20 to join a team.", GameArtSprites.LevelBadge, "20");
        screen._noConnection = Notice(root, "NoConnection", "TheInternetHasProblem", "No connection to the game server.", GameArtSprites.NoConnection, null);
        // Not hidden here; the screen's first RefreshProgress turns it off.
        screen._refreshCircle = TeamScreenLook.BusyCircle(root, Vector2.Zero, 200);
        return root.gameObject;
    }

    /// <summary>A centred card with a drawn mark (a number over it, if any) and one translated line; hidden.</summary>
    private static GameObject Notice(RectTransform root, string name, string term, string text, string picture, string? number)
    {
        var card = MenuLook.Panel(name, root, new Vector2(900, 560), new Vector2(0, 40), TandroStyle.Panel, TandroStyle.PanelEdge, TandroStyle.DialogRadius);
        var mark = GameArtSprites.Picture(picture, card, new Vector2(220, 220), new Vector2(0, 120));
        mark.name = "Mark";
        if (number != null)
        {
            // On the medal's face, which stands a little above the picture's middle.
            var glyph = MenuLook.Label("Glyph", mark.transform, new Vector2(130, 130), new Vector2(0, 13), number, 80, Color.white);
            glyph.fontStyle = FontStyle.Bold;
            // The digits come from a function instead of a fixed string, so the label can show
            // them in the form LocalizedText gives.
            LocalizedLabel.Bind(glyph, () => LocalizedText.Digits(number));
        }
        var label = MenuLook.Label("Text", card, new Vector2(800, 220), new Vector2(0, -140), text, 50, TandroStyle.Text);
        MenuLook.Localize(card.gameObject, (term, label));
        // Hidden only after its contents are complete. The screen shows the card by switching this
        // same object on.
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    private static TeamDetailSection BuildDetail(RectTransform root)
    {
        var detailRoot = UIFactory.Stretch("TeamDetail", root);
        var detail = detailRoot.gameObject.AddComponent<TeamDetailSection>();

        var bar = UIFactory.Object("Tabs", detailRoot);
        // Anchored to the top edge across the full width, 60 narrower than the parent and 10 below
        // the edge, so the bar ends 160 below the top.
        bar.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(-60, TAB_BAR_HEIGHT));
        detail._tapSection = bar.gameObject;
        // The four arrays here and the tab contents below share one index: entry i of each belongs
        // to the same tab, so their order and length must stay equal.
        var buttons = new Button[3];
        var selected = new GameObject[3];
        var unselected = new GameObject[3];
        var labels = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // The centres fall at -335, 0 and 335. With a width of 320 that leaves 15 between
            // neighbours, and the height is 150 - 20 = 130.
            var tab = UIFactory.Object("Tab" + i, bar, new Vector2(320, TAB_BAR_HEIGHT - 20), new Vector2((i - 1) * 335, 0));
            tab.anchorMin = tab.anchorMax = new Vector2(0.5f, 0.5f);
            // The coloured shapes ignore touches, so this fully transparent image is the area that
            // receives them for the button.
            var hit = tab.gameObject.AddComponent<Image>();
            hit.color = new Color(0, 0, 0, 0);
            buttons[i] = tab.gameObject.AddComponent<Button>();
            unselected[i] = TabLook(tab, "Unselected", TandroStyle.Outline.WithAlpha(0.6f));
            selected[i] = TabLook(tab, "Selected", TandroStyle.Accent);
            labels[i] = MenuLook.Label("Label", tab, new Vector2(300, 110), Vector2.Zero, "", 46, Color.white);
            labels[i].fontStyle = FontStyle.Bold;
        }
        detail._buttonTap = buttons;
        detail._selectedTaps = selected;
        detail._unSelectedTaps = unselected;
        detail._textNameTap = labels;

        // The inset of 150 + 20 = 170 leaves 10 free under the bar, which ends at 160. It follows
        // TAB_BAR_HEIGHT when that changes.
        var elements = UIFactory.Stretch("Elements", detailRoot, 0, 0, 0, TAB_BAR_HEIGHT + 20);
        detail._elements = elements.gameObject;
        var tabs = new GameObject[3];
        for (int i = 0; i < 3; i++) tabs[i] = UIFactory.Stretch("TabContent" + i, elements).gameObject;
        detail._detailsTaps = tabs;

        // The first two tabs each hold a pair of sections, one for members and one for players
        // without a team: chat or teams, then my team or create. Search is alone in the third.
        // Both sections of a pair fill the same space, so only one should be on at a time.
        var chat = Section("Chat", tabs[0]);
        detail._chatSection = chat.gameObject;
        detail._chatTeamElement = ChatTeamTemplate.Build(chat);
        var teams = Section("Teams", tabs[0]);
        detail._teamsSection = teams.gameObject;
        detail._teamsElement = TeamsElement.Build(teams);
        var myTeam = Section("MyTeam", tabs[1]);
        detail._myTeamSection = myTeam.gameObject;
        detail._myTeamElement = MyTeamElement.Build(myTeam);
        var create = Section("CreateTeam", tabs[1]);
        detail._createSection = create.gameObject;
        detail._createTeamElement = CreateTeamElement.Build(create);
        var search = Section("Search", tabs[2]);
        detail._searchSection = search.gameObject;
        detail._searchTeamElement = SearchTeamElement.Build(search);
        foreach (var tab in tabs) tab.SetActive(false);
        return detail;
    }

    private static GameObject TabLook(RectTransform tab, string name, Color color)
    {
        var shape = UIFactory.Stretch(name, tab).gameObject.AddComponent<Shape>();
        shape.color = color;
        shape.cornerRadius = 40;
        // Without this the shape would take the touch meant for the tab's own image.
        shape.raycastTarget = false;
        return shape.gameObject;
    }

    /// <summary>
    /// The section is already hidden when the caller adds its element, so showing it takes both the
    /// section and its tab content being switched on.
    /// </summary>
    private static RectTransform Section(string name, GameObject tab)
    {
        var section = UIFactory.Stretch(name, tab.transform);
        section.gameObject.SetActive(false);
        return section;
    }
}
