/*
 * Extension methods that start tweens on a transform's position, scale or Z rotation. Each call
 * wraps the property in a getter and a setter, so the start value is read through the getter when
 * the tween starts and not when the method is called. Plain moves and scales go through
 * DOTween.To, while rotations, punches, shakes and paths build their own tweener and hand it to
 * DOTween.Register. The result then passes through On together with the transform, and with the
 * snapping flag where the method offers one. The returned tween can be configured further by the
 * caller.
 */
using System.Numerics;
using static Engine.Animation.TweenBinding;

namespace Engine.Animation;

/// <summary>Tween shortcuts of transforms: move, scale, rotate, punch, shake and paths. The target is the transform.</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Writes the whole position on every update, so a single-axis move running on the same
    /// transform competes with it and the later write wins.
    /// </summary>
    public static TweenerCore<Vector3> DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.position, v => t.position = v, endValue, duration), t, snapping);

    /// <summary>
    /// The setter reads the current position again, replaces X and writes it back, so Y and Z keep
    /// whatever other code or tweens gave them. This lets DOMoveX and DOMoveY run side by side with
    /// different durations.
    /// </summary>
    public static TweenerCore<float> DOMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.position.X, x => { var p = t.position; p.X = x; t.position = p; }, endValue, duration), t, snapping);

    public static TweenerCore<float> DOMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.position.Y, y => { var p = t.position; p.Y = y; t.position = p; }, endValue, duration), t, snapping);

    public static TweenerCore<float> DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.position.Z, z => { var p = t.position; p.Z = z; t.position = p; }, endValue, duration), t, snapping);

    /// <summary>
    /// Animates the position relative to the parent, so the transform still follows a moving parent
    /// during the tween.
    /// </summary>
    public static TweenerCore<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.localPosition, v => t.localPosition = v, endValue, duration), t, snapping);

    /// <summary>
    /// Same read, replace and write pattern as DOMoveX, but on the local position; mixing it with a
    /// world-space move of the same axis makes the two overwrite each other.
    /// </summary>
    public static TweenerCore<float> DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.localPosition.X, x => { var p = t.localPosition; p.X = x; t.localPosition = p; }, endValue, duration), t, snapping);

    public static TweenerCore<float> DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.localPosition.Y, y => { var p = t.localPosition; p.Y = y; t.localPosition = p; }, endValue, duration), t, snapping);

    public static TweenerCore<float> DOLocalMoveZ(this Transform t, float endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.localPosition.Z, z => { var p = t.localPosition; p.Z = z; t.localPosition = p; }, endValue, duration), t, snapping);

    /// <summary>
    /// Takes no snapping flag, unlike the moves. The end value is an absolute local scale, not a
    /// factor applied to the current one.
    /// </summary>
    public static TweenerCore<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        On(DOTween.To(() => t.localScale, v => t.localScale = v, endValue, duration), t);

    /// <summary>
    /// Scales uniformly, Z included: an end value of 2 targets (2, 2, 2), whatever proportions the
    /// transform had before.
    /// </summary>
    public static TweenerCore<Vector3> DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>
    /// Leaves the Y and Z scale as they are at each update, so it can be combined with DOScaleY for
    /// a squash and stretch.
    /// </summary>
    public static TweenerCore<float> DOScaleX(this Transform t, float endValue, float duration) =>
        On(DOTween.To(() => t.localScale.X, x => { var s = t.localScale; s.X = x; t.localScale = s; }, endValue, duration), t);

    public static TweenerCore<float> DOScaleY(this Transform t, float endValue, float duration) =>
        On(DOTween.To(() => t.localScale.Y, y => { var s = t.localScale; s.Y = y; t.localScale = s; }, endValue, duration), t);

    public static TweenerCore<float> DOScaleZ(this Transform t, float endValue, float duration) =>
        On(DOTween.To(() => t.localScale.Z, z => { var s = t.localScale; s.Z = z; t.localScale = s; }, endValue, duration), t);

    /// <summary>Rotates to the Z angle of <paramref name="endValue"/> (the 2D engine rotates about Z only).</summary>
    public static TweenerCore<float> DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        On(DOTween.Register(new RotationTweener(() => t.rotationZ, z => t.rotationZ = z, endValue.Z, duration, mode)), t);

    /// <summary>
    /// Uses only the Z of the end value and drives the rotation relative to the parent. In Fast
    /// mode a target of 270 from 0 turns -90; FastBeyond360 turns the full 270.
    /// </summary>
    public static TweenerCore<float> DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        On(DOTween.Register(new RotationTweener(() => t.localRotationZ, z => t.localRotationZ = z, endValue.Z, duration, mode)), t);

    /// <summary>
    /// Swings around the local position captured at the start and writes start plus offset each
    /// time, so other changes to that position during the punch are overwritten. The default
    /// vibrato of 10 over one second gives 20 half waves.
    /// </summary>
    public static TweenerCore<Vector3> DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f, bool snapping = false) =>
        On(DOTween.Register(new PunchTweener(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity)), t, snapping);

    /// <summary>
    /// The punch is added to the scale, not multiplied: 0.2 on a scale of 1 peaks a little below
    /// 1.2, because the decay has already begun at the first peak.
    /// </summary>
    public static TweenerCore<Vector3> DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        On(DOTween.Register(new PunchTweener(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity)), t);

    /// <summary>Punches the Z rotation by <c>punch.Z</c> degrees.</summary>
    public static TweenerCore<Vector3> DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        On(DOTween.Register(new PunchTweener(() => new Vector3(0f, 0f, t.localRotationZ), v => t.localRotationZ = v.Z,
            punch, duration, vibrato, elasticity)), t);

    /// <summary>
    /// Spreads one strength over the axes and forwards to the vector overload; the shake itself
    /// moves only X and Y, so Z stays put.
    /// </summary>
    public static TweenerCore<Vector3> DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.DOShakePosition(duration, new Vector3(strength, strength, strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Strength is set per axis, so (2, 0.5, 0) shakes mostly sideways. With the default randomness
    /// of 90, each new direction lies within 90 degrees of a straight reversal.
    /// </summary>
    public static TweenerCore<Vector3> DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        On(DOTween.Register(new ShakeTweener(() => t.localPosition, v => t.localPosition = v, duration, strength, vibrato,
            randomness, fadeOut, flat: false)), t, snapping);

    /// <summary>
    /// X and Y follow the cosine and sine of the same random angle, so the scale does not stay
    /// uniform: at angle 0 only X changes.
    /// </summary>
    public static TweenerCore<Vector3> DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        On(DOTween.Register(new ShakeTweener(() => t.localScale, v => t.localScale = v, duration,
            new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut, flat: false)), t);

    /// <summary>Shakes the Z rotation by up to <paramref name="strength"/> degrees.</summary>
    public static TweenerCore<Vector3> DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        On(DOTween.Register(new ShakeTweener(() => new Vector3(0f, 0f, t.localRotationZ), v => t.localRotationZ = v.Z, duration,
            new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut, flat: true)), t);

    /// <summary>Moves the world position from where it is through the waypoints.</summary>
    public static TweenerCore<Vector3> DOPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10, Color? gizmoColor = null) =>
        On(DOTween.Register(new PathTweener(() => t.position, v => t.position = v, path, duration, pathType, resolution)), t);

    /// <summary>
    /// Waypoints are positions relative to the parent. The current local position is added in front
    /// as the starting point, so the first waypoint is already a destination. Resolution matters
    /// only for CatmullRom, where two waypoints at 10 give 21 samples; a linear path uses one step
    /// per segment.
    /// </summary>
    public static TweenerCore<Vector3> DOLocalPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear,
        PathMode pathMode = PathMode.Full3D, int resolution = 10, Color? gizmoColor = null) =>
        On(DOTween.Register(new PathTweener(() => t.localPosition, v => t.localPosition = v, path, duration, pathType, resolution)), t);
}
