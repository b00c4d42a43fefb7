using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using StjConverter = System.Text.Json.Serialization;

namespace YRV.Framework;

/// <summary>
/// The converter over System.Text.Json: public fields and properties map to keys by their exact
/// names; numbers are culture-invariant; NaN and infinities are written as null (read back as NaN);
/// a JSON string reads into a time span by the standard time-span parse. The types it reads and writes are
/// those its resolver lists (the game's is <see cref="FrameworkJsonContext"/>); any other fails with an error naming it.
/// </summary>
public sealed class MapperJsonConverter : JsonConverterBase
{
    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    /// <summary>The compact options of the game's types, which also write trees.</summary>
    private static readonly JsonSerializerOptions TreeOptions = CreateOptions(FrameworkJsonContext.Default, indented: false);
    private static readonly JsonSerializerOptions PrettyOptions = CreateOptions(FrameworkJsonContext.Default, indented: true);
    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };

    private readonly JsonSerializerOptions _options;

    /// <summary>The converter of the game's types.</summary>
    public MapperJsonConverter() => _options = TreeOptions;

    /// <summary>A converter of the types <paramref name="types"/> lists, with the same options otherwise.</summary>
    public MapperJsonConverter(IJsonTypeInfoResolver types) => _options = CreateOptions(types, indented: false);

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver types, bool indented)
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = types,
            IncludeFields = true,
            Encoder = Encoder,
            WriteIndented = indented,
            MaxDepth = 64,
        };
        options.Converters.Add(new TimeSpanImporter());
        options.Converters.Add(new FiniteDoubleConverter());
        options.Converters.Add(new FiniteSingleConverter());
        options.MakeReadOnly();
        return options;
    }

    public override Type LibraryJsonException => typeof(System.Text.Json.JsonException);

    public override T DeserializeObjectConverter<T>(string json)
    {
        // Text read into object or JsonElement members stays unread until used; check it now.
        T result = JsonSerializer.Deserialize(json, JsonTypes.Of<T>(_options))!;
        Engine.Json.JsonTextCheck.RequireValidText(json);
        return result;
    }

    public override JsonData DeserializeObjectConverter(string json) => new MapperJsonData(ParseTree(json));

    public override string SerializeObjectConverter(object? obj, bool writeDefaults) =>
        obj == null ? "null" : JsonSerializer.Serialize(obj, JsonTypes.Of(obj.GetType(), _options));

    public override string PrettifyConverter(string json, bool writeDefaults) =>
        ParseTree(json)?.ToJsonString(PrettyOptions) ?? "null";

    /// <summary>The tree of the text; every name and text in it is checked now, not when it is first written or read.</summary>
    private static JsonNode? ParseTree(string json)
    {
        JsonNode? tree = JsonNode.Parse(json, NodeOptions);
        Engine.Json.JsonTextCheck.RequireValidText(json);
        return tree;
    }

    public override JsonReader Reader(string json) => new MapperJsonReader(json);

    internal static string Write(JsonNode? node) => node?.ToJsonString(TreeOptions) ?? "null";

    private sealed class TimeSpanImporter : StjConverter.JsonConverter<TimeSpan>
    {
        public override TimeSpan Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            string? text = reader.GetString();
            if (TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out TimeSpan value)) return value;
            throw new System.Text.Json.JsonException($"'{text}' is not a time span.");
        }

        public override void Write(Utf8JsonWriter writer, TimeSpan value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString("c", CultureInfo.InvariantCulture));
    }

    private sealed class FiniteDoubleConverter : StjConverter.JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? double.NaN : reader.GetDouble();

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
        {
            if (double.IsFinite(value)) writer.WriteNumberValue(value);
            else writer.WriteNullValue();
        }
    }

    private sealed class FiniteSingleConverter : StjConverter.JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Null ? float.NaN : reader.GetSingle();

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        {
            if (float.IsFinite(value)) writer.WriteNumberValue(value);
            else writer.WriteNullValue();
        }
    }
}

/// <summary>A parsed tree of <see cref="MapperJsonConverter"/>.</summary>
public sealed class MapperJsonData : JsonData
{
    public readonly JsonNode? data;

    public MapperJsonData(JsonNode? data) => this.data = data;

    public string Serialize() => MapperJsonConverter.Write(data);

    public override string ToString() => Serialize();
}
