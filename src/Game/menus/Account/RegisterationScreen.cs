using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Services;

namespace YRV.Tandro.Menus;

/// <summary>
/// "RegisterationScreen", reached from the login screen: attaches an e-mail address and a password to the
/// device's account. Once the backend took them, a dialog pays the registration coins when it is left (by
/// either of its buttons or the back key): the coins and the mark that this account was paid are saved in
/// one step, so an account is paid once. The back key does not leave this screen; its close button does,
/// unless a request runs.
/// </summary>
public class RegisterationScreen : AccountScreen
{
    public const string SCREEN_NAME = "RegisterationScreen";
    public const uint REWARD_COINS = 100;
    /// <summary>The stored mark, per player id, that the registration coins were paid.</summary>
    public const string REWARD_MARK = "RegisterRewardPaid_";
    public const int MIN_PASSWORD_LENGTH = 6;

    public Button? _registerButton;
    public InputField? _email, _phone, _password, _repeatPassword;
    private bool _isTryToSignin;
    private IPlayerProfile? _playerProfile;
    private IFAnalytics? _analytics;
    private IEventManager? _eventManager;

    protected override string Name => SCREEN_NAME;

    public bool IsTryingToSignin => _isTryToSignin;

    public override void Initialization()
    {
        base.Initialization();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        if (_analytics == null) Log.Error("analytics is null");
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        foreach (var field in new[] { _email, _phone, _password, _repeatPassword }) ClearColorOnSelect(field);
        _closeButton?.onClick.AddListener(CloseThisScreen);
        _registerButton?.onClick.AddListener(OnSigninClick);
    }

    public override Task OnEnter()
    {
        if (!KeepFields)
        {
            ClearAllFields();
            _animationScreen?.Play(ScreenAnimation.OPEN);
        }
        _isTryToSignin = false;
        if (_registerButton != null) _registerButton.interactable = true;
        bool rtl = _localizeDetect?.IsRTL == true;
        foreach (var field in new[] { _email, _phone, _password, _repeatPassword }) AlignField(field, rtl);
        return Task.CompletedTask;
    }

    private void ClearAllFields()
    {
        foreach (var field in new[] { _email, _password, _repeatPassword })
        {
            if (field == null) continue;
            field.text = "";
            SetColor(field, FieldWhite);
        }
    }

    /// <summary>The back key leaves as the close button does, back to the login screen beneath.</summary>
    public override void OnCancelButtonClick() => CloseThisScreen();

    /// <summary>The login screen beneath is entered again (emptied) when this one closes.</summary>
    public void CloseThisScreen()
    {
        if (!_isTryToSignin) _ = CloseSelf();
    }

    /// <summary>Three fields white, then the first refused entry turns red with its popup.</summary>
    public bool IsInputDataValid()
    {
        SetColor(_email, FieldWhite);
        SetColor(_password, FieldWhite);
        SetColor(_repeatPassword, FieldWhite);
        string email = _email?.text ?? "", password = _password?.text ?? "", repeat = _repeatPassword?.text ?? "";
        if (string.IsNullOrWhiteSpace(email)) return Refuse(_email, "EmptyFields", MessagePopUpPlace.Down);
        if (!CUtilities.IsValidEmail(email)) return Refuse(_email, "EmailFormatWrong", MessagePopUpPlace.Down);
        if (HasArabicScript(email)) return Refuse(_email, "ThatHeHasPersian", MessagePopUpPlace.Down);
        if (string.IsNullOrWhiteSpace(password)) return Refuse(_password, "EmptyFields", MessagePopUpPlace.Down);
        if (password.Length < MIN_PASSWORD_LENGTH) return Refuse(_password, "PassTheLengthOfPassword", MessagePopUpPlace.Mid);
        if (HasArabicScript(password)) return Refuse(_password, "ChangeInenglish", MessagePopUpPlace.Mid);
        if (CUtilities.IsInvalidPassword(password)) return Refuse(_password, "ThePasswordIsUnauthorized", MessagePopUpPlace.Mid);
        if (!string.Equals(password, repeat, StringComparison.CurrentCulture)) return Refuse(_repeatPassword, "RepeatIncorrectCode", MessagePopUpPlace.Mid);
        return true;
    }

    private bool Refuse(InputField? field, string term, MessagePopUpPlace place)
    {
        SetColor(field, FieldRed);
        Popup(term, place);
        return false;
    }

    /// <summary>Nine digits beginning with 9: the backend wants a phone number, and this screen asks for none.</summary>
    public static string NewPhoneNumber() => "9" + Random.Shared.Next(10000000, 99999999).ToString(CultureInfo.InvariantCulture);

    public void OnSigninClick() => _ = Guarded("registration", Signin);

    private async Task Signin()
    {
        if (!IsInputDataValid()) return;
        if (!IsAuthenticated)
        {
            NotLoggedIn();
            return;
        }
        // Set before the busy screen is up, so a second tap in between sends nothing.
        if (_isTryToSignin || _onlineService == null) return;
        _isTryToSignin = true;
        string email = _email?.text ?? "", password = _password?.text ?? "";
        await ShowWait();
        _onlineService.TryToSigninPlayer(password, NewPhoneNumber(), email, OnSignSuccess, OnSignFailed);
    }

    public void OnSignSuccess(string email, string reply) => _ = Guarded("the registration's dialog", async () =>
    {
        _isTryToSignin = false;
        _analytics?.RegisterCompleteEvent("");
        await CloseWait();
        if (UIManagement == null) return;
        await CloseSelf();
        var screen = await UIManagement.ShowAsync(DialogScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, true, true, null);
        string message = PlainTerm("YouAreRegistered!") + Environment.NewLine + PlainTerm("Award100Coin");
        (screen as DialogScreen)?.Init(Term("Register"), message, Term("Get100coins"), CloseSuccessScreen, CloseSuccessScreen);
    });

    /// <summary>Runs once per success dialog: the coins with their mark in one saved step, then every screen closes.</summary>
    public void CloseSuccessScreen()
    {
        var profile = _playerProfile;
        if (profile != null)
        {
            string mark = REWARD_MARK + profile.PlayerId.ToString(CultureInfo.InvariantCulture);
            if (PlayerPrefs.GetInt(mark, 0) == 1) Log.Warning("The registration coins of this account were paid already.");
            else
            {
                profile.Grant("The registration coins", () =>
                {
                    profile.AddCoin(REWARD_COINS);
                    PlayerPrefs.SetInt(mark, 1);
                });
                _eventManager?.BroadcastEvent(ETypeEvent.OnCurrencyChange, "Coin", (int)REWARD_COINS, "Reward", "Login");
                _eventManager?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader);
            }
        }
        UIManagement?.CloseAllElement();
    }

    public void OnSignFailed(int code) => _ = Guarded("the refused registration", async () =>
    {
        _isTryToSignin = false;
        await CloseWait();
        if (code == 208)
        {
            Popup("ThisEmailHasAlreadyBeenRegistered", MessagePopUpPlace.Down);
            SetColor(_email, FieldRed);
        }
        else FailurePopup(code);
    });

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var (root, card, screen) = Build<RegisterationScreen>(SCREEN_NAME, new Vector2(940, 1300), "Register", "Register", TandroStyle.Gold);
        var go = root.gameObject;
        var intro = MenuLook.Label("Intro", card, new Vector2(820, 120), new Vector2(0, 440), "Keep your progress with an e-mail and a password.", 40, TandroStyle.Text);
        var size = new Vector2(820, 130);
        screen._email = Field(card, "Email", "EmailAddress", "E-mail address", new Vector2(0, 300), size);
        screen._email.contentType = InputField.ContentType.EmailAddress;
        screen._phone = Field(card, "Phone", "PhoneNumber", "Phone (optional)", new Vector2(0, 150), size);
        screen._phone.contentType = InputField.ContentType.IntegerNumber;
        screen._password = Field(card, "Password", "Password", "Password", new Vector2(0, 0), size, password: true);
        screen._repeatPassword = Field(card, "RepeatPassword", "RepeatPassword", "Password again", new Vector2(0, -150), size, password: true);
        var rule = MenuLook.Label("Rule", card, new Vector2(820, 80), new Vector2(0, -270), "At least 6 characters.", 38, TandroStyle.TextMuted);
        screen._registerButton = MenuLook.Button("Register", card, new Vector2(820, 150), new Vector2(0, -420), "Register", TandroStyle.Success, 58);
        MenuLook.Localize(go, ("RegisterIntro", intro), ("PasswordRule", rule), ("Register", MenuLook.LabelOf(screen._registerButton)));
        return go;
    });
}
