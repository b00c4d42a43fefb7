using Engine;

namespace YRV.Tandro.UI;

/// <summary>The social screens' templates: the team page the main menu hosts and the chat's rows.</summary>
public static class SocialScreens
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(TeamPageTemplate.Template());
        ChatTeamTemplate.Register(templates);
    }
}
