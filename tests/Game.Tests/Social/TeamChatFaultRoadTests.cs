/*
 * Puts the team chat through scripted channel and backend failures and checks that lines, rows,
 * logins and member counts come out right. A test seeds players and a team, opens the chat as a
 * member, injects its fault through Backend, and then runs the game until the chat has recovered.
 * The same line is looked at from three sides: Mine reads the bubbles on screen, Stored the
 * backend's team messages, and Relayed what the other player's channel client received. Injected
 * socket drops leave WebSocket errors in the log, so tests that use them either allow those or
 * leave Errors unchecked, while others demand an empty list.
 */
using System.Text;
using System.Text.Json;
using Engine;
using Game.Tests.Online;
using Tandro.Backend;
using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>
/// The team chat against the test backend's scripted faults: a drop in the middle of a send, a channel that
/// stays down, a frame that is not JSON, a session the backend forgot, a flood of chat lines, control
/// characters in a peer's line and a join told twice. No typed line is lost or shown twice.
/// </summary>
public class TeamChatFaultRoadTests : TeamRoadFixture
{
    public TeamChatFaultRoadTests(BackendServer server) : base(server) { }

    /// <summary>
    /// Types through the host's input and submits with Return, the road a player's line takes; the
    /// three frames let the chat show the new row before a test reads it.
    /// </summary>
    private void Send(string text)
    {
        Press(Chat._inputChat!);
        Host.Input.Type(text);
        Host.Input.Key(KeyCode.Return);
        Host.RunFrames(3);
    }

    /// <summary>
    /// Returns a snapshot of this player's bubbles with exactly this text, so a line shown twice
    /// gives two entries and fails Single.
    /// </summary>
    private ItemChatMessage[] Mine(string text) => Bubbles.Where(b => b.IsMine && ShownText(b) == text).ToArray();

    /// <summary>
    /// The gate is held because the backend changes its state on other threads while the test reads
    /// it. Type 0 keeps life and join requests out of the count.
    /// </summary>
    private int Stored(BackendState.Team team, string text)
    {
        lock (Backend.State.Gate) return team.Messages.Count(m => m.Type == 0 && m.Meta == text);
    }

    /// <summary>
    /// The method name is tested first, so the data is parsed as JSON for text messages alone.
    /// </summary>
    private static int Relayed(ChannelPeer peer, string text) =>
        peer.Received.Count(m => m.MethodName == "TextMessage" && JsonDocument.Parse(m.Data).RootElement.GetProperty("context").GetString() == text);

    [Fact]
    public void A_line_the_backend_dropped_with_its_connection_is_sending_until_it_goes_out_again_after_the_reconnect_once()
    {
        var me = SeedMe(25);
        var mate = NewPlayer("Bita", 30);
        var team = NewTeam("Owls", 0, mate, me);
        OpenAsMember(me, 25);
        var peer = Peer(mate);

        Backend.Channel.DropAfterFrames(1); // received, never handled
        Send("are you there?");
        var row = Mine("are you there?").Single();
        Assert.Equal(ChatLineState.Sending, row.LineState);
        Assert.Equal("Sending...", row._timeSend[0].text);
        // The field is emptied at once, before the line is confirmed; from here the row and
        // UnsentLines hold the text.
        Assert.Equal("", Chat._inputChat!.text);
        Assert.True(Settle(() => !RealTime.IsStarted));
        Assert.Equal(1, Backend.Channel.DroppedFrames);

        // The page reconnects 9 s later; the team state does not hold the line, so it goes out once more.
        Assert.True(RunGame(() => RealTime.IsStarted && Chat.UnsentLines.Count == 0, 12, dt: 0.25f), "the line was not confirmed");
        Assert.True(Settle(() => Relayed(peer, "are you there?") == 1));
        // Settle stops at the first copy the mate receives. This extra half second gives a second
        // copy time to show up before the counts are taken.
        Host.RunSeconds(0.5f);
        var shown = Mine("are you there?");
        Assert.Single(shown);
        Assert.Equal(ChatLineState.Sent, shown[0].LineState);
        Assert.Equal(1, Stored(team, "are you there?"));

        // A line the backend stored before the drop is in the next team state: it is not sent again.
        Send("stored before the drop");
        // Waits for the backend to store the line, not for the game to see it confirmed, because
        // the drop has to fall after the storing.
        Assert.True(Settle(() => Stored(team, "stored before the drop") == 1));
        Backend.Channel.DropAll();
        // The drop reaches the game from the channel's own thread: the reconnect is only waited for once it has.
        Assert.True(Settle(() => !RealTime.IsStarted));
        Assert.True(RunGame(() => RealTime.IsStarted && Detail._chatSection!.activeSelf && Chat.UnsentLines.Count == 0, 12, dt: 0.25f),
            "the stored line was not in the team state after the reconnect");
        Host.RunSeconds(0.5f);
        Assert.Single(Mine("stored before the drop"));
        Assert.Empty(Chat.UnsentLines);
        Assert.Equal(1, Stored(team, "stored before the drop"));
        Assert.All(Errors, e => Assert.Contains("WebSocket", e)); // the drops are logged, nothing else
    }

    [Fact]
    public void A_line_lost_with_a_channel_that_stays_down_shows_as_not_sent_and_a_press_sends_it_again()
    {
        var me = SeedMe(25);
        var mate = NewPlayer("Bita", 30);
        var team = NewTeam("Owls", 0, mate, me);
        OpenAsMember(me, 25);

        Backend.Channel.DropAfterFrames(1);
        Send("hello?");
        // The game must have noticed the drop before the whole backend is stopped; with no
        // backend, reconnects fail and the line stays unconfirmed.
        Assert.True(Settle(() => !RealTime.IsStarted));
        StopBackendNow();
        var row = Mine("hello?").Single();
        Assert.Equal(ChatLineState.Sending, row.LineState);
        // A false result means the state did not change in that time. The row must keep Sending
        // until a second before the limit and turn to NotSent within the next two seconds.
        Assert.False(RunGame(() => row.LineState != ChatLineState.Sending, ChatOutbox.PENDING_LIMIT - 1, dt: 0.5f));
        Assert.True(RunGame(() => row.LineState == ChatLineState.NotSent, 2, dt: 0.5f));
        Assert.Equal("Not sent - tap to send again", row._timeSend[0].text);
        Assert.Single(Chat.UnsentLines);

        StartBackendNow();
        Assert.True(RunGame(() => RealTime.IsStarted && Detail._chatSection!.activeSelf, 12, dt: 0.25f),
            $"no reconnect: started {RealTime.IsStarted} notice {Tab.ShowsNoConnection} retry {Tab.HasPendingRetry} online {Online.IsPlayerAuthenticted} " + string.Join("\n", Errors));
        Host.RunSeconds(0.5f);
        // The row is looked up again because the reconnect rebuilds the chat, so the earlier
        // reference may no longer be the one on screen.
        row = Mine("hello?").Single(); // shown again below the team state, still not sent
        Assert.Equal(ChatLineState.NotSent, row.LineState);
        // Unlike a line still in Sending, one marked NotSent does not go out by itself after a
        // reconnect; it waits for the press below.
        Assert.Equal(0, Stored(team, "hello?"));

        Press(row._resendButton!);
        Assert.True(Settle(() => Stored(team, "hello?") == 1 && Chat.UnsentLines.Count == 0));
        Host.RunFrames(2);
        Assert.Equal(ChatLineState.Sent, Mine("hello?").Single().LineState);
        Assert.Equal(1, Stored(team, "hello?"));
        Assert.All(Errors, e => Assert.Contains("WebSocket", e)); // the drops are logged, nothing else
    }

    /// <summary>
    /// Task.Run starts the stop on a pool thread, so its continuations do not need the test's
    /// thread, which is blocked until the backend is down.
    /// </summary>
    private void StopBackendNow() => Blocking.Wait(Task.Run(() => Backend.StopAsync()));

    private void StartBackendNow() => Blocking.Wait(Task.Run(() => Backend.StartAsync()));

    [Fact]
    public void A_frame_that_is_not_json_is_dropped_and_the_channel_stays_open_for_the_next_line()
    {
        var me = SeedMe(25);
        var mate = NewPlayer("Bita", 30);
        NewTeam("Owls", 0, mate, me);
        OpenAsMember(me, 25);
        var peer = Peer(mate);
        // Counted before the bad frames, so an equal count at the end proves the channel was kept
        // and not closed and reopened.
        int handshakes = Backend.Channel.Handshakes.Count;

        // Two layers are broken in turn: this frame is not JSON at all, while the next is a proper
        // message whose inner record lacks its closing brace. They take different roads, hence the
        // two log texts checked below.
        Blocking.Wait(Task.Run(() => Backend.Channel.SendRaw(me.Id, Encoding.UTF8.GetBytes("<html>502 {not json"))));
        Blocking.Wait(Task.Run(() => Backend.Channel.Send(me.Id, "TextMessage", "{\"ownerId\": \"x\""))); // a frame whose record is broken
        Send("right after");
        Assert.True(Settle(() => Relayed(peer, "right after") == 1 && Chat.UnsentLines.Count == 0));
        Assert.True(RealTime.IsStarted);
        Assert.Equal(handshakes, Backend.Channel.Handshakes.Count);
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("not a message was dropped"));
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("could not be read was dropped"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void After_the_backend_forgot_every_session_the_page_logs_in_again_and_reconnects_without_a_restart()
    {
        var me = SeedMe(25);
        var mate = NewPlayer("Bita", 30);
        NewTeam("Owls", 0, mate, me);
        OpenAsMember(me, 25);
        int logins = Backend.Requests.Count("Authenticate/AutheticateDevice");

        // The sessions are wiped before the drop, so that the reconnect already meets a backend
        // that does not know this player.
        Backend.State.WipeSessions();
        Backend.Channel.DropAfterFrames(1); // the restart cut the socket under this line; the reconnect 9 s later is refused with 401
        Send("still here");
        Assert.True(Settle(() => !RealTime.IsStarted));
        // Twenty seconds leave room for the refused reconnect, the new login and the second
        // reconnect.
        Assert.True(RunGame(() => RealTime.IsStarted && Detail._chatSection!.activeSelf && Chat.UnsentLines.Count == 0, 20, dt: 0.25f),
            "the page did not recover: " + string.Join("\n", Errors));
        Assert.Equal(logins + 1, Backend.Requests.Count("Authenticate/AutheticateDevice"));
        Assert.True(Online.IsPlayerAuthenticted);
        Assert.False(Tab.ShowsNoConnection);
        Host.RunSeconds(0.5f);
        Assert.Single(Mine("still here"));
    }

    [Fact]
    public void A_channel_that_refuses_every_session_is_not_answered_with_a_login_storm()
    {
        var me = SeedMe(25);
        NewTeam("Owls", 0, me, NewPlayer("Bita", 30));
        OpenAsMember(me, 25);
        int logins = Backend.Requests.Count("Authenticate/AutheticateDevice");

        Backend.Channel.RefuseEverySession = true;
        try
        {
            Blocking.Wait(Task.Run(() => Backend.Channel.Close(me.Id, "401")));
            // The condition is never true, so this runs the full 30 seconds and lets repeated
            // logins pile up if nothing holds them back.
            RunGame(() => false, 30, dt: 0.25f);
            // One login at once, then the login road's back-off (each wait twice the one before).
            Assert.InRange(Backend.Requests.Count("Authenticate/AutheticateDevice") - logins, 2, 5);
        }
        finally
        {
            // Set back even when the range check throws, and needed for the recovery that follows.
            Backend.Channel.RefuseEverySession = false;
        }
        // The limit is long because the back-off wait may have doubled more than once by now, and
        // recovery has to sit out the wait in progress.
        Assert.True(RunGame(() => RealTime.IsStarted && Detail._chatSection!.activeSelf, 70, dt: 0.5f), "no recovery");
    }

    [Fact]
    public void A_flood_of_2000_lines_keeps_55_rows_and_shows_the_last_line()
    {
        var me = SeedMe(25);
        var mate = NewPlayer("Bita", 30);
        NewTeam("Owls", 0, mate, me);
        OpenAsMember(me, 25);
        // Inactive items are counted too, which gives the size of the pool before the flood.
        int pooled = EngineObject.FindObjectsOfType<ItemChatMessage>(true).Count;

        Blocking.Wait(Task.Run(() => Backend.Channel.Flood(me.Id, mate.Id, 2000)));
        // Flood numbers its lines from 0, so the last of 2000 is "flood 1999". WaitingLines must
        // also be 0, or rows could still change during the checks.
        Assert.True(Settle(() => Bubbles.Length > 0 && ShownText(Bubbles[^1]) == "flood 1999" && Chat.WaitingLines == 0));
        Host.RunSeconds(0.5f);
        Assert.Equal(ChatTeamElement.MAX_ROWS, Chat.Rows.Count);
        // With 55 rows kept, the oldest is 2000 - 55 = 1945.
        Assert.Equal("flood 1945", ShownText(Bubbles[0]));
        Assert.Equal(Enumerable.Range(1945, 55).Select(i => "flood " + i), Bubbles.Select(ShownText));
        // Rows are reused: 2000 lines may add at most MAX_ROWS + 1 objects to the pool, not one
        // for each line.
        Assert.InRange(EngineObject.FindObjectsOfType<ItemChatMessage>(true).Count, pooled, pooled + ChatTeamElement.MAX_ROWS + 1);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Control_characters_in_a_peers_line_are_kept_with_the_rest_of_the_line()
    {
        var me = SeedMe(25);
        var mate = NewPlayer("Bita", 30);
        NewTeam("Owls", 0, mate, me);
        OpenAsMember(me, 25);
        var peer = Peer(mate);

        const string hostile = "before\0after\u0007bell\u001b[31mred\r\nnext";
        peer.Send("TextMessage", hostile);
        Assert.True(Settle(() => Bubbles.Length > 0 && ShownText(Bubbles[^1]).StartsWith("before")));
        Host.RunFrames(2);
        var row = Bubbles[^1];
        Assert.Equal(hostile, ShownText(row));
        // Index 1 is the label used for other players' rows. It is checked for the readable parts
        // alone, while the exact text is compared through ShownText and RawText.
        string label = row._message[1].text;
        foreach (string part in new[] { "before", "after", "bell", "red", "next" }) Assert.Contains(part, label);
        Assert.Equal(hostile, row._message[1].GetComponent<PeerText>()!.RawText);
    }

    [Fact]
    public void A_member_the_backend_announces_twice_is_counted_and_listed_once()
    {
        var me = SeedMe(25);
        var mate = NewPlayer("Bita", 30);
        var team = NewTeam("Owls", 0, me, mate);
        OpenAsMember(me, 25);
        var late = NewPlayer("Kian", 40);
        // The member is added to the backend's state directly, so that the count is true there and
        // the announcements are the two sent by hand below.
        lock (Backend.State.Gate)
        {
            team.Members.Add(late.Id);
            late.TeamId = team.Id;
        }
        string joined = ReflectionJson.Write(new { playerId = late.Id, name = "Kian", levelScore = 40, leagueScore = 0 });
        for (int i = 0; i < 2; i++) Blocking.Wait(Task.Run(() => Backend.Channel.Send(me.Id, "AddNewMember", joined)));
        Blocking.Wait(Task.Run(() => Backend.Channel.Send(me.Id, "UpdateOnlineCount", "2")));
        // The 2 comes from the online frame and the 3 is this player, Bita and Kian. Counting the
        // repeated join would give "2 / 4".
        Assert.True(Settle(() => Chat.OnlineText.EndsWith("2 / 3")), Chat.OnlineText);
        Host.RunSeconds(0.5f);
        Assert.Equal("Online: 2 / 3", Chat.OnlineText);
        // The member list and the chat are checked apart, as the second announcement could add a
        // row to either.
        Assert.Equal(3, Detail._myTeamElement!.Rows.Count(r => r.gameObject.activeSelf));
        Assert.Single(Chat.Rows.OfType<ChatNotification>(), n => n.NoticeText.Contains("Kian"));
    }
}
