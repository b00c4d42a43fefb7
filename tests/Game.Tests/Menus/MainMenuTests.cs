/*
 * Drives the main menu of a returning player with simulated taps, drags, back keys and broadcast
 * events, and checks what the pages, footer, popups, header and screens show. Each fact first
 * calls StartInMenu, then acts and lets Host run frames or seconds before it asserts, because
 * moves, clips and queued input only progress as frames run. Page positions are fractions of the
 * whole scroll: five pages stand 0.25 apart, so tab 2, the home page, is at 0.5. The theories
 * start no game and call the menu's static calculations directly.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>The main menu of a returning player: pages and footer, header coins, locks, popups and the back key.</summary>
public class MainMenuTests : GameStartFixture
{
    /// <summary>
    /// The cast to the concrete class reaches members the interface is not used for here, such as
    /// _scroll and TargetPosition; resolving on each read follows whatever menu is registered at
    /// that moment.
    /// </summary>
    private MainMenuContent Pages => (MainMenuContent)CServiceLocator.Resolve<IMainMenuScroll>()!;
    private MainMenuManagement Menu => (MainMenuManagement)CServiceLocator.Resolve<IMainMenuManagement>()!;

    /// <summary>
    /// The first-touch key must be stored before Start reads it: a launch without it goes straight
    /// into level 1 and no menu would be open. The three frames let the menu come up before the
    /// test touches it.
    /// </summary>
    private GameManagement StartInMenu()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        var game = Start();
        Host.RunFrames(3);
        return game;
    }

    /// <summary>
    /// Asserts that exactly one footer tab is current, hidden ones included, so a move that leaves
    /// two tabs lit or none fails here and not in the caller.
    /// </summary>
    private int CurrentTab()
    {
        var tabs = Ui.MainMenu!.GetComponentsInChildren<MainMenuFooterTab>(true).Where(t => t.IsCurrent).ToArray();
        Assert.Single(tabs);
        return tabs[0]._tabIndex;
    }

    /// <summary>Drags across the page view by <paramref name="dx"/> pixels in <paramref name="frames"/> moves, optionally resting before the release.</summary>
    private void Drag(float dx, int frames, bool restBeforeRelease = false)
    {
        var corners = new Vector3[4];
        Pages._scroll!.viewRect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their mean is the centre of the view; the
        // press lands 300 lower.
        var start = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2 - 300);
        Host.Input.Press(start);
        // The distance is split evenly, so dx / frames is the speed of the drag: -150 in 3 moves
        // is 50 pixels a move, -200 in 25 is only 8.
        for (int f = 1; f <= frames; f++) Host.Input.Move(start + new Vector2(dx * f / frames, 0));
        // The rest makes the last movement zero before the release. Without it the -600 drag in 20
        // moves would end at 30 pixels a move, above the flick limit of 18, and would be judged as
        // a flick.
        if (restBeforeRelease) Host.Input.Idle(2);
        Host.Input.Release();
        // The presses and moves are only queued above; they are played as frames run, so the queue
        // has to drain before the pages can settle.
        Host.RunUntil(() => Host.Input.Pending == 0, 200);
        Host.RunSeconds(1.5f); // settles
    }

    [Fact]
    public void The_pages_start_at_home_and_snap_flick_and_follow_the_footer()
    {
        StartInMenu();
        Assert.Equal(0.5f, Pages.NormalPosition, 3);
        Assert.Equal(2, CurrentTab());
        var reached = new List<int>();
        // Collects the page reported at the end of each drag, to be compared after the four drags.
        Pages.OnDragEnd += reached.Add;

        Drag(-200, 25, restBeforeRelease: true); // slow, less than half a page: back home
        Assert.Equal(0.5f, Pages.NormalPosition, 4);
        Drag(-150, 3); // a flick to the left: the team page
        Assert.Equal(0.75f, Pages.NormalPosition, 4);
        Assert.Equal(3, CurrentTab());
        Drag(-600, 20, restBeforeRelease: true); // a slow drag past half a page: the leaderboard
        Assert.Equal(1f, Pages.NormalPosition, 4);
        Drag(-150, 3); // a flick past the last page stays there
        Assert.Equal(1f, Pages.NormalPosition, 4);
        // A drag that ends on the page it began on is reported too: the first gives 2 again and
        // the last gives 4 a second time.
        Assert.Equal(new[] { 2, 3, 4, 4 }, reached);
        Assert.Equal(4, CurrentTab());

        // A tab moves the pages; the header's coins go to the shop.
        Tap(Ui.MainMenu!.transform.Find("Footer/Tab1")!.GetComponent<Button>()!);
        Assert.Equal(1, CurrentTab()); // at once, before the pages have moved
        Host.RunSeconds(1.5f);
        Assert.Equal(0.25f, Pages.NormalPosition, 4);
        Tap(Find<Button>(Ui.MainMenu.gameObject, "Header/Coins"));
        Host.RunSeconds(1.5f);
        Assert.Equal(0f, Pages.NormalPosition, 4);
        Assert.Equal(0, CurrentTab());
        var marker = (RectTransform)Ui.MainMenu.transform.Find("Footer/Marker")!;
        Assert.True(marker.anchoredPosition.X < -300);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_inner_list_scrolls_on_a_vertical_drag_and_passes_a_horizontal_one_to_the_pages()
    {
        StartInMenu();
        // Builds a list inside the home page: rows 3000 tall in a view of 600, so there is plenty
        // to scroll vertically, with inertia off so that the list stops with the pointer.
        var home = (RectTransform)Ui.MainMenu!.transform.Find("Content/Pages/Home")!;
        var view = UIFactory.Object("List", home, new Vector2(800, 600), new Vector2(0, 0));
        // The almost clear image gives the view a surface that the pointer can hit.
        view.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0.01f);
        var list = view.gameObject.AddComponent<ScrollRect>();
        list.horizontal = false;
        list.inertia = false;
        list.content = UIFactory.Object("Rows", view, new Vector2(800, 3000), new Vector2(0, -1200));
        var updater = view.gameObject.AddComponent<MainScrollUpdater>();
        // The updater needs to know the inner list to be able to choose between scrolling it and
        // handing the drag to the pages.
        updater._scroll = list;
        int begins = 0;
        Pages.OnScrollBegin += () => begins++;
        Host.RunFrames(2);

        var corners = new Vector3[4];
        view.GetWorldCorners(corners);
        var centre = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        float rowsBefore = list.content.anchoredPosition.Y;
        Host.Input.Press(centre);
        // Ten moves of 20 make 200 pixels upwards; the check below asks for only a little over
        // 100, as the list need not follow pixel for pixel.
        for (int f = 1; f <= 10; f++) Host.Input.Move(centre + new Vector2(0, 20 * f));
        Host.Input.Release();
        Host.RunUntil(() => Host.Input.Pending == 0, 100);
        Host.RunSeconds(1f);
        Assert.True(list.content.anchoredPosition.Y > rowsBefore + 100); // the list moved up
        Assert.Equal(0.5f, Pages.NormalPosition, 4); // the pages did not
        // The vertical drag raises the pages' scroll-begin event once, even though the pages stay
        // where they are.
        Assert.Equal(1, begins);

        Host.Input.Press(centre);
        // Fifty pixels a move is well over the flick limit, so the pages go one on from home, from
        // 0.5 to 0.75.
        for (int f = 1; f <= 3; f++) Host.Input.Move(centre + new Vector2(-50 * f, 0));
        Host.Input.Release();
        Host.RunUntil(() => Host.Input.Pending == 0, 100);
        Host.RunSeconds(1.5f);
        Assert.Equal(0.75f, Pages.NormalPosition, 4); // a horizontal flick on the list moved the pages
    }

    /// <summary>
    /// Without a flick the nearest multiple of 0.25 wins: 0.37 is 0.12 from page 1 and 0.13 from
    /// page 2, so it settles on 1, while 0.38 settles on 2. A movement of more than 18 either way
    /// is a flick and counts from the start page, not from the position: start 0.5 is page 2, so
    /// -19 gives 3 even at 0.45. The result stays within the pages, so a flick right from page 0
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.37f, 0f, 1)]
    [InlineData(0.5f, 0.38f, 0f, 2)]
    [InlineData(0.5f, 0.5f, 30f, 1)]      // a flick right: one page to the left of the start
    [InlineData(0.5f, 0.45f, -19f, 3)]    // a flick left: one page to the right, wherever the drag stands
    [InlineData(0f, 0f, 40f, 0)]          // a flick right on the shop stays on the shop
    [InlineData(0.5f, 0.6f, -18f, 2)]     // 18 is no flick: the nearest page
    public void A_release_settles_on_the_nearest_page_or_one_page_on_from_a_flick(float start, float position, float dx, int page) =>
        Assert.Equal(page, MainMenuContent.PageAfterDrag(start, position, new Vector2(dx, 0)));

    [Fact]
    public void The_input_lock_is_counted_and_the_back_key_asks_to_quit_only_when_the_menu_is_free()
    {
        StartInMenu();
        Menu.SetLockInput();
        Menu.SetUnlockInput();
        // One unlock too many must leave the count at 0. Were it to fall to -1, the two locks and
        // one unlock below would come to 0 instead of 1, and input would be free while a lock is
        // still held.
        Menu.SetUnlockInput();
        Assert.Equal(0, Menu.InputLockLayer);
        Assert.True(Ui.InputState);
        Menu.SetLockInput();
        Menu.SetLockInput();
        Menu.SetUnlockInput();
        Assert.False(Ui.InputState);

        Host.Input.Back();
        Host.RunFrames(3);
        Assert.False(Ui.IsAnyScreenOpen); // locked: nothing
        // Clears the lock that is still held, so the next press tests the back-button lock alone.
        Menu.ResetInputLock();
        Menu.SetBackButtonLock(true);
        Host.Input.Back();
        Host.RunFrames(3);
        Assert.False(Ui.IsAnyScreenOpen);
        Menu.SetBackButtonLock(false);

        Host.Input.Back();
        Host.RunFrames(3);
        Assert.True(Ui.IsScreenInList(QuitMainMenuScreen.NAME_SCREEN));
        Host.Input.Back(); // the back key on the quit screen closes it
        Host.RunSeconds(0.5f);
        Assert.False(Ui.IsAnyScreenOpen);

        int quits = 0;
        // The handler is kept in a variable because the same delegate is needed to remove it in
        // the finally block; the event is static and would otherwise keep calling it after this
        // test.
        Action onQuit = () => quits++;
        Application.QuitRequested += onQuit;
        try
        {
            Host.Input.Back();
            Host.RunFrames(3);
            var screen = Ui.Stack[^1].screen;
            // The quit is raised only after the closing clip, which is why the count is still 0
            // right after the taps and 1 after 0.3 s.
            Tap(Find<Button>(screen.gameObject, "Card/Quit"));
            Tap(Find<Button>(screen.gameObject, "Card/Back")); // during the closing clip: nothing
            Assert.Equal(0, quits);
            Host.RunSeconds(0.3f);
            Assert.Equal(1, quits);
        }
        finally { Application.QuitRequested -= onQuit; }
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The pool holds three popups, used in order: notes 0 and 2 are placed in the middle, at 0 and
    /// 2 × 70 = 140, and note 1 uses the upper place, at 620. Note 3 wraps round to slot 0, so the
    /// offline message takes slot 1.
    /// </summary>
    [Fact]
    public void Popups_are_used_in_turn_and_stand_70_units_apart()
    {
        StartInMenu();
        for (int i = 0; i < 4; i++) Menu.PopUpNotification("note " + i, i == 1 ? MessagePopUpPlace.Up : MessagePopUpPlace.Mid);
        var pool = Menu._popupPool;
        Assert.Equal(new[] { 0f, 620f, 140f }, pool.Select(p => p.anchoredPosition.Y));
        Assert.Equal("note 3", pool[0].GetChild(0).GetComponent<Text>()!.text); // the fourth reused the first, at y 0
        Menu.ShowNoInternetPopup();
        Assert.Equal("You seem to be offline.", pool[1].GetChild(0).GetComponent<Text>()!.text);
        // Long enough for the latest popup to run out; a reused one must be hidden again as well.
        Host.RunSeconds(2.2f);
        Assert.All(pool, p => Assert.False(p.gameObject.activeSelf));
    }

    [Fact]
    public void The_header_follows_the_profile_alone_counting_a_credit_up_in_fifths_at_once_and_showing_a_drop_at_once()
    {
        StartInMenu();
        var panel = Ui.MainMenu!.GetComponentInChildren<MainMenuCoinPanel>()!;
        var label = Find<Text>(Ui.MainMenu.gameObject, "Header/Coins/Count");
        Assert.Equal(Profile.CoinCount.ToString(), label.text);
        // Gives the count-up below a known start of 100.
        Events.BroadcastEvent(ETypeEvent.OnCoinCountChange, 100u, 100u);
        Assert.Equal("100", label.text);

        Events.BroadcastEvent(ETypeEvent.OnCoinCountChange, 160u, 160u); // the commit of a credit
        // Read before any frame has run, so the first entry proves that the first step shows at
        // once. The step stays a fifth of the whole difference, 60 / 5 = 12, and is not worked out
        // again from what is left.
        var seen = new List<string> { label.text };
        Events.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader); // a screen's old nudge changes nothing
        for (int frame = 0; frame < 60; frame++)
        {
            Host.Frame();
            if (seen[^1] != label.text) seen.Add(label.text);
        }
        Assert.Equal(new[] { "112", "124", "136", "148", "160" }, seen); // within a second

        // The label shows the first argument, 40, and not the second; a drop is not counted down.
        Events.BroadcastEvent(ETypeEvent.OnCoinCountChange, 40u, 160u); // a purchase
        Assert.Equal("40", label.text);
        Assert.Equal(40, panel.DisplayedCoin);
        Host.RunSeconds(1f);
        // A second later the figure still stands, so no count-up was left running to change it.
        Assert.Equal("40", label.text);
    }

    /// <summary>
    /// The limit is a width to height ratio of about 0.5629. 1080:1920 is 0.5625, just under it,
    /// and gives 0.5625 × 0.5 / 0.5629406 − 0.015 = 0.4846; 1080:1918 is 0.5631, just over it, and
    /// keeps its 0.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 0.4846f)]     // 9:16 is a hair taller than the reference 1080:1918
    [InlineData(1080, 1918, 0.5f, 0.5f)]        // the reference ratio or wider: unchanged
    [InlineData(1440, 1920, 0.5f, 0.5f)]
    [InlineData(1080, 2400, 0.5f, 0.3846f)]     // a tall screen: 0.45 × 0.5 / 0.5629406 − 0.015
    public void Aspect_fitters_are_narrowed_only_on_screens_taller_than_the_reference(int w, int h, float current, float expected) =>
        Assert.Equal(expected, MainMenuManagement.AdjustedAspect(w, h, current), 3);

    /// <summary>
    /// 60 × 0.2 is 12 exactly; 3 × 0.2 is 0.6 and rounds up to 1; zero and negative differences are
    /// raised to 1.
    /// </summary>
    [Theory]
    [InlineData(60, 12)]
    [InlineData(3, 1)]
    [InlineData(0, 1)] // no difference yet: the step still advances, so a count-up always ends
    [InlineData(-5, 1)]
    public void A_count_up_step_is_a_fifth_rounded_up_and_never_below_one(int difference, int step) =>
        Assert.Equal(step, MainMenuCoinPanel.StepFor(difference, 0.2f));

    [Fact]
    public void The_play_button_passes_the_rate_gate_once_then_opens_the_play_screen_which_starts_the_level()
    {
        var game = StartInMenu();
        var button = Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath);
        // At 11 the next press opens the rate screen instead of the play screen and sets the
        // counter back to 0, which is what lets the second press through.
        Profile.RateUsCallCounter = 11;
        Tap(button);
        Assert.True(Ui.IsScreenInList(RateUsScreen.SCREEN_NAME));
        Assert.Equal(0, Profile.RateUsCallCounter);
        Host.Input.Back();
        Host.RunSeconds(0.5f);
        Assert.False(Ui.IsAnyScreenOpen);

        Tap(button);
        var play = (YRV.Tandro.Menus.PlayScreen)Ui.Stack[^1].screen;
        Assert.Equal("Level 1", play._levelText!.text);
        int starts = 0;
        // Counts level starts, so that the double press below can be shown to start only one.
        Inputs.ListenToInput(EInputEvent.StartLoadGameClick, () => starts++);
        Tap(Find<Button>(play.gameObject, "Card/Play"));
        Tap(Find<Button>(play.gameObject, "Card/Play")); // switched off after the first press
        Host.RunSeconds(0.2f);
        Assert.Equal(1, starts);
        Assert.Equal(EGameState.GamePlay, game.GameState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_play_screen_opened_during_a_level_leaves_it_on_close_and_only_resets_on_play()
    {
        var game = StartInMenu();
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Host.RunFrames(3);
        Assert.Equal(EGameState.GamePlay, game.GameState);
        // The listeners are added after the level has been started above, so that start is not
        // counted.
        int resets = 0, starts = 0;
        Inputs.ListenToInput(EInputEvent.OnGameResetClick, () => resets++);
        Inputs.ListenToInput(EInputEvent.StartLoadGameClick, () => starts++);
        // The returned task is dropped because the test itself runs the frames that the opening
        // needs.
        _ = Ui.ShowAsync(YRV.Tandro.Menus.PlayScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, true, true, null);
        Host.RunFrames(2);
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Play"));
        Host.RunSeconds(0.6f);
        // During a level, Play raises a reset and no new start, and the game stays in the level.
        Assert.Equal((1, 0), (resets, starts));
        Assert.Equal(EGameState.GamePlay, game.GameState);

        _ = Ui.ShowAsync(YRV.Tandro.Menus.PlayScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, true, true, null);
        Host.RunFrames(2);
        Host.Input.Back(); // the back key is the close button: it leaves the level
        Host.RunSeconds(0.8f);
        Assert.Equal(EGameState.Home, game.GameState);
        Assert.True(Ui.MainMenu!.gameObject.activeSelf);
    }

    [Fact]
    public void A_drag_that_begins_during_a_move_stops_a_move_to_the_shop_and_finishes_any_other_first()
    {
        StartInMenu();
        // Its movement of 5 is below the flick limit, so ending the drag does not turn a page.
        var e = new PointerEventData(null) { delta = new Vector2(-5, 0), button = PointerButton.Left };
        Pages.MoveToContent(4);
        Host.Frame();
        Pages.OnBeginDrag(e);
        Assert.Equal(1f, Pages.NormalPosition, 4); // jumped to the page it was moving to
        // A target of -1 means that no move is under way.
        Assert.Equal(-1f, Pages.TargetPosition);
        // Ends the first drag, so the second move starts from a settled page.
        Pages.OnEndDrag(e);
        Host.RunSeconds(1f);

        Pages.MoveToContent(0);
        Host.Frame();
        float between = Pages.NormalPosition;
        Pages.OnBeginDrag(e);
        Assert.Equal(between, Pages.NormalPosition, 4); // stopped where it stood
        // Shows that the drag caught the pages on their way, as a jump to the shop would have left
        // them at 0.
        Assert.True(between > 0.1f);
    }

    [Fact]
    public void Without_lives_the_play_button_opens_only_the_out_of_lives_screen()
    {
        StartInMenu();
        ((YRV.Tandro.PlayerProfile)Profile).RemoveHeart(5);
        Tap(Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath));
        // The whole stack is compared, so a play screen opened underneath would fail too.
        Assert.Equal(new[] { MainMenuPlayButton.SCREEN_OUT_OF_LIVE_MAINMENU }, Ui.Stack.Select(s => s.name));
        Assert.Equal(1, Profile.GetCurrentLevel);
    }
}
