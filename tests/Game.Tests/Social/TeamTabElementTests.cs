/*
 * Drives the team tab's views directly, feeding them data and replies that a server would
 * otherwise supply. The tests reach the page through OpenTeamPage, then either ShowNoTeamTabs lays
 * out the creation form and team list, or MemberList stores a team in the social profile and opens
 * the member tab. From there a test taps buttons or calls the view's own methods and reads back
 * texts, colours and active flags. Row removal is animated, so those tests must advance the host's
 * frames before counting rows again.
 */
using Engine;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;
using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>The team tab's creation form, team list and member list in the menu of a player without a backend.</summary>
public class TeamTabElementTests : SocialScreenFixture
{
    /// <summary>
    /// Looked up anew on each use, with inactive objects included, so it also finds the tab while
    /// its page is hidden.
    /// </summary>
    private TeamMainMenuScreen Tab => EngineObject.FindObjectOfType<TeamMainMenuScreen>(true)!;
    private T Element<T>() where T : Component => Tab.GetComponentInChildren<T>(true)!;
    private ISocialProfile Social => CServiceLocator.Resolve<ISocialProfile>()!;

    /// <summary>The team page in view (offline, so it says there is no connection until a layout is applied).</summary>
    private void OpenTeamPage(int level)
    {
        StartInMenu(level);
        Tap(Ui.MainMenu!.transform.Find("Footer/Tab3")!.GetComponent<MainMenuFooterTab>()!);
        Host.RunSeconds(1.5f);
        Tab._noConnection!.SetActive(false);
    }

    /// <summary>The no-team tabs laid out as the tab lays them out for a logged-in player.</summary>
    private void ShowNoTeamTabs(int level, uint coins)
    {
        OpenTeamPage(level);
        SetCoins(coins);
        Tab.NoTeamState();
        Tab.Detail!.Activation = true;
        Host.RunFrames(2);
    }

    /// <summary>
    /// The padded "  ab  " trims to 2 characters and is refused, although 6 were typed. Blanks
    /// alone turn the placeholder to the refused colour without a popup. The limits are inclusive:
    /// 3 and 25 letters pass, 26 do not. With 99 coins the good name "Owls" keeps the normal
    /// colour, because only the money is short; 100 coins are enough.
    /// </summary>
    [Theory]
    [InlineData("  ab  ", 100u, "youneedatleast3character", true)]
    [InlineData("     ", 100u, null, true)]
    [InlineData("abc", 100u, "FirstApplyName", false)]
    [InlineData("abcdefghijklmnopqrstuvwxy", 100u, "FirstApplyName", false)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 100u, "TeamNameMaxLength", true)]
    [InlineData("  Owls  ", 99u, "NotEnoughCoin", false)]
    public void The_form_tests_the_shown_name_after_trimming_and_the_coins_before_it_hands_the_team_over(string typed, uint coins, string? popup, bool refusedName)
    {
        ShowNoTeamTabs(60, coins);
        var form = Element<CreateTeamElement>();
        Assert.True(form.gameObject.activeInHierarchy);
        form._nameInputTeam!.text = typed;
        Tap(form._createTeamButton!);
        if (popup == null) Assert.Empty(Popups);
        else Assert.True(PoppedUp(popup), popup);
        Assert.Equal(refusedName ? TeamScreenLook.RefusedColor : TeamScreenLook.PlaceholderColor, form._namePlaceholder!.color);
        // Handed over without a nickname: the tab sends the player to the nickname panel's page and nothing more.
        var pages = (MainMenuContent)CServiceLocator.Resolve<IMainMenuScroll>()!;
        Assert.Equal(popup == "FirstApplyName" ? 1f : -1f, pages.TargetPosition, 3);
        Assert.False(Tab.CircleEnableState);
        // Holds for the accepted names too: passing the form's checks takes no coins by itself.
        Assert.Equal(coins, Profile.CoinCount);
    }

    [Fact]
    public void The_required_level_stops_at_the_players_level_and_the_form_starts_over_when_shown_again()
    {
        // Level 149 lies just under a step. Two taps on the right reach 100, and the third would
        // need 150, so the value stays at 100 and the popup names 150.
        ShowNoTeamTabs(149, 500);
        var form = Element<CreateTeamElement>();
        Tap(form._rightButtonRequireLevel!);
        Tap(form._rightButtonRequireLevel!);
        Assert.Equal(100, form.RequireLevel);
        Tap(form._rightButtonRequireLevel!);
        Assert.Equal(100, form.RequireLevel);
        Assert.Contains(Popups, p => p.Text == "You have not reached level 150 yet." && !p.Mid);
        // One tap more than the climb to 100 took, so the last one also checks that the value
        // stops at 0.
        for (int i = 0; i < 3; i++) Tap(form._leftButtonTypeRequireLevel!);
        Assert.Equal(0, form.RequireLevel);
        // Type, badge and name are moved off their starting values here; otherwise the reset
        // checked below could pass without doing anything.
        Tap(form._leftButtonType!);
        form.OnSelectBadge(5);
        form._nameInputTeam!.text = "Owls";
        Assert.False(form.TypeOpen);

        // Hiding and showing the object is the only trigger: no method of the form is called
        // between the changes and the check of the starting values.
        form.gameObject.SetActive(false);
        form.gameObject.SetActive(true);
        Assert.Equal((true, 0, 29, ""), (form.TypeOpen, form.RequireLevel, form.FlagIndex, form._nameInputTeam.text));
        Assert.Same(CServiceLocator.Resolve<ISpriteDataBase>()!.GetBadgeSprite(29), form._ImageCharacter!.sprite);
        Assert.Equal(Localizer.GetTermTranslation("Opening"), form._textType!.text);
    }

    [Fact]
    public void A_shorter_fill_of_the_team_list_hides_the_rows_past_it_and_the_markers_follow_the_reply()
    {
        ShowNoTeamTabs(60, 0);
        var list = Element<TeamsElement>();
        // The last argument tells a failed request from an answered one. It matters below when the
        // array is null: true shows the no-internet marker, false the no-teams marker.
        list.Init(Enumerable.Range(1, 5).Select(i => Team(i, "T" + i)).ToArray(), false, false);
        Assert.Equal(5, list.ShownRows);
        list.CircleEnableState = true;
        list.CircleEnableState = false;
        list.Init(new[] { Team(7, "Owls"), Team(8, "Bees"), Team(9, "Ants") }, false, false);
        Assert.Equal(3, list.ShownRows);
        // Only the first three are read, since Rows may still hold the hidden ones from the fill
        // with five teams.
        Assert.Equal(new[] { "Owls", "Bees", "Ants" }, list.Rows.Take(3).Select(r => r._name!.text));
        Assert.False(list._noTeamsText!.activeSelf || list._noInternet!.activeSelf);

        list.CircleEnableState = false;
        // An empty array is not treated like null: it clears the rows but raises neither marker.
        list.Init(Array.Empty<TeamPrimaryData>(), false, false);
        Assert.Equal(0, list.ShownRows);
        Assert.False(list._noTeamsText.activeSelf || list._noInternet.activeSelf);
        list.Init(null, false, true);
        Assert.True(list._noInternet.activeSelf && !list._noTeamsText.activeSelf);
        list.Init(null, false, false);
        Assert.True(!list._noInternet.activeSelf && list._noTeamsText.activeSelf);
    }

    [Fact]
    public void A_search_that_fails_says_so_only_while_the_search_tab_of_the_team_page_is_in_view()
    {
        OpenTeamPage(60);
        Tab.NoTeamState();
        // Set by hand to the state of a search still waiting for its reply. The failure must make
        // the search usable again even when its popup is held back because another tab is in view.
        Tab.Detail!.SearchInteractive = false;
        Tab.SearchTeamFailed(503);
        Assert.Empty(Popups);
        Assert.True(Tab.Detail.SearchInteractive);
        Tab.Detail.RefreshTap(2);
        Tab.SearchTeamFailed(503);
        Assert.True(PoppedUp("IThinkYouHaveNoInternet"));
        Tab.SearchTeamSuccess(JsonUtilityResult("{\"foundTeams\":[]}"));
        Assert.True(PoppedUp("NoFindTeam"));
    }

    private static TeamSearchResult JsonUtilityResult(string json) => Engine.Json.JsonUtility.FromJson<TeamSearchResult>(json)!;

    // ---------------------------------------------------------------- the member list

    private MyTeamElement MemberList(long leaderId, int count, out List<PlayerTeamMemeber> members)
    {
        // Builds a team of count members with the player first, followed by ids 1001, 1002 and so
        // on, named M1, M2. Members with an even number get league 0, which gives the league
        // section both cases. A leaderId of 0 matches no member. The team is stored before the tab
        // changes state, because the list fills itself from the social profile when tab 1 opens.
        OpenTeamPage(60);
        long own = Profile.PlayerId;
        members = new List<PlayerTeamMemeber> { Member(own, "Me", 90) };
        for (int i = 1; i < count; i++) members.Add(Member(1000 + i, "M" + i, 80 - i, league: i % 2, helps: i));
        Social.SetTeamData(new PlayerTeamData(77, "Owls", "", leaderId, 3, 0, 0, 10, "IR", 0), members.ToArray());
        Tab.Detail!.SetHasTeamState();
        Tab.Detail.Activation = true;
        Tab.Detail.RefreshTap(1);
        Host.RunSeconds(0.5f);
        return Element<MyTeamElement>();
    }

    [Fact]
    public void Twelve_members_show_12_of_50_ranked_in_list_order_with_the_leader_marked_and_the_own_row_coloured()
    {
        var list = MemberList(leaderId: 1003, 12, out _);
        Assert.Equal(12, list.MemberCount);
        Assert.Equal("12 / 50", list._textMember!.text);
        var shown = list.Rows.Take(12).ToList();
        Assert.Equal(Enumerable.Range(1, 12).Select(i => i.ToString()), shown.Select(r => r._rank!.text));
        // Ranks are plain positions, so the rows must follow the profile's own member order.
        Assert.Equal(Social.TeamMembers.Select(m => m.PlayerName), shown.Select(r => r._name[1]!.text));
        var leader = shown.Single(r => r.IsLeader);
        Assert.Equal(1003, leader.UserId);
        Assert.False(leader._name[0]!.gameObject.activeSelf);
        Assert.True(leader._boostImage!.activeSelf);
        // The colour is read from the leader's row only because each row carries the same setting;
        // the row being checked is the player's.
        Assert.Equal(leader._colorBoos, shown.Single(r => r.UserId == Profile.PlayerId)._imageBackGround!.color);
        Assert.All(shown.Where(r => Social.TeamMembers[r.Index].PlayerLeagueIndex == 0), r => Assert.False(r._leagueSection!.activeSelf));

        // No frame runs between the language change and the check, so the count must be rewritten
        // at once, digits included.
        Localizer.SetCurrentLanguage(LanguageType.Frsi);
        Assert.Equal("۱۲ / ۵۰", list._textMember.text);
        list.ResetMembersHelp();
        list.ResetMembersLeagueScore();
        Assert.All(shown, r => Assert.Equal("۰", r._help!.text));
        Assert.All(shown, r => Assert.False(r._leagueSection!.activeSelf));
    }

    [Fact]
    public void A_score_update_after_a_smaller_rebuild_refills_only_the_rows_that_have_a_member()
    {
        var list = MemberList(leaderId: 0, 12, out var members);
        Assert.Equal(12, list.Rows.Count);
        var five = members.Take(5).ToList();
        // Leaves five active rows out of the twelve built. The refresh after it passes twelve
        // members and must not bring hidden rows back, while the one with three members must hide
        // two more.
        list.Init(3, 50, Profile.PlayerId, 0, five);
        list.RefreshMembersItem(Profile.PlayerId, 0, members); // more members than rows shown
        Assert.Equal(5, list.Rows.Count(r => r.gameObject.activeSelf));
        list.RefreshMembersItem(Profile.PlayerId, 0, members.Take(3).ToList());
        Assert.Equal(3, list.Rows.Count(r => r.gameObject.activeSelf));
        Assert.Equal(3, list.MemberCount);
        // Member 1004 was fifth in the list, which now holds three, so the late update has to pass
        // without an error.
        list.UpdateMemberHelpCount(1004, 4, "9"); // a row that has no member now
        Assert.Empty(Errors);
    }

    [Fact]
    public void Only_the_leader_opens_the_kick_popup_and_a_removal_moves_the_mark_then_rebuilds_without_the_row()
    {
        var list = MemberList(leaderId: 1001, 4, out _);
        Tap(list.Rows[2]._buttonItem!);
        Assert.False(list.KickPopupShown); // not the leader

        long own = Profile.PlayerId;
        Social.SetTeamData(new PlayerTeamData(77, "Owls", "", own, 3, 0, 0, 10, "IR", 0), Social.TeamMembers.ToArray());
        // The stored team alone does not change the list; it is filled again with the player's id
        // as both own id and leader id, which is what lets a tap open the popup.
        list.Init(3, 50, own, own, Social.TeamMembers);
        var target = list.Rows.First(r => r.UserId == 1002);
        Tap(target._buttonItem!);
        Assert.True(list.KickPopupShown);
        Assert.Same(target, list.ChosenRow);
        // A tap on the player's own row closes the popup, so leaders cannot pick themselves.
        Tap(list.Rows.First(r => r.UserId == own)._buttonItem!);
        Assert.False(list.KickPopupShown);

        // The channel reports the leader leaving: the mark moves to the new leader, the row shrinks and goes.
        string name = Social.RemoveTeamMember(own, 1001);
        Assert.Equal("Me", name);
        list.RemoveMemberItem(own, own, 1001);
        // The new leader is marked at once, while the removed row is still counted among the four.
        // It goes only after the frames that follow.
        Assert.True(list.Rows.Single(r => r.UserId == 1001).IsLeader);
        Assert.Equal(4, list.Rows.Count);
        Host.RunSeconds(1f);
        Assert.Equal(3, list.Rows.Count);
        Assert.Equal(3, list.MemberCount);
        Assert.DoesNotContain(list.Rows, r => r.UserId == own);
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("I Am Not This team"));
    }
    [Fact]
    public void After_a_kick_the_rows_left_stay_at_the_top_of_a_list_shorter_than_the_page_in_every_frame()
    {
        var list = MemberList(leaderId: 0, 3, out _);
        long own = Profile.PlayerId;
        Social.SetTeamData(new PlayerTeamData(77, "Owls", "", own, 3, 0, 0, 10, "IR", 0), Social.TeamMembers.ToArray());
        list.Init(3, 50, own, own, Social.TeamMembers);
        Host.RunSeconds(0.5f);
        var view = ((RectTransform)list._scroll!.transform).worldRect;
        // Distance from the top of the view to the top of the first row. Rows[0] is read on each
        // call because the rebuild may put another row there.
        float Gap() => view.yMax - ((RectTransform)list.Rows[0].transform).worldRect.yMax;
        Assert.InRange(Gap(), -1f, 1f);

        var target = list.Rows.First(r => r.UserId == 1001);
        Tap(target._buttonItem!);
        Tap(list._kickButton!);
        Host.RunSeconds(0.5f);
        Tap(EngineObject.FindObjectOfType<MessageYesNoScreen>()!._yesButton!);
        Host.RunSeconds(0.5f);
        // The channel reports the removal; the row shrinks away and the list is rebuilt.
        Social.RemoveTeamMember(1001, own);
        Events.BroadcastEvent(ETypeEvent.OnUserKicked, 1001L, "M1");
        var gaps = new List<float>();
        // 90 frames of 1/60 s cover 1.5 s, enough for the shrinking and the rebuild. The gap is
        // kept for each frame, since a jump lasting a single frame would not show in a check at
        // the end.
        for (int i = 0; i < 90; i++)
        {
            Host.Frame(1f / 60f);
            gaps.Add(Gap());
        }
        // Shows that the rebuild fell within the sampled frames; without it steady gaps would
        // prove little.
        Assert.Equal(2, list.MemberCount);
        Assert.All(gaps, g => Assert.InRange(g, -1f, 1f));
    }
}
