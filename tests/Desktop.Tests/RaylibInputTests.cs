using Engine;
using Engine.RaylibBackend;
using Raylib_cs;

namespace Desktop.Tests;

public class RaylibInputTests
{
    /// <summary>Feeds one scripted Raylib poll per frame into the key reading of the window input.</summary>
    private sealed class FakeKeys : IInputSource
    {
        public readonly Queue<(KeyboardKey[] queued, KeyboardKey[] down)> Polls = new();
        private readonly Queue<int> _queue = new();
        private KeyboardKey[] _down = Array.Empty<KeyboardKey>();

        public void Poll(InputState state)
        {
            if (Polls.TryDequeue(out var p))
            {
                foreach (var k in p.queued) _queue.Enqueue((int)k);
                _down = p.down;
            }
            RaylibInput.PollKeys(state, () => _queue.TryDequeue(out int k) ? k : 0, k => Array.IndexOf(_down, k) >= 0);
        }
    }

    [Fact]
    public void A_key_tapped_between_two_polls_still_gives_a_down_frame_and_then_an_up_frame()
    {
        using var host = new HeadlessHost();
        var keys = new FakeKeys();
        host.World.InputSource = keys;
        var none = Array.Empty<KeyboardKey>();
        keys.Polls.Enqueue((new[] { KeyboardKey.Escape }, none)); // pressed and released before the poll
        keys.Polls.Enqueue((none, none));
        keys.Polls.Enqueue((new[] { KeyboardKey.Enter }, new[] { KeyboardKey.Enter })); // an ordinary press
        keys.Polls.Enqueue((none, new[] { KeyboardKey.Enter }));

        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            host.Frame();
            var input = host.World.Input;
            seen.Add($"back={input.backPressed} escUp={input.GetKeyUp(KeyCode.Escape)} " +
                     $"enterDown={input.GetKeyDown(KeyCode.Return)} enter={input.GetKey(KeyCode.Return)}");
        }
        Assert.Equal(new[]
        {
            "back=True escUp=False enterDown=False enter=False",
            "back=False escUp=True enterDown=False enter=False",
            "back=False escUp=False enterDown=True enter=True",
            "back=False escUp=False enterDown=False enter=True",
        }, seen);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_gives_a_down_frame_and_then_an_up_frame()
    {
        bool synthetic = false, wasDown = false;
        var seen = new List<bool>();
        // Each poll: Raylib's button state, and the raw presses and releases seen since the last poll.
        var polls = new (bool down, int presses, int releases, bool onScreen)[]
        {
            (false, 1, 1, true),  // a tap between two polls
            (false, 0, 0, true),
            (true, 1, 0, true),   // an ordinary press...
            (true, 0, 0, true),
            (false, 0, 1, true),  // ...and its release
            (false, 1, 1, false), // a tap outside the window counts for nothing
            (false, 0, 0, true),
        };
        foreach (var (down, presses, releases, onScreen) in polls)
        {
            seen.Add(RaylibInput.PointerHeld(down, wasDown, presses, releases, onScreen, ref synthetic));
            wasDown = down;
        }
        Assert.Equal(new[] { true, false, true, true, false, false, false }, seen);
    }
}
