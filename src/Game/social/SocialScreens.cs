using Engine;
using YRV.Tandro.UI;

namespace YRV.Tandro.Social;

/// <summary>The templates of the social screens: the team page the main menu hosts, the chat's rows, and the screens opened by name.</summary>
public static class SocialScreens
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(TeamPageTemplate.Template());
        ChatTeamTemplate.Register(templates);
        templates.Register(TeamInfoScreen.Template());
        templates.Register(SelectBadgeScreen.Template());
    }
}
