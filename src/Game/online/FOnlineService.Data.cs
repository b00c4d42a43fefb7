/*
 * Talks to the backend about the player's record, league, referrals, leaderboards, feedback,
 * configuration and tournaments. Public methods hand an async body to Run together with a failure
 * callback; the body awaits a _backend request, checks the reply and answers through callbacks
 * instead of return values. Board and Tournament hold the steps shared by similar requests.
 * UpdateGameData and gated tournament requests also remember _branchId before waiting and drop the
 * reply if it has changed, in which case neither callback runs.
 */
using System.Globalization;
using YRV.Framework;
using YRV.Tandro.Data;
using YRV.Tandro.Online.Marrowen;
using YRV.Utility;

namespace YRV.Tandro.Online;

// The game record, the league, referral codes and rewards, leaderboards, support, configuration and tournaments.
public partial class FOnlineService
{
    /// <summary>The upload form of the game record: what the profile holds; the fields the backend keeps alone go out empty.</summary>
    private PlayerServerData UploadRecord()
    {
        // Held in a local so that the id, the game values and the level metadata come from the
        // same profile object.
        IPlayerProfile profile = Profile;
        PlayerGameData game = profile.NormalizedGameData();
        // A profile without level metadata sends an empty array, not null.
        return new PlayerServerData
        {
            playerId = profile.PlayerId,
            isPowerUpLock = Array.Empty<bool>(),
            coinCount = game.CoinCount,
            powerUpCounts = game.PowerUpCounts,
            levelIndex = game.LevelIndex,
            leagueLevel = game.LeagueLevel,
            earnStarts = game.EarnedStars,
            levelsMeta = profile.PlayerGameMetaData ?? Array.Empty<LevelMetaData>(),
        };
    }

    /// <summary>
    /// Uploads the record and hands back the one the server answers with; merging it is left to the
    /// callback.
    /// </summary>
    public void UpdateGameData(Func<PlayerServerData, Task>? onSyncSuccess, Action<int>? onSynceFailed) =>
        Run(nameof(UpdateGameData), async () =>
        {
            PlayerServerData record = UploadRecord();
            // Must be read before the await: read afterwards, it would match the current value and
            // a stale reply would pass.
            uint generation = _branchId;
            RequestResult reply = await _backend.SyncGameData(Token, record);
            // A reply from an earlier generation ends here silently, so callers cannot count on
            // hearing back.
            if (generation != _branchId) return;
            if (!reply.Success)
            {
                onSynceFailed?.Invoke(Code(reply));
                return;
            }
            PlayerServerData server;
            try
            {
                // A blank body counts as success with a default record. Only text that raises
                // FormatException becomes 417 here; other exceptions leave the body.
                server = string.IsNullOrWhiteSpace(reply.ResultString) ? new PlayerServerData() : await Decode<PlayerServerData>(reply.ResultString);
            }
            catch (FormatException)
            {
                onSynceFailed?.Invoke(Codes.ExpectationFailed);
                return;
            }
            // Awaited, so the operation lasts until the callback has finished; it stands outside
            // the try so that a FormatException of its own is not taken for a bad reply.
            if (onSyncSuccess != null) await onSyncSuccess(server);
        }, onSynceFailed);

    /// <summary>
    /// The requestId goes back unchanged with either outcome, so the caller can match the answer to
    /// its question. The closing lambda adds it to failures that Run reports with a code alone. The
    /// league data is passed on as undecoded text.
    /// </summary>
    public void TryPlayLeague(int requestId, Action<int, string>? onSuccess, Action<int, int>? onFailed) =>
        Run(nameof(TryPlayLeague), async () =>
        {
            RequestResult reply = await _backend.TryToGetLeagueData();
            if (reply.Success) onSuccess?.Invoke(requestId, reply.ResultString);
            else onFailed?.Invoke(requestId, Code(reply));
        }, code => onFailed?.Invoke(requestId, code));

    public void SendCompleteLeague(LevelMetaData levelMeta, Action<int>? updateLeagueScore, Action<int>? onFialed) =>
        Run(nameof(SendCompleteLeague), async () =>
        {
            IPlayerProfile profile = Profile;
            // The level and league level are those of the moment of sending; only the level's
            // metadata comes from the caller.
            var data = new PlayerLeagueData(profile.PlayerId, profile.GetCurrentLevel, profile.PlayerLeagueLevel, levelMeta);
            RequestResult reply = await _backend.CompleteLeague(Token, data);
            if (!reply.Success)
            {
                onFialed?.Invoke(Code(reply));
                return;
            }
            // An unreadable score still counts as success and arrives as -1: " 120 " gives 120,
            // while an empty body gives -1.
            updateLeagueScore?.Invoke(int.TryParse(reply.ResultString.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int score) ? score : -1);
        }, onFialed);

    /// <summary>
    /// The success callback carries no code: it means that the profile now holds one.
    /// </summary>
    public void RetriveReferralCode(Action? onSuccess, Action<int>? onFailed) =>
        Run(nameof(RetriveReferralCode), async () =>
        {
            IPlayerProfile profile = Profile;
            // Without a player id no request is made, and the caller gets the unauthorized status.
            if (!profile.HasPlayerId)
            {
                onFailed?.Invoke(Codes.Unauthorized);
                return;
            }
            // A code already in the profile answers at once, without a request.
            if (!string.IsNullOrEmpty(profile.ReferralCode))
            {
                onSuccess?.Invoke();
                return;
            }
            RequestResult reply = await _backend.GetReferralCode(Token, profile.PlayerId);
            if (!reply.Success)
            {
                onFailed?.Invoke(Code(reply));
                return;
            }
            // Stored before the callback runs, because the callback has to read the code from the
            // profile.
            profile.SetReferralCode(reply.ResultString.Trim());
            onSuccess?.Invoke();
        }, onFailed);

    public void CheckReferralReward(Action<ReferralResult>? onSuccess, Action<int>? onFailed) =>
        Run(nameof(CheckReferralReward), async () =>
        {
            ReferralResult result = await _backend.GetReferralReward(Token, Profile.PlayerId);
            // The status travels inside the decoded result, so ErrorCode is compared here in place
            // of the usual Success test.
            if ((int)result.ErrorCode == Codes.OK) onSuccess?.Invoke(result);
            else onFailed?.Invoke((int)result.ErrorCode);
        }, onFailed);

    public void PromotePlayer(string referralCode, Action<string>? onSuccess, Action<int>? onFailed) =>
        Run(nameof(PromotePlayer), async () =>
        {
            int status = (int)await _backend.TryToPromotePlayer(Profile.PlayerId, Token, referralCode);
            // The backend answers with a status only; the code given to the success callback is
            // the caller's own argument.
            if (status == Codes.OK) onSuccess?.Invoke(referralCode);
            else onFailed?.Invoke(status);
        }, onFailed);

    /// <summary>
    /// The lambda reads the player id, token and zone when Board invokes it, inside the running
    /// operation. A missing zone is sent as an empty string.
    /// </summary>
    public void TryToGetPlayerBoards(Action<PlayerLeaderboard[], PlayerLeaderboard[]>? onSuccess, Action<int>? onFailed) =>
        Board(nameof(TryToGetPlayerBoards), "Exception in deserializing LocalPlayerBoard : ",
            () => _backend.PlayersLeaderboard(Profile.PlayerId, Token, Profile.ZoneId ?? ""), onSuccess, onFailed);

    public void TryGetWorldTeamBoards(Action<TeamLeaderboard[], TeamLeaderboard[]>? onSuccess, Action<int>? onFailed) =>
        Board(nameof(TryGetWorldTeamBoards), "Exception in deserializing WorldTeamBoard : ",
            () => _backend.TeamsLeaderboard(Profile.PlayerId, Token, Profile.ZoneId ?? ""), onSuccess, onFailed);

    /// <summary>A leaderboard: world rows first, then the zone's.</summary>
    private void Board<T>(string operation, string errorLine, Func<Task<RequestResult>> request, Action<T[], T[]>? onSuccess, Action<int>? onFailed)
        where T : class =>
        Run(operation, async () =>
        {
            RequestResult reply = await request();
            if (!reply.Success)
            {
                onFailed?.Invoke(Code(reply));
                return;
            }
            // Unlike UpdateGameData, this catches every exception type, from decoding or from the
            // success callback, logs it with the board's own prefix and reports 417.
            try
            {
                LeaderboardResult<T> board = await Decode<LeaderboardResult<T>>(reply.ResultString);
                onSuccess?.Invoke(board.WorldItems, board.LocalItems);
            }
            catch (Exception e)
            {
                CLog.Error(errorLine + e.Message, null, LogCategory);
                onFailed?.Invoke(Codes.ExpectationFailed);
            }
        }, onFailed);

    public void ContactUs(string email, string content, Action? OnSuccess, Action<int>? OnFailed) =>
        Run(nameof(ContactUs), async () =>
        {
            // MarketId goes along with the message, and the returned status alone decides which
            // callback runs.
            int status = (int)await _backend.SendFeedback(Profile.PlayerId, Token, email, MarketId, content);
            if (status == Codes.OK) OnSuccess?.Invoke();
            else OnFailed?.Invoke(status);
        }, OnFailed);

    public void TryToCheckAdsConfig(Action<AdsServerConfig>? onCheckSuccess, Action<int>? onCheckFailed) =>
        Run(nameof(TryToCheckAdsConfig), async () =>
        {
            RequestResult reply = await _backend.GetAdsConfig(Profile.PlayerId, Token);
            if (!reply.Success)
            {
                onCheckFailed?.Invoke(Code(reply));
                return;
            }
            // An empty body is a success with nothing to apply: it is not decoded, and neither
            // callback runs.
            if (reply.ResultString.Length == 0) return;
            AdsServerConfig config = await Decode<AdsServerConfig>(reply.ResultString);
            onCheckSuccess?.Invoke(config);
        }, onCheckFailed);

    /// <summary>The backend has no remote-configuration request: the call is logged and reported as 417.</summary>
    public void TryToSyncRemoteConfigs<T>(Action<T>? onRemoteSuccess, Action<int>? onRemoteFailed) =>
        Run(nameof(TryToSyncRemoteConfigs), () => _backend.GetRemoteData(Profile.PlayerId, Token), onRemoteFailed);

    // Tournaments: waiting for their callers (no screen asks for them).

    public void CheckTournamentState(Action<TournamentStateData>? onSuccess, Action<int>? onFailed) =>
        Tournament(nameof(CheckTournamentState), gated: true, () => _backend.SyncTournamentState(Profile.PlayerId, Token), onSuccess, onFailed);

    /// <summary>
    /// Not gated: the board is delivered even if the generation changed while waiting.
    /// </summary>
    public void GetTeamTournamentBoard(Action<TeamTournamentData>? onSuccess, Action<int>? onFailed) =>
        Tournament(nameof(GetTeamTournamentBoard), gated: false, () => _backend.TeamTournamentBoard(Profile.PlayerId, Token), onSuccess, onFailed);

    public void GetStarTournamentBoard(Action<StarTournamentData>? onSuccess, Action<int>? onFailed) =>
        Tournament(nameof(GetStarTournamentBoard), gated: false, () => _backend.StarTournamentBoard(Profile.PlayerId, Token), onSuccess, onFailed);

    /// <summary>
    /// Shared path of the tournament requests. With gated true, a reply that arrives after
    /// _branchId changed is dropped without a callback; with false it is always processed.
    /// </summary>
    private void Tournament<T>(string operation, bool gated, Func<Task<RequestResult>> request, Action<T>? onSuccess, Action<int>? onFailed)
        where T : class =>
        Run(operation, async () =>
        {
            uint generation = _branchId;
            RequestResult reply = await request();
            if (gated && generation != _branchId) return;
            if (!reply.Success)
            {
                onFailed?.Invoke(Code(reply));
                return;
            }
            // Decoding errors are not caught here; they leave the body and are Run's to handle.
            onSuccess?.Invoke(await Decode<T>(reply.ResultString));
        }, onFailed);

    /// <summary>Claims a tournament's reward; the success callback gets the tournament type and the amount. No request for an unknown type.</summary>
    public void TryClaimTournamentReward(ETournamentType tournamentType, Action<int, int>? onClaimSuccess, Action<int>? onClaimFailed) =>
        Run(nameof(TryClaimTournamentReward), async () =>
        {
            // These texts are what the backend receives, so they are spelled out here and stay the
            // same if an enum member is renamed.
            string? name = tournamentType switch
            {
                ETournamentType.Star => "Star",
                ETournamentType.Team => "Team",
                ETournamentType.Chest => "Chest",
                _ => null,
            };
            // A value outside the three cases, such as a number cast to the enum, fails with 417
            // before anything is sent.
            if (name == null)
            {
                onClaimFailed?.Invoke(Codes.ExpectationFailed);
                return;
            }
            RequestResult reply = await _backend.TournamentReward(name, Profile.PlayerId, Token);
            if (!reply.Success)
            {
                onClaimFailed?.Invoke(Code(reply));
                return;
            }
            // The body must be a whole number: " 250 " gives 250, and an empty body is a failure
            // with 417, unlike the league score, which falls back to -1.
            if (!int.TryParse(reply.ResultString.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
            {
                onClaimFailed?.Invoke(Codes.ExpectationFailed);
                return;
            }
            onClaimSuccess?.Invoke((int)tournamentType, amount);
        }, onClaimFailed);
}
