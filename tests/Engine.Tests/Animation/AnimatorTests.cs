/*
 * Plays animator state machines, the by-name legacy player and sprite-frame skeletons on a
 * headless host whose clock the tests advance by hand. Each test builds its objects and clips in
 * code, steps a known number of 0.125 s frames, then compares transforms, draw commands or logged
 * callbacks with values worked out from the clip times. Callbacks record the frame number, so an
 * event that fires a frame early or late fails the test. Animator warnings are read from a log
 * sink that lives only as long as its test object.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums such as 4 × 0.125 = 0.5 reach event times
    /// and clip ends on the expected frame, not one later.
    /// </summary>
    private const float Dt = 0.125f;
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = new();

    /// <summary>
    /// The sink goes into a static log, so Dispose has to take the same instance out again;
    /// otherwise it would go on collecting messages from later tests.
    /// </summary>
    public AnimatorTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _host.Dispose();
    }

    /// <summary>
    /// Stands on the animator's object as the target of clip events. OnShown and Tick are found by
    /// the names given to AddEvent, the private one included, so renaming either means changing the
    /// clips in DialogController too.
    /// </summary>
    public sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        private void OnShown(string what) => Calls.Add($"{what}@{Time.frameCount}");
        public void Tick() => Calls.Add($"tick@{Time.frameCount}");
    }

    private static AnimatorController DialogController()
    {
        // The empty path animates the animator's own object, and "Panel" a child found by that
        // name. The curves end at 1, which makes the clip 1 s long. One event runs a delegate, the
        // other calls a method by name with an argument.
        var show = new AnimationClip("show")
            .LocalScale("", AnimationCurve.Linear(0, 0, 1, 1))
            .LocalPositionY("Panel", AnimationCurve.Linear(0, -100, 1, 0))
            .AddEvent(0f, go => go.GetComponent<Receiver>()!.Calls.Add($"begin@{Time.frameCount}"))
            .AddEvent(0.5f, "OnShown", "half");
        // Without curves there is nothing to take a length from, so it is given: a 0.5 s loop with
        // its event in the middle.
        var pulse = new AnimationClip("pulse", length: 0.5f) { isLooping = true }.AddEvent(0.25f, "Tick");
        var c = new AnimatorController("Dialog");
        c.AddState("Idle", null, isDefault: true);
        // Show falls back to Idle when its clip ends, with no parameter involved. Idle has no clip
        // and so leaves the transforms as the last state set them.
        c.AddState("Show", show).Then("Idle");
        c.AddState("Pulse", pulse);
        c.AddTrigger("show", to: "Show");
        c.AddBoolTransition("Full", true, to: "Pulse", from: "Idle");
        return c;
    }

    [Fact]
    public void Trigger_plays_its_clip_and_fires_its_events_at_the_right_frames()
    {
        var go = new GameObject("dialog");
        var panel = new GameObject("Panel").transform;
        panel.SetParent(go.transform, false);
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = DialogController();
        go.transform.localScale = Vector3.Zero;

        _host.RunFrames(2, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Empty(receiver.Calls);

        animator.SetTrigger("show"); // between frames 2 and 3
        _host.Frame(Dt);             // frame 3: clip time 0.125
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Show"));
        Assert.Equal(0.125f, go.transform.localScale.X, 4);
        // The transition and the first clip step happen in the same frame: -100 + 0.125 × 100 =
        // -87.5.
        Assert.Equal(-87.5f, panel.localPosition.Y, 3);
        _host.RunFrames(3, Dt);      // frame 6: clip time 0.5
        // The event at time 0 still fires in frame 3, although the clip already stands at 0.125
        // there. Three frames later the time is 0.5, and "half" fires on that exact boundary.
        Assert.Equal(new[] { "begin@3", "half@6" }, receiver.Calls);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        _host.RunFrames(4, Dt);      // frame 10: the clip ended, back to Idle
        // Eight frames of Show make 1 s. The end values must stay after the return to Idle, and
        // leaving the state must not fire the events again.
        Assert.Equal(1f, go.transform.localScale.X);
        Assert.Equal(0f, panel.localPosition.Y);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(2, receiver.Calls.Count);
    }

    [Fact]
    public void Bool_transition_and_looping_clip_events_fire_every_loop()
    {
        var go = new GameObject("star");
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = DialogController();
        animator.SetBool("Full", true);
        _host.RunFrames(8, Dt); // 1 s of a 0.5 s loop, event at 0.25
        // The bool is set before the first frame, so Pulse runs from frame 1: the clip reaches
        // 0.25 in frame 2, wraps at 0.5 in frame 4 and passes 0.25 again in frame 6.
        Assert.Equal(new[] { "tick@2", "tick@6" }, receiver.Calls);

        // An unknown parameter gives a warning and no exception.
        animator.SetTrigger("nothing");
        Assert.True(_log.Contains(LogLevel.Warning, "no parameter 'nothing'"));
        animator.enabled = false;
        // Eight more frames would tick twice more if the disabled animator still advanced.
        _host.RunFrames(8, Dt);
        Assert.Equal(2, receiver.Calls.Count);
    }

    [Fact]
    public void Event_without_receiver_is_reported_and_play_jumps_into_a_state()
    {
        var go = new GameObject("lonely");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = DialogController();
        // The start is a fraction of the clip: 0.4 of 1 s, and one frame brings it to 0.525. That
        // step crosses the named event at 0.5, for which this object has no Receiver. The delegate
        // event at 0, which needs one, lies before the start.
        animator.Play("Show", 0, 0.4f);
        _host.Frame(Dt);
        Assert.Equal(0.525f, go.transform.localScale.X, 4);
        Assert.True(_log.Contains(LogLevel.Warning, "'OnShown' of clip 'show' has no receiver"));
    }

    [Fact]
    public void Legacy_player_plays_by_name_and_queues()
    {
        var go = new GameObject("button");
        var anim = go.AddComponent<LegacyAnimation>();
        anim.AddClip(new AnimationClip("Pressed").LocalScale("", AnimationCurve.Linear(0, 1, 0.25f, 0.9f)));
        anim.AddClip(new AnimationClip("Released").LocalScale("", AnimationCurve.Linear(0, 0.9f, 0.25f, 1.2f)));
        Assert.Equal(0.25f, anim["Pressed"]!.length);

        anim.Play("Pressed");
        anim.PlayQueued("Released");
        _host.RunFrames(2, Dt);
        // Pressed ends after two frames at 0.9, which is also where Released begins, so the scale
        // cannot show the hand-over; IsPlaying does.
        Assert.Equal(0.9f, go.transform.localScale.X, 4);
        Assert.True(anim.IsPlaying("Released"));
        _host.RunFrames(2, Dt);
        Assert.Equal(1.2f, go.transform.localScale.X, 4);
        // With the queue empty and neither clip looping, the player stops by itself and leaves the
        // last scale in place.
        Assert.False(anim.isPlaying);
    }
}

public class SkeletonTests : IDisposable
{
    private const float Dt = 0.125f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The sprite measures 64 × 32, as the header says; the size comes back in the rectangle of the
    /// draw test.
    /// </summary>
    private static Sprite Frame(string name) => Sprite.FromTexture(new RecordingRenderer(8, 8).LoadTexture(Assets.TestMedia.PngHeader(64, 32))!, name);

    [Fact]
    public void Animations_run_on_tracks_with_start_event_complete_and_queue()
    {
        // Two pictures at 4 per second fill the 0.5 s of "open"; "idle" takes 0.25 s, two frames
        // of the clock.
        var chest = new SkeletonData("chest",
            new SkeletonClip("open", 0.5f, new[] { Frame("open0"), Frame("open1") }, framesPerSecond: 4f)
            {
                events = new[] { new SkeletonEventData { time = 0.25f, name = "burst" } },
            },
            new SkeletonClip("idle", 0.25f, new[] { Frame("idle0") }));
        var go = new GameObject("chest");
        go.transform.position = new Vector3(500, 1000, 0);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataAsset = chest;
        var log = new List<string>();
        var state = skeleton.AnimationState;
        // Handlers on the state hear every entry of the track, those on an entry only that one.
        // That is why the log below has no start line for idle.
        state.Complete += e => log.Add($"complete {e.Animation.Name}@{Time.frameCount}");
        state.Event += (e, ev) => log.Add($"event {ev.Name}@{Time.frameCount}");

        var open = state.SetAnimation(0, "open", false)!;
        // Start fires in the first frame, not inside SetAnimation, so a handler attached here is
        // still in time.
        open.Start += e => log.Add($"start {e.Animation.Name}@{Time.frameCount}");
        open.End += e => log.Add($"end {e.Animation.Name}@{Time.frameCount}");
        state.AddAnimation(0, "idle", true, 0f);
        Assert.Equal(0.5f, skeleton.Skeleton.Data.Animations.Items[0].Duration);

        _host.RunFrames(4, Dt);   // 0.5 s: open completes, idle takes over
        _host.RunFrames(4, Dt);   // idle loops twice
        // Open runs in frames 1 to 4, with its event at 0.25 s in frame 2; Complete comes before
        // End in the same frame. Idle takes over there and completes every second frame, 6 and 8.
        Assert.Equal(new[]
        {
            "start open@1", "event burst@2", "complete open@4", "end open@4", "complete idle@6", "complete idle@8",
        }, log);
        Assert.Equal("idle", skeleton.AnimationName);
        Assert.Null(state.SetAnimation(0, "missing", false));

        var draw = _host.Renderer.LastFrame.OfType<DrawCommand>().Last(c => c.Kind == DrawKind.Texture);
        // The sprite is centred on the object: 500 - 64 / 2 = 468 across. Down the screen the
        // centre is 904 + 16 = 920.
        Assert.Equal(new Rect(468, 904, 64, 32), draw.Rect);
    }

    [Fact]
    public void Clear_tracks_ends_the_entry_and_time_scale_slows_it()
    {
        var data = new SkeletonData("hand", new SkeletonClip("forward", 1f));
        var skeleton = new GameObject("hand").AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataAsset = data;
        skeleton.timeScale = 0.5f;
        bool ended = false, completed = false;
        var entry = skeleton.AnimationState.SetAnimation(0, "forward", false)!;
        entry.End += _ => ended = true;
        entry.Complete += _ => completed = true;
        _host.RunFrames(8, Dt); // 1 s at half speed
        // Eight frames are 1 s, halved by timeScale to 0.5 s of track time, so the 1 s clip is
        // only half way and must not have completed.
        Assert.Equal(0.5f, entry.TrackTime, 4);
        Assert.False(completed);
        // Clearing raises End at once, without waiting for a frame.
        skeleton.AnimationState.ClearTracks();
        Assert.True(ended);
        Assert.Null(skeleton.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void Skeleton_under_a_canvas_is_drawn_once_by_the_canvas_pass_in_its_rectangle()
    {
        var canvas = UIFactory.Canvas("canvas");
        var rt = UIFactory.Object("logo", canvas.transform, new Vector2(200, 100), new Vector2(0, 0));
        var graphic = rt.gameObject.AddComponent<SkeletonGraphic>();
        graphic.skeletonDataAsset = new SkeletonData("logo", new SkeletonClip("spin", 1f, new[] { Frame("spin0") }));
        graphic.AnimationState.SetAnimation(0, "spin", true);
        graphic.color = new Color(1, 1, 1, 0.5f);
        _host.RunFrames(2, Dt);

        var draws = _host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Texture).ToList();
        // Exactly one texture draw shows that the canvas pass alone draws the graphic. Its size is
        // that of the rectangle, 200 × 100, not the sprite's 64 × 32, and the graphic's alpha
        // reaches the draw colour.
        var draw = Assert.Single(draws);
        Assert.Equal(200f, draw.Rect.width);
        Assert.Equal(100f, draw.Rect.height);
        Assert.Equal(0.5f, draw.Color.a, 4);
    }
}
