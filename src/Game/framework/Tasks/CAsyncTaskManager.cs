using Engine;

namespace YRV.Framework;

/// <summary>
/// The worker side of the scheduler: work runs on the thread pool and its completion is handed to the
/// main thread under one lock, to run in the scheduler's next pass (outside the lock).
/// </summary>
public static class CAsyncTaskManager
{
    static CAsyncTaskManager() => GameStatics.Resets.Register(Reset, nameof(_syncOperator));

    private static readonly object _SYNCLOCK = new();
    private static Action? _syncOperator;

    public static bool HasPending => Volatile.Read(ref _syncOperator) != null;

    public static void Run(CAsyncTask asyncTask)
    {
        ThreadPool.QueueUserWorkItem(static state =>
        {
            var t = (CAsyncTask)state!;
            try
            {
                t.Work();
            }
            catch (Exception e)
            {
                // The completion is not handed over for failed work, but the failure is not silent.
                Log.Exception(e, "Worker task of the task scheduler failed");
                return;
            }
            if (t.OnDone != null) HandOver(t.OnDone);
        }, asyncTask);
    }

    /// <summary>Hands <paramref name="onDone"/> from any thread to the main thread, where the scheduler's next pass runs it.</summary>
    public static void HandOver(Action onDone)
    {
        lock (_SYNCLOCK) _syncOperator += onDone;
    }

    /// <summary>Runs every completion handed over so far, in arrival order; main thread only.</summary>
    internal static void RunPending()
    {
        if (!HasPending) return;
        Action? pending;
        lock (_SYNCLOCK)
        {
            pending = _syncOperator;
            _syncOperator = null;
        }
        // Run outside the lock: a slow completion must not hold up workers handing over theirs, and one
        // that waits for a worker must not deadlock with it. What arrives meanwhile runs in the next pass.
        if (pending == null) return;
        foreach (var d in pending.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Log.Exception(e, "Worker completion of the task scheduler failed"); }
        }
    }

    /// <summary>Drops completions not yet run; tests only.</summary>
    internal static void Reset()
    {
        lock (_SYNCLOCK) _syncOperator = null;
    }
}
