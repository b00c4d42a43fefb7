/*
 * Runs the game's real start-up with different developer settings and checks what the tools do to
 * the running game. StartDeveloper writes the settings and then starts the menu, Press and Tap
 * drive the game, and the asserts read the profile, the board and the tools' components. Settings
 * have to be written before the start, since they decide which tools come up and what they apply.
 * Two tests go on through Killed, to tell what was saved from what only lived in the running game.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Tools;

namespace Game.Tests.Tools;

/// <summary>
/// The developer tools in the real start-up: absent unless the development option is on; with it, the level
/// keys, the cheats, the switches' readers, the log console and the frame-rate label, all driven by keys and taps.
/// </summary>
public class DeveloperToolsRoadTests : MenuScreenFixture
{
    /// <summary>
    /// Writes the development option and the extra settings first and enters the menu last, so that
    /// start-up already finds them. The names in the pairs come from the tool that reads each
    /// setting.
    /// </summary>
    private void StartDeveloper(int level = 0, params (string key, string value)[] settings)
    {
        AppSettings.Current.Set(DeveloperOptions.Setting, "true");
        foreach (var (key, value) in settings) AppSettings.Current.Set(key, value);
        StartInMenu(level);
    }

    /// <summary>
    /// Hands all given keys to the input in one call, so two keys in one Press compete with each
    /// other, while separate calls are a second of game time apart.
    /// </summary>
    private void Press(params KeyCode[] keys)
    {
        Host.Input.Keys(keys);
        Host.RunSeconds(1f);
    }

    /// <summary>
    /// Needs a level that has already begun, since it goes straight through the LevelMaster to its
    /// board. The cells and words are worth reading only after IsLevelBuilt turns true.
    /// </summary>
    private BaseGame BoardWhenBuilt()
    {
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        Host.RunUntil(() => board.IsLevelBuilt, 600);
        return board;
    }

    /// <summary>
    /// Passing true includes inactive objects, so a null result means the tool was not created, not
    /// merely that it is hidden.
    /// </summary>
    private static T? Tool<T>() where T : Component => EngineObject.FindObjectOfType<T>(true);

    [Fact]
    public void Without_the_development_option_no_tool_exists_and_their_keys_do_nothing()
    {
        StartInMenu(level: 5);
        Press(KeyCode.BackQuote);
        Press(KeyCode.A);
        Press(KeyCode.Space);
        Assert.Null(Tool<ConsoleManager>());
        Assert.Null(Tool<DevelopmentOnly>());
        Assert.Null(Tool<LoadLVL>());
        Assert.Null(Tool<EasyConsole>());
        Assert.Null(Tool<ShowFPS>());
        Assert.Null(Tool<DeveloperTestScene>());
        Assert.Null(GameObject.Find(DeveloperTools.CanvasName));
        Assert.False(CServiceLocator.IsRegistered<IDeveloperSwitches>());
        Assert.False(CServiceLocator.IsRegistered<IReleaseSwitch>());
        Assert.False(CServiceLocator.IsRegistered<IDeveloperScene>());
        // With no release switch registered the app counts as a release, and the official address
        // goes with that.
        Assert.True(DeveloperSwitch.AppIsRelease);
        Assert.Equal(Const.OFFICIALURL, Const.ConfigURL);
        // Level 5 and Home are the starting state: a working A key would have moved to level 6,
        // and Space would have started a level.
        Assert.Equal((5, EGameState.Home), (Profile.GetCurrentLevel, Game!.GameState));
        Assert.False(StaticUI.Instance.SettingPanel()!.developerConsole!.activeSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_level_keys_start_skip_set_and_leave_levels_and_a_skipped_level_is_saved()
    {
        StartDeveloper(level: 5);
        var keys = Tool<LoadLVL>()!;
        Assert.Equal("5", keys.Text_NumLVL!.text);

        Press(KeyCode.A);                                   // skip: level 6 starts
        Assert.Equal((6, EGameState.GamePlay), (Profile.GetCurrentLevel, Game!.GameState));
        Assert.Equal("6", keys.Text_NumLVL.text);
        Press(KeyCode.Escape);
        Assert.Equal(EGameState.Home, Game.GameState);

        // Sets the profile to 3 while the tool's label still shows 6, so the level 6 that B starts
        // can only have come from the label.
        Profile.SetCurrentLevel(3);
        Press(KeyCode.B);                                   // the shown number: level 6 again
        Assert.Equal((6, EGameState.GamePlay), (Profile.GetCurrentLevel, Game.GameState));
        Press(KeyCode.Escape);

        Press(KeyCode.Space, KeyCode.A);                    // the first of the two acts: no skip
        // Space starts the current level. Had A acted on the same press too, the level would now
        // be 7.
        Assert.Equal((6, EGameState.GamePlay), (Profile.GetCurrentLevel, Game.GameState));
        Press(KeyCode.Escape);
        Assert.Empty(Errors);

        Killed();                                           // nothing saved since the skip but the skip itself
        Assert.Equal(6, Profile.GetCurrentLevel);
    }

    [Fact]
    public void The_cheats_set_the_saved_coins_and_show_letters_without_solving_a_word()
    {
        // The start level 4 and the cheat level 12 differ on purpose, so the unlocked level read
        // below shows that the cheat was applied over the start.
        StartDeveloper(level: 4, (DevelopmentOnly.MasterSetting, "true"), (DevelopmentOnly.CoinsSetting, "777"),
            (DevelopmentOnly.LettersSetting, "true"), (DevelopmentOnly.LevelSetting, "12"));
        Assert.Equal(777u, Profile.CoinCount);
        Assert.Equal(12, AppFacade.Instance.GetDataManager()!.LevelData.UnlockedLevel);

        Press(KeyCode.Space);
        var board = BoardWhenBuilt();
        Host.RunSeconds(1f);
        Assert.All(board.allCells, c => Assert.Equal(c.letter, c.letterText!.text));
        // The cheat writes only the label's text. A cell stays not shown and its word not found,
        // so the level can still be played and won.
        Assert.All(board.allCells, c => Assert.False(c.isShown));
        Assert.All(board.wordList, w => Assert.False(w.hasFind));
        Assert.All(board.allCells, c => Assert.Equal(CellTemplate.AssistLetterColor, c.letterText!.color));

        var pan = EngineObject.FindObjectOfType<Pan>()!;    // a word found takes the board's own letter colour
        Host.RunUntil(() => pan.canControl, 600);
        var word = board.wordList[0];
        Host.Input.Swipe(TilesOf(pan, word.answer), 3);
        // The swipe is queued input: first it has to be used up, then the two seconds leave time
        // for the found word to reach its cells.
        Host.RunUntil(() => Host.Input.Pending == 0, 600);
        Host.RunSeconds(2f);
        Assert.True(word.hasFind);
        Assert.All(word.cellList, c => Assert.Equal(CellTemplate.LetterColor, c.letterText!.color));
        Assert.Empty(Errors);

        Killed();                                           // a run without the option: the coins were saved
        Assert.Equal(777u, Profile.CoinCount);
        // With no cheat component in this run nothing could set the coins again, so the 777 above
        // was read back from the save.
        Assert.Null(Tool<DevelopmentOnly>());
    }

    /// <summary>
    /// The first two rows leave the master switch unset or false, so the coin value is not applied
    /// and not complained about. In the last two the cheats are on, but "lots" is no number and -5
    /// does not fit the unsigned coin count.
    /// </summary>
    [Theory]
    [InlineData(null, "777", false)]
    [InlineData("false", "777", false)]
    [InlineData("true", "lots", true)]
    [InlineData("true", "-5", true)]
    public void Cheats_stay_off_without_their_master_switch_and_a_bad_number_is_logged_and_left_out(string? master, string coins, bool logged)
    {
        var settings = new List<(string, string)> { (DevelopmentOnly.CoinsSetting, coins) };
        if (master != null) settings.Add((DevelopmentOnly.MasterSetting, master));
        StartDeveloper(0, settings.ToArray());
        Assert.NotEqual(777u, Profile.CoinCount);
        // The log line has to name both the setting and the rejected value, so that a developer
        // can find the bad entry.
        Assert.Equal(logged, Errors.Any(e => e.Contains(DevelopmentOnly.CoinsSetting) && e.Contains(coins)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_switches_choose_the_test_address_and_show_answers_as_cells_appear(bool testUrl, bool answers)
    {
        // ToString on a bool gives "True" or "False" with a capital, so the readers of these
        // settings must not depend on case.
        StartDeveloper(level: 2, (ConsoleManager.TestUrlSetting, testUrl.ToString()), (ConsoleManager.AssistAnswerSetting, answers.ToString()));
        Assert.Equal(testUrl ? Const.TEXTURL : Const.OFFICIALURL, Const.ConfigURL);
        Assert.Equal(testUrl ? Const.TEXT_REPORT_WORD_URL : Const.OFFICIAL_REPORT_WORD_URL, Const.ReportWordURL);

        Press(KeyCode.Space);
        var board = BoardWhenBuilt();
        Host.RunSeconds(2f);
        Assert.All(board.allCells, c => Assert.Equal(answers ? c.letter : "", c.letterText!.text));
        Assert.All(board.allCells, c => Assert.False(c.isShown));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("true", false)]
    public void The_settings_panel_shows_its_console_entry_in_a_development_run_that_is_no_release(string? release, bool shown)
    {
        // Goes in before StartDeveloper for the same reason as the other settings; the null row
        // leaves the release setting unwritten.
        if (release != null) AppSettings.Current.Set(ConsoleManager.ReleaseSetting, release);
        StartDeveloper();
        Host.RunFrames(10);
        Assert.Equal(!shown, DeveloperSwitch.AppIsRelease);
        Assert.Equal(shown, StaticUI.Instance.SettingPanel()!.developerConsole!.activeSelf);
    }

    [Fact]
    public void Back_quote_shows_the_log_with_its_cut_and_Clear_and_Collapse_change_the_list()
    {
        StartDeveloper();
        var console = Tool<EasyConsole>()!;
        // One character over the limit and exactly at it: 121 is cut to 120, while 120 stays
        // whole. Both lines are logged while the window is still closed, so the console has to
        // collect them then too.
        Log.Info(new string('x', 121));
        Log.Warning(new string('y', 120));
        Assert.False(console.window!.activeSelf);
        Press(KeyCode.BackQuote);
        Assert.True(console.window.activeSelf);
        string shown = console.list!.text;
        Assert.Contains("<color=#FFFFFF>" + new string('x', 120) + "</color>", shown);
        Assert.DoesNotContain(new string('x', 121), shown);
        Assert.Contains("<color=#FFEB04>" + new string('y', 120) + "</color>", shown);
        Assert.Matches(@"^ \d+\.\d\d$", console.fpsLabel!.text);

        Tap(console.window.transform.Find("Toolbar/Clear")!.GetComponent<Button>()!);
        Assert.DoesNotContain("xxxx", console.list.text);

        foreach (string line in new[] { "same", "same", "other", "same" }) Log.Info(line);
        // Logged lines enter the console's list on a later frame, so frames must pass before the
        // list is collapsed and read.
        Host.RunFrames(2);
        Tap(console.collapseToggle!);
        Assert.True(console.collapse);
        // Only the second "same" goes, as it directly follows an equal line; the last one comes
        // after "other" and stays. The filter keeps the game's own log lines out of the
        // comparison.
        Assert.Equal(new[] { "same", "other", "same" }, console.ShownLogs().Select(l => l.message).Where(m => m is "same" or "other"));
        Assert.Contains("same</color>\n<color=#FFFFFF>other</color>\n<color=#FFFFFF>same", console.list.text);

        Press(KeyCode.BackQuote);
        Assert.False(console.window.activeSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_frame_rate_label_counts_frames_over_half_a_second()
    {
        StartDeveloper();
        var fps = Tool<ShowFPS>()!;
        // Longer than two of the half-second counting spans, so at least one full count has
        // reached the label.
        Host.RunSeconds(1.2f);
        Assert.StartsWith("FPS:", fps.label!.text);
        // The range [4..] skips the four characters of "FPS:", and the invariant culture reads the
        // decimal point the same on every machine.
        Assert.InRange(float.Parse(fps.label.text[4..], System.Globalization.CultureInfo.InvariantCulture), 55f, 65f);
    }
}
