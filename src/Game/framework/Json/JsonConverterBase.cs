using System.Globalization;
using System.Text;

namespace YRV.Framework;

/// <summary>
/// An exchangeable JSON library behind <see cref="JsonConverter"/>. The public operations map the
/// library's bad-JSON error to <see cref="JsonException"/>; other errors pass unchanged.
/// </summary>
public abstract class JsonConverterBase
{
    /// <summary>The type (or base type) of the error the library raises for bad JSON.</summary>
    public abstract Type LibraryJsonException { get; }

    public abstract T DeserializeObjectConverter<T>(string json);
    public abstract JsonData DeserializeObjectConverter(string json);
    public abstract string SerializeObjectConverter(object? obj, bool writeDefaults);
    public abstract string PrettifyConverter(string json, bool writeDefaults);
    public abstract JsonReader Reader(string json);

    public T DeserializeObject<T>(string json)
    {
        try { return DeserializeObjectConverter<T>(json); }
        catch (Exception e) when (IsLibraryError(e)) { throw new JsonException(e); }
    }

    public JsonData DeserializeObject(string json)
    {
        try { return DeserializeObjectConverter(json); }
        catch (Exception e) when (IsLibraryError(e)) { throw new JsonException(e); }
    }

    public string SerializeObject(object? obj, bool writeDefaults)
    {
        if (obj is JsonData data) return data.Serialize();
        try { return SerializeObjectConverter(obj, writeDefaults); }
        catch (Exception e) when (IsLibraryError(e)) { throw new JsonException(e); }
    }

    public string Prettify(string json, bool writeDefaults)
    {
        string pretty;
        try { pretty = PrettifyConverter(json, writeDefaults); }
        catch (Exception e) when (IsLibraryError(e)) { throw new JsonException(e); }
        return UnescapeUnicodeChars(pretty);
    }

    public string Strip(string json) => UnescapeUnicodeChars(SerializeObject(DeserializeObject(json), true));

    private bool IsLibraryError(Exception e) => LibraryJsonException.IsInstanceOfType(e);

    /// <summary>
    /// Turns the "\u" escapes of JSON text into the characters they stand for. Only real escapes
    /// count (a "\\u" is an escaped backslash followed by a u), and escapes whose character JSON
    /// needs escaped (quote, backslash, controls) or that are lone surrogates stay as they are,
    /// so the result is still the same JSON.
    /// </summary>
    public static string UnescapeUnicodeChars(string json)
    {
        if (string.IsNullOrEmpty(json) || !json.Contains("\\u", StringComparison.Ordinal)) return json;
        var sb = new StringBuilder(json.Length);
        int i = 0;
        while (i < json.Length)
        {
            char c = json[i];
            if (c != '\\' || i + 1 >= json.Length)
            {
                sb.Append(c);
                i++;
                continue;
            }
            if (json[i + 1] != 'u' || !TryHex(json, i + 2, out char unit))
            {
                sb.Append(c).Append(json[i + 1]);
                i += 2;
                continue;
            }
            if (unit < ' ' || unit == '"' || unit == '\\' || char.IsLowSurrogate(unit))
            {
                sb.Append(json, i, 6);
            }
            else if (char.IsHighSurrogate(unit))
            {
                if (i + 11 < json.Length && json[i + 6] == '\\' && json[i + 7] == 'u' &&
                    TryHex(json, i + 8, out char low) && char.IsLowSurrogate(low))
                {
                    sb.Append(unit).Append(low);
                    i += 12;
                    continue;
                }
                sb.Append(json, i, 6);
            }
            else
            {
                sb.Append(unit);
            }
            i += 6;
        }
        return sb.ToString();
    }

    private static bool TryHex(string text, int start, out char unit)
    {
        unit = '\0';
        if (start + 4 > text.Length) return false;
        if (!ushort.TryParse(text.AsSpan(start, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code))
            return false;
        unit = (char)code;
        return true;
    }
}
