/*
 * Listens for the profile's tag change event and passes the tag to the analytics facade as the
 * player's group. Only changes raised between StartTracking and StopTracking are seen; the current
 * tag is not read at start.
 */
using YRV.Framework;
using YRV.Tandro.Services;

namespace YRV.Analytic.Tracker;

/// <summary>Reports the player's A/B group whenever the profile sets it ("NoGroup" for none).</summary>
public sealed class PlayerTracker : ITracker
{
    private IFAnalytics? _analytics;
    private IEventManager? _eventManager;
    private bool _isTracking;
    private readonly Callback<string> _onTagChanged;

    public PlayerTracker() => _onTagChanged = OnPlayerTagChanged;

    public bool IsTracking => _isTracking;

    public void StartTracking()
    {
        if (_isTracking) return;
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _eventManager?.ListenToEvent(ETypeEvent.OnPlayerTagChanged, _onTagChanged);
        _isTracking = true;
    }

    public void StopTracking()
    {
        if (!_isTracking) return;
        _isTracking = false;
        _eventManager?.RemoveEventListener(ETypeEvent.OnPlayerTagChanged, _onTagChanged);
        _analytics = null;
        _eventManager = null;
    }

    /// <summary>
    /// A null or empty tag becomes the literal group name, so losing a group is reported as well.
    /// </summary>
    private void OnPlayerTagChanged(string tag) => _analytics?.SetGroupTag(string.IsNullOrEmpty(tag) ? "NoGroup" : tag);
}
