using YRV.Framework;

namespace YRV.Tandro;

/// <summary>
/// Serialises the saves of one record file. A save takes its snapshot on the caller's thread and a ticket
/// in that order; writes run one at a time, and a write whose snapshot is older than the one already on
/// disk is skipped, so a slow worker save can never put back an older content.
/// </summary>
internal sealed class RecordWriter
{
    private readonly string _recordName;
    private readonly object _gate = new();
    private long _issued;
    private long _written;
    private readonly object _pendingGate = new();
    private Task _lastAsync = Task.CompletedTask;

    public RecordWriter(string recordName) => _recordName = recordName;

    public void Save<T>(IFileSystem fileSystem, T snapshot) => Write(fileSystem, snapshot, Interlocked.Increment(ref _issued));

    /// <summary>
    /// Adds the snapshot to <paramref name="batch"/>, to be written in one step with the batch's other files.
    /// It takes its ticket now, so a save issued later (a newer snapshot) still wins over it.
    /// </summary>
    public void SaveIn<T>(IFileSystem fileSystem, T snapshot, Engine.Storage.FileBatch batch)
    {
        long ticket = Interlocked.Increment(ref _issued);
        lock (_gate)
        {
            if (ticket <= _written) return;
            fileSystem.SerializeAndSave(snapshot, _recordName, batch);
            _written = ticket;
        }
    }

    /// <summary>Writes the snapshot on a worker; the returned task faults when the write fails.</summary>
    public Task SaveAsync<T>(IFileSystem fileSystem, T snapshot)
    {
        long ticket = Interlocked.Increment(ref _issued);
        var task = Task.Run(() => Write(fileSystem, snapshot, ticket));
        lock (_pendingGate) _lastAsync = task;
        return task;
    }

    /// <summary>
    /// Waits for the worker saves already issued, so a quit does not end the process under them.
    /// False when they did not finish in time; a failed save counts as finished (it was logged).
    /// </summary>
    public bool WaitForPending(TimeSpan timeout)
    {
        Task last;
        lock (_pendingGate) last = _lastAsync;
        try { return last.Wait(timeout); }
        catch (AggregateException) { return true; }
    }

    private void Write<T>(IFileSystem fileSystem, T snapshot, long ticket)
    {
        lock (_gate)
        {
            if (ticket <= _written) return;
            fileSystem.SerializeAndSave(snapshot, _recordName);
            _written = ticket;
        }
    }
}
