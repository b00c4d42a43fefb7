/*
 * Collects a nickname and a badge index and passes them to a callback once the name meets the
 * length rules. Build makes the hidden panel, and Initialization must follow to resolve services,
 * hook the buttons and store the callback; the owner then shows the panel through Activation.
 * OnApply trims and checks the text, and either reports a refusal and stays open or invokes the
 * callback and hides. The badge comes back from a separate picker screen through OnSelectBadge.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;

namespace YRV.Tandro.UI;

/// <summary>
/// The panel of the leaderboard page where a player without a nickname types one (3 to 20 characters after
/// trimming) and picks a badge; it hands both to the leaderboard, which sends them. Refusals are popups in
/// the middle of the menu and keep what was typed; the panel hides itself only once a name passes.
/// </summary>
public class InputNamePanel : Component
{
    /// <summary>
    /// Both length limits are inclusive: 3 and 20 characters pass, 2 and 21 are refused.
    /// </summary>
    public const int MIN_LENGTH = 3, MAX_LENGTH = 20, DEFAULT_BADGE = 29;
    public const string SELECT_BADGE_SCREEN = SelectBadgeScreen.SCREEN_NAME;

    public Button? _applyButton;
    public InputField? _inputField;
    /// <summary>
    /// The visible copy of the typed text, in the converted form that the change listener writes.
    /// </summary>
    public Text? _shadowText;
    public Text? _titleText;
    public Button? _browseButton;
    public Image? _flagImage;
    private Action<string, int>? _onNameApply;
    private IMainMenuManagement? _mainMenu;
    private ILocalizeDetect? _localizeDetect;
    private ISpriteDataBase? _spriteDatabase;
    private IUIManagement? _uiManagement;
    private int _playerFlagIndex = DEFAULT_BADGE;

    public bool Activation
    {
        get => gameObject.activeSelf;
        set => gameObject.SetActive(value);
    }

    public int FlagIndex => _playerFlagIndex;

    /// <summary>
    /// Call once per instance, since each call adds the listeners again. The services are resolved
    /// before ResetPanel because choosing the default badge needs the sprite database. ResetPanel
    /// also hides the panel, so show it only afterwards.
    /// </summary>
    public void Initialization(Action<string, int> onApplyName)
    {
        _onNameApply = onApplyName;
        _mainMenu = CServiceLocator.Resolve<IMainMenuManagement>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _spriteDatabase = CServiceLocator.Resolve<ISpriteDataBase>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _applyButton?.onClick.AddListener(OnApply);
        _browseButton?.onClick.AddListener(() => _ = OnBrowseFlags());
        ResetPanel();
        // Reads the field rather than the argument and writes the converted text to the display
        // label; the field itself keeps the raw text, which is what OnApply checks.
        _inputField?.onValueChanged.AddListener(text =>
        {
            if (_shadowText != null) _shadowText.text = CPersianConverter.ToPersianWithoutNumber(_inputField.text);
        });
    }

    public void ResetPanel()
    {
        Activation = false;
        if (_shadowText != null) _shadowText.text = "";
        if (_inputField != null) _inputField.text = "";
        OnSelectBadge(DEFAULT_BADGE);
    }

    /// <summary>
    /// Typing "  Al  " leaves "Al" in the field, and its length of 2 is refused with
    /// "TheNameMustBeMore3". Spaces around a name therefore never count towards the limits, but
    /// spaces inside it do.
    /// </summary>
    public void OnApply()
    {
        if (_inputField == null) return;
        // Covers null, empty and blank text, so the Trim below has a string to work on.
        if (string.IsNullOrWhiteSpace(_inputField.text))
        {
            Popup("Younotenteryourname");
            return;
        }
        _inputField.text = _inputField.text.Trim();
        int length = _inputField.text.Length;
        if (length < MIN_LENGTH || length > MAX_LENGTH)
        {
            Popup(length < MIN_LENGTH ? "TheNameMustBeMore3" : "TheNameMustBeMore20");
            return;
        }
        string name = _inputField.text.Trim();
        _inputField.text = name;
        // Compares what the field holds after the write with the length that was checked; if the
        // field did not keep the name at that length, it is refused.
        if (_inputField.text.Length != length)
        {
            Popup("Checkyourname");
            return;
        }
        // The callback runs before the panel hides, so a callback that shows the panel again
        // straight away is undone by the next line. The text and badge stay until ResetPanel.
        _onNameApply?.Invoke(name, _playerFlagIndex);
        Activation = false;
    }

    /// <summary>
    /// Stores the index even when the picture cannot be shown, so OnApply still sends the chosen
    /// badge.
    /// </summary>
    public void OnSelectBadge(int index)
    {
        _playerFlagIndex = index;
        if (_flagImage != null) _flagImage.sprite = _spriteDatabase?.GetBadgeSprite(index);
    }

    public async Task OnBrowseFlags()
    {
        if (_uiManagement == null) return;
        // The picker gets its callback only if the expected screen opened; otherwise the current
        // badge stays.
        if (await _uiManagement.ShowAsync(SELECT_BADGE_SCREEN, CanvasParent.ScreenCanvas, true, true, null) is SelectBadgeScreen picker)
            picker.Init(OnSelectBadge);
    }

    /// <summary>
    /// Shows the term itself when no translation is available.
    /// </summary>
    private void Popup(string term) =>
        _mainMenu?.PopUpNotification(_localizeDetect?.GetTermTranslationToTearsssDetectColor(term) ?? term, MessagePopUpPlace.Mid);

    /// <summary>The panel over the page: title, the name field, the badge with its browse button and the apply button. Hidden until shown.</summary>
    public static InputNamePanel Build(Transform page)
    {
        var root = UIFactory.Stretch("InputNamePanel", page);
        root.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0); // the page below takes no touches
        var panel = root.gameObject.AddComponent<InputNamePanel>();
        // Below the page's tabs (they stay in sight, though they wait for a name), its band included.
        var card = MenuLook.Panel("Card", root, new Vector2(940, 1100), new Vector2(0, -50), TandroStyle.Panel, TandroStyle.PanelEdge, TandroStyle.DialogRadius);
        // Centred on the card's top edge (half of 1100 is 550), so 70 of its 140 units stand above
        // the card.
        var band = MenuLook.Panel("Band", card, new Vector2(760, 140), new Vector2(0, 550), TandroStyle.HintCell, TandroStyle.Shade(TandroStyle.HintCell, -0.35f), 40);
        band.Find("Face")!.GetComponent<Shape>()!.raycastTarget = false;
        panel._titleText = MenuLook.Label("Title", band, new Vector2(720, 130), Vector2.Zero, "", 60, Color.white);
        panel._titleText.fontStyle = FontStyle.Bold;
        var hint = MenuLook.Label("Hint", card, new Vector2(820, 160), new Vector2(0, 360), "", 42, TandroStyle.TextMuted);
        var (field, display, placeholder) = TeamScreenLook.Field("Name", card, new Vector2(780, 130), new Vector2(0, 200));
        // Twice the allowed length, so a name that is too long can be typed and answered with a
        // message, and spaces around a valid one still fit.
        field.characterLimit = 40;
        panel._inputField = field;
        panel._shadowText = display;
        panel._flagImage = TeamScreenLook.Badge("Badge", card, 230, new Vector2(-170, -110));
        panel._browseButton = MenuLook.Button("Browse", card, new Vector2(300, 130), new Vector2(190, -110), "", TandroStyle.HintLetter, 46);
        panel._applyButton = MenuLook.Button("Apply", card, new Vector2(460, 150), new Vector2(0, -400), "", TandroStyle.Success);
        MenuLook.Localize(root.gameObject, ("ChooseNikeName", panel._titleText), ("NikeNameLimit", hint), ("YourName", placeholder),
            ("ChangeBadge", MenuLook.LabelOf(panel._browseButton)), ("Ok", MenuLook.LabelOf(panel._applyButton)));
        root.gameObject.SetActive(false);
        return panel;
    }
}
