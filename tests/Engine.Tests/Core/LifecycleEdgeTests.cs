/*
 * Tests the awkward corners of object lifetime: callbacks that deactivate, destroy, reparent or
 * add objects while the engine is walking them, builders that throw, and references to destroyed
 * objects. Most tests build a small tree on a headless host, trigger one change, run frames and
 * compare a log of calls in exact order. Recording components write to static lists, so test setup
 * clears them before use. Wake calls run inside AddComponent on an active object but are held back
 * on inactive ones and during template or scene builds, and many tests depend on that difference.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

/// <summary>Lifecycle calls that change the very tree being activated, built or updated.</summary>
public class LifecycleEdgeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Static so that Rec can reach it without a reference to the test. xUnit creates a new
    /// instance per test, so the constructor's Clear gives each one an empty log.
    /// </summary>
    private static readonly List<string> Calls = new();
    public LifecycleEdgeTests() => Calls.Clear();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each override logs before it invokes its hook, so calls caused by the hook appear after the
    /// call that caused them.
    /// </summary>
    private sealed class Rec : Component
    {
        public static string NextId = "";
        public string Id = NextId; // Awake runs inside AddComponent, so the id is given before it
        public Action<Rec>? AwakeDo, OnEnableDo, OnDisableDo, UpdateDo;
        protected internal override void Awake() { Calls.Add(Id + ".Awake"); AwakeDo?.Invoke(this); }
        protected internal override void OnEnable() { Calls.Add(Id + ".OnEnable"); OnEnableDo?.Invoke(this); }
        protected internal override void OnDisable() { Calls.Add(Id + ".OnDisable"); OnDisableDo?.Invoke(this); }
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void Update() { Calls.Add(Id + ".Update"); UpdateDo?.Invoke(this); }
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    /// <summary>
    /// Sets the id first because Rec copies it in a field initializer. The hooks are assigned on
    /// the returned component, so an Awake or OnEnable hook takes effect only where waking is
    /// delayed: on an inactive object or inside a build.
    /// </summary>
    private static Rec Add(GameObject go, string id)
    {
        Rec.NextId = id;
        return go.AddComponent<Rec>();
    }

    /// <summary>
    /// Under an inactive parent the child is inactive in the hierarchy as well, so components added
    /// to it afterwards stay asleep.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>
    /// Activating the parent wakes "a", whose OnEnable switches the child off again and so runs its
    /// OnDisable at once. The walk must then notice the change and leave "b" and the grandchild
    /// without even an Awake.
    /// </summary>
    [Fact]
    public void An_object_that_deactivates_itself_in_OnEnable_keeps_its_other_components_and_children_asleep()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = Child(parent, "child");
        Add(child, "a").OnEnableDo = r => r.gameObject.SetActive(false);
        Add(child, "b");
        var grandchild = Child(child, "grandchild");
        Add(grandchild, "g");
        Calls.Clear();

        parent.SetActive(true);
        _host.Frame();

        Assert.False(child.activeInHierarchy);
        Assert.False(grandchild.activeInHierarchy);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable" }, Calls);
    }

    /// <summary>
    /// Awake waits until the builder has returned, which is why the hook can be set after Add. It
    /// deactivates the object before "a" is enabled, so neither a.OnEnable nor b.Awake follows.
    /// </summary>
    [Fact]
    public void An_Awake_that_deactivates_its_object_during_a_build_leaves_the_later_components_asleep()
    {
        var t = _host.World.Templates.Register("T", () =>
        {
            var go = new GameObject("T");
            Add(go, "a").AwakeDo = r => r.gameObject.SetActive(false);
            Add(go, "b");
            return go;
        });
        var built = EngineObject.Instantiate(t);
        _host.Frame();
        Assert.Equal(new[] { "a.Awake" }, Calls);

        // The later activation picks up where the build stopped: "a" is enabled without a second
        // Awake, "b" gets both calls, and both start before either updates.
        built.SetActive(true);
        _host.Frame();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" }, Calls);
    }

    [Fact]
    public void Destroying_from_a_lifecycle_call_skips_no_sibling()
    {
        // A child that destroys itself when disabled must not hide its next sibling from the deactivation.
        var parent = new GameObject("parent");
        var first = Child(parent, "first");
        // Destroying the object here shortens the parent's child list while the deactivation is
        // going through it. A plain index loop would step over "second".
        Add(first, "first").OnDisableDo = r => EngineObject.DestroyImmediate(r.gameObject);
        var second = Child(parent, "second");
        Add(second, "second");
        _host.Frame();
        Calls.Clear();

        parent.SetActive(false);
        Assert.False(second.activeInHierarchy);
        Assert.Equal(new[] { "first.OnDisable", "first.OnDestroy", "second.OnDisable" }, Calls);

        // A component that removes itself in Awake must not keep the next one from waking.
        Calls.Clear();
        var go = new GameObject("dup");
        go.SetActive(false);
        // Only the component is destroyed, so the object goes on waking "next". "dup" was not yet
        // enabled, hence OnDestroy without an OnDisable before it.
        Add(go, "dup").AwakeDo = r => EngineObject.DestroyImmediate(r);
        Add(go, "next");
        go.SetActive(true);
        Assert.Equal(new[] { "dup.Awake", "dup.OnDestroy", "next.Awake", "next.OnEnable" }, Calls);
    }

    /// <summary>
    /// Moving an object runs its wake or disable calls inside SetParent, with no frame needed. "o"
    /// stays out of the log throughout, because its own object is switched off whatever its
    /// parent's state.
    /// </summary>
    [Fact]
    public void Reparenting_across_active_and_inactive_parents_runs_the_matching_calls()
    {
        var shown = new GameObject("shown");
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);

        var sleeper = Child(hidden, "sleeper");
        Add(sleeper, "s"); // never woke: its parent is inactive
        var off = new GameObject("off");
        off.SetActive(false);
        Add(off, "o");
        Calls.Clear();

        off.transform.SetParent(shown.transform);     // inactive itself: stays asleep under an active parent
        sleeper.transform.SetParent(shown.transform); // wakes under an active parent
        Assert.Equal(new[] { "s.Awake", "s.OnEnable" }, Calls);
        _host.Frame();
        sleeper.transform.SetParent(hidden.transform);
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.Start", "s.Update", "s.OnDisable" }, Calls);
        Assert.False(sleeper.activeInHierarchy);
    }

    /// <summary>
    /// The calls that follow c.Awake depend on how far each component got. "p" was enabled and gets
    /// OnDisable and OnDestroy, "c" was awake but not enabled and gets OnDestroy alone, and "c2"
    /// had not woken and gets nothing.
    /// </summary>
    [Fact]
    public void A_child_that_destroys_its_parent_while_the_tree_wakes_stops_the_rest_of_it()
    {
        var t = _host.World.Templates.Register("T", () =>
        {
            var p = new GameObject("P");
            Add(p, "p");
            Add(Child(p, "C"), "c").AwakeDo = r => EngineObject.DestroyImmediate(r.transform.parent!.gameObject);
            Add(Child(p, "C2"), "c2");
            return p;
        });
        var built = EngineObject.Instantiate(t);
        _host.RunFrames(2);
        Assert.False(built);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "p.OnDisable", "p.OnDestroy", "c.OnDestroy" }, Calls);
    }

    /// <summary>
    /// The component is switched off after AddComponent has run Awake and OnEnable but before its
    /// first frame, so Start is still owed. It runs in the first frame that finds the component
    /// enabled, and later toggles of the component or its object do not repeat it.
    /// </summary>
    [Fact]
    public void A_component_disabled_in_Awake_starts_when_first_enabled()
    {
        var go = new GameObject("x");
        var a = Add(go, "a");
        a.enabled = false;
        _host.Frame();
        a.enabled = true;
        _host.Frame();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable", "a.OnEnable", "a.Start", "a.Update" }, Calls);
        a.enabled = false; a.enabled = true;
        go.SetActive(false); go.SetActive(true);
        _host.Frame();
        Assert.Single(Calls, c => c == "a.Start");
    }

    [Fact]
    public void Components_added_or_destroyed_during_Update_keep_the_update_list_intact()
    {
        var a = Add(new GameObject("a"), "a");
        var bObject = new GameObject("b");
        Add(bObject, "b");
        Add(new GameObject("c"), "c");
        // Without this flag, the second frame's a.Update would add another component and change
        // the expected log.
        bool once = false;
        a.UpdateDo = r =>
        {
            if (once) return;
            once = true;
            EngineObject.DestroyImmediate(bObject);
            Add(r.gameObject, "added");
        };
        // Drops the Awake and OnEnable entries written while the objects were created.
        Calls.Clear();
        _host.RunFrames(2);
        // In the first frame "b" is destroyed before its turn and "c" still gets its own. "added"
        // wakes at once but waits for the second frame, where its Start precedes the updates and
        // its Update comes last.
        Assert.Equal(new[]
        {
            "a.Start", "b.Start", "c.Start",
            "a.Update", "b.OnDisable", "b.OnDestroy", "added.Awake", "added.OnEnable", "c.Update",
            "added.Start", "a.Update", "c.Update", "added.Update",
        }, Calls);
    }

    /// <summary>
    /// StartCoroutine runs the body up to its first yield at once, which counts 1. Three frames
    /// then resume it once each, giving 4.
    /// </summary>
    [Fact]
    public void A_routine_on_a_disabled_component_of_an_active_object_runs()
    {
        var a = Add(new GameObject("x"), "a");
        a.enabled = false;
        int steps = 0;
        IEnumerator Body() { while (true) { steps++; yield return null; } }
        a.StartCoroutine(Body());
        _host.RunFrames(3);
        Assert.Equal(4, steps);
    }
}

public class DestroyedInAwakeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>Keeps the first instance; a later copy destroys itself in Awake.</summary>
    private sealed class Single : Component
    {
        public static Single? Instance;
        public static readonly List<string> Started = new();
        protected internal override void Awake()
        {
            // Tests whether the instance is alive, not merely non-null, so a destroyed one counts
            // as missing. Returning here keeps the copy from taking over Instance.
            if (Instance) { Destroy(gameObject); return; }
            Instance = this;
        }
        protected internal override void Start() => Started.Add(name);
    }

    private sealed class Finder : Component
    {
        /// <summary>
        /// Starts at -1, a count no search can return, so a Start that did not run cannot pass for
        /// a result.
        /// </summary>
        public static int SeenAtStart = -1;
        protected internal override void Start() => SeenAtStart = FindObjectsOfType<Single>().Count;
    }

    /// <summary>
    /// The second scene creates a copy while the kept object survives the load. The finder's Start
    /// must count 1, which shows that the copy is gone before the new scene's first Start calls,
    /// not merely marked for removal.
    /// </summary>
    [Fact]
    public void A_copy_destroyed_in_its_Awake_never_starts_and_is_gone_before_the_next_frame()
    {
        Single.Instance = null;
        Single.Started.Clear();
        _host.World.Scenes.Register("first", () =>
        {
            var keep = new GameObject("kept");
            keep.AddComponent<Single>();
            EngineObject.DontDestroyOnLoad(keep);
        });
        _host.World.Scenes.Register("second", () =>
        {
            new GameObject("copy").AddComponent<Single>();
            new GameObject("finder").AddComponent<Finder>();
        });
        _host.World.Scenes.BuildNow("first");
        _host.Frame();

        SceneManager.LoadScene("second");
        _host.Frame(); // the scene is built at the end of this frame
        _host.Frame();

        Assert.Equal(new[] { "kept" }, Single.Started);
        Assert.Equal(1, Finder.SeenAtStart);
        Assert.Null(GameObject.Find("copy"));

        // The first scene built by a host before any frame: the copy's Start is skipped as well.
        _host.World.Scenes.Register("third", () => new GameObject("copy2").AddComponent<Single>());
        _host.World.Scenes.BuildNow("third");
        _host.Frame();
        Assert.Equal(new[] { "kept" }, Single.Started);
        Single.Instance = null;
    }
}

public class FailedCallsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = new();
    private static readonly List<string> Woke = new();

    /// <summary>
    /// The sink is added after the host exists, so messages logged while the host is built are not
    /// captured.
    /// </summary>
    public FailedCallsTests()
    {
        Woke.Clear();
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _host.Dispose();
    }

    private sealed class Waker : Component
    {
        protected internal override void Awake() => Woke.Add(name);
    }

    /// <summary>
    /// The delayed and the immediate request must each log one error, hence the count of 2. The
    /// frames that follow show that neither leaves a pending destroy that takes the object later.
    /// </summary>
    [Fact]
    public void Destroying_a_transform_is_refused_with_an_error_and_the_frame_loop_goes_on()
    {
        var go = new GameObject("kept");
        EngineObject.Destroy(go.transform, 0.1f);
        EngineObject.Destroy(go.transform);
        _host.RunFrames(20);
        Assert.True(go);
        Assert.Equal(2, _log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("not its transform")));
    }

    /// <summary>
    /// Waking is held back during a build, so the Waker on "half" must not have run when the
    /// builder throws. The exception reaches the caller of Instantiate, and everything created so
    /// far is removed.
    /// </summary>
    [Fact]
    public void A_template_that_throws_leaves_nothing_half_built_behind()
    {
        var bad = _host.World.Templates.Register("Bad", () =>
        {
            var root = new GameObject("half");
            root.AddComponent<Waker>();
            new GameObject("half-child").transform.SetParent(root.transform, false);
            throw new FormatException("bad data");
        });
        var good = _host.World.Templates.Register("Good", () =>
        {
            var go = new GameObject("good");
            go.AddComponent<Waker>();
            return go;
        });

        Assert.Throws<FormatException>(() => EngineObject.Instantiate(bad));
        // A build directly after the failed one shows that the held-back state was ended: if it
        // were still open, "good" would not wake.
        EngineObject.Instantiate(good);
        _host.Frame();

        Assert.Equal(new[] { "good" }, Woke);
        Assert.Null(GameObject.Find("half"));
        // Goes through the root list itself, since GameObject.Find passes over inactive objects.
        Assert.DoesNotContain(_host.World.RootTransforms, t => t.gameObject.name.StartsWith("half"));
    }

    /// <summary>
    /// Both requests fall in the same frame, so the later one decides the active scene. The earlier
    /// operation must also finish, or code waiting for its isDone would wait forever.
    /// </summary>
    [Fact]
    public void Two_loads_in_one_frame_build_the_last_and_complete_both()
    {
        _host.World.Scenes.Register("a", () => new GameObject("A"));
        _host.World.Scenes.Register("b", () => new GameObject("B"));
        var first = SceneManager.LoadScene("a");
        var second = SceneManager.LoadScene("b");
        _host.Frame();
        Assert.True(first.isDone);
        Assert.True(second.isDone);
        Assert.Equal("b", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("B"));
    }

    /// <summary>
    /// Unlike a failing template, a failing scene builder does not throw to the caller, because the
    /// build happens inside the frame. The log entry must carry both the scene name and the
    /// exception's text.
    /// </summary>
    [Fact]
    public void A_scene_whose_builder_throws_is_logged_and_its_load_still_completes()
    {
        _host.World.Scenes.Register("broken", () =>
        {
            new GameObject("part").AddComponent<Waker>();
            throw new InvalidOperationException("missing asset");
        });
        var op = SceneManager.LoadScene("broken");
        _host.Frame();
        _host.Frame();
        Assert.True(op.isDone);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("broken") && e.Message.Contains("missing asset"));
    }
}

public class StaleReferenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Reparenting_through_a_destroyed_object_changes_no_live_hierarchy()
    {
        var board = new GameObject("board");
        var gone = new GameObject("gone");
        EngineObject.DestroyImmediate(gone);

        gone.transform.SetParent(board.transform, false); // a stale pool entry put back
        Assert.Equal(0, board.transform.childCount);
        // ReferenceEquals is used because the engine's own equality treats destroyed objects as
        // null.
        Assert.DoesNotContain(_host.World.RootTransforms, t => ReferenceEquals(t, gone.transform));

        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var tile = new GameObject("tile");
            // The reverse direction: a live object given a destroyed parent becomes or stays a
            // root, so it can still be found, and an error is logged.
            tile.transform.SetParent(gone.transform, false);
            Assert.Null(tile.transform.parent);
            Assert.Same(tile, GameObject.Find("tile"));
            Assert.True(sink.Contains(LogLevel.Error, "destroyed object"));
        }
        finally { Log.RemoveSink(sink); }
    }
}

public class TransformKindTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A transform passed to the constructor already has an owner. The refusal must happen before
    /// anything is attached, so the parent keeps its transform and name, and the message points to
    /// SetParent.
    /// </summary>
    [Fact]
    public void A_transform_that_belongs_to_another_object_is_refused_and_the_owner_stays_whole()
    {
        var parent = new GameObject("parent");
        var e = Assert.Throws<ArgumentException>(() => new GameObject("child", parent.transform));
        Assert.Contains("SetParent", e.Message);
        Assert.Same(parent, parent.transform.gameObject);
        Assert.Equal("parent", parent.transform.name);
    }
}

/// <summary>
/// Has no host field because the test itself controls two lifetimes: the first host is disposed at
/// the end of its block, before the second is created. isQuitting is static and would otherwise
/// carry over.
/// </summary>
public class WorldRestartTests
{
    [Fact]
    public void A_new_world_does_not_inherit_the_quitting_state_of_the_last_one()
    {
        using (var first = new HeadlessHost())
        {
            first.World.SendApplicationQuit();
            Assert.True(Application.isQuitting);
        }
        using var second = new HeadlessHost();
        Assert.False(Application.isQuitting);
    }
}
