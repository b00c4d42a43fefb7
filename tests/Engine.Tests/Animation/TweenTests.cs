/*
 * Checks the easing functions against known values, then runs tweens, sequences, loops and paths
 * on a headless host with a manual clock. A test creates its tweens, steps the host frame by frame
 * and compares transforms and callbacks with positions worked out from the elapsed time. Tweens
 * mostly set a linear ease so that a fraction of the time is the same fraction of the way. The
 * tween engine keeps its defaults in static state, which is reset after each test that uses the
 * host.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class EaseTableTests
{
    // Values at t = 0.5 worked out by hand from the closed forms.
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397460f)]
    [InlineData(Ease.OutCirc, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Ease_starts_at_0_ends_at_1_and_has_its_midpoint(Ease ease, float mid)
    {
        // A float as third argument is an absolute tolerance; an int would mean decimal places.
        // The ends matter for curves whose formula misses them: 2^(10(t - 1)) for InExpo gives
        // about 0.001 at t = 0, well outside 1e-5.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(mid, EaseFunctions.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 1e-5f);
    }

    [Fact]
    public void Every_ease_is_in_the_table()
    {
        // Counts the InlineData rows above by reflection, so a new Ease value without a row of its
        // own fails here.
        var tested = typeof(EaseTableTests).GetMethod(nameof(Ease_starts_at_0_ends_at_1_and_has_its_midpoint))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Length;
        Assert.Equal(Enum.GetValues<Ease>().Length - 1, tested); // all but Unset
    }

    [Fact]
    public void Curve_ease_follows_its_keys()
    {
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        Assert.Equal(0.25f, curve.Evaluate(0.25f), 4);
        var steps = AnimationCurve.Steps((0f, 0f), (0.5f, 3f));
        // A stepped curve holds each key's value until the next key, with no blending: 0 just
        // before 0.5, and 3 from there on, past the last key too.
        Assert.Equal(0f, steps.Evaluate(0.49f));
        Assert.Equal(3f, steps.Evaluate(0.75f));
    }
}

public class TweenTests : IDisposable
{
    private const float Dt = 0.25f; // exact in binary, so timings land on frame boundaries
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        // These defaults are static and would otherwise carry over into the next test.
        DOTween.ResetDefaults();
    }

    private static Transform NewObject(string name = "obj") => new GameObject(name).transform;

    [Fact]
    public void Tween_starts_next_frame_reaches_its_end_and_completes_once()
    {
        var t = NewObject();
        int completed = 0;
        var tween = t.DOMove(new Vector3(8, 4, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Assert.Equal(Vector3.Zero, t.position);

        _host.Frame(Dt);
        // Creating the tween moves nothing, but the first frame counts in full: a quarter of (8,
        // 4, 0).
        Assert.Equal(new Vector3(2, 1, 0), t.position);
        _host.RunFrames(3, Dt);
        Assert.Equal(new Vector3(8, 4, 0), t.position);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive()); // auto-killed
        // Extra frames after the end show that a finished tween does not call OnComplete again.
        _host.RunFrames(2, Dt);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Sequence_timing_on_the_manual_clock()
    {
        var t = NewObject();
        var log = new List<string>();
        // Reads the host's clock, which includes the 0.5 s delay, so a logged time is the sequence
        // time plus 0.5.
        float Now() => _host.World.Time.time;

        // Append places a child at the current end, Join at the start of the child appended last,
        // and InsertCallback at a fixed time without moving the end. Callbacks take no time, so
        // the length is 1 + 0.5 + 1 = 2.5 s.
        DOTween.Sequence()
            .Append(t.DOMoveX(10, 1f).SetEase(Ease.Linear))          // 0 .. 1
            .Join(t.DOScale(2f, 0.5f).SetEase(Ease.Linear))           // 0 .. 0.5
            .AppendInterval(0.5f)                                     // 1 .. 1.5
            .AppendCallback(() => log.Add($"callback {Now()}"))      // 1.5
            .Append(t.DOMoveY(4, 1f).SetEase(Ease.Linear).OnStart(() => log.Add($"y start {Now()}"))) // 1.5 .. 2.5
            .InsertCallback(0.75f, () => log.Add($"insert {Now()}"))
            .SetDelay(0.5f)
            .OnComplete(() => log.Add($"done {Now()}"));

        _host.RunFrames(2, Dt); // the delay
        Assert.Equal(0f, t.position.X);
        _host.Frame(Dt);        // 0.25 into the sequence
        Assert.Equal(2.5f, t.position.X, 4);
        // The joined scale lasts 0.5 s, so 0.25 s is half of the way from 1 to 2, while the move
        // has done only a quarter.
        Assert.Equal(1.5f, t.localScale.X, 4);
        _host.Frame(Dt);
        Assert.Equal(2f, t.localScale.X, 4);
        _host.RunFrames(2, Dt); // 1.0
        Assert.Equal(10f, t.position.X, 4);
        Assert.Equal(new[] { "insert 1.25" }, log);
        _host.RunFrames(2, Dt); // 1.5
        Assert.Equal(0f, t.position.Y, 4);
        _host.RunFrames(2, Dt); // 2.0
        Assert.Equal(2f, t.position.Y, 4);
        _host.RunFrames(2, Dt); // 2.5
        Assert.Equal(4f, t.position.Y, 4);
        // The callback and the start of the Y move both fall at 1.5 in the sequence, 2 on the
        // clock, and run in the order they were added. The end comes at 0.5 + 2.5 = 3.
        Assert.Equal(new[] { "insert 1.25", "callback 2", "y start 2", "done 3" }, log);
    }

    [Fact]
    public void Loops_restart_and_yoyo()
    {
        var a = NewObject("a");
        var b = NewObject("b");
        int steps = 0;
        a.DOLocalMoveX(4, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Restart).OnStepComplete(() => steps++);
        b.DOLocalMoveX(4, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        _host.RunFrames(5, Dt); // 1.25: second loop
        // A quarter into the second loop, Restart has begun again from 0 (0.25 × 4 = 1), while
        // Yoyo is on its way back (4 - 1 = 3).
        Assert.Equal(1f, a.localPosition.X, 4);
        Assert.Equal(3f, b.localPosition.X, 4);
        Assert.Equal(1, steps);
        _host.RunFrames(3, Dt); // 2.0: done
        // After two loops Restart rests at the end value and Yoyo at its start. The last loop
        // counts as a step too, which makes two.
        Assert.Equal(4f, a.localPosition.X, 4);
        Assert.Equal(0f, b.localPosition.X, 4);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Sequence_with_restart_loops_replays_its_children()
    {
        var t = NewObject();
        int calls = 0;
        var seq = DOTween.Sequence()
            .Append(t.DOLocalMoveX(2, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(-1);
        _host.RunFrames(3, Dt); // 0.75: second loop, 0.25 in
        Assert.Equal(1f, t.localPosition.X, 4);
        _host.RunFrames(5, Dt); // 2.0
        // The callback sits at the end of each 0.5 s loop and runs at 0.5, 1, 1.5 and 2, the last
        // exactly on this frame.
        Assert.Equal(4, calls);
        Assert.True(seq.IsPlaying());
        // With -1 the loops have no end, so only a kill stops the sequence.
        seq.Kill();
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Tween_dies_with_its_target()
    {
        var t = NewObject();
        var other = NewObject("other");
        bool completed = false, killed = false;
        var tween = t.DOMoveX(10, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        var seq = DOTween.Sequence().Append(t.DOScale(3f, 1f)).Join(other.DOScale(3f, 1f).SetEase(Ease.Linear));
        _host.Frame(Dt);

        // Destroy takes effect at the end of the next frame, so a second frame is needed for the
        // tweens to meet a dead target. The lone tween is then killed: OnKill runs, OnComplete
        // does not.
        EngineObject.Destroy(t.gameObject);
        _host.Frame(Dt); // destroyed at the end of this frame
        _host.Frame(Dt);
        Assert.False(tween.IsActive());
        Assert.True(killed);
        Assert.False(completed);
        Assert.True(seq.IsActive()); // the sequence goes on with its other child
        // Five frames in all are 1.25 s, past the 1 s of the surviving child, so the sequence
        // finishes and nothing stays active.
        _host.RunFrames(2, Dt);
        Assert.Equal(3f, other.localScale.X, 4);
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void Kill_by_id_and_by_target_with_completion()
    {
        var t = NewObject();
        var u = NewObject("u");
        t.DOMoveX(10, 1f).SetId("fly");
        u.DOMoveX(10, 1f).SetId("fly");
        var scale = t.DOScale(5f, 1f);
        _host.Frame(Dt);

        Assert.True(DOTween.IsTweening("fly"));
        // Kill returns how many tweens it ended; the id is shared by tweens on two different
        // targets, so two.
        Assert.Equal(2, DOTween.Kill("fly"));
        Assert.False(DOTween.IsTweening("fly"));
        // The move on t is already gone, which leaves just the scale. Completing it puts the end
        // value in place at once, with no frame run.
        Assert.Equal(1, t.DOKill(complete: true));
        Assert.Equal(5f, t.localScale.X);
        Assert.False(scale.IsActive());
        // A kill without completion leaves the object where the tween had brought it, and a
        // further frame must not move it.
        float x = t.position.X;
        _host.Frame(Dt);
        Assert.Equal(x, t.position.X);
    }

    [Fact]
    public void Relative_from_delay_and_unscaled_update()
    {
        var a = NewObject("a");
        a.localPosition = new Vector3(1, 0, 0);
        a.DOLocalMoveX(2, 1f).SetRelative().SetEase(Ease.Linear);
        var b = NewObject("b");
        b.DOScale(3f, 1f).From().SetEase(Ease.Linear);       // jumps to 3 now, ends at 1
        Assert.Equal(3f, b.localScale.X);
        var c = NewObject("c");
        c.DOLocalMoveY(1, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetUpdate(true);
        // Set after the tweens are created and still applies to them: four frames give a and b 0.5
        // s. SetUpdate(true) makes c, delay included, run on unscaled time.
        _host.World.Time.timeScale = 0.5f;

        _host.RunFrames(4, Dt);
        Assert.Equal(2f, a.localPosition.X, 4);             // half of 1 s of game time: 1 + 2 × 0.5
        // From swaps the ends, so the scale runs from 3 down to 1 and is at 3 - 2 × 0.5 = 2.
        Assert.Equal(2f, b.localScale.X, 4);
        Assert.Equal(0.5f, c.localPosition.Y, 4);           // 1 s unscaled, 0.5 after the delay
    }

    [Fact]
    public void Punch_and_shake_return_to_the_start()
    {
        var t = NewObject();
        t.localPosition = new Vector3(3, 3, 0);
        t.DOPunchPosition(new Vector3(5, 0, 0), 1f, 10, 1f);
        var s = NewObject("s");
        s.DOShakeRotation(0.5f, 15f);
        // Both seeds lie on the wrong side of the start value 3, so the first frame replaces them.
        float maxX = 0, minX = 10;
        // 1/60 is not exact in binary and 60 such steps may add up to just under 1 s; the 61st
        // makes sure the punch ends.
        for (int i = 0; i < 61; i++)
        {
            _host.Frame(1f / 60f);
            maxX = MathF.Max(maxX, t.localPosition.X);
            minX = MathF.Min(minX, t.localPosition.X);
        }
        // Going above 5 and below 2 from a start of 3 shows a swing to both sides, not a single
        // push out and back.
        Assert.True(maxX > 5f && minX < 2f, $"punch swung {minX}..{maxX}");
        // No tolerance here: the start position must come back exactly, not as the remainder of a
        // fading swing.
        Assert.Equal(new Vector3(3, 3, 0), t.localPosition);
        Assert.Equal(0f, s.localRotationZ);
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void Path_runs_through_its_waypoints_and_rotation_takes_the_short_way()
    {
        var t = NewObject();
        var waypoints = new[] { new Vector3(0, 10, 0), new Vector3(10, 10, 0) };
        // The path begins at the object's own position, the origin, so its two legs are 10 long
        // each.
        t.DOPath(waypoints, 1f, PathType.Linear).SetEase(Ease.Linear);
        var r = NewObject("r");
        r.localRotationZ = 350f;
        // From 350 to 10 the short way is +20, not -340. The angle is not wrapped on the way, so
        // it passes 360 and ends at 370.
        r.DOLocalRotate(new Vector3(0, 0, 10), 1f).SetEase(Ease.Linear);

        _host.Frame(0.5f);
        Assert.Equal(new Vector3(0, 10, 0), t.position);    // half of the length: the corner
        Assert.Equal(360f, r.localRotationZ, 3);
        _host.Frame(0.5f);
        Assert.Equal(new Vector3(10, 10, 0), t.position);
        Assert.Equal(370f, r.localRotationZ, 3);

        var c = NewObject("c");
        c.DOPath(waypoints, 1f, PathType.CatmullRom, PathMode.TopDown2D).SetEase(Ease.Linear).SetLookAt(0.01f);
        var l = NewObject("l");
        l.DOPath(waypoints, 1f, PathType.Linear).SetEase(Ease.Linear).SetLookAt(0.01f);
        // The path now stands at 0.25, in the middle of the first leg; the next step takes it to
        // 0.75, in the middle of the second. The heading is tested away from the corner, where it
        // changes.
        _host.Frame(0.25f);
        Assert.Equal(90f, l.rotationZ, 2);                  // going up the first leg
        _host.Frame(0.5f);
        Assert.Equal(0f, l.rotationZ, 2);                   // along the second leg
        c.DOKill();
        // A new path would start from wherever the killed one left the object, so it is put back
        // to the origin first.
        c.position = Vector3.Zero;
        c.DOPath(waypoints, 1f, PathType.CatmullRom).SetEase(Ease.Linear);
        _host.Frame(0.5f);
        // On a curve the two legs need not be equally long, so half of the time may fall a little
        // off the corner; the end point is still exact.
        Assert.True(Vector3.Distance(c.position, new Vector3(0, 10, 0)) < 1.5f, c.position.ToString());
        _host.Frame(0.5f);
        Assert.Equal(new Vector3(10, 10, 0), c.position);
    }

    [Fact]
    public void Value_tweens_paused_tweens_and_waiting_in_a_routine()
    {
        // -1 is outside the range 0 to 10, so a setter that never ran would show.
        int last = -1;
        var counter = DOVirtual.Int(0, 10, 1f, v => last = v).SetEase(Ease.Linear);
        float f = 0;
        var paused = DOTween.To(() => f, v => f = v, 1f, 0.5f).Pause();
        _host.RunFrames(2, Dt);
        Assert.Equal(5, last);
        // Paused from the start, the tween does not advance or write. After Play it still needs
        // its full 0.5 s, two frames.
        Assert.Equal(0f, f);
        paused.Play();

        var host = new GameObject("host").AddComponent<RoutineHost>();
        bool resumed = false;
        host.StartCoroutine(WaitFor(counter, () => resumed = true));
        _host.RunFrames(2, Dt);
        Assert.Equal(10, last);
        Assert.Equal(1f, f);
        // One more frame lets the waiting routine go on; the test does not ask for it to resume in
        // the frame in which the tween ends.
        _host.Frame(Dt);
        Assert.True(resumed);
    }

    private static System.Collections.IEnumerator WaitFor(Tween t, Action after)
    {
        yield return t.WaitForCompletion();
        after();
    }

    /// <summary>
    /// Gives the routine a component to run on and needs nothing of its own.
    /// </summary>
    private sealed class RoutineHost : Component { }
}
