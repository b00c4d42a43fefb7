/*
 * Plays the one-letter, chosen-cell and multi hints on small boards and checks what is revealed,
 * what is paid and when a press does nothing. The fixtures build the hint bar before starting a
 * level, then set coins and free hints and press a button, by a direct call or by simulated taps.
 * Results are read from the board's cells, the profile and the Screens list, and in HintTests also
 * from recorders put in place of the combo and the host. The last fixture lets the level 15 guide
 * drive the hint and destroys a board that never ran a frame.
 */
using Engine;
using Engine.UI;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Services;

namespace Game.Tests.Puzzle;

/// <summary>The three hints on a played level: what they reveal, how they pay, and when they do not.</summary>
public class HintTests : PuzzleFixture
{
    // CAT across row 1; ACT down column 2 through its A; CAR down column 1 through its C.
    private const string Layout = "{\"data\":[" +
        "{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":1}," +
        "{\"answer\":\"ACT\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":2}," +
        "{\"answer\":\"CAR\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":1}],\"size\":5}";

    private readonly SkillManager _bar;
    private readonly RecordingCombo _combo = new();
    /// <summary>
    /// Holds the first two arguments of each "PlayerConsume" call. RecordingHost is given this same
    /// list, so a test can count the uses reported.
    /// </summary>
    private readonly List<(string, string)> _consumed = new();

    public HintTests()
    {
        _bar = HintBar.Build(Master);
        // Replaces the board's own combo so that the value passed for each move can be read back.
        Board._comboManager = _combo;
        // A release build on an Android host: the hint's coins go to the host's "PlayerConsume".
        CServiceLocator.Register<IReleaseSwitch>(new ReleaseBuild());
        CServiceLocator.Register<IHostActivity>(new RecordingHost(_consumed));
        Host.RunFrames(1);
    }

    private sealed class ReleaseBuild : IReleaseSwitch
    {
        public bool AppIsRelease => true;
    }

    private sealed class RecordingHost(List<(string, string)> consumed) : IHostActivity
    {
        public void Call(string method, params string[] args)
        {
            // Calls to other host methods are ignored; a "PlayerConsume" call must bring at least
            // two arguments.
            if (method == "PlayerConsume") consumed.Add((args[0], args[1]));
        }
    }

    private sealed class RecordingCombo : IBoardCombo
    {
        /// <summary>
        /// A 0 in this list means a hint was used but completed no answer, while an empty list
        /// means the combo was not told of any move.
        /// </summary>
        public readonly List<int> Moves = new();
        public BaseGame? baseGame { get; set; }
        public void Combo(int times) => Moves.Add(times);
        public void BreakCombo() { }
    }

    private SkillData Skills => Data.SkillData;

    private void StartCatLevel(int level)
    {
        // The list needs as many entries as the level number, so the same puzzle is repeated up to
        // the level wanted.
        var levels = Enumerable.Range(0, level).Select(_ => Level("CATR", "CAT|ACT|CAR|", Layout)).ToArray();
        UseLevels(levels);
        StartLevel(level);
        Host.RunFrames(60);
        // Starting the level may have left entries in both recorders; clearing them last means the
        // tests see only what their own presses cause.
        _combo.Moves.Clear();
        Screens.Clear();
    }

    /// <summary>
    /// Sets the exact coin balance and the exact number of free hints of one kind, leaving other
    /// kinds alone. Free hints can only be taken away one at a time here, so the old ones are
    /// counted down to zero before the new ones are added. The coins must not be negative, because
    /// they are cast to an unsigned number.
    /// </summary>
    private void Have(int coins, int free, EPowerUpType kind)
    {
        Profile.InitTempCoin((uint)coins);
        Profile.UpdateCoin();
        while (Profile.GetPowerUpCount(kind) > 0) Profile.DeacreasePowerUpCount(kind);
        if (free > 0) Profile.AddPowerUpCount(free, kind);
    }

    private Cell CellAt(int row, int col) => Board.CellPositionDictionary[new Pos(row, col)];

    /// <summary>
    /// A cell where two answers cross counts once, so revealing the C shared by CAT and CAR lowers
    /// this by one.
    /// </summary>
    private int HiddenCount => Board.allCells.Count(c => !c.isShown);

    /// <summary>
    /// The full price is 50, so 50 coins are just enough and 49 open the shop with nothing spent.
    /// During the sale 25 suffice. With 2 free hints and 100 coins, one free hint goes and the
    /// coins stay, sale or not.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, int, int, bool> OneLetterCases => new()
    {
        // case, coins, free, one-letter sale, coins after, free after, letters revealed, shop opened
        { "free hint first, coins untouched", 0, 1, false, 0, 0, 1, false },
        { "paid with the whole balance", 50, 0, false, 0, 0, 1, false },
        { "one coin short: the shop", 49, 0, false, 49, 0, 0, true },
        { "half price during a sale", 25, 0, true, 0, 0, 1, false },
        { "a sale does not touch a free hint", 100, 2, true, 100, 1, 1, false },
    };

    [Theory]
    [MemberData(nameof(OneLetterCases))]
    public void The_one_letter_hint_pays_with_a_free_hint_then_coins_and_sends_the_short_to_the_shop(
        string name, int coins, int free, bool sale, int coinsAfter, int freeAfter, int revealed, bool shop)
    {
        StartCatLevel(3);
        Have(coins, free, EPowerUpType.Powerup1);
        // The sale lowers the price only in the case without free hints; in the other sale case it
        // has no effect on what is paid.
        if (sale) Skills.AddHintHalfTime(1, 0);
        int hidden = HiddenCount;
        _bar._normalHint!.HintClick();
        Assert.True(coinsAfter == (int)Profile.CoinCount, name);
        Assert.Equal(freeAfter, Profile.GetPowerUpCount(EPowerUpType.Powerup1));
        Assert.Equal(revealed, hidden - HiddenCount);
        Assert.Equal(shop ? new[] { "show " + HintBase.ShopScreen } : Array.Empty<string>(), Screens);
        if (revealed == 1) Assert.True(CellAt(1, 1).isShown, "the first hidden letter of the first answer");
        // A use paid with a free hint is reported to the host just like one paid with coins; a
        // press that ends in the shop reports nothing.
        Assert.Equal(shop ? 0 : 1, _consumed.Count);
    }

    [Fact]
    public void A_hint_that_completes_an_answer_scores_and_feeds_the_combo_like_a_swipe()
    {
        StartCatLevel(3);
        Have(1000, 0, EPowerUpType.Powerup1);
        Swipe("car");
        // CAR and ACT also reveal the C and A of CAT where they cross it, leaving the T at row 1,
        // column 3 as the only hidden cell.
        Swipe("act"); // CAT now lacks only its T
        // The two swipes have fed the combo as well, so their entries are removed to leave the
        // hint's move alone in the list.
        _combo.Moves.Clear();
        int score = Score;
        _bar._normalHint!.HintClick();
        Assert.True(WordOf("CAT").hasFind);
        Assert.Equal(score + 1, Score);
        Assert.Equal(new[] { 1 }, _combo.Moves);
        Assert.Equal(1000u - 50u, Profile.CoinCount);

        // That was the last answer: the level is won, and a further press takes no hint and no coins.
        Assert.True(Board.isLevelFinish);
        _bar._normalHint.HintClick();
        // The chosen-cell hint is pressed too, because it would open its selection before taking
        // payment; on a finished level it must not even become active.
        _bar._specificHint!.SpecificHintClick();
        Assert.Equal(1000u - 50u, Profile.CoinCount);
        Assert.False(_bar._specificHint.isActive);
        Assert.Empty(Screens);
    }

    [Fact]
    public void Nothing_left_to_reveal_charges_nothing_and_a_finished_level_takes_no_hint()
    {
        StartCatLevel(50);
        // Setting the cells directly bypasses the code that finds answers, so the level is still
        // open while no letter is left to give.
        foreach (var cell in Board.allCells) cell.isShown = true; // every letter shown, no answer marked found
        Have(1000, 0, EPowerUpType.Powerup1);
        Have(1000, 0, EPowerUpType.Powerup3);
        _bar._normalHint!.HintClick();
        _bar._multiHint!.MultiHintClick();
        Assert.Equal(1000u, Profile.CoinCount);
        Assert.Empty(Screens);
        // Not even a 0 is recorded: a hint that reveals nothing does not count as a move.
        Assert.Empty(_combo.Moves);

        Have(1000, 1, EPowerUpType.Powerup3);
        _bar._multiHint.MultiHintClick();
        // A free hint is kept as well, so the check for something to reveal comes before either
        // way of paying.
        Assert.Equal(1, Profile.GetPowerUpCount(EPowerUpType.Powerup3));
    }

    /// <summary>
    /// The answers lie on every second row and share no cells, so each letter shown belongs to one
    /// answer and the counts per answer can be read directly.
    /// </summary>
    [Fact]
    public void The_multi_hint_reveals_one_letter_per_open_answer_and_tops_up_to_six()
    {
        // Five answers: one letter from each, then one more from the first with hidden letters.
        const string wide = "{\"data\":[" +
            "{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":0,\"firstLetterCol\":0}," +
            "{\"answer\":\"RAT\",\"isHorizontal\":1,\"firstLetterRow\":2,\"firstLetterCol\":0}," +
            "{\"answer\":\"ART\",\"isHorizontal\":1,\"firstLetterRow\":4,\"firstLetterCol\":0}," +
            "{\"answer\":\"TAR\",\"isHorizontal\":1,\"firstLetterRow\":6,\"firstLetterCol\":0}," +
            "{\"answer\":\"ACT\",\"isHorizontal\":1,\"firstLetterRow\":8,\"firstLetterCol\":0}],\"size\":9}";
        var levels = Enumerable.Range(0, 50).Select(_ => Level("CATR", "CAT|RAT|ART|TAR|ACT|", wide)).ToArray();
        UseLevels(levels);
        StartLevel(50);
        Host.RunFrames(60);
        Assert.True(_bar._multiHint!.ShowsLocked); // the first level from 50 on: locked until its guide is seen
        _bar._multiHint.Unlock(); // as the guide dialog does when it closes
        Have(0, 1, EPowerUpType.Powerup3);
        // The sale is added while one free hint is left, to show that the multi-hint's price drops
        // at once, unlike that of the other two.
        Skills.AddMultiHintSale(0.5f, 60);
        Assert.Equal(140, Skills.MultiHintCost); // a multi-hint sale prices it even while free hints are left
        _combo.Moves.Clear();
        _bar._multiHint!.MultiHintClick();
        // One letter from each of five answers makes five; the sixth comes from CAT, the first
        // with letters still hidden, which gives 2, 1, 1, 1, 1.
        Assert.Equal(new[] { 2, 1, 1, 1, 1 }, Board.wordList.Select(w => w.cellList.Count(c => c.isShown)));
        Assert.Equal(0, Profile.GetPowerUpCount(EPowerUpType.Powerup3));
        Assert.Equal(new[] { 0 }, _combo.Moves);

        // Paid with coins at the sale price; the next use completes answers together, as one move.
        Have(140, 0, EPowerUpType.Powerup3);
        // Starting from 2, 1, 1, 1, 1, one letter each gives 3, 2, 2, 2, 2 and completes CAT. The
        // sixth then goes to RAT, the first answer still open, and completes it too, so the combo
        // gets a single 2.
        _bar._multiHint.MultiHintClick();
        Assert.Equal(0u, Profile.CoinCount);
        Assert.Equal(new[] { 0, 2 }, _combo.Moves); // CAT's last letter, and RAT's A and then T from the top-up
    }

    [Fact]
    public void The_multi_hint_is_locked_below_level_50_and_then_opens_its_guide_without_charge()
    {
        var dialogs = new GameObject("Dialogs", new RectTransform()).AddComponent<DialogController>();
        // The guide is opened through this controller, so its dialogs must be registered before
        // the locked button is pressed.
        dialogs.baseDialogs = PuzzleDialogs.Register(World.Current.Templates);
        StartCatLevel(20);
        Skills.MultiHintUnlock = false;
        // The flag was cleared after the level had started, so the bar has to work out the state
        // of its buttons again.
        _bar.InitStatus(Board);
        Assert.True(_bar._multiHint!.gameObject.activeSelf);
        Have(1000, 0, EPowerUpType.Powerup3);
        _bar._multiHint.MultiHintClick();
        var guide = Assert.IsType<MultiHintGuideDialog>(dialogs.current);
        Assert.Equal("MultiHintClick", guide.dialogData.para);
        Assert.Equal(1000u, Profile.CoinCount);
        // All letters are still hidden: the press went to the guide and gave no hint, although
        // 1000 coins were there to pay for one.
        Assert.Equal(HiddenCount, Board.allCells.Count);
        Assert.True(_bar._multiHint.unlockImage!.enabled);
    }

    /// <summary>
    /// At level 15 the multi-hint button is already visible but its unlock flag stays off; at level
    /// 50 starting the level turns the flag on.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool> BarCases => new()
    {
        // level, one-letter shown, chosen-cell and multi shown, multi unlocked after, shuffle shown
        { 2, false, false, false, false },
        { 3, true, false, false, true },
        { 15, true, true, false, true },
        { 50, true, true, true, true },
    };

    [Theory]
    [MemberData(nameof(BarCases))]
    public void The_hint_bar_shows_the_buttons_of_the_level(int level, bool letter, bool more, bool unlocked, bool shuffle)
    {
        var shuffleButton = new GameObject("Shuffle");
        _bar._shuffle = shuffleButton;
        // Cleared before the level starts, so that a flag found on afterwards was set by the start
        // itself.
        Skills.MultiHintUnlock = false;
        StartCatLevel(level);
        Assert.Equal(letter, _bar._normalHint!.gameObject.activeSelf);
        Assert.Equal(more, _bar._specificHint!.gameObject.activeSelf);
        Assert.Equal(more, _bar._multiHint!.gameObject.activeSelf);
        Assert.Equal(unlocked, Skills.MultiHintUnlock);
        Assert.Equal(shuffle, shuffleButton.activeSelf);
    }
}

/// <summary>The chosen-cell hint's selection mode, driven by taps on the button and the cells.</summary>
public class ChosenCellHintTests : PuzzleFixture
{
    private const string Layout = "{\"data\":[" +
        "{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":1}," +
        "{\"answer\":\"ACT\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":2}," +
        "{\"answer\":\"CAR\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":1}],\"size\":5}";

    private readonly SkillManager _bar;
    private SpecificHint Hint => _bar._specificHint!;

    /// <summary>
    /// The bar is built before the level starts so that the start can set up its buttons; level 15
    /// shows the chosen-cell hint. Screens opened on the way are forgotten.
    /// </summary>
    public ChosenCellHintTests()
    {
        _bar = HintBar.Build(Master);
        Host.RunFrames(1);
        var levels = Enumerable.Range(0, 15).Select(_ => Level("CATR", "CAT|ACT|CAR|", Layout)).ToArray();
        UseLevels(levels);
        StartLevel(15);
        Host.RunFrames(60);
        Screens.Clear();
    }

    private void Have(int coins, int free)
    {
        Profile.InitTempCoin((uint)coins);
        Profile.UpdateCoin();
        while (Profile.GetPowerUpCount(EPowerUpType.Powerup2) > 0) Profile.DeacreasePowerUpCount(EPowerUpType.Powerup2);
        if (free > 0) Profile.AddPowerUpCount(free, EPowerUpType.Powerup2);
    }

    private Cell CellAt(int row, int col) => Board.CellPositionDictionary[new Pos(row, col)];

    /// <summary>
    /// Sends the touch through the host's input at the target's place instead of calling its
    /// handler, so anything lying over the target would show up as a failure. Three frames give the
    /// press time to be handled. The target must have a RectTransform.
    /// </summary>
    private void Tap(Component target)
    {
        Host.Input.Tap((RectTransform)target.transform);
        Host.RunFrames(3);
    }

    private int Marked => Board.allCells.Count(c => c.isSpecificStatus);

    [Fact]
    public void A_tapped_cell_is_revealed_and_paid_with_a_free_hint_first_then_coins()
    {
        Have(0, 1);
        Tap(Hint);
        Assert.True(Hint.isActive);
        Assert.Equal(Board.allCells.Count, Marked);
        Assert.True(Hint._rawImage!.enabled);
        // A board without a pan passes this check as well, since a missing one counts as not
        // controllable.
        Assert.False(Board._pan?.canControl ?? false);
        Tap(CellAt(3, 1)); // the R of CAR
        Assert.True(CellAt(3, 1).isShown);
        Assert.False(Hint.isActive);
        Assert.Equal(0, Marked);
        Assert.Equal(0, Profile.GetPowerUpCount(EPowerUpType.Powerup2));
        Assert.Equal(0u, Profile.CoinCount);
        Assert.False(StaticUI.Instance.isSpecialHintShowing);

        // No free hint left: coins equal to the sale price open it and pay for it.
        Have(50, 0);
        Data.SkillData.AddSpecificHintHalfTime(0, 90);
        Tap(Hint);
        Tap(CellAt(1, 3));
        Assert.True(CellAt(1, 3).isShown);
        Assert.Equal(0u, Profile.CoinCount);

        // Short of both: the shop opens and nothing is marked.
        Tap(Hint);
        Assert.Equal(new[] { "show " + HintBase.ShopScreen }, Screens);
        Assert.False(Hint.isActive);
        Assert.Equal(0, Marked);
    }

    [Fact]
    public void A_second_press_the_back_key_or_the_settings_screen_leave_the_selection_without_payment()
    {
        // Coins are taken when a cell is chosen and not when the selection opens, so the 1000 must
        // survive all three ways of leaving.
        Have(1000, 0);
        var leaves = new (string name, Action leave)[]
        {
            ("second press", () => Tap(Hint)),
            ("back key", () => { Host.Input.Back(); Host.RunFrames(2); }),
            ("settings screen", () => Bus.BroadcastEvent(ETypeEvent.OnScreenOpend, GameHUD.IN_GAME_SETTING_SCREEN)),
        };
        foreach (var (name, leave) in leaves)
        {
            // The same hint is opened again in each round, which also shows that leaving one way
            // does not block the next selection.
            Tap(Hint);
            Assert.True(Hint.isActive, name);
            leave();
            Assert.False(Hint.isActive, name);
            Assert.Equal(0, Marked);
            Assert.False(StaticUI.Instance.isSpecialHintShowing, name);
            Assert.False(Hint._rawImage!.enabled, name);
        }
        Assert.Equal(1000u, Profile.CoinCount);
        Assert.All(Board.allCells, c => Assert.False(c.isShown));

        // While an in-level guide shows, the back key leaves the selection alone.
        Tap(Hint);
        StaticUI.Instance.isUserGuideShowing = true;
        Host.Input.Back();
        Host.RunFrames(2);
        Assert.True(Hint.isActive);
        // The flag sits on an instance shared through StaticUI, so it is put back once the check
        // is done.
        StaticUI.Instance.isUserGuideShowing = false;
    }

    [Fact]
    public void A_shown_cell_gets_no_marker_and_cannot_be_chosen()
    {
        Have(1000, 0);
        // The swipe shows the three cells of CAT in row 1, so four of the board's seven cells are
        // left to mark.
        Swipe("cat");
        Tap(Hint);
        Assert.Equal(Board.allCells.Count - 3, Marked);
        Assert.Null(CellAt(1, 2).specificEffect);
        // Called directly because the rule belongs to the selection itself: a cell already shown
        // is refused, the selection stays open and nothing is charged.
        Hint.SpecificHintSelect(CellAt(1, 2));
        Assert.True(Hint.isActive);
        Assert.Equal(1000u, Profile.CoinCount);
    }

    [Fact]
    public void During_the_level_15_guide_the_hint_is_free_and_a_decline_keeps_the_selection()
    {
        Have(0, 0);
        int selected = 0;
        // Kept in a variable so that the very same delegate can be removed at the end.
        Callback onSelect = () => selected++;
        EventDispatcher.AddListener(GlobalEvents.SelectACell, onSelect);
        // With no coins and no free hints, this flag alone lets the press open the selection
        // instead of the shop.
        Hint.freeTime = true;
        Hint.SpecificHintClick();
        Assert.True(Hint.isActive);
        Assert.Empty(Screens);
        // While the flag is set, declining does not close the selection, so the player cannot
        // leave the guide's step without picking a cell.
        Hint.NoButtonClick();
        Assert.True(Hint.isActive);
        Tap(CellAt(2, 2));
        Assert.True(CellAt(2, 2).isShown);
        Assert.Equal(0u, Profile.CoinCount);
        Assert.Equal(0, Profile.GetPowerUpCount(EPowerUpType.Powerup2));
        Assert.Equal(1, selected);
        EventDispatcher.RemoveListener(GlobalEvents.SelectACell, onSelect);
    }
}

/// <summary>Level 15's guide drives the real chosen-cell hint: a free pick, walked from the guide's button to a cell.</summary>
public class GuidedChosenCellHintTests : PuzzleFixture
{
    private const string Layout = "{\"data\":[" +
        "{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":1}," +
        "{\"answer\":\"ACT\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":2}," +
        "{\"answer\":\"CAR\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":1}],\"size\":5}";

    [Fact]
    public void The_level_15_guide_gives_one_free_pick_without_coins_or_free_hints()
    {
        var bar = HintBar.Build(Master);
        Host.RunFrames(1);
        UseLevels(Enumerable.Range(0, 15).Select(_ => Level("CATR", "CAT|ACT|CAR|", Layout)).ToArray());
        Profile.InitTempCoin(0);
        Profile.UpdateCoin();
        Profile.UnLockPowerUps(1);
        while (Profile.GetPowerUpCount(EPowerUpType.Powerup2) > 0) Profile.DeacreasePowerUpCount(EPowerUpType.Powerup2);
        StartLevel(15);
        var pan = (Pan)Board._pan!;
        // The pan gives control once the level has settled, within 600 frames here; the guide's
        // step is looked for a second and a half after that.
        Host.RunUntil(() => pan.canControl, 600);
        Host.RunSeconds(1.5f);
        var guide = (UserGuid)Master.userGuide!;
        Assert.Equal(guide.GuideSpecificHint, guide.currentStep);

        var step = guide.GuideSpecificHint!.GetComponent<GuideSpecificHint>()!;
        // The tap lands on the guide's own button, which must pass the press on to the hint in the
        // bar and make it free.
        Host.Input.Tap((RectTransform)step.GuideButton!.transform);
        Host.RunFrames(3);
        var hint = bar._specificHint!;
        Assert.True(hint.isActive);
        Assert.DoesNotContain("show " + HintBase.ShopScreen, Screens); // free: no shop

        var cell = Board.CellPositionDictionary[new Pos(3, 1)];
        Host.Input.Tap((RectTransform)cell.transform);
        Host.RunFrames(3);
        Assert.True(cell.isShown);
        Assert.False(hint.isActive);
        // The free pick is used up with this cell, so a later press has to be paid for again.
        Assert.False(hint.freeTime);
        Assert.Equal(0u, Profile.CoinCount);
        Assert.Equal(0, Profile.GetPowerUpCount(EPowerUpType.Powerup2));
        Host.RunSeconds(2f);
        Assert.Null(guide.currentStep); // the guide ends with its pick
        Assert.False(StaticUI.Instance.isUserGuideShowing);
        Assert.True(pan.canControl);
    }

    [Fact]
    public void A_board_destroyed_before_its_first_frame_takes_down_its_hint_bar_quietly()
    {
        // A quit while a level is still loading destroys the board before its components' Start.
        var board = PlayBoard.Build(UIFactory.Canvas("Loading").transform);
        HintBar.Build(board);
        // Makes sure the bar really hangs under this board, since otherwise destroying the board
        // would prove nothing about it.
        Assert.NotNull(board.GetComponentInChildren<NormalHint>(true));
        EngineObject.DestroyImmediate(board.gameObject);
        // Two frames let any work put off by the destruction run and log its errors before the log
        // is read.
        Host.RunFrames(2);
        // Message and exception are joined so that a failure prints what was logged.
        Assert.Empty(LogSink.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message + " " + e.Exception));
    }
}
