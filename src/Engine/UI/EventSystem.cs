using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the world's pointer into UI events: a raycast to the top-most target (canvas order, then draw
/// order, respecting canvas groups, masks and layers), pointer down/up/click, drag begin/drag/end (sent to
/// the nearest drag handler up from the hit object, so a list under buttons still scrolls) and scroll.
/// One pointer: the left button or the first touch. One system per world; canvases create it when missing.
/// </summary>
public sealed class EventSystem : Component, IPointerPhase
{
    private readonly List<RaycastResult> _hits = new(16);
    private PointerEventData? _pointer;
    private BaseEventData? _baseData;
    private GameObject? _selected;
    private bool _selecting;

    /// <summary>The event system of the running world (null when none exists).</summary>
    public static EventSystem? current
    {
        get => World.CurrentOrNull?.FindService<EventSystem>() is { } es && es ? es : null;
        set
        {
            var world = value?.gameObject._world ?? World.CurrentOrNull;
            world?.SetService(value);
            world?.SetService<IPointerPhase>(value);
        }
    }

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;
    /// <summary>Layers whose graphics the pointer can hit.</summary>
    public int eventMask { get; set; } = ~0;

    public GameObject? currentSelectedGameObject => _selected is not null && _selected ? _selected : null;
    public bool alreadySelecting => _selecting;

    /// <summary>The pointer's data for the gesture in progress (or the last one).</summary>
    public PointerEventData pointer => _pointer ??= new PointerEventData(this);

    /// <summary>Creates the world's event system when there is none.</summary>
    public static EventSystem EnsureExists()
    {
        var es = current;
        if (es != null) return es;
        var found = FindObjectOfType<EventSystem>(true);
        if (found != null) { current = found; return found; }
        var go = new GameObject("EventSystem");
        DontDestroyOnLoad(go);
        return go.AddComponent<EventSystem>();
    }

    protected internal override void Awake()
    {
        if (current == null) current = this;
    }

    protected internal override void OnDestroy()
    {
        var world = gameObject._world;
        if (!ReferenceEquals(world.FindService<EventSystem>(), this)) return;
        world.SetService<EventSystem>(null);
        world.SetService<IPointerPhase>(null);
    }

    /// <summary>Whether the pointer is over a UI raycast target now.</summary>
    public bool IsPointerOverGameObject()
    {
        var world = gameObject._world;
        return RaycastTop(world.Input.mousePosition).isValid;
    }

    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    public void SetSelectedGameObject(GameObject? selected) => SetSelectedGameObject(selected, _baseData ??= new BaseEventData(this));

    public void SetSelectedGameObject(GameObject? selected, BaseEventData data)
    {
        if (_selecting) return;
        if (ReferenceEquals(selected, _selected)) return;
        _selecting = true;
        try
        {
            var old = _selected;
            _selected = selected;
            if (old is not null && old) ExecuteEvents.Execute(old, data, ExecuteEvents.deselectHandler);
            if (selected is not null && selected) ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally { _selecting = false; }
    }

    // ---------------------------------------------------------------- raycast

    /// <summary>Every raycast target under a screen point, top-most first.</summary>
    public void RaycastAll(PointerEventData data, List<RaycastResult> results) => RaycastAll(data.position, results);

    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var ui = UISystem.CurrentOrNull;
        if (ui == null) return;
        ui.RefreshCanvases();
        var canvases = ui.SortedCanvases;
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            if (!canvas.isActiveAndEnabled) continue;
            var raycaster = canvas.GetComponent<GraphicRaycaster>();
            if (raycaster != null && !raycaster.enabled) continue;
            int mask = eventMask & (raycaster?.eventMask ?? ~0);
            int depth = 0;
            int first = results.Count;
            Collect(canvas.transform, canvas, screenPoint, mask, results, ref depth, true, !canvas.InheritedBlocksRaycasts());
            // Collected in draw order; the top-most of this canvas comes first.
            results.Reverse(first, results.Count - first);
        }
    }

    private static void Collect(Transform t, Canvas canvas, Vector2 p, int mask, List<RaycastResult> results, ref int depth, bool isRoot, bool blocked = false)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || go._destroyed) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled || c._destroyed) continue;
            if (c is Canvas cv && !isRoot && cv.DrawsOnItsOwn) return;
            if (c is CanvasGroup g) blocked = g.ignoreParentGroups ? !g.blocksRaycasts : blocked || !g.blocksRaycasts;
            if (c is IClipper clip && !clip.PassesClip(p)) return; // outside a mask: nothing below is hit
        }
        if (!blocked)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic gr && gr.enabled && !gr._destroyed && gr.raycastTarget && (mask & (1 << go.layer)) != 0 && gr.Raycast(p))
                {
                    results.Add(new RaycastResult { gameObject = go, graphic = gr, canvas = canvas, depth = depth++, screenPosition = p });
                    break;
                }
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], canvas, p, mask, results, ref depth, false, blocked);
    }

    /// <summary>The top-most raycast target under a screen point.</summary>
    public RaycastResult RaycastTop(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _hits);
        return _hits.Count > 0 ? _hits[0] : default;
    }

    // ---------------------------------------------------------------- pointer processing

    /// <summary>Run by the world once a frame, after the starts and before the updates.</summary>
    void IPointerPhase.ProcessPointer()
    {
        if (!ReferenceEquals(current, this) || !isActiveAndEnabled) return;
        var input = gameObject._world.Input;
        var p = pointer;
        var pos = input.mousePosition;
        bool down = input.pointerDown, up = input.pointerUp, held = input.pointerHeld;

        if (down)
        {
            p.Reset();
            p.position = pos;
            p.delta = Vector2.Zero;
            ProcessPress(p);
        }
        else if (held || up)
        {
            p.delta = pos - p.position;
            p.position = pos;
            ProcessMove(p);
        }
        if (up) ProcessRelease(p);

        if (input.scrollDelta != 0)
        {
            p.scrollDelta = new Vector2(0, input.scrollDelta);
            var hit = RaycastTop(pos);
            if (hit.isValid) ExecuteEvents.ExecuteHierarchy(hit.gameObject, p, ExecuteEvents.scrollHandler);
            p.scrollDelta = Vector2.Zero;
        }
    }

    private void ProcessPress(PointerEventData p)
    {
        var hit = RaycastTop(p.position);
        p.pointerCurrentRaycast = hit;
        p.pointerPressRaycast = hit;
        p.pressPosition = p.position;
        p.eligibleForClick = true;
        p.dragging = false;
        p.useDragThreshold = true;
        var go = hit.gameObject;
        p.rawPointerPress = go;

        // Selection follows the press: a selectable under the pointer, else nothing.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(go);
        if (!ReferenceEquals(selectable, _selected)) SetSelectedGameObject(selectable, p);

        var press = ExecuteEvents.ExecuteHierarchy(go, p, ExecuteEvents.pointerDownHandler);
        press ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(go);
        p.pointerPress = press;
        p.clickTime = gameObject._world.Time.unscaledTime;

        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(go);
        if (p.pointerDrag != null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);
    }

    private void ProcessMove(PointerEventData p)
    {
        var drag = p.pointerDrag;
        if (drag is null || !drag) return;
        if (!p.dragging)
        {
            bool beyond = !p.useDragThreshold || (p.position - p.pressPosition).LengthSquared() >= pixelDragThreshold * pixelDragThreshold;
            if (!beyond || !p.IsPointerMoving()) return;
            ExecuteEvents.Execute(drag, p, ExecuteEvents.beginDragHandler);
            p.dragging = true;
            // A drag taken by another object cancels the press on the control under the pointer.
            if (!ReferenceEquals(p.pointerPress, drag) && p.pointerPress is not null)
            {
                ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
                p.eligibleForClick = false;
                p.pointerPress = null;
                p.rawPointerPress = null;
            }
        }
        if (p.dragging && p.IsPointerMoving()) ExecuteEvents.Execute(drag, p, ExecuteEvents.dragHandler);
    }

    private void ProcessRelease(PointerEventData p)
    {
        var hit = RaycastTop(p.position);
        p.pointerCurrentRaycast = hit;
        var press = p.pointerPress;
        if (press is not null && press)
        {
            ExecuteEvents.Execute(press, p, ExecuteEvents.pointerUpHandler);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit.gameObject);
            if (p.eligibleForClick && ReferenceEquals(clickHandler, press))
            {
                p.clickCount++;
                ExecuteEvents.Execute(press, p, ExecuteEvents.pointerClickHandler);
            }
        }
        var drag = p.pointerDrag;
        if (p.dragging && drag is not null && drag) ExecuteEvents.Execute(drag, p, ExecuteEvents.endDragHandler);
        p.dragging = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.eligibleForClick = false;
    }
}
