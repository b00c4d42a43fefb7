using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>What the tutorial runner draws with: the dark panel, the bubble, the arrow, lifted widgets and cell masks.</summary>
public interface ITutorialUI
{
    void HidePopUp();
    void SetInputLockState(bool state);
    void MarkPopup();
    /// <summary>Points the arrow at a widget (a path under the main canvas or an object name); false when it is not there.</summary>
    bool MarkTarget(string target);
    void PutCellMask(Cell cell, bool isPutMask);
    void DisableAllMask();
    void UnLockBackButton();
    void LockBackButton();
    bool MarkChest(uint chestType);
    /// <summary>Lifts the chest (or the named widget) above the dark panel; false when it is not there.</summary>
    bool BoldChest(uint chestType, string target = "");
    void UnboldChest(uint chestType);
    /// <summary>Whether the chest can be opened now (the level chest at its level, the star chest when full).</summary>
    bool CanOpenChest(uint chestType);
    void ShowChestPopup(uint chestType, string textKey, Action? onStageDone);
    bool BoldStars();
    void UnboldStar();
    void ShowBoostInPlayScreen(string textKey, Action? onDone);
    void DisableAllAssets();
    void UnboldDaily();
    bool BoldDaily(uint stageDataFirstData);
    /// <summary>
    /// Lifts a widget above the dark panel until <see cref="UnboldAll"/>; when it is a button, a tap on it also
    /// runs <paramref name="onUse"/>. False when it is not there.
    /// </summary>
    bool BoldTarget(string target, Action? onUse = null);
    void UnboldAll();
    /// <summary>Opens the named screen over the menu; <paramref name="callOnClose"/> runs when it closes, <paramref name="onMissing"/> when no such screen opens.</summary>
    void ShowEnterCodeInviteScreen(Action callOnClose, Action? onMissing = null, string screenName = "");
}

/// <summary>A board cell a mask can cover: where it stands and what a tap on it does.</summary>
public class Cell
{
    public Vector2 Position;
    public Action? Interact;

    public void OnInteract() => Interact?.Invoke();
}

/// <summary>
/// The tutorial overlay, made once at start-up in the main canvas's foreground layer. Its dark panel dims
/// and blocks everything; a widget is lifted above it by moving it under the overlay (keeping its place on
/// screen) and put back where it was, so only lifted widgets, cell masks and the bubble take input while a
/// stage shows; the tutorial's input lock is the overlay's own full-screen blocker under them.
/// </summary>
public class TutorialUI : FUIElement, ITutorialUI
{
    public const string TEMPLATE_NAME = "Tutorial";
    public const string CELL_MASK_NAME = "CellMask";
    public const string HAND_TEMPLATE_NAME = "TutorialHand";
    public const string REFERRAL_SCREEN = IEnterCodeInviteScreen.SCREEN_NAME;
    /// <summary>How far below the screen's top the upper bubble's centre stands (canvas units).</summary>
    public const float UpperBubbleFromTop = 405f;

    public Image? _blackPanel;
    public Image? _inputBlocker;
    public MessagePanel? _tutorialMessage;
    public RectTransform? _downSideRect, _upSideRect;
    public RectTransform? _arrow;
    public RectTransform? _layer;
    public readonly List<CellMask> _maskList = new(40);

    private readonly List<(Transform item, Transform? parent, int index)> _lifted = new();
    private readonly Dictionary<uint, Transform> _chests = new();
    private IGameManager? _gameManager;
    private IMainMenuManagement? _mainMenuManagement;
    private IUIManagement? _uiManagement;
    private ILocalizeDetect? _localizeDetect;

    protected override void Awake() => CServiceLocator.Register<ITutorialUI>(this);

    public override void Initialization()
    {
        _gameManager = CServiceLocator.Resolve<IGameManager>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _tutorialMessage?.Initialization();
        DisableAllAssets();
        if (_inputBlocker != null) _inputBlocker.enabled = false;
    }

    /// <summary>Whether the dark panel shows.</summary>
    public bool IsDark => _blackPanel != null && _blackPanel.gameObject.activeSelf;
    public bool IsArrowShown => _arrow != null && _arrow.gameObject.activeSelf;
    public bool IsInputHeld => _inputBlocker != null && _inputBlocker.enabled;
    public IReadOnlyList<Transform> Lifted => _lifted.Select(l => l.item).ToList();

    // ---------------------------------------------------------------- input and back key

    /// <summary>
    /// Holds or releases the input outside the overlay's lifted widgets and bubble. The overlay owns this lock
    /// rather than adding layers to the menu's or HUD's counters: the home page drops every menu layer when
    /// the menu shows up and a lock asked while loading has no holder, so counted layers could be lost or
    /// removed twice, releasing other holders' locks early.
    /// </summary>
    public void SetInputLockState(bool state)
    {
        if (_inputBlocker != null) _inputBlocker.enabled = state;
    }

    public void LockBackButton() => SetBackButtonLock(true);
    public void UnLockBackButton() => SetBackButtonLock(false);

    private void SetBackButtonLock(bool locked)
    {
        CServiceLocator.Resolve<IGameHUD>()?.SetLockBackButtonState(locked);
        _mainMenuManagement?.SetBackButtonLock(locked);
    }

    /// <summary>The back key does nothing while the overlay holds the screen.</summary>
    public override void OnCancelButtonClick() { }

    // ---------------------------------------------------------------- bubble

    public void HidePopUp() => _tutorialMessage?.gameObject.SetActive(false);

    public void ShowChestPopup(uint chestType, string textKey, Action? onStageDone) =>
        ShowBubble(Translate(textKey), _upSideRect, onStageDone);

    /// <summary>The text is a term's translation when it names one, else shown as it stands.</summary>
    public void ShowBoostInPlayScreen(string textKey, Action? onDone)
    {
        ShowPanel(true);
        ShowBubble(Translate(textKey), _downSideRect, onDone);
    }

    private void ShowBubble(string text, RectTransform? anchor, Action? onContinue)
    {
        if (_tutorialMessage == null) return;
        Action? done = onContinue == null ? null : () => { onContinue(); DisableAllAssets(); };
        // Never over a lifted or pointed-at widget: the bubble goes to the half of the screen the widget is not in.
        Vector3? widget = _lifted.Count > 0 ? Centre(_lifted[^1].item) : IsArrowShown ? _pointedAt : null;
        if (widget is { } at && _upSideRect != null && _downSideRect != null)
            anchor = at.Y < transform.position.Y ? _upSideRect : _downSideRect;
        _tutorialMessage.SetContent(text, anchor?.position ?? transform.position, done != null, done);
        _tutorialMessage.transform.SetAsLastSibling();
    }

    private string Translate(string key)
    {
        string text = _localizeDetect?.GetTermTranslationToTearsssDetectColor(key) ?? key;
        return string.IsNullOrEmpty(text) ? key : text;
    }

    // ---------------------------------------------------------------- arrow

    public void MarkPopup()
    {
        if (_tutorialMessage != null) PointAt(_tutorialMessage.ButtonArrowPosition);
    }

    public bool MarkChest(uint chestType)
    {
        var chest = Chest(chestType);
        if (chest != null) PointAt(Centre(chest));
        return chest != null;
    }

    public bool MarkTarget(string target)
    {
        var item = _liftedByName.GetValueOrDefault(target) ?? FindTarget(target);
        if (item != null) PointAt(Centre(item));
        return item != null;
    }

    /// <summary>Where the arrow points now (its tip), while it shows.</summary>
    public Vector3 ArrowTip => (_arrow?.Find(ArrowTipName) ?? _arrow)?.position ?? Vector3.Zero;

    public const string ArrowTipName = "Tip";
    private Vector3 _pointedAt;

    /// <summary>Shows the arrow with its tip on <paramref name="world"/>, pointing down at it.</summary>
    private void PointAt(Vector3 world)
    {
        if (_arrow == null) return;
        _arrow.gameObject.SetActive(true);
        _arrow.position = world;
        _arrow.position = world - (ArrowTip - world);
        _arrow.SetAsLastSibling();
        _pointedAt = world;
    }

    /// <summary>The centre of a widget's rectangle on screen (its pivot need not be there).</summary>
    public static Vector3 Centre(Transform item)
    {
        if (item is not RectTransform rect) return item.position;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    // ---------------------------------------------------------------- lifting

    public bool BoldChest(uint chestType, string target = "")
    {
        var chest = target.Length > 0 ? FindTarget(target) : Chest(chestType);
        if (chest != null) Lift(chest);
        ShowPanel(chest != null);
        return chest != null;
    }

    public void UnboldChest(uint chestType)
    {
        UnboldAll();
        ShowPanel(false);
    }

    public bool CanOpenChest(uint chestType)
    {
        var chests = CServiceLocator.Resolve<IChestManager>();
        if (chests == null) return false;
        return chests.IsChestReadyToOpen || (chestType == 0 && chests is FChestManager { CanOpenLevelChest: true });
    }

    public bool BoldStars()
    {
        var stars = EngineObject.FindObjectOfType<MainMenuStarChest>(true);
        if (stars?._flightStart == null) return false;
        Lift(stars._flightStart);
        return true;
    }

    public void UnboldStar() => UnboldAll();

    public bool BoldDaily(uint stageDataFirstData)
    {
        var daily = EngineObject.FindObjectOfType<MainMenuDaily>(true);
        var home = CServiceLocator.Resolve<IMainMenuHome>();
        if (daily == null || home == null) return false;
        home.SetDailyParnet = _layer;
        ShowPanel(true);
        PointAt(Centre(daily.transform));
        return true;
    }

    public void UnboldDaily()
    {
        CServiceLocator.Resolve<IMainMenuHome>()?.SetDailyParnet = null;
        ShowPanel(false);
        _arrow?.gameObject.SetActive(false);
    }

    public bool BoldTarget(string target, Action? onUse = null)
    {
        var item = FindTarget(target);
        if (item == null) return false;
        Lift(item);
        _liftedByName[target] = item;
        var button = item.GetComponent<Button>();
        if (onUse != null && button != null)
        {
            button.onClick.AddListener(onUse);
            _uses.Add((button, onUse));
        }
        ShowPanel(true);
        return true;
    }

    private readonly List<(Button button, Action onUse)> _uses = new();
    private readonly Dictionary<string, Transform> _liftedByName = new();

    public void UnboldAll()
    {
        foreach (var (button, onUse) in _uses) button.onClick.RemoveListener(onUse);
        _uses.Clear();
        _liftedByName.Clear();
        for (int i = _lifted.Count - 1; i >= 0; i--)
        {
            var (item, parent, index) = _lifted[i];
            if (item == null || item.gameObject == null) continue;
            item.SetParent(parent, true);
            item.SetSiblingIndex(index);
        }
        _lifted.Clear();
    }

    private void Lift(Transform item)
    {
        if (_layer == null || item.parent == _layer) return;
        _lifted.Add((item, item.parent, item.GetSiblingIndex()));
        item.SetParent(_layer, true);
    }

    private Transform? Chest(uint chestType) => chestType switch
    {
        0 => EngineObject.FindObjectOfType<MainMenuFoodChest>(true)?.transform,
        1 => EngineObject.FindObjectOfType<MainMenuStarChest>(true)?.transform,
        _ => null,
    };

    /// <summary>A path under the main canvas (for example "MainMenu/Content/Pages/Home/PlayButton"), else an active object's name.</summary>
    public static Transform? FindTarget(string target)
    {
        if (string.IsNullOrEmpty(target)) return null;
        var main = GameObject.FindWithTag(FUIManagement.MAIN_CANVAS_TAG)?.transform;
        var item = main?.Find(target) ?? GameObject.Find(target)?.transform;
        return item != null && item.gameObject.activeInHierarchy ? item : null;
    }

    // ---------------------------------------------------------------- cell masks

    public void PutCellMask(Cell cell, bool isPutMask)
    {
        if (_layer == null) return;
        var mask = _maskList.Count < _maskPool.Count ? _maskPool[_maskList.Count] : NewMask();
        mask.gameObject.SetActive(true);
        mask.transform.position = new Vector3(cell.Position, 0);
        mask.transform.SetAsLastSibling();
        mask.SetData(cell, c => c.OnInteract());
        mask.MaskEnable = isPutMask;
        _maskList.Add(mask);
    }

    private readonly List<CellMask> _maskPool = new();

    private CellMask NewMask()
    {
        var rt = UIFactory.Object(CELL_MASK_NAME, _layer!, new Vector2(120, 120));
        var ring = rt.gameObject.AddComponent<Shape>();
        ring.kind = ShapeKind.Ring;
        ring.color = TandroStyle.Gold;
        var mask = rt.gameObject.AddComponent<CellMask>();
        mask._mask = ring;
        _maskPool.Add(mask);
        return mask;
    }

    public void DisableAllMask()
    {
        ShowPanel(false);
        foreach (var mask in _maskList) mask.gameObject.SetActive(false);
        _maskList.Clear();
    }

    // ---------------------------------------------------------------- whole overlay

    public void DisableAllAssets()
    {
        ShowPanel(false);
        HidePopUp();
        _arrow?.gameObject.SetActive(false);
    }

    private void ShowPanel(bool show) => _blackPanel?.gameObject.SetActive(show);

    public void ShowEnterCodeInviteScreen(Action callOnClose, Action? onMissing = null, string screenName = "") =>
        _ = OpenAsync(screenName.Length > 0 ? screenName : REFERRAL_SCREEN, callOnClose, onMissing);

    private async Task OpenAsync(string name, Action callOnClose, Action? onMissing)
    {
        // The referral screen calls back only when left through its go-to-game button; another screen on any close.
        var onClose = name == REFERRAL_SCREEN ? null : callOnClose;
        var screen = _uiManagement == null ? null : await _uiManagement.ShowAsync(name, CanvasParent.ScreenCanvas, false, true, onClose);
        if (screen == null) onMissing?.Invoke();
        else if (screen is IEnterCodeInviteScreen code) code.init(callOnClose);
    }

    /// <summary>The overlay: its layer, the dark panel first, the input blocker, the arrow, the bubble and its two anchors.</summary>
    public static Template Template() => new(TEMPLATE_NAME, () =>
    {
        var root = UIFactory.Stretch(TEMPLATE_NAME, null!);
        var ui = root.gameObject.AddComponent<TutorialUI>();
        var blocker = root.gameObject.AddComponent<Image>();
        blocker.color = new Color(0, 0, 0, 0.001f);
        ui._inputBlocker = blocker;
        ui._layer = root;
        var panel = UIFactory.Stretch("BlackPanel", root).gameObject.AddComponent<Image>();
        panel.color = new Color(0.02f, 0.04f, 0.1f, 0.72f);
        ui._blackPanel = panel;
        // The upper bubble sits just under the menu's header, clear of the home page's episode card and its letters.
        ui._upSideRect = UIFactory.Object("UpSide", root, new Vector2(10, 10));
        ui._upSideRect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0, -UpperBubbleFromTop), new Vector2(10, 10));
        ui._downSideRect = UIFactory.Object("DownSide", root, new Vector2(10, 10), new Vector2(0, -560));
        ui._arrow = Arrow(root);
        ui._tutorialMessage = MessagePanel.Build(root);
        return root.gameObject;
    });

    /// <summary>The pointing hand the tutorial keeps hidden; its fingertip is the node's position.</summary>
    public static Template HandTemplate() => new(HAND_TEMPLATE_NAME, () =>
    {
        var rt = UIFactory.Object(HAND_TEMPLATE_NAME, null, new Vector2(110, 110));
        GameArtSprites.HandPicture(rt, HandSize);
        return rt.gameObject;
    });

    /// <summary>The side of the drawn pointing hand, in canvas units.</summary>
    public const float HandSize = 200f;

    /// <summary>The hand that points down at a lifted button: the guides' hand turned over, its fingertip at the node's foot.</summary>
    private static RectTransform Arrow(Transform parent)
    {
        var rt = UIFactory.Object("Arrow", parent, new Vector2(90, 160));
        var tip = new Vector2(0, -80);
        var hand = GameArtSprites.HandPicture(rt, HandSize, tip).rectTransform;
        hand.localRotationZ = 180f;
        hand.anchoredPosition = tip - (hand.anchoredPosition - tip);
        rt.gameObject.SetActive(false);
        return rt;
    }
}

/// <summary>
/// The tutorial's message bubble: the text (a backslash marks a line break), and a Continue button that
/// shows only when the stage gave a continue action.
/// </summary>
public class MessagePanel : Component
{
    public Text? _context;
    public Text? _textButton;
    public GameObject?[] _buttonSection = new GameObject?[2];
    public Button? _continueButton;
    public RectTransform? _arrowRect;
    private Action? _onClick;
    private ILocalizeDetect? _localizeDetect;
    private IAudioManager? _audioManager;

    public string Content => _context?.text ?? "";
    public bool HasButton => _buttonSection[0] != null && _buttonSection[0]!.activeSelf;
    public Vector3 ButtonArrowPosition => _arrowRect?.position ?? transform.position;

    public void Initialization()
    {
        _continueButton?.onClick.AddListener(OnButtonClick);
        gameObject.SetActive(false);
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        SetButtonLabel();
        if (_localizeDetect != null) _localizeDetect.OnLocalize += SetButtonLabel;
    }

    protected override void OnDestroy()
    {
        if (_localizeDetect != null) _localizeDetect.OnLocalize -= SetButtonLabel;
    }

    private void SetButtonLabel()
    {
        if (_textButton != null) _textButton.text = _localizeDetect?.GetTermTranslation("Continue") ?? "Continue";
    }

    public void SetContent(string context, Vector3 position, bool haveButton, Action? onContinue)
    {
        gameObject.SetActive(true);
        var text = new System.Text.StringBuilder();
        foreach (string piece in context.Split('\\')) text.Append(piece).Append('\n');
        if (_context != null) _context.text = text.ToString();
        transform.position = new Vector3(position.X, position.Y, 0);
        _buttonSection[0]?.SetActive(haveButton);
        _buttonSection[1]?.SetActive(!haveButton);
        if (haveButton) _onClick = onContinue;
    }

    private void OnButtonClick()
    {
        gameObject.SetActive(false);
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _onClick?.Invoke();
    }

    public static MessagePanel Build(Transform parent)
    {
        var card = MenuLook.Panel("Message", parent, new Vector2(900, 420), Vector2.Zero, TandroStyle.Panel, TandroStyle.PanelEdge);
        var panel = card.gameObject.AddComponent<MessagePanel>();
        panel._context = MenuLook.Label("Text", card, new Vector2(820, 240), new Vector2(0, 60), "", 50, TandroStyle.PanLetter);
        var withButton = UIFactory.Object("WithButton", card, new Vector2(900, 150), new Vector2(0, -120));
        panel._continueButton = MenuLook.Button("Continue", withButton, new Vector2(380, 120), Vector2.Zero, "Continue", TandroStyle.Accent, 50);
        panel._textButton = panel._continueButton.transform.Find("Text")!.GetComponent<Text>();
        panel._buttonSection[0] = withButton.gameObject;
        panel._buttonSection[1] = UIFactory.Object("WithoutButton", card, new Vector2(900, 60), new Vector2(0, -160)).gameObject;
        panel._arrowRect = UIFactory.Object("ArrowPoint", card, new Vector2(10, 10), new Vector2(0, -230));
        return panel;
    }
}

/// <summary>A tappable mark over one board cell; a tap runs the cell's action.</summary>
public class CellMask : Component, IPointerClickHandler
{
    public Cell? _maskCell;
    public Shape? _mask;
    private Action<Cell>? _onCellMaskClick;

    public void SetData(Cell cell, Action<Cell> onCellMaskClick)
    {
        _maskCell = cell;
        _onCellMaskClick = onCellMaskClick;
    }

    public bool MaskEnable { set { if (_mask != null) _mask.enabled = value; } }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_maskCell != null) _onCellMaskClick?.Invoke(_maskCell);
    }
}
