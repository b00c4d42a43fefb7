/*
 * Runs the leaderboard page: its start-up, tab selection, world and local switches, and the choice
 * between kept lists and a new fetch. Initialization resolves the services and subscribes to menu
 * and game events; arriving on the page then leads through OnMoveToLeaderBoardTab to SelectTap and
 * the handler of the chosen tab. A board handler shows the stored world list while it is fresh,
 * else starts a fetch, or a login when the player is not authenticated. The reply callbacks share
 * the fetch times, in-flight flags and switch states with these handlers, so those must change
 * together.
 */
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// Page 4 of the main menu: the players board and the teams board, each in a world and a local variant
/// that arrive together in one reply, and a friends tab that only tests the connection. A player without
/// a nickname enters one first. A board is kept 10 minutes after it arrives, and expires earlier when the
/// player's progress or the own team's score can have changed its top. From a team row the player opens
/// the team's info screen and may ask to join. Each board keeps one in-flight flag; a failed fetch clears
/// it, so the next entry of the tab fetches again.
/// </summary>
public partial class LeaderBoardMainMenuScreen : Component, IMainMenuPage
{
    /// <summary>
    /// The check uses "at least", so lists that arrived at 12:00:00 are fetched again on an entry
    /// from 12:10:00 on.
    /// </summary>
    public static readonly TimeSpan BOARD_FETCH_TIME_LIMIT = TimeSpan.FromMinutes(10);
    /// <summary>
    /// Subtracted from the bottom value before a "greater than" test, so a value of 1 lets a tie
    /// count as reaching the board.
    /// </summary>
    public const int MIN_SCORE_DIFF = 1;
    public const int SAME_TEAM_CODE = 252;
    public const int TEAM_LEVEL_HIGHER = 253;
    public const string SCREEN_TEAM_INFO = "TeamInfoScreen";
    public const string DIALOG_SCREEN = "DialogScreen";
    public const string NO_SUCH_TEAM = "ThisTeamNoExists";
    public const int PAGE_INDEX = 4;
    /// <summary>
    /// Size of both row arrays and the upper limit of what is drawn: entries past the hundredth
    /// stay in the stored list but get no row.
    /// </summary>
    public const int ROW_COUNT = 100;

    public InputNamePanel? _inputName;
    public ScrollObject _friendsScroll, _teamsScroll, _playersScroll;
    public GameObject?[] _selectedTaps = new GameObject?[3], _unSelectedTaps = new GameObject?[3];
    public Button?[] _buttonsTap = new Button?[3];
    public Button? _worldButton, _localButton;
    public GameObject? _circleRefresh;
    public GameObject? _noConnection, _connectLead;
    public Button? _connectButton;
    public Template? _paternItemPlayer, _paternItemTeam;
    public InfoPopupElement? _infoPopupElement;
    public Color _markColor = TandroStyle.Gold;
    public GameObject? _rootObjects;

    private ISpriteDataBase? _spriteDataBase;
    private IOnlineService? _onlineService;
    private IPlayerProfile? _playerProfile;
    private IUIManagement? _uiManagement;
    private IMainMenuManagement? _mainMenuManagement;
    private IMainMenuScroll? _mainMenuScroll;
    private IEventManager? _eventManager;
    private IRefreshProgress? _refreshProgress;
    private ISocialProfile? _socialProfile;
    private ILocalizeDetect? _localizeDetect;

    /// <summary>
    /// Entries are null until CreateRows has run, and stay null where the template or scroll
    /// content is missing, so loops over the rows must check for null despite the declared type.
    /// </summary>
    private readonly ItemPlayersLeaderBoard[] _playerItems = new ItemPlayersLeaderBoard[ROW_COUNT];
    private readonly ItemTeamsLeaderBoard[] _teamItems = new ItemTeamsLeaderBoard[ROW_COUNT];
    /// <summary>
    /// Start as empty arrays rather than null, so a list can be assigned to the rows before any
    /// reply has come.
    /// </summary>
    private PlayerLeaderboard[] _playerWorldBoard = Array.Empty<PlayerLeaderboard>(), _playerLocalBoard = Array.Empty<PlayerLeaderboard>();
    private TeamLeaderboard[] _teamWorldBoard = Array.Empty<TeamLeaderboard>(), _teamLocalBoard = Array.Empty<TeamLeaderboard>();
    /// <summary>
    /// The minimum date stands for "never fetched" or "expired"; writing it is how a refetch is
    /// forced on the next tab entry.
    /// </summary>
    private DateTime _playersBoardsLastFetchTime = DateTime.MinValue, _teamsBoardsLastFetchTime = DateTime.MinValue;
    /// <summary>
    /// The first two guard against sending a second request while one is running. The third records
    /// that the friends tab has finished one connection test.
    /// </summary>
    private bool _checkingPlayers, _checkingTeams, _checkedListFriend;
    /// <summary>
    /// Last page reported by the menu, used to tell a real arrival from a repeated report of the
    /// same page.
    /// </summary>
    private int _tabCach;
    private int _subTapIndex;
    private bool _isInTopWorldPlayers, _isInTopLocalPlayers, _isMyTeamInTopWorldTeams, _isMyTeamInTopLocalTeams;
    /// <summary>
    /// Team of the last tapped row; a failed info request is compared with it to recognise a late
    /// answer.
    /// </summary>
    private long _selectedTeamId;
    /// <summary>
    /// What to run once login succeeds. The players and teams handlers each store themselves here,
    /// and a failed login clears it.
    /// </summary>
    private Action? _onPlayerAuthenticate;
    /// <summary>
    /// Their interactable flags are the only record of which list is on show; there is no separate
    /// field for it.
    /// </summary>
    private CanvasGroup? _worldGroup, _localGroup;
    private bool _started;

    public IReadOnlyList<ItemPlayersLeaderBoard> PlayerRows => _rowsCreated ? _playerItems : Array.Empty<ItemPlayersLeaderBoard>();
    public IReadOnlyList<ItemTeamsLeaderBoard> TeamRows => _rowsCreated ? _teamItems : Array.Empty<ItemTeamsLeaderBoard>();
    private bool _rowsCreated;
    public int SelectedTab => _subTapIndex;
    public bool IsCheckingPlayers => _checkingPlayers;
    public bool IsCheckingTeams => _checkingTeams;
    public DateTime PlayersFetchTime => _playersBoardsLastFetchTime;
    public DateTime TeamsFetchTime => _teamsBoardsLastFetchTime;

    // A switch takes taps when it leads to the list not shown; the lit one names the list on show.
    private bool WorldButtonState { set => SetSwitch(_worldGroup, value); }
    private bool LocalButtonState { set => SetSwitch(_localGroup, value); }
    /// <summary>
    /// True when the world switch can be tapped, which means the local list is the one on show. The
    /// next property is the mirror case; both are false while no list shows.
    /// </summary>
    public bool IsInWolrdState => _worldGroup?.interactable == true;
    public bool IsInLocalState => _localGroup?.interactable == true;

    /// <summary>The switch of the list on show, lit; none while no list shows.</summary>
    public CanvasGroup? LitSwitch =>
        IsInLocalState && !IsInWolrdState ? _worldGroup : IsInWolrdState && !IsInLocalState ? _localGroup : null;

    public const float LitAlpha = 1f, TappableAlpha = 0.45f, OffAlpha = 0.3f;

    /// <summary>
    /// Restyles both switches on each change, since one flag can alter which of them is lit. With
    /// local tappable and world not, world gets 1 and local 0.45; with both off, each gets 0.3.
    /// </summary>
    private void SetSwitch(CanvasGroup? group, bool takesTaps)
    {
        if (group != null) group.interactable = takesTaps;
        var lit = LitSwitch;
        foreach (var g in new[] { _worldGroup, _localGroup })
            if (g != null) g.alpha = g == lit ? LitAlpha : g.interactable ? TappableAlpha : OffAlpha;
    }

    /// <summary>The page's start-up, run once by the menu when it initialises its pages.</summary>
    public void Initialization()
    {
        // A second run would add every listener and subscription again, and one tap or event would
        // then be handled twice.
        if (_started) return;
        _started = true;
        _spriteDataBase = CServiceLocator.Resolve<ISpriteDataBase>();
        _onlineService = CServiceLocator.Resolve<IOnlineService>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _mainMenuScroll = CServiceLocator.Resolve<IMainMenuScroll>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _refreshProgress = CServiceLocator.Resolve<IRefreshProgress>();
        _socialProfile = CServiceLocator.Resolve<ISocialProfile>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();

        for (int i = 0; i < _buttonsTap.Length; i++)
        {
            // A copy for each pass: the lambdas would otherwise share the loop variable and all
            // call SelectTap with its final value, 3.
            int index = i;
            _buttonsTap[i]?.onClick.AddListener(() => SelectTap(index));
        }
        _localButton?.onClick.AddListener(OnLocalButtonClick);
        _worldButton?.onClick.AddListener(OnWorldButtonClick);
        // The switch state lives in these groups, so they must be found before the two assignments
        // below can take effect.
        _localGroup = _localButton?.GetComponent<CanvasGroup>();
        _worldGroup = _worldButton?.GetComponent<CanvasGroup>();
        WorldButtonState = false;
        LocalButtonState = false;
        _infoPopupElement?.Initialization(TeamButtonClicked);
        _connectButton?.onClick.AddListener(OnConnect);

        if (_mainMenuScroll != null)
        {
            // Both ways of changing page lead to the same handler, which ignores a repeated report
            // of the page it already knows.
            _mainMenuScroll.OnDragEnd += OnMoveToLeaderBoardTab;
            _mainMenuScroll.OnMoveToContentCalled += OnMoveToLeaderBoardTab;
        }
        if (_eventManager != null)
        {
            _eventManager.ListenToEvent(ETypeEvent.OnRefreshProgress, ResetBoard);
            _eventManager.ListenToEvent<PlayerServerData, int>(ETypeEvent.OnPlayerAuthenticate, PlayerAuthenticated);
            _eventManager.ListenToEvent<int>(ETypeEvent.OnPlayerAuthenticationFailed, PlayerAuthenticationFailed);
            _eventManager.ListenToEvent<int, uint>(ETypeEvent.OnWinGamePlay, OnWinGamePlay);
            _eventManager.ListenToEvent(ETypeEvent.OnMemberScoreUpdate, OnTeamMemberScoreUpdate);
            _eventManager.ListenToEvent(ETypeEvent.OnJoinedToPrivateTeam, OnJoinToTeamEvent);
            _eventManager.ListenToEvent(ETypeEvent.OnJoinToPublicTeam, OnJoinToTeamEvent);
            _eventManager.ListenToEvent<long, string>(ETypeEvent.OnUserKicked, OnLeftTeamEvent);
            _eventManager.ListenToEvent<long, string>(ETypeEvent.OnUserLeave, OnLeftTeamEvent);
        }
        _inputName?.Initialization(OnApplyName);
        _mainMenuManagement?.AdjustAspect(gameObject);
        _playersScroll.SetActive(false);
        _teamsScroll.SetActive(false);
        _friendsScroll.SetActive(false);
        _infoPopupElement?.Hide();
        // The popup is placed beside a row only when it opens, so it is hidden as soon as
        // scrolling starts.
        if (_mainMenuScroll != null) _mainMenuScroll.OnScrollBegin += OnScrollBegin;
    }

    /// <summary>The boards' rows, a hundred of each, made when a board is first filled rather than at start (the menu's start waits for none of them).</summary>
    private void CreateRows()
    {
        if (_rowsCreated) return;
        // Each board fill calls this method, so the flag keeps a later fill from instantiating
        // another set of rows.
        _rowsCreated = true;
        for (int i = 0; i < ROW_COUNT; i++)
        {
            if (_paternItemPlayer != null && _playersScroll.ScrollContent != null)
            {
                var row = Instantiate(_paternItemPlayer, _playersScroll.ScrollContent);
                BoardRows.Place(row.transform, i);
                _playerItems[i] = row.GetComponent<ItemPlayersLeaderBoard>()!;
                // Rows start hidden; the fill methods switch on just those that receive an entry.
                row.SetActive(false);
            }
            if (_paternItemTeam != null && _teamsScroll.ScrollContent != null)
            {
                var row = Instantiate(_paternItemTeam, _teamsScroll.ScrollContent);
                BoardRows.Place(row.transform, i);
                _teamItems[i] = row.GetComponent<ItemTeamsLeaderBoard>()!;
                // Adds the click listener once per row. Later fills change only the row's data,
                // and the listener reads the team id at the moment of the tap.
                _teamItems[i].Initialization(OnItemTeamClicked, _localizeDetect);
                row.SetActive(false);
            }
        }
    }

    private void OnScrollBegin() => _infoPopupElement?.Hide();

    /// <summary>
    /// Hides the popup on any page change, but loads only on arrival. For the reports 4, 4, 2, 4
    /// the first and the last load a board, while the second is ignored.
    /// </summary>
    public void OnMoveToLeaderBoardTab(int tabIndex)
    {
        _infoPopupElement?.Hide();
        if (tabIndex == PAGE_INDEX && tabIndex != _tabCach)
        {
            if (string.IsNullOrEmpty(_playerProfile?.PlayerNikeName))
            {
                if (_inputName != null) _inputName.Activation = true;
                // While the refresh circle is running, the connection notice is left as it is.
                if (_circleRefresh?.activeSelf != true) _noConnection?.SetActive(false);
                ClearAllBoards();
            }
            else
            {
                // The panel has to be closed first, because SelectTap returns at once while it is
                // active.
                if (_inputName != null) _inputName.Activation = false;
                SelectTap(0);
            }
        }
        _tabCach = tabIndex;
    }

    public void SelectTap(int index)
    {
        // No tab can be chosen until the nickname panel is closed, so a player without a name
        // stays at the panel.
        if (_inputName?.Activation == true) return;
        _subTapIndex = index;
        for (int i = 0; i < _selectedTaps.Length; i++)
        {
            _selectedTaps[i]?.SetActive(i == index);
            _unSelectedTaps[i]?.SetActive(i != index);
        }
        // All three lists go off first; the players and teams handlers then switch their own back
        // on.
        _playersScroll.SetActive(false);
        _teamsScroll.SetActive(false);
        _friendsScroll.SetActive(false);
        switch (index)
        {
            case 0: OnPlayersTabPressed(); break;
            case 1: OnTeamsTabPressed(); break;
            case 2: OnFriendsTabPressed(); break;
        }
    }

    private DateTime Now => Time.UtcNow;

    private void OnPlayersTabPressed()
    {
        _infoPopupElement?.Hide();
        _playersScroll.SetActive(true);
        // Registered before the login check below, so a login started here, or a later one, comes
        // back to this method.
        _onPlayerAuthenticate = OnPlayersTabPressed;
        // With both switches off, the reply callback sees that no list is on show and starts with
        // the world list.
        WorldButtonState = false;
        LocalButtonState = false;
        if (Now - _playersBoardsLastFetchTime >= BOARD_FETCH_TIME_LIMIT)
        {
            if (_onlineService?.IsPlayerAuthenticted == true)
            {
                ShowCircleRefresh(true);
                // A request already under way will deliver to the same callback, so only the
                // circle is shown again.
                if (_checkingPlayers) return;
                _checkingPlayers = true;
                _onlineService.TryToGetPlayerBoards(OnPlayerSuccess, OnPlayersFailed);
            }
            else
            {
                // The login result arrives as an event; until then the connection notice covers
                // the tab.
                ForceLogin();
                SetNoConnectionActive(true);
            }
        }
        else
        {
            // The lists are still fresh: they are shown without a request, starting with world, so
            // the local switch is the tappable one.
            LocalButtonState = true;
            AssignPlayerBoardData(_playerWorldBoard);
            ShowCircleRefresh(false);
            SetNoConnectionActive(false);
        }
    }

    private void OnTeamsTabPressed()
    {
        _infoPopupElement?.Hide();
        _teamsScroll.SetActive(true);
        _onPlayerAuthenticate = OnTeamsTabPressed;
        WorldButtonState = false;
        LocalButtonState = false;
        // The age is judged separately from the players board, so one board can be fetched while
        // the other is still served from its kept lists.
        if (Now - _teamsBoardsLastFetchTime >= BOARD_FETCH_TIME_LIMIT)
        {
            if (_onlineService?.IsPlayerAuthenticted == true)
            {
                if (_checkingTeams) return;
                ShowCircleRefresh(true);
                _checkingTeams = true;
                // One request brings both the world and the local lists, which is why switching
                // between them later needs no fetch.
                _onlineService.TryGetWorldTeamBoards(OnTeamsSuccess, OnTeamsFailed);
            }
            else
            {
                ForceLogin();
                SetNoConnectionActive(true);
            }
        }
        else
        {
            LocalButtonState = true;
            AssignTeamBoardData(_teamWorldBoard);
            ShowCircleRefresh(false);
            SetNoConnectionActive(false);
        }
    }

    private async void OnFriendsTabPressed()
    {
        try
        {
            _infoPopupElement?.Hide();
            // The circle appears only until the first test has finished; later visits test again
            // without it.
            if (!_checkedListFriend) ShowCircleRefresh(true);
            // A missing service counts as unreachable and shows the connection notice.
            bool reachable = _onlineService != null && await _onlineService.IsConnectionToBackendAvailable();
            _checkedListFriend = true;
            ShowCircleRefresh(false);
            _connectLead?.SetActive(false);
            // The friends list has no entries: the tab only tells whether the backend can be reached.
            SetNoConnectionActive(!reachable);
        }
        catch (Exception e) { Log.Exception(e, "Friends tab"); }
    }

    private void ForceLogin()
    {
        // Does not start a second login while one is running; the outcome comes back through the
        // two authentication events.
        if (_refreshProgress != null && !_refreshProgress.IsAuthenticating) _refreshProgress.ForceRefreshProgress();
    }

    /// <summary>
    /// Works from the stored lists alone, whatever their age; the time limit is checked only when a
    /// tab is entered. Local becomes tappable and world lit, in line with the rows shown.
    /// </summary>
    public void OnWorldButtonClick()
    {
        LocalButtonState = true;
        WorldButtonState = false;
        if (_subTapIndex != 0) AssignTeamBoardData(_teamWorldBoard);
        else AssignPlayerBoardData(_playerWorldBoard);
        ShowCircleRefresh(false);
    }

    public void OnLocalButtonClick()
    {
        LocalButtonState = false;
        WorldButtonState = true;
        if (_subTapIndex != 0) AssignTeamBoardData(_teamLocalBoard);
        else AssignPlayerBoardData(_playerLocalBoard);
        ShowCircleRefresh(false);
    }

    public void ShowCircleRefresh(bool show)
    {
        // Acts only on a real change, so callers may repeat the same request freely.
        if (_circleRefresh != null && _circleRefresh.activeSelf != show) _circleRefresh.SetActive(show);
    }

    /// <summary>
    /// Shows either the notice or the page content, never both from this call. Code that brings up
    /// the nickname panel turns off the notice alone and leaves _rootObjects untouched.
    /// </summary>
    public void SetNoConnectionActive(bool show)
    {
        _noConnection?.SetActive(show);
        _rootObjects?.SetActive(!show);
    }

    public void ShowConnectButton(bool show) => _connectLead?.SetActive(show);

    private async void OnConnect()
    {
        try
        {
            // Leaves the leaderboard for the home page before the login screen opens over it.
            _mainMenuScroll?.MoveToContent(MainMenuContent.HOME_PAGE);
            if (_uiManagement != null) await _uiManagement.ShowAsync("LoginScreen", CanvasParent.ScreenCanvas, false, true, null);
        }
        catch (Exception e) { Log.Exception(e, "Leaderboard connect"); }
    }
}
