namespace Engine;

/// <summary>
/// The main thread's synchronisation context: continuations posted from any thread queue here and run,
/// in order, in the frame's main-thread step.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _gate = new();
    private List<(SendOrPostCallback cb, object? state)> _queue = new();
    private List<(SendOrPostCallback cb, object? state)> _running = new();
    private readonly int _mainThreadId;
    private readonly ManualResetEventSlim _posted = new(false);

    public MainThreadContext(int mainThreadId) => _mainThreadId = mainThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int PendingCount { get { lock (_gate) return _queue.Count; } }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate)
        {
            _queue.Add((d, state));
            _posted.Set();
        }
    }

    /// <summary>
    /// Blocks until work is queued for the main thread or the timeout passes; true when work waits. For a host
    /// (or a test) with nothing to do between frames but wait for other threads.
    /// </summary>
    public bool WaitForWork(TimeSpan timeout) => _posted.Wait(timeout);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Queues an action for the main thread.</summary>
    public void Enqueue(Action action) => Post(static s => ((Action)s!)(), action);

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    public void RunPending()
    {
        lock (_gate)
        {
            if (_queue.Count == 0) return;
            (_queue, _running) = (_running, _queue);
            _posted.Reset();
        }
        var prev = Current;
        SetSynchronizationContext(this);
        try
        {
            foreach (var (cb, state) in _running)
            {
                try { cb(state); }
                catch (Exception e) { Log.Exception(e, "Main-thread continuation"); }
            }
        }
        finally
        {
            _running.Clear();
            SetSynchronizationContext(prev);
        }
    }
}
