/*
 * Drives the application object through its main states: start-up into the menu, level start,
 * return to the menu, pause, quit and push messages. Tests act through input broadcasts or direct
 * calls on GameManagement, then check its state together with the profile, the open screens and
 * the recorded events. StartInMenu must come first in tests that need Home, and frames must run
 * after a quit request, since the return is queued. The fixture supplies a fresh data folder, a
 * log sink and a launcher that opens no browser.
 */
using Engine;
using Engine.Platform;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

public class GameFlowTests : GameStartFixture
{
    /// <summary>
    /// A chosen level above zero wins over the profile. Otherwise the profile level is played as it
    /// is up to max, and from max + 1 the league level is mapped into the range that begins at the
    /// league start.
    /// </summary>
    [Theory]
    // chosen, profile level, league level, max, league start => level, league
    [InlineData(0, 7, 0, 400, 119, 7, false)]
    [InlineData(12, 7, 0, 400, 119, 12, false)]
    [InlineData(0, 400, 0, 400, 119, 400, false)]
    [InlineData(0, 401, 1, 400, 119, 119, true)]
    [InlineData(0, 401, 281, 400, 119, 399, true)]
    [InlineData(0, 401, 282, 400, 119, 119, true)]
    [InlineData(0, 401, 0, 400, 119, 118, true)]     // a truncating remainder: the sign follows the dividend
    [InlineData(0, 11, 4, 10, 10, 13, true)]        // no league range: the offset is the league level - 1
    public void The_level_to_play_follows_the_profile_and_maps_league_levels_into_their_range(
        int chosen, int profileLevel, int leagueLevel, int max, int leagueStart, int expected, bool league)
    {
        // With max 400 and start 119 the range is 281 long. League level 281 gives 119 + 280 % 281
        // = 399, and 282 gives 119 + 281 % 281 = 119, so the levels wrap round. League level 0
        // gives 119 + (-1 % 281) = 118. With max and start both 10 the range is 0, and 10 + (4 -
        // 1) = 13 is reached without a remainder.
        Assert.Equal(expected, GameManagement.LevelToPlay(chosen, profileLevel, leagueLevel, max, leagueStart, out bool isLeague));
        Assert.Equal(league, isLeague);
    }

    private GameManagement StartInMenu()
    {
        // Must be set before Start: without this flag the first launch goes straight into level 1
        // instead of Home.
        Engine.Storage.PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        var game = Start();
        Host.RunFrames(3);
        Assert.Equal(EGameState.Home, game.GameState);
        return game;
    }

    [Fact]
    public void A_league_level_starts_even_when_a_listener_of_the_level_start_fails()
    {
        var game = StartInMenu();
        Profile.SetCurrentLevel(401);
        Profile.SetLeagueIndex(282);
        // The exception must end in the error log and not reach the broadcaster, or the level
        // start below would be cut short.
        Events.ListenToEvent(ETypeEvent.OnStartLoadingGamePlay, () => throw new InvalidOperationException("listener broke"));

        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Assert.Equal(EGameState.GamePlay, game.GameState);
        Assert.Equal(-1, game.CurrentLevelChoice);
        var levels = (LevelManager)CServiceLocator.Resolve<ILevelManager>()!;
        // League index 282 wraps to the first league level: 119 + (282 - 1) % 281 = 119.
        Assert.Equal(119, levels.LeagueCurrentLevel);
        Assert.True(levels.IsLeague);
        Assert.Contains(Errors, e => e.Contains("listener broke"));
    }

    [Fact]
    public void Leaving_a_level_returns_to_the_menu_on_the_next_frame_and_leaving_from_Home_broadcasts_nothing()
    {
        var game = StartInMenu();
        // One list for both events keeps their relative order, which two counters would lose.
        var raised = new List<ETypeEvent>();
        foreach (var id in new[] { ETypeEvent.OnQuitGamePlay, ETypeEvent.OnMainMenuShowUp })
            Events.ListenToEvent(id, () => raised.Add(id));

        // The game is already at Home, so this request must leave the menu as it is. Two frames
        // give a wrongly queued return the chance to show itself.
        game.RunOnQuitGamePlay();
        Host.RunFrames(2);
        Assert.Empty(raised);
        Assert.True(Ui.MainMenu!.gameObject.activeSelf);

        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        // Puts a screen over the running level, so that the quit has something to close. The task
        // is discarded because the frames below let the opening finish.
        _ = Ui.ShowAsync(LevelCompletedScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
        Host.RunFrames(2);
        Assert.True(Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME));

        Inputs.BroadcastInput(EInputEvent.QuitGamePlayClick);
        Assert.Empty(raised); // queued for the next frame
        Host.RunFrames(2);
        // The application object's own listener of the quit runs the whole return before later listeners hear of the quit.
        Assert.Equal(new[] { ETypeEvent.OnMainMenuShowUp, ETypeEvent.OnQuitGamePlay }, raised);
        Assert.Equal(EGameState.Home, game.GameState);
        Assert.False(Ui.IsAnyScreenOpen);
        Assert.False(Ui.Hud!.gameObject.activeSelf);
    }

    [Fact]
    public void A_level_chosen_by_number_or_by_selection_is_the_one_that_starts()
    {
        var game = StartInMenu();
        // The selection is written to the profile, and the later play click picks it up from
        // there; CurrentLevelChoice stays at -1.
        game.OnLevelSelected(9);
        Assert.Equal(9, Profile.GetCurrentLevel);
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Assert.Equal(9, CServiceLocator.Resolve<ILevelManager>()!.LevelId);
        Assert.Equal(-1, game.CurrentLevelChoice);
        game.RunOnQuitGamePlay();
        Host.RunFrames(2);

        // Registered after the first level has loaded, so the count covers just the direct start
        // of level 3. No frame runs before the check, which means the load finishes inside the
        // call.
        int loaded = 0;
        Events.ListenToEvent(ETypeEvent.OnGamePlayLoaded, () => loaded++);
        game.StartLoadingLevel(3);
        Assert.Equal(1, loaded);
        Assert.Equal(EGameState.GamePlay, game.GameState);
    }

    [Fact]
    public void Pausing_saves_the_profile_and_quitting_saves_it_too()
    {
        StartInMenu();
        uint coins = Profile.CoinCount;
        Profile.AddCoin(25);
        Host.World.SendApplicationPause(true);
        // This restart sends no quit to the game, so the 25 coins can come back only if the pause
        // saved them.
        Restart(quit: false);
        Assert.Equal(coins + 25, Profile.CoinCount);

        Profile.AddCoin(5);
        // Here the quit does the saving. The expected total is 25 + 5 = 30 above the first count,
        // which also proves that the earlier save was carried over.
        Restart(quit: true);
        Assert.Equal(coins + 30, Profile.CoinCount);
    }

    [Fact]
    public void A_new_player_joins_group_6_or_7_and_a_logged_in_player_keeps_none()
    {
        StartInMenu();
        Assert.InRange(Profile.PlayerTestIndex, 6, 7);

        // Start-up has already assigned a group, so the tag is put back to -1 before the
        // assignment runs again for a player who is now logged in.
        Profile.SetABTestTag(-1);
        Profile.SetPlayerAuthentication(42, "Ana", "session");
        Game!.AssignABGroup();
        Assert.Equal(-1, Profile.PlayerTestIndex);
    }

    /// <summary>
    /// A null means that nothing opens or shows. The Persian message is ignored in an English
    /// interface. After a URL or Reward pair the message that follows is not shown, even when the
    /// address is refused, whereas the unknown key Other lets handling go on to the message.
    /// </summary>
    public static TheoryData<string[], string?, string?> PushMessages => new()
    {
        // pairs (key, value, ...) => opened address, dialog message
        { new[] { "FAMessage", "salam" }, null, null },
        { new[] { "URL", "https://example.org/news", "ENMessage", "hello" }, "https://example.org/news", null },
        { new[] { "URL", "javascript:alert(1)", "ENMessage", "hello" }, null, null },
        { new[] { "Reward", "100", "ENMessage", "hello" }, null, null },
        { new[] { "Other", "x", "ENMessage", "hello <b>there</b>" }, null, "hello <b>there</b>" },
    };

    [Theory]
    [MemberData(nameof(PushMessages))]
    public void Push_messages_are_handled_pair_by_pair_in_the_interface_language(string[] pairs, string? opened, string? dialog)
    {
        var game = StartInMenu();
        var data = new Dictionary<string, string>();
        // Keys sit at even positions with their values right after them, so a row needs an even
        // number of strings.
        for (int i = 0; i < pairs.Length; i += 2) data[pairs[i]] = pairs[i + 1];

        var handled = game.HandlePushMessage(data);
        // The handler is asynchronous and needs frames to finish; it completes while its dialog is
        // still open, which is why the dialog can be examined afterwards.
        Host.RunUntil(() => handled.IsCompleted, 20);
        Assert.True(handled.IsCompletedSuccessfully);
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, UrlOpener.Opened);
        if (dialog == null)
        {
            Assert.False(Ui.IsScreenInList(DialogScreen.SCREEN_NAME));
            return;
        }
        var screen = (DialogScreen)Ui.Stack[^1].screen;
        Assert.Equal(("Message", dialog, "OK"), (screen._title!.text, screen._message!.text, screen._textButtonContinue!.text));
        // With rich text off, the tags in a pushed message appear as plain characters and do not
        // style the label.
        Assert.False(screen._message.supportRichText);

        Tap(Find<Button>(screen.gameObject, "Card/Continue"));
        Host.RunSeconds(0.3f);
        Assert.False(Ui.IsAnyScreenOpen);
    }
}

public class GameFlowSmallRoadsTests : GameStartFixture
{
    [Fact]
    public void The_star_reward_closes_the_screens_and_animates_the_play_button_and_the_location_follows_the_state()
    {
        Engine.Storage.PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        var game = Start();
        Host.RunFrames(3);
        Assert.Equal("MainMenu", game.GetLocationName());

        int animated = 0;
        Events.ListenToEvent(ETypeEvent.OnPlayButtonAnimate, () => animated++);
        // Counts calls of the callback handed to the invite screen, to tell an ordinary close from
        // the forced one below.
        var closed = 0;
        var show = game.ShowEnterCodeInviteScreen(() => closed++);
        Host.RunUntil(() => show.IsCompleted, 10);
        Assert.True(Ui.IsScreenInList(IEnterCodeInviteScreen.SCREEN_NAME));

        // No frame runs between the broadcast and the checks, so closing the screens and raising
        // the button animation must both happen inside this call.
        Events.BroadcastEvent(ETypeEvent.OnAllStarCollectingDone);
        Assert.Equal(1, animated);
        Assert.False(Ui.IsAnyScreenOpen);
        Assert.DoesNotContain(LogSink.Messages(LogLevel.Warning), m => m.StartsWith("isEpisod")); // a debug line, off in a normal run
        Assert.Equal(0, closed); // a forced exit runs no close callback

        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Assert.Equal("Level", game.GetLocationName());
    }
}
