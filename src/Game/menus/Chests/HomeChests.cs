/*
 * Builds the home page's two chest buttons, keeps their look in step with the player's progress
 * and opens the chest screens on a tap. Build only creates the objects; Initialize must follow to
 * give them services and listeners. From then on events drive them: MainMenuFoodChest asks the
 * chest service again in UpdateStatus, while MainMenuStarChest shows the player's total less the
 * stars still to land. That total already holds the won stars, so LaunchStars steps the counter
 * back and the landings, announced as events, bring it up again through StartCollecedToChest.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The level-chest button of the home page: it shows the level at which the next chest opens, or a
/// ready-to-open look once the chest service marks the chest ready; hidden in the league. A tap on the ready
/// look opens the claim screen (never over another screen); its claim uses the chest.
/// </summary>
public class MainMenuFoodChest : Component
{
    /// <summary>
    /// Two looks of one button, each with its own Button component; UpdateStatus shows one of them,
    /// or neither in the league.
    /// </summary>
    public GameObject? _normal, _readyToOpen;
    public Text? _levelText;
    public Button? _normalButton, _readyButton;
    private IEventManager? _eventManager;
    private IChestManager? _chestManager;
    private IAudioManager? _audioManager;
    private IUIManagement? _uiManagement;
    private ILocalizeDetect? _localizeDetect;
    private IPlayerProfile? _playerProfile;
    private ILevelManager? _levelManager;

    public bool IsReadyLookShown => _readyToOpen != null && _readyToOpen.activeSelf;

    /// <summary>
    /// Meant to run once, since it adds listeners. The events cover a changed level, a claimed
    /// chest, refreshed progress and a return to the menu; a language change only needs the number
    /// written again.
    /// </summary>
    public void Init()
    {
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _chestManager = CServiceLocator.Resolve<IChestManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _levelManager = CServiceLocator.Resolve<ILevelManager>();
        _normalButton?.onClick.AddListener(OnChestClicked);
        _readyButton?.onClick.AddListener(OnReadyToClaimClicked);
        UpdateStatus();
        _eventManager?.ListenToEvent(ETypeEvent.OnPlayButtonUpdateInMainMenu, UpdateStatus);
        _eventManager?.ListenToEvent(ETypeEvent.OnClaimLevelChest, UpdateStatus);
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, UpdateStatus);
        _eventManager?.ListenToEvent(ETypeEvent.OnMainMenuShowUp, UpdateStatus);
        if (_localizeDetect != null) _localizeDetect.OnLocalize += SetLevelText;
    }

    /// <summary>
    /// Works out the look from the services on each call and keeps no state of its own, so it can
    /// be called at any time. Without the chest service or the profile it leaves the look as it is.
    /// </summary>
    public void UpdateStatus()
    {
        if (_chestManager == null || _playerProfile == null) return;
        // The player has passed the last level. With a last level of 500, for example, the button
        // still shows at level 500 and disappears at 501.
        if (_levelManager != null && _levelManager.MaxGameLevel < _playerProfile.GetCurrentLevel)
        {
            _normal?.SetActive(false);
            _readyToOpen?.SetActive(false);
            return;
        }
        bool ready = _chestManager.IsChestReadyToOpen;
        _normal?.SetActive(!ready);
        _readyToOpen?.SetActive(ready);
        SetLevelText();
    }

    private void SetLevelText()
    {
        if (_levelText != null && _chestManager != null) _levelText.text = MenuLook.Number(_chestManager.NextFoodChestLevel, _localizeDetect?.IsRTL == true);
    }

    /// <summary>
    /// An async void method gives its caller no task to watch, so the catch here is what logs a
    /// failed opening. The note is filled after ShowAsync returns, because the screen object is
    /// only known then.
    /// </summary>
    public async void OnChestClicked()
    {
        if (_uiManagement == null || _chestManager == null) return;
        try
        {
            var screen = await _uiManagement.ShowAsync(ChestBoxScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            (screen as ChestBoxScreen)?.InitFoodChest(_chestManager.NextFoodChestLevel, null);
        }
        catch (Exception e) { Log.Exception(e, "Opening the level chest's note"); }
    }

    public async void OnReadyToClaimClicked()
    {
        // Ignores the tap while another screen is open, which also covers a second tap once the
        // claim screen is up.
        if (_uiManagement == null || _chestManager == null || _uiManagement.IsAnyScreenOpen) return;
        _eventManager?.BroadcastEvent(ETypeEvent.OnLevelChestClickedToOpen);
        try
        {
            // The chest is used by the claim itself, in one step with its rewards.
            var screen = await _uiManagement.ShowAsync(MainMenuClaimChest.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
            (screen as MainMenuClaimChest)?.SetType(EChestType.FOOD);
            // The chest is normally still ready at this point, as only the claim uses it; the
            // button changes when OnClaimLevelChest arrives.
            UpdateStatus();
        }
        catch (Exception e) { Log.Exception(e, "Opening the level chest"); }
    }
}

/// <summary>
/// The star-chest button of the home page: the star count out of twenty with its bar, and a ready look at
/// twenty or more. The stars of a won level fly from the home page's picture to the chest, the counter
/// climbing one star per landing; the claim screen takes twenty stars.
/// </summary>
public class MainMenuStarChest : Component
{
    public const float FLIGHT_SECONDS = 0.45f, FLIGHT_STAGGER = 0.12f;

    public GameObject? _normal, _readyToOpen;
    public Slider? _starCountSlider;
    public Text? _starCountText;
    public Button? _normalButton, _readyButton;
    public RectTransform? _flightStart;
    /// <summary>
    /// A fixed set of pictures reused for each flight; Build adds three, one for each landing
    /// sound.
    /// </summary>
    public readonly List<RectTransform> _flyingStars = new();
    /// <summary>
    /// _starCounter counts the landings of the current flight and picks the sound; _levelStarsCach
    /// holds how many stars have yet to land, which is what the shown count leaves out of the
    /// total.
    /// </summary>
    public int _starCounter, _levelStarsCach;
    private IEventManager? _eventManager;
    private IAudioManager? _audioManager;
    private IUIManagement? _uiManagement;
    private ILocalizeDetect? _localizeDetect;
    private IPlayerProfile? _playerProfile;
    private MainMenuHome? _home;
    private static readonly EClipName[] ClipNames = { EClipName.StarsMoveToBox0, EClipName.StarsMoveToBox1, EClipName.StarsMoveToBox2 };

    /// <summary>
    /// Doubles as the record of which look is on screen. It starts false, matching the buttons as
    /// built with "Ready" inactive; SetState swaps the looks only when this value changes.
    /// </summary>
    public bool IsChestReadyToOpen { get; private set; }

    /// <summary>
    /// Meant to run once, since it adds listeners. The last call corrects the first state by
    /// leaving out stars that have yet to fly and hides the button for players below level 3.
    /// </summary>
    public void Initialization(MainMenuHome? home)
    {
        _home = home;
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _normalButton?.onClick.AddListener(OnChestClicked);
        _readyButton?.onClick.AddListener(OnReadyToClaimClicked);
        SetState(_playerProfile?.TotalStars ?? 0, false);
        _eventManager?.ListenToEvent(ETypeEvent.OnClaimStarChest, OnClaimChest);
        _eventManager?.ListenToEvent(ETypeEvent.OnStarCollectedToChest, StartCollecedToChest);
        _eventManager?.ListenToEvent(ETypeEvent.OnQuitGamePlay, ApplyVisibility);
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, Refresh);
        // The home page decides on each show whether stars fly; it listens first.
        _eventManager?.ListenToEvent(ETypeEvent.OnMainMenuShowUp, LaunchStars);
        if (_localizeDetect != null) _localizeDetect.OnLocalize += () => SetState(_playerProfile?.TotalStars ?? 0, false);
        ApplyVisibility();
    }

    /// <summary>
    /// Prepares a flight: no landings so far, and the given number of stars still to come.
    /// </summary>
    public void ResetStarChest(int levelEarnStars)
    {
        _starCounter = 0;
        _levelStarsCach = levelEarnStars;
    }

    /// <summary>
    /// Back from a level (and on a refresh): shown from level 3, with the stars it held before the won level's
    /// stars, which are still to fly; so a level that fills the chest flies its stars before the chest opens.
    /// </summary>
    private void ApplyVisibility()
    {
        // Can switch the object back on as well as off: the event bus calls this method directly,
        // so it does not need the object to be active.
        gameObject.SetActive(_playerProfile != null && _playerProfile.GetCurrentLevel > 2);
        SetState((_playerProfile?.TotalStars ?? 0) - StarsToFly, false);
    }

    /// <summary>The won level's stars that the next show of the menu flies here (as the home page's star check decides).</summary>
    private int StarsToFly
    {
        get
        {
            var chests = CServiceLocator.Resolve<IChestManager>();
            // Has to agree with the home page's own decision to send stars. If this counted stars
            // that never fly, the counter would stay too low.
            return chests != null && chests.HasLevelStars && _playerProfile?.GetCurrentLevel != 2 ? chests.LevelEarnedStars : 0;
        }
    }

    /// <summary>
    /// Shows the given number, which may be less than the player's total while stars are in the
    /// air. At the chest size or above it switches to the ready look and leaves bar and text alone,
    /// as they belong to the hidden normal look; below it, it switches back first and then draws.
    /// </summary>
    public void SetState(int stars, bool particle)
    {
        if (stars >= MainMenuHome.STAR_CHEST_SIZE)
        {
            // Further stars that land on a full chest change nothing.
            if (IsChestReadyToOpen) return;
            _normal?.SetActive(false);
            _readyToOpen?.SetActive(true);
            IsChestReadyToOpen = true;
            return;
        }
        if (IsChestReadyToOpen)
        {
            _normal?.SetActive(true);
            _readyToOpen?.SetActive(false);
            IsChestReadyToOpen = false;
        }
        if (particle && _normal != null) _normal.transform.DOPunchScale(new Vector3(0.15f, 0.15f, 0), 0.25f);
        // The cast keeps the fraction: 7 stars of 20 give 0.35, where integer division would give
        // 0.
        if (_starCountSlider != null) _starCountSlider.value = stars / (float)MainMenuHome.STAR_CHEST_SIZE;
        // A negative number, possible when more stars are held back than the total has, is written
        // as 0.
        if (_starCountText != null) _starCountText.text = MenuLook.Number(Math.Max(0, stars), _localizeDetect?.IsRTL == true) + "/" + MenuLook.Number(MainMenuHome.STAR_CHEST_SIZE, _localizeDetect?.IsRTL == true);
    }

    /// <summary>One star has landed.</summary>
    public void StartCollecedToChest()
    {
        // Lowered before the count is drawn, so this star is included. With a total of 21 and
        // three stars flying, the counter starts at 18, the landings give 19 and then 20, which
        // turns on the ready look, and the third changes nothing.
        _levelStarsCach -= 1;
        SetState((_playerProfile?.TotalStars ?? 0) - _levelStarsCach, true);
        // Each landing has its own clip in order; from the fourth on there is no sound.
        if (_starCounter < ClipNames.Length) _audioManager?.PlayOnShotClip(ClipNames[_starCounter]);
        _starCounter++;
    }

    /// <summary>
    /// PayRewards sends this event after taking the stars, so the total is already the remainder:
    /// 23 becomes 3 and the normal look returns.
    /// </summary>
    public void OnClaimChest() => SetState(_playerProfile?.TotalStars ?? 0, false);

    /// <summary>
    /// Drops the count of a flight in progress, since the refreshed total may have nothing to do
    /// with it.
    /// </summary>
    private void Refresh()
    {
        _starCounter = 0;
        _levelStarsCach = 0;
        if (_normalButton != null) _normalButton.interactable = true;
        ApplyVisibility();
    }

    public async void OnChestClicked()
    {
        if (_uiManagement == null || _playerProfile == null) return;
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        try
        {
            var screen = await _uiManagement.ShowAsync(ChestBoxScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
            (screen as ChestBoxScreen)?.InitStarChest(Math.Max(0, MainMenuHome.STAR_CHEST_SIZE - _playerProfile.TotalStars), null);
        }
        catch (Exception e) { Log.Exception(e, "Opening the star chest's note"); }
    }

    public async void OnReadyToClaimClicked()
    {
        if (_uiManagement == null || _uiManagement.IsAnyScreenOpen) return;
        try
        {
            var screen = await _uiManagement.ShowAsync(MainMenuClaimChest.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
            (screen as MainMenuClaimChest)?.SetType(EChestType.STAR);
            _eventManager?.BroadcastEvent(ETypeEvent.OnStarChestClickedToOpen);
            _levelStarsCach = _playerProfile?.TotalStars ?? 0;
        }
        catch (Exception e) { Log.Exception(e, "Opening the star chest"); }
    }

    /// <summary>Flies the stars the home page sent, one after the other, each landing announced on the bus.</summary>
    private void LaunchStars()
    {
        // The home page sets this number before this method runs, which is why its listener has to
        // come first. With no stars, or with the button hidden, nothing flies.
        int count = _home?.LastStarFlight ?? 0;
        if (count <= 0 || !gameObject.activeInHierarchy) return;
        ResetStarChest(count);
        // Steps the counter back to its value before the level, so the landings have something to
        // add.
        SetState((_playerProfile?.TotalStars ?? 0) - count, false);
        var target = (RectTransform)transform;
        for (int k = 0; k < count && k < _flyingStars.Count; k++)
        {
            var star = _flyingStars[k];
            // Ends what is left of an earlier flight, so two tweens do not pull the same picture
            // in different directions.
            star.DOKill();
            star.gameObject.SetActive(true);
            // World positions are used because the star, the start point and the chest need not
            // share a parent, which makes their local positions no basis for comparison.
            star.position = _flightStart?.position ?? target.position;
            star.localScale = Vector3.One;
            // With a stagger of 0.12 s and a flight of 0.45 s, three stars land at 0.45, 0.57 and
            // 0.69 s.
            DOTween.Sequence().AppendInterval(k * FLIGHT_STAGGER)
                .Append(star.DOMove(target.position, FLIGHT_SECONDS).SetEase(Ease.InQuad))
                .Join(star.DOScale(0.4f, FLIGHT_SECONDS))
                .AppendCallback(() =>
                {
                    // Hidden again for the next flight. The variable is declared inside the loop,
                    // so each callback hides its own star.
                    star.gameObject.SetActive(false);
                    _eventManager?.BroadcastEvent(ETypeEvent.OnStarCollectedToChest);
                });
        }
    }
}

/// <summary>Builds the two chest buttons of the home page and wires them once the services exist.</summary>
public static class HomeChests
{
    /// <summary>
    /// Creates objects and links their fields without touching a service, so it can run before the
    /// services exist. Until Initialize has run, the buttons do not react to taps.
    /// </summary>
    public static void Build(RectTransform page, RectTransform flightStart)
    {
        var food = ChestButton(page, "LevelChest", new Vector2(-100, -300), GameArtSprites.ChestKind.Level, out var foodNormal, out var foodReady);
        var foodChest = food.gameObject.AddComponent<MainMenuFoodChest>();
        foodChest._normal = foodNormal.gameObject;
        foodChest._readyToOpen = foodReady.gameObject;
        foodChest._normalButton = foodNormal.GetComponent<Button>();
        foodChest._readyButton = foodReady.GetComponent<Button>();
        var levelPill = MenuLook.Panel("Level", foodNormal, new Vector2(130, 56), new Vector2(0, -70), TandroStyle.Outline, TandroStyle.Outline, 30);
        // Left empty here; UpdateStatus writes the level number.
        foodChest._levelText = MenuLook.Label("Text", levelPill, new Vector2(130, 60), Vector2.Zero, "", 40, Color.white);

        var starRoot = ChestButton(page, "StarChest", new Vector2(100, -300), GameArtSprites.ChestKind.Star, out var starNormal, out var starReady);
        var starChest = starRoot.gameObject.AddComponent<MainMenuStarChest>();
        starChest._normal = starNormal.gameObject;
        starChest._readyToOpen = starReady.gameObject;
        starChest._normalButton = starNormal.GetComponent<Button>();
        starChest._readyButton = starReady.GetComponent<Button>();
        var barBack = UIFactory.Object("Bar", starNormal, new Vector2(180, 50), new Vector2(0, -70));
        var track = barBack.gameObject.AddComponent<Shape>();
        track.color = TandroStyle.PanelShade; // light under dark figures, as the gold fill is
        // Half the bar's height of 50, giving fully round ends. The fill is inset by 4 on each
        // side, so its radius is 25 - 4 = 21 and the two curves stay parallel.
        track.cornerRadius = 25;
        track.raycastTarget = false;
        var fill = UIFactory.Stretch("Fill", barBack, 4, 4, 4, 4);
        var fillShape = fill.gameObject.AddComponent<Shape>();
        fillShape.color = TandroStyle.Gold;
        fillShape.cornerRadius = 21;
        fillShape.raycastTarget = false;
        var slider = barBack.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.interactable = false;
        slider.transition = Selectable.Transition.None; // a display, not a control: no disabled tint turning the track see-through
        starChest._starCountSlider = slider;
        // The text only stands until SetState first writes the real count.
        starChest._starCountText = MenuLook.Label("Count", barBack, new Vector2(180, 50), Vector2.Zero, "0/20", 36, TandroStyle.Text);
        starChest._starCountText.fontStyle = FontStyle.Bold;
        starChest._flightStart = flightStart;
        // The stars are children of the page and not of the chest button, so they can cross the
        // page and are added after both buttons. They stay hidden until LaunchStars needs them.
        for (int i = 0; i < 3; i++)
        {
            var star = GameArtSprites.Picture(GameArtSprites.StarFilled, page, new Vector2(100, 100), Vector2.Zero).rectTransform;
            star.name = "FlyingStar" + i;
            star.gameObject.SetActive(false);
            starChest._flyingStars.Add(star);
        }
    }

    /// <summary>
    /// To be called once per page, after Build and once the services can be resolved; a second call
    /// would add the click listeners again. The argument true makes the search include inactive
    /// objects, so a hidden button is found too.
    /// </summary>
    public static void Initialize(MainMenuHome home)
    {
        home.GetComponentInChildren<MainMenuFoodChest>(true)?.Init();
        home._mainMenuStarChest = home.GetComponentInChildren<MainMenuStarChest>(true);
        home._mainMenuStarChest?.Initialization(home);
    }

    /// <summary>
    /// Lays two full-size looks over each other in one root, each with its own Button, so switching
    /// the active one changes picture and tap action together. The roots are 190 wide and centred
    /// at -100 and 100, which leaves 10 units between them.
    /// </summary>
    private static RectTransform ChestButton(RectTransform page, string name, Vector2 position, GameArtSprites.ChestKind kind, out RectTransform normal, out RectTransform ready)
    {
        var root = UIFactory.Object(name, page, new Vector2(190, 200), position);
        normal = UIFactory.Stretch("Normal", root);
        // Fully transparent: it gives the button a graphic over its whole area, while the visible
        // picture is the chest added below.
        normal.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        normal.gameObject.AddComponent<Button>();
        ChestLook.Chest(normal, new Vector2(0, 20), 150, kind);
        ready = UIFactory.Stretch("Ready", root);
        ready.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0);
        ready.gameObject.AddComponent<Button>();
        GameArtSprites.Picture(GameArtSprites.Glow, ready, new Vector2(220, 220), Vector2.Zero).color = TandroStyle.Gold.WithAlpha(0.8f);
        ChestLook.Chest(ready, new Vector2(0, 20), 160, kind);
        var open = MenuLook.Panel("Open", ready, new Vector2(120, 56), new Vector2(0, -70), TandroStyle.Success, TandroStyle.Shade(TandroStyle.Success, -0.35f), 30);
        MenuLook.Label("Text", open, new Vector2(150, 60), Vector2.Zero, "!", 44, Color.white).fontStyle = FontStyle.Bold;
        // Starts hidden to match IsChestReadyToOpen, which is false at first; SetState would not
        // correct a difference between the two.
        ready.gameObject.SetActive(false);
        return root;
    }
}
