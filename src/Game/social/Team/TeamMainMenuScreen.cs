/*
 * Keeps the team tab in step with the player's membership. Initialization resolves the services,
 * subscribes the handlers and runs the first reset; after that, page moves and logins lead to
 * RefreshSocialState, which picks a view. A player with a team goes on to StartRealTime, whose
 * outcome returns through RealtimeStarted, OnRealtimeStop and UpdateTeamDataSuccess. A player
 * without one goes on to CheckMemberShipState, whose two callbacks schedule the next check. The
 * two paths share the delayed-task ids, the check's token and the kicked flag, so a change to one
 * must leave those consistent for the other.
 */
using Engine;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

/// <summary>
/// The team tab, page 3 of the main menu. It shows one of the low-level notice, the no-connection notice,
/// the busy circle, the no-team tab set or the member tab set; starts the team channel while the player
/// has a team and looks at the page, retries after the channel stops (5 s after 401, 9 s otherwise),
/// polls the backend for a membership while the player has none (every 20 s on the page, first 40 s after
/// an own kick or leave), and turns the channel's team events into those views. Every automatic refresh
/// waits for <see cref="CanRefreshMenu"/>. The requests the player starts from the tab run on this object too.
/// </summary>
public partial class TeamMainMenuScreen : Component, IMainMenuPage
{
    public const string ALREADY_LEAVE_TEAM = "AreYourSureLeaveTeam";
    public const string SUCCESFULL_JOIN_TEAM = "WellcomeToTeam";
    public const string SUCCESE_CREATE_TEAM = "SuccessfullyCreatedTeam";
    public const string ON_ALREADY = "AreYourSure";
    public const string KICKED = "YouLeftTheTeam";
    public const string NO_SUCH_TEAM = "ThisTeamNoExists";
    public const string NOT_Team = "IDidNotFindAnyTeam";
    public const string SCREEN_TEAM_INFO = "TeamInfoScreen";
    public const string SCREEN_MYTEAM_INFO = "MyTeamInfoScreen";
    public const string DIALOG_SCREEN = "DialogScreen";
    public const string SCREEN_MESSAGEYESNO = "MessageYesNoScreen";
    public const string NAME_EDITTEAM_SCREEN = "EditTeamScreen";
    public const string INTERNET_CONNECTION_SCREEN = "InternetConnectionScreen";
    /// <summary>
    /// Inclusive lower bound: level 19 gets the low-level notice, level 20 gets the tab.
    /// </summary>
    public const int TEAM_LEVEL_LIMIT = 20;
    public const int SAME_TEAM_CODE = 252;
    public const int TEAM_LEVEL_HIGHER = 253;
    public const int TEAM_PAGE = 3;
    public const double RETRY_AFTER_UNAUTHORIZED = 5, RETRY_AFTER_STOP = 9, CHECK_INTERVAL = 20, CHECK_AFTER_LEAVING = 40;
    public const int FIRST_MEMBERSHIP_REWARD = 100;

    private ISpriteDataBase? _spriteDataBase;
    private IPlayerProfile? _playerProfile;
    private IMainMenuScroll? _mainMenuScroll;
    private IOnlineService? _onlineService;
    private IRealTimeService? _realTimeService;
    private IRefreshProgress? _refreshProgress;
    private IInputManager? _inputManager;
    private IEventManager? _eventManager;
    private IGameManager? _gameManager;
    private ITaskManager? _taskManager;
    private IUIManagement? _uiManagement;
    private IMainMenuManagement? _mainMenuManagement;
    private ISocialProfile? _socialProfile;
    private ILocalizeDetect? _localizeDetect;

    public GameObject? _refreshCircle;
    public GameObject? _noConnection;
    public GameObject? _lowLevelSection;
    public TeamDetailSection? _teamDetail;

    private int _footerIndex;
    /// <summary>
    /// Zero means that no delayed task is held, here and in _checkStateTaskId. RemoveTask relies on
    /// that, so a real task must not have the id 0.
    /// </summary>
    private uint _retryServiceTaskId;
    /// <summary>
    /// Set by the player's own kick and cleared when the channel starts again. While it is set,
    /// UpdateTeamDataSuccess drops synced data, so a late sync cannot bring the member tabs back.
    /// </summary>
    private bool _isPlayerKicked;
    private uint _checkStateTaskId;
    /// <summary>
    /// True from the moment a membership request is sent until its callback or a cancel. It keeps a
    /// second request from running beside the first.
    /// </summary>
    private bool _isCheckingMemberShipState;
    private CancellationTokenSource? _checkToken;
    /// <summary>
    /// Remembers a membership found outside the main menu, so that the welcome can be shown at a
    /// later sync instead of over the game.
    /// </summary>
    private bool _isNewJoinMemeber;
    private DateTime _nextAvailavleTeam = DateTime.MinValue;
    /// <summary>
    /// Starts at negative infinity so that the first refusal passes the spacing test in ForceLogin
    /// at whatever time it comes.
    /// </summary>
    private double _forcedLoginAt = double.NegativeInfinity;

    /// <summary>After a login forced by a refused session, a refusal within this many seconds waits for the login road's back-off.</summary>
    public const double FORCED_LOGIN_SPACING = 64;

    /// <summary>The main menu is up and this page is in view.</summary>
    public bool CanRefreshMenu => _gameManager?.GameState == EGameState.Home && _footerIndex == TEAM_PAGE;

    public bool CircleEnableState
    {
        get => _refreshCircle != null && _refreshCircle.activeSelf;
        set => _refreshCircle?.SetActive(value);
    }

    // Read by tests and by the tab's own requests.
    public int FooterIndex => _footerIndex;
    public bool IsPlayerKicked => _isPlayerKicked;
    public bool IsCheckingMemberShipState => _isCheckingMemberShipState;
    public bool HasPendingRetry => _retryServiceTaskId != 0;
    public bool HasPendingCheck => _checkStateTaskId != 0;
    public DateTime NextAvailableTeam { get => _nextAvailavleTeam; set => _nextAvailavleTeam = value; }
    public bool ShowsLowLevel => _lowLevelSection != null && _lowLevelSection.activeSelf;
    public bool ShowsNoConnection => _noConnection != null && _noConnection.activeSelf;
    public TeamDetailSection? Detail => _teamDetail;

    /// <summary>
    /// The services are resolved before anything is subscribed, because the handlers read these
    /// fields. The handlers are added with no check for an earlier call, so a second call would
    /// register them again.
    /// </summary>
    public void Initialization()
    {
        _spriteDataBase = CServiceLocator.Resolve<ISpriteDataBase>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _mainMenuScroll = CServiceLocator.Resolve<IMainMenuScroll>();
        _onlineService = CServiceLocator.Resolve<IOnlineService>();
        _realTimeService = CServiceLocator.Resolve<IRealTimeService>();
        _refreshProgress = CServiceLocator.Resolve<IRefreshProgress>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _gameManager = CServiceLocator.Resolve<IGameManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _socialProfile = CServiceLocator.Resolve<ISocialProfile>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();

        if (_mainMenuScroll != null)
        {
            _mainMenuScroll.OnDragEnd += OnMoveToTeamTab;
            _mainMenuScroll.OnMoveToContentCalled += OnMoveToTeamTab;
        }
        if (_eventManager != null)
        {
            _eventManager.ListenToEvent<long, string>(ETypeEvent.OnUserKicked, OnUserKicked);
            _eventManager.ListenToEvent<PlayerSocialData>(ETypeEvent.OnSocialDataSynced, UpdateTeamDataSuccess);
            _eventManager.ListenToEvent(ETypeEvent.OnRealtimeServiceStart, RealtimeStarted);
            _eventManager.ListenToEvent<int>(ETypeEvent.OnRealTimeServiceStop, OnRealtimeStop);
            _eventManager.ListenToEvent(ETypeEvent.OnRefreshProgress, RefreshProgress);
            _eventManager.ListenToEvent<PlayerServerData, int>(ETypeEvent.OnPlayerAuthenticate, OnPlayerPlayerAuthenticted);
            _eventManager.ListenToEvent<long, string>(ETypeEvent.OnUserLeave, LeaveTeamSuccess);
        }
        // The event covers later resets only, so the first one is run by hand to bring the views
        // to a known state.
        RefreshProgress();
        _inputManager?.ListenToInput<TeamPrimaryData>(EInputEvent.OnTeamInfoClick, ShowTeamInfoScreen);
        if (_teamDetail != null)
        {
            _teamDetail.Initialization(_spriteDataBase, _playerProfile, _taskManager, _socialProfile);
            _teamDetail.RegisterCallBacks(OnTapClick);
        }
        _mainMenuManagement?.AdjustAspect(gameObject);
    }

    /// <summary>
    /// The index is stored even when the game is not in the main menu, since CanRefreshMenu reads
    /// it later from timers and events. Moving to another page only records the index; a running
    /// channel is not stopped here.
    /// </summary>
    public void OnMoveToTeamTab(int tabIndex)
    {
        _footerIndex = tabIndex;
        if (CanRefreshMenu) RefreshSocialState();
    }

    /// <summary>
    /// A login that completes while the page is in view decides the view again, which is how the
    /// no-connection notice gives way. Both arguments are ignored.
    /// </summary>
    private void OnPlayerPlayerAuthenticted(PlayerServerData playerData, int groupId)
    {
        if (CanRefreshMenu) RefreshSocialState();
    }

    /// <summary>The reset, at start-up and whenever the progress is reset or reloaded.</summary>
    public void RefreshProgress()
    {
        RemoveTask(ref _retryServiceTaskId);
        _nextAvailavleTeam = DateTime.MinValue;
        CancelStateCheck();
        CircleEnableState = false;
        _noConnection?.SetActive(false);
        // Called for its effect on the low-level notice; the returned value is not needed here.
        CanUseTeam();
        _teamDetail?.ClearChat();
        DisableAllTabs();
        _isCheckingMemberShipState = false;
    }

    /// <summary>
    /// Answers the level question and sets the views to match. Below the limit it hides the detail
    /// section, the no-connection notice and the circle, so the low-level notice stands alone. A
    /// missing profile counts as level 0.
    /// </summary>
    public bool CanUseTeam()
    {
        if (CurrentLevel >= TEAM_LEVEL_LIMIT)
        {
            _lowLevelSection?.SetActive(false);
            return true;
        }
        _lowLevelSection?.SetActive(true);
        if (_teamDetail != null) _teamDetail.Activation = false;
        _noConnection?.SetActive(false);
        CircleEnableState = false;
        return false;
    }

    /// <summary>The central decision: which view the page shows now.</summary>
    public void RefreshSocialState()
    {
        if (CurrentLevel < TEAM_LEVEL_LIMIT)
        {
            if (!ShowsLowLevel) _lowLevelSection?.SetActive(true);
            return;
        }
        if (ShowsLowLevel) _lowLevelSection?.SetActive(false);
        // Login is tested before the team, because a team id can already be in the profile while
        // there is no session to open the channel with.
        if (_onlineService == null || !_onlineService.IsPlayerAuthenticted)
        {
            DisableAllTabs();
            _noConnection?.SetActive(true);
            return;
        }
        // The detail section is not activated on this path. RealtimeStarted does that once the
        // channel is up.
        if (TeamId > 0)
        {
            StartRealTime(false);
            return;
        }
        NoTeamState();
        if (_teamDetail != null) _teamDetail.Activation = true;
        _noConnection?.SetActive(false);
        CheckMemberShipState();
    }

    public void StartRealTime(bool isDisablTaps)
    {
        // A channel that is up or starting is left alone, and so are the views, which makes
        // repeated calls harmless. Only the page index is tested here, not the game state.
        if (_realTimeService == null || _realTimeService.IsStarted || _realTimeService.IsStarting || _footerIndex != TEAM_PAGE) return;
        if (isDisablTaps) DisableAllTabs();
        // Polling looks for a membership, and the channel takes over from it, so both the waiting
        // check and a running one are dropped first.
        CancelStateCheck();
        CircleEnableState = true;
        _noConnection?.SetActive(false);
        _realTimeService.StartService(_playerProfile?.PlayerId ?? 0, _playerProfile?.SessionToken ?? "", Application.version, CancellationToken.None);
    }

    /// <summary>
    /// The busy circle stays on here. It goes off in UpdateTeamDataSuccess, when the team's data
    /// has arrived and there is something to show.
    /// </summary>
    public void RealtimeStarted()
    {
        _noConnection?.SetActive(false);
        _isPlayerKicked = false;
        if (_teamDetail != null) _teamDetail.Activation = true;
        RemoveTask(ref _retryServiceTaskId);
    }

    public void OnRealtimeStop(int statusCode)
    {
        // Dropping the old retry first means that at most one is waiting, however many stops
        // arrive in a row.
        RemoveTask(ref _retryServiceTaskId);
        switch (statusCode)
        {
            case 401:
                if (_onlineService == null || !_onlineService.IsPlayerAuthenticted) ForceLogin();
                if (TeamId <= 0) return;
                // No retry is scheduled while the page is out of view; OnMoveToTeamTab makes the
                // decision again when the player returns.
                if (CanRefreshMenu) _retryServiceTaskId = StartDelay(RefreshSocialState, RETRY_AFTER_UNAUTHORIZED);
                break;
            case 204:
                // The team id must be read before SetTeamId(0) on the next line. In the other
                // order TeamId would be 0 and the notice would not appear.
                if (TeamId > 0 && CanRefreshMenu) _mainMenuManagement?.PopUpNotification(Term(KICKED), MessagePopUpPlace.Mid);
                _playerProfile?.SetTeamId(0);
                NoTeamState();
                if (_teamDetail != null) _teamDetail.Activation = true;
                CircleEnableState = false;
                break;
            default:
                // Without a team the channel is not needed, so its stop must not cover the no-team
                // tabs with a connection notice.
                if (TeamId <= 0) return;
                _noConnection?.SetActive(true);
                CircleEnableState = false;
                DisableAllTabs();
                if (CanRefreshMenu) _retryServiceTaskId = StartDelay(RefreshSocialState, RETRY_AFTER_STOP);
                break;
        }
    }

    /// <summary>
    /// The session was refused: a login now. A channel that refuses every session would otherwise have the
    /// page log in and connect without a pause, so a second refusal soon after leaves it to the back-off.
    /// </summary>
    private void ForceLogin()
    {
        double now = Time.timeAsDouble;
        // With a forced login at 100 s, a refusal at 150 s is ignored (50 < 64) and one at 164 s
        // logs in again, because 64 is not below 64.
        if (now - _forcedLoginAt < FORCED_LOGIN_SPACING) return;
        // Recorded before the login is requested, so a refusal raised during that call already
        // meets the spacing.
        _forcedLoginAt = now;
        _refreshProgress?.ForceRefreshProgress();
    }

    // ---------------------------------------------------------------- membership polling

    public void CheckMemberShipState()
    {
        // Clears the waiting check first, so a direct call and the timer cannot both lead to a
        // request. When the timer itself made the call, this also forgets its used id.
        RemoveTask(ref _checkStateTaskId);
        if (_isCheckingMemberShipState || _onlineService == null || !_onlineService.IsPlayerAuthenticted) return;
        _isCheckingMemberShipState = true;
        // A cancelled source cannot be used again, so a new one is made after CancelStateCheck;
        // otherwise the existing one serves the next request too.
        if (_checkToken == null || _checkToken.IsCancellationRequested) _checkToken = new CancellationTokenSource();
        _onlineService.CheckTeamState(OnStateCheckSuccess, OnStateCheckFailed, _checkToken.Token);
    }

    public void OnStateCheckSuccess(long teamId)
    {
        _checkStateTaskId = 0;
        _isCheckingMemberShipState = false;
        if (teamId > 0)
        {
            // Outside the main menu the id is only stored and the welcome postponed. The channel
            // starts when the player comes back to the page.
            if (_gameManager?.GameState != EGameState.Home)
            {
                _playerProfile?.SetTeamId(teamId);
                _isNewJoinMemeber = true;
                return;
            }
            StartRealTime(true);
            ShowWelcome();
            return;
        }
        // An id of 0 or less means no team yet. The chain of checks continues only on this page;
        // once it has ended, RefreshSocialState starts it again.
        if (_footerIndex == TEAM_PAGE) _checkStateTaskId = StartDelay(CheckMemberShipState, CHECK_INTERVAL);
    }

    /// <summary>
    /// A failed check is handled like an answer of no team: the status code is ignored and the next
    /// try comes after the same 20 s.
    /// </summary>
    public void OnStateCheckFailed(int statusCode)
    {
        _checkStateTaskId = 0;
        _isCheckingMemberShipState = false;
        if (_footerIndex == TEAM_PAGE) _checkStateTaskId = StartDelay(CheckMemberShipState, CHECK_INTERVAL);
    }

    /// <summary>
    /// Stops both halves of the polling, the waiting timer and the request in flight. Clearing the
    /// flag is what lets the next CheckMemberShipState run.
    /// </summary>
    public void CancelStateCheck()
    {
        RemoveTask(ref _checkStateTaskId);
        if (_isCheckingMemberShipState && _checkToken != null && !_checkToken.IsCancellationRequested) _checkToken.Cancel();
        _isCheckingMemberShipState = false;
    }

    public void NoTeamState()
    {
        _nextAvailavleTeam = DateTime.MinValue;
        _teamDetail?.SetNoTeamState();
    }

    public void DisableAllTabs()
    {
        _nextAvailavleTeam = DateTime.MinValue;
        _teamDetail?.DisableAllTapContent();
    }

    // ---------------------------------------------------------------- the team's events

    public void UpdateTeamDataSuccess(PlayerSocialData socialData)
    {
        if (_isPlayerKicked) return;
        _teamDetail?.SetHasTeamState();
        CircleEnableState = false;
        // The reward dialog takes the place of the welcome, so one sync opens at most one of the
        // two.
        if (socialData.HasTeamReward)
        {
            _ = ShowFirstMembershipReward();
            return;
        }
        if (_isNewJoinMemeber)
        {
            _isNewJoinMemeber = false;
            ShowWelcome();
        }
    }

    public void OnUserKicked(long playerId, string playerName)
    {
        // The event carries a player id, and only the player's own matters here. With no profile
        // the comparison is against null, which no id equals, so the method returns.
        if (playerId != _playerProfile?.PlayerId) return;
        RemoveTask(ref _checkStateTaskId);
        // Replaces a waiting 20 s check by a 40 s one, so the player is not looked up again right
        // after losing the team.
        _checkStateTaskId = StartDelay(CheckMemberShipState, CHECK_AFTER_LEAVING);
        NoTeamState();
        _isPlayerKicked = true;
    }

    /// <summary>
    /// Differs from a kick in that the profile's team data is cleared and the kicked flag stays
    /// untouched, so later synced data is still accepted.
    /// </summary>
    public void LeaveTeamSuccess(long playerId, string playerName)
    {
        if (playerId != _playerProfile?.PlayerId) return;
        RemoveTask(ref _checkStateTaskId);
        _checkStateTaskId = StartDelay(CheckMemberShipState, CHECK_AFTER_LEAVING);
        _playerProfile?.ClearTeamData();
        NoTeamState();
        CircleEnableState = false;
    }

    /// <summary>A tab button was pressed (the section has already switched the tab).</summary>
    public void OnTapClick(int index)
    {
        // A visible circle means a request or connection is under way, so the list is not asked
        // for then.
        if (index == 0 && TeamId <= 0 && !CircleEnableState) ShowAvailableTeam();
    }

    private void ShowWelcome() => _ = ShowWelcomeAsync();

    private async Task ShowWelcomeAsync()
    {
        if (await Open(INTERNET_CONNECTION_SCREEN) is InternetConnectionScreen screen)
            screen.Init(true, Term("NewTeam"), Term(SUCCESFULL_JOIN_TEAM), null, null);
    }

    /// <summary>The first membership pays 100 coins when the dialog opens; its button only refreshes the header.</summary>
    private async Task ShowFirstMembershipReward()
    {
        // If the dialog does not open, the method ends before AddCoin and no coins are paid.
        if (await Open(DIALOG_SCREEN) is not DialogScreen dialog) return;
        string text = PlainTerm("WelcomeToTheFirstOne") + "\n" + PlainTerm("Award100Coin");
        // The coins are added before the event goes out, so a listener that reads the profile
        // finds the new balance.
        _playerProfile?.AddCoin(FIRST_MEMBERSHIP_REWARD);
        _eventManager?.BroadcastEvent(ETypeEvent.OnCurrencyChange, "Coin", FIRST_MEMBERSHIP_REWARD, "Reward", "Team");
        dialog.Init(Term("TeamMembership"), text, Term("Get100coins"), () => _eventManager?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader), null);
    }

    // ---------------------------------------------------------------- helpers

    private int CurrentLevel => _playerProfile?.GetCurrentLevel ?? 0;
    private long TeamId => _playerProfile?.TeamId ?? 0;

    /// <summary>
    /// Falls back to the key itself, so a missing localizer shows a readable word instead of
    /// nothing.
    /// </summary>
    private string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;
    private string PlainTerm(string key) => _localizeDetect?.GetTermTranslationNoneToTearsss(key) ?? key;

    /// <summary>
    /// Without a UI manager this gives a completed task holding null, so callers can await it and
    /// let their type test deal with the failure.
    /// </summary>
    private Task<FUIElement?> Open(string screenName) =>
        _uiManagement?.ShowAsync(screenName, CanvasParent.ScreenCanvas, false, true, null) ?? Task.FromResult<FUIElement?>(null);

    /// <summary>
    /// Without a task manager the id is 0, which the rest of the class reads as nothing waiting.
    /// </summary>
    private uint StartDelay(Action action, double seconds) => _taskManager?.StartDelayTask(action, seconds) ?? 0;

    /// <summary>
    /// Takes the field by reference so that removing the task and forgetting its id cannot come
    /// apart. Calling it with nothing waiting is harmless.
    /// </summary>
    private void RemoveTask(ref uint taskId)
    {
        if (taskId != 0) _taskManager?.RemoveTask(taskId);
        taskId = 0;
    }
}
