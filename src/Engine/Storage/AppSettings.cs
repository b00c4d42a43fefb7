using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Json;

namespace Engine.Storage;

/// <summary>
/// The application's settings file ("settings.json" in the data folder): text values by key, falling
/// back to defaults given in code. Secrets and service addresses live here, never as literals elsewhere.
/// The file holds only what the user wrote or set: defaults are never written out, so a secret's default
/// does not end up on disk, and keys this build does not know are kept as they are.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "settings.json";

    /// <summary>A settings file larger than this is set aside as unreadable.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Key material of the encrypted preferences store; without it the installation's own key is used.</summary>
    public const string PrefsKey = "prefs.key";

    /// <summary>The engine's own defaults; the one place their values are written in code. No key material: each installation makes its own.</summary>
    public static readonly IReadOnlyDictionary<string, string> BuiltInDefaults = new Dictionary<string, string>();

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    // A key given twice is a damaged file: which of the two values was meant cannot be known.
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    private readonly object _gate = new();
    private readonly Dictionary<string, string> _defaults;
    private readonly JsonObject _values;

    public string FilePath { get; }

    /// <summary>Reads the settings file of <paramref name="folder"/>; <paramref name="defaults"/> adds to or overrides the built-in defaults.</summary>
    public AppSettings(string folder, IReadOnlyDictionary<string, string>? defaults = null)
    {
        FilePath = Path.Combine(folder, FileName);
        _defaults = new Dictionary<string, string>(BuiltInDefaults);
        if (defaults != null)
            foreach (var pair in defaults) _defaults[pair.Key] = pair.Value;
        _values = Load(FilePath);
    }

    private static JsonObject Load(string path)
    {
        StoreAccessException.ThrowIfFolder(path);
        if (!DataFile.Exists(path)) return new JsonObject();
        try
        {
            byte[] bytes = DataFile.ReadAllBytes(path, MaxFileBytes) ?? throw new JsonException("the file is gone");
            JsonTextCheck.RequireValidText(bytes);
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            return JsonObject.Create(document.RootElement.Clone())!;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or RefusedFileException)
        {
            string? aside = AtomicFile.SetAside(path);
            string why = e is RefusedFileException refused ? refused.Reason : e.GetType().Name;
            Log.Warning($"Settings file \"{path}\" could not be read ({why}); using defaults" +
                        (aside != null ? $", the damaged file is kept as \"{aside}\"" : ""));
            return new JsonObject();
        }
    }

    /// <summary>The value from the file, else the default, else null. A non-text JSON value reads as its JSON text.</summary>
    public string? GetString(string key)
    {
        lock (_gate)
        {
            if (_values.TryGetPropertyValue(key, out JsonNode? node) && node != null)
                return node is JsonValue value && value.TryGetValue(out string? text) ? text : node.ToJsonString();
        }
        return _defaults.TryGetValue(key, out string? fallback) ? fallback : null;
    }

    public string GetString(string key, string fallback) => GetString(key) ?? fallback;

    public int GetInt(string key, int fallback) =>
        int.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : fallback;

    public double GetDouble(string key, double fallback) =>
        double.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out double value) ? value : fallback;

    public bool GetBool(string key, bool fallback) => GetString(key)?.Trim().ToLowerInvariant() switch
    {
        "true" or "1" or "yes" or "on" => true,
        "false" or "0" or "no" or "off" => false,
        _ => fallback,
    };

    /// <summary>True when the file itself sets the key (not only a default).</summary>
    public bool IsSet(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    public void Set(string key, string value)
    {
        lock (_gate) _values[key] = JsonValue.Create(value);
    }

    public void Remove(string key)
    {
        lock (_gate) _values.Remove(key);
    }

    /// <summary>Writes the values read or set (never the defaults) back to the file, atomically.</summary>
    public void Save()
    {
        string text;
        lock (_gate) text = _values.ToJsonString(WriteOptions);
        AtomicFile.WriteAllText(FilePath, text);
    }

    private static readonly Installed<AppSettings> Slot = new(() => new AppSettings(Application.persistentDataPath));

    /// <summary>The settings the host installed; until then those of <see cref="Application.persistentDataPath"/>.</summary>
    public static AppSettings Current => Slot.Value;

    public static void Use(AppSettings? settings) => Slot.Use(settings);
}
