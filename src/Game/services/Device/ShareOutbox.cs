using System.Text.Json;
using System.Text;
using Engine;
using Engine.Platform;
using Engine.Storage;

namespace YRV.Tandro.Services;

/// <summary>
/// Where a desktop's shares go in place of the phone's intents: each intent (action, target, type, text,
/// attached picture, bound package or chooser, flags, address) is logged and appended as one JSON line to
/// "share-outbox.jsonl" in the data folder (through <see cref="DataFile"/>: private, never through a link).
/// A file that would grow past <see cref="MaxFileBytes"/> is renamed to "share-outbox.1.jsonl" (replacing
/// the older one) and a new one is started. An http or https address of an intent is also handed to the URL
/// opener, which starts the desktop's browser behind the "url.open" setting.
/// </summary>
public static class ShareOutbox
{
    public const string FileName = "share-outbox.jsonl";
    public const string OlderFileName = "share-outbox.1.jsonl";
    public const int MaxFileBytes = 1 << 20;

    private static readonly object Gate = new();

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>Writes one intent; a failing write is logged and the share goes on.</summary>
    public static void Start(ShareIntent intent)
    {
        Log.Info($"Share: {intent.Describe()}");
        try
        {
            byte[] line = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(intent, ShareIntent.TypeInfo) + "\n");
            lock (Gate) Append(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Share: the outbox \"{FilePath}\" cannot be written ({e.Message}).");
        }
        if (intent.Data != null && UrlOpener.IsOpenable(intent.Data)) UrlOpener.OpenURL(intent.Data);
    }

    private static void Append(byte[] line)
    {
        using var stream = DataFile.OpenAppend(FilePath);
        if (stream.Length > 0 && stream.Length + line.Length > MaxFileBytes)
        {
            stream.Dispose();
            DataFile.Move(FilePath, Path.Combine(Application.persistentDataPath, OlderFileName));
            DataFile.Append(FilePath, line);
            return;
        }
        stream.Write(line);
    }

    /// <summary>Opens an address or application link "in the system": a view intent with that address.</summary>
    public static void OpenLink(string uri, string channel) =>
        Start(new ShareIntent { Action = ShareIntent.ActionView, Channel = channel, Data = uri });

    /// <summary>The intents written so far (the older file's first), oldest first; an unreadable line or file is skipped.</summary>
    public static List<ShareIntent> ReadAll()
    {
        var intents = new List<ShareIntent>();
        var lines = new List<string>();
        lock (Gate)
        {
            foreach (string path in new[] { Path.Combine(Application.persistentDataPath, OlderFileName), FilePath })
            {
                try
                {
                    if (DataFile.ReadAllText(path, MaxFileBytes) is { } text) lines.AddRange(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                }
                catch (IOException e)
                {
                    Log.Warning($"Share: the outbox \"{path}\" cannot be read ({e.Message}).");
                }
            }
        }
        foreach (string line in lines)
        {
            try
            {
                if (JsonSerializer.Deserialize(line, ShareIntent.TypeInfo) is { } intent) intents.Add(intent);
            }
            catch (JsonException) { }
        }
        return intents;
    }
}
