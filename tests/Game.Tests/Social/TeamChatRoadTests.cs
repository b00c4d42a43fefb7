using Engine;
using Game.Tests.Online;
using Tandro.Backend;
using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>
/// Two players of one team against the test backend: this game on one device and a bare channel client on
/// the other. Chat lines both ways, the last 55 stored messages, markup shown as typed, life requests with
/// their four-hour cooldown and donations, and the leader's answers to join requests.
/// </summary>
public class TeamChatRoadTests : TeamRoadFixture
{
    public TeamChatRoadTests(BackendServer server) : base(server) { }

    [Fact]
    public void Chat_lines_cross_between_the_two_players_and_only_the_last_55_stored_messages_are_shown()
    {
        var me = SeedMe(25);
        var mate = NewPlayer("Bita", 30);
        var team = NewTeam("Owls", 0, mate, me);
        lock (Backend.State.Gate)
            for (int i = 1; i <= 60; i++) team.Messages.Add(new BackendState.TeamMessage(0, mate.Id, DateTime.UtcNow.ToBinary(), "line " + i));
        OpenAsMember(me, 25);

        Assert.Equal("Chat", Detail._textNameTap[0].text);
        Assert.True(RealTime.IsStarted);
        var shown = Bubbles;
        Assert.Equal(55, shown.Length);
        Assert.Equal("line 6", ShownText(shown[0]));
        Assert.Equal("line 60", ShownText(shown[^1]));
        Assert.All(shown, b => Assert.False(b.IsMine));
        Assert.Equal("Bita", shown[0]._title[1].text);

        var peer = Peer(mate);
        const string markup = "<size=200>big</size> <color=red>red</color>";
        peer.Send("TextMessage", markup);
        Assert.True(Settle(() => ShownText(Bubbles[^1]) == markup));
        Assert.Equal(55, Bubbles.Length); // the window stays 55 rows: the oldest left
        Assert.Equal("line 7", ShownText(Bubbles[0]));
        var label = Bubbles[^1]._message[1];
        Assert.False(label.supportRichText);
        Assert.Equal(markup, label.text);

        Press(Chat._inputChat!);
        Host.Input.Type("  hello team  ");
        Host.Input.Key(KeyCode.Return);
        Host.RunFrames(3);
        Assert.True(Settle(() => peer.Has("TextMessage", "\"context\":\"hello team\"") && Bubbles[^1].IsMine));
        Assert.Equal("hello team", ShownText(Bubbles[^1]));
        Assert.Equal("Mina", Bubbles[^1]._title[0].text);
        Assert.Equal("", Chat._inputChat!.text);

        Press(Chat._inputChat);
        Host.Input.Type("   ");
        Host.Input.Key(KeyCode.Return);
        Host.RunFrames(3);
        Assert.Equal(ChatLineState.Sent, Bubbles[^1].LineState); // nothing waits for an echo: nothing was sent
        Press(Chat._inputChat);
        Host.Input.Type("after");
        Host.Input.Key(KeyCode.Return);
        Assert.True(Settle(() => Backend.Channel.Received.Any(m => m.PlayerId == me.Id && m.Data == "after"))); // frames go out in order
        Assert.DoesNotContain(Backend.Channel.Received, m => m.PlayerId == me.Id && m.MethodName == "TextMessage" && m.Data.Trim().Length == 0);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_life_request_waits_four_hours_with_its_countdown_and_a_donation_reaches_the_asker()
    {
        var me = SeedMe(25);
        var mate = NewPlayer("Bita", 30);
        NewTeam("Owls", 0, me, mate);
        OpenAsMember(me, 25);
        var peer = Peer(mate);
        Assert.True(Chat.ShowsAskButton);

        double asked = GameSeconds; // how long start-up took in game time depends on the machine
        Press(Chat._askButton!);
        Assert.True(Settle(() => Chat.Rows.Any(r => r.GetTypeChat == TypeChatTeam.RequestLife && r.SenderId == me.Id)));
        Host.RunFrames(2);
        Assert.False(Chat.ShowsAskButton);
        Assert.Equal("04 : 00 : 00", Chat.CountdownText);
        var own = (ItemChatMessage)Chat.Rows.Last(r => r.GetTypeChat == TypeChatTeam.RequestLife);
        Assert.False(own.HelpButtonState); // nobody helps himself
        Assert.True(peer.Has("AskDonation", me.Id.ToString()));

        // The mate gives a life: it is the asker's, and the request counts it.
        peer.Send("DonateMember", me.Id.ToString());
        Assert.True(Settle(() => own.GetCountLifeRecived == 1));
        Assert.Equal("1/5", own._textSlider!.text);
        lock (Backend.State.Gate) Assert.Contains(me.Lives, l => l.SenderId == mate.Id);

        // A second press while cooling is not possible; the countdown runs down and the button comes back.
        Assert.True(RunGame(() => Chat.CountdownText == "03 : 59 : 50", 11, dt: 1f));
        // The countdown goes by the clock: the hours before its last minutes pass in one-minute frames.
        double waitEnd = GameSeconds + 14_400;
        Assert.False(RunGame(() => Chat.ShowsAskButton, asked + 14_300 - GameSeconds, dt: 60f));
        bool back = RunGame(() => Chat.ShowsAskButton, waitEnd - GameSeconds, dt: 5f);
        Assert.True(back, $"started {RealTime.IsStarted} timer {Chat.IsTimerRunning} text '{Chat.CountdownText}' at {GameSeconds} " + string.Join("\n", LogSink.Entries.Select(e => e.Message).TakeLast(15)));
        Assert.InRange(GameSeconds - asked, 14_400, 14_406); // four hours after the press, seen within one 5 s frame
        Assert.Equal("", Chat.CountdownText);

        // The mate asks: this player may help once, and the help button goes when the channel confirms it.
        peer.Send("AskDonation", "");
        Assert.True(Settle(() => Chat.Rows.Any(r => r.GetTypeChat == TypeChatTeam.RequestLife && r.SenderId == mate.Id && r.HelpButtonState)));
        Host.RunSeconds(0.5f);
        var theirs = (ItemChatMessage)Chat.Rows.Last(r => r.SenderId == mate.Id);
        Press(theirs._yesButton!);
        Assert.True(Settle(() => theirs.GetCountLifeRecived == 1 && !theirs.HelpButtonState),
            $"sent {Backend.Channel.Received.Count(m => m.MethodName == "DonateMember")} count {theirs.GetCountLifeRecived} help {theirs.HelpButtonState} interact {theirs._yesButton!.interactable} pos {theirs.transform.position} scale {theirs.transform.localScale}");
        lock (Backend.State.Gate) Assert.Contains(mate.Lives, l => l.SenderId == me.Id);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_leader_accepts_and_rejects_join_requests_from_the_chat()
    {
        var me = SeedMe(25);
        var mate = NewPlayer("Bita", 30);
        var team = NewTeam("Owls", 1, me, mate);
        var early = NewPlayer("Dara", 40);
        lock (Backend.State.Gate) Backend.State.JoinRequested!(team, early); // asked before this player came online
        OpenAsMember(me, 25);
        Assert.Contains(Chat.Rows, r => r.GetTypeChat == TypeChatTeam.RequestJoin && r.SenderId == early.Id);

        var late = NewPlayer("Kian", 40);
        lock (Backend.State.Gate)
        {
            team.JoinRequests.Add(late.Id);
            Backend.State.JoinRequested!(team, late);
        }
        Assert.True(Settle(() => Chat.Rows.Any(r => r.GetTypeChat == TypeChatTeam.RequestJoin && r.SenderId == late.Id)));
        Host.RunSeconds(0.5f);
        var lateRow = (ItemChatMessage)Chat.Rows.First(r => r.SenderId == late.Id);
        Assert.Equal("Kian", lateRow._name!.text);

        Press(lateRow._yesButton!);
        Assert.True(Settle(() => Chat.Rows.OfType<ChatNotification>().Any(n => n.NoticeText.Contains("Kian"))));
        Host.RunSeconds(0.5f);
        Assert.DoesNotContain(Chat.Rows, r => r.SenderId == late.Id && r.GetTypeChat == TypeChatTeam.RequestJoin);
        lock (Backend.State.Gate) Assert.Equal(team.Id, late.TeamId);

        var earlyRow = (ItemChatMessage)Chat.Rows.First(r => r.SenderId == early.Id);
        Press(earlyRow._noButton!);
        Assert.True(Settle(() => !Chat.Rows.Any(r => r.SenderId == early.Id)));
        lock (Backend.State.Gate) Assert.Equal(0, early.TeamId);
        Assert.Empty(Errors);
    }
}
