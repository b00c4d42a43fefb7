/*
 * Runs the form for creating a team, from its layout to the local checks before the request. Build
 * makes the controls and fills the fields, Initialization connects them to services and handlers,
 * and OnEnable puts the default values back at each showing. The handlers change a few private
 * values, and the Refresh methods and ShowBadge copy those to the screen, so a value must be set
 * before its refresh runs. OnCreateTeam reads the values and texts together and passes them to
 * TeamMainMenuScreen.CreateTeam.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.UI;

namespace YRV.Tandro;

/// <summary>
/// The "CreatTeam" tab of a player without a team: name, description, open or closed type, a required level in
/// steps of 50 and a badge. It tests locally that the name has 3 to 25 characters (counted on the text shown,
/// after trimming), that the player has the 100 coins the team costs and reaches the required level, then hands
/// the values to the team tab, which asks the backend. Every refusal leaves the form as it was.
/// </summary>
public class CreateTeamElement : Component
{
    /// <summary>
    /// Both name limits are inclusive: 3 and 25 characters pass, 2 and 26 are refused.
    /// </summary>
    public const int MIN_NAME = 3, MAX_NAME = 25, DEFAULT_BADGE = 29;
    /// <summary>
    /// Only compared with the player's coins in this class; nothing is deducted here.
    /// </summary>
    public const uint TEAM_COST = 100;

    private IPlayerProfile? _playerProfile;
    private ISpriteDataBase? _spriteDataBase;
    private IMainMenuManagement? _mainMenuManagement;
    private IUIManagement? _uiManagement;
    public Text? _nameTeam;
    public Text? _namePlaceholder;
    public InputField? _nameInputTeam;
    public Text? _descriptionShadow;
    public InputField? _descriptionInput;
    public Text? _textType, _textNumberLevel;
    public Button? _browseButton, _createTeamButton;
    public Button? _leftButtonType, _rightButtonType;
    public Button? _leftButtonTypeRequireLevel, _rightButtonRequireLevel;
    public Image? _ImageCharacter;
    public TeamMainMenuScreen? _teamMainMenuScreen;
    private bool _typeOpen = true;
    /// <summary>
    /// The step count is the source and _requireLevel is derived from it. With steps of 50, a count
    /// of 2 gives level 100. Change the two together.
    /// </summary>
    private int _counterRequireLevel;
    private int _requireLevel;
    private ILocalizeDetect? _localizeDetect;
    /// <summary>
    /// This starting value lasts only until OnEnable sets DEFAULT_BADGE.
    /// </summary>
    private int _playerFlagIndex = 77;

    /// <summary>
    /// Without a button this reads false and setting it does nothing.
    /// </summary>
    public bool CreateTeamButton
    {
        get => _createTeamButton?.interactable ?? false;
        set { if (_createTeamButton != null) _createTeamButton.interactable = value; }
    }

    public bool TypeOpen => _typeOpen;
    public int RequireLevel => _requireLevel;
    public int FlagIndex => _playerFlagIndex;

    /// <summary>
    /// Meant to run once, since each call adds the listeners again. With two listeners on a type
    /// arrow, one press would flip the type twice and appear to do nothing.
    /// </summary>
    public void Initialization()
    {
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _spriteDataBase = CServiceLocator.Resolve<ISpriteDataBase>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        // A screen assigned beforehand is kept; otherwise the nearest one up the hierarchy is
        // used, which needs this element to be placed under the page already.
        _teamMainMenuScreen ??= GetComponentInParent<TeamMainMenuScreen>();
        _browseButton?.onClick.AddListener(() => _ = OnBrowse());
        _createTeamButton?.onClick.AddListener(OnCreateTeam);
        _rightButtonType?.onClick.AddListener(RightButtonType);
        _leftButtonType?.onClick.AddListener(LeftButtonType);
        _rightButtonRequireLevel?.onClick.AddListener(RightButtonRequireLevel);
        _leftButtonTypeRequireLevel?.onClick.AddListener(LeftButtonTypeRequireLevel);
        ShowBadge();
        _nameInputTeam?.onValueChanged.AddListener(ChangeInputName);
        _descriptionInput?.onValueChanged.AddListener(ChangeDescription);
        if (_descriptionShadow != null) _descriptionShadow.text = "";
        if (_localizeDetect != null)
        {
            // These three texts and alignments depend on the language and are set by code, so they
            // have to be redone when it changes.
            _localizeDetect.OnLocalize += RefreshType;
            _localizeDetect.OnLocalize += RefreshRequireLevel;
            _localizeDetect.OnLocalize += RefreshAlighmentInputTexts;
        }
    }

    /// <summary>The form starts over each time it is shown.</summary>
    protected override void OnEnable()
    {
        // The values are reset first, because ShowBadge and the Refresh calls at the end draw from
        // them.
        _typeOpen = true;
        _counterRequireLevel = 0;
        _requireLevel = 0;
        _playerFlagIndex = DEFAULT_BADGE;
        if (_nameTeam != null) _nameTeam.text = "";
        if (_nameInputTeam != null) _nameInputTeam.text = "";
        if (_descriptionInput != null) _descriptionInput.text = "";
        if (_descriptionShadow != null) _descriptionShadow.text = "";
        // Removes the refusal colour that a rejected name may have left from the last showing.
        if (_namePlaceholder != null) _namePlaceholder.color = TeamScreenLook.PlaceholderColor;
        ShowBadge();
        RefreshType();
        RefreshRequireLevel();
    }

    public void RefreshScreen()
    {
        RefreshType();
        RefreshRequireLevel();
        RefreshAlighmentInputTexts();
    }

    public void RefreshType()
    {
        // Without a localizer the text is left empty, unlike Popup, which falls back to the key.
        if (_textType != null) _textType.text = _localizeDetect?.GetTermTranslation(_typeOpen ? "Opening" : "Close") ?? "";
    }

    public void RefreshRequireLevel()
    {
        if (_textNumberLevel != null) _textNumberLevel.text = MenuLook.Number(_requireLevel, _localizeDetect?.IsRTL ?? false);
    }

    /// <summary>The typed texts start on the side the interface language reads from.</summary>
    public void RefreshAlighmentInputTexts()
    {
        bool rtl = _localizeDetect?.IsRTL == true;
        if (_nameInputTeam?.textComponent is { } name) name.alignment = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        if (_descriptionInput?.textComponent is { } description) description.alignment = rtl ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
    }

    public void ChangeInputName(string text)
    {
        // Reads the input field and not the argument, so the shown name matches the field whoever
        // calls this. The converted text is for display only; the typed text stays in the field.
        if (_nameTeam != null) _nameTeam.text = CPersianConverter.ToPersianWithoutNumber(_nameInputTeam?.text ?? "");
        // The placeholder is visible only while the field is empty. This also hides it again after
        // RefuseName has forced it on over a typed name.
        if (_namePlaceholder != null) _namePlaceholder.gameObject.SetActive((_nameInputTeam?.text ?? "").Length == 0);
    }

    /// <summary>The description is shown back shaped for display; it is the player's own text, never parsed as markup.</summary>
    public void ChangeDescription(string text)
    {
        if (_descriptionShadow != null) _descriptionShadow.text = CPersianConverter.ToPersianWithoutNumber(text ?? "");
    }

    /// <summary>
    /// There are only two types, so both arrows do the same thing.
    /// </summary>
    public void LeftButtonType() => FlipType();
    public void RightButtonType() => FlipType();

    private void FlipType()
    {
        _typeOpen = !_typeOpen;
        RefreshType();
    }

    public void LeftButtonTypeRequireLevel()
    {
        _counterRequireLevel = RequireLevelSteps.Lower(_counterRequireLevel);
        // Computed anew from the count instead of adding or subtracting a step, so the level stays
        // a multiple of STEP.
        _requireLevel = RequireLevelSteps.STEP * _counterRequireLevel;
        RefreshRequireLevel();
    }

    public void RightButtonRequireLevel()
    {
        // Raise also gets the player's level, with 0 for a missing profile, and the menu and
        // localizer.
        _counterRequireLevel = RequireLevelSteps.Raise(_counterRequireLevel, _playerProfile?.GetCurrentLevel ?? 0, _mainMenuManagement, _localizeDetect);
        _requireLevel = RequireLevelSteps.STEP * _counterRequireLevel;
        RefreshRequireLevel();
    }

    /// <summary>
    /// Opens the badge picker and hands it OnSelectBadge. If another element or null comes back,
    /// the badge stays as it is.
    /// </summary>
    public async Task OnBrowse()
    {
        if (_uiManagement == null) return;
        if (await _uiManagement.ShowAsync(SelectBadgeScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null) is SelectBadgeScreen picker)
            picker.Init(OnSelectBadge);
    }

    public void OnSelectBadge(int i)
    {
        _playerFlagIndex = i;
        ShowBadge();
    }

    /// <summary>
    /// The creation test. The length is counted on the name as shown, after trimming; the name handed over is
    /// the typed name trimmed too, so the team is named as the player saw it counted.
    /// </summary>
    public void OnCreateTeam()
    {
        string shown = (_nameTeam?.text ?? "").Trim();
        // Writes the trimmed name back, so what the player sees is exactly what is counted.
        if (_nameTeam != null) _nameTeam.text = shown;
        // An empty name only recolours the placeholder, while a name of the wrong length also
        // brings a message saying which limit it broke.
        if (shown.Length == 0)
        {
            RefuseName();
            return;
        }
        // A name shown as "  ab  " is trimmed to "ab", counts 2 and is refused with the
        // minimum-length term.
        if (shown.Length < MIN_NAME || shown.Length > MAX_NAME)
        {
            string term = shown.Length < MIN_NAME ? "youneedatleast3character" : "TeamNameMaxLength";
            _mainMenuManagement?.PopUpNotification(_localizeDetect?.GetTermTranslationToTearsssDetectColor(term) ?? term, MessagePopUpPlace.Mid);
            RefuseName();
            return;
        }
        // 99 coins are refused and 100 are enough. A missing profile counts as 0 coins.
        if ((_playerProfile?.CoinCount ?? 0) < TEAM_COST)
        {
            Popup("NotEnoughCoin");
            return;
        }
        // The player must meet the level asked of others: at level 120, a requirement of 150 is
        // refused and 100 passes.
        if ((_playerProfile?.GetCurrentLevel ?? 0) < _requireLevel)
        {
            Popup("LowLeveling");
            return;
        }
        // The name comes from the input field because _nameTeam holds the converted display text.
        // The level is sent as the real level, not as the step count.
        _teamMainMenuScreen?.CreateTeam((_nameInputTeam?.text ?? "").Trim(), _playerFlagIndex, _descriptionInput?.text ?? "", _typeOpen, _requireLevel);
    }

    /// <summary>Puts the name's placeholder back in its own colour.</summary>
    public void ChangeValueInputNameTeam()
    {
        if (_namePlaceholder != null) _namePlaceholder.color = TeamScreenLook.PlaceholderColor;
    }

    public void ChangeJoinTeam(Sprite? badge, string nameteam) { }
    public void ClearTextsScreen() { }

    /// <summary>
    /// Shows the placeholder in the refusal colour even when something is typed, as it is the only
    /// mark on the form itself. The next edit hides it, and the colour lasts until
    /// ChangeValueInputNameTeam or OnEnable resets it.
    /// </summary>
    private void RefuseName()
    {
        if (_namePlaceholder == null) return;
        _namePlaceholder.color = TeamScreenLook.RefusedColor;
        _namePlaceholder.gameObject.SetActive(true);
    }

    /// <summary>
    /// Draws the badge for the current index, so _playerFlagIndex must be set before the call.
    /// </summary>
    private void ShowBadge()
    {
        if (_ImageCharacter != null) _ImageCharacter.sprite = _spriteDataBase?.GetBadgeSprite(_playerFlagIndex);
    }

    private void Popup(string term) =>
        _mainMenuManagement?.PopUpNotification(_localizeDetect?.GetTermTranslation(term) ?? term, MessagePopUpPlace.Mid);

    /// <summary>The form inside its section: badge and browse, name, description, type, required level, create.</summary>
    public static CreateTeamElement Build(RectTransform section)
    {
        // Only creates and links the controls. They react to nothing until Initialization has
        // added the listeners.
        var element = section.gameObject.AddComponent<CreateTeamElement>();
        var card = MenuLook.Panel("Form", section, new Vector2(960, 1120), new Vector2(0, -10), TandroStyle.Panel.WithAlpha(0.96f), TandroStyle.PanelEdge);
        element._ImageCharacter = TeamScreenLook.Badge("Badge", card, 190, new Vector2(-330, 400));
        element._browseButton = MenuLook.Button("Browse", card, new Vector2(240, 100), new Vector2(-330, 240), "", TandroStyle.HintLetter, 40);
        var (name, display, placeholder) = TeamScreenLook.Field("TeamName", card, new Vector2(560, 120), new Vector2(130, 400));
        // Higher than MAX_NAME on purpose of the later check: a name of 26 to 40 characters can be
        // typed and is then refused by OnCreateTeam with a message, and outer spaces do not use up
        // the 25.
        name.characterLimit = 40;
        element._nameInputTeam = name;
        element._nameTeam = display;
        element._namePlaceholder = placeholder;
        placeholder.color = TeamScreenLook.PlaceholderColor;
        // Keeps the placeholder as plain text, with no markup read from it.
        placeholder.supportRichText = false;
        ((Shape)name.targetGraphic!).color = TandroStyle.AccentDark;
        name.textComponent!.color = Color.white;
        var (description, shadow, descriptionHint) = TeamScreenLook.Field("Description", card, new Vector2(560, 200), new Vector2(130, 200), 40, multiLine: true);
        element._descriptionInput = description;
        element._descriptionShadow = shadow;
        (element._leftButtonType, element._rightButtonType, element._textType) = TeamScreenLook.Stepper("Type", card, 760, new Vector2(0, -40), TandroStyle.Accent, "TeamType");
        (element._leftButtonTypeRequireLevel, element._rightButtonRequireLevel, element._textNumberLevel) =
            TeamScreenLook.Stepper("RequireLevel", card, 760, new Vector2(0, -260), TandroStyle.HintCell, "RequiredLevel");
        element._createTeamButton = MenuLook.Button("Create", card, new Vector2(520, 150), new Vector2(0, -450), "", TandroStyle.Success, 52);
        MenuLook.Coin(element._createTeamButton.transform, 70, new Vector2(200, 0));
        // The buttons above were made with empty captions; their texts and both field hints are
        // bound to terms here.
        MenuLook.Localize(section.gameObject, ("ChangeBadge", MenuLook.LabelOf(element._browseButton)), ("TeamNameHint", placeholder),
            ("TeamDescriptionHint", descriptionHint),
            ("CreateTeamCost", MenuLook.LabelOf(element._createTeamButton)));
        return element;
    }
}
