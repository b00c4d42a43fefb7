using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;

namespace YRV.Tandro.UI;

/// <summary>
/// The team chat, the first tab of a member: text messages, life requests with their donation progress,
/// join requests (to the leader only) and one-line notices, oldest at the top. It sends only through the
/// online facade's channel operations; every row comes from the team state or a channel event, except the
/// player's own lines, shown as sending until the channel echoes them (<see cref="ChatOutbox"/>). At most
/// <see cref="MAX_ROWS"/> rows are shown: the oldest leave as new ones come, and chat lines the channel
/// brings reach the screen in batches, within <see cref="DRAW_BUDGET"/> a frame, so a flood costs neither a
/// frame per line nor a row per line. Rows are pooled per kind and never destroyed. A life may be asked for once every
/// <see cref="IPlayerProfile.AskLifeTimeLimit"/> seconds, counted on the time cycle "AskTimeRequest",
/// with a countdown in place of the ask button meanwhile.
/// </summary>
public partial class ChatTeamElement : Component
{
    private readonly char[] REMAINING_TIME_VALUE = "00 : 00 : 00".ToCharArray();
    private const string NUMBERS = "0123456789";
    public const string ASK_TIME_REQUEST = "AskTimeRequest";
    public const float BUTTON_ENABLE_TIME = 4f;
    public const float EFFECT_TIME = 0.3f, REMOVE_TIME = 0.32f, ROW_SPACING = 5f, REMOVE_ROW_HEIGHT = 24.6f;
    public const int MAX_ROWS = TeamDetailSection.MAX_SHOWN_MESSAGES;
    public static readonly TimeSpan DRAW_BUDGET = TimeSpan.FromMilliseconds(3);

    private IOnlineService? _onlineService;
    private ITimeManager? _timeManager;
    private ITaskManager? _taskManager;
    private IMainMenuManagement? _mainMenu;
    private IPlayerProfile? _playerProfile;
    private ISocialProfile? _socialProfile;

    public GameObject? _refreshCircle;
    public RectTransform? _verticalLayoutGroup;
    public string _paternItemChatHearth = "", _paternItemChatJoin = "", _paternItemChatMessage = "", _paternItemChatRequireJoin = "";
    public Text? _textTime;
    public GameObject[] _askObject = Array.Empty<GameObject>();
    public Button? _askButton;
    public InputField? _inputChat;
    public ScrollRect? _scroll;
    public PeerText? _nameTeam;
    public Image? _spriteTeam;
    public Text? _countOnline;
    private int _onlineMemeberCount, _maxMemberCount;
    private readonly List<IChatElement> _listChatMessages = new();
    private readonly Dictionary<TypeChatTeam, string> _dictionaryObject = new();
    private readonly Dictionary<TypeChatTeam, List<IChatElement>> _chatItems = new();
    private TeamDetailSection? _teamDetail;
    private uint _timerTaskId;
    private ILocalizeDetect? _localizeDetect;
    private int _shownRemaining = -1;
    private readonly ChatOutbox _outbox = new();
    private readonly Queue<IncomingLine> _inbox = new();
    private bool _drainQueued;

    /// <summary>A chat line the channel brought, waiting for its row.</summary>
    private readonly record struct IncomingLine(long OwnId, long SenderId, string Title, string Text, long CreateTime);

    /// <summary>The shown rows, top first.</summary>
    public IReadOnlyList<IChatElement> Rows => _listChatMessages;

    public bool ShowsAskButton => _askObject.Length > 0 && _askObject[0].activeSelf;
    public bool IsTimerRunning => _timerTaskId != 0;
    public string CountdownText => _textTime?.text ?? "";
    public string OnlineText => _countOnline?.text ?? "";

    /// <summary>The player's lines the channel has not echoed yet.</summary>
    public IReadOnlyList<ChatOutbox.Line> UnsentLines => _outbox.Lines;

    /// <summary>Chat lines received and not yet given a row.</summary>
    public int WaitingLines => _inbox.Count;

    public void Initialization(TeamDetailSection teamDetail)
    {
        _teamDetail = teamDetail;
        _onlineService = CServiceLocator.Resolve<IOnlineService>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _timeManager = CServiceLocator.Resolve<ITimeManager>();
        _mainMenu = CServiceLocator.Resolve<IMainMenuManagement>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _socialProfile = CServiceLocator.Resolve<ISocialProfile>();
        _timeManager?.MentionTimeObject(ASK_TIME_REQUEST);
        Pool(TypeChatTeam.RequestLife, _paternItemChatHearth);
        Pool(TypeChatTeam.Join, _paternItemChatJoin);
        Pool(TypeChatTeam.Message, _paternItemChatMessage);
        Pool(TypeChatTeam.RequestJoin, _paternItemChatRequireJoin);
        ShowAskButton(true);
        _scroll ??= GetComponent<ScrollRect>();
        _inputChat?.onEndEdit.AddListener(SendingMessage);
        _askButton?.onClick.AddListener(OnAskHealth);
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        if (_localizeDetect != null)
        {
            _localizeDetect.OnLocalize += ChanegeCountOnline;
            _localizeDetect.OnLocalize += LocalizeListChatMessages;
        }
    }

    private void Pool(TypeChatTeam kind, string template)
    {
        _dictionaryObject[kind] = template;
        _chatItems[kind] = new List<IChatElement>();
    }

    // ---------------------------------------------------------------- rows

    /// <summary>A hidden row of the kind (scale zero), reused before a new one is made from the template.</summary>
    private IChatElement? GetItemObject(TypeChatTeam kind)
    {
        var pool = _chatItems[kind];
        for (int i = 0; i < pool.Count; i++)
        {
            if (pool[i].IsActive) continue;
            pool[i].transform.localScale = Vector3.Zero;
            return pool[i];
        }
        var template = World.Current.Templates.Get(_dictionaryObject[kind]);
        if (template == null || _verticalLayoutGroup == null)
        {
            CLog.Error("No chat row template for " + kind, this, "Team");
            return null;
        }
        var item = EngineObject.Instantiate(template, _verticalLayoutGroup).GetComponent<IChatElement>();
        if (item == null) return null;
        item.Initialization(_mainMenu?.BaseAspect ?? MainMenuManagement.BASE_ASPECT, Screen.width / (float)Math.Max(1, Screen.height));
        item.SetType(kind);
        pool.Add(item);
        item.SetActive(false);
        return item;
    }

    /// <summary>Shows the filled row at the bottom with the entrance effect; past <see cref="MAX_ROWS"/> the oldest row leaves.</summary>
    private void Append(IChatElement item)
    {
        item.SetActive(true);
        _listChatMessages.Add(item);
        item.transform.localScale = Vector3.Zero;
        item.transform.DOScale(1f, EFFECT_TIME).SetEase(Ease.Linear);
        TrimToWindow();
    }

    /// <summary>Takes the oldest rows away while more than <see cref="MAX_ROWS"/> are shown; a line of the player's that waits for its echo stays.</summary>
    private void TrimToWindow()
    {
        for (int i = 0; _listChatMessages.Count > MAX_ROWS && i < _listChatMessages.Count;)
        {
            var row = _listChatMessages[i];
            if (row is ItemChatMessage { LineState: not ChatLineState.Sent })
            {
                i++;
                continue;
            }
            row.transform.DOKill();
            DeleteItem(row);
        }
    }

    public void ClearList()
    {
        for (int i = 0; i < _listChatMessages.Count; i++) _listChatMessages[i].SetActive(false);
        _listChatMessages.Clear();
        _inbox.Clear(); // lines received before a team state are among its stored messages
        foreach (var line in _outbox.Lines) line.Row = null;
        if (_scroll != null) _scroll.verticalNormalizedPosition = 0f;
    }

    public void SetDataMessage(bool addLast, long ownId, long senderId, string title, string message, long createTime)
    {
        FlushInbox();
        AddMessageRow(ownId, senderId, title, message, createTime);
        RefreshTimes(ownId);
    }

    private void AddMessageRow(long ownId, long senderId, string title, string message, long createTime)
    {
        var item = GetItemObject(TypeChatTeam.Message);
        if (item == null) return;
        _outbox.Known(createTime);
        item.SetActive(true);
        item.SetDataMessage(senderId, senderId == ownId, title, message, createTime);
        _taskManager?.DoNextFrame(item.SetHeight);
        Append(item);
    }

    /// <summary>
    /// A chat line the channel brought. The player's own line confirms the line that waited for it (in its
    /// row, where the player saw it go); a second copy of a line sent twice is dropped; the rest wait for
    /// <see cref="DrainInbox"/>. Lines that would leave the window before they are drawn are never drawn.
    /// </summary>
    public void ReceiveTextMessage(long ownId, long senderId, string title, string text, long createTime)
    {
        _outbox.Known(createTime);
        if (senderId == ownId)
        {
            var line = _outbox.Confirm(text, Time.timeAsDouble, out bool duplicate);
            if (duplicate) return;
            if (line != null && Shown(line) is { } row)
            {
                row.SetDataMessage(senderId, true, title, text, createTime);
                return;
            }
        }
        _inbox.Enqueue(new IncomingLine(ownId, senderId, title, text, createTime));
        while (_inbox.Count > MAX_ROWS) _inbox.Dequeue();
        if (_drainQueued) return;
        _drainQueued = true;
        _taskManager?.DoNextFrame(DrainInbox);
    }

    /// <summary>Gives waiting lines their rows, oldest first, until the frame's budget is spent; the rest go on in the next frame.</summary>
    private void DrainInbox()
    {
        _drainQueued = false;
        long start = Stopwatch.GetTimestamp();
        int added = 0;
        long own = 0;
        while (_inbox.Count > 0 && (added == 0 || Stopwatch.GetElapsedTime(start) < DRAW_BUDGET))
        {
            var line = _inbox.Dequeue();
            AddMessageRow(line.OwnId, line.SenderId, line.Title, line.Text, line.CreateTime);
            own = line.OwnId;
            added++;
        }
        if (added > 0)
        {
            RefreshTimes(own);
            _taskManager?.DoNextFrame(RefreshScorll);
        }
        if (_inbox.Count == 0 || _drainQueued) return;
        _drainQueued = true;
        _taskManager?.DoNextFrame(DrainInbox);
    }

    /// <summary>Rows for every waiting line now, so a row of another kind comes after them.</summary>
    private void FlushInbox()
    {
        if (_inbox.Count == 0) return;
        long own = 0;
        while (_inbox.Count > 0)
        {
            var line = _inbox.Dequeue();
            AddMessageRow(line.OwnId, line.SenderId, line.Title, line.Text, line.CreateTime);
            own = line.OwnId;
        }
        RefreshTimes(own);
        _taskManager?.DoNextFrame(RefreshScorll);
    }

    /// <summary>The row that shows the line, when it still does.</summary>
    private ItemChatMessage? Shown(ChatOutbox.Line line) =>
        line.Row is { } row && row.IsActive && _listChatMessages.Contains(row) ? row : null;

    public void SetNotificationMessage(bool addLast, long ownId, string text, TypeChatTeam subType)
    {
        FlushInbox();
        var item = GetItemObject(TypeChatTeam.Join);
        if (item == null) return;
        item.SetSubTypeChat(subType);
        item.SetActive(true);
        item.SetDataMessage(text);
        Append(item);
        RefreshTimes(ownId);
        _taskManager?.DoNextFrame(RefreshScorll);
    }

    /// <summary>The time stamps of every message above the newest row.</summary>
    private void RefreshTimes(long ownId)
    {
        for (int i = 0; i < _listChatMessages.Count - 1; i++)
            if (_listChatMessages[i].GetTypeChat == TypeChatTeam.Message) _listChatMessages[i].UpdateTime(_listChatMessages[i].SenderId == ownId);
    }

    public void SetDataRequestJoin(bool addLast, long senderId, string title, string name)
    {
        FlushInbox();
        RemoveJoinRequest(senderId);
        var item = GetItemObject(TypeChatTeam.RequestJoin);
        if (item == null) return;
        item.SetActive(true);
        item.SetDataRequestJoin("", senderId, title, name, AcceptJoinRequest, RejectJoinRequest);
        Append(item);
    }

    public void SetDataRequestLife(bool addLast, bool canDonate, long senderId, string title, string name, int countLifeRecived)
    {
        FlushInbox();
        RemoveMemberDonationRequest(senderId);
        var item = GetItemObject(TypeChatTeam.RequestLife);
        if (item == null) return;
        item.SetDataRequestLife("", canDonate, senderId, title, name, countLifeRecived, DonateTeamMate);
        item.SetActive(true);
        Append(item);
    }

    public void RemoveMemberDonationRequest(long memberId)
    {
        var item = Find(TypeChatTeam.RequestLife, memberId);
        if (item != null) RemoveItemEffect(item);
    }

    /// <summary>Takes the applicant's join request away; the name it showed, or null when none.</summary>
    public string? RemoveJoinRequest(long applicantId)
    {
        var item = Find(TypeChatTeam.RequestJoin, applicantId);
        if (item == null) return null;
        string? name = item.SenderName;
        RemoveItemEffect(item);
        return name;
    }

    public void RemoveJoinAllRequests()
    {
        for (int i = 0; i < _listChatMessages.Count; i++)
        {
            if (_listChatMessages[i].GetTypeChat != TypeChatTeam.RequestJoin) continue;
            RemoveItemEffect(_listChatMessages[i]);
            i--;
        }
    }

    private IChatElement? Find(TypeChatTeam kind, long senderId)
    {
        for (int i = 0; i < _listChatMessages.Count; i++)
            if (_listChatMessages[i].GetTypeChat == kind && _listChatMessages[i].SenderId == senderId) return _listChatMessages[i];
        return null;
    }

    /// <summary>Shrinks the row away, taking it out of the list at once; it is hidden and the rest laid out after the effect.</summary>
    private void RemoveItemEffect(IChatElement item)
    {
        float others = 0;
        for (int i = 0; i < _listChatMessages.Count; i++)
            if (!ReferenceEquals(_listChatMessages[i], item)) others += _listChatMessages[i].HeightRectTransform;
        if (_verticalLayoutGroup != null)
            _verticalLayoutGroup.DOSizeDelta(new Vector2(_verticalLayoutGroup.sizeDelta.X, REMOVE_ROW_HEIGHT * _listChatMessages.Count + others), EFFECT_TIME).SetEase(Ease.Linear);
        _listChatMessages.Remove(item);
        item.transform.localScale = Vector3.One;
        item.transform.DOScale(0f, EFFECT_TIME).SetEase(Ease.Linear);
        _taskManager?.StartDelayTask(() =>
        {
            item.SetActive(false);
            _listChatMessages.Remove(item);
            RefreshSiblingContent();
        }, REMOVE_TIME);
    }

    /// <summary>Hides the row and takes it out of the list at once, without an effect.</summary>
    public void DeleteItem(IChatElement item)
    {
        item.SetActive(false);
        _listChatMessages.Remove(item);
    }

    /// <summary>Puts the rows in list order and sets the content's height to their sum plus the spacing.</summary>
    public void RefreshSiblingContent()
    {
        float height = 0;
        for (int i = 0; i < _listChatMessages.Count; i++)
        {
            _listChatMessages[i].transform.SetSiblingIndex(i);
            height += _listChatMessages[i].HeightRectTransform;
        }
        if (_verticalLayoutGroup != null)
            _verticalLayoutGroup.sizeDelta = new Vector2(_verticalLayoutGroup.sizeDelta.X, height + ROW_SPACING * _listChatMessages.Count);
    }

    public void RefreshScorll()
    {
        RefreshSiblingContent();
        if (_scroll != null) _scroll.verticalNormalizedPosition = 0f;
    }

    // ---------------------------------------------------------------- header

    public void ChanegeCountOnline(int onlineCount, int maxCount)
    {
        _onlineMemeberCount = onlineCount;
        _maxMemberCount = maxCount;
        ChanegeCountOnline();
    }

    public void ChanegeCountOnline()
    {
        if (_countOnline == null) return;
        _countOnline.text = LocalizedText.Format("OnlineCount", _onlineMemeberCount, _maxMemberCount);
    }


    public void ChangeJoinTeam(Sprite? badge, string teamName)
    {
        if (_spriteTeam != null)
        {
            _spriteTeam.sprite = badge;
            _spriteTeam.enabled = badge != null;
        }
        _nameTeam?.SetText(teamName);
    }

    private void LocalizeListChatMessages()
    {
        for (int i = 0; i < _listChatMessages.Count; i++) _listChatMessages[i].OnLocalize();
    }
}
