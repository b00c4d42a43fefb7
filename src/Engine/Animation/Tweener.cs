namespace Engine.Animation;

/// <summary>A tween of one value between a start and an end.</summary>
public abstract class Tweener : Tween
{
    internal float DurationSeconds;
    internal bool IsFrom;
    internal bool Snapping;

    public override float LoopDuration => DurationSeconds;

    /// <summary>Changes the end value (and optionally restarts from the current value).</summary>
    public abstract Tweener ChangeEndValue(object newEndValue, bool snapStartValue = false);
}
