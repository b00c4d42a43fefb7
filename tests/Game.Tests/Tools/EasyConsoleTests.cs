/*
 * Checks the log console by itself, without the game's start-up. The constructor makes a headless
 * world, puts the console on a canvas, builds its view and runs one frame; xUnit creates the class
 * anew for each test, so no lines or toggles carry over. Some tests call HandleLog directly and
 * see the line at once, while others go through Log or the host's input and need a frame before
 * the console reacts.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Tools;

/// <summary>The log console's list rules and its toggles, on a bare headless world.</summary>
public class EasyConsoleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Probe _console;

    /// <summary>The console with its frame step callable, to count what one idle step allocates.</summary>
    private sealed class Probe : EasyConsole
    {
        public void Step() => Update();
    }

    /// <summary>
    /// The component has to exist before ConsoleView.Build, which is given it to fit out with the
    /// window the tests use.
    /// </summary>
    public EasyConsoleTests()
    {
        Canvas canvas = UIFactory.Canvas("Console");
        _console = canvas.gameObject.AddComponent<Probe>();
        ConsoleView.Build(_console, canvas);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(119, 119)]
    [InlineData(120, 120)]
    [InlineData(121, 120)]
    [InlineData(5000, 120)]
    public void A_message_and_its_stack_trace_keep_at_most_their_first_120_characters(int length, int kept)
    {
        // The letters run through the alphabet so that a cut at the wrong end would show. For
        // length 121 the dropped last character, at index 120, is 'q' (120 % 26 = 16), and the
        // kept text ends in 'p'.
        string text = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + i % 26)));
        _console.HandleLog(text, text, LogLevel.Error);
        var line = _console.logs[^1];
        Assert.Equal(text[..kept], line.message);
        Assert.Equal(text[..kept], line.stackTrace);
    }

    [Fact]
    public void The_list_grows_without_limit_unless_restricted_then_the_oldest_go()
    {
        for (int i = 0; i < 1001; i++) _console.HandleLog("m" + i, "", LogLevel.Info);
        Assert.Equal(1001, _console.logs.Count);

        _console.Clear();
        // Of m0 to m1000 only the newest 1000 may stay, so m0 goes and m1 becomes the first.
        _console.restrictLogCount = true;
        for (int i = 0; i < 1001; i++) _console.HandleLog("m" + i, "", LogLevel.Info);
        Assert.Equal(1000, _console.logs.Count);
        Assert.Equal(("m1", "m1000"), (_console.logs[0].message, _console.logs[^1].message));
    }

    [Fact]
    public void Collapse_hides_only_a_run_of_equal_messages_after_its_first()
    {
        // Kept are the entries at 0, 2, 3 and 6, each differing from the one just before it.
        foreach (string m in new[] { "a", "a", "b", "a", "a", "a", "c" }) _console.HandleLog(m, "", LogLevel.Info);
        _console.SetCollapse(true);
        Assert.Equal(new[] { "a", "b", "a", "c" }, _console.ShownLogs().Select(l => l.message));
        // Collapsing only filters what ShownLogs returns; the hidden lines stay in the list, so
        // all seven come back.
        _console.SetCollapse(false);
        Assert.Equal(7, _console.ShownLogs().Count());
    }

    [Fact]
    public void Lines_from_another_thread_reach_the_list_in_the_next_frame()
    {
        Blocking.Wait(Task.Run(() => Log.Warning("from a worker")));
        // The worker has already finished here, so the line is waiting for the main thread's next
        // frame and not merely late.
        Assert.DoesNotContain(_console.logs, l => l.message == "from a worker");
        _host.Frame();
        Assert.Contains(_console.logs, l => l.message == "from a worker" && l.type == LogLevel.Warning);
    }

    [Fact]
    public void The_toggle_key_shows_and_hides_and_a_lasting_shake_toggles_once_per_frame()
    {
        _host.Input.Key(KeyCode.BackQuote);
        _host.Frame();
        Assert.True(_console.visible && _console.window!.activeSelf);
        _host.Input.Key(KeyCode.BackQuote);
        _host.Frame();
        Assert.False(_console.visible || _console.window!.activeSelf);

        _host.Input.Accelerate(new Vector3(1.5f, 1.5f, 0f));   // squared length 4.5 > 3
        // The acceleration stays set over all three frames, so the console toggles on each of
        // them, starting from hidden.
        var seen = new List<bool>();
        for (int i = 0; i < 3; i++) { _host.Frame(); seen.Add(_console.visible); }
        Assert.Equal(new[] { true, false, true }, seen);
        _host.Input.Accelerate(new Vector3(1f, 1f, 1f));       // 3 is not above 3
        _host.Frame();
        _host.Frame();
        Assert.True(_console.visible);
    }

    [Fact]
    public void Dragging_the_title_bar_moves_the_window_which_stays_where_it_was_left()
    {
        // Dragging needs an event system to pass the pointer on, and this bare world does not
        // start with one.
        _host.World.Build(() => new GameObject("EventSystem").AddComponent<EventSystem>());
        _console.Toggle();
        _host.Frame();
        var window = (RectTransform)_console.window!.transform;
        Vector2 start = window.anchoredPosition;
        var corners = new Vector3[4];
        ((RectTransform)window.Find("TitleBar")!).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their mean is the middle of the title bar.
        var grip = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        // Both moves are measured from the grip, so the window ends 80 across and 200 down, not at
        // the sum of the two.
        _host.Input.Press(grip).Move(grip + new Vector2(40f, -100f)).Move(grip + new Vector2(80f, -200f)).Release();
        _host.RunFrames(6);
        Assert.Equal(start + new Vector2(80f, -200f), window.anchoredPosition);
        _console.Toggle();
        _console.Toggle();
        Assert.Equal(start + new Vector2(80f, -200f), window.anchoredPosition);
    }

    [Fact]
    public void An_idle_frame_with_the_window_open_allocates_nothing()
    {
        _console.Toggle();
        _host.RunFrames(120);
        for (int i = 0; i < 10; i++) _console.Step();   // first calls compile
        // The counter covers this thread only, and Step runs on it, so what other threads allocate
        // does not disturb the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) _console.Step();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
