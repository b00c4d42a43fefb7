/*
 * Special value tweens built on TweenerCore: Z rotation, punch, shake and waypoint paths.
 * Constructors only store and clamp settings, because the start value is not known yet. OnStartup
 * then uses StartValue to fix the end value and, for shakes and paths, to build lookup tables.
 * After that ValueAt turns an eased fraction into a value from those tables or a formula, so
 * OnStartup has to run before it. Tween.GotoTime calls Startup once and Rewind leaves Started set,
 * so replays and loops reuse the same tables.
 */
using System.Numerics;

namespace Engine.Animation;

public enum RotateMode
{
    /// <summary>The shortest way to the end angle (never more than 180°).</summary>
    Fast,
    /// <summary>The end angle as given, so a turn can pass 360°.</summary>
    FastBeyond360,
    /// <summary>The end value is added to the current rotation.</summary>
    WorldAxisAdd,
    /// <summary>
    /// Handled exactly like WorldAxisAdd by RotationTweener; which rotation is turned depends on
    /// the getter and setter passed in.
    /// </summary>
    LocalAxisAdd,
}

/// <summary>
/// Linear joins the points with straight lines, while CatmullRom bends a smooth curve that still
/// passes through each point.
/// </summary>
public enum PathType { Linear, CatmullRom }

/// <summary>How a path tween orients its target; the 2D engine keeps it for call compatibility.</summary>
public enum PathMode { Ignore, Full3D, TopDown2D, Sidescroller2D }

/// <summary>A rotation about Z in degrees, taking the short way in <see cref="RotateMode.Fast"/>.</summary>
internal sealed class RotationTweener : TweenerCore<float>
{
    private readonly RotateMode _mode;

    public RotationTweener(DOGetter<float> getter, DOSetter<float> setter, float end, float duration, RotateMode mode)
        : base(getter, setter, end, duration, Ops.Float)
    {
        // Both add modes become a relative tween, which also makes OnStartup skip the shortest-way
        // correction.
        _mode = mode;
        if (mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd) Relative = true;
    }

    private protected override void OnStartup()
    {
        if (_mode != RotateMode.Fast || Relative) return;
        // The remainder lies between -360 and 360, so one correction by a full turn is enough to
        // bring it within 180 either way. From 350 to 10 the difference is -340, which becomes 20,
        // and the tween ends at 370 instead of turning back.
        float delta = (EndValue - StartValue) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        // End and change are rewritten together so they stay consistent; the end may lie outside 0
        // to 360 but is the same angle.
        EndValue = StartValue + delta;
        ChangeValue = delta;
    }
}

/// <summary>
/// A punch: the value swings out by <c>punch</c> and back, oscillating and dying away, and ends where
/// it started. Elasticity 0 swings only forward, 1 as far back as forward.
/// </summary>
internal sealed class PunchTweener : TweenerCore<Vector3>
{
    private readonly Vector3 _punch;
    /// <summary>
    /// Kept a whole number so that the sine reaches zero exactly when the eased time reaches 1.
    /// </summary>
    private readonly float _halfWaves;
    private readonly float _elasticity;

    public PunchTweener(DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, default, duration, Ops.Vector3)
    {
        _punch = punch;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        // About `vibrato` oscillations per second, and at least one swing out and back.
        _halfWaves = MathF.Max(2f, MathF.Round(MathF.Max(1, vibrato) * duration * 2f));
        // The eased time drives both the wave and its decay, so OutQuad makes the first swings
        // quick and the last ones slow.
        EaseType = Ease.OutQuad;
    }

    private protected override void OnStartup()
    {
        // The constructor had to pass a placeholder end; a punch has no net change, so the end
        // becomes the captured start.
        EndValue = StartValue;
        ChangeValue = default;
    }

    private protected override Vector3 ValueAt(float eased, int increments)
    {
        // Returns the exact start, free of the rounding error the sine would leave.
        if (eased >= 1f) return StartValue;
        float wave = MathF.Sin(MathF.PI * _halfWaves * eased);
        float decay = 1f - eased;
        // Only backward swings are scaled by elasticity. With 2 half waves and elasticity 0.5,
        // eased 0.25 gives 0.75 of the punch forward and eased 0.75 gives 0.125 of it backward.
        float k = wave >= 0f ? wave * decay : wave * decay * _elasticity;
        return StartValue + _punch * k;
    }
}

/// <summary>A shake: random offsets of decreasing strength (with fade-out), back to the start at the end.</summary>
internal sealed class ShakeTweener : TweenerCore<Vector3>
{
    private static readonly Random Random = new();
    private readonly Vector3 _strength;
    private readonly int _steps;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly bool _flat;
    /// <summary>
    /// Offsets from the start value at evenly spaced steps; the first and last entries stay zero so
    /// the shake leaves from and returns to rest.
    /// </summary>
    private Vector3[] _offsets = Array.Empty<Vector3>();

    public ShakeTweener(DOGetter<Vector3> getter, DOSetter<Vector3> setter, float duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut, bool flat)
        : base(getter, setter, default, duration, Ops.Vector3)
    {
        _strength = strength;
        // At least two steps are needed, since only the inner entries get an offset. Vibrato 10
        // over 0.5 seconds gives 5 steps and 4 random offsets.
        _steps = Math.Max(2, (int)MathF.Round(MathF.Max(1, vibrato) * duration));
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _flat = flat;
        EaseType = Ease.Linear;
    }

    private protected override void OnStartup()
    {
        EndValue = StartValue;
        ChangeValue = default;
        _offsets = new Vector3[_steps + 1];
        float angle = (float)(Random.NextDouble() * 360.0);
        for (int i = 1; i < _steps; i++)
        {
            // Each step reverses direction and then strays by up to the randomness in degrees: 0
            // shakes back and forth along one line, 180 allows any direction.
            angle += 180f + (float)(Random.NextDouble() * 2.0 - 1.0) * _randomness;
            float rad = angle * Mathf.Deg2Rad;
            // With 5 steps the strength falls from 0.8 at the first offset to 0.2 at the fourth.
            float decay = _fadeOut ? 1f - (float)i / _steps : 1f;
            // A flat shake moves only Z, which the rotation shake reads as an angle; otherwise Z
            // is zero, so the Z strength has no effect.
            var dir = _flat ? new Vector3(0f, 0f, MathF.Cos(rad)) : new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0f);
            _offsets[i] = dir * _strength * decay;
        }
    }

    private protected override Vector3 ValueAt(float eased, int increments)
    {
        if (eased <= 0f || eased >= 1f) return StartValue;
        float f = eased * _steps;
        // The cap keeps i + 1 inside the table even if the product rounds up to the step count.
        // With 5 steps, eased 0.5 gives 2.5, halfway between offsets 2 and 3.
        int i = Math.Min((int)f, _steps - 1);
        return StartValue + Vector3.Lerp(_offsets[i], _offsets[i + 1], f - i);
    }
}

/// <summary>
/// Moves along the points from the start value through every waypoint at constant speed; a
/// Catmull-Rom path is sampled <c>resolution</c> times per segment.
/// </summary>
internal sealed class PathTweener : TweenerCore<Vector3>
{
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly int _resolution;
    private Vector3[] _samples = Array.Empty<Vector3>();
    private float[] _lengths = Array.Empty<float>();

    public PathTweener(DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3[] waypoints, float duration, PathType type, int resolution)
        : base(getter, setter, waypoints.Length > 0 ? waypoints[^1] : default, duration, Ops.Vector3)
    {
        // Cloned so that later changes to the caller's array cannot alter the path before it
        // starts.
        _waypoints = (Vector3[])waypoints.Clone();
        _type = type;
        _resolution = type == PathType.Linear ? 1 : Math.Max(1, resolution);
    }

    private protected override void OnStartup()
    {
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = StartValue;
        // Relative waypoints are offsets from the start value, not from the waypoint before.
        for (int i = 0; i < _waypoints.Length; i++) points[i + 1] = Relative ? StartValue + _waypoints[i] : _waypoints[i];
        EndValue = points[^1];
        ChangeValue = EndValue - StartValue;

        int segments = points.Length - 1;
        // Neighbouring segments share a sample, hence the single extra one: 3 waypoints at
        // resolution 10 give 31 samples. Without waypoints only the start remains and PointAt
        // returns EndValue.
        _samples = new Vector3[segments * _resolution + 1];
        _samples[0] = points[0];
        for (int s = 0; s < segments; s++)
        {
            for (int k = 1; k <= _resolution; k++)
            {
                float u = (float)k / _resolution;
                _samples[s * _resolution + k] = _type == PathType.Linear
                    ? Vector3.Lerp(points[s], points[s + 1], u)
                    : CatmullRom(points[Math.Max(0, s - 1)], points[s], points[s + 1], points[Math.Min(points.Length - 1, s + 2)], u);
            }
        }
        // Running distance up to each sample, which lets PointAt convert distance travelled into a
        // position.
        _lengths = new float[_samples.Length];
        for (int i = 1; i < _samples.Length; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    /// <summary>
    /// Gives p1 at t = 0 and p2 at t = 1; p0 and p3 only shape the tangents. At the path's ends the
    /// caller repeats the end point for the missing neighbour.
    /// </summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>Set by <c>SetLookAt</c>: turns the target along the path, looking this fraction of the path ahead.</summary>
    internal float LookAhead;
    /// <summary>
    /// The transform to turn; while it is null the path only moves its value.
    /// </summary>
    internal Transform? Oriented;

    internal override void Evaluate(float pos, float loopDuration, int loopIndex, bool backwards, bool newLoop, bool fireCallbacks)
    {
        // The base call comes first, so turning is an addition to the normal evaluation.
        base.Evaluate(pos, loopDuration, loopIndex, backwards, newLoop, fireCallbacks);
        if (LookAhead <= 0f || Oriented == null || Oriented.IsDestroyed || _samples.Length < 2) return;
        float t = loopDuration <= 0f ? 1f : pos / loopDuration;
        if (backwards) t = 1f - t;
        float eased = EaseAt(t);
        float dir = backwards ? -1f : 1f;
        var here = PointAt(eased);
        var ahead = PointAt(Math.Clamp(eased + dir * LookAhead, 0f, 1f));
        // At the end of travel the clamp puts both points together, so the direction is taken from
        // a point behind instead. At eased 1 with a look-ahead of 0.01 it runs from 0.99 to 1.
        if (Vector3.DistanceSquared(here, ahead) < 1e-10f)
        {
            here = PointAt(Math.Clamp(eased - dir * LookAhead, 0f, 1f));
            ahead = PointAt(eased);
        }
        var d = ahead - here;
        // If the points still coincide there is no direction, and the previous rotation is kept.
        if (d.LengthSquared() > 1e-10f) Oriented.rotationZ = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
    }

    private protected override Vector3 ValueAt(float eased, int increments) => PointAt(eased);

    private Vector3 PointAt(float eased)
    {
        if (_samples.Length < 2) return EndValue;
        float total = _lengths[^1];
        if (total <= 0f) return _samples[^1];
        // Clamping means an ease that overshoots stops at the path's ends rather than leaving it.
        float d = Math.Clamp(eased, 0f, 1f) * total;
        int lo = 0, hi = _lengths.Length - 1;
        // Binary search that keeps the distance at lo no greater than d. With lengths 0, 3, 10 and
        // d = 5 it settles on 3 and 10, and the result lies 2/7 of the way between those samples.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= d) lo = mid; else hi = mid;
        }
        float span = _lengths[hi] - _lengths[lo];
        // A zero span occurs when the last samples coincide, and would otherwise divide by zero.
        return span <= 0f ? _samples[hi] : Vector3.Lerp(_samples[lo], _samples[hi], (d - _lengths[lo]) / span);
    }
}
