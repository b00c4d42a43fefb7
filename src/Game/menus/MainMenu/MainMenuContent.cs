using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.Menus;

/// <summary>
/// The horizontal scroll of the five main-menu pages (shop, lives, home, team, leaderboard; page i stands at
/// normalised position 0.25 × i). Every move settles exactly on one page: a release snaps to the nearest
/// page, a flick moves one page from where the drag began, and a requested page is reached by an easing
/// of min(1, 10 × frame time) per frame. Inner vertical lists forward their gestures here.
/// </summary>
public class MainMenuContent : Component, IMainMenuScroll, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const int TAB_COUNT = 5;
    public const float SCROLL_NORMAL_MULTI = 0.25f;
    public const float TAB_MIDDLE_NORMAL_VALUE = 0.125f;
    public const float FLICK_SPEED = 18.5f;
    public const int HOME_PAGE = 2;

    /// <summary>The five page holders, left to right.</summary>
    public RectTransform[] _pages = Array.Empty<RectTransform>();
    public MainMenuHome? _home;
    private IEventManager? _eventManager;
    private float _normalStartPos = 0.5f;
    private float _targetNormalizePosition = -1f;
    public ScrollRect? _scroll;
    private Vector2 _lastDelta;
    private int _lastDragFrame = -10;
    private float _pageWidth;

    public event Action? OnScrollBegin;
    public Action<int>? OnDragEnd { get; set; }
    public Action<int>? OnMoveToContentCalled { get; set; }

    /// <summary>The position a move is heading to; −1 while idle.</summary>
    public float TargetPosition => _targetNormalizePosition;

    public float NormalPosition => _scroll?.horizontalNormalizedPosition ?? 0f;

    /// <summary>The page shown, or the one a move is heading to.</summary>
    public int CurrentPage => PageAt(_targetNormalizePosition >= 0f ? _targetNormalizePosition : NormalPosition);

    public void Initialization()
    {
        _scroll ??= GetComponent<ScrollRect>();
        if (!CServiceLocator.IsRegistered<IMainMenuScroll>()) CServiceLocator.Register<IMainMenuScroll>(this);
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        if (_scroll == null) Log.Warning("MainMenuScroll has not ScrollView.");
        else
        {
            LayoutPages();
            _scroll.horizontalNormalizedPosition = 0.5f;
        }
        _home?.Initialization();
        if (_home != null) HomeChests.Initialize(_home);
        _initialised = true;
        if (_pagesBuilt) InitialisePages();
        _targetNormalizePosition = -1f;
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, ResetToHome);
    }

    private bool _initialised, _pagesBuilt;

    /// <summary>Whether the pages beside home have been built.</summary>
    public bool PagesBuilt => _pagesBuilt;

    /// <summary>
    /// Builds the pages beside home, once: the game's start calls it in the frames after the home page is shown, and
    /// anything that turns to a page or drags the pages calls it first, so a page is there whenever it can be seen.
    /// Each page is initialised before it wakes, as the pages built with the menu are.
    /// </summary>
    public void EnsurePages()
    {
        if (_pagesBuilt) return;
        _pagesBuilt = true;
        var asleep = new List<RectTransform>(_pages.Length);
        for (int i = 0; i < _pages.Length; i++)
        {
            if (i == HOME_PAGE || !_pages[i].gameObject.activeSelf) continue;
            _pages[i].gameObject.SetActive(false);
            asleep.Add(_pages[i]);
        }
        World.Current.Build(() =>
        {
            for (int i = 0; i < _pages.Length; i++)
                if (i != HOME_PAGE) MainMenuTemplate.BuildPageContents(i, _pages[i]);
            return _pages;
        });
        if (_initialised) InitialisePages();
        foreach (var page in asleep) page.gameObject.SetActive(true);
    }

    private void InitialisePages()
    {
        if (_pages.Length > ShopMainMenu.PAGE_INDEX) _pages[ShopMainMenu.PAGE_INDEX].GetComponentInChildren<ShopMainMenu>(true)?.Initialization(true);
        foreach (var page in _pages) page.GetComponentInChildren<IMainMenuPage>(true)?.Initialization();
    }

    public void MoveToContent(int contentIndex)
    {
        EnsurePages();
        _targetNormalizePosition = SCROLL_NORMAL_MULTI * contentIndex;
        OnMoveToContentCalled?.Invoke(contentIndex);
    }

    private void ResetToHome()
    {
        if (_scroll != null) _scroll.horizontalNormalizedPosition = 0.5f;
        _normalStartPos = 0.5f;
        _targetNormalizePosition = 0.5f;
        OnMoveToContentCalled?.Invoke(HOME_PAGE);
    }

    /// <summary>The page a release reaches: the nearest one (halfway goes to the higher), limited to 0..4.</summary>
    public static int PageAt(float position) => Math.Clamp((int)((position + TAB_MIDDLE_NORMAL_VALUE) * 8f) / 2, 0, TAB_COUNT - 1);

    /// <summary>The page a drag ends on: one page from the start for a flick, else the nearest to where it stands.</summary>
    public static int PageAfterDrag(float startPosition, float position, Vector2 lastDelta)
    {
        bool flick = MathF.Abs(lastDelta.X) > FLICK_SPEED && MathF.Abs(lastDelta.X) > MathF.Abs(lastDelta.Y);
        float p = !flick ? position : lastDelta.X > 0 ? startPosition - SCROLL_NORMAL_MULTI : startPosition + SCROLL_NORMAL_MULTI;
        return PageAt(p);
    }

    protected override void LateUpdate()
    {
        if (_scroll == null) return;
        LayoutPages();
        if (_targetNormalizePosition < 0f) return;
        float position = _scroll.horizontalNormalizedPosition;
        float step = Math.Min(1f, Math.Max(0f, 10f * Time.deltaTime));
        position += (_targetNormalizePosition - position) * step;
        if (MathF.Abs(position - _targetNormalizePosition) < 0.001f)
        {
            position = _targetNormalizePosition;
            _targetNormalizePosition = -1f;
        }
        _scroll.horizontalNormalizedPosition = position;
    }

    /// <summary>Each page is as wide as the view; the content holds the five side by side.</summary>
    private void LayoutPages()
    {
        var view = _scroll!.viewRect;
        float width = view.rect.width;
        if (width <= 0 || MathF.Abs(width - _pageWidth) < 0.01f || _scroll.content == null) return;
        float position = _pageWidth > 0 ? _scroll.horizontalNormalizedPosition : 0.5f;
        _pageWidth = width;
        _scroll.content.sizeDelta = new Vector2(width * _pages.Length, _scroll.content.sizeDelta.Y);
        for (int i = 0; i < _pages.Length; i++)
        {
            _pages[i].sizeDelta = new Vector2(width, _pages[i].sizeDelta.Y);
            _pages[i].anchoredPosition = new Vector2(width * (i + 0.5f), _pages[i].anchoredPosition.Y);
        }
        _scroll.horizontalNormalizedPosition = position;
    }

    private static bool IsHorizontal(PointerEventData e) => !(MathF.Abs(e.delta.Y) > MathF.Abs(e.delta.X));

    // ---------------------------------------------------------------- gestures on the scroll itself

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        EnsurePages();
        if (_scroll == null) return;
        _scroll.UpdateBounds();
        _scroll.horizontal = true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_scroll == null) return;
        if (_targetNormalizePosition > 0f)
        {
            _scroll.horizontalNormalizedPosition = _targetNormalizePosition;
            _scroll.UpdateBounds();
        }
        _targetNormalizePosition = -1f;
        _normalStartPos = _scroll.horizontalNormalizedPosition;
        _scroll.horizontal = IsHorizontal(eventData);
        OnScrollBegin?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        // The release comes with no movement of its own: the flick is judged by the last movement seen.
        _lastDelta = eventData.delta;
        _lastDragFrame = Time.frameCount;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_scroll == null) return;
        _scroll.UpdateBounds();
        var delta = eventData.delta != Vector2.Zero ? eventData.delta : Time.frameCount - _lastDragFrame <= 1 ? _lastDelta : Vector2.Zero;
        int page = PageAfterDrag(_normalStartPos, _scroll.horizontalNormalizedPosition, delta);
        _targetNormalizePosition = SCROLL_NORMAL_MULTI * page;
        _scroll.horizontal = true;
        OnDragEnd?.Invoke(page);
    }

    // ---------------------------------------------------------------- gestures forwarded by inner lists

    public void InitializePotentialDrag(PointerEventData eventData)
    {
        if (_scroll == null) return;
        _scroll.OnInitializePotentialDrag(eventData);
        OnInitializePotentialDrag(eventData);
    }

    public void BeginDrag(PointerEventData eventData)
    {
        if (_scroll != null && IsHorizontal(eventData))
        {
            _scroll.OnBeginDrag(eventData);
            OnBeginDrag(eventData);
        }
        OnScrollBegin?.Invoke();
    }

    public void UpdateDrag(PointerEventData eventData)
    {
        if (_scroll == null || !IsHorizontal(eventData)) return;
        _scroll.OnDrag(eventData);
        OnDrag(eventData);
    }

    public void UpdateOnEndDrag(PointerEventData eventData)
    {
        if (_scroll == null || !IsHorizontal(eventData)) return;
        OnEndDrag(eventData);
        _scroll.OnEndDrag(eventData);
    }

    public void UpdateOnScroll(PointerEventData eventData)
    {
        if (_scroll != null && IsHorizontal(eventData)) _scroll.OnScroll(eventData);
        OnScrollBegin?.Invoke();
    }
}
