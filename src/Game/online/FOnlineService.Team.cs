/*
 * Creates, joins, leaves, edits and looks up teams, and exchanges donated lives, through backend
 * requests run by Run. Successful replies are applied to Profile or _socialProfile before the
 * caller's callback and any event, so both see the new state. Requests that remember _branchId
 * drop their reply without a callback when it changed during the wait. Search and Lives hold the
 * shared steps; Lives and SyncUsedLives also report used lives and forget their ids only after the
 * server has accepted them.
 */
using YRV.Framework;
using YRV.Tandro.Data;
using YRV.Tandro.Online.Marrowen;
using YRV.Utility;

namespace YRV.Tandro.Online;

// Teams and donated lives over REST.
public partial class FOnlineService
{
    /// <summary>
    /// Taken from the profile after the server has created the team; the request itself does not
    /// carry the price.
    /// </summary>
    public const uint TeamCreationCost = 100;

    public void TryToCreateTeam(string teamName, string discription, int flagId, int requireLevel, int teamType, Action? createTeamSuccess, Action<int>? createTeamFailed) =>
        Run(nameof(TryToCreateTeam), async () =>
        {
            IPlayerProfile profile = Profile;
            var data = new CreateTeamData(profile.PlayerId, teamName, discription, flagId, requireLevel, teamType, profile.ZoneId ?? "");
            RequestResult reply = await _backend.CreateTeam(Token, data);
            // Membership is checked again after the wait, because the player may have joined a
            // team over the channel meanwhile. The failure callback then gets the code of the
            // reply, and no coins are taken.
            if (!reply.Success || profile.IsTeamMember)
            {
                createTeamFailed?.Invoke(Code(reply));
                return;
            }
            // The body must be a positive team id; anything else is logged and fails with 417
            // before the profile is touched.
            if (!TryParseId(reply.ResultString, out long teamId) || teamId <= 0)
            {
                CLog.Error("Parsing teamid has exception : " + reply.ResultString, null, LogCategory);
                createTeamFailed?.Invoke(Codes.ExpectationFailed);
                return;
            }
            // The payment and the team id are both set before the single save, and the callback
            // and events follow it, so nobody is told of a team that is not yet recorded.
            profile.RemoveCoin(TeamCreationCost);
            profile.SetTeamId(teamId);
            profile.SaveGameData(); // the payment and the team it bought, in one record
            createTeamSuccess?.Invoke();
            _eventManager?.BroadcastEvent(ETypeEvent.OnJoinToPublicTeam);
            // The cast comes before the minus sign because negating a uint would give a long;
            // listeners receive the int -100.
            _eventManager?.BroadcastEvent(ETypeEvent.OnCurrencyChange, "Coin", -(int)TeamCreationCost, "Cost", "CreateTeam");
        }, createTeamFailed);

    public void TryJoinToTeam(long teamId, Action? joinSuccess, Action<int>? joinFailed) =>
        Run(nameof(TryJoinToTeam), async () =>
        {
            uint generation = _branchId;
            RequestResult reply = await _backend.JoinTeam(Profile.PlayerId, teamId, Token);
            // Without this test a late reply would put its team id into whatever profile is
            // current now.
            if (generation != _branchId) return;
            // As with creation, a player who has gained a team during the wait keeps it, and the
            // join is reported as failed.
            if (!reply.Success || Profile.IsTeamMember)
            {
                joinFailed?.Invoke(Code(reply));
                return;
            }
            Profile.SetTeamId(teamId);
            joinSuccess?.Invoke();
            _eventManager?.BroadcastEvent(ETypeEvent.OnJoinToPublicTeam);
        }, joinFailed);

    /// <summary>Leaves over REST; waiting for its caller (the team tab leaves over the channel).</summary>
    public void TryLeaveTeam(Action? onSuccess, Action<int>? onFailed) =>
        Run(nameof(TryLeaveTeam), async () =>
        {
            // Only the caller is told: the profile's team id and the member list are not changed
            // here, unlike in OnLeaveTeam.
            RequestResult reply = await _backend.LeaveTeam(Profile.PlayerId, Token);
            if (reply.Success) onSuccess?.Invoke();
            else onFailed?.Invoke(Code(reply));
        }, onFailed);

    /// <summary>The team the server has for the player; 0 while the player already shows a team or the channel is up. A reply after the token's cancellation is dropped.</summary>
    public void CheckTeamState(Action<long>? onSuccess, Action<int>? onFailed, CancellationToken token) =>
        Run(nameof(CheckTeamState), async () =>
        {
            uint generation = _branchId;
            RequestResult reply = await _backend.CheckTeamState(Profile.PlayerId, Token);
            // Either a changed generation or a cancelled token ends the call without a callback.
            // The token does not stop the request itself, which is not given it.
            if (generation != _branchId || token.IsCancellationRequested) return;
            if (!reply.Success)
            {
                onFailed?.Invoke(Code(reply));
                return;
            }
            // An id of 0 is accepted here, unlike after creation, and reaches the success callback
            // as no team.
            if (!TryParseId(reply.ResultString, out long teamId))
            {
                onFailed?.Invoke(Codes.ExpectationFailed);
                return;
            }
            // Membership and channel state are read now, not when the request was sent. If the
            // server says 42 but the channel is already starting, the caller gets 0 and does not
            // begin a second join.
            onSuccess?.Invoke(Profile.IsTeamMember || _realTime.IsStarted || _realTime.IsStarting ? 0 : teamId);
        }, onFailed);

    public void GetTeamMemberInfo(long teamId, Action<long, PlayerTeamMemeber[]>? onSuccess, Action<long, int>? onFailed) =>
        Run(nameof(GetTeamMemberInfo), async () =>
        {
            uint generation = _branchId;
            RequestResult reply = await _backend.TeamMemberInfo(Profile.PlayerId, teamId, Token);
            if (generation != _branchId) return;
            if (!reply.Success)
            {
                onFailed?.Invoke(teamId, Code(reply));
                return;
            }
            TeamMembersData members = await Decode<TeamMembersData>(reply.ResultString);
            // A decoded list that fails its own check is dropped: neither callback runs.
            if (!members.IsValid) return;
            onSuccess?.Invoke(teamId, members.TeamMembers);
        }, code => onFailed?.Invoke(teamId, code));

    public void GetTeamFullData(long teamId, Action<long, TeamFullData>? onGetDataSuccess, Action<long, int>? onGetDataFailed) =>
        Run(nameof(GetTeamFullData), async () =>
        {
            RequestResult reply = await _backend.TeamFullData(Profile.PlayerId, teamId, Token);
            if (!reply.Success)
            {
                onGetDataFailed?.Invoke(teamId, Code(reply));
                return;
            }
            TeamFullData team = await Decode<TeamFullData>(reply.ResultString);
            // Three outcomes: an invalid record fails with the internal server error status, a
            // valid one for the requested team succeeds, and a valid one for another team is
            // ignored without a callback.
            if (!team.IsValid) onGetDataFailed?.Invoke(teamId, Codes.InternalServerError);
            else if (team.TeamId == teamId) onGetDataSuccess?.Invoke(teamId, team);
        }, code => onGetDataFailed?.Invoke(teamId, code));

    /// <summary>
    /// Throws directly in the caller, not through Run, so neither callback is used.
    /// </summary>
    public void GetTeamInfo(long teamId, Action<TeamFullData>? onSuccess, Action<long, int>? onFailed) =>
        throw new NotImplementedException("The team-information request is not implemented.");

    /// <summary>Edits the team over REST; waiting for its caller (the team tab edits over the channel).</summary>
    public void TryEditTeam(long teamId, string description, int teamType, int requireLevel, Action? editSuccess, Action<int>? editFailed) =>
        Run(nameof(TryEditTeam), async () =>
        {
            // The level is sent as given, without the rounding and the cap that the channel's
            // TryEditTeam applies.
            RequestResult reply = await _backend.UpdateTeamInfo(Token, new NewTeamInfo(description, teamType, requireLevel));
            if (!reply.Success)
            {
                editFailed?.Invoke(Code(reply));
                return;
            }
            // The local copy changes only after the server has agreed, whereas the channel version
            // changes it before sending.
            _socialProfile?.RefreshSocialData(description, teamType, requireLevel);
            editSuccess?.Invoke();
        }, editFailed);

    /// <summary>
    /// The lambda reads the player's level, zone and token when Search invokes it, not when it is
    /// created.
    /// </summary>
    public void TryGetAvailableTeam(Action<TeamSearchResult>? onSucess, Action<int>? onFailed) =>
        Search(nameof(TryGetAvailableTeam), () => _backend.AvailableTeams(Profile.PlayerId, Profile.GetCurrentLevel, Profile.ZoneId ?? "", Token), onSucess, onFailed);

    public void SearchTeamByName(string searchPatern, Action<TeamSearchResult>? onSucess, Action<int>? onFailed) =>
        Search(nameof(SearchTeamByName), () => _backend.FindTeams(searchPatern, Profile.PlayerId, Token), onSucess, onFailed);

    private void Search(string operation, Func<Task<RequestResult>> request, Action<TeamSearchResult>? onSucess, Action<int>? onFailed) =>
        Run(operation, async () =>
        {
            uint generation = _branchId;
            RequestResult reply = await request();
            // Results asked for under an earlier generation are dropped without a callback.
            if (generation != _branchId) return;
            if (!reply.Success)
            {
                onFailed?.Invoke(Code(reply));
                return;
            }
            onSucess?.Invoke(await Decode<TeamSearchResult>(reply.ResultString));
        }, onFailed);

    public void GetAllExtraLives(Action? onGetLivesSuccess, Action<int>? onGetLivesFailed) =>
        Lives("AllExtraLives", _backend.GetAllLives, items =>
        {
            // An empty reply leaves the stored lives alone instead of replacing them with nothing.
            if (items.Length > 0) Profile.SetAllExtraLives(items);
            // Returned, not called here: Lives runs it after the used ids are removed and outside
            // its try.
            return () => onGetLivesSuccess?.Invoke();
        }, onGetLivesFailed);

    public void GetNewExtraLives(Action<ExtraLiveData[]>? getExtraLiveSuccess, Action<int>? getExtraLiveFailed) =>
        Lives("NewExtraLives", _backend.GetNewLives, items =>
        {
            // New lives are added to those already held, while the full request replaces them. The
            // caller receives the array even when it is empty.
            if (items.Length > 0) Profile.AddNewExtraLives(items);
            return () => getExtraLiveSuccess?.Invoke(items);
        }, getExtraLiveFailed);

    /// <summary>
    /// A lives request that also reports the used lives: the reply's lives are applied, the reported used
    /// ids dropped, then the caller told. Failures are logged unless they mean no server or no internet.
    /// </summary>
    private void Lives(string name, Func<PlayerUsedLivesData, string, Task<RequestResult>> request, Func<ExtraLiveData[], Action> apply, Action<int>? onFailed) =>
        Run(name, async () =>
        {
            IPlayerProfile profile = Profile;
            string[] used = profile.UsedLiveIds() ?? Array.Empty<string>();
            // Fixed before the await, so that only as many ids are removed later as were reported.
            // If 3 are sent and 2 more lives are used meanwhile, the removal still asks for 3.
            int count = used.Length;
            // With nothing used, the request carries the player id alone.
            var data = count > 0 ? new PlayerUsedLivesData(profile.PlayerId, used, count) : new PlayerUsedLivesData(profile.PlayerId);
            uint generation = _branchId;
            RequestResult reply = await request(data, Token);
            if (generation != _branchId) return;
            if (!reply.Success)
            {
                LogLivesFailure(name, Code(reply), profile.PlayerId);
                onFailed?.Invoke(Code(reply));
                return;
            }
            // Assigned inside the try and called after it, so an exception from the caller's
            // callback is not logged as a lives error.
            Action done;
            try
            {
                PlayerLiveData lives = await Decode<PlayerLiveData>(reply.ResultString);
                done = apply(lives.LiveItems);
                // Comes after decoding and applying: if either throws, the used ids stay in the
                // profile and go out again with the next request.
                profile.RemoveUsedLiveIds(count);
            }
            catch (Exception e)
            {
                CLog.Error($"{name} Error : {e.Message}", null, LogCategory);
                onFailed?.Invoke(Codes.ExpectationFailed);
                return;
            }
            done();
        }, onFailed);

    /// <summary>
    /// Reports used lives without asking for new ones; the success callback gets the number
    /// reported.
    /// </summary>
    public void SyncUsedLives(Action<int>? syncUsedLivesSuccess, Action<int>? syncLivesFailed) =>
        Run(nameof(SyncUsedLives), async () =>
        {
            IPlayerProfile profile = Profile;
            int count = profile.UsedExtraLiveCount;
            if (count <= 0)
            {
                // Nothing to report counts as a failure with 417. The yield moves the callback to
                // a later continuation, out of the first synchronous stretch of the body.
                await Task.Yield();
                syncLivesFailed?.Invoke(Codes.ExpectationFailed);
                return;
            }
            var data = new PlayerUsedLivesData(profile.PlayerId, profile.UsedLiveIds() ?? Array.Empty<string>(), count);
            uint generation = _branchId;
            RequestResult reply = await _backend.SendUsedLives(data, Token);
            // A changed generation leaves the used ids in place, since the count belongs to the
            // state before the wait.
            if (generation != _branchId) return;
            if (!reply.Success)
            {
                LogLivesFailure(nameof(SyncUsedLives), Code(reply), profile.PlayerId);
                syncLivesFailed?.Invoke(Code(reply));
                return;
            }
            // Done only after the server's acceptance and before the callback, which therefore
            // sees the reduced list.
            profile.RemoveUsedLiveIds(count);
            syncUsedLivesSuccess?.Invoke(count);
        }, syncLivesFailed);

    private static void LogLivesFailure(string name, int status, long playerId)
    {
        // These two statuses are left out of the log only; the methods that call this still pass
        // them to the failure callback.
        if (status is Codes.NotFound or Codes.ServiceUnavailable) return;
        CLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Error : {1} , PID :{2}", name, status, playerId), null, LogCategory);
    }
}
