/*
 * Opens each overlay in turn on level 16 and swipes a real answer behind it, expecting the word to
 * stay unfound. The Overlay enum feeds the theory through Overlays, and Open holds the steps that
 * bring each one up. The test first waits until the pan accepts input, since a pan that was closed
 * anyway would let the check pass without proving anything. Swipe then picks the tiles and plays
 * the gesture to its end.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Puzzle;

/// <summary>
/// Every dialog and overlay a level can show keeps the letter pan from taking a word: with it open, a swipe
/// of an answer over the tiles finds nothing. Level 16 has every hint button, the multi hint still locked.
/// </summary>
public class SwipeBehindOverlayTests : GameStartFixture
{
    /// <summary>
    /// Each member becomes a test case by itself. A new one also needs its case in Open, which has
    /// no default: without it nothing opens and the swipe finds the word.
    /// </summary>
    public enum Overlay
    {
        BonusWordDialog, MultiHintGuideDialog, BonusChest, ShuffleAndHintGuide, BonusGuide, ChosenCellGuide,
        HalfPriceGuide, ChosenCellHint, InGameSettings, CoinShop, SettingsSlide,
    }

    public static TheoryData<Overlay> Overlays
    {
        get
        {
            var data = new TheoryData<Overlay>();
            foreach (var o in Enum.GetValues<Overlay>()) data.Add(o);
            return data;
        }
    }

    /// <summary>
    /// Looked up on every use, because the level's objects exist only once the level has been
    /// started from the menu.
    /// </summary>
    private LevelMaster Master => EngineObject.FindObjectOfType<LevelMaster>()!;
    private ClassicGame Board => (ClassicGame)Master.gamePtr!;
    private Pan Pan => (Pan)Board._pan!;
    private SkillManager Skills => (SkillManager)Board._skillManager!;

    [Theory]
    [MemberData(nameof(Overlays))]
    public void A_swipe_behind_an_open_dialog_or_overlay_finds_nothing(Overlay overlay)
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1); // a returning player: the game opens on the menu
        Start();
        Host.RunSeconds(1f);
        // Must come before the Play taps, which start the profile's current level.
        Profile.SetCurrentLevel(16);
        Tap(Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath));
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Play"));
        // The level master is tested first: Pan reaches through it and would fail while the level
        // is still loading.
        Host.RunUntil(() => EngineObject.FindObjectOfType<LevelMaster>()?.gamePtr is { IsLevelBuilt: true } && Pan.canControl, 900);
        // The extra wait gives anything that opens by itself time to show, and the pan is then
        // checked once more.
        Host.RunSeconds(1.5f);
        Assert.True(Pan.canControl, "the pan never opened");

        Open(overlay);
        Host.RunSeconds(1f);
        string answer = Board.gameLevelData!.answerList[0];
        Swipe(answer);
        Host.RunSeconds(0.5f);
        Assert.False(Board.wordList[0].hasFind, $"\"{answer}\" was found behind {overlay}");
        Assert.Empty(Errors);
    }

    private void Open(Overlay overlay)
    {
        var guide = (UserGuid)Master.userGuide!;
        var extras = (ExtraWordComponent)Board._extraWord!;
        switch (overlay)
        {
            case Overlay.BonusWordDialog:
                // The button has to be shown before it can be tapped.
                extras.ShowExtraWord(true);
                Tap(extras.extraWordButton!);
                Assert.IsType<ExtraWordDialog>(DialogController.Find()!.current);
                break;
            case Overlay.MultiHintGuideDialog:
                Tap(Skills._multiHint!.GetComponent<Button>()!); // locked below level 50
                Assert.IsType<MultiHintGuideDialog>(DialogController.Find()!.current);
                break;
            case Overlay.BonusChest:
                // A target of 2 with 2 words of progress makes the chest due, so the status check
                // opens it.
                Profile.SetExtraWordTarget(2);
                Profile.AddExtraWordProgress(2);
                extras.CheckBonusWordStatus();
                Assert.True(extras.extraWordBox!.IsOpen);
                break;
            // The four guides are started directly, without the play that would lead to them.
            case Overlay.ShuffleAndHintGuide: guide.InitUserGuide(BoardGuide.ShuffleAndHint); break;
            case Overlay.BonusGuide: guide.InitUserGuide(BoardGuide.Bonus); break;
            case Overlay.ChosenCellGuide: guide.InitUserGuide(BoardGuide.GuideSpecificHint); break;
            case Overlay.HalfPriceGuide: guide.InitUserGuide(BoardGuide.HalfHint); break;
            case Overlay.ChosenCellHint:
                // After the tap the hint stays active, waiting for the player to choose a cell,
                // and the pan must stay closed meanwhile.
                Tap(Skills._specificHint!.GetComponent<Button>()!);
                Assert.True(Skills._specificHint.isActive);
                break;
            case Overlay.InGameSettings:
                // The back key during a level opens the in-game settings; a few frames pass before
                // the screen is listed.
                Host.Input.Back();
                Host.RunFrames(3);
                Assert.True(Ui.IsScreenInList(GameHUD.IN_GAME_SETTING_SCREEN));
                break;
            case Overlay.CoinShop:
                // Both the stored and the temporary coins go to zero and the free hints are used
                // up, so the hint cannot be paid for and its button leads to the shop.
                Profile.RemoveCoin(Profile.CoinCount);
                Profile.InitTempCoin(0);
                while (Profile.GetPowerUpCount(EPowerUpType.Powerup1) > 0) Profile.DeacreasePowerUpCount(EPowerUpType.Powerup1);
                Tap(Skills._normalHint!.GetComponent<Button>()!); // short of coins and free hints
                Assert.True(Ui.IsScreenInList(HintBase.ShopScreen));
                break;
            case Overlay.SettingsSlide:
                EventDispatcher.Broadcast(GlobalEvents.OnSettingSlideShow, true);
                break;
        }
    }

    private void Swipe(string word)
    {
        // A copy of the tiles from which each used one is removed, so a letter that occurs twice
        // in the word takes two different tiles. First throws if the pan has no tile left for a
        // letter.
        var free = new List<PanLetter>(Pan.panLettersList);
        var tiles = new List<RectTransform>();
        foreach (char c in word)
        {
            var tile = free.First(t => t.letter == c.ToString());
            free.Remove(tile);
            tiles.Add((RectTransform)tile.transform);
        }
        Host.Input.Swipe(tiles, 3);
        // The gesture is played over several frames; waiting until no input is pending keeps the
        // caller from checking the board in mid-swipe.
        Host.RunUntil(() => Host.Input.Pending == 0, 600);
    }
}
