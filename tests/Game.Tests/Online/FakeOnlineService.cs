/*
 * Satisfies the online interface without a network, for tests of code that needs the service to
 * exist but not to answer. Creating one registers it with the service locator, and code that looks
 * the interface up there gets this object. Operations return at once and drop their callbacks, so
 * neither success nor failure is reported. A test that has to see a reply needs the real facade
 * over the test backend, or a subclass that implements the interface again, because the methods
 * here are not virtual.
 */
using YRV.Framework;
using YRV.Tandro.Data;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace Game.Tests.Online;

/// <summary>An online facade that does nothing and calls nothing back; tests set whether it reports a login.</summary>
public class FakeOnlineService : IOnlineService
{
    /// <summary>
    /// Registers itself while being constructed, so a test must create it before the code under
    /// test looks up IOnlineService.
    /// </summary>
    public FakeOnlineService() => CServiceLocator.Register<IOnlineService>(this);

    /// <summary>
    /// False until a test sets it. Login, logout and reset below do not touch it, so the value
    /// stays whatever the test chose.
    /// </summary>
    public bool IsPlayerAuthenticted { get; set; }
    /// <summary>
    /// Already completed, so code that awaits the reset carries on without a frame or a thread
    /// switch.
    /// </summary>
    public Task ResetServices() => Task.CompletedTask;
    /// <summary>
    /// Neither callback is run, not even with a failure code, so a caller that waits for one of
    /// them stays in its waiting state.
    /// </summary>
    public void Authenticate(string uniqueId, Func<AuthenticationResult, Task>? onSuccess, Func<int, Task>? OnFaild, bool isShopOpen) { }
    public void CheckReferralReward(Action<ReferralResult>? onSuccess, Action<int>? onFailed) { }
    public void RetriveReferralCode(Action? onSuccess, Action<int>? onFailed) { }
    public void PromotePlayer(string referralCode, Action<string>? onSuccess, Action<int>? onFailed) { }
    public void UpdateGameData(Func<PlayerServerData, Task>? onSyncSuccess, Action<int>? onSynceFailed) { }
    public void TryToGetPlayerBoards(Action<PlayerLeaderboard[], PlayerLeaderboard[]>? onSuccess, Action<int>? onFailed) { }
    public void TryGetWorldTeamBoards(Action<TeamLeaderboard[], TeamLeaderboard[]>? onSuccess, Action<int>? onFailed) { }
    public void ContactUs(string email, string content, Action? OnSuccess, Action<int>? OnFailed) { }
    public void CheckInternetConnection(Action? onSuccess, Action<int>? onFailed, CancellationToken cancellationToken) { }
    /// <summary>
    /// Unlike the callback operations this one does answer: its task is already completed and says
    /// the backend is out of reach.
    /// </summary>
    public Task<bool> IsConnectionToBackendAvailable() => Task.FromResult(false);
    public void ApplyNikeName(string name, int flageId, Action<string>? onSendNameSuccess, Action<int>? onSendNameFailed) { }
    public void TryPlayLeague(int requestId, Action<int, string>? onSuccess, Action<int, int>? onFailed) { }
    public void SendCompleteLeague(LevelMetaData levelMeta, Action<int>? updateLeagueScore, Action<int>? onFialed) { }
    public void TryToSigninPlayer(string password, string phoneNumber, string email, Action<string, string>? onSuccess, Action<int>? onFailed) { }
    public void TryToLoginPlayer(string email, string password, Action? onSuccess, Action<int>? onFialed) { }
    public void TryToLogoutPlayer(Action? onSuccess, Action<int>? onFailed) { }
    public void TryToResetPassword(string email, Action? onSuccess, Action<int>? onFailed) { }
    public void TryToCreateTeam(string teamName, string discription, int flagId, int requireLevel, int teamType, Action? createTeamSuccess, Action<int>? createTeamFailed) { }
    public void TryJoinToTeam(long teamId, Action? joinSuccess, Action<int>? joinFailed) { }
    public void TryLeaveTeam(Action? onSuccess, Action<int>? onFailed) { }
    public void CheckTeamState(Action<long>? onSuccess, Action<int>? onFailed, CancellationToken token) { }
    public void GetTeamMemberInfo(long teamId, Action<long, PlayerTeamMemeber[]>? onSuccess, Action<long, int>? onFailed) { }
    public void GetTeamFullData(long teamId, Action<long, TeamFullData>? onGetDataSuccess, Action<long, int>? onGetDataFailed) { }
    public void GetTeamInfo(long teamId, Action<TeamFullData>? onSuccess, Action<long, int>? onFailed) { }
    public void TryEditTeam(long teamId, string description, int teamType, int requireLevel, Action? editSuccess, Action<int>? editFailed) { }
    public void TryGetAvailableTeam(Action<TeamSearchResult>? onSucess, Action<int>? onFailed) { }
    public void SearchTeamByName(string searchPatern, Action<TeamSearchResult>? onSucess, Action<int>? onFailed) { }
    public void GetAllExtraLives(Action? onGetLivesSuccess, Action<int>? onGetLivesFailed) { }
    public void GetNewExtraLives(Action<ExtraLiveData[]>? getExtraLiveSuccess, Action<int>? getExtraLiveFailed) { }
    public void SyncUsedLives(Action<int>? syncUsedLivesSuccess, Action<int>? syncLivesFailed) { }
    public void GetTeamTournamentBoard(Action<TeamTournamentData>? onSuccess, Action<int>? onFailed) { }
    public void GetStarTournamentBoard(Action<StarTournamentData>? onSuccess, Action<int>? onFailed) { }
    public void CheckTournamentState(Action<TournamentStateData>? onSuccess, Action<int>? onFailed) { }
    /// <summary>
    /// Leaves IsPlayerAuthenticted as it is; a test that needs the logged-out state after a reset
    /// must set it to false itself.
    /// </summary>
    public void ResetAuthentication() { }
    public void TryClaimTournamentReward(ETournamentType tournamentType, Action<int, int>? onClaimSuccess, Action<int>? onClaimFailed) { }
    /// <summary>
    /// An overload of its own, with neither team id nor callbacks. A caller cannot tell from it
    /// whether the edit took effect, here or in another implementation.
    /// </summary>
    public void TryEditTeam(string description, int teamType, int requireLevel) { }
    public void SendingMessage(string chatText) { }
    public void AcceptJoinRequest(long senderId) { }
    public void RejectJoinRequest(long senderId) { }
    public void TryToKickMember(long playerId) { }
    public void TryToAskForLife() { }
    public void DonateTeamMate(long senderId) { }
    public void TryToCheckAdsConfig(Action<AdsServerConfig>? onCheckSuccess, Action<int>? onCheckFailed) { }
    /// <summary>
    /// T is chosen by the caller and no value of it is ever made here, so any type will do.
    /// </summary>
    public void TryToSyncRemoteConfigs<T>(Action<T>? onRemoteSuccess, Action<int>? onRemoteFailed) { }
}
