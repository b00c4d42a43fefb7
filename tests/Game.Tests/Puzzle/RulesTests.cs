/*
 * Plays words on a small CAT, ACT and CAR grid and checks the board's state, the reported
 * outcomes, the sounds and the score. Tests mostly load it through StartCatLevel, then swipe, or
 * reveal a cell with SetHintShown followed by NewFindCellOperation. Effects that run over time are
 * sampled by advancing the host clock, so the order and length of the RunSeconds calls are part of
 * each check. FakeExtraWords and FakeSkills replace the board's collaborators after the level has
 * loaded.
 */
using Engine;
using Engine.Storage;
using YRV.Framework;

namespace Game.Tests.Puzzle;

/// <summary>How the board answers words, reveals cells, pays the coin word and restores progress.</summary>
public class RulesTests : PuzzleFixture
{
    // CAT across row 1; ACT down column 2 through its A; CAR down column 1 through its C.
    private const string Layout = "{\"data\":[" +
        "{\"answer\":\"CAT\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":1}," +
        "{\"answer\":\"ACT\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":2}," +
        "{\"answer\":\"CAR\",\"isHorizontal\":0,\"firstLetterRow\":1,\"firstLetterCol\":1}],\"size\":5}";

    private void StartCatLevel(int starTag = 0, string bonus = "ARC|CAT|")
    {
        // Both levels are the same, so level 2 plays the grid described by Layout.
        UseLevels(Level("CATR", "CAT|ACT|CAR|", Layout, bonus, starTag), Level("CATR", "CAT|ACT|CAR|", Layout, bonus, starTag));
        StartLevel(2);
        // Sounds made while loading are dropped, so later counts hold only what the test itself
        // causes.
        Silent.Clear();
    }

    [Fact]
    public void A_word_is_checked_against_the_answers_then_the_extra_words_then_counted_wrong()
    {
        // The steps share one level and build on each other: the second "cat" is a repeat only
        // because the first was found, and likewise for "arc".
        StartCatLevel();
        var steps = new (string word, string outcome, string sound)[]
        {
            ("cat", "right", "Match"),   // an answer (also an extra word: it counts as the answer only)
            ("cat", "exist", "Repeat"),  // the same answer again: shaken, not wrong
            ("arc", "right", ""),        // a new extra word
            ("arc", "exist", ""),        // the display has it already: a repeat, not wrong
            ("tar", "wrong", "Wrong Wrong"), // the board's own and the pan's answer to it
        };
        var extras = new FakeExtraWords();
        // The fake goes in after the level has loaded, so the board asks it about extra words from
        // here on.
        Board._extraWord = extras;
        foreach (var (word, outcome, sound) in steps)
        {
            // Outcomes and sounds are emptied before each swipe, so each step is compared with its
            // own results only.
            Outcomes.Clear();
            Silent.Clear();
            Swipe(word);
            Assert.Equal(new[] { outcome }, Outcomes);
            Assert.Equal(sound == "" ? Array.Empty<string>() : sound.Split(' '), SoundsPlayed());
        }
        // Only "arc" reached the display, twice. "cat" is in the bonus list too but was settled as
        // an answer first, and "tar" is in neither list.
        Assert.Equal(new[] { "ARC", "ARC" }, extras.Asked);
        Assert.Equal(1, Score); // one answer found; repeats, extras and wrong words add nothing here
        Assert.Equal(1, Data.PlayerData.WordWrongTimes);
        Assert.True(WordOf("CAT").hasFind);
        Assert.All(WordOf("CAT").cellList, c => Assert.True(c.isShown));
        Assert.False(WordOf("ACT").hasFind);
        Swipe("act");
        // A right answer sets the count of wrong words back to zero; it stood at 1 after "tar".
        Assert.Equal(0, Data.PlayerData.WordWrongTimes);
    }

    /// <summary>Found-before answers for the extra-word display: the first ask is new, later ones are repeats.</summary>
    private sealed class FakeExtraWords : IBoardExtraWords
    {
        /// <summary>
        /// Keeps the words in the order asked, repeats included, so a test can see how often the
        /// board came here.
        /// </summary>
        public readonly List<string> Asked = new();
        public void Init() { }
        public void ShowExtraWord(bool show) { }
        public int CoinsPaidInLevel => 0;
        public void CountPaid(int coins) { }
        public bool CheckIfWordHasFind(string word)
        {
            // The look-up must come before the Add; the other way round even a first ask would
            // report a repeat.
            bool before = Asked.Contains(word);
            Asked.Add(word);
            return before;
        }
    }

    [Fact]
    public void Without_an_extra_word_list_every_other_word_is_wrong()
    {
        UseLevels(Level("CATR", "CAT|ACT|CAR|", Layout, bonus: null!), Level("CATR", "CAT|ACT|CAR|", Layout, bonus: null!));
        StartLevel(2);
        // A level whose bonus text is null loads with an empty list, not a null one, so "arc", an
        // extra word in the usual level, is now plainly wrong.
        Assert.Empty(Board.gameLevelData!.extraWordList);
        Swipe("arc");
        Assert.Equal(new[] { "wrong" }, Outcomes);
    }

    [Fact]
    public void Answers_differing_only_in_alef_and_alef_with_madda_are_found_by_one_swipe()
    {
        // The two answers lie in rows 1 and 3 and share no cell, so neither can be completed by
        // the other's letters.
        const string layout = "{\"data\":[{\"answer\":\"آب\",\"isHorizontal\":1,\"firstLetterRow\":1,\"firstLetterCol\":1},{\"answer\":\"اب\",\"isHorizontal\":1,\"firstLetterRow\":3,\"firstLetterCol\":1}],\"size\":5}";
        UseLevels(Level("اب", "آب|اب|", layout), Level("اب", "آب|اب|", layout));
        StartLevel(2);
        // The word goes straight to the board's check without a swipe. One call gives one "right"
        // per matching answer, scores both, and so finishes the level.
        Board.AnswerCheckQueue("اب");
        Assert.Equal(new[] { "right", "right" }, Outcomes);
        Assert.True(Board.isLevelFinish);
        Assert.Equal(2, Score);
    }

    [Fact]
    public void A_hint_that_shows_the_last_hidden_cell_of_a_word_completes_it_like_a_swipe()
    {
        StartCatLevel();
        Swipe("cat");
        var car = WordOf("CAR");
        // CAT has already shown CAR's first cell, the shared C. Revealing the A here leaves just
        // the R hidden, so CAR is still open and the score stays at CAT's 1.
        foreach (var cell in car.cellList.Skip(1).Take(1)) { cell.SetHintShown(); Board.NewFindCellOperation(cell); }
        Assert.False(car.hasFind);
        Assert.Equal(1, Score);
        var last = car.cellList[2];
        last.SetHintShown();
        // SetHintShown reveals the cell and this call lets the board act on it; with the R shown
        // CAR has no hidden cell left, so it counts as found and scores its point.
        Board.NewFindCellOperation(last);
        Assert.True(car.hasFind);
        Assert.Equal(2, Score);
    }

    [Fact]
    public void The_coin_word_shows_its_stars_and_an_answer_collects_one_temporary_coin_per_cell()
    {
        // With starTag 1 the last word of the list becomes the coin word, here CAR with its three
        // cells.
        StartCatLevel(starTag: 1);
        var coinWord = Board.wordList[^1]; // CAR
        Assert.All(coinWord.cellList, c => Assert.True(c.isCoin));
        Assert.Equal(3, Profile.GetIs_CoinWordLvl());
        // Just short of the 1 s mark no star is out. The next wait ends at 1.7 s, past the stars
        // due at 1.0, 1.2 and 1.4 s, each with one CoinWord sound.
        Host.RunSeconds(0.9f);
        Assert.All(coinWord.cellList, c => Assert.False(c.star!.gameObject.activeSelf));
        Host.RunSeconds(0.8f); // stars appear from 1 s, 0.2 s apart
        Assert.All(coinWord.cellList, c => Assert.True(c.star!.gameObject.activeSelf));
        Assert.Equal(3, Silent.PlaysOf("CoinWord").Count());

        uint before = Profile.CoinCount_Temp;
        Swipe("car");
        Host.RunSeconds(0.05f);
        Assert.Equal(before + 1, Profile.CoinCount_Temp); // the first at once, then one per 0.1 s by letter
        // At 0.35 s after the swipe the coins due at 0, 0.1 and 0.2 s have all been paid, and the
        // cells are no longer coin cells.
        Host.RunSeconds(0.3f);
        Assert.Equal(before + 3, Profile.CoinCount_Temp);
        Assert.Equal(3, Silent.PlaysOf("GetCoin").Count());
        Assert.All(coinWord.cellList, c => Assert.False(c.isCoin));
    }

    [Fact]
    public void A_coin_cell_shown_by_a_hint_loses_its_star_without_paying()
    {
        StartCatLevel(starTag: 1);
        // Two seconds let all three stars appear first, so the hidden star checked below is one
        // that was really taken away.
        Host.RunSeconds(2f);
        uint before = Profile.CoinCount_Temp;
        var cell = Board.wordList[^1].cellList[2];
        // The R belongs to CAR alone, and CAR's other cells stay hidden, so this hint shows one
        // coin cell without answering the word.
        cell.SetHintShown();
        Board.NewFindCellOperation(cell);
        Host.RunSeconds(1f);
        Assert.False(cell.star!.gameObject.activeSelf);
        Assert.Equal(before, Profile.CoinCount_Temp);
    }

    [Fact]
    public void With_one_word_left_its_cells_slide_every_five_seconds_unless_the_chosen_cell_hint_waits()
    {
        StartCatLevel();
        var skills = new FakeSkills();
        // The fake replaces the skill manager so that the test can switch the chosen-cell hint on
        // and off by hand.
        Board._skillManager = skills;
        Swipe("cat");
        Swipe("act");
        Host.RunSeconds(1.8f);
        // The LastWord sound stands for one slide of the cells. It is heard once by 1.8 s and
        // again by 6.8 s; with the hint active the next five seconds add none.
        Assert.Single(Silent.PlaysOf("LastWord"));
        Host.RunSeconds(5f);
        Assert.Equal(2, Silent.PlaysOf("LastWord").Count());
        skills.IsSpecificHintActive = true;
        Host.RunSeconds(5f);
        Assert.Equal(2, Silent.PlaysOf("LastWord").Count());
    }

    private sealed class FakeSkills : IBoardSkills
    {
        public bool IsSpecificHintActive { get; set; }
        public void InitStatus(BaseGame game) { }
    }

    [Fact]
    public void Restored_progress_shows_its_cells_and_a_fully_shown_grid_hides_the_last_words_first_cell()
    {
        // The level in play is the stored unlock position, so its progress is read back.
        EncryptedPrefs.SetInt("unlocked_level", 1);
        UseLevels(Level("CATR", "CAT|ACT|CAR|", Layout));
        // One string per word in list order, one digit per cell, where 1 means shown. It must be
        // stored before StartLevel, which reads it.
        EncryptedPrefs.SetStringArray(ClassicGame.LevelProgressKey, new[] { "111", "111", "111" });
        StartLevel(1);
        // All nine digits are 1, which would leave nothing to play. The board therefore keeps the
        // first two words found and reopens the last one by hiding its first cell.
        Assert.All(Board.wordList.Take(2), w => Assert.True(w.hasFind));
        var car = WordOf("CAR");
        Assert.False(car.hasFind);
        Assert.False(car.cellList[0].isShown); // also CAT's first cell: CAT stays found
        Assert.Equal(0, Score); // restoring scores nothing

        EncryptedPrefs.SetStringArray(ClassicGame.LevelProgressKey, new[] { "10", "011", "1" });
        StartLevel(1);
        Assert.Equal(new[] { "100", "011", "100" }, Board.BuildLevelProgress()); // short strings leave the rest hidden
        // A hidden coin cell is written as 2 instead of 0, so CAR's "100" becomes "102".
        Board.wordList[2].cellList[2].isCoin = true;
        Assert.Equal("102", Board.BuildLevelProgress()[2]);
    }

    [Fact]
    public void A_handler_subscribed_on_every_level_runs_once_per_outcome()
    {
        StartCatLevel();
        int calls = 0;
        void OnWrong() => calls++;
        // Adding an equal handler again has no effect, so three subscriptions give one call, and
        // the single removal below is enough to silence it.
        for (int i = 0; i < 3; i++) Board.WrongAnswer += OnWrong; // as a pan that subscribes on every load
        Swipe("tar");
        Assert.Equal(1, calls);
        Board.WrongAnswer -= OnWrong;
        Swipe("tar");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_win_shake_reaches_every_cell_of_the_grid()
    {
        StartCatLevel();
        Host.RunFrames(2);
        EventDispatcher.Broadcast(GlobalEvents.PassLevelItemShake);
        Host.RunSeconds(0.2f);
        // Every cell must have its ani switched off by now, while one cell turned away from zero
        // is enough to show the shake moving.
        Assert.All(Board.allCells, c => Assert.False(c.ani!.enabled));
        Assert.Contains(Board.allCells, c => c.transform.localRotationZ != 0f);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_pre_cell_pool_keeps_at_most_five_idle(int idle, bool kept)
    {
        var pool = new GameObject("ItemPool").AddComponent<ItemPool>();
        // Fills the idle list directly. With 4 idle the returned cell becomes the fifth and lives;
        // with 5 the list is full and the returned cell is destroyed.
        for (int i = 0; i < idle; i++) pool.unUsedPreCellFlyList.Add(new GameObject("idle" + i).AddComponent<PreCell>());
        var returned = new GameObject("returned").AddComponent<PreCell>();
        pool.ReturnPreCell(returned);
        Host.Frame();
        Assert.Equal(kept, EngineObject.IsAlive(returned));
        // Five live cells remain either way: 4 + 1 when the returned one is kept, 5 + 0 when it is
        // not.
        Assert.Equal(5, pool.unUsedPreCellFlyList.Count(EngineObject.IsAlive));
    }
}
