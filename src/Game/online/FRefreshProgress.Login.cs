/*
 * Settles each login reply by keeping the local record, taking the server's, or wiping the game
 * for a new login. A success stores the identity in the profile first, then checks that the server
 * record is valid and belongs to the same player, and only then compares the two records. When the
 * server wins, its record is set as pending and applied by the shared refresh; a foreign player or
 * an account without data goes through the whole-game reset. The referral check and the
 * authentication broadcast come last, once the record in use is settled.
 */
using System.Net;
using YRV.Framework;
using YRV.Tandro.Data;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.Online;

// The login replies, the record comparison and the forced update.
public partial class FRefreshProgress
{
    public const string UpdatePackageSetting = "online.update.package";
    private const string DefaultUpdatePackage = "com.YRV.velmi";

    /// <summary>
    /// The cookie's id and token go into the profile before anything else, because the online
    /// service reads the token from there for what it sends. Missing parts of the reply become
    /// empty records, so the validity check decides instead of a null error.
    /// </summary>
    private async Task OnAuthenticationSuccess(AuthenticationResult result)
    {
        _isTryingToAuthenticate = false;
        PlayerCookie cookie = result.PlayerCookie ?? new PlayerCookie();
        PlayerServerData server = result.PlayerServerData ?? new PlayerServerData();
        _playerProfile?.SetPlayerAuthentication(cookie.PlayerId, cookie.AvatarName ?? "", cookie.SessionToken ?? "");
        _playerProfile?.SetTeamId(server.TeamId);
        await AuthenticationDone(server, result.GroupId, result.ZoneId ?? "");
    }

    private async Task AuthenticationDone(PlayerServerData server, int groupId, string zoneId)
    {
        if (_playerProfile == null || _onlineService == null) return;
        // An invalid server record is neither compared nor applied: the local game stays as it is
        // and the player counts as logged out again.
        if (!server.IsValid)
        {
            _elapsedTime = 0.4f;
            _interval = 0.5f;
            _onlineService.ResetAuthentication();
            return;
        }
        PlayerGameData local = _playerProfile.NormalizedGameData();
        // A local id of 0 means no owner yet and accepts any player. With local 12 and server 34
        // the local progress is another player's, so it is wiped before either record can
        // overwrite the other.
        if (local.PlayerId != 0 && local.PlayerId != server.PlayerId)
        {
            CLog.Warning("The login is another player's: the whole game is reset before logging in again.", null, LOG_TAG);
            await ResetEntireGame(isLogout: false);
            _onlineService.ResetAuthentication();
            _playerProfile.NormalizedGameData();
            return;
        }
        _refreshState = FindoutWhichGameDataIsNewer(local, server);
        if (_refreshState == 1)
        {
            // Refresh only works on a pending record, so this must come first; the zone id is set
            // after it and only when the server's record was taken.
            SetPending(server);
            await Refresh();
            _playerProfile.SetZoneId(zoneId);
        }
        else _playerProfile.RefreshGamePlayerId(server.PlayerId, true);
        // Refresh leaves -1 here, so the state is put back to 0 on both branches.
        _refreshState = 0;

        // The reward check does nothing without a referral code, so a missing code is fetched
        // first and the check runs as its success callback.
        if (string.IsNullOrEmpty(_playerProfile.ReferralCode)) _onlineService.RetriveReferralCode(_referralManager.GetReferralReward, TryGetReferalCodeAgian);
        else _referralManager.GetReferralReward();
        _eventManager?.BroadcastEvent(ETypeEvent.OnPlayerAuthenticate, server, groupId);
        _playerProfile.NormalizedGameData();
    }

    /// <summary>1 when the server's record is newer, -1 when the local one is (equal records keep the local one).</summary>
    internal static int FindoutWhichGameDataIsNewer(PlayerGameData local, PlayerServerData server)
    {
        // Level decides first: local 12 against server 15 gives 1, whatever the coins say.
        // Negative values count as 0 so that a broken record cannot win or differ by them.
        int localLevel = Math.Max(0, local.LevelIndex), serverLevel = Math.Max(0, server.LevelIndex);
        int localStars = Math.Clamp(local.EarnedStars, 0, PlayerGameData.MaxEarnedStars), serverStars = Math.Max(0, server.EarnedStars);
        if (serverLevel < localLevel) return -1;
        if (localLevel < serverLevel) return 1;
        // Only a higher server league decides here; a lower or equal one falls through to the next
        // tests.
        if (server.LeagueLevel > 0 && local.LeagueLevel < server.LeagueLevel) return 1;
        // At equal level any difference in coins or stars keeps the local record, even when the
        // server has more: local 50 coins against server 500 gives -1.
        if (local.CoinCount != server.CoinCount || localStars != serverStars) return -1;
        if (server.IsBoostLock && !local.BoostLock) return -1;
        if (!server.IsBoostLock && local.BoostLock) return 1;
        // The last tie-break counts opened power-ups, a null list as none: server 3 against local
        // 2 gives 1, while 2 against 2 gives -1.
        int serverUnlocked = server.IsPowerUpLock?.Count(locked => !locked) ?? 0;
        int localUnlocked = local.IsPowerUpLock?.Count(locked => !locked) ?? 0;
        return localUnlocked < serverUnlocked ? 1 : -1;
    }

    private async Task OnAuthenticationFailed(int status)
    {
        _isTryingToAuthenticate = false;
        // 204 takes its own road: the reset is awaited before the logout is broadcast, and no
        // authentication failure is announced.
        if (status == (int)HttpStatusCode.NoContent)
        {
            CLog.Error("The backend has no data for this account (204): the whole game is reset and the player logs in again.", null, LOG_TAG);
            await ResetEntireGame(isLogout: false);
            _eventManager?.BroadcastEvent(ETypeEvent.OnPlayerLogout);
            return;
        }
        _eventManager?.BroadcastEvent(ETypeEvent.OnPlayerAuthenticationFailed, status);
        // 205 is the backend's sign that this build must be updated.
        if (status == (int)HttpStatusCode.ResetContent) await ShowForceUpdateScreen();
        else if (status == (int)HttpStatusCode.BadRequest) CLog.Error("Player Not Valid Error Code : " + HttpStatusCode.BadRequest, null, LOG_TAG);
    }

    /// <summary>
    /// A 401 is not tried again, since the session itself was refused. Any other status gets one
    /// more attempt after 6 seconds; that one has no callbacks, so its failure ends the chain.
    /// </summary>
    private void TryGetReferalCodeAgian(int status)
    {
        if (status == (int)HttpStatusCode.Unauthorized) return;
        _taskManager?.StartDelayTask(() => _onlineService?.RetriveReferralCode(null, null), 6);
    }

    private async Task ShowForceUpdateScreen()
    {
        // Repeated 205 replies must not stack a second dialog on one already listed.
        if (_uiManagement == null || _uiManagement.IsScreenInList(IDialogScreen.SCREEN_NAME)) return;
        if (await _uiManagement.ShowAsync(IDialogScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null) is not IDialogScreen dialog) return;
        string title = _localizeDetect?.GetTermTranslation("NewVersion") ?? "NewVersion";
        string message = _localizeDetect?.GetTermTranslationNoneToTearsss("DiscriptionForceUpdate") ?? "DiscriptionForceUpdate";
        string button = _localizeDetect?.GetTermTranslation("Update") ?? "Update";
        dialog.Init(title, message, button, OpenStorePageAndQuit, null);
    }

    private void OpenStorePageAndQuit()
    {
        _vendorManager?.OpenGameInVendor(Engine.Storage.AppSettings.Current.GetString(UpdatePackageSetting, DefaultUpdatePackage));
        // The quit is delayed by a quarter of a second so that the store request goes out before
        // the game closes.
        _taskManager?.StartDelayTask(Engine.Application.Quit, 0.25);
    }
}
