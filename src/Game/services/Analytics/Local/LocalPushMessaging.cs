using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;
using Engine.Storage;

namespace YRV.Analytic.Local;

/// <summary>
/// The push-messaging SDK as this desktop build has it. Messages come from the folder "push-inbox" in the
/// data folder: every "*.json" file there holding one JSON object of text values is one message, delivered
/// (and the file deleted) on a worker thread, as the SDK delivers on its own thread; a file that is not such
/// an object (or a link, not a regular file, or larger than <see cref="MaxMessageBytes"/>) is logged and
/// renamed to "*.bad". The folder is looked at every <see cref="PollSeconds"/> while someone listens, and
/// each look delivers at most <see cref="MessagesPerPoll"/> messages, oldest name first, so a full inbox
/// never floods the game; an inbox that is a link is not read. <see cref="Deliver"/> hands a message in directly. A registration token is given to
/// each new token listener, on a worker thread.
/// </summary>
public sealed class LocalPushMessaging : IDisposable
{
    public const string InboxFolderName = "push-inbox";
    public const int PollSeconds = 2;
    public const int MaxMessageBytes = 64 * 1024;
    public const int MessagesPerPoll = 20;

    private readonly string? _inbox;
    private readonly object _gate = new();
    private readonly string _token = Guid.NewGuid().ToString("N");
    private EventHandler<PushMessage>? _messageReceived;
    private System.Threading.Timer? _poll;
    private bool _disposed;

    /// <param name="dataFolder">The data folder whose inbox is read, or null for messages handed in only.</param>
    public LocalPushMessaging(string? dataFolder) => _inbox = dataFolder == null ? null : Path.Combine(dataFolder, InboxFolderName);

    public string? InboxFolder => _inbox;

    public event EventHandler<string>? TokenReceived
    {
        add
        {
            if (value == null) return;
            // A listener that throws on a worker thread would end the process; it is logged like a message listener.
            ThreadPool.QueueUserWorkItem(_ =>
            {
                try { value(this, _token); }
                catch (Exception e) { Log.Exception(e, "Push token listener"); }
            });
        }
        remove { } // the token is handed out once per listener; there is nothing to take back

    }

    public event EventHandler<PushMessage>? MessageReceived
    {
        add
        {
            lock (_gate)
            {
                _messageReceived += value;
                if (_inbox != null && _poll == null && !_disposed)
                    _poll = new System.Threading.Timer(static state => ((LocalPushMessaging)state!).ReadInbox(), this, TimeSpan.Zero, TimeSpan.FromSeconds(PollSeconds));
            }
        }
        remove
        {
            lock (_gate) _messageReceived -= value;
        }
    }

    /// <summary>Delivers a message on a worker thread, as the SDK would.</summary>
    public void Deliver(string from, IDictionary<string, string>? data) =>
        ThreadPool.QueueUserWorkItem(static state =>
        {
            var (self, message) = ((LocalPushMessaging, PushMessage))state!;
            self.Raise(message);
        }, (this, new PushMessage(from, data)));

    private void Raise(PushMessage message)
    {
        EventHandler<PushMessage>? handlers;
        lock (_gate) handlers = _messageReceived;
        try { handlers?.Invoke(this, message); }
        catch (Exception e) { Log.Exception(e, "Push message listener"); }
    }

    private void ReadInbox()
    {
        if (!Monitor.TryEnter(_inbox!)) return; // the previous look is still busy
        try
        {
            if (!DataFile.IsFolder(_inbox!)) return;
            foreach (string file in Directory.GetFiles(_inbox!, "*.json").Order(StringComparer.Ordinal).Take(MessagesPerPoll))
            {
                var data = ReadMessage(file);
                if (data != null) Raise(new PushMessage("push-inbox", data));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Push inbox \"{_inbox}\" cannot be read: {e.Message}");
        }
        catch (Exception e)
        {
            // Runs on the poll timer's thread, where an escaping exception ends the process.
            Log.Exception(e, "Push inbox");
        }
        finally { Monitor.Exit(_inbox!); }
    }

    private static Dictionary<string, string>? ReadMessage(string file)
    {
        try
        {
            byte[] bytes = DataFile.ReadAllBytes(file, MaxMessageBytes) ?? throw new JsonException("the file is gone");
            var data = JsonSerializer.Deserialize(bytes, PushInboxJsonContext.Default.DictionaryStringString) ?? throw new JsonException("the file holds null");
            DataFile.Delete(file);
            return data;
        }
        catch (Exception e) when (e is JsonException or RefusedFileException or StoreAccessException)
        {
            string reason = e is RefusedFileException refused ? refused.Reason : e.Message;
            Log.Warning($"Push inbox: \"{Path.GetFileName(file)}\" is not a JSON object of texts ({reason}); it is kept as \"{Path.GetFileName(file)}.bad\".");
            DataFile.Move(file, file + ".bad");
            return null;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _poll?.Dispose();
            _poll = null;
        }
    }
}

/// <summary>An inbox message's metadata, generated at build time.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PushInboxJsonContext : JsonSerializerContext;
