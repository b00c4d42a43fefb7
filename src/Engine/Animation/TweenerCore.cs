namespace Engine.Animation;

/// <summary>
/// A tween of a value of type <typeparamref name="T"/> read and written through a getter and a setter;
/// the value is computed by the type's interpolation (position, colour, ...).
/// </summary>
public class TweenerCore<T> : Tweener where T : struct
{
    internal readonly DOGetter<T> Getter;
    internal readonly DOSetter<T> Setter;
    internal readonly ValueOps<T> ValueMath;
    internal T StartValue, EndValue, ChangeValue;
    private T _fromValue;
    private bool _hasFrom;

    internal TweenerCore(DOGetter<T> getter, DOSetter<T> setter, T endValue, float duration, ValueOps<T> ops)
    {
        Getter = getter;
        Setter = setter;
        EndValue = endValue;
        DurationSeconds = MathF.Max(0f, duration);
        ValueMath = ops;
    }

    public T startValue => StartValue;
    public T endValue => EndValue;

    internal override void Startup()
    {
        T current = Getter();
        if (IsFrom)
        {
            // From: the given value is the start, the value found at creation the end.
            StartValue = _hasFrom ? _fromValue : current;
        }
        else
        {
            StartValue = current;
            if (Relative) EndValue = ValueMath.Add(current, EndValue);
        }
        ChangeValue = ValueMath.Sub(EndValue, StartValue);
        OnStartup();
    }

    private protected virtual void OnStartup() { }

    internal void SetFrom(T fromValue, bool relative)
    {
        T current = Getter();
        IsFrom = true;
        _hasFrom = true;
        _fromValue = relative ? ValueMath.Add(current, fromValue) : fromValue;
        EndValue = current;
        Setter(_fromValue);
    }

    internal void SetFromCurrentEnd(bool relative)
    {
        // From(): the tween's end value becomes where it starts, the current value where it ends.
        T current = Getter();
        T from = relative ? ValueMath.Add(current, EndValue) : EndValue;
        SetFrom(from, false);
    }

    internal override void Evaluate(float pos, float loopDuration, int loopIndex, bool backwards, bool newLoop, bool fireCallbacks)
    {
        float t = loopDuration <= 0f ? 1f : pos / loopDuration;
        if (backwards) t = 1f - t;
        float eased = EaseAt(t);
        T value = ValueAt(eased, Loop == LoopType.Incremental ? loopIndex : 0);
        if (Snapping) value = ValueMath.Snap(value);
        Setter(value);
    }

    /// <summary>The value at an eased fraction; loops of an incremental tween add a whole change each.</summary>
    private protected virtual T ValueAt(float eased, int increments)
    {
        T start = increments == 0 ? StartValue : ValueMath.Add(StartValue, ValueMath.Scale(ChangeValue, increments));
        return ValueMath.Lerp(start, ChangeValue, eased);
    }

    internal override void ApplyStart() => Setter(StartValue);

    public override Tweener ChangeEndValue(object newEndValue, bool snapStartValue = false)
    {
        if (newEndValue is not T end) throw new ArgumentException($"End value must be a {typeof(T).Name}.");
        EndValue = end;
        if (Started)
        {
            if (snapStartValue) StartValue = Getter();
            ChangeValue = ValueMath.Sub(EndValue, StartValue);
        }
        return this;
    }
}
