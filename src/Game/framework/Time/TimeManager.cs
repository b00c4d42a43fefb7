using System.Globalization;
using Engine;
using Engine.Storage;

namespace YRV.Framework;

/// <summary>
/// The time service. Moments come from the engine's injected clock in UTC; a cycle's start is stored as
/// culture-invariant text "MM/dd/yyyy HH:mm:ss" (whole seconds), so the stored value reads back the same
/// whatever the user's locale.
/// Cycles run on the time the game has seen pass (<see cref="UtcNow"/>): where the clock is also a boot clock
/// (<see cref="IBootClock"/>), a wall clock moved within one boot of the machine is found at the next refresh
/// and the jump is not counted ("ClockAhead", whole seconds, in the stored settings; negative when the clock
/// was set back), so putting the clock right again takes the correction away, whichever way it went. A clock
/// moved forward at every start gives a day's cycle (the daily bonus) once per day that really passed, not
/// once per start; a clock set back and put right leaves every timer where real time has it.
/// </summary>
public class TimeManager : ITimeManager
{
    public const string REFRENCE_TIME = "RefrenceTime";
    /// <summary>How far the device clock is ahead of the time the game saw pass, in whole seconds.</summary>
    public const string CLOCK_AHEAD = "ClockAhead";
    /// <summary>"boot id|boot moment ticks" of the last refresh in order.</summary>
    public const string REFRENCE_BOOT = "RefrenceBoot";
    private const string StoredFormat = "MM/dd/yyyy HH:mm:ss";
    /// <summary>Jumps below this are the clock's own corrections (network time), not a user moving it.</summary>
    private static readonly TimeSpan JumpTolerance = TimeSpan.FromMinutes(5);

    private readonly Dictionary<string, DateTime> _timeObjectList = new();
    private readonly IClock? _clock;
    private TimeSpan _ahead;

    /// <summary>True when the last refresh found the clock not later than the reference cycle's start.</summary>
    public bool TimeIsCheated;

    /// <summary>A service on the running world's clock.</summary>
    public TimeManager() : this(null) { }

    /// <summary>A service on <paramref name="clock"/>; null means the running world's clock.</summary>
    public TimeManager(IClock? clock) : this(clock, saveStartOnWorker: false) { }

    /// <summary>
    /// A service on <paramref name="clock"/>. With <paramref name="saveStartOnWorker"/> the refresh made here is
    /// flushed on a worker (<see cref="StartSaved"/>), so the first scene's frame does not wait for the disk; a
    /// kill before it lands leaves the stored times as they were, as if this start had not begun.
    /// </summary>
    public TimeManager(IClock? clock, bool saveStartOnWorker)
    {
        _clock = clock;
        CServiceLocator.Register<ITimeManager>(this);
        _ahead = TimeSpan.FromSeconds(Math.Max(-int.MaxValue, PlayerPrefs.GetInt(CLOCK_AHEAD, 0)));
        MentionTimeObject(REFRENCE_TIME);
        _saveOnWorker = saveStartOnWorker;
        try { RefreshRefrenceTime(); }
        finally { _saveOnWorker = false; }
    }

    private bool _saveOnWorker;

    /// <summary>Done once the refresh made at construction is on disk (at once unless it was handed to a worker); never faults.</summary>
    public Task StartSaved { get; private set; } = Task.CompletedTask;

    private IClock Clock => _clock ?? World.Current.Clock;

    private DateTime DeviceNow => Clock.UtcNow;

    /// <summary>Now on the time the game has seen pass (the device clock less what it was found moved ahead).</summary>
    private DateTime Now => DeviceNow - _ahead;

    public DateTime UtcNow => Now;

    /// <summary>How far the device clock stood behind the reference at the last refresh; zero when it was in order.</summary>
    public TimeSpan ClockSetBackBy { get; private set; }

    /// <summary>How far the device clock is found ahead of the time the game saw pass; negative when it is behind.</summary>
    public TimeSpan ClockAhead => _ahead;

    private DateTime RefrenceTime => _timeObjectList.TryGetValue(REFRENCE_TIME, out DateTime start) ? start : DateTime.MinValue;

    public void MentionTimeObject(string timeObjectName)
    {
        if (_timeObjectList.ContainsKey(timeObjectName)) return;
        _timeObjectList.Add(timeObjectName, ParseStored(PlayerPrefs.GetString(timeObjectName, "")));
    }

    public int UpdateTimeCycle(string timeObjectName)
    {
        if (!_timeObjectList.TryGetValue(timeObjectName, out DateTime start)) return int.MaxValue;
        double seconds = Math.Truncate((Now - start).TotalSeconds);
        if (seconds >= int.MaxValue) return int.MaxValue;
        if (seconds <= int.MinValue) return int.MinValue;
        return (int)seconds;
    }

    public void StartTimeCycle(string timeObjectName) => Start(timeObjectName, Now);

    public void StartTimeCycle(string timeObjectName, int startValue) => Start(timeObjectName, Now.AddSeconds(-startValue));

    /// <summary>Sets the cycle back to the first moment of year 1, a cycle long expired.</summary>
    public void ResetToMin(string timeObjectName) => Start(timeObjectName, DateTime.MinValue);

    public void RefreshRefrenceTime()
    {
        TimeIsCheated = false;
        ClockSetBackBy = TimeSpan.Zero;
        bool sameBoot = FindJump();
        if (RefrenceTime < Now) StartTimeCycle(REFRENCE_TIME);
        else
        {
            TimeIsCheated = true;
            ClockSetBackBy = RefrenceTime - Now;
            // Without the boot clock, a clock set back still undoes as much of a forward jump found before.
            if (!sameBoot && _ahead > TimeSpan.Zero) SetAhead(_ahead - Min(_ahead, ClockSetBackBy));
        }
    }

    public bool CheckTimeCheating()
    {
        RefreshRefrenceTime();
        return TimeIsCheated;
    }

    /// <summary>
    /// Within one boot, the boot's moment on the wall clock (wall time less the time since boot) stays where
    /// it was; when it moved, the wall clock was moved by as much, either way, and the jump joins the
    /// correction (a move back and then forward again cancels out). True when the last refresh was in this boot.
    /// </summary>
    private bool FindJump()
    {
        if (Clock is not IBootClock boot || boot.Boot is not { } now) return false;
        DateTime bootMoment = DeviceNow - now.SinceBoot;
        string stored = PlayerPrefs.GetString(REFRENCE_BOOT, "");
        int bar = stored.IndexOf('|');
        if (bar > 0 && stored[..bar] == now.BootId &&
            long.TryParse(stored[(bar + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) &&
            ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
        {
            TimeSpan jump = bootMoment - new DateTime(ticks, DateTimeKind.Utc);
            if (jump > JumpTolerance)
            {
                Log.Warning($"The device clock was moved {jump.TotalHours:0.#} hours forward; that time does not count for the game's timers.");
                SetAhead(_ahead + jump);
            }
            else if (jump < -JumpTolerance)
            {
                Log.Warning($"The device clock was set {(-jump).TotalHours:0.#} hours back; the game's timers run on.");
                SetAhead(_ahead + jump);
            }
            PlayerPrefs.SetString(REFRENCE_BOOT, now.BootId + "|" + bootMoment.Ticks.ToString(CultureInfo.InvariantCulture));
            return true;
        }
        PlayerPrefs.SetString(REFRENCE_BOOT, now.BootId + "|" + bootMoment.Ticks.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    private void SetAhead(TimeSpan ahead)
    {
        _ahead = TimeSpan.FromSeconds(Math.Clamp(Math.Round(ahead.TotalSeconds), -int.MaxValue, int.MaxValue));
        PlayerPrefs.SetInt(CLOCK_AHEAD, (int)_ahead.TotalSeconds);
    }

    private void Start(string name, DateTime start)
    {
        PlayerPrefs.SetString(name, start.ToString(StoredFormat, CultureInfo.InvariantCulture));
        _timeObjectList[name] = start;
        // Flushed at once so a cycle survives a crash that follows its start.
        if (!_saveOnWorker)
        {
            PlayerPrefs.Save();
            return;
        }
        var store = PlayerPrefs.Store;
        StartSaved = Task.Run(() =>
        {
            // A store that cannot be written is reported as a save on the main thread reports it (Save logs
            // the disk's errors itself); the values stay in memory for the next save.
            try { store.Save(); }
            catch (Exception e) { Log.Exception(e, "Saving the time service's reference time"); }
        });
    }

    private static DateTime ParseStored(string text) =>
        DateTime.TryParseExact(text, StoredFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime moment)
            ? moment
            : DateTime.MinValue;
}
