/*
 * Runs an iterator body in slices, keeping nested iterators on a stack whose top is the one being
 * stepped. Advance runs until something yielded has to be waited for and records it in Waiting.
 * IsReady tells whether that wait is over; ask it first, because Advance does not check.
 * Completion, Stop and an exception from the body all finish through End.
 */
using System.Collections;

namespace Engine;

/// <summary>A running frame-stepped routine.</summary>
public sealed class Routine : IYieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();
    internal object? Waiting;
    internal double WaitUntilTime;
    internal bool Realtime;
    internal int StartedFrame;

    public Component? Host { get; }
    public bool IsDone { get; private set; }
    public bool IsStopped { get; private set; }
    /// <summary>The exception that ended the routine, if one did.</summary>
    public Exception? Error { get; private set; }
    public bool keepWaiting => !IsDone;

    /// <summary>Raised once when the routine ends: finished, stopped or failed.</summary>
    public event Action<Routine>? Finished;

    internal Routine(Component? host, IEnumerator body)
    {
        Host = host;
        _stack.Push(body);
    }

    public void Stop()
    {
        if (IsDone) return;
        IsStopped = true;
        End(null);
    }

    internal void End(Exception? error)
    {
        if (IsDone) return;
        // Set before the callbacks below, so a Finished handler that calls Stop returns at once
        // and the event cannot be raised twice.
        IsDone = true;
        Error = error;
        _stack.Clear();
        Waiting = null;
        Host?._routines?.Remove(this);
        var f = Finished;
        Finished = null;
        f?.Invoke(this);
    }

    /// <summary>Advances until the next yield that waits; returns false when the routine is over.</summary>
    internal void Advance(FrameTime time)
    {
        while (!IsDone)
        {
            if (_stack.Count == 0) { End(null); return; }
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine on '{Host?.name ?? "(no host)"}'");
                End(e);
                return;
            }
            // The body may have called Stop during MoveNext; End has then emptied the stack, and
            // the Pop below would throw.
            if (IsDone) return; // stopped from inside
            if (!moved) { _stack.Pop(); continue; }

            object? y = top.Current;
            switch (y)
            {
                case null:
                case WaitForEndOfFrame:
                    Waiting = null;
                    return;
                // A nested iterator starts within this same call, and its parent resumes without a
                // frame's delay once it is exhausted.
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    Waiting = w;
                    Realtime = false;
                    // The deadline is absolute: yielding 1.5 seconds at time 10 makes the routine
                    // ready at the first check at or after 11.5.
                    WaitUntilTime = time.timeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime wr:
                    Waiting = wr;
                    Realtime = true;
                    WaitUntilTime = time.unscaledTimeAsDouble + wr.Seconds;
                    return;
                default:
                    Waiting = y;
                    return;
            }
        }
    }

    internal bool IsReady(FrameTime time)
    {
        switch (Waiting)
        {
            case null: return true;
            case WaitForSeconds: return time.timeAsDouble >= WaitUntilTime;
            case WaitForSecondsRealtime: return time.unscaledTimeAsDouble >= WaitUntilTime;
            case IYieldInstruction yi: return !yi.keepWaiting;
            // Faulted and cancelled tasks count as completed too; their exception is not rethrown
            // here.
            case Task t: return t.IsCompleted;
            default: return true;
        }
    }
}
