using System.Collections;

namespace Engine;

/// <summary>A yield value that keeps a routine waiting while <see cref="keepWaiting"/> is true.</summary>
public interface IYieldInstruction
{
    bool keepWaiting { get; }
}

/// <summary>Waits a number of seconds of game time, counted from the frame it is yielded.</summary>
public sealed class WaitForSeconds
{
    public float Seconds { get; }
    public WaitForSeconds(float seconds) => Seconds = seconds;
}

/// <summary>Waits a number of seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime
{
    public float Seconds { get; }
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
}

/// <summary>Waits until the condition holds; polled once per frame.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public bool keepWaiting => !_condition();
}

/// <summary>Waits while the condition holds; polled once per frame.</summary>
public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public bool keepWaiting => _condition();
}

/// <summary>Resumes in the next frame (the same as yielding null); kept for routines that name it.</summary>
public sealed class WaitForEndOfFrame { }

/// <summary>An engine operation that finishes in a later frame (bundle or asset loads, web requests).</summary>
public abstract class AsyncOperation : IYieldInstruction
{
    private Action<AsyncOperation>? _completed;
    public bool isDone { get; private set; }
    public float progress { get; protected set; }
    public bool keepWaiting => !isDone;

    public event Action<AsyncOperation> completed
    {
        add { if (isDone) value(this); else _completed += value; }
        remove => _completed -= value;
    }

    protected void Complete()
    {
        if (isDone) return;
        isDone = true;
        progress = 1f;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }
}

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
            if (IsDone) return; // stopped from inside
            if (!moved) { _stack.Pop(); continue; }

            object? y = top.Current;
            switch (y)
            {
                case null:
                case WaitForEndOfFrame:
                    Waiting = null;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    Waiting = w;
                    Realtime = false;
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
            case Task t: return t.IsCompleted;
            default: return true;
        }
    }
}

/// <summary>Steps every running routine once per frame, in start order.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private bool _hasDone;

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    /// <summary>Starts a routine; it runs to its first yield before this returns.</summary>
    public Routine Start(Component? host, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(host, body) { StartedFrame = _world.Time.frameCount };
        if (host != null)
        {
            if (host.IsDestroyed || !host.gameObject.activeInHierarchy)
            {
                Log.Warning($"Routine could not start: '{host.name}' is inactive.");
                r.End(null);
                return r;
            }
            (host._routines ??= new List<Routine>()).Add(r);
        }
        _routines.Add(r);
        r.Advance(_world.Time);
        if (r.IsDone) _hasDone = true;
        return r;
    }

    internal void Step()
    {
        var time = _world.Time;
        int count = _routines.Count; // routines started during this step already ran their first part
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) { _hasDone = true; continue; }
            if (r.StartedFrame == time.frameCount) continue; // resumes from the next frame on
            if (!r.IsReady(time)) continue;
            r.Advance(time);
            if (r.IsDone) _hasDone = true;
        }
        if (_hasDone)
        {
            _routines.RemoveAll(static r => r.IsDone);
            _hasDone = false;
        }
    }

    internal void StopAll()
    {
        foreach (var r in _routines.ToArray()) r.Stop();
        _routines.Clear();
    }
}
