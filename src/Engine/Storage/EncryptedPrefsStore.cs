using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Security;

namespace Engine.Storage;

/// <summary>
/// The encrypted preferences store, kept inside the plain store so that saving either saves both.
/// Key names are stored as HMAC-SHA256 of the name (hex); values are AES-GCM encrypted with a fresh nonce
/// each, and bound to their key so a value copied to another key does not read. A value that fails to
/// decrypt (tampered with, or written under other key material) reads as the caller's default with a warning.
/// Key material is the settings' "prefs.key" when given, else the installation's own key
/// (<see cref="InstallationKey"/>). Values written under former key material are read once through it
/// and moved to the current key. It lives on the same machine, so this hides values from casual
/// editing; it is not a place for secrets.
/// </summary>
public sealed class EncryptedPrefsStore
{
    // One tag character in front of the text names the value's type, so a read of another type gives the default.
    private const char IntTag = 'i', FloatTag = 'f', DoubleTag = 'd', StringTag = 's', BoolTag = 'b', ArrayTag = 'a';

    /// <summary>The two keys derived from one key material: one hashes names, one seals values.</summary>
    private sealed class KeySet
    {
        private readonly byte[] _nameKey;
        private readonly byte[] _valueKey;

        // The labels carry the game's name: another game's keys never open these values. They must not
        // change for a game, or its stored preferences no longer read.
        public KeySet(string keyMaterial, string label)
        {
            byte[] ikm = Encoding.UTF8.GetBytes(keyMaterial);
            _nameKey = Hkdf.DeriveKey(ikm, 32, info: Encoding.ASCII.GetBytes(label + " prefs names"));
            _valueKey = Hkdf.DeriveKey(ikm, 32, info: Encoding.ASCII.GetBytes(label + " prefs values"));
        }

        public string HashName(string key) => Convert.ToHexStringLower(HmacSha256.HashData(_nameKey, Encoding.UTF8.GetBytes(key)));

        public string Seal(string name, string plainText) => SealedText.Seal(_valueKey, plainText, name);

        /// <summary>The plain text, or null when the stored value does not open under these keys.</summary>
        public string? Open(string name, string stored) => SealedText.Open(_valueKey, stored, name);
    }

    private readonly PrefsStore _store;
    private readonly KeySet _keys;
    private readonly KeySet[] _formers;
    private int _unreadableReported;

    public PrefsStore Store => _store;

    /// <param name="formerKeyMaterial">Key material values may still be stored under; each is moved to <paramref name="keyMaterial"/> when first read.</param>
    /// <param name="label">The label of the key derivations; the running game's name when not given.</param>
    public EncryptedPrefsStore(PrefsStore store, string keyMaterial, string? formerKeyMaterial = null, string? label = null)
        : this(store, keyMaterial, formerKeyMaterial == null ? Array.Empty<string>() : new[] { formerKeyMaterial }, label) { }

    /// <param name="formerKeyMaterials">Key materials values may still be stored under, tried in order.</param>
    public EncryptedPrefsStore(PrefsStore store, string keyMaterial, IEnumerable<string?> formerKeyMaterials, string? label = null)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        ArgumentNullException.ThrowIfNull(keyMaterial);
        label ??= Application.Identity.Name;
        _keys = new KeySet(keyMaterial, label);
        _formers = formerKeyMaterials.Where(m => !string.IsNullOrEmpty(m) && m != keyMaterial).Distinct()
            .Select(m => new KeySet(m!, label)).ToArray();
    }

    /// <summary>
    /// The store under the settings' "prefs.key" when it is given (values stay where it put them), else under
    /// the installation's key, reading values the game's former built-in key protected and moving them over.
    /// </summary>
    public static EncryptedPrefsStore Open(PrefsStore store, AppSettings settings, InstallationKey installationKey)
    {
        string? given = settings.GetString(AppSettings.PrefsKey);
        // Values written before "prefs.key" was set are under the installation's key: they are moved, not dropped.
        return !string.IsNullOrEmpty(given)
            ? new EncryptedPrefsStore(store, given, new[] { installationKey.Material, Application.Identity.FormerPrefsKeyMaterial })
            : new EncryptedPrefsStore(store, installationKey.Material, new[] { Application.Identity.FormerPrefsKeyMaterial });
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, IntTag) is { } t && int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, FloatTag) is { } t && float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : defaultValue;

    public double GetDouble(string key, double defaultValue = 0d) =>
        Read(key, DoubleTag) is { } t && double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) => Read(key, BoolTag) switch
    {
        "1" => true,
        "0" => false,
        _ => defaultValue,
    };

    public string GetString(string key, string defaultValue = "") => Read(key, StringTag) ?? defaultValue;

    /// <summary>The array stored under the key, or null when there is none.</summary>
    public string[]? GetStringArray(string key)
    {
        string? text = Read(key, ArrayTag);
        if (text == null) return null;
        try
        {
            return ReadTexts(text);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    // A JSON array of texts (an element may be null); a JSON null is no array. Read and written by hand, as the
    // general serializer would describe string[] by reflection first.
    internal static string[]? ReadTexts(string json)
    {
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(json));
        if (!reader.Read()) throw new JsonException("the text is empty");
        string?[]? texts = null;
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            var list = new List<string?>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                list.Add(reader.TokenType switch
                {
                    JsonTokenType.String => reader.GetString(),
                    JsonTokenType.Null => null,
                    _ => throw new JsonException($"a text was expected, not {reader.TokenType}"),
                });
            }
            texts = list.ToArray();
        }
        else if (reader.TokenType != JsonTokenType.Null)
        {
            throw new JsonException($"an array was expected, not {reader.TokenType}");
        }
        if (reader.Read()) throw new JsonException("text follows the array");
        return texts!;
    }

    internal static string WriteTexts(string[] texts)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (string? text in texts)
            {
                if (text == null) writer.WriteNullValue();
                else writer.WriteStringValue(text);
            }
            writer.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public void SetInt(string key, int value) => Write(key, IntTag, value.ToString(CultureInfo.InvariantCulture));
    public void SetFloat(string key, float value) => Write(key, FloatTag, value.ToString("R", CultureInfo.InvariantCulture));
    public void SetDouble(string key, double value) => Write(key, DoubleTag, value.ToString("R", CultureInfo.InvariantCulture));
    public void SetBool(string key, bool value) => Write(key, BoolTag, value ? "1" : "0");
    public void SetString(string key, string value) => Write(key, StringTag, value ?? "");
    public void SetStringArray(string key, string[] value) => Write(key, ArrayTag, WriteTexts(value ?? Array.Empty<string>()));

    public bool HasKey(string key) => _store.HasKey(HashName(key)) || _formers.Any(f => _store.HasKey(f.HashName(key)));

    public void DeleteKey(string key)
    {
        _store.DeleteKey(HashName(key));
        foreach (var former in _formers) _store.DeleteKey(former.HashName(key));
    }

    /// <summary>
    /// Counts the stored values that open under no key material this store knows (the installation key was
    /// lost or replaced, or "prefs.key" changed) and reports them once, in one warning. They stay in the file:
    /// with the old key back they read again. Returns the count.
    /// </summary>
    public int ReportUnreadable()
    {
        int unreadable = 0;
        foreach (var (name, value) in _store.StringEntries())
        {
            if (!IsHashedName(name)) continue;
            if (_keys.Open(name, value) != null || _formers.Any(f => f.Open(name, value) != null)) continue;
            unreadable++;
        }
        if (unreadable > 0 && Interlocked.Exchange(ref _unreadableReported, 1) == 0)
            Log.Warning($"{unreadable} encrypted stored values were written under other key material (the installation key was lost or " +
                        "replaced, or \"prefs.key\" changed); they read as their defaults and are kept, so they read again with the old key.");
        return unreadable;
    }

    private static bool IsHashedName(string name) => name.Length == 64 && name.All(char.IsAsciiHexDigitLower);

    /// <summary>Saves the plain store the values live in.</summary>
    public bool Save() => _store.Save();

    private string HashName(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _keys.HashName(key);
    }

    private void Write(string key, char tag, string text)
    {
        string name = HashName(key);
        _store.SetString(name, _keys.Seal(name, tag + text));
        // A value left under a former key would come back once this one is deleted.
        foreach (var former in _formers) _store.DeleteKey(former.HashName(key));
    }

    /// <summary>The stored text when the key holds a readable value of the wanted type, otherwise null.</summary>
    private string? Read(string key, char tag)
    {
        string name = HashName(key);
        string? plain;
        if (_store.HasKey(name))
        {
            plain = _keys.Open(name, _store.GetString(name, ""));
            if (plain == null) WarnUnreadable(key);
        }
        else
        {
            plain = MoveFromFormerKey(key, name);
        }
        return plain != null && plain.Length > 0 && plain[0] == tag ? plain.Substring(1) : null;
    }

    /// <summary>Once per store: after the first, unreadable values are what <see cref="ReportUnreadable"/> counted.</summary>
    private void WarnUnreadable(string key)
    {
        if (Interlocked.Exchange(ref _unreadableReported, 1) == 0)
            Log.Warning($"Encrypted preference \"{key}\" could not be read (damaged, or written under other key material); using the default");
    }

    /// <summary>A value still stored under a former key material: read, sealed again under the current key, the old entry removed.</summary>
    private string? MoveFromFormerKey(string key, string name)
    {
        foreach (var former in _formers)
        {
            string formerName = former.HashName(key);
            if (!_store.HasKey(formerName)) continue;
            string? plain = former.Open(formerName, _store.GetString(formerName, ""));
            if (plain == null)
            {
                WarnUnreadable(key);
                continue;
            }
            _store.SetString(name, _keys.Seal(name, plain));
            _store.DeleteKey(formerName);
            return plain;
        }
        return null;
    }
}
