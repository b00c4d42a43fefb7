/*
 * Builds the search tab with its note, search button and busy circle. TeamDetailSection passes
 * found teams to Init and clears the tab through ClearSearch, both directly and whenever the
 * member layout is applied.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>The "Search" tab: teams found by name. The search bar and the result rows follow in their own step.</summary>
public class SearchTeamElement : Component
{
    /// <summary>
    /// Its interactable flag is the busy marker that SearchInteractive in TeamDetailSection reads;
    /// the circle below only mirrors it.
    /// </summary>
    public Button? _buttonSearch;
    public GameObject? _refreshCircle;

    public void Initialization() { }

    public void Init(TeamPrimaryData[]? teams, bool hasTeam) { }

    public void ClearSearch() { }

    /// <summary>
    /// Results found before the team changed are dropped, so the badge and name are not needed.
    /// </summary>
    public void ChangeJoinTeam(Sprite? badge, string teamName) => ClearSearch();

    public static SearchTeamElement Build(RectTransform section)
    {
        var element = section.gameObject.AddComponent<SearchTeamElement>();
        var note = MenuLook.Label("Note", section, new Vector2(900, 120), Vector2.Zero, "Coming soon", 52, Color.white.WithAlpha(0.55f));
        MenuLook.Localize(section.gameObject, ("ComingSoon", note));
        element._buttonSearch = MenuLook.Button("Search", section, new Vector2(300, 120), new Vector2(0, 500), "Search", TandroStyle.Accent, 48);
        element._refreshCircle = TeamScreenLook.BusyCircle(section, Vector2.Zero);
        return element;
    }
}
