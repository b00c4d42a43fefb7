/*
 * Plays the account screens through taps and typed keys against a test backend, then compares the
 * popups, the screen stack, the player's profile and the requests the backend received. The
 * helpers carry the common path: start logged in by device, open the settings, tap a row, fill in
 * fields, and send while waiting for the answer. Popups, the stack and the profile are shared live
 * state, so the tests clear or wait out old popups before judging new ones. Accounts that must
 * exist beforehand are written straight into the backend's state.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Online;
using Tandro.Backend;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>
/// The account screens reached from the menu's settings against the test backend: logging in with an e-mail
/// (and each refusal's popup), registering for the coins, asking for a new password, writing to support, and
/// logging out, which resets the game and logs in again by device.
/// </summary>
public class AccountRoadTests : OnlineGameFixture
{
    private const string Known = "known@example.com", RightPassword = "right-pass1";

    public AccountRoadTests(BackendServer server) : base(server) { }

    /// <summary>
    /// The last entry of the stack is the screen on top. Reading this with an empty stack throws,
    /// so tests that expect everything closed use AllClosed instead.
    /// </summary>
    private FUIElement Top => Ui.Stack[^1].screen;
    private MainMenuManagement Menu => (MainMenuManagement)CServiceLocator.Resolve<IMainMenuManagement>()!;
    private ILocalizeDetect L10n => CServiceLocator.Resolve<ILocalizeDetect>()!;
    /// <summary>
    /// Popups come from a pool, so only active ones count. The query is lazy: each use reads the
    /// popups showing at that moment, which lets the waits below poll it.
    /// </summary>
    private IEnumerable<string> Popups => Menu._popupPool.Where(p => p.gameObject.activeSelf).Select(p => p.GetChild(0).GetComponent<Text>()!.text);

    /// <summary>
    /// Waits for the device login as well as for the refresh screen to go, so that the next tap
    /// meets a settled menu and a known player.
    /// </summary>
    private void LoggedInInMenu()
    {
        StartInMenu();
        Assert.True(RunGame(() => Online.IsPlayerAuthenticted && !IsOpen("RefreshScreen"), 40));
    }

    /// <summary>
    /// Makes an account as if registered on another phone, or reuses the one that has this address.
    /// The gate is held while the shared backend state is changed. Its 4321 coins and level 30 are
    /// recognisable values that the login test later looks for in the profile.
    /// </summary>
    private BackendState.Player RegisteredAccount(string email = Known)
    {
        lock (Backend.State.Gate)
        {
            var other = Backend.State.ByEmail(email) ?? Backend.State.NewPlayer("another-phone-" + Guid.NewGuid().ToString("N"));
            other.Email = email;
            other.Password = RightPassword;
            other.Credential = BackendState.NewSecret();
            other.GameData = new System.Text.Json.Nodes.JsonObject { ["playerId"] = other.Id, ["coinCount"] = 4321, ["levelIndex"] = 30 };
            return other;
        }
    }

    private SettingMainMenuScreen OpenSettings()
    {
        Tap(Find<Button>(Ui.MainMenu!.gameObject, "Header/Settings"));
        Host.RunSeconds(0.5f);
        return Assert.IsType<SettingMainMenuScreen>(Top);
    }

    /// <summary>
    /// The row name is the button's child name under the card. The screen that opens must be
    /// exactly of type T, as IsType does not accept a derived one.
    /// </summary>
    private T TapRow<T>(Component screen, string row) where T : FUIElement
    {
        Tap(Find<Button>(screen.gameObject, "Card/" + row));
        Host.RunSeconds(0.6f);
        return Assert.IsType<T>(Top);
    }

    /// <summary>
    /// Replaces the field's text through the keyboard: one backspace for each character there, then
    /// the new text. The number of frames grows with the field's length, so a long old text has
    /// time to be erased. The closing assertion stops the test if any key was lost or filtered.
    /// </summary>
    private void TypeInto(InputField field, string text)
    {
        Tap(field);
        for (int i = field.text.Length; i > 0; i--) Host.Input.Key(KeyCode.Backspace);
        Host.Input.Type(text);
        Host.RunFrames(field.text.Length + 3);
        Assert.Equal(text, field.text);
    }

    /// <summary>Taps <paramref name="button"/> and runs until the busy screen is gone again; the popups it left.</summary>
    private string[] Send(Button button)
    {
        // A popup left from an earlier case would satisfy the wait after the tap at once. This
        // wait's result is not checked, so a popup that stays on does not fail the test here.
        RunGame(() => !Popups.Any(), 3); // the last case's popups have gone
        Tap(button);
        Assert.True(RunGame(() => !IsOpen(WaitScreen.SCREEN_NAME) && Popups.Any(), 30), "no popup after the request");
        Host.RunSeconds(0.3f); // the busy screen has faded out
        // Copied to an array because the popups fade away while the caller is still comparing.
        return Popups.ToArray();
    }

    private bool AllClosed => Ui.Stack.Count == 0;

    /// <summary>
    /// Three stages share one login form: refusals made by the screen itself, failures of the
    /// request, and a login that succeeds. The form is never reopened, so each case overwrites what
    /// the last one typed.
    /// </summary>
    [Fact]
    public void An_e_mail_login_refused_for_each_reason_shows_its_popup_keeps_the_typing_and_then_logs_in()
    {
        var account = RegisteredAccount();
        LoggedInInMenu();
        var login = TapRow<LoginScreen>(OpenSettings(), "Connect");

        // Refused on the screen: the field at fault turns red, nothing is sent.
        var refusals = new (string Email, string Password, string Term, bool EmailRed)[]
        {
            ("", "x", "EmptyFields", true),
            ("مریم@example.com", "x", "ThatHeHasPersian", true),
            ("not-an-address", "x", "EmailFormatWrong", true),
            (Known, "", "EmptyFields", false),
            (Known, "رمز", "ChangeInenglish", false),
        };
        foreach (var (email, password, term, emailRed) in refusals)
        {
            if (email.Length == 0) login._email!.text = ""; else TypeInto(login._email!, email);
            if (password.Length == 0) login._password!.text = ""; else TypeInto(login._password!, password);
            // With the earlier popups gone, the text found after the tap belongs to this case.
            RunGame(() => !Popups.Any(), 3);
            Tap(login._loginButton!);
            Assert.Contains(L10n.GetTermTranslation(term), Popups);
            var red = emailRed ? login._email! : login._password!;
            Assert.Equal(AccountScreen.FieldRed, red.textComponent!.color);
            Tap(red); // selecting it turns it white again
            Assert.Equal(AccountScreen.FieldWhite, red.textComponent!.color);
        }
        // No refusal so far has reached the backend, which makes zero the base for the request
        // count at the end.
        Assert.Equal(0, Backend.Requests.Count("Authenticate/Login"));

        // Refused by the backend or the way there: each reason its popup, the form as it was typed.
        var failures = new (string Email, string Password, Action? Fault, string Term)[]
        {
            (Known, "wrong-pass", null, "InvalidEmailPassword"),
            ("nobody@example.com", RightPassword, null, "NotFountEmail"),
            (Known, RightPassword, () => Backend.Faults.Status("Authenticate/Login", 404, times: 1), MainMenuManagement.NO_SERVER),
            (Known, RightPassword, StopBackend, MainMenuManagement.NO_INTERNET),
        };
        // The order matters: the 404 is set for one request only and is used up by its own case,
        // while the stopped backend stays down until it is started after the loop, so that case
        // comes last.
        foreach (var (email, password, fault, term) in failures)
        {
            TypeInto(login._email!, email);
            TypeInto(login._password!, password);
            fault?.Invoke();
            Assert.Contains(L10n.GetTermTranslation(term), Send(login._loginButton!));
            Assert.Same(login, Top);
            Assert.False(login.IsTryingToLogin);
            Assert.Equal(email, login._email!.text);
            Assert.Equal(password, login._password!.text);
        }
        StartBackend();

        // Two quick taps send one login; the account's record replaces the device's behind the refresh.
        Tap(login._loginButton!);
        Tap(login._loginButton!);
        // The player's id must have changed to the account's. Waiting for closed screens alone
        // would not show that the new record had been taken over.
        Assert.True(RunGame(() => Profile.PlayerId == account.Id && !IsOpen("RefreshScreen") && AllClosed, 40));
        Assert.Equal(4, Backend.Requests.Count("Authenticate/Login")); // the three that reached it, and this one
        Assert.True(Profile.HasLoginInfo);
        Assert.Equal(4321u, Profile.CoinCount);
        Assert.Equal(30, Profile.GetCurrentLevel);
        // Neither the right password nor the wrong one may appear in a log message or in a logged
        // exception.
        Assert.DoesNotContain(LogSink.Entries, e => (e.Message + e.Exception).Contains(RightPassword) || (e.Message + e.Exception).Contains("wrong-pass"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Follows one registration from the form's own refusals to the payment, then tries to collect
    /// the reward again and restarts from what was saved.
    /// </summary>
    [Fact]
    public void A_registration_pays_its_coins_once_saved_with_their_mark_and_a_second_one_is_refused()
    {
        LoggedInInMenu();
        // Coins and player id are read before registering: the first is the base for the reward
        // sum, the second names the saved mark checked at the end.
        uint before = Profile.CoinCount;
        long player = Profile.PlayerId;
        var login = TapRow<LoginScreen>(OpenSettings(), "Connect");
        Tap(login._registerButton!);
        Host.RunSeconds(0.6f);
        var register = Assert.IsType<RegisterationScreen>(Top);
        Assert.False(login.gameObject.activeSelf);

        // Eight random hex characters keep the address from colliding with one the backend already
        // knows.
        string email = "new-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";
        TypeInto(register._email!, email);
        // Each case breaks one rule. "abc12" has five characters, while the six of "abc123" are
        // accepted elsewhere; "abc:123" holds a colon, though "!" and "#" pass below; the last
        // repeat lacks the final "#" and so marks the repeat field.
        var refusals = new (string Password, string Repeat, string Term, InputField Red)[]
        {
            ("abc12", "abc12", "PassTheLengthOfPassword", register._password!),
            ("abc:123", "abc:123", "ThePasswordIsUnauthorized", register._password!),
            ("abc123!#", "abc123!", "RepeatIncorrectCode", register._repeatPassword!),
        };
        foreach (var (password, repeat, term, red) in refusals)
        {
            TypeInto(register._password!, password);
            TypeInto(register._repeatPassword!, repeat);
            RunGame(() => !Popups.Any(), 3);
            Tap(register._registerButton!);
            Assert.Contains(L10n.GetTermTranslation(term), Popups);
            Assert.Equal(AccountScreen.FieldRed, red.textComponent!.color);
            // The address is valid in each case, so its field must stay white: only the field at
            // fault is coloured.
            Assert.Equal(AccountScreen.FieldWhite, register._email!.textComponent!.color);
        }
        TypeInto(register._password!, "abc123!#");
        TypeInto(register._repeatPassword!, "abc123!#");
        Tap(register._registerButton!);
        Assert.True(RunGame(() => Top is DialogScreen, 30));
        var dialog = (DialogScreen)Top;
        Assert.Equal("Register", dialog._title!.text);
        Assert.Equal(before, Profile.CoinCount); // paid when the dialog is left
        // The test types no phone number, yet the request carries one. It must be nine digits
        // starting with 9, such as 912345678.
        var signin = Backend.Requests.Last("Authenticate/Signin")!;
        Assert.Matches("^9[0-9]{8}$", System.Text.Json.Nodes.JsonNode.Parse(signin.BodyText)!["phoneNumber"]!.GetValue<string>());

        Tap(dialog._backButton!); // its close button pays as its continue button does
        Host.RunSeconds(0.6f);
        Assert.Equal(before + RegisterationScreen.REWARD_COINS, Profile.CoinCount);
        Assert.True(AllClosed);
        Assert.True(Profile.HasLoginInfo);
        dialog.OnCloseClick(); // the dialog's actions are spent
        register.CloseSuccessScreen(); // and the account's mark holds even if asked again
        Assert.Equal(before + RegisterationScreen.REWARD_COINS, Profile.CoinCount);
        Assert.True(RunGame(() => AnalyticsLines().Any(l => l.Contains("RegisterComplete")), 30));

        Killed(); // the coins and their mark were on disk together
        Assert.Equal(before + RegisterationScreen.REWARD_COINS, Profile.CoinCount);
        // The mark's key ends in the id the player had before registering, so the reward is
        // remembered per player and registration is expected to keep that id.
        Assert.Equal(1, PlayerPrefs.GetInt(RegisterationScreen.REWARD_MARK + player, 0));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A missing folder gives no lines, and a file that cannot be read just now counts as empty.
    /// The caller polls, so such a file is simply read again on a later pass.
    /// </summary>
    private IEnumerable<string> AnalyticsLines()
    {
        string folder = Path.Combine(Folder, "analytics");
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.jsonl").SelectMany(f => { try { return File.ReadAllLines(f); } catch (IOException) { return Array.Empty<string>(); } }) : Array.Empty<string>();
    }

    /// <summary>
    /// The account is put into the backend first, so the form passes its own checks and the refusal
    /// comes with the answer to the request.
    /// </summary>
    [Fact]
    public void An_address_registered_already_keeps_the_form_with_the_address_in_red()
    {
        RegisteredAccount();
        LoggedInInMenu();
        var login = TapRow<LoginScreen>(OpenSettings(), "Connect");
        Tap(login._registerButton!);
        Host.RunSeconds(0.6f);
        var register = Assert.IsType<RegisterationScreen>(Top);
        TypeInto(register._email!, Known);
        TypeInto(register._password!, "abc123");
        TypeInto(register._repeatPassword!, "abc123");
        Assert.Contains(L10n.GetTermTranslation("ThisEmailHasAlreadyBeenRegistered"), Send(register._registerButton!));
        Assert.Same(register, Top);
        Assert.Equal(AccountScreen.FieldRed, register._email!.textComponent!.color);
        Assert.Equal(Known, register._email.text);

        Tap(register._closeButton!); // back to an emptied login screen
        Host.RunSeconds(0.6f);
        Assert.Same(login, Top);
        Assert.Equal("", login._email!.text);
        Assert.False(Profile.HasLoginInfo);
    }

    /// <summary>
    /// Tries three addresses in turn: one refused before any question is asked, one the backend
    /// does not know, and one that succeeds.
    /// </summary>
    [Fact]
    public void A_new_password_is_asked_for_after_a_question_and_the_answer_closes_every_screen()
    {
        RegisteredAccount();
        LoggedInInMenu();
        var login = TapRow<LoginScreen>(OpenSettings(), "Connect");
        TypeInto(login._email!, "مریم@example.com");
        RunGame(() => !Popups.Any(), 3);
        Tap(login._forgetPasswordButton!);
        Assert.Contains(L10n.GetTermTranslation("EnterInvalidEmail"), Popups);

        TypeInto(login._email!, "nobody@example.com");
        Tap(login._forgetPasswordButton!);
        Host.RunSeconds(0.6f);
        Tap(Assert.IsType<MessageYesNoScreen>(Top)._yesButton!);
        // The tap falls on the question's button rather than the form's, so this waits for the
        // exact popup instead of using Send.
        Assert.True(RunGame(() => !IsOpen(WaitScreen.SCREEN_NAME) && Popups.Contains(L10n.GetTermTranslation("NotFountEmail")), 30));
        Host.RunSeconds(0.5f); // the question has faded out
        Assert.Same(login, Top);
        Assert.Equal("nobody@example.com", login._email!.text);

        TypeInto(login._email!, Known);
        Tap(login._forgetPasswordButton!);
        Host.RunSeconds(0.6f);
        Tap(Assert.IsType<MessageYesNoScreen>(Top)._yesButton!);
        Assert.True(RunGame(() => Top is DialogScreen, 30));
        // The last request must carry the second address typed, not the unknown one sent before
        // it.
        Assert.Equal(Known, Backend.Requests.Last("Authenticate/ForgotPassword")!["email"]);
        Tap(((DialogScreen)Top)._continueButton!);
        Host.RunSeconds(0.6f);
        Assert.True(AllClosed);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Sends the form three times: with a blank message, with the backend stopped, and with it
    /// running again. Only the last may arrive.
    /// </summary>
    [Fact]
    public void A_support_message_is_sent_with_its_address_and_kept_for_another_try_while_offline()
    {
        LoggedInInMenu();
        var support = TapRow<SupportScreen>(OpenSettings(), "Support");
        TypeInto(support._emailInput!, "me@example.com");
        // Three spaces count as an empty message, because the text is trimmed before it is judged.
        TypeInto(support._messageInput!, "   ");
        Assert.Contains(L10n.GetTermTranslation("MessageIsEmpty"), Send(support._sendButton!));
        TypeInto(support._messageInput!, "سلام");
        Assert.Equal(CPersianConverter.ToPersian("سلام"), support._messageTmp!.text); // Persian shows shaped as it is typed
        // Shows that shaping really changes the text; otherwise the comparison above would also
        // pass with a converter that did nothing.
        Assert.NotEqual("سلام", support._messageTmp.text);
        TypeInto(support._messageInput!, "  Hello, level 12 is hard  ");
        Assert.Equal("Hello, level 12 is hard", support._messageTmp!.text); // shown trimmed

        StopBackend();
        Assert.Contains(L10n.GetTermTranslation(MainMenuManagement.NO_INTERNET), Send(support._sendButton!));
        Assert.Same(support, Top);
        Assert.Equal("me@example.com", support._emailInput!.text);
        StartBackend();

        Assert.Contains(L10n.GetTermTranslation("MessageReceive"), Send(support._sendButton!));
        Assert.True(AllClosed); // a sent message does not reopen the settings
        // The list must hold exactly one entry, so the blank and offline tries left nothing
        // behind, and the spaces typed around the message are gone.
        lock (Backend.State.Gate) Assert.Equal(new[] { "Hello, level 12 is hard" }, Account()!.Feedback);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Compares the lines drawn in the last frame with the typed words, since right-to-left text
    /// that is shaped before wrapping can put the end of a message on the top line.
    /// </summary>
    [Fact]
    public void A_long_Persian_support_message_shows_from_its_first_words_and_is_sent_as_typed()
    {
        PlayerPrefs.SetInt(YRV.Tandro.Localize.LocalizeDetect.LANGUAGE_CACH_ID, (int)LanguageType.Frsi);
        LoggedInInMenu();
        var support = TapRow<SupportScreen>(OpenSettings(), "Support");
        TypeInto(support._emailInput!, "me@example.com");
        const string message = "سلام به تیم تندرو بازی شما خیلی خوب است ولی مرحله آخر برای من سخت بود لطفا کمک کنید";
        TypeInto(support._messageInput!, message);
        Host.Frame();

        // The label's top drawn line holds the message's first words, read from the right.
        var label = support._messageTmp!;
        // A line may be laid out in several pieces, so they are joined by line number before being
        // matched with the drawn text.
        var lines = label.layout.Pieces.GroupBy(p => p.Line).Select(g => string.Concat(g.Select(p => p.Text))).ToArray();
        Assert.True(lines.Length >= 2, "the message wraps");
        // Sorting by Y puts the top line first, which the checks below rely on.
        var drawn = Host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Text && lines.Contains(c.Text)).OrderBy(c => c.A.Y).ToArray();
        Assert.Equal(lines.Length, drawn.Length);
        var words = message.Split(' ');
        // Counts how many leading words, once shaped, equal the top line. If the line holds the
        // first six words, the result is 6; when no count fits, FirstOrDefault gives 0 and the
        // next assertion fails.
        int first = Enumerable.Range(1, words.Length - 1).FirstOrDefault(k => CPersianConverter.ToPersian(string.Join(' ', words[..k])) == drawn[0].Text!.TrimEnd());
        Assert.True(first > 0, $"the top line is not the message's start: {drawn[0].Text}");
        Assert.Equal(CPersianConverter.ToPersian(string.Join(' ', words[first..])), string.Join(' ', drawn.Skip(1).Reverse().Select(d => d.Text!.Trim())));

        Assert.Contains(L10n.GetTermTranslation("MessageReceive"), Send(support._sendButton!));
        lock (Backend.State.Gate) Assert.Equal(new[] { message }, Account()!.Feedback);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Logging_out_from_the_settings_resets_the_game_and_logs_in_again_by_device()
    {
        LoggedInInMenu();
        bool registered = false;
        // Registers through the online service directly, without the form, because this test only
        // needs a player with login details to log out.
        Online.TryToSigninPlayer("abc123", "912345678", "out-" + Guid.NewGuid().ToString("N")[..8] + "@example.com", (_, _) => registered = true, null);
        Assert.True(RunGame(() => registered, 30));
        // 999 is a marker: if the profile still holds it after logging out, the game was not
        // reset.
        SetCoins(999);
        long before = Profile.PlayerId;

        var settings = OpenSettings();
        Assert.Equal(L10n.GetTermTranslation("Logout"), settings._connectButtonText!.text);
        Tap(Find<Button>(settings.gameObject, "Card/Connect"));
        Host.RunSeconds(0.6f);
        Tap(Assert.IsType<MessageYesNoScreen>(Top)._yesButton!);
        // The player is authenticated before the logout too, so that alone would prove nothing.
        // The wait also needs the one logout request, the refresh screen gone and a different
        // player id.
        Assert.True(RunGame(() => Backend.Requests.Count("Authenticate/Logout") == 1 && !IsOpen("RefreshScreen")
            && Online.IsPlayerAuthenticted && Profile.PlayerId != before, 60));
        Assert.False(Profile.HasLoginInfo);
        Assert.NotEqual(999u, Profile.CoinCount);
        Assert.True(AllClosed);
        Assert.Equal(L10n.GetTermTranslation("Login"), OpenSettings()._connectButtonText!.text);
        Assert.Empty(Errors);
    }
}
