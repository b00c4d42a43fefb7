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
    protected ILocalizeDetect Localizer => CServiceLocator.Resolve<ILocalizeDetect>()!;

    protected static List<(string Text, bool Mid)> Popups => MenuPopups.Shown;
    protected static bool PoppedUp(string term) => MenuPopups.Has(term);

    protected static TeamPrimaryData Team(long id, string name, int members = 5, int requireLevel = 0, int type = 0, int score = 10, int flag = 3) =>
        JsonUtility.FromJson<TeamPrimaryData>(
            $"{{\"teamId\":{id},\"teamName\":\"{name}\",\"teamDescription\":\"about {name}\",\"teamRequierLevel\":{requireLevel},\"teamFlagId\":{flag},\"teamType\":{type},\"teamScore\":{score},\"teamWeeklyHelps\":4,\"teamMemberCount\":{members}}}")!;

    protected static PlayerTeamMemeber Member(long id, string name, int level, int league = 0, int helps = 0) => new(id, name, level, league, helps);
}
