/*
 * Handles what the player starts from the leaderboard: opening a team's info screen, asking to
 * join it, sending a nickname, and reacting to login results. A row tap records the team and opens
 * the small popup, whose button leads to TeamButtonClicked; from there the service's callbacks
 * drive the rest. Status codes are turned into popups or dialogs here. The login handlers work
 * with the tab methods through the _onPlayerAuthenticate callback, which resumes the waiting tab.
 */
using System.Numerics;
using Engine;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

public partial class LeaderBoardMainMenuScreen
{
    private void OnItemTeamClicked(long teamId, Vector3 position)
    {
        _selectedTeamId = teamId;
        _infoPopupElement?.Init(teamId, position);
    }

    /// <summary>
    /// Used as a plain callback that nobody awaits, so exceptions are caught and logged inside; the
    /// other async void handlers follow the same pattern.
    /// </summary>
    public async void TeamButtonClicked(long teamId)
    {
        try
        {
            if (_uiManagement == null) return;
            var screen = await _uiManagement.ShowAsync(SCREEN_TEAM_INFO, CanvasParent.ScreenCanvas, false, true, null);
            if (screen is not TeamInfoScreen info) return;
            // The join handler is passed in before the request starts, so it is in place when the
            // team data arrives.
            info.ClearData(JoinTeamClick);
            _onlineService?.GetTeamFullData(teamId, info.SetFullData, GetTeamDataFailed);
        }
        catch (Exception e) { Log.Exception(e, "Leaderboard team info"); }
    }

    private async void GetTeamDataFailed(long teamId, int statusCode)
    {
        try
        {
            // Drops a late failure for a team that is no longer the chosen one: after tapping team
            // 12 and then 15, an error for 12 must not close the screen opened for 15.
            if (teamId != _selectedTeamId) return;
            switch (statusCode)
            {
                case 503: _mainMenuManagement?.ShowNoInternetPopup(); break;
                case 404: _mainMenuManagement?.ShowNoServerPopup(); break;
                default: _mainMenuManagement?.ShowTryAgianPopup(); break;
            }
            if (_uiManagement != null) await _uiManagement.CloseAsync(SCREEN_TEAM_INFO);
        }
        catch (Exception e) { Log.Exception(e, "Leaderboard team info failure"); }
    }

    private void JoinTeamClick(long teamId) => _onlineService?.TryJoinToTeam(teamId, OnJoinToTeamSuccess, OnJoinToTeamFailed);

    private void OnJoinToTeamSuccess() => _mainMenuScroll?.MoveToContent(3);

    /// <summary>
    /// Success has its own callback, so even the codes in the 200 range mean here that the player
    /// did not join directly; 202, for example, reports a registered request.
    /// </summary>
    private async void OnJoinToTeamFailed(int statusCode)
    {
        try
        {
            switch (statusCode)
            {
                case 202: await ShowDialog("MembershipRequest", "YourRequestHasBeenRegistered"); break;
                case 204: PopUp(NO_SUCH_TEAM); break;
                case 208: PopUp("YouHaveAlreadyRequest"); break;
                case 241: PopUp("Alreadypullyouout"); break;
                case 242: PopUp("deniedRequest"); break;
                case 250: PopUp("TheTeamCapacityFull"); break;
                case SAME_TEAM_CODE: await ShowDialog("YouHaveTeam", "YouAreMember"); break;
                case TEAM_LEVEL_HIGHER: PopUp("LowLevel"); break;
                case 404: _mainMenuManagement?.ShowNoServerPopup(); break;
                case 503: _mainMenuManagement?.ShowNoInternetPopup(); break;
                default: _mainMenuManagement?.ShowTryAgianPopup(); break;
            }
        }
        catch (Exception e) { Log.Exception(e, "Leaderboard join answer"); }
    }

    private async Task ShowDialog(string title, string message)
    {
        if (_uiManagement == null) return;
        var screen = await _uiManagement.ShowAsync(DIALOG_SCREEN, CanvasParent.ScreenCanvas, true, true, null);
        if (screen is IDialogScreen dialog)
            dialog.Init(Term(title), _localizeDetect?.GetTermTranslationNoneToTearsss(message) ?? message, Term("Ok"), null, null);
    }

    /// <summary>
    /// Falls back to the term itself, so a missing localizer still gives visible text.
    /// </summary>
    private string Term(string term) => _localizeDetect?.GetTermTranslation(term) ?? term;

    // ---------------------------------------------------------------- nickname

    private void OnApplyName(string name, int flagId)
    {
        ShowCircleRefresh(true);
        if (_onlineService?.IsPlayerAuthenticted == true)
        {
            _playersScroll.SetActive(true);
            _onlineService.ApplyNikeName(name, flagId, OnSendNameSuccess, OnSendNameFailed);
        }
        else
        {
            _mainMenuManagement?.ShowNoInternetPopup();
            ForceLogin();
        }
    }

    private void OnSendNameSuccess(string name)
    {
        if (_onlineService?.IsPlayerAuthenticted == true)
        {
            // Fetches without looking at the age of the kept lists, because they may still carry
            // the old name. The flag keeps a tab press from sending a second request meanwhile.
            _checkingPlayers = true;
            _onlineService.TryToGetPlayerBoards(OnPlayerSuccess, OnFailed);
        }
        else ForceLogin();
    }

    /// <summary>The board fetch after a nickname failed: it ends that fetch as any failed players fetch does, then names an empty board.</summary>
    private void OnFailed(int errorCode)
    {
        OnPlayersFailed(errorCode);
        if (errorCode == 204) PopUp("ThereIsNoRecord");
    }

    private void OnSendNameFailed(int statusCode)
    {
        // The panel hid itself when the name was applied, so it is reopened for another try.
        if (_inputName != null) _inputName.Activation = true;
        _noConnection?.SetActive(false);
        switch (statusCode)
        {
            case 503: _mainMenuManagement?.ShowNoInternetPopup(); break;
            case 406: PopUp("NikeNameLimit"); break;
            case 404: _mainMenuManagement?.ShowNoServerPopup(); break;
            default: _mainMenuManagement?.ShowTryAgianPopup(); break;
        }
    }

    // ---------------------------------------------------------------- login

    private void PlayerAuthenticated(PlayerServerData data, int groupId)
    {
        // The handler is taken out before it runs because the tab methods register themselves
        // again; clearing the field afterwards would wipe that new registration.
        var handler = _onPlayerAuthenticate;
        _onPlayerAuthenticate = null;
        handler?.Invoke();
    }

    private void PlayerAuthenticationFailed(int statusCode)
    {
        ShowCircleRefresh(false);
        _onPlayerAuthenticate = null;
        // A missing profile counts as having no nickname. In that case the name panel comes up
        // instead of the connection notice.
        if (string.IsNullOrWhiteSpace(_playerProfile?.PlayerNikeName))
        {
            if (_inputName != null) _inputName.Activation = true;
            _noConnection?.SetActive(false);
        }
        else SetNoConnectionActive(true);
    }
}
