/*
 * Collects a nickname and hands it, with the current badge index, to the callback given to
 * Initialization. Initialization has to run first: it resolves the services, wires the button and
 * leaves the panel hidden until the owner sets Activation. Typing refreshes the shaped copy;
 * applying checks the text, calls back and hides the panel, while a refused name raises a popup
 * and leaves it open.
 */
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Menus;

namespace YRV.Tandro.UI;

/// <summary>
/// The leaderboard page's nickname panel, in its least form: the player types a nickname (3 to 20 characters
/// once trimmed; a shaped copy shows it) and applies it with badge 29, which the leaderboard sends. The badge
/// picker is not here yet: the browse button is off.
/// </summary>
public class InputNamePanel : Component
{
    public const int DEFAULT_BADGE = 29;

    public Button? _applyButton;
    public InputField? _inputField;
    public Text? _shadowText, _titleText;
    public Button? _browseButton;
    public Image? _flagImage;
    private Action<string, int>? _onNameApply;
    private IMainMenuManagement? _mainMenu;
    private ILocalizeDetect? _localizeDetect;
    private ISpriteDataBase? _spriteDatabase;
    private int _playerFlagIndex = DEFAULT_BADGE;

    public bool Activation
    {
        get => gameObject.activeSelf;
        set => gameObject.SetActive(value);
    }

    public int FlagIndex => _playerFlagIndex;

    public void Initialization(Action<string, int> onApplyName)
    {
        _onNameApply = onApplyName;
        _mainMenu = CServiceLocator.Resolve<IMainMenuManagement>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _spriteDatabase = CServiceLocator.Resolve<ISpriteDataBase>();
        _applyButton?.onClick.AddListener(OnApply);
        if (_browseButton != null) _browseButton.interactable = false;
        // Runs before the text listener is attached, so ResetPanel empties the shaped copy itself
        // instead of relying on the field's change event.
        ResetPanel();
        _inputField?.onValueChanged.AddListener(text =>
        {
            if (_shadowText != null) _shadowText.text = CPersianConverter.ToPersianWithoutNumber(text ?? "");
        });
    }

    public void ResetPanel()
    {
        Activation = false;
        if (_shadowText != null) _shadowText.text = "";
        if (_inputField != null) _inputField.text = "";
        OnSelectBadge(DEFAULT_BADGE);
    }

    public void OnSelectBadge(int index)
    {
        _playerFlagIndex = index;
        if (_flagImage != null) _flagImage.sprite = _spriteDatabase?.GetBadgeSprite(index);
    }

    public void OnApply()
    {
        if (_inputField == null) return;
        // Covers null, empty and blank text, so the Trim below has a real string to work on.
        if (string.IsNullOrWhiteSpace(_inputField.text))
        {
            PopUp("Younotenteryourname");
            return;
        }
        _inputField.text = _inputField.text.Trim();
        // Counted in UTF-16 units after trimming: " ab " counts as 2 and is refused, while exactly
        // 3 and exactly 20 pass.
        int length = _inputField.text.Length;
        if (length < 3 || length > 20)
        {
            PopUp(length < 3 ? "TheNameMustBeMore3" : "TheNameMustBeMore20");
            return;
        }
        _inputField.text = _inputField.text.Trim();
        // The text is read back from the field, and a length other than the one just checked stops
        // the name from being sent.
        if (_inputField.text.Length != length)
        {
            PopUp("Checkyourname");
            return;
        }
        _onNameApply?.Invoke(_inputField.text, _playerFlagIndex);
        // Hiding leaves the text in the field, so the panel shows it again if the leaderboard
        // reopens it after a failed send.
        Activation = false;
    }

    private void PopUp(string term) =>
        _mainMenu?.PopUpNotification(_localizeDetect?.GetTermTranslationToTearsssDetectColor(term) ?? term, MessagePopUpPlace.Mid);
}
