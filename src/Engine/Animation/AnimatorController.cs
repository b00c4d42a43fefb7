/*
 * Builds the definition of an animation state machine: named states holding clips, typed
 * parameters, and transitions that test a parameter. AddState fills the state table, while the
 * trigger, bool, int and float methods each pack their arguments into one Transition and pass it
 * to Add. Nothing is played or evaluated here. Transitions name their states without checking
 * them, so they may be added before the states they mention.
 */
namespace Engine.Animation;

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

/// <summary>
/// States mapped to clips, and the transitions between them: on a trigger, on a bool/int/float
/// condition, or at the end of a non-looping clip. Defined in code and shared by any number of animators.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// AddState, GetState and states hand out this same object, so a change to speed or next is
    /// seen by whoever holds the controller.
    /// </summary>
    public sealed class State
    {
        internal State(string name, AnimationClip? clip) { this.name = name; motion = clip; }
        public string name { get; }
        public AnimationClip? motion { get; }
        public float speed { get; set; } = 1f;
        /// <summary>The state entered when this state's (non-looping) clip ends.</summary>
        public string? next { get; set; }
        public State Then(string nextState) { next = nextState; return this; }
    }

    internal enum Test { Trigger, BoolIs, IntEquals, FloatAbove, FloatBelow }

    internal sealed class Transition
    {
        public string? From;
        public string To = "";
        public string Parameter = "";
        public Test Test;
        /// <summary>
        /// Operand of the test, kept as a float: 1 or 0 for BoolIs, the integer for IntEquals, the
        /// threshold for the float tests. Triggers leave it at 0.
        /// </summary>
        public float Value;
    }

    private readonly Dictionary<string, State> _states = new(StringComparer.Ordinal);
    internal readonly List<Transition> Transitions = new();
    internal readonly Dictionary<string, AnimatorControllerParameterType> Parameters = new(StringComparer.Ordinal);

    public AnimatorController(string name) => this.name = name;

    public string name { get; }
    public string? defaultState { get; set; }
    public IEnumerable<State> states => _states.Values;
    /// <summary>
    /// Builds a new array on each call, skipping states without a clip and listing a clip shared by
    /// two states once.
    /// </summary>
    public AnimationClip[] animationClips => _states.Values.Where(s => s.motion != null).Select(s => s.motion!).Distinct().ToArray();

    /// <summary>
    /// The first state added becomes the default and later ones take over only with isDefault:
    /// adding Idle, then Run, leaves Idle. A repeated name replaces the earlier state.
    /// </summary>
    public State AddState(string stateName, AnimationClip? clip, bool isDefault = false)
    {
        var s = new State(stateName, clip);
        _states[stateName] = s;
        if (isDefault || defaultState == null) defaultState = stateName;
        return s;
    }

    public State? GetState(string stateName) => _states.GetValueOrDefault(stateName);

    /// <summary>The trigger moves to <paramref name="to"/> from <paramref name="from"/> (any state when null).</summary>
    public AnimatorController AddTrigger(string trigger, string to, string? from = null) =>
        Add(trigger, AnimatorControllerParameterType.Trigger, new Transition { From = from, To = to, Parameter = trigger, Test = Test.Trigger });

    public AnimatorController AddBoolTransition(string parameter, bool value, string to, string? from = null) =>
        Add(parameter, AnimatorControllerParameterType.Bool,
            new Transition { From = from, To = to, Parameter = parameter, Test = Test.BoolIs, Value = value ? 1 : 0 });

    public AnimatorController AddIntTransition(string parameter, int value, string to, string? from = null) =>
        Add(parameter, AnimatorControllerParameterType.Int,
            new Transition { From = from, To = to, Parameter = parameter, Test = Test.IntEquals, Value = value });

    public AnimatorController AddFloatTransition(string parameter, bool above, float threshold, string to, string? from = null) =>
        Add(parameter, AnimatorControllerParameterType.Float,
            new Transition { From = from, To = to, Parameter = parameter, Test = above ? Test.FloatAbove : Test.FloatBelow, Value = threshold });

    /// <summary>
    /// Reusing a parameter name with another type overwrites the recorded type; earlier transitions
    /// stay, in the order they were added.
    /// </summary>
    private AnimatorController Add(string parameter, AnimatorControllerParameterType type, Transition t)
    {
        Parameters[parameter] = type;
        Transitions.Add(t);
        return this;
    }
}
