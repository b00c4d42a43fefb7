/*
 * Plays scripted pointer and back-key steps through a headless host and checks what the world's
 * input reports in each frame. The script is queued first, and each Frame call then consumes one
 * step. FrameState flattens the touch, button and back state into one string, so a whole sequence
 * compares as a list.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// GetTouch is read only when a touch exists; otherwise the text is "none".
    /// </summary>
    private string FrameState()
    {
        var i = _host.World.Input;
        string touch = i.touchCount == 0 ? "none" : $"{i.GetTouch(0).phase}@{i.GetTouch(0).position.X},{i.GetTouch(0).position.Y} d={i.GetTouch(0).deltaPosition.X}";
        return $"{touch} down={i.GetMouseButtonDown(0)} up={i.GetMouseButtonUp(0)} back={i.backPressed}";
    }

    [Fact]
    public void The_mouse_acts_as_touch_zero_with_a_phase_per_frame_and_Escape_is_back()
    {
        _host.Input.Press(100, 200).Idle().Move(130, 200).Release().Back().Idle();
        var seen = new List<string>();
        for (int f = 0; f < 6; f++)
        {
            _host.Frame();
            seen.Add(FrameState());
        }
        Assert.Equal(new[]
        {
            "Began@100,200 d=0 down=True up=False back=False",
            "Stationary@100,200 d=0 down=False up=False back=False",
            "Moved@130,200 d=30 down=False up=False back=False",
            "Ended@130,200 d=0 down=False up=True back=False",
            "none down=False up=False back=True",
            "none down=False up=False back=False",
        }, seen);
        Assert.Equal(new Vector2(130, 200), _host.World.Input.mousePosition);
    }

    /// <summary>
    /// The y of 2000 lies beyond the starting height of 1920 but inside 2340. Scaling by the resize
    /// would turn it into 2437.5, and clamping to the old height would also change it.
    /// </summary>
    [Fact]
    public void Scripted_positions_stay_in_screen_pixels_after_the_screen_is_resized()
    {
        _host.World.ScreenHeight = 2340;
        _host.Input.Press(100, 2000);
        _host.Frame();
        Assert.Equal(new Vector2(100, 2000), _host.World.Input.GetTouch(0).position);
    }
}
