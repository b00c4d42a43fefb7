using System.Globalization;
using Engine;

namespace YRV.Framework;

/// <summary>Fills <paramref name="theObject"/> from <paramref name="jsonDict"/> (null for a row that is not an object).</summary>
public delegate void GetObjectDelegate<T>(JsonDict? jsonDict, ref T theObject);

/// <summary>Writes <paramref name="theObject"/> into <paramref name="jsonDict"/>; it may replace the dictionary.</summary>
public delegate void SetObjectDelegate<T>(T theObject, ref JsonDict jsonDict);

/// <summary>
/// A hand-built JSON object with typed reads and writes. Values are null, boxed int, long, float,
/// double or bool, strings, <see cref="JsonDict"/> or <see cref="JsonList"/>; <c>Set</c> stores what
/// it is given, not a copy. Each read has a <c>TryGetValue</c> form (false and a default when the key
/// is missing or holds another kind) and a <c>Get…</c> form. Where an object or array belongs, a
/// value of another kind raises <see cref="InvalidCastException"/>; inside list, array and
/// dictionary reads a value that does not convert raises the conversion's error.
/// Dates are texts "MM/dd/yyyy HH:mm:ss", colours four-float lists, enumeration values their names.
/// Written compact, keys in insertion order. Not thread-safe.
/// </summary>
public class JsonDict
{
    private const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    private readonly Dictionary<string, object?> dict = new(StringComparer.Ordinal);
    private string floatFormatString = JsonList.ListFloatFormat;

    /// <summary>The composite format (invariant culture) of this object's own float values; nested lists keep three decimals.</summary>
    public string FloatFormatString
    {
        get => floatFormatString;
        set => floatFormatString = value;
    }

    public ICollection<string> Keys => dict.Keys;

    public bool ContainsKey(string key) => dict.ContainsKey(key);

    public bool Remove(string key) => dict.Remove(key);

    /// <summary>True when the key is present, whatever its value.</summary>
    public bool Exists(string key) => dict.ContainsKey(key);

    // ---- reading and writing text ----

    /// <summary>Reads an object; false when the text holds no object at the top. Entries read before a failure stay.</summary>
    public bool Read(string json)
    {
        JsonReader reader = JsonConverter.Reader(json);
        return reader.Read() && Read(reader);
    }

    /// <summary>The reader stands on the object start; on success it stands on the object end. A repeated name keeps its last value.</summary>
    public bool Read(JsonReader reader)
    {
        if (reader.Token != JsonTokenKind.ObjectStart) return false;
        while (true)
        {
            if (!reader.Read()) return false;
            if (reader.Token == JsonTokenKind.ObjectEnd) return true;
            if (reader.Token != JsonTokenKind.PropertyName || reader.Value is not string name) return false;
            if (!reader.Read()) return false;
            if (!ReadValue(reader, out bool keep, out object? value)) return false;
            if (keep) dict[name] = value;
        }
    }

    /// <summary>
    /// The value at the reader: a scalar, or a nested node read to its end. False for a token that
    /// starts no value; <paramref name="keep"/> is false for a nested node whose reading failed (it is dropped).
    /// </summary>
    internal static bool ReadValue(JsonReader reader, out bool keep, out object? value)
    {
        JsonTokenKind token = reader.Token;
        keep = true;
        value = null;
        if (token >= JsonTokenKind.Int && token <= JsonTokenKind.Null)
        {
            value = reader.Value;
        }
        else if (token == JsonTokenKind.ObjectStart)
        {
            var nested = new JsonDict();
            keep = nested.Read(reader);
            value = nested;
        }
        else if (token == JsonTokenKind.ArrayStart)
        {
            var nested = new JsonList();
            keep = nested.Read(reader);
            value = nested;
        }
        else
        {
            return false;
        }
        return true;
    }

    /// <summary>Compact JSON, keys in insertion order, floats in <see cref="FloatFormatString"/>.</summary>
    public void Write(TextWriter writer)
    {
        writer.Write('{');
        bool first = true;
        foreach (KeyValuePair<string, object?> entry in dict)
        {
            if (!first) writer.Write(',');
            first = false;
            JsonStringWriter.Write(writer, entry.Key);
            writer.Write(':');
            JsonStringWriter.WriteValue(writer, entry.Value, floatFormatString);
        }
        writer.Write('}');
    }

    public override string ToString() => JsonStringWriter.ToText(Write);

    public static string GetStringFromDateTime(DateTime value) => value.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The date in the text; the current local time when the text (or null) is not in the date form.</summary>
    public static DateTime GetDateTimeFromString(string? text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime value)
            ? value
            : (Engine.World.CurrentOrNull?.Clock.UtcNow ?? DateTime.UtcNow).ToLocalTime();

    // ---- conversions ----

    /// <summary>
    /// The value unchanged when it is already a <typeparamref name="T"/>, else the runtime's general
    /// conversion (invariant culture; floating values round to even). A failure raises the conversion's error.
    /// </summary>
    public static T ConvertGenericObject<T>(object? o)
    {
        if (o is T same) return same;
        return (T)Convert.ChangeType(o, typeof(T), CultureInfo.InvariantCulture)!;
    }

    private static bool TryConvert<T>(object? o, out T value)
    {
        try
        {
            value = ConvertGenericObject<T>(o);
            return true;
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            value = default!;
            return false;
        }
    }

    internal static bool TryParseEnum<T>(object? stored, out T value) where T : struct, Enum
    {
        if (stored is string name && Enum.IsDefined(typeof(T), name))
        {
            value = Enum.Parse<T>(name);
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>The stored list for list, array, dictionary and object reads: null for a missing key or a stored null.</summary>
    private JsonList? StoredList(string key) => dict.TryGetValue(key, out object? stored) ? (JsonList?)stored : null;

    // ---- scalar reads ----

    /// <summary>A stored text or null: true and it; otherwise false and "".</summary>
    public bool TryGetValue(string key, out string? value)
    {
        if (dict.TryGetValue(key, out object? stored) && stored is null or string)
        {
            value = (string?)stored;
            return true;
        }
        value = "";
        return false;
    }

    public void TryGetValue(string key, out string? value, string? defaultValue)
    {
        if (!TryGetValue(key, out value)) value = defaultValue;
    }

    public string? GetString(string key)
    {
        TryGetValue(key, out string? value);
        return value;
    }

    /// <summary>The generic conversion to int; false and 0 when missing or not convertible.</summary>
    public bool TryGetValue(string key, out int value)
    {
        value = 0;
        return dict.TryGetValue(key, out object? stored) && TryConvert(stored, out value);
    }

    public void TryGetValue(string key, out int value, int defaultValue)
    {
        if (!TryGetValue(key, out value)) value = defaultValue;
    }

    public int GetInt(string key)
    {
        TryGetValue(key, out int value);
        return value;
    }

    /// <summary>The generic conversion to long; false and 0 when missing or not convertible.</summary>
    public bool TryGetValue(string key, out long value)
    {
        value = 0;
        return dict.TryGetValue(key, out object? stored) && TryConvert(stored, out value);
    }

    /// <summary>A stored float, double, long or int as a float; false and 0 otherwise.</summary>
    public bool TryGetValue(string key, out float value)
    {
        dict.TryGetValue(key, out object? stored);
        switch (stored)
        {
            case float f: value = f; return true;
            case double d: value = (float)d; return true;
            case long l: value = l; return true;
            case int i: value = i; return true;
            default: value = 0; return false;
        }
    }

    public float GetFloat(string key)
    {
        TryGetValue(key, out float value);
        return value;
    }

    /// <summary>Only a stored bool; false and false otherwise.</summary>
    public bool TryGetValue(string key, out bool value)
    {
        if (dict.TryGetValue(key, out object? stored) && stored is bool flag)
        {
            value = flag;
            return true;
        }
        value = false;
        return false;
    }

    public void TryGetValue(string key, out bool value, bool defaultValue)
    {
        if (!TryGetValue(key, out value)) value = defaultValue;
    }

    public bool GetBool(string key)
    {
        TryGetValue(key, out bool value);
        return value;
    }

    /// <summary>A stored text or null: true and the date read from it (the current time when not in the date form); otherwise false and the zero date.</summary>
    public bool TryGetValue(string key, out DateTime value)
    {
        if (dict.TryGetValue(key, out object? stored) && stored is null or string)
        {
            value = GetDateTimeFromString((string?)stored);
            return true;
        }
        value = DateTime.MinValue;
        return false;
    }

    public void TryGetValue(string key, out DateTime value, DateTime defaultValue)
    {
        if (!TryGetValue(key, out value)) value = defaultValue;
    }

    public DateTime GetDateTime(string key)
    {
        TryGetValue(key, out DateTime value);
        return value;
    }

    /// <summary>A stored list of exactly four rows; otherwise false and (0, 0, 0, 0).</summary>
    public bool TryGetValue(string key, out Color value)
    {
        dict.TryGetValue(key, out object? stored);
        return JsonList.TryGetColor(stored, out value);
    }

    public Color GetColor(string key)
    {
        TryGetValue(key, out Color value);
        return value;
    }

    /// <summary>A stored object (or null): true and it; missing: false and null.</summary>
    public bool TryGetValue(string key, out JsonDict? value)
    {
        bool found = dict.TryGetValue(key, out object? stored);
        value = (JsonDict?)stored;
        return found;
    }

    public JsonDict? GetJsonDict(string key)
    {
        TryGetValue(key, out JsonDict? value);
        return value;
    }

    /// <summary>A stored array (or null): true and it; missing: false and null.</summary>
    public bool TryGetValue(string key, out JsonList? value)
    {
        bool found = dict.TryGetValue(key, out object? stored);
        value = (JsonList?)stored;
        return found;
    }

    public JsonList? GetJsonList(string key)
    {
        TryGetValue(key, out JsonList? value);
        return value;
    }

    // ---- lists and arrays ----

    /// <summary>A stored array: true and a new list, each row by the generic conversion; missing or null: false and null.</summary>
    public bool TryGetList<T>(string key, out List<T>? value) =>
        TryReadRows(key, out value, (rows, i) => ConvertGenericObject<T>(rows[i]));

    private bool TryReadRows<T>(string key, out List<T>? value, Func<JsonList, int, T> readRow)
    {
        JsonList? stored = StoredList(key);
        if (stored == null)
        {
            value = null;
            return false;
        }
        value = new List<T>(stored.Count);
        for (int i = 0; i < stored.Count; i++) value.Add(readRow(stored, i));
        return true;
    }

    /// <summary>As <see cref="TryGetList{T}"/>, into an array of the list's length.</summary>
    public bool TryGetArray<T>(string key, out T[]? value)
    {
        bool found = TryGetList(key, out List<T>? list);
        value = list?.ToArray();
        return found;
    }

    public bool TryGetValue(string key, out List<int>? value) => TryGetList(key, out value);
    public bool TryGetValue(string key, out List<string>? value) => TryGetList(key, out value);
    public bool TryGetValue(string key, out List<float>? value) => TryGetList(key, out value);
    public bool TryGetValue(string key, out List<bool>? value) => TryGetList(key, out value);
    public bool TryGetValue(string key, out int[]? value) => TryGetArray(key, out value);
    public bool TryGetValue(string key, out string[]? value) => TryGetArray(key, out value);
    public bool TryGetValue(string key, out float[]? value) => TryGetArray(key, out value);
    public bool TryGetValue(string key, out bool[]? value) => TryGetArray(key, out value);

    /// <summary>The default form gives a new list copied from <paramref name="defaultValue"/>.</summary>
    public void TryGetValue(string key, out List<int>? value, List<int> defaultValue)
    {
        if (!TryGetList(key, out value)) value = new List<int>(defaultValue);
    }

    public void TryGetValue(string key, out List<string>? value, List<string> defaultValue)
    {
        if (!TryGetList(key, out value)) value = new List<string>(defaultValue);
    }

    public List<int>? GetIntList(string key) => TryGetList(key, out List<int>? value) ? value : null;
    public List<string>? GetStringList(string key) => TryGetList(key, out List<string>? value) ? value : null;
    public List<float>? GetFloatList(string key) => TryGetList(key, out List<float>? value) ? value : null;
    public List<bool>? GetBoolList(string key) => TryGetList(key, out List<bool>? value) ? value : null;
    public int[]? GetIntArray(string key) => TryGetArray(key, out int[]? value) ? value : null;
    public string[]? GetStringArray(string key) => TryGetArray(key, out string[]? value) ? value : null;
    public float[]? GetFloatArray(string key) => TryGetArray(key, out float[]? value) ? value : null;

    /// <summary>A stored array: true and a new list with each row's text read as a date.</summary>
    public bool TryGetValue(string key, out List<DateTime>? value) => TryReadRows(key, out value, (rows, i) => rows.GetDateTime(i));

    public List<DateTime>? GetDateTimeList(string key)
    {
        TryGetValue(key, out List<DateTime>? value);
        return value;
    }

    // ---- enumerations ----

    /// <summary>A stored text that is exactly (case-sensitive) a member's name; otherwise false and the default.</summary>
    public bool TryGetEnum<T>(string key, out T value) where T : struct, Enum
    {
        dict.TryGetValue(key, out object? stored);
        return TryParseEnum(stored, out value);
    }

    public T GetEnum<T>(string key) where T : struct, Enum
    {
        TryGetEnum(key, out T value);
        return value;
    }

    /// <summary>A stored array: true and a new list; a row that names no member gives the default.</summary>
    public bool TryGetEnumList<T>(string key, out List<T>? value) where T : struct, Enum =>
        TryReadRows(key, out value, (rows, i) => rows.GetEnum<T>(i));

    public List<T>? GetEnumList<T>(string key) where T : struct, Enum
    {
        TryGetEnumList(key, out List<T>? value);
        return value;
    }

    // ---- objects ----

    /// <summary>A stored object: a new <typeparamref name="T"/> filled by <paramref name="callback"/>; missing or null: false and the default.</summary>
    public bool TryGetObject<T>(string key, out T value, GetObjectDelegate<T> callback) where T : new()
    {
        if (!dict.TryGetValue(key, out object? stored) || stored == null)
        {
            value = default!;
            return false;
        }
        value = NewObject((JsonDict)stored, callback);
        return true;
    }

    public T GetObject<T>(string key, GetObjectDelegate<T> callback) where T : new()
    {
        TryGetObject(key, out T value, callback);
        return value;
    }

    /// <summary>A stored array: a new list with one filled <typeparamref name="T"/> per object row; rows of other kinds are skipped.</summary>
    public bool TryGetObjectList<T>(string key, out List<T>? value, GetObjectDelegate<T> callback) where T : new()
    {
        JsonList? stored = StoredList(key);
        if (stored == null)
        {
            value = null;
            return false;
        }
        value = new List<T>(stored.Count);
        for (int i = 0; i < stored.Count; i++)
        {
            if (stored[i] is JsonDict row) value.Add(NewObject(row, callback));
        }
        return true;
    }

    public List<T>? GetObjectList<T>(string key, GetObjectDelegate<T> callback) where T : new()
    {
        TryGetObjectList(key, out List<T>? value, callback);
        return value;
    }

    /// <summary>A stored array: an array of its length; the callback gets each row's object, or null for a row of another kind.</summary>
    public bool TryGetObjectArray<T>(string key, out T[]? value, GetObjectDelegate<T> callback) where T : new()
    {
        bool found = TryReadRows(key, out List<T>? items, (rows, i) => NewObject(rows[i] as JsonDict, callback));
        value = items?.ToArray();
        return found;
    }

    private static T NewObject<T>(JsonDict? source, GetObjectDelegate<T> callback) where T : new()
    {
        var item = new T();
        callback(source, ref item);
        return item;
    }

    public T[]? GetObjectArray<T>(string key, GetObjectDelegate<T> callback) where T : new()
    {
        TryGetObjectArray(key, out T[]? value, callback);
        return value;
    }

    /// <summary>A stored array as long as <paramref name="keysInOrder"/>: a new dictionary from each key to the object filled from its row.</summary>
    public bool TryGetObjectArrayFromDictValues<U, T>(string key, out Dictionary<U, T>? value, GetObjectDelegate<T> callback, List<U> keysInOrder)
        where U : notnull where T : new()
    {
        JsonList? stored = StoredList(key);
        if (stored == null || stored.Count != keysInOrder.Count)
        {
            value = null;
            return false;
        }
        value = new Dictionary<U, T>(stored.Count);
        for (int i = 0; i < stored.Count; i++) value[keysInOrder[i]] = NewObject(stored[i] as JsonDict, callback);
        return true;
    }

    public Dictionary<U, T>? GetObjectArrayFromDictValues<U, T>(string key, GetObjectDelegate<T> callback, List<U> keysInOrder)
        where U : notnull where T : new()
    {
        TryGetObjectArrayFromDictValues(key, out Dictionary<U, T>? value, callback, keysInOrder);
        return value;
    }

    /// <summary>Always a new dictionary; a stored object fills it, each key and value by the general conversion.</summary>
    public bool TryGetDictFromObject<U, T>(string key, out Dictionary<U, T> value) where U : notnull
    {
        value = new Dictionary<U, T>();
        if (!dict.TryGetValue(key, out object? stored) || stored == null) return false;
        foreach (KeyValuePair<string, object?> entry in ((JsonDict)stored).dict)
            value.Add(ConvertGenericObject<U>(entry.Key), ConvertGenericObject<T>(entry.Value));
        return true;
    }

    public Dictionary<U, T> GetDictFromObject<U, T>(string key) where U : notnull
    {
        TryGetDictFromObject(key, out Dictionary<U, T> value);
        return value;
    }

    // ---- writes (each replaces the key's earlier value) ----

    public void Set(string key, JsonDict? value) => dict[key] = value;
    public void Set(string key, JsonList? value) => dict[key] = value;
    public void Set(string key, int value) => dict[key] = value;
    public void Set(string key, long value) => dict[key] = value;
    public void Set(string key, float value) => dict[key] = value;
    public void Set(string key, bool value) => dict[key] = value;
    public void Set(string key, string? value) => dict[key] = value;
    public void Set(string key, DateTime value) => dict[key] = GetStringFromDateTime(value);
    public void Set(string key, Color value) => dict[key] = JsonList.FromColor(value);

    public void Set(string key, List<DateTime>? value)
    {
        if (value == null)
        {
            dict[key] = null;
            return;
        }
        var list = new JsonList();
        foreach (DateTime date in value) list.Add(date);
        dict[key] = list;
    }

    public void Set(string key, List<int>? value) => SetList(key, value);
    public void Set(string key, List<float>? value) => SetList(key, value);
    public void Set(string key, List<bool>? value) => SetList(key, value);
    public void Set(string key, List<string>? value) => SetList(key, value);
    public void Set(string key, int[]? value) => SetArray(key, value);
    public void Set(string key, float[]? value) => SetArray(key, value);
    public void Set(string key, bool[]? value) => SetArray(key, value);
    public void Set(string key, string[]? value) => SetArray(key, value);

    /// <summary>A new array of the elements in order; null for a null list.</summary>
    public void SetList<T>(string key, List<T>? value) => dict[key] = value == null ? null : ToJsonList(value);

    public void SetArray<T>(string key, T[]? value) => dict[key] = value == null ? null : ToJsonList(value);

    private static JsonList ToJsonList<T>(IEnumerable<T> items)
    {
        var list = new JsonList();
        foreach (T item in items) list.Add((object?)item!);
        return list;
    }

    /// <summary>Stores the member's name; a value that names no member stores nothing.</summary>
    public void SetEnum<T>(string key, T value) where T : struct, Enum
    {
        if (Enum.IsDefined(value)) dict[key] = value.ToString();
    }

    /// <summary>A new array of the members' names; values that name no member are skipped.</summary>
    public void SetEnumList<T>(string key, List<T> value) where T : struct, Enum
    {
        var list = new JsonList();
        foreach (T item in value) list.AddEnum(item);
        dict[key] = list;
    }

    /// <summary>Stores the object that <paramref name="callback"/> leaves after writing <paramref name="value"/> into a new one.</summary>
    public void SetObject<T>(string key, T value, SetObjectDelegate<T> callback) => dict[key] = ToJsonDict(value, callback);

    public void SetObjectList<T>(string key, List<T> value, SetObjectDelegate<T> callback) => dict[key] = ToJsonList(value, callback);

    public void SetObjectArray<T>(string key, T[] value, SetObjectDelegate<T> callback) => dict[key] = ToJsonList(value, callback);

    /// <summary>One object per key of <paramref name="keysInOrder"/>, made from <paramref name="sourceDict"/>[key], in that order.</summary>
    public void SetObjectArrayFromDictValues<U, T>(string key, Dictionary<U, T> sourceDict, SetObjectDelegate<T> callback, List<U> keysInOrder)
        where U : notnull => dict[key] = ToJsonList(keysInOrder.Select(k => sourceDict[k]), callback);

    private static JsonDict ToJsonDict<T>(T value, SetObjectDelegate<T> callback)
    {
        var target = new JsonDict();
        callback(value, ref target);
        return target;
    }

    private static JsonList ToJsonList<T>(IEnumerable<T> items, SetObjectDelegate<T> callback)
    {
        var list = new JsonList();
        foreach (T item in items) list.Add(ToJsonDict(item, callback));
        return list;
    }
}
