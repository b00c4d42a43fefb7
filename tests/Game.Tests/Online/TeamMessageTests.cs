/*
 * Drives the real-time team channel from both ends. Connect logs in and opens the channel, Deliver
 * pushes one server message followed by a numbered marker, and Last cuts out the bus events raised
 * between the two latest markers. The marker is what makes "nothing was raised" testable without a
 * fixed delay. Other tests send team actions and read what the backend received, or close, drop
 * and refuse the connection and check the stop event. Waiting happens on pool threads while the
 * test thread keeps running frames, because the messages are handled there.
 */
using System.Text.Json;
using Engine;
using YRV.Framework;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace Game.Tests.Online;

/// <summary>
/// The team channel end to end against the test backend: every incoming message changes the team model and
/// raises its bus event (or, when it must, nothing), in arrival order on the main thread; outgoing team
/// actions reach the backend; the close code reaches the bus.
/// </summary>
public class TeamMessageTests : FacadeFixture
{
    /// <summary>
    /// The id of the logged-in player; messages are addressed to it and received ones are filtered
    /// by it.
    /// </summary>
    private long _me;
    /// <summary>
    /// Counts the markers sent, so that no two in a test carry the same number.
    /// </summary>
    private int _marker;

    public TeamMessageTests(BackendServer server) : base(server) { }

    /// <summary>
    /// Has to run before Deliver, which needs the player id and an open channel.
    /// </summary>
    private void Connect()
    {
        var login = LogIn();
        _me = login.PlayerCookie.PlayerId;
        Online.RealTime.StartService(_me, login.PlayerCookie.SessionToken, "2.5", CancellationToken.None);
        // Both sides must be ready: the backend has to know the connection before it can send, and
        // the client has to have raised its start event.
        PumpWhile(() => !Backend.Channel.IsConnected(_me) || Bus.Of(ETypeEvent.OnRealtimeServiceStart).Count() == 0);
        Deliver("NoSuchMessage", ""); // a first marker, so the events of each delivered message stand between two
    }

    /// <summary>
    /// Runs frames until the condition turns false or 10 seconds have passed. A timeout does not
    /// throw; the asserts that follow show it. The condition is evaluated on a pool thread, and the
    /// extra frame at the end handles what was queued just as the wait finished.
    /// </summary>
    private void PumpWhile(Func<bool> waiting)
    {
        Pump(Task.Run(() => SpinWait.SpinUntil(() => !waiting(), 10_000)));
        Host.Frame(0f);
    }

    /// <summary>Sends the message, then a marker behind it, and runs frames until the marker was handled: the message was too.</summary>
    private void Deliver(string method, string data)
    {
        Backend.Channel.Send(_me, method, data).Wait();
        // Markers run 1001, 1002 and so on. A fresh number is needed each time, or the wait would
        // be satisfied by an earlier marker still in the recorded events.
        int marker = 1000 + ++_marker;
        Backend.Channel.Send(_me, "UpdateOnlineCount", marker.ToString()).Wait();
        var sawMarker = new TaskCompletionSource();
        Pump(Task.Run(async () =>
        {
            var limit = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < limit && !Seen(ETypeEvent.OnOnlineMemberChanged, marker)) await Task.Delay(2);
        }));
    }

    /// <summary>
    /// Called from a pool thread while the main thread may be adding events, hence the lock. Equals
    /// compares boxed values, so the type has to match as well: an int marker does not equal a long
    /// payload.
    /// </summary>
    private bool Seen(ETypeEvent id, object value)
    {
        lock (Bus.Raised) return Bus.Raised.Any(r => r.Id == id && r.Payload.Length > 0 && Equals(r.Payload[0], value));
    }

    /// <summary>The events raised by the last delivered message (between the previous marker and this one).</summary>
    private (ETypeEvent Id, object?[] Payload)[] Last()
    {
        var raised = Bus.Raised.ToArray();
        // For the events marker, A, B, marker the last index is 3 and the search backwards from 2
        // finds 0, so the slice 1..3 holds A and B. If there is no earlier marker the search gives
        // -1, and adding 1 starts the slice at 0.
        int end = Array.FindLastIndex(raised, r => r.Id == ETypeEvent.OnOnlineMemberChanged);
        int start = end <= 0 ? 0 : Array.FindLastIndex(raised, end - 1, r => r.Id == ETypeEvent.OnOnlineMemberChanged) + 1;
        return raised[start..end];
    }

    /// <summary>
    /// Lets messages be written as anonymous objects, whose property names are then the keys on the
    /// wire, odd spellings included.
    /// </summary>
    private static string Json(object value) => ReflectionJson.Write(value);

    [Fact]
    public void Each_incoming_message_updates_the_team_and_raises_its_event()
    {
        Connect();
        object Member(long id, string name, int level, int league) => new { playerId = id, name, levelIndex = level, leagueIndex = league, helps = 0 };
        Deliver("TeamStatus", Json(new
        {
            teamInfo = new { teamId = 77, teamName = "Owls", leaderId = _me, description = "d", requierLevel = 0, teamFlagId = 1, teamType = 0, teamZoneId = "IR", teamScore = 0, weeklyHelps = 0 },
            teamMembers = new[] { Member(201, "Ali", 10, 5), Member(_me, "Me", 100, 20), Member(202, "Bob", 50, 0) },
            teamMessages = new[] { "{}" }, onlinePlayers = 2, donateDate = 0L, hasReward = false,
        }));
        // Team type 0 is what makes the join event the public one, and it is raised before the
        // sync event.
        Assert.Equal(new[] { ETypeEvent.OnJoinToPublicTeam, ETypeEvent.OnSocialDataSynced }, Last().Select(e => e.Id));
        Assert.Equal(77, Profile.TeamId);
        // Sent in another order, the members are sorted by level plus league: 120 for the player,
        // 50 for Bob, 15 for Ali.
        Assert.Equal(new long[] { _me, 202, 201 }, Team.TeamMembers.Select(m => m.PlayerId));

        // The rows run in order against one team and build on each other: Sara (300) must be added
        // before her messages can carry her name, and Ali and Bob must be members until their own
        // rows. Rows with no events are the refusals: id 0, text that is not a number, a missing
        // or zero second part, a blank notification, a helper who is not a member, a wrongly cased
        // error name. The two refused LeaveTeam rows must leave Ali in the team, since the third
        // still reports his name.
        var table = new (string Method, string Data, ETypeEvent[] Events)[]
        {
            ("AddNewMember", Json(new { playerId = 300, name = "Sara", levelScore = 500, leagueScore = 0 }), new[] { ETypeEvent.OnUserAdded }),
            ("AddNewMember", Json(new { playerId = 0, name = "Nobody" }), Array.Empty<ETypeEvent>()),
            ("JoinRequset", Json(new { applicatorId = 400, senderName = "Reza" }), new[] { ETypeEvent.OnJoinRequest }),
            ("JoinRequset", Json(new { applicatorId = 0 }), Array.Empty<ETypeEvent>()),
            ("DenyJoinRequest", "400", new[] { ETypeEvent.OnDenyJoinRequest }),
            ("DenyJoinRequest", "x", Array.Empty<ETypeEvent>()),
            ("LeaveTeam", "201", Array.Empty<ETypeEvent>()),
            ("LeaveTeam", "201&0", Array.Empty<ETypeEvent>()),
            ("LeaveTeam", $"201&{_me}", new[] { ETypeEvent.OnUserLeave }),
            ("KickMember", "202", new[] { ETypeEvent.OnUserKicked }),
            ("UpdateTeamInfo", Json(new { description = "new", teamType = 1, requireLevel = 50 }), new[] { ETypeEvent.OnTeamTypeChanged }),
            ("TextMessage", Json(new { ownerId = 300, context = "<b>hi</b>", createTime = 5L }), new[] { ETypeEvent.OnTextMessageReceived }),
            ("TextMessage", Json(new { ownerId = 0, context = "x" }), Array.Empty<ETypeEvent>()),
            ("UpdateTeamScore", Json(new { playerId = 300, levelScore = 10, leagueScore = 5 }), new[] { ETypeEvent.OnMemberScoreUpdate }),
            ("NotificationMessage", Json(new { context = "news" }), new[] { ETypeEvent.OnNotificationReceived }),
            ("NotificationMessage", "  ", Array.Empty<ETypeEvent>()),
            ("AskDonation", "300", new[] { ETypeEvent.OnAskDonation }),
            ("DonateMember", $"300&{_me}", new[] { ETypeEvent.OnPlayerDonated }),
            ("DonateMember", "300&999", Array.Empty<ETypeEvent>()),
            ("JoinError", "Full&400", new[] { ETypeEvent.OnAcceptJoinError }),
            ("JoinError", "Full", Array.Empty<ETypeEvent>()),
            ("DonateError", "storagelimit", Array.Empty<ETypeEvent>()),
            ("DonateError", "StorageLimit", new[] { ETypeEvent.OnAskDonation }),
            ("HelpsReset", "", new[] { ETypeEvent.OnTeamHelpsReset }),
            ("LeagueReset", "", new[] { ETypeEvent.OnLeagueReset }),
            ("Error", "boom\u0007", Array.Empty<ETypeEvent>()),
            ("NoSuchMessage", "ignored", Array.Empty<ETypeEvent>()),
        };
        foreach (var (method, data, events) in table)
        {
            Deliver(method, data);
            var raised = Last();
            // The failure text lists the row and the events that really came, as the loop would
            // otherwise hide which message broke.
            Assert.True(events.SequenceEqual(raised.Select(e => e.Id)), $"{method} \"{data}\": {string.Join(",", raised.Select(e => e.Id))}");
            // Pairing the method with whether anything was raised keeps refused rows out of the
            // state checks below.
            switch (method, raised.Length > 0)
            {
                case ("AddNewMember", true):
                    // Sara's total of 500 puts her ahead of the player's 120.
                    Assert.Equal(300, Team.TeamMembers[0].PlayerId);
                    break;
                case ("DenyJoinRequest", true):
                    Assert.Equal(400L, raised[0].Payload[0]);
                    break;
                case ("LeaveTeam", true):
                    Assert.Equal(new object?[] { 201L, "Ali" }, raised[0].Payload);
                    Assert.DoesNotContain(Team.TeamMembers, m => m.PlayerId == 201);
                    break;
                case ("KickMember", true):
                    Assert.Equal(new object?[] { 202L, "Bob" }, raised[0].Payload);
                    // Kicking another member does not change the leader.
                    Assert.Equal(_me, Team.TeamLeaderId);
                    break;
                case ("UpdateTeamInfo", true):
                    Assert.Equal(("new", 1, 50), (Team.TeamDescription, Team.TeamType, Team.RequireLevel));
                    break;
                case ("TextMessage", true):
                    // The message carries only the owner's id; the name is looked up in the team.
                    // The markup in the text is passed on as it came.
                    Assert.Equal("Sara", raised[0].Payload[0]);
                    Assert.Equal("<b>hi</b>", ((ChatMessageData)raised[0].Payload[1]!).MessageContext);
                    break;
                case ("UpdateTeamScore", true):
                    // Ali and Bob are gone by now, so the sum is the player's 120 plus Sara's new
                    // 10 + 5.
                    Assert.Equal(120 + 15, Team.TeamInfo.Score);
                    break;
                case ("AskDonation", true) when data == "300":
                    Assert.Equal(new object?[] { 300L, "Sara" }, raised[0].Payload);
                    break;
                case ("DonateMember", true):
                    Assert.Equal(new object?[] { 300L, _me, 1 }, raised[0].Payload);
                    // Sara is still at place 0 although her score fell to 15, because a score
                    // update does not sort again. Place 1 is therefore the player, who is credited
                    // with the help.
                    Assert.Equal(1, Team.TeamMembers[1].PlayerHelps);
                    break;
                case ("JoinError", true):
                    Assert.Equal(new object?[] { "Full", 400L }, raised[0].Payload);
                    break;
                case ("DonateError", true):
                    // The storage limit reuses the donation event, with -2 in place of a player id
                    // and an empty name.
                    Assert.Equal(new object?[] { -2L, "" }, raised[0].Payload);
                    break;
                case ("HelpsReset", true):
                    Assert.All(Team.TeamMembers, m => Assert.Equal(0, m.PlayerHelps));
                    break;
                case ("LeagueReset", true):
                    // The league parts, 20 and 5, are gone and the levels 100 and 10 remain.
                    Assert.Equal(100 + 10, Team.TeamInfo.Score);
                    break;
            }
        }
        // The error text reaches the log without its control character.
        Assert.Contains(LogSink.Messages(LogLevel.Error), line => line.Contains("Server Error : boom") && !line.Contains('\u0007'));
        Assert.Contains(LogSink.Messages(LogLevel.Warning), line => line.Contains("201"));

        // Kicked: the team is forgotten and the channel stops.
        Blocking.Wait(Backend.Channel.Send(_me, "KickMember", _me.ToString()));
        // Deliver cannot be used for this kick: the channel stops with it, so a marker behind it
        // might never be handled. The stop event is awaited instead.
        PumpWhile(() => Bus.Of(ETypeEvent.OnRealTimeServiceStop).Count() == 0);
        // Bob's kick raised the same event earlier, so the last one is read. For the player's own
        // kick the name is empty.
        Assert.Equal(new object?[] { _me, "" }, Bus.Of(ETypeEvent.OnUserKicked).Last());
        Assert.Equal(0, Profile.TeamId);
        Assert.Equal(0, Team.TeamMemberCount);
        Assert.False(Online.RealTime.IsStarted);
    }

    [Fact]
    public void Team_actions_go_out_as_their_messages_and_a_team_edit_floors_the_level()
    {
        Connect();
        // The level is set before the edits below. With the player at 420, the required levels
        // 149, 480 and 30 go out as 100, 400 and 0.
        Profile.SetCurrentLevel(420);
        Online.SendingMessage("hello team");
        Online.TryToAskForLife();
        Online.DonateTeamMate(300);
        Online.AcceptJoinRequest(400);
        Online.RejectJoinRequest(401);
        Online.TryToKickMember(402);
        Online.TryEditTeam("d", 1, 149);
        Online.TryEditTeam("d", 1, 480);
        Online.TryEditTeam("d", 1, 30);
        // Six actions and three edits make nine messages. The backend's list is filtered by
        // player, as it may hold messages of others.
        PumpWhile(() => Backend.Channel.Received.Count(r => r.PlayerId == _me) < 9);
        var received = Backend.Channel.Received.Where(r => r.PlayerId == _me).Select(r => (r.MethodName, r.Data)).ToArray();
        // The order is checked too. Ids travel as bare text, a question for lives has no data, and
        // only the team edit is sent as JSON.
        Assert.Equal(new[]
        {
            ("TextMessage", "hello team"), ("AskDonation", ""), ("DonateMember", "300"), ("AddNewMember", "400"),
            ("DenyJoinRequest", "401"), ("KickMember", "402"),
            ("UpdateTeamInfo", "{\"description\":\"d\",\"teamType\":1,\"requireLevel\":100}"),
            ("UpdateTeamInfo", "{\"description\":\"d\",\"teamType\":1,\"requireLevel\":400}"),
            ("UpdateTeamInfo", "{\"description\":\"d\",\"teamType\":1,\"requireLevel\":0}"),
        }, received);
        // The local model takes over the adjusted level of the last edit without waiting for an
        // echo from the server.
        Assert.Equal(0, Team.RequireLevel);
    }

    /// <summary>
    /// 204 and 401 are standard HTTP statuses and pass unchanged; 241 is not one and the empty text
    /// is no number, so both become 417.
    /// </summary>
    public static TheoryData<string, int> CloseCodes => new() { { "204", 204 }, { "401", 401 }, { "241", 417 }, { "", 417 } };

    [Theory]
    [MemberData(nameof(CloseCodes))]
    public void The_servers_close_description_is_the_close_code_on_the_bus_and_only_standard_statuses_pass(string description, int code)
    {
        Connect();
        Blocking.Wait(Backend.Channel.Close(_me, description));
        PumpWhile(() => Bus.Of(ETypeEvent.OnRealTimeServiceStop).Count() == 0);
        // Single also proves that one close raises the stop event once and not again.
        Assert.Equal(new object?[] { code }, Bus.Of(ETypeEvent.OnRealTimeServiceStop).Single());
        Assert.False(Online.RealTime.IsStarted);
    }

    [Fact]
    public void The_channel_carries_its_three_query_values_escaped_starts_again_after_a_drop_and_closes_with_1000()
    {
        var login = LogIn();
        _me = login.PlayerCookie.PlayerId;
        // Drops the handshakes recorded so far, so that the next one read belongs to this test's
        // first start.
        while (Backend.Channel.Handshakes.TryDequeue(out _)) { }
        // The token and the version contain a space, "&" and "=". Unescaped, the token would break
        // up into an extra query value; escaped, they become %20, %26 and %3D.
        Online.RealTime.StartService(_me, "bad token&x=1", "2.5 beta", CancellationToken.None);
        PumpWhile(() => Bus.Of(ETypeEvent.OnRealTimeServiceStop).Count() == 0);
        Assert.Equal(new object?[] { 401 }, Bus.Of(ETypeEvent.OnRealTimeServiceStop).Single()); // refused handshake
        Assert.True(Backend.Channel.Handshakes.TryDequeue(out string? query));
        Assert.Equal($"?PlayerId={_me}&SessionToken=bad%20token%26x%3D1&AppVersion=2.5%20beta", query);

        Online.RealTime.StartService(_me, login.PlayerCookie.SessionToken, "2.5", CancellationToken.None);
        PumpWhile(() => !Backend.Channel.IsConnected(_me));
        Backend.Channel.DropAll();
        // The refused handshake already raised one stop event, so the drop must bring the second.
        // The service does not reconnect by itself and has to be started again.
        PumpWhile(() => Bus.Of(ETypeEvent.OnRealTimeServiceStop).Count() < 2);
        Assert.False(Online.RealTime.IsStarted);

        Online.RealTime.StartService(_me, login.PlayerCookie.SessionToken, "2.5", CancellationToken.None);
        PumpWhile(() => !Online.RealTime.IsStarted || !Backend.Channel.IsConnected(_me));
        // Three starts were tried but the refused one raised no start event, so there are two.
        Assert.Equal(2, Bus.Of(ETypeEvent.OnRealtimeServiceStart).Count());
        // A message is sent right before the reset, so the close has to cope with a channel that
        // has just been used.
        Online.SendingMessage("busy");
        Pump(Online.ResetServices());
        // The client's state and the backend's record of the close change independently, so both
        // are awaited before either is checked.
        PumpWhile(() => Online.RealTime.IsStarted || Backend.Channel.ClientCloses.IsEmpty);
        Assert.Equal(3, Bus.Of(ETypeEvent.OnRealTimeServiceStop).Count());
        Assert.True(Backend.Channel.ClientCloses.TryDequeue(out var close));
        // A deliberate reset ends with a proper close handshake, status 1000 and no description,
        // unlike the drop above.
        Assert.Equal((System.Net.WebSockets.WebSocketCloseStatus.NormalClosure, ""), (close.Status!.Value, close.Description));
    }
}
