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

    /// <summary>The same, with fields as members: for test-only records with fields.</summary>
    public static readonly JsonSerializerOptions WithFields = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver(), IncludeFields = true };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
