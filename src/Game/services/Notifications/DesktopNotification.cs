using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Storage;
using YRV.Framework;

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
        var file = Load();
        int assigned = (file["nextId"]?.GetValue<int>() ?? 1);
        file["nextId"] = assigned + 1;
        DateTimeOffset fire = new DateTimeOffset(Time.UtcNow).ToLocalTime() + delay;
        List(file).Add(new JsonObject
        {
            ["id"] = assigned,
            ["fireTime"] = fire.ToString("o"),
            ["title"] = title,
            ["message"] = message,
            ["type"] = type,
            ["channel"] = ChannelId,
            ["color"] = FormattableString.Invariant($"{smallIconColor.r:0.###} {smallIconColor.g:0.###} {smallIconColor.b:0.###} {smallIconColor.a:0.###}"),
            ["smallIcon"] = "smallicon",
            ["largeIcon"] = "largeicon",
        });
        Save(file);
        Log.Info($"Notifications: #{assigned} \"{type}\" scheduled for {fire:yyyy-MM-dd HH:mm:ss zzz}.");
        return assigned;
    }

    public void CancelNotification(int id) => Remove(n => Id(n) == id, $"#{id} cancelled");

    public void CancelAllNotification() => Remove(_ => true, "all cancelled");

    public void CancelAllDisplayedNotifications() => Remove(IsShown, "shown ones removed");

    public void CancelDisplayedNotification(int id) => Remove(n => Id(n) == id && IsShown(n), $"#{id} removed if shown");

    public void CancelScheduledNotification(int id) => Remove(n => Id(n) == id && !IsShown(n), $"#{id} cancelled if pending");

    public void CancelAllScheduledNotifications() => Remove(n => !IsShown(n), "all pending cancelled");

    /// <summary>The notifications kept, in the order they were sent: (id, local fire time, type, text).</summary>
    public static List<(int Id, DateTimeOffset FireTime, string Type, string Message)> ReadAll()
    {
        var all = new List<(int, DateTimeOffset, string, string)>();
        foreach (var node in List(Load()))
            if (node is JsonObject n && DateTimeOffset.TryParse(n["fireTime"]?.GetValue<string>(), out var fire))
                all.Add((Id(n), fire, n["type"]?.GetValue<string>() ?? "", n["message"]?.GetValue<string>() ?? ""));
        return all;
    }

    private void Remove(Func<JsonObject, bool> which, string what)
    {
        var file = Load();
        var list = List(file);
        int removed = 0;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] is JsonObject n && which(n)) { list.RemoveAt(i); removed++; }
        if (removed == 0) return;
        Save(file);
        Log.Info($"Notifications: {what} ({removed}).");
    }

    private static bool IsShown(JsonObject n) =>
        DateTimeOffset.TryParse(n["fireTime"]?.GetValue<string>(), out var fire) && fire <= new DateTimeOffset(Time.UtcNow);

    private static int Id(JsonObject n) => n["id"]?.GetValue<int>() ?? -1;

    private static JsonArray List(JsonObject file)
    {
        if (file["notifications"] is JsonArray list) return list;
        list = new JsonArray();
        file["notifications"] = list;
        return list;
    }

    /// <summary>The file's content; a damaged file is set aside and logged, and the list starts empty.</summary>
    private static JsonObject Load()
    {
        string path = FilePath;
        if (!File.Exists(path)) return new JsonObject();
        try
        {
            return JsonNode.Parse(AtomicFile.ReadAllBytes(path)) as JsonObject ?? throw new System.Text.Json.JsonException("the top level is not an object");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            string? aside = AtomicFile.SetAside(path);
            Log.Warning($"Notifications: \"{path}\" could not be read ({e.GetType().Name}); kept as \"{aside}\", starting with none.");
            return new JsonObject();
        }
        catch (IOException e)
        {
            Log.Warning($"Notifications: \"{path}\" could not be read ({e.Message}).");
            return new JsonObject();
        }
    }

    private static void Save(JsonObject file)
    {
        try { AtomicFile.WriteAllText(FilePath, file.ToJsonString(WriteOptions)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Notifications: \"{FilePath}\" cannot be written ({e.Message}).");
        }
    }
}
