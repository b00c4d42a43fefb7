namespace Engine.Animation;

public delegate void TweenCallback();

public delegate void TweenCallback<in T>(T value);

public delegate T DOGetter<out T>();

public delegate void DOSetter<in T>(T value);

public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>
/// Something animated over time: a <see cref="Tweener"/> (one value) or a <see cref="Sequence"/> (a
/// timeline of tweens and callbacks). A tween advances from the frame after it was created, is killed
/// when its target is destroyed, and by default dies when it completes.
/// </summary>
public abstract class Tween
{
    internal TweenManager? Manager;
    internal Sequence? Parent;
    internal int CreatedFrame;
    internal bool Killed;
    internal bool Playing = true;
    internal bool Started;
    internal bool Completed;
    internal float ElapsedTotal;
    internal int LoopsDone;

    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType Loop;
    internal Ease EaseType;
    internal AnimationCurve? EaseCurve;
    internal Func<float, float>? EaseFunction;
    internal float Overshoot = EaseFunctions.DefaultOvershoot;
    internal float Amplitude = 1f;
    internal float Period;
    internal bool AutoKill = true;
    internal bool IndependentUpdate;
    internal bool Relative;

    internal TweenCallback? onStart, onPlay, onPause, onUpdate, onStepComplete, onComplete, onKill;

    /// <summary>What the tween animates; a destroyed engine object kills its tweens.</summary>
    public object? target { get; set; }
    /// <summary>Any value to find the tween by (<see cref="DOTween.Kill"/> accepts a target or an id).</summary>
    public object? id { get; set; }
    public float timeScale { get; set; } = 1f;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float LoopDuration { get; }

    public float Delay() => DelaySeconds;
    public int Loops() => LoopCount;

    /// <summary>Duration of one loop, or of all loops (infinite loops give +infinity).</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? LoopDuration : LoopCount < 0 ? float.PositiveInfinity : LoopDuration * LoopCount;

    /// <summary>Time played, without the delay.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        float t = MathF.Max(0f, ElapsedTotal - DelaySeconds);
        if (includeLoops || LoopDuration <= 0f) return t;
        return Completed ? LoopDuration : t - LoopsDone * LoopDuration;
    }

    public float ElapsedPercentage(bool includeLoops = true)
    {
        float d = Duration(includeLoops);
        return d <= 0f || float.IsInfinity(d) ? (Completed ? 1f : 0f) : Math.Clamp(Elapsed(includeLoops) / d, 0f, 1f);
    }

    public int CompletedLoops() => LoopsDone;
    public bool IsActive() => !Killed && (Parent == null || Parent.IsActive());
    public bool IsPlaying() => IsActive() && Playing && (Parent == null || Parent.IsPlaying());
    public bool IsComplete() => Completed;
    public bool IsInitialized() => Started;

    internal void DoPlay()
    {
        if (Killed || Playing) return;
        Playing = true;
        Fire(onPlay, "OnPlay");
    }

    internal void DoPause()
    {
        if (Killed || !Playing) return;
        Playing = false;
        Fire(onPause, "OnPause");
    }

    public void TogglePause() { if (Playing) DoPause(); else DoPlay(); }

    /// <summary>Jumps to the end (of the first loop when the loops are infinite) and fires the completion.</summary>
    public void Complete()
    {
        if (Killed || Parent != null) return;
        float full = LoopCount < 0 ? LoopDuration : LoopDuration * LoopCount;
        GotoTime(DelaySeconds + full, fireCallbacks: true, forceComplete: LoopCount < 0);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (Killed) return;
        if (Parent != null) { Log.Warning("A tween inside a sequence cannot be killed on its own; kill the sequence."); return; }
        if (complete) Complete();
        KillNow();
    }

    internal void KillNow()
    {
        if (Killed) return;
        Killed = true;
        Playing = false;
        OnKilled();
        Fire(onKill, "OnKill");
    }

    private protected virtual void OnKilled() { }

    /// <summary>Back to the start (before the delay), keeping the tween alive; <see cref="Restart"/> also plays it.</summary>
    public void Rewind()
    {
        if (Killed) return;
        if (Started) ApplyStart();
        ElapsedTotal = 0f;
        LoopsDone = 0;
        Completed = false;
        Playing = false;
    }

    public void Restart(bool includeDelay = true)
    {
        if (Killed) return;
        Rewind();
        if (!includeDelay) ElapsedTotal = DelaySeconds;
        Playing = true;
    }

    /// <summary>Moves to a time (without the delay) and optionally plays from there.</summary>
    public void Goto(float to, bool andPlay = false)
    {
        if (Killed) return;
        GotoTime(DelaySeconds + MathF.Max(0f, to), fireCallbacks: false);
        Playing = andPlay;
    }

    /// <summary>A routine yield value that waits until the tween completes or dies.</summary>
    public IYieldInstruction WaitForCompletion() => new TweenWait(this, killOnly: false);
    public IYieldInstruction WaitForKill() => new TweenWait(this, killOnly: true);

    /// <summary>Advances by a frame's seconds (already scaled by the manager).</summary>
    internal void Advance(float seconds) => GotoTime(ElapsedTotal + seconds * timeScale, fireCallbacks: true);

    /// <summary>
    /// Puts the tween at <paramref name="elapsed"/> seconds since it began (delay included): starts it
    /// when its delay has passed, applies the value, and fires the callbacks passed on the way forward.
    /// </summary>
    internal void GotoTime(float elapsed, bool fireCallbacks, bool forceComplete = false)
    {
        if (Killed) return;
        float previous = ElapsedTotal;
        ElapsedTotal = elapsed;
        float t = elapsed - DelaySeconds;
        if (t < 0f)
        {
            if (Started && previous > elapsed) { ApplyStart(); LoopsDone = 0; Completed = false; }
            return;
        }
        if (!Started)
        {
            Started = true;
            Startup();
            if (fireCallbacks) Fire(onStart, "OnStart");
            if (Killed) return;
        }

        float d = LoopDuration;
        int loops = LoopCount;
        bool done;
        int loopIndex;
        float pos;
        if (d <= 0f)
        {
            done = loops >= 0 || forceComplete;
            loopIndex = Math.Max(0, loops - 1);
            pos = 0f;
        }
        else if (forceComplete || (loops >= 0 && t >= d * loops))
        {
            done = true;
            loopIndex = loops < 0 ? LoopsDone : loops - 1;
            pos = d;
        }
        else
        {
            done = false;
            loopIndex = (int)(t / d);
            pos = t - loopIndex * d;
        }

        int previousLoops = LoopsDone;
        bool wasCompleted = Completed;
        if (loopIndex > previousLoops && d > 0f && !wasCompleted && previous > DelaySeconds)
        {
            // Finish the loop that was left so its end (and a sequence's last callbacks) is not skipped.
            bool wasBackwards = Loop == LoopType.Yoyo && (previousLoops & 1) == 1;
            Evaluate(d, d, previousLoops, wasBackwards, false, fireCallbacks);
            if (Killed) return;
        }
        bool backwards = Loop == LoopType.Yoyo && (loopIndex & 1) == 1;
        bool newLoop = loopIndex != previousLoops && !(done && wasCompleted);
        Evaluate(pos, d, loopIndex, backwards, newLoop, fireCallbacks && !wasCompleted);
        if (Killed) return;

        LoopsDone = done ? (loops < 0 ? loopIndex + 1 : loops) : loopIndex;
        Completed = done;
        if (!fireCallbacks) return;

        if (!wasCompleted || elapsed != previous) Fire(onUpdate, "OnUpdate");
        for (int i = previousLoops; i < LoopsDone && !Killed; i++) Fire(onStepComplete, "OnStepComplete");
        if (done && !wasCompleted && !Killed)
        {
            Fire(onComplete, "OnComplete");
            if (AutoKill && Parent == null) KillNow();
        }
    }

    /// <summary>Captures the start value the first time the tween runs.</summary>
    internal abstract void Startup();

    /// <summary>Applies the value at position <paramref name="pos"/> of loop <paramref name="loopIndex"/>.</summary>
    internal abstract void Evaluate(float pos, float loopDuration, int loopIndex, bool backwards, bool newLoop, bool fireCallbacks);

    /// <summary>Puts the animated value back where the tween started.</summary>
    internal abstract void ApplyStart();

    /// <summary>The eased fraction for a normalised time.</summary>
    internal float EaseAt(float t)
    {
        if (EaseFunction != null) return EaseFunction(t);
        if (EaseCurve != null) return EaseCurve.Evaluate(t);
        var e = EaseType == Ease.Unset ? DefaultEase : EaseType;
        return EaseFunctions.Evaluate(e, t, Overshoot, Amplitude, Period);
    }

    private protected virtual Ease DefaultEase => DOTween.defaultEaseType;

    internal bool TargetDestroyed => target is EngineObject o && o.IsDestroyed;

    internal void Fire(TweenCallback? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"Tween {what} callback"); }
    }

    private sealed class TweenWait : IYieldInstruction
    {
        private readonly Tween _tween;
        private readonly bool _killOnly;
        public TweenWait(Tween tween, bool killOnly) { _tween = tween; _killOnly = killOnly; }
        public bool keepWaiting => _tween.IsActive() && (_killOnly || !_tween.Completed);
    }
}
