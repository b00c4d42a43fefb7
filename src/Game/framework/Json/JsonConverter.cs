namespace YRV.Framework;

/// <summary>
/// The framework's JSON entry point: objects (dictionaries included) to JSON text and back, JSON
/// trees, pretty and compact re-writing, and a pull reader. Bad JSON raises <see cref="JsonException"/>.
/// Callable from any thread.
/// </summary>
public static class JsonConverter
{
    private static readonly JsonConverterBase converter = new MapperJsonConverter();

    /// <summary>The converter behind these entries, over the game's listed types.</summary>
    internal static JsonConverterBase Converter => converter;

    /// <summary>The object of type <typeparamref name="T"/> built from the text (public fields and properties by name).</summary>
    /// <exception cref="NotSupportedException"><typeparamref name="T"/> is not listed in <see cref="FrameworkJsonContext"/>.</exception>
    public static T DeserializeObject<T>(string json) => converter.DeserializeObject<T>(json);

    /// <summary>The text parsed into a tree.</summary>
    public static JsonData DeserializeObject(string json) => converter.DeserializeObject(json);

    /// <summary>The object's compact JSON text; a <see cref="JsonData"/> writes its own text. Defaults are always written.</summary>
    /// <exception cref="NotSupportedException">The object's type is not listed in <see cref="FrameworkJsonContext"/>.</exception>
    public static string SerializeObject(object? obj, bool writeDefaults) => converter.SerializeObject(obj, writeDefaults);

    /// <summary>The text indented, with "\u" escapes turned into their characters.</summary>
    public static string Prettify(string json, bool writeDefaults) => converter.Prettify(json, writeDefaults);

    /// <summary>The text compact, with "\u" escapes turned into their characters.</summary>
    public static string Strip(string json) => converter.Strip(json);

    /// <summary>A reader standing before the text's first token.</summary>
    public static JsonReader Reader(string json) => converter.Reader(json);
}
