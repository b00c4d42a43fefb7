
namespace Engine;

/// <summary>
/// One running game: the scene objects, the frame loop and everything it drives. A host creates the
/// world and calls <see cref="Frame"/>; the order of a frame is fixed: input, starts, pointer events,
/// updates, routines, the main-thread queue, late updates, drawing, end-of-frame destruction and scene loads.
/// </summary>
public sealed partial class World : IDisposable
{
    private static World? _current;

    public static World Current => _current ?? throw new InvalidOperationException("No engine world is running.");
    public static World? CurrentOrNull => _current;

    internal readonly SiblingList Roots = new();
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
    /// <summary>Where pasted text comes from; the window's host puts the desktop's clipboard here.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    public IRenderer? Renderer { get; set; }
    public RoutineRunner Routines { get; }
    public MainThreadContext MainThread { get; }
    public TemplateRegistry Templates { get; } = new();
    public SceneRegistry Scenes { get; }

    /// <summary>Pixel size of the screen the game draws in; game code reads it through <see cref="Screen"/>.</summary>
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>
    /// Top-left corner of the screen inside the drawing surface (the letter-box offset in a window of
    /// another shape). The host sets it with the screen size; input maps the pointer by it and drawing
    /// places the screen by it, so the two never disagree.
    /// </summary>
    public System.Numerics.Vector2 ScreenOrigin { get; set; }

    /// <summary>A screen point (y up) in the drawing surface's pixels (y down), for drawing outside canvases.</summary>
    public System.Numerics.Vector2 ScreenToSurface(System.Numerics.Vector2 screen) =>
        new(screen.X + ScreenOrigin.X, ScreenHeight - screen.Y + ScreenOrigin.Y);
    public float ScreenDpi { get; set; } = 160f;

    public Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.13f, 1f);

    /// <summary>
    /// While set (a loading screen is up), a host that holds its frames to the target rate runs them a short interval
    /// apart instead: start-up's steps that wait for the next frame wait milliseconds, not a whole frame each.
    /// </summary>
    public bool HurryFrames { get; set; }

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
        DisposeServices();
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
        Input.BeginFrame(ScreenHeight, ScreenOrigin);
        InputSource?.Poll(Input);
        Input.EndPoll();

        RunStarts();
        RunPointer();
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

    /// <summary>
    /// The frame's pointer becomes UI events at one fixed point: after the starts, before any update, so a
    /// click reaches its handler before other components read the same frame's input.
    /// </summary>
    private void RunPointer()
    {
        if (FindService<IPointerPhase>() is not { } phase) return;
        try { phase.ProcessPointer(); }
        catch (Exception e) { Log.Exception(e, "Pointer events"); }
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
        // A letter-boxed screen keeps what lies beyond its edges (a menu's neighbouring pages) out of the bars.
        bool letterBoxed = ScreenOrigin != System.Numerics.Vector2.Zero;
        if (letterBoxed) r.PushClip(new Rect(ScreenOrigin.X, ScreenOrigin.Y, ScreenWidth, ScreenHeight));
        foreach (var pass in _drawPasses)
        {
            try { pass.Draw(r); }
            catch (Exception e) { Log.Exception(e, "Draw pass " + pass.GetType().Name); }
        }
        if (letterBoxed) r.PopClip();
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

    // ---------------------------------------------------------------- helpers

    private static void Call(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.name}'"); }
    }
}

/// <summary>Turns the frame's pointer into events; the world runs it once a frame before the updates.</summary>
public interface IPointerPhase
{
    void ProcessPointer();
}

/// <summary>An engine service the world steps every frame, after Update and before the routines.</summary>
public interface IFrameHook
{
    void Step(FrameTime time);
}
