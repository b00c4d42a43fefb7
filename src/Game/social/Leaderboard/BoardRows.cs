/*
 * Builds the player and team rows of the leaderboards and does the arithmetic that stacks them in
 * a scrolling list. Register ties each row name to its builder. Both builders start from Row,
 * Place and Badge, then add their own labels and store the parts in the item component, leaving
 * texts empty for whoever fills the row. Place and Fit share the height and gap constants, so a
 * change to either moves the rows and resizes the list together.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;

namespace YRV.Tandro.UI;

/// <summary>
/// The row templates of the boards and how rows stand in their list: row i at a fixed height below the
/// top, the list as tall as the rows shown. Rows come from other players' names, drawn with rich text off.
/// </summary>
public static class BoardRows
{
    /// <summary>
    /// Each name serves as both the key in the registry and the name of the built object.
    /// </summary>
    public const string PLAYER_ROW = "ItemPlayersLeaderBoard", TEAM_ROW = "ItemTeamsLeaderBoard";
    /// <summary>
    /// One row takes 150 + 12 = 162 units of list height, the step used by Place and Fit.
    /// </summary>
    public const float ROW_HEIGHT = 150f, ROW_GAP = 12f, ROW_WIDTH = 960f;

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(PLAYER_ROW, BuildPlayerRow);
        templates.Register(TEAM_ROW, BuildTeamRow);
    }

    /// <summary>
    /// Puts the centre of a row at its distance below the list's top edge. Index 0 gives -12 - 75 =
    /// -87 and index 1 gives -162 - 87 = -249. The transform must be a RectTransform, or the cast
    /// throws.
    /// </summary>
    public static void Place(Transform row, int index)
    {
        var rt = (RectTransform)row;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(0, -index * (ROW_HEIGHT + ROW_GAP) - ROW_GAP - ROW_HEIGHT / 2);
    }

    /// <summary>
    /// Adds one gap below the last row. For 3 rows the height is 3 * 162 + 12 = 498: the last
    /// centre is at -411, its lower edge at -486, and 12 remain. Zero rows leave 12. The width is
    /// kept, and a list without content is left alone.
    /// </summary>
    public static void Fit(ScrollObject list, int shown)
    {
        if (list.ScrollContent is { } content) content.sizeDelta = new Vector2(content.sizeDelta.X, shown * (ROW_HEIGHT + ROW_GAP) + ROW_GAP);
    }

    /// <summary>
    /// Makes the background that both row kinds share. Neither shape takes touches, so a row that
    /// should be tapped has to turn this on for the returned back shape.
    /// </summary>
    private static (RectTransform row, Shape back) Row(string name)
    {
        var row = UIFactory.Object(name, null, new Vector2(ROW_WIDTH, ROW_HEIGHT));
        var back = row.gameObject.AddComponent<Shape>();
        back.color = Color.white;
        back.cornerRadius = 40;
        back.raycastTarget = false;
        var tint = UIFactory.Stretch("Tint", row).gameObject.AddComponent<Shape>();
        tint.color = TandroStyle.Panel.WithAlpha(0.55f);
        tint.cornerRadius = 40;
        tint.raycastTarget = false;
        return (row, back);
    }

    /// <summary>
    /// The lead picture and the rank number sit at the same spot on the left, the number 2 units
    /// higher, so one slot can show either.
    /// </summary>
    private static (Image lead, Text rank) Place(RectTransform row)
    {
        var lead = UIFactory.Image("Lead", row, new Vector2(110, 110), new Vector2(-400, 0), Color.white);
        lead.preserveAspect = true;
        lead.raycastTarget = false;
        var rank = MenuLook.Label("Rank", row, new Vector2(110, 90), new Vector2(-400, 2), "", 46, TandroStyle.Text);
        rank.fontStyle = FontStyle.Bold;
        return (lead, rank);
    }

    private static Image Badge(RectTransform row)
    {
        var badge = UIFactory.Image("Badge", row, new Vector2(110, 110), new Vector2(-270, 0), Color.white);
        badge.preserveAspect = true;
        badge.raycastTarget = false;
        return badge;
    }

    /// <summary>
    /// This row gets no button and its background keeps touches off, unlike the team row.
    /// </summary>
    private static GameObject BuildPlayerRow()
    {
        var (row, back) = Row(PLAYER_ROW);
        var item = row.gameObject.AddComponent<ItemPlayersLeaderBoard>();
        item._imageBackGround = back;
        (item._spriteLead, item._rank) = Place(row);
        item._spritePlayer = Badge(row);
        item._name = PeerTextLabel.Build("Name", row, new Vector2(420, 64), new Vector2(-0, 24), "", 46, TandroStyle.Text, TextAnchor.MiddleLeft);
        item._name.fontStyle = FontStyle.Bold;
        item._familyName = PeerTextLabel.Build("Team", row, new Vector2(420, 50), new Vector2(-0, -34), "", 36, TandroStyle.TextMuted, TextAnchor.MiddleLeft);
        // Holds the badge, its caption and the count under one object, which is stored as
        // _leagueScore, so switching that object off hides all three together.
        var league = UIFactory.Object("League", row, new Vector2(110, 110), new Vector2(230, 0));
        GameArtSprites.Picture(GameArtSprites.LevelBadge, league, new Vector2(96, 96), new Vector2(0, -18)).name = "Cup"; // its face holds the count
        var mark = MenuLook.Label("Mark", league, new Vector2(130, 40), new Vector2(0, 44), "League", 28, TandroStyle.HintCell);
        MenuLook.Localize(row.gameObject, ("League", mark));
        item._capCount = MenuLook.Label("Count", league, new Vector2(76, 76), new Vector2(0, -12), "", 36, Color.white);
        item._capCount.fontStyle = FontStyle.Bold;
        item._leagueScore = league.gameObject;
        item._levelCount = MenuLook.Label("Level", row, new Vector2(150, 70), new Vector2(380, 16), "", 52, TandroStyle.AccentDark);
        item._levelCount.fontStyle = FontStyle.Bold;
        item._levelLableText = MenuLook.Label("LevelWord", row, new Vector2(150, 44), new Vector2(380, -38), "Level", 32, TandroStyle.TextMuted);
        return row.gameObject;
    }

    private static GameObject BuildTeamRow()
    {
        var (row, back) = Row(TEAM_ROW);
        // Row turns touches off, so they are turned on again here; this shape is the button's
        // target graphic and the row's touch surface.
        back.raycastTarget = true;
        var item = row.gameObject.AddComponent<ItemTeamsLeaderBoard>();
        item._rectTransform = row;
        item._backgroundImage = back;
        item._button = row.gameObject.AddComponent<Button>();
        item._button.targetGraphic = back;
        (item._spriteLead, item._rank) = Place(row);
        item._spritePlayer = Badge(row);
        // Wider than the name in a player row, 480 against 420, as there is no league block to its
        // right.
        item._name = PeerTextLabel.Build("Name", row, new Vector2(480, 80), new Vector2(30, 0), "", 48, TandroStyle.Text, TextAnchor.MiddleLeft);
        item._name.fontStyle = FontStyle.Bold;
        GameArtSprites.Picture(GameArtSprites.StarFilled, row, new Vector2(64, 64), new Vector2(310, 2)).name = "Star";
        item._scoreCount = MenuLook.Label("Score", row, new Vector2(150, 80), new Vector2(400, 0), "", 50, TandroStyle.AccentDark);
        item._scoreCount.fontStyle = FontStyle.Bold;
        return row.gameObject;
    }
}
