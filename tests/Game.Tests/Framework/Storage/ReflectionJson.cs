using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game.Tests;

/// <summary>
/// The serializer's default options over the reflection-based resolver, named outright: for test-only records and
/// for texts a test builds, which no generated context of the game lists (the game itself runs with reflection off).
/// </summary>
public static class ReflectionJson
{
    public static readonly JsonSerializerOptions Options = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>The same, with fields as members.</summary>
    public static readonly JsonSerializerOptions WithFields = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver(), IncludeFields = true };
}
