/*
 * Plays levels to their end and checks what the level-complete screen shows, when its buttons
 * become usable and what leaving it does to coins, progress and saved files. WinLevel feeds the
 * answers to the board and returns once the screen is listed, so the times in the tests count from
 * about that moment. Several tests then call Killed, which starts a new run without saving, to
 * prove that the data had already reached the disk. Others put a folder where a save file belongs
 * to make writing fail.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>The level-complete screen on the real road: a level won on the board, the screen's timings and its ways out.</summary>
public class LevelCompleteTests : GameStartFixture
{
    /// <summary>
    /// Takes whatever is on top of the stack, so the cast fails if another screen covers this one;
    /// use it after WinLevel and before leaving.
    /// </summary>
    private LevelCompletedScreen Screen => (LevelCompletedScreen)Ui.Stack[^1].screen;

    /// <summary>Plays the running level by handing the board its answers, until the level-complete screen is on top.</summary>
    private void WinLevel()
    {
        // Start or a play click must have begun a level already. The board accepts answers after
        // it is built, hence the waits before queueing.
        Host.RunFrames(4);
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        Host.RunUntil(() => board.IsLevelBuilt, 600);
        Host.RunSeconds(0.5f);
        // Bypasses the letter tiles, unlike the fixture's overload that swipes. The loop runs over
        // a copy, so a change to the answer list while answers are handled cannot break it.
        foreach (string answer in board.gameLevelData!.answerList.ToArray()) board.AnswerCheckQueue(answer);
        Host.RunUntil(() => Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME), 600);
        Assert.True(Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME), "no level-complete screen: " + string.Join("\n", Errors));
    }

    /// <summary>
    /// A button counts as usable when it exists, its own object is active and it accepts input.
    /// </summary>
    private static bool On(Button? b) => b != null && b.gameObject.activeSelf && b.interactable;

    /// <summary>
    /// FIRST_TOUCH is left unset, so start-up leads directly into level 1. The checks follow the
    /// clock: no stars at first, all earned stars by 0.45 s, and the continue and close buttons by
    /// 0.45 + 1.7 = 2.15 s.
    /// </summary>
    [Fact]
    public void The_first_launch_wins_level_1_shows_stars_and_score_on_their_timings_and_continue_loads_level_2()
    {
        var game = Start();
        WinLevel();
        var screen = Screen;
        Assert.Equal("Level 1", screen._levelText!.text);
        Assert.StartsWith("Score: <#9c31c9>", screen._scoreText!.text);
        Assert.Equal(0, screen.ShownStars);
        Assert.True(On(screen._menuButton));
        Assert.False(On(screen._continueButton));

        Host.RunSeconds(0.45f);
        var stars = CServiceLocator.Resolve<IScoreManager>()!.StarCount;
        Assert.Equal(stars, screen.ShownStars);
        Assert.False(On(screen._continueButton));
        Host.RunSeconds(1.7f); // past 2.1 s
        Assert.True(On(screen._continueButton) && On(screen._closeButton));
        Assert.False(screen._menuButton_FirstofLeague!.gameObject.activeSelf);

        Tap(screen._continueButton!);
        Host.RunSeconds(0.5f);
        Assert.Equal(EGameState.GamePlay, game.GameState);
        Assert.False(Ui.IsAnyScreenOpen);
        Assert.Equal(2, Profile.GetCurrentLevel);
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        // The level list is zero-based, so index 1 holds level 2.
        Assert.Equal(AppFacade.Instance.GetDataManager()!.LevelData.Levels![1].word, board.gameLevelData!.word);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(0.2f)] // before the coins were counted
    [InlineData(2.8f)] // after they were committed
    public void Extra_word_coins_are_kept_however_early_the_player_leaves(float leaveAfter)
    {
        Start();
        uint before = Profile.CoinCount;
        // Seven extra words are worth seven coins here, as the label and the final balance show.
        // They must be added before the win, because the screen reads them when it opens.
        Profile.AddExtraWordProgress(7);
        WinLevel();
        uint afterWin = Profile.CoinCount; // the board may pay coin words of its own
        int headerEvents = 0;
        Events.ListenToEvent(ETypeEvent.UpdateCoinCountInHeader, () => headerEvents++);
        Assert.Equal("Extra words coins: <#9c31c9>7</color>", Screen._ChestCoinText!.text);
        Host.RunSeconds(leaveAfter);
        Tap(Screen._menuButton!);
        Host.RunSeconds(3f);
        Assert.Equal(afterWin + 7, Profile.CoinCount);
        Assert.True(afterWin >= before);
        Assert.Equal(0, Profile.ExtraProgress);
        // Leaving early and waiting for the timed step are two roads to the same payment; one
        // header event and a progress of 0 show that it was not made twice.
        Assert.Equal(1, headerEvents);
        Assert.Equal(EGameState.Home, Game!.GameState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_extra_words_nothing_is_credited_but_the_coin_step_is_still_announced()
    {
        Start();
        WinLevel();
        int headerEvents = 0, finished = 0;
        Events.ListenToEvent(ETypeEvent.UpdateCoinCountInHeader, () => headerEvents++);
        Callback onFinished = () => finished++;
        // This event travels through the static dispatcher, not through the event manager used
        // above, so it needs a listener of its own.
        EventDispatcher.AddListener(GlobalEvents.AddCoinFinished, onFinished);
        Host.RunSeconds(2.7f);
        Assert.Equal((0, 1), (headerEvents, finished));
    }

    [Fact]
    public void Winning_the_last_regular_level_offers_only_the_first_of_league_button_which_returns_to_the_menu()
    {
        // Skips the first-launch level so that the profile can be moved to the last regular level
        // before play starts.
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        var game = Start();
        int max = CServiceLocator.Resolve<ILevelManager>()!.MaxGameLevel;
        Profile.SetCurrentLevel(max);
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        WinLevel();
        var screen = Screen;
        Assert.Equal("Level " + max, screen._levelText!.text);
        // The next level would belong to the league, so neither the ordinary continue button nor
        // the menu button is offered.
        Assert.False(screen._continueButton!.gameObject.activeSelf);
        Assert.False(screen._menuButton!.gameObject.activeSelf);
        Host.RunSeconds(2.2f);
        Assert.True(On(screen._menuButton_FirstofLeague));
        Assert.Equal("Continue", screen._menuButton_FirstofLeague!.transform.Find("Text")!.GetComponent<Text>()!.text);
        Tap(screen._menuButton_FirstofLeague);
        Host.RunSeconds(1.5f);
        Assert.Equal(EGameState.Home, game.GameState);
        // The stars land, the player has left the regular episodes: the league is announced over the menu.
        Assert.Equal(EpisodeHandler.LEAGUE_EPISODE_SCREEN, Ui.Stack[^1].name);
        Assert.True(Ui.MainMenu!.gameObject.activeSelf);
        // The announcement covers the menu and has to be dismissed before the play button's league
        // label is read.
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Button"));
        Host.RunSeconds(2f);
        Assert.Equal("League " + Profile.PlayerLeagueLevel, Find<Text>(Ui.MainMenu.gameObject, PlayLabelPath).text);
        Assert.True(Ui.InputState); // the star flight's lock is released
        Assert.Empty(Errors);
    }

    [Fact]
    public void Extra_word_coins_paid_through_the_menu_button_survive_a_kill_right_after()
    {
        Start();
        Profile.AddExtraWordProgress(7);
        WinLevel();
        uint afterWin = Profile.CoinCount;
        Host.RunSeconds(0.2f);
        Tap(Screen._menuButton!);

        // The kill comes four frames after the tap and saves nothing itself, so the coins and the
        // cleared progress must have been written as part of leaving.
        Killed();
        Assert.Equal(afterWin + 7, Profile.CoinCount);
        Assert.Equal(0, Profile.ExtraProgress);
    }

    /// <summary>
    /// Names the side files of the two records and the preferences' last good copy; each row blocks
    /// one of them.
    /// </summary>
    public static TheoryData<string> BlockedNames => new() { "PGD.bin.bak", "PGM.bin.bak", "PGD.bin.tmp", "PGM.bin.tmp", "prefs.json.bak" };

    [Theory]
    [MemberData(nameof(BlockedNames))]
    public void A_folder_where_a_temporary_or_last_good_file_goes_does_not_stop_the_win_or_its_save(string name)
    {
        Start();
        // A folder cannot take the name of an existing file, so the file goes first; File.Delete
        // does nothing if it is absent. Writing a file under that name then fails.
        File.Delete(Path.Combine(Folder, name));
        Directory.CreateDirectory(Path.Combine(Folder, name));
        WinLevel();
        Host.RunSeconds(3f);
        Assert.Empty(Errors);

        // Level 2 after a kill proves that the win was saved despite the blocked side file.
        Killed();
        Assert.Equal(2, Profile.GetCurrentLevel);
    }

    [Fact]
    public void A_record_that_cannot_be_written_during_a_win_is_logged_and_saved_by_the_next_save()
    {
        Start();
        // This time the record itself is blocked, not a side file, so the save during the win must
        // fail and be logged.
        File.Delete(Path.Combine(Folder, "PGD.bin"));
        Directory.CreateDirectory(Path.Combine(Folder, "PGD.bin"));
        WinLevel();
        Host.RunSeconds(2.5f);
        Assert.Contains(Errors, e => e.Contains("PGD") && e.Contains("could not be saved"));

        // With the path free again, the tap on continue leads to the next save. Killed adds none,
        // so level 2 afterwards shows that the failed record was still waiting to be written.
        Directory.Delete(Path.Combine(Folder, "PGD.bin"));
        Tap(Screen._continueButton!);
        Host.RunSeconds(0.5f);
        Killed();
        Assert.Equal(2, Profile.GetCurrentLevel);
    }
}
