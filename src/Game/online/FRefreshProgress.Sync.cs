/*
 * Uploads the game record and completed leagues, and turns each reply into the next sync time or a
 * broadcast. A game upload answered with a valid server record hands that record to the shared
 * refresh, which replaces the local one. A failed upload marks the record as unsynced again.
 */
using Engine;
using YRV.Framework;
using YRV.Tandro.Data;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.Online;

// Uploads of the game record and of league results.
public partial class FRefreshProgress
{
    private static readonly TimeSpan AfterSuccess = TimeSpan.FromSeconds(35);
    /// <summary>
    /// Six times the wait after a success.
    /// </summary>
    private static readonly TimeSpan AfterFailure = TimeSpan.FromSeconds(210);
    private static readonly TimeSpan AfterRefresh = TimeSpan.FromSeconds(7);

    private void SyncPlayerGameData()
    {
        _isGameDataSynced = true;
        // The level is remembered at sending, because the player may have moved on when the reply
        // clears that level's data.
        _syncedLevelId = _playerProfile?.GetCurrentLevel ?? 0;
        _onlineService?.UpdateGameData(OnSyncSuccess, OnSynceFailed);
    }

    private async Task OnSyncSuccess(PlayerServerData data)
    {
        // Holds only when no valid record comes back; otherwise Refresh sets the time again, to 7
        // seconds after it ends.
        _nextSyncTime = UtcNow + AfterSuccess;
        _playerProfile?.ClearPlayerGameMeta(_syncedLevelId);
        _syncedLevelId = 0;
        if (data.IsValid)
        {
            SetPending(data);
            await Refresh();
        }
        _isSyncingGameData = false;
    }

    private void OnSynceFailed(int status)
    {
        _nextSyncTime = UtcNow + AfterFailure;
        _isSyncingGameData = false;
        _isGameDataSynced = false;
    }

    public void SynceCompletedLeague(LevelMetaData metaData)
    {
        _isSyncingLeague = true;
        Log.Info("SynceCompletedLeague");
        if (_onlineService == null)
        {
            // A missing service takes the same road as a failed request, reported as 503.
            LeagueSynceFialed(503);
            return;
        }
        _onlineService.SendCompleteLeague(metaData, UpdateLeagueSuccess, LeagueSynceFialed);
    }

    private void UpdateLeagueSuccess(int leagueIndex)
    {
        _isSyncingLeague = false;
        _eventManager?.BroadcastEvent(ETypeEvent.OnSyncScoreByServer, true);
    }

    /// <summary>
    /// A league that could not be sent costs the player one heart and the earned chest stars.
    /// </summary>
    private void LeagueSynceFialed(int status)
    {
        _isSyncingLeague = false;
        _eventManager?.BroadcastEvent(ETypeEvent.OnRemoveHeart, 1);
        _chestManager?.ResetEarnStars();
    }
}
