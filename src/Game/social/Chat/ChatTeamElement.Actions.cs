using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.UI;

// What the player sends from the chat, the ask-for-life cooldown and the answers the channel brings back.
// Sends are fire-and-forget: a pressed button is usable again after four seconds, whatever happened; a chat
// line waits in the outbox until the channel echoes it.
public partial class ChatTeamElement
{
    public const int MAX_DONATIONS = 5;

    /// <summary>The entry field's end of edit: the trimmed text goes out, unless the edit was cancelled or nothing is left.</summary>
    public void SendingMessage(string text)
    {
        if (_inputChat != null && _inputChat.wasCanceled) return;
        string message = (text ?? "").Trim();
        if (message.Length == 0) return;
        var line = _outbox.Add(message, Time.timeAsDouble);
        _onlineService?.SendingMessage(message);
        ShowLine(line);
        WatchLine(line);
        _inputChat?.SetTextWithoutNotify("");
    }

    private long OwnId => _playerProfile?.PlayerId ?? 0;

    /// <summary>The player's unconfirmed line in its own bubble at the bottom, saying where it stands.</summary>
    private void ShowLine(ChatOutbox.Line line)
    {
        FlushInbox();
        if (GetItemObject(TypeChatTeam.Message) is not ItemChatMessage row) return;
        long own = OwnId;
        row.SetActive(true);
        row.SetDataMessage(own, true, _socialProfile?.GetMemberName(own) ?? "", line.Text, 0);
        row.SetLineState(line.State, SendLineAgain);
        line.Row = row;
        _taskManager?.DoNextFrame(row.SetHeight);
        Append(row);
        _taskManager?.DoNextFrame(RefreshScorll);
    }

    /// <summary>A line still unconfirmed when its time is up shows as not sent.</summary>
    private void WatchLine(ChatOutbox.Line line)
    {
        int sends = line.Sends;
        _taskManager?.StartDelayTask(() =>
        {
            if (line.Sends != sends || !_outbox.Expire(line, Time.timeAsDouble)) return;
            Shown(line)?.SetLineState(ChatLineState.NotSent, SendLineAgain);
        }, ChatOutbox.PENDING_LIMIT);
    }

    /// <summary>The press on a line that was not sent.</summary>
    private void SendLineAgain(IChatElement item)
    {
        if (item is not ItemChatMessage row || _outbox.Of(row) is not { State: ChatLineState.NotSent } line) return;
        _outbox.SendAgain(line, Time.timeAsDouble);
        _onlineService?.SendingMessage(line.Text);
        row.SetLineState(ChatLineState.Sending, SendLineAgain);
        WatchLine(line);
    }

    /// <summary>
    /// After a team state was shown: the unconfirmed lines it lists as stored (the player's own messages,
    /// text and date, oldest first) are sent; the others are shown again below it, and a line that went out
    /// only once goes out once more.
    /// </summary>
    public void RestoreOutbox(IReadOnlyList<(string Text, long CreateTime)> storedOwn)
    {
        if (_outbox.Lines.Count == 0) return;
        _outbox.Reconcile(storedOwn);
        foreach (var line in _outbox.Lines)
        {
            if (line.State == ChatLineState.Sending && line.Sends < 2)
            {
                _outbox.Sent(line, Time.timeAsDouble);
                _onlineService?.SendingMessage(line.Text);
                WatchLine(line);
            }
            ShowLine(line);
        }
    }

    /// <summary>The player left the team: lines for it can no longer go.</summary>
    public void ClearOutbox() => _outbox.Clear();

    /// <summary>The ask button; the cooldown starts only when the channel announces the request.</summary>
    public void OnAskHealth()
    {
        if (_teamDetail != null && !_teamDetail.CanAskForDonate()) return;
        if (_askButton != null)
        {
            _askButton.interactable = false;
            var button = _askButton;
            _taskManager?.StartDelayTask(() => button.interactable = true, BUTTON_ENABLE_TIME);
        }
        _onlineService?.TryToAskForLife();
    }

    /// <summary>A member (or the player) asked for a life.</summary>
    public void ApplyDonateRequest(long askerId, string askerName, bool isMine)
    {
        if (isMine) StartTimer(0);
        SetDataRequestLife(true, !isMine, askerId, _localizeDetect?.GetTermTranslationNoneToTearsss(TeamDetailSection.TITLE_REQUEST_HEART) ?? "", askerName, 0);
        _taskManager?.DoNextFrame(RefreshScorll);
    }

    /// <summary>Starts the cooldown when less than its length has passed since the player's last request.</summary>
    public void StartTimer(double passedSeconds)
    {
        int limit = _playerProfile?.AskLifeTimeLimit ?? 14400;
        if (limit <= passedSeconds)
        {
            // A countdown still running from an earlier state would put itself back on the next frame.
            PauseTimer();
            ShowAskButton(true);
            return;
        }
        if (passedSeconds > 0) _timeManager?.StartTimeCycle(ASK_TIME_REQUEST, (int)passedSeconds);
        else _timeManager?.StartTimeCycle(ASK_TIME_REQUEST);
        PauseTimer();
        _shownRemaining = -1;
        _timerTaskId = _taskManager?.RepeadTaskUntil(UpdateUnlimitTime) ?? 0;
        ShowAskButton(false);
    }

    /// <summary>The countdown, every frame; the text is rewritten only when the second changes.</summary>
    private bool UpdateUnlimitTime()
    {
        int limit = _playerProfile?.AskLifeTimeLimit ?? 14400;
        int passed = _timeManager?.UpdateTimeCycle(ASK_TIME_REQUEST) ?? int.MaxValue;
        long remaining = (long)limit - passed;
        if (remaining <= 0)
        {
            if (_textTime != null) _textTime.text = "";
            _timerTaskId = 0;
            _shownRemaining = -1;
            ShowAskButton(true);
            return true;
        }
        if (remaining == _shownRemaining) return false;
        _shownRemaining = (int)remaining;
        WriteTwoDigits(0, (int)(remaining / 3600));
        WriteTwoDigits(5, (int)(remaining / 60 % 60));
        WriteTwoDigits(10, (int)(remaining % 60));
        if (_textTime != null) _textTime.text = LocalizedText.Digits(new string(REMAINING_TIME_VALUE));
        return false;
    }

    private void WriteTwoDigits(int at, int value)
    {
        REMAINING_TIME_VALUE[at] = NUMBERS[value / 10 % 10];
        REMAINING_TIME_VALUE[at + 1] = NUMBERS[value % 10];
    }

    public void PauseTimer()
    {
        if (_timerTaskId != 0) _taskManager?.RemoveTask(_timerTaskId);
        _timerTaskId = 0;
    }

    public void ShowAskButton(bool state)
    {
        if (_askObject.Length > 0) _askObject[0].SetActive(state);
        if (_askObject.Length > 1) _askObject[1].SetActive(!state);
    }

    /// <summary>One life was given to the target's request by the donor; a fifth one takes the request away.</summary>
    public void UpdateDonateMessage(long targetId, long donorId, long ownId)
    {
        bool deleted = false;
        for (int i = 0; i < _listChatMessages.Count; i++)
        {
            var item = _listChatMessages[i];
            if (item.SenderId != targetId || item.GetTypeChat != TypeChatTeam.RequestLife) continue;
            item.AddCountLifeRecived(1);
            if (item.HelpButtonState) item.SetHelpButtonState(donorId != ownId);
            if (item.GetCountLifeRecived >= MAX_DONATIONS)
            {
                DeleteItem(item);
                deleted = true;
                i--;
            }
        }
        if (deleted) RefreshSiblingContent();
    }

    private void DonateTeamMate(IChatElement item)
    {
        if (item.GetCountLifeRecived > MAX_DONATIONS - 1)
        {
            item.SetHelpButtonState(false);
            return;
        }
        _onlineService?.DonateTeamMate(item.SenderId);
        if (item is ItemChatMessage row) _taskManager?.StartDelayTask(row.EnableYesButton, BUTTON_ENABLE_TIME);
    }

    private void AcceptJoinRequest(IChatElement item)
    {
        _onlineService?.AcceptJoinRequest(item.SenderId);
        if (item is ItemChatMessage row) _taskManager?.StartDelayTask(row.EnableYesButton, BUTTON_ENABLE_TIME);
    }

    private void RejectJoinRequest(IChatElement item)
    {
        _onlineService?.RejectJoinRequest(item.SenderId);
        if (item is ItemChatMessage row) _taskManager?.StartDelayTask(row.EnableNoButton, BUTTON_ENABLE_TIME);
    }
}
