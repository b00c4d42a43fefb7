using Engine;
using YRV.Tandro.UI;
using YRV.Tandro.UI.Screens;

namespace YRV.Tandro.Social;

/// <summary>The templates of the social screens: the team and leaderboard pages the main menu hosts, their rows, and the screens opened by name.</summary>
public static class SocialScreens
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(TeamPageTemplate.Template());
        ChatTeamTemplate.Register(templates);
        BoardRows.Register(templates);
        LeaderBoardTemplate.Register(templates);
        templates.Register(TeamInfoScreen.Template());
        templates.Register(SelectBadgeScreen.Template());
        templates.Register(EditTeamScreen.Template());
        templates.Register(MyTeamInfoScreen.Template());
        templates.Register(SendInviteScreen.Template());
        templates.Register(InviteScreen.Template());
        templates.Register(EnterCodeInviteScreen.Template());
        templates.Register(FreeCoinScreen.Template());
    }
}
