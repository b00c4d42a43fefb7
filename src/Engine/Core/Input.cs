/*
 * Gives game code static access to the input of the current world. Values are forwarded from that
 * world's InputState and nothing is stored here; multiTouchEnabled goes to Application instead.
 */
using System.Numerics;

namespace Engine;

public enum KeyCode
{
    None, Escape, Backspace, Delete, Return, Tab, Space, LeftArrow, RightArrow, UpArrow, DownArrow, Home, End,
    A, B, C, V, X, LeftControl, RightControl, LeftShift, RightShift, BackQuote,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    /// <summary>
    /// Zero in the frame the touch begins, so a jump of the pointer to the press point is not taken
    /// for a drag.
    /// </summary>
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}

/// <summary>Static view of the running world's input, for game code.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access, so a change of the current world takes effect at once.
    /// </summary>
    private static InputState S => World.Current.Input;
    public static Vector2 mousePosition => S.mousePosition;
    public static float mouseScrollDelta => S.scrollDelta;
    public static int touchCount => S.touchCount;
    public static bool multiTouchEnabled { get => Application.multiTouchEnabled; set => Application.multiTouchEnabled = value; }
    public static string inputString => S.inputString;
    /// <summary>
    /// A pointer press counts as well as a key.
    /// </summary>
    public static bool anyKeyDown => S.anyKeyDown;
    /// <summary>
    /// Throws unless index is 0 and touchCount is 1, so check touchCount first.
    /// </summary>
    public static Touch GetTouch(int index) => S.GetTouch(index);
    /// <summary>False while the pointer is outside the window.</summary>
    public static bool pointerInWindow => S.pointerInWindow;
    /// <summary>
    /// Only button 0 is tracked; other numbers read as false.
    /// </summary>
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    /// <summary>The device's acceleration in g; zero where the host has no such sensor (a desktop).</summary>
    public static Vector3 acceleration => S.acceleration;
}
