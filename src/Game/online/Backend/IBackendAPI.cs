/*
 * Declares the requests the game sends to its backend, as asynchronous calls that report failure
 * through their result. Most return a RequestResult, whose Success is checked before ResultString
 * is read; a few return a bare HTTP status. The session token goes with every request except the
 * two Authenticate calls, TryToGetLeagueData and RetriveZoneId.
 */
using System.Net;
using YRV.Tandro.Online.Marrowen;
using YRV.Utility;

namespace YRV.Tandro.Online.Backend;

/// <summary>
/// The backend's REST interface, one task per request. Each task ends with exactly one result: the reply, or
/// the status of a failure (503 no connection, 404 another transport failure, 417 a local error).
/// </summary>
public interface IBackendAPI
{
    /// <summary>The team channel's address, without its query.</summary>
    string ServerURI { get; }

    /// <summary>The base address of every route, ending in "/".</summary>
    string ServerURL { get; }

    /// <summary>
    /// Returns a status alone, so the caller has to compare it with the success code itself.
    /// </summary>
    Task<HttpStatusCode> SendFeedback(long playerId, string sessionToken, string email, string marketId, string content);
    Task<RequestResult> SyncGameData(string sessionToken, PlayerServerData gameData);
    /// <summary>
    /// The login for a profile without stored login info; the reply text decodes to an
    /// AuthenticationResult.
    /// </summary>
    Task<RequestResult> AuthenticateByDevice(string deviceId, bool isShopOpen, string marketId, int testIndex);
    Task<ReferralResult> GetReferralReward(string sessionToken, long playerId);
    Task<RequestResult> GetReferralCode(string sessionToken, long playerId);
    Task<HttpStatusCode> TryToPromotePlayer(long playerId, string sessionToken, string referralCode);
    Task<RequestResult> PlayersLeaderboard(long playerId, string sessionToken, string zoneId);
    Task<RequestResult> TeamsLeaderboard(long playerId, string sessionToken, string zoneId);
    /// <summary>
    /// A successful reply may carry a zone id as its text, which ApplyNikeName stores if it passes
    /// the check.
    /// </summary>
    Task<RequestResult> SendNikeName(long playerId, string sessionToken, string name, int flagId, string zoneId);
    Task<RequestResult> TryToGetLeagueData();
    Task<RequestResult> CompleteLeague(string sessionToken, PlayerLeagueData leagueData);
    Task<RequestResult> SigninPlayer(string sessionToken, PlayerSigninData signinData);
    /// <summary>
    /// The login for a profile with stored login info; it needs no token, unlike LoginUser, which
    /// also sends device data.
    /// </summary>
    Task<RequestResult> AuthenticateByUserName(string userName, string password);
    Task<RequestResult> LoginUser(string sessionToken, string password, PlayerLoginData loginData);
    Task<RequestResult> LogoutUser(string email, string password, long playerId, string sessionToken);
    Task<HttpStatusCode> ForgotPassword(string email, long playerId, string sessionToken);
    Task<RequestResult> CreateTeam(string sessionToken, CreateTeamData teamData);
    /// <summary>
    /// Both ids are long, so swapped arguments would still compile; the player comes first.
    /// </summary>
    Task<RequestResult> JoinTeam(long playerId, long teamId, string sessionToken);
    Task<RequestResult> LeaveTeam(long playerId, string sessionToken);
    Task<RequestResult> CheckTeamState(long playerId, string sessionToken);
    Task<RequestResult> UpdateTeamInfo(string sessionToken, NewTeamInfo teamInfo);
    Task<RequestResult> TeamMemberInfo(long playerId, long teamId, string sessionToken);
    Task<RequestResult> AvailableTeams(long playerId, int playerLevel, string zoneId, string sessionToken);
    Task<RequestResult> FindTeams(string pattern, long playerId, string sessionToken);
    /// <summary>
    /// The three lives requests share one signature, so the compiler will not notice if one is
    /// called for another.
    /// </summary>
    Task<RequestResult> GetAllLives(PlayerUsedLivesData livesData, string sessionToken);
    Task<RequestResult> GetNewLives(PlayerUsedLivesData livesData, string sessionToken);
    Task<RequestResult> SendUsedLives(PlayerUsedLivesData livesData, string sessionToken);
    Task<RequestResult> SyncTournamentState(long playerId, string sessionToken);
    Task<RequestResult> TeamTournamentBoard(long playerId, string sessionToken);
    /// <summary>
    /// Here the name comes before the player id and the token last; both strings would compile if
    /// swapped.
    /// </summary>
    Task<RequestResult> TournamentReward(string tournamentName, long playerId, string sessionToken);
    Task<RequestResult> GetAdsConfig(long playerId, string sessionToken);

    /// <summary>Not implemented: throws <see cref="NotImplementedException"/> at once and sends nothing.</summary>
    Task<RequestResult> GetRemoteData(long playerId, string sessionToken);

    Task<RequestResult> TeamFullData(long playerId, long teamId, string sessionToken);
    Task<RequestResult> StarTournamentBoard(long playerId, string sessionToken);
    /// <summary>
    /// The reply text decodes to a ZoneResult, whose Country becomes the zone id.
    /// </summary>
    Task<RequestResult> RetriveZoneId();
}
