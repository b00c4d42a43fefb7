/*
 * Runs a small state machine over animation clips: one state is current, and its clip's play time
 * moves forward on each Update. A step first looks for a transition to take, then advances the
 * time, fires the events passed, applies the tracks and finally follows the state's successor if a
 * non-looping clip has ended. Changes of state go through Enter, whether they come from a
 * transition, Play, enabling or a new controller. Parameters and triggers set by callers only take
 * effect when the next step tests the transitions.
 */
namespace Engine.Animation;

/// <summary>What an animator is playing on a layer.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float time, float length, bool loop)
    {
        Name = name;
        this.length = length;
        // A clip of length 0, or a state without one, reads as finished (1); 2.5 s into a 1 s loop
        // gives 2.5.
        normalizedTime = length > 0 ? time / length : 1f;
        this.loop = loop;
    }

    public string Name { get; }
    /// <summary>Clip time over length: the whole part counts the loops played.</summary>
    public float normalizedTime { get; }
    public float length { get; }
    public bool loop { get; }
    public bool IsName(string name) => Name == name;
    public int shortNameHash => Animator.StringToHash(Name);
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the current state's clip advances with game
/// time, its tracks are applied and its events fire in the frame their time is reached; triggers and
/// parameters move between states.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    /// <summary>
    /// Bools (as 0 or 1), ints and floats share this table, so a parameter that was never set reads
    /// as false or 0.
    /// </summary>
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    /// <summary>
    /// Each playback looks up its target components once, when built, so this cache must be emptied
    /// when the object's children change.
    /// </summary>
    private readonly Dictionary<AnimationClip, ClipPlayback> _bound = new();
    private AnimatorController.State? _state;
    private ClipPlayback? _playback;
    /// <summary>
    /// Play time since the state began, not wrapped at the clip's length; FireBetween does the
    /// wrapping.
    /// </summary>
    private float _time;
    private bool _fresh;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _bound.Clear();
            _state = null;
            // On an inactive object the default state is left for OnEnable to enter.
            if (value?.defaultState != null && gameObject.activeInHierarchy) Enter(value.defaultState);
        }
    }

    public float speed { get; set; } = 1f;
    /// <summary>Keeps state and time across disable/enable; otherwise enabling restarts the default state.</summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    public static int StringToHash(string name)
    {
        unchecked
        {
            // FNV-1a over UTF-16 units, relying on wrapping multiplication; unlike
            // string.GetHashCode, it gives the same value in each run.
            int h = (int)2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return h;
        }
    }

    protected internal override void OnEnable()
    {
        if (_controller == null || (_state != null && keepAnimatorStateOnDisable)) return;
        // Pending triggers are dropped on a restart, but parameter values stay.
        _triggers.Clear();
        if (_controller.defaultState != null) Enter(_controller.defaultState);
    }

    protected internal override void Update() => Step(Time.deltaTime);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (the frame loop calls it with the frame's delta).</summary>
    public void Step(float deltaTime)
    {
        if (_controller == null || _state == null) return;
        TakeTransition();
        // A state without a clip has no time to advance and no end, so its successor is not
        // followed here; it waits for a transition or Play.
        if (_state == null || _playback == null) { _fresh = false; return; }

        // Events fire in the range (from, to], so a fresh start passes -1 to include an event at
        // time 0.
        float from = _fresh ? -1f : _time;
        _fresh = false;
        _time += deltaTime * speed * _state.speed;
        var state = _state;
        float local = _playback.FireBetween(from, _time);
        // An event may have switched state or destroyed this component; applying the old clip
        // would then overwrite the new state's pose.
        if (_state != state || IsDestroyed) return;
        _playback.Apply(local);
        // The overshoot is dropped: a 0.5 s clip at 0.52 s shows its pose at 0.5, and the next
        // state starts at 0.
        if (!_playback.Clip.isLooping && _time >= _playback.Clip.length && state.next != null) Enter(state.next);
    }

    private void TakeTransition()
    {
        var current = _state!.name;
        AnimatorController.Transition? chosen = null;
        foreach (var t in _controller!.Transitions)
            if (t.From == current && Holds(t)) { chosen = t; break; }
        // Skipping the current state keeps a condition that stays true, such as a bool, from
        // re-entering it every frame.
        if (chosen == null)
            foreach (var t in _controller.Transitions)
                if (t.From == null && t.To != current && Holds(t)) { chosen = t; break; }
        if (chosen == null)
        {
            // A trigger for an any-state transition into the current state restarts it.
            foreach (var t in _controller.Transitions)
                if (t.From == null && t.Test == AnimatorController.Test.Trigger && _triggers.Contains(t.Parameter)) { chosen = t; break; }
        }
        if (chosen == null) return;
        // Only the chosen trigger is used up; others wait for a later step.
        if (chosen.Test == AnimatorController.Test.Trigger) _triggers.Remove(chosen.Parameter);
        Enter(chosen.To);
    }

    /// <summary>
    /// Ints are compared after truncation, and an unset parameter satisfies a test for false or 0.
    /// </summary>
    private bool Holds(AnimatorController.Transition t) => t.Test switch
    {
        AnimatorController.Test.Trigger => _triggers.Contains(t.Parameter),
        AnimatorController.Test.BoolIs => (_values.GetValueOrDefault(t.Parameter) != 0) == (t.Value != 0),
        AnimatorController.Test.IntEquals => (int)_values.GetValueOrDefault(t.Parameter) == (int)t.Value,
        AnimatorController.Test.FloatAbove => _values.GetValueOrDefault(t.Parameter) > t.Value,
        AnimatorController.Test.FloatBelow => _values.GetValueOrDefault(t.Parameter) < t.Value,
        _ => false,
    };

    private void Enter(string stateName, float normalizedTime = 0f)
    {
        var s = _controller?.GetState(stateName);
        if (s == null)
        {
            Log.Warning($"Animator on '{name}': no state '{stateName}' in '{_controller?.name}'.");
            // An unknown name leaves the current state playing.
            return;
        }
        _state = s;
        _playback = s.motion == null ? null : Bind(s.motion);
        // Entering a 2 s clip at 0.25 starts at 0.5 s and, not being fresh, skips the events up to
        // and including that time.
        _time = normalizedTime * (s.motion?.length ?? 0f);
        _fresh = normalizedTime <= 0f;
    }

    private ClipPlayback Bind(AnimationClip clip)
    {
        if (!_bound.TryGetValue(clip, out var p)) _bound[clip] = p = new ClipPlayback(gameObject, clip);
        return p;
    }

    public void SetTrigger(string trigger)
    {
        if (!Known(trigger)) return;
        _triggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => _triggers.Remove(trigger);
    public void SetBool(string parameter, bool value) { if (Known(parameter)) _values[parameter] = value ? 1 : 0; }
    public bool GetBool(string parameter) => _values.GetValueOrDefault(parameter) != 0;
    public void SetInteger(string parameter, int value) { if (Known(parameter)) _values[parameter] = value; }
    public int GetInteger(string parameter) => (int)_values.GetValueOrDefault(parameter);
    public void SetFloat(string parameter, float value) { if (Known(parameter)) _values[parameter] = value; }
    public float GetFloat(string parameter) => _values.GetValueOrDefault(parameter);

    private bool Known(string parameter)
    {
        // Without a controller any name is accepted, so values can be set before one is assigned.
        if (_controller == null || _controller.Parameters.ContainsKey(parameter)) return true;
        Log.Warning($"Animator on '{name}': '{_controller.name}' has no parameter '{parameter}'.");
        return false;
    }

    /// <summary>Jumps to a state (at a fraction of its clip); <paramref name="layer"/> is kept for call compatibility.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Enter(stateName, MathF.Max(0f, normalizedTime));

    /// <summary>Switches to a state; there is no blending, so this is <see cref="Play"/>.</summary>
    public void CrossFade(string stateName, float transitionDuration, int layer = -1, float normalizedTime = 0f) =>
        Play(stateName, layer, normalizedTime);

    public bool HasState(int layer, int stateHash) =>
        _controller != null && _controller.states.Any(s => StringToHash(s.name) == stateHash);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        _state == null ? default : new AnimatorStateInfo(_state.name, _time, _playback?.Clip.length ?? 0f, _playback?.Clip.isLooping ?? false);

    public string? CurrentStateName => _state?.name;

    /// <summary>Re-binds the clips to the object's current children (after the hierarchy changed).</summary>
    public void Rebind()
    {
        _bound.Clear();
        // Only the bindings are replaced; the play time carries on.
        if (_state?.motion != null) _playback = Bind(_state.motion);
    }
}
