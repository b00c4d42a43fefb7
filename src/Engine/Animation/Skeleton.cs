using System.Collections;
using System.Numerics;
using Engine.Json;
using Engine.UI;

namespace Engine.Animation;

/// <summary>A list whose backing array is visible (callers index <c>Items</c> directly).</summary>
public sealed class ExposedList<T> : IEnumerable<T>
{
    private readonly List<T> _list = new();
    private T[]? _items;

    public int Count => _list.Count;
    public T[] Items => _items ??= _list.ToArray();
    public T this[int index] => _list[index];
    public void Add(T item) { _list.Add(item); _items = null; }
    public IEnumerator<T> GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>A named event inside a skeletal animation.</summary>
public sealed class SkeletonEventData
{
    public float time;
    public string name = "";
    public int intValue;
    public float floatValue;
    public string stringValue = "";
}

/// <summary>A fired skeletal-animation event.</summary>
public sealed class SkeletonEvent
{
    internal SkeletonEvent(SkeletonEventData data) => Data = data;
    public SkeletonEventData Data { get; }
    public string Name => Data.name;
    public float Time => Data.time;
    public int Int => Data.intValue;
    public float Float => Data.floatValue;
    public string String => Data.stringValue;
}

/// <summary>One named animation of a skeleton: a duration, optional sprite frames and events.</summary>
public sealed class SkeletonClip
{
    public string name = "";
    public float duration;
    public float framesPerSecond = 12f;
    public Sprite[] frames = Array.Empty<Sprite>();
    public SkeletonEventData[] events = Array.Empty<SkeletonEventData>();

    public string Name => name;
    public float Duration => duration;

    public SkeletonClip() { }

    public SkeletonClip(string name, float duration, Sprite[]? frames = null, float framesPerSecond = 12f)
    {
        this.name = name;
        this.duration = duration;
        this.frames = frames ?? Array.Empty<Sprite>();
        this.framesPerSecond = framesPerSecond;
    }

    /// <summary>The frame shown at a time of the animation (null without frames).</summary>
    public Sprite? FrameAt(float time, bool loop)
    {
        if (frames.Length == 0) return null;
        int i = (int)(MathF.Max(0f, time) * framesPerSecond);
        return frames[loop ? i % frames.Length : Math.Min(i, frames.Length - 1)];
    }
}

/// <summary>
/// The animations of a skeleton, in order (callers pick them by index too). Defined in code or loaded
/// as a JSON data asset {"animations": [{"name", "duration", "framesPerSecond", "frames": [sprite names], "events"}]}.
/// </summary>
public sealed class SkeletonData
{
    [SerializeField] private SkeletonClip[] animations = Array.Empty<SkeletonClip>();
    private ExposedList<SkeletonClip>? _list;

    public SkeletonData() { }
    public SkeletonData(string name, params SkeletonClip[] clips) { Name = name; animations = clips; }

    public string Name { get; set; } = "";

    public ExposedList<SkeletonClip> Animations
    {
        get
        {
            if (_list == null)
            {
                _list = new ExposedList<SkeletonClip>();
                foreach (var a in animations) _list.Add(a);
            }
            return _list;
        }
    }

    public SkeletonClip? FindAnimation(string animationName)
    {
        foreach (var a in Animations)
            if (a.name == animationName) return a;
        return null;
    }
}

/// <summary>The skeleton's tint (R, G, B, A) and data; poses are the current sprite frame.</summary>
public sealed class Skeleton
{
    internal Skeleton(SkeletonData data) => Data = data;
    public SkeletonData Data { get; }
    public float R { get; set; } = 1f;
    public float G { get; set; } = 1f;
    public float B { get; set; } = 1f;
    public float A { get; set; } = 1f;
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public void SetToSetupPose() { }
    public void SetSlotsToSetupPose() { }
    public void SetSkin(string skinName) { }
    internal Color Color => new(R, G, B, A);
}

public delegate void TrackEntryDelegate(TrackEntry trackEntry);
public delegate void TrackEntryEventDelegate(TrackEntry trackEntry, SkeletonEvent e);

/// <summary>An animation set on a track: its time, loop flag and its own callbacks.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonClip clip, bool loop, float delay)
    {
        TrackIndex = track;
        Animation = clip;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }
    public SkeletonClip Animation { get; }
    public bool Loop { get; set; }
    /// <summary>Seconds before a queued entry starts after the one before it ended.</summary>
    public float Delay { get; set; }
    public float TrackTime { get; set; }
    public float TimeScale { get; set; } = 1f;
    public float MixDuration { get; set; }
    public float Alpha { get; set; } = 1f;
    public bool HoldPrevious { get; set; }
    public float AnimationEnd => Animation.duration;
    /// <summary>Time inside the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime => Loop && Animation.duration > 0 ? TrackTime % Animation.duration : MathF.Min(TrackTime, Animation.duration);
    public bool IsComplete => Animation.duration <= 0 || TrackTime >= Animation.duration;
    internal TrackEntry? Next;
    internal bool Started;
    internal bool Ended;

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? End;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    internal void RaiseStart() => Start?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => Animation.name;
}

/// <summary>
/// Plays skeletal animations on tracks: set one now (replacing the track's current), queue one after
/// it, or clear. Start fires on the next update, Complete at each end of the animation (every loop),
/// End when an entry is replaced or cleared; the state's own events fire after the entry's.
/// </summary>
public sealed class SkeletonAnimationState
{
    private readonly SkeletonData _data;
    private readonly List<TrackEntry?> _tracks = new();

    internal SkeletonAnimationState(SkeletonData data) => _data = data;

    public float TimeScale { get; set; } = 1f;
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? End;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryEventDelegate? Event;

    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var clip = Find(animationName);
        return clip == null ? null : SetAnimation(trackIndex, clip, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, SkeletonClip animation, bool loop)
    {
        EnsureTrack(trackIndex);
        EndEntry(_tracks[trackIndex]);
        var entry = new TrackEntry(trackIndex, animation, loop, 0f);
        _tracks[trackIndex] = entry;
        return entry;
    }

    /// <summary>Queues an animation after the track's last one (after <paramref name="delay"/> seconds more).</summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var clip = Find(animationName);
        if (clip == null) return null;
        EnsureTrack(trackIndex);
        var entry = new TrackEntry(trackIndex, clip, loop, MathF.Max(0f, delay));
        var last = _tracks[trackIndex];
        if (last == null) { _tracks[trackIndex] = entry; return entry; }
        while (last.Next != null) last = last.Next;
        last.Next = entry;
        return entry;
    }

    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, new SkeletonClip("<empty>", 0f), false);
        entry.MixDuration = mixDuration;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= _tracks.Count) return;
        EndEntry(_tracks[trackIndex]);
        _tracks[trackIndex] = null;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    private SkeletonClip? Find(string animationName)
    {
        var clip = _data.FindAnimation(animationName);
        if (clip == null) Log.Warning($"Skeleton '{_data.Name}' has no animation '{animationName}'.");
        return clip;
    }

    private void EnsureTrack(int index)
    {
        while (_tracks.Count <= index) _tracks.Add(null);
    }

    private void EndEntry(TrackEntry? e)
    {
        if (e == null || e.Ended) return;
        e.Ended = true;
        if (!e.Started) return;
        Call(() => { e.RaiseEnd(); End?.Invoke(e); }, "End", e);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales).</summary>
    public void Update(float delta)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e == null) continue;
            if (!e.Started)
            {
                e.Started = true;
                Call(() => { e.RaiseStart(); Start?.Invoke(e); }, "Start", e);
                if (_tracks[i] != e) continue;
            }
            float d = e.Animation.duration;
            float from = e.TrackTime;
            e.TrackTime += delta * TimeScale * e.TimeScale;
            float to = e.TrackTime;
            FireEvents(e, from, to);
            if (_tracks[i] != e) continue;

            if (d <= 0f)
            {
                if (from == 0f && !e.Loop) Call(() => { e.RaiseComplete(); Complete?.Invoke(e); }, "Complete", e);
            }
            else
            {
                int loopsBefore = (int)(from / d), loopsNow = (int)(to / d);
                int completions = e.Loop ? loopsNow - loopsBefore : (from < d && to >= d ? 1 : 0);
                for (int k = 0; k < completions && _tracks[i] == e; k++)
                    Call(() => { e.RaiseComplete(); Complete?.Invoke(e); }, "Complete", e);
            }
            if (_tracks[i] != e) continue;

            var next = e.Next;
            if (next != null && !e.Loop && e.TrackTime >= d + next.Delay)
            {
                EndEntry(e);
                next.Delay = 0f;
                _tracks[i] = next;
            }
        }
    }

    private void FireEvents(TrackEntry e, float from, float to)
    {
        var events = e.Animation.events;
        if (events.Length == 0) return;
        float d = e.Animation.duration;
        foreach (var ev in events)
        {
            bool passed;
            if (e.Loop && d > 0f)
            {
                // Count the event's occurrences between the two times.
                passed = MathF.Floor((to - ev.time) / d) > MathF.Floor((from - ev.time) / d) || (from == 0f && ev.time == 0f);
            }
            else passed = (ev.time > from || (from == 0f && ev.time == 0f)) && ev.time <= to;
            if (!passed) continue;
            var fired = new SkeletonEvent(ev);
            Call(() => { e.RaiseEvent(fired); Event?.Invoke(e, fired); }, "Event", e);
        }
    }

    private static void Call(Action a, string what, TrackEntry e)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, $"Skeleton {what} callback of '{e.Animation.name}'"); }
    }
}

/// <summary>
/// The skeletal-animation stand-in: named animations with durations, loop flags, completion and
/// event callbacks, drawn as sprite animations at the object's position (the top track with frames wins).
/// </summary>
public class SkeletonAnimation : Component, IDrawable, IUIDrawable
{
    private SkeletonData? _data;

    public SkeletonData? skeletonDataAsset
    {
        get => _data;
        set { _data = value; Initialize(true); }
    }

    public SkeletonAnimationState AnimationState { get; private set; } = new(new SkeletonData());
    public Skeleton Skeleton { get; private set; } = new(new SkeletonData());
    public float timeScale { get; set; } = 1f;
    public bool unscaledTime { get; set; }
    public bool freeze { get; set; }
    /// <summary>Set before the first update: the animation started on track 0.</summary>
    public string startingAnimation { get; set; } = "";
    public bool startingLoop { get; set; }
    /// <summary>Drawn size in pixels of a frame at scale 1 (the sprite's own size when zero).</summary>
    public Vector2 size { get; set; }
    public bool IsValid => _data != null;

    public string? AnimationName
    {
        get => AnimationState.GetCurrent(0)?.Animation.name;
        set { if (value != null) AnimationState.SetAnimation(0, value, startingLoop); }
    }

    /// <summary>Rebuilds the state and skeleton (with <paramref name="overwrite"/>, even when they exist).</summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && _data != null && Skeleton.Data == _data) return;
        var data = _data ?? new SkeletonData();
        AnimationState = new SkeletonAnimationState(data);
        Skeleton = new Skeleton(data);
        if (startingAnimation.Length > 0 && _data != null) AnimationState.SetAnimation(0, startingAnimation, startingLoop);
    }

    protected internal override void Update()
    {
        if (freeze) return;
        AnimationState.Update((unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale);
    }

    /// <summary>The frame to show now.</summary>
    public Sprite? CurrentFrame
    {
        get
        {
            var tracks = AnimationState.Tracks;
            for (int i = tracks.Count - 1; i >= 0; i--)
            {
                var e = tracks[i];
                var frame = e?.Animation.FrameAt(e.AnimationTime, e.Loop);
                if (frame != null) return frame;
            }
            return null;
        }
    }

    void IDrawable.Draw(IRenderer renderer)
    {
        if (Canvas.Of(transform) != null) return; // the canvas pass draws it
        var frame = CurrentFrame;
        if (frame == null || Skeleton.A <= 0f) return;
        var p = transform.position;
        var (w, h) = FrameSize(frame);
        float screenH = World.CurrentOrNull?.ScreenHeight ?? renderer.Height;
        var dest = new Rect(p.X - w * frame.pivot.X, screenH - (p.Y + h * (1f - frame.pivot.Y)), w, h);
        renderer.DrawTexture(frame.texture, frame.rect, dest, Skeleton.Color, -transform.rotationZ);
    }

    /// <summary>Under a canvas: a rect transform's frame fills its rectangle, another is drawn at its position.</summary>
    void IUIDrawable.DrawUI(UIDrawContext ctx)
    {
        var frame = CurrentFrame;
        if (frame == null || Skeleton.A * ctx.Alpha <= 0f) return;
        var tint = Skeleton.Color;
        tint.a *= ctx.Alpha;
        if (transform is RectTransform rt && size == Vector2.Zero)
        {
            var rect = ctx.RendererRect(rt, out float rotation);
            ctx.Renderer.DrawTexture(frame.texture, frame.rect, rect, tint, rotation);
            return;
        }
        var (w, h) = FrameSize(frame);
        var p = transform.position;
        var topLeft = ctx.ToRenderer(new Vector2(p.X - w * frame.pivot.X, p.Y + h * (1f - frame.pivot.Y)));
        ctx.Renderer.DrawTexture(frame.texture, frame.rect, new Rect(topLeft.X, topLeft.Y, w, h), tint, -transform.rotationZ);
    }

    private (float w, float h) FrameSize(Sprite frame)
    {
        var scale = transform.lossyScale;
        var s = size == Vector2.Zero ? new Vector2(frame.rect.width, frame.rect.height) : size;
        return (s.X * scale.X * Skeleton.ScaleX, s.Y * scale.Y * Skeleton.ScaleY);
    }
}

/// <summary>The name the UI uses for a skeleton under a canvas; it is drawn by the canvas pass.</summary>
public sealed class SkeletonGraphic : SkeletonAnimation
{
    /// <summary>Tint of the skeleton (its alpha is the skeleton's A).</summary>
    public Color color
    {
        get => Skeleton.Color;
        set { Skeleton.R = value.r; Skeleton.G = value.g; Skeleton.B = value.b; Skeleton.A = value.a; }
    }
}
