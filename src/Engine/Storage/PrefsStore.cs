using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The plain key-value store: int, float and text values by key, kept in memory and written to one file
/// ("prefs.json" in the data folder) by <see cref="Save"/>. A key holds one value of one kind; setting
/// another kind replaces it, and reading it as a different kind gives the caller's default.
/// A save keeps the file it replaces as "prefs.json.bak" when that still reads, the last good copy; a load
/// that finds the file missing, empty, "{}", "null" or damaged while that copy reads takes the copy. A file
/// the process may not read throws <see cref="StoreAccessException"/> and is never replaced.
/// Safe to use from any thread.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

    /// <summary>A file larger than this is refused as damaged (the game's own values take a few KiB).</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private enum Kind : byte { Int, Float, String }

    private readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? Text;

        public Entry(int value) { Kind = Kind.Int; Int = value; Float = 0; Text = null; }
        public Entry(float value) { Kind = Kind.Float; Int = 0; Float = value; Text = null; }
        public Entry(string value) { Kind = Kind.String; Int = 0; Float = 0; Text = value; }
    }

    private readonly object _gate = new();
    private readonly object _saveGate = new();
    private readonly Dictionary<string, Entry> _entries;
    private long _version;
    private long _savedVersion;
    private int _holds;

    public string FilePath { get; }
    public string BackupPath => FilePath + FileBatch.BackupSuffix;

    public PrefsStore(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        _entries = Load(FilePath);
    }

    /// <summary>
    /// While held, <see cref="Save"/> writes nothing (it answers true): the values changed meanwhile go to
    /// disk together with what else the holder saves, in one step (<see cref="AddTo"/>). Dispose releases.
    /// </summary>
    public IDisposable Hold()
    {
        Interlocked.Increment(ref _holds);
        return new Release(this);
    }

    private sealed class Release : IDisposable
    {
        private PrefsStore? _store;
        public Release(PrefsStore store) => _store = store;
        public void Dispose() => Interlocked.Decrement(ref Interlocked.Exchange(ref _store, null)!._holds);
    }

    public bool IsHeld => Volatile.Read(ref _holds) > 0;

    /// <summary>
    /// Adds the file's new content to <paramref name="batch"/>; the batch writes it under this store's save
    /// lock and marks the values saved.
    /// </summary>
    public void AddTo(FileBatch batch)
    {
        long version;
        byte[] bytes;
        lock (_gate)
        {
            version = _version;
            bytes = Serialize(_entries);
        }
        batch.Add(FileName, bytes, keepBackup: CurrentFileReads(), write: data =>
        {
            lock (_saveGate)
            {
                Write(data);
                lock (_gate) _savedVersion = Math.Max(_savedVersion, version);
            }
        });
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _entries.TryGetValue(key, out Entry e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate) return _entries.TryGetValue(key, out Entry e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _entries.TryGetValue(key, out Entry e) && e.Kind == Kind.String ? e.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, new Entry(value));
    public void SetFloat(string key, float value) => Put(key, new Entry(value));
    public void SetString(string key, string value) => Put(key, new Entry(value ?? ""));

    /// <summary>The text values with their keys, as they are now.</summary>
    public List<(string Key, string Value)> StringEntries()
    {
        lock (_gate) return _entries.Where(e => e.Value.Kind == Kind.String).Select(e => (e.Key, e.Value.Text!)).ToList();
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_entries.Remove(key)) _version++;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _entries.Clear();
            _version++;
        }
    }

    /// <summary>
    /// Writes the values to the file when they changed since the last load or save. Returns false (and logs)
    /// when the file cannot be written; the values stay in memory and the next save tries again.
    /// </summary>
    public bool Save()
    {
        if (IsHeld) return true;
        lock (_saveGate)
        {
            long version;
            byte[] bytes;
            lock (_gate)
            {
                version = _version;
                if (version == _savedVersion && File.Exists(FilePath)) return true;
                bytes = Serialize(_entries);
            }
            try
            {
                Write(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Stored settings could not be saved to \"{FilePath}\": {e.Message}");
                return false;
            }
            lock (_gate) _savedVersion = Math.Max(_savedVersion, version);
            return true;
        }
    }

    /// <summary>The file it replaces becomes the last good copy only when it still reads.</summary>
    private void Write(byte[] bytes)
    {
        StoreAccessException.ThrowIfFolder(FilePath);
        AtomicFile.Replace(FilePath, bytes, CurrentFileReads() ? BackupPath : null);
    }

    private bool CurrentFileReads()
    {
        try
        {
            return File.Exists(FilePath) && TryParse(AtomicFile.ReadAllBytes(FilePath, MaxFileBytes), out _, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _entries[key] = entry;
            _version++;
        }
    }

    // File layout: { "int": { key: n }, "float": { key: x }, "string": { key: "text" } }, keys sorted.
    // Floats that JSON cannot hold as numbers (NaN, infinities) are written as their invariant text.
    private static byte[] Serialize(Dictionary<string, Entry> entries)
    {
        var keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (Kind kind in new[] { Kind.Int, Kind.Float, Kind.String })
            {
                json.WriteStartObject(KindName(kind));
                foreach (string key in keys)
                {
                    Entry e = entries[key];
                    if (e.Kind != kind) continue;
                    if (kind == Kind.Int) json.WriteNumber(key, e.Int);
                    else if (kind == Kind.String) json.WriteString(key, e.Text);
                    else if (float.IsFinite(e.Float)) json.WriteNumber(key, e.Float);
                    else json.WriteString(key, e.Float.ToString(CultureInfo.InvariantCulture));
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static string KindName(Kind kind) => kind switch { Kind.Int => "int", Kind.Float => "float", _ => "string" };

    private static Dictionary<string, Entry> Load(string path)
    {
        StoreAccessException.ThrowIfFolder(path);
        string backup = path + FileBatch.BackupSuffix;
        bool exists = File.Exists(path);
        string failure = "it is missing";
        if (exists || DataFile.Exists(path))
        {
            exists = true;
            try
            {
                if (TryParse(AtomicFile.ReadAllBytes(path, MaxFileBytes), out var entries, out failure)) return entries;
            }
            catch (RefusedFileException e)
            {
                failure = e.Reason;
            }
        }
        if (ReadsAsStore(backup, out var saved))
        {
            Log.Warning($"Stored settings file \"{path}\" could not be read ({failure}); its last good copy is loaded.");
            return saved;
        }
        if (exists && failure != Blank)
        {
            string? aside = AtomicFile.SetAside(path);
            Log.Warning($"Stored settings file \"{path}\" could not be read ({failure}); starting empty" +
                        (aside != null ? $", the damaged file is kept as \"{aside}\"" : ""));
        }
        return new Dictionary<string, Entry>(StringComparer.Ordinal);
    }

    private static bool ReadsAsStore(string path, out Dictionary<string, Entry> entries)
    {
        entries = null!;
        try
        {
            return File.Exists(path) && TryParse(AtomicFile.ReadAllBytes(path, MaxFileBytes), out entries, out _);
        }
        catch (RefusedFileException)
        {
            return false;
        }
    }

    private const string Blank = "it holds no store (empty, {} or null)";

    /// <summary>
    /// False with the reason when the bytes are not the file's layout. An empty file, "{}" and "null" are not
    /// a store either (every save writes the three sections), though nothing in them is damaged.
    /// </summary>
    private static bool TryParse(byte[] bytes, out Dictionary<string, Entry> entries, out string failure)
    {
        entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        failure = Blank;
        if (bytes.Length > MaxFileBytes)
        {
            failure = $"larger than {MaxFileBytes} bytes";
            return false;
        }
        if (bytes.AsSpan().Trim(" \t\r\n"u8).IsEmpty) return false;
        try
        {
            Json.JsonTextCheck.RequireValidText(bytes);
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind == JsonValueKind.Null) return false;
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            if (!document.RootElement.EnumerateObject().Any()) return false;
            failure = "";
            foreach (JsonProperty section in document.RootElement.EnumerateObject())
            {
                if (section.Name is not ("int" or "float" or "string")) throw new FormatException($"unknown section \"{section.Name}\"");
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException("a section is not an object");
                foreach (JsonProperty item in section.Value.EnumerateObject())
                    entries[item.Name] = ReadEntry(section.Name, item.Value);
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            failure = e.Message;
            entries.Clear();
            return false;
        }
    }

    private static Entry ReadEntry(string section, JsonElement value)
    {
        switch (section)
        {
            case "int":
                return new Entry(value.GetInt32());
            case "float":
                return value.ValueKind == JsonValueKind.String
                    ? new Entry(float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture))
                    : new Entry(value.GetSingle());
            default:
                return new Entry(value.GetString() ?? throw new FormatException("a text value is null"));
        }
    }
}
