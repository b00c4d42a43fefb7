using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// The activity records' JSON: keys are the field names; on reading a key matches its field with the letter
/// case ignored, unknown keys are skipped and a missing key leaves the field's default.
/// </summary>
public static class ActivityJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.Strict,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The text read as a T; null, with a warning naming <paramref name="what"/>, when it is empty or not one.</summary>
    public static T? Read<T>(string? text, string what) where T : class
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"Activities: {what} is not readable ({e.Message}); it is ignored.");
            return null;
        }
    }
}
