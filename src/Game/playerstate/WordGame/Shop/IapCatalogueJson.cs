using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// Reads the shop's store configuration (an <see cref="IapStoreList"/>; keys are the member names). A text
/// member may arrive as a JSON number or boolean and is then read as its text (an <c>isNoAds</c> of 1 is "1").
/// </summary>
public static class IapCatalogueJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new LenientText() },
    };

    /// <summary>The store list, or null (logged with the reason) when the text is not one.</summary>
    public static IapStoreList? Read(string json, string what)
    {
        try
        {
            var list = JsonSerializer.Deserialize<IapStoreList>(json, Options);
            if (list != null) return list;
            Log.Error($"The shop configuration {what} is empty.");
        }
        catch (JsonException e)
        {
            Log.Error($"The shop configuration {what} cannot be read: {e.Message}");
        }
        return null;
    }

    private sealed class LenientText : JsonConverter<string?>
    {
        public override bool HandleNull => false;

        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number => System.Text.Encoding.UTF8.GetString(reader.ValueSpan),
            JsonTokenType.True => "1",
            JsonTokenType.False => "0",
            _ => throw new JsonException($"a text was expected, not {reader.TokenType}"),
        };

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }
}
