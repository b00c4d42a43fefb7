using System.Text.Json.Nodes;

namespace Tandro.Backend.Routing;

/// <summary>One request as the backend saw it: the raw target as sent, the decoded route values and query, headers and body.</summary>
public sealed class BackendRequest
{
    public required string Method { get; init; }

    /// <summary>The path and query exactly as the client sent them (no dot folding, no decoding).</summary>
    public required string RawTarget { get; init; }

    /// <summary>"Controller/Action" of the matched route, or the raw path when none matched.</summary>
    public required string Route { get; init; }

    public required IReadOnlyDictionary<string, string> Values { get; init; }
    public required IReadOnlyDictionary<string, string> Query { get; init; }

    /// <summary>Header names as sent (case kept) with their raw values.</summary>
    public required IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; }

    /// <summary>The Content-Type header as sent, or null.</summary>
    public string? ContentType { get; init; }

    public required byte[] Body { get; init; }

    /// <summary>For a signed route: whether the "Authorization" header matched the body.</summary>
    public bool? SignatureValid { get; internal set; }

    public string BodyText => System.Text.Encoding.UTF8.GetString(Body);

    public string this[string value] => Values[value];

    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;

    public long Long(string value) => long.TryParse(Values.GetValueOrDefault(value) ?? Query.GetValueOrDefault(value), out long n) ? n : 0;

    public string Text(string value) => Values.GetValueOrDefault(value) ?? Query.GetValueOrDefault(value) ?? "";

    /// <summary>The body as a JSON object; null when it is not one.</summary>
    public JsonObject? Json()
    {
        try
        {
            return JsonNode.Parse(Body) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
