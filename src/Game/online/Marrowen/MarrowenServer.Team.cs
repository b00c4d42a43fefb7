/*
 * Covers team membership, the exchange of lives and the tournament boards, each method building an
 * address and passing it to a shared helper of the class. Three forms occur: reads and simple
 * actions are Get requests with ids as path segments, team records are posted as plain JSON, and
 * lives are posted signed. The requests built with Board carry version, token and player id as
 * query values instead of path segments, so the two address forms cannot be swapped. All of them
 * carry the session, so a 401 to any raises SessionRefused.
 */
using YRV.Utility;

namespace YRV.Tandro.Online.Marrowen;

// Team, lives and tournament requests.
public sealed partial class MarrowenServer
{
    public Task<RequestResult> CreateTeam(string sessionToken, CreateTeamData teamData) =>
        PostJson(nameof(CreateTeam), Route("Team/CreateTeam", sessionToken), teamData);

    /// <summary>
    /// The path order is player, then team; both are plain numbers, so swapping them would still
    /// compile and address the wrong records.
    /// </summary>
    public Task<RequestResult> JoinTeam(long playerId, long teamId, string sessionToken) =>
        Get(nameof(JoinTeam), Route("Team/JoinTeam", sessionToken)?.Segment(playerId).Segment(teamId));

    public Task<RequestResult> LeaveTeam(long playerId, string sessionToken) =>
        Get(nameof(LeaveTeam), Route("Team/LeaveTeam", sessionToken)?.Segment(playerId));

    public Task<RequestResult> CheckTeamState(long playerId, string sessionToken) =>
        Get(nameof(CheckTeamState), Route("Team/CheckTeamState", sessionToken)?.Segment(playerId));

    public Task<RequestResult> UpdateTeamInfo(string sessionToken, NewTeamInfo teamInfo) =>
        PostJson(nameof(UpdateTeamInfo), Route("Team/UpdateTeamInfo", sessionToken), teamInfo);

    public Task<RequestResult> TeamMemberInfo(long playerId, long teamId, string sessionToken) =>
        Get(nameof(TeamMemberInfo), Route("Team/TeamMemberInfo", sessionToken)?.Segment(playerId).Segment(teamId));

    /// <summary>
    /// Takes the same ids as TeamMemberInfo but sends them as query values, with teamId after the
    /// three that Board adds.
    /// </summary>
    public Task<RequestResult> TeamFullData(long playerId, long teamId, string sessionToken) =>
        Get(nameof(TeamFullData), Board("Team/TeamFullData", playerId, sessionToken)?.Query("teamId", teamId));

    public Task<RequestResult> AvailableTeams(long playerId, int playerLevel, string zoneId, string sessionToken) =>
        Get(nameof(AvailableTeams), Route("Team/AvailableTeam", sessionToken)?.Segment(playerId).Segment(playerLevel).Segment(zoneId));

    /// <summary>
    /// The pattern is escaped as one last segment, so "a/b" is sent as "a%2Fb" and ".." as
    /// "%2E%2E"; an empty pattern leaves the path ending in "/".
    /// </summary>
    public Task<RequestResult> FindTeams(string pattern, long playerId, string sessionToken) =>
        Get(nameof(FindTeams), Route("Team/FindTeam", sessionToken)?.Segment(playerId).Segment(pattern));

    /// <summary>
    /// Signed with the key of the player id inside livesData, so no separate id is passed; without
    /// keys the result is 417 and nothing is sent.
    /// </summary>
    public Task<RequestResult> GetAllLives(PlayerUsedLivesData livesData, string sessionToken) =>
        PostSigned(nameof(GetAllLives), Route("Live/AllLives", sessionToken), livesData, livesData.PlayerId);

    public Task<RequestResult> GetNewLives(PlayerUsedLivesData livesData, string sessionToken) =>
        PostSigned(nameof(GetNewLives), Route("Live/NewLives", sessionToken), livesData, livesData.PlayerId);

    public Task<RequestResult> SendUsedLives(PlayerUsedLivesData livesData, string sessionToken) =>
        PostSigned(nameof(SendUsedLives), Route("Live/UseLives", sessionToken), livesData, livesData.PlayerId);

    /// <summary>
    /// Board already supplies every value this request needs, so nothing is appended to its query.
    /// </summary>
    public Task<RequestResult> SyncTournamentState(long playerId, string sessionToken) =>
        Get(nameof(SyncTournamentState), Board("Tournament/TournamentState", playerId, sessionToken));

    public Task<RequestResult> TeamTournamentBoard(long playerId, string sessionToken) =>
        Get(nameof(TeamTournamentBoard), Board("Tournament/TeamTournament", playerId, sessionToken));

    public Task<RequestResult> StarTournamentBoard(long playerId, string sessionToken) =>
        Get(nameof(StarTournamentBoard), Board("Tournament/StarTournament", playerId, sessionToken));

    /// <summary>The reward of the tournament named "Star", "Team" or "Chest"; the facade sends no other name.</summary>
    public Task<RequestResult> TournamentReward(string tournamentName, long playerId, string sessionToken) =>
        Get(nameof(TournamentReward), Board("Tournament/" + BackendAddress.EscapeSegment(tournamentName) + "TournamentReward", playerId, sessionToken));
}
