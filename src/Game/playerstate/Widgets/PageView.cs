using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// A horizontal scroll view that snaps to whole pages (the children of its content): a fling goes one page
/// on, a slow drag lands on the nearest page, and the view glides there in a quarter of a second. The owner
/// hears of every page change through <see cref="OnPageChanged"/>.
/// </summary>
public class PageView : Component, IBeginDragHandler, IEndDragHandler
{
    public const string NoSuchPage = "页码不存在";
    /// <summary>Above this horizontal speed (canvas units per second) a drag's end is a fling.</summary>
    public const float FlingSpeed = 300f;

    public ScrollRect? rect;
    public float targethorizontal;
    public bool isDrag;
    public readonly List<float> posList = new();
    public int currentPageIndex;
    public Action<int>? OnPageChanged;
    public bool stopMove = true;
    public float smooting = 4f;
    public float sensitivity;
    public float startTime;
    public float startDragHorizontal;
    public RectTransform? content;
    private Tween? _tween;

    protected override void Awake() => rect = GetComponent<ScrollRect>();

    protected override void Start()
    {
        rect ??= GetComponent<ScrollRect>();
        content ??= rect?.content;
        if (rect != null) rect.inertia = false;
        BuildPages();
    }

    public int PageCount => posList.Count;

    /// <summary>
    /// Page positions: 0 first, 1 last, the pages between at the view's width apart. A content no wider than
    /// the view has no room to scroll, so its pages between stand at 0 (a division by zero otherwise).
    /// </summary>
    public void BuildPages()
    {
        posList.Clear();
        posList.Add(0f);
        if (content == null || rect == null) { posList.Add(1f); return; }
        float w = content.rect.width, v = rect.viewRect.rect.width;
        for (int i = 1; i <= content.childCount - 2; i++) posList.Add(w > v ? Math.Clamp(v * i / (w - v), 0f, 1f) : 0f);
        posList.Add(1f);
    }

    private float Position
    {
        get => rect?.horizontalNormalizedPosition ?? 0f;
        set { if (rect != null) rect.horizontalNormalizedPosition = value; }
    }

    protected override void Update()
    {
        if (isDrag || stopMove) return;
        startTime += Time.deltaTime;
        float t = startTime * smooting;
        Position += Math.Clamp(t, 0f, 1f) * (targethorizontal - Position);
        if (t >= 1f) stopMove = true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _tween?.Kill();
        isDrag = true;
        startDragHorizontal = Position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        float v = rect?.velocity.X ?? 0f;
        rect?.StopMovement();
        int page;
        if (MathF.Abs(v) > FlingSpeed) page = v < 0 ? Math.Min(currentPageIndex + 1, PageCount - 1) : Math.Max(currentPageIndex - 1, 0);
        else page = Nearest(Math.Clamp(Position + (Position - startDragHorizontal) * sensitivity, 0f, 1f));
        SetPageIndex(page);
        targethorizontal = posList[page];
        isDrag = false;
        startTime = 0f;
        stopMove = false;
    }

    /// <summary>The page whose position is nearest to <paramref name="p"/>; the lower one on a tie.</summary>
    public int Nearest(float p)
    {
        int best = 0;
        for (int i = 1; i < posList.Count; i++) if (MathF.Abs(posList[i] - p) < MathF.Abs(posList[best] - p)) best = i;
        return best;
    }

    public void pageTo(int index)
    {
        if (index < 0 || index >= PageCount)
        {
            Log.Warning(NoSuchPage);
            return;
        }
        _tween?.Kill();
        stopMove = true;
        Position = posList[index];
        SetPageIndex(index);
    }

    public void PageToAnimation(int index, float duration)
    {
        if (index < 0 || index >= PageCount)
        {
            Log.Warning(NoSuchPage);
            return;
        }
        _tween?.Kill();
        stopMove = true;
        _tween = DOTween.To(() => Position, x => Position = x, posList[index], duration);
        SetPageIndex(index);
    }

    internal void SetPageIndex(int index)
    {
        if (index == currentPageIndex) return;
        currentPageIndex = index;
        OnPageChanged?.Invoke(index);
    }
}
