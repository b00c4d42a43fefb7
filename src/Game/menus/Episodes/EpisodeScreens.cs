/*
 * Builds and runs three episode screens: the scrolling episode map, the celebration of a newly
 * reached episode and the league message. Each screen's Template creates the object tree and fills
 * the public fields; Initialization then resolves services and attaches listeners, and OnEnter
 * resets whatever a previous showing left behind. The map builds its EpisodeSection cards once,
 * fills them from the episode handler, and refreshes them on progress, unlock and language events.
 * The two message screens finish through EpisodeMessages, which closes them, shows the main menu
 * and broadcasts the end of star collecting. A button's interactable flag doubles as the "not
 * closing yet" state.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// "EpisodeScrollMap": the champion section at the top, then episodes 8 down to 1, unlocked up to the
/// player's episode; it opens scrolled to the player's episode. Close (or the back key) returns to the menu.
/// </summary>
public class EpisodeScrollMap : FUIElement
{
    public const string SCREEN_NAME = "EpisodeScrollMap";

    /// <summary>
    /// Indexed from zero by episode, so element 0 is episode 1; stays empty when Initialization
    /// finds no scroll content or no episode handler, which makes the loops over it do nothing.
    /// </summary>
    public EpisodeSection[] _episodeSections = Array.Empty<EpisodeSection>();
    public EpisodeSection? _leagueEpisode;
    public Button? _closeButton;
    /// <summary>Opens the word game's world map of sub-worlds and levels.</summary>
    public Button? _worldMapButton;
    public ScrollRect? _scrollRect;
    private IAudioManager? _audioManager;
    private IEpisodeHandler? _episodeHandler;
    private ILocalizeDetect? _localizeDetect;

    /// <summary>
    /// Needs the fields that Template fills. The cards are built here rather than in Template
    /// because their number comes from the episode handler, which is resolved first.
    /// </summary>
    public override void Initialization()
    {
        var events = CServiceLocator.Resolve<IEventManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _episodeHandler = CServiceLocator.Resolve<IEpisodeHandler>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        if (_closeButton != null)
        {
            _closeButton.onClick.AddListener(Close);
            SetCloseLabel();
        }
        _worldMapButton?.onClick.AddListener(OpenWorldMap);
        // The handler broadcasts OnEpisodeUnlocked after showing the celebration screen, so a map
        // that already exists gets its new card opened without being rebuilt.
        events?.ListenToEvent(ETypeEvent.OnEpisodeUnlocked, RefreshStates);
        events?.ListenToEvent(ETypeEvent.OnRefreshProgress, RefreshStates);
        var content = _scrollRect?.content;
        if (content != null && _episodeHandler != null)
        {
            int n = _episodeHandler.EpisodeMaxCount;
            // Slot 0 is the top of the content, which puts the champion card above all the
            // episodes.
            _leagueEpisode = EpisodeSection.Build(content, 0);
            _episodeSections = new EpisodeSection[n];
            // Slots count downwards while episodes count upwards: with n = 8, episode 8 (i = 7)
            // takes slot 1 and episode 1 (i = 0) takes slot 8, at the bottom.
            for (int i = n - 1; i >= 0; i--) _episodeSections[i] = EpisodeSection.Build(content, n - i);
            // One slot per episode plus the champion's: 560 × 9 = 5040 for eight episodes. This
            // must agree with the slot positions in EpisodeSection.Build, or the lowest cards fall
            // outside the scrolled area.
            content.sizeDelta = new Vector2(content.sizeDelta.X, EpisodeSection.HEIGHT * (n + 1));
            Fill();
        }
        // Card texts are plain strings set by Fill, so a language change has to write them again;
        // Fill also works out the lock states anew from the player's current episode.
        if (_localizeDetect != null) _localizeDetect.OnLocalize += () => { SetCloseLabel(); Fill(); };
    }

    /// <summary>
    /// Labels both bottom buttons, not just Close. The English words are used only when the
    /// localizer, or its answer, is null.
    /// </summary>
    private void SetCloseLabel()
    {
        if (_closeButton != null && MenuLook.LabelOf(_closeButton) is { } label) label.text = _localizeDetect?.GetTermTranslation("Closing") ?? "Close";
        if (_worldMapButton != null && MenuLook.LabelOf(_worldMapButton) is { } map) map.text = _localizeDetect?.GetTermTranslation("WorldMap") ?? "World map";
    }

    /// <summary>
    /// The map stays open and its buttons stay enabled; the returned task is discarded, so nothing
    /// here waits for the world map to appear.
    /// </summary>
    private void OpenWorldMap()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _ = UIManagement?.ShowAsync(WorldMapScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, true, false, null);
    }

    /// <summary>
    /// Writes texts, pictures and lock state for every card. Without a handler or a localizer it
    /// leaves the cards as Build made them, which is unlocked and without text.
    /// </summary>
    private void Fill()
    {
        if (_episodeHandler == null || _localizeDetect == null) return;
        int p = _episodeHandler.PlayerEpisode;
        for (int i = _episodeSections.Length - 1; i >= 0; i--)
        {
            _episodeSections[i].SetEpisodeData(i + 1, _episodeHandler, _localizeDetect);
            // i is zero-based and p one-based, so i < p includes the player's own episode: p = 3
            // opens i = 0, 1, 2, that is episodes 1 to 3. In the champion episode p is 9 and all
            // eight cards open.
            if (i < p) _episodeSections[i].SetEpisodeUnLockState(); else _episodeSections[i].SetEpisodeLockState();
        }
        _leagueEpisode?.SetChampion(_episodeHandler.GetChampionEpisodeBackground(), _localizeDetect);
    }

    /// <summary>Unlocks the sections up to the player's episode; sections are never locked again here.</summary>
    private void RefreshStates()
    {
        int p = _episodeHandler?.PlayerEpisode ?? 0;
        // The smaller of the two counts is needed because the champion episode gives p = 9 while
        // there are eight cards; without it the loop would run past the array. A missing handler
        // gives p = 0 and changes nothing.
        for (int i = 0; i < Math.Min(_episodeSections.Length, p); i++) _episodeSections[i].SetEpisodeUnLockState();
    }

    public override Task OnEnter()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        // Close switches the button off, so each new showing has to switch it on again; otherwise
        // neither the button nor the back key would work the second time.
        if (_closeButton != null) _closeButton.interactable = true;
        int p = _episodeHandler?.PlayerEpisode ?? 1;
        // Position 0 is the bottom of the list and 1 the top, and episode 1 lies at the bottom.
        // Eight steps separate the nine cards: episode 1 gives 0, episode 5 gives 0.5, and the
        // champion episode gives 1.
        if (_scrollRect != null) _scrollRect.verticalNormalizedPosition = Math.Clamp((p - 1) / 8f, 0f, 1f);
        return Task.CompletedTask;
    }

    public override void OnCancelButtonClick()
    {
        // The key press goes through the same flag as the button, so pressing back while the
        // screen is already closing does not start a second close.
        if (_closeButton != null && _closeButton.interactable) Close();
    }

    /// <summary>
    /// As an async void listener it has no caller that could catch a failure, so exceptions are
    /// logged here. The main menu is shown only after the close has completed.
    /// </summary>
    private async void Close()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        if (_closeButton != null) _closeButton.interactable = false;
        try
        {
            if (UIManagement == null) return;
            await UIManagement.CloseAsync(SCREEN_NAME);
            UIManagement.ShowMainMenu();
        }
        catch (Exception e) { Log.Exception(e, "Closing the episode map"); }
    }

    /// <summary>
    /// Holds back the base exit for 0.3 seconds, so whoever awaits this exit waits at least that
    /// long.
    /// </summary>
    public override async Task OnExit()
    {
        await MenuWait.Seconds(0.3f);
        await base.OnExit();
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        GradientBackdrop.Add(root.gameObject);
        var screen = root.gameObject.AddComponent<EpisodeScrollMap>();
        screen._scrollRect = VerticalScrollList.Build("Map", root, 0, 200, 0, 0);
        var close = MenuLook.Button("Close", root, new Vector2(440, 140), Vector2.Zero, "Close", TandroStyle.Danger);
        var rt = (RectTransform)close.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0);
        // Both buttons hang from the bottom centre. At 440 wide and centred on -240 and 240, their
        // inner edges lie at -20 and 20, leaving a gap of 40.
        rt.anchoredPosition = new Vector2(-240, 100);
        screen._closeButton = close;
        var map = MenuLook.Button("WorldMap", root, new Vector2(440, 140), Vector2.Zero, "World map", TandroStyle.Accent);
        rt = (RectTransform)map.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0);
        rt.anchoredPosition = new Vector2(240, 100);
        screen._worldMapButton = map;
        return root.gameObject;
    });
}

/// <summary>
/// One episode card of the map, in an unlocked and a locked variant with the same texts. The texts stand on
/// dark plates of their own (the number and title at the top, the level range on a pill at the bottom), so they
/// read on any episode picture; a plate is as wide as its text.
/// </summary>
public class EpisodeSection : Component
{
    /// <summary>
    /// Height of a card's slot in the list, not of the card: the card is 40 shorter, which leaves
    /// the space between neighbours.
    /// </summary>
    public const float HEIGHT = 560;
    /// <summary>Room on each side of a plate's text.</summary>
    public const float PLATE_PADDING = 44;
    /// <summary>
    /// The maximum also fixes the text boxes in Variant, at 860 - 2 × 44 = 772 wide; a change here
    /// moves both.
    /// </summary>
    public const float PLATE_MIN_WIDTH = 300, PLATE_MAX_WIDTH = 860;
    /// <summary>The top plate's upper edge on the card, and its height with and without a title.</summary>
    private const float PLATE_TOP = 222, PLATE_HEIGHT = 196, NUMBER_PLATE_HEIGHT = 92;

    public GameObject? _unlockSection, _lockSection;
    public Image? _background, _lockBackground;
    public Text? _episodeNumberText, _lockEpisodeNumberText, _episodeTitle, _lockEpisodeTitle, _episodeLevelBound, _lockEpisodeLevelBound;

    public float Height => HEIGHT;
    /// <summary>
    /// The active variant is itself the lock state; no separate flag exists that could disagree
    /// with what is shown.
    /// </summary>
    public bool IsUnlocked => _unlockSection != null && _unlockSection.activeSelf;

    /// <summary>
    /// Writes the same texts to both variants, so a later unlock only has to swap which one is
    /// active. FitPlates comes last because it measures the texts just set.
    /// </summary>
    public void SetEpisodeData(int episodeId, IEpisodeHandler episodeHandler, ILocalizeDetect localizeDetect)
    {
        string number = LocalizedText.Format("EpisodeNumber", episodeId);
        // The bounds arrive as a float vector and are cast to whole numbers for the text: episode
        // 3 gives 101 and 150.
        var (x, y) = (episodeHandler.GetEpisodeLevelBound(episodeId).X, episodeHandler.GetEpisodeLevelBound(episodeId).Y);
        string range = LocalizedText.Format("LevelRange", (int)x, (int)y);
        // The title is looked up by the zero-based number, so card 1 reads the term
        // "EpisodeTitle_0", while the pictures and the level range take the one-based id.
        string title = episodeHandler.GetEpisodeTitle(episodeId - 1);
        foreach (var t in new[] { _episodeNumberText, _lockEpisodeNumberText }) if (t != null) t.text = number;
        foreach (var t in new[] { _episodeTitle, _lockEpisodeTitle }) if (t != null) t.text = title;
        foreach (var t in new[] { _episodeLevelBound, _lockEpisodeLevelBound }) if (t != null) t.text = range;
        SetPicture(_lockBackground, episodeHandler.GetEpisodeLockBackground(episodeId));
        SetPicture(_background, episodeHandler.GetEpisodeBackground(episodeId));
        FitPlates();
    }

    /// <summary>
    /// Fills only the unlocked variant and then activates it, since the champion card is shown open
    /// whatever the player's episode; the locked variant keeps its empty texts.
    /// </summary>
    public void SetChampion(Sprite? championBackground, ILocalizeDetect localizeDetect)
    {
        if (_episodeNumberText != null) _episodeNumberText.text = localizeDetect.GetTermTranslation("ChampionsSeason");
        if (_episodeTitle != null) _episodeTitle.text = localizeDetect.GetTermTranslation("PremierLeague");
        if (_episodeLevelBound != null) _episodeLevelBound.text = "♠♠♠";
        SetPicture(_background, championBackground);
        FitPlates();
        SetEpisodeUnLockState();
    }

    public void SetEpisodeUnLockState()
    {
        _lockSection?.SetActive(false);
        _unlockSection?.SetActive(true);
    }

    public void SetEpisodeLockState()
    {
        _lockSection?.SetActive(true);
        _unlockSection?.SetActive(false);
    }

    private static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        // An image without a sprite would be drawn as a plain white rectangle, so it is made fully
        // transparent and the panel's own colour shows instead.
        image.color = sprite != null ? Color.white : new Color(1, 1, 1, 0);
    }

    /// <summary>Each plate takes the width of the widest text on it (a text too long for the widest plate shrinks to fit).</summary>
    private void FitPlates()
    {
        // Both variants are fitted, including the hidden one, so switching between them later
        // needs no new measuring.
        foreach (var (number, title) in new[] { (_episodeNumberText, _episodeTitle), (_lockEpisodeNumberText, _lockEpisodeTitle) })
        {
            if (number == null || title == null || number.transform.parent is not RectTransform plate) continue;
            // Without a title the plate holds the number alone, along the card's top edge as ever.
            bool titled = title.text.Length > 0;
            // The height must be set before the position, which is computed from it.
            plate.sizeDelta = new Vector2(plate.sizeDelta.X, titled ? PLATE_HEIGHT : NUMBER_PLATE_HEIGHT);
            // Keeps the plate's upper edge at 222 for either height: the centre lies at 222 - 98 =
            // 124 with a title and at 222 - 46 = 176 without.
            plate.anchoredPosition = new Vector2(0, PLATE_TOP - plate.sizeDelta.Y / 2);
            // The offset of 52 makes up for the lower centre of the tall plate: 124 + 52 = 176,
            // the same height on the card as the number has alone on the short plate.
            number.rectTransform.anchoredPosition = new Vector2(0, titled ? 52 : 0);
            FitPlate(plate, MathF.Max(number.preferredWidth, titled ? title.preferredWidth : 0));
        }
        foreach (var range in new[] { _episodeLevelBound, _lockEpisodeLevelBound })
            if (range != null) FitPlate(range.transform.parent, range.preferredWidth);
    }

    private static void FitPlate(Transform? plate, float textWidth)
    {
        if (plate is not RectTransform rt) return;
        // Adds the padding on both sides, then clamps: a text 100 wide gives 188 and is raised to
        // 300, 500 gives 588, and 800 gives 888 and is cut to 860. The height is kept.
        rt.sizeDelta = new Vector2(Math.Clamp(textWidth + 2 * PLATE_PADDING, PLATE_MIN_WIDTH, PLATE_MAX_WIDTH), rt.sizeDelta.Y);
    }

    /// <summary>
    /// Makes one card for the given slot, counted from the top, with both variants in place and the
    /// unlocked one showing. Texts and pictures come later, from SetEpisodeData or SetChampion.
    /// </summary>
    public static EpisodeSection Build(RectTransform content, int index)
    {
        var rt = UIFactory.Object("Section" + index, content, new Vector2(940, HEIGHT - 40));
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
        // Measured from the content's top edge to the middle of the slot: slot 0 lies at -280 and
        // slot 8 at -4760.
        rt.anchoredPosition = new Vector2(0, -HEIGHT * (index + 0.5f));
        var section = rt.gameObject.AddComponent<EpisodeSection>();
        (section._unlockSection, section._background, section._episodeNumberText, section._episodeTitle, section._episodeLevelBound) =
            Variant(rt, "Unlocked", TandroStyle.Accent, false);
        (section._lockSection, section._lockBackground, section._lockEpisodeNumberText, section._lockEpisodeTitle, section._lockEpisodeLevelBound) =
            Variant(rt, "Locked", TandroStyle.SilverDark, true);
        section._lockSection.SetActive(false);
        return section;
    }

    /// <summary>
    /// A card 940 × 520: the picture inside its rim, the plate of the number and title along its top, the level
    /// range's pill along its bottom, and on a locked card the padlock between them.
    /// </summary>
    private static (GameObject, Image, Text, Text, Text) Variant(RectTransform parent, string name, Color color, bool locked)
    {
        var panel = MenuLook.Panel(name, parent, new Vector2(940, HEIGHT - 40), Vector2.Zero, TandroStyle.Shade(color, locked ? -0.3f : 0f), TandroStyle.Shade(color, -0.45f));
        // Starts transparent, like a card without a sprite, until SetPicture gives it one. Being
        // 40 smaller than the panel each way, it leaves a rim of 20.
        var picture = UIFactory.Image("Picture", panel, new Vector2(900, HEIGHT - 80), Vector2.Zero, new Color(1, 1, 1, 0));
        picture.raycastTarget = false;
        // Number and title must be direct children of this plate, because FitPlates finds the
        // plate as the number's parent. The size given here is only the starting one.
        var plate = TextPlate.Add("Plate", panel, new Vector2(PLATE_MAX_WIDTH, PLATE_HEIGHT), new Vector2(0, PLATE_TOP - PLATE_HEIGHT / 2), 40);
        var number = MenuLook.Label("Number", plate, new Vector2(PLATE_MAX_WIDTH - 2 * PLATE_PADDING, 64), new Vector2(0, 52), "", 48, TandroStyle.Gold);
        number.fontStyle = FontStyle.Bold;
        var title = MenuLook.Label("Title", plate, new Vector2(PLATE_MAX_WIDTH - 2 * PLATE_PADDING, 110), new Vector2(0, -30), "", 80, Color.white);
        title.fontStyle = FontStyle.Bold;
        Shrinks(number, 30);
        Shrinks(title, 44);
        // The pill spans -224 to -148 on the card and the tall plate ends at 222 - 196 = 26, which
        // leaves the room between them for the padlock.
        var pill = TextPlate.Add("RangePlate", panel, new Vector2(PLATE_MAX_WIDTH, 76), new Vector2(0, -186), 38);
        var range = MenuLook.Label("Range", pill, new Vector2(PLATE_MAX_WIDTH - 2 * PLATE_PADDING, 64), Vector2.Zero, "", 44, Color.white);
        Shrinks(range, 28);
        if (locked)
        {
            // With a diameter of 116 around -52 the disc reaches from -110 to 6, clear of both the
            // plate and the pill.
            var padlock = MenuLook.Disc("Lock", panel, 116, new Vector2(0, -52), TextPlate.Color);
            GameArtSprites.Picture(GameArtSprites.Padlock, padlock.transform, new Vector2(90, 90), Vector2.Zero).name = "Glyph";
        }
        return (panel.gameObject, picture, number, title, range);
    }


    /// <summary>A label that keeps to one line in its box, smaller when its text is longer than the box.</summary>
    private static void Shrinks(Text label, int minSize)
    {
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = minSize;
        // The upper limit is the label's current font size, so that size has to be set before this
        // method is called.
        label.resizeTextMaxSize = label.fontSize;
    }
}

/// <summary>
/// "EpisodeUnlock": the celebration of a new episode, a short timed show (title, the framed picture of the
/// episode, its name appearing letter by letter, then Continue). Continue or the back key, at any moment,
/// brings the main menu back and announces that the stars are done, so the episode check runs again and
/// finds nothing new.
/// </summary>
public class EpisodeUnlocked : FUIElement
{
    /// <summary>
    /// Must stay equal to EpisodeHandler.EPISODE_UNLOCK_SCREEN, the name under which the handler
    /// opens this screen.
    /// </summary>
    public const string SCREEN_NAME = "EpisodeUnlock";
    public const float LETTER_DELAY = 0.03f;

    public Button? _countinueButton;
    public RectTransform? _middleContent, _glowLight;
    public Image? _episodeBackground;
    public Text? _title, _episodeName;
    private Sequence? _show;
    private IEpisodeHandler? _episodeHandler;
    private IAudioManager? _audioManager;
    private IEventManager? _eventManager;

    /// <summary>How many letters of the name are shown so far.</summary>
    public int ShownLetters { get; private set; }

    public override void Initialization()
    {
        _episodeHandler = CServiceLocator.Resolve<IEpisodeHandler>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _countinueButton?.onClick.AddListener(OnContinue);
    }

    /// <summary>
    /// Puts everything back to its hidden start and lays out the show as one sequence with absolute
    /// times in seconds. Each part is added only if its object exists, so a missing one leaves the
    /// rest of the timing unchanged.
    /// </summary>
    public override Task OnEnter()
    {
        _audioManager?.StopCurrentLoopSource();
        // The button is enabled from the start although it is scaled to nothing until 4.2 seconds;
        // that is what lets the back key leave the show early.
        if (_countinueButton != null) { _countinueButton.interactable = true; _countinueButton.transform.localScale = Vector3.Zero; }
        if (_middleContent != null) _middleContent.localScale = Vector3.Zero;
        if (_title != null) _title.transform.localScale = Vector3.Zero;
        if (_episodeName != null) _episodeName.text = "";
        ShownLetters = 0;
        // Stops a show left from an earlier opening, whose callbacks would otherwise write into
        // the same labels.
        _show?.Kill();
        var s = DOTween.Sequence();
        s.InsertCallback(0.7f, () => _audioManager?.PlayOnShotClip(EClipName.EpisodeUnlockMusic));
        // Starts loading the new episode's picture for the home page and the HUD while this screen
        // covers the change; the show does not wait for it.
        s.InsertCallback(1f, () => _episodeHandler?.UpdateBackgroundElements());
        if (_title != null) s.Insert(1f, _title.transform.DOScale(1, 0.6f).SetEase(Ease.OutBack));
        s.InsertCallback(1.6f, () =>
        {
            _audioManager?.PlayOnShotClip(EClipName.EpisodeUnlockEffect);
            // The picture is swapped as the frame begins to grow from zero, so the change is not
            // seen. Without a sprite the image keeps what it had, at first the flat colour from
            // Template.
            if (_episodeBackground != null && _episodeHandler?.GetCurrentEpisodeBackground is { } sprite) { _episodeBackground.sprite = sprite; _episodeBackground.color = Color.white; }
        });
        if (_middleContent != null) s.Insert(1.6f, _middleContent.DOScale(1, 0.5f).SetEase(Ease.OutBack));
        // Read once, so the letters all come from the same string. It is empty when the collection
        // is not loaded or has no entry for the player's episode, and then no letter callbacks are
        // added.
        string name = _episodeHandler?.GetCurrentEpisodeTitle ?? "";
        for (int i = 1; i <= name.Length; i++)
        {
            // A for loop's variable is shared by all the lambdas made in it; without this copy
            // every callback would see the final value, name.Length + 1, and the slice would go
            // out of range.
            int count = i;
            // The first letter comes at 2.2 seconds and the others 0.03 apart, so a name of ten
            // letters is complete at 2.2 + 0.03 × 9 = 2.47.
            s.InsertCallback(2.2f + LETTER_DELAY * (i - 1), () => { ShownLetters = count; if (_episodeName != null) _episodeName.text = name[..count]; });
        }
        if (_countinueButton != null) s.Insert(4.2f, _countinueButton.transform.DOScale(1, 0.3f).SetEase(Ease.OutBack));
        if (_glowLight != null) s.Insert(1.6f, _glowLight.DOLocalRotate(new Vector3(0, 0, 360), 6f, RotateMode.FastBeyond360).SetLoops(-1));
        _show = s;
        return Task.CompletedTask;
    }

    public override void OnCancelButtonClick() => OnContinue();

    private async void OnContinue()
    {
        // Serves both the click and the back key. Once the button is disabled a second press is
        // dropped, so the end of star collecting is not announced twice for one showing.
        if (_countinueButton == null || !_countinueButton.interactable) return;
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _countinueButton.interactable = false;
        // The show has to stop before closing, or its later callbacks and the endless glow would
        // go on acting on a screen that is leaving.
        _show?.Kill();
        _show = null;
        _glowLight?.DOKill();
        await EpisodeMessages.CloseToMainMenu(UIManagement, _eventManager, SCREEN_NAME, "the episode celebration");
    }

    public override async Task OnExit()
    {
        await MenuWait.Seconds(0.3f);
        await base.OnExit();
    }

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        GradientBackdrop.Add(root.gameObject);
        var screen = root.gameObject.AddComponent<EpisodeUnlocked>();
        var glow = UIFactory.Object("Glow", root, new Vector2(1000, 1000), new Vector2(0, 120));
        for (int i = 0; i < 6; i++)
        {
            var ray = UIFactory.Object("Ray" + i, glow, new Vector2(90, 1000)).gameObject.AddComponent<Shape>();
            ray.color = TandroStyle.Gold.WithAlpha(0.12f);
            ray.raycastTarget = false;
            // Each ray runs through the centre and so points both ways: six rays at steps of 30
            // degrees, from 0 to 150, fill the whole circle with twelve beams.
            ray.transform.localEulerAngles = new Vector3(0, 0, i * 30);
        }
        screen._glowLight = glow;
        screen._title = MenuLook.Label("Title", root, new Vector2(1000, 160), new Vector2(0, 720), "New episode!", 110, TandroStyle.Gold);
        screen._title.fontStyle = FontStyle.Bold;
        MenuLook.Localize(screen.gameObject, ("NewEpisode", screen._title));
        var middle = MenuLook.Panel("Middle", root, new Vector2(820, 820), new Vector2(0, 120), TandroStyle.Panel, TandroStyle.GoldDark);
        screen._middleContent = middle;
        screen._episodeBackground = UIFactory.Image("Picture", middle, new Vector2(760, 560), new Vector2(0, 80), TandroStyle.Accent);
        var scroll = MenuLook.Panel("Scroll", middle, new Vector2(760, 150), new Vector2(0, -300), TandroStyle.PanelShade, TandroStyle.PanelEdge, 30);
        screen._episodeName = MenuLook.Label("Name", scroll, new Vector2(740, 140), Vector2.Zero, "", 76, TandroStyle.Text);
        screen._episodeName.fontStyle = FontStyle.Bold;
        screen._countinueButton = MenuLook.Button("Continue", root, new Vector2(480, 150), new Vector2(0, -520), "Continue", TandroStyle.Success);
        MenuLook.Localize(screen.gameObject, ("Continue", MenuLook.LabelOf(screen._countinueButton)));
        return root.gameObject;
    });
}

/// <summary>"LeagueEpisode": past the last regular level, a message about the league with one button; the back key does nothing.</summary>
public class LeagueEpisode : FUIElement
{
    /// <summary>
    /// Must stay equal to EpisodeHandler.LEAGUE_EPISODE_SCREEN, by which the handler opens this
    /// screen.
    /// </summary>
    public const string LEAGUE_SCREEN_NAME = "LeagueEpisode";
    /// <summary>
    /// A localization term, not the text shown; SetTexts translates it.
    /// </summary>
    public const string LEAGUE_MESSAGE_TEXT = "NewSeasonComingSoon";
    public string LEAGUE_Context_TEXT = "ShowYourselfPremierLeague";

    public Text? _leagueMessage, _leagueContext;
    public Button? _skipButton;
    private ILocalizeDetect? _localizeDetect;
    private IAudioManager? _audioManager;
    private IEventManager? _eventManager;
    private IEpisodeHandler? _episodeHandler;

    public override void Initialization()
    {
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _episodeHandler = CServiceLocator.Resolve<IEpisodeHandler>();
        SetTexts();
        if (_localizeDetect != null) _localizeDetect.OnLocalize += SetTexts;
        _skipButton?.onClick.AddListener(OnSkip);
    }

    /// <summary>
    /// Runs once at start-up and again on each language change. Without a localizer both labels are
    /// left empty instead of showing the raw terms.
    /// </summary>
    private void SetTexts()
    {
        if (_leagueMessage != null) _leagueMessage.text = _localizeDetect?.GetTermTranslation(LEAGUE_MESSAGE_TEXT) ?? "";
        if (_leagueContext != null) _leagueContext.text = _localizeDetect?.GetTermTranslationToTearsssDetectColor(LEAGUE_Context_TEXT) ?? "";
    }

    public override Task OnEnter()
    {
        _audioManager?.StopCurrentLoopSource();
        // No OnContinue-style show precedes this message, so the champion episode's background is
        // requested at once on entry.
        _episodeHandler?.UpdateBackgroundElements();
        if (_skipButton != null) _skipButton.interactable = true;
        return Task.CompletedTask;
    }

    public override void OnCancelButtonClick() { }

    private async void OnSkip()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        // Disabled until the next OnEnter, so one showing ends with one close and one
        // announcement.
        if (_skipButton != null) _skipButton.interactable = false;
        await EpisodeMessages.CloseToMainMenu(UIManagement, _eventManager, LEAGUE_SCREEN_NAME, "the league message");
    }

    public override async Task OnExit()
    {
        await MenuWait.Seconds(0.3f);
        await base.OnExit();
    }

    public static Template Template() => new(LEAGUE_SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(LEAGUE_SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<LeagueEpisode>();
        var card = MenuLook.DialogCard(root, new Vector2(900, 800), "", TandroStyle.Gold);
        // The message uses the dialog card's own title label, created empty here and filled by
        // SetTexts; the lookup depends on that child being named "Title".
        screen._leagueMessage = card.Find("Title")!.GetComponent<Text>();
        screen._leagueContext = MenuLook.Label("Context", card, new Vector2(800, 300), new Vector2(0, 20), "", 50, TandroStyle.Text);
        screen._skipButton = MenuLook.Button("Button", card, new Vector2(440, 140), new Vector2(0, -260), "OK", TandroStyle.Success);
        MenuLook.Localize(screen.gameObject, ("Ok", MenuLook.LabelOf(screen._skipButton)));
        return root.gameObject;
    });
}

/// <summary>How both episode messages end: the screen closes, the main menu shows and the star flight goes on.</summary>
internal static class EpisodeMessages
{
    /// <summary>
    /// The close is awaited before the menu is shown, and the event goes out last, when both are
    /// done. "what" only completes the log message.
    /// </summary>
    public static async Task CloseToMainMenu(IUIManagement? ui, IEventManager? events, string screen, string what)
    {
        try
        {
            if (ui != null)
            {
                await ui.CloseAsync(screen);
                ui.ShowMainMenu();
            }
        }
        catch (Exception e) { Log.Exception(e, "Closing " + what); }
        // Outside the try on purpose of flow: a failed close, or no UI manager at all, still lets
        // listeners waiting for the end of star collecting continue.
        events?.BroadcastEvent(ETypeEvent.OnAllStarCollectingDone);
    }
}
