/*
 * Checks the guide controller that opens one step at a time over the board, and the locks a step
 * takes while it shows. InitUserGuide is the way in: a kind asks for its step, and None closes the
 * one on screen. The tests compare the pan's canControl, the HUD's lock and unlock counts, the
 * mask and the recorded HideSkills events, which together tell whether a closed step gave back
 * what it took. GuideTests opens levels on the puzzle fixture through Open, while
 * FirstLevelGuideRoadTests starts the whole game and answers the demonstration with real swipes.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.Puzzle;

/// <summary>The in-level guide controller and its steps over the play screen.</summary>
public class GuideTests : PuzzleFixture
{
    private int _unlocks => Hud.Unlocks;
    /// <summary>
    /// Holds the argument of each HideSkills event in order of arrival, so a test can check that
    /// every false is matched by a true.
    /// </summary>
    private readonly List<bool> _hideSkills = new();

    private UserGuid Guide => (UserGuid)Master.userGuide!;
    private Pan Pan => (Pan)Board._pan!;

    /// <summary>
    /// Call this once per test, because each call adds the HideSkills listener again. It listens
    /// before the level starts, so events sent during the start are recorded too.
    /// </summary>
    private void Open(int level)
    {
        EventDispatcher.AddListener<bool>(GlobalEvents.HideSkills, _hideSkills.Add);
        StartLevel(level);
        Host.RunUntil(() => Pan.canControl, 600);
        Host.RunSeconds(1.5f); // the pan's guide check and the demonstration's first turn
    }

    public override void Dispose()
    {
        // The method group makes a new delegate here, but it equals the one added in Open because
        // target and method are the same, so the removal finds it.
        EventDispatcher.RemoveListener<bool>(GlobalEvents.HideSkills, _hideSkills.Add);
        base.Dispose();
    }

    /// <summary>
    /// Pairs each guide kind with each of the four ways to close it. None is left out because it is
    /// itself the request to close.
    /// </summary>
    public static TheoryData<BoardGuide, string> EveryKindAndCloser()
    {
        var data = new TheoryData<BoardGuide, string>();
        foreach (var kind in Enum.GetValues<BoardGuide>())
        {
            if (kind == BoardGuide.None) continue;
            foreach (var closer in new[] { "got it", "back key", "level quit", "no-op request" }) data.Add(kind, closer);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKindAndCloser))]
    public void No_guide_leaves_the_board_locked(BoardGuide kind, string closer)
    {
        Open(1); // level 1: the word steps may open here too
        Guide.InitUserGuide(BoardGuide.None);
        // The second word is refused unless the first word was asked for before it, so that
        // request has to come first.
        if (kind == BoardGuide.SecondWord) Guide.InitUserGuide(BoardGuide.FirstWord);
        Guide.InitUserGuide(kind);
        // Stays null when the controller refuses the kind; the lock checks below still apply then.
        var step = Guide.currentStep;
        switch (closer)
        {
            case "got it":
                var button = step?.GetComponentInChildren<GotItButton>();
                if (button != null)
                {
                    Host.Input.Tap((RectTransform)button.transform);
                    Host.RunFrames(3);
                }
                else Guide.InitUserGuide(BoardGuide.None); // a step without a button is closed by its own code
                break;
            case "back key":
                Guide.OnBackKey();
                break;
            case "level quit":
                Bus.BroadcastEvent(ETypeEvent.OnQuitGamePlay);
                break;
            case "no-op request":
                // This request opens no step of its own, yet it must still close the one on screen
                // and release its locks.
                Guide.InitUserGuide(BoardGuide.ChallengeWord);
                break;
        }
        Host.RunSeconds(0.5f);
        Assert.False(Guide.maskImage!.enabled);
        Assert.False(StaticUI.Instance.isUserGuideShowing);
        // After a quit the level is gone, so the swipe is checked only for the closers that stay
        // on the board.
        if (closer != "level quit") Assert.True(Pan.canControl, $"{kind} closed by {closer} left the swipe off");
        // Compared with the locks taken and not with a fixed number, because kinds differ: the
        // shuffle step takes no HUD lock, the half-price step takes one.
        Assert.Equal(InputLocks, _unlocks);
        Assert.Null(Guide.currentStep);
        if (step != null) Assert.False(step.activeSelf, "the closed step is still on screen");
        Assert.Equal(_hideSkills.Count(h => !h), _hideSkills.Count(h => h));
    }

    [Fact]
    public void The_confirmation_releases_only_a_lock_its_step_took()
    {
        Open(2);
        Guide.InitUserGuide(BoardGuide.ShuffleAndHint);
        Assert.False(Pan.canControl);
        Host.Input.Tap((RectTransform)Guide.currentStep!.GetComponentInChildren<GotItButton>()!.transform);
        Host.RunFrames(3);
        Assert.Equal(0, _unlocks); // the shuffle step took no HUD lock
        Assert.True(Pan.canControl);

        Guide.InitUserGuide(BoardGuide.HalfHint);
        Assert.Equal(1, InputLocks);
        Guide.InitUserGuide(BoardGuide.Bonus); // one step replaces the other: the half-price lock goes with it
        Assert.Equal(1, _unlocks);
        Host.Input.Tap((RectTransform)Guide.currentStep!.GetComponentInChildren<GotItButton>()!.transform);
        Host.RunFrames(3);
        // Still 1: the bonus step took no HUD lock, so its button must not release a second one.
        Assert.Equal(1, _unlocks);
        Assert.True(Pan.canControl);
    }

    [Fact]
    public void A_won_level_keeps_its_swipe_locked_when_a_guide_closes()
    {
        Open(2);
        Guide.InitUserGuide(BoardGuide.ShuffleAndHint);
        // The level is won while the guide is open. From here the swipe is off because the level
        // is finished, so closing the guide must not switch it back on.
        foreach (var answer in Board.gameLevelData!.answerList.ToArray()) Swipe(answer);
        Assert.True(Board.isLevelFinish);
        Guide.InitUserGuide(BoardGuide.None);
        Assert.False(Pan.canControl);
    }

    [Fact]
    public void Which_requests_may_open_on_level_one_and_elsewhere()
    {
        Open(2);
        Guide.InitUserGuide(BoardGuide.FirstWord);
        Guide.InitUserGuide(BoardGuide.SecondWord);
        Assert.Null(Guide.currentStep);
        Assert.Equal(BoardGuide.None, Guide.guideTypeStatus);

        // Only the profile moves to level 1; the board of level 2 stays loaded. After RestGuide
        // the word steps can be requested as on a first level.
        Profile.SetCurrentLevel(1);
        Guide.RestGuide();
        Guide.InitUserGuide(BoardGuide.SecondWord); // not after no first word
        Assert.Null(Guide.currentStep);
        Guide.InitUserGuide(BoardGuide.FirstWord);
        Assert.Equal(Guide.FirstWord, Guide.currentStep);
        Guide.InitUserGuide(BoardGuide.None); // letters selected: hidden, the kind kept
        Assert.False(Guide.maskImage!.enabled);
        Assert.Equal(BoardGuide.FirstWord, Guide.guideTypeStatus);
        // Accepted now because the kept status is FirstWord. Both word kinds share one step
        // object, which is why currentStep is FirstWord again.
        Guide.InitUserGuide(BoardGuide.SecondWord);
        Assert.Equal(Guide.FirstWord, Guide.currentStep);

        // Once this flag is stored, the first word no longer opens even on level 1.
        EncryptedPrefs.SetBool(GuideFlags.FirstLevel, true);
        Guide.InitUserGuide(BoardGuide.None);
        Guide.InitUserGuide(BoardGuide.FirstWord);
        Assert.Null(Guide.currentStep);

        // HOW gets a height of its own, while CAT and null both get 354, so a missing word is a
        // valid argument.
        Assert.Equal(500, Guide.GetAdjustY("HOW"));
        Assert.Equal(354, Guide.GetAdjustY("CAT"));
        Assert.Equal(354, Guide.GetAdjustY(null));
    }

    [Fact]
    public void The_demonstration_visits_a_repeated_letters_tile_again_and_skips_a_letter_no_tile_carries()
    {
        // AWA on a pan holding A once: A, W, then A's tile again. "AXA" has no X tile: one point fewer.
        const string layout = "{\"data\":[{\"answer\":\"AWA\",\"isHorizontal\":1,\"firstLetterRow\":0,\"firstLetterCol\":0}," +
                              "{\"answer\":\"WAR\",\"isHorizontal\":0,\"firstLetterRow\":0,\"firstLetterCol\":1}],\"size\":4}";
        UseLevels(Level("AWR", "AWA|WAR|", layout));
        Open(1);
        var step = Guide.FirstWord!.GetComponent<WordSliceGuide>()!;
        Assert.True(step.gameObject.activeSelf);
        Assert.Equal("AWA", step._AnswerWord);
        // Single also proves that the pan holds the letter A on one tile only, which the repeated
        // point below relies on.
        var a = Pan.panLettersList.Single(t => t.letter == "A").transform.position;
        var w = Pan.panLettersList.Single(t => t.letter == "W").transform.position;
        Assert.Equal(new[] { a, w, a }, step.points);
        // The answer's cells are lifted into the guides' layer, above its mask.
        Assert.All(WordOf("AWA").cellList, c => Assert.Equal(Guide.maskImage!.transform.parent, c.transform.parent));
        Assert.NotNull(step.demoLine);
        Assert.True(step.demoLine!.positionCount > 0);
        Assert.Equal(new[] { false }, _hideSkills);

        // AXA is not an answer of this level, so the word is handed to the step directly and not
        // through the controller.
        step.InitData(Pan, "AXA", Board.wordList, Board.gameLevelData!.answerList);
        step.StartGuide(false);
        Assert.Equal(new[] { a, a }, step.points);
        Host.RunSeconds(2.5f); // the hand loops through the points it has
        Assert.NotNull(step.OneTurnSequence);
        Assert.True(step.Hand!.alpha > 0f);
    }

    [Fact]
    public void Level_three_shows_the_shuffle_guide_once_and_stores_its_flag()
    {
        Open(3);
        Assert.Equal(Guide.ShuffleAndHint, Guide.currentStep);
        Assert.True(EncryptedPrefs.GetBool(GuideFlags.ShuffleAndHint, false));
        Guide.InitUserGuide(BoardGuide.None);
        Host.RunSeconds(0.5f);
        // StartLevel is used and not Open, which would add the HideSkills listener a second time.
        StartLevel(3);
        Host.RunSeconds(2f);
        Assert.Null(Guide.currentStep);
    }

    /// <summary>The labels a button draws, in tree order: what a player reads on it.</summary>
    private static List<string> Labels(Transform button) =>
        button.GetComponentsInChildren<Text>(false).Where(t => t.enabled && t.text.Length > 0).Select(t => t.text).ToList();

    [Theory]
    [InlineData(0)] // the coin badge with the cost
    [InlineData(2)] // the free badge with the count
    public void The_shuffle_guide_shows_the_hint_and_shuffle_buttons_as_they_are_with_their_icon_and_badge(int freeHints)
    {
        // The call adds to the count, so it is given the difference: with 3 hints left and 2
        // wanted it adds -1.
        Profile.AddPowerUpCount(freeHints - Data.SkillData.NormalHintRemainCount, EPowerUpType.Powerup1);
        // Built before the level opens, so that the guide on level 3 has real buttons to copy.
        var bar = HintBar.Build(Master);
        Open(3);
        var step = Guide.currentStep!.GetComponent<ShuffleHintButton>()!;
        var hint = bar._normalHint!.transform;
        // The drawn icon and the one badge the button shows: the free count, else the cost.
        Assert.Contains(step.fakehint!.GetComponentsInChildren<Image>(false), i => i.enabled && i.sprite?.name == GameArtSprites.HintRewards[0]);
        // Exactly one label may show: "2" in the free case, the coin cost when the count is 0.
        Assert.Equal(new[] { freeHints > 0 ? "2" : Data.SkillData.NormalHintCost.ToString() }, Labels(step.fakehint!));
        Assert.Equal(hint.position, step.fakehint!.position);
        // The shuffle's disc and drawn icon are on its copy too.
        var shuffle = bar._shuffle!.transform;
        // The button's shapes are counted with inactive ones included, the copy's without, so each
        // shape must be active on the copy.
        Assert.Equal(shuffle.GetComponentsInChildren<Shape>(true).Length, step.fakeshuffle!.GetComponentsInChildren<Shape>(false).Length);
        Assert.Contains(step.fakeshuffle.GetComponentsInChildren<Image>(false), i => i.enabled && i.sprite?.name == GameArtSprites.Shuffle);
    }

    /// <summary>
    /// On level 10 the flag is stored although no guide is left as the current kind, so a set flag
    /// does not by itself mean that a step is showing.
    /// </summary>
    [Theory]
    [InlineData(15, GuideFlags.SpecificHint, BoardGuide.GuideSpecificHint)]
    [InlineData(10, GuideFlags.RemoveAds, BoardGuide.None)]
    public void Other_levels_show_their_guide_once(int level, string flag, BoardGuide expected)
    {
        Open(level);
        Assert.True(EncryptedPrefs.GetBool(flag, false));
        Assert.Equal(expected, Guide.guideTypeStatus);
    }

    [Fact]
    public void The_half_price_guide_shows_once_while_a_one_letter_sale_runs()
    {
        // The sale must exist before the level opens, because the guide check during Open decides
        // whether the half-price step shows.
        Data.SkillData.AddHintSale(0.5f, 65);
        Open(2);
        Assert.Equal(Guide.HintHalf, Guide.currentStep);
        Assert.True(UPlayerPrefs.GetBool(GuideFlags.HalfHint, false));
        Assert.False(Pan.canControl);
        Assert.Equal(1, InputLocks);
        // A sale of 65 starts at 01:05 and opening the level uses up some of it, so only the part
        // that stays the same is compared.
        Assert.StartsWith("01:0", Guide.HintHalf!.GetComponent<HalfHint>()!.TimeText!.text);
        Host.Input.Tap((RectTransform)Guide.currentStep!.GetComponentInChildren<GotItButton>()!.transform);
        Host.RunFrames(3);
        Assert.Equal(1, _unlocks);
        Assert.True(Pan.canControl);
        // The sale is still there, so the stored flag is what keeps the step from opening again.
        StartLevel(2);
        Host.RunSeconds(2f);
        Assert.Null(Guide.currentStep);
    }

    [Fact]
    public void A_guide_flag_stored_with_a_wrong_type_reads_as_not_shown_with_a_warning()
    {
        // The two flags live in different stores, one encrypted and one plain, and each has its
        // own reader; both must turn a text value into false and log a warning that names the key.
        EncryptedPrefs.SetString(GuideFlags.ShuffleAndHint, "yes");
        PlayerPrefs.SetString(GuideFlags.HalfHint, "yes");
        Assert.False(GuideFlags.Encrypted(GuideFlags.ShuffleAndHint));
        Assert.False(GuideFlags.Plain(GuideFlags.HalfHint));
        Assert.True(LogSink.Contains(LogLevel.Warning, GuideFlags.ShuffleAndHint));
        Assert.True(LogSink.Contains(LogLevel.Warning, GuideFlags.HalfHint));
        Open(3); // the guide still runs, and its flag is stored as a yes/no value from then on
        Assert.Equal(Guide.ShuffleAndHint, Guide.currentStep);
        Assert.True(GuideFlags.Encrypted(GuideFlags.ShuffleAndHint));
    }
}

/// <summary>The first launch's level 1: the swipe demonstration, ended by swiping the answers it shows.</summary>
public class FirstLevelGuideRoadTests : GameStartFixture
{
    /// <summary>
    /// Wins level 1 by swiping whichever answer the step shows, so the test does not depend on the
    /// order in which the answers are chosen.
    /// </summary>
    [Fact]
    public void The_demonstration_shows_an_answer_and_the_next_one_until_the_player_has_swiped_them_all()
    {
        Start();
        Host.RunFrames(4);
        var master = EngineObject.FindObjectOfType<LevelMaster>()!;
        var guide = (UserGuid)master.userGuide!;
        var pan = EngineObject.FindObjectOfType<Pan>()!;
        var board = pan._gamePtr!;
        Host.RunUntil(() => guide.currentStep != null, 600);
        var step = guide.FirstWord!.GetComponent<WordSliceGuide>()!;
        Assert.True(step.gameObject.activeSelf);
        Assert.True(guide.maskImage!.enabled);
        Assert.True(StaticUI.Instance.isUserGuideShowing);
        Assert.Contains(step._AnswerWord, step._AnswerText!.text);

        // A wrong word shows the step again.
        var wrong = TilesOf(pan, pan._word[..2]);
        Host.Input.Swipe(wrong, 3);
        // Swipes are queued and played over several frames, so the result can be read only once
        // nothing is pending and two more frames have run.
        Host.RunUntil(() => Host.Input.Pending == 0, 600);
        Host.RunFrames(2);
        Assert.True(guide.maskImage.enabled);

        int shown = 0;
        // The limit of 20 stops the loop if the level never finishes; the check after it then
        // fails instead of the test hanging.
        while (!board.isLevelFinish && shown < 20)
        {
            // Gives the step time to move on to its next answer before _AnswerWord is read; an
            // earlier read could return the word just found.
            Host.RunSeconds(0.3f);
            Assert.True(step.gameObject.activeSelf, "no answer was shown");
            string answer = step._AnswerWord;
            Host.Input.Swipe(TilesOf(pan, answer), 3);
            Host.RunUntil(() => Host.Input.Pending == 0, 600);
            Host.RunFrames(2);
            Assert.True(board.wordList.Single(w => w.answer == answer).hasFind, $"\"{answer}\" was not found");
            shown++;
        }
        Assert.True(board.isLevelFinish);
        Host.RunSeconds(0.5f);
        Assert.False(guide.maskImage.enabled);
        Assert.False(step.gameObject.activeSelf);
        Assert.False(EncryptedPrefs.GetBool(GuideFlags.FirstLevel, false)); // level 1 shows it on every start
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_back_key_closes_the_demonstration_first_and_leaves_the_level_only_after()
    {
        Start();
        Host.RunFrames(4);
        var guide = (UserGuid)EngineObject.FindObjectOfType<LevelMaster>()!.userGuide!;
        var pan = EngineObject.FindObjectOfType<Pan>()!;
        Host.RunUntil(() => guide.currentStep != null, 600);
        // A single press must be used up by the guide: the mask goes, the swipe returns and the
        // board stays active.
        Host.Input.Back();
        Host.RunFrames(3);
        Assert.False(guide.maskImage!.enabled);
        Assert.True(pan.canControl);
        Assert.True(pan._gamePtr!.gameObject.activeInHierarchy);
        Assert.Empty(Errors);
    }
}
