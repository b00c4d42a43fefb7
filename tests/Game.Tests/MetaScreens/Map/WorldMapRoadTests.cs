/*
 * Walks the world map as part of the whole game: from the main menu over the episode map to the
 * map, into a level and back again. The tests start the game through the fixture, reach the map
 * with OpenWorldMap, tap real buttons and let game time pass for screens and animations. Since the
 * map screen closes when a level starts, it has to be looked up again after the return. Further
 * cases cover the score credited to a player with earlier progress, the gift package entry, and
 * the friends' ranking shown after a win.
 */
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using Game.Tests.Menus;

namespace Game.Tests.MetaScreens.Map;

/// <summary>
/// The world map walked from the menu: the episode map's World map button opens it, a level button plays the
/// level, and after the win the map comes back with the next button current, the unlock played once.
/// </summary>
public class WorldMapRoadTests : MenuScreenFixture
{
    /// <summary>
    /// Needs the main menu on screen, so StartInMenu or Restart has to come first. The waits let
    /// each screen open before the next button is tapped, and the assertion reports a map that did
    /// not open before the search for its object can return nothing.
    /// </summary>
    private WorldMapScreen OpenWorldMap()
    {
        Tap(Find<Button>(Ui.MainMenu!.gameObject, "Content/Pages/Home/Background"));
        Host.RunSeconds(1f);
        var episodes = EngineObject.FindObjectOfType<EpisodeScrollMap>(false)!;
        Tap(episodes._worldMapButton!);
        Host.RunSeconds(1f);
        Assert.True(Ui.IsScreenInList(WorldMapScreen.SCREEN_NAME));
        return EngineObject.FindObjectOfType<WorldMapScreen>(false)!;
    }

    /// <summary>
    /// Label 1 is absLevel 0. It fails for a level whose location is not streamed in at the moment.
    /// </summary>
    private static MapNormalLevel Button(WorldMapScreen screen, int label) =>
        screen.map!.locationsList.Values.SelectMany(l => l.leveButtons).Single(b => b.absLevel + 1 == label);

    /// <summary>
    /// Asks the facade on each read and holds no reference, so the value belongs to the data
    /// manager in use at that moment.
    /// </summary>
    private static LevelData Levels => AppFacade.Instance.GetDataManager()!.LevelData;

    [Fact]
    public void Menu_episode_map_world_map_level_win_and_back_on_the_map_one_button_further()
    {
        StartInMenu();
        var screen = OpenWorldMap();
        Host.RunSeconds(2f);
        Assert.NotEmpty(screen.map!.locationsList);
        var one = Button(screen, 1);
        Assert.Same(one, screen.map.currentLevel);
        Assert.True(one.unlockedRender!.gameObject.activeSelf);
        Assert.Equal(MapLook.Current, one.unlockedRender.color);
        Assert.True(Button(screen, 2).lockedRender!.gameObject.activeSelf);

        Tap(Button(screen, 2)); // a locked button plays the current level all the same
        Host.RunSeconds(0.5f);
        Assert.Equal(EGameState.GamePlay, Game!.GameState);
        Assert.False(Ui.IsScreenInList(WorldMapScreen.SCREEN_NAME));
        WinLevel(BuiltBoard());
        var complete = (LevelCompletedScreen)Ui.Stack[^1].screen;
        Assert.False(complete._winFriends!.gameObject.activeSelf); // no friends stored, no ranking
        // Gives the completion screen time to play its opening before its menu button is tapped.
        Host.RunSeconds(2.2f);
        Tap(complete._menuButton!);
        Host.RunSeconds(3f);

        Assert.Equal(EGameState.Home, Game.GameState);
        Assert.True(Ui.IsScreenInList(WorldMapScreen.SCREEN_NAME));
        // The first map screen left the list when the level began, so the old variable must not be
        // read any more.
        screen = EngineObject.FindObjectOfType<WorldMapScreen>(false)!;
        Host.RunUntil(() => !screen.map!.IsUnlocking, 2000);
        // Index 1 is level 2: one win moved the memory by one step.
        Assert.Equal(1, Levels.UnlockedMapLevel);
        Assert.Same(Button(screen, 2), screen.map!.currentLevel);
        Assert.Equal(MapLook.Current, Button(screen, 2).unlockedRender!.color);
        Assert.Equal(MapLook.Solved, Button(screen, 1).unlockedRender!.color);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_map_stays_back_while_the_won_stars_land_in_the_chest_behind_it()
    {
        // From level 3 on a win's stars fly to the star chest on the home page after the return.
        StartInMenu(level: 5);
        var screen = OpenWorldMap();
        Host.RunSeconds(2f);
        Tap(screen.map!.currentLevel!);
        Host.RunSeconds(0.5f);
        Assert.Equal(EGameState.GamePlay, Game!.GameState);
        WinLevel(BuiltBoard());
        var complete = (LevelCompletedScreen)Ui.Stack[^1].screen;
        Host.RunSeconds(2.2f);
        Tap(complete._menuButton!);
        // Longer than the three seconds of the test above, since the flight of the stars has to
        // end within it too.
        Host.RunSeconds(4f);

        Assert.Equal(EGameState.Home, Game.GameState);
        Assert.True(Ui.IsScreenInList(WorldMapScreen.SCREEN_NAME));
        screen = EngineObject.FindObjectOfType<WorldMapScreen>(false)!;
        Assert.True(screen.gameObject.activeInHierarchy);
        Assert.Same(Button(screen, 6), screen.map!.currentLevel);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_old_player_coming_to_the_map_is_credited_the_score_of_the_levels_passed_once()
    {
        StartInMenu(level: 20);
        // Shows that starting the game credits nothing; the 95 points below come from opening the
        // map.
        Assert.Equal(0, Engine.Storage.EncryptedPrefs.GetInt(ScoreController.KEY, 0));
        OpenWorldMap();
        Assert.Equal(95, Engine.Storage.EncryptedPrefs.GetInt(ScoreController.KEY, 0)); // 5 for each of levels 1 to 19
        Assert.True(Engine.Storage.EncryptedPrefs.GetBool(MyCanvasController.OperateOldUserScoreKey, false));
        // Raises the stake for the second visit: a new credit at level 30 would be worth 29 times
        // 5, or 145 points. A score that stays at 95 proves that the stored flag prevents it.
        Profile.SetCurrentLevel(30);
        Host.Input.Back();
        Host.RunSeconds(1f);
        Assert.False(Ui.IsScreenInList(WorldMapScreen.SCREEN_NAME));
        // The credit must also hold in a new session, where just the stored values can tell that
        // it was given.
        Restart();
        Host.RunFrames(3);
        OpenWorldMap();
        Assert.Equal(95, ScoreController.Instance!.GetScore());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_gift_package_on_sale_counts_down_beside_the_map_and_its_entry_leads_to_its_shop_row()
    {
        StartInMenu();
        DateTime now = CUtils.Now;
        // An offer whose time window is open: it began a day ago and ends in two hours. The times
        // are written with the invariant culture so that the machine's regional settings cannot
        // change their form.
        var package = new IapItem
        {
            id = "gift1", productId = "com.pondrake.go.tallowin.ios.us.gift1", iapType = "101", productCoins = "1200",
            productPrice = "$1.99", productDollarPrice = "1.99", isActivePackage = "1",
            startTime = (now - TimeSpan.FromDays(1)).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            endTime = (now + TimeSpan.FromHours(2)).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
        };
        // The store is put in place before the map opens, because the entry looks for a package on
        // sale and removes itself when there is none.
        WordGameStore.Use(new IapStore { listStore = new IapItemList { listItems = { package } } });
        var screen = OpenWorldMap();
        var entry = EngineObject.FindObjectOfType<GiftPackagePanelItem>()!;
        Assert.NotNull(entry);
        // Enough frames for the entry's first refresh, which writes the remaining time.
        Host.RunFrames(31);
        // The open last digit accepts 01:59:50 to 01:59:59, so up to ten seconds may have passed
        // since the two hours were set.
        Assert.StartsWith("01:59:5", entry.packageTime!.text);

        Tap(entry.GetComponent<Button>()!);
        Host.RunSeconds(1f);
        var shop = EngineObject.FindObjectOfType<ShopListDialog>()!;
        // Compares the package by reference, so the row must show the very item placed in the
        // store.
        Assert.Contains(shop.rows, r => r is GiftPackageActivityItem && r.iapItem == package);
        Assert.True(Ui.IsScreenInList(WorldMapScreen.SCREEN_NAME));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_a_gift_package_its_entry_leaves_the_map_at_its_first_refresh()
    {
        StartInMenu();
        OpenWorldMap();
        // The same wait as in the countdown test, but with no package the refresh takes the entry
        // away.
        Host.RunFrames(31);
        Assert.Null(EngineObject.FindObjectOfType<GiftPackagePanelItem>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_win_that_passes_two_friends_slides_the_strip_past_them_and_counts_the_rank_down()
    {
        Start();
        Host.Frame();
        // The player starts on level 1 behind friends on 2, 2 and 5, which is rank 4. The win
        // brings level 2, and a tie counts for the player, so just the friend on 5 stays ahead:
        // rank 2.
        FaceController.SetFriendLevels("2|2|5");
        WinLevel(BuiltBoard());
        var strip = ((LevelCompletedScreen)Ui.Stack[^1].screen)._winFriends!;
        Assert.True(strip.gameObject.activeSelf);
        Assert.Equal((4, 2), (strip._startRank, strip._endRank));
        // Has to be read before time runs, as the strip's slide is measured from here: 600 units
        // to the left for the two places gained.
        float x = strip.header!.localPosition.X;
        Host.RunSeconds(4f);
        Assert.False(strip.IsPlaying);
        Assert.Equal(x - 600f, strip.header.localPosition.X, 1);
        Assert.Equal("2", strip.selfInfo!._No!.text);
        Assert.Empty(Errors);
    }
}
