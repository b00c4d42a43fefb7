using YRV.Tandro.Data;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.Online;

/// <summary>
/// The online facade: the one way the game talks to its backend. Every asynchronous operation returns at
/// once and ends with exactly one of its callbacks, on the main thread: success with the decoded reply, or
/// failure with an HTTP status (503 no internet, 404 no server, 417 a reply that cannot be decoded or a
/// local error, otherwise the backend's own status). Gated operations drop a reply that arrives after
/// <see cref="ResetServices"/>, calling neither callback.
/// </summary>
public interface IOnlineService
{
    /// <summary>The player is logged in to the backend.</summary>
    bool IsPlayerAuthenticted { get; }

    /// <summary>Starts a new generation (older gated replies are dropped); completes when the team channel has stopped.</summary>
    Task ResetServices();

    void Authenticate(string uniqueId, Func<AuthenticationResult, Task>? onSuccess, Func<int, Task>? OnFaild, bool isShopOpen);
    void CheckReferralReward(Action<ReferralResult>? onSuccess, Action<int>? onFailed);
    void RetriveReferralCode(Action? onSuccess, Action<int>? onFailed);
    void PromotePlayer(string referralCode, Action<string>? onSuccess, Action<int>? onFailed);
    void UpdateGameData(Func<PlayerServerData, Task>? onSyncSuccess, Action<int>? onSynceFailed);
    void TryToGetPlayerBoards(Action<PlayerLeaderboard[], PlayerLeaderboard[]>? onSuccess, Action<int>? onFailed);
    void TryGetWorldTeamBoards(Action<TeamLeaderboard[], TeamLeaderboard[]>? onSuccess, Action<int>? onFailed);
    void ContactUs(string email, string content, Action? OnSuccess, Action<int>? OnFailed);
    void CheckInternetConnection(Action? onSuccess, Action<int>? onFailed, CancellationToken cancellationToken);
    Task<bool> IsConnectionToBackendAvailable();
    void ApplyNikeName(string name, int flageId, Action<string>? onSendNameSuccess, Action<int>? onSendNameFailed);
    void TryPlayLeague(int requestId, Action<int, string>? onSuccess, Action<int, int>? onFailed);
    void SendCompleteLeague(LevelMetaData levelMeta, Action<int>? updateLeagueScore, Action<int>? onFialed);
    void TryToSigninPlayer(string password, string phoneNumber, string email, Action<string, string>? onSuccess, Action<int>? onFailed);
    void TryToLoginPlayer(string email, string password, Action? onSuccess, Action<int>? onFialed);
    void TryToLogoutPlayer(Action? onSuccess, Action<int>? onFailed);
    void TryToResetPassword(string email, Action? onSuccess, Action<int>? onFailed);
    void TryToCreateTeam(string teamName, string discription, int flagId, int requireLevel, int teamType, Action? createTeamSuccess, Action<int>? createTeamFailed);
    void TryJoinToTeam(long teamId, Action? joinSuccess, Action<int>? joinFailed);
    void TryLeaveTeam(Action? onSuccess, Action<int>? onFailed);
    void CheckTeamState(Action<long>? onSuccess, Action<int>? onFailed, CancellationToken token);
    void GetTeamMemberInfo(long teamId, Action<long, PlayerTeamMemeber[]>? onSuccess, Action<long, int>? onFailed);
    void GetTeamFullData(long teamId, Action<long, TeamFullData>? onGetDataSuccess, Action<long, int>? onGetDataFailed);

    /// <summary>Not implemented: throws <see cref="NotImplementedException"/> at once.</summary>
    void GetTeamInfo(long teamId, Action<TeamFullData>? onSuccess, Action<long, int>? onFailed);

    void TryEditTeam(long teamId, string description, int teamType, int requireLevel, Action? editSuccess, Action<int>? editFailed);
    void TryGetAvailableTeam(Action<TeamSearchResult>? onSucess, Action<int>? onFailed);
    void SearchTeamByName(string searchPatern, Action<TeamSearchResult>? onSucess, Action<int>? onFailed);
    void GetAllExtraLives(Action? onGetLivesSuccess, Action<int>? onGetLivesFailed);
    void GetNewExtraLives(Action<ExtraLiveData[]>? getExtraLiveSuccess, Action<int>? getExtraLiveFailed);
    void SyncUsedLives(Action<int>? syncUsedLivesSuccess, Action<int>? syncLivesFailed);
    void GetTeamTournamentBoard(Action<TeamTournamentData>? onSuccess, Action<int>? onFailed);
    void GetStarTournamentBoard(Action<StarTournamentData>? onSuccess, Action<int>? onFailed);
    void CheckTournamentState(Action<TournamentStateData>? onSuccess, Action<int>? onFailed);
    void ResetAuthentication();
    void TryClaimTournamentReward(ETournamentType tournamentType, Action<int, int>? onClaimSuccess, Action<int>? onClaimFailed);

    /// <summary>Edits the team over the team channel; the level is floored to a multiple of 50, at most the player's.</summary>
    void TryEditTeam(string description, int teamType, int requireLevel);

    void SendingMessage(string chatText);
    void AcceptJoinRequest(long senderId);
    void RejectJoinRequest(long senderId);
    void TryToKickMember(long playerId);
    void TryToAskForLife();
    void DonateTeamMate(long senderId);
    void TryToCheckAdsConfig(Action<AdsServerConfig>? onCheckSuccess, Action<int>? onCheckFailed);
    void TryToSyncRemoteConfigs<T>(Action<T>? onRemoteSuccess, Action<int>? onRemoteFailed);
}
