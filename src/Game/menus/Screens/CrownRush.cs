/*
 * Shows the crown-rush event in two parts: a menu button that works out the time left, and a
 * dialog that displays it beside the player's stage. Build makes the button, and Initialization
 * then connects it to the time manager and the tap. On entry the dialog looks the button component
 * up in the scene and reads RemainingSeconds from it, so the event length is kept in one place.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The crown-rush button: a timed event window kept in the time cycles "CrownRushTime" (the running event)
/// and "CrownRushWaitTime" (the pause before the next one); a tap opens "CrownRushScreen". The game does not
/// place or start it yet (nothing calls <see cref="Initialization"/>); the profile's crown-rush stage is
/// still kept by the play screens.
/// </summary>
public class MainMenuCrownRush : Component
{
    public const string CROWN_RUSH_TIME = "CrownRushTime", CROWN_RUSH_WAIT_TIME = "CrownRushWaitTime";
    /// <summary>
    /// Three hours, 10800 seconds. RemainingSeconds subtracts the cycle's value from it, so 7075
    /// gives 3725 left, and 10800 or more gives 0.
    /// </summary>
    public const int EVENT_SECONDS = 3 * 3600;

    public Button? _button;
    public Text? _timeText;
    private ITimeManager? _timeManager;
    private IUIManagement? _uiManagement;

    /// <summary>
    /// Call once after Build: each call adds another click listener. Until then the time manager is
    /// null and RemainingSeconds is 0.
    /// </summary>
    public void Initialization()
    {
        _timeManager = CServiceLocator.Resolve<ITimeManager>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _timeManager?.MentionTimeObject(CROWN_RUSH_TIME);
        _timeManager?.MentionTimeObject(CROWN_RUSH_WAIT_TIME);
        // The returned task is discarded, so the click does not wait for the screen to open.
        _button?.onClick.AddListener(() => _ = _uiManagement?.ShowAsync(CrownRushScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null));
    }

    /// <summary>Seconds left in the running event (0 when none runs).</summary>
    public int RemainingSeconds => _timeManager == null ? 0 : Math.Max(0, EVENT_SECONDS - _timeManager.UpdateTimeCycle(CROWN_RUSH_TIME));

    public static MainMenuCrownRush Build(Transform parent, Vector2 position)
    {
        var button = MenuLook.Button("CrownRush", parent, new Vector2(190, 190), position, "", TandroStyle.Gold, 40);
        MenuLook.Label("Crown", button.transform, new Vector2(190, 120), new Vector2(0, 20), "♛", 100, Color.white);
        var rush = button.gameObject.AddComponent<MainMenuCrownRush>();
        rush._button = button;
        rush._timeText = MenuLook.Label("Time", button.transform, new Vector2(190, 50), new Vector2(0, -62), "", 34, TandroStyle.Outline);
        return rush;
    }
}

/// <summary>"CrownRushScreen": the player's crown-rush stage on a three-step bar and the time left.</summary>
public class CrownRushScreen : MenuDialog
{
    public const string SCREEN_NAME = "CrownRushScreen";
    public const int STEPS = 3;

    /// <summary>
    /// Empty until the template fills it, which lets OnEnter's loop run harmlessly on a screen
    /// without steps.
    /// </summary>
    public Shape[] _steps = Array.Empty<Shape>();
    public Text? _timeText;
    public Button? _closeButton;
    private IPlayerProfile? _playerProfile;

    protected override string Name => SCREEN_NAME;
    protected override IEnumerable<Button?> Buttons => new[] { _closeButton };

    public override void Initialization()
    {
        base.Initialization();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        Wire(_closeButton, () => RunPath(null), "closeButton is null");
    }

    public override Task OnEnter()
    {
        // The clamp keeps the stage within the bar: a missing profile counts as 0, and a stage of
        // 5 lights the same three steps as 3.
        int stage = Math.Clamp(_playerProfile?.CrownRushLevel ?? 0, 0, STEPS);
        // Stage 2 turns steps 0 and 1 gold and leaves step 2 silver.
        for (int i = 0; i < _steps.Length; i++) _steps[i].color = i < stage ? TandroStyle.Gold : TandroStyle.SilverDark;
        var rush = EngineObject.FindObjectOfType<MainMenuCrownRush>(true);
        // With no crown-rush button in the scene the time reads 00:00:00.
        int left = rush?.RemainingSeconds ?? 0;
        // Hours, minutes and seconds, two digits each: 3725 becomes 01:02:05. It is worked out on
        // entry and is not counted down here.
        if (_timeText != null) _timeText.text = $"{left / 3600:00}:{left / 60 % 60:00}:{left % 60:00}";
        return base.OnEnter();
    }

    public override void OnCancelButtonClick() => RunPath(null);

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var (_, card, screen) = Build<CrownRushScreen>(SCREEN_NAME, new Vector2(860, 700), TandroStyle.Gold);
        card.Find("Title")!.GetComponent<Text>()!.text = "Crown rush";
        // Binds the title to its term, so the English text set above is only the starting value.
        MenuLook.Localize(screen.gameObject, ("CrownRush", card.Find("Title")!.GetComponent<Text>()));
        screen._steps = new Shape[STEPS];
        // Centres the discs on the card at x -220, 0 and 220; changing STEPS would need a new
        // offset.
        for (int i = 0; i < STEPS; i++) screen._steps[i] = MenuLook.Disc("Step" + i, card, 150, new Vector2((i - 1) * 220, 80), TandroStyle.SilverDark);
        screen._timeText = MenuLook.Label("Time", card, new Vector2(600, 90), new Vector2(0, -130), "", 60, TandroStyle.Text);
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(380, 300));
        return screen.gameObject;
    });
}
