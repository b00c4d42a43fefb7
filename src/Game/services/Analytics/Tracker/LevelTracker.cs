/*
 * Forwards level events from the event bus, and the retry click from the input bus, to the
 * analytics facade. StartTracking resolves the services and subscribes; StopTracking undoes both,
 * and each does nothing when repeated. Starts and retries take the level number from the player
 * profile, while wins and losses take it from the event itself.
 */
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Services;

namespace YRV.Analytic.Tracker;

/// <summary>Reports level starts, wins, losses and retries.</summary>
public sealed class LevelTracker : ITracker
{
    private IFAnalytics? _analytics;
    private IEventManager? _eventManager;
    private IPlayerProfile? _playerProfile;
    private IInputManager? _inputManager;
    private IChestManager? _chestManager;
    private bool _isTracking;

    /// <summary>
    /// Held so that StopTracking passes the same delegates StartTracking registered.
    /// </summary>
    private readonly Callback _onLevelStart, _onRetry;
    private readonly Callback<int, uint> _onWin;
    private readonly Callback<int, bool> _onLose;

    public LevelTracker()
    {
        _onLevelStart = OnLevelStart;
        _onRetry = OnRetry;
        _onWin = OnWin;
        _onLose = OnLose;
    }

    public bool IsTracking => _isTracking;
    /// <summary>
    /// Read at the moment of each report, so it follows the profile as the player advances; 0 when
    /// there is no profile.
    /// </summary>
    private int Level => _playerProfile?.GetCurrentLevel ?? 0;
    private int LevelStars => _chestManager?.LevelEarnedStars ?? 0;

    public void StartTracking()
    {
        if (_isTracking) return;
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _chestManager = CServiceLocator.Resolve<IChestManager>();
        _eventManager?.ListenToEvent(ETypeEvent.OnStartLoadingGamePlay, _onLevelStart);
        _eventManager?.ListenToEvent(ETypeEvent.OnWinGamePlay, _onWin);
        _eventManager?.ListenToEvent(ETypeEvent.OnLoseGamePlay, _onLose);
        _inputManager?.ListenToInput(EInputEvent.RetryGameClick, _onRetry);
        _isTracking = true;
    }

    public void StopTracking()
    {
        if (!_isTracking) return;
        _isTracking = false;
        _eventManager?.RemoveEventListener(ETypeEvent.OnStartLoadingGamePlay, _onLevelStart);
        _eventManager?.RemoveEventListener(ETypeEvent.OnWinGamePlay, _onWin);
        _eventManager?.RemoveEventListener(ETypeEvent.OnLoseGamePlay, _onLose);
        _inputManager?.RemoveInputListener(EInputEvent.RetryGameClick, _onRetry);
        // With the facade gone, a handler that still gets called reports nothing.
        _analytics = null;
        _eventManager = null;
        _playerProfile = null;
        _inputManager = null;
        _chestManager = null;
    }

    private void OnLevelStart() => _analytics?.LevelStartEvent(Level);
    /// <summary>
    /// The stars come from the chest manager, 0 if it is missing; the score is not reported.
    /// </summary>
    private void OnWin(int level, uint score) => _analytics?.LevelCompleteEvent(level, LevelStars);
    private void OnLose(int level, bool isEndMove) => _analytics?.LevelFailEvent(level);
    private void OnRetry() => _analytics?.LevelRetryEvent(Level);
}
