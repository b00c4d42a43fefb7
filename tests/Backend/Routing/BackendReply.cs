using System.Text.Json;

namespace Tandro.Backend.Routing;

/// <summary>What a route answers: a status, an optional reason phrase and a body text.</summary>
public sealed record BackendReply(int Status, string Body = "", string? Reason = null)
{
    public static BackendReply Ok(string text = "") => new(200, text);

    /// <summary>200 with the value's JSON; anonymous objects keep their members' order as the keys' order.</summary>
    public static BackendReply Json(object value) => new(200, JsonSerializer.Serialize(value, BackendJson.WithFields));

    public static BackendReply Code(int status, string? reason = null) => new(status, "", reason);
}
