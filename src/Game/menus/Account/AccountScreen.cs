using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Online;

namespace YRV.Tandro.Menus;

/// <summary>
/// What the login, registration and support screens share: their services, text fields whose refused content
/// turns red (and white again when the field is selected), the short popups, and the busy screen around a
/// request. A screen is entered again whenever a screen over it closes; an entry that follows the screen's own
/// steps (the busy screen, a question it asked) keeps what the player typed, so a refused request leaves the form
/// as it was, while a fresh show, or the return from another screen, starts empty.
/// </summary>
public abstract class AccountScreen : FUIElement
{
    public const float EXIT_SECONDS = 0.2f;
    public static readonly Color FieldRed = new(1, 0, 0, 1);
    public static readonly Color FieldWhite = new(1, 1, 1, 1);

    public Button? _closeButton;
    public ScreenAnimation? _animationScreen;

    protected IOnlineService? _onlineService;
    protected IRefreshProgress? _refreshProgress;
    protected IMainMenuManagement? _mainMenuManagement;
    protected ILocalizeDetect? _localizeDetect;
    protected IAudioManager? _audioManager;
    private bool _keepFields;

    protected abstract string Name { get; }

    public override void Initialization()
    {
        _onlineService = CServiceLocator.Resolve<IOnlineService>();
        _refreshProgress = CServiceLocator.Resolve<IRefreshProgress>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
    }

    /// <summary>Whether an entry keeps the typed texts: set by the screen's own steps, cleared when it leaves or gives way.</summary>
    protected bool KeepFields
    {
        get => _keepFields;
        set => _keepFields = value;
    }

    /// <summary>Closed with every other screen (a refresh, a finished flow): the next show starts empty.</summary>
    public override void ForceExit()
    {
        _keepFields = false;
        base.ForceExit();
    }

    /// <summary>Closes this screen; its next show starts empty.</summary>
    protected Task CloseSelf()
    {
        _keepFields = false;
        return UIManagement?.CloseAsync(Name) ?? Task.CompletedTask;
    }

    public override async Task OnExit()
    {
        _animationScreen?.Play(ScreenAnimation.CLOSE);
        await MenuWait.Seconds(EXIT_SECONDS);
        await base.OnExit();
    }

    protected bool IsAuthenticated => _onlineService?.IsPlayerAuthenticted == true;

    /// <summary>No device login yet: the no-internet popup and, unless one runs, a login attempt now.</summary>
    protected void NotLoggedIn()
    {
        _mainMenuManagement?.ShowNoInternetPopup();
        if (_refreshProgress?.IsAuthenticating != true) _refreshProgress?.ForceRefreshProgress();
    }

    protected void TryDeviceLogin()
    {
        if (!IsAuthenticated && _refreshProgress?.IsAuthenticating != true) _refreshProgress?.ForceRefreshProgress();
    }

    protected Task ShowWait()
    {
        _keepFields = true;
        return UIManagement?.ShowAsync(WaitScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null) ?? Task.CompletedTask;
    }

    protected Task CloseWait() => UIManagement?.CloseAsync(WaitScreen.SCREEN_NAME) ?? Task.CompletedTask;

    protected string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;

    protected string PlainTerm(string key) => _localizeDetect?.GetTermTranslationNoneToTearsss(key) ?? key;

    protected void Popup(string term, MessagePopUpPlace place) => _mainMenuManagement?.PopUpNotification(Term(term), place);

    /// <summary>The common popups of a failed request: 404 no server, 503 no internet, else try again.</summary>
    protected void FailurePopup(int code)
    {
        switch (code)
        {
            case 404: _mainMenuManagement?.ShowNoServerPopup(); break;
            case 503: _mainMenuManagement?.ShowNoInternetPopup(); break;
            default: _mainMenuManagement?.ShowTryAgianPopup(); break;
        }
    }

    /// <summary>The login screen's and the reset's table: 204 unknown e-mail, 401 wrong password, then the common popups.</summary>
    protected void AccountFailurePopup(int code)
    {
        if (code == 204) Popup("NotFountEmail", MessagePopUpPlace.Mid);
        else if (code == 401) Popup("InvalidEmailPassword", MessagePopUpPlace.Mid);
        else FailurePopup(code);
    }

    protected static void SetColor(InputField? field, Color color)
    {
        if (field?.textComponent != null) field.textComponent.color = color;
    }

    /// <summary>A selected field whose text is red turns white again.</summary>
    public static void InputClearColor(InputField? field)
    {
        var label = field?.textComponent;
        if (label != null && label.color == FieldRed) label.color = FieldWhite;
    }

    protected static void ClearColorOnSelect(InputField? field) => field?.onSelect.AddListener(_ => InputClearColor(field));

    /// <summary>The text with an Arabic-script letter (U+0600 to U+06FF, U+FE70 to U+FEFF).</summary>
    protected static bool HasArabicScript(string text) => CPersianConverter.isUKISi(text);

    protected async Task Guarded(string what, Func<Task> step)
    {
        try { await step(); }
        catch (Exception e) { Log.Exception(e, Name + ": " + what); }
    }

    // ---------------------------------------------------------------- building

    /// <summary>The screen object with its card, the title band and the round close button.</summary>
    protected static (RectTransform root, RectTransform card, T screen) Build<T>(string name, Vector2 size, string titleTerm, string title, Color band) where T : AccountScreen, new()
    {
        var root = UIFactory.Stretch(name, null!);
        var screen = root.gameObject.AddComponent<T>();
        var card = MenuLook.DialogCard(root, size, title, band);
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(size.X / 2 - 60, size.Y / 2 + 40)); // inside a tall window's narrower canvas
        MenuLook.Localize(root.gameObject, (titleTerm, card.Find("Title")!.GetComponent<Text>()));
        return (root, card, screen);
    }

    /// <summary>
    /// A dark text field with white text and a localised placeholder. Typed right-to-left text shows shaped;
    /// a password field shows one dot per character. Player text is shown without markup.
    /// </summary>
    public static InputField Field(RectTransform card, string name, string placeholderTerm, string placeholder, Vector2 position, Vector2 size,
        bool password = false, bool multiLine = false)
    {
        var box = UIFactory.Object(name, card, size, position);
        var back = box.gameObject.AddComponent<Shape>();
        back.color = TandroStyle.Shade(TandroStyle.BackgroundTop, -0.1f);
        back.cornerRadius = 30f;
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        var anchor = multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        var text = UIFactory.Text("Text", box, size - new Vector2(60f, 30f), Vector2.Zero, "", 46, anchor, FieldWhite);
        text.supportRichText = false;
        text.raycastTarget = false;
        var hint = UIFactory.Text("Placeholder", box, size - new Vector2(60f, 30f), Vector2.Zero, placeholder, 42, anchor, FieldWhite.WithAlpha(0.45f));
        hint.raycastTarget = false;
        MenuLook.Localize(box.gameObject, (placeholderTerm, hint));
        field.textComponent = text;
        field.placeholder = hint;
        field.caretColor = FieldWhite;
        field.lineType = multiLine ? InputField.LineType.MultiLineNewline : InputField.LineType.SingleLine;
        field.characterLimit = multiLine ? 1000 : 120;
        if (password) field.contentType = InputField.ContentType.Password;
        else field.textShaper = CPersianConverter.ToPersian;
        return field;
    }

    /// <summary>Right to left, placeholders and single-line texts start at the right.</summary>
    protected static void AlignField(InputField? field, bool rtl, bool multiLine = false)
    {
        if (field == null) return;
        var anchor = multiLine ? (rtl ? TextAnchor.UpperRight : TextAnchor.UpperLeft) : rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        if (field.placeholder is Text hint) hint.alignment = anchor;
        if (field.textComponent != null) field.textComponent.alignment = anchor;
    }
}
