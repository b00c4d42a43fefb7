/*
 * Asks the player to rate the game, on top of the shared MenuDialog behaviour. Name and Buttons
 * tell the base class which screen and which controls it handles, and Wire, Close and Build come
 * from it. Only the rate path is written out here: it records the rating, opens the store, reports
 * the press and then closes the screen.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Vendor;

namespace YRV.Tandro.Menus;

/// <summary>
/// The rate-the-game prompt "RateUsScreen": rate marks the game rated (so the prompt never comes back), opens
/// the store's rating page and reports "rate"; close and the back key just close it.
/// </summary>
public class RateUsScreen : MenuDialog
{
    public const string SCREEN_NAME = "RateUsScreen";
    public const float RATE_EXIT_SECONDS = 0.267f;

    public Button? _rateButton, _closeButton;
    private IPlayerProfile? _playerProfile;
    private IVendorManager? _iapTools;
    private IInputManager? _inputManager;
    /// <summary>
    /// Set by the first press on rate and cleared by OnEnter, so one showing of the prompt opens
    /// the store at most once.
    /// </summary>
    private bool _rating;

    protected override string Name => SCREEN_NAME;
    /// <summary>
    /// The array is made anew on each read, so it reflects the fields as Template has filled them
    /// by then.
    /// </summary>
    protected override IEnumerable<Button?> Buttons => new[] { _rateButton, _closeButton };

    public override void Initialization()
    {
        base.Initialization();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _iapTools = CServiceLocator.Resolve<IVendorManager>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        Wire(_rateButton, OnRateClick, "rateButton is null");
        Wire(_closeButton, Close, "closeButton is null");
    }

    public override Task OnEnter()
    {
        _rating = false;
        return base.OnEnter();
    }

    /// <summary>
    /// Does not call the base exit; it plays the clip, waits and invokes the inherited _onClose
    /// itself, so a step added to the base exit will not run for this screen.
    /// </summary>
    public override async Task OnExit()
    {
        _animationScreen?.Play(ScreenAnimation.CLOSE);
        await MenuWait.Seconds(RATE_EXIT_SECONDS);
        _onClose?.Invoke();
    }

    public async void OnRateClick()
    {
        if (_rating) return;
        _rating = true;
        try
        {
            // Marked before the store is opened, so the mark stays even if one of the later calls
            // throws and ends in the catch.
            if (_playerProfile != null) _playerProfile.RateUs = true;
            _iapTools?.OpenShopRate(Application.identifier);
            _inputManager?.BroadcastInput(EInputEvent.SocialButtons, "rate");
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
        }
        catch (Exception e) { Log.Exception(e, "Rate button"); }
    }

    public override void OnCancelButtonClick() => Close();

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var (_, card, screen) = Build<RateUsScreen>(SCREEN_NAME, new Vector2(900, 820), TandroStyle.HintMulti);
        card.Find("Title")!.GetComponent<Text>()!.text = "Enjoying Tandro?";
        // Five stars centred on the card: i - 2 runs from -2 to 2, giving x = -280, -140, 0, 140
        // and 280. The step equals the star's width, so they stand edge to edge.
        for (int i = 0; i < 5; i++)
            GameArtSprites.Picture(GameArtSprites.StarFilled, card, new Vector2(140, 140), new Vector2((i - 2) * 140, 170)).gameObject.name = "Star" + i;
        var message = MenuLook.Label("Message", card, new Vector2(760, 200), new Vector2(0, -20), "Rate the game and help other players find it.", 48, TandroStyle.Text);
        screen._rateButton = MenuLook.Button("Rate", card, new Vector2(480, 150), new Vector2(0, -270), "Rate", TandroStyle.Success);
        MenuLook.Localize(screen.gameObject, ("RateUsTitle", card.Find("Title")!.GetComponent<Text>()), ("RateUsMessage", message), ("Rate", MenuLook.LabelOf(screen._rateButton)));
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(400, 370));
        return screen.gameObject;
    });
}
