using System.Security.Cryptography;
using System.Text;
using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>
/// The word game's legacy configuration server: the main configuration (a form POST) and the activity
/// configuration (the same POST with "ver" 11), the server's clock, the word-report configuration, files by
/// name, and a signed POST that checks "sign" against the shared secret and "time".
/// </summary>
public static class LegacyConfigRoutes
{
    public static void Map(RouteTable routes, LegacyConfigState state)
    {
        routes.Post("api/tarnMoss/initConfig", r =>
        {
            lock (state.Gate)
            {
                state.Forms.Add(r.BodyText);
                return BackendReply.Ok(r.BodyText.Split('&').Contains("ver=11") ? state.ActivityConfig : state.MainConfig);
            }
        });
        routes.Get("api/tarnMoss/checkCurTime", _ =>
        {
            lock (state.Gate)
            {
                state.TimeRequests++;
                return BackendReply.Ok(state.TimeReply ?? $"{{\"code\":200,\"data\":{{\"time\":\"{state.ServerTime.ToUnixTimeSeconds()}\"}}}}");
            }
        });
        routes.Get("api/tarnMoss/getListWordInit", _ => BackendReply.Ok(state.ReportWordConfig));
        routes.Get("files/{name}", r =>
        {
            lock (state.Gate)
            {
                state.FileRequests++;
                return state.Files.TryGetValue(r["name"], out string? text) ? BackendReply.Ok(text) : BackendReply.Code(404, "Not Found");
            }
        });
        routes.Post("api/tarnMoss/signed", r =>
        {
            string time = r.Header("time") ?? "";
            string expected = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(
                (r.Header("appid") ?? "") + (r.Header("ver") ?? "") + state.Secret + time)));
            if (r.Header("sign") != expected) return BackendReply.Code(403, "Forbidden");
            lock (state.Gate) state.SignedBodies.Add(r.BodyText);
            return BackendReply.Ok("{\"code\":200}");
        });
    }
}

public sealed class LegacyConfigState
{
    public readonly object Gate = new();
    public string Secret = "0123456789abcdef0123456789abcdef";
    public string MainConfig = "{\"code\":200}";
    /// <summary>The activity configuration's reply; a reply this short counts as none.</summary>
    public string ActivityConfig = "{\"code\":200}";
    /// <summary>The clock the time reply gives, unless <see cref="TimeReply"/> replaces the whole reply.</summary>
    public DateTimeOffset ServerTime = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    public string? TimeReply;
    public int TimeRequests;
    public string ReportWordConfig = "{\"code\":200,\"data\":[]}";
    public readonly Dictionary<string, string> Files = new();
    public readonly List<string> Forms = new();
    public readonly List<string> SignedBodies = new();
    public int FileRequests;
}
