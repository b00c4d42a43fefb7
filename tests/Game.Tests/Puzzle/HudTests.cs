/*
 * Drives the in-level HUD and the widgets around it through a running game, with real frames,
 * taps, swipes and back presses instead of mocks. Nearly all tests first call IntoLevelOne, which
 * plays from the first scene until the pan accepts swipes; the chest test takes its own way in to
 * reach level 5. After that a test changes the profile, a widget or the input, runs frames so the
 * game can react, and reads the result from the live objects. Those objects share the fixture's
 * Host, Profile, Ui and event buses, so a missing run of frames shows up as a stale value.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.UI.MainMenu;

namespace Game.Tests.Puzzle;

/// <summary>The in-level HUD on the real road: input lock, back key, header, score bar and coin panel.</summary>
public class HudTests : GameStartFixture
{
    /// <summary>
    /// Looks the HUD up afresh on each use and includes inactive objects, because the back-key test
    /// still reads it after leaving the level has switched it off.
    /// </summary>
    private GameHUD Hud => EngineObject.FindObjectOfType<GameHUD>(true)!;
    private Pan Pan => EngineObject.FindObjectOfType<Pan>()!;

    /// <summary>
    /// Starts the game and waits for the pan, which opens some frames after the scene does. The
    /// wait gives up after 600 frames, so the assert turns a level that never opened into a failure
    /// here rather than a puzzling one later in the test.
    /// </summary>
    private void IntoLevelOne()
    {
        Start();
        Host.RunFrames(4);
        Host.RunUntil(() => Pan.canControl, 600);
        Assert.True(Pan.canControl);
    }

    /// <summary>
    /// With progress 0 no bonus coins are due and the header stays a child of the HUD; with
    /// progress 1 it moves to the screen canvas.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_won_level_keeps_its_header_over_the_level_complete_screen_only_while_bonus_coins_are_due(int progress, bool onScreenCanvas)
    {
        IntoLevelOne();
        var header = Hud._headerBar!.transform;
        Assert.Same(Hud.transform, header.parent);
        // Adds the difference, so the total lands on the wanted progress whatever the profile
        // started with: from 0 to a wanted 1 it adds 1.
        Profile.AddExtraWordProgress(progress - Profile.ExtraProgress);
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        // Hands the answers straight to the board without swiping. The list is copied first, so
        // the loop does not depend on the board leaving it alone while it checks answers.
        foreach (string answer in board.gameLevelData!.answerList.ToArray()) board.AnswerCheckQueue(answer);
        Host.RunSeconds(1.2f);
        Assert.Same(onScreenCanvas ? Ui.ScreenCanvasRect : Hud.transform, header.parent);
        // Over the level-complete screen the header shows but takes no tap.
        Assert.Equal(!onScreenCanvas, header.GetComponent<CanvasGroup>()!.blocksRaycasts);
    }

    [Fact]
    public void A_refresh_clears_the_lock_and_the_dimming_and_puts_the_header_back_on_the_screen_canvas()
    {
        IntoLevelOne();
        int cancels = 0;
        // The listener goes in before anything is locked, so the later count of 1 covers the whole
        // test: locking and dimming send no cancel, and the refresh sends exactly one.
        Inputs.ListenToInput<EPowerUpType>(EInputEvent.PowerUpCancelClick, _ => cancels++);
        Hud.SetLockInput();
        Hud._backgroundBlackPanel!.ShowUp();
        Host.RunSeconds(0.5f);
        Assert.True(Hud._backgroundBlackPanel.IsActive);
        // One broadcast has to undo both the lock and the dimming set above; nothing else in the
        // test releases them.
        Events.BroadcastEvent(ETypeEvent.OnRefreshProgress);
        Host.RunSeconds(0.5f);
        Assert.False(Hud.IsInputLock);
        Assert.False(Hud._backgroundBlackPanel.IsActive);
        Assert.Equal(1, cancels);
        Assert.Same(Ui.ScreenCanvasRect, Hud._headerBar!.transform.parent);
        // A hide of a panel that is not shown leaves it hidden.
        Hud._backgroundBlackPanel.Hide();
        Host.RunFrames(2);
        Assert.False(Hud._backgroundBlackPanel.IsActive);
    }

    [Fact]
    public void The_tutorials_arrow_for_a_power_up_points_at_its_hint_button_and_the_background_takes_the_episodes_picture()
    {
        IntoLevelOne();
        var skills = (SkillManager)EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!._skillManager!;
        IGameHUD hud = Hud;
        // Each power-up kind is paired with the button its arrow must point at. The expected point
        // is 0.5 above the button's centre, at the same X.
        foreach (var (kind, button) in new (EPowerUpType, HintBase)[] { (EPowerUpType.Powerup1, skills._normalHint!), (EPowerUpType.Powerup3, skills._multiHint!) })
        {
            var at = hud.GetPowerUpArrowPosition(kind);
            Assert.Equal(button.transform.position.X, at.X, 0.01f);
            Assert.Equal(button.transform.position.Y + 0.5f, at.Y, 0.01f);
        }
        var picture = new Sprite(new Pixels(), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        hud.SetBackground = picture;
        Assert.Same(picture, Hud._episodePicture!.sprite);
    }

    /// <summary>
    /// The lock count runs 1, 2, 1, 0, then stays 0 on the surplus unlock, and the last lock brings
    /// it to 1. Without the floor the surplus unlock would leave -1, the next lock would only reach
    /// 0, and input would stay open under a holder.
    /// </summary>
    [Fact]
    public void The_input_lock_counts_its_holders_and_never_falls_below_zero()
    {
        IntoLevelOne();
        Hud.SetLockInput();
        Hud.SetLockInput();
        Hud.SetUnlockInput();
        Assert.True(Hud.IsInputLock);
        Hud.SetUnlockInput();
        Assert.False(Hud.IsInputLock);
        Hud.SetUnlockInput();
        Assert.Equal(0, Hud.InputLockLayer);
        Hud.SetLockInput();
        Assert.True(Hud.IsInputLock);
        Assert.Equal(1, Hud.InputLockLayer);
    }

    [Fact]
    public void The_back_key_opens_the_in_game_settings_unless_a_lock_holds_it_and_leaving_from_there_ends_the_level()
    {
        IntoLevelOne();
        // The two locks are tried one at a time: first the counted input lock, then the separate
        // back-button lock with the input lock already released. Either alone must keep the
        // settings shut.
        Hud.SetLockInput();
        Host.Input.Back();
        Host.RunFrames(3);
        Assert.False(Ui.IsScreenInList(GameHUD.IN_GAME_SETTING_SCREEN));
        Hud.SetUnlockInput();
        Hud.SetLockBackButtonState(true);
        Host.Input.Back();
        Host.RunFrames(3);
        Assert.False(Ui.IsScreenInList(GameHUD.IN_GAME_SETTING_SCREEN));
        Hud.SetLockBackButtonState(false);

        Host.Input.Back();
        Host.RunFrames(3);
        Assert.True(Ui.IsScreenInList(GameHUD.IN_GAME_SETTING_SCREEN));
        Assert.False(Pan.canControl); // no swipes under the settings
        Host.Input.Back(); // closes the settings: swipes again
        Host.RunFrames(3);
        Assert.False(Ui.IsScreenInList(GameHUD.IN_GAME_SETTING_SCREEN));
        Assert.True(Pan.canControl);

        Tap(Hud.transform.Find("HeaderBar/Settings")!.GetComponent<Button>()!);
        Host.RunFrames(3);
        // Single throws unless exactly one active button has this name, so a second "Leave" button
        // on screen would fail the test here.
        var leave = EngineObject.FindObjectsOfType<Button>().Single(b => b.name == "Leave");
        Tap(leave);
        Host.RunFrames(10);
        // Leaving must do both: hide the HUD object and bring the game state back to Home.
        Assert.False(Hud.gameObject.activeSelf);
        Assert.Equal(EGameState.Home, Game!.GameState);
    }

    [Fact]
    public void The_star_bar_fills_to_the_score_share_and_places_its_stars_on_the_bar()
    {
        IntoLevelOne();
        var bar = EngineObject.FindObjectOfType<ScorePanel>()!;
        Assert.True(bar.gameObject.activeInHierarchy);
        Assert.Equal(0f, bar.fillAmount);
        bar.FillStarScore(1f);
        Assert.Equal(1f, bar.fillAmount);
        bar.FillStarScore(0.5f);
        // The fill is not the plain share: a half share gives 0.475, although 0 and 1 map to the
        // empty and the full bar.
        Assert.Equal(0.475f, bar.fillAmount, 4);
        // The third share, 1.1, lies beyond the end of the bar, yet its star must stand on the
        // right anchor, so shares above 1 are held at the end. Share 0 stands on the left anchor.
        bar.SetPositionStar(0f, 0.5f, 1.1f);
        Assert.Equal(bar._leftAnchor!.position.X, bar._starElement[0]._ropeStar!.position.X, 2);
        Assert.Equal(bar._rightAncher!.position.X, bar._starElement[2]._ropeStar!.position.X, 2);

        // Finding both answers of level 1 earns stars on the bar.
        foreach (string answer in Pan._gamePtr!.gameLevelData!.answerList.ToArray()) Pan._gamePtr.AnswerCheckQueue(answer);
        Assert.Contains(bar._starElement, s => s._startObject!.activeSelf);
    }

    [Fact]
    public void The_coin_panel_shows_one_coin_or_a_drop_at_once_and_counts_a_bigger_rise_up_in_steps()
    {
        IntoLevelOne();
        var panel = EngineObject.FindObjectOfType<InGameCoinPanel>()!;
        Profile.InitTempCoin(100);
        // The arguments are the new count, then the old one. A rise of one (100 to 101) and a drop
        // (100 to 50) are both written without a count-up.
        panel.OnCoinCount_TempChange(101, 100);
        Assert.Equal("101", panel.Shown);
        panel.OnCoinCount_TempChange(50, 100);
        Assert.Equal("50", panel.Shown);

        Profile.AddTempCoin(10); // 100 to 110, announced as such: the count-up starts at once
        // The first reading is taken before any frame runs, so finding "102" in it shows that the
        // count-up begins inside the call. It also starts from the profile's 100, not from the 50
        // on the panel.
        var seen = new List<string> { panel.Shown };
        for (int frame = 0; frame < 150; frame++)
        {
            Host.Frame();
            // Records a text only when it differs from the last one, so 150 frames shrink to the
            // steps themselves: a rise of 10 in five steps of 2.
            if (seen.Count == 0 || seen[^1] != panel.Shown) seen.Add(panel.Shown);
        }
        Assert.Equal(new[] { "102", "104", "106", "108", "110" }, seen);
    }

    [Fact]
    public void Tapping_the_coin_panel_opens_the_shop_only_while_swipes_are_allowed()
    {
        IntoLevelOne();
        var panel = EngineObject.FindObjectOfType<InGameCoinPanel>()!;
        // The same tap is made twice and only canControl differs, so the shop staying shut can be
        // put down to that flag.
        Pan.canControl = false; // as under a guide step
        Tap(panel);
        Host.RunFrames(3);
        Assert.False(Ui.IsScreenInList(InGameCoinPanel.SHOP_SCREEN));
        Pan.canControl = true;
        Tap(panel);
        Host.RunFrames(3);
        Assert.True(Ui.IsScreenInList(InGameCoinPanel.SHOP_SCREEN));
    }

    [Theory]
    [InlineData(0, "5", "Full", false)]
    [InlineData(2, "3", "", false)] // no heart service runs, so no refill time is shown
    [InlineData(5, "0", "", true)]  // the buy button is on with no heart left
    public void The_lives_widget_shows_the_hearts_the_menu_shows(int used, string count, string time, bool canBuy)
    {
        IntoLevelOne();
        var widget = EngineObject.FindObjectOfType<LifeComponent>()!;
        Assert.Equal(("5", "Full"), (widget.lifeCountText!.text, widget.timeDisplay!.text));
        ((PlayerProfile)Profile).RemoveHeart(used);
        // The widget refreshes every thirty frames, so 31 frames are sure to include one refresh
        // after the hearts were taken.
        Host.RunFrames(31);
        Assert.Equal((count, time, canBuy), (widget.lifeCountText.text, widget.timeDisplay.text, widget.BuyLifeButton!.interactable));
        // Saved before the restart, since the restarted game reads the hearts back from the saved
        // record.
        Profile.SaveGameData();

        // The menu's header reads the same record.
        Restart();
        Host.RunFrames(3);
        var menuCount = Find<Text>(Ui.MainMenu!.gameObject, "Header/Lives/Count");
        Assert.Equal(count, menuCount.text);
    }

    [Fact]
    public void With_a_heart_service_the_widget_counts_down_to_the_next_heart_every_thirty_frames()
    {
        IntoLevelOne();
        var hearts = new HeartManager();
        hearts.Initialization();
        // Takes one of the five hearts, which starts the thirty-minute refill. The Init below
        // makes the widget read the service at once, hence 4 hearts and a full 30:00.
        hearts.OnHeartConsumed(1);
        var widget = EngineObject.FindObjectOfType<LifeComponent>()!;
        widget.Init();
        Assert.Equal(("4", "30:00"), (widget.lifeCountText!.text, widget.timeDisplay!.text));
        Host.RunSeconds(2.6f); // the refresh at 2.5 s
        // At the last refresh 2.5 seconds have gone, leaving 29:57.5, which the widget shows as
        // 29:58.
        Assert.Equal("29:58", widget.timeDisplay.text);
    }

    [Fact]
    public void The_header_fades_with_the_board_while_a_guide_dims_it()
    {
        IntoLevelOne();
        var guide = (UserGuid)EngineObject.FindObjectOfType<LevelMaster>()!.userGuide!;
        var header = Hud._headerBar!.GetComponent<CanvasGroup>()!;
        guide.InitUserGuide(BoardGuide.Bonus); // the first extra word's explanation, over the guide's mask
        Host.RunFrames(2);
        Assert.True(guide.IsShowing);
        Assert.Equal(GameplayHeaderBar.GuideDimAlpha, header.alpha);
        // Setting the guide to None takes it down, and the header must return to full opacity with
        // it.
        guide.InitUserGuide(BoardGuide.None);
        Host.RunFrames(2);
        Assert.False(guide.IsShowing);
        Assert.Equal(1f, header.alpha);
    }

    [Fact]
    public void A_bonus_chest_claim_shows_its_coins_on_the_level_coin_panel_and_in_the_level_complete_count()
    {
        Start();
        Profile.SetCurrentLevel(5);
        // The level is stored and the game restarted, so the load below opens level 5 and not the
        // level the first start prepared.
        Profile.SaveGameData();
        Restart();
        Host.RunFrames(3);
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Host.RunFrames(4);
        Host.RunUntil(() => Pan.canControl, 600);
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        var panel = EngineObject.FindObjectOfType<InGameCoinPanel>()!;
        var box = EngineObject.FindObjectOfType<ExtraWordBox>(true)!;
        // Leaves the chest exactly one word short. With a target of 10 and a progress of 0 it adds
        // 9, so the single swipe below fills it.
        Profile.AddExtraWordProgress(Profile.ExtraTarget - 1 - Profile.ExtraProgress);
        uint before = Profile.CoinCount;

        // The first extra word fills the chest; its explanation comes first, then the chest, then the claim.
        Host.Input.Swipe(TilesOf(Pan, board.gameLevelData!.extraWordList[0]), 3);
        // Waits for whichever comes first, the explanation's button or the open chest, so the test
        // works whether or not the explanation is shown.
        Host.RunUntil(() => EngineObject.FindObjectOfType<GotItButton>(false) != null || box.IsOpen, 600);
        if (EngineObject.FindObjectOfType<GotItButton>(false) is { } gotIt) Tap(gotIt);
        Host.RunUntil(() => box.IsOpen, 600);
        Assert.True(box.IsOpen, $"the chest did not open (progress {Profile.ExtraProgress} of {Profile.ExtraTarget})");
        Host.RunSeconds(1.6f); // it reveals its claim
        Host.RunSeconds(0.3f);
        // Frames count from 0, so the last one, with the lid fully open, is ChestFrames - 1.
        var open = GameArtSprites.ChestFrame(GameArtSprites.ChestKind.Bonus, GameArtSprites.ChestFrames - 1);
        Assert.Equal(open, box.ChestAnimation!.CurrentFrame?.name); // its lid lifted on screen
        Tap(box.closeButton!);
        Host.RunSeconds(3f);
        // The expected payment is the length of the level's extra word list. The profile and the
        // panel's label must both have grown by it once the three seconds are over.
        int paid = board.gameLevelData.extraWordList.Count;
        Assert.Equal(before + (uint)paid, Profile.CoinCount);
        Assert.Equal((before + (uint)paid).ToString(), panel._coinCountLabel!.text);

        // Read after the claim and before the answers, this is the progress left over; the
        // level-complete line must show it added to the coins already paid.
        int progress = Profile.ExtraProgress;
        foreach (string answer in board.gameLevelData.answerList.ToArray())
        {
            Host.Input.Swipe(TilesOf(Pan, answer), 3);
            // Lets the queued touches of one swipe run out before the next word is queued, so two
            // swipes do not run into each other.
            Host.RunUntil(() => Host.Input.Pending == 0, 600);
            Host.RunFrames(1);
        }
        Host.RunUntil(() => Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME), 600);
        var screen = (LevelCompletedScreen)Ui.Stack[^1].screen;
        Assert.Equal(LevelCompletedScreen.Line("ExtraCoinsLine", paid + progress), screen._ChestCoinText!.text);
    }

    /// <summary>
    /// The smallest texture a sprite can be made from here. Its 4 by 4 size matches the Rect given
    /// to the test's sprite.
    /// </summary>
    private sealed class Pixels : ITexture
    {
        public int Width => 4;
        public int Height => 4;
    }
}
