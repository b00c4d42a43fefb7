using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Engine;

/// <summary>
/// The activity records' JSON: keys are the field names; on reading a key matches its field with the letter
/// case ignored, unknown keys are skipped and a missing key leaves the field's default.
/// </summary>
public static class ActivityJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        TypeInfoResolver = PlayerStateFieldsJsonContext.Default,
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.Strict,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads the text on a worker and hands the result (null for none or a text that is not one) to
    /// <paramref name="then"/> on the main thread in a later frame; without a running world, at once.
    /// </summary>
    public static void ReadOnWorker<T>(string? text, string what, Action<T?> then) where T : class
    {
        MainThreadContext? main = World.CurrentOrNull?.MainThread;
        if (main == null || string.IsNullOrEmpty(text))
        {
            then(Read<T>(text, what));
            return;
        }
        Task.Run(() =>
        {
            T? value = null;
            // A fault here must not end the worker silently: the caller waits for its answer.
            try { value = Read<T>(text, what); }
            catch (Exception e) { Log.Error($"Activities: {what} could not be read: {e}"); }
            main.Enqueue(() => then(value));
        });
    }

    /// <exception cref="NotSupportedException">T is not listed in <see cref="PlayerStateFieldsJsonContext"/>.</exception>
    public static string Write<T>(T value) => JsonSerializer.Serialize(value, YRV.Framework.JsonTypes.Of<T>(Options));

    /// <summary>The text read as a T; null, with a warning naming <paramref name="what"/>, when it is empty or not one.</summary>
    /// <exception cref="NotSupportedException">T is not listed in <see cref="PlayerStateFieldsJsonContext"/>.</exception>
    public static T? Read<T>(string? text, string what) where T : class
    {
        JsonTypeInfo<T> type = YRV.Framework.JsonTypes.Of<T>(Options);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize(text, type);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"Activities: {what} is not readable ({e.Message}); it is ignored.");
            return null;
        }
    }
}
