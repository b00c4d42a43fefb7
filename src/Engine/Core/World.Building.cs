
/*
 * Builds object trees with their lifecycle calls held back, and searches the live hierarchy. While
 * a Build runs, OnObjectCreated collects new objects in _deferredAwake; when the outermost Build
 * ends, WakeDeferred hands the top of each collected tree to WakeTree, which activates components
 * from parent to child. The Instantiate overloads resolve to a template and run its builder
 * through Build. The queries walk Roots depth first in sibling order.
 */
namespace Engine;

public sealed partial class World
{
    // ---------------------------------------------------------------- templates and building

    /// <summary>
    /// Runs <paramref name="build"/> with creation calls held back, then wakes the whole tree in
    /// hierarchy order, so every component of it exists before any Awake runs.
    /// </summary>
    public T Build<T>(Func<T> build, Action<T>? beforeWake = null)
    {
        _buildDepth++;
        // Marks where this build's objects start. If an outer build has made three and this one
        // fails, entries from index 3 on are discarded and the outer three stay.
        int firstBuilt = _deferredAwake.Count;
        T result;
        try { result = build(); }
        catch
        {
            _buildDepth--;
            DiscardDeferred(firstBuilt);
            throw;
        }
        _buildDepth--;
        // The new objects are still deferred here, so re-parenting them updates their active flags
        // without running any calls.
        beforeWake?.Invoke(result);
        // A nested build leaves its objects to the outermost one, so they wake together with the
        // tree around them.
        if (_buildDepth == 0) WakeDeferred();
        return result;
    }

    /// <summary>Removes what a failed builder made: it never woke, so no call runs, and no later build wakes it.</summary>
    private void DiscardDeferred(int from)
    {
        for (int i = _deferredAwake.Count - 1; i >= from; i--)
        {
            var go = _deferredAwake[i];
            // Destroying a parent also destroys its descendants and clears their _deferred, so
            // their own entries are skipped.
            if (go._deferred && !go._destroyed) DestroyNow(go);
        }
        _deferredAwake.RemoveRange(from, _deferredAwake.Count - from);
    }

    private void WakeDeferred()
    {
        while (_deferredAwake.Count > 0)
        {
            // Copied and cleared before any Awake runs, because an Awake may call Build, which
            // fills this same list and wakes its objects at once.
            var batch = _deferredAwake.ToArray();
            _deferredAwake.Clear();
            // Wake roots of the batch top-down; descendants follow in hierarchy order.
            foreach (var go in batch)
            {
                var p = go.transform.parent;
                // Skips objects already woken through their parent or destroyed, and those whose
                // parent is still waiting. If child B precedes its parent A in the batch, B is
                // passed over and A's WakeTree wakes it.
                if (!go._deferred || (p != null && p.gameObject._deferred)) continue;
                WakeTree(go);
            }
        }
    }

    private void WakeTree(GameObject go)
    {
        // Cleared before the calls, so a component that an Awake adds to this object is activated
        // at once rather than held back.
        go._deferred = false;
        if (go._destroyed) return;
        var parent = go.transform.parent;
        // Objects are created as roots and may have been moved since, so the flag is worked out
        // again; the parent's own value is settled by now.
        go.activeInHierarchy = go.activeSelf && (parent == null || parent.gameObject.activeInHierarchy);
        if (go.activeInHierarchy)
        {
            var comps = Snapshot(go.ComponentList, out int n);
            try
            {
                // An Awake that deactivates its object leaves the rest asleep until it is activated.
                for (int i = 0; i < n && go.activeInHierarchy && !go._destroyed; i++) Activate(comps[i]);
            }
            finally { Release(comps); }
        }
        var children = Snapshot(go.transform.Children, out int count);
        try
        {
            for (int i = 0; i < count && !go._destroyed; i++)
            {
                var t = children[i];
                // An Awake may have moved or destroyed this child since the snapshot.
                if (!ReferenceEquals(t.parent, go.transform)) continue;
                var child = t.gameObject;
                if (child._deferred) WakeTree(child);
                else RefreshActivation(child);
            }
        }
        finally { Release(children); }
    }

    public GameObject Instantiate(Template template, Transform? parent = null, bool worldPositionStays = false)
    {
        return Build(() =>
        {
            var go = template.Create();
            go.SourceTemplate = template;
            return go;
        }, go =>
        {
            // Linked before waking, so Awake already sees the final parent.
            if (parent != null) go.transform.SetParent(parent, worldPositionStays);
        });
    }

    /// <summary>
    /// The copy is built afresh from the source template, so changes made to the original since
    /// then are not carried over.
    /// </summary>
    public GameObject? Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        if (original is null) { Log.Error("Instantiate: the original object is missing."); return null; }
        var template = original.SourceTemplate;
        if (template == null)
        {
            Log.Error($"Instantiate: '{original.name}' was not built from a template and cannot be copied.");
            return null;
        }
        return Instantiate(template, parent, worldPositionStays);
    }

    public GameObject? Instantiate(string templateName, Transform? parent = null)
    {
        var t = Templates.Get(templateName);
        if (t == null) { Log.Error($"Instantiate: no template named '{templateName}'."); return null; }
        return Instantiate(t, parent);
    }

    // ---------------------------------------------------------------- queries

    public IReadOnlyList<Transform> RootTransforms => Roots;

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            // Leading slashes restrict the search to roots: "/Menu" matches a root named Menu,
            // while "Menu/Panel/Ok" looks for "Panel/Ok" below such a root. Further roots of that
            // name are tried when one fails.
            var parts = name.TrimStart('/');
            int slash = parts.IndexOf('/');
            string first = slash < 0 ? parts : parts[..slash];
            foreach (var r in Roots)
            {
                if (r.gameObject.name != first || !r.gameObject.activeInHierarchy) continue;
                if (slash < 0) return r.gameObject;
                var t = r.Find(parts[(slash + 1)..]);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        return FindActive(go => go.name == name, null);
    }

    internal GameObject? FindByTag(string tag) => FindActive(go => go.tag == tag, null);

    internal GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        // With a list given, FindIn returns null even on a match, which keeps the walk going to
        // the end.
        FindActive(go => go.tag == tag, list);
        return list.ToArray();
    }

    /// <summary>Walks live, active objects in hierarchy order: the first match, or every match into <paramref name="all"/>.</summary>
    private GameObject? FindActive(Func<GameObject, bool> match, List<GameObject>? all)
    {
        foreach (var r in Roots)
        {
            var found = FindIn(r, match, all);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, Func<GameObject, bool> match, List<GameObject>? all)
    {
        var go = t.gameObject;
        // Leaves out the whole branch: the descendants of such an object are inactive or marked
        // for destruction as well.
        if (go._destroyed || go._destroyRequested || !go.activeInHierarchy) return null;
        if (match(go))
        {
            if (all == null) return go;
            all.Add(go);
        }
        foreach (var c in t.Children)
        {
            var f = FindIn(c, match, all);
            if (f != null) return f;
        }
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var r in Roots)
        {
            var c = r.FindComponentBelow<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var r in Roots) r.CollectComponents(list, includeInactive);
        return list;
    }
}
