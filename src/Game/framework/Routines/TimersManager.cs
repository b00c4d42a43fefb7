/*
 * Runs callbacks at intervals from one static table that the static methods fill and the
 * component's Update advances. Timers can be set before a component exists, but their time moves
 * only while one is being updated. The callback serves as the handle: setting, clearing, pausing
 * and querying compare delegates by target and method, so callers must pass an equal delegate
 * later, and a lambda written out again elsewhere will not match. The table has no lock and
 * belongs to the main thread.
 */
using Engine;

namespace YRV.Framework;

/// <summary>
/// A table of timers held under weak references to their owners; a timer is found by its callback.
/// The component updates the table every frame unless the application is paused; timers whose owner
/// is gone, or that are done, are dropped.
/// </summary>
public class TimersManager : Component
{
    static TimersManager() => GameStatics.Resets.Register(Reset, nameof(m_Timers), nameof(m_bPaused), nameof(_keys));

    /// <summary>
    /// The keys compare by reference, and each timer gets a new WeakReference, so one owner can
    /// hold several timers.
    /// </summary>
    private static readonly Dictionary<WeakReference<object>, TTimer> m_Timers = new();
    private static bool m_bPaused;
    private static readonly List<WeakReference<object>> _keys = new();

    public static void SetTimer(object owner, TTimer timer)
    {
        // Input that cannot run is ignored without a log entry, and a timer already set for the
        // callback stays.
        if (owner == null || timer == null || timer.Delegate == null || timer.Interval <= 0f) return;
        // Clearing first makes this a replacement: if the callback already waits in a 5 s timer,
        // setting a 2 s one leaves just the 2 s one. The timer passed in keeps the progress it
        // already has.
        ClearTimer(timer.Delegate);
        m_Timers.Add(new WeakReference<object>(owner), timer);
    }

    public static void SetTimer(object owner, float interval, uint loopsCount, Action callback)
    {
        if (owner == null || callback == null || interval <= 0f) return;
        ClearTimer(callback);
        // A loop count of 0 is raised to 1, so the callback still runs once.
        m_Timers.Add(new WeakReference<object>(owner), new TTimer(interval, Math.Max(loopsCount, 1u), callback));
    }

    public static void SetTimer(object owner, float interval, Action callback) => SetTimer(owner, interval, 1u, callback);

    public static void SetLoopableTimer(object owner, float interval, Action callback) =>
        SetTimer(owner, interval, TTimer.INFINITE, callback);

    public static void AddTimers(object owner, List<TTimer> timers)
    {
        if (owner == null || timers == null) return;
        foreach (var timer in timers)
        {
            if (timer == null) continue;
            // Moves a scene-wired m_Event into Delegate before the timer is stored. A timer left
            // without a callback is still added, and the next update pass drops it through
            // ShouldClear.
            timer.UpdateActionFromEvent();
            m_Timers.Add(new WeakReference<object>(owner), timer);
        }
    }

    public static void ClearTimer(Action callback)
    {
        if (callback == null) return;
        foreach (var pair in m_Timers)
        {
            if (Equals(pair.Value.Delegate, callback))
            {
                m_Timers.Remove(pair.Key);
                // Leaves right after the removal, so the loop does not go on over a table it has
                // just changed.
                return;
            }
        }
    }

    public static TTimer? GetTimerByName(Action callback)
    {
        if (callback == null) return null;
        foreach (var timer in m_Timers.Values)
            if (Equals(timer.Delegate, callback)) return timer;
        return null;
    }

    /// <summary>
    /// In these queries 0 or false can also mean that no timer has this callback; IsTimerActive
    /// tells the two apart.
    /// </summary>
    public static float Interval(Action callback) => GetTimerByName(callback)?.Interval ?? 0f;
    public static uint LoopsCount(Action callback) => GetTimerByName(callback)?.LoopsCount ?? 0u;
    public static uint CurrentLoopsCount(Action callback) => GetTimerByName(callback)?.CurrentLoopsCount ?? 0u;
    public static uint RemainingLoopsCount(Action callback) => GetTimerByName(callback)?.RemainingLoopsCount ?? 0u;
    public static float RemainingTime(Action callback) => GetTimerByName(callback)?.RemainingTime ?? 0f;
    public static float ElapsedTime(Action callback) => GetTimerByName(callback)?.ElapsedTime ?? 0f;
    public static float CurrentCycleElapsedTime(Action callback) => GetTimerByName(callback)?.CurrentCycleElapsedTime ?? 0f;
    public static float CurrentCycleRemainingTime(Action callback) => GetTimerByName(callback)?.CurrentCycleRemainingTime ?? 0f;
    public static float Duration(Action callback) => GetTimerByName(callback)?.Duration ?? 0f;
    public static bool IsTimerActive(Action callback) => GetTimerByName(callback) != null;
    public static bool IsTimerPaused(Action callback) => GetTimerByName(callback)?.IsPaused ?? false;

    public static void SetPaused(Action callback, bool bPause) => GetTimerByName(callback)?.SetPaused(bPause);

    protected override void Update()
    {
        if (m_bPaused) return;
        _keys.Clear();
        // Callbacks may set or clear timers, so the pass walks a copy of the keys. Timers added
        // meanwhile wait for the next pass.
        _keys.AddRange(m_Timers.Keys);
        foreach (var key in _keys)
        {
            // An earlier callback in this pass may have cleared this timer.
            if (!m_Timers.TryGetValue(key, out var timer)) continue;
            // An engine object can be destroyed while references to it remain, so a reachable
            // target is not enough.
            bool alive = key.TryGetTarget(out var owner) && (owner is not EngineObject o || EngineObject.IsAlive(o));
            if (alive) timer.UpdateTimer();
            // Removal goes by key, so a callback that sets itself again keeps its new timer, which
            // has another key.
            if (!alive || timer.ShouldClear()) m_Timers.Remove(key);
        }
    }

    protected override void OnApplicationPause(bool paused) => m_bPaused = paused;

    /// <summary>Drops every timer and the pause flag; tests only.</summary>
    internal static void Reset()
    {
        m_Timers.Clear();
        _keys.Clear();
        m_bPaused = false;
    }
}
