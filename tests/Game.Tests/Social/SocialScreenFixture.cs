using Engine;
using Engine.Json;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace Game.Tests.Social;

/// <summary>The main menu of a returning player, with readers for the menu's popups and team records made from the backend's JSON.</summary>
public abstract class SocialScreenFixture : MenuScreenFixture
{
    protected MainMenuManagement Menu => (MainMenuManagement)CServiceLocator.Resolve<IMainMenuManagement>()!;
    protected ILocalizeDetect Localizer => CServiceLocator.Resolve<ILocalizeDetect>()!;

    /// <summary>The texts of the popups now shown, with whether each stands at the middle place.</summary>
    protected List<(string Text, bool Mid)> Popups => Menu._popupPool
        .Where(p => p.gameObject.activeSelf)
        .Select(p => (p.GetChild(0).GetComponent<Text>()!.text, p.anchoredPosition.Y < 550f))
        .ToList();

    protected bool PoppedUp(string term) => Popups.Any(p => p.Text == Localizer.GetTermTranslationToTearsssDetectColor(term) || p.Text == Localizer.GetTermTranslation(term));

    protected void ClearPopups()
    {
        foreach (var p in Menu._popupPool) p.gameObject.SetActive(false);
    }

    protected static TeamPrimaryData Team(long id, string name, int members = 5, int requireLevel = 0, int type = 0, int score = 10, int flag = 3) =>
        JsonUtility.FromJson<TeamPrimaryData>(
            $"{{\"teamId\":{id},\"teamName\":\"{name}\",\"teamDescription\":\"about {name}\",\"teamRequierLevel\":{requireLevel},\"teamFlagId\":{flag},\"teamType\":{type},\"teamScore\":{score},\"teamWeeklyHelps\":4,\"teamMemberCount\":{members}}}")!;

    protected static PlayerTeamMemeber Member(long id, string name, int level, int league = 0, int helps = 0) => new(id, name, level, league, helps);
}
