using Engine;
using Engine.UI;
using Game.Tests.Online;
using Tandro.Backend;
using YRV.Framework;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;

namespace Game.Tests.Menus;

/// <summary>
/// The lives page against the test backend: a team member's donated lives are fetched and listed once logged in,
/// polled 20 s later and at once on arrival at the page, and taken for a coin each, saved with the store in one
/// step; the used lives are reported with the next request.
/// </summary>
public class LivesPageRoadTests : OnlineGameFixture
{
    public LivesPageRoadTests(BackendServer server) : base(server) { }

    private LivesMainMenuScreen Page => Ui.MainMenu!.GetComponentInChildren<LivesMainMenuScreen>(true)!;
    private string Badge => TextAt(Ui.MainMenu!, "Footer/Tab1/Badge/Count");

    private string State(double since) =>
        $"rows {Page.Rows.Count}, stored {Profile.LiveCounts}, team {Profile.TeamId}, level {Profile.GetCurrentLevel}, {GameSeconds - since:0.0} s, " +
        $"all {Backend.Requests.Count("Live/AllLives")}, new {Backend.Requests.Count("Live/NewLives")}, polling {Page.IsPolling}, logged in {Online.IsPlayerAuthenticted}; " +
        string.Join(" | ", LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));

    [Fact]
    public void A_team_members_lives_are_listed_polled_and_taken_for_one_coin_each()
    {
        BackendState.Player me;
        lock (Backend.State.Gate)
        {
            me = Backend.State.NewPlayer(DeviceInfo.UniqueId);
            me.GameData = new System.Text.Json.Nodes.JsonObject { ["playerId"] = me.Id, ["coinCount"] = 50, ["levelIndex"] = 25 };
            Backend.State.NewTeam(me, "Owls");
            me.Lives.Add(("l1", 7, "Sara"));
            me.Lives.Add(("l2", 0, ""));
        }
        StartInMenu();
        Assert.True(Page._firstDeactivePage!.activeSelf, "level 1, never in a team: the invitation");

        // Logged in, the backend's record (level 25, a team) replaces the local one and the lives are fetched.
        Assert.True(RunGame(() => Page.Rows.Count == 2, 40), State(0));
        double fetched = GameSeconds;
        Assert.True(Page._liveStoragePage!.activeSelf);
        Assert.False(Page._noLivePage!.activeSelf || Page._firstDeactivePage.activeSelf || Page._deactivePage!.activeSelf);
        Assert.Equal(new[] { "Sara", "Daily reward" }, Page.Rows.Select(r => r._nameText!.text));
        Assert.Equal("2", Badge);

        // New lives: polled 20 s after the fetch, then every 15 s.
        lock (Backend.State.Gate) me.Lives.Add(("l3", 8, "Omid"));
        double polled = -1; // game time stands still only for logins, so a slow reply is waited for in game time
        Assert.True(RunGame(() =>
        {
            if (polled < 0 && Backend.Requests.Count("Live/NewLives") > 0) polled = GameSeconds;
            return Page.Rows.Count == 3;
        }, 60), State(fetched));
        Assert.InRange(polled - fetched, 20 - 0.01, 23); // the game's timer sums frame times in floats, the clock in ticks
        lock (Backend.State.Gate) me.Lives.Add(("l4", 9, "Nika"));
        int polls = Backend.Requests.Count("Live/NewLives");
        Tap(Ui.MainMenu!.transform.Find("Footer/Tab1")!.GetComponent<Button>()!); // arriving on the page polls at once
        Assert.True(RunGame(() => Page.Rows.Count == 4, 10), State(fetched)); // the regular poll is 15 s away
        Assert.Equal(polls + 1, Backend.Requests.Count("Live/NewLives"));
        Host.RunSeconds(1.5f);
        Assert.Equal(polls + 1, Backend.Requests.Count("Live/NewLives")); // staying on the page polls nothing more

        // Taking a life: one coin, the row goes, the rest are numbered again.
        uint coins = Profile.CoinCount;
        Tap(Page.Rows[0]._getButton!);
        Assert.Equal(coins + 1, Profile.CoinCount);
        Assert.Equal(3, Profile.LiveCounts);
        Assert.Equal(new[] { 0, 1, 2 }, Page.Rows.Select(r => r.Index));
        Assert.Equal("3", Badge);
        Tap(Page.Rows[2]._getButton!);
        Assert.Equal(coins + 2, Profile.CoinCount);
        Assert.Equal(new[] { "Daily reward", "Omid" }, Page.Rows.Select(r => r._nameText!.text));
        Host.RunSeconds(1f);

        Killed(); // each taken life and its coin were on disk together
        Assert.Equal(coins + 2, Profile.CoinCount);
        Assert.Equal(2, Profile.LiveCounts);
        // The next lives request reports the used ones.
        Assert.True(RunGame(() => { lock (Backend.State.Gate) return me.UsedLives.SetEquals(new[] { "l1", "l4" }); }, 40), State(0));
        Assert.Equal(2, Page.Rows.Count);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Taking_the_last_life_shows_the_no_life_view_and_a_player_who_left_a_team_sees_the_second_invitation()
    {
        BackendState.Player me;
        lock (Backend.State.Gate)
        {
            me = Backend.State.NewPlayer(DeviceInfo.UniqueId);
            me.GameData = new System.Text.Json.Nodes.JsonObject { ["playerId"] = me.Id, ["levelIndex"] = 25 };
            Backend.State.NewTeam(me, "Owls");
            me.Lives.Add(("l1", 7, "Sara"));
        }
        StartInMenu();
        Assert.True(RunGame(() => Page.Rows.Count == 1, 40), State(0));
        Tap(Page.Rows[0]._getButton!);
        Assert.True(Page._noLivePage!.activeSelf);
        Assert.False(Page._liveStoragePage!.activeSelf);
        Assert.False(Ui.MainMenu!.transform.Find("Footer/Tab1/Badge")!.gameObject.activeSelf); // the badge went

        Events.BroadcastEvent(ETypeEvent.OnUserLeave, Profile.PlayerId, "me");
        Profile.SetTeamId(0); // out of the team, as the facade leaves it
        Page.InitialState();
        Assert.True(Page._deactivePage!.activeSelf);
        Assert.False(Page._firstDeactivePage!.activeSelf || Page._noLivePage.activeSelf);
        Tap(Page._joinButton!);
        Host.RunSeconds(1.5f);
        Assert.Equal(0.75f, CServiceLocator.Resolve<IMainMenuScroll>()!.NormalPosition, 3); // the team page
        Assert.Empty(Errors);
    }
}
