/*
 * Seed fills the backend with players and teams before each test, unless an earlier one has done
 * so. A test then logs in, opens the page from the footer and waits with RunGame until rows appear
 * or the fetch ends. Request counts tell a kept board from a newly fetched one, and Backend.Faults
 * makes chosen requests fail. Backend state is reached under its Gate lock, since the server uses
 * it at the same time. Tests that need a nameless player must create it before logging in.
 */
using Engine;
using Engine.UI;
using Game.Tests.Online;
using Tandro.Backend;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>
/// The leaderboard page from the first scene against the test backend: both boards with their world and
/// local variants from one reply, the 10-minute reuse, a failed fetch that does not block the next one,
/// and joining a team from the team board.
/// </summary>
public class LeaderboardRoadTests : OnlineGameFixture
{
    private const string ForeignZone = "DE";

    public LeaderboardRoadTests(BackendServer server) : base(server) => Seed();

    /// <summary>150 players (30 of them in the game's own zone) and 12 open teams; seeded once per backend.</summary>
    private void Seed()
    {
        lock (Backend.State.Gate)
        {
            // Finding one seeded device id is enough to stop, so a backend shared by several tests
            // does not get the players twice. SeededId relies on this, because Single throws on a
            // duplicate.
            if (Backend.State.Players.Values.Any(p => p.DeviceId.StartsWith("seed-", StringComparison.Ordinal))) return;
            for (int i = 0; i < 150; i++)
            {
                var p = Backend.State.NewPlayer("seed-" + i);
                p.Zone = i % 5 == 0 ? "IR" : ForeignZone;
                // Level and league differ in their pattern on purpose of the ranking: the sum 10 +
                // i + i % 7 does not simply rise with i, so sorting by level alone would give
                // another first player.
                p.GameData = new System.Text.Json.Nodes.JsonObject { ["levelIndex"] = (long)(10 + i), ["leagueLevel"] = (long)(i % 7) };
                if (i < 12)
                {
                    // The player becomes the team's leader, which TeamIndexOf uses to get back to
                    // i. The markup in the name lets a test check that it is shown as typed.
                    var team = Backend.State.NewTeam(p, "Team <b>" + i + "</b>");
                    team.Zone = i % 2 == 0 ? "IR" : ForeignZone;
                }
            }
        }
    }

    /// <summary>
    /// Looked up anew at each use, and found even while the page is inactive.
    /// </summary>
    private LeaderBoardMainMenuScreen Board => EngineObject.FindObjectOfType<LeaderBoardMainMenuScreen>(true)!;
    private Transform Menu => Ui.MainMenu!.transform;
    /// <summary>
    /// Rows stay in the list when hidden, so only active ones are counted.
    /// </summary>
    private int VisiblePlayerRows => Board.PlayerRows.Count(r => r.gameObject.activeSelf);
    private int VisibleTeamRows => Board.TeamRows.Count(r => r.gameObject.activeSelf);

    private void OpenBoardPage()
    {
        Tap(Menu.Find("Footer/Tab4")!.GetComponent<Button>()!);
        Host.RunSeconds(1f);
    }

    private Button Control(string path) => Board.transform.Find(path)!.GetComponent<Button>()!;

    /// <summary>The switch of the list on show is lit and takes no tap; the other is dimmer and leads to its list.</summary>
    private void AssertLit(string shown)
    {
        var on = Control(shown).GetComponent<CanvasGroup>()!;
        var other = Control(shown == "World" ? "Local" : "World").GetComponent<CanvasGroup>()!;
        Assert.Same(on, Board.LitSwitch);
        Assert.True(on.alpha > other.alpha, $"{shown} is {on.alpha}, the other {other.alpha}");
        Assert.False(on.interactable);
        Assert.True(other.interactable);
    }

    [Fact]
    public void Both_player_boards_come_from_one_reply_and_are_kept_for_ten_minutes()
    {
        StartLoggedIn();
        OpenBoardPage();
        Assert.True(RunGame(() => VisiblePlayerRows > 0, 5), $"nick '{Profile.PlayerNikeName}' tab {Board.SelectedTab} checking {Board.IsCheckingPlayers} none {Board._noConnection!.activeSelf} req {Backend.Requests.Count("Leaderboard/PlayerLeaderboard")} rows {Board.PlayerRows.Count(r => r != null)} name {Board._inputName!.Activation} stack {string.Join(",", Ui.Stack.Select(x => x.name))} menu {Ui.MainMenu!.gameObject.activeInHierarchy} pos {CServiceLocator.Resolve<YRV.Tandro.Menus.IMainMenuScroll>()!.NormalPosition} " + string.Join("|", Errors));
        Assert.Equal(100, VisiblePlayerRows); // 151 players: the 100 highest
        var first = Board.PlayerRows[0];
        // This gives i = 146: its sum is 10 + 146 + 6 = 162, while i = 149 reaches only 10 + 149 +
        // 2 = 161. The row shows the level alone, so 156 is expected rather than 162.
        int top = Enumerable.Range(0, 150).MaxBy(i => 10 + i + i % 7); // the seeded player of the highest level plus league
        Assert.Equal((10 + top).ToString(), first._levelCount!.text);
        Assert.Equal("Player" + SeededId(top), first._name!.text);
        Assert.True(first._spriteLead!.enabled);
        Assert.False(Board.PlayerRows[3]._spriteLead!.enabled);
        Assert.Equal(1, Backend.Requests.Count("Leaderboard/PlayerLeaderboard"));
        AssertLit("World");

        Tap(Control("Local"));
        AssertLit("Local");
        int local;
        lock (Backend.State.Gate) local = Backend.State.Players.Values.Count(p => p.Zone == Me()!.Zone);
        Assert.Equal(Math.Min(100, local), VisiblePlayerRows); // the 30 seeded in the game's zone, the player and those of earlier tests
        // Gold marks the player's own row; Single also proves that no other visible row is marked.
        var mine = Board.PlayerRows.Single(r => r.gameObject.activeSelf && r._imageBackGround!.color == TandroStyle.Gold);
        Assert.Equal(Profile.PlayerNikeName, mine._name!.text);
        Tap(Control("World"));
        AssertLit("World");
        Assert.Equal(100, VisiblePlayerRows);
        // Still one request after both switches, so the local list was taken from the reply
        // already held.
        Assert.Equal(1, Backend.Requests.Count("Leaderboard/PlayerLeaderboard"));

        // Away and back within ten minutes: the kept board, no request; after ten minutes a new one. The reuse
        // goes by the clock, so the minutes away pass in one-second frames.
        Tap(Menu.Find("Footer/Tab2")!.GetComponent<Button>()!);
        Host.RunSeconds(9 * 60, dt: 1f);
        OpenBoardPage();
        Assert.Equal(100, VisiblePlayerRows);
        Assert.Equal(1, Backend.Requests.Count("Leaderboard/PlayerLeaderboard"));
        Tap(Menu.Find("Footer/Tab2")!.GetComponent<Button>()!);
        // The 540 seconds before and these 61 make 601, past the ten minutes counted from the
        // fetch. The visit in between must not have renewed the board's age, or no second request
        // would come.
        Host.RunSeconds(61, dt: 1f);
        OpenBoardPage();
        Assert.True(RunGame(() => Backend.Requests.Count("Leaderboard/PlayerLeaderboard") == 2 && !Board.IsCheckingPlayers, 5));
        Assert.Empty(Errors);
    }

    /// <summary>This game's player already known to the backend without a nickname, so the page asks for one.</summary>
    private void SeedNameless()
    {
        lock (Backend.State.Gate) Backend.State.NewPlayer(YRV.Tandro.Online.DeviceInfo.UniqueId).Name = "";
    }

    private InputNamePanel NamePanel => Board._inputName!;

    /// <summary>
    /// Adds to whatever the field already holds. The two frames let the typed text arrive before
    /// the button reads it.
    /// </summary>
    private void ApplyName(string name)
    {
        Tap(NamePanel._inputField!);
        Host.Input.Type(name);
        Host.RunFrames(2);
        Tap(NamePanel._applyButton!);
    }

    [Fact]
    public void Without_a_nickname_the_page_asks_for_one_then_shows_the_board_and_a_refused_name_asks_again()
    {
        SeedNameless();
        StartLoggedIn();
        OpenBoardPage();
        Assert.True(NamePanel.Activation);
        Assert.Equal(0, VisiblePlayerRows);
        Tap(Control("Tab1")); // the tabs do nothing while the panel shows
        Assert.Equal(0, Board.SelectedTab);

        // Only the first attempt is refused, so the second name goes through without clearing the
        // fault.
        Backend.Faults.Status("Authenticate/SetNikeName", 406, times: 1);
        ApplyName("Sam");
        Assert.True(RunGame(() => NamePanel.Activation && Backend.Requests.Count("Authenticate/SetNikeName") == 1, 5));
        // A refused name must not lead on to the board, so no request for it may have gone out.
        Assert.Equal(0, Backend.Requests.Count("Leaderboard/PlayerLeaderboard"));

        ApplyName("my");   // "Sam" is still typed: the field keeps what a refusal left
        Assert.True(RunGame(() => VisiblePlayerRows > 0, 5));
        Assert.False(NamePanel.Activation);
        Assert.Equal("Sammy", Profile.PlayerNikeName);
        lock (Backend.State.Gate) Assert.Equal("Sammy", Me()!.Name);
        Assert.False(Board.IsCheckingPlayers);
        Assert.False(Board._circleRefresh!.activeSelf);
    }

    [Fact]
    public void A_failed_board_after_a_nickname_ends_its_fetch_so_the_next_entry_fetches_again()
    {
        SeedNameless();
        StartLoggedIn();
        OpenBoardPage();
        Backend.Faults.Status("Leaderboard/PlayerLeaderboard", 204, times: 1);
        ApplyName("Robin");
        Assert.True(RunGame(() => Backend.Requests.Count("Leaderboard/PlayerLeaderboard") == 1 && !Board.IsCheckingPlayers, 5));
        Assert.False(Board._circleRefresh!.activeSelf);
        // The minimum date means that no board is kept, so the next entry has nothing to reuse and
        // must fetch.
        Assert.Equal(DateTime.MinValue, Board.PlayersFetchTime);

        // Leaving for the team tab and coming back counts as a new entry to the player board.
        Tap(Control("Tab1"));
        Tap(Control("Tab0"));
        Assert.True(RunGame(() => VisiblePlayerRows > 0, 5));
        Assert.Equal(2, Backend.Requests.Count("Leaderboard/PlayerLeaderboard"));
    }

    [Fact]
    public void A_level_won_while_the_player_reaches_a_boards_bottom_row_makes_the_next_entry_fetch_at_once()
    {
        StartLoggedIn();
        OpenBoardPage();
        Assert.True(RunGame(() => VisiblePlayerRows > 0, 5));
        Tap(Menu.Find("Footer/Tab2")!.GetComponent<Button>()!);
        // Sent while the page is left. Without it the return would fall within the ten minutes and
        // reuse the kept board, with no second request.
        Events.BroadcastEvent(ETypeEvent.OnWinGamePlay, 1, 10u); // the player is on the local board, so at its bottom or above
        OpenBoardPage();
        Assert.True(RunGame(() => Backend.Requests.Count("Leaderboard/PlayerLeaderboard") == 2 && !Board.IsCheckingPlayers, 5));

        Events.BroadcastEvent(ETypeEvent.OnRefreshProgress); // a progress reset: both boards forgotten, every row hidden
        Assert.Equal(0, VisiblePlayerRows);
        Assert.Equal(DateTime.MinValue, Board.PlayersFetchTime);
    }

    /// <summary>
    /// Ids are given out by the backend, so the device id is the only link from a seed number to
    /// its player.
    /// </summary>
    private long SeededId(int i)
    {
        lock (Backend.State.Gate) return Backend.State.Players.Values.Single(p => p.DeviceId == "seed-" + i).Id;
    }

    [Fact]
    public void A_failed_fetch_shows_no_connection_and_the_next_entry_fetches_again()
    {
        StartLoggedIn();
        // No number of times is given, so the failure lasts until Clear is called below.
        Backend.Faults.Status("Leaderboard/PlayerLeaderboard", 500);
        OpenBoardPage();
        Assert.True(RunGame(() => Board._noConnection!.activeSelf, 5));
        Assert.False(Board.IsCheckingPlayers);
        Assert.False(Board._circleRefresh!.activeSelf);

        Backend.Faults.Clear();
        Tap(Control("Tab1"));
        Tap(Control("Tab0"));
        Assert.True(RunGame(() => VisiblePlayerRows == 100, 5));
        Assert.False(Board._noConnection!.activeSelf);
        Assert.Equal(2, Backend.Requests.Count("Leaderboard/PlayerLeaderboard"));
    }

    [Fact]
    public void A_team_row_leads_through_the_info_popup_and_screen_to_joining_the_team()
    {
        StartLoggedIn();
        Profile.SetCurrentLevel(25);
        OpenBoardPage();
        Tap(Control("Tab1"));
        Assert.True(RunGame(() => VisibleTeamRows > 0, 5));
        Assert.Equal(12, VisibleTeamRows);
        var row = Board.TeamRows[4];
        // The rows come in ranking order, so the expected name is found through the team's leader
        // rather than from the row's position.
        Assert.Equal("Team <b>" + TeamIndexOf(row.TeamId) + "</b>", row._name!.text);
        Assert.False(row._name.supportRichText);

        Tap(row._button!);
        var popup = Board._infoPopupElement!;
        Assert.True(popup.IsShown);
        Assert.Equal(row.TeamId, popup.TeamId);
        Tap(row._button!); // a second tap on the same row closes it
        Assert.False(popup.IsShown);
        Tap(row._button!);
        Tap(popup._button!);
        Assert.False(popup.IsShown);

        Assert.True(RunGame(() => Ui.IsScreenInList(TeamInfoScreen.SCREEN_NAME) && TopScreen<TeamInfoScreen>()?.ShownTeam == row.TeamId, 5),
            $"stack {string.Join(",", Ui.Stack.Select(x => x.name))} shown {TopScreen<TeamInfoScreen>()?.ShownTeam} want {row.TeamId} req {Backend.Requests.Count("Team/TeamFullData")} " + string.Join("|", Errors) + string.Join("|", LogSink.Entries.TakeLast(8).Select(e => e.Message)));
        var info = TopScreen<TeamInfoScreen>()!;
        Host.RunSeconds(0.5f);
        Assert.True(info._buttonJoinTeam!.gameObject.activeSelf && info._buttonJoinTeam.interactable);
        // Noted before the tap, so the checks below do not depend on what the row holds after
        // joining.
        long team = row.TeamId;
        Tap(info._buttonJoinTeam);
        Assert.True(RunGame(() => Profile.TeamId == team, 5));
        lock (Backend.State.Gate) Assert.Contains(Me()!.Id, Backend.State.Teams[team].Members);
        Host.RunSeconds(1f);
        Assert.Equal(TandroStyle.Gold, row._backgroundImage!.color); // the joined team's row is marked
        // The scroll position has to be about 0.75: anything strictly between 0.625 and 0.875
        // rounds to 3 when multiplied by 4.
        Assert.Equal(3, (int)Math.Round(((YRV.Tandro.Menus.MainMenuContent)CServiceLocator.Resolve<YRV.Tandro.Menus.IMainMenuScroll>()!).NormalPosition * 4));
        Assert.True(!Errors.Any(), string.Join("\n", Errors));
    }

    /// <summary>
    /// Works for seeded teams only: a leader with the device id "seed-4" gives 4, while an id of
    /// another form would not parse.
    /// </summary>
    private int TeamIndexOf(long teamId)
    {
        lock (Backend.State.Gate) return int.Parse(Backend.State.Players[Backend.State.Teams[teamId].LeaderId].DeviceId["seed-".Length..]);
    }

    private T? TopScreen<T>() where T : class => Ui.Stack.Count > 0 ? Ui.Stack[^1].screen as T : null;
}
