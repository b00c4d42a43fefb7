using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;
using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>
/// The word game's feedback server: comments, e-mail addresses and start reports are kept as the rows they
/// came in; a gift code known to <see cref="FeedbackState.Codes"/> pays its coins once per e-mail address.
/// Every route takes a form whose one field "row" holds JSON.
/// </summary>
public static class FeedbackRoutes
{
    public static void Map(RouteTable routes, FeedbackState state)
    {
        routes.Post("words/insert/comment", r => Keep(r, state.Comments));
        routes.Post("words/insert/userEmail", r => Keep(r, state.Emails));
        routes.Post("words/insert/updateLogin", r => Keep(r, state.StartReports));
        routes.Post("words/insert/checkCode", r =>
        {
            if (Row(r) is not { } row) return BackendReply.Code(400, "Bad Request");
            string email = row["email"]?.GetValue<string>() ?? "";
            string code = row["bonuscode"]?.GetValue<string>() ?? "";
            lock (state.Gate)
            {
                if (!state.Codes.TryGetValue(code, out int coins))
                    return BackendReply.Json(new { code = 404, message = "code not found", data = (object?)null });
                if (!state.Redeemed.Add((email, code)))
                    return BackendReply.Json(new { code = 409, message = "code already used", data = (object?)null });
                return BackendReply.Json(new { code = 200, message = "ok", data = new { type = "coins", bonusCode = code, number = coins } });
            }
        });
    }

    private static BackendReply Keep(BackendRequest r, List<string> rows)
    {
        if (Row(r) is null) return BackendReply.Code(400, "Bad Request");
        string text = RowText(r)!;
        lock (rows) rows.Add(text);
        return BackendReply.Ok("{\"code\":200}");
    }

    /// <summary>The form field "row" as sent, or null.</summary>
    public static string? RowText(BackendRequest r)
    {
        if (r.ContentType?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) != true) return null;
        var form = QueryHelpers.ParseQuery(r.BodyText);
        return form.TryGetValue("row", out var row) && row.Count == 1 ? row[0] : null;
    }

    private static JsonObject? Row(BackendRequest r)
    {
        try
        {
            return RowText(r) is { } text ? JsonNode.Parse(text) as JsonObject : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}

/// <summary>What the feedback server has received, and the gift codes it knows (code to coins).</summary>
public sealed class FeedbackState
{
    public readonly object Gate = new();
    public readonly List<string> Comments = new();
    public readonly List<string> Emails = new();
    public readonly List<string> StartReports = new();
    public readonly Dictionary<string, int> Codes = new(StringComparer.Ordinal) { ["TANDRO-WELCOME"] = 200 };
    public readonly HashSet<(string Email, string Code)> Redeemed = new();
}
