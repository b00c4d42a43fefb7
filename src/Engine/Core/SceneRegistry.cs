namespace Engine;

/// <summary>Scenes are builders too: loading one destroys the current objects (except persistent ones) and builds it.</summary>
public sealed class SceneRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Action> _scenes = new(StringComparer.Ordinal);
    private string? _pending;
    private readonly List<SceneLoadOperation> _pendingOps = new();

    internal SceneRegistry(World world) => _world = world;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action build) => _scenes[name] = build;
    public bool Contains(string name) => _scenes.ContainsKey(name);

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public AsyncOperation Load(string name)
    {
        var op = new SceneLoadOperation();
        if (!_scenes.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            op.Finish();
            return op;
        }
        // A later load in the same frame wins; every caller's operation still completes with it.
        _pending = name;
        _pendingOps.Add(op);
        return op;
    }

    /// <summary>Builds a scene now, on top of what exists (used by hosts for the first scene).</summary>
    public void BuildNow(string name)
    {
        if (!_scenes.TryGetValue(name, out var build)) throw new ArgumentException($"Scene '{name}' is not registered.");
        ActiveSceneName = name;
        _world.Build(() => { build(); return 0; });
        SceneLoaded?.Invoke(name);
    }

    internal void RunPendingLoad()
    {
        if (_pending == null) return;
        string name = _pending;
        var ops = _pendingOps.ToArray();
        _pending = null;
        _pendingOps.Clear();
        foreach (var root in _world.Roots.ToArray())
            if (!root.gameObject.IsPersistent) _world.DestroyNow(root.gameObject);
        // Runs at the end of a frame: a failing builder is logged, not thrown out of the frame loop,
        // and whoever waits for the load still resumes.
        try { BuildNow(name); }
        catch (Exception e) { Log.Exception(e, $"Building scene '{name}'"); }
        foreach (var op in ops) op.Finish();
    }

    private sealed class SceneLoadOperation : AsyncOperation
    {
        public void Finish() => Complete();
    }
}
