/*
 * Pins down the normal life of objects and components: the order of calls, activation, searching,
 * destruction, templates and scene loads. Recorder logs each engine call under its id, and Peer
 * notes what it can see in Awake and in Start. Both keep static lists that the constructor clears
 * before each test. Tests build objects on a headless host, run frames and compare the lists,
 * often clearing them between steps so that each check covers a single change.
 */
using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Empty until the test sets it. On an active object Awake and OnEnable run before that, so
        /// they log as ".Awake" and ".OnEnable"; where waking is delayed they carry the id.
        /// </summary>
        public string Id = "";
        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void Update() => Calls.Add(Id + ".Update");
        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
        protected internal override void OnApplicationPause(bool p) => Calls.Add(Id + ".Pause" + p);
        protected internal override void OnApplicationQuit() => Calls.Add(Id + ".Quit");
    }

    /// <summary>Reads a sibling in Awake and finds every other scene component in Start.</summary>
    private sealed class Peer : Component
    {
        public static readonly List<string> Seen = new();
        /// <summary>
        /// Stays null when no Recorder was on the object at the time of Awake, which is how the
        /// tests tell delayed waking from immediate waking.
        /// </summary>
        public Recorder? SiblingAtAwake;
        protected internal override void Awake() => SiblingAtAwake = GetComponent<Recorder>();
        protected internal override void Start() => Seen.Add($"peers={FindObjectsOfType<Peer>().Count}");
    }

    public LifecycleTests()
    {
        Recorder.Calls.Clear();
        Peer.Seen.Clear();
    }

    /// <summary>
    /// Follows one component through its whole life, clearing the log after each step.
    /// </summary>
    [Fact]
    public void Calls_run_in_engine_order_across_frames_and_destroy_happens_at_end_of_frame()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Id = "a";
        // Awake/OnEnable already ran inside AddComponent, before the id was set.
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();

        _host.Frame();
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, Recorder.Calls);
        Recorder.Calls.Clear();

        // OnDisable and OnEnable run inside SetActive. The frame spent inactive adds nothing, and
        // Start does not run again after reactivation.
        go.SetActive(false);
        _host.Frame();
        go.SetActive(true);
        _host.Frame();
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate" }, Recorder.Calls);
        Recorder.Calls.Clear();

        _host.World.SendApplicationPause(true);
        _host.World.SendApplicationQuit();
        Assert.Equal(new[] { "a.PauseTrue", "a.Quit" }, Recorder.Calls);
        Recorder.Calls.Clear();

        EngineObject.Destroy(go);
        Assert.True(go); // still alive until the frame ends
        _host.Frame();
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Recorder.Calls);
        Assert.False(go);
        // The reference itself is not null here: the engine's equality reports a destroyed object,
        // and the components on it, as equal to null.
        Assert.True(go == null);
        Assert.True(r == null);
    }

    /// <summary>
    /// Peer is added before Recorder, so waking it inside AddComponent would leave SiblingAtAwake
    /// null. Within a scene build, waking waits for the builder to finish.
    /// </summary>
    [Fact]
    public void A_built_scene_wakes_after_every_component_exists_and_starts_after_every_awake()
    {
        _host.World.Scenes.Register("test", () =>
        {
            for (int i = 0; i < 3; i++)
            {
                var go = new GameObject("p" + i);
                go.AddComponent<Peer>();
                go.AddComponent<Recorder>().Id = "r" + i;
            }
        });
        _host.World.Scenes.BuildNow("test");
        var peers = EngineObject.FindObjectsOfType<Peer>();
        Assert.All(peers, p => Assert.NotNull(p.SiblingAtAwake)); // sibling added after it, yet present at Awake
        // BuildNow wakes the scene but starts nothing; Start waits for the first frame.
        Assert.Empty(Peer.Seen);
        _host.Frame();
        // Three counts of 3 show that the first Start to run already finds the peers of all the
        // objects.
        Assert.Equal(new[] { "peers=3", "peers=3", "peers=3" }, Peer.Seen);
        Assert.Equal(3, Recorder.Calls.Count(c => c.EndsWith(".Awake")));
    }

    /// <summary>
    /// The id can be set after AddComponent and still appear in the log because the inactive parent
    /// delays Awake. The child's activeSelf stays true throughout; only activeInHierarchy depends
    /// on the parent.
    /// </summary>
    [Fact]
    public void Components_on_inactive_objects_wake_on_first_activation()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        child.AddComponent<Recorder>().Id = "c";
        _host.Frame();
        Assert.Empty(Recorder.Calls);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);

        parent.SetActive(true);
        _host.Frame();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, Recorder.Calls);
    }

    /// <summary>
    /// The tag, name and component searches pass over the hidden child unless includeInactive is
    /// given. Transform.Find does reach inactive children, whereas GameObject.Find with a path does
    /// not.
    /// </summary>
    [Fact]
    public void Find_queries_see_active_objects_only_unless_asked()
    {
        var root = new GameObject("Root") { tag = "MainCanvas" };
        var hidden = new GameObject("Hidden") { tag = "LoadingScreen" };
        hidden.transform.SetParent(root.transform, false);
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);

        Assert.Same(root, GameObject.FindWithTag("MainCanvas"));
        Assert.Null(GameObject.FindWithTag("LoadingScreen"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(hidden.transform, root.transform.Find("Hidden"));
        Assert.Null(GameObject.Find("Root/Hidden"));
    }

    [Fact]
    public void Destroyed_objects_test_as_missing_and_calls_on_them_do_not_throw()
    {
        var go = new GameObject("gone");
        var r = go.AddComponent<Recorder>();
        // Runs OnDisable and OnDestroy at once, without waiting for the end of the frame.
        EngineObject.DestroyImmediate(go);
        Assert.True(go == null);
        Assert.False(EngineObject.IsAlive(r));
        Assert.Null(GameObject.Find("gone"));
        EngineObject.Destroy(go); // a second destroy is harmless
        go!.SetActive(true);
        _host.Frame();
        // Exactly four entries: the second Destroy, the SetActive on the destroyed object and the
        // frame added none.
        Assert.Equal(new[] { ".Awake", ".OnEnable", ".OnDisable", ".OnDestroy" }, Recorder.Calls);
    }

    /// <summary>
    /// Copying a live instance runs its template's builder again instead of cloning its present
    /// state. The copy is therefore named "Tile", not "changed", has one child, and raises the
    /// build count to 2.
    /// </summary>
    [Fact]
    public void Templates_build_fresh_trees_and_a_live_instance_copies_from_its_template()
    {
        int built = 0;
        var t = _host.World.Templates.Register("Tile", () =>
        {
            built++;
            var go = new GameObject("Tile");
            go.AddComponent<Peer>();
            new GameObject("Label").transform.SetParent(go.transform, false);
            go.AddComponent<Recorder>();
            return go;
        });
        var parent = new GameObject("Board");
        var a = EngineObject.Instantiate(t, parent.transform);
        a.name = "changed";
        var b = EngineObject.Instantiate(a, parent.transform)!;
        Assert.Equal(2, built);
        Assert.Equal("Tile", b.name);
        Assert.Same(parent.transform, b.transform.parent);
        Assert.Equal(1, b.transform.childCount);
        // Peer comes before Recorder in the builder, so this holds only because waking waits until
        // the tree is complete.
        Assert.NotNull(b.GetComponent<Peer>()!.SiblingAtAwake);

        var log = new MemoryLogSink();
        Log.AddSink(log);
        // "Board" was made by hand and has no builder to run again, so the result is null with a
        // logged error.
        try { Assert.Null(EngineObject.Instantiate(parent)); }
        finally { Log.RemoveSink(log); }
        Assert.True(log.Contains(LogLevel.Error, "not built from a template"));
    }

    /// <summary>
    /// Two frames must give two exceptions and two ok.Update calls: a throwing component is neither
    /// switched off nor allowed to end the frame for the others.
    /// </summary>
    [Fact]
    public void A_throwing_update_is_logged_and_other_components_keep_running()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            new GameObject("bad").AddComponent<Thrower>();
            var ok = new GameObject("ok").AddComponent<Recorder>();
            ok.Id = "ok";
            _host.RunFrames(2);
            Assert.Equal(2, Recorder.Calls.Count(c => c == "ok.Update"));
            Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Exception && e.Message.Contains("Thrower.Update")));
        }
        finally { Log.RemoveSink(log); }
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// LoadScene only queues the change, so isDone is false until a frame has run. That frame
    /// removes "Old", spares the object marked persistent and builds the new scene.
    /// </summary>
    [Fact]
    public void Loading_a_scene_keeps_persistent_objects_and_replaces_the_rest()
    {
        _host.World.Scenes.Register("menu", () => new GameObject("MenuRoot"));
        var keep = new GameObject("Keep");
        EngineObject.DontDestroyOnLoad(keep);
        var old = new GameObject("Old");
        var op = SceneManager.LoadScene("menu");
        Assert.False(op.isDone);
        _host.Frame();
        Assert.True(op.isDone);
        Assert.True(keep);
        Assert.False(old);
        Assert.NotNull(GameObject.Find("MenuRoot"));
        Assert.Equal("menu", SceneManager.ActiveSceneName);
    }
}
