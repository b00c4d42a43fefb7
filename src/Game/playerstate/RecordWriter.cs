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

    public RecordWriter(string recordName) => _recordName = recordName;

    public void Save<T>(IFileSystem fileSystem, T snapshot) => Write(fileSystem, snapshot, Interlocked.Increment(ref _issued));

    /// <summary>Writes the snapshot on a worker; the returned task faults when the write fails.</summary>
    public Task SaveAsync<T>(IFileSystem fileSystem, T snapshot)
    {
        long ticket = Interlocked.Increment(ref _issued);
        return Task.Run(() => Write(fileSystem, snapshot, ticket));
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
