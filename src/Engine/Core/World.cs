using System.Buffers;
using System.Reflection;

namespace Engine;

/// <summary>
/// One running game: the scene objects, the frame loop and everything it drives. A host creates the
/// world and calls <see cref="Frame"/>; the order of a frame is fixed: input, updates, routines, the
/// main-thread queue, late updates, drawing, end-of-frame destruction and scene loads.
/// </summary>
public sealed class World : IDisposable
{
    private static World? _current;

    public static World Current => _current ?? throw new InvalidOperationException("No engine world is running.");
    public static World? CurrentOrNull => _current;

    internal readonly List<Transform> Roots = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject obj, double due)> _delayedDestroy = new();
    private readonly List<GameObject> _deferredAwake = new();
    private readonly List<IDrawPass> _drawPasses = new();
    private readonly List<IFrameHook> _frameHooks = new();
    private int _buildDepth;
    private bool _updatersDirty;
    private readonly SynchronizationContext? _previousContext;
    private readonly int _mainThreadId;

    public IClock Clock { get; }
    public FrameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public IInputSource? InputSource { get; set; }
    public IRenderer? Renderer { get; set; }
    public RoutineRunner Routines { get; }
    public MainThreadContext MainThread { get; }
    public TemplateRegistry Templates { get; } = new();
    public SceneRegistry Scenes { get; }

    /// <summary>Pixel size of the drawing surface; game code reads it through <see cref="Screen"/>.</summary>
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    public float ScreenDpi { get; set; } = 160f;

    public Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.13f, 1f);

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public World(IClock clock)
    {
        if (_current != null)
            throw new InvalidOperationException("An engine world is already running; dispose it first.");
        Clock = clock;
        _mainThreadId = Environment.CurrentManagedThreadId;
        Routines = new RoutineRunner(this);
        MainThread = new MainThreadContext(_mainThreadId);
        Scenes = new SceneRegistry(this);
        // Installed before any Start so awaited work resumes on this thread.
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        _drawPasses.Add(new SceneDrawPass(this));
        Time.Reset(clock.UtcNow);
        Application.isQuitting = false; // a world that quit before this one (an earlier test) is over
        _current = this;
    }

    public void Dispose()
    {
        if (_current != this) return;
        foreach (var root in Roots.ToArray()) DestroyNow(root.gameObject);
        Routines.StopAll();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _current = null;
    }

    // ---------------------------------------------------------------- frame loop

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Frame(float deltaTime)
    {
        // Test runners swap the thread's context between set-up and the test body; game code must keep
        // resuming here.
        if (!ReferenceEquals(SynchronizationContext.Current, MainThread))
            SynchronizationContext.SetSynchronizationContext(MainThread);
        Time.Advance(deltaTime, Clock.UtcNow);
        Input.BeginFrame(ScreenHeight);
        InputSource?.Poll(Input);
        Input.EndPoll();

        RunStarts();
        RunUpdates(_updaters, late: false);
        RunFrameHooks();
        Routines.Step();
        MainThread.RunPending();
        RunUpdates(_lateUpdaters, late: true);
        Draw();
        EndOfFrame();
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startBatch)
        {
            c._startQueued = false;
            if (c._started || c._destroyed || c._destroyRequested) continue; // one destroyed in its Awake never starts
            if (!c.isActiveAndEnabled) continue; // started when next enabled
            c._started = true;
            Call(c, static x => x.Start(), "Start");
        }
        _startBatch.Clear();
    }

    private void RunUpdates(List<Component> list, bool late)
    {
        // Index loop: components enabled during the pass are appended and wait for their Start.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c._started || c._destroyRequested || !c.isActiveAndEnabled) continue;
            try
            {
                if (late) c.LateUpdate(); else c.Update();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name}.{(late ? "LateUpdate" : "Update")} on '{c.name}'");
            }
        }
        if (_updatersDirty) CompactUpdaters();
    }

    private void RunFrameHooks()
    {
        for (int i = 0; i < _frameHooks.Count; i++)
        {
            try { _frameHooks[i].Step(Time); }
            catch (Exception e) { Log.Exception(e, "Frame hook " + _frameHooks[i].GetType().Name); }
        }
    }

    private void Draw()
    {
        var r = Renderer;
        if (r == null) return;
        r.BeginFrame(ClearColor);
        foreach (var pass in _drawPasses)
        {
            try { pass.Draw(r); }
            catch (Exception e) { Log.Exception(e, "Draw pass " + pass.GetType().Name); }
        }
        r.EndFrame();
    }

    private void EndOfFrame()
    {
        if (_delayedDestroy.Count > 0)
        {
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].due <= Time.timeAsDouble)
                {
                    QueueDestroy(_delayedDestroy[i].obj);
                    _delayedDestroy.RemoveAt(i);
                }
            }
        }
        DrainDestroyQueue();
        Scenes.RunPendingLoad();
        DrainDestroyQueue(); // what the new scene's Awake calls destroyed is gone before its first frame
    }

    private void DrainDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    /// <summary>
    /// Adds an engine service stepped once per frame right after the component updates (the tween
    /// manager is one); hooks run in the order they were added.
    /// </summary>
    public void AddFrameHook(IFrameHook hook) { if (!_frameHooks.Contains(hook)) _frameHooks.Add(hook); }
    public void RemoveFrameHook(IFrameHook hook) => _frameHooks.Remove(hook);

    /// <summary>Adds a drawing pass after the existing ones (the UI's canvases draw through one).</summary>
    public void AddDrawPass(IDrawPass pass) => _drawPasses.Add(pass);
    public void RemoveDrawPass(IDrawPass pass) => _drawPasses.Remove(pass);
    public IReadOnlyList<IDrawPass> DrawPasses => _drawPasses;

    // ---------------------------------------------------------------- application events

    public void SendApplicationPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");
    public void SendApplicationFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");

    public void SendApplicationQuit()
    {
        Application.isQuitting = true;
        Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");
    }

    private void Broadcast(Action<Component> call, string what)
    {
        var all = new List<Component>();
        foreach (var root in Roots.ToArray()) root.CollectComponents(all, includeInactive: false);
        foreach (var c in all)
            if (c._awoken && c.enabled && !c._destroyed && c is not Transform)
                Call(c, call, what);
    }

    // ---------------------------------------------------------------- creation and activation

    internal void OnObjectCreated(GameObject go)
    {
        Roots.Add(go.transform);
        go.activeInHierarchy = go.activeSelf;
        if (_buildDepth > 0) { go._deferred = true; _deferredAwake.Add(go); }
    }

    internal void OnComponentAdded(Component c)
    {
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
            c._awoken = true;
            Call(c, static x => x.Awake(), "Awake");
            if (c._destroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c._enabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        c._enabledCalled = true;
        Call(c, static x => x.OnEnable(), "OnEnable");
        if (!c._started && !c._startQueued && c is not Transform)
        {
            c._startQueued = true;
            _pendingStart.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c._enabledCalled) return;
        c._enabledCalled = false;
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    internal void RefreshComponentEnabled(Component c)
    {
        if (!c._awoken || c.gameObject._deferred) return;
        if (c.enabled && c.gameObject.activeInHierarchy) { if (!c._enabledCalled) Enable(c); }
        else Disable(c);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and runs the enable/disable calls.</summary>
    internal void RefreshActivation(GameObject go)
    {
        var parent = go.transform.parent;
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
        if (was != active && !go._deferred)
        {
            var comps = Snapshot(go.ComponentList, out int n);
            try
            {
                for (int i = 0; i < n && go.activeInHierarchy == active; i++)
                {
                    var c = comps[i];
                    if (active) { Activate(c); continue; }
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
        var copy = ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
        list.CopyTo(copy);
        return copy;
    }

    private static void Release<T>(T[] copy) => ArrayPool<T>.Shared.Return(copy, clearArray: true);

    // ---------------------------------------------------------------- update registration

    private static readonly Dictionary<Type, (bool update, bool late)> OverrideCache = new();

    private static (bool update, bool late) Overrides(Type t)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(t, out var v)) return v;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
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
        if (delay > 0f) { _delayedDestroy.Add((obj, Time.timeAsDouble + delay)); return; }
        QueueDestroy(obj);
    }

    private void QueueDestroy(EngineObject obj)
    {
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
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is not Transform) DestroyComponent(comps[i]);
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].gameObject);
        go.transform.StopAllCoroutines();
        go.transform._destroyed = true;
        go._destroyed = true;
        go._destroyRequested = true;
        go.activeInHierarchy = false;
        go._deferred = false;
    }

    private void DestroyComponent(Component c)
    {
        if (c._destroyed) return;
        c._destroyRequested = true;
        if (c._enabledCalled) Disable(c);
        c.StopAllCoroutines();
        if (c._awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        UnregisterCallbacks(c);
        c._destroyed = true;
        c.StopAllCoroutines(); // any started by the calls above; none can start from here on
    }

    // ---------------------------------------------------------------- templates and building

    /// <summary>
    /// Runs <paramref name="build"/> with creation calls held back, then wakes the whole tree in
    /// hierarchy order, so every component of it exists before any Awake runs.
    /// </summary>
    public T Build<T>(Func<T> build, Action<T>? beforeWake = null)
    {
        _buildDepth++;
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
        beforeWake?.Invoke(result);
        if (_buildDepth == 0) WakeDeferred();
        return result;
    }

    /// <summary>Removes what a failed builder made: it never woke, so no call runs, and no later build wakes it.</summary>
    private void DiscardDeferred(int from)
    {
        for (int i = _deferredAwake.Count - 1; i >= from; i--)
        {
            var go = _deferredAwake[i];
            if (go._deferred && !go._destroyed) DestroyNow(go);
        }
        _deferredAwake.RemoveRange(from, _deferredAwake.Count - from);
    }

    private void WakeDeferred()
    {
        while (_deferredAwake.Count > 0)
        {
            var batch = _deferredAwake.ToArray();
            _deferredAwake.Clear();
            // Wake roots of the batch top-down; descendants follow in hierarchy order.
            foreach (var go in batch)
            {
                var p = go.transform.parent;
                if (!go._deferred || (p != null && p.gameObject._deferred)) continue;
                WakeTree(go);
            }
        }
    }

    private void WakeTree(GameObject go)
    {
        go._deferred = false;
        if (go._destroyed) return;
        var parent = go.transform.parent;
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
            if (parent != null) go.transform.SetParent(parent, worldPositionStays);
        });
    }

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

    // ---------------------------------------------------------------- helpers

    private static void Call(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.name}'"); }
    }
}

/// <summary>An engine service the world steps every frame, after Update and before the routines.</summary>
public interface IFrameHook
{
    void Step(FrameTime time);
}
