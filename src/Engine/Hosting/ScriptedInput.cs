using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Input for headless runs: a queue of frames, each consumed by one frame's poll. Positions are screen
/// pixels with the origin at the bottom left (y up), the same space game code reads.
/// When the queue is empty the pointer stays where it was. A step aimed at a <see cref="RectTransform"/>
/// goes to the centre of its screen rectangle as it stands when the step is played, not when it was queued.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Step> _steps = new();
    private Vector2 _pointer;
    private bool _held;
    private bool _inside = true;
    private int _screenHeight;

    private struct Step
    {
        public Vector2? Pointer;
        // Aimed steps: the point T of the way from From's centre (or the pointer) to To's centre.
        public RectTransform? From, To;
        public float T;
        public bool? Held;
        public bool? Inside;
        public KeyCode Key;
        public KeyCode[]? Keys;
        public Vector3? Acceleration;
        public string? Text;
        public float Scroll;
    }

    public ScriptedInput(int screenHeight) => _screenHeight = screenHeight;

    public int ScreenHeight { get => _screenHeight; set => _screenHeight = value; }

    /// <summary>Frames still queued.</summary>
    public int Pending => _steps.Count;

    public ScriptedInput Press(Vector2 at) { _steps.Enqueue(new Step { Pointer = at, Held = true }); return this; }
    public ScriptedInput Press(float x, float y) => Press(new Vector2(x, y));
    public ScriptedInput Move(Vector2 to) { _steps.Enqueue(new Step { Pointer = to, Held = true }); return this; }
    public ScriptedInput Move(float x, float y) => Move(new Vector2(x, y));
    /// <summary>Moves the pointer without the button (hover).</summary>
    public ScriptedInput Hover(Vector2 to) { _steps.Enqueue(new Step { Pointer = to, Held = false }); return this; }
    /// <summary>The pointer leaves the window (the button stays as it is); the next pointer step brings it back.</summary>
    public ScriptedInput LeaveWindow() { _steps.Enqueue(new Step { Inside = false }); return this; }
    public ScriptedInput Release() { _steps.Enqueue(new Step { Held = false }); return this; }
    public ScriptedInput Idle(int frames = 1) { for (int i = 0; i < frames; i++) _steps.Enqueue(new Step()); return this; }

    /// <summary>Press, one frame held, release.</summary>
    public ScriptedInput Tap(Vector2 at) => Press(at).Idle().Release();
    public ScriptedInput Tap(float x, float y) => Tap(new Vector2(x, y));

    /// <summary>Presses at the first point, moves through the others in <paramref name="framesPerSegment"/> steps each, then releases.</summary>
    public ScriptedInput Swipe(IReadOnlyList<Vector2> points, int framesPerSegment = 4)
    {
        if (points.Count == 0) return this;
        Press(points[0]);
        for (int i = 1; i < points.Count; i++)
        {
            for (int f = 1; f <= framesPerSegment; f++)
                Move(Vector2.Lerp(points[i - 1], points[i], f / (float)framesPerSegment));
        }
        return Release();
    }

    /// <summary>Press on the centre of <paramref name="target"/>.</summary>
    public ScriptedInput Press(RectTransform target) { _steps.Enqueue(Aim(null, target, 1f, held: true)); return this; }
    public ScriptedInput Move(RectTransform target) { _steps.Enqueue(Aim(null, target, 1f, held: true)); return this; }
    /// <summary>Press on the centre of <paramref name="target"/>, one frame held, release.</summary>
    public ScriptedInput Tap(RectTransform target) => Press(target).Idle().Release();

    /// <summary>Presses on the first target, moves through the centres of the others in <paramref name="framesPerSegment"/> steps each, then releases.</summary>
    public ScriptedInput Swipe(IReadOnlyList<RectTransform> targets, int framesPerSegment = 4)
    {
        if (targets.Count == 0) return this;
        Press(targets[0]);
        for (int i = 1; i < targets.Count; i++)
            for (int f = 1; f <= framesPerSegment; f++)
                _steps.Enqueue(Aim(targets[i - 1], targets[i], f / (float)framesPerSegment, held: true));
        return Release();
    }

    private static Step Aim(RectTransform? from, RectTransform to, float t, bool held)
    {
        ArgumentNullException.ThrowIfNull(to);
        return new Step { From = from, To = to, T = t, Held = held };
    }

    private static Vector2 Centre(RectTransform target)
    {
        if (!target) throw new InvalidOperationException($"Scripted input is aimed at '{target.name}', which was destroyed.");
        return target.worldRect.center;
    }

    public ScriptedInput Key(KeyCode key) { _steps.Enqueue(new Step { Key = key }); return this; }
    /// <summary>The back key (Escape).</summary>
    public ScriptedInput Back() => Key(KeyCode.Escape);
    /// <summary>Presses several keys in the same frame.</summary>
    public ScriptedInput Keys(params KeyCode[] keys) { _steps.Enqueue(new Step { Keys = keys }); return this; }
    /// <summary>Reports the device's acceleration from the next frame on (it stays until changed).</summary>
    public ScriptedInput Accelerate(Vector3 acceleration) { _steps.Enqueue(new Step { Acceleration = acceleration }); return this; }
    public ScriptedInput Type(string text) { _steps.Enqueue(new Step { Text = text }); return this; }
    public ScriptedInput Scroll(float delta) { _steps.Enqueue(new Step { Scroll = delta }); return this; }

    public void Poll(InputState state)
    {
        if (_steps.Count > 0)
        {
            var s = _steps.Dequeue();
            if (s.Pointer.HasValue) _pointer = s.Pointer.Value;
            if (s.To is not null) _pointer = Vector2.Lerp(s.From is not null ? Centre(s.From) : _pointer, Centre(s.To), s.T);
            if (s.Held.HasValue) _held = s.Held.Value;
            if (s.Inside.HasValue) _inside = s.Inside.Value;
            else if (s.Pointer.HasValue || s.To is not null) _inside = true;
            if (s.Key != KeyCode.None) state.PressKey(s.Key);
            if (s.Keys != null) foreach (KeyCode key in s.Keys) state.PressKey(key);
            if (s.Acceleration is { } a) state.SetAcceleration(a);
            if (s.Text != null) state.AddText(s.Text);
            if (s.Scroll != 0) state.AddScroll(s.Scroll);
        }
        state.SetPointer(_pointer.X, _screenHeight - _pointer.Y, _held);
        state.SetPointerInWindow(_inside);
    }
}
