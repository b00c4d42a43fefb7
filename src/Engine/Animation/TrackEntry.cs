namespace Engine.Animation;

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
