using System.Text.Json.Serialization;

namespace YRV.Framework;

/// <summary>
/// The types <see cref="JsonConverter"/> reads and writes: generated ahead of time, since the native build has no
/// reflection-based serializer. Fields are members, as the converter's options say; a type the converter is asked
/// for that is missing here fails with an error naming it.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class FrameworkJsonContext : JsonSerializerContext
{
}
