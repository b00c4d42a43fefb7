/*
 * Turns the ad button press and two ad events into a chain of funnel steps and sends one analytics
 * event per step change. StartTracking resolves the services and subscribes; the handlers
 * translate each signal into a step and pass it to SwitchTo, which drops repeats and picks the
 * report. The current step and the watch-ended flag are the state the handlers share, and the step
 * outlives StopTracking.
 */
using YRV.Framework;
using YRV.Tandro.Services;

namespace YRV.Analytic.Tracker;

/// <summary>
/// Follows the rewarded-video funnel: button, load result, watch result. A step equal to the last one is
/// not reported again, and only the first watch result after a press is reported (an ad may report a
/// reward and then a close).
/// </summary>
public sealed class AdsFlowTracker : ITracker
{
    public enum Step { None = 0, AdButtonClick = 1, LoadAdOk = 2, LoadAdFail = 3, WatchSkip = 4, WatchComplete = 5 }

    private IFAnalytics? _analytics;
    private IInputManager? _inputManager;
    private IEventManager? _eventManager;
    private Step _step = Step.None;
    private bool _isTracking;
    private bool _isAdsEnd;

    /// <summary>
    /// Each handler is kept as one delegate, so StopTracking removes the very object that
    /// StartTracking registered.
    /// </summary>
    private readonly Callback _onButton;
    private readonly Callback<bool> _onRequestDone, _onWatchResult;

    public AdsFlowTracker()
    {
        _onButton = OnAdsButton;
        _onRequestDone = OnRequestDone;
        _onWatchResult = OnWatchResult;
    }

    public bool IsTracking => _isTracking;
    public Step CurrentStep => _step;

    public void StartTracking()
    {
        if (_isTracking) return;
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _isAdsEnd = false;
        _inputManager?.ListenToInput(EInputEvent.AdsButtonClick, _onButton);
        _eventManager?.ListenToEvent(ETypeEvent.OnAdsRequestDone, _onRequestDone);
        _eventManager?.ListenToEvent(ETypeEvent.OnAdsWatchComplete, _onWatchResult);
        _isTracking = true;
    }

    public void StopTracking()
    {
        if (!_isTracking) return;
        _isTracking = false;
        _inputManager?.RemoveInputListener(EInputEvent.AdsButtonClick, _onButton);
        _eventManager?.RemoveEventListener(ETypeEvent.OnAdsRequestDone, _onRequestDone);
        _eventManager?.RemoveEventListener(ETypeEvent.OnAdsWatchComplete, _onWatchResult);
        _analytics = null;
        _inputManager = null;
        _eventManager = null;
    }

    private void OnAdsButton()
    {
        // A new press reopens the funnel for one more watch result.
        _isAdsEnd = false;
        SwitchTo(Step.AdButtonClick);
    }

    private void OnRequestDone(bool isOk) => SwitchTo(isOk ? Step.LoadAdOk : Step.LoadAdFail);

    private void OnWatchResult(bool isComplete)
    {
        // With a reward followed by a close, true moves to WatchComplete and sets the flag; the
        // later false ends here, so WatchSkip does not overwrite a completed watch.
        if (_isAdsEnd) return;
        _isAdsEnd = true;
        SwitchTo(isComplete ? Step.WatchComplete : Step.WatchSkip);
    }

    private void SwitchTo(Step step)
    {
        if (step == _step) return;
        _step = step;
        // Covers a facade that could not be resolved when tracking began; the step is already
        // stored by then, whether or not a report goes out.
        _analytics ??= CServiceLocator.Resolve<IFAnalytics>();
        switch (step)
        {
            case Step.AdButtonClick: _analytics?.AdsRequestEvent(); break;
            case Step.LoadAdOk: _analytics?.AdsLoadDoneEvent(); break;
            case Step.LoadAdFail: _analytics?.AdsLoadFailEvent(); break;
            case Step.WatchComplete: _analytics?.AdsShowCompleteEvent(); break;
            case Step.WatchSkip: _analytics?.AdsShowFailEvent(); break;
        }
    }
}
