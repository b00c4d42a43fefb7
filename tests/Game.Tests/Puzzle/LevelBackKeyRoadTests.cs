/*
 * Opens the cards that can cover a level, one per theory case, and checks that a single back press
 * leads back to a clear board. The test runs in three stages: a first switch brings the named card
 * up by real play, a shared step presses back or taps the backdrop, and a second switch checks
 * what closing should have cost or paid. AssertPlayScreen then applies the same final checks to
 * all cards. IntoLevel does the travelling, and the card names tie the data, both switches and the
 * shared step together.
 */
using Engine;
using Game.Tests.Menus;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Puzzle;

/// <summary>
/// Every card a level can show, opened on the real road from the first scene: one back-key press closes it
/// (or, while it cannot close yet, holds the press) and the player is left on exactly the play screen.
/// </summary>
public class LevelBackKeyRoadTests : GameStartFixture
{
    /// <summary>
    /// These properties search again on every use and cast to the concrete classes, so they work
    /// only once a level is loaded; before that they throw.
    /// </summary>
    private LevelMaster Master => EngineObject.FindObjectOfType<LevelMaster>()!;
    private ClassicGame Board => (ClassicGame)Master.gamePtr!;
    private Pan Pan => (Pan)Board._pan!;
    private SkillManager Skills => (SkillManager)Board._skillManager!;
    private UserGuid Guide => (UserGuid)Master.userGuide!;
    private ExtraWordComponent Extras => (ExtraWordComponent)Board._extraWord!;
    private ExtraWordBox Chest => Extras.extraWordBox!;

    /// <summary>
    /// Each name must match a case label in the test letter for letter. The switch has no default,
    /// so an unknown name would open nothing and the press would go to a game that was never
    /// started.
    /// </summary>
    public static TheoryData<string> Cards() => new()
    {
        "first-word demonstration", "bonus-word explanation", "bonus chest", "bonus chest tapped outside", "bonus chest while it opens",
        "bonus-word list", "shuffle and hint explanation", "chosen-cell walk-through", "chosen-cell choice",
        "half-price hint explanation", "multi-hint guide", "special offer", "level sale", "out-of-coins shop", "pause",
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void One_press_closes_the_card_and_leaves_the_play_screen(string card)
    {
        // Set by the chest cases from the saved coins and by the chosen-cell case from the
        // temporary ones; the closing checks compare it with the same purse.
        uint coins = 0;
        switch (card)
        {
            case "first-word demonstration":
                IntoLevel(1);
                Assert.Equal(BoardGuide.FirstWord, Guide.guideTypeStatus);
                Assert.True(Guide.IsOnScreen);
                break;
            case "bonus-word explanation":
                IntoLevel(2);
                Profile.SetExtraWordTarget(10); // the chest stays shut: only the explanation is on screen
                SwipeExtraWord();
                Assert.Equal(BoardGuide.Bonus, Guide.guideTypeStatus);
                Assert.True(Guide.IsOnScreen);
                break;
            case "bonus chest":
            case "bonus chest tapped outside":
            case "bonus chest while it opens":
                IntoLevel(2);
                // Taken before the extra word is swiped, so the closing check sees the coin from
                // the claim and would also notice one paid too early.
                coins = Profile.CoinCount;
                SwipeExtraWord();
                // The first extra word brings up its explanation, and the chest opens only after
                // that is dismissed.
                Tap(Guide.currentStep!.GetComponentInChildren<GotItButton>()!);
                Host.RunUntil(() => Chest.IsOpen, 300);
                Assert.True(Chest.IsOpen);
                // Two of the cases wait until the chest can be closed. The third skips the wait so
                // that its press arrives while the close button is still dead.
                if (card != "bonus chest while it opens") Host.RunUntil(() => Chest.closeButton!.interactable, 300);
                break;
            case "bonus-word list":
                // The list's button must be unlocked before the level is built, so the preference
                // is written ahead of IntoLevel.
                UPlayerPrefs.SetBool(ClassicGame.UnlockExtraWordKey, true);
                IntoLevel(2);
                Tap(Extras.extraWordButton!);
                Host.RunSeconds(0.6f);
                Assert.IsType<ExtraWordDialog>(DialogController.Find()!.current);
                break;
            case "shuffle and hint explanation":
                IntoLevel(3);
                Assert.Equal(BoardGuide.ShuffleAndHint, Guide.guideTypeStatus);
                Assert.True(Guide.IsOnScreen);
                break;
            case "chosen-cell walk-through":
                IntoLevel(15);
                Assert.Equal(BoardGuide.GuideSpecificHint, Guide.guideTypeStatus);
                Assert.True(Guide.IsOnScreen);
                break;
            case "chosen-cell choice":
                IntoLevel(16);
                Tap(Skills._specificHint!.GetComponent<Button>()!);
                Assert.True(Skills._specificHint!.isActive);
                // Read with the choice already active, so the later comparison shows that backing
                // out neither charges nor refunds coins.
                coins = Profile.CoinCount_Temp;
                break;
            case "half-price hint explanation":
                PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
                Start();
                Host.RunFrames(3);
                // The data manager exists only after the start, and the sale must run before the
                // level opens. The case therefore starts the game itself and tells IntoLevel not
                // to start it again.
                AppFacade.Instance.GetDataManager()!.SkillData.AddHintHalfTime(1, 0); // a hint sale runs
                IntoLevel(16, started: true);
                Assert.Equal(BoardGuide.HalfHint, Guide.guideTypeStatus);
                Assert.True(Guide.IsOnScreen);
                break;
            case "multi-hint guide":
                IntoLevel(50);
                // Nothing is tapped here: the dialog comes up by itself after the pan opens, so
                // the test waits for it.
                Host.RunUntil(() => DialogController.Find()!.current != null, 300);
                Assert.IsType<MultiHintGuideDialog>(DialogController.Find()!.current);
                Host.RunSeconds(0.6f);
                break;
            case "special offer":
                IntoLevel(5);
                Tap(EngineObject.FindObjectOfType<SaleBar>()!.shopIcon!);
                Host.RunSeconds(0.6f);
                Assert.IsAssignableFrom<ShopBaseDialog>(DialogController.Find()!.current);
                break;
            case "level sale":
                IntoLevel(SaleLevel());
                Tap(EngineObject.FindObjectOfType<SaleBar>()!.levelSaleButton!.GetComponent<Button>()!);
                Host.RunSeconds(0.6f);
                Assert.IsType<LevelOnSaleDialog>(DialogController.Find()!.current);
                break;
            case "out-of-coins shop":
                IntoLevel(16);
                Profile.RemoveCoin(Profile.CoinCount);
                // The free hints go first; then the shop opens.
                for (int i = 0; i < 6 && Ui.Stack.Count == 0; i++)
                {
                    // The number of free hints is not fixed here. The loop taps until a screen
                    // appears, six times at most, and Single below fails if none or more than one
                    // did.
                    Tap(Skills._normalHint!.GetComponent<Button>()!);
                    Host.RunSeconds(0.6f);
                }
                Assert.Equal(HintBase.ShopScreen, Ui.Stack.Single().name);
                break;
            case "pause":
                IntoLevel(4);
                // Back is also what opens the pause, so this case presses twice: this press opens
                // the settings and the shared one below closes them.
                Host.Input.Back();
                Host.RunSeconds(0.6f);
                Assert.True(Ui.IsScreenInList(GameHUD.IN_GAME_SETTING_SCREEN));
                break;
        }

        if (card == "bonus chest tapped outside")
        {
            Host.Input.Tap(new System.Numerics.Vector2(540f, 120f)); // the dimmed backdrop under the card
            Host.RunFrames(4);
        }
        else Host.Input.Back();
        Host.RunFrames(3);

        switch (card)
        {
            case "bonus chest while it opens":
                // It cannot close before its claim shows: it holds the press, and nothing under it acts.
                Assert.True(Chest.IsOpen);
                Assert.Empty(Ui.Stack);
                Host.RunUntil(() => Chest.closeButton!.interactable, 300);
                // The first press was held, not stored, so a second is needed once the button
                // works. From there the chest must pay like any other, and the jump below reuses
                // those checks.
                Host.Input.Back();
                Host.RunFrames(3);
                goto case "bonus chest";
            case "bonus chest":
            case "bonus chest tapped outside":
                // Closing the chest is its claim: the coin is paid as the card goes.
                Host.RunSeconds(3.5f);
                Assert.False(Chest.IsOpen);
                Assert.Equal(coins + 1, Profile.CoinCount);
                break;
            case "chosen-cell choice":
                Assert.False(Skills._specificHint!.isActive);
                Assert.Equal(coins, Profile.CoinCount_Temp);
                break;
        }
        AssertPlayScreen();
    }

    /// <summary>Nothing over the board: no dialog, screen, guide, hint choice or chest; the pan takes swipes.</summary>
    private void AssertPlayScreen()
    {
        // The extra second lets closing animations finish and would let a card that reopens, or
        // another queued behind it, show itself before the checks.
        Host.RunSeconds(1f);
        Assert.Null(DialogController.Find()!.current);
        // Checks the names rather than the entries, so a failure prints which screen was left
        // open.
        Assert.Empty(Ui.Stack.Select(e => e.name));
        Assert.False(Guide.IsOnScreen, "a guide is on screen");
        Assert.False(StaticUI.Instance.isSpecialHintShowing, "the chosen-cell hint still holds the board");
        Assert.False(Chest.IsOpen, "the chest is open");
        Assert.True(Pan.canControl, "the pan takes no swipe");
        Assert.True(Ui.Hud!.gameObject.activeInHierarchy);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Brings the game to a playable board at the given level. Level 1 follows a new player's road,
    /// where Start alone leads into the level; the others go through the main menu and the level
    /// card. Pass started as true when the caller has already run Start and reached the menu.
    /// </summary>
    private void IntoLevel(int level, bool started = false)
    {
        if (level == 1)
        {
            Start();
        }
        else
        {
            if (!started)
            {
                // Written before Start, so the game opens on the menu instead of taking a new
                // player straight into level 1.
                PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
                Start();
                Host.RunFrames(3);
            }
            // The level is set before Play is tapped, so the card opens for it and not for the
            // profile's former level.
            Profile.SetCurrentLevel(level);
            Tap(Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath));
            Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Play"));
        }
        Host.RunFrames(4);
        // The pattern copes with a missing level master or board while the scene loads, where the
        // Pan property would throw. It asks for both a built level and an open pan.
        Host.RunUntil(() => EngineObject.FindObjectOfType<LevelMaster>()?.gamePtr is ClassicGame { IsLevelBuilt: true, _pan.canControl: true }, 900);
        Assert.True(Pan.canControl, "the pan never opened: " + string.Join("\n", Errors));
        Host.RunSeconds(1.5f); // the pan's guide check and the guides' first turn
    }

    /// <summary>
    /// Swipes the level's first extra word, lets the queued touches run out, and then waits for
    /// what follows: the explanation or the chest appears only after the word has landed.
    /// </summary>
    private void SwipeExtraWord()
    {
        string extra = Board.gameLevelData!.extraWordList[0];
        Host.Input.Swipe(TilesOf(Pan, extra), 3);
        Host.RunUntil(() => Host.Input.Pending == 0, 600);
        Host.RunSeconds(4f); // the word flies into the button
    }

    /// <summary>
    /// Uses the store's configured level when it is above zero and 5 otherwise: a value of 12 gives
    /// 12, while 0 or no number gives 5.
    /// </summary>
    private static int SaleLevel() =>
        IapItem.ReadInt(WordGameStore.Current?.SaleSloganShowLevel) is { } n && n > 0 ? n : 5;
}
