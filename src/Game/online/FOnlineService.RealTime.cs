/*
 * Turns messages from the team channel into changes of Profile and _socialProfile and into events
 * on _eventManager, and sends the player's own team actions over the same channel.
 * RegisterRealTimeHandlers ties method names to handlers and has to run before their messages can
 * be delivered. A typical handler parses ids or decodes a record through Gated, ignores unusable
 * data, updates the state and then broadcasts, so listeners find the new state. Both
 * _socialProfile and _eventManager may be null, and the handlers then skip that step.
 */
using System.Globalization;
using Engine.Json;
using YRV.Framework;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.Online;

// The team channel's messages: the incoming handlers, the outgoing team actions and the connection's events.
public partial class FOnlineService
{
    public const string TEAM_STATUS_METHOD = "TeamStatus";
    /// <summary>
    /// Used in both directions: it announces a member on the way in and accepts a join request on
    /// the way out.
    /// </summary>
    public const string ADD_NEW_MEMBER_METHOD = "AddNewMember";
    /// <summary>
    /// The handler is registered under exactly this text, unusual spelling included, so the sending
    /// side has to use the same one.
    /// </summary>
    public const string JOIN_REQUEST_METHOD = "JoinRequset";
    public const string DENY_JOIN_METHOD = "DenyJoinRequest";
    public const string LEAVE_TEAMS_METHOD = "LeaveTeam";
    public const string KICK_MEMBER_METHOD = "KickMember";
    public const string UPDATE_TEAM_INFO_METHOD = "UpdateTeamInfo";
    public const string TEXT_MESSAGE_METHOD = "TextMessage";
    public const string UPDATE_TEAM_SCORE_METHOD = "UpdateTeamScore";
    public const string NOTIFICATION_MESSAGE_METHOD = "NotificationMessage";
    public const string UPDATE_ONLINE_COUNT_METHOD = "UpdateOnlineCount";
    /// <summary>
    /// Used in both directions: incoming it carries the asker's id, outgoing it carries empty text.
    /// </summary>
    public const string ASK_DONATION_METHOD = "AskDonation";
    public const string DONATE_MEMBER_METHOD = "DonateMember";
    public const string JOIN_ERROR_METHOD = "JoinError";
    public const string DONATE_ERROR_METHOD = "DonateError";
    public const string HELPS_RESET_METHOD = "HelpsReset";
    public const string LEAGUE_RESET_METHOD = "LeagueReset";
    private const string ERROR_METHOD = "Error";

    /// <summary>The statuses that reach the bus as they are when the channel closes; any other close code becomes 417.</summary>
    private static bool IsStandardStatus(int code) => code is (>= 100 and <= 103) or (>= 200 and <= 208) or 226 or (>= 300 and <= 308)
        or (>= 400 and <= 417) or 421 or 422 or 423 or 424 or 426 or 428 or 429 or 431 or 451 or (>= 500 and <= 508) or 510 or 511;

    /// <summary>
    /// A new incoming message needs a name constant and a line here; without the registration its
    /// handler is not connected to the channel.
    /// </summary>
    private void RegisterRealTimeHandlers()
    {
        _realTime.RegisterMethod(TEAM_STATUS_METHOD, OnTeamStatus);
        _realTime.RegisterMethod(ADD_NEW_MEMBER_METHOD, OnAddNewMember);
        _realTime.RegisterMethod(JOIN_REQUEST_METHOD, OnJoinRequest);
        _realTime.RegisterMethod(DENY_JOIN_METHOD, OnDenyJoinRequest);
        _realTime.RegisterMethod(LEAVE_TEAMS_METHOD, OnLeaveTeam);
        _realTime.RegisterMethod(KICK_MEMBER_METHOD, OnKickMember);
        _realTime.RegisterMethod(UPDATE_TEAM_INFO_METHOD, OnUpdateTeamInfo);
        _realTime.RegisterMethod(TEXT_MESSAGE_METHOD, OnTextMessage);
        _realTime.RegisterMethod(UPDATE_TEAM_SCORE_METHOD, OnUpdateTeamScore);
        _realTime.RegisterMethod(NOTIFICATION_MESSAGE_METHOD, OnNotificationMessage);
        _realTime.RegisterMethod(UPDATE_ONLINE_COUNT_METHOD, OnUpdateOnlineCount);
        _realTime.RegisterMethod(ASK_DONATION_METHOD, OnAskDonation);
        _realTime.RegisterMethod(DONATE_MEMBER_METHOD, OnDonateMember);
        _realTime.RegisterMethod(JOIN_ERROR_METHOD, OnJoinError);
        _realTime.RegisterMethod(DONATE_ERROR_METHOD, OnDonateError);
        _realTime.RegisterMethod(HELPS_RESET_METHOD, OnHelpsReset);
        _realTime.RegisterMethod(LEAGUE_RESET_METHOD, OnLeagueReset);
        _realTime.RegisterMethod(ERROR_METHOD, OnServerError);
    }

    /// <summary>Records up to this many characters are decoded at once on the main thread: a hop to a worker and back would cost each message a frame.</summary>
    private const int InlineDecodeLimit = 16 * 1024;

    /// <summary>
    /// The record of a gated handler; a large one is decoded on a worker, and is null when the generation
    /// changed meanwhile. Bad JSON throws: the channel logs and drops that message.
    /// </summary>
    private async Task<T?> Gated<T>(string data) where T : class
    {
        // Length counts characters, so 16384 are decoded here and 16385 go to Decode. JSON that
        // yields null is replaced by the record of "{}", which leaves null to mean a stale
        // generation. No check is needed on this path because nothing is awaited.
        if (data.Length <= InlineDecodeLimit) return JsonUtility.FromJson<T>(data) ?? JsonUtility.FromJson<T>("{}");
        // Taken before the await, so that a change during decoding shows in the comparison below.
        uint generation = _branchId;
        T record = await Decode<T>(data);
        return generation == _branchId ? record : null;
    }

    private async Task OnTeamStatus(string data)
    {
        PlayerSocialData? social = await Gated<PlayerSocialData>(data);
        if (social == null) return;
        // Tested before SetTeamId, while the profile still tells whether the player was already in
        // a team. A status repeated to a member therefore brings only the sync event below.
        if (!Profile.IsTeamMember) _eventManager?.BroadcastEvent(ETypeEvent.OnJoinToPublicTeam);
        Profile.SetTeamId(social.TeamId);
        // Missing team information becomes an empty record; the member list is passed on as
        // received.
        _socialProfile?.SetTeamData(social.TeamInfo ?? new PlayerTeamData(), social.Members);
        _eventManager?.BroadcastEvent(ETypeEvent.OnSocialDataSynced, social);
    }

    private async Task OnAddNewMember(string data)
    {
        AddMemberData? member = await Gated<AddMemberData>(data);
        // The pattern rejects a null record as well as one that fails its own IsValid.
        if (member is not { IsValid: true }) return;
        // Has to be asked before AddTeamMember, after which a newcomer would look known too.
        // Without a social profile the member counts as new.
        bool known = _socialProfile?.IsMember(member.PlayerId) ?? false;
        _socialProfile?.AddTeamMember(member);
        // A join told again is no new member: the list is refreshed, and nobody is counted or announced twice.
        if (known) _eventManager?.BroadcastEvent(ETypeEvent.OnMemberScoreUpdate);
        else _eventManager?.BroadcastEvent(ETypeEvent.OnUserAdded, member);
    }

    private async Task OnJoinRequest(string data)
    {
        JoinRequestData? request = await Gated<JoinRequestData>(data);
        if (request is not { IsValid: true }) return;
        _eventManager?.BroadcastEvent(ETypeEvent.OnJoinRequest, request);
    }

    private Task OnDenyJoinRequest(string data)
    {
        // Text that is not an id is ignored; the id's range is not checked here.
        if (TryParseId(data, out long id)) _eventManager?.BroadcastEvent(ETypeEvent.OnDenyJoinRequest, id);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Expects "player&amp;leader": "15&amp;7" says that player 15 left and that 7 is the leader to
    /// record. For the local player the whole team state is cleared and the channel stopped; for
    /// anyone else only the list changes.
    /// </summary>
    private async Task OnLeaveTeam(string data)
    {
        string[] parts = data.Split('&');
        if (parts.Length < 2)
        {
            CLog.Warning(data, null, LogCategory);
            return;
        }
        // An id that cannot be parsed becomes 0 and is then turned away by the same test as a
        // non-positive one.
        long playerId = TryParseId(parts[0], out long p) ? p : 0;
        long leaderId = TryParseId(parts[1], out long l) ? l : 0;
        if (playerId <= 0) return;
        // Checked before the leader id, so the local player's own departure is handled even when
        // the leader part is unusable.
        if (playerId == Profile.PlayerId)
        {
            // Team id 0 stands for no team. The state is cleared before the event, so listeners no
            // longer see the old team, and the channel is stopped last.
            Profile.SetTeamId(0);
            _socialProfile?.ClearData();
            _eventManager?.BroadcastEvent(ETypeEvent.OnUserLeave, playerId, "");
            await _realTime.StopService();
            return;
        }
        // RemoveTeamMember needs the leader id for the remaining team, so without a usable one the
        // list stays as it is.
        if (leaderId <= 0) return;
        string name = _socialProfile?.RemoveTeamMember(playerId, leaderId) ?? "";
        _eventManager?.BroadcastEvent(ETypeEvent.OnUserLeave, playerId, CPersianConverter.ToPersianWithoutNumber(name));
    }

    /// <summary>
    /// Carries a single id. It follows the same two paths as OnLeaveTeam but broadcasts
    /// OnUserKicked.
    /// </summary>
    private async Task OnKickMember(string data)
    {
        if (!TryParseId(data, out long playerId)) return;
        if (playerId == Profile.PlayerId)
        {
            Profile.SetTeamId(0);
            _socialProfile?.ClearData();
            _eventManager?.BroadcastEvent(ETypeEvent.OnUserKicked, playerId, "");
            await _realTime.StopService();
            return;
        }
        // The message names no leader, so 0 is passed in that place.
        string name = _socialProfile?.RemoveTeamMember(playerId, 0) ?? "";
        _eventManager?.BroadcastEvent(ETypeEvent.OnUserKicked, playerId, CPersianConverter.ToPersianWithoutNumber(name));
    }

    private async Task OnUpdateTeamInfo(string data)
    {
        NewTeamInfo? info = await Gated<NewTeamInfo>(data);
        if (info == null) return;
        // Only the team's leader gets this event, and it goes out before the refresh below: its
        // listeners still find the previous description, type and level in _socialProfile.
        if (_socialProfile != null && _socialProfile.TeamLeaderId == Profile.PlayerId) _eventManager?.BroadcastEvent(ETypeEvent.OnTeamTypeChanged);
        _socialProfile?.RefreshSocialData(info.Description, info.TeamType, info.RequireLevel);
    }

    private async Task OnTextMessage(string data)
    {
        ChatMessageData? message = await Gated<ChatMessageData>(data);
        if (message is not { IsValid: true }) return;
        // The message record holds only the sender's id, so the name is looked up in the member
        // list; a missing name becomes empty text and the message is still shown.
        _eventManager?.BroadcastEvent(ETypeEvent.OnTextMessageReceived, _socialProfile?.GetMemberName(message.SenderId) ?? "", message);
    }

    private async Task OnUpdateTeamScore(string data)
    {
        MemberScoreData? score = await Gated<MemberScoreData>(data);
        if (score is not { IsValid: true }) return;
        _socialProfile?.UpdateMemberScore(score.PlayerId, score.LevelScore, score.LeagueScore);
        // The event has no arguments, so listeners must read the scores from the social profile,
        // which is why the update comes first.
        _eventManager?.BroadcastEvent(ETypeEvent.OnMemberScoreUpdate);
    }

    private async Task OnNotificationMessage(string data)
    {
        // Blank text is dropped before decoding, where it would be treated as JSON.
        if (string.IsNullOrWhiteSpace(data)) return;
        NotificationMessageData? notification = await Gated<NotificationMessageData>(data);
        if (notification == null) return;
        _eventManager?.BroadcastEvent(ETypeEvent.OnNotificationReceived, notification);
    }

    private Task OnUpdateOnlineCount(string data)
    {
        // Surrounding spaces are allowed, so "12 " reports 12; text that is no integer leaves the
        // last reported count in place.
        if (int.TryParse(data.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int count))
            _eventManager?.BroadcastEvent(ETypeEvent.OnOnlineMemberChanged, count);
        return Task.CompletedTask;
    }

    private Task OnAskDonation(string data)
    {
        if (TryParseId(data, out long id)) _eventManager?.BroadcastEvent(ETypeEvent.OnAskDonation, id, _socialProfile?.GetMemberName(id) ?? "");
        return Task.CompletedTask;
    }

    /// <summary>"asker&amp;donor": the donor's help count rises, and the event carries (asker, donor, the donor's place in the list).</summary>
    private Task OnDonateMember(string data)
    {
        string[] parts = data.Split('&');
        if (parts.Length < 2 || !TryParseId(parts[0], out long askerId) || !TryParseId(parts[1], out long donorId) || askerId <= 0 || donorId <= 0)
            return Task.CompletedTask;
        // The returned place doubles as the result: -1, also used when there is no social profile,
        // suppresses the event. For "15&7" with member 7 at place 3, the event carries 15, 7 and
        // 3.
        int index = _socialProfile?.AddPlayerHelpCount(donorId) ?? -1;
        if (index >= 0) _eventManager?.BroadcastEvent(ETypeEvent.OnPlayerDonated, askerId, donorId, index);
        return Task.CompletedTask;
    }

    private Task OnJoinError(string data)
    {
        string[] parts = data.Split('&');
        if (parts.Length < 2)
        {
            CLog.Warning(data, null, LogCategory);
            return Task.CompletedTask;
        }
        // The first part is free text that must not be empty and the second a positive id:
        // "abc&12" is broadcast as "abc" and 12, while "&12" is ignored.
        if (parts[0].Length > 0 && TryParseId(parts[1], out long id) && id > 0)
            _eventManager?.BroadcastEvent(ETypeEvent.OnAcceptJoinError, parts[0], id);
        return Task.CompletedTask;
    }

    private Task OnDonateError(string data)
    {
        // Reuses the donation event with -2 where a member id would stand, so listeners must test
        // for it before treating the value as a player. The L suffix keeps the argument a long, as
        // in OnAskDonation. Other error texts are ignored.
        if (data == "StorageLimit") _eventManager?.BroadcastEvent(ETypeEvent.OnAskDonation, -2L, "");
        return Task.CompletedTask;
    }

    private Task OnHelpsReset(string data)
    {
        // The message text is not used; its arrival is the signal. The counts are reset before the
        // event, so listeners redraw from the new values.
        _socialProfile?.ResetTeamHelps();
        _eventManager?.BroadcastEvent(ETypeEvent.OnTeamHelpsReset);
        return Task.CompletedTask;
    }

    private Task OnLeagueReset(string data)
    {
        _socialProfile?.ResetLeagueScores();
        _eventManager?.BroadcastEvent(ETypeEvent.OnLeagueReset);
        return Task.CompletedTask;
    }

    /// <summary>The server's error text is outside input: control characters are dropped before it is logged.</summary>
    private Task OnServerError(string data)
    {
        CLog.Error("Server Error : " + new string(data.Where(c => !char.IsControl(c)).ToArray()), null, LogCategory);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Like the senders below, this discards the task: the caller is not told whether the message
    /// went out, and any effect on the team comes back as an incoming message.
    /// </summary>
    public void AcceptJoinRequest(long senderId) => _ = _realTime.SendMessage(ADD_NEW_MEMBER_METHOD, Id(senderId));
    public void RejectJoinRequest(long senderId) => _ = _realTime.SendMessage(DENY_JOIN_METHOD, Id(senderId));
    public void TryToKickMember(long playerId) => _ = _realTime.SendMessage(KICK_MEMBER_METHOD, Id(playerId));
    public void TryToAskForLife() => _ = _realTime.SendMessage(ASK_DONATION_METHOD, "");
    public void DonateTeamMate(long senderId) => _ = _realTime.SendMessage(DONATE_MEMBER_METHOD, Id(senderId));
    public void SendingMessage(string chatText) => _ = _realTime.SendMessage(TEXT_MESSAGE_METHOD, chatText ?? "");

    /// <summary>
    /// Edits the team over the channel. The level is lowered to a multiple of 50 and may not exceed
    /// the player's own: a request for 270 becomes 250, and for a player at level 130 it then
    /// becomes 100. Below level 50 the result is 0.
    /// </summary>
    public void TryEditTeam(string description, int teamType, int requireLevel)
    {
        int level = requireLevel / 50 * 50;
        int current = Profile.GetCurrentLevel;
        if (level > current) level = current / 50 * 50;
        // Applied locally at once, without waiting for an answer; the rounded level is shown and
        // sent alike.
        _socialProfile?.RefreshSocialData(description, teamType, level);
        _ = _realTime.SendMessage(UPDATE_TEAM_INFO_METHOD, new NewTeamInfo(description, teamType, level));
    }

    /// <summary>
    /// Invariant formatting keeps ids independent of the device's language settings.
    /// </summary>
    private static string Id(long id) => id.ToString(CultureInfo.InvariantCulture);

    private void OnConnect() => _eventManager?.BroadcastEvent(ETypeEvent.OnRealtimeServiceStart);

    private void OnDisconnect(int statusCode)
    {
        // An unauthorized close also ends the session, and this happens before listeners hear that
        // the channel stopped.
        if (statusCode == Codes.Unauthorized) SessionGone();
        // For example, 404 is passed on as it is, while a WebSocket close code such as 1006
        // becomes 417.
        _eventManager?.BroadcastEvent(ETypeEvent.OnRealTimeServiceStop, IsStandardStatus(statusCode) ? statusCode : Codes.ExpectationFailed);
    }

    private void OnError(Exception? exception)
    {
        if (exception != null) CLog.Error(exception.ToString(), null, LogCategory);
    }
}
