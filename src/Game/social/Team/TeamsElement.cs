using System.Numerics;
using Engine;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>The "Teams" tab of a player without a team: the teams open to the player. The rows follow in their own step.</summary>
public class TeamsElement : Component
{
    public GameObject? _refreshCircle;

    public void Init(TeamPrimaryData[]? teams, bool hasTeam, bool noConnectionState) { }

    public void Clear() { }

    public void ChangeJoinTeam(Sprite? badge, string teamName) { }

    public static TeamsElement Build(RectTransform section)
    {
        var element = section.gameObject.AddComponent<TeamsElement>();
        var note = MenuLook.Label("Note", section, new Vector2(900, 120), Vector2.Zero, "Coming soon", 52, Color.white.WithAlpha(0.55f));
        MenuLook.Localize(section.gameObject, ("ComingSoon", note));
        element._refreshCircle = TeamScreenLook.BusyCircle(section, Vector2.Zero);
        return element;
    }
}
