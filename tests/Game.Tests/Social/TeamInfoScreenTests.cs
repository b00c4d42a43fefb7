/*
 * Checks the screen that shows another team, without a backend: the tests call its reply methods
 * themselves. OpenInfo opens it from the menu and hands it a join action through ClearData, then
 * Init sets the team shown. Member replies and failures carry a team id, and only those matching
 * the shown team may take effect.
 */
using Engine;
using YRV.Framework;
using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>Another team's information screen: the join button's states, the members by level and the replies it ignores.</summary>
public class TeamInfoScreenTests : SocialScreenFixture
{
    /// <summary>
    /// Collects the team ids passed to the join action, so a second or unwanted call shows up as an
    /// extra entry.
    /// </summary>
    private readonly List<long> _joined = new();

    private TeamInfoScreen OpenInfo()
    {
        StartInMenu();
        var screen = Open<TeamInfoScreen>(TeamInfoScreen.SCREEN_NAME);
        screen.ClearData(id => _joined.Add(id));
        return screen;
    }

    /// <summary>
    /// The cases sit on the limits: 49 members leave room and 50 are full, and a level equal to the
    /// required 50 is enough. The button is hidden, not just disabled, for a player who has a team
    /// or is only at level 19.
    /// </summary>
    [Theory]
    [InlineData(30, false, 49, 0, true, true, "ComeIn")]
    [InlineData(30, true, 10, 0, false, false, "")]
    [InlineData(19, false, 10, 0, false, false, "")]
    [InlineData(30, false, 50, 0, true, false, "Full")]
    [InlineData(30, false, 49, 50, true, false, "YourLevelower")]
    [InlineData(50, false, 49, 50, true, true, "ComeIn")]
    public void The_join_button_says_whether_the_player_may_join(int level, bool hasTeam, int members, int requireLevel, bool shown, bool interactable, string caption)
    {
        var screen = OpenInfo();
        screen.Init(Team(7, "Owls", members, requireLevel), level, hasTeam, null);
        Assert.Equal(shown, screen._buttonJoinTeam!.gameObject.activeSelf);
        // A hidden button has no caption or colour worth checking, which is why those cases pass
        // an empty caption.
        if (shown)
        {
            Assert.Equal(interactable, screen._buttonJoinTeam.interactable);
            Assert.Equal(Localizer.GetTermTranslation(caption), screen._textButtonItem!.text);
            // Entry 0 is the look of a usable button and entry 1 that of a refused one.
            Assert.Equal(screen._buttonSprites[interactable ? 0 : 1], screen._buttonSprite!.color);
        }
        Assert.False(screen._circleRefresh!.activeSelf);
    }

    [Fact]
    public void Members_are_listed_by_level_with_the_first_three_place_pictures_and_the_list_is_sized_to_them()
    {
        var screen = OpenInfo();
        screen.Init(Team(7, "Owls"), 30, false, null);
        // The reply is deliberately out of order: levels 30, 50, 40, 10 must come out as 50, 40,
        // 30, 10.
        screen.GetMemberSucess(7, new[] { Member(1, "Ann", 30), Member(2, "Bob", 50), Member(3, "Cy", 40), Member(4, "Di", 10) });
        Assert.Equal(4, screen.ShownMembers);
        Assert.Equal(new[] { "Bob", "Cy", "Ann", "Di" }, Enumerable.Range(0, 4).Select(i => screen.Row(i)!._name!.text));
        Assert.Equal(new[] { "1", "2", "3", "4" }, Enumerable.Range(0, 4).Select(i => screen.Row(i)!._rank!.text));
        Assert.Equal(new[] { true, true, true, false }, Enumerable.Range(0, 4).Select(i => screen.Row(i)!._spriteLead!.gameObject.activeSelf));
        // Each row takes 180.4 and the list 10 more: 731.6 for four rows, and 551.2 for the three
        // below.
        Assert.Equal(180.4f * 4 + 10, screen._contents!.sizeDelta.Y, 3);

        // A later, smaller reply shows only its own members; a reply for another team changes nothing.
        screen.GetMemberSucess(7, new[] { Member(1, "Ann", 30), Member(2, "Bob", 50), Member(3, "Cy", 40) });
        Assert.Equal(551.2f, screen._contents.sizeDelta.Y, 3);
        // Init empties the list even for the same team, so any row taken from team 8's reply would
        // be noticed.
        screen.Init(Team(7, "Owls"), 30, false, null);
        Assert.Equal(0, screen.ShownMembers);
        screen.GetMemberSucess(8, new[] { Member(9, "Eve", 3) });
        Assert.Equal(0, screen.ShownMembers);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_member_request_that_fails_closes_the_screen_and_204_says_there_is_no_record()
    {
        var screen = OpenInfo();
        screen.Init(Team(7, "Owls"), 30, false, null);
        screen.GetMemberFailed(8, 204); // another team's reply
        // Closing takes time, so the screen is given a full second before it is asserted to be
        // still open.
        Host.RunSeconds(1f);
        Assert.True(IsOpen(TeamInfoScreen.SCREEN_NAME));
        Assert.Empty(Popups);
        screen.GetMemberFailed(7, 204);
        Host.RunSeconds(1f);
        Assert.False(IsOpen(TeamInfoScreen.SCREEN_NAME));
        Assert.True(PoppedUp("ThereIsNoRecord"));
    }

    [Fact]
    public void Join_hands_the_shown_team_to_the_join_action_once_and_the_back_key_only_closes()
    {
        var screen = OpenInfo();
        screen.Init(Team(7, "Owls"), 30, false, null);
        Tap(screen._buttonJoinTeam!);
        Host.RunSeconds(1f);
        Assert.Equal(new long[] { 7 }, _joined);
        Assert.False(IsOpen(TeamInfoScreen.SCREEN_NAME));

        screen = Open<TeamInfoScreen>(TeamInfoScreen.SCREEN_NAME);
        // The join action is handed over again after reopening, as OpenInfo does the first time.
        screen.ClearData(id => _joined.Add(id));
        // A different team is shown this time, so a join wrongly triggered by the back key would
        // add an 8 to the list.
        screen.Init(Team(8, "Bees"), 30, false, null);
        Host.Input.Back();
        Host.RunSeconds(1f);
        Assert.False(IsOpen(TeamInfoScreen.SCREEN_NAME));
        Assert.Equal(new long[] { 7 }, _joined);
    }
}
