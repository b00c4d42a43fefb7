/*
 * Takes components through Awake, OnEnable, OnDisable and OnDestroy, keeps the lists of components
 * to update, and destroys objects. A new component is registered for updates and then activated,
 * unless its object is held back by a running build. Changes in activity go through
 * ApplyActivation, which walks the subtree, while flags on each component keep calls paired and
 * unrepeated. Destruction is either queued by RequestDestroy or done at once by DestroyNow; both
 * mark what they touch, since nested calls can reach the same objects.
 */
using System.Buffers;
using System.Reflection;

namespace Engine;

public sealed partial class World
{
    // ---------------------------------------------------------------- creation and activation

    internal void OnObjectCreated(GameObject go)
    {
        // Every object starts as a root; SetParent moves it to another list later.
        Roots.Add(go.transform);
        go.activeInHierarchy = go.activeSelf;
        if (_buildDepth > 0) { go._deferred = true; _deferredAwake.Add(go); }
    }

    internal void OnComponentAdded(Component c)
    {
        // Done before the deferred check, so places in the update lists follow the order of
        // adding, not of waking.
        RegisterCallbacks(c);
        var go = c.gameObject;
        if (go._deferred) return;
        if (go.activeInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        if (c._destroyed) return;
        if (!c._awoken)
        {
            // Set before the call, so an Awake that toggles its own object does not run a second
            // time.
            c._awoken = true;
            Call(c, static x => x.Awake(), "Awake");
            // Awake may have destroyed or deactivated its object. OnEnable then waits for the next
            // activation, which skips Awake.
            if (c._destroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c._enabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        c._enabledCalled = true;
        Call(c, static x => x.OnEnable(), "OnEnable");
        // Start is queued on the first enable; disabling and enabling again does not add a second
        // entry.
        if (!c._started && !c._startQueued && c is not Transform)
        {
            c._startQueued = true;
            _pendingStart.Add(c);
        }
    }

    private void Disable(Component c)
    {
        // Pairs the calls: no OnDisable without an OnEnable before it.
        if (!c._enabledCalled) return;
        c._enabledCalled = false;
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void RefreshComponentEnabled(Component c)
    {
        // Before Awake a change of enabled needs no call, since Activate reads the value when its
        // turn comes.
        if (!c._awoken || c.gameObject._deferred) return;
        if (c.enabled && c.gameObject.activeInHierarchy) { if (!c._enabledCalled) Enable(c); }
        else Disable(c);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the enable/disable calls.</summary>
    internal void RefreshActivation(GameObject go)
    {
        var parent = go.transform.parent;
        // The parent's flag already accounts for all of its ancestors, so one level is enough.
        bool parentActive = parent == null || parent.gameObject.activeInHierarchy;
        ApplyActivation(go, parentActive && go.activeSelf);
    }

    // The enable/disable calls may activate, deactivate, move or destroy objects of this very tree, so
    // the walks below go over snapshots of the lists and stop where a nested call took over.
    private void ApplyActivation(GameObject go, bool active)
    {
        if (go._destroyed) return;
        bool was = go.activeInHierarchy;
        go.activeInHierarchy = active;
        // A deferred object just gets its flag; WakeTree makes the calls later.
        if (was != active && !go._deferred)
        {
            var comps = Snapshot(go.ComponentList, out int n);
            try
            {
                for (int i = 0; i < n && go.activeInHierarchy == active; i++)
                {
                    var c = comps[i];
                    if (active) { Activate(c); continue; }
                    // A component that was already disabled has had its OnDisable, but its
                    // coroutines may still be running and are stopped below.
                    if (c.enabled) Disable(c);
                    c.StopAllCoroutines();
                }
            }
            finally { Release(comps); }
        }
        if (go.activeInHierarchy != active) return; // a nested call already refreshed the subtree
        var children = Snapshot(go.transform.Children, out int count);
        try
        {
            for (int i = 0; i < count && go.activeInHierarchy == active; i++)
            {
                var t = children[i];
                if (!ReferenceEquals(t.parent, go.transform)) continue; // moved or destroyed meanwhile
                ApplyActivation(t.gameObject, active && t.gameObject.activeSelf);
            }
        }
        finally { Release(children); }
    }

    private static T[] Snapshot<T>(List<T> list, out int count)
    {
        count = list.Count;
        // A rented array can be longer than the list, so callers loop to count and not to Length.
        // Renting per call lets nested walks each hold their own copy.
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
        list.CopyTo(copy);
        return copy;
    }

    private static Transform[] Snapshot(SiblingList list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<Transform>.Shared.Rent(Math.Max(count, 1));
        list.CopyTo(copy);
        return copy;
    }

    /// <summary>
    /// Cleared on return, so the shared pool does not keep destroyed objects reachable.
    /// </summary>
    private static void Release<T>(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);

    // ---------------------------------------------------------------- update registration

    private static readonly Dictionary<Type, (bool update, bool late)> OverrideCache = new();

    private static (bool update, bool late) Overrides(Type t)
    {
        // The cache is static and so shared by all worlds, hence the lock.
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(t, out var v)) return v;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
            // The method found is the most derived one, so an override inherited from a class in
            // between counts too. A type that overrides LateUpdate alone gives (false, true).
            bool u = t.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            bool l = t.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            v = (u, l);
            OverrideCache[t] = v;
            return v;
        }
    }

    private void RegisterCallbacks(Component c)
    {
        if (c is Transform) return;
        var (u, l) = Overrides(c.GetType());
        // The slot remembers the index, so removal can usually blank the entry without searching.
        if (u) { c._updateSlot = _updaters.Count; _updaters.Add(c); }
        if (l) { c._lateSlot = _lateUpdaters.Count; _lateUpdaters.Add(c); }
    }

    private void UnregisterCallbacks(Component c)
    {
        ClearSlot(_updaters, c, ref c._updateSlot);
        ClearSlot(_lateUpdaters, c, ref c._lateSlot);
        _updatersDirty = true;
    }

    /// <summary>Blanks the component's entry (compacted after the pass, so running loops keep their indices).</summary>
    private static void ClearSlot(List<Component> list, Component c, ref int slot)
    {
        if (slot < 0) return;
        // The slot is trusted if the entry there is this very component; otherwise the list is
        // searched.
        int i = slot < list.Count && ReferenceEquals(list[slot], c) ? slot : list.IndexOf(c);
        if (i >= 0) list[i] = null!;
        slot = -1;
    }

    private void CompactUpdaters()
    {
        _updatersDirty = false;
        Compact(_updaters, late: false);
        Compact(_lateUpdaters, late: true);
    }

    private static void Compact(List<Component> list, bool late)
    {
        list.RemoveAll(c => c == null);
        // Removal shifts later entries, so slots are rewritten: in [A, null, C], C moves from 2 to
        // 1.
        for (int i = 0; i < list.Count; i++)
        {
            if (late) list[i]._lateSlot = i; else list[i]._updateSlot = i;
        }
    }

    // ---------------------------------------------------------------- destruction

    internal void RequestDestroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj._destroyed) return;
        if (obj is Transform)
        {
            // Checked here, not when a delayed destroy falls due, where a throw would end every frame.
            Log.Error($"Destroy '{obj.name}': destroy the game object, not its transform.");
            return;
        }
        // Stored with its due time: at time 10 a delay of 2.5 falls due at 12.5. The object is not
        // marked as requested yet, so searches still find it. A zero or negative delay is queued
        // directly.
        if (delay > 0f) { _delayedDestroy.Add((obj, Time.timeAsDouble + delay)); return; }
        QueueDestroy(obj);
    }

    private void QueueDestroy(EngineObject obj)
    {
        // A second request is dropped, as is one for a child whose parent is already queued,
        // because MarkRequested marks the whole subtree.
        if (obj._destroyRequested || obj._destroyed) return;
        obj._destroyRequested = true;
        if (obj is GameObject go) MarkRequested(go);
        _destroyQueue.Add(obj);
    }

    private static void MarkRequested(GameObject go)
    {
        go._destroyRequested = true;
        foreach (var c in go.ComponentList) c._destroyRequested = true;
        foreach (var child in go.transform.Children) MarkRequested(child.gameObject);
    }

    internal void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj._destroyed) return;
        switch (obj)
        {
            case GameObject go:
                // Unlinks the top object alone; its descendants stay linked below it and are
                // destroyed with it.
                go.transform.DetachForDestroy();
                DestroyTree(go);
                break;
            case Transform:
                throw new InvalidOperationException("Destroy the game object, not its transform.");
            case Component c:
                DestroyComponent(c);
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        var children = go.transform.Children;
        var comps = go.ComponentList;
        // An object's own components go before its children, so OnDestroy runs from parent to
        // child, though from last to first within each list.
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is not Transform) DestroyComponent(comps[i]);
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].gameObject);
        go.transform.StopAllCoroutines();
        go.transform._destroyed = true;
        go._destroyed = true;
        go._destroyRequested = true;
        go.activeInHierarchy = false;
        // Makes a waking or discarding build pass over this object's entry in _deferredAwake.
        go._deferred = false;
    }

    private void DestroyComponent(Component c)
    {
        if (c._destroyed) return;
        c._destroyRequested = true;
        if (c._enabledCalled) Disable(c);
        c.StopAllCoroutines();
        // A component that never woke gets no OnDestroy, which is how a failed build is discarded
        // without any calls.
        if (c._awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        UnregisterCallbacks(c);
        c._destroyed = true;
        c.StopAllCoroutines(); // any started by the calls above; none can start from here on
    }
}
