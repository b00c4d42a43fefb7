/*
 * Holds tweens and callbacks with start times on one timeline and plays them from a single
 * position. The building methods place items through Add, InsertCallback and Shift, which keep the
 * total duration up to date. During play, Evaluate turns the loop position into an eased timeline
 * position and ApplyItem moves each child there or fires the callbacks passed. The previous
 * position, _lastPos, decides both the direction of travel and which callbacks are due.
 */
namespace Engine.Animation;

/// <summary>
/// A timeline of tweens, intervals and callbacks. Nested tweens are driven by the sequence (not by
/// the manager) and pick up their start values when the sequence first reaches them.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Item
    {
        public Tween? Tween;
        public TweenCallback? Callback;
        public float Start;
    }

    private readonly List<Item> _items = new();
    private float _duration;
    /// <summary>
    /// Start of the tween placed last, which Join reuses. Intervals and callbacks do not set it, so
    /// Join after AppendInterval still starts with that tween.
    /// </summary>
    private float _lastAppendStart;
    /// <summary>
    /// Negative means that nothing has been played, so a callback at time 0 still counts as ahead.
    /// </summary>
    private float _lastPos = -1f;

    internal Sequence() { }

    public override float LoopDuration => _duration;
    private protected override Ease DefaultEase => Ease.Linear;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween t)
    {
        float at = _duration;
        if (Add(t, at)) _lastAppendStart = at;
        return this;
    }

    /// <summary>Adds a tween starting with the last appended (or inserted) one.</summary>
    public Sequence Join(Tween t)
    {
        Add(t, _lastAppendStart);
        return this;
    }

    public Sequence Insert(float atPosition, Tween t)
    {
        float at = MathF.Max(0f, atPosition);
        if (Add(t, at)) _lastAppendStart = at;
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween t)
    {
        // Checked before shifting; otherwise a rejected tween would leave a gap at the start.
        // Prepending 1 second to a 2-second timeline moves its items by 1 and makes it 3 long.
        if (!CanNest(t)) return this;
        Shift(FullLength(t));
        Add(t, 0f);
        _lastAppendStart = 0f;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Shift(MathF.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(TweenCallback callback) => InsertCallback(_duration, callback);
    public Sequence PrependCallback(TweenCallback callback) => InsertCallback(0f, callback);

    public Sequence InsertCallback(float atPosition, TweenCallback callback)
    {
        float at = MathF.Max(0f, atPosition);
        _items.Add(new Item { Callback = callback, Start = at });
        if (at > _duration) _duration = at;
        return this;
    }

    private bool Add(Tween? t, float at)
    {
        if (!CanNest(t)) return false;
        var tween = t!;
        if (tween.LoopCount < 0)
        {
            Log.Warning("Infinite loops are not allowed inside a sequence; the nested tween plays once.");
            tween.LoopCount = 1;
        }
        // Setting Parent also stops the tween from being nested a second time, as CanNest refuses
        // a tween that has one.
        tween.Parent = this;
        tween.Playing = true;
        _items.Add(new Item { Tween = tween, Start = at });
        // The length is read once here, so set the tween's delay and loops before adding it.
        float end = at + FullLength(tween);
        if (end > _duration) _duration = end;
        return true;
    }

    private bool CanNest(Tween? t)
    {
        if (t == null) { Log.Warning("Sequence: a missing tween was not added."); return false; }
        if (ReferenceEquals(t, this) || t.Parent != null || t.Killed)
        {
            Log.Warning("Sequence: the tween is already nested, killed or the sequence itself; not added.");
            return false;
        }
        return true;
    }

    /// <summary>
    /// The delay counts once and the loops multiply: a 0.5 delay with three loops of 1 second gives
    /// 3.5. Loop counts below 1 count as one.
    /// </summary>
    private static float FullLength(Tween t) => t.DelaySeconds + t.LoopDuration * Math.Max(1, t.LoopCount);

    private void Shift(float by)
    {
        if (by <= 0f) return;
        for (int i = 0; i < _items.Count; i++)
        {
            // Item is a struct, so the changed copy must be written back to the list.
            var item = _items[i];
            item.Start += by;
            _items[i] = item;
        }
        _duration += by;
        _lastAppendStart += by;
    }

    internal override void Startup() { }

    internal override void ApplyStart()
    {
        // Runs from last to first so that, where two tweens drive the same value, the one added
        // first restores its start last and wins.
        for (int i = _items.Count - 1; i >= 0; i--) RewindChild(_items[i].Tween);
        _lastPos = -1f;
    }

    private static void RewindChild(Tween? child)
    {
        if (child == null || child.Killed) return;
        // A child that was never reached has no start value to restore; only its counters are
        // reset.
        if (child.Started) child.ApplyStart();
        child.ElapsedTotal = 0f;
        child.LoopsDone = 0;
        child.Completed = false;
    }

    internal override void Evaluate(float pos, float loopDuration, int loopIndex, bool backwards, bool newLoop, bool fireCallbacks)
    {
        // Mirrors the position when playing backwards: in a 2-second loop, 0.5 becomes 1.5. The
        // sequence's own ease then bends the whole timeline.
        float seqPos = backwards ? loopDuration - pos : pos;
        if (loopDuration > 0f) seqPos = loopDuration * EaseAt(seqPos / loopDuration);
        // Restart-style loops begin again from the start values, whereas a yoyo loop continues
        // from where the last one ended.
        if (newLoop && Loop != LoopType.Yoyo) ApplyStart();

        if (seqPos >= _lastPos)
        {
            // Killed is tested at each step because a callback may kill the sequence while it
            // runs.
            for (int i = 0; i < _items.Count && !Killed; i++) ApplyItem(_items[i], seqPos, fireCallbacks);
        }
        else
        {
            // Moving back undoes items in reverse order and fires no callbacks, in children
            // either.
            for (int i = _items.Count - 1; i >= 0 && !Killed; i--) ApplyItem(_items[i], seqPos, false);
        }
        // Updated only after the items, since ApplyItem compares against the previous position.
        _lastPos = seqPos;
    }

    private void ApplyItem(in Item item, float seqPos, bool fireCallbacks)
    {
        if (item.Callback != null)
        {
            // The range excludes the old position and includes the new one, so a callback at 1
            // fires once when moving from 0.9 to 1 and not again on the next step.
            if (fireCallbacks && _lastPos < item.Start && item.Start <= seqPos) Fire(item.Callback, "sequence");
            return;
        }
        var child = item.Tween!;
        if (child.Killed) return;
        if (child.TargetDestroyed) { child.KillNow(); return; }
        float local = seqPos - item.Start;
        // A child not yet reached is left alone so it does not take its start value too early. One
        // already started is clamped to 0 and so returns to its start.
        if (local < 0f && !child.Started) return;
        float full = FullLength(child);
        // Clamping to the full length lets a large step still finish the child: start 1, length 2
        // and position 3.5 give 2.
        child.GotoTime(Math.Clamp(local, 0f, full), fireCallbacks);
    }

    private protected override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.KillNow();
    }
}
