/*
 * Takes in the fetched world and local lists, fills the row components from them, and decides when
 * a kept list must be fetched again. A success callback stamps the time, sorts and stores both
 * lists, and fills rows only while its own tab is selected. It then notes whether the player or
 * the team reaches the bottom of a list; the win and team score events read those notes and expire
 * the board early. Joining or leaving a team recolours the existing rows without a new fetch.
 */
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

public partial class LeaderBoardMainMenuScreen
{
    // Highest first; entries of equal value keep no defined order.
    private static readonly Comparison<PlayerLeaderboard> _byPlayerValue = (a, b) => b.Value.CompareTo(a.Value);
    private static readonly Comparison<TeamLeaderboard> _byTeamValue = (a, b) => b.TeamScore.CompareTo(a.TeamScore);

    /// <summary>
    /// Callback of the players fetch. A null list counts as empty, and the time is stamped even for
    /// empty lists, so an empty answer is kept for the full limit too.
    /// </summary>
    public void OnPlayerSuccess(PlayerLeaderboard[]? worldItems, PlayerLeaderboard[]? localItems)
    {
        _playersBoardsLastFetchTime = Now;
        SetNoConnectionActive(false);
        _checkingPlayers = false;
        var world = worldItems ?? Array.Empty<PlayerLeaderboard>();
        var local = localItems ?? Array.Empty<PlayerLeaderboard>();
        Array.Sort(world, _byPlayerValue);
        Array.Sort(local, _byPlayerValue);
        _playerWorldBoard = world;
        _playerLocalBoard = local;
        // The lists are already stored at this point, so a reply that lands while another tab is
        // selected is shown from the kept copy on the next entry.
        if (_subTapIndex == 0)
        {
            if (!IsInWolrdState && !IsInLocalState)
            {
                // Both switches off means no list was on show yet. Making only the local switch
                // tappable marks the world list as the one on show, which matches the rows filled
                // next.
                LocalButtonState = true;
                AssignPlayerBoardData(world);
            }
            else if (IsInWolrdState) AssignPlayerBoardData(local);   // the local list is on show
            else AssignPlayerBoardData(world);
            ShowCircleRefresh(false);
        }
        // The last entry after the descending sort is the lowest on the board, so it sets the mark
        // to reach. An empty list leaves the earlier note as it was.
        if (world.Length > 0) _isInTopWorldPlayers = CheckPlayerOrTeammateIsInTopPlayers(world[^1].LevelIndex, world[^1].LeagueIndex);
        if (local.Length > 0) _isInTopLocalPlayers = CheckPlayerOrTeammateIsInTopPlayers(local[^1].LevelIndex, local[^1].LeagueIndex);
    }

    public void OnPlayersFailed(int statusCode)
    {
        // The minimum date makes the age check on the next tab entry come out as expired, so lists
        // kept from an earlier fetch are not shown as fresh.
        _playersBoardsLastFetchTime = DateTime.MinValue;
        _checkingPlayers = false;
        ShowCircleRefresh(false);
        SetNoConnectionActive(true);
    }

    public void OnTeamsSuccess(TeamLeaderboard[]? worldItems, TeamLeaderboard[]? localItems)
    {
        _teamsBoardsLastFetchTime = Now;
        SetNoConnectionActive(false);
        _checkingTeams = false;
        var world = worldItems ?? Array.Empty<TeamLeaderboard>();
        var local = localItems ?? Array.Empty<TeamLeaderboard>();
        Array.Sort(local, _byTeamValue);
        Array.Sort(world, _byTeamValue);
        _teamLocalBoard = local;
        _teamWorldBoard = world;
        if (_subTapIndex == 1)
        {
            ShowCircleRefresh(false);
            if (!IsInWolrdState && !IsInLocalState)
            {
                LocalButtonState = true;
                AssignTeamBoardData(world);
            }
            else if (IsInWolrdState) AssignTeamBoardData(local);
            else AssignTeamBoardData(world);
        }
        // Teams are measured by score alone, against the lowest score in the sorted list.
        if (world.Length > 0) _isMyTeamInTopWorldTeams = CheckTeamIsInTopTeams(world[^1].TeamScore);
        if (local.Length > 0) _isMyTeamInTopLocalTeams = CheckTeamIsInTopTeams(local[^1].TeamScore);
    }

    public void OnTeamsFailed(int statusCode)
    {
        _teamsBoardsLastFetchTime = DateTime.MinValue;
        _checkingTeams = false;
        ShowCircleRefresh(false);
        SetNoConnectionActive(true);
    }

    /// <summary>
    /// Fills rows from the top and hides the rest, so rows left from a longer list disappear. With
    /// 30 valid entries, rows 0 to 29 are filled, rows 30 to 99 are hidden and the scroll is fitted
    /// to 30.
    /// </summary>
    private void AssignPlayerBoardData(PlayerLeaderboard[] items)
    {
        CreateRows();
        if (items.Length == 0) PopUp("ThereIsNoRecord");
        long me = _playerProfile?.PlayerId ?? 0;
        int shown = 0;
        for (; shown < items.Length && shown < ROW_COUNT; shown++)
        {
            var item = items[shown];
            // An id of 0 ends the list, even if entries follow it. It also means that the fallback
            // id 0 for a missing profile cannot mark a row as the player's own.
            if (item.PlayerId == 0) break;
            var row = _playerItems[shown];
            if (row == null) continue;
            row.Init(shown, item.LevelIndex, item.PlayerName, item.LeagueIndex, item.TeamName, item.PlayerId == me, GetSpriteLeadRank(shown), _markColor,
                _spriteDataBase?.GetBadgeSprite(item.FlageId), _localizeDetect);
            row.gameObject.SetActive(true);
        }
        HideFrom(_playerItems, shown);
        BoardRows.Fit(_playersScroll, shown);
    }

    private void AssignTeamBoardData(TeamLeaderboard[] items)
    {
        CreateRows();
        if (items.Length == 0) PopUp("ThereIsNoRecord");
        long myTeam = _playerProfile?.TeamId ?? 0;
        int shown = 0;
        for (; shown < items.Length && shown < ROW_COUNT; shown++)
        {
            var item = items[shown];
            // The same end mark as on the player board; a player without a team, whose team id is
            // 0, therefore gets no row in the mark colour.
            if (item.TeamId == 0) break;
            var row = _teamItems[shown];
            if (row == null) continue;
            row.SetUp(item.TeamId, item.TeamScore, item.TeamName, shown + 1, item.TeamId == myTeam, _spriteDataBase?.GetBadgeSprite(item.FlageId),
                GetSpriteLeadRank(shown), _markColor);
            row.gameObject.SetActive(true);
        }
        HideFrom(_teamItems, shown);
        BoardRows.Fit(_teamsScroll, shown);
    }

    /// <summary>
    /// Accepts arrays whose rows have not been created, since null entries are skipped, and does
    /// nothing when first equals the array length.
    /// </summary>
    private static void HideFrom<T>(T[] rows, int first) where T : Engine.Component
    {
        for (int i = first; i < rows.Length; i++) rows[i]?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Null from the fourth row on (index 3), which makes the row show its place number instead of
    /// a picture.
    /// </summary>
    private Engine.Sprite? GetSpriteLeadRank(int index) => index < 3 ? _spriteDataBase?.GetLeaderBoardSprite(index) : null;

    private void ClearAllBoards()
    {
        HideFrom(_playerItems, 0);
        HideFrom(_teamItems, 0);
    }

    /// <summary>
    /// Whether the player, or a team mate, reaches the bottom row of a player board: level and league are each
    /// compared by themselves. The team's members are looked through one by one (they are at most 50).
    /// </summary>
    public bool CheckPlayerOrTeammateIsInTopPlayers(int lastPlayerLevel, int lastPlayerLeague)
    {
        if (_playerProfile == null) return false;
        // With a difference of 1, "greater than last minus 1" means "at least last" for whole
        // numbers: against a bottom level of 40, level 40 passes (40 > 39) and level 39 does not.
        bool result = _playerProfile.GetCurrentLevel > lastPlayerLevel - MIN_SCORE_DIFF || _playerProfile.PlayerLeagueLevel > lastPlayerLeague - MIN_SCORE_DIFF;
        if (_playerProfile.TeamId > 0 && _socialProfile?.TeamMembers is { } members)
        {
            foreach (var member in members)
            {
                if (member.PlayerLevelIndex > lastPlayerLevel - 1 || member.PlayerLeagueIndex > lastPlayerLeague - 1)
                {
                    result = true;
                    break;
                }
            }
        }
        return result;
    }

    /// <summary>
    /// Needs both a team id in the profile and loaded team info; without either the answer is
    /// false. An equal score counts as reaching the board.
    /// </summary>
    public bool CheckTeamIsInTopTeams(int lastTeamScore)
    {
        if (_playerProfile == null || _playerProfile.TeamId <= 0 || _socialProfile == null || _socialProfile.TeamInfo.TeamId <= 0) return false;
        return _socialProfile.TeamInfo.Score > lastTeamScore - MIN_SCORE_DIFF;
    }

    private void OnWinGamePlay(int levelIndex, uint score)
    {
        // Only marks the lists as expired; the request itself goes out when the players tab is
        // next entered. A player outside both lists keeps the cached board.
        if (_isInTopWorldPlayers || _isInTopLocalPlayers) _playersBoardsLastFetchTime = DateTime.MinValue;
    }

    private void OnTeamMemberScoreUpdate()
    {
        if (_isMyTeamInTopWorldTeams || _isMyTeamInTopLocalTeams) _teamsBoardsLastFetchTime = DateTime.MinValue;
    }

    /// <summary>
    /// Recolours from the team id each row holds, so the kept board shows the new team at once.
    /// Rows that do not exist yet are null and skipped.
    /// </summary>
    private void OnJoinToTeamEvent()
    {
        long myTeam = _playerProfile?.TeamId ?? 0;
        foreach (var row in _teamItems)
            row?.SetColor(row.TeamId == myTeam ? _markColor : Engine.Color.white);
    }

    private void OnLeftTeamEvent(long playerId, string message)
    {
        // The event also comes for other members; only the player's own departure removes the mark
        // colour. A missing profile gives null here, which differs from any id and returns too.
        if (playerId != _playerProfile?.PlayerId) return;
        foreach (var row in _teamItems) row?.SetColor(Engine.Color.white);
    }

    /// <summary>A progress reset: both boards back to never fetched, everything hidden, the nickname panel reset.</summary>
    private void ResetBoard()
    {
        _infoPopupElement?.Hide();
        _checkingPlayers = false;
        _inputName?.ResetPanel();
        _noConnection?.SetActive(false);
        _playersBoardsLastFetchTime = DateTime.MinValue;
        _teamsBoardsLastFetchTime = DateTime.MinValue;
        ClearAllBoards();
        WorldButtonState = false;
        LocalButtonState = false;
    }

    private void PopUp(string term) =>
        _mainMenuManagement?.PopUpNotification(_localizeDetect?.GetTermTranslation(term) ?? term, MessagePopUpPlace.Mid);
}
