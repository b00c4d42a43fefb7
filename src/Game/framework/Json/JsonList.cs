using Engine;

namespace YRV.Framework;

/// <summary>
/// A hand-built JSON array. Rows hold null, boxed int, long, float, double or bool, strings,
/// <see cref="JsonDict"/> or <see cref="JsonList"/>; <c>Add</c> stores what it is given, not a copy.
/// Row reads are stricter than <see cref="JsonDict"/>'s: no text or floating conversion.
/// Not thread-safe.
/// </summary>
public class JsonList
{
    internal const string ListFloatFormat = "{0:0.000}";

    private readonly List<object?> list = new();

    public int Count => list.Count;

    public void Clear() => list.Clear();

    /// <summary>Reads an array; false when the text holds no array at the top. Rows read before a failure stay.</summary>
    public bool Read(string json)
    {
        JsonReader reader = JsonConverter.Reader(json);
        return reader.Read() && Read(reader);
    }

    /// <summary>The reader stands on the array start; on success it stands on the array end.</summary>
    public bool Read(JsonReader reader)
    {
        if (reader.Token != JsonTokenKind.ArrayStart) return false;
        while (true)
        {
            if (!reader.Read()) return false;
            if (reader.Token == JsonTokenKind.ArrayEnd) return true;
            if (!JsonDict.ReadValue(reader, out bool keep, out object? value)) return false;
            if (keep) list.Add(value);
        }
    }

    /// <summary>Compact JSON; floats always with three decimals.</summary>
    public void Write(TextWriter writer)
    {
        writer.Write('[');
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) writer.Write(',');
            JsonStringWriter.WriteValue(writer, list[i], ListFloatFormat);
        }
        writer.Write(']');
    }

    public override string ToString() => JsonStringWriter.ToText(Write);

    public void Add(int value) => list.Add(value);
    public void Add(string value) => list.Add(value);
    public void Add(float value) => list.Add(value);
    public void Add(bool value) => list.Add(value);
    public void Add(JsonDict value) => list.Add(value);
    public void Add(JsonList value) => list.Add(value);
    public void Add(object value) => list.Add(value);
    public void Add(DateTime value) => list.Add(JsonDict.GetStringFromDateTime(value));
    public void Add(Color value) => list.Add(FromColor(value));

    /// <summary>Adds the member's name; a value that names no member adds nothing.</summary>
    public void AddEnum<T>(T value) where T : struct, Enum
    {
        if (Enum.IsDefined(value)) list.Add(value.ToString());
    }

    public void Set(int row, JsonDict value) => list[row] = value;

    internal object? this[int row] => list[row];

    internal static JsonList FromColor(Color value)
    {
        var colour = new JsonList();
        colour.Add(value.r);
        colour.Add(value.g);
        colour.Add(value.b);
        colour.Add(value.a);
        return colour;
    }

    /// <summary>A stored int, or a long within the int range.</summary>
    public bool TryGetValue(int row, out int value)
    {
        switch (list[row])
        {
            case int i: value = i; return true;
            case long l when l >= int.MinValue && l <= int.MaxValue: value = (int)l; return true;
            default: value = 0; return false;
        }
    }

    public int GetInt(int row)
    {
        TryGetValue(row, out int value);
        return value;
    }

    /// <summary>A stored float, or a double as a float.</summary>
    public bool TryGetValue(int row, out float value)
    {
        switch (list[row])
        {
            case float f: value = f; return true;
            case double d: value = (float)d; return true;
            default: value = 0; return false;
        }
    }

    public float GetFloat(int row)
    {
        TryGetValue(row, out float value);
        return value;
    }

    public bool TryGetValue(int row, out string value)
    {
        if (list[row] is string text)
        {
            value = text;
            return true;
        }
        value = "";
        return false;
    }

    public string GetString(int row)
    {
        TryGetValue(row, out string value);
        return value;
    }

    public bool TryGetValue(int row, out bool value)
    {
        if (list[row] is bool flag)
        {
            value = flag;
            return true;
        }
        value = false;
        return false;
    }

    public bool GetBool(int row)
    {
        TryGetValue(row, out bool value);
        return value;
    }

    /// <summary>The row's text parsed as a date; always true. A row that is not a text raises <see cref="InvalidCastException"/>.</summary>
    public bool TryGetValue(int row, out DateTime value)
    {
        value = JsonDict.GetDateTimeFromString((string?)list[row]);
        return true;
    }

    public DateTime GetDateTime(int row)
    {
        TryGetValue(row, out DateTime value);
        return value;
    }

    /// <summary>A nested list of exactly four rows (red, green, blue, alpha); a row that is no float reads as 0.</summary>
    public bool TryGetValue(int row, out Color value) => TryGetColor(list[row], out value);

    public Color GetColor(int row)
    {
        TryGetValue(row, out Color value);
        return value;
    }

    internal static bool TryGetColor(object? stored, out Color value)
    {
        if (stored is JsonList { Count: 4 } channels)
        {
            value = new Color(channels.GetFloat(0), channels.GetFloat(1), channels.GetFloat(2), channels.GetFloat(3));
            return true;
        }
        value = new Color(0, 0, 0, 0);
        return false;
    }

    public bool TryGetValue(int row, out JsonDict? value)
    {
        value = list[row] as JsonDict;
        return value != null;
    }

    public JsonDict? GetJsonDict(int row)
    {
        TryGetValue(row, out JsonDict? value);
        return value;
    }

    public bool TryGetValue(int row, out JsonList? value)
    {
        value = list[row] as JsonList;
        return value != null;
    }

    public JsonList? GetJsonList(int row)
    {
        TryGetValue(row, out JsonList? value);
        return value;
    }

    /// <summary>The stored value unchanged; always true.</summary>
    public bool TryGetValue(int row, out object? value)
    {
        value = list[row];
        return true;
    }

    public object? GetObject(int row) => list[row];

    /// <summary>A stored text that is exactly (case-sensitive) a member's name.</summary>
    public bool TryGetEnum<T>(int row, out T value) where T : struct, Enum => JsonDict.TryParseEnum(list[row], out value);

    public T GetEnum<T>(int row) where T : struct, Enum
    {
        TryGetEnum(row, out T value);
        return value;
    }
}
