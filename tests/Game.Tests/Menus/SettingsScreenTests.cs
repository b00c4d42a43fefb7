/*
 * Walks the settings from the main menu and from a running level, using taps and the back key and
 * then letting game time run until the screens settle. Each step is judged by the top of the UI
 * stack, the label texts and the state of the services behind them, such as audio, player prefs
 * and profile. Language tests restart the game to show that the choice was stored. Logout tests
 * first put a signed-in player into the profile, because the same row otherwise leads to the login
 * screen.
 */
using Engine;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>
/// The settings screens reached as a player reaches them: the menu's settings button and the back key in a
/// level. Music and sound, the language switched to Persian and back across restarts, the rows that lead on
/// and back, the word game's own panel, and a logout while offline.
/// </summary>
public class SettingsScreenTests : MenuScreenFixture
{
    private IAudioManager Audio => CServiceLocator.Resolve<IAudioManager>()!;
    /// <summary>
    /// The last entry of the stack is the screen on top. With nothing open the index fails, so a
    /// test expecting no screens checks the stack itself.
    /// </summary>
    private FUIElement Top => Ui.Stack[^1].screen;

    /// <summary>
    /// Taps the header button and returns the screen once its entry has had half a second to
    /// finish. The type check fails at once if something else came out on top.
    /// </summary>
    private SettingMainMenuScreen OpenFromMenu()
    {
        Tap(Find<Button>(Ui.MainMenu!.gameObject, "Header/Settings"));
        Host.RunSeconds(0.5f);
        return Assert.IsType<SettingMainMenuScreen>(Top);
    }

    /// <summary>
    /// Paths are relative to the screen's card. The wait covers one screen leaving and the next
    /// entering, so callers can read Top straight afterwards.
    /// </summary>
    private void TapRow(Component screen, string path)
    {
        Tap(Find<Button>(screen.gameObject, "Card/" + path));
        Host.RunSeconds(0.6f);
    }

    private static string Label(Component screen, string path) => TextAt(screen, "Card/" + path);

    [Fact]
    public void The_menu_settings_switch_music_and_sound_and_show_what_the_player_hears()
    {
        StartInMenu();
        var screen = OpenFromMenu();
        Assert.True(Ui.InputState, "the settings button's lock outlived the screen's entry");
        Assert.Equal("On", Label(screen, "Music/Switch/Text"));
        Assert.True(Audio.MusicEnableState && Audio.SFXEnableState);

        Tap(screen._musicToggle!);
        Assert.False(Audio.MusicEnableState);
        Assert.True(screen._musicToggle!.isOn); // on means muted
        Assert.Equal("Off", Label(screen, "Music/Switch/Text"));
        Tap(screen._soundFxToggle!);
        Assert.False(Audio.SFXEnableState);

        // Entering again sets the switches from the audio state without changing it.
        Host.Input.Back();
        Host.RunSeconds(0.5f);
        Assert.False(IsOpen(SettingMainMenuScreen.SCREEN_NAME));
        screen = OpenFromMenu();
        // Both toggles on means both channels are muted, which is why the next two taps bring
        // music and sound back.
        Assert.True(screen._musicToggle!.isOn && screen._soundFxToggle!.isOn);
        Assert.False(Audio.MusicEnableState || Audio.SFXEnableState);
        Tap(screen._musicToggle);
        Tap(screen._soundFxToggle);
        Assert.True(Audio.MusicEnableState && Audio.SFXEnableState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Persian_is_chosen_from_the_menu_settings_and_back_and_each_choice_survives_a_restart()
    {
        StartInMenu();
        var screen = OpenFromMenu();
        Assert.Equal("Log in", Label(screen, "Connect/Text"));
        TapRow(screen, "Language");
        var list = Assert.IsType<SelectLanguageScreen>(Top);
        // Position 0 is the bottom of the list and 1 the top. The row must be scrolled into view
        // before it can be tapped, and two frames let the layout follow.
        list.GetComponentInChildren<ScrollRect>()!.verticalNormalizedPosition = 0;
        Host.RunFrames(2);
        Tap(list._rows[(int)LanguageType.Frsi]._selectButton!);
        Host.Input.Back();
        Host.RunSeconds(0.6f);
        // The settings screen is entered again beneath, in Persian.
        Assert.Same(screen, Top);
        // Labels hold text already converted for display, so the expected words go through the
        // same converter before they are compared.
        Assert.Equal(CPersianConverter.ToPersian("تنظیمات"), Label(screen, "Title"));
        Assert.Equal(CPersianConverter.ToPersian("ورود"), Label(screen, "Connect/Text"));
        Assert.Equal(CPersianConverter.ToPersian("روشن"), Label(screen, "Music/Switch/Text"));

        Restart();
        Host.RunFrames(3);
        // The default of -1 makes a missing key fail here instead of passing as a stored language.
        Assert.Equal(10, PlayerPrefs.GetInt("LCID", -1));
        screen = OpenFromMenu();
        Assert.Equal(CPersianConverter.ToPersian("تنظیمات"), Label(screen, "Title"));
        TapRow(screen, "Language");
        list = Assert.IsType<SelectLanguageScreen>(Top);
        list.GetComponentInChildren<ScrollRect>()!.verticalNormalizedPosition = 1;
        Host.RunFrames(2);
        Tap(list._rows[0]._selectButton!);
        Host.Input.Back();
        Host.RunSeconds(0.6f);
        Assert.Equal("Settings", Label(screen, "Title"));

        Restart(quit: false); // stored when chosen, not only when the game quits
        Host.RunFrames(3);
        Assert.Equal("Settings", Label(OpenFromMenu(), "Title"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Rows_lead_to_their_screens_and_back_to_the_settings()
    {
        StartInMenu();
        var screen = OpenFromMenu();

        TapRow(screen, "Connect");   // no account on this device yet
        Assert.Equal(SettingScreen.LOGIN_SCREEN, Ui.Stack[^1].name);
        // The settings screen is deactivated but kept, so going back must show the very same
        // instance, as the Same checks require.
        Assert.False(screen.gameObject.activeSelf);
        Host.Input.Back();
        Host.RunSeconds(0.6f);
        Assert.Same(screen, Top);

        TapRow(screen, "Support");
        var support = Assert.IsType<SupportScreen>(Top);
        Tap(support._closeButton!); // the support screen gave way to the settings, which come back
        Host.RunSeconds(0.6f);
        Assert.Same(screen, Top);

        TapRow(screen, "Privacy");
        var privacy = Assert.IsType<PrivacySettingScreen>(Top);
        Tap(privacy._privacyPolicyButton!);
        Tap(privacy._termsOfServicesButton!);
        // Taking the last two entries ignores links opened earlier and still checks the order:
        // privacy policy first, terms second.
        Assert.Equal(new[] { Const.PrivacyPolicyUrl, Const.TermsOfServiceUrl }, UrlOpener.Opened.TakeLast(2));
        Tap(privacy._closeButton!);
        Host.RunSeconds(0.6f);
        Assert.Same(screen, Top);
        TapRow(screen, "Privacy");
        Host.Input.Back();           // the back key goes back to the settings too
        Host.RunSeconds(0.6f);
        Assert.Same(screen, Top);
        Host.Input.Back();
        Host.RunSeconds(0.6f);
        // The second back key press closes the settings themselves, leaving the bare menu with an
        // empty stack.
        Assert.Empty(Ui.Stack);

        // "More" gives way to the word game's own settings panel.
        screen = OpenFromMenu();
        TapRow(screen, "More");
        Assert.False(IsOpen(SettingMainMenuScreen.SCREEN_NAME));
        Assert.True(StaticUI.Instance.IsSettingShowing());
        Assert.True(Ui.InputState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_logout_offline_asks_first_then_says_there_is_no_connection_and_sends_nothing()
    {
        StartInMenu();
        var profile = RealProfile;
        // The profile gets its account and the sign-in event follows before the settings open, so
        // the row reads "Log out" on entry and leads to the question instead of the login screen.
        profile.SetPlayerAuthentication(7, "Nick", "tok-123456");
        Events.BroadcastEvent(ETypeEvent.OnPlayerSignin, "me@example.com", "pw-secret-1");
        var screen = OpenFromMenu();
        Assert.Equal("Log out", Label(screen, "Connect/Text"));
        TapRow(screen, "Connect");
        var question = Assert.IsType<MessageYesNoScreen>(Top);
        Assert.Equal("Are you sure?", question._title!.text);
        Tap(question._yesButton!);
        Host.RunSeconds(0.6f);
        Assert.False(screen.IsTryingToLogout);
        Assert.False(IsOpen(WaitScreen.SCREEN_NAME));
        var popups = ((MainMenuManagement)CServiceLocator.Resolve<IMainMenuManagement>()!)._popupPool;
        // The pool may also hold hidden popups, so a match needs an active one; its text sits on
        // the first child.
        Assert.Contains(popups, p => p.gameObject.activeSelf && p.GetChild(0).GetComponent<Text>()!.text == "You seem to be offline.");
        // A logout that could not go through must leave the player signed in, with no wait screen
        // left open and no attempt still marked as running.
        Assert.True(profile.HasLoginInfo);
        Assert.Empty(Errors);
    }

    [Fact]
    public void In_Persian_the_logout_question_shows_its_message_shaped()
    {
        StartInMenu();
        RealProfile.SetPlayerAuthentication(7, "Nick", "tok-123456");
        Events.BroadcastEvent(ETypeEvent.OnPlayerSignin, "me@example.com", "pw-secret-1");
        var l10n = CServiceLocator.Resolve<ILocalizeDetect>()!;
        // The language is switched before the settings open, so both the screen and the question
        // are entered in Persian.
        l10n.SetCurrentLanguage(LanguageType.Frsi);
        var screen = OpenFromMenu();
        TapRow(screen, "Connect");
        var question = Assert.IsType<MessageYesNoScreen>(Top);
        string plain = l10n.GetTermTranslationNoneToTearsss("ConfirmLogout");
        Assert.Contains(plain, c => c >= '\u0600' && c <= '\u06FF'); // the term arrives unshaped
        // The message must equal the plain term converted exactly once. Showing it unconverted, or
        // converting it a second time with a different result, would fail here. The title is
        // compared with GetTermTranslation directly.
        Assert.Equal(CPersianConverter.ToPersian(plain), question._message!.text);
        Assert.Equal(l10n.GetTermTranslation("AreYourSure"), question._title!.text);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_pause_of_a_level_stops_swipes_speaks_one_fixed_login_word_and_leaves_the_level()
    {
        StartInMenu(level: 4);
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Host.RunSeconds(1f);
        var pan = (Pan)EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!._pan!;
        // A level does not accept swipes at once, so the test waits for control to open; otherwise
        // the later check that the pause closed it would prove nothing.
        Host.RunUntil(() => pan.canControl, 600);
        Host.Input.Back();
        Host.RunSeconds(0.5f);
        var pause = Assert.IsType<SettingInGameScreen>(Top);
        Assert.False(pan.canControl);
        Assert.Equal("Log in", TextAt(pause, "Card/Connect/Text"));
        Host.Input.Back();                       // continue
        Host.RunSeconds(0.5f);
        Assert.True(pan.canControl);

        CServiceLocator.Resolve<ILocalizeDetect>()!.SetCurrentLanguage(LanguageType.Frsi);
        Host.Input.Back();
        Host.RunSeconds(0.5f);
        // The pause screen is reused, so its labels have to be written again on entry to follow
        // the language chosen in between.
        Assert.Same(pause, Top);
        Assert.Equal(CPersianConverter.ToPersian("ورود"), TextAt(pause, "Card/Connect/Text"));
        Assert.Equal(CPersianConverter.ToPersian("خروج از مرحله"), TextAt(pause, "Card/Leave/Text"));
        int coinNotes = 0;
        // Counts notifications whose new and old values both equal the current balance, which
        // means a refresh without a change in coins. Leaving the level must send exactly one. The
        // listener is added just before the tap, so earlier events are not counted.
        Events.ListenToEvent<uint, uint>(ETypeEvent.OnCoinCountChange, (now, before) => { if (now == before && now == Profile.CoinCount) coinNotes++; });
        Tap(Find<Button>(pause.gameObject, "Card/Leave"));
        Host.RunSeconds(1f);
        Assert.Equal(EGameState.Home, Game!.GameState);
        Assert.Equal(1, coinNotes);
        Assert.True(Ui.InputState);
        Assert.Empty(Errors);
    }
}
