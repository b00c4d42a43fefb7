using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Mouse as touch 0, Escape as the back key, typed characters for input fields. A click shorter than a frame,
/// which Raylib's polled button state misses, is still seen through the X server's raw button events.
/// </summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private XRawButtons? _raw;
    private bool _rawOpened;
    private bool _wasDown;
    private bool _synthetic;

    private static readonly (KeyboardKey raylib, KeyCode key)[] Keys =
    {
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete),
        (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Home, KeyCode.Home),
        (KeyboardKey.End, KeyCode.End), (KeyboardKey.A, KeyCode.A), (KeyboardKey.B, KeyCode.B), (KeyboardKey.C, KeyCode.C),
        (KeyboardKey.V, KeyCode.V), (KeyboardKey.X, KeyCode.X), (KeyboardKey.LeftControl, KeyCode.LeftControl),
        (KeyboardKey.RightControl, KeyCode.RightControl), (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
        (KeyboardKey.Grave, KeyCode.BackQuote),
    };

    public void Poll(InputState state)
    {
        if (!_rawOpened)
        {
            _rawOpened = true;
            _raw = XRawButtons.TryOpen();
        }
        var p = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        bool onScreen = Raylib.IsCursorOnScreen();
        var (presses, releases) = _raw?.Drain() ?? (0, 0);
        bool held = PointerHeld(down, _wasDown, presses, releases, onScreen, ref _synthetic);
        _wasDown = down;
        state.SetSurfacePointer(p.X, p.Y, held);
        state.SetPointerInWindow(onScreen);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) state.AddScroll(wheel);
        PollKeys(state, static () => Raylib.GetKeyPressed(), static k => Raylib.IsKeyDown(k));
        int ch;
        while ((ch = Raylib.GetCharPressed()) != 0)
        {
            if (ch < 0x20) continue;
            if (ch <= 0xFFFF) state.AddChar((char)ch);
            else state.AddText(char.ConvertFromUtf32(ch));
        }
    }

    /// <summary>
    /// The button as the frame sees it: Raylib's state, except that a whole click between two polls (raw presses
    /// and releases, the button up at both polls, the pointer over the window) holds it for this frame and lets
    /// it go in the next, so the click has its down frame and its up frame.
    /// </summary>
    internal static bool PointerHeld(bool down, bool wasDown, int presses, int releases, bool onScreen, ref bool synthetic)
    {
        if (synthetic)
        {
            synthetic = false;
            return down;
        }
        if (!down && !wasDown && presses > 0 && releases >= presses && onScreen)
        {
            synthetic = true;
            return true;
        }
        return down;
    }

    public void Dispose() => _raw?.Dispose();

    /// <summary>
    /// Key presses come from Raylib's press queue: a key pressed and released between two polls is
    /// neither "pressed" nor "down" at the poll, yet the queue still holds it, so it still makes a down
    /// frame (and an up frame after).
    /// </summary>
    internal static void PollKeys(InputState state, Func<int> nextPressed, Func<KeyboardKey, bool> isDown)
    {
        int pressed;
        while ((pressed = nextPressed()) != 0)
        {
            foreach (var (rk, k) in Keys)
                if ((int)rk == pressed) state.PressKey(k);
        }
        foreach (var (rk, k) in Keys)
            if (isDown(rk)) state.SetKeyHeld(k);
    }
}
