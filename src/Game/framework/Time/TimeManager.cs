using System.Globalization;
using Engine;
using Engine.Storage;

namespace YRV.Framework;

/// <summary>
/// The time service. Moments come from the engine's injected clock in UTC; a cycle's start is stored as
/// culture-invariant text "MM/dd/yyyy HH:mm:ss" (whole seconds), so the stored value reads back the same
/// whatever the user's locale.
/// </summary>
public class TimeManager : ITimeManager
{
    public const string REFRENCE_TIME = "RefrenceTime";
    private const string StoredFormat = "MM/dd/yyyy HH:mm:ss";

    private readonly Dictionary<string, DateTime> _timeObjectList = new();
    private readonly IClock? _clock;

    /// <summary>True when the last refresh found the clock not later than the reference cycle's start.</summary>
    public bool TimeIsCheated;

    /// <summary>A service on the running world's clock.</summary>
    public TimeManager() : this(null) { }

    /// <summary>A service on <paramref name="clock"/>; null means the running world's clock.</summary>
    public TimeManager(IClock? clock)
    {
        _clock = clock;
        CServiceLocator.Register<ITimeManager>(this);
        MentionTimeObject(REFRENCE_TIME);
        RefreshRefrenceTime();
    }

    private DateTime Now => (_clock ?? World.Current.Clock).UtcNow;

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
        if (RefrenceTime < Now) StartTimeCycle(REFRENCE_TIME);
        else TimeIsCheated = true;
    }

    public bool CheckTimeCheating()
    {
        RefreshRefrenceTime();
        return TimeIsCheated;
    }

    private void Start(string name, DateTime start)
    {
        PlayerPrefs.SetString(name, start.ToString(StoredFormat, CultureInfo.InvariantCulture));
        _timeObjectList[name] = start;
        // Flushed at once so a cycle survives a crash that follows its start.
        PlayerPrefs.Save();
    }

    private static DateTime ParseStored(string text) =>
        DateTime.TryParseExact(text, StoredFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime moment)
            ? moment
            : DateTime.MinValue;
}
