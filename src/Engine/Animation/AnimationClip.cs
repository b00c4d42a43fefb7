using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Animation;

/// <summary>A timed call of a method by name on the components of the animated object.</summary>
public sealed class AnimationEvent
{
    public float time { get; set; }
    public string functionName { get; set; } = "";
    public string stringParameter { get; set; } = "";
    public float floatParameter { get; set; }
    public int intParameter { get; set; }
    public object? objectReferenceParameter { get; set; }
    /// <summary>Instead of a method name: a call given in code.</summary>
    public Action<GameObject>? callback { get; set; }
}

/// <summary>
/// A clip defined in code: tracks that set a property of a component (on the animated object or on a
/// child by path) from a curve, and timed events. Its length is the last key or event unless set.
/// </summary>
public sealed class AnimationClip
{
    internal abstract class Track
    {
        public string Path = "";
        public abstract float End { get; }
        public abstract void Apply(Component target, float time);
        public abstract Type TargetType { get; }
    }

    private sealed class CurveTrack<T> : Track where T : Component
    {
        public Action<T, float> Setter = null!;
        public AnimationCurve Curve = null!;
        public override float End => Curve.EndTime;
        public override Type TargetType => typeof(T);
        public override void Apply(Component target, float time) => Setter((T)target, Curve.Evaluate(time));
    }

    internal readonly List<Track> Tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name, float? length = null)
    {
        this.name = name;
        _length = length;
    }

    public string name { get; }
    public bool isLooping { get; set; }
    public float frameRate { get; set; } = 60f;

    public float length
    {
        get
        {
            if (_length.HasValue) return _length.Value;
            float end = 0f;
            foreach (var t in Tracks) end = MathF.Max(end, t.End);
            foreach (var e in _events) end = MathF.Max(end, e.time);
            return end;
        }
        set => _length = value;
    }

    public AnimationEvent[] events => _events.ToArray();
    internal List<AnimationEvent> EventList => _events;

    /// <summary>Drives a property of the component <typeparamref name="T"/> on the object at <paramref name="relativePath"/> ("" = the animated object).</summary>
    public AnimationClip SetCurve<T>(string relativePath, Action<T, float> setter, AnimationCurve curve) where T : Component
    {
        Tracks.Add(new CurveTrack<T> { Path = relativePath, Setter = setter, Curve = curve });
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        _events.Add(e);
        _events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>Calls the method <paramref name="functionName"/> (no parameter, or one string/float/int/object/event parameter) at a time.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        var e = new AnimationEvent { time = time, functionName = functionName };
        switch (parameter)
        {
            case string s: e.stringParameter = s; break;
            case float f: e.floatParameter = f; break;
            case int i: e.intParameter = i; e.floatParameter = i; break;
            case null: break;
            default: e.objectReferenceParameter = parameter; break;
        }
        return AddEvent(e);
    }

    public AnimationClip AddEvent(float time, Action<GameObject> callback) => AddEvent(new AnimationEvent { time = time, callback = callback });

    // Shortcuts for the usual tracks.
    public AnimationClip LocalScale(string path, AnimationCurve curve) =>
        SetCurve<Transform>(path, static (t, v) => t.localScale = new System.Numerics.Vector3(v, v, v), curve);
    public AnimationClip LocalPositionX(string path, AnimationCurve curve) =>
        SetCurve<Transform>(path, static (t, v) => { var p = t.localPosition; p.X = v; t.localPosition = p; }, curve);
    public AnimationClip LocalPositionY(string path, AnimationCurve curve) =>
        SetCurve<Transform>(path, static (t, v) => { var p = t.localPosition; p.Y = v; t.localPosition = p; }, curve);
    public AnimationClip LocalRotationZ(string path, AnimationCurve curve) =>
        SetCurve<Transform>(path, static (t, v) => t.localRotationZ = v, curve);
    /// <summary>Active while the curve is at 0.5 or above.</summary>
    public AnimationClip Active(string path, AnimationCurve curve) =>
        SetCurve<Transform>(path, static (t, v) => t.gameObject.SetActive(v >= 0.5f), curve);

    public override string ToString() => $"AnimationClip '{name}' {length:0.###} s";
}

/// <summary>Plays one clip on one object: binds its tracks, applies them at a time and fires the events passed.</summary>
internal sealed class ClipPlayback
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Receivers = new();
    private readonly GameObject _root;
    private readonly AnimationClip _clip;
    private readonly Component?[] _targets;

    public ClipPlayback(GameObject root, AnimationClip clip)
    {
        _root = root;
        _clip = clip;
        _targets = new Component?[clip.Tracks.Count];
        for (int i = 0; i < _targets.Length; i++)
        {
            var track = clip.Tracks[i];
            var t = track.Path.Length == 0 ? root.transform : root.transform.Find(track.Path);
            _targets[i] = t == null ? null : t.gameObject.GetComponent(track.TargetType);
        }
    }

    public AnimationClip Clip => _clip;

    public void Apply(float time)
    {
        for (int i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target == null || target.IsDestroyed) continue;
            try { _clip.Tracks[i].Apply(target, time); }
            catch (Exception e) { Log.Exception(e, $"Clip '{_clip.name}' track on '{target.name}'"); }
        }
    }

    /// <summary>
    /// Fires the events passed between two play times (<paramref name="from"/> below 0: the clip just
    /// started), wrapping a looping clip; returns the clip time to apply.
    /// </summary>
    public float FireBetween(float from, float to)
    {
        float length = _clip.length;
        if (!_clip.isLooping || length <= 0f)
        {
            float end = MathF.Min(to, length);
            FireEvents(from, end);
            return end;
        }
        float local = to % length;
        if (from >= 0f && MathF.Floor(to / length) > MathF.Floor(from / length))
        {
            FireEvents(from % length, length);
            if (!_root.IsDestroyed) FireEvents(-1f, local);
        }
        else FireEvents(from < 0f ? -1f : from % length, local);
        return local;
    }

    /// <summary>Fires the events with a time in (from, to]; an event at 0 fires when <paramref name="from"/> is below 0.</summary>
    public void FireEvents(float from, float to)
    {
        var events = _clip.EventList;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time > from && e.time <= to) Fire(e);
            if (_root.IsDestroyed) return;
        }
    }

    private void Fire(AnimationEvent e)
    {
        if (e.callback != null)
        {
            try { e.callback(_root); }
            catch (Exception ex) { Log.Exception(ex, $"Animation event of clip '{_clip.name}'"); }
            return;
        }
        bool received = false;
        foreach (var c in _root.GetComponents<Component>())
        {
            if (c is Transform || !c.enabled) continue;
            foreach (var m in Receivers.GetOrAdd((c.GetType(), e.functionName), static k => FindReceivers(k.Item1, k.Item2)))
            {
                received = true;
                var parameters = m.GetParameters();
                object?[] args = parameters.Length == 0 ? Array.Empty<object?>() : new[] { Argument(parameters[0].ParameterType, e) };
                try { m.Invoke(c, args); }
                catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"Animation event '{e.functionName}' on '{_root.name}'"); }
                break;
            }
        }
        if (!received) Log.Warning($"Animation event '{e.functionName}' of clip '{_clip.name}' has no receiver on '{_root.name}'.");
    }

    private static object? Argument(Type type, AnimationEvent e)
    {
        if (type == typeof(string)) return e.stringParameter;
        if (type == typeof(float)) return e.floatParameter;
        if (type == typeof(int)) return e.intParameter;
        if (type == typeof(AnimationEvent)) return e;
        return e.objectReferenceParameter;
    }

    private static MethodInfo[] FindReceivers(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return type.GetMethods(flags)
            .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
            .OrderBy(m => m.GetParameters().Length)
            .ToArray();
    }
}
