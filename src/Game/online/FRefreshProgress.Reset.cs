/*
 * Replaces the local game with a pending server record, or wipes it, inside the same frame of
 * steps: prepare, do the work, finish. Preparing drops the scheduled tasks, so both roads register
 * the connection tick again at their end, also when a step failed and the recovery ran instead.
 * Logout and the e-mail login are fire-and-forget entries into these roads and catch their own
 * errors. The pending record, the sync flags and the next sync time are shared with the login and
 * upload code.
 */
using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.Online;

// The refresh around a newer server record, the whole-game reset, logout and the e-mail login.
public partial class FRefreshProgress
{
    /// <summary>
    /// Needs SetPending beforehand. The record is applied, saved and then cleared from pending, so
    /// a second call without a new one only logs a warning.
    /// </summary>
    private async Task Refresh()
    {
        if (!_isPendingPlayerAvailable)
        {
            CLog.Warning("There is no data available for refresh progress!", null, LOG_TAG);
            return;
        }
        _isGameDataSynced = true;
        _playerProfile?.SetRemoteGameData(_pendingGameData);
        _playerProfile?.SaveGameData(); // the applied record is on disk before anything else runs
        ClearPending();
        // The new record is already saved here, so a failure in these steps costs only the
        // presentation; catching it lets the tick below be registered again.
        try
        {
            await Prepare();
            await (_tutorialManager?.ResetTutorialLevel() ?? Task.CompletedTask);
            await Finish();
        }
        catch (Exception e)
        {
            await Recover("refresh", e);
        }
        if (_gameManager?.GameState == EGameState.Home) _referralManager.GetReferralReward();
        // Prepare flushed this tick; without registering it again the periodic connection work
        // would stop after a refresh.
        _taskManager?.LateUpdateRegister(ConnetionUpdate);
        _playerProfile?.NormalizedGameData();
        _nextSyncTime = UtcNow + AfterRefresh;
    }

    /// <summary>A step that failed mid-way still leaves the game playable: the refresh screen goes and the tick comes back (registered by the caller).</summary>
    private async Task Recover(string what, Exception error)
    {
        CLog.Error($"The {what} failed: {error}", null, LOG_TAG);
        _isSyncingGameData = false;
        _refreshState = -1;
        if (_uiManagement != null) await _uiManagement.RefreshProgressDone();
    }

    /// <summary>
    /// Leaves the authenticated flag alone; logout and the foreign-player branch clear it after
    /// this returns.
    /// </summary>
    private async Task ResetEntireGame(bool isLogout)
    {
        try
        {
            await ResetSteps(isLogout);
        }
        catch (Exception e)
        {
            await Recover("whole-game reset", e);
        }
        _taskManager?.LateUpdateRegister(ConnetionUpdate);
        _isTryingToAuthenticate = false;
        _elapsedTime = 1;
        _interval = 0.5f;
        _nextSyncTime = UtcNow + AfterRefresh;
        UPlayerPrefs.ResetHalfHintData();
    }

    private async Task ResetSteps(bool isLogout)
    {
        await Prepare();
        IPlayerProfile? profile = _playerProfile;
        if (profile != null)
        {
            profile.SetReferralCodeState(false);
            profile.SetReferralCode("");
            profile.ClearZoneId();
            // A logout keeps the A/B test tag; the resets forced by a login reply clear it to -1.
            if (!isLogout) profile.SetABTestTag(-1);
        }
        _gameManager?.ClearNotifications();
        if (profile != null)
        {
            // The wipe runs on a worker but is awaited, so the extra-word values below are written
            // after it and are not overwritten by it.
            await Task.Run(profile.ResetData);
            profile.AddExtraWordProgress(-100000);
            profile.SetExtraWordTarget(5);
        }
        UPlayerPrefs.SetBool("Unlock_ExtraWord", false);
        UPlayerPrefs.SetBool("NoviceGuidance_MultiHint", false);
        UPlayerPrefs.SetBool("NoviceGuidance_HalfHint", false);
        UPlayerPrefs.SetInt("IUBP", 0);
        EncryptedPrefs.SetBool("noviceguidance_shuffleandhint", false);
        EncryptedPrefs.SetBool("noviceguidance_removeads", false);
        EncryptedPrefs.SetBool("noviceguidance_specifichint", false);
        _isGameDataSynced = true;
        await (_tutorialManager?.ResetTutorialLevel() ?? Task.CompletedTask);
        await Finish();
    }

    /// <summary>The first steps of a refresh and a reset: "RefreshScreen" up, every scheduled task dropped, the online services reset.</summary>
    private async Task Prepare()
    {
        if (_uiManagement != null) await _uiManagement.RefreshProgressPreparation();
        _taskManager?.FlushAllTasks();
        // Starts a new generation in the online service, so gated replies still under way for the
        // old record are dropped, and stops the team channel.
        if (_onlineService != null) await _onlineService.ResetServices();
    }

    /// <summary>The last shared steps: the game is told, "RefreshScreen" goes after a second, a running level is left.</summary>
    private async Task Finish()
    {
        _eventManager?.BroadcastEvent(ETypeEvent.OnRefreshProgress);
        await FCoroutineAgent.Instance.CoroutineToTaskAsync(new WaitForSeconds(1));
        if (_uiManagement != null) await _uiManagement.RefreshProgressDone();
        // The flags are cleared before the level is left, so code run by quitting already sees the
        // refresh as over.
        _isSyncingGameData = false;
        _refreshState = -1;
        _gameManager?.RunOnQuitGamePlay();
    }

    /// <summary>
    /// Nothing can await an async void method, so an exception must be caught here or it would
    /// escape to the synchronization context.
    /// </summary>
    private async void OnPlayerLogout()
    {
        try
        {
            await ResetEntireGame(isLogout: true);
            _onlineService?.ResetAuthentication();
        }
        catch (Exception e)
        {
            CLog.Error("The logout reset failed: " + e, null, LOG_TAG);
        }
    }

    private async void PlayerLogin(PlayerServerData serverData, PlayerCookie cookie, int isABTestUser)
    {
        try
        {
            SetPending(serverData);
            // With the code emptied first, the reward check inside Refresh returns at once and
            // cannot ask with the previous player's code.
            _playerProfile?.SetReferralCode("");
            _playerProfile?.SetABTestTag(-1);
            await Refresh();
        }
        catch (Exception e)
        {
            CLog.Error("The e-mail login refresh failed: " + e, null, LOG_TAG);
        }
    }
}
