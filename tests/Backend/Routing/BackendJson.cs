using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tandro.Backend.Routing;

/// <summary>
/// The serializer options of the test server's replies and channel messages, which are anonymous objects:
/// only the reflection-based resolver can write those, so it is named here rather than left to the default,
/// and the server still answers in a process where reflection is off by default.
/// </summary>
internal static class BackendJson
{
    public static readonly JsonSerializerOptions Options = new() { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
}
