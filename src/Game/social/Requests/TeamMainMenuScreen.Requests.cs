using Engine;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

// The requests the player starts from the tab: create, join, leave, edit, kick, search, the joinable-team list
// and the information screens. Each is one request guarded by a busy marker (the tab's circle for create, join
// and leave; the create button; the my-team circle for edit and kick; the search button; the team-list circle),
// and every backend status of a create or join reply ends in a message the player sees.
public partial class TeamMainMenuScreen
{
    public const int LEADERBOARD_PAGE = 4;
    public const double KICK_BUSY_SECONDS = 0.5;
    public static readonly TimeSpan TEAMS_AFTER_SUCCESS = TimeSpan.FromMinutes(1), TEAMS_AFTER_FAILURE = TimeSpan.FromSeconds(10), TEAMS_AFTER_SERVER_ERROR = TimeSpan.FromSeconds(40);

    // ---------------------------------------------------------------- create and join

    /// <summary>A nickname comes first: without one the player is sent to the leaderboard page, which holds the nickname panel.</summary>
    private bool HasNickname()
    {
        if (!string.IsNullOrEmpty(_playerProfile?.PlayerNikeName)) return true;
        Popup("FirstApplyName", MessagePopUpPlace.Mid);
        _mainMenuScroll?.MoveToContent(LEADERBOARD_PAGE);
        return false;
    }

    public void CreateTeam(string teamName, int flagId, string discription, bool typeOpen, int requireLevel)
    {
        if (!HasNickname() || _onlineService == null) return;
        CircleEnableState = true;
        if (_teamDetail != null) _teamDetail.ActiveCreateTeamButton = false;
        _teamDetail?.PreperTeamRequest();
        _onlineService.TryToCreateTeam(teamName, discription, flagId, requireLevel, typeOpen ? 0 : 1, CreateTeamSuccess, CreateTeamFailed);
    }

    public void CreateTeamSuccess()
    {
        _isPlayerKicked = false;
        RefreshSocialState();
        _ = ShowResult("CreatTeam", SUCCESE_CREATE_TEAM);
        if (_teamDetail != null) _teamDetail.ActiveCreateTeamButton = true;
    }

    public void CreateTeamFailed(int statusCode) => _ = CreateTeamFailedAsync(statusCode);

    private async Task CreateTeamFailedAsync(int statusCode)
    {
        CircleEnableState = false;
        switch (statusCode)
        {
            case 204: Popup("TheInformationYouEnteredIsNotCorrect", MessagePopUpPlace.Mid); break;
            case SAME_TEAM_CODE: await AlreadyInTeam(); break;
            case TEAM_LEVEL_HIGHER: Popup("YourLevelIsdownLevelTeam", MessagePopUpPlace.Mid); break;
            default: CommonFailure(statusCode); break;
        }
        if (statusCode != SAME_TEAM_CODE) NoTeamState();
        if (_teamDetail != null) _teamDetail.ActiveCreateTeamButton = true;
    }

    public void JoinTeamClick(long teamId)
    {
        if (!HasNickname() || _onlineService == null) return;
        CircleEnableState = true;
        _teamDetail?.PreperTeamRequest();
        _onlineService.TryJoinToTeam(teamId, JoinToTeamSuccess, JoinToTeamFailed);
    }

    public void JoinToTeamSuccess()
    {
        _teamDetail?.RefreshTap(1);
        _isNewJoinMemeber = true;
        CircleEnableState = false;
        if (CanRefreshMenu) RefreshSocialState();
    }

    public void JoinToTeamFailed(int statusCode) => _ = JoinToTeamFailedAsync(statusCode);

    private async Task JoinToTeamFailedAsync(int statusCode)
    {
        CircleEnableState = false;
        switch (statusCode)
        {
            case 202: await ShowDialog("MembershipRequest", "YourRequestHasBeenRegistered"); break;
            case 204: Popup(NO_SUCH_TEAM, MessagePopUpPlace.Mid); break;
            case 208: Popup("YouHaveAlreadyRequest", MessagePopUpPlace.Mid); break;
            case 241:
                _eventManager?.BroadcastEvent(ETypeEvent.OnUserKicked, _playerProfile?.PlayerId ?? 0L, "");
                Popup("Alreadypullyouout", MessagePopUpPlace.Mid);
                break;
            case 242: Popup("deniedRequest", MessagePopUpPlace.Mid); break;
            case 250: Popup("TheTeamCapacityFull", MessagePopUpPlace.Mid); break;
            case SAME_TEAM_CODE: await AlreadyInTeam(); break;
            case TEAM_LEVEL_HIGHER: Popup("LowLevel", MessagePopUpPlace.Mid); break;
            default: CommonFailure(statusCode); break;
        }
        if (statusCode != SAME_TEAM_CODE) NoTeamState();
    }

    /// <summary>252: the backend already has the player in a team, so the channel is started instead.</summary>
    private async Task AlreadyInTeam()
    {
        StartRealTime(true);
        if (_playerProfile?.IsTeamMember == true) _teamDetail?.SetHasTeamState();
        await ShowDialog("YouHaveTeam", "YouAreMember");
    }

    private void CommonFailure(int statusCode)
    {
        if (statusCode == 404) _mainMenuManagement?.ShowNoServerPopup();
        else if (statusCode == 503) _mainMenuManagement?.ShowNoInternetPopup();
        else _mainMenuManagement?.ShowTryAgianPopup();
    }

    // ---------------------------------------------------------------- leave, edit, kick

    public void OnLeaveMyteam() => _ = ConfirmLeave();

    private async Task ConfirmLeave()
    {
        if (await OpenScreen(SCREEN_MESSAGEYESNO, false) is MessageYesNoScreen dialog)
            dialog.Init(Term(ON_ALREADY), Term(ALREADY_LEAVE_TEAM), Term("Yes"), Term("No"), TryToLeaveMyTeam, null);
    }

    /// <summary>Sent over the channel; the channel answers with the own leave (event 84), which the tab handles.</summary>
    public void TryToLeaveMyTeam()
    {
        CircleEnableState = true;
        _teamDetail?.PreperTeamRequest();
        _ = _realTimeService?.SendMessage(FOnlineService.LEAVE_TEAMS_METHOD);
    }

    public void OnTeamInfoEdit() => _ = OpenEdit();

    private async Task OpenEdit()
    {
        if (await OpenScreen(NAME_EDITTEAM_SCREEN, true) is not EditTeamScreen edit || _socialProfile == null) return;
        edit.Init(_socialProfile.TeamName, _spriteDataBase?.GetBadgeSprite(_socialProfile.TeamFlagId), _socialProfile.TeamDescription,
            _socialProfile.TeamType == 0, _socialProfile.RequireLevel, TryToEditTeamInfo, null, null);
    }

    /// <summary>The name and badge the edit screen hands back are not sent: only description, type and required level change.</summary>
    public void TryToEditTeamInfo(string teamName, Sprite? badge, string description, bool typeOpen, int requireLevel)
    {
        if (_teamDetail == null) return;
        if (!_teamDetail.MyTeamIntercative)
        {
            Popup("waiting", MessagePopUpPlace.Up);
            return;
        }
        _teamDetail.MyTeamIntercative = false;
        _onlineService?.TryEditTeam(description, typeOpen ? 0 : 1, requireLevel);
        ShowMyTeamInfoScreen();
    }

    public void ShowMyTeamInfoScreen() => _ = ShowMyTeamInfo();

    private async Task ShowMyTeamInfo()
    {
        if (await OpenScreen(SCREEN_MYTEAM_INFO, false) is MyTeamInfoScreen screen && _socialProfile != null)
            screen.Init(_socialProfile.TeamInfo, _socialProfile.TeamMemberCount, _socialProfile.TeamLeaderId == (_playerProfile?.PlayerId ?? 0),
                OnTeamInfoEdit, OnLeaveMyteam, null);
        if (_teamDetail != null) _teamDetail.MyTeamIntercative = true;
    }

    /// <summary>The row goes when the channel reports the removal; the section is usable again half a second later either way.</summary>
    public void TryToKickUser(long playerId)
    {
        if (_teamDetail != null) _teamDetail.MyTeamIntercative = false;
        _onlineService?.TryToKickMember(playerId);
        _taskManager?.StartDelayTask(() => { if (_teamDetail != null) _teamDetail.MyTeamIntercative = true; }, KICK_BUSY_SECONDS);
    }

    // ---------------------------------------------------------------- search and the joinable list

    public void SearchButtonClick(string textSearch)
    {
        if (_teamDetail == null || _onlineService == null || !_teamDetail.SearchInteractive) return;
        _teamDetail.SearchInteractive = false;
        _onlineService.SearchTeamByName(textSearch, SearchTeamSuccess, SearchTeamFailed);
    }

    public void SearchTeamSuccess(TeamSearchResult result)
    {
        if (result.TeamCount == 0) Popup("NoFindTeam", MessagePopUpPlace.Mid);
        else _teamDetail?.ShowSearch(result.FoundTeams);
        if (_teamDetail != null) _teamDetail.SearchInteractive = true;
    }

    /// <summary>A failed search says so only while the search tab of the team page is in view.</summary>
    public void SearchTeamFailed(int statusCode)
    {
        if (_teamDetail?.CurrentTapIndex == 2 && _footerIndex == TEAM_PAGE)
        {
            if (statusCode == 204) Popup(NOT_Team, MessagePopUpPlace.Mid);
            else CommonFailure(statusCode);
        }
        if (_teamDetail != null) _teamDetail.SearchInteractive = true;
    }

    /// <summary>Within a minute of a loaded list (10 s after a failure, 40 s after a server error) the tab shows the list it has.</summary>
    public void ShowAvailableTeam()
    {
        if (_teamDetail == null || _onlineService == null || !_teamDetail.AvailableTeamsInteractive || Time.UtcNow < _nextAvailavleTeam) return;
        _teamDetail.AvailableTeamsInteractive = false;
        _onlineService.TryGetAvailableTeam(GetTeamsSuccess, GetTeamsFailed);
    }

    public void GetTeamsSuccess(TeamSearchResult result)
    {
        _nextAvailavleTeam = Time.UtcNow + TEAMS_AFTER_SUCCESS;
        if (_teamDetail == null) return;
        _teamDetail.AvailableTeamsInteractive = true;
        _teamDetail.ShowTeams(result.FoundTeams, false);
        if (result.TeamCount == 0) Popup(NOT_Team, MessagePopUpPlace.Mid);
    }

    public void GetTeamsFailed(int statusCode)
    {
        _nextAvailavleTeam = Time.UtcNow + (statusCode == 500 ? TEAMS_AFTER_SERVER_ERROR : TEAMS_AFTER_FAILURE);
        if (_teamDetail == null) return;
        _teamDetail.AvailableTeamsInteractive = true;
        _teamDetail.ShowTeams(null, statusCode != 204);
        if (statusCode == 404) _mainMenuManagement?.ShowNoServerPopup();
    }

    // ---------------------------------------------------------------- information screens

    public void ShowTeamInfoScreen(TeamPrimaryData teamData) => _ = ShowTeamInfo(teamData);

    private async Task ShowTeamInfo(TeamPrimaryData teamData)
    {
        if (await OpenScreen(SCREEN_TEAM_INFO, false) is not TeamInfoScreen screen) return;
        screen.ClearData(JoinTeamClick);
        screen.Init(teamData, CurrentLevel, _playerProfile?.IsTeamMember ?? false, null);
        _onlineService?.GetTeamMemberInfo(teamData.TeamId, screen.GetMemberSucess, screen.GetMemberFailed);
    }

    // ---------------------------------------------------------------- helpers

    private async Task ShowResult(string title, string text)
    {
        if (await OpenScreen(INTERNET_CONNECTION_SCREEN, false) is InternetConnectionScreen screen)
            screen.Init(true, Term(title), Term(text), null, null);
    }

    /// <summary>A failed request's dialog replaces the screen on top. Its message label does not shape text, so the term comes in display form.</summary>
    private async Task ShowDialog(string title, string text)
    {
        if (await OpenScreen(DIALOG_SCREEN, true) is DialogScreen dialog)
            dialog.Init(Term(title), Term(text), Term("Ok"), null, null);
    }

    private void Popup(string term, MessagePopUpPlace place) => _mainMenuManagement?.PopUpNotification(Term(term), place);

    private Task<FUIElement?> OpenScreen(string screenName, bool closePrevious) =>
        _uiManagement?.ShowAsync(screenName, CanvasParent.ScreenCanvas, closePrevious, true, null) ?? Task.FromResult<FUIElement?>(null);
}
