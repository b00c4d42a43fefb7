/*
 * Checks how pointer input travels through the UI: which graphic a raycast picks, which handler
 * receives the press, release and click, and how buttons, toggles and sliders react. A test builds
 * its canvases in code, queues pointer steps on the headless host's input, and then runs frames so
 * the event system consumes them. Assertions read state only after those frames, because queuing a
 * tap changes nothing by itself. The small recording components turn callbacks into lists, so the
 * order of calls can be compared as well as their number.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own host
    /// and Dispose tears it down before the next world is needed.
    /// </summary>
    private readonly HeadlessHost _host = new(1080, 1920);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Half of the 1080 × 1920 host. Elements placed at Vector2.Zero under a canvas are centred on
    /// this point, so offsets from it can be compared directly with half sizes.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Writes the three pointer callbacks into one shared list, so a test sees their relative order
    /// and also notices a callback that did not come.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Calls = new();
        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnPointerClick(PointerEventData e) => Calls.Add("click");
    }

    [Fact]
    public void Raycast_picks_the_top_most_target_across_canvases_and_siblings()
    {
        var back = UIFactory.Canvas("back", 0);
        var front = UIFactory.Canvas("front", 10);
        var full = UIFactory.Image("full", back.transform, new(1080, 1920), Vector2.Zero, Color.gray);
        var under = UIFactory.Image("under", front.transform, new(300, 300), Vector2.Zero, Color.red);
        var over = UIFactory.Image("over", front.transform, new(200, 200), Vector2.Zero, Color.green);
        var label = UIFactory.Text("label", over.transform, new(200, 200), Vector2.Zero, "x");
        // The label covers the same 200 × 200 area as "over" and is its child, so it lies on top
        // of it. It has to stop being a target, or the raycast would report "label" instead.
        label.raycastTarget = false;
        var es = EventSystem.current!;

        Assert.Equal("over", es.RaycastTop(Centre).gameObject!.name);
        var all = new List<RaycastResult>();
        es.RaycastAll(Centre, all);
        // The higher sorting order comes first (10 before 0), and within a canvas the later
        // sibling comes before the earlier one.
        Assert.Equal(new[] { "over", "under", "full" }, all.Select(h => h.gameObject!.name));
        // 120 units right of centre is beyond the half width of "over" (100) but still within that
        // of "under" (150).
        Assert.Equal("under", es.RaycastTop(Centre + new Vector2(120, 0)).gameObject!.name);
        Assert.Equal("full", es.RaycastTop(new Vector2(10, 10)).gameObject!.name);

        // The first sibling lies beneath the others, so "under" now covers "over" at the centre.
        over.transform.SetAsFirstSibling();
        Assert.Equal("under", es.RaycastTop(Centre).gameObject!.name);

        // With -1 the front canvas sorts below the back one at 0, so the full-screen image wins
        // although the sibling order is unchanged.
        front.sortingOrder = -1;
        Assert.Equal("full", es.RaycastTop(Centre).gameObject!.name);

        // A layer outside the event mask is not hit.
        front.sortingOrder = 10;
        under.gameObject.layer = 8;
        // Clears only bit 8 of the mask. "under" is still the upper sibling here, so a hit on
        // "over" shows that the masked layer is skipped; 120 units to the right nothing but "full"
        // remains.
        es.eventMask = ~(1 << 8);
        Assert.Equal("over", es.RaycastTop(Centre).gameObject!.name);
        Assert.Equal("full", es.RaycastTop(Centre + new Vector2(120, 0)).gameObject!.name);
    }

    [Fact]
    public void Canvas_groups_let_the_pointer_through_or_switch_controls_off()
    {
        var back = UIFactory.Canvas("back", 0);
        var front = UIFactory.Canvas("front", 1);
        int backClicks = 0, frontClicks = 0;
        // The back button is larger and lies directly behind the front one, so a tap at the centre
        // counts here only when the front canvas lets the pointer through.
        UIFactory.Button("backButton", back.transform, new(400, 400), Vector2.Zero, "back", Color.gray).onClick.AddListener(() => backClicks++);
        var panel = UIFactory.Object("panel", front.transform, new(1080, 1920));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var button = UIFactory.Button("frontButton", panel, new(200, 200), Vector2.Zero, "front", Color.blue);
        button.onClick.AddListener(() => frontClicks++);

        _host.Input.Tap(Centre);
        _host.RunInput();
        Assert.Equal((0, 1), (backClicks, frontClicks));

        // A group that is not interactable still blocks raycasts: the tap lands on the disabled
        // front button and is swallowed, so neither counter moves.
        group.interactable = false;
        _host.Input.Tap(Centre);
        _host.RunInput();
        Assert.Equal((0, 1), (backClicks, frontClicks));
        Assert.False(button.IsInteractable());
        Assert.Equal(Selectable.SelectionState.Disabled, button.currentSelectionState);

        // Now the panel's subtree is invisible to raycasts, and the same tap reaches the back
        // button, taking the counts from (0, 1) to (1, 1).
        group.blocksRaycasts = false;
        _host.Input.Tap(Centre);
        _host.RunInput();
        Assert.Equal((1, 1), (backClicks, frontClicks));

        // A child group that ignores its parents takes the pointer again.
        var inner = button.gameObject.AddComponent<CanvasGroup>();
        inner.ignoreParentGroups = true;
        Assert.Equal("frontButton", EventSystem.current!.RaycastTop(Centre).gameObject!.name);
    }

    [Fact]
    public void Down_up_and_click_reach_the_handler_and_a_release_elsewhere_is_no_click()
    {
        var canvas = UIFactory.Canvas("c");
        var img = UIFactory.Image("target", canvas.transform, new(200, 200), Vector2.Zero, Color.white);
        var rec = img.gameObject.AddComponent<Recorder>();
        // Lies over the middle of the target and has no pointer handler, so a tap at the centre
        // hits the child first and must be passed up to the Recorder on its parent.
        var child = UIFactory.Image("child", img.transform, new(50, 50), Vector2.Zero, Color.red);

        _host.Input.Tap(Centre);
        _host.RunInput();
        Assert.Equal(new[] { "down", "up", "click" }, rec.Calls);

        rec.Calls.Clear();
        // The release happens far outside the 200 × 200 target. The pressed object still gets its
        // "up", so a handler can end its pressed state, but no "click".
        _host.Input.Press(Centre).Move(Centre + new Vector2(3, 0)).Move(new Vector2(10, 10)).Release();
        _host.RunInput();
        Assert.Equal(new[] { "down", "up" }, rec.Calls);
        Assert.NotNull(child);
    }

    [Fact]
    public void Button_click_listeners_can_be_replaced_and_a_failing_one_does_not_stop_the_rest()
    {
        var canvas = UIFactory.Canvas("c");
        var button = UIFactory.Button("b", canvas.transform, new(200, 200), Vector2.Zero, "ok", Color.blue);
        var calls = new List<string>();
        button.onClick.AddListener(() => calls.Add("old"));
        button.onClick.RemoveAllListeners();
        // Registered ahead of the "new" listener on purpose: only if the exception is caught per
        // listener does the next one still run.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => calls.Add("new"));
        // The listener's exception does not come out of the host's frames but goes to the log, so
        // a sink is needed to see it. It is removed in the finally block because the log outlives
        // this test's host.
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // Press without release keeps the button held over the next frames, which makes the
            // Pressed state observable; a tap would have passed through it.
            _host.Input.Press(Centre);
            _host.Frame();
            Assert.Equal(Selectable.SelectionState.Pressed, button.currentSelectionState);
            _host.Frame(); // late update applied the pressed tint
            Assert.NotEqual(Color.white, ((Graphic)button.targetGraphic!)._stateTint);
            _host.Input.Release();
            _host.RunInput();
        }
        finally { Log.RemoveSink(sink); }
        Assert.Equal(new[] { "new" }, calls);
        Assert.Contains(sink.Entries, e => e.Message.Contains("boom") || (e.Exception?.Message ?? "").Contains("boom"));

        button.interactable = false;
        _host.Input.Tap(Centre);
        _host.RunInput();
        Assert.Equal(new[] { "new" }, calls);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_report_changes_made_in_code()
    {
        var canvas = UIFactory.Canvas("c");
        var group = UIFactory.Object("group", canvas.transform).gameObject.AddComponent<ToggleGroup>();
        var a = UIFactory.Image("a", canvas.transform, new(100, 100), new(-200, 0), Color.white).gameObject.AddComponent<Toggle>();
        var b = UIFactory.Image("b", canvas.transform, new(100, 100), new(200, 0), Color.white).gameObject.AddComponent<Toggle>();
        var changes = new List<string>();
        a.onValueChanged.AddListener(v => changes.Add("a" + v));
        b.onValueChanged.AddListener(v => changes.Add("b" + v));
        // Joining the group while both toggles are off raises no event; the first entry expected
        // in the list is "aTrue" from the assignment below.
        a.group = group;
        b.group = group;

        a.isOn = true;
        // Tapping b turns a off before b reports its own change, hence "aFalse" ahead of "bTrue".
        _host.Input.Tap(Centre + new Vector2(200, 0));
        _host.RunInput();
        Assert.Equal(new[] { "aTrue", "aFalse", "bTrue" }, changes);

        // The last one on cannot be switched off by a tap.
        _host.Input.Tap(Centre + new Vector2(200, 0));
        _host.RunInput();
        Assert.True(b.isOn);
        // With switching off allowed, the last active toggle can be cleared from code, and that
        // does notify ("bFalse"). The silent setter afterwards must leave the list at four
        // entries.
        group.allowSwitchOff = true;
        b.isOn = false;
        Assert.False(group.AnyTogglesOn());
        b.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { "aTrue", "aFalse", "bTrue", "bFalse" }, changes);
    }

    [Fact]
    public void A_slider_follows_taps_and_drags_and_moves_its_fill()
    {
        var canvas = UIFactory.Canvas("c");
        var back = UIFactory.Image("slider", canvas.transform, new(400, 60), Vector2.Zero, Color.gray);
        var fill = UIFactory.Stretch("fill", back.transform);
        // The fill covers part of the slider, so it is taken out of raycasting and the pointer
        // hits the slider's own image.
        fill.gameObject.AddComponent<Image>().raycastTarget = false;
        var slider = back.gameObject.AddComponent<Slider>();
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        slider.fillRect = fill;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // The track is 400 wide and centred, so +100 lies at 300 / 400 = 0.75 of it, which is 7.5
        // on the 0 to 10 scale.
        _host.Input.Tap(Centre + new Vector2(100, 0)); // three quarters along
        _host.RunInput();
        Assert.Equal(8, slider.value); // 7.5 rounds to even
        Assert.Equal(0.8f, fill.anchorMax.X, 3);

        // The press alone already sets 5, the middle. The drag ends at 50 / 400 = 0.125, or 1.25,
        // which rounds to 1; the release adds no further notification.
        _host.Input.Press(Centre).Move(Centre - new Vector2(150, 0)).Release();
        _host.RunInput();
        Assert.Equal(1, slider.value);
        Assert.Equal(new[] { 8f, 5f, 1f }, values);

        slider.SetValueWithoutNotify(3);
        Assert.Equal(0.3f, slider.normalizedValue, 3);
        Assert.Equal(3, values.Count);
    }

    /// <summary>
    /// Samples a value once per Update, so the list shows what game code would have seen in each
    /// frame.
    /// </summary>
    private sealed class FrameReader : Component
    {
        /// <summary>
        /// Assigned after the component exists, because the counter it reads is made later in the
        /// test; until then it yields 0.
        /// </summary>
        public Func<int> Clicks = () => 0;
        public readonly List<int> Seen = new();
        protected internal override void Update() => Seen.Add(Clicks());
    }

    [Fact]
    public void A_click_reaches_its_handler_before_any_update_of_the_same_frame()
    {
        var reader = new GameObject("reader").AddComponent<FrameReader>();   // made before the UI: its update comes first
        var canvas = UIFactory.Canvas("c", 0);
        int clicks = 0;
        var button = UIFactory.Button("b", canvas.transform, new(300, 300), Vector2.Zero, "b", Color.gray);
        button.onClick.AddListener(() => clicks++);
        reader.Clicks = () => clicks;
        _host.Frame();

        // Press and release are consumed in separate frames. Together with the idle frame above
        // that gives three samples: 0 idle, 0 on the press, 1 on the release.
        _host.Input.Press(button.GetComponent<RectTransform>()!).Release();
        _host.Frame();
        _host.Frame();
        Assert.Equal(new[] { 0, 0, 1 }, reader.Seen);   // the release frame's update already sees the click
    }
}
