namespace Engine.Animation;

/// <summary>Chained settings and controls of a tween; each returns the tween itself.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.EaseType = ease;
        t.EaseCurve = null;
        t.EaseFunction = null;
        return t;
    }

    /// <summary>Back eases: how far past the end; elastic eases: the amplitude.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        t.SetEase(ease);
        t.Overshoot = overshoot;
        t.Amplitude = overshoot;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period) where T : Tween
    {
        t.SetEase(ease);
        t.Overshoot = amplitude;
        t.Amplitude = amplitude;
        t.Period = period;
        return t;
    }

    /// <summary>A custom ease: the curve maps normalised time 0..1 to progress.</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        t.EaseCurve = curve;
        t.EaseFunction = null;
        return t;
    }

    public static T SetEase<T>(this T t, Func<float, float> ease) where T : Tween
    {
        t.EaseFunction = ease;
        t.EaseCurve = null;
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        t.DelaySeconds = MathF.Max(0f, delay);
        return t;
    }

    /// <summary>Number of loops (-1 = for ever) and how each loop starts.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType? loopType = null) where T : Tween
    {
        t.LoopCount = loops < 0 ? -1 : Math.Max(1, loops);
        t.Loop = loopType ?? DOTween.defaultLoopType;
        return t;
    }

    public static T SetId<T>(this T t, object id) where T : Tween { t.id = id; return t; }
    public static T SetTarget<T>(this T t, object target) where T : Tween { t.target = target; return t; }

    /// <summary>With true the tween runs on unscaled time (it ignores the time scale).</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        t.IndependentUpdate = isIndependentUpdate;
        return t;
    }

    public static T SetAutoKill<T>(this T t, bool autoKillOnCompletion = true) where T : Tween
    {
        t.AutoKill = autoKillOnCompletion;
        return t;
    }

    /// <summary>The end value is added to the start value (a move by, not to).</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : Tween
    {
        t.Relative = isRelative;
        return t;
    }

    public static T OnStart<T>(this T t, TweenCallback action) where T : Tween { t.onStart = action; return t; }
    public static T OnPlay<T>(this T t, TweenCallback action) where T : Tween { t.onPlay = action; return t; }
    public static T OnPause<T>(this T t, TweenCallback action) where T : Tween { t.onPause = action; return t; }
    public static T OnUpdate<T>(this T t, TweenCallback action) where T : Tween { t.onUpdate = action; return t; }
    public static T OnStepComplete<T>(this T t, TweenCallback action) where T : Tween { t.onStepComplete = action; return t; }
    public static T OnComplete<T>(this T t, TweenCallback action) where T : Tween { t.onComplete = action; return t; }
    public static T OnKill<T>(this T t, TweenCallback action) where T : Tween { t.onKill = action; return t; }

    public static T Play<T>(this T t) where T : Tween { t.DoPlay(); return t; }
    public static T Pause<T>(this T t) where T : Tween { t.DoPause(); return t; }

    /// <summary>
    /// Turns a path tween's target along the path: its +X axis points at the point
    /// <paramref name="lookAhead"/> (a fraction of the path) ahead. Other tweens ignore it.
    /// </summary>
    public static TweenerCore<System.Numerics.Vector3> SetLookAt(this TweenerCore<System.Numerics.Vector3> t, float lookAhead)
    {
        if (t is PathTweener path && t.target is Transform transform)
        {
            path.LookAhead = Math.Clamp(lookAhead, 0.0001f, 0.9999f);
            path.Oriented = transform;
        }
        return t;
    }

    /// <summary>Plays from the current value to the given end: the tween now runs from its end value back to here.</summary>
    public static TweenerCore<TValue> From<TValue>(this TweenerCore<TValue> t, bool isRelative = false) where TValue : struct
    {
        t.SetFromCurrentEnd(isRelative);
        return t;
    }

    /// <summary>Starts from <paramref name="fromValue"/> (set at once) and ends at the current value.</summary>
    public static TweenerCore<TValue> From<TValue>(this TweenerCore<TValue> t, TValue fromValue, bool isRelative = false) where TValue : struct
    {
        t.SetFrom(fromValue, isRelative);
        return t;
    }
}

/// <summary>Sets the target (and snapping) of a shortcut's tween.</summary>
internal static class TweenBinding
{
    internal static T On<T>(T tween, object target, bool snapping = false) where T : Tweener
    {
        tween.target = target;
        tween.Snapping = snapping;
        return tween;
    }
}
