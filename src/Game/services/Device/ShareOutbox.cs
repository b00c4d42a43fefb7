using System.Text.Json;
using Engine;
using Engine.Platform;

namespace YRV.Tandro.Services;

/// <summary>
/// Where a desktop's shares go in place of the phone's intents: each intent (action, target, type, text,
/// attached picture, bound package or chooser, flags, address) is logged and appended as one JSON line to
/// "share-outbox.jsonl" in the data folder. An http or https address of an intent is also handed to the URL
/// opener, which starts the desktop's browser behind the "url.open" setting.
/// </summary>
public static class ShareOutbox
{
    public const string FileName = "share-outbox.jsonl";

    private static readonly object Gate = new();

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Writes one intent; a failing write is logged and the share goes on.</summary>
    public static void Start(ShareIntent intent)
    {
        Log.Info($"Share: {intent.Describe()}");
        try
        {
            string line = JsonSerializer.Serialize(intent, ShareIntent.JsonOptions) + "\n";
            lock (Gate) File.AppendAllText(FilePath, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Share: the outbox \"{FilePath}\" cannot be written ({e.Message}).");
        }
        if (intent.Data != null && UrlOpener.IsOpenable(intent.Data)) UrlOpener.OpenURL(intent.Data);
    }

    /// <summary>Opens an address or application link "in the system": a view intent with that address.</summary>
    public static void OpenLink(string uri, string channel) =>
        Start(new ShareIntent { Action = ShareIntent.ActionView, Channel = channel, Data = uri });

    /// <summary>The intents written so far, oldest first; an unreadable line is skipped.</summary>
    public static List<ShareIntent> ReadAll()
    {
        var intents = new List<ShareIntent>();
        string[] lines;
        lock (Gate) lines = File.Exists(FilePath) ? File.ReadAllLines(FilePath) : Array.Empty<string>();
        foreach (string line in lines)
        {
            try
            {
                if (JsonSerializer.Deserialize<ShareIntent>(line, ShareIntent.JsonOptions) is { } intent) intents.Add(intent);
            }
            catch (JsonException) { }
        }
        return intents;
    }
}
