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

    /// <summary>
    /// Builds the serializer's description of the store list's types, which the first read otherwise builds
    /// itself (milliseconds, on the home page's first frame, for a few kilobytes of text). Start-up calls it on a
    /// worker; it reads no file, and a failure only leaves the work to the first read.
    /// </summary>
    public static void PrepareMetadata()
    {
        try { PrepareTypes(); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning("The store list's types were not prepared ahead: " + e.Message);
        }
    }

    private static void PrepareTypes()
    {
        JsonSerializer.Deserialize<IapStoreList>("{}", Options);
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>();
        pending.Push(typeof(IapStoreList));
        while (pending.Count > 0)
        {
            var type = pending.Pop();
            if (!seen.Add(type)) continue;
            var info = Options.GetTypeInfo(type);
            if (info.ElementType != null) pending.Push(info.ElementType);
            if (info.KeyType != null) pending.Push(info.KeyType);
            foreach (var property in info.Properties) pending.Push(property.PropertyType);
        }
    }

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
