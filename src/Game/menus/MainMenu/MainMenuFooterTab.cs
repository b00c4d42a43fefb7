/*
 * Keeps the main menu's footer in step with its swipe pages. A tap reaches OnClick in each
 * listening tab through the input manager; the tapped tab asks the scroll to move, and the
 * scroll's notices then reach the tabs through OnStartMoveToTap, as they do when a drag ends.
 * Either way a tab only flips its state and requests a resize, and FooterUpdate eases its
 * sizeDelta over later frames. The footer reads those widths to place the tabs, while the
 * highlighter follows the scroll position directly and so moves during a drag too. The scroll must
 * be registered before Start runs here, since it is resolved once.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.Menus;

/// <summary>
/// One footer tab: a tap broadcasts <see cref="EInputEvent.OnMainMenuTapClick"/> with its page, and every tab
/// answers it (the tapped one becomes current and moves the pages, the others step back). The current tab
/// widens to 360 units, the others narrow to 177, easing at <see cref="_lerpSpeed"/>. Tab 1 carries a badge
/// with the number of lives waiting.
/// </summary>
public class MainMenuFooterTab : Component
{
    public int _tabIndex;
    public int _activeWidth = 360;
    public int _deactiveWidth = 177;
    public float _lerpSpeed = 10f;
    public GameObject? _activeIcon, _deactiveIcon, _activeTabBG, _knob;
    public Text? _textKnob;
    public Button? _tapButton;
    private RectTransform? _rectTransform;
    /// <summary>
    /// Both page notices test this first, so hearing of the same page twice changes nothing.
    /// </summary>
    private bool _isEnable;
    /// <summary>
    /// True from a state change until the width lands on its target; FooterUpdate idles otherwise.
    /// </summary>
    private bool _shouldResize;
    private IMainMenuScroll? _mainMenuScroll;
    private IAudioManager? _audioManager;
    private IEventManager? _eventManager;
    private ITaskManager? _taskManager;
    private IInputManager? _inputManager;
    private ILocalizeDetect? _localizeDetect;

    public bool IsCurrent => _isEnable;

    protected override void Start()
    {
        _rectTransform = (RectTransform)transform;
        _mainMenuScroll = CServiceLocator.Resolve<IMainMenuScroll>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _taskManager?.UpdateRegister(FooterUpdate);
        SetIcon();
        if (_mainMenuScroll != null)
        {
            // Added to the handlers already there, because a plain assignment would leave only the
            // last tab listening.
            _mainMenuScroll.OnDragEnd = _mainMenuScroll.OnDragEnd + OnStartMoveToTap;
            _mainMenuScroll.OnMoveToContentCalled = _mainMenuScroll.OnMoveToContentCalled + OnStartMoveToTap;
        }
        _knob?.SetActive(false);
        if (_tabIndex == 1) _eventManager?.ListenToEvent<int>(ETypeEvent.OnUpdateExtraLive, ShowBadge);
        _tapButton?.onClick.AddListener(() => _inputManager?.BroadcastInput(EInputEvent.OnMainMenuTapClick, _tabIndex));
        _inputManager?.ListenToInput<int>(EInputEvent.OnMainMenuTapClick, OnClick);
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, () =>
        {
            SetIcon();
            _taskManager?.UpdateRegister(FooterUpdate);
        });
    }

    private void SetIcon()
    {
        _isEnable = _tabIndex == MainMenuContent.HOME_PAGE;
        if (_isEnable) SetActiveState();
        else SetDeactiveState();
    }

    private void ShowBadge(int count)
    {
        _knob?.SetActive(count > 0);
        if (count > 0 && _textKnob != null) _textKnob.text = MenuLook.Number(count, _localizeDetect?.IsRTL == true);
    }

    public void OnClick(int index)
    {
        if (index == _tabIndex)
        {
            if (_isEnable) return;
            // Set before MoveToContent, which calls back into OnStartMoveToTap at once; this tab
            // then returns there early.
            _isEnable = true;
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            SetActiveState();
            _mainMenuScroll?.MoveToContent(_tabIndex);
        }
        else if (_isEnable)
        {
            _isEnable = false;
            SetDeactiveState();
        }
    }

    /// <summary>
    /// Follows a move the scroll has already decided on, so it neither plays the click nor calls
    /// MoveToContent, which would raise this notice again.
    /// </summary>
    private void OnStartMoveToTap(int index)
    {
        // An index outside 0 to 4 matches no page, and without this check the current tab would
        // step back with none replacing it.
        if (index < 0 || index >= MainMenuContent.TAB_COUNT) return;
        if (index == _tabIndex)
        {
            if (_isEnable) return;
            _isEnable = true;
            SetActiveState();
        }
        else if (_isEnable)
        {
            _isEnable = false;
            SetDeactiveState();
        }
    }

    private void SetActiveState()
    {
        _activeIcon?.SetActive(true);
        _activeTabBG?.SetActive(true);
        _deactiveIcon?.SetActive(false);
        _shouldResize = true;
    }

    private void SetDeactiveState()
    {
        _activeIcon?.SetActive(false);
        _activeTabBG?.SetActive(false);
        _deactiveIcon?.SetActive(true);
        _shouldResize = true;
    }

    private void FooterUpdate()
    {
        if (!_shouldResize || _rectTransform == null) return;
        float target = _isEnable ? _activeWidth : _deactiveWidth;
        var size = _rectTransform.sizeDelta;
        // The share of the gap closed is capped at 1, so a long frame lands on the target instead
        // of passing it. Widening from 177 at speed 10 with a 0.02 s frame closes a fifth of 183,
        // giving 213.6.
        float width = size.X + (target - size.X) * Math.Min(1f, Math.Max(0f, _lerpSpeed * Time.deltaTime));
        // Easing by a share of the gap only creeps closer, so the last half unit is snapped to end
        // the resize.
        if (MathF.Abs(width - target) < 0.5f)
        {
            width = target;
            _shouldResize = false;
        }
        _rectTransform.sizeDelta = new Vector2(width, size.Y);
    }
}

/// <summary>
/// Lays the footer's tabs side by side by their current widths, centred, each frame; on a footer narrower than
/// the tabs (a tall window's canvas) they shrink together to fit it.
/// </summary>
public class MainMenuFooter : Component
{
    public RectTransform[] _tabs = Array.Empty<RectTransform>();

    protected override void LateUpdate()
    {
        float total = 0;
        foreach (var tab in _tabs) total += tab.sizeDelta.X;
        float room = transform is RectTransform footer ? footer.rect.width : total;
        // Widths of 360 and four times 177 total 1068; in a footer 801 wide k is 0.75, and the row
        // starts at -400.5.
        float k = total > room && total > 0 ? room / total : 1f;
        float x = -total * k / 2;
        foreach (var tab in _tabs)
        {
            float w = tab.sizeDelta.X * k;
            tab.anchoredPosition = new Vector2(x + w / 2, tab.anchoredPosition.Y);
            // Only the scale shrinks; sizeDelta stays unscaled, so FooterUpdate's easing and the
            // next frame's total are unaffected.
            if (tab.localScale.X != k) tab.localScale = new Vector3(k, k, 1f);
            x += w;
        }
    }
}

/// <summary>The marker over the footer that slides with the pages, from its place at page 0 to its place at page 4.</summary>
public class MainMenuFooterHighlighter : Component
{
    public RectTransform? _highlightTransform;
    public Vector2 _left, _right;
    private IMainMenuScroll? _mainMenuScroll;

    protected override void Start()
    {
        _mainMenuScroll = CServiceLocator.Resolve<IMainMenuScroll>();
        if (_mainMenuScroll == null) Log.Error("MainMenuScroll in footer highlighter is null");
    }

    protected override void LateUpdate()
    {
        if (_mainMenuScroll == null || _highlightTransform == null) return;
        // Clamped so that a scroll position beyond either end cannot carry the marker past its end
        // places.
        float t = Math.Clamp(_mainMenuScroll.NormalPosition, 0f, 1f);
        _highlightTransform.anchoredPosition = _left + (_right - _left) * t;
    }
}
