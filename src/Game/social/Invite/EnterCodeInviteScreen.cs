/*
 * Lets a player redeem a friend's referral code and pays the coins for it. Template builds the
 * objects and fills the public fields, which Initialization then needs to attach its listeners.
 * Submitting checks the text, turns the buttons off, opens the wait screen and calls
 * PromotePlayer, which answers through OnPromoteSuccess or OnPromoteFailed. Both callbacks close
 * the wait screen and turn the buttons back on, so a new outcome has to do the same. Services may
 * be null, and the calls on them are then skipped.
 */
using System.Net;
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;

namespace YRV.Tandro.UI.Screens;

/// <summary>
/// "EnterCodeInviteScreen": a player invited by a friend types the friend's 8-character referral code once.
/// The backend registers the promotion; the 50 coins are paid in the same step that marks the code used, so a
/// kill leaves either both or neither, and the reward dialog then only tells of them. A code the backend says
/// was already used (208) marks it used too, with no coins.
/// </summary>
public class EnterCodeInviteScreen : FUIElement, IEnterCodeInviteScreen
{
    public const string SCREEN_NAME = IEnterCodeInviteScreen.SCREEN_NAME;
    public const string NAME_WATING_SCREEN = "WaitScreen";
    public const string NAME_ANIMATION = ScreenAnimation.CLOSE;
    public const int CODE_LENGTH = 8, REWARD = 50;
    /// <summary>
    /// OnExit waits this long after starting the close clip, so a longer clip needs a larger value
    /// here or it is cut short.
    /// </summary>
    public const float EXIT_SECONDS = 0.276f;

    public ScreenAnimation? _animationScreen;
    public Button? _closeButton, _gotoGameButton, _recordButton;
    public InputField? _inputField;
    public Text? _display;
    /// <summary>
    /// Set through init and invoked by OnGotoGame alone; the close button and the back action leave
    /// it uncalled.
    /// </summary>
    public Action? _callCloseScreen;
    private IOnlineService? _onlineService;
    private IPlayerProfile? _playerProfile;
    private IEventManager? _eventManager;
    private IMainMenuManagement? _mainMenuManagement;
    private IAudioManager? _audioManager;
    private ILocalizeDetect? _localizeDetect;
    private IInputManager? _inputManager;
    private IRefreshProgress? _refreshProgress;

    /// <summary>
    /// Expects the button and input fields to be filled already: a field that is null at this point
    /// is skipped and its control gets no listener.
    /// </summary>
    public override void Initialization()
    {
        _onlineService = CServiceLocator.Resolve<IOnlineService>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _refreshProgress = CServiceLocator.Resolve<IRefreshProgress>();
        if (_localizeDetect != null) _localizeDetect.OnLocalize += Onlocalize;
        _gotoGameButton?.onClick.AddListener(OnGotoGame);
        _recordButton?.onClick.AddListener(OnApplyReferralCode);
        _closeButton?.onClick.AddListener(OnClose);
        // The typed text is drawn by a separate label, so each change is copied there; null is
        // shown as empty text.
        _inputField?.onValueChanged.AddListener(text =>
        {
            if (_display != null) _display.text = text ?? "";
        });
    }

    private void Onlocalize() { }

    public void init(Action callCloseScreen) => _callCloseScreen = callCloseScreen;

    public void EnterCode() => gameObject.SetActive(true);

    public override Task OnEnter()
    {
        SetInteractableButtons(true);
        // Comparing with true also covers a missing online service, which counts as not signed in.
        // Starting the refresh on entry gives sign-in time to finish while the player types.
        if (_onlineService?.IsPlayerAuthenticted != true) _refreshProgress?.ForceRefreshProgress();
        // The screen object can be entered again, so text left from an earlier visit is cleared.
        if (_inputField != null) _inputField.text = "";
        return Task.CompletedTask;
    }

    public override async Task OnExit()
    {
        // The clip is started first and the wait follows, so the returned task completes after
        // about 0.276 seconds, when the clip has had time to play.
        _animationScreen?.Play(NAME_ANIMATION);
        await MenuWait.Seconds(EXIT_SECONDS);
    }

    /// <summary>
    /// Covers the submit and go-to-game buttons; the close button is left as it is, so it stays
    /// usable while a request is pending.
    /// </summary>
    public void SetInteractableButtons(bool on)
    {
        if (_recordButton != null) _recordButton.interactable = on;
        if (_gotoGameButton != null) _gotoGameButton.interactable = on;
    }

    /// <summary>A code is exactly 8 characters as typed; what is sent is that text without spaces around it.</summary>
    public bool CheckInputCode(out string code)
    {
        string text = _inputField?.text ?? "";
        code = "";
        // Length is measured before trimming. "ABCD1234" passes, "ABCD1234 " has 9 characters and
        // is refused, and " ABCD123" has 8 and passes, giving the 7-character code "ABCD123".
        if (string.IsNullOrWhiteSpace(text) || text.Length != CODE_LENGTH) return false;
        code = text.Trim();
        return true;
    }

    /// <summary>
    /// Being async void, it gives its caller no task to observe, so the try block has to span the
    /// whole body, awaits included, for exceptions to reach the log.
    /// </summary>
    public async void OnApplyReferralCode()
    {
        try
        {
            if (!CheckInputCode(out string code))
            {
                PopUp("EnterTheCorrectCode", MessagePopUpPlace.Mid);
                return;
            }
            // Both conditions are needed: a signed-in session without a player id takes the
            // no-internet branch as well.
            if (_onlineService?.IsPlayerAuthenticted == true && _playerProfile?.HasPlayerId == true)
            {
                // Turned off before the first await, so a second tap cannot send the code again
                // while the wait screen opens.
                SetInteractableButtons(false);
                // Awaited before the request starts, so the wait screen is already open when a
                // callback comes to close it.
                if (UIManagement != null) await UIManagement.ShowAsync(NAME_WATING_SCREEN, CanvasParent.ScreenCanvas, false, true, null);
                _onlineService.PromotePlayer(code, OnPromoteSuccess, OnPromoteFailed);
            }
            else
            {
                _mainMenuManagement?.ShowNoInternetPopup();
                // A refresh already under way is not started twice. With no refresh service the
                // comparison is false and nothing is called.
                if (_refreshProgress?.IsAuthenticating == false) _refreshProgress.ForceRefreshProgress();
            }
        }
        catch (Exception e) { Log.Exception(e, SCREEN_NAME); }
    }

    /// <summary>
    /// The reward comes before the first await, so an exception while screens close or open cannot
    /// cost the player the coins.
    /// </summary>
    public async void OnPromoteSuccess(string referralCode)
    {
        try
        {
            Reward();
            PopUp("SuccessRegistered", MessagePopUpPlace.Up);
            if (UIManagement != null)
            {
                await UIManagement.CloseAsync(NAME_WATING_SCREEN);
                await UIManagement.CloseAsync(SCREEN_NAME);
                // The dialog is opened after the wait screen and this one have closed. The type
                // test below also covers a null result, in which case no text is set.
                var screen = await UIManagement.ShowAsync(IDialogScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, true, true, null);
                _inputManager?.BroadcastInput(EInputEvent.SocialButtons, "acceptInvite");
                string message = Plain("Welcome") + "\n" + Plain("Get50coins");
                if (screen is IDialogScreen dialog) dialog.Init(Term("InvitationAward"), message, Term("Get50coins"), null, null);
            }
            SetInteractableButtons(true);
        }
        catch (Exception e) { Log.Exception(e, SCREEN_NAME); }
    }

    /// <summary>The code's used mark and its 50 coins, saved together.</summary>
    private void Reward()
    {
        if (_playerProfile == null) return;
        // The local copy carries the null check into the lambda, where the compiler would not
        // trust the nullable field.
        var profile = _playerProfile;
        profile.Grant("The referral reward", () =>
        {
            profile.SetReferralCodeState(true);
            profile.AddCoin(REWARD);
        });
        // Both events follow Grant, so if it throws neither is sent and no listener hears of coins
        // that were not paid.
        _eventManager?.BroadcastEvent(ETypeEvent.OnCurrencyChange, "Coin", REWARD, "Reward", "Referral");
        _eventManager?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader);
    }

    /// <summary>
    /// Turns the backend's status code into a message term. The wait screen closes first, so the
    /// notification does not appear while it is still open.
    /// </summary>
    public async void OnPromoteFailed(int stateCode)
    {
        try
        {
            if (UIManagement != null) await UIManagement.CloseAsync(NAME_WATING_SCREEN);
            string term;
            switch (stateCode)
            {
                case 204: term = "ThisCodeDoesNotExist"; break;
                case 208:
                    term = "ThisCodeHasAlreadyBeenUsed";
                    // This mark is set outside Grant, so it is saved explicitly on the next line,
                    // before the await on closing the screen.
                    _playerProfile?.SetReferralCodeState(true);
                    Engine.Storage.PlayerPrefs.Save();
                    if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
                    break;
                case 406: term = "ThatIsYourCode"; break;
                case 503: term = "TheInternetHasProblem"; break;
                // Any other code is logged by its enum name and shown as a general error: 404 logs
                // "NotFound" and gives "AnonymousError".
                default:
                    Log.Error("Promotion Fialed Error Code : " + (HttpStatusCode)stateCode);
                    term = "AnonymousError";
                    break;
            }
            SetInteractableButtons(true);
            PopUp(term, MessagePopUpPlace.Up);
        }
        catch (Exception e) { Log.Exception(e, SCREEN_NAME); }
    }

    /// <summary>
    /// The callback runs before the screen starts to close, so whoever passed it to init is told
    /// first. Without a callback this acts like OnClose.
    /// </summary>
    public async void OnGotoGame()
    {
        try
        {
            SetInteractableButtons(false);
            _callCloseScreen?.Invoke();
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
        }
        catch (Exception e) { Log.Exception(e, SCREEN_NAME); }
    }

    public async void OnClose()
    {
        try
        {
            SetInteractableButtons(false);
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
        }
        catch (Exception e) { Log.Exception(e, SCREEN_NAME); }
    }

    /// <summary>
    /// The override is not async, so the close is started and its task discarded; the method
    /// returns before the screen has gone.
    /// </summary>
    public override void OnCancelButtonClick()
    {
        SetInteractableButtons(false);
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _ = UIManagement?.CloseAsync(SCREEN_NAME);
    }

    /// <summary>
    /// Falls back to the term key itself when the service is missing or returns null, so a missing
    /// translation shows up as the raw key.
    /// </summary>
    private string Term(string term) => _localizeDetect?.GetTermTranslation(term) ?? term;
    private string Plain(string term) => _localizeDetect?.GetTermTranslationNoneToTearsss(term) ?? term;

    private void PopUp(string term, MessagePopUpPlace place) => _mainMenuManagement?.PopUpNotification(Term(term), place);

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<EnterCodeInviteScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(920, 1000), "Invitation code", TandroStyle.HintCell);
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        var lead = MenuLook.Label("Lead", card, new Vector2(800, 170), new Vector2(0, 290), "Invited by a friend? Enter the friend's 8-character code and earn 50 coins.", 44, TandroStyle.Text);
        var (field, display, placeholder) = TeamScreenLook.Field("Code", card, new Vector2(600, 140), new Vector2(0, 100), 60, shaped: false);
        // The limit is above CODE_LENGTH, so a longer entry stays visible in the field and is
        // refused by CheckInputCode instead of being cut to 8 characters.
        field.characterLimit = 16;
        placeholder.alignment = field.textComponent!.alignment = TextAnchor.MiddleCenter;
        placeholder.text = "ABCD1234";
        screen._inputField = field;
        screen._display = display;
        screen._recordButton = MenuLook.Button("Submit", card, new Vector2(480, 150), new Vector2(0, -110), "Submit", TandroStyle.Success, 56);
        screen._gotoGameButton = MenuLook.Button("GoToGame", card, new Vector2(480, 130), new Vector2(0, -300), "Go to the game", TandroStyle.HintLetter, 46);
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(410, 450));
        MenuLook.Localize(root.gameObject, ("InvitationCode", card.Find("Title")!.GetComponent<Text>()), ("EnterCodeLead", lead),
            ("Submit", MenuLook.LabelOf(screen._recordButton)), ("GoToGame", MenuLook.LabelOf(screen._gotoGameButton)));
        return root.gameObject;
    });
}
