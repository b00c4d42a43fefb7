/*
 * Runs tweens that have no property behind them by keeping the value in a captured local, which
 * the getter reads and the setter updates before calling back. DelayedCall uses a sequence
 * instead, and the EasedValue methods compute a value directly without creating a tween.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>Tweens that drive no property: a value handed to a callback, and delayed calls.</summary>
public static class DOVirtual
{
    public static Tweener Float(float from, float to, float duration, TweenCallback<float> onVirtualUpdate)
    {
        float v = from;
        return DOTween.To(() => v, x => { v = x; onVirtualUpdate(x); }, to, duration);
    }

    public static Tweener Int(int from, int to, float duration, TweenCallback<int> onVirtualUpdate)
    {
        int v = from;
        return DOTween.To(() => v, x => { v = x; onVirtualUpdate(x); }, to, duration);
    }

    public static Tweener Vector3(Vector3 from, Vector3 to, float duration, TweenCallback<Vector3> onVirtualUpdate)
    {
        var v = from;
        return DOTween.To(() => v, x => { v = x; onVirtualUpdate(x); }, to, duration);
    }

    /// <summary>Calls back after a delay; by default on unscaled time.</summary>
    public static Tween DelayedCall(float delay, TweenCallback callback, bool ignoreTimeScale = true)
    {
        // The interval sets the sequence's length and the callback is placed at its end: a delay
        // of 0.5 puts it at 0.5. A negative delay counts as zero.
        var s = DOTween.Sequence().AppendInterval(delay).AppendCallback(callback);
        s.IndependentUpdate = ignoreTimeScale;
        return s;
    }

    /// <summary>
    /// Unset is resolved here because Evaluate treats it as linear. From 10 to 20 at 0.5 with
    /// OutQuad, the eased fraction is 0.75 and the result 17.5.
    /// </summary>
    public static float EasedValue(float from, float to, float lifetimePercentage, Ease easeType) =>
        from + (to - from) * EaseFunctions.Evaluate(easeType == Ease.Unset ? DOTween.defaultEaseType : easeType, lifetimePercentage);

    public static float EasedValue(float from, float to, float lifetimePercentage, AnimationCurve curve) =>
        from + (to - from) * curve.Evaluate(lifetimePercentage);
}
