using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Mouse as touch 0, Escape as the back key, typed characters for input fields.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey raylib, KeyCode key)[] Keys =
    {
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete),
        (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Home, KeyCode.Home),
        (KeyboardKey.End, KeyCode.End), (KeyboardKey.A, KeyCode.A), (KeyboardKey.B, KeyCode.B), (KeyboardKey.C, KeyCode.C),
        (KeyboardKey.V, KeyCode.V), (KeyboardKey.X, KeyCode.X), (KeyboardKey.LeftControl, KeyCode.LeftControl),
        (KeyboardKey.RightControl, KeyCode.RightControl), (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
    };

    public void Poll(InputState state)
    {
        var p = Raylib.GetMousePosition();
        state.SetSurfacePointer(p.X, p.Y, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetPointerInWindow(Raylib.IsCursorOnScreen());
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
