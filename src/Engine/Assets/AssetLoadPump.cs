namespace Engine.Assets;

internal interface IPendingLoad
{
    int CreatedFrame { get; set; }
    /// <summary>Runs on the main thread: finishes the load (waiting for its worker if needed) and completes.</summary>
    void Finish();
}

/// <summary>
/// Completes the asynchronous bundle, asset and resource loads of one world, each in the first frame
/// after the one that started it, so a load never completes inside the call that made it.
/// </summary>
internal sealed class AssetLoadPump : IFrameHook
{
    private readonly World _world;
    private readonly List<IPendingLoad> _pending = new();
    private readonly List<IPendingLoad> _due = new();

    private AssetLoadPump(World world)
    {
        _world = world;
        world.AddFrameHook(this);
    }

    public static AssetLoadPump Current =>
        (World.CurrentOrNull ?? throw new InvalidOperationException("Asynchronous loads need a running world to complete in."))
        .GetService(static w => new AssetLoadPump(w));

    public void Add(IPendingLoad load)
    {
        load.CreatedFrame = _world.Time.frameCount;
        _pending.Add(load);
    }

    public void Step(FrameTime time)
    {
        if (_pending.Count == 0) return;
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].CreatedFrame < time.frameCount) _due.Add(_pending[i]);
        if (_due.Count == 0) return;
        foreach (var load in _due)
        {
            _pending.Remove(load);
            try { load.Finish(); }
            catch (Exception e) { Log.Exception(e, "Asynchronous load completion"); }
        }
        _due.Clear();
    }
}
