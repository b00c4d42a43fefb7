namespace Engine.Animation;

/// <summary>
/// Runs the tweens of one world: stepped once per frame by the world (after the component updates),
/// with game time or, for tweens set to independent update, unscaled time. Stepping allocates nothing.
/// </summary>
public sealed class TweenManager : IFrameHook, IDisposable
{
    private static TweenManager? _worldless;

    private readonly List<Tween> _tweens = new(256);
    private readonly World? _world;
    private int _steps;
    private bool _dirty;

    private TweenManager(World? world)
    {
        _world = world;
        world?.AddFrameHook(this);
    }

    /// <summary>
    /// The manager of the running world, made on first use and gone with the world; without a world
    /// (benchmarks) one that is stepped by hand.
    /// </summary>
    public static TweenManager Current =>
        World.CurrentOrNull?.GetService(static w => new TweenManager(w)) ?? (_worldless ??= new TweenManager(null));

    /// <summary>The world is over: its tweens are dropped without callbacks.</summary>
    public void Dispose()
    {
        _world?.RemoveFrameHook(this);
        _tweens.Clear();
    }

    /// <summary>Tweens waiting, playing or paused (nested tweens are counted by their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (!t.Killed && t.Parent == null) n++;
            return n;
        }
    }

    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (!t.Killed && t.Parent == null && t.Playing) n++;
            return n;
        }
    }

    private int Frame => _world?.Time.frameCount ?? _steps;

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        tween.CreatedFrame = Frame;
        var auto = DOTween.defaultAutoPlay;
        tween.Playing = auto == AutoPlay.All || (tween is Sequence ? auto == AutoPlay.AutoPlaySequences : auto == AutoPlay.AutoPlayTweeners);
        tween.AutoKill = DOTween.defaultAutoKill;
        _tweens.Add(tween);
        return tween;
    }

    void IFrameHook.Step(FrameTime time) => StepTweens(time.deltaTime, time.unscaledDeltaTime);

    /// <summary>Advances every playing tween; hosts without a world (benchmarks) call it directly.</summary>
    public void Step(float deltaTime, float unscaledDeltaTime)
    {
        if (_world != null) throw new InvalidOperationException("This manager is stepped by its world.");
        StepTweens(deltaTime, unscaledDeltaTime);
    }

    private void StepTweens(float dt, float unscaledDt)
    {
        _steps++;
        int frame = Frame;
        int count = _tweens.Count; // tweens made during this step start with the next one
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.Killed || t.Parent != null) { _dirty = true; continue; }
            if (!t.Playing || t.CreatedFrame >= frame) continue;
            if (t.TargetDestroyed) { t.KillNow(); _dirty = true; continue; }
            t.Advance(t.IndependentUpdate ? unscaledDt : dt);
            if (t.Killed) _dirty = true;
        }
        if (_dirty) Compact();
    }

    private void Compact()
    {
        _dirty = false;
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (t.Killed || t.Parent != null) continue;
            _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    private static bool Matches(Tween t, object targetOrId) =>
        ReferenceEquals(t.target, targetOrId) || Equals(t.id, targetOrId);

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Killed || t.Parent != null || !Matches(t, targetOrId)) continue;
            t.Kill(complete);
            n++;
        }
        if (n > 0) _dirty = true;
        return n;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Killed || t.Parent != null) continue;
            t.Kill(complete);
            n++;
        }
        _dirty = true;
        return n;
    }

    public int Complete(object targetOrId) => ForEach(targetOrId, static t => t.Complete());
    public int Pause(object targetOrId) => ForEach(targetOrId, static t => t.DoPause());
    public int Play(object targetOrId) => ForEach(targetOrId, static t => t.DoPlay());
    public int Restart(object targetOrId) => ForEach(targetOrId, static t => t.Restart());

    private int ForEach(object targetOrId, Action<Tween> action)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Killed || t.Parent != null || !Matches(t, targetOrId)) continue;
            action(t);
            n++;
        }
        return n;
    }

    /// <summary>Whether a live tween has this target or id (with <paramref name="alsoCheckIfIsPlaying"/>, a playing one).</summary>
    public bool IsTweening(object targetOrId, bool alsoCheckIfIsPlaying = false)
    {
        foreach (var t in _tweens)
            if (!t.Killed && t.Parent == null && Matches(t, targetOrId) && (!alsoCheckIfIsPlaying || t.Playing)) return true;
        return false;
    }

    public List<Tween> TweensByTarget(object target, bool playingOnly = false)
    {
        var list = new List<Tween>();
        foreach (var t in _tweens)
            if (!t.Killed && t.Parent == null && ReferenceEquals(t.target, target) && (!playingOnly || t.Playing)) list.Add(t);
        return list;
    }

    public List<Tween> TweensById(object id, bool playingOnly = false)
    {
        var list = new List<Tween>();
        foreach (var t in _tweens)
            if (!t.Killed && t.Parent == null && Equals(t.id, id) && (!playingOnly || t.Playing)) list.Add(t);
        return list;
    }
}
