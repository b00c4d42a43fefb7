using System.Net;
using Engine;
using Engine.Storage;

namespace YRV.Tandro.Online;

/// <summary>
/// The addresses of the backend and its outside services, from the settings file. An address must be https,
/// or plain http on a loopback host (a local test backend); anything else is refused with a warning and
/// counts as not set, so the game plays offline. The team channel lives at the server host's "/ws", over
/// wss (ws for a loopback http server).
/// </summary>
public sealed class OnlineSettings
{
    public const string ServerSetting = "online.server";
    public const string ProbeSetting = "online.probe";
    public const string GeoSetting = "online.geo";

    private OnlineSettings(string? server, string? probe, string? geo)
    {
        ServerUrl = server;
        ChannelUrl = server == null ? null : ChannelOf(new Uri(server));
        ProbeUrl = probe ?? server;
        GeoUrl = geo;
    }

    /// <summary>The base address of every REST route, ending in "/"; null when no usable one is set.</summary>
    public string? ServerUrl { get; }

    /// <summary>The team channel's address (no query); null without a server.</summary>
    public string? ChannelUrl { get; }

    /// <summary>The connectivity probe; the server's base address when no probe of its own is set.</summary>
    public string? ProbeUrl { get; }

    /// <summary>The IP-geolocation service's base address, ending in "/"; null when not set.</summary>
    public string? GeoUrl { get; }

    public static OnlineSettings Read(AppSettings settings) => new(
        Address(settings, ServerSetting, asBase: true),
        Address(settings, ProbeSetting, asBase: false),
        Address(settings, GeoSetting, asBase: true));

    public static OnlineSettings Current => Read(AppSettings.Current);

    /// <summary>True for https, and for http on a loopback host.</summary>
    public static bool IsAllowed(Uri uri, string secure, string plain) =>
        uri.Scheme == secure || (uri.Scheme == plain && IsLoopback(uri));

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out IPAddress? ip) && IPAddress.IsLoopback(ip));

    private static string? Address(AppSettings settings, string key, bool asBase)
    {
        string? text = settings.GetString(key)?.Trim();
        if (string.IsNullOrEmpty(text)) return null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) || !IsAllowed(uri, Uri.UriSchemeHttps, Uri.UriSchemeHttp)
            || uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            Log.Warning($"Setting \"{key}\" is not an https address (plain http only on a loopback host); it is not used.");
            return null;
        }
        string address = uri.GetLeftPart(UriPartial.Path);
        return asBase && !address.EndsWith('/') ? address + "/" : address;
    }

    private static string ChannelOf(Uri server)
    {
        string scheme = server.Scheme == Uri.UriSchemeHttps ? "wss" : "ws";
        return new UriBuilder(server) { Scheme = scheme, Path = "/ws", Port = server.IsDefaultPort ? -1 : server.Port }.Uri.AbsoluteUri;
    }
}
