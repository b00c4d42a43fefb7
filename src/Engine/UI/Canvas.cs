using System.Numerics;

namespace Engine.UI;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of a UI tree drawn over the scene. A root canvas covers the screen: its rectangle is the
/// screen divided by <see cref="scaleFactor"/> (from a <see cref="CanvasScaler"/> when present), so
/// children are laid out in canvas units while world positions stay screen pixels. Canvases draw by
/// sorting layer and order; a nested canvas draws with its parent unless it overrides sorting.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortingOrder;
    private int _sortingLayerId;
    private bool _overrideSorting;
    private float _scaleFactor = 1f;
    private bool _registered;
    private Vector2 _fittedSize = new(-1, -1);

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Only the main camera exists; kept so game code can assign it.</summary>
    public object? worldCamera { get; set; }

    public RectTransform rectTransform => (RectTransform)transform;

    public int sortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; UISystem.CurrentOrNull?.MarkSortDirty(); } }
    }

    public int sortingLayerID
    {
        get => _sortingLayerId;
        set { if (_sortingLayerId != value) { _sortingLayerId = value; UISystem.CurrentOrNull?.MarkSortDirty(); } }
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(_sortingLayerId);
        set => sortingLayerID = SortingLayer.NameToID(value);
    }

    /// <summary>A nested canvas with this set draws in its own slot of the sort order.</summary>
    public bool overrideSorting
    {
        get => _overrideSorting;
        set { if (_overrideSorting != value) { _overrideSorting = value; UISystem.CurrentOrNull?.MarkSortDirty(); } }
    }

    public bool isRootCanvas { get; private set; } = true;

    /// <summary>Screen pixels per canvas unit (root canvases); set by the scaler.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? _scaleFactor : rootCanvas._scaleFactor;
        set
        {
            if (value <= 0 || float.IsNaN(value)) value = 1f;
            if (_scaleFactor == value) return;
            _scaleFactor = value;
            if (isRootCanvas && World.CurrentOrNull != null) FitScreen(World.Current.ScreenWidth, World.Current.ScreenHeight, true);
        }
    }

    public float referencePixelsPerUnit { get; set; } = 100f;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var p = t.gameObject.GetComponent<Canvas>();
                if (p != null && p.enabled) c = p;
            }
            return c;
        }
    }

    internal bool DrawsOnItsOwn => isRootCanvas || _overrideSorting;

    internal override void AttachTo(GameObject go)
    {
        if (go.transform is not RectTransform)
            throw new InvalidOperationException($"A canvas needs a RectTransform; create '{go.name}' with new GameObject(name, new RectTransform()).");
        base.AttachTo(go);
    }

    protected internal override void OnEnable()
    {
        RefreshRoot();
        var ui = UISystem.Current;
        ui.Register(this);
        _registered = true;
        EventSystem.EnsureExists();
        if (isRootCanvas) FitScreen(World.Current.ScreenWidth, World.Current.ScreenHeight, true);
    }

    protected internal override void OnDisable()
    {
        if (_registered) UISystem.CurrentOrNull?.Unregister(this);
        _registered = false;
    }

    private void RefreshRoot()
    {
        bool root = true;
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var p = t.gameObject.GetComponent<Canvas>();
            if (p != null && p.enabled) { root = false; break; }
        }
        if (root != isRootCanvas) { isRootCanvas = root; UISystem.CurrentOrNull?.MarkSortDirty(); }
    }

    /// <summary>Places a root canvas over the whole screen at the current scale.</summary>
    internal void FitScreen(int screenW, int screenH, bool force)
    {
        RefreshRoot();
        if (!isRootCanvas) return;
        GetComponent<CanvasScaler>()?.Apply(screenW, screenH);
        float s = _scaleFactor;
        var size = new Vector2(screenW / s, screenH / s);
        if (!force && size == _fittedSize) return;
        _fittedSize = size;
        var rt = rectTransform;
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(screenW / 2f, screenH / 2f), size);
        if (rt.localScale != new Vector3(s, s, 1f)) rt.localScale = new Vector3(s, s, 1f);
        if (rt.localRotationZ != 0) rt.localRotationZ = 0;
    }

    /// <summary>Alpha of the canvas groups above a nested canvas that draws on its own.</summary>
    internal float InheritedAlpha()
    {
        float a = 1f;
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var comps = t.gameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.enabled)
                {
                    a *= g.alpha;
                    if (g.ignoreParentGroups) return a;
                }
        }
        return a;
    }

    /// <summary>Whether the canvas groups above a canvas let the pointer through to it.</summary>
    internal bool InheritedBlocksRaycasts()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var comps = t.gameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.enabled)
                {
                    if (!g.blocksRaycasts) return false;
                    if (g.ignoreParentGroups) return true;
                }
        }
        return true;
    }

    /// <summary>The canvas an object belongs to (nearest enabled canvas up the hierarchy).</summary>
    public static Canvas? Of(Transform t)
    {
        for (var x = t; x != null; x = x.parent)
        {
            var comps = x.gameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && c.enabled && !c._destroyed) return c;
        }
        return null;
    }

    /// <summary>Applies pending layout work now (layouts otherwise run after the late updates).</summary>
    public static void ForceUpdateCanvases()
    {
        UISystem.CurrentOrNull?.RefreshCanvases();
        LayoutRebuilder.RebuildAll();
    }
}
