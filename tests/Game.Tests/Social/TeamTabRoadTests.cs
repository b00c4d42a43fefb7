using Engine;
using Engine.UI;
using Game.Tests.Online;
using YRV.Framework;
using YRV.Tandro.Menus;
using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>
/// The team tab's views against the test backend: the channel started from the page and retried after it
/// stops (5 s after 401, 9 s otherwise, only while the page is in view), the stop that means no team,
/// membership polling every 20 s while there is no team, and the welcome when a membership is found.
/// </summary>
public class TeamTabRoadTests : TeamRoadFixture
{
    public TeamTabRoadTests(BackendServer server) : base(server) { }

    private MainMenuManagement Menu => (MainMenuManagement)CServiceLocator.Resolve<IMainMenuManagement>()!;

    private void CloseChannel(long playerId, string code)
    {
        Task.Run(() => Backend.Channel.Close(playerId, code)).GetAwaiter().GetResult();
        Assert.True(Settle(() => !RealTime.IsStarted));
    }

    private string[] Popups => Menu._popupPool.Where(p => p.gameObject.activeSelf).Select(p => p.GetChild(0).GetComponent<Text>()!.text).ToArray();

    [Fact]
    public void A_401_stop_logs_in_again_before_the_channel_starts_and_another_stop_is_retried_9_s_later_only_while_the_page_is_in_view()
    {
        var me = SeedMe(25);
        NewTeam("Owls", 0, me, NewPlayer("Bita", 30));
        OpenAsMember(me, 25);

        // 401: the session is gone; a login comes first, and the channel starts again with its new session.
        int logins = Backend.Requests.Count("Authenticate/AutheticateDevice");
        int before401 = Backend.Channel.Handshakes.Count;
        CloseChannel(me.Id, "401");
        Assert.True(RunGame(() => RealTime.IsStarted && Backend.Channel.Handshakes.Count > before401, 5, dt: 0.05f), "no new start after 401");
        Assert.Equal(logins + 1, Backend.Requests.Count("Authenticate/AutheticateDevice"));
        string token;
        lock (Backend.State.Gate) token = me.Token;
        Assert.Contains("SessionToken=" + token + "&", Backend.Channel.Handshakes.Last());
        Assert.True(Settle(() => Detail._chatSection!.activeSelf && !Tab.ShowsNoConnection));

        foreach (var (code, wait) in new[] { ("500", 9.0) })
        {
            int handshakes = Backend.Channel.Handshakes.Count;
            CloseChannel(me.Id, code);
            double stopped = GameSeconds;
            Assert.True(Tab.HasPendingRetry);
            Assert.Equal(code != "401", Tab.ShowsNoConnection);
            // Nothing happens until shortly before the retry is due: half-second frames up to there, then twentieths.
            Assert.False(RunGame(() => Backend.Channel.Handshakes.Count > handshakes, wait - 1.5, dt: 0.5f), code + " retried early");
            Assert.True(RunGame(() => Backend.Channel.Handshakes.Count > handshakes, stopped + wait + 1 - GameSeconds, dt: 0.05f), code);
            Assert.InRange(GameSeconds - stopped, wait - 0.01, wait + 0.2);
            Assert.True(Settle(() => RealTime.IsStarted && Detail._chatSection!.activeSelf && !Tab.ShowsNoConnection), code);
        }

        // Stopped while another page is in view: the notice, no retry; back on the page the channel starts again.
        Press(Ui.MainMenu!.transform.Find("Footer/Tab2")!.GetComponent<MainMenuFooterTab>()!);
        int before = Backend.Channel.Handshakes.Count;
        CloseChannel(me.Id, "500");
        Assert.True(Tab.ShowsNoConnection);
        Assert.False(Tab.HasPendingRetry);
        Assert.False(RunGame(() => Backend.Channel.Handshakes.Count > before, 12, dt: 1f));
        OpenTeamPage();
        Assert.True(Settle(() => RealTime.IsStarted && Detail._chatSection!.activeSelf));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_204_stop_means_no_team_and_the_page_polls_for_a_membership_every_20_s_until_one_is_found()
    {
        var me = SeedMe(25);
        var team = NewTeam("Owls", 0, me, NewPlayer("Bita", 30));
        OpenAsMember(me, 25);
        lock (Backend.State.Gate) Backend.State.Players[me.Id].TeamId = 0;
        CloseChannel(me.Id, "204");
        Assert.Contains(Popups, p => p.Contains("no longer in the team"));
        Assert.Equal(0, Profile.TeamId);
        Assert.Equal("Teams", Detail._textNameTap[0].text);
        Assert.True(Detail._createSection!.activeSelf);
        Assert.False(Tab.HasPendingRetry);

        // Polling: a check on entry and one every 20 s while the page is in view.
        Press(Ui.MainMenu!.transform.Find("Footer/Tab2")!.GetComponent<MainMenuFooterTab>()!);
        OpenTeamPage();
        Assert.True(Settle(() => Tab.HasPendingCheck));
        // Each check is due 20 s after the last reply: half-second frames until shortly before, then twentieths.
        int checks = Backend.Requests.Count("Team/CheckTeamState");
        double first = GameSeconds;
        Assert.False(RunGame(() => Backend.Requests.Count("Team/CheckTeamState") > checks, 18.5, dt: 0.5f), "checked early");
        Assert.True(RunGame(() => Backend.Requests.Count("Team/CheckTeamState") > checks, first + 21 - GameSeconds, dt: 0.05f));
        double second = GameSeconds;
        Assert.False(RunGame(() => Backend.Requests.Count("Team/CheckTeamState") > checks + 1, 18.5, dt: 0.5f), "checked early");
        Assert.True(RunGame(() => Backend.Requests.Count("Team/CheckTeamState") > checks + 1, second + 21 - GameSeconds, dt: 0.05f));
        Assert.InRange(GameSeconds - second, 19.99, 20.2);
        Assert.True(Settle(() => Tab.HasPendingCheck));

        // The backend puts the player in a team: the next check starts the channel and welcomes the player.
        lock (Backend.State.Gate)
        {
            team.Members.Add(me.Id);
            me.TeamId = team.Id;
        }
        Assert.True(RunGame(() => RealTime.IsStarted && Detail._chatSection!.activeSelf, 22, dt: 0.5f));
        Assert.True(Settle(() => Ui.IsScreenInList(TeamMainMenuScreen.INTERNET_CONNECTION_SCREEN)));
        Assert.Equal(team.Id, Profile.TeamId);
        Assert.Empty(Errors);
    }

    [Fact]
    public void At_level_19_the_page_starts_nothing_and_the_first_team_state_pays_the_membership_reward_once()
    {
        var me = SeedMe(19);
        var team = NewTeam("Owls", 0, me, NewPlayer("Bita", 30));
        StartOnline(19);
        OpenTeamPage();
        Assert.False(RunGame(() => Backend.Channel.Handshakes.Any(h => h.Contains("PlayerId=" + me.Id)) || Backend.Requests.Count("Team/CheckTeamState") > 0, 3));
        Assert.True(Tab.ShowsLowLevel);

        Profile.SetCurrentLevel(20);
        lock (Backend.State.Gate) me.TeamReward = true;
        uint coins = Profile.CoinCount;
        Press(Ui.MainMenu!.transform.Find("Footer/Tab2")!.GetComponent<MainMenuFooterTab>()!);
        OpenTeamPage();
        Assert.True(Settle(() => Ui.IsScreenInList(TeamMainMenuScreen.DIALOG_SCREEN)));
        Host.RunSeconds(0.5f);
        Assert.False(Tab.ShowsLowLevel);
        Assert.Equal(coins + 100, Profile.CoinCount);
        Assert.Equal(team.Id, Profile.TeamId);
        Assert.Empty(Errors);
    }
}
