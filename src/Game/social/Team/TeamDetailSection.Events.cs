/*
 * Turns the channel's team events into calls on the chat and the member list. RegisterEvents,
 * called from Initialization, ties each event to its handler. ApplyMessages replaces the whole
 * chat from a team state, while the other handlers add, change or remove single entries. Handlers
 * read the player id, leader and members from the profiles at the moment the event arrives, so
 * they show whatever the profiles hold then. A missing element is skipped by the null checks, and
 * the other list still gets its update.
 */
using Engine;
using Engine.Json;
using YRV.Framework;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

// The team events of the channel, applied to the chat and the member list. Events that arrive while the
// sections are hidden still update both lists.
public partial class TeamDetailSection
{
    /// <summary>At most this many stored messages are shown when the team state arrives.</summary>
    public const int MAX_SHOWN_MESSAGES = 55;
    public const string TITLE_REQUEST_HEART = "RequestHeart";
    public const string TITLE_MEMBERSHIP_REQUEST = "MembershipRequest";
    public const int MAX_DONORS = 5;

    /// <summary>
    /// Without an event manager nothing is subscribed, and the section then changes only through
    /// direct calls to its public methods.
    /// </summary>
    private void RegisterEvents(IEventManager? events)
    {
        if (events == null) return;
        events.ListenToEvent<string, ChatMessageData>(ETypeEvent.OnTextMessageReceived, TextMessageReceived);
        events.ListenToEvent<NotificationMessageData>(ETypeEvent.OnNotificationReceived, NotificationReceived);
        events.ListenToEvent<AddMemberData>(ETypeEvent.OnUserAdded, AddTeamMemberItem);
        events.ListenToEvent<long, string>(ETypeEvent.OnUserLeave, LeaveTeamMemberItem);
        events.ListenToEvent<long, string>(ETypeEvent.OnUserKicked, RemoveTeamMemberItem);
        events.ListenToEvent<PlayerSocialData>(ETypeEvent.OnSocialDataSynced, ApplyMessages);
        events.ListenToEvent(ETypeEvent.OnMemberScoreUpdate, UpdateTeamMateScore);
        events.ListenToEvent(ETypeEvent.OnTeamTypeChanged, TeamTypeChanged);
        events.ListenToEvent<int>(ETypeEvent.OnOnlineMemberChanged, OnOnlinePlayerChange);
        events.ListenToEvent<long, string>(ETypeEvent.OnAskDonation, AddDonateRequest);
        events.ListenToEvent<long, long, int>(ETypeEvent.OnPlayerDonated, DonationMessageReceived);
        events.ListenToEvent<JoinRequestData>(ETypeEvent.OnJoinRequest, JoinRequestReceived);
        events.ListenToEvent<long>(ETypeEvent.OnDenyJoinRequest, DenyJoinRequestReceived);
        // The event's number is ignored. The lambda looks up the chat element when the event
        // fires, not when it is registered.
        events.ListenToEvent<int>(ETypeEvent.OnRealTimeServiceStop, _ => _chatTeamElement?.PauseTimer());
        events.ListenToEvent<string, long>(ETypeEvent.OnAcceptJoinError, AcceptMemberError);
        events.ListenToEvent(ETypeEvent.OnTeamHelpsReset, () => _myTeamElement?.ResetMembersHelp());
        events.ListenToEvent(ETypeEvent.OnLeagueReset, () => _myTeamElement?.ResetMembersLeagueScore());
    }

    /// <summary>The team state: the chat is rebuilt from the last stored messages, oldest first.</summary>
    public void ApplyMessages(PlayerSocialData socialData)
    {
        var chat = _chatTeamElement;
        if (chat == null) return;
        // The online count and the timer are set before the list is cleared, so they are updated
        // even when the state holds no messages.
        chat.ChanegeCountOnline(socialData.OnlinePlayers, MemberCount);
        chat.StartTimer(socialData.LastDonateDate(Time.UtcNow));
        chat.ClearList();
        if (_detailsTaps.Length > 0) _detailsTaps[0].SetActive(true); // for the chat's layout; hidden again unless its tab is selected
        string[] messages = socialData.TeamMessages;
        long own = OwnId;
        bool leader = own == (_socialProfile?.TeamLeaderId ?? 0);
        // Keeps the newest messages, which sit at the end of the array: with 60 stored, first is 5
        // and indexes 5 to 59 are shown; with 40, first is 0 and all are shown.
        int first = Math.Max(0, messages.Length - MAX_SHOWN_MESSAGES);
        // Collects the player's own stored chat lines with their creation times, for RestoreOutbox
        // after the loop.
        var storedOwn = new List<(string Text, long CreateTime)>();
        // Messages too old to be shown may still include the player's own lines, so they are
        // decoded as well when there are unsent lines to compare. With an empty outbox that
        // decoding is spared. Running this before the main loop keeps storedOwn in stored order.
        if (chat.UnsentLines.Count > 0)
            for (int i = 0; i < first; i++)
                if (Decode(messages[i]) is { ContentType: EMessageType.Chat } early && early.SenderId == own) storedOwn.Add((early.Context ?? "", early.CreateTime));
        for (int i = first; i < messages.Length; i++)
        {
            MessageContent? message = Decode(messages[i]);
            if (message == null) continue;
            switch (message.ContentType)
            {
                case EMessageType.DonateRequest:
                    // This break leaves only the switch, so a request with an unreadable donor
                    // list gets no row and the loop goes on with the next message.
                    if (!TryDonors(message, out long[] donors)) break;
                    // The player can give only to someone else's request, only while it has fewer
                    // than MAX_DONORS donors, and only if CanDonate accepts the player against the
                    // donor list. A request with four donors can still qualify; one with five
                    // cannot.
                    bool canGive = !message.IsDonateOwner(own) && donors.Length < MAX_DONORS && MessageContent.CanDonate(own, donors);
                    chat.SetDataRequestLife(true, canGive, message.SenderId, PlainTerm(TITLE_REQUEST_HEART), MemberName(message.SenderId), donors.Length);
                    break;
                case EMessageType.JoinReqeust:
                    // Join requests are rows for the leader alone; for other members the stored
                    // message is passed over.
                    if (leader) chat.SetDataRequestJoin(true, message.SenderId, PlainTerm(TITLE_MEMBERSHIP_REQUEST), message.SenderName ?? "");
                    break;
                case EMessageType.Chat:
                    chat.SetDataMessage(true, own, message.SenderId, MemberName(message.SenderId), message.Context ?? "", message.CreateTime);
                    if (message.SenderId == own) storedOwn.Add((message.Context ?? "", message.CreateTime));
                    break;
            }
        }
        // Has to follow the loop, because only then does storedOwn hold both the older and the
        // shown lines, and because ClearList ran earlier.
        chat.RestoreOutbox(storedOwn);
        // Waits a frame before the scroll is laid out. RefresChatScroll then also hides the chat
        // content that was switched on above, if another tab is selected.
        _taskManager?.DoNextFrame(RefresChatScroll);
    }

    /// <summary>The chat takes the line in its next batch, and lays itself out after it.</summary>
    public void TextMessageReceived(string senderName, ChatMessageData data) =>
        _chatTeamElement?.ReceiveTextMessage(OwnId, data.SenderId, senderName, data.MessageContext ?? "", data.CreateTime);

    public void NotificationReceived(NotificationMessageData data) =>
        _chatTeamElement?.SetNotificationMessage(true, OwnId, CPersianConverter.ToPersianWithoutNumber(data.MessageContext ?? ""), TypeChatTeam.Join);

    public void AddTeamMemberItem(AddMemberData data)
    {
        _myTeamElement?.AddMemberItem(OwnId, new PlayerTeamMemeber(data.PlayerId, data.Name, data.LevelScore, data.LeagueScore, 0));
        // In a private team the new member may have been an applicant, so a join request still
        // listed under that id is taken away.
        if (_socialProfile?.IsPrivateTeam ?? false) _chatTeamElement?.RemoveJoinRequest(data.PlayerId);
        _chatTeamElement?.SetNotificationMessage(true, OwnId, CPersianConverter.ToPersianWithoutNumber(data.Name ?? ""), TypeChatTeam.Join);
    }

    public void LeaveTeamMemberItem(long memberId, string message) => MemberGone(memberId, message, TypeChatTeam.Leave);

    public void RemoveTeamMemberItem(long memberId, string message) => MemberGone(memberId, message, TypeChatTeam.Delete);

    /// <summary>
    /// Shared path for leaving and being kicked; only the kind of notice differs.
    /// </summary>
    private void MemberGone(long memberId, string message, TypeChatTeam notice)
    {
        // The player's own departure is not handled here, so neither list changes and no notice is
        // added.
        if (memberId == OwnId) return;
        // The member's row goes, and so does any open life request of theirs, before the notice is
        // written.
        _myTeamElement?.RemoveMemberItem(OwnId, memberId, _socialProfile?.TeamLeaderId ?? 0);
        _chatTeamElement?.RemoveMemberDonationRequest(memberId);
        _chatTeamElement?.SetNotificationMessage(true, OwnId, message ?? "", notice);
    }

    /// <summary>
    /// The event carries no data: the scores come from the profile's member list, so that list must
    /// be up to date before the event is raised.
    /// </summary>
    public void UpdateTeamMateScore() => _myTeamElement?.RefreshMembersItem(OwnId, _socialProfile?.TeamLeaderId ?? 0, _socialProfile?.TeamMembers);

    public void TeamTypeChanged()
    {
        // Type 0 drops all pending join requests; a missing profile counts as type 0 too. Other
        // types leave the requests in place.
        if ((_socialProfile?.TeamType ?? 0) == 0) _chatTeamElement?.RemoveJoinAllRequests();
    }

    public void OnOnlinePlayerChange(int count) => _chatTeamElement?.ChanegeCountOnline(count, MemberCount);

    public void AddDonateRequest(long askPlayerId, string senderName)
    {
        // A positive id is the asking player and gives a request row, marked as own when it
        // matches the player. The value -2 gives the full-storage popup instead; 0, -1 and other
        // negative ids do nothing.
        if (askPlayerId > 0) _chatTeamElement?.ApplyDonateRequest(askPlayerId, senderName ?? "", askPlayerId == OwnId);
        else if (askPlayerId == -2) Popup(CANNOT_ASK_DONATE);
    }

    public void DonationMessageReceived(long targetPlayer, long donatorPlayer, int donatorIndex)
    {
        _chatTeamElement?.UpdateDonateMessage(targetPlayer, donatorPlayer, OwnId);
        var members = _socialProfile?.TeamMembers;
        // The index is a position in the profile's member list, and the help count shown is read
        // from there. If the list is missing or the index lies outside it, the count is left
        // alone, but the chat request above has already been updated.
        if (members != null && donatorIndex >= 0 && donatorIndex < members.Count)
            _myTeamElement?.UpdateMemberHelpCount(donatorPlayer, donatorIndex, IntToString.ToCachedString(members[donatorIndex].PlayerHelps));
    }

    public void JoinRequestReceived(JoinRequestData data)
    {
        // Only the leader answers join requests, so other members get no row.
        if (OwnId != (_socialProfile?.TeamLeaderId ?? 0)) return;
        _chatTeamElement?.SetDataRequestJoin(true, data.ApplicatorId, PlainTerm(TITLE_MEMBERSHIP_REQUEST), data.SenderName ?? "");
        QueueChatScroll();
    }

    public void DenyJoinRequestReceived(long rejectId) => _chatTeamElement?.RemoveJoinRequest(rejectId);

    /// <summary>The backend refused an applicant the leader accepted.</summary>
    public void AcceptMemberError(string message, long senderId)
    {
        switch (message)
        {
            // A full team cannot take any applicant, so all requests go, not only the refused one.
            case "Full":
                _chatTeamElement?.RemoveJoinAllRequests();
                Popup("TheTeamCapacityIsComplete");
                break;
            case "Member":
            case "OtherTeam":
                // Removing the request also yields the applicant's name for the popup, so the name
                // must be taken here; it is empty when there is none.
                string name = _chatTeamElement?.RemoveJoinRequest(senderId) ?? "";
                string text = _localizeDetect?.GetTermTranslation(message == "Member" ? "MemberOfTeam" : "MemberOfAnotherTeam") ?? "";
                bool rtl = _localizeDetect?.IsRTL ?? false;
                // The name leads the sentence in left-to-right languages and follows the text in
                // right-to-left ones.
                _mainMenuManagement?.PopUpNotification(rtl ? text + name : name + text, MessagePopUpPlace.Mid);
                break;
            case "Level":
                _chatTeamElement?.RemoveJoinRequest(senderId);
                Popup("LowLevel");
                break;
        }
    }

    private void QueueChatScroll()
    {
        // The check comes first because the method is bound to the element now, not when the next
        // frame runs it.
        if (_chatTeamElement != null) _taskManager?.DoNextFrame(_chatTeamElement.RefreshScorll);
    }

    /// <summary>
    /// Falls back to 1, not 0, when there is no profile.
    /// </summary>
    private int MemberCount => _socialProfile?.TeamMemberCount ?? 1;

    private string MemberName(long playerId) => _socialProfile?.GetMemberName(playerId) ?? "";

    private string PlainTerm(string term) => _localizeDetect?.GetTermTranslationNoneToTearsss(term) ?? term;

    /// <summary>A stored message; one that is not a message record is logged and skipped.</summary>
    private static MessageContent? Decode(string json)
    {
        try
        {
            // A null result is passed on without a log entry; both loops in ApplyMessages skip it.
            // Exceptions other than the three kinds caught below reach the caller.
            return JsonUtility.FromJson<MessageContent>(json);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
        {
            CLog.Warning("A stored team message could not be read: " + e.Message, null, "Team");
            return null;
        }
    }

    private static bool TryDonors(MessageContent message, out long[] donors)
    {
        try
        {
            // Reading DonateData can throw on a malformed record, so it is read once inside the
            // try and the array is handed out for further use.
            donors = message.DonateData;
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
        {
            CLog.Warning("A stored life request has no donor list: " + e.Message, null, "Team");
            donors = Array.Empty<long>();
            return false;
        }
    }
}
