using System.Text;
using System.Threading.Channels;
using Engine;
using Engine.Storage;

namespace YRV.Analytic.Local;

/// <summary>
/// Where the local analytics clients put what they would send: one channel per client, each call one JSON
/// line, kept in memory (the newest <see cref="MemoryLines"/> per channel, for tests and the developer) and
/// appended to "analytics/&lt;client&gt;.jsonl" in the data folder. The main thread only formats the line and
/// queues it; one worker writes the files. A file that would grow past <see cref="MaxFileBytes"/> is
/// renamed to "&lt;client&gt;.1.jsonl" (replacing the older one) and a new file is started. Disposing flushes
/// what is queued. A file that cannot be written is logged once and the lines stay in memory.
/// </summary>
public sealed class AnalyticsRecorder : IDisposable
{
    public const string FolderName = "analytics";
    public const long MaxFileBytes = 1 << 20;
    public const int MemoryLines = 2000;

    private readonly string? _folder;
    private readonly long _maxFileBytes;
    private readonly Dictionary<string, AnalyticsChannel> _channels = new();
    private readonly Channel<(string file, string line)>? _queue;
    private readonly Task? _writer;

    /// <param name="dataFolder">The data folder, or null to keep the lines in memory only.</param>
    public AnalyticsRecorder(string? dataFolder, long maxFileBytes = MaxFileBytes)
    {
        _maxFileBytes = maxFileBytes;
        if (dataFolder == null) return;
        _folder = Path.Combine(dataFolder, FolderName);
        _queue = System.Threading.Channels.Channel.CreateUnbounded<(string, string)>(new UnboundedChannelOptions { SingleReader = true });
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

    internal void Write(string client, string line) => _queue?.Writer.TryWrite((client, line));

    private async Task WriteLoop()
    {
        var sizes = new Dictionary<string, long>();
        bool failed = false;
        var reader = _queue!.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            while (reader.TryRead(out var item))
            {
                try
                {
                    Append(item.file, item.line, sizes);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    if (failed) continue;
                    failed = true;
                    Log.Warning($"Analytics: \"{_folder}\" cannot be written ({e.Message}); the events stay in memory only.");
                }
            }
        }
    }

    private void Append(string client, string line, Dictionary<string, long> sizes)
    {
        string path = Path.Combine(_folder!, client + ".jsonl");
        byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
        if (!sizes.TryGetValue(client, out long size))
        {
            DataFolder.Ensure(_folder!);
            size = File.Exists(path) ? new FileInfo(path).Length : 0;
        }
        if (size > 0 && size + bytes.Length > _maxFileBytes)
        {
            File.Move(path, Path.Combine(_folder!, client + ".1.jsonl"), overwrite: true);
            size = 0;
        }
        bool created = size == 0 && !File.Exists(path);
        using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
            stream.Write(bytes);
        if (created) AtomicFile.MakePrivate(path);
        sizes[client] = size + bytes.Length;
    }

    /// <summary>Writes out what is queued and stops the writer.</summary>
    public void Dispose()
    {
        if (_queue == null || !_queue.Writer.TryComplete()) return;
        try { _writer!.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException e) { Log.Warning("Analytics: the event files were not finished: " + e.InnerException?.Message); }
    }
}
