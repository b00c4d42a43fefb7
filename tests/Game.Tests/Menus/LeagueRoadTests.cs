using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>
/// The league road past the last regular level: offline the play button says so; the backend's league reply
/// decides between the update dialog, "LeagueScreen" and the league-stopped dialog, and only the newest
/// request's reply counts; "LeagueScreen" starts the league level from the menu, and over a running level its
/// play button only closes it while its close button leaves the level.
/// </summary>
public class LeagueRoadTests : MenuScreenFixture
{
    private MainMenuPlayButton PlayButton => EngineObject.FindObjectOfType<MainMenuPlayButton>(true)!;
    private int MaxLevel => CServiceLocator.Resolve<ILevelManager>()!.MaxGameLevel;
    private string TopName => Ui.Stack.Count > 0 ? Ui.Stack[^1].name : "";

    private void StartInLeague()
    {
        StartInMenu();
        Profile.SetCurrentLevel(MaxLevel + 1);
        Events.BroadcastEvent(ETypeEvent.OnRefreshProgress);
        Host.RunFrames(2);
    }

    [Theory]
    [InlineData("100&2.5&2", 100, "2.5", "2")]
    [InlineData("7&&", 7, "0", "")]
    [InlineData("", -1, "0", "")]
    [InlineData("x&y&1", -1, "0", "1")]
    public void The_league_reply_reads_its_three_values(string text, int level, string version, string state)
    {
        Assert.Equal(new LeagueReply(level, decimal.Parse(version, System.Globalization.CultureInfo.InvariantCulture), state), LeagueReply.Parse(text));
        Assert.Equal(2.4m, LeagueReply.Version("2.4.1"));
        Assert.Equal(0m, LeagueReply.Version("beta"));
    }

    [Theory]
    // reply with the last regular level, the application's version -> the screen that opens ("" none)
    [InlineData("{0}&2.5&2", "2.4", DialogScreen.SCREEN_NAME)]
    [InlineData("{0}&2.5&2", "2.5", LeaguePlayScreen.SCREEN_NAME)]
    [InlineData("{0}&2.5&2", "2.5.3", LeaguePlayScreen.SCREEN_NAME)]
    [InlineData("{0}&2.5&1", "2.5", DialogScreen.SCREEN_NAME)]
    [InlineData("5&2.5&2", "2.5", "")]
    [InlineData("", "2.5", "")]
    public void The_reply_opens_the_update_dialog_the_league_screen_or_the_stopped_dialog(string reply, string version, string expected)
    {
        string saved = Application.version;
        try
        {
            StartInLeague();
            Application.version = version;
            PlayButton.OnLeagueSuccess(PlayButton.LeagueRequestId, string.Format(reply, MaxLevel));
            Host.RunSeconds(0.5f);
            Assert.Equal(expected, TopName);
        }
        finally { Application.version = saved; }
    }

    [Fact]
    public void Offline_the_play_button_says_so_and_a_failed_reply_of_an_old_request_is_dropped()
    {
        StartInLeague();
        Assert.StartsWith("League ", PlayButton.Label);
        Tap(PlayButton._button!);
        Assert.Equal(EGameState.Home, Game!.GameState);
        Assert.Empty(Ui.Stack);
        var popups = ((MainMenuManagement)CServiceLocator.Resolve<IMainMenuManagement>()!)._popupPool;
        Assert.Contains(popups, p => p.gameObject.activeSelf && p.GetChild(0).GetComponent<Text>()!.text == "You seem to be offline.");

        PlayButton.OnLeagueFialed(PlayButton.LeagueRequestId + 1, 503);   // not the newest request
        Host.RunSeconds(0.5f);
        Assert.Empty(Ui.Stack);
        PlayButton.OnLeagueFialed(PlayButton.LeagueRequestId, 503);
        Host.RunSeconds(0.5f);
        Assert.Equal(InternetConnectionScreen.ScreenName, TopName);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_league_screen_starts_the_league_level_from_the_menu_and_over_a_level_its_close_leaves()
    {
        StartInLeague();
        PlayButton.OnLeagueSuccess(0, MaxLevel + "&0&2");
        Host.RunSeconds(0.5f);
        var screen = Assert.IsType<LeaguePlayScreen>(Ui.Stack[^1].screen);
        Assert.Equal("League " + Profile.PlayerLeagueLevel, screen._levelText!.text);
        Tap(screen._playButton!);
        Host.RunSeconds(1.5f);
        Assert.Equal(EGameState.GamePlay, Game!.GameState);
        Assert.True(CServiceLocator.Resolve<ILevelManager>()!.IsLeague);

        // The reply of a tap that started the level at once comes over the running level.
        PlayButton.OnLeagueSuccess(0, MaxLevel + "&0&2");
        Host.RunSeconds(0.5f);
        Tap(screen._playButton!);
        Host.RunSeconds(1f);
        Assert.Equal(EGameState.GamePlay, Game.GameState);
        Assert.False(IsOpen(LeaguePlayScreen.SCREEN_NAME));
        PlayButton.OnLeagueSuccess(0, MaxLevel + "&0&2");
        Host.RunSeconds(0.5f);
        Tap(screen._closeButton!);
        Host.RunSeconds(1f);
        Assert.Equal(EGameState.Home, Game.GameState);
        Assert.Empty(Errors);
    }
}
