using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>
/// The system's mouse (xdotool) as a frame hook of the program running in the test process: a script of
/// steps, each a wait for the frame in which the game is ready for it or one mouse command that then waits
/// for the frame that saw it, so a road goes on as soon as the game lets it instead of after fixed times.
/// A wait that does not end within its bound fails the road with its name. The test runs the program with
/// it (<c>Program.Run(args, null, mouse)</c>) in a child test process on a screen of its own.
/// </summary>
public sealed class WindowMouse : IFrameHook
{
    private readonly IEnumerator _script;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private Process? _xdotool;
    private string _command = "";
    private Func<bool>? _until;
    private TimeSpan _deadline;

    /// <summary>Plays <paramref name="script"/>: its items are the waits made by <see cref="Until"/> and the commands below.</summary>
    public WindowMouse(Func<WindowMouse, IEnumerable> script) => _script = script(this).GetEnumerator();

    public string? Failure { get; private set; }
    public bool Done { get; private set; }
    /// <summary>What the road did and waited for, with the seconds since it began.</summary>
    public List<string> Steps { get; } = new();

    /// <summary>
    /// Runs the program with this road (<paramref name="log"/> hears the run) and checks the road reached its end
    /// with no failed wait and the program ended with 0.
    /// </summary>
    public void RunProgram(MemoryLogSink log, params string[] args)
    {
        Log.AddSink(log);
        int code;
        try { code = Program.Run(args, null, this); }
        finally { Log.RemoveSink(log); }
        string steps = string.Join("\n", Steps);
        Assert.True(Failure == null, Failure + "\n" + steps);
        Assert.True(Done, "the road did not reach its end:\n" + steps);
        Assert.Equal(0, code);
    }

    public void Step(FrameTime time)
    {
        if (Failure != null || Done) return;
        if (_xdotool != null)
        {
            if (!_xdotool.HasExited) return;
            _xdotool.WaitForExit();
            int exit = _xdotool.ExitCode;
            string error = _xdotool.StandardError.ReadToEnd();
            _xdotool.Dispose();
            _xdotool = null;
            if (exit != 0) { Fail($"xdotool {_command} failed ({exit}): {error}"); return; }
        }
        if (_until != null)
        {
            bool met;
            try { met = _until(); }
            catch (Exception e) { Fail(e.ToString()); return; }
            if (!met)
            {
                if (_clock.Elapsed > _deadline) Fail("timed out waiting at: " + Steps[^1]);
                return;
            }
            _until = null;
        }
        try
        {
            if (!_script.MoveNext()) { Done = true; Application.Quit(); }
        }
        catch (Exception e) { Fail(e.ToString()); }
    }

    private void Fail(string why)
    {
        Failure = why;
        Application.Quit();
    }

    private void Note(string what) => Steps.Add($"{_clock.Elapsed.TotalSeconds,6:0.00} {what}");

    /// <summary>A wait for the frame in which <paramref name="condition"/> holds; its bound is wide enough for a machine under load.</summary>
    public object Until(string what, Func<bool> condition, float seconds = 30)
    {
        Note(what);
        _until = condition;
        _deadline = _clock.Elapsed + TimeSpan.FromSeconds(seconds);
        return what;
    }

    private void Play(params string[] command)
    {
        var psi = new ProcessStartInfo(WindowRunner.FindOnPath("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var args = command[0] == "mousemove" ? new[] { "search", "--sync", "--pid", Environment.ProcessId.ToString(), "--name", "^Tandro$" }.Concat(command) : command;
        foreach (var a in args) psi.ArgumentList.Add(a);
        _command = string.Join(' ', command);
        _xdotool = Process.Start(psi)!;
    }

    /// <summary>
    /// Plays any xdotool command (a key typed, the window resized: "%1" names the game's window when the command
    /// starts with "windowsize"), then waits for the frame in which <paramref name="seen"/> holds.
    /// </summary>
    public object Command(string what, Func<bool> seen, params string[] command)
    {
        Play(command[0] == "windowsize" ? new[] { "search", "--sync", "--pid", Environment.ProcessId.ToString(), "--name", "^Tandro$" }.Concat(command).ToArray() : command);
        return Until(what, seen);
    }

    /// <summary>Moves the pointer to window pixel (<paramref name="x"/>, <paramref name="y"/>) and waits for the frame that sees it there.</summary>
    public object MoveTo(int x, int y)
    {
        Play("mousemove", "--window", "%1", x.ToString(), y.ToString());
        return Until($"    pointer at {x},{y}", () =>
        {
            var seen = World.Current.ScreenToSurface(Input.mousePosition);
            return MathF.Abs(seen.X - x) <= 1.5f && MathF.Abs(seen.Y - y) <= 1.5f;
        });
    }

    /// <summary>Presses or releases the left button and waits for the frame that sees it.</summary>
    public object Button(bool down)
    {
        Play(down ? "mousedown" : "mouseup", "1");
        return Until(down ? "    button down" : "    button up", () => Input.GetMouseButton(0) == down);
    }

    /// <summary>The widget's centre in window pixels.</summary>
    public static (int x, int y) Centre(Component widget)
    {
        var corners = new Vector3[4];
        ((RectTransform)widget.transform).GetWorldCorners(corners);
        var c = (corners[0] + corners[2]) / 2f;
        var p = World.Current.ScreenToSurface(new Vector2(c.X, c.Y));
        return ((int)p.X, (int)p.Y);
    }

    public IEnumerable Click(Component widget, string what)
    {
        Note("click " + what);
        var (x, y) = Centre(widget);
        yield return MoveTo(x, y);
        yield return Button(true);
        yield return Button(false);
    }

    /// <summary>A press at the first point, moves through the others and a release at the last, each seen by a frame.</summary>
    public IEnumerable Drag(string what, params (int x, int y)[] points)
    {
        Note("drag " + what);
        yield return MoveTo(points[0].x, points[0].y);
        yield return Button(true);
        foreach (var (x, y) in points.Skip(1)) yield return MoveTo(x, y);
        yield return Button(false);
    }

    private Vector2 _lastCentre = new(float.NaN);

    /// <summary>
    /// The widget is on, answers, and stands where it stood a frame before with no tween on it: a click aimed at
    /// it lands on it. Asked once a frame by a wait.
    /// </summary>
    public bool AtRest(Component? widget) => AtRest(widget, tweens: false);

    /// <summary>As <see cref="AtRest(Component?)"/>; with <paramref name="tweens"/> a tween on it (a pulse that leaves its centre in place) is let be.</summary>
    public bool AtRest(Component? widget, bool tweens)
    {
        if (widget == null || !widget.gameObject.activeInHierarchy || widget is Selectable { interactable: false }) { _lastCentre = new(float.NaN); return false; }
        var (x, y) = Centre(widget);
        var centre = new Vector2(x, y);
        bool still = centre == _lastCentre;
        _lastCentre = centre;
        return still && (tweens || !DOTween.IsTweening(widget.transform));
    }

    /// <summary>Waits for the widget to come to rest (<see cref="AtRest"/>) and clicks it.</summary>
    public IEnumerable ClickAtRest(Func<Component?> widget, string what)
    {
        foreach (var s in MoveToRest(widget, what, tweens: false)) yield return s;
        yield return Button(true);
        yield return Button(false);
    }

    /// <summary>Waits for the widget to come to rest (<see cref="AtRest(Component?, bool)"/>) and moves the pointer onto it.</summary>
    public IEnumerable MoveToRest(Func<Component?> widget, string what, bool tweens)
    {
        _lastCentre = new(float.NaN);
        yield return Until(what + " at rest", () => AtRest(widget(), tweens));
        Note("to " + what);
        var (x, y) = Centre(widget()!);
        yield return MoveTo(x, y);
    }
}
