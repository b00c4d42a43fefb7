using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// The input of one frame, stable for the whole frame. Screen positions are in pixels with the origin at
/// the bottom left (y up), as game code expects; backends report y-down window pixels and this flips them.
/// The left mouse button is touch 0.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly HashSet<KeyCode> _reportedHeld = new();
    private readonly StringBuilder _typed = new();
    private int _screenHeight;
    private bool _hasPointer;

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public float scrollDelta { get; private set; }
    public bool pointerHeld { get; private set; }
    public bool pointerDown { get; private set; }
    public bool pointerUp { get; private set; }
    /// <summary>False while the pointer is outside the window (as the backend last reported).</summary>
    public bool pointerInWindow { get; private set; } = true;
    public int touchCount { get; private set; }
    public Touch touch0 { get; private set; }
    /// <summary>Characters typed this frame, in order.</summary>
    public string inputString { get; private set; } = "";
    /// <summary>The device's acceleration as the host last reported it (zero without a sensor).</summary>
    public Vector3 acceleration { get; private set; }
    public bool anyKeyDown => _down.Count > 0 || pointerDown;

    // raw values written by the source during Poll
    private Vector2 _rawPointer;
    private bool _rawButton;
    private float _rawScroll;
    private bool _rawInside = true;

    private Vector2 _screenOrigin;

    internal void BeginFrame(int screenHeight, Vector2 screenOrigin)
    {
        _screenHeight = screenHeight;
        _screenOrigin = screenOrigin;
        _down.Clear();
        _up.Clear();
        _reportedHeld.Clear();
        _typed.Clear();
        _rawScroll = 0;
        _rawButton = pointerHeld;
        _rawPointer = _hasPointer ? new Vector2(mousePosition.X, _screenHeight - mousePosition.Y) : default;
    }

    /// <summary>
    /// Backend call: pointer position in the drawing surface's pixels (origin top left), mapped into the
    /// letter-boxed screen the world draws in (<see cref="World.ScreenOrigin"/>).
    /// </summary>
    public void SetSurfacePointer(float x, float yDown, bool buttonHeld) =>
        SetPointer(x - _screenOrigin.X, yDown - _screenOrigin.Y, buttonHeld);

    /// <summary>Backend call: pointer position in screen pixels (origin top left) and whether button 0 is held.</summary>
    public void SetPointer(float x, float yDown, bool buttonHeld)
    {
        _rawPointer = new Vector2(x, yDown);
        _rawButton = buttonHeld;
        _hasPointer = true;
    }

    /// <summary>Backend call: whether the pointer is over the window; stays as last reported.</summary>
    public void SetPointerInWindow(bool inside) => _rawInside = inside;

    public void AddScroll(float delta) => _rawScroll += delta;

    /// <summary>Backend call: a key is held this frame (call for every held key).</summary>
    public void SetKeyHeld(KeyCode key)
    {
        _reportedHeld.Add(key);
    }

    /// <summary>Backend call: a key went down this frame (also counts as held).</summary>
    public void PressKey(KeyCode key)
    {
        _reportedHeld.Add(key);
        _down.Add(key);
    }

    public void AddText(string text) => _typed.Append(text);
    public void AddChar(char c) => _typed.Append(c);

    /// <summary>Backend call: the device's acceleration, kept until the backend reports another.</summary>
    public void SetAcceleration(Vector3 value) => acceleration = value;

    internal void EndPoll()
    {
        var pos = new Vector2(_rawPointer.X, _screenHeight - _rawPointer.Y);
        mouseDelta = _hasPointer ? pos - mousePosition : Vector2.Zero;
        mousePosition = pos;
        scrollDelta = _rawScroll;
        pointerInWindow = _rawInside;

        bool wasHeld = pointerHeld;
        pointerDown = _rawButton && !wasHeld;
        pointerUp = !_rawButton && wasHeld;
        pointerHeld = _rawButton;

        var t = new Touch { fingerId = 0, position = pos, deltaPosition = pointerDown ? Vector2.Zero : mouseDelta, tapCount = 1 };
        if (pointerDown) { t.phase = TouchPhase.Began; touchCount = 1; }
        else if (pointerUp) { t.phase = TouchPhase.Ended; touchCount = 1; }
        else if (_rawButton) { t.phase = mouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary; touchCount = 1; }
        else touchCount = 0;
        touch0 = t;

        // Key edges: keys reported held this frame but not last frame went down.
        foreach (var k in _reportedHeld)
            if (!_held.Contains(k)) _down.Add(k);
        foreach (var k in _held)
            if (!_reportedHeld.Contains(k)) _up.Add(k);
        _held.Clear();
        foreach (var k in _reportedHeld) _held.Add(k);
        inputString = _typed.Length == 0 ? "" : _typed.ToString();
    }

    public bool GetKey(KeyCode k) => _held.Contains(k);
    public bool GetKeyDown(KeyCode k) => _down.Contains(k);

    /// <summary>A control that answered the key's press takes it: for the rest of this frame it reads as not pressed.</summary>
    public void TakeKeyDown(KeyCode k) => _down.Remove(k);
    public bool GetKeyUp(KeyCode k) => _up.Contains(k);

    public bool GetMouseButton(int button) => button == 0 && pointerHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && pointerDown;
    public bool GetMouseButtonUp(int button) => button == 0 && pointerUp;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "No such touch this frame.");
        return touch0;
    }

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public bool backPressed => _down.Contains(KeyCode.Escape);
}
