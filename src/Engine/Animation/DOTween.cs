/*
 * Creates tweens and hands them to the current TweenManager, and passes control and look-up calls
 * on to that same manager. The typed To overloads choose the ValueOps for their value type and
 * meet in Make, which builds the TweenerCore and adds it. ToAlpha and the To overload with a start
 * value wrap their arguments in closures and go through the float version. The only state held
 * here is the set of defaults, which ResetDefaults restores.
 */
using System.Numerics;

namespace Engine.Animation;

public enum AutoPlay { None, AutoPlaySequences, AutoPlayTweeners, All }

/// <summary>
/// The tween library's entry points: generic value tweens, sequences, defaults and look-ups by
/// target or id. Shortcuts for transforms and UI live in the extension classes.
/// </summary>
public static class DOTween
{
    /// <summary>
    /// The static constructor runs before the first use of the class, so the reset is registered
    /// before any caller can change a default.
    /// </summary>
    static DOTween() => EngineStatics.Resets.Register(ResetDefaults, nameof(defaultEaseType), nameof(defaultAutoPlay), nameof(defaultAutoKill), nameof(defaultLoopType));

    /// <summary>Ease of tweeners that set none (sequences default to linear).</summary>
    public static Ease defaultEaseType { get; set; } = Ease.OutQuad;
    public static AutoPlay defaultAutoPlay { get; set; } = AutoPlay.All;
    public static bool defaultAutoKill { get; set; } = true;
    public static LoopType defaultLoopType { get; set; } = LoopType.Restart;

    /// <summary>
    /// Read from TweenManager.Current on each use and not cached, so a change of the current
    /// manager takes effect with the next call.
    /// </summary>
    internal static TweenManager Manager => TweenManager.Current;

    /// <summary>Puts the defaults back (tests that change them call this).</summary>
    public static void ResetDefaults()
    {
        // These values repeat the property initialisers above; change both together, or a reset
        // will give different defaults from a fresh start.
        defaultEaseType = Ease.OutQuad;
        defaultAutoPlay = AutoPlay.All;
        defaultAutoKill = true;
        defaultLoopType = LoopType.Restart;
    }

    public static TweenerCore<float> To(DOGetter<float> getter, DOSetter<float> setter, float endValue, float duration) =>
        Make(getter, setter, endValue, duration, Ops.Float);

    public static TweenerCore<double> To(DOGetter<double> getter, DOSetter<double> setter, double endValue, float duration) =>
        Make(getter, setter, endValue, duration, Ops.Double);

    public static TweenerCore<int> To(DOGetter<int> getter, DOSetter<int> setter, int endValue, float duration) =>
        Make(getter, setter, endValue, duration, Ops.Int);

    public static TweenerCore<Vector2> To(DOGetter<Vector2> getter, DOSetter<Vector2> setter, Vector2 endValue, float duration) =>
        Make(getter, setter, endValue, duration, Ops.Vector2);

    public static TweenerCore<Vector3> To(DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 endValue, float duration) =>
        Make(getter, setter, endValue, duration, Ops.Vector3);

    public static TweenerCore<Color> To(DOGetter<Color> getter, DOSetter<Color> setter, Color endValue, float duration) =>
        Make(getter, setter, endValue, duration, Ops.Color);

    /// <summary>Tweens only the alpha of a colour value.</summary>
    public static TweenerCore<float> ToAlpha(DOGetter<Color> getter, DOSetter<Color> setter, float endAlpha, float duration) =>
        To(() => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>Tweens a float from one value to another, calling <paramref name="setter"/> with it.</summary>
    public static TweenerCore<float> To(DOSetter<float> setter, float startValue, float endValue, float duration)
    {
        // There is no property to read, so the closures share this local as the tweened value. The
        // getter first yields startValue, and each step stores the new value before passing it to
        // the caller's setter.
        float v = startValue;
        return To(() => v, x => { v = x; setter(x); }, endValue, duration);
    }

    /// <summary>
    /// Common end of the typed overloads. Adding the tweener to the manager is part of creating it,
    /// so callers get one that is already registered.
    /// </summary>
    internal static TweenerCore<T> Make<T>(DOGetter<T> getter, DOSetter<T> setter, T endValue, float duration, ValueOps<T> ops)
        where T : struct =>
        Manager.Add(new TweenerCore<T>(getter, setter, endValue, duration, ops));

    /// <summary>
    /// For tweens constructed elsewhere: adds them to the same manager and returns them with their
    /// own type, so calls can still be chained.
    /// </summary>
    internal static T Register<T>(T tween) where T : Tween => Manager.Add(tween);

    /// <summary>A new empty sequence; it starts playing next frame unless paused.</summary>
    public static Sequence Sequence() => Manager.Add(new Sequence());

    /// <summary>
    /// This and the calls below take one key that may be a target or an id; the manager does the
    /// matching and supplies the result.
    /// </summary>
    public static int Kill(object targetOrId, bool complete = false) => Manager.Kill(targetOrId, complete);
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);
    public static int Complete(object targetOrId) => Manager.Complete(targetOrId);
    public static int Pause(object targetOrId) => Manager.Pause(targetOrId);
    public static int Play(object targetOrId) => Manager.Play(targetOrId);
    public static int Restart(object targetOrId) => Manager.Restart(targetOrId);
    public static bool IsTweening(object targetOrId, bool alsoCheckIfIsPlaying = false) =>
        Manager.IsTweening(targetOrId, alsoCheckIfIsPlaying);
    public static int TotalActiveTweens() => Manager.ActiveCount;
    public static int TotalPlayingTweens() => Manager.PlayingCount;
    public static List<Tween> TweensByTarget(object target, bool playingOnly = false) => Manager.TweensByTarget(target, playingOnly);
    public static List<Tween> TweensById(object id, bool playingOnly = false) => Manager.TweensById(id, playingOnly);
}
