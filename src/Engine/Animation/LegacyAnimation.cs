/*
 * Plays one clip at a time on a component. Play looks up the clip's AnimationState and makes it
 * current; each Update then advances its time, fires the clip events passed, applies the pose and,
 * when a non-looping clip ends, takes the next name from the queue. The current state is null
 * while nothing plays, and the other methods rely on that.
 */
namespace Engine.Animation;

/// <summary>State of one clip in a <see cref="LegacyAnimation"/>.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip) => this.clip = clip;
    public AnimationClip clip { get; }
    public string name => clip.name;
    public float length => clip.length;
    public float time { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>
    /// A clip of zero length reads as 0, which avoids a division by zero. With length 2, time 0.5
    /// reads as 0.25.
    /// </summary>
    public float normalizedTime { get => length > 0 ? time / length : 0f; set => time = value * length; }
}

/// <summary>
/// The plain clip player: named clips played by name, one at a time, with a queue; used by screens
/// that wait for a clip's length.
/// </summary>
public sealed class LegacyAnimation : Component
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    /// <summary>
    /// Playback objects are created in the first Update that needs them and reused when the clip
    /// plays again.
    /// </summary>
    private readonly Dictionary<string, ClipPlayback> _bound = new(StringComparer.Ordinal);
    private readonly Queue<string> _queue = new();
    private AnimationState? _current;
    /// <summary>
    /// True from Start until the next Update, to mark that no time of this run has been processed
    /// yet.
    /// </summary>
    private bool _fresh;

    public AnimationClip? clip { get; set; }
    public bool playAutomatically { get; set; } = true;
    public bool isPlaying => _current != null;

    public AnimationState? this[string clipName] => _states.GetValueOrDefault(clipName);
    public int GetClipCount() => _states.Count;

    public void AddClip(AnimationClip newClip, string? newName = null)
    {
        // A repeated name gets a new state, with time 0 and speed 1. The first clip added also
        // becomes the default one.
        _states[newName ?? newClip.name] = new AnimationState(newClip);
        clip ??= newClip;
    }

    protected internal override void OnEnable()
    {
        if (playAutomatically && clip != null) Play(clip.name);
    }

    public bool Play() => clip != null && Play(clip.name);

    public bool Play(string clipName)
    {
        if (!_states.TryGetValue(clipName, out var s))
        {
            // A default clip assigned through the property may never have been added, so it is
            // registered here on first use. Any other unknown name only logs a warning and leaves
            // the current clip playing.
            if (clip != null && clip.name == clipName) { AddClip(clip); s = _states[clipName]; }
            else { Log.Warning($"Animation on '{name}': no clip named '{clipName}'."); return false; }
        }
        _queue.Clear();
        Start(s);
        return true;
    }

    /// <summary>Plays the clip when the current one has ended (at once when nothing plays).</summary>
    public void PlayQueued(string clipName)
    {
        if (_current == null) Play(clipName);
        else _queue.Enqueue(clipName);
    }

    public void Stop()
    {
        _current = null;
        _queue.Clear();
    }

    public bool IsPlaying(string clipName) => _current != null && _current.name == clipName;

    private void Start(AnimationState s)
    {
        _current = s;
        s.time = 0f;
        _fresh = true;
    }

    protected internal override void Update()
    {
        var s = _current;
        if (s == null) return;
        if (!_bound.TryGetValue(s.name, out var playback)) _bound[s.name] = playback = new ClipPlayback(gameObject, s.clip);
        // Starting from -1 puts time 0 inside the range given to FireBetween on the first update,
        // so an event at the very start is not missed.
        float from = _fresh ? -1f : s.time;
        _fresh = false;
        s.time += Time.deltaTime * s.speed;
        float local = playback.FireBetween(from, s.time);
        // An event handler may have stopped or switched the clip or destroyed the component;
        // applying the pose then would overwrite the newer state.
        if (_current != s || IsDestroyed) return;
        playback.Apply(local);
        // Checked after Apply, so the final pose is set before the clip gives way.
        if (s.clip.isLooping || s.time < s.length) return;
        _current = null;
        if (_queue.Count > 0) Play(_queue.Dequeue());
    }
}
