/*
 * Drives the offline team page through the game's event bus and reads back the chat rows, popups
 * and texts that result. The constructor logs in player 7 at level 25, and nearly every test then
 * calls TeamState, which puts a team of players 7 and 8 into the profile and fills the chat.
 * Further events are broadcast on top of that state, with frames run where the page needs time to
 * react. The helper properties look the page up anew on each read, so they show the state at that
 * moment. The sorting test at the end needs only a static method.
 */
using System.Text.Json;
using Engine;
using Engine.Json;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Data;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;
using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>
/// The team events as the online facade raises them, applied by the game's own team page (offline, so the
/// page itself shows its no-connection notice; the lists are updated all the same): the team state's stored
/// messages, and each channel event's effect on the chat and on the popups.
/// </summary>
public class TeamEventsTests : GameStartFixture
{
    /// <summary>
    /// Me is the profile's player and Mate the second member in TeamState. Other is in no member
    /// list there, so it can ask, give or leave without changing the member count.
    /// </summary>
    private const long Me = 7, Mate = 8, Other = 9;

    public TeamEventsTests()
    {
        // Written before Start, so the starting game already finds the value.
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Profile.SetPlayerAuthentication(Me, "Mina", "token");
        Profile.SetCurrentLevel(25);
        Host.RunFrames(3);
    }

    /// <summary>
    /// The argument true includes inactive objects, so the page is found even while its tab is
    /// hidden.
    /// </summary>
    private TeamDetailSection Detail => EngineObject.FindObjectOfType<TeamMainMenuScreen>(true)!.Detail!;
    private ChatTeamElement Chat => Detail._chatTeamElement!;
    private MainMenuManagement Menu => (MainMenuManagement)CServiceLocator.Resolve<IMainMenuManagement>()!;
    /// <summary>
    /// Only active pool entries count, so a popup has to be asserted while it is still on screen.
    /// </summary>
    private string[] Popups => Menu._popupPool.Where(p => p.gameObject.activeSelf).Select(p => p.GetChild(0).GetComponent<Text>()!.text).ToArray();
    /// <summary>
    /// Returns a snapshot in chat order: a row held from an earlier call can still be inspected,
    /// but only a new call shows which rows remain.
    /// </summary>
    private IChatElement[] Rows(TypeChatTeam kind) => Chat.Rows.Where(r => r.GetTypeChat == kind).ToArray();

    /// <summary>
    /// The meaning of meta depends on type: the text for 0, the applicant's name for 1, and for 2 a
    /// nested JSON string made by Donors.
    /// </summary>
    private static string Stored(int type, long sender, string meta) => ReflectionJson.Write(new { type, senderId = sender, createTime = 0L, meta });
    /// <summary>
    /// With no arguments this gives an empty donor list, a request nobody has answered yet.
    /// </summary>
    private static string Donors(params long[] ids) => ReflectionJson.Write(new { donatorsId = ids });

    /// <summary>The team state arrives as the facade hands it on: the model first, then event 90.</summary>
    private void TeamState(long leader, int type, string[]? messages)
    {
        // The member list is fixed, so leader alone decides whether this player leads the team: Me
        // makes them the leader, Mate an ordinary member.
        var json = ReflectionJson.Write(new
        {
            teamInfo = new { teamId = 500, teamName = "Owls", leaderId = leader, description = "", requierLevel = 0, teamFlagId = 3, teamType = type, teamZoneId = "IR", teamScore = 0, weeklyHelps = 0 },
            teamMembers = new[]
            {
                new { playerId = Me, name = "Mina", levelIndex = 25, leagueIndex = 0, helps = 0 },
                new { playerId = Mate, name = "Bita", levelIndex = 30, leagueIndex = 0, helps = 0 },
            },
            teamMessages = messages, onlinePlayers = 1, donateDate = 0L, hasReward = false,
        });
        var data = JsonUtility.FromJson<PlayerSocialData>(json);
        Profile.SetTeamId(500);
        CServiceLocator.Resolve<ISocialProfile>()!.SetTeamData(data.TeamInfo, data.Members);
        Events.BroadcastEvent(ETypeEvent.OnSocialDataSynced, data);
        // Callers read the chat right after this method returns, so the page gets its time to
        // build the rows here.
        Host.RunSeconds(0.5f);
    }

    [Theory]
    [InlineData(70, 55, "m16")]
    [InlineData(10, 10, "m1")]
    [InlineData(-1, 0, null)]
    public void A_team_state_shows_at_most_its_last_55_messages(int stored, int shown, string? first)
    {
        // A stored count of -1 stands for a missing message array, not an empty one. With 70
        // messages the first 15 are dropped, so the rows run from m16 to m70.
        var messages = stored < 0 ? null : Enumerable.Range(1, stored).Select(i => Stored(0, Mate, "m" + i)).ToArray();
        TeamState(Mate, 0, messages);
        var rows = Rows(TypeChatTeam.Message).Cast<ItemChatMessage>().ToArray();
        Assert.Equal(shown, rows.Length);
        // Index 1 is the bubble for somebody else's message, which fits because Mate is the
        // sender.
        if (first != null) Assert.Equal(first, rows[0]._message[1].GetComponent<PeerText>()!.RawText);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Stored_requests_offer_help_only_to_a_member_who_may_still_give_and_join_requests_only_to_the_leader()
    {
        // Each request closes or opens the help button for its own reason: Mate's has all five
        // gifts, Other's has two from other players, player 10's already has one from this player,
        // and the last is this player's own. The final entry is not JSON, and the ones before it
        // must still be shown.
        TeamState(Mate, 1, new[]
        {
            Stored(2, Mate, Donors(1, 2, 3, 4, 5)), Stored(2, Other, Donors(1, 2)), Stored(2, 10, Donors(Me)), Stored(2, Me, Donors()),
            Stored(1, 20, "Kian"), "not a message",
        });
        var help = Rows(TypeChatTeam.RequestLife).ToDictionary(r => r.SenderId, r => r.HelpButtonState);
        Assert.Equal(new Dictionary<long, bool> { [Mate] = false, [Other] = true, [10] = false, [Me] = false }, help);
        Assert.Equal(5, Rows(TypeChatTeam.RequestLife).First(r => r.SenderId == Mate).GetCountLifeRecived);
        Assert.Empty(Rows(TypeChatTeam.RequestJoin)); // not the leader

        // The same join request is sent again with this player as leader, so leadership is what
        // makes the row appear.
        TeamState(Me, 1, new[] { Stored(1, 20, "Kian") });
        Assert.Equal(new long[] { 20 }, Rows(TypeChatTeam.RequestJoin).Select(r => r.SenderId));
        Assert.Equal("Kian", Rows(TypeChatTeam.RequestJoin)[0].SenderName);
    }

    [Fact]
    public void Life_requests_are_replaced_counted_and_gone_at_the_fifth_donation()
    {
        TeamState(Mate, 0, null);
        Events.BroadcastEvent(ETypeEvent.OnAskDonation, Mate, "Bita");
        Host.RunSeconds(0.5f);
        // The arguments are the asker, then the giver. This gift makes the first request's count
        // 1, so the 0 asserted below can only come from a new row.
        Events.BroadcastEvent(ETypeEvent.OnPlayerDonated, Mate, Other, 0);
        Events.BroadcastEvent(ETypeEvent.OnAskDonation, Mate, "Bita"); // asked again: the first request goes
        Host.RunSeconds(0.5f);
        var request = Assert.Single(Rows(TypeChatTeam.RequestLife));
        Assert.Equal(0, request.GetCountLifeRecived);
        Assert.True(request.HelpButtonState);

        Events.BroadcastEvent(ETypeEvent.OnPlayerDonated, Mate, Me, 0); // this player's own gift, confirmed
        Assert.False(request.HelpButtonState);
        // Givers 100 to 103 follow this player's gift, making 1 + 4 = 5. No frames run before the
        // check, so the row has to go during the fifth broadcast itself.
        for (int i = 0; i < 4; i++) Events.BroadcastEvent(ETypeEvent.OnPlayerDonated, Mate, 100L + i, 0);
        Assert.Empty(Rows(TypeChatTeam.RequestLife));

        // An asker of -2 is no player: the page answers it with the full-storage popup.
        Events.BroadcastEvent(ETypeEvent.OnAskDonation, -2L, "");
        Assert.Contains("Your life storage is full.", Popups);
    }

    [Fact]
    public void At_nine_stored_lives_the_ask_button_sends_nothing_and_says_the_storage_is_full()
    {
        TeamState(Mate, 0, null);
        Profile.AddNewExtraLives(Enumerable.Range(0, 9).Select(i => new ExtraLiveData("l" + i, Mate, "Bita")).ToArray());
        Chat.OnAskHealth();
        Assert.Contains("Your life storage is full.", Popups);
        // A press that is sent disables the button, so a button still enabled shows that this one
        // was stopped beforehand.
        Assert.True(Chat._askButton!.interactable);
    }

    [Fact]
    public void The_ask_button_rests_for_4_s_after_a_press_and_the_countdown_follows_the_team_state_in_Persian_digits()
    {
        TeamState(Mate, 0, null);
        Chat.OnAskHealth();
        Assert.False(Chat._askButton!.interactable);
        // The two waits enclose the 4 s limit: still disabled at 3.9 s, enabled again at 4.1 s.
        Host.RunSeconds(3.9f);
        Assert.False(Chat._askButton.interactable);
        Host.RunSeconds(0.2f);
        Assert.True(Chat._askButton.interactable);

        CServiceLocator.Resolve<ILocalizeDetect>()!.SetCurrentLanguage(LanguageType.Frsi);
        // The argument is the time already elapsed, in seconds. Of a 14,400 s cooldown, 14,390 s
        // remain, which is 3 h 59 min 50 s.
        Chat.StartTimer(10);
        Host.RunFrames(2);
        Assert.False(Chat.ShowsAskButton);
        Assert.Equal(LocalizedText.Digits("03 : 59 : 50"), Chat.CountdownText);
        Chat.StartTimer(14_400); // the server says the cooldown is over: the running countdown stops
        Host.RunFrames(2);
        Assert.True(Chat.ShowsAskButton);
        Assert.False(Chat.IsTimerRunning);
    }

    [Fact]
    public void Join_requests_reach_the_leader_once_per_applicant_and_go_when_the_team_opens()
    {
        TeamState(Me, 1, null);
        Events.BroadcastEvent(ETypeEvent.OnJoinRequest, JsonUtility.FromJson<JoinRequestData>("{\"applicatorId\":20,\"senderName\":\"Kian\"}"));
        Events.BroadcastEvent(ETypeEvent.OnJoinRequest, JsonUtility.FromJson<JoinRequestData>("{\"applicatorId\":20,\"senderName\":\"Kian\"}"));
        Events.BroadcastEvent(ETypeEvent.OnJoinRequest, JsonUtility.FromJson<JoinRequestData>("{\"applicatorId\":21,\"senderName\":\"Dara\"}"));
        Host.RunSeconds(0.5f);
        Assert.Equal(new long[] { 20, 21 }, Rows(TypeChatTeam.RequestJoin).Select(r => r.SenderId));

        // The type-changed event carries no data, so the profile has to be updated before it is
        // broadcast.
        CServiceLocator.Resolve<ISocialProfile>()!.RefreshSocialData("", 0, 0);
        Events.BroadcastEvent(ETypeEvent.OnTeamTypeChanged);
        Assert.Empty(Rows(TypeChatTeam.RequestJoin));
    }

    /// <summary>
    /// A full team clears both waiting requests, while the other known errors remove only applicant
    /// 20's. An unknown error leaves both rows and shows no popup.
    /// </summary>
    [Theory]
    [InlineData("Full", LanguageType.English, "The team is full.", 0)]
    [InlineData("Member", LanguageType.English, "Kian is already in your team.", 1)]
    [InlineData("OtherTeam", LanguageType.English, "Kian is in another team.", 1)]
    [InlineData("Level", LanguageType.English, "Your level is too low for this team.", 1)]
    [InlineData("Something", LanguageType.English, null, 2)]
    public void A_refused_acceptance_removes_the_request_and_says_why(string error, LanguageType language, string? popup, int left)
    {
        CServiceLocator.Resolve<ILocalizeDetect>()!.SetCurrentLanguage(language);
        TeamState(Me, 1, new[] { Stored(1, 20, "Kian"), Stored(1, 21, "Dara") });
        Events.BroadcastEvent(ETypeEvent.OnAcceptJoinError, error, 20L);
        Host.RunSeconds(0.5f);
        Assert.Equal(left, Rows(TypeChatTeam.RequestJoin).Length);
        if (popup == null) Assert.Empty(Popups);
        else Assert.Contains(popup, Popups);
    }

    [Fact]
    public void In_Persian_the_refusal_puts_the_translation_before_the_name()
    {
        var localize = CServiceLocator.Resolve<ILocalizeDetect>()!;
        localize.SetCurrentLanguage(LanguageType.Frsi);
        TeamState(Me, 1, new[] { Stored(1, 20, "Kian") });
        Events.BroadcastEvent(ETypeEvent.OnAcceptJoinError, "Member", 20L);
        // The name follows the translated term directly, whereas the English texts begin with the
        // name.
        Assert.Contains(localize.GetTermTranslation("MemberOfTeam") + "Kian", Popups);
    }

    [Fact]
    public void Members_who_join_leave_or_are_removed_leave_a_notice_and_their_life_request_goes()
    {
        // Other starts with an open life request, so the empty request list at the end proves that
        // leaving removed it.
        TeamState(Mate, 0, new[] { Stored(2, Other, Donors()) });
        Events.BroadcastEvent(ETypeEvent.OnUserAdded, JsonUtility.FromJson<AddMemberData>("{\"playerId\":30,\"name\":\"Kian\",\"levelScore\":40,\"leagueScore\":0}"));
        Events.BroadcastEvent(ETypeEvent.OnUserLeave, Other, "Dara");
        Events.BroadcastEvent(ETypeEvent.OnUserKicked, Mate, "Bita");
        // This notification only leaves a notice: Sara is not counted as a member in the total
        // below.
        Events.BroadcastEvent(ETypeEvent.OnNotificationReceived, JsonUtility.FromJson<NotificationMessageData>("{\"context\":\"Sara\"}"));
        Events.BroadcastEvent(ETypeEvent.OnOnlineMemberChanged, 2);
        Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "Kian joined the team", "Dara left the team", "Bita was removed from the team", "Sara joined the team" },
            Chat.Rows.OfType<ChatNotification>().Select(n => n.NoticeText));
        // The total starts at 2, rises to 3 with Kian and falls to 2 without Bita. Dara was never
        // in the member list, so that departure changes nothing.
        Assert.Equal("Online: 2 / 2", Chat.OnlineText); // Kian joined, Bita was removed
        Assert.Empty(Rows(TypeChatTeam.RequestLife));

        // The player's own removal is the tab's: the no-team layout, an empty chat, and a membership check in 40 s.
        Profile.SetTeamId(0); // as the facade does before it tells
        Events.BroadcastEvent(ETypeEvent.OnUserKicked, Me, "");
        var tab = EngineObject.FindObjectOfType<TeamMainMenuScreen>(true)!;
        // No frames have run since the broadcast, so the chat must be emptied while the event is
        // handled.
        Assert.Empty(Chat.Rows);
        Assert.True(tab.IsPlayerKicked);
        Assert.True(tab.HasPendingCheck);
        Assert.Equal("Teams", Detail._textNameTap[0].text);
    }

    [Fact]
    public void Teams_are_listed_by_score_highest_first()
    {
        // Only the score is given, so nothing but the score can decide the order.
        TeamPrimaryData Team(int score) => JsonUtility.FromJson<TeamPrimaryData>("{\"teamScore\":" + score + "}");
        Assert.Equal(new[] { 9, 7, 5 }, TeamDetailSection.SortLVLMembers(new[] { Team(5), Team(9), Team(7) }).Select(t => t.TeamScore));
        Assert.Empty(TeamDetailSection.SortLVLMembers(Array.Empty<TeamPrimaryData>()));
    }
}
