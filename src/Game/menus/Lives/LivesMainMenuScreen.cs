using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Data;
using YRV.Tandro.Online;

namespace YRV.Tandro.Menus;

/// <summary>
/// The lives page (page 1 of the main menu): the lives team mates sent the player, a row each with a "Get"
/// button; taking one removes it and pays one coin, both saved in one step. The lives are fetched through the
/// facade into the profile's lives store, and polled while the player is a team member and in the menu, with
/// retry delays by status code (401 stops until the next refresh, page visit or team change). Below level 20,
/// or without a team, the page invites the player to join one on the team page.
/// </summary>
public class LivesMainMenuScreen : Component
{
    public const int PAGE_INDEX = 1, TEAM_PAGE = 3, MIN_LEVEL = 20, POOL_ROWS = 7;
    public const float ROW_HEIGHT = 220.4f;
    public const float POLL_AFTER_FETCH = 20, POLL_SECONDS = 15, POLL_IN_LEVEL = 18, NOT_LOGGED_IN = 12;

    public Button? _firstJoinButton, _joinButton;
    public GameObject? _noLivePage, _liveStoragePage, _firstDeactivePage, _deactivePage;
    public RectTransform? _contents;
    public ScrollRect? _scroll;
    private readonly Queue<ExtraLiveItem> _extraLivePool = new(10);
    private readonly List<ExtraLiveItem> _extraLiveItems = new(10);
    private readonly List<ExtraLiveItem> _leavingItems = new(4);
    private uint _syncAllLivesTaskId, _newLiveTaskId;
    private bool _isSyncingAllLives, _isSyncingLives;
    private int _tabCach = -1;

    private IEventManager? _eventManager;
    private IInputManager? _inputManager;
    private IOnlineService? _onlineService;
    private IPlayerProfile? _playerProfile;
    private ITaskManager? _taskManager;
    private IGameManager? _gameManager;
    private IMainMenuScroll? _mainMenuScroll;
    private IMainMenuManagement? _mainMenuManagement;

    /// <summary>The rows shown, in store order.</summary>
    public IReadOnlyList<ExtraLiveItem> Rows => _extraLiveItems;
    public bool IsPolling => _newLiveTaskId != 0;

    protected override void Start()
    {
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _onlineService = CServiceLocator.Resolve<IOnlineService>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _gameManager = CServiceLocator.Resolve<IGameManager>();
        _mainMenuScroll = CServiceLocator.Resolve<IMainMenuScroll>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _inputManager?.ListenToInput<int>(EInputEvent.OnLiveItemClick, TakeLife);
        _firstJoinButton?.onClick.AddListener(ToTeamPage);
        _joinButton?.onClick.AddListener(ToTeamPage);
        if (_mainMenuScroll != null)
        {
            _mainMenuScroll.OnDragEnd += CheckPage;
            _mainMenuScroll.OnMoveToContentCalled += CheckPage;
        }
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, Refresh);
        _eventManager?.ListenToEvent(ETypeEvent.OnJoinToPublicTeam, InitialState);
        _eventManager?.ListenToEvent<long, string>(ETypeEvent.OnUserKicked, LeaveCheck);
        _eventManager?.ListenToEvent<long, string>(ETypeEvent.OnUserLeave, LeaveCheck);
        for (int i = 0; i < POOL_ROWS; i++) _extraLivePool.Enqueue(NewRow());
        _mainMenuManagement?.AdjustAspect(gameObject);
        if (_taskManager != null) _taskManager.DoNextFrame(InitialState);
        else InitialState();
    }

    private void ToTeamPage() => _mainMenuScroll?.MoveToContent(TEAM_PAGE);

    private bool LoggedIn => _onlineService?.IsPlayerAuthenticted == true;
    private bool IsMember => _playerProfile?.IsTeamMember == true;

    // ---------------------------------------------------------------- states

    public void InitialState()
    {
        var profile = _playerProfile;
        if (profile == null) return;
        if (profile.GetCurrentLevel < MIN_LEVEL)
        {
            ShowOnly(invitation: true);
            return;
        }
        if (profile.LiveCounts == 0)
        {
            FetchAllLives();
            ShowOnly(noLife: IsMember, invitation: !IsMember);
            return;
        }
        ShowStoredLives();
        NewLivesStep();
    }

    /// <summary>Shows one of the list, the no-life view and the invitation (whose form depends on whether the player was ever in a team).</summary>
    private void ShowOnly(bool list = false, bool noLife = false, bool invitation = false)
    {
        _liveStoragePage?.SetActive(list);
        _noLivePage?.SetActive(noLife);
        bool never = _playerProfile?.TeamId == -1;
        _firstDeactivePage?.SetActive(invitation && never);
        _deactivePage?.SetActive(invitation && !never);
    }

    private void ShowEmpty() => ShowOnly(noLife: IsMember, invitation: !IsMember);

    /// <summary>Nobody's team page any more: the list when lives are stored, else the invitation.</summary>
    public void SetHasTeamState()
    {
        if (_playerProfile?.LiveCounts > 0) ShowOnly(list: true);
        else ShowOnly(noLife: true);
    }

    // ---------------------------------------------------------------- requests

    public void FetchAllLives()
    {
        if (!LoggedIn)
        {
            _syncAllLivesTaskId = Later(RetryFetch, NOT_LOGGED_IN);
            return;
        }
        if (_isSyncingAllLives || _onlineService == null) return;
        _isSyncingAllLives = true;
        _syncAllLivesTaskId = 0;
        _onlineService.GetAllExtraLives(() =>
        {
            ShowStoredLives();
            _isSyncingAllLives = false;
            ScheduleNewLives(POLL_AFTER_FETCH);
        }, status =>
        {
            _isSyncingAllLives = false;
            if (status == 401) return;
            _syncAllLivesTaskId = Later(RetryFetch, status switch { 500 => 55, 404 => 35, 503 => 25, _ => 12 });
        });
    }

    private void RetryFetch()
    {
        _syncAllLivesTaskId = 0;
        FetchAllLives();
    }

    /// <summary>One step of the new-lives poll; at most one request is under way.</summary>
    public void NewLivesStep()
    {
        if (!LoggedIn)
        {
            ScheduleNewLives(NOT_LOGGED_IN);
            return;
        }
        if (_gameManager?.GameState != EGameState.Home)
        {
            ScheduleNewLives(POLL_IN_LEVEL);
            return;
        }
        if (_isSyncingLives || _onlineService == null || _playerProfile == null) return;
        if (IsMember)
        {
            _isSyncingLives = true;
            _onlineService.GetNewExtraLives(lives =>
            {
                AddNewRows(lives);
                _isSyncingLives = false;
                ScheduleNewLives(POLL_SECONDS);
            }, NewLivesFailed);
        }
        else if (_playerProfile.UsedExtraLiveCount > 0)
        {
            _isSyncingLives = true;
            // Reported once; a player outside a team has no new lives to poll for.
            _onlineService.SyncUsedLives(_ => _isSyncingLives = false, NewLivesFailed);
        }
    }

    private void NewLivesFailed(int status)
    {
        _isSyncingLives = false;
        if (status == 401) return;
        ScheduleNewLives(status switch { 404 => 25, 503 => 15, 500 => 55, _ => 8 });
    }

    private void ScheduleNewLives(float seconds)
    {
        Cancel(ref _newLiveTaskId);
        _newLiveTaskId = Later(() =>
        {
            _newLiveTaskId = 0;
            NewLivesStep();
        }, seconds);
    }

    private uint Later(Action action, float seconds) => _taskManager?.StartDelayTask(action, seconds) ?? 0;

    private void Cancel(ref uint taskId)
    {
        if (taskId != 0) _taskManager?.RemoveTask(taskId);
        taskId = 0;
    }

    /// <summary>Arriving on the page polls at once (once per arrival), unless something is under way or pending.</summary>
    public void CheckPage(int page)
    {
        if (page == PAGE_INDEX && page != _tabCach && !_isSyncingAllLives && !_isSyncingLives && _syncAllLivesTaskId == 0 && LoggedIn)
        {
            Cancel(ref _newLiveTaskId);
            NewLivesStep();
        }
        _tabCach = page;
    }

    // ---------------------------------------------------------------- rows

    public void ShowStoredLives()
    {
        ReturnAllRows();
        // The store's array has room to spare: its first LiveCounts entries are the lives.
        var lives = _playerProfile?.LiveItems ?? Array.Empty<ExtraLiveData>();
        int count = Math.Min(lives.Length, _playerProfile?.LiveCounts ?? 0);
        if (count == 0)
        {
            ShowEmpty();
            _eventManager?.BroadcastEvent(ETypeEvent.OnUpdateExtraLive, 0);
            return;
        }
        for (int i = 0; i < count; i++) Append(lives[i]);
        ShowOnly(list: true);
        Relayout();
        _eventManager?.BroadcastEvent(ETypeEvent.OnUpdateExtraLive, _playerProfile!.LiveCounts);
    }

    /// <summary>New lives join the list's end, each growing in while the list scrolls down to it.</summary>
    public void AddNewRows(ExtraLiveData[]? lives)
    {
        if (lives == null || lives.Length == 0) return;
        if (_liveStoragePage?.activeSelf != true) ShowOnly(list: true);
        foreach (var life in lives)
        {
            var row = Append(life);
            if (_scroll != null)
            {
                _scroll.verticalNormalizedPosition = 1;
                _scroll.DOVerticalNormalizedPos(0, 0.3f).SetEase(Ease.Linear);
            }
            row.transform.localScale = Vector3.Zero;
            row.transform.DOScale(1, 0.3f).SetEase(Ease.Linear);
        }
        Relayout();
        _eventManager?.BroadcastEvent(ETypeEvent.OnUpdateExtraLive, _playerProfile?.LiveCounts ?? 0);
    }

    private ExtraLiveItem Append(ExtraLiveData life)
    {
        var row = _extraLivePool.Count > 0 ? _extraLivePool.Dequeue() : NewRow();
        row.LiveItem(_extraLiveItems.Count, life.SenderId, life.SenderName);
        _extraLiveItems.Add(row);
        row.transform.localScale = Vector3.One;
        row.gameObject.SetActive(true);
        return row;
    }

    /// <summary>Takes the life of row <paramref name="index"/>: out of the store with its coin in one saved step.</summary>
    public void TakeLife(int index)
    {
        var profile = _playerProfile;
        if (profile == null || index < 0 || index >= _extraLiveItems.Count || index >= profile.LiveCounts) return;
        profile.Grant("A taken life", () =>
        {
            profile.RemoveExtraLive(index);
            profile.AddCoin(1);
        });
        _eventManager?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader);

        var row = _extraLiveItems[index];
        _extraLiveItems.RemoveAt(index);
        for (int i = 0; i < _extraLiveItems.Count; i++) _extraLiveItems[i].SetIndex(i);
        _leavingItems.Add(row);
        row.transform.localScale = Vector3.One;
        row.transform.DOScale(0, 0.3f).SetDelay(0.5f).SetEase(Ease.Linear);
        DOVirtual.DelayedCall(0.87f, () => RowLeft(row), ignoreTimeScale: false).SetTarget(row);

        _eventManager?.BroadcastEvent(ETypeEvent.OnUpdateExtraLive, profile.LiveCounts);
        if (_extraLiveItems.Count == 0) ShowEmpty();
    }

    private void RowLeft(ExtraLiveItem row)
    {
        if (!_leavingItems.Remove(row)) return;
        Pool(row);
        if (_scroll != null) _scroll.verticalNormalizedPosition = 0;
        Relayout();
    }

    private void ReturnAllRows()
    {
        foreach (var row in _extraLiveItems) Pool(row);
        foreach (var row in _leavingItems) Pool(row);
        _extraLiveItems.Clear();
        _leavingItems.Clear();
        Relayout();
        _eventManager?.BroadcastEvent(ETypeEvent.OnUpdateExtraLive, 0);
    }

    private void Pool(ExtraLiveItem row)
    {
        DOTween.Kill(row);
        row.transform.DOKill();
        row.gameObject.SetActive(false);
        if (_contents != null) row.transform.SetParent(_contents, false);
        _extraLivePool.Enqueue(row);
    }

    /// <summary>The rows in list order from the top, leaving rows where they stood; the content as tall as the list.</summary>
    private void Relayout()
    {
        for (int i = 0; i < _extraLiveItems.Count; i++)
            ((RectTransform)_extraLiveItems[i].transform).anchoredPosition = new Vector2(0, -(10 + i * ROW_HEIGHT));
        if (_contents != null) _contents.sizeDelta = new Vector2(_contents.sizeDelta.X, _extraLiveItems.Count * ROW_HEIGHT + 10);
    }

    private ExtraLiveItem NewRow()
    {
        var row = ExtraLiveItem.Build(_contents != null ? _contents : transform);
        row.Initialization();
        row.gameObject.SetActive(false);
        return row;
    }

    // ---------------------------------------------------------------- team changes and refresh

    /// <summary>The player left or was kicked: the pending request step is dropped and the page shows the no-team state.</summary>
    public void LeaveCheck(long playerId, string name)
    {
        if (_playerProfile == null || playerId != _playerProfile.PlayerId) return;
        if (_syncAllLivesTaskId != 0) Cancel(ref _syncAllLivesTaskId);
        else Cancel(ref _newLiveTaskId);
        _isSyncingAllLives = _isSyncingLives = false;
        if (_playerProfile.LiveCounts > 0) ShowOnly(list: true);
        else ShowOnly(invitation: true);
    }

    /// <summary>
    /// The game state was replaced: the store is emptied and the page starts over. The request flags are cleared
    /// before it does, since the reset dropped the replies they wait for.
    /// </summary>
    public void Refresh()
    {
        _playerProfile?.ClearLiveStorage();
        Cancel(ref _syncAllLivesTaskId);
        Cancel(ref _newLiveTaskId);
        ReturnAllRows();
        _isSyncingAllLives = _isSyncingLives = false;
        InitialState();
    }

    // ---------------------------------------------------------------- building

    /// <summary>The page's title, the list, the no-life view and the two forms of the invitation to a team.</summary>
    public static LivesMainMenuScreen BuildPage(RectTransform page)
    {
        var screen = page.gameObject.AddComponent<LivesMainMenuScreen>();
        var band = MenuLook.Panel("Banner", page, new Vector2(560, 130), new Vector2(0, 620), TandroStyle.HeartRed, TandroStyle.Shade(TandroStyle.HeartRed, -0.35f), 40);
        band.Find("Face")!.GetComponent<Shape>()!.raycastTarget = false;
        var heading = MenuLook.Label("Title", band, new Vector2(520, 120), Vector2.Zero, "Lives", 64, Color.white);
        heading.fontStyle = FontStyle.Bold;

        var list = UIFactory.Object("LiveStorage", page, new Vector2(1000, 1200), new Vector2(0, -60));
        var subtitle = MenuLook.Label("Subtitle", list, new Vector2(960, 80), new Vector2(0, 555), "Lives your team mates sent you", 44, Color.white.WithAlpha(0.85f));
        var frame = UIFactory.Object("Frame", list, new Vector2(1000, 1080), new Vector2(0, -50));
        var scroll = VerticalScrollList.Build("List", frame);
        scroll.gameObject.AddComponent<MainScrollUpdater>()._scroll = scroll;
        screen._scroll = scroll;
        screen._contents = scroll.content;
        screen._liveStoragePage = list.gameObject;

        var noLife = Notice(page, "NoLive", "No lives yet. Ask your team for some!", out var noLifeText);
        screen._noLivePage = noLife.gameObject;
        var first = Notice(page, "FirstDeactive", "Join a team: team mates send each other lives.", out var firstText);
        screen._firstJoinButton = MenuLook.Button("Join", first, new Vector2(600, 150), new Vector2(0, -200), "Find a team", TandroStyle.HintLetter, 54);
        screen._firstDeactivePage = first.gameObject;
        var again = Notice(page, "Deactive", "Join a new team to get lives again.", out var againText);
        screen._joinButton = MenuLook.Button("Join", again, new Vector2(600, 150), new Vector2(0, -200), "Join a team", TandroStyle.HintLetter, 54);
        screen._deactivePage = again.gameObject;
        foreach (var view in new[] { list, noLife, first, again }) view.gameObject.SetActive(false);
        first.gameObject.SetActive(true);

        MenuLook.Localize(page.gameObject, ("LivesTitle", heading), ("LivesFromTeam", subtitle), ("NoLivesYet", noLifeText), ("JoinTeamForLives", firstText),
            ("FindTeam", MenuLook.LabelOf(screen._firstJoinButton)), ("JoinTeamAgain", againText), ("JoinTeam", MenuLook.LabelOf(screen._joinButton)));
        return screen;
    }

    /// <summary>A card with a large heart and a line of text.</summary>
    private static RectTransform Notice(RectTransform page, string name, string english, out Text text)
    {
        var card = MenuLook.Panel(name, page, new Vector2(900, 760), new Vector2(0, -40), TandroStyle.Panel, TandroStyle.PanelEdge, TandroStyle.DialogRadius);
        card.Find("Face")!.GetComponent<Shape>()!.raycastTarget = false;
        MenuLook.Heart(card, 240, new Vector2(0, 190));
        text = MenuLook.Label("Text", card, new Vector2(780, 200), new Vector2(0, -10), english, 48, TandroStyle.Text);
        return card;
    }
}
