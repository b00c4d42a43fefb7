using YRV.Framework;
using YRV.Tandro.Menus;
using YRV.Tandro.Services;

namespace YRV.Analytic.Tracker;

/// <summary>
/// The funnel of one early level's tutorial: the tutorial's stage events (stage 1 and stage 3 of the spot
/// named <see cref="TutorialName"/>, in any letter case), the first gameplay interaction, the end of the
/// level and the in-level buttons become numbered steps, each reported once as it is reached (a step equal
/// to the current one is not reported again) as a tutorial start or completion named after the step. The
/// step and the first-interaction flag outlive a stop and a later start.
/// </summary>
public abstract class TutorialFunnelTracker : ITracker
{
    public const string STEP_1_NAME = "stage1";
    public const string STEP_2_NAME = "stage3";

    private IFAnalytics? _analytics;
    private IEventManager? _eventManager;
    private IInputManager? _inputManager;
    private ITutorialManager? _tutorials;
    private bool isGameplayIntracted;
    private int _step;
    private bool _isTracking;

    private readonly Callback<int> _onItemExecuted;
    private readonly Callback<string> _onGameplayButton;
    private readonly Callback _onBackButton;
    private readonly Callback<int, uint> _onWin;
    private readonly Callback<int, bool> _onLose;
    private readonly Action<string, string> _onStageStarted, _onStageFinished;

    protected TutorialFunnelTracker()
    {
        _onItemExecuted = OnItemExecuted;
        _onGameplayButton = OnGameplayButton;
        _onBackButton = OnBackButton;
        _onWin = (_, _) => SwitchTo(9);
        _onLose = (_, _) => SwitchTo(10);
        _onStageStarted = OnStageStarted;
        _onStageFinished = OnStageFinished;
    }

    /// <summary>The name of the tutorial spot followed, and of the reported tutorial.</summary>
    protected abstract string TutorialName { get; }

    /// <summary>The name the step's value has in the tracker's own step list; it is what is reported.</summary>
    protected abstract string StepName(int step);

    /// <summary>Whether the first interaction is ignored while the tracker stands at this step.</summary>
    protected abstract bool IgnoresInteractionAt(int step);

    public bool IsTracking => _isTracking;
    public int StepValue => _step;

    public void StartTracking()
    {
        if (_isTracking) return;
        _tutorials = CServiceLocator.Resolve<ITutorialManager>();
        if (_tutorials != null)
        {
            _tutorials.OnTutorialStarted += _onStageStarted;
            _tutorials.OnTutorialFinished += _onStageFinished;
        }
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _eventManager?.ListenToEvent(ETypeEvent.OnExecuteItem, _onItemExecuted);
        _inputManager?.ListenToInput(EInputEvent.GamePlayButtonsClick, _onGameplayButton);
        _inputManager?.ListenToInput(EInputEvent.OnBackButtonClick, _onBackButton);
        _eventManager?.ListenToEvent(ETypeEvent.OnWinGamePlay, _onWin);
        _eventManager?.ListenToEvent(ETypeEvent.OnLoseGamePlay, _onLose);
        _isTracking = true;
    }

    public void StopTracking()
    {
        if (!_isTracking) return;
        _isTracking = false;
        if (_tutorials != null)
        {
            _tutorials.OnTutorialStarted -= _onStageStarted;
            _tutorials.OnTutorialFinished -= _onStageFinished;
        }
        _eventManager?.RemoveEventListener(ETypeEvent.OnExecuteItem, _onItemExecuted);
        _inputManager?.RemoveInputListener(EInputEvent.GamePlayButtonsClick, _onGameplayButton);
        _inputManager?.RemoveInputListener(EInputEvent.OnBackButtonClick, _onBackButton);
        _eventManager?.RemoveEventListener(ETypeEvent.OnWinGamePlay, _onWin);
        _eventManager?.RemoveEventListener(ETypeEvent.OnLoseGamePlay, _onLose);
        _analytics = null;
        _eventManager = null;
        _inputManager = null;
        _tutorials = null;
    }

    private bool IsOwnStage(string? tutorialName, string? stageName) =>
        !string.IsNullOrEmpty(tutorialName) && !string.IsNullOrEmpty(stageName) &&
        string.Equals(tutorialName, TutorialName, StringComparison.OrdinalIgnoreCase);

    private void OnStageStarted(string tutorialName, string stageName)
    {
        if (!IsOwnStage(tutorialName, stageName)) return;
        if (stageName.Equals(STEP_1_NAME, StringComparison.OrdinalIgnoreCase)) SwitchTo(1);
        else if (stageName.Equals(STEP_2_NAME, StringComparison.OrdinalIgnoreCase)) SwitchTo(3);
    }

    private void OnStageFinished(string tutorialName, string stageName)
    {
        if (!IsOwnStage(tutorialName, stageName)) return;
        if (stageName.Equals(STEP_1_NAME, StringComparison.OrdinalIgnoreCase)) SwitchTo(2);
        else if (stageName.Equals(STEP_2_NAME, StringComparison.OrdinalIgnoreCase))
        {
            SwitchTo(4);
            SwitchTo(5);
        }
    }

    private void OnItemExecuted(int itemId)
    {
        if (isGameplayIntracted || IgnoresInteractionAt(_step)) return;
        isGameplayIntracted = true;
        SwitchTo(6);
    }

    private void OnBackButton() => OnGameplayButton("escape");

    private void OnGameplayButton(string buttonName)
    {
        switch (buttonName)
        {
            case "escape": SwitchTo(7); break;
            case "option": SwitchTo(8); break;
            case "music": SwitchTo(11); break;
            case "sfx": SwitchTo(12); break;
            case "quit": SwitchTo(13); break;
            case "exit": SwitchTo(_step == 7 ? 16 : 14); break;
            case "close": SwitchTo(_step == 7 ? 17 : 15); break;
        }
    }

    private void SwitchTo(int step)
    {
        if (step == _step) return;
        _step = step;
        // Steps 2, 4 and 6 complete what the step before them started; every other step starts something.
        if (step is 2 or 4 or 6) _analytics?.TutorialCompleteEvent(TutorialName, StepName(step));
        else _analytics?.TutorialStartEvent(TutorialName, StepName(step));
    }
}
