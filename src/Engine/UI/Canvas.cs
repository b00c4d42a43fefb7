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

/// <summary>Named sorting layers; "Default" is 0. The order of definition is the draw order.</summary>
public static class SortingLayer
{
    private static readonly List<string> Names = new() { "Default" };

    /// <summary>Adds a layer above the existing ones (or returns the existing one's id).</summary>
    public static int Define(string name)
    {
        int i = Names.IndexOf(name);
        if (i >= 0) return i;
        Names.Add(name);
        return Names.Count - 1;
    }

    public static int NameToID(string name)
    {
        int i = Names.IndexOf(name);
        return i >= 0 ? i : Define(name);
    }

    public static string IDToName(int id) => id >= 0 && id < Names.Count ? Names[id] : "";
    public static int GetLayerValueFromID(int id) => id;
    public static int GetLayerValueFromName(string name) => Names.IndexOf(name);
    public static IReadOnlyList<string> layers => Names;
}

/// <summary>
/// Sets a root canvas's scale from the screen size: with <see cref="ScaleMode.ScaleWithScreenSize"/> the
/// reference resolution is matched by width, height or a log-space blend of both.
/// </summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    private Vector2 _reference = new(1080, 1920);
    private ScreenMatchMode _match = ScreenMatchMode.MatchWidthOrHeight;
    private float _matchWidthOrHeight;
    private float _scaleFactor = 1f;

    public ScaleMode uiScaleMode { get => _mode; set { _mode = value; Refresh(); } }
    public Vector2 referenceResolution { get => _reference; set { _reference = value; Refresh(); } }
    public ScreenMatchMode screenMatchMode { get => _match; set { _match = value; Refresh(); } }
    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight { get => _matchWidthOrHeight; set { _matchWidthOrHeight = Mathf.Clamp01(value); Refresh(); } }
    /// <summary>The scale used with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get => _scaleFactor; set { _scaleFactor = value > 0 ? value : 1f; Refresh(); } }
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale for a screen of the given size.</summary>
    public float ScaleFor(int screenW, int screenH)
    {
        if (_mode == ScaleMode.ConstantPixelSize) return _scaleFactor;
        if (screenW <= 0 || screenH <= 0 || _reference.X <= 0 || _reference.Y <= 0) return 1f;
        float w = screenW / _reference.X, h = screenH / _reference.Y;
        return _match switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(w), MathF.Log2(h), _matchWidthOrHeight)),
        };
    }

    internal void Apply(int screenW, int screenH)
    {
        var c = GetComponent<Canvas>();
        if (c == null || !enabled) return;
        c.referencePixelsPerUnit = referencePixelsPerUnit;
        c.scaleFactor = ScaleFor(screenW, screenH);
    }

    protected internal override void OnEnable() => Refresh();

    private void Refresh()
    {
        var world = World.CurrentOrNull;
        if (world == null || !isActiveAndEnabled) return;
        var c = GetComponent<Canvas>();
        if (c != null && c.isRootCanvas) c.FitScreen(world.ScreenWidth, world.ScreenHeight, false);
    }
}

/// <summary>
/// Fades and gates a subtree: alpha multiplies down the tree, <see cref="interactable"/> switches controls
/// off and <see cref="blocksRaycasts"/> lets the pointer pass through, unless a group below ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    public float alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }
}

/// <summary>Lets a canvas receive pointer events; switching it off makes the whole canvas transparent to the pointer.</summary>
public sealed class GraphicRaycaster : Component
{
    /// <summary>Layers whose graphics this canvas hits (all by default).</summary>
    public int eventMask { get; set; } = ~0;
}

/// <summary>Placement helpers for hosts: the portrait drawing area inside a window of any size.</summary>
public static class ScreenFit
{
    /// <summary>
    /// The largest area inside the window whose width/height ratio lies in [<paramref name="minAspect"/>,
    /// <paramref name="maxAspect"/>], centred; bars fill the rest (letter-boxing).
    /// </summary>
    public static Rect DrawingArea(int windowWidth, int windowHeight, float minAspect = 9f / 21f, float maxAspect = 9f / 16f)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Rect(0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0));
        float aspect = windowWidth / (float)windowHeight;
        float w = windowWidth, h = windowHeight;
        if (aspect > maxAspect) w = MathF.Round(h * maxAspect);
        else if (aspect < minAspect) h = MathF.Round(w / minAspect);
        return new Rect(MathF.Floor((windowWidth - w) / 2f), MathF.Floor((windowHeight - h) / 2f), w, h);
    }
}
