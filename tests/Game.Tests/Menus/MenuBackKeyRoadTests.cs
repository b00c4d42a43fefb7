/*
 * Opens one layer of the game's menus by taps, presses the back key once, and checks that this
 * layer is gone and the place it was opened from is showing. Layers pairs each layer's name with
 * the place expected after the press; OpenLayer turns the same name into taps and returns a test
 * of whether the layer is open, which the theory reads before and after the press. A new layer
 * therefore needs both a row in Layers and a case in OpenLayer. The small helpers at the end hold
 * the shared routes through the footer, the settings and the maps. A separate fact covers a
 * focused text field, which takes the first press itself.
 */
using Ad.Core;
using Engine;
using Engine.UI;
using Game.Tests.Online;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.UI;
using YRV.Tandro.UI.Screens;

namespace Game.Tests.Menus;

/// <summary>
/// Every screen and panel a player opens around the levels, reached from the first scene with a player's
/// taps: one back-key press closes exactly that layer and leaves the player where they opened it from.
/// </summary>
public class MenuBackKeyRoadTests : OnlineGameFixture
{
    public MenuBackKeyRoadTests(BackendServer server) : base(server) { }

    /// <summary>
    /// Null when no screen is open, which is how the tests recognise the bare menu.
    /// </summary>
    private FUIElement? Top => Ui.Stack.Count > 0 ? Ui.Stack[^1].screen : null;
    private GameObject Menu => Ui.MainMenu!.gameObject;
    private MainMenuContent Pages => Menu.GetComponentInChildren<MainMenuContent>(true)!;
    /// <summary>
    /// While the pages move, the target counts; it is negative when they stand still, and then the
    /// position counts. A tab pressed a moment ago thus already reads as the current page.
    /// </summary>
    private int Page => MainMenuContent.PageAt(Pages.TargetPosition >= 0f ? Pages.TargetPosition : Pages.NormalPosition);
    /// <summary>
    /// Finds only an active map, so it is null again once the map has closed.
    /// </summary>
    private WorldMapScreen? Map => EngineObject.FindObjectOfType<WorldMapScreen>(false);

    // Where the press must leave the player: the home page with nothing over it, the word game's settings
    // panel, or a named screen on top.
    private const string Home = "home", WordGameSettings = "word-game settings";

    /// <summary>
    /// The second value is Home, WordGameSettings or the name of the screen that must be on top.
    /// The home page is the special row: the press closes nothing but opens the quit question, and
    /// its test turns false because a screen now lies over it.
    /// </summary>
    public static TheoryData<string, string> Layers() => new()
    {
        { "home page", QuitMainMenuScreen.NAME_SCREEN },
        { "quit question", Home },
        { "shop tab", Home },
        { "lives tab", Home },
        { "team tab", Home },
        { "ranks nickname form", Home },
        { "settings", Home },
        { "language list", SettingMainMenuScreen.SCREEN_NAME },
        { "support", SettingMainMenuScreen.SCREEN_NAME },
        { "privacy", SettingMainMenuScreen.SCREEN_NAME },
        { "login", SettingMainMenuScreen.SCREEN_NAME },
        { "registration", SettingScreen.LOGIN_SCREEN },
        { "word-game settings", Home },
        { "rate us", WordGameSettings },
        { "shop", Home },
        { "daily bonus", Home },
        { "level chest", Home },
        { "star chest", Home },
        { "episode map", Home },
        { "world map", EpisodeScrollMap.SCREEN_NAME },
        { "world map gear panel", WorldMapScreen.SCREEN_NAME },
        { "world map side panel", WorldMapScreen.SCREEN_NAME },
        { "world map how to play", WorldMapScreen.SCREEN_NAME },
        { "free coins", Home },
        { "invitations", FreeCoinScreen.SCREEN_NAME },
        { "rewarded video", Home }, // the free coins gave way to the video
        { "level start", Home },
        { "level complete", Home },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void One_press_closes_the_top_layer_and_goes_back_where_it_was_opened(string layer, string back)
    {
        // Level 5 is enough for the chests; the daily bonus needs a level of at least 34.
        StartInMenu(level: layer == "daily bonus" ? 60 : 5);
        if (layer == "daily bonus") Restart(); // the daily bonus shows from level 34, on the menu built for it
        Events.BroadcastEvent(ETypeEvent.OnRefreshProgress); // the chests show from level 3
        Host.RunSeconds(1.5f);
        // The device's login answers on the loopback backend's threads, which a busy machine can hold back past
        // any number of frames: the layers that need its player wait for it by game time that stands still meanwhile.
        Assert.True(RunGame(() => Profile.PlayerId > 0, 30), "the device did not log in");
        // The function reads the live state each time it is called. It has to be true before the
        // press, or its being false afterwards would prove nothing.
        Func<bool> open = OpenLayer(layer);
        Assert.True(open(), layer + " did not open");

        Host.Input.Back();
        Host.RunSeconds(1.5f);

        Assert.False(open(), layer + " is still open");
        // These two places are not screens on the stack, so they are recognised by an empty stack,
        // the home page, the settings panel and the absence of a dialog.
        if (back is Home or WordGameSettings)
        {
            Assert.Null(Top?.name);
            Assert.Equal(MainMenuContent.HOME_PAGE, Page);
            Assert.True(Menu.activeInHierarchy);
            // Checked in both directions: the panel must still show after a dialog opened from it
            // closes, and must be gone when the press leads home.
            Assert.Equal(back == WordGameSettings, StaticUI.Instance.IsSettingShowing());
            Assert.Null(DialogController.Find()?.current);
        }
        else
        {
            // An empty stack would fail here with an exception, so a press that closed too much is
            // caught as well.
            Assert.Equal(back, Ui.Stack[^1].name);
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_text_field_being_typed_in_takes_the_press_first_and_the_next_closes_its_screen()
    {
        StartInMenu();
        SettingsRow("Connect", SettingScreen.LOGIN_SCREEN);
        var field = ((LoginScreen)Top!)._email!;
        Tap(field);
        Host.Input.Type("me@");
        Host.RunFrames(2);
        // Makes sure the field really has the focus; without it the first press would go to the
        // screen and the test would cover nothing new.
        Assert.True(field.isFocused);

        Host.Input.Back();
        Host.RunSeconds(1f);
        Assert.False(field.isFocused);
        // The first press only ended the typing, so the login screen is still on top.
        Assert.Equal(SettingScreen.LOGIN_SCREEN, Ui.Stack[^1].name);
        Host.Input.Back();
        Host.RunSeconds(1f);
        Assert.Equal(SettingMainMenuScreen.SCREEN_NAME, Ui.Stack[^1].name);
        Assert.Empty(Errors);
    }

    /// <summary>Opens the layer as a player does; returns the test of whether it is still open.</summary>
    private Func<bool> OpenLayer(string layer)
    {
        // Every case starts from the home page with nothing open and leaves the layer on top,
        // ready for the press.
        switch (layer)
        {
            case "home page":
                return () => Page == MainMenuContent.HOME_PAGE && Top == null;
            case "quit question":
                Host.Input.Back();
                Host.RunSeconds(0.6f);
                return IsTop(QuitMainMenuScreen.NAME_SCREEN);
            case "shop tab": return Tab(0);
            case "lives tab": return Tab(1);
            case "team tab": return Tab(3);
            case "ranks nickname form":
            {
                // A player without a nickname: the device's login (real time) gives one, so it is taken away after it.
                Profile.SetNikeName("");
                // The tab's own test is kept and joined to the form's below, so leaving the page
                // counts as closing the layer.
                var tab = Tab(4);
                var form = Menu.GetComponentInChildren<InputNamePanel>(true)!;
                // The result of the wait is not checked here; the returned test, which the caller
                // reads before the press, decides whether the form opened.
                RunGame(() => form.Activation, 10); // once the login by device id has answered
                return () => tab() && form.gameObject.activeInHierarchy;
            }
            case "settings":
                Settings();
                return IsTop(SettingMainMenuScreen.SCREEN_NAME);
            case "language list": return SettingsRow("Language", SelectLanguageScreen.SCREEN_NAME);
            case "support": return SettingsRow("Support", SettingScreen.SUPPORT_SCREEN);
            case "privacy": return SettingsRow("Privacy", PrivacySettingScreen.SCREEN_NAME);
            case "login": return SettingsRow("Connect", SettingScreen.LOGIN_SCREEN);
            case "registration":
                // Only the route is wanted here: the returned test for the login screen is
                // dropped, as the layer in question is the registration above it.
                SettingsRow("Connect", SettingScreen.LOGIN_SCREEN);
                TapAndSettle(((LoginScreen)Top!)._registerButton!);
                return IsTop(RegisterationScreen.SCREEN_NAME);
            case "word-game settings":
                // More opens a panel and not a screen on the stack, so the screen name is left
                // empty, its test is dropped and the panel is asked directly.
                SettingsRow("More", "");
                return () => StaticUI.Instance.IsSettingShowing();
            case "shop":
                TapAndSettle(Find<Button>(Menu, "Header/Coins")); // the coins lead to the shop page
                // The same page as the shop tab, but reached through the header, so both ways in
                // are covered.
                return () => Page == 0;
            case "daily bonus":
                TapAndSettle(Find<Button>(Menu, "Content/Pages/Home/Daily"));
                return IsTop(DailyBonusScreen.SCREEN_NAME);
            case "rate us":
                SettingsRow("More", "");
                TapAndSettle(StaticUI.Instance.SettingPanel()!.rateButton!.GetComponent<Button>()!);
                // False both when there is no dialog controller and when its current dialog is not
                // showing.
                return () => DialogController.Find()?.current is { isShowing: true };
            case "level chest":
                TapAndSettle(Menu.GetComponentInChildren<MainMenuFoodChest>(true)!._normalButton!);
                // The stack was empty before the tap, so whatever screen is on top now came from
                // the chest.
                return () => Top != null;
            case "star chest":
                TapAndSettle(Menu.GetComponentInChildren<MainMenuStarChest>(true)!._normalButton!);
                return () => Top != null;
            case "episode map":
                EpisodeMap();
                return IsTop(EpisodeScrollMap.SCREEN_NAME);
            case "world map":
                WorldMap();
                return IsTop(WorldMapScreen.SCREEN_NAME);
            case "world map gear panel":
                WorldMap();
                TapAndSettle(Map!.settingButton!);
                // The same panel as the word-game settings, but opened over the world map, so the
                // press must lead back to the map and not to the home page.
                Assert.True(StaticUI.Instance.IsSettingShowing());
                return () => StaticUI.Instance.IsSettingShowing();
            case "world map side panel":
            {
                WorldMap();
                // The side buttons are indexed by the numeric value of SlideType.
                var worlds = Map!.sidebar!.SlideCaseButtonList[(int)SlideType.World]!;
                TapAndSettle(worlds.GetComponent<Button>()!);
                return () => StaticUI.Instance.isMapSidebarShowing;
            }
            case "world map how to play":
                WorldMap();
                TapAndSettle(Map!.helpButton!);
                // The type is tested too, so another dialog does not count as the how-to-play one.
                return () => DialogController.Find()?.current is HowToPlayDialog { isShowing: true };
            case "free coins":
                TapAndSettle(Menu.transform.Find("Content/Pages/Home/FreeCoins")!.GetComponent<Button>()!);
                return IsTop(FreeCoinScreen.SCREEN_NAME);
            case "invitations":
                TapAndSettle(Menu.transform.Find("Content/Pages/Home/FreeCoins")!.GetComponent<Button>()!);
                // The free coins ask the backend for the player's invitation code, which the invitations show.
                Assert.True(RunGame(() => Profile.ReferralCode.Length > 0, 30), "no invitation code came");
                TapAndSettle(((FreeCoinScreen)Top!)._inviteButton!);
                return IsTop(SendInviteScreen.NAME_SCREEN);
            case "rewarded video":
                TapAndSettle(Menu.transform.Find("Content/Pages/Home/FreeCoins")!.GetComponent<Button>()!);
                // A plain tap without the settling second, so that the press comes while the video
                // panel is up.
                Tap(((FreeCoinScreen)Top!)._advertisingButton!);
                return () => EngineObject.FindObjectOfType<RewardedVideoPanel>() != null;
            case "level start":
                TapAndSettle(Find<Button>(Menu, PlayButtonPath));
                return IsTop(PlayScreen.SCREEN_NAME);
            case "level complete":
                TapAndSettle(Find<Button>(Menu, PlayButtonPath));
                Tap(Find<Button>(Top!.gameObject, "Card/Play"));
                // The level loads over several frames, and the board can be won only once play has
                // begun; the wait ends after 300 at the latest.
                Host.RunUntil(() => Game!.GameState == EGameState.GamePlay, 300);
                WinLevel(BuiltBoard());
                // Gives the completed screen time to finish its entrance before the back key is
                // pressed.
                Host.RunSeconds(2.5f);
                return IsTop(LevelCompletedScreen.SCREEN_NAME);
        }
        // Reached only by a name without a case, so a row added to Layers alone fails clearly.
        throw new ArgumentException(layer);
    }

    /// <summary>
    /// Returns a function and not a result, so the stack is read when the caller asks; an empty
    /// stack gives false.
    /// </summary>
    private Func<bool> IsTop(string name) => () => Ui.Stack.Count > 0 && Ui.Stack[^1].name == name;

    /// <summary>
    /// The second lets opening clips and page moves end, so the next tap meets a screen that is
    /// ready.
    /// </summary>
    private void TapAndSettle(Component widget)
    {
        Tap(widget);
        Host.RunSeconds(1f);
    }

    private Func<bool> Tab(int index)
    {
        TapAndSettle(Menu.transform.Find("Footer/Tab" + index)!.GetComponent<Button>()!);
        // Confirms the arrival before the test is handed out.
        Assert.Equal(index, Page);
        return () => Page == index;
    }

    private void Settings() => TapAndSettle(Find<Button>(Menu, "Header/Settings"));

    /// <summary>
    /// Must be called with the settings closed, since it opens them itself; the row is then looked
    /// up by name on the screen that is on top.
    /// </summary>
    private Func<bool> SettingsRow(string row, string screen)
    {
        Settings();
        TapAndSettle(Find<Button>(Top!.gameObject, "Card/" + row));
        return IsTop(screen);
    }

    private void EpisodeMap() => TapAndSettle(Find<Button>(Menu, "Content/Pages/Home/Background"));

    /// <summary>
    /// Goes through the episode map, which stays beneath on the stack; that is why a press on the
    /// world map must lead back there.
    /// </summary>
    private void WorldMap()
    {
        EpisodeMap();
        TapAndSettle(EngineObject.FindObjectOfType<EpisodeScrollMap>(false)!._worldMapButton!);
        Host.RunSeconds(1f);
        // The callers use Map without a null check, so a map that failed to open stops here.
        Assert.NotNull(Map);
    }
}
