using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game.Tests;

/// <summary>
/// The reflection-based serializer, named explicitly, for the anonymous objects tests write as a server or a
/// peer would: the game itself reads and writes through build-time metadata and runs with reflection off.
/// </summary>
public static class ReflectionJson
{
    public static readonly JsonSerializerOptions Options = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
