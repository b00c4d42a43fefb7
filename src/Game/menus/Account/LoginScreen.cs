/*
 * Handles the sign-in form from validation to the answer of the online service. A button press
 * runs a guarded async step that checks the fields, puts the busy screen up and hands the service
 * a success and a failure callback; the callbacks take the busy screen down and pick the popup or
 * dialog. Two flags steer this: _isTryToLogin blocks closing and a second login, and KeepFields
 * decides whether the next OnEnter empties the form. Template must have filled the button and
 * field members before Initialization runs, because listeners are attached through null checks
 * that skip a missing control silently.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// "LoginScreen": a player who plays under the device's account signs in with the e-mail address and password
/// of a registered account, asks for a new password, or goes on to registration. The screen checks the input,
/// shows the busy screen and reports failures; what a login changes is done by the listeners of the facade's
/// login broadcast (the profile, and the refresh that closes every screen). The close button and the back key
/// do nothing while a login runs.
/// </summary>
public class LoginScreen : AccountScreen
{
    public const string SCREEN_NAME = SettingScreen.LOGIN_SCREEN;

    public Button? _loginButton, _registerButton, _forgetPasswordButton;
    public InputField? _email, _password;
    /// <summary>
    /// True from just before the busy screen is requested until a callback or a new entry resets
    /// it; Login and OnClose both test it.
    /// </summary>
    private bool _isTryToLogin;

    protected override string Name => SCREEN_NAME;

    public bool IsTryingToLogin => _isTryToLogin;

    public override void Initialization()
    {
        base.Initialization();
        _loginButton?.onClick.AddListener(OnLoginButtonClick);
        _closeButton?.onClick.AddListener(OnClose);
        _registerButton?.onClick.AddListener(OnSigninClick);
        _forgetPasswordButton?.onClick.AddListener(OnForgetPassClick);
        ClearColorOnSelect(_email);
        ClearColorOnSelect(_password);
    }

    public override Task OnEnter()
    {
        // Login refuses to send without a device login, so an entry starts one early unless it
        // exists or is under way.
        TryDeviceLogin();
        // KeepFields is true here after ShowWait or the reset question, so that return keeps the
        // texts and plays no opening animation.
        if (!KeepFields)
        {
            ClearAllFields();
            _animationScreen?.Play(ScreenAnimation.OPEN);
        }
        if (_registerButton != null) _registerButton.interactable = true;
        if (_loginButton != null) _loginButton.interactable = true;
        _isTryToLogin = false;
        bool rtl = _localizeDetect?.IsRTL == true;
        AlignField(_email, rtl);
        AlignField(_password, rtl);
        return Task.CompletedTask;
    }

    private void ClearAllFields()
    {
        if (_email != null) _email.text = "";
        if (_password != null) _password.text = "";
    }

    public override void OnCancelButtonClick() => OnClose();

    public void OnClose()
    {
        if (!_isTryToLogin) _ = CloseSelf();
    }

    /// <summary>Registration stacks over this screen, which is entered again (emptied) when it closes.</summary>
    public void OnSigninClick()
    {
        // An earlier request or reset question may have left this true, and the return from
        // registration would then keep the old texts.
        KeepFields = false;
        _ = UIManagement?.ShowAsync(RegisterationScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, true, true, null);
    }

    /// <summary>Both fields white, then the first refused entry turns red with its popup.</summary>
    public bool IsInputDataValid()
    {
        SetColor(_email, FieldWhite);
        SetColor(_password, FieldWhite);
        string email = _email?.text ?? "", password = _password?.text ?? "";
        // The order picks the popup: emptiness is tested before format, so a blank address is
        // reported as empty and not as malformed. A valid address with a blank password passes the
        // three e-mail checks and stops at the password. Password length is not checked here; a
        // wrong password comes back from the service as 401.
        if (email.Length == 0) return Refuse(_email, "EmptyFields", MessagePopUpPlace.Down);
        if (HasArabicScript(email)) return Refuse(_email, "ThatHeHasPersian", MessagePopUpPlace.Down);
        if (!CUtilities.IsValidEmail(email)) return Refuse(_email, "EmailFormatWrong", MessagePopUpPlace.Down);
        if (password.Length == 0) return Refuse(_password, "EmptyFields", MessagePopUpPlace.Down);
        if (HasArabicScript(password)) return Refuse(_password, "ChangeInenglish", MessagePopUpPlace.Mid);
        return true;
    }

    /// <summary>
    /// Returns false so that a check can colour, notify and end the validation in one statement.
    /// </summary>
    private bool Refuse(InputField? field, string term, MessagePopUpPlace place)
    {
        SetColor(field, FieldRed);
        Popup(term, place);
        return false;
    }

    /// <summary>
    /// The task is discarded, so Guarded is what catches and logs an exception from Login.
    /// </summary>
    public void OnLoginButtonClick() => _ = Guarded("login", Login);

    private async Task Login()
    {
        if (!IsInputDataValid()) return;
        if (!IsAuthenticated)
        {
            NotLoggedIn(); // the e-mail login goes with the device login's token
            return;
        }
        // Tested and set with no await in between, so a second press while the busy screen is
        // still opening returns here.
        if (_isTryToLogin || _onlineService == null) return;
        _isTryToLogin = true;
        // Copied before the await, so what is sent is the text that was just validated.
        string email = _email?.text ?? "", password = _password?.text ?? "";
        await ShowWait();
        _onlineService.TryToLoginPlayer(email, password, OnLogInSuccess, OnLoginFialed);
    }

    public void OnLogInSuccess()
    {
        _isTryToLogin = false;
        _ = CloseWait();
    }

    public void OnLoginFialed(int code) => _ = Guarded("the refused login", async () =>
    {
        // The finally frees the close button even if closing the busy screen throws; Guarded then
        // logs the exception and the popup is skipped. With code 401 the normal path is: busy
        // screen closed, typed texts kept, then the wrong-password popup.
        try { await CloseWait(); }
        finally { _isTryToLogin = false; }
        AccountFailurePopup(code);
    });

    // ---------------------------------------------------------------- password reset

    public void OnForgetPassClick() => _ = Guarded("password reset", ForgetPassword);

    private async Task ForgetPassword()
    {
        SetColor(_email, FieldWhite);
        string email = _email?.text ?? "";
        // Only the address matters for a reset, so the password field is neither checked nor
        // recoloured.
        if (HasArabicScript(email) || !CUtilities.IsValidEmail(email))
        {
            SetColor(_email, FieldRed);
            Popup("EnterInvalidEmail", MessagePopUpPlace.Mid);
            return;
        }
        if (UIManagement == null) return;
        KeepFields = true; // the question gives way to this screen again
        var screen = await UIManagement.ShowAsync(MessageYesNoScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, true, true, null);
        // If the shown screen is not the expected type, no question is set up and no reset is
        // sent. The lambda holds the address checked above, not the field.
        if (screen is MessageYesNoScreen question)
            question.Init(Term("AreYourSure"), PlainTerm("ConfirmSendResetPassword"), Term("Yes"), Term("No"), () => ConfirmResetPassword(email), null);
    }

    /// <summary>Runs when Yes is pressed, with the address the question was asked for.</summary>
    public void ConfirmResetPassword(string email) => _ = Guarded("sending the reset", async () =>
    {
        await ShowWait();
        _onlineService?.TryToResetPassword(email, OnResetPassSuccess, OnResetPassFailed);
    });

    public void OnResetPassSuccess() => _ = Guarded("the reset's dialog", async () =>
    {
        // The busy screen goes first, so the dialog does not open beneath or beside it.
        await CloseWait();
        if (UIManagement == null) return;
        var screen = await UIManagement.ShowAsync(DialogScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, true, true, null);
        (screen as DialogScreen)?.Init(Term("Forgetting"), PlainTerm("WeHaveSentPassword"), Term("Ok"), UIManagement.CloseAllElement, null);
    });

    /// <summary>
    /// Uses the same code table as a refused login, so 204 reports an unknown e-mail here too.
    /// </summary>
    public void OnResetPassFailed(int code) => _ = Guarded("the refused reset", async () =>
    {
        await CloseWait();
        AccountFailurePopup(code);
    });

    /// <summary>
    /// The controls share a width of 820 on the 940 wide card, leaving 60 on each side. The two
    /// fields are 140 high with positions 170 apart (250 and 80), which leaves a gap of 30; a
    /// changed height needs the positions below it moved as well.
    /// </summary>
    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var (root, card, screen) = Build<LoginScreen>(SCREEN_NAME, new Vector2(940, 1240), "Login", "Log in", TandroStyle.Accent);
        var go = root.gameObject;
        var intro = MenuLook.Label("Intro", card, new Vector2(820, 130), new Vector2(0, 400), "Log in to play your account on this device.", 42, TandroStyle.Text);
        screen._email = Field(card, "Email", "EmailAddress", "E-mail address", new Vector2(0, 250), new Vector2(820, 140));
        screen._email.contentType = InputField.ContentType.EmailAddress;
        screen._password = Field(card, "Password", "Password", "Password", new Vector2(0, 80), new Vector2(820, 140), password: true);
        screen._loginButton = MenuLook.Button("Login", card, new Vector2(820, 150), new Vector2(0, -100), "Log in", TandroStyle.Success, 58);
        screen._forgetPasswordButton = MenuLook.Button("ForgetPassword", card, new Vector2(820, 110), new Vector2(0, -250), "Forgot your password?", TandroStyle.HintLetter, 44);
        var note = MenuLook.Label("RegisterNote", card, new Vector2(820, 80), new Vector2(0, -370), "No account yet?", 42, TandroStyle.TextMuted);
        screen._registerButton = MenuLook.Button("Register", card, new Vector2(820, 130), new Vector2(0, -480), "Register", TandroStyle.Gold, 52);
        MenuLook.Localize(go, ("LoginIntro", intro), ("Login", MenuLook.LabelOf(screen._loginButton)), ("ForgetPassword", MenuLook.LabelOf(screen._forgetPasswordButton)),
            ("NoAccountYet", note), ("Register", MenuLook.LabelOf(screen._registerButton)));
        return go;
    });
}
