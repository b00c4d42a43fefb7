/*
 * Keeps a flag that is true between a level's start-up event and its win, loss or quit event, and
 * turns a currency change into analytics events. StartTracking must run first, because it resolves
 * the facade and profile that OnCurrencyChange reports through and subscribes the lambdas that
 * move the flag. Without the facade a change is dropped silently.
 */
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Services;

namespace YRV.Analytic.Tracker;

/// <summary>
/// Knows whether a level is being played. Its currency-change handler (<see cref="OnCurrencyChange"/>) is
/// attached to no event, so it reports nothing in the running game.
/// </summary>
public sealed class CurrencyTracker : ITracker
{
    /// <summary>
    /// Names are compared exactly, letter case included; a currency in neither list gets only the
    /// general increase or decrease event.
    /// </summary>
    private static readonly string[] PowerUps = { "Hammer", "Mixer", "Oven", "PizzaCutter", "Sauce" };
    private static readonly string[] Boosts = { "Rocket", "Bomb", "Cube" };

    private IFAnalytics? _analytics;
    private IEventManager? _evenManager;
    private IPlayerProfile? _playerProfile;
    private bool _isInGameplay;
    private bool _isTracking;

    private readonly Callback _onStartUp, _onQuit;
    private readonly Callback<int, uint> _onWin;
    private readonly Callback<int, bool> _onLose;

    public CurrencyTracker()
    {
        _onStartUp = () => _isInGameplay = true;
        _onQuit = () => _isInGameplay = false;
        _onWin = (_, _) => _isInGameplay = false;
        _onLose = (_, _) => _isInGameplay = false;
    }

    public bool IsTracking => _isTracking;
    public bool IsInGameplay => _isInGameplay;

    public void StartTracking()
    {
        if (_isTracking) return;
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        _evenManager = CServiceLocator.Resolve<IEventManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _evenManager?.ListenToEvent(ETypeEvent.OnGamePlayStartUp, _onStartUp);
        _evenManager?.ListenToEvent(ETypeEvent.OnWinGamePlay, _onWin);
        _evenManager?.ListenToEvent(ETypeEvent.OnLoseGamePlay, _onLose);
        _evenManager?.ListenToEvent(ETypeEvent.OnQuitGamePlay, _onQuit);
        _isTracking = true;
    }

    public void StopTracking()
    {
        if (!_isTracking) return;
        _isTracking = false;
        _evenManager?.RemoveEventListener(ETypeEvent.OnGamePlayStartUp, _onStartUp);
        _evenManager?.RemoveEventListener(ETypeEvent.OnWinGamePlay, _onWin);
        _evenManager?.RemoveEventListener(ETypeEvent.OnLoseGamePlay, _onLose);
        _evenManager?.RemoveEventListener(ETypeEvent.OnQuitGamePlay, _onQuit);
        _analytics = null;
        _evenManager = null;
        _playerProfile = null;
    }

    /// <summary>An earned or spent currency, and in a level the power-up or boost it stands for.</summary>
    public void OnCurrencyChange(string currency, int amount, string source, string caseName)
    {
        // The sign picks the event and the amount is reported without it: 3 gives an increase of
        // 3, -2 a decrease of 2.
        if (amount >= 1) _analytics?.CurrencyIncreaseEvent(currency, amount, source, caseName);
        else _analytics?.CurrencyDecreaseEvent(currency, -amount, source, caseName);
        if (!_isInGameplay) return;
        // Level 0 stands for a profile that could not be resolved.
        int level = _playerProfile?.GetCurrentLevel ?? 0;
        // Spending one Hammer at level 7 sends a decrease of 1 and then PowerupUseEvent for level
        // 7; gaining one sends PowerupBuyEvent instead. A gained boost adds nothing here, as
        // boosts are reported only when used.
        if (Array.IndexOf(PowerUps, currency) >= 0)
        {
            if (amount >= 1) _analytics?.PowerupBuyEvent(currency, level);
            else _analytics?.PowerupUseEvent(currency, level);
        }
        else if (amount < 1 && Array.IndexOf(Boosts, currency) >= 0) _analytics?.BoostUseEvent(currency, level);
    }
}
