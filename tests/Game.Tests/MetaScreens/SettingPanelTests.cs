/*
 * Exercises the settings panel through the shared static UI: its slide, the buttons on it and the
 * guards around opening it. The constructor installs the scene and listens to the panel's two
 * events, so a test can compare the recorded slides and bottom clicks with what it did. A test
 * prepares its scenes, services or sizes first, then calls Ready to finish the start-up, and Open
 * to show the panel. The class at the end checks that stored settings of the wrong type fall back
 * to defaults.
 */
using Engine;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Game.Tests.WordGame;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.MetaScreens;

/// <summary>The settings panel of the word-game layer: its slide, its buttons tapped as a player would, and its guards.</summary>
public class SettingPanelTests : WordGameFixture
{
    private readonly SettingPanel _panel;
    private readonly FakeScreens _screens;
    /// <summary>
    /// The values of the slide event in the order raised, true for shown and false for hidden.
    /// Tests compare the whole list, so an extra event fails them as well.
    /// </summary>
    private readonly List<bool> _slides = new();
    private int _bottomClicks;

    /// <summary>
    /// The fake screen manager registers itself before the scene is installed, and the event system
    /// must exist for taps to reach a button. The recorders of opened pages and sent mail are
    /// static, so they are emptied here and again in Dispose.
    /// </summary>
    public SettingPanelTests()
    {
        _screens = new FakeScreens();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        MetaScreensScene.Install();
        _panel = StaticUI.Instance.SettingPanel()!;
        EventDispatcher.AddListener<bool>(GlobalEvents.OnSettingSlideShow, _slides.Add);
        EventDispatcher.AddListener(GlobalEvents.SettingPanelBottomButtonClick, OnBottom);
        UrlOpener.Clear();
        EngineSentEmail.Reset();
    }

    private void OnBottom() => _bottomClicks++;

    /// <summary>
    /// Removes the listeners while the fixture still stands, so that the static dispatcher holds no
    /// reference to a finished test.
    /// </summary>
    public override void Dispose()
    {
        EventDispatcher.RemoveListener<bool>(GlobalEvents.OnSettingSlideShow, _slides.Add);
        EventDispatcher.RemoveListener(GlobalEvents.SettingPanelBottomButtonClick, OnBottom);
        UrlOpener.Clear();
        EngineSentEmail.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Until InitStatUI has run, ShowSetting answers with a toast instead of the panel. What the
    /// panel reads at start-up, such as the content's width or the active scene, has to be set
    /// before this call.
    /// </summary>
    private void Ready()
    {
        StaticUI.Instance.InitStatUI();
        Host.RunFrames(2);
    }

    /// <summary>
    /// Turns seconds into frames of a fixed 1/60 second: 0.55 becomes 33 and 0.25 becomes 15.
    /// Rounding matters, because a float product just below 33 would be cut to 32 by the cast.
    /// </summary>
    private void Seconds(float s) => Host.RunFrames((int)MathF.Round(s * 60f), 1f / 60f);

    /// <summary>
    /// Passes true as the second argument and runs one frame, whereas the slide tests pass false
    /// and wait for the movement.
    /// </summary>
    private void Open()
    {
        StaticUI.Instance.ShowSetting(true, true);
        Host.Frame();
    }

    /// <summary>
    /// Sends a real tap to the button's place on screen, so an overlay or a missing raycast would
    /// show up. Inactive buttons are searched too, and Single fails when a name is missing or used
    /// twice. The frames let the press and its click be handled.
    /// </summary>
    private void Tap(string button)
    {
        var target = _panel.GetComponentsInChildren<Button>(true).Single(b => b.name == button);
        Host.Input.Tap((RectTransform)target.transform);
        Host.RunFrames(3);
    }

    private float X => _panel.content!.localPosition.X;

    [Fact]
    public void The_content_hides_beside_the_panel_slides_in_to_the_left_edge_and_counts_as_showing_until_it_is_out()
    {
        // Set before Ready because the hidden position depends on it. In a panel 1080 wide the
        // left edge is at -540: content 600 wide rests at -540 + 300 = -240 and hides at -540 -
        // 300 = -840.
        _panel.content!.sizeDelta = new System.Numerics.Vector2(600f, 0f);
        Ready();
        Assert.Equal(1080f, _panel.currentPanelWidth);
        Assert.Equal(-840f, X);
        Assert.False(_panel.IsShowing());

        StaticUI.Instance.ShowSetting(true, false);
        Assert.True(_panel.IsAnimPlaying());
        Seconds(0.55f);
        Assert.Equal(-240f, X, 2);
        Assert.True(_panel.IsShowing() && !_panel.IsAnimPlaying());
        Assert.Equal(1f, _panel.canvasGroup!.alpha);
        Assert.True(_panel.OverMask!.raycastTarget);

        StaticUI.Instance.ShowSetting(true, false); // a second open closes it
        // The mask lets go of input as soon as the closing begins, not when it ends.
        Assert.False(_panel.OverMask.raycastTarget);
        // The closing is split into 0.4 and 0.15 seconds, so the panel can be caught still
        // counting as showing on its way out.
        Seconds(0.4f);
        Assert.True(_panel.IsShowing());
        Seconds(0.15f);
        Assert.Equal(-840f, X, 2);
        Assert.False(_panel.IsShowing());
        Assert.Equal(0f, _panel.canvasGroup.alpha);
        Assert.Equal(new[] { true, true }, _slides); // the second open raised "shown" too, and then hid the panel
    }

    [Fact]
    public void A_slide_asked_for_mid_slide_goes_on_from_where_the_running_one_stands()
    {
        Ready();
        StaticUI.Instance.ShowSetting(true, false);
        // Stops about halfway through the slide, so the reversal starts from a position between
        // the two ends.
        Seconds(0.25f);
        float midway = X;
        StaticUI.Instance.ShowSetting(false, false);
        Host.Frame();
        // One frame after the reversal the content must lie between the hidden place and where it
        // was. A slide that restarted from the fully open place would jump beyond midway.
        Assert.InRange(X, _panel.HiddenX, midway);
        Seconds(0.55f);
        Assert.Equal(_panel.HiddenX, X, 2);
    }

    [Fact]
    public void Before_the_start_up_finished_the_panel_only_says_so_and_without_a_panel_nothing_breaks()
    {
        // Ready is left out on purpose: this is the state before the start-up has finished.
        StaticUI.Instance.ShowSetting(true, false);
        Host.Frame();
        Assert.Equal(StaticUIExtensions.NotReadyMessage, Toast.instance!.currentAToast?.msg);
        Assert.False(_panel.IsShowing());
        Assert.Empty(_slides);

        Ready();
        // With the panel gone the call ends in a warning and raises no event, so listeners do not
        // react to a panel that is not there.
        StaticUI.Instance.settingsPanel = null;
        StaticUI.Instance.ShowSetting(true, false);
        Assert.True(LogSink.Contains(LogLevel.Warning, "has none"));
        Assert.Empty(_slides);
    }

    /// <summary>
    /// Each row names the active scene, the button's label there, the scene it leads to and whether
    /// the daily mode is on. The Game row has no target, and the test then expects no message about
    /// a scene that is not loaded. The daily row alone must leave the flag that makes the map open
    /// its daily panel.
    /// </summary>
    [Theory]
    [InlineData("Map", "Home", "Login", false)]
    [InlineData("PlayScene", "Back", "Map", false)]
    [InlineData("DailyGameScene", "Back", "Map", true)]
    [InlineData("ButterFlyGameMap", "Back", "Map", false)]
    [InlineData("Game", "Back", null, false)]
    public void The_bottom_button_hides_the_panel_at_once_leaves_the_scene_and_tells_the_play_scene(string scene, string look, string? target, bool daily)
    {
        Data.LevelData.gameMode = daily ? LevelData.GameMode.Daily : LevelData.GameMode.Classic;
        Host.World.Scenes.Register(scene, () => { });
        // Must come before LoadScene, which would otherwise take these objects away with the old
        // scene.
        KeepAcrossScenes();
        SceneManager.LoadScene(scene);
        Host.RunFrames(2);
        Ready();
        Assert.Equal(look, _panel.bottomButtonLabel!.text);
        Open();

        Tap("BottomButton");
        Assert.False(_panel.IsShowing());
        Assert.Equal(1, _bottomClicks);
        Assert.Equal(daily, Data.ProcessData.IntoMapShowDailyPanel);
        // The word game's scene loader is not registered here: the target is named, nothing is loaded.
        Assert.Equal(target != null, LogSink.Contains(LogLevel.Info, $"\"{target}\" is not loaded"));
        Assert.Equal(scene, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void With_the_scene_loader_a_play_scene_goes_to_the_map_whose_look_is_home_and_the_login_button_does_nothing()
    {
        foreach (string s in new[] { "PlayScene", "Map", "Login" }) Host.World.Scenes.Register(s, () => { });
        // With the loader present the tap really changes the scene, unlike in the test above,
        // where the target is just logged.
        AppFacade.Instance.AddManager<SceneLoadManager>(ManagerName.SceneLoadManager);
        KeepAcrossScenes();
        SceneManager.LoadScene("PlayScene");
        Host.RunFrames(2);
        Ready();
        Open();
        Tap("BottomButton");
        Host.RunFrames(3);
        Assert.Equal("Map", SceneManager.ActiveSceneName);
        // The label was "Back" in the play scene; it is worked out again for the scene that was
        // entered.
        Assert.Equal("Home", _panel.bottomButtonLabel!.text);

        SceneManager.LoadScene("Login");
        Host.RunFrames(2);
        Assert.Equal("", _panel.bottomButtonLabel.text);
        Assert.False(_panel.bottomButtonFatherImage!.enabled);
        // Called directly, as there is no visible button to tap here. The count stays at the one
        // click from the play scene, so no event is raised.
        _panel.BottomButtonClick();
        Assert.Equal(1, _bottomClicks);
    }

    /// <summary>
    /// Keeps the event system, without which taps go nowhere, and the game manager object. A name
    /// that is not found is skipped.
    /// </summary>
    private static void KeepAcrossScenes()
    {
        foreach (string name in new[] { "EventSystem", Facade.GameManagerName })
            if (GameObject.Find(name) is { } go) EngineObject.DontDestroyOnLoad(go);
    }

    /// <summary>The tools' switch object as a development run registers it.</summary>
    private sealed class Switches : IDeveloperSwitches
    {
        public bool AppIsRelease { get; init; }
        public bool UseTestURL => false;
        public bool ShowAssistAnswer => false;
        public bool OpenActivity => false;
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_developer_console_entry_shows_exactly_when_the_release_switch_is_clear(bool? release, bool shown)
    {
        // A null row registers no switch at all, and the entry must then stay hidden just as in a
        // release. It takes an explicit false to show it.
        if (release is { } r) CServiceLocator.Register<IReleaseSwitch>(new Switches { AppIsRelease = r });
        Ready();
        Assert.Equal(shown, _panel.developerConsole!.activeSelf);
    }

    [Fact]
    public void The_sound_music_and_language_switches_change_the_stored_choice_and_their_labels()
    {
        var audio = new Game.Tests.Puzzle.RecordingAudio();
        // The instance is not kept: the panel and the test reach the language service through the
        // locator. It has to exist before Ready.
        new YRV.Tandro.Localize.LocalizeDetect();
        Ready();
        Open();
        Assert.Equal("Sound: On", _panel.soundLabel!.text);
        Tap("Sound");
        Assert.False(audio.SFXEnableState);
        Tap("Music");
        Assert.False(audio.MusicEnableState);
        Assert.Equal(("Sound: Off", "Music: Off"), (_panel.soundLabel.text, _panel.musicLabel!.text));
        Tap("Language");
        Assert.Equal(LanguageType.Frsi, CServiceLocator.Resolve<ILocalizeDetect>()!.CurrentLanguage);
        // every label of the panel is relabelled at once
        Assert.Equal(CPersianConverter.ToPersian("زبان: فارسی"), _panel.languageLabel!.text);
        Assert.Equal(CPersianConverter.ToPersian("صدا: خاموش"), _panel.soundLabel.text);
        Assert.Equal(CPersianConverter.ToPersian("تنظیمات"), _panel.tittle!.GetComponent<Engine.UI.Text>()!.text);
        // A second tap leads back to English, and the title must follow along with the button's
        // own label.
        Tap("Language");
        Assert.Equal("Language: English", _panel.languageLabel!.text);
        Assert.Equal("Settings", _panel.tittle!.GetComponent<Engine.UI.Text>()!.text);
    }

    [Fact]
    public void Sound_switched_off_is_stored_and_read_back_without_an_audio_service()
    {
        Ready();
        Open();
        Tap("Sound");
        Assert.False(Sound.IsEnabled());
        // The default given is true, so a false can come from nothing but the stored value.
        Assert.False(EncryptedPrefs.GetBool(Sound.SOUND_ENABLED_KEY, true));
    }

    [Fact]
    public void Support_rate_privacy_and_shop_reach_the_mail_program_the_store_page_the_policy_and_the_shop()
    {
        var mails = new List<(string, string, string)>();
        // Replaces the mail program by a recorder, so the test can read what would have been sent.
        EngineSentEmail.Composer = (s, b, t) => mails.Add((s, b, t));
        Ready();
        Open();
        Tap("Support");
        Assert.Equal(new[] { ("", "", Const.APP_EMAIL) }, mails);
        // Rate us asks for the stars first; a good rating goes on to the store page (the reward was had before).
        EncryptedPrefs.SetBool(PrefKeys.RateGiveCoin, true);
        Tap("Rateus");
        var rating = EngineObject.FindObjectOfType<CommentDialog>()!;
        rating.SetStars(5);
        rating.OnClickComment();
        // Lets the rating dialog go away before the next button on the panel is tapped.
        Host.RunSeconds(0.5f);
        Tap("Privacypolicy");
        // The list is in the order of opening, so the store page must come before the policy.
        Assert.Equal(new[] { SettingDialog.DefaultRatePage, Const.PrivacyPolicyUrl }, UrlOpener.Opened);
        Assert.True(Data.PlayerData.RateGame);

        Tap("Shop"); // no shop in this scene: a toast says where it is
        Assert.Empty(_screens.Shown);
        // Once a template for the shop exists, the same tap shows the shop screen instead of the
        // toast.
        Host.World.Templates.Register(SettingPanel.ShopScreen, () => new GameObject("shop"));
        Tap("Shop");
        Assert.Equal(new[] { SettingPanel.ShopScreen }, _screens.Shown);
        // One opening is followed by three closings for five taps, so a tap does not always raise
        // the slide event.
        Assert.Equal(new[] { true, false, false, false }, _slides);
    }

    [Fact]
    public void A_mail_program_that_fails_is_logged_and_the_panel_goes_on()
    {
        // Throws from inside the button's handler, to see that the panel catches it and still
        // closes.
        EngineSentEmail.Composer = (_, _, _) => throw new InvalidOperationException("no mail program");
        Ready();
        Open();
        Tap("Support");
        Assert.True(LogSink.Contains(LogLevel.Warning, "no mail program"));
        Assert.Equal(new[] { true, false }, _slides);
        // The e-mail gathering's entry shows and opens its dialog.
        Assert.True(_panel.EmailGift!.activeSelf);
        _panel.EmailGiftClick();
        Assert.NotNull(EngineObject.FindObjectOfType<EmailDialog>());
    }
}

/// <summary>Stored settings of the wrong type read as their defaults, with one warning.</summary>
public class WrongTypeSettingTests : WordGameFixture
{
    [Fact]
    public void A_sound_switch_stored_as_text_reads_on_and_warns_once()
    {
        // The key normally holds a switch; text under it cannot be read as one, and the sound then
        // counts as on.
        EncryptedPrefs.SetString(Sound.SOUND_ENABLED_KEY, "off");
        Assert.True(Sound.IsEnabled());
        // Reads a second time because the warning belongs to the key's first read and must not be
        // repeated.
        Assert.True(Sound.IsEnabled());
        Assert.Single(LogSink.Messages(LogLevel.Warning), m => m.Contains(Sound.SOUND_ENABLED_KEY));
        // Writing a proper switch replaces the text, after which the stored value is obeyed again.
        Sound.SetEnabled(false);
        Assert.False(Sound.IsEnabled());
    }

    [Fact]
    public void A_language_stored_as_text_reads_english_and_a_volume_stored_as_text_reads_its_default()
    {
        PlayerPrefs.SetString(YRV.Tandro.Localize.LocalizeDetect.LANGUAGE_CACH_ID, "fa");
        // Built after the text was stored, as the language is read when the service is created.
        var localize = new YRV.Tandro.Localize.LocalizeDetect(new YRV.Tandro.Localize.LocalizeDataCollection());
        Assert.Equal(LanguageType.English, localize.CurrentLanguage);
        PlayerPrefs.SetString(AudioManager.MUSIC_VOLUME_NAME, "loud");
        Assert.Equal(-3f, TypedSettings.PlainFloat(AudioManager.MUSIC_VOLUME_NAME, -3f));
        PlayerPrefs.SetFloat(AudioManager.MUSIC_VOLUME_NAME, -20f);
        // A value of the right type wins over the default: -20 is returned, not -3.
        Assert.Equal(-20f, TypedSettings.PlainFloat(AudioManager.MUSIC_VOLUME_NAME, -3f));
        // One warning for the language and one for the volume. The proper float read in between
        // must not add a third.
        Assert.Equal(2, LogSink.Messages(LogLevel.Warning).Count(m => m.Contains("is not")));
    }
}
