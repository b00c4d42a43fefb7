namespace Engine.Animation;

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
