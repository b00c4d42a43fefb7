using System.Net.NetworkInformation;
using Engine;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Data;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;
using YRV.Tandro.Vendor;

namespace YRV.Tandro.Online;

/// <summary>
/// Keeps the game logged in and the local and server game records in step. A late tick tries to log in
/// while logged out, waiting 1, 2, 4 ... 64 s between attempts; a login applies the newer of the two records
/// (the server's behind "RefreshScreen", saved at once) and uploads the local one after every change, at
/// least 35 s after a successful upload, 210 s after a failed one and 7 s after a refresh. Logout, an
/// account without data and another player's record reset the whole game. Main thread only, except the
/// profile's data reset.
/// </summary>
public partial class FRefreshProgress : IRefreshProgress
{
    private const string LOG_TAG = "<b><color=aqua>[RefreshProgress] </color></b>";
    private const float MAX_INTERVAL = 64;
    private const float ForcedAttempt = 65;

    private IEventManager? _eventManager;
    private IOnlineService? _onlineService;
    private IGameManager? _gameManager;
    private IPlayerProfile? _playerProfile;
    private IUIManagement? _uiManagement;
    private ITaskManager? _taskManager;
    private ITutorialManager? _tutorialManager;
    private IChestManager? _chestManager;
    private IVendorManager? _vendorManager;
    private readonly FReferralManager _referralManager;
    private int _refreshState = -1;
    private bool _isTryingToAuthenticate;
    private bool _isSyncingGameData;
    private bool _isGameDataSynced;
    private bool _isSyncingLeague;
    private int _syncedLevelId;
    private float _elapsedTime;
    private float _interval = 1;
    private bool _isPendingPlayerAvailable;
    private PlayerServerData _pendingGameData = new();
    private ILocalizeDetect? _localizeDetect;
    private DateTime _nextSyncTime = DateTime.MinValue;

    public FRefreshProgress()
    {
        CServiceLocator.Register<IRefreshProgress>(this);
        _referralManager = new FReferralManager();
    }

    internal IGameManager? GameManager => _gameManager;

    /// <summary>Seconds until the next login attempt may start (for the log and tests).</summary>
    internal float Interval => _interval;

    public bool IsAuthenticating => _isTryingToAuthenticate;

    private bool CanAuthenticating => !_isTryingToAuthenticate && (_onlineService == null || !_onlineService.IsPlayerAuthenticted);

    public void Initialization(IGameManager gameManager)
    {
        _gameManager = gameManager;
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _onlineService = CServiceLocator.Resolve<IOnlineService>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _tutorialManager = CServiceLocator.Resolve<ITutorialManager>();
        _chestManager = CServiceLocator.Resolve<IChestManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _vendorManager = CServiceLocator.Resolve<IVendorManager>();
        if (_eventManager != null)
        {
            _eventManager.ListenToEvent(ETypeEvent.OnGameDataChange, OnGameDataChange);
            _eventManager.ListenToEvent(ETypeEvent.OnPlayerLogout, OnPlayerLogout);
            _eventManager.ListenToEvent<PlayerServerData, PlayerCookie, int>(ETypeEvent.OnPlayerLogin, PlayerLogin);
            _eventManager.ListenToEvent<bool>(ETypeEvent.OnApplicationPause, ApplicationPause);
        }
        if (_playerProfile != null && _onlineService != null && _eventManager != null)
            _referralManager.Initialization(_playerProfile, _onlineService, _eventManager);
        _taskManager?.LateUpdateRegister(ConnetionUpdate);
    }

    public void ForceRefreshProgress()
    {
        if (CanAuthenticating) _elapsedTime = ForcedAttempt;
    }

    public Task<bool> IsNotRefreshInProgress() =>
        WaitUntil(() => !_isTryingToAuthenticate).ContinueWith(_ => _refreshState != 1, TaskScheduler.FromCurrentSynchronizationContext());

    public Task WaitForLeagueUpdate() => WaitUntil(() => !_isSyncingLeague);

    public Task WaitForSyncingGameData() => WaitUntil(() => !_isSyncingGameData && _isGameDataSynced);

    private static Task WaitUntil(Func<bool> condition) =>
        condition() ? Task.CompletedTask : FCoroutineAgent.Instance.CoroutineToTaskAsync(new WaitUntil(condition));

    private static DateTime UtcNow => World.CurrentOrNull?.Clock.UtcNow ?? DateTime.UtcNow;

    private void OnGameDataChange() => _isGameDataSynced = false;

    /// <summary>Once per frame, late: the upload when one is due, else the login back-off.</summary>
    private void ConnetionUpdate()
    {
        if (_onlineService is { IsPlayerAuthenticted: true } && !_isSyncingLeague && !_isSyncingGameData && !_isGameDataSynced && _nextSyncTime < UtcNow)
        {
            _isSyncingGameData = true;
            SyncPlayerGameData();
            return;
        }
        if (!CanAuthenticating || _onlineService == null) return;
        _elapsedTime += Time.deltaTime;
        if (_elapsedTime < _interval) return;
        _elapsedTime = 0;
        _interval = _interval < MAX_INTERVAL ? Math.Min(_interval * 2, MAX_INTERVAL) : MAX_INTERVAL;
        _isTryingToAuthenticate = true;
        _onlineService.Authenticate(DeviceInfo.UniqueId, OnAuthenticationSuccess, OnAuthenticationFailed, _gameManager?.IsOpenShop ?? false);
    }

    private void ApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus && NetworkInterface.GetIsNetworkAvailable() && CanAuthenticating) _elapsedTime = ForcedAttempt;
    }

    private void SetPending(PlayerServerData record)
    {
        _pendingGameData = record;
        _isPendingPlayerAvailable = true;
    }

    private void ClearPending()
    {
        _pendingGameData = new PlayerServerData();
        _isPendingPlayerAvailable = false;
    }
}
