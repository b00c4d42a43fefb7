using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Storage;
using YRV.Framework;
using JsonException = System.Text.Json.JsonException;

namespace YRV.Tandro.Services;

/// <summary>
/// The notification back end of a desktop, which has no notification centre: the scheduled notifications are
/// kept in "notifications.json" in the data folder (id, fire time, title, text, type, channel "default",
/// colour, icons), each send and cancel is logged, and the ids are assigned here, counting up across runs.
/// A notification whose fire time has passed counts as shown. The game counts as opened from a notification
/// when the host names one at start (<see cref="OpenedWith"/>: the notification's type).
/// </summary>
public sealed class DesktopNotification : INotificationTools
{
    public const string FileName = "notifications.json";
    public const string ChannelId = "default";

    static DesktopNotification() => GameStatics.Resets.Register(() => OpenedWith = null, nameof(OpenedWith));

    /// <summary>The type of the notification the game was started from, set by the host before the first scene.</summary>
    public static string? OpenedWith { get; set; }

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Action<string>? _onOpenByNotification;

    public DesktopNotification(Action<string>? onOpenByNotification)
    {
        Log.Info($"Notifications: channel \"{ChannelId}\" (Default Channel, Generic notifications, high importance).");
        _onOpenByNotification = onOpenByNotification;
        if (OpenedWith is { Length: > 0 } type)
        {
            _onOpenByNotification?.Invoke(type);
            CancelAllDisplayedNotifications();
        }
    }

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>The data folder.</summary>
    public string GetPrivateFolder() => Application.persistentDataPath;

    public int Send(TimeSpan delay, string title, string message, Color smallIconColor, int id, string type, NotificationIcon smallIcon)
    {
        var book = Load();
        int assigned = book.TakeId();
        DateTimeOffset fire = new DateTimeOffset(Time.UtcNow).ToLocalTime() + delay;
        book.Entries.Add(new Entry
        {
            Id = assigned,
            FireTime = fire,
            Title = title ?? "",
            Message = message ?? "",
            Type = type ?? "",
            Channel = ChannelId,
            Color = FormattableString.Invariant($"{smallIconColor.r:0.###} {smallIconColor.g:0.###} {smallIconColor.b:0.###} {smallIconColor.a:0.###}"),
            SmallIcon = "smallicon",
            LargeIcon = "largeicon",
        });
        Save(book);
        Log.Info($"Notifications: #{assigned} \"{type}\" scheduled for {fire:yyyy-MM-dd HH:mm:ss zzz}.");
        return assigned;
    }

    public void CancelNotification(int id) => Remove(n => n.Id == id, $"#{id} cancelled");

    public void CancelAllNotification() => Remove(_ => true, "all cancelled");

    public void CancelAllDisplayedNotifications() => Remove(IsShown, "shown ones removed");

    public void CancelDisplayedNotification(int id) => Remove(n => n.Id == id && IsShown(n), $"#{id} removed if shown");

    public void CancelScheduledNotification(int id) => Remove(n => n.Id == id && !IsShown(n), $"#{id} cancelled if pending");

    public void CancelAllScheduledNotifications() => Remove(n => !IsShown(n), "all pending cancelled");

    /// <summary>The notifications kept, in the order they were sent: (id, local fire time, type, text).</summary>
    public static List<(int Id, DateTimeOffset FireTime, string Type, string Message)> ReadAll() =>
        Load().Entries.Select(n => (n.Id, n.FireTime, n.Type, n.Message)).ToList();

    private void Remove(Func<Entry, bool> which, string what)
    {
        var book = Load();
        int removed = book.Entries.RemoveAll(n => which(n));
        if (removed == 0) return;
        Save(book);
        Log.Info($"Notifications: {what} ({removed}).");
    }

    private static bool IsShown(Entry n) => n.FireTime <= new DateTimeOffset(Time.UtcNow);

    // ------------------------------------------------------------------ the file

    /// <summary>A file past this is not the game's (it keeps a handful of reminders, well under a KiB each).</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>One kept notification; the file's keys are the lower-case names.</summary>
    private sealed class Entry
    {
        public int Id;
        public DateTimeOffset FireTime;
        public string Title = "", Message = "", Type = "", Channel = ChannelId, Color = "", SmallIcon = "", LargeIcon = "";
    }

    /// <summary>The file: the next id to give and the notifications in the order they were sent.</summary>
    private sealed class Book
    {
        public int NextId = 1;
        public readonly List<Entry> Entries = new();

        /// <summary>The next id (1 to int.MaxValue, then round again), passing ids still kept.</summary>
        public int TakeId()
        {
            int id = NextId;
            for (int tries = 0; tries <= Entries.Count && Entries.Exists(e => e.Id == id); tries++) id = id == int.MaxValue ? 1 : id + 1;
            NextId = id == int.MaxValue ? 1 : id + 1;
            return id;
        }
    }

    /// <summary>
    /// The file's content. A file that is not the game's (not JSON, wrong types, ids out of range, past
    /// <see cref="MaxFileBytes"/>, a link, a FIFO or a device) is set aside as "notifications.json.bad" and
    /// logged, and the list starts empty; a file that cannot be read at all is logged and left as it is.
    /// </summary>
    private static Book Load()
    {
        string path = FilePath;
        try
        {
            byte[]? bytes = DataFile.ReadAllBytes(path, MaxFileBytes);
            return bytes == null ? new Book() : Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or RefusedFileException)
        {
            string? aside = AtomicFile.SetAside(path);
            string reason = e is RefusedFileException refused ? refused.Reason : e.Message;
            Log.Warning($"Notifications: \"{path}\" could not be read ({reason}); kept as \"{aside}\", starting with none.");
            return new Book();
        }
        catch (IOException e)
        {
            Log.Warning($"Notifications: \"{path}\" could not be read ({e.Message}).");
            return new Book();
        }
    }

    private static Book Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
        var book = new Book();
        if (root.TryGetProperty("notifications", out JsonElement list))
        {
            if (list.ValueKind != JsonValueKind.Array) throw new JsonException("\"notifications\" is not a list");
            foreach (JsonElement item in list.EnumerateArray()) book.Entries.Add(ParseEntry(item));
        }
        if (root.TryGetProperty("nextId", out JsonElement next)) book.NextId = Id(next, "nextId");
        else if (book.Entries.Count > 0) book.NextId = book.Entries.Max(e => e.Id) is int.MaxValue ? 1 : book.Entries.Max(e => e.Id) + 1;
        return book;
    }

    private static Entry ParseEntry(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new JsonException("a notification is not an object");
        if (!item.TryGetProperty("id", out JsonElement id)) throw new JsonException("a notification has no id");
        string fire = Text(item, "fireTime", required: true);
        if (!DateTimeOffset.TryParse(fire, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out DateTimeOffset fireTime))
            throw new JsonException($"a fire time \"{fire}\" is not a date");
        return new Entry
        {
            Id = Id(id, "id"),
            FireTime = fireTime,
            Title = Text(item, "title"),
            Message = Text(item, "message"),
            Type = Text(item, "type"),
            Channel = Text(item, "channel"),
            Color = Text(item, "color"),
            SmallIcon = Text(item, "smallIcon"),
            LargeIcon = Text(item, "largeIcon"),
        };
    }

    private static int Id(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int id) && id > 0
            ? id
            : throw new JsonException($"\"{name}\" is not a whole number from 1 to {int.MaxValue}");

    private static string Text(JsonElement item, string name, bool required = false)
    {
        if (!item.TryGetProperty(name, out JsonElement value)) return required ? throw new JsonException($"a notification has no \"{name}\"") : "";
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new JsonException($"a notification's \"{name}\" is not a text");
    }

    private static void Save(Book book)
    {
        var list = new JsonArray();
        foreach (Entry n in book.Entries)
            list.Add((JsonNode)new JsonObject // a node as it is: the generic Add would look its type up by reflection
            {
                ["id"] = n.Id,
                ["fireTime"] = n.FireTime.ToString("o"),
                ["title"] = n.Title,
                ["message"] = n.Message,
                ["type"] = n.Type,
                ["channel"] = n.Channel,
                ["color"] = n.Color,
                ["smallIcon"] = n.SmallIcon,
                ["largeIcon"] = n.LargeIcon,
            });
        var file = new JsonObject { ["nextId"] = book.NextId, ["notifications"] = list };
        try { DataFile.WriteAllText(FilePath, file.ToJsonString(WriteOptions)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Notifications: \"{FilePath}\" cannot be written ({e.Message}).");
        }
    }
}
