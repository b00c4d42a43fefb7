/*
 * Builds the content of the team creation tab: Build attaches the component to the given section,
 * adds a localized note and a button, and keeps a reference to the button because
 * TeamDetailSection uses its interactable flag as the tab's busy marker.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;

namespace YRV.Tandro.UI;

/// <summary>The "CreatTeam" tab: the form for a new team. The form follows in its own step.</summary>
public class CreateTeamElement : Component
{
    public Button? _createTeamButton;

    public void Initialization() { }

    /// <summary>
    /// TeamDetailSection subscribes this to its ChangeTeam event, so the parameters must match that
    /// delegate.
    /// </summary>
    public void ChangeJoinTeam(Sprite? badge, string teamName) { }

    public static CreateTeamElement Build(RectTransform section)
    {
        var element = section.gameObject.AddComponent<CreateTeamElement>();
        var note = MenuLook.Label("Note", section, new Vector2(900, 120), Vector2.Zero, "Coming soon", 52, Color.white.WithAlpha(0.55f));
        MenuLook.Localize(section.gameObject, ("ComingSoon", note));
        element._createTeamButton = MenuLook.Button("Create", section, new Vector2(400, 140), new Vector2(0, -500), "Create", TandroStyle.Success, 52);
        return element;
    }
}
