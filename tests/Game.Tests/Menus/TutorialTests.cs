/*
 * Checks tutorials at two levels. TutorialTests builds managers from small lists made in code: a
 * test starts the menu, creates the manager with Tutorials or TutorialsFrom, raises the trigger
 * with Fire, and reads the outcome from the collected reports, the stored index and the overlay.
 * TutorialRoadTests plays real levels instead and watches the shipped tutorials appear on the way
 * back to the menu. The stored index says which tutorial is next, and an index equal to the list's
 * length means none is left. The stage events are static, so their handlers must come off when a
 * test ends.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>
/// The tutorial system over the real menu: the stored progress and its skip rule, the runner's stages and
/// reports on small fixture tutorials, the overlay's lifting and input hold, and the road from a fresh start
/// through the shipped first tutorials.
/// </summary>
public class TutorialTests : MenuScreenFixture
{
    private const ETypeEvent Trigger = ETypeEvent.AddLevelIndex; // raised by nothing in the menu
    /// <summary>
    /// A stage's target is a path that begins with the screen's name, whereas Find takes the path
    /// below that screen.
    /// </summary>
    private const string Play = "MainMenu/" + PlayButtonPath;
    /// <summary>
    /// Filled by Started and Finished in the order the events arrive, with entries such as "start
    /// t0 stage1".
    /// </summary>
    private readonly List<string> _reports = new();

    private TutorialUI Overlay => (TutorialUI)CServiceLocator.Resolve<ITutorialUI>()!;

    /// <summary>
    /// Puts the arguments in the order StageData takes them and fills in defaults, so a test names
    /// only what matters to it. For LockAndWait, first is a time in milliseconds: 1500 is over
    /// within the 1.6 seconds one test runs.
    /// </summary>
    private static StageData Stage(ETutorialStageAction action, EActionModel model = EActionModel.OnShot, uint first = 0,
        string text = "", string target = "", EIndicatorState indicator = EIndicatorState.NoMark) =>
        new(action, indicator, model, first, 0, text, target);

    /// <summary>A manager over the given tutorials (named "t0", "t1", ... in list order), started at the current level.</summary>
    private TutorialManager Tutorials(params (int level, bool dependent, TutorialSpotData data)[] list) => TutorialsFrom(0, list);

    private TutorialManager TutorialsFrom(int stored, params (int level, bool dependent, TutorialSpotData data)[] list)
    {
        // Must be written before Initialization, which starts from the stored index and moves it
        // past the tutorials to be skipped.
        PlayerPrefs.SetInt(TutorialManager.TUTORIAL_LEVEL_KEY, stored);
        var spots = new Dictionary<string, TutorialSpotData>();
        var order = new List<TutorialOrder>();
        for (int i = 0; i < list.Length; i++)
        {
            spots["t" + i] = list[i].data;
            order.Add(new TutorialOrder("t" + i, list[i].level, list[i].dependent));
        }
        // A key that is not in the dictionary gives null instead of throwing.
        var manager = new TutorialManager(new TutorialConfigData(true, null, order.ToArray()), key => spots.GetValueOrDefault(key));
        // Initialization has to finish within the call, since no frame is run here before the test
        // goes on.
        Assert.True(manager.Initialization().IsCompletedSuccessfully);
        // Subscribed after initialisation, so the reports hold only what a test triggers. Each
        // call adds the handlers once more, so calling this twice in a test would double every
        // report.
        TutorialSpot.OnTutorialStarted += Started;
        TutorialSpot.OnTutorialFinished += Finished;
        return manager;
    }

    /// <summary>
    /// The -1 stands where the level-trigger test passes 6 or 7. With it a spot runs at whatever
    /// level the test has set, such as 5 or 40.
    /// </summary>
    private static TutorialSpotData Spot(params StageData[] stages) => new("", Trigger, -1, stages);

    private void Started(string name, string stage) => _reports.Add("start " + name + " " + stage);
    private void Finished(string name, string stage) => _reports.Add("end " + name + " " + stage);

    public override void Dispose()
    {
        // Left in place, these handlers would keep adding to this object's list during later
        // tests. For tests that built no manager, removing a handler that was never added does
        // nothing.
        TutorialSpot.OnTutorialStarted -= Started;
        TutorialSpot.OnTutorialFinished -= Finished;
        base.Dispose();
    }

    /// <summary>
    /// The two frames after the broadcast give the runner time to start the tutorial, and to finish
    /// one whose stages end at once.
    /// </summary>
    private void Fire(ETypeEvent id = Trigger)
    {
        Events.BroadcastEvent(id);
        Host.RunFrames(2);
    }

    private Button Continue => Overlay._tutorialMessage!._continueButton!;

    /// <summary>
    /// At level 5 with levels 2, 6, 7 and flags "-d-", index 0 is passed because 2 is below 5,
    /// index 1 because it is dependent, and 7 stops the walk at 2. In the last row the walk begins
    /// at stored index 1, passes the dependent 7 and also stops at 2. Levels 2 and 3 are both
    /// passed, giving 2, the list's length.
    /// </summary>
    [Theory]
    // levels of the list, dependent flags, stored index, current level -> stored index after start-up
    [InlineData(new int[0], "", 0, 5, 0)]
    [InlineData(new[] { 2, 3 }, "--", 0, 5, 2)]
    [InlineData(new[] { 5, 6 }, "--", 0, 5, 0)]
    [InlineData(new[] { 2, 6, 7 }, "-d-", 0, 5, 2)]
    [InlineData(new[] { 6, 7, 8 }, "-d-", 1, 5, 2)]
    public void Start_up_skips_tutorials_of_lower_levels_and_dependent_ones_and_stores_the_index(int[] levels, string flags, int stored, int level, int expected)
    {
        StartInMenu(level);
        // The flags are read by position, so the string needs a character for each level; only 'd'
        // marks a dependent tutorial.
        var manager = TutorialsFrom(stored, levels.Select((l, i) => (l, flags[i] == 'd', Spot(Stage(ETutorialStageAction.None)))).ToArray());
        Assert.Equal(expected, TutorialManager.TutorialLevel);
        // An index equal to the number of tutorials is past the end, so there is no current spot.
        Assert.Equal(expected < levels.Length, manager.Spot != null);
    }

    [Fact]
    public void Stages_apply_together_through_continues_end_in_order_and_the_progress_is_stored_so_it_never_repeats()
    {
        StartInMenu(level: 5);
        // The first stage uses Continues, so the second is applied at once while the 1500 ms lock
        // is still counting. With the default OnShot it would wait for the lock to end.
        var manager = Tutorials(
            (5, false, Spot(Stage(ETutorialStageAction.LockAndWait, EActionModel.Continues, first: 1500),
                            Stage(ETutorialStageAction.ShowChest, first: 1, text: "TutorialStarChest"))),
            (5, true, Spot(Stage(ETutorialStageAction.None))));
        Fire();
        Assert.True(manager.IsTutorialRuning);
        // Both starts say stage1 because the number follows the stages that have ended, and none
        // has ended yet.
        Assert.Equal(new[] { "start t0 stage1", "start t0 stage1" }, _reports);
        Assert.True(Overlay.IsInputHeld);
        Assert.Equal("The stars you win fill the star chest.\nTwenty stars open it!\n", Overlay._tutorialMessage!.Content);
        Assert.True(Overlay._tutorialMessage.HasButton);

        Host.RunSeconds(1.6f);
        Assert.Equal("end t0 stage1", _reports[^1]);
        // The lock's end frees the input, but the tutorial goes on until the message's Continue is
        // tapped.
        Assert.False(Overlay.IsInputHeld);
        Assert.True(manager.IsTutorialRuning);

        // Continue ends the last stage first, then broadcasts the stars' end; the dependent one follows and runs.
        bool runningAtBroadcast = true;
        // Starts as true, so the assert after the tap also fails if the event is never raised.
        Events.ListenToEvent(ETypeEvent.OnAllStarCollectingDone, () => runningAtBroadcast = manager.IsTutorialRuning);
        Tap(Continue);
        Assert.False(runningAtBroadcast);
        Assert.Equal("end t0 stage2", _reports[^1]);
        Assert.Equal(1, TutorialManager.TutorialLevel);
        Assert.False(Overlay._tutorialMessage.gameObject.activeSelf);
        Fire();
        // A None stage ends at once, so its end comes before its start. By the time the start is
        // reported the count has moved to 2, and with no tutorial after t1 the name stays t1.
        Assert.Equal(new[] { "end t1 stage1", "start t1 stage2" }, _reports.TakeLast(2)); // counted after its run
        Assert.Equal(2, TutorialManager.TutorialLevel);
        Fire();
        // The last Fire finds no tutorial left and adds nothing: t0 gave two starts and two ends,
        // t1 one of each.
        Assert.Equal(4 + 2, _reports.Count);
        Assert.Empty(Errors);
    }

    [Theory]
    // the stage that runs when the stars have landed; whether the menu's turn follows once, from the tutorial or the stage's own re-broadcast
    [InlineData(ETutorialStageAction.ShowBoosts)]
    [InlineData(ETutorialStageAction.ShowChest)]
    public void A_tutorial_running_when_the_stars_land_gives_the_menu_its_turn_once_when_it_ends(ETutorialStageAction action)
    {
        StartInMenu(level: 5);
        // ShowBoosts needs a widget to lift and gets the play button; ShowChest works here with an
        // empty target.
        var manager = Tutorials((5, false, Spot(Stage(action, first: 1, text: "x", target: action == ETutorialStageAction.ShowBoosts ? Play : ""))));
        int turns = 0;
        Events.ListenToEvent(ETypeEvent.OnPlayButtonAnimate, () => turns++);
        Fire();
        CServiceLocator.Resolve<IMainMenuManagement>()!.SetLockInput(); // the star flight's lock
        // The stars have landed: the application object asks whether a tutorial takes the menu's turn.
        Assert.True(manager.CheckForTutorailState(ETypeEvent.OnAllStarCollectingDone));
        Host.RunFrames(2);
        Assert.Equal(0, turns);

        Tap(Continue);
        // Leaves time for the delayed turn, which also has to release the lock taken above.
        Host.RunSeconds(1.5f);
        Assert.Equal(1, turns);
        Assert.False(manager.IsTutorialRuning);
        Assert.True(Ui.InputState, "the star flight's lock outlived the tutorial");
        Assert.Equal("Level  5", EngineObject.FindObjectOfType<MainMenuPlayButton>(true)!.Label);
    }

    [Fact]
    public void A_listener_below_the_menus_hears_the_stage_events_through_the_tutorial_manager()
    {
        StartInMenu(level: 5);
        // Held as the interface, so the handlers below go on the manager's own events, while
        // _reports is filled from the static ones on TutorialSpot. Both must hear the same things
        // in the same order.
        ITutorialManager manager = Tutorials((5, false, Spot(Stage(ETutorialStageAction.None))));
        var heard = new List<string>();
        void Start(string name, string stage) => heard.Add("start " + name + " " + stage);
        void End(string name, string stage) => heard.Add("end " + name + " " + stage);
        manager.OnTutorialStarted += Start;
        manager.OnTutorialFinished += End;
        Fire();
        manager.OnTutorialStarted -= Start;
        manager.OnTutorialFinished -= End;
        // Two empty lists would also be equal, so this makes sure something was heard.
        Assert.NotEmpty(heard);
        Assert.Equal(_reports, heard);
    }

    [Fact]
    public void A_level_trigger_waits_for_its_level_and_a_passed_level_lets_the_next_tutorial_go()
    {
        StartInMenu(level: 5);
        // At level 5 the trigger does nothing, as t0 waits for 6. At 6, t0 runs. At 9, level 7 is
        // already passed, so the next trigger moves the index from 1 to 2 without a report, and it
        // takes one more trigger to run t2.
        var manager = Tutorials((5, false, new TutorialSpotData("", Trigger, 6, Stage(ETutorialStageAction.None))),
                                (5, false, new TutorialSpotData("", Trigger, 7, Stage(ETutorialStageAction.None))),
                                (5, false, Spot(Stage(ETutorialStageAction.ShowChest, text: "x"))));
        Fire();
        Assert.Empty(_reports);
        Profile.SetCurrentLevel(6);
        Fire();
        Assert.Equal(new[] { "end t0 stage1", "start t1 stage1" }, _reports); // reported after the run, as the next one's
        Profile.SetCurrentLevel(9);
        Fire();
        Assert.Equal(2, TutorialManager.TutorialLevel);
        // Still the two reports from t0's run, so t1 was passed over and never run.
        Assert.Equal(2, _reports.Count);
        Fire();
        Assert.True(manager.IsTutorialRuning);
    }

    [Fact]
    public void A_lifted_button_takes_taps_while_the_rest_is_blocked_and_using_it_ends_the_stage()
    {
        StartInMenu(level: 5);
        var manager = Tutorials((5, false, Spot(Stage(ETutorialStageAction.ShowBoosts, text: "TutorialPlayButton", target: Play,
            indicator: EIndicatorState.MarkPowerUp))));
        var playButton = Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath);
        // Lifting moves the button under the overlay, so its parent is kept here to check that it
        // goes back there afterwards.
        var home = playButton.transform.parent;
        Fire();
        Assert.True(Overlay.IsDark && Overlay.IsInputHeld && Overlay.IsArrowShown);
        Assert.Equal("Tap Play to start the next level.\n", Overlay._tutorialMessage!.Content);
        Assert.Same(Overlay.transform, playButton.transform.parent);

        // A tap on the footer's shop tab reaches nothing; the lifted play button opens the level start.
        var shopTab = Ui.MainMenu.GetComponentsInChildren<MainMenuFooterTab>(true).First();
        // Goes to a widget that was not lifted. The tutorial still running afterwards shows that
        // the tap neither reached the tab nor counted as using the button.
        Tap(shopTab);
        Assert.False(IsOpen(YRV.Tandro.Menus.PlayScreen.SCREEN_NAME));
        Assert.True(manager.IsTutorialRuning);
        Tap(playButton);
        Host.RunSeconds(0.5f);
        Assert.True(IsOpen(YRV.Tandro.Menus.PlayScreen.SCREEN_NAME));
        Assert.False(manager.IsTutorialRuning);
        Assert.Same(home, playButton.transform.parent);
        Assert.False(Overlay.IsDark || Overlay.IsInputHeld || Overlay.IsArrowShown);
        Assert.Equal(1, TutorialManager.TutorialLevel);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(ETutorialStageAction.ShowBoosts, "MainMenu/NoSuchButton")]
    [InlineData(ETutorialStageAction.ShowChest, "NoSuchChest")]
    [InlineData(ETutorialStageAction.ShowOpenChest, "")]          // the level chest is not ready at level 5
    [InlineData(ETutorialStageAction.RefillCodeRegister, "NoSuchScreen")]
    public void A_stage_whose_widget_or_screen_is_missing_is_logged_and_skipped_and_releases_the_input(ETutorialStageAction action, string target)
    {
        StartInMenu(level: 5);
        // The lock comes first so that the input is held when the second stage finds its target
        // missing. A skipped stage must let go of that hold, or the menu would stay blocked.
        var manager = Tutorials((5, false, Spot(Stage(ETutorialStageAction.LockAndWait, first: 100),
                                                Stage(action, text: "x", target: target))));
        Fire();
        Host.RunSeconds(0.5f);
        Assert.Contains(LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("stage 2") && e.Message.Contains("skipped"));
        // A skipped stage still reports its end, and the tutorial still counts as done, so it does
        // not come back on the next trigger.
        Assert.Contains("end t0 stage2", _reports);
        Assert.False(Overlay.IsDark || Overlay._tutorialMessage!.gameObject.activeSelf || Overlay.IsInputHeld);
        Assert.False(manager.IsTutorialRuning);
        Assert.Equal(1, TutorialManager.TutorialLevel);
    }

    [Fact]
    public void A_tutorial_without_stages_finishes_at_once()
    {
        StartInMenu(level: 5);
        // The first trigger only finishes the empty t0 and moves the index to 1. The dependent t1
        // does not start in the same go and needs a trigger of its own.
        var manager = Tutorials((5, false, Spot()), (5, true, Spot(Stage(ETutorialStageAction.ShowChest, text: "x"))));
        Fire();
        Assert.False(manager.IsTutorialRuning);
        Assert.Equal(1, TutorialManager.TutorialLevel);
        Fire();
        Assert.True(manager.IsTutorialRuning);
    }

    [Fact]
    public void The_daily_stage_lifts_the_daily_button_and_ends_when_the_daily_bonus_opens_once()
    {
        StartInMenu(level: 40);
        var manager = Tutorials((40, false, Spot(Stage(ETutorialStageAction.ShowDaily, text: "TutorialDailyBonus"))), (40, true, Spot(Stage(ETutorialStageAction.ShowChest, text: "x"))));
        var daily = EngineObject.FindObjectOfType<MainMenuDaily>(true)!;
        // Kept before the lift, to check later that the button returns to the same place.
        var parent = daily.transform.parent;
        Fire();
        Assert.True(Overlay.IsDark && Overlay.IsArrowShown);
        Assert.Same(Overlay.transform, daily.transform.parent);
        // The arrow's tip on the button's centre, its message beside it with no Continue (the tap ends the stage).
        var tip = Overlay.ArrowTip;
        var centre = TutorialUI.Centre(daily.transform);
        // Compares only x and y and allows a distance of under 2 units, so small rounding in the
        // layout does not fail the test.
        Assert.True(System.Numerics.Vector2.Distance(new(tip.X, tip.Y), new(centre.X, centre.Y)) < 2f, $"{tip} against {centre}");
        Assert.StartsWith("A daily bonus waits", Overlay._tutorialMessage!.Content);
        Assert.False(Overlay._tutorialMessage.HasButton);
        Tap(daily._daily!);
        Host.RunSeconds(1f);
        Assert.True(IsOpen(DailyBonusScreen.SCREEN_NAME));
        Assert.Same(parent, daily.transform.parent);
        Assert.False(Overlay.IsDark || Overlay.IsArrowShown);
        Assert.Equal(1, TutorialManager.TutorialLevel);
        // This stage waits for the tap, so its start is reported before its end, unlike a None
        // stage, where the end comes first.
        Assert.Equal(new[] { "start t0 stage1", "end t0 stage1" }, _reports);
        // Opening it again does nothing to the next tutorial, which waits for its own trigger.
        Events.BroadcastEvent(ETypeEvent.OnDailyClickedToOpen);
        Assert.False(manager.IsTutorialRuning);
        Assert.Equal(1, TutorialManager.TutorialLevel);
    }

    [Fact]
    public void The_overlay_lock_is_its_own_so_other_holders_neither_release_it_nor_lose_theirs()
    {
        StartInMenu(level: 5);
        var menu = CServiceLocator.Resolve<IMainMenuManagement>()!;
        // First the menu locks and unlocks while the overlay holds, and the overlay's hold must
        // survive. Then the menu locks and the overlay releases twice: one shared count would go
        // 2, 1, 0 and free the input, but the menu's hold has to remain.
        Overlay.SetInputLockState(true);
        menu.SetLockInput();
        menu.SetUnlockInput();
        Assert.True(Overlay.IsInputHeld);
        menu.SetLockInput();
        Overlay.SetInputLockState(false);
        Overlay.SetInputLockState(false);
        Assert.False(Ui.InputState); // the menu's own holder still holds
        menu.SetUnlockInput();
        Assert.True(Ui.InputState);
    }

    [Fact]
    public void The_bubble_breaks_lines_at_backslashes_and_shows_continue_only_with_an_action()
    {
        StartInMenu(level: 5);
        var bubble = Overlay._tutorialMessage!;
        int first = 0, second = 0;
        // The verbatim string keeps the backslash as a character; without the @ sign, \t would
        // become a tab. The bubble turns the backslash into a line break and ends the text with
        // another.
        bubble.SetContent(@"one\two", default, true, () => first++);
        Assert.Equal("one\ntwo\n", bubble.Content);
        Assert.True(bubble.HasButton);
        bubble.SetContent("plain", default, false, null);
        Assert.False(bubble.HasButton);
        Assert.Equal("plain\n", bubble.Content);
        // New content replaces the earlier action, so the tap runs only the second one and leaves
        // the first count at 0.
        bubble.SetContent("again", default, true, () => second++);
        Tap(bubble._continueButton!);
        Assert.Equal((0, 1), (first, second));
        Assert.False(bubble.gameObject.activeSelf);
    }

    [Fact]
    public void A_reset_stops_the_running_tutorial_and_recomputes_the_progress_from_the_level()
    {
        StartInMenu(level: 5);
        // At level 5 the start-up passes only the tutorial for level 3, giving index 1. After the
        // reset at level 6 the one for level 5 is passed too, giving 2, and the last Fire runs the
        // remaining one and stores 3.
        var manager = Tutorials((3, false, Spot(Stage(ETutorialStageAction.None))),
                                (5, false, Spot(Stage(ETutorialStageAction.ShowBoosts, text: "x", target: Play))),
                                (6, false, Spot(Stage(ETutorialStageAction.None))));
        Assert.Equal(1, TutorialManager.TutorialLevel);
        Fire();
        Assert.True(manager.IsTutorialRuning && Overlay.IsDark);
        // Stored only so that the test can see the reset remove it.
        PlayerPrefs.SetInt(TutorialManager.STAR_CHEST_TUTORIAL_KEY, 0);
        Profile.SetCurrentLevel(6);
        Assert.True(manager.ResetTutorialLevel().IsCompletedSuccessfully);
        // Checked without running a frame, so the reset has to stop the tutorial and clear the
        // overlay before it returns.
        Assert.False(manager.IsTutorialRuning || Overlay.IsDark || Overlay.IsInputHeld);
        Assert.Same(Find<Transform>(Ui.MainMenu!.gameObject, "Content/Pages/Home"), Find<Button>(Ui.MainMenu.gameObject, PlayButtonPath).transform.parent);
        Assert.Equal(2, TutorialManager.TutorialLevel);
        Assert.False(PlayerPrefs.HasKey(TutorialManager.STAR_CHEST_TUTORIAL_KEY));
        Fire();
        Assert.Equal(3, TutorialManager.TutorialLevel);
    }
}

/// <summary>The shipped tutorials walked from a fresh start: the play button after level 1, the star chest after level 2, the hints in level 3, none again after a restart.</summary>
public class TutorialRoadTests : GameStartFixture
{
    /// <summary>
    /// Turns on the shipped tutorials for the game this fixture starts, so these tests build no
    /// manager of their own.
    /// </summary>
    protected override bool WithTutorials => true;

    /// <summary>
    /// Looked up at each use, so after Restart this gives the overlay registered by then and not
    /// one kept from before.
    /// </summary>
    private TutorialUI Overlay => (TutorialUI)CServiceLocator.Resolve<ITutorialUI>()!;
    private ITutorialManager Tutorials => CServiceLocator.Resolve<ITutorialManager>()!;

    private void WinToMenu() => Win(toMenu: true);

    /// <summary>
    /// Plays the level that is opening: waits for its board, hands in each answer, waits for the
    /// completed screen, then leaves by its menu or continue button. The level must already be on
    /// its way when this is called, and continue leads to the next level, so calls can follow one
    /// another.
    /// </summary>
    private void Win(bool toMenu)
    {
        Host.RunFrames(4);
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        Host.RunUntil(() => board.IsLevelBuilt, 600);
        Host.RunSeconds(0.5f);
        // Loops over a copy, so a change to the answer list while answers are checked cannot break
        // the loop.
        foreach (string answer in board.gameLevelData!.answerList.ToArray()) board.AnswerCheckQueue(answer);
        Host.RunUntil(() => Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME), 600);
        // Gives the completed screen time to settle before one of its buttons is tapped.
        Host.RunSeconds(2.2f);
        var complete = (LevelCompletedScreen)Ui.Stack[^1].screen;
        Tap(toMenu ? complete._menuButton! : complete._continueButton!);
        Host.RunSeconds(0.5f);
    }

    /// <summary>The arrow's tip stands on the centre of the widget it points at.</summary>
    private void AssertPointsAt(Transform target)
    {
        Assert.True(Overlay.IsArrowShown);
        var centre = TutorialUI.Centre(target);
        var tip = Overlay.ArrowTip;
        Assert.True(System.Numerics.Vector2.Distance(new(tip.X, tip.Y), new(centre.X, centre.Y)) < 2f,
            $"the arrow points at {tip}, {target.name}'s centre is {centre}");
    }

    [Fact]
    public void Back_from_level_four_the_play_tutorial_points_at_the_play_button_which_shows_level_five()
    {
        Start();
        // Found while the button still sits in the menu. Once a tutorial lifts it under the
        // overlay, this path no longer leads to it.
        var playButton = Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath);
        // A first launch lands in level 1, so three wins with continue reach level 4, and the win
        // back to the menu makes the current level 5.
        for (int level = 1; level <= 3; level++) Win(toMenu: false);
        WinToMenu();
        Assert.Equal(5, Profile.GetCurrentLevel);
        Host.RunSeconds(2f);   // level 4's stars land in the star chest

        Assert.True(Tutorials.IsTutorialRuning);
        Assert.Equal("Level  5", playButton.GetComponentInChildren<Text>()!.text);
        Assert.StartsWith("Tap Play", Overlay._tutorialMessage!.Content);
        AssertPointsAt(playButton.transform);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_level_chest_tutorial_points_at_the_chest_reached_on_the_way_and_says_what_to_do()
    {
        // Keeps the first launch in the menu, so the level can be set to 9 before the restart that
        // the test really uses.
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Profile.SetCurrentLevel(9);
        Restart();
        Host.RunFrames(3);
        Tap(Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath));
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Play"));
        Host.RunSeconds(0.3f);
        WinToMenu();
        Host.RunSeconds(2f);

        Assert.True(Tutorials.IsTutorialRuning);
        var chest = EngineObject.FindObjectOfType<MainMenuFoodChest>(true)!;
        Assert.Same(Overlay.transform, chest.transform.parent);
        AssertPointsAt(chest.transform);
        Assert.StartsWith("Your level chest is ready", Overlay._tutorialMessage!.Content);
        // There is no Continue here: the message asks the player to act on the lifted chest
        // itself.
        Assert.False(Overlay._tutorialMessage.HasButton);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_new_player_is_shown_the_play_button_then_the_star_chest_and_neither_again()
    {
        var game = Start();
        // One more frame carries the first launch from Home into level 1, where no tutorial may
        // run.
        Host.Frame();
        Assert.Equal(EGameState.GamePlay, game.GameState);
        Assert.False(Tutorials.IsTutorialRuning);
        var playButton = Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath);
        WinToMenu();

        // Level 2 in the menu: the play button is lifted above the dark panel with its bubble, which leaves the
        // episode card's picture to be seen.
        Assert.True(Tutorials.IsTutorialRuning && Overlay.IsDark);
        Assert.Same(Overlay.transform, playButton.transform.parent);
        Assert.StartsWith("Tap Play", Overlay._tutorialMessage!.Content);
        var bubble = WorldRect(Overlay._tutorialMessage.transform);
        var picture = WorldRect(Ui.MainMenu.transform.Find("Content/Pages/Home/Background/EpisodeArt")!);
        Assert.False(bubble.Overlaps(picture), $"the bubble {bubble} covers the episode card's picture at {picture}");
        // Continue ends this tutorial without the play button being used, so the button is back in
        // the menu and can be tapped as usual below.
        Tap(Overlay._tutorialMessage._continueButton!);
        Assert.False(Tutorials.IsTutorialRuning || Overlay.IsDark);
        Assert.Equal(1, TutorialManager.TutorialLevel);

        Tap(playButton);
        Host.RunSeconds(0.5f);
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Play"));
        Host.RunSeconds(0.3f);
        WinToMenu();

        // Level 3: the stars fly to the lifted star chest; when they have landed its message waits for Continue.
        var starChest = EngineObject.FindObjectOfType<MainMenuStarChest>(true)!;
        // The tutorial starts while the stars are still flying and its message appears later, so
        // the two are waited for separately.
        Host.RunUntil(() => Tutorials.IsTutorialRuning, 300);
        Assert.Same(Overlay.transform, starChest.transform.parent);
        AssertPointsAt(starChest.transform);
        Host.RunUntil(() => Overlay._tutorialMessage.gameObject.activeSelf, 600);
        Assert.StartsWith("The stars you win", Overlay._tutorialMessage.Content);
        Tap(Overlay._tutorialMessage._continueButton!);
        Host.RunSeconds(1.5f); // the play button's turn releases the star flight's lock
        Assert.False(Tutorials.IsTutorialRuning || Overlay.IsDark);
        Assert.NotSame(Overlay.transform, starChest.transform.parent);
        Assert.Equal(2, TutorialManager.TutorialLevel);
        Assert.True(Ui.InputState, "the menu stayed locked after the tutorial");

        // Level 3 itself: once the play screen is up, the letter hint is lifted with its message; using it ends the tutorial.
        Tap(playButton);
        Host.RunSeconds(0.5f);
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Play"));
        Host.RunSeconds(0.3f);
        // The input is held before the hint is lifted, so the player cannot act on the play screen
        // in between.
        Assert.True(Overlay.IsInputHeld);
        Host.RunSeconds(1f);
        var hint = EngineObject.FindObjectOfType<NormalHint>()!;
        Assert.Same(Overlay.transform, hint.transform.parent);
        Assert.StartsWith("Stuck?", Overlay._tutorialMessage.Content);
        Tap(Overlay._tutorialMessage._continueButton!);
        Assert.False(Tutorials.IsTutorialRuning || Overlay.IsDark || Overlay.IsInputHeld);
        Assert.NotSame(Overlay.transform, hint.transform.parent);
        // Three tutorials are done by now: play button, star chest and letter hint. The restart
        // must find the same 3 and repeat none of them.
        Assert.Equal(3, TutorialManager.TutorialLevel);
        Host.Input.Back();
        Host.RunSeconds(1f);

        game = Restart();
        // Long enough for a tutorial to start if one were going to, so the asserts below do not
        // pass merely by looking too early.
        Host.RunSeconds(3f);
        Assert.Equal(EGameState.Home, game.GameState);
        Assert.False(Tutorials.IsTutorialRuning || Overlay.IsDark);
        Assert.Equal(3, TutorialManager.TutorialLevel);
        Assert.Empty(Errors);
    }

    private static ScreenRect WorldRect(Transform t)
    {
        var corners = new System.Numerics.Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, so these two are enough to
        // describe the rectangle.
        return new ScreenRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    private readonly record struct ScreenRect(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// The comparisons are strict, so rectangles that only share an edge do not overlap: with
        /// one ending at x = 10 and the other starting there, 10 &lt; 10 is false.
        /// </summary>
        public bool Overlaps(ScreenRect o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
    }
}
