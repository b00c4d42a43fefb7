using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace YRV.Framework;

/// <summary>Looks up a type's generated JSON metadata, failing loudly for a type no context lists.</summary>
public static class JsonTypes
{
    /// <summary>The metadata of <typeparamref name="T"/> under the options' resolver.</summary>
    /// <exception cref="NotSupportedException">The options' resolver does not list the type.</exception>
    public static JsonTypeInfo<T> Of<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)Of(typeof(T), options);

    /// <summary>The metadata of <paramref name="type"/> under the options' resolver.</summary>
    /// <exception cref="NotSupportedException">The options' resolver does not list the type.</exception>
    public static JsonTypeInfo Of(Type type, JsonSerializerOptions options)
    {
        // Options still open to change resolve a type anew on every lookup, outside their cache, and become read-only
        // only when a first read or write configures what was resolved, which workers may do at once. Locked
        // first, as the serializer's own entry points lock them, every lookup goes through the thread-safe cache.
        if (!options.IsReadOnly) options.MakeReadOnly();
        if (options.TryGetTypeInfo(type, out JsonTypeInfo? info)) return info;
        string lister = options.TypeInfoResolver?.GetType().Name ?? "no resolver";
        throw new NotSupportedException($"JSON type '{type}' is not listed in {lister}; add it there with [JsonSerializable(typeof(...))].");
    }
}
