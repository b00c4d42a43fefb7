using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI state of one world: its canvases in draw order and the draw pass that walks them. Created on
/// first use; a new world gets a new system.
/// </summary>
internal sealed class UISystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private bool _sortDirty = true;
    private int _screenW = -1, _screenH = -1;

    public World World { get; }
    public UIDrawPass DrawPass { get; }
    /// <summary>Told of every element the draw pass draws (layout checks in tests); null in a game.</summary>
    public IUIDrawObserver? Observer;

    private UISystem(World world)
    {
        World = world;
        DrawPass = new UIDrawPass(this);
        world.AddDrawPass(DrawPass);
    }

    /// <summary>The system of the running world.</summary>
    public static UISystem Current => World.Current.GetService(static w => new UISystem(w));

    public static UISystem? CurrentOrNull => World.CurrentOrNull?.FindService<UISystem>();

    public void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        _canvases.Add(c);
        _sortDirty = true;
    }

    public void Unregister(Canvas c)
    {
        if (_canvases.Remove(c)) _sortDirty = true;
    }

    public void MarkSortDirty() => _sortDirty = true;

    /// <summary>Canvases that draw on their own (root canvases and nested ones that override sorting), bottom first.</summary>
    public List<Canvas> SortedCanvases
    {
        get
        {
            if (_sortDirty)
            {
                _sorted.Clear();
                for (int i = 0; i < _canvases.Count; i++)
                    if (_canvases[i].DrawsOnItsOwn) _sorted.Add(_canvases[i]);
                // Stable insertion sort: equal keys keep the order in which canvases were enabled.
                for (int i = 1; i < _sorted.Count; i++)
                {
                    var c = _sorted[i];
                    int j = i - 1;
                    while (j >= 0 && Compare(_sorted[j], c) > 0) { _sorted[j + 1] = _sorted[j]; j--; }
                    _sorted[j + 1] = c;
                }
                _sortDirty = false;
            }
            return _sorted;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int l = SortingLayer.GetLayerValueFromID(a.sortingLayerID).CompareTo(SortingLayer.GetLayerValueFromID(b.sortingLayerID));
        return l != 0 ? l : a.sortingOrder.CompareTo(b.sortingOrder);
    }

    /// <summary>Sizes the root canvases for the current screen; cheap when nothing changed.</summary>
    public void RefreshCanvases()
    {
        bool screenChanged = _screenW != World.ScreenWidth || _screenH != World.ScreenHeight;
        _screenW = World.ScreenWidth;
        _screenH = World.ScreenHeight;
        // Every canvas checks whether it is (still) a root: re-parenting can change that.
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].FitScreen(_screenW, _screenH, screenChanged);
    }
}

/// <summary>Draws every canvas by sort order, each one's objects in hierarchy order.</summary>
internal sealed class UIDrawPass : IDrawPass
{
    private readonly UISystem _system;
    private readonly UIDrawContext _ctx = new();

    public UIDrawPass(UISystem system) => _system = system;

    public void Draw(IRenderer renderer)
    {
        var world = _system.World;
        _system.RefreshCanvases();
        _ctx.Renderer = renderer;
        _ctx.ScreenHeight = world.ScreenHeight;
        // The canvas area is the screen, placed where the host put it in the drawing surface (letter-boxing).
        _ctx.Offset = world.ScreenOrigin;
        var canvases = _system.SortedCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            _ctx.Canvas = c;
            _ctx.HasClip = false; // a canvas drawing in its own slot is outside the masks of its parents' tree
            DrawNode(c.transform, c.InheritedAlpha(), true);
        }
    }

    private void DrawNode(Transform t, float alpha, bool isCanvasRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || go._destroyed) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Canvas cv && !isCanvasRoot && cv.enabled && cv.DrawsOnItsOwn) return; // drawn in its own slot
            if (c is CanvasGroup g && g.enabled) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
        }
        if (alpha <= 0f) return;
        _ctx.Alpha = alpha;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IUIDrawable d && comps[i].enabled && !comps[i]._destroyed) Invoke(d, comps[i]);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], alpha, false);
        _ctx.Alpha = alpha;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IUIPostDrawable p && comps[i].enabled && !comps[i]._destroyed) p.DrawAfterChildren(_ctx);
    }

    private void Invoke(IUIDrawable d, Component c)
    {
        var observer = _system.Observer;
        observer?.Drawing(c, _ctx);
        try { d.DrawUI(_ctx); }
        catch (Exception e) { Log.Exception(e, $"Drawing {c.GetType().Name} on '{c.name}'"); }
        observer?.Drawn(c, _ctx);
    }
}
