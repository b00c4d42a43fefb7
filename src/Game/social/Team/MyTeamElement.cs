/*
 * Shows the player's team name and how full the team is. Build creates the labels, the info button
 * and the busy circle under the section; TeamDetailSection fills them when it applies the member
 * layout, first through ChangeJoinTeam for the name, then through Init for the count. The busy
 * circle doubles as state: while it is active, TeamDetailSection reports this tab as busy.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// The "MyTeam" tab: the player's team and its members. For now the tab shows its header and the member
/// count; the member rows, the kick popup and the info screen follow in their own step.
/// </summary>
public class MyTeamElement : Component
{
    public const int TEAM_MEMBER_LIMIT = 50;

    public Button? _buttonInfo;
    public GameObject? _refreshCircle;
    public Text? _nameTeam, _textMember;
    private int _memberCount;

    public void Initialization() { }

    public void Init(int flagId, int maxMembers, long ownId, long leaderId, List<PlayerTeamMemeber>? members)
    {
        // A null list counts as zero members, so with a limit of 50 the label reads "0 / 50";
        // twelve members give "12 / 50".
        _memberCount = members?.Count ?? 0;
        if (_textMember != null) _textMember.text = _memberCount + " / " + maxMembers;
    }

    /// <summary>
    /// The badge goes unused here; it is in the signature because one ChangeTeam event serves the
    /// elements of all tabs.
    /// </summary>
    public void ChangeJoinTeam(Sprite? badge, string teamName)
    {
        if (_nameTeam != null) _nameTeam.text = CPersianConverter.ToPersianWithoutNumber(teamName);
    }

    public void AddMemberItem(long ownId, PlayerTeamMemeber member) { }
    public void RemoveMemberItem(long ownId, long memberId, long leaderId) { }
    public void RefreshMembersItem(long ownId, long leaderId, List<PlayerTeamMemeber>? members) { }
    public void UpdateMemberHelpCount(long donorId, int index, string helps) { }
    public void ResetMembersHelp() { }
    public void ResetMembersLeagueScore() { }

    public static MyTeamElement Build(RectTransform section)
    {
        var element = section.gameObject.AddComponent<MyTeamElement>();
        element._nameTeam = PeerTextLabel.Build("TeamName", section, new Vector2(900, 110), new Vector2(0, 400), "", 60, Color.white);
        element._textMember = MenuLook.Label("Members", section, new Vector2(900, 80), new Vector2(0, 300), "", 48, TandroStyle.Gold);
        element._buttonInfo = MenuLook.Button("Info", section, new Vector2(120, 110), new Vector2(400, 400), "i", TandroStyle.HintLetter, 60);
        element._refreshCircle = TeamScreenLook.BusyCircle(section, Vector2.Zero);
        return element;
    }
}
