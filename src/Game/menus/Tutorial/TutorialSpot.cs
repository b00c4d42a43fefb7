using System.Numerics;
using Engine;
using YRV.Framework;

namespace YRV.Tandro.Menus;

/// <summary>
/// The tutorial runner. It takes one tutorial, waits on the event bus for its trigger event at its level, then
/// applies the stages in order: each shows its highlight on the overlay and ends by a delay, the bubble's
/// Continue, a game event or the close of a screen. A run of <c>Continues</c> stages is shown together with
/// the <c>OnShot</c> stage after it, and the tutorial then waits for that one. A stage whose widget or screen
/// is not there is logged and skipped, so its lock never outlives it; a tutorial without stages finishes at
/// once. Every stage start and end is reported through <see cref="OnTutorialStarted"/> and
/// <see cref="OnTutorialFinished"/> (tutorial name, "stage" + number).
/// </summary>
public class TutorialSpot
{
    static TutorialSpot() => GameStatics.Resets.Register(ResetEvents, nameof(_onTutorialStarted), nameof(_onTutorialFinished));

    private static Action<string, string>? _onTutorialStarted, _onTutorialFinished;

    public static event Action<string, string>? OnTutorialStarted
    {
        add => Swap(ref _onTutorialStarted, value, true);
        remove => Swap(ref _onTutorialStarted, value, false);
    }

    public static event Action<string, string>? OnTutorialFinished
    {
        add => Swap(ref _onTutorialFinished, value, true);
        remove => Swap(ref _onTutorialFinished, value, false);
    }

    /// <summary>Replaces the subscriber list as a whole, so a change during a report leaves that report alone.</summary>
    private static void Swap(ref Action<string, string>? field, Action<string, string>? value, bool add)
    {
        Action<string, string>? seen, next;
        do
        {
            seen = field;
            next = add ? seen + value : seen - value;
        } while (Interlocked.CompareExchange(ref field, next, seen) != seen);
    }

    public static void ResetEvents()
    {
        _onTutorialStarted = null;
        _onTutorialFinished = null;
    }

    private string _name = "";
    private ETypeEvent _eventTrigger;
    private int _levelTrigger = -1;
    private StageData[] _stages = Array.Empty<StageData>();
    private int _stageIndex;
    private bool _isTutorialRunning;
    private Transform? _handTransform;

    private readonly IEventManager? _eventManager;
    private ITutorialUI? _tutorialUI;
    private readonly IGameManager? _gameManager;
    private readonly ITutorialManager? _tutorialManager;
    private readonly IPlayerProfile? _playerProfile;
    private readonly ITaskManager? _taskManager;

    private readonly Callback _startTutorial, _onStageDone, _onStarChestOpened;
    private readonly HashSet<ETypeEvent> _stageListeners = new();
    private bool _triggerListening, _starChestListening;
    private bool _holdsStarReward;

    public TutorialSpot(ITutorialManager? manager = null)
    {
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        // The overlay registers when the main screens are made, after the first tutorial is set up; until then it is looked up on use.
        if (CServiceLocator.IsRegistered<ITutorialUI>()) _tutorialUI = CServiceLocator.Resolve<ITutorialUI>();
        _gameManager = CServiceLocator.Resolve<IGameManager>();
        _tutorialManager = manager ?? CServiceLocator.Resolve<ITutorialManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _startTutorial = StartTutorial;
        _onStageDone = OnStageDone;
        _onStarChestOpened = StarChestOpenTutorialDone;
    }

    public bool TutorialState => _isTutorialRunning;
    public StageData CurrentStage => _stageIndex < _stages.Length ? _stages[_stageIndex] : default;
    public string Name => _name;
    public int StageIndex => _stageIndex;
    public bool IsWaiting => _triggerListening;

    /// <summary>
    /// The menu's turn after the star flight (the play button's number and the release of the flight's lock)
    /// was held back because this tutorial was running. Unless a stage hands the star reward on itself, the
    /// turn is given back when the tutorial stops running, so no tutorial leaves the menu locked.
    /// </summary>
    public void HoldStarReward()
    {
        if (_isTutorialRunning) _holdsStarReward = true;
    }

    public bool HoldsStarReward => _holdsStarReward;

    private void GiveBackStarReward()
    {
        if (!_holdsStarReward) return;
        _holdsStarReward = false;
        _eventManager?.BroadcastEvent(ETypeEvent.OnPlayButtonAnimate);
    }

    public void SetHandObject(Transform hand)
    {
        _handTransform = hand;
        hand.gameObject.SetActive(false);
    }

    public void SetSpot(TutorialSpotData data)
    {
        _name = data.name;
        _eventTrigger = data.EventTrigger;
        _levelTrigger = data.LevelTrigger;
        _stages = (StageData[])data.LevelStages.Clone();
        _stageIndex = 0;
        StopListeningToTrigger();
        _eventManager?.ListenToEvent(_eventTrigger, _startTutorial);
        _triggerListening = true;
    }

    public void StartTutorial()
    {
        int level = _playerProfile?.GetCurrentLevel ?? 1;
        if (_levelTrigger != -1 && _levelTrigger > level) return;
        StopListeningToTrigger();
        if (_levelTrigger != -1 && _levelTrigger < level)
        {
            // Its level was passed while it waited: it is over, so the tutorials after it are not held up.
            Log.Info("Tutorial '" + _name + "' belongs to level " + _levelTrigger + "; passed.");
            _tutorialManager?.OnSpotDone();
            return;
        }
        _tutorialUI ??= CServiceLocator.Resolve<ITutorialUI>();
        _isTutorialRunning = true;
        if (_stages.Length == 0)
        {
            Log.Warning("Tutorial '" + _name + "' has no stages; it is done.");
            Finish();
            return;
        }
        NextStage();
    }

    // ---------------------------------------------------------------- applying stages

    private void NextStage()
    {
        _tutorialUI?.LockBackButton();
        int i = _stageIndex;
        string name = _name;
        while (true)
        {
            var stage = _stages[i];
            _applying = i;
            if (ApplyAction(stage)) ApplyIndicator(stage);
            _onTutorialStarted?.Invoke(_name, "stage" + (_stageIndex + 1));
            // A stage that ended at once may have moved on to the next tutorial already.
            if (stage.ActionModel != EActionModel.Continues || _name != name || i + 1 >= _stages.Length) return;
            i++;
        }
    }

    /// <summary>Applies the stage's action; false when the stage ended at once because its widget or screen is missing.</summary>
    private bool ApplyAction(StageData stage)
    {
        var ui = _tutorialUI;
        switch (stage.StageAction)
        {
            case ETutorialStageAction.LoadLevel:
                _gameManager?.StartLoadingLevel((int)stage.FirstData);
                OnStageDone();
                return true;
            case ETutorialStageAction.LockAndWait:
                ui?.SetInputLockState(true);
                _taskManager?.StartDelayTask(OnStageDone, stage.FirstData / 1000.0);
                return true;
            case ETutorialStageAction.ShowStarCollection:
                if (ui == null || !ui.BoldChest(stage.FirstData, stage.Target) || !ui.BoldStars()) return Skip(stage);
                Listen(ETypeEvent.OnAllStarCollectingDone);
                return true;
            case ETutorialStageAction.ShowChest:
                if (stage.Target.Length > 0 && ui != null && !ui.BoldTarget(stage.Target)) return Skip(stage);
                ui?.ShowChestPopup(stage.FirstData, stage.TextKey, OnChestContinue);
                return true;
            case ETutorialStageAction.ShowOpenChest:
                if (ui == null || !ui.CanOpenChest(stage.FirstData) || !ui.BoldChest(stage.FirstData, stage.Target)) return Skip(stage);
                Listen(ETypeEvent.OnLevelChestClickedToOpen);
                ShowText(stage);
                return true;
            case ETutorialStageAction.ShowBoosts:
                if (stage.Target.Length > 0 && ui != null && !ui.BoldTarget(stage.Target, OnLiftedUsed)) return Skip(stage);
                ui?.SetInputLockState(true);
                ui?.ShowBoostInPlayScreen(stage.TextKey, OnStageDone);
                return true;
            case ETutorialStageAction.ShowDaily:
                if (ui == null || !ui.BoldDaily(stage.FirstData)) return Skip(stage);
                Listen(ETypeEvent.OnDailyClickedToOpen);
                ShowText(stage);
                return true;
            case ETutorialStageAction.RefillCodeRegister:
                if (ui == null) return Skip(stage);
                ui.ShowEnterCodeInviteScreen(OnStageDone, () => Missing(stage), stage.Target);
                return true;
            default:
                OnStageDone();
                return true;
        }
    }

    private void ApplyIndicator(StageData stage)
    {
        var ui = _tutorialUI;
        if (ui == null) return;
        switch (stage.IndicatorType)
        {
            case EIndicatorState.MarkPopup: ui.MarkPopup(); break;
            case EIndicatorState.MarkChest: ui.MarkChest(stage.FirstData); break;
            case EIndicatorState.MarkGoalPanel:
            case EIndicatorState.MarkPowerUp:
                if (stage.Target.Length > 0 && !ui.MarkTarget(stage.Target))
                    Log.Warning(Where(_applying) + ": nothing named '" + stage.Target + "' to point at.");
                break;
        }
    }

    /// <summary>A stage that the player ends by a tap on its widget shows its message with no Continue.</summary>
    private void ShowText(StageData stage)
    {
        if (stage.TextKey.Length > 0) _tutorialUI?.ShowChestPopup(stage.FirstData, stage.TextKey, null);
    }

    private bool Skip(StageData stage)
    {
        Missing(stage);
        return false;
    }

    /// <summary>The stage's widget or screen is not there: logged, and the stage ends so nothing stays locked.</summary>
    private void Missing(StageData stage)
    {
        string what = stage.Target.Length > 0 ? "'" + stage.Target + "'" : "the widget of " + stage.StageAction;
        Log.Warning(Where(_applying) + ": " + what + " is not there; the stage is skipped.");
        _tutorialUI?.DisableAllAssets();
        _tutorialUI?.UnboldAll();
        OnStageDone();
    }

    private int _applying;

    private string Where(int index) => "Tutorial '" + _name + "' stage " + (index + 1);

    /// <summary>The player used the lifted button instead of Continue: the stage ends the same way.</summary>
    private void OnLiftedUsed()
    {
        _tutorialUI?.DisableAllAssets();
        OnStageDone();
    }

    private void OnChestContinue()
    {
        _holdsStarReward = false; // the star reward is raised again below
        _tutorialUI?.UnboldChest(CurrentStage.FirstData);
        _tutorialUI?.UnboldStar();
        OnStageDone();
        _eventManager?.BroadcastEvent(ETypeEvent.OnAllStarCollectingDone);
    }

    // ---------------------------------------------------------------- ending stages

    private void OnStageDone()
    {
        if (!_isTutorialRunning || _stageIndex >= _stages.Length) return;
        var stage = _stages[_stageIndex];
        CleanUp(stage);
        _onTutorialFinished?.Invoke(_name, "stage" + (_stageIndex + 1));
        _stageIndex++;
        if (stage.ActionModel != EActionModel.OnShot) return;
        _handTransform?.gameObject.SetActive(false);
        _tutorialUI?.UnLockBackButton();
        if (_stageIndex < _stages.Length) NextStage();
        else Finish();
    }

    private void Finish()
    {
        _isTutorialRunning = false;
        _tutorialManager?.OnSpotDone();
        GiveBackStarReward();
    }

    private void CleanUp(StageData stage)
    {
        var ui = _tutorialUI;
        switch (stage.StageAction)
        {
            case ETutorialStageAction.ShowSameItems:
            case ETutorialStageAction.ShowSpecificItems:
                ui?.HidePopUp();
                Unlisten(ETypeEvent.StartCollectItems);
                break;
            case ETutorialStageAction.ShowGoal: ui?.HidePopUp(); break;
            case ETutorialStageAction.LockAndWait: ui?.SetInputLockState(false); break;
            case ETutorialStageAction.ShowStarCollection: Unlisten(ETypeEvent.OnAllStarCollectingDone); break;
            case ETutorialStageAction.ShowOpenChest:
                Unlisten(ETypeEvent.OnLevelChestClickedToOpen);
                ui?.UnboldChest(stage.FirstData);
                ui?.DisableAllAssets();
                break;
            case ETutorialStageAction.ShowBoosts:
                ui?.SetInputLockState(false);
                ui?.UnboldAll();
                break;
            case ETutorialStageAction.ShowDaily:
                Unlisten(ETypeEvent.OnDailyClickedToOpen);
                ui?.SetInputLockState(false);
                ui?.UnboldDaily();
                ui?.DisableAllAssets();
                break;
        }
    }

    // ---------------------------------------------------------------- stopping and the star-chest hint

    public void RefreshProgress()
    {
        if (_isTutorialRunning && _stageIndex < _stages.Length)
        {
            var stage = _stages[_stageIndex];
            CleanUp(stage);
            _stageIndex++;
            if (stage.ActionModel == EActionModel.OnShot)
            {
                _handTransform?.gameObject.SetActive(false);
                _tutorialUI?.UnLockBackButton();
            }
        }
        foreach (var id in _stageListeners.ToArray()) Unlisten(id);
        if (_starChestListening) StarChestOpenTutorialDone();
        if (_tutorialUI != null)
        {
            _tutorialUI.SetInputLockState(false);
            _tutorialUI.UnboldAll();
            _tutorialUI.DisableAllAssets();
            _tutorialUI.DisableAllMask();
            _handTransform?.gameObject.SetActive(false);
        }
        StopListeningToTrigger();
        _isTutorialRunning = false;
        GiveBackStarReward();
    }

    public void ShowStarChestTutorial()
    {
        _tutorialUI ??= CServiceLocator.Resolve<ITutorialUI>();
        if (_tutorialUI == null || !_tutorialUI.BoldChest(1))
        {
            Log.Warning("The star chest is not there; its hint is skipped.");
            _tutorialUI?.DisableAllAssets();
            return;
        }
        _isTutorialRunning = true;
        _tutorialUI.MarkChest(1);
        if (_starChestListening) return;
        _eventManager?.ListenToEvent(ETypeEvent.OnStarChestClickedToOpen, _onStarChestOpened);
        _starChestListening = true;
    }

    private void StarChestOpenTutorialDone()
    {
        if (_starChestListening) _eventManager?.RemoveEventListener(ETypeEvent.OnStarChestClickedToOpen, _onStarChestOpened);
        _starChestListening = false;
        _tutorialUI?.UnboldChest(1);
        _tutorialUI?.DisableAllAssets();
        _isTutorialRunning = false;
        GiveBackStarReward();
    }

    public void ShowHand(Vector2 position)
    {
        if (_handTransform == null) return;
        _handTransform.gameObject.SetActive(true);
        _handTransform.position = new Vector3(position, 0);
    }

    // ---------------------------------------------------------------- listeners, removed only where registered

    private void Listen(ETypeEvent id)
    {
        if (!_stageListeners.Add(id)) return;
        _eventManager?.ListenToEvent(id, _onStageDone);
    }

    private void Unlisten(ETypeEvent id)
    {
        if (_stageListeners.Remove(id)) _eventManager?.RemoveEventListener(id, _onStageDone);
    }

    private void StopListeningToTrigger()
    {
        if (!_triggerListening) return;
        _triggerListening = false;
        _eventManager?.RemoveEventListener(_eventTrigger, _startTutorial);
    }
}
