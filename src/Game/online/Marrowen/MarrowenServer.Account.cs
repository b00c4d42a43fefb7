/*
 * Turns each call into one backend request and returns the task of its exchange. A method composes
 * an address with Route or Board, adds its values in the order they appear in the address, and
 * hands it to a Get or Post helper together with its own name. Without a server the address is
 * null, the ?. chain skips the remaining values, and the helper answers 503. The name also matters
 * beyond the log: CarriesSession compares it to decide whether a 401 raises SessionRefused, so
 * each method must pass its own.
 */
using System.Net;
using YRV.Utility;

namespace YRV.Tandro.Online.Marrowen;

// Account, game record, league, referral, support, leaderboard and configuration requests.
public sealed partial class MarrowenServer
{
    /// <summary>
    /// Runs before a session exists, so the path holds the version, the device id and the literal
    /// "None" instead of a token. A negative testIndex sends an empty "Group" header; 0 and above
    /// send the digits, so -1 gives "" and 3 gives "3".
    /// </summary>
    public Task<RequestResult> AuthenticateByDevice(string deviceId, bool isShopOpen, string marketId, int testIndex) =>
        Get(nameof(AuthenticateByDevice), Route("Authenticate/AutheticateDevice")?.Segment(Version).Segment(deviceId).Segment("None"),
            ("device", DeviceInfo.Model),
            ("ShopState", isShopOpen ? "1" : "0"),
            ("MarketId", marketId ?? ""),
            ("Group", testIndex < 0 ? "" : testIndex.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The password travels in the "Pass" header and stays out of the address; null is sent as an
    /// empty value.
    /// </summary>
    public Task<RequestResult> AuthenticateByUserName(string userName, string password) =>
        Get(nameof(AuthenticateByUserName), Route("Authenticate/LoginAuthentication")?.Segment(Version).Segment(userName), ("Pass", password ?? ""));

    /// <summary>
    /// Uses the one-argument Route because the device id sits between the version and the token,
    /// which the two-argument form would join.
    /// </summary>
    public Task<RequestResult> SigninPlayer(string sessionToken, PlayerSigninData signinData) =>
        PostJson(nameof(SigninPlayer), Route("Authenticate/Signin")?.Segment(Version).Segment(DeviceInfo.UniqueId).Segment(sessionToken), signinData);

    public Task<RequestResult> LoginUser(string sessionToken, string password, PlayerLoginData loginData) =>
        PostJson(nameof(LoginUser), Route("Authenticate/Login", sessionToken), loginData, ("Pass", password ?? ""));

    public Task<RequestResult> LogoutUser(string email, string password, long playerId, string sessionToken) =>
        Get(nameof(LogoutUser), Route("Authenticate/Logout", sessionToken)?.Segment(playerId).Segment(email), ("Pass", password ?? ""));

    public Task<HttpStatusCode> ForgotPassword(string email, long playerId, string sessionToken) =>
        StatusOf(Get(nameof(ForgotPassword), Route("Authenticate/ForgotPassword", sessionToken)?.Segment(playerId).Segment(email)));

    /// <summary>
    /// The name is the post body, so only the ids are escaped into the address, which ends like
    /// "/42?flagId=3&amp;zoneId=...".
    /// </summary>
    public Task<RequestResult> SendNikeName(long playerId, string sessionToken, string name, int flagId, string zoneId) =>
        PostText(nameof(SendNikeName), Route("Authenticate/SetNikeName", sessionToken)?.Segment(playerId).Query("flagId", flagId).Query("zoneId", zoneId), name);

    /// <summary>
    /// The signing key is derived from the id inside the record, before the exchange starts, so
    /// PlayerId must be final when this is called.
    /// </summary>
    public Task<RequestResult> SyncGameData(string sessionToken, PlayerServerData gameData) =>
        PostSigned(nameof(SyncGameData), Route("GameData/SyncGameData", sessionToken), gameData, gameData.PlayerId);

    /// <summary>
    /// Needs neither version nor session, and a 401 here does not raise SessionRefused.
    /// </summary>
    public Task<RequestResult> TryToGetLeagueData() => Get(nameof(TryToGetLeagueData), Route("League/LeagueData"));

    public Task<RequestResult> CompleteLeague(string sessionToken, PlayerLeagueData leagueData) =>
        PostSigned(nameof(CompleteLeague), Route("League/SetLeagueLevel", sessionToken), leagueData, leagueData.PlayerId);

    public Task<RequestResult> GetReferralCode(string sessionToken, long playerId) =>
        Get(nameof(GetReferralCode), Route("Referral/ReferralCode", sessionToken)?.Segment(playerId));

    public Task<HttpStatusCode> TryToPromotePlayer(long playerId, string sessionToken, string referralCode) =>
        StatusOf(PostText(nameof(TryToPromotePlayer), Route("Referral/PromotePlayer", sessionToken)?.Segment(playerId), referralCode));

    /// <summary>
    /// The market id goes into the JSON body here, not into a header as in AuthenticateByDevice.
    /// </summary>
    public Task<HttpStatusCode> SendFeedback(long playerId, string sessionToken, string email, string marketId, string content) =>
        StatusOf(PostJson(nameof(SendFeedback), Route("Support/Feedback", sessionToken)?.Segment(playerId), new PlayerFeedback(email, content, marketId)));

    public Task<RequestResult> PlayersLeaderboard(long playerId, string sessionToken, string zoneId) =>
        Get(nameof(PlayersLeaderboard), Board("Leaderboard/PlayerLeaderboard", playerId, sessionToken)?.Query("zoneId", zoneId));

    public Task<RequestResult> TeamsLeaderboard(long playerId, string sessionToken, string zoneId) =>
        Get(nameof(TeamsLeaderboard), Board("Leaderboard/TeamLeaderboard", playerId, sessionToken)?.Query("zoneId", zoneId));

    public Task<RequestResult> GetAdsConfig(long playerId, string sessionToken) =>
        Get(nameof(GetAdsConfig), Route("Configuration/GetAdsConfig", sessionToken)?.Segment(playerId));

    /// <summary>A route whose version, token and player id travel as the query values "version", "guid" and "playerId".</summary>
    private BackendAddress? Board(string route, long playerId, string sessionToken) =>
        Route(route)?.Query("version", Version).Query("guid", sessionToken).Query("playerId", playerId);
}
