using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The input road through the real window: the system's mouse (xdotool on the virtual X screen) swipes over
/// the letter pan of level 1 and the last frame shows the found answer's cells revealed.
/// </summary>
[Collection(nameof(SwipeWindowTests))]
public class SwipeWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-swipe-" + Guid.NewGuid().ToString("N"));

    public SwipeWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    // The 540 × 960 window shows the 1080 × 1920 canvas at half size: the pan's centre and its radius.
    private const float PanX = 270f, PanY = 480f + 560f / 2f, Radius = 180f / 2f;

    private static (int x, int y) Tile(int i, int n)
    {
        double a = (90.0 + i * 360.0 / n) * Math.PI / 180.0;
        return ((int)Math.Round(PanX + Radius * Math.Cos(a)), (int)Math.Round(PanY - Radius * Math.Sin(a)));
    }

    [Fact]
    public void The_system_mouse_swipes_an_answer_of_level_one_and_its_cells_show()
    {
        // The program runs inside a child test process of its own, on a screen of its own, so the swipe can wait
        // for the frames that see it instead of for fixed times.
        if (!WindowRunner.IsChild)
        {
            using var screen = PrivateScreen.Start();
            WindowRunner.RerunTestUnderXvfb(typeof(SwipeWindowTests), nameof(The_system_mouse_swipes_an_answer_of_level_one_and_its_cells_show), screen.Display, 120);
            return;
        }
        string shot = Path.Combine(_dir, "swipe.png");
        var log = new Engine.MemoryLogSink();
        Engine.Log.AddSink(log);
        var swipes = new Swipes();
        int code;
        try { code = Desktop.Program.Run(new[] { "--frames", "3600", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data") }, null, swipes); }
        finally { Engine.Log.RemoveSink(log); }
        Assert.True(swipes.Failure == null, swipes.Failure);
        Assert.True(swipes.Done, "the swipes did not end");
        Assert.True(code == 0, $"exit {code}");
        Assert.DoesNotContain(log.Entries, e => e.Level == Engine.LogLevel.Error);

        // The cross of level 1: the centre cell and its four neighbours, 90 window pixels apart.
        var cells = new[] { (270, 330), (270, 240), (270, 420), (180, 330), (360, 330) };
        var image = Raylib.LoadImage(shot);
        try
        {
            bool Revealed(int i) => IsRevealed(Raylib.GetImageColor(image, cells[i].Item1 + 28, cells[i].Item2 + 28));
            Assert.True(Revealed(0), "the shared centre cell is not revealed");
            // The found answer's pair is revealed; the other answer, left last, may be flashing its last-word light.
            Assert.True((Revealed(1) && Revealed(2)) || (Revealed(3) && Revealed(4)), "no answer's cells are revealed");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Level 1 has three letters; its answers are one turn each way round the pan, so the three swipes that start on
    /// each tile and go round the same way find exactly one answer, whatever the scramble. The first waits for the
    /// pan to open; each xdotool command waits for the frame that saw it; after the last the cells have a second
    /// of the game's time to turn, and the run ends, its last frame shot.
    /// </summary>
    private sealed class Swipes : Engine.IFrameHook
    {
        private readonly IEnumerator<(string[] command, Func<bool> seen)> _steps;
        private System.Diagnostics.Process? _xdotool;
        private Func<bool>? _seen;
        private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
        private TimeSpan _deadline = TimeSpan.FromSeconds(60);
        private float _turning = -1;

        public Swipes() => _steps = Steps().GetEnumerator();

        public string? Failure { get; private set; }
        public bool Done { get; private set; }

        private static IEnumerable<(string[], Func<bool>)> Steps()
        {
            for (int start = 0; start < 3; start++)
            {
                for (int k = 0; k < 3; k++)
                {
                    var (x, y) = Tile((start + k) % 3, 3);
                    yield return (new[] { "search", "--sync", "--pid", Environment.ProcessId.ToString(), "--name", "^Tandro$", "mousemove", "--window", "%1", x.ToString(), y.ToString() }, () =>
                    {
                        var seen = Engine.World.Current.ScreenToSurface(Engine.Input.mousePosition);
                        return MathF.Abs(seen.X - x) <= 1.5f && MathF.Abs(seen.Y - y) <= 1.5f;
                    });
                    if (k == 0) yield return (new[] { "mousedown", "1" }, () => Engine.Input.GetMouseButton(0));
                }
                yield return (new[] { "mouseup", "1" }, () => !Engine.Input.GetMouseButton(0));
            }
        }

        public void Step(Engine.FrameTime time)
        {
            if (Done || Failure != null) return;
            if (_xdotool != null)
            {
                if (!_xdotool.HasExited) return;
                _xdotool.WaitForExit();
                int exit = _xdotool.ExitCode;
                _xdotool.Dispose();
                _xdotool = null;
                if (exit != 0) { Fail("xdotool failed (" + exit + ")"); return; }
            }
            if (_clock.Elapsed > _deadline) { Fail("timed out waiting for the game"); return; }
            if (_turning >= 0)
            {
                _turning += time.unscaledDeltaTime;
                if (_turning >= 1f) { Done = true; Engine.Application.Quit(); }
                return;
            }
            if (_seen == null)
            {
                // The level is up and its pan open to swipes.
                var pan = Engine.EngineObject.FindObjectOfType<Pan>(false);
                if (pan == null || !pan.canControl) return;
            }
            else if (!_seen()) return;
            if (!_steps.MoveNext()) { _turning = 0; _seen = null; return; }
            var (command, seen) = _steps.Current;
            var psi = new System.Diagnostics.ProcessStartInfo(WindowRunner.FindOnPath("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in command) psi.ArgumentList.Add(a);
            _xdotool = System.Diagnostics.Process.Start(psi)!;
            _seen = seen;
            _deadline = _clock.Elapsed + TimeSpan.FromSeconds(20);
        }

        private void Fail(string why)
        {
            Failure = why;
            Engine.Application.Quit();
        }
    }

    /// <summary>
    /// The revealed cell's orange (#F2A93B), also where the first-level guide dims it: red well above green
    /// well above blue. An empty cell is a near-grey cream, lit or dimmed.
    /// </summary>
    private static bool IsRevealed(Color c) => c.R > c.G + 20 && c.G > c.B + 15;
}
