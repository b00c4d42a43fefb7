using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The plain key-value store: int, float and text values by key, kept in memory and written to one file
/// ("prefs.json" in the data folder) by <see cref="Save"/>. A key holds one value of one kind; setting
/// another kind replaces it, and reading it as a different kind gives the caller's default.
/// Safe to use from any thread.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";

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

    public string FilePath { get; }

    public PrefsStore(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        _entries = Load(FilePath);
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
                AtomicFile.WriteAllBytes(FilePath, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Stored settings could not be saved to \"{FilePath}\": {e.Message}");
                return false;
            }
            lock (_gate) _savedVersion = version;
            return true;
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
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(path)) return entries;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (JsonProperty section in document.RootElement.EnumerateObject())
            {
                if (section.Name is not ("int" or "float" or "string")) throw new FormatException($"unknown section \"{section.Name}\"");
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException("a section is not an object");
                foreach (JsonProperty item in section.Value.EnumerateObject())
                    entries[item.Name] = ReadEntry(section.Name, item.Value);
            }
            return entries;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            string? aside = AtomicFile.SetAside(path);
            Log.Warning($"Stored settings file \"{path}\" could not be read ({e.Message}); starting empty" +
                        (aside != null ? $", the damaged file is kept as \"{aside}\"" : ""));
            return new Dictionary<string, Entry>(StringComparer.Ordinal);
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
