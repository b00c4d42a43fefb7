using System.Net;
using Engine;
using Engine.Json;
using YRV.Framework;
using YRV.Tandro.Online.Backend;
using YRV.Utility;

namespace YRV.Tandro.Online.Marrowen;

/// <summary>
/// The REST client of the backend. Each operation builds its address on the caller's thread (values
/// escaped one per segment), runs the blocking exchange on a pool thread and returns its task; awaiting
/// operations resume on the caller's context. Every operation ends with exactly one result: with no
/// server set it is 503 and nothing is sent; a request that cannot be prepared, or a signed one without
/// keys, is 417 and logged by its name only. No address, header, body or token is ever logged.
/// </summary>
public sealed partial class MarrowenServer : IBackendAPI
{
    private const string LogCategory = "MarrowenServer";
    private const string GeoRoute = "json?fields=country";

    private readonly string? _server;
    private readonly string? _channel;
    private readonly string? _geo;
    private int _warnedNoKeys;

    public MarrowenServer() : this(OnlineSettings.Current) { }

    public MarrowenServer(OnlineSettings settings)
    {
        _server = settings.ServerUrl;
        _channel = settings.ChannelUrl;
        _geo = settings.GeoUrl;
    }

    public string ServerURI => _channel ?? "";

    public string ServerURL => _server ?? "";

    /// <summary>The application's version text, read when an address is built.</summary>
    private static string Version => Application.version;

    private BackendAddress? Route(string route) => _server == null ? null : new BackendAddress(_server, route);

    /// <summary>A route under the backend with the version and the session token, the form most requests take.</summary>
    private BackendAddress? Route(string route, string sessionToken) => Route(route)?.Segment(Version).Segment(sessionToken);

    private Task<RequestResult> Get(string operation, BackendAddress? address, params (string Name, string Value)[] headers) =>
        Exchange(operation, address, url => HttpUtility.GetHttp(url, headers));

    private Task<RequestResult> PostText(string operation, BackendAddress? address, string body) =>
        Exchange(operation, address, url => HttpUtility.PostHttpText(url, body, null));

    private Task<RequestResult> PostJson<T>(string operation, BackendAddress? address, T body, params (string Name, string Value)[] headers) =>
        Exchange(operation, address, url => HttpUtility.PostHttpJson(url, body, null, null, headers));

    /// <summary>A JSON post signed with the key of <paramref name="playerId"/>, the id inside the body.</summary>
    private Task<RequestResult> PostSigned<T>(string operation, BackendAddress? address, T body, long playerId)
    {
        byte[]? key = HashUtillity.GetValidationCode(playerId);
        if (key == null && address != null)
        {
            if (Interlocked.Exchange(ref _warnedNoKeys, 1) == 0)
                CLog.Warning($"No signing keys are set (\"{HashUtillity.KeysSetting}\"); signed requests are not sent.", null, LogCategory);
            return Task.Run(() => new RequestResult("No signing keys are set.", HttpStatusCode.ExpectationFailed));
        }
        return Exchange(operation, address, url => HttpUtility.PostHttpJson(url, body, key));
    }

    /// <summary>
    /// Raised, on the thread of the exchange, when the backend refuses a request that carried the session with
    /// 401: the backend has lost the session (it restarted, or the session ended), so the game must log in again.
    /// </summary>
    public event Action? SessionRefused;

    /// <summary>The requests whose 401 is no word on the session: those without one, and the account's e-mail login and logout, refused for the password typed.</summary>
    private static bool CarriesSession(string operation) =>
        operation is not (nameof(AuthenticateByDevice) or nameof(AuthenticateByUserName) or nameof(LoginUser) or nameof(LogoutUser)
            or nameof(TryToGetLeagueData) or nameof(RetriveZoneId));

    private Task<RequestResult> Exchange(string operation, BackendAddress? address, Func<string, RequestResult> send)
    {
        if (address == null) return Task.Run(() => new RequestResult("No backend address is set.", HttpStatusCode.ServiceUnavailable));
        string url = address.ToString();
        return Task.Run(() =>
        {
            try
            {
                RequestResult reply = send(url);
                if (reply.ResultCode == HttpStatusCode.Unauthorized && CarriesSession(operation)) SessionRefused?.Invoke();
                return reply;
            }
            catch (Exception e)
            {
                CLog.Error($"{operation} could not be sent ({e.GetType().Name}).", null, LogCategory);
                return new RequestResult(e.GetType().Name, HttpStatusCode.ExpectationFailed);
            }
        });
    }

    private static async Task<HttpStatusCode> StatusOf(Task<RequestResult> request) => (await request).ResultCode;

    public Task<RequestResult> RetriveZoneId() =>
        Exchange(nameof(RetriveZoneId), _geo == null ? null : new BackendAddress(_geo, GeoRoute), url => HttpUtility.GetHttp(url, null));

    public Task<RequestResult> GetRemoteData(long playerId, string sessionToken) =>
        throw new NotImplementedException("The remote configuration request is not implemented.");

    public async Task<ReferralResult> GetReferralReward(string sessionToken, long playerId)
    {
        RequestResult reply = await Get(nameof(GetReferralReward), Route("Referral/ReferralReward", sessionToken)?.Segment(playerId));
        if (!reply.Success) return new ReferralResult { ErrorCode = reply.ResultCode };
        string text = reply.ResultString;
        ReferralResult? result = await Task.Run(() =>
        {
            try
            {
                return JsonUtility.FromJson<ReferralResult>(text);
            }
            catch (FormatException)
            {
                return null;
            }
        });
        if (result == null)
        {
            CLog.Error("ReferralResult json Deserialize has exception : " + Shorten(text), null, LogCategory);
            return new ReferralResult { ErrorCode = HttpStatusCode.ExpectationFailed };
        }
        result.ErrorCode = HttpStatusCode.OK;
        return result;
    }

    /// <summary>A reply quoted in the log is cut short, so a huge reply cannot flood it.</summary>
    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "...";
}
