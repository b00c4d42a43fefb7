using Engine;
using Engine.Storage;
using Engine.UI;
using Tandro.Backend;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>
/// The team page from the first scene against the test backend, whose channel plays the team traffic: creating
/// a team through the form, editing it, removing a member and leaving; searching, joining an open team and
/// asking to join a closed one.
/// </summary>
public class TeamRoadTests : TeamRoadFixture
{
    public TeamRoadTests(Game.Tests.Online.BackendServer server) : base(server) { }

    private T Element<T>() where T : Component => Tab.GetComponentInChildren<T>(true)!;
    private T? Top<T>() where T : class => Ui.Stack.Count > 0 ? Ui.Stack[^1].screen as T : null;

    /// <summary>A logged-in player of the given level (500 coins) with a nickname, on the team page.</summary>
    private BackendState.Player StartOnTeamPage(int level = 120)
    {
        var me = SeedMe(level, "Robin");
        StartOnline(level);
        bool named = false;
        Online.ApplyNikeName("Robin", 29, _ => named = true, _ => { });
        Assert.True(RunGame(() => named, 5));
        OpenTeamPage();
        Assert.True(RunGame(() => Detail.gameObject.activeInHierarchy, 5));
        RunGame(() => false, 1); // the pages settle
        return me;
    }

    private void TypeInto(InputField field, string text)
    {
        Tap(field);
        Host.Input.Type(text);
        Host.RunFrames(2);
        field.DeactivateInputField();
    }

    private void Confirm()
    {
        Assert.True(RunGame(() => Top<MessageYesNoScreen>() != null, 3));
        Tap(Top<MessageYesNoScreen>()!._yesButton!);
    }

    [Fact]
    public void A_team_made_through_the_form_costs_100_coins_and_the_payment_is_on_disk_with_the_team()
    {
        StartOnTeamPage(level: 120);
        var form = Element<CreateTeamElement>();
        Assert.Equal(1, Detail.CurrentTapIndex);
        Assert.True(form.gameObject.activeInHierarchy);
        TypeInto(form._nameInputTeam!, "Night Owls");
        Assert.Equal("Night Owls", form._nameTeam!.text);
        Tap(form._rightButtonType!);
        for (int i = 0; i < 3; i++) Tap(form._rightButtonRequireLevel!); // 50, 100, then 150 is refused at level 120
        Assert.Equal(100, form.RequireLevel);
        Assert.Contains(MenuPopups.Shown, p => p.Text == "You have not reached level 150 yet." && !p.Mid);
        Tap(form._browseButton!);
        Assert.True(RunGame(() => Top<SelectBadgeScreen>() != null, 3));
        Host.RunSeconds(0.5f);
        Tap(Top<SelectBadgeScreen>()!.GetComponentsInChildren<ItemSelectBadge>()[6]);
        Assert.True(RunGame(() => !Ui.IsScreenInList(SelectBadgeScreen.SCREEN_NAME), 3));
        RunGame(() => false, 0.5); // its exit
        Assert.Equal(6, form.FlagIndex);

        Tap(form._createTeamButton!);
        Assert.True(RunGame(() => Profile.TeamId > 0 && Element<MyTeamElement>().MemberCount == 1 && Ui.IsScreenInList("InternetConnectionScreen"), 10));
        Assert.Equal(400u, Profile.CoinCount);
        lock (Backend.State.Gate)
        {
            var team = Backend.State.Teams[Profile.TeamId];
            Assert.Equal(("Night Owls", 1, 100, 6), (team.Name, team.Type, team.RequireLevel, team.Flag));
        }
        Assert.True(RunGame(() => Element<MyTeamElement>().gameObject.activeInHierarchy, 1)); // the member tab set, the selected tab kept

        long teamId = Profile.TeamId;
        Killed(); // nothing more is saved: the payment and the team it bought are already on disk together
        Assert.Equal((400u, teamId), (Profile.CoinCount, Profile.TeamId));
        Assert.Empty(Errors);
    }

    /// <summary>Interface language, the name typed, the description's typed lines, and whether they read from the right.</summary>
    public static TheoryData<LanguageType, string, string[], bool> TypedForms => new()
    {
        { LanguageType.Frsi, " شب تندرو", ["ما هر شب بازی می کنیم", "به ما بپیوندید"], true },
        { LanguageType.English, "Night <b>Owls</b> ", ["We play every", "evening <color=red>!"], false },
    };

    /// <summary>The caret drawn in the frame and the drawn line of <paramref name="field"/> it should end: the caret on its left for right-to-left text.</summary>
    private void AssertCaretAtEnd(InputField field, DrawCommand line, bool rtl)
    {
        var caret = Host.Renderer.LastFrame.Single(c => c.Kind == DrawKind.FillRect && c.Rect.width <= 4).Rect;
        float end = rtl ? line.A.X : line.A.X + Host.Renderer.MeasureText(line.Text!, line.Size).X;
        Assert.True(Math.Abs(caret.x - end) < 1f && Math.Abs(caret.y - line.A.Y) < 1f,
            $"{field.name}: caret at ({caret.x}, {caret.y}), the typed text ends at ({end}, {line.A.Y})");
    }

    /// <summary>The drawn texts of <paramref name="label"/>'s pieces, top line first.</summary>
    private DrawCommand[] DrawnLines(Text label) =>
        Host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Text && label.layout.Pieces.Any(p => p.Text == c.Text)).OrderBy(c => c.A.Y).ToArray();

    [Theory]
    [MemberData(nameof(TypedForms))]
    public void The_creation_forms_caret_stands_where_the_next_typed_letter_shows_and_the_typed_text_is_sent(
        LanguageType language, string name, string[] lines, bool rtl)
    {
        PlayerPrefs.SetInt(YRV.Tandro.Localize.LocalizeDetect.LANGUAGE_CACH_ID, (int)language);
        StartOnTeamPage(level: 120);
        var form = Element<CreateTeamElement>();

        // The name: one line, drawn once (shaped as the screen keeps it, markup as typed), the caret after its last letter.
        Tap(form._nameInputTeam!);
        Host.Input.Type(name);
        Host.RunFrames(2);
        var nameLabel = form._nameInputTeam!.textComponent!;
        Assert.False(nameLabel.supportRichText);
        Assert.Equal(CPersianConverter.ToPersianWithoutNumber(name), form._nameTeam!.text);
        var drawnName = Assert.Single(Host.Renderer.LastFrame, c => c.Kind == DrawKind.Text && c.Text == form._nameTeam.text);
        Assert.Equal(Color.white, drawnName.Color);
        if (!rtl) Assert.Equal(name, drawnName.Text); // markup shows as it was typed
        AssertCaretAtEnd(form._nameInputTeam, drawnName, rtl);

        // The description: two typed lines, drawn first line on top, the caret after the second line's last letter.
        Tap(form._descriptionInput!);
        Host.Input.Type(lines[0]);
        Host.RunInput();
        Host.Input.Key(KeyCode.Return);
        Host.RunInput();
        Host.Input.Type(lines[1]);
        Host.RunFrames(2);
        var descriptionLabel = form._descriptionInput!.textComponent!;
        Assert.False(descriptionLabel.supportRichText);
        var drawn = DrawnLines(descriptionLabel);
        Assert.Equal(lines.Select(CPersianConverter.ToPersianWithoutNumber), drawn.Select(d => d.Text));
        Assert.Equal(CPersianConverter.ToPersianWithoutNumber(string.Join('\n', lines)), form._descriptionShadow!.text);
        AssertCaretAtEnd(form._descriptionInput, drawn[1], rtl);
        form._descriptionInput.DeactivateInputField();

        Tap(form._createTeamButton!);
        Assert.True(RunGame(() => Profile.TeamId > 0, 10), "no team: " + string.Join("\n", Errors));
        var sent = Backend.Requests.Last("Team/CreateTeam")!.Json()!;
        Assert.Equal((name.Trim(), string.Join('\n', lines)), (sent["name"]!.GetValue<string>(), sent["description"]!.GetValue<string>()));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_leader_edits_the_team_removes_a_member_and_leaves()
    {
        var me = StartOnTeamPage(level: 160);
        var mia = NewPlayer("Mia", 90);
        long teamId;
        lock (Backend.State.Gate)
        {
            var team = Backend.State.NewTeam(me, "Owls");
            team.Members.Add(mia.Id);
            mia.TeamId = team.Id;
            teamId = team.Id;
        }
        // The membership poll finds the team and the channel brings its status.
        var list = Element<MyTeamElement>();
        Assert.True(RunGame(() => Profile.TeamId == teamId && list.MemberCount == 2, 30));
        RunGame(() => Ui.IsScreenInList("InternetConnectionScreen"), 2);
        if (Ui.IsScreenInList("InternetConnectionScreen")) { Host.Input.Back(); Host.RunSeconds(1f); }
        Tap(Detail._buttonTap[1]);
        Assert.Equal(new[] { "Robin", "Mia" }.OrderBy(n => n), list.Rows.Take(2).Select(r => r._name[0]!.text).OrderBy(n => n));

        // Edit: the info screen's edit button, then the edit screen's save.
        Tap(list._buttonInfo!);
        Assert.True(RunGame(() => Top<MyTeamInfoScreen>() != null, 3));
        var info = Top<MyTeamInfoScreen>()!;
        Assert.True(info._buttonEditTeam!.gameObject.activeSelf);
        Tap(info._buttonEditTeam);
        Assert.True(RunGame(() => Top<EditTeamScreen>() != null, 3));
        var edit = Top<EditTeamScreen>()!;
        TypeInto(edit._description!, "Night fliers");
        Tap(edit._rightButtonRequireLevel!);
        Tap(edit._rightButtonType!);
        Tap(edit._continueButton!);
        Assert.True(RunGame(() => { lock (Backend.State.Gate) return Backend.State.Teams[teamId].Description == "Night fliers"; }, 5));
        lock (Backend.State.Gate) Assert.Equal((1, 50), (Backend.State.Teams[teamId].Type, Backend.State.Teams[teamId].RequireLevel));
        Assert.True(RunGame(() => Top<MyTeamInfoScreen>() != null, 3));
        Tap(Top<MyTeamInfoScreen>()!._buttonClose!);
        Host.RunSeconds(1f);

        // Kick: the member's row, the popup's kick button, yes.
        var miaRow = list.Rows.First(r => r.UserId == mia.Id);
        Tap(miaRow._buttonItem!);
        Assert.True(list.KickPopupShown);
        Tap(list._kickButton!);
        Confirm();
        Assert.True(RunGame(() => list.MemberCount == 1 && list.Rows.Count == 1, 5));
        lock (Backend.State.Gate) Assert.Equal(new[] { me.Id }, Backend.State.Teams[teamId].Members);

        // Leave: the info screen's leave button, yes.
        Tap(list._buttonInfo!);
        Assert.True(RunGame(() => Top<MyTeamInfoScreen>() != null, 3));
        Tap(Top<MyTeamInfoScreen>()!._buttonLeaveTeam!);
        Confirm();
        Assert.True(RunGame(() => Profile.TeamId <= 0 && Element<CreateTeamElement>().gameObject.activeInHierarchy, 5));
        lock (Backend.State.Gate) Assert.Equal(0, me.TeamId);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_search_needs_3_characters_and_6_seconds_then_an_open_team_is_joined_and_a_closed_one_asked()
    {
        StartOnTeamPage(level: 60);
        var owner = NewPlayer("Ann", 80);
        var keeper = NewPlayer("Ben", 80);
        long open, closed;
        lock (Backend.State.Gate)
        {
            open = Backend.State.NewTeam(owner, "Owls").Id;
            var shut = Backend.State.NewTeam(keeper, "Owlets");
            shut.Type = 1;
            closed = shut.Id;
        }
        Tap(Detail._buttonTap[2]);
        var search = Element<SearchTeamElement>();
        Assert.True(search.gameObject.activeInHierarchy);
        TypeInto(search._searchBarInput!, "Ow");
        Tap(search._buttonSearch!);
        Assert.True(MenuPopups.Has("youneedatleast3character"));
        Assert.Equal(TeamScreenLook.RefusedColor, search._placeholder!.color);
        TypeInto(search._searchBarInput!, "l");
        Tap(search._buttonSearch!);
        Assert.True(RunGame(() => search.ShownRows == 2, 5));
        Assert.Equal(1, Backend.Requests.Count("Team/FindTeam"));
        Assert.Equal(new[] { "Owls", "Owlets" }.OrderBy(n => n), search.Rows.Select(r => r._name!.text).OrderBy(n => n));

        RunGame(() => false, 4.5);
        Tap(search._buttonSearch!); // within 6 s of the last search sent
        RunGame(() => false, 0.5);
        Assert.Equal(1, Backend.Requests.Count("Team/FindTeam"));

        // The closed team: its information, then a request the leader will answer.
        Tap(search.Rows.First(r => r.TeamData!.TeamId == closed)._button!);
        Assert.True(RunGame(() => Top<TeamInfoScreen>() is { ShownMembers: 1 }, 5));
        var info = Top<TeamInfoScreen>()!;
        Assert.Equal(Localize("ComeIn"), info._textButtonItem!.text);
        Tap(info._buttonJoinTeam!);
        Assert.True(RunGame(() => Top<DialogScreen>() != null, 5));
        Assert.Equal(Localize("YourRequestHasBeenRegistered"), Top<DialogScreen>()!._message!.text);
        lock (Backend.State.Gate) Assert.Contains(Profile.PlayerId, Backend.State.Teams[closed].JoinRequests);
        Tap(Top<DialogScreen>()!._continueButton!);
        Host.RunSeconds(1f);
        Assert.True(Element<CreateTeamElement>().gameObject.activeInHierarchy); // back to the no-team tabs

        // The open team, found again after the 6 s: joined at once.
        Tap(Detail._buttonTap[2]);
        Tap(search._buttonSearch!);
        Assert.True(RunGame(() => search.ShownRows == 2, 5));
        Tap(search.Rows.First(r => r.TeamData!.TeamId == open)._button!);
        Assert.True(RunGame(() => Top<TeamInfoScreen>() is { ShownMembers: 1 }, 5));
        Tap(Top<TeamInfoScreen>()!._buttonJoinTeam!);
        Assert.True(RunGame(() => Profile.TeamId == open && Element<MyTeamElement>().MemberCount == 2, 10));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_team_list_is_asked_for_once_a_minute_sorted_by_score_and_at_once_after_leaving_a_team()
    {
        var me = StartOnTeamPage(level: 60);
        var ann = NewPlayer("Ann", 300);
        var ben = NewPlayer("Ben", 40);
        NewTeam("Low", 0, ben);
        NewTeam("High", 0, ann);
        Tap(Detail._buttonTap[0]);
        var list = Element<TeamsElement>();
        Assert.True(RunGame(() => list.ShownRows == 2, 5));
        Assert.Equal(new[] { "High", "Low" }, list.Rows.Take(2).Select(r => r._name!.text));
        Assert.Equal(1, Backend.Requests.Count("Team/AvailableTeam"));

        Tap(Detail._buttonTap[1]);
        Tap(Detail._buttonTap[0]); // within the minute: the list it has
        RunGame(() => false, 1);
        Assert.Equal(1, Backend.Requests.Count("Team/AvailableTeam"));
        Assert.Equal(2, list.ShownRows);

        // Joined and left again: the no-team state allows the next request at once.
        Tab.JoinTeamClick(list.Rows[1].TeamData!.TeamId);
        Assert.True(RunGame(() => Profile.TeamId > 0 && Element<MyTeamElement>().MemberCount == 2 && Ui.IsScreenInList("InternetConnectionScreen"), 10));
        Host.Input.Back(); // the welcome
        Host.RunSeconds(1f);
        Tab.TryToLeaveMyTeam();
        Assert.True(RunGame(() => Profile.TeamId <= 0 && Element<CreateTeamElement>().gameObject.activeInHierarchy, 5));
        Tap(Detail._buttonTap[0]);
        Assert.True(RunGame(() => Backend.Requests.Count("Team/AvailableTeam") == 2, 5));
        Assert.Empty(Errors);
    }

    private static string Localize(string term) => CServiceLocator.Resolve<ILocalizeDetect>()!.GetTermTranslation(term);
}
