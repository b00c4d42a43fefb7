using Engine;
using YRV.Framework;

namespace YRV.Tandro;

/// <summary>
/// Refills the profile's hearts, one per 1800 seconds of the time cycle "HeartTimeKey" while fewer than five
/// are held, and runs unlimited-hearts periods on the cycle "UnHeartKey". Ticks once a second on the task
/// scheduler and reports the countdowns on the bus (11 and 55) while the countdown events are on.
/// A finished cycle adds a heart, hearts used while five were held start the countdown, and the refill
/// countdown stops once five are held again (an unlimited period also ends with five).
/// </summary>
public class HeartManager : IHeartManager
{
    public const int HEART_MAX_COUNT = 5;
    public const int HEART_RESTOR_CYCLE_COUNT = 1800;
    public const string TIME_OBJECT_KEY = "HeartTimeKey";
    public const string HEART_LIMIT_KEY = "UnHeartKey";
    private const int HeartPrice = 20;

    private bool _isUpdateUI;
    private PlayerProfile? _playerProfile;
    private ITaskManager? _taskManager;
    private IEventManager? _eventManager;
    private ITimeManager? _timeManager;
    private IInputManager? _inputManager;

    // One repetition of each tick at a time, however often a countdown is (re)started.
    private bool _heartTicking;
    private bool _unlimitedTicking;

    public HeartManager()
    {
        CServiceLocator.Register<IHeartManager>(this);
    }

    public int MaxHeartCount => HEART_MAX_COUNT;

    public int GetRemainHeartTime => _timeManager?.UpdateTimeCycle(TIME_OBJECT_KEY) ?? int.MaxValue;

    private PlayerProfile Profile => _playerProfile ?? throw new InvalidOperationException("The heart manager is not initialised.");

    public void Initialization()
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>() as PlayerProfile;
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _timeManager = CServiceLocator.Resolve<ITimeManager>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        if (_playerProfile == null || _taskManager == null || _timeManager == null)
        {
            Log.Error("Heart Manager needs the player profile, the task manager and the time manager; hearts do not refill.");
            return;
        }
        if (_eventManager != null)
        {
            _eventManager.ListenToEvent(ETypeEvent.OnStartLoadingGamePlay, StopCountdownEvents);
            _eventManager.ListenToEvent(ETypeEvent.StopTimerInGame, StopCountdownEvents);
            _eventManager.ListenToEvent(ETypeEvent.OnQuitGamePlay, StartCountdownEvents);
            _eventManager.ListenToEvent(ETypeEvent.StartTimerInGame, StartCountdownEvents);
            _eventManager.ListenToEvent(ETypeEvent.OnRefreshProgress, CheckHeartState);
        }
        _inputManager?.ListenToInput(EInputEvent.BuyHeartClick, OnBuyHeart);
        _timeManager.MentionTimeObject(TIME_OBJECT_KEY);
        _timeManager.MentionTimeObject(HEART_LIMIT_KEY);
        CheckHeartState();
    }

    private void StopCountdownEvents() => _isUpdateUI = false;

    private void StartCountdownEvents() => _isUpdateUI = true;

    private void CheckHeartState()
    {
        int elapsed = _timeManager!.UpdateTimeCycle(TIME_OBJECT_KEY);
        _isUpdateUI = true;
        if (Profile.UnlimitedHeartCycle != 0)
        {
            RepeatUnlimitedTick();
            return;
        }
        elapsed = Math.Max(0, elapsed);
        StartHeart(elapsed / HEART_RESTOR_CYCLE_COUNT, elapsed);
    }

    /// <summary>The hearts earned while the game was closed are added; a part cycle carries on from where it was.</summary>
    private void StartHeart(int heartCount, int elapseTime)
    {
        Profile.AddHeart(heartCount);
        if (Profile.HeartCount > HEART_MAX_COUNT - 1) return;
        _timeManager!.StartTimeCycle(TIME_OBJECT_KEY, elapseTime % HEART_RESTOR_CYCLE_COUNT);
        RepeatHeartTick();
    }

    private void RepeatHeartTick()
    {
        if (_heartTicking) return;
        _heartTicking = true;
        _taskManager!.RepeadTaskByIntervalUntil(1, HeartUpdate);
    }

    private void RepeatUnlimitedTick()
    {
        if (_unlimitedTicking) return;
        _unlimitedTicking = true;
        _taskManager!.RepeadTaskByIntervalUntil(1, UnlimitedHurtUpdate);
    }

    /// <summary>One tick of the refill countdown; true ends the repetition (five hearts held).</summary>
    private bool HeartUpdate()
    {
        if (Profile.HeartCount > HEART_MAX_COUNT - 1)
        {
            _heartTicking = false;
            return true;
        }
        int elapsed = _timeManager!.UpdateTimeCycle(TIME_OBJECT_KEY);
        if (elapsed >= HEART_RESTOR_CYCLE_COUNT)
        {
            Profile.AddHeart(elapsed / HEART_RESTOR_CYCLE_COUNT);
            _timeManager.StartTimeCycle(TIME_OBJECT_KEY, elapsed % HEART_RESTOR_CYCLE_COUNT);
        }
        else if (_isUpdateUI)
        {
            int left = HEART_RESTOR_CYCLE_COUNT - Math.Max(0, elapsed);
            _eventManager?.BroadcastEvent(ETypeEvent.UpdateHeartTimer, left / 60, left % 60);
        }
        return false;
    }

    public void OnHeartConsumed(int count)
    {
        if (count <= 0 || Profile.UnlimitedHeartCycle != 0) return;
        bool wasFull = Profile.HeartCount > HEART_MAX_COUNT - 1;
        Profile.RemoveHeart(count);
        if (!wasFull) return;
        _timeManager!.StartTimeCycle(TIME_OBJECT_KEY);
        RepeatHeartTick();
    }

    public void StartUnlimitedHeart(int hourCount, int minuteCount)
    {
        int added = hourCount * 3600 + minuteCount * 60;
        int length = Profile.UnlimitedHeartCycle;
        if (length != 0)
        {
            int remaining = Math.Max(0, length - _timeManager!.UpdateTimeCycle(HEART_LIMIT_KEY));
            _timeManager.StartTimeCycle(HEART_LIMIT_KEY);
            Profile.ResetUnlimitedHeart(added + remaining);
            return;
        }
        Profile.ResetUnlimitedHeart(added);
        _timeManager!.StartTimeCycle(HEART_LIMIT_KEY);
        RepeatUnlimitedTick();
    }

    /// <summary>One tick of the unlimited period; true ends the repetition (the period is over).</summary>
    private bool UnlimitedHurtUpdate()
    {
        int elapsed = _timeManager!.UpdateTimeCycle(HEART_LIMIT_KEY);
        int length = Profile.UnlimitedHeartCycle;
        if (elapsed < length)
        {
            if (_isUpdateUI)
            {
                int left = length - Math.Max(0, elapsed);
                _eventManager?.BroadcastEvent(ETypeEvent.UpdateUnlimitHeartTimer, left / 3600, left / 60 % 60, left % 60);
            }
            return false;
        }
        if (length != 0)
        {
            Profile.ResetUnlimitedHeart(0);
            _eventManager?.BroadcastEvent(ETypeEvent.UpdateUnlimitHeartTimer, 0, 0, 0);
        }
        _unlimitedTicking = false;
        return true;
    }

    public void StopUnlimitedHeart()
    {
        if (Profile.UnlimitedHeartCycle < 1) return;
        Profile.ResetUnlimitedHeart(0);
        _eventManager?.BroadcastEvent(ETypeEvent.UpdateUnlimitHeartTimer, 0, 0, 0);
    }

    /// <summary>A heart for 20 coins; refused when the player holds fewer, or already holds all five.</summary>
    private void OnBuyHeart()
    {
        if (Profile.HeartCount >= HEART_MAX_COUNT)
        {
            Log.Warning($"A heart cannot be bought: the player already holds all {HEART_MAX_COUNT}.");
            return;
        }
        if (Profile.CoinCount_Temp < HeartPrice)
        {
            Log.Warning($"A heart costs {HeartPrice} coins; the player holds {Profile.CoinCount_Temp}.");
            return;
        }
        Profile.RemoveCoin(HeartPrice);
        Profile.AddHeart(1);
    }
}
