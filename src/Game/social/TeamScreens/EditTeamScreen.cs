/*
 * Lets a team leader edit the team's settings in a dialog and hands the result to a callback.
 * Initialization resolves the services and wires the buttons; Init comes after it, because it
 * fills the controls through those services and stores the three callbacks. The arrows change the
 * open or closed type and the level counter, and the property setters redraw the labels. Continue
 * gathers what the controls hold, runs the continue action and then the confirm delegate, while
 * the close button runs just the close action.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Menus;

namespace YRV.Tandro.UI;

/// <summary>
/// "EditTeamScreen": the leader changes the description, the open or closed type and the required level of
/// the team; the confirm button hands them (with the name and badge it showed, which are not sent) to the
/// team tab. The back key only closes; the close button runs the close action.
/// </summary>
public class EditTeamScreen : MenuDialog
{
    public const string NAME_SCREEN = "EditTeamScreen";
    public const string NAME_ANIMATION = ScreenAnimation.CLOSE;

    public delegate void GetEditTeam(string nameTeam, Sprite? badge, string discription, bool typeOpen, int requireLevel);

    public Button? _backButton, _continueButton;
    public Text? _nameTeam;
    public InputField? _description;
    public Text? _descriptionShadow;
    public Text? _textType, _textNumberLevel;
    public Button? _leftButtonType, _rightButtonType, _leftButtonTypeRequireLevel, _rightButtonRequireLevel;
    public Image? _ImageCharacter;
    private Action? _callBackClose, _callContinue;
    private bool _typeOpen = true;
    private int _requireLevel;
    /// <summary>
    /// The level counted in steps. Both level arrows move this counter and derive _requireLevel
    /// from it as STEP times the counter, so the two have to be set together.
    /// </summary>
    private int _counterRequireLevel;
    private IPlayerProfile? _playerProfile;
    private ISpriteDataBase? _spriteDataBase;
    private ILocalizeDetect? _localizeDetect;
    private IMainMenuManagement? _mainMenuManagement;
    private GetEditTeam? _getInformationTeam;

    protected override string Name => NAME_SCREEN;
    protected override IEnumerable<Button?> Buttons => new[] { _backButton, _continueButton };

    /// <summary>
    /// Storing and drawing happen together, so the label follows the value. Assigning here leaves
    /// _counterRequireLevel alone: code that sets a level directly must set the counter too, as
    /// Init does, or the next arrow press continues from the old step.
    /// </summary>
    public int RequireLevel
    {
        get => _requireLevel;
        set
        {
            _requireLevel = value;
            if (_textNumberLevel != null) _textNumberLevel.text = MenuLook.Number(value, _localizeDetect?.IsRTL ?? false);
        }
    }

    public bool TypeOpen
    {
        get => _typeOpen;
        set
        {
            _typeOpen = value;
            RefreshtypeTeam();
        }
    }

    public override void Initialization()
    {
        base.Initialization();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _spriteDataBase = CServiceLocator.Resolve<ISpriteDataBase>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        // The type caption is a translated word, so a language change has to look it up again.
        if (_localizeDetect != null) _localizeDetect.OnLocalize += RefreshtypeTeam;
        Wire(_backButton, OnCloseScreen, "backButton is null");
        Wire(_continueButton, OnClickContinue, "MoreButton is null");
        _rightButtonType?.onClick.AddListener(RightButtonType);
        _leftButtonType?.onClick.AddListener(LeftButtonType);
        _rightButtonRequireLevel?.onClick.AddListener(RightButtonRequireLevel);
        _leftButtonTypeRequireLevel?.onClick.AddListener(LeftButtonTypeRequireLevel);
        // Badge 0 fills the picture until Init brings the team's own.
        if (_ImageCharacter != null) _ImageCharacter.sprite = _spriteDataBase?.GetBadgeSprite(0);
        _description?.onValueChanged.AddListener(OnDescriptionChange);
        if (_descriptionShadow != null) _descriptionShadow.text = "";
    }

    public void Init(string nameTeam, Sprite? badge, string discription, bool typeOpen, int requireLevel, GetEditTeam? getInformationTeam, Action? callContinue, Action? callBackClose)
    {
        // Goes through the property so that the caption is drawn even when the value equals the
        // field's default of true.
        TypeOpen = typeOpen;
        RequireLevel = requireLevel;
        // Integer division drops the remainder. If STEP were 10, a level of 25 would be shown as
        // 25 with the counter at 2, and a raise to 3 would then show 30.
        _counterRequireLevel = requireLevel / RequireLevelSteps.STEP;
        if (_description != null) _description.text = discription ?? "";
        // Called directly as well as through the field's listener, so the shadow text is filled
        // even when the input field is missing.
        OnDescriptionChange(discription ?? "");
        if (_ImageCharacter != null) _ImageCharacter.sprite = badge;
        if (_nameTeam != null) _nameTeam.text = CPersianConverter.ToPersianWithoutNumber(nameTeam ?? "");
        _getInformationTeam = getInformationTeam;
        _callContinue = callContinue;
        _callBackClose = callBackClose;
    }

    /// <summary>
    /// There are two states, so both arrows do the same flip: open becomes closed and closed
    /// becomes open, whichever side is pressed.
    /// </summary>
    public void LeftButtonType() => TypeOpen = !_typeOpen;
    public void RightButtonType() => TypeOpen = !_typeOpen;

    public void LeftButtonTypeRequireLevel()
    {
        _counterRequireLevel = RequireLevelSteps.Lower(_counterRequireLevel);
        RequireLevel = RequireLevelSteps.STEP * _counterRequireLevel;
    }

    public void RightButtonRequireLevel()
    {
        int next = RequireLevelSteps.Raise(_counterRequireLevel, _playerProfile?.GetCurrentLevel ?? 0, _mainMenuManagement, _localizeDetect);
        // An unchanged counter means the raise was not granted, so the level and its label stay as
        // they are.
        if (next == _counterRequireLevel) return;
        _counterRequireLevel = next;
        RequireLevel = RequireLevelSteps.STEP * next;
    }

    /// <summary>The description is the leader's text shown back: shaped for display, never parsed as markup.</summary>
    public void OnDescriptionChange(string inputString)
    {
        if (_descriptionShadow != null) _descriptionShadow.text = CPersianConverter.ToPersianWithoutNumber(inputString ?? "");
    }

    public void RefreshtypeTeam()
    {
        // "Opening" and "Close" are translation keys, not display text. Without the localization
        // service the caption is left empty.
        if (_textType != null) _textType.text = _localizeDetect?.GetTermTranslation(_typeOpen ? "Opening" : "Close") ?? "";
    }

    public void OnClickContinue()
    {
        // The values are read before RunPath, because the action it receives may change or refill
        // this screen. The name is taken back from the label, so it is the displayed form passed
        // through the digit conversion, not the string given to Init.
        var confirm = _getInformationTeam;
        string name = CPersianConverter.GetNumberByLocalize(_nameTeam?.text ?? "", _localizeDetect?.IsRTL ?? false);
        Sprite? badge = _ImageCharacter?.sprite;
        string description = _description?.text ?? "";
        var action = _callContinue;
        // Both actions are dropped before the chosen one runs, so continue and close cannot both
        // run their action for one opening.
        _callContinue = _callBackClose = null;
        RunPath(action);
        confirm?.Invoke(name, badge, description, _typeOpen, _requireLevel);
    }

    public void OnCloseScreen()
    {
        var action = _callBackClose;
        _callContinue = _callBackClose = null;
        RunPath(action);
    }

    public override void OnCancelButtonClick() => Close();

    public void SetInteractable(bool interactable) => SetButtons(interactable);

    public static Template Template() => new(NAME_SCREEN, () =>
    {
        var (root, card, screen) = Build<EditTeamScreen>(NAME_SCREEN, new Vector2(960, 1500), TandroStyle.HintLetter);
        screen._ImageCharacter = TeamScreenLook.Badge("Badge", card, 200, new Vector2(-300, 480));
        screen._nameTeam = PeerTextLabel.Build("TeamName", card, new Vector2(520, 110), new Vector2(120, 480), "", 58, TandroStyle.Text, TextAnchor.MiddleLeft);
        screen._nameTeam.fontStyle = FontStyle.Bold;
        var (description, shadow, placeholder) = TeamScreenLook.Field("Description", card, new Vector2(820, 260), new Vector2(0, 200), 42, multiLine: true);
        screen._description = description;
        screen._descriptionShadow = shadow;
        (screen._leftButtonType, screen._rightButtonType, screen._textType) = TeamScreenLook.Stepper("Type", card, 700, new Vector2(0, -60), TandroStyle.Accent, "TeamType");
        (screen._leftButtonTypeRequireLevel, screen._rightButtonRequireLevel, screen._textNumberLevel) =
            TeamScreenLook.Stepper("RequireLevel", card, 700, new Vector2(0, -300), TandroStyle.HintCell, "RequiredLevel");
        screen._continueButton = MenuLook.Button("Save", card, new Vector2(440, 150), new Vector2(0, -590), "", TandroStyle.Success);
        screen._backButton = MenuLook.CloseButton(card, new Vector2(430, 700));
        // Relies on Build having placed a child named "Title" with a Text on the card; without it
        // the template fails here.
        MenuLook.Localize(root.gameObject, ("EditTeam", card.Find("Title")!.GetComponent<Text>()), ("TeamDescriptionHint", placeholder),
            ("Save", MenuLook.LabelOf(screen._continueButton)));
        return root.gameObject;
    });
}
