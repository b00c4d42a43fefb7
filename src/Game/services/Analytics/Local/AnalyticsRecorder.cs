using System.Text;
using System.Threading.Channels;
using Engine;
using Engine.Storage;

namespace YRV.Analytic.Local;

/// <summary>
/// Where the local analytics clients put what they would send: one channel per client, each call one JSON
/// line, kept in memory (the newest <see cref="MemoryLines"/> per channel, for tests and the developer) and
/// appended to "analytics/&lt;client&gt;.jsonl" in the data folder. The main thread only formats the line and
/// queues it (at most <see cref="QueuedLines"/> wait; past that a line goes to memory only, and that is
/// logged once); one worker writes the files, flushing whenever the queue is empty. A file that would grow
/// past its size limit is renamed to "&lt;client&gt;.1.jsonl" (replacing the older one) and a new file is
/// started. Disposing writes out what is queued. The files go through <see cref="DataFile"/>: a link at a
/// client's file or at the folder, or a file that cannot be written, is logged once for that client and its
/// lines stay in memory; nothing is written outside the data folder.
/// </summary>
public sealed class AnalyticsRecorder : IDisposable
{
    public const string FolderName = "analytics";
    public const long MaxFileBytes = 1 << 20;
    public const int MemoryLines = 2000;
    public const int QueuedLines = 10_000;

    private readonly string? _folder;
    private readonly long _maxFileBytes;
    private readonly Dictionary<string, AnalyticsChannel> _channels = new();
    private readonly Channel<(string file, string line)>? _queue;
    private readonly Task? _writer;
    private int _dropped;

    /// <param name="dataFolder">The data folder, or null to keep the lines in memory only.</param>
    public AnalyticsRecorder(string? dataFolder, long maxFileBytes = MaxFileBytes)
    {
        _maxFileBytes = maxFileBytes;
        if (dataFolder == null) return;
        _folder = Path.Combine(dataFolder, FolderName);
        _queue = System.Threading.Channels.Channel.CreateBounded<(string, string)>(
            new BoundedChannelOptions(QueuedLines) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
        _writer = Task.Factory.StartNew(WriteLoop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    public string? Folder => _folder;

    /// <summary>The channel of one client ("flurry", "firebase", ...), made on first use.</summary>
    public AnalyticsChannel Channel(string client)
    {
        lock (_channels)
        {
            if (!_channels.TryGetValue(client, out var channel))
                _channels.Add(client, channel = new AnalyticsChannel(client, this));
            return channel;
        }
    }

    internal void Write(string client, string line)
    {
        if (_queue == null || _queue.Writer.TryWrite((client, line))) return;
        if (Interlocked.Increment(ref _dropped) == 1)
            Log.Warning($"Analytics: more than {QueuedLines} events wait for the file writer; further ones are kept in memory only.");
    }

    private async Task WriteLoop()
    {
        var files = new Dictionary<string, (FileStream stream, long size)>();
        var failed = new HashSet<string>(StringComparer.Ordinal);
        var reader = _queue!.Reader;
        try
        {
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (reader.TryRead(out var item))
                {
                    if (failed.Contains(item.file)) continue;
                    try { Append(item.file, item.line, files); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        failed.Add(item.file);
                        if (files.Remove(item.file, out var broken)) broken.stream.Dispose();
                        Log.Warning($"Analytics: the {item.file} events cannot be written to \"{_folder}\" ({e.Message}); they stay in memory only.");
                    }
                }
                foreach (var (stream, _) in files.Values) stream.Flush();
            }
        }
        finally
        {
            foreach (var (stream, _) in files.Values) stream.Dispose();
        }
    }

    private void Append(string client, string line, Dictionary<string, (FileStream stream, long size)> files)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
        string path = Path.Combine(_folder!, client + ".jsonl");
        if (!files.TryGetValue(client, out var file))
        {
            DataFile.CreateFolder(_folder!);
            file = (DataFile.OpenAppend(path), 0);
            file.size = file.stream.Length;
        }
        if (file.size > 0 && file.size + bytes.Length > _maxFileBytes)
        {
            file.stream.Dispose();
            DataFile.Move(path, Path.Combine(_folder!, client + ".1.jsonl"));
            file = (DataFile.OpenAppend(path), 0);
        }
        file.stream.Write(bytes);
        files[client] = (file.stream, file.size + bytes.Length);
    }

    /// <summary>Writes out what is queued and stops the writer.</summary>
    public void Dispose()
    {
        if (_queue == null || !_queue.Writer.TryComplete()) return;
        try { _writer!.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException e) { Log.Warning("Analytics: the event files were not finished: " + e.InnerException?.Message); }
    }
}
