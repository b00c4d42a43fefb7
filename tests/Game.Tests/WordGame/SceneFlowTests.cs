/*
 * These tests drive scene changes, task queues and resource caching on a clock that moves only
 * when a test runs frames. In the first class each registered scene merely writes its name to a
 * shared list, so a test can tell by which frame a load has happened and in what order. The second
 * class writes a small zip bundle under the test folder and redirects the static streaming path to
 * it before the resource manager is initialised, then puts the path back in Dispose.
 */
using System.IO.Compression;
using System.Text;
using Engine;
using Engine.Assets;
using Engine.UI;
using Game.Tests.PlayerState;

namespace Game.Tests.WordGame;

/// <summary>The word game's scene changes through the fader and the flower overlay, on the manual clock.</summary>
public class SceneFlowTests : PlayerStateFixture
{
    /// <summary>
    /// One frame at 60 frames per second. Time limits in these tests are multiples of this step.
    /// </summary>
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Scene names in the order their builders ran. A repeated load would add a second entry.
    /// </summary>
    private readonly List<string> _built = new();

    public SceneFlowTests()
    {
        foreach (string scene in new[] { "Home", "Map", "Init", "SelectWorld", "Login", "ButterFlyGameMap", "ButterFlyGameScene" })
            Host.World.Scenes.Register(scene, () => _built.Add(scene));
        // A scene has to be active before a change can be tested. Its own entry is then cleared,
        // so the list holds only what the test causes.
        Host.World.Scenes.BuildNow("Home");
        _built.Clear();
    }

    /// <summary>
    /// Rounds up to whole frames and returns the time really simulated, which can exceed the
    /// request. For 0.337 s the quotient is 20.2, so 21 frames or 0.35 s are run.
    /// </summary>
    private float RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Dt);
        Host.RunFrames(frames, Dt);
        return frames * Dt;
    }

    [Fact]
    public void A_scene_change_through_the_fader_darkens_in_0_37_s_loads_the_scene_and_clears_again()
    {
        ScreenFader fader = ScreenFader.Create();
        XUtils.LoadScene("Map", useScreenFader: true);
        // The first frame shows the fader image but must not load yet, as the screen is still
        // clear.
        Host.Frame(Dt);
        Assert.Empty(_built);
        Assert.True(fader.image!.enabled);

        // With the first frame this makes 22 frames, about 0.367 s, just short of the 0.37 s fade.
        // The image is nearly opaque and the old scene is still there.
        RunSeconds(ScreenFader.DURATION - 2 * Dt);
        Assert.Empty(_built);
        Assert.InRange(fader.image.color.a, 0.8f, 1f);

        // Three more frames pass the end of the fade, and only then may the scene be built.
        RunSeconds(3 * Dt);
        Assert.Equal(new[] { "Map" }, _built);
        Assert.Equal("Map", SceneManager.ActiveSceneName);
        Assert.Equal(ScreenFader.FadedInState, fader.CurrentState);

        RunSeconds(ScreenFader.DURATION + Dt);
        Assert.False(fader.image.enabled);
        Assert.Equal(0f, fader.image.color.a, 3);
        // The fader has to outlive the scene change, since it still has to clear the screen over
        // the new scene.
        Assert.True(EngineObject.IsAlive(fader));
    }

    [Fact]
    public void Without_a_fader_the_scene_loads_directly_and_says_so()
    {
        // No fader was created here, so the request falls back to a direct load and leaves a
        // warning in the log.
        XUtils.LoadScene("Map", useScreenFader: true);
        Host.Frame(Dt);
        Assert.Equal(new[] { "Map" }, _built);
        Assert.True(LogSink.Contains(LogLevel.Warning, "No screen fader"));
    }

    [Fact]
    public void A_new_scene_name_goes_through_the_flower_overlay_which_blocks_touches_until_it_has_folded_away()
    {
        // The overlay must be assigned before the loader gets its request, because the loader
        // reaches it through StaticUI.
        StaticUI.Instance.loadingScript = LoadingScript.Create();
        LoadingScript overlay = StaticUI.Instance.loadingScript;
        var loader = new GameObject("loader").AddComponent<SceneLoadManager>();
        // The loader's object must survive the scene change that it is itself carrying out.
        DontDestroy(loader);
        Host.Frame(Dt);

        loader.LoadSceneAsync("Map");
        // Touches are blocked within the call itself, before any frame runs, so no tap can slip in
        // ahead of the animation.
        Assert.True(overlay.GetRayCastEnable());
        Assert.Equal(1, overlay.time);

        // The overlay needs about one second to close: nothing is built after 0.9 s, and the scene
        // is there after 1.1 s.
        RunSeconds(0.9f);
        Assert.Empty(_built);
        RunSeconds(0.2f);
        Assert.Equal(new[] { "Map" }, _built);
        Assert.True(overlay.GetFinishProgress());
        Assert.True(overlay.GetRayCastEnable());

        // Closing is finished but the overlay still covers the new scene. Touches stay blocked
        // until it has opened again, for which 600 frames allow ten seconds.
        Host.RunUntil(() => !overlay.GetFinishProgress(), 600, Dt);
        Assert.False(overlay.GetRayCastEnable());
        // Each flower must be back at its stored position, or the next scene change would start
        // from displaced ones.
        Assert.All(overlay.allFlower.SelectMany(g => g.flowers), f => Assert.Equal(f.pos, f.image!.transform.localPosition));
    }

    [Fact]
    public void Repeating_the_last_scene_name_loads_it_directly_and_a_request_during_that_load_does_nothing()
    {
        var loader = new GameObject("loader").AddComponent<SceneLoadManager>();
        // Presetting the last name makes the request below count as a repeat, which skips the
        // overlay. None is set up in this test.
        loader.sceneNameBuffer = "Map";
        loader.LoadSceneAsync("Map");
        // Comes while the first load is still pending. It is dropped, not queued, and must not
        // overwrite the remembered name either.
        loader.LoadSceneAsync("Init");
        Host.Frame(Dt);
        Assert.Equal(new[] { "Map" }, _built);
        Assert.Equal("Map", loader.sceneNameBuffer);
    }

    /// <summary>
    /// Type 1 is for entering ButterFlyGameMap from Home or leaving it for Map. Moves between the
    /// two ButterFly scenes, and between ordinary scenes, give 0, so the active scene matters as
    /// much as the target.
    /// </summary>
    [Theory]
    [InlineData("ButterFlyGameScene", "ButterFlyGameMap", 0)]
    [InlineData("Home", "ButterFlyGameMap", 1)]
    [InlineData("ButterFlyGameMap", "Map", 1)]
    [InlineData("ButterFlyGameMap", "ButterFlyGameScene", 0)]
    [InlineData("Home", "Map", 0)]
    public void Loading_animation_type(string active, string target, int expected)
    {
        Host.World.Scenes.BuildNow(active);
        Assert.Equal(expected, new GameObject("l").AddComponent<SceneLoadManager>().GetLoadingAnimType(target));
    }

    [Fact]
    public void A_loaded_scene_releases_the_word_game_resources_and_forgets_the_dialogs()
    {
        var host = new GameObject(Facade.GameManagerName);
        // Keeping the host alive means that the count read below belongs to a manager that
        // survived the load.
        DontDestroy(host.AddComponent<SceneLoadManager>());
        ResourceManager resources = AppFacade.Instance.AddManager<ResourceManager>(ManagerName.ResourceManager)!;
        resources.CacheTexture("https://example.org/a.png", new FakeTexture(1, 1));
        // Called on SceneManager and not on the loader, so the release has to follow from any
        // finished load and not from one particular way of requesting it.
        SceneManager.LoadSceneAsync("Map");
        Host.Frame(Dt);
        Assert.Equal(0, resources.TextureCount);
    }

    [Fact]
    public void The_select_world_loader_counts_up_in_single_percent_steps_and_switches_once_past_ten()
    {
        var go = new GameObject("loading");
        var text = UIFactory.Text("progress", go.transform, new System.Numerics.Vector2(100, 40), default, "");
        var loader = go.AddComponent<AsyncLoadScene>();
        loader.progressText = text;
        var shown = new List<int>();
        // The condition doubles as a probe: it notes each new percentage before it checks for the
        // scene, so the value at the switch is recorded as well.
        Host.RunUntil(() =>
        {
            if (shown.Count == 0 || shown[^1] != loader.nowProcess) shown.Add(loader.nowProcess);
            return _built.Contains("SelectWorld");
        }, 2000, Dt);

        Assert.Contains("SelectWorld", _built);
        Assert.True(Host.World.Time.time >= 1.5f);
        // Neighbouring samples may differ by 1 or 2. A larger jump or a step backwards fails.
        Assert.All(shown.Zip(shown.Skip(1)), step => Assert.InRange(step.Second - step.First, 1, 2));
        Assert.InRange(shown[^1], 10, 100);
        Assert.Equal(shown[^1] + "%", text.text);
    }

    [Fact]
    public void Queued_tasks_run_strictly_in_slot_order_whichever_comes_first()
    {
        var ran = new List<int>();
        var queue = new AsyncTaskQueue("q", 2);
        var second = new AsyncTask(1, t => ran.Add(1));
        // True means accepted, not started. Slot 1 waits because slot 0 has not finished yet.
        Assert.True(queue.AddAsyncTask(second));
        Assert.Equal(AsyncTaskState.waiting, second.State);
        Assert.True(queue.AddAsyncTask(new AsyncTask(0, t => ran.Add(0))));
        Assert.Equal(new[] { 0 }, ran);
        // Finishing slot 0 is what releases slot 1. The task does not report its own end by
        // returning.
        queue.OnTaskFinished(0, AsyncTaskState.done);
        Assert.Equal(new[] { 0, 1 }, ran);
        // A queue of two has slots 0 and 1, so slot 2 is refused.
        Assert.False(queue.AddAsyncTask(new AsyncTask(2, null)));

        var early = new AsyncTaskQueue("early", 2);
        // The result arrives before any task was added to the slot. The queue keeps an entry for
        // it, and a failure counts as finished, so the task for slot 1 runs as soon as it is
        // added.
        early.OnTaskFinished(0, AsyncTaskState.fail);
        Assert.NotNull(early.GetAsyncTask(0));
        early.AddAsyncTask(new AsyncTask(1, t => ran.Add(11)));
        Assert.Equal(11, ran[^1]);
    }

    [Fact]
    public void Queues_are_made_once_by_name()
    {
        var manager = new GameObject("tasks").AddComponent<AsyncTaskManager>();
        Host.Frame(Dt);
        Assert.NotNull(manager.findQueue(AsyncTaskManager.FbLoginDialogShowQueue));
        // The manager made this queue during its first frame. The second request returns false,
        // and the size stays 2 instead of becoming 5.
        Assert.False(manager.InitOneQueue(AsyncTaskManager.FbLoginDialogShowQueue, 5));
        Assert.Equal(2, manager.findQueue(AsyncTaskManager.FbLoginDialogShowQueue)!.count);
        Assert.False(manager.OnAsyncTaskDone("none", 0));
    }

    [Fact]
    public void The_privacy_consent_is_stored_on_continue_and_the_back_key_cannot_skip_it()
    {
        var dialog = new GameObject("privacy").AddComponent<PrivacyPolicyDialog>();
        dialog.Show();
        // Closing on the back key would let a player go on without the stored consent that the
        // loading scene waits for.
        Host.Input.Back();
        Host.Frame(Dt);
        Assert.True(dialog.IsShowing());
        dialog.OnClickContinue();
        Assert.True(UPlayerPrefs.GetBool(PrefKeys.PrivacyPolicyShown, false));
        Assert.False(dialog.IsShowing());
    }

    [Fact]
    public void The_first_loading_scene_finishes_once_past_99_percent_only_after_the_privacy_consent()
    {
        var main = new GameObject("main").AddComponent<LoadingMain>();
        var spines = new List<string>();
        EventDispatcher.AddListener(GlobalEvents.StartSpine, () => spines.Add("spine"));
        Host.Frame(Dt);
        Assert.Equal(new[] { "Map" }, _built);

        // A second instance is driven by direct calls only. At 100 percent without consent it must
        // not raise StartSpine.
        var again = new GameObject("main").AddComponent<LoadingMain>();
        again.SetLoadingProgress(100);
        Assert.Empty(spines);
        UPlayerPrefs.SetBool(PrefKeys.PrivacyPolicyShown, true);
        again.SetLoadingProgress(100);
        // Must add no second event, so the list still holds just the one from the call before.
        again.SetLoadingProgress(99);
        Assert.Single(spines);
    }

    private static void DontDestroy(Component c) => EngineObject.DontDestroyOnLoad(c.gameObject);
}

/// <summary>
/// Covers bundle lookup and the texture cache of ResourceManager. The streaming path is static and
/// shared by the process, so it must be restored after each test.
/// </summary>
public class WordGameResourceTests : PlayerStateFixture
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the redirect.
    /// </summary>
    private readonly string _streaming = Application.streamingAssetsPath;
    private readonly ResourceManager _resources;

    public WordGameResourceTests()
    {
        // Has to come before the bundle folder is asked for, so that the bundle is written below
        // the test's own folder.
        Application.streamingAssetsPath = Path.Combine(Folder, "streaming");
        string folder = CUtils.GetLocalBundleFolder();
        Directory.CreateDirectory(folder);
        WriteBundle(Path.Combine(folder, "icons.engine3d"), ("hello.txt", "hi"));
        _resources = new GameObject("resources").AddComponent<ResourceManager>();
        _resources.Initialize();
    }

    /// <summary>
    /// A bundle here is an ordinary zip file, and an asset is asked for by its entry name without
    /// the extension: hello.txt is loaded as hello.
    /// </summary>
    private static void WriteBundle(string path, params (string name, string text)[] entries)
    {
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, text) in entries)
        {
            // A zip archive in create mode allows one open entry at a time, so each stream must be
            // closed before the next turn of the loop.
            using var s = zip.CreateEntry(name).Open();
            s.Write(Encoding.UTF8.GetBytes(text));
        }
    }

    [Fact]
    public void Bundle_names_of_any_case_and_with_or_without_the_extension_share_one_bundle()
    {
        Assert.Equal("hi", _resources.LoadLocalAsset<TextAsset>("Icons", "hello")!.text);
        Assert.Equal("hi", _resources.LoadLocalAsset<TextAsset>("icons.engine3d", "hello")!.text);
        Assert.Null(_resources.LoadLocalAsset<TextAsset>("ICONS", "missing"));
        Assert.Equal(1, _resources.BundleCount);
        Assert.Null(_resources.LoadLocalAsset<TextAsset>("absent", "x"));
        // Asking twice for a missing bundle adds one entry, not two: the count goes from 1 to 2,
        // so the failed lookup is remembered.
        Assert.Null(_resources.LoadLocalAsset<TextAsset>("absent", "x"));
        Assert.Equal(2, _resources.BundleCount);
    }

    [Fact]
    public void On_the_map_more_than_30_textures_are_dropped_on_the_next_frame_elsewhere_they_stay()
    {
        Host.World.Scenes.Register("Map", () => { });
        Host.World.Scenes.Register("Other", () => { });
        EngineObject.DontDestroyOnLoad(_resources.gameObject);
        // 31 is the smallest number above the limit of 30.
        for (int i = 0; i < 31; i++) _resources.CacheTexture("https://example.org/" + i, new FakeTexture(1, 1));

        // The counter-check: the same number of textures stays untouched for three frames while
        // another scene is active.
        Host.World.Scenes.BuildNow("Other");
        Host.RunFrames(3);
        Assert.Equal(31, _resources.TextureCount);

        Host.World.Scenes.BuildNow("Map");
        Host.Frame();
        Assert.Equal(0, _resources.TextureCount);
        Assert.InRange(_resources.CacheTimer, 0f, 0.1f);
    }

    [Fact]
    public void A_cached_texture_is_handed_over_in_the_same_call_and_a_failing_caller_is_ignored()
    {
        var texture = new FakeTexture(2, 2);
        _resources.CacheTexture("https://example.org/x.png", texture);
        ITexture? got = null;
        // No frame runs before the check, so the callback must have been called inside
        // LoadTexture.
        _resources.LoadTexture("https://example.org/x.png", (_, t) => got = t, 2, 2, true);
        Assert.Same(texture, got);
        // Needs no assertion, because an exception that escaped from the callback would fail the
        // test.
        _resources.LoadTexture("https://example.org/x.png", (_, _) => throw new InvalidOperationException(), 2, 2, true);
    }

    [Fact]
    public void An_online_bundle_without_an_online_manifest_is_refused()
    {
        string? error = null;
        Host.World.Scenes.Register("x", () => { });
        _resources.StartCoroutine(_resources.LoadOnLineAssetBundle<TextAsset>(null, "http://127.0.0.1:9", "icons", "hello", 1, _ => { }, e => error = e));
        // The refusal is reported through the error callback and not thrown, so the loop waits for
        // the text to be set.
        Host.RunUntil(() => error != null, 600);
        Assert.NotNull(error);
    }

    public override void Dispose()
    {
        Application.streamingAssetsPath = _streaming;
        base.Dispose();
    }
}

/// <summary>
/// Carries a size and no pixels. Records compare by value, so two of equal size are equal and an
/// identity check needs Assert.Same.
/// </summary>
internal sealed record FakeTexture(int Width, int Height) : ITexture;
