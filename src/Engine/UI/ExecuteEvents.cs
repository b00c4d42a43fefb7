/*
 * Routes UI events to components by the handler interface they implement. ExecuteHierarchy climbs
 * from the start object with GetEventHandler, which asks CanHandle about each object, and passes
 * the first match to Execute to run the call on its matching components. Parents above that match
 * don't get the event. The static delegates are the calls to pass in: each one fixes the interface
 * T and the method to run, and captures nothing.
 */
namespace Engine.UI;

/// <summary>Finds and calls event handlers; a failing handler is logged and the others go on.</summary>
public static class ExecuteEvents
{
    /// <summary>The first object from <paramref name="start"/> up the hierarchy with an enabled handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        // A null start ends the loop at once and gives null. Inactive objects on the way are
        // passed over and the climb goes on above them.
        for (var t = start?.transform; t != null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        // Keep these tests and the ones in the loop the same as in Execute, or ExecuteHierarchy
        // would report a target on which nothing ran.
        if (go is null || go._destroyed || !go.activeInHierarchy) return false;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].enabled && !comps[i]._destroyed) return true;
        return false;
    }

    /// <summary>Calls the handler on every enabled component of type T on the object; true when one ran.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        if (target is null || target._destroyed || !target.activeInHierarchy) return false;
        var comps = target.ComponentList;
        bool any = false;
        for (int i = 0; i < comps.Count; i++)
        {
            // The state is read again at each step, so a component that an earlier handler
            // switched off during this event is skipped.
            if (comps[i] is not T h || !comps[i].enabled || comps[i]._destroyed) continue;
            // Set before the call, so a handler that throws still counts as one that ran.
            any = true;
            try { call(h, data); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on '{target.name}'"); }
        }
        return any;
    }

    /// <summary>Sends to the nearest handler up the hierarchy; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, BaseEventData data, Action<T, BaseEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        if (target != null) Execute(target, data, call);
        return target;
    }

    /// <summary>
    /// The pointer delegates cast the shared event data. Other data makes the cast throw inside
    /// Execute's try, so it is logged and the handler method isn't entered.
    /// </summary>
    public static readonly Action<IPointerDownHandler, BaseEventData> pointerDownHandler = static (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly Action<IPointerUpHandler, BaseEventData> pointerUpHandler = static (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly Action<IPointerClickHandler, BaseEventData> pointerClickHandler = static (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly Action<IInitializePotentialDragHandler, BaseEventData> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly Action<IBeginDragHandler, BaseEventData> beginDragHandler = static (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly Action<IDragHandler, BaseEventData> dragHandler = static (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly Action<IEndDragHandler, BaseEventData> endDragHandler = static (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly Action<IScrollHandler, BaseEventData> scrollHandler = static (h, d) => h.OnScroll((PointerEventData)d);
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = static (h, d) => h.OnDeselect(d);
}
