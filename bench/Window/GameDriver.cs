using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using Engine.Storage;
using YRV.Tandro.Menus;

namespace WindowBench;

/// <summary>
/// Plays the real game in its window through aimed input, as a player would, and prints what the window costs at
/// each step: when the home page first answers a tap on Play, when level 1's board first takes a swipe, the CPU
/// of a still home page, of a level whose guide is moving and of a swipe in progress (with the frame times of
/// the swipe), and resident memory after each of ten levels. Each figure is one line "name: value unit"; "trace"
/// prints the first frames of a start instead.
/// </summary>
internal sealed class GameDriver : IFrameHook
{
    private readonly string _scenario;
    private readonly ScriptedInput _input;
    private readonly double _measureSeconds;
    private IEnumerator<bool>? _steps;

    public GameDriver(string scenario, ScriptedInput input, double measureSeconds)
    {
        _scenario = scenario;
        _input = input;
        _measureSeconds = measureSeconds;
    }

    private long _deadline = long.MaxValue;
    private string _stuckAt = "";

    public void Step(FrameTime time)
    {
        if (Stopwatch.GetTimestamp() > _deadline)
        {
            Console.WriteLine($"stuck at {_stuckAt}");
            _deadline = long.MaxValue;
            Application.Quit();
            return;
        }
        _steps ??= (_scenario switch
        {
            "home" => Home(),
            "level" => Level(),
            "levels" => Levels(),
            "trace" => Trace(),
            _ => throw new ArgumentException("unknown scenario " + _scenario),
        }).GetEnumerator();
        if (!_steps.MoveNext()) Application.Quit();
        _frameTimes?.Add(time.unscaledDeltaTime);
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    private static FUIManagement? Ui => CServiceLocator.IsRegistered<IUIManagement>() ? CServiceLocator.Resolve<IUIManagement>() as FUIManagement : null;

    private static void Report(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.000} {unit}"));

    /// <summary>Frames until <paramref name="condition"/> holds.</summary>
    private static IEnumerable<bool> Until(Func<bool> condition)
    {
        while (!condition()) yield return true;
    }

    private IEnumerable<bool> Seconds(double seconds)
    {
        var end = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < end) yield return true;
    }

    private List<float>? _frameTimes;

    /// <summary>Process CPU milliseconds per wall second (and frame times) over <see cref="_measureSeconds"/>.</summary>
    private IEnumerable<bool> MeasureCpu(string name, bool withFrameTimes = false)
    {
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        if (withFrameTimes) _frameTimes = new List<float>(1024);
        foreach (var f in Seconds(_measureSeconds)) yield return f;
        process.Refresh();
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Report("cpu " + name, (process.TotalProcessorTime - cpu).TotalMilliseconds / wall, "ms per s");
        if (_frameTimes is { Count: > 10 } times)
        {
            times.RemoveAt(0); // the frame the measure began in
            times.Sort();
            Report("frame p95 " + name, times[(int)Math.Ceiling(0.95 * times.Count) - 1] * 1000, "ms");
        }
        _frameTimes = null;
    }

    private static RectTransform? PlayButton()
    {
        var menu = Ui?.MainMenu;
        if (menu == null || !menu.gameObject.activeInHierarchy) return null;
        var button = menu.transform.Find("Content/Pages/Home/PlayButton");
        return button != null && button.gameObject.activeInHierarchy ? (RectTransform)button : null;
    }

    /// <summary>The window calls this once its first frame is on screen.</summary>
    public void FirstFrameDrawn()
    {
        if (_scenario == "home") Mark("first frame drawn");
    }

    // Where a start's time goes: each mark is the time since the process started, with the compiler's work so far.
    private static void Mark(string phase)
    {
        Report("mark " + phase, SinceStart(), "s");
        Report("jit ms at " + phase, System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds, "ms");
        Report("allocated at " + phase, GC.GetTotalAllocatedBytes() / 1048576.0, "MiB");
    }

    /// <summary>A returning player: taps Play from the first frame it is there until the level-start card opens, closes it and rests.</summary>
    private IEnumerable<bool> Home()
    {
        Mark("first frame begins");
        yield return true;
        bool homeShown = false;
        bool servicesBuilt = false;
        while (true)
        {
            // Between the first frame and the home page: the frame that builds the services and canvases (marked after
            // its updates), then the frames of the start-up steps and the main menu.
            if (!servicesBuilt && EngineObject.FindObjectOfType<GameManagement>(true) != null) { servicesBuilt = true; Mark("services built"); }
            var play = PlayButton();
            if (play == null) { yield return true; continue; }
            if (!homeShown) { Mark("home page shown"); homeShown = true; }
            double tapped = SinceStart();
            _input.Tap(play);
            foreach (var f in Until(() => _input.Pending == 0)) yield return f;
            yield return true;
            if (Ui!.IsScreenInList(YRV.Tandro.Menus.PlayScreen.SCREEN_NAME))
            {
                Report("home page answers a tap", tapped, "s");
                Mark("tap answered");
                Assemblies("tap answered");
                break;
            }
        }
        _input.Back();
        foreach (var f in Until(() => _input.Pending == 0 && !Ui!.IsScreenInList(YRV.Tandro.Menus.PlayScreen.SCREEN_NAME))) yield return f;
        foreach (var f in Seconds(2)) yield return f;
        foreach (var f in MeasureCpu("home page, still")) yield return f;
        Memory.Report("home page");
        Assemblies("home page");
    }

    // What a start has loaded: the framework's networking, cryptography and regular expressions have no place in
    // an offline player's first tap.
    private static void Assemblies(string when)
    {
        // A native build is one image: every assembly compiled into it counts as loaded from the start.
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled) return;
        var names = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? "?").Order(StringComparer.Ordinal).ToList();
        Console.WriteLine($"assemblies loaded at {when}: {names.Count} ({string.Join(" ", names)})");
    }

    private static Pan? ReadyPan()
    {
        var pan = EngineObject.FindObjectOfType<Pan>();
        return pan != null && pan.panLettersList is { Count: > 0 } tiles && tiles.All(t => t != null && t.gameObject.activeInHierarchy) ? pan : null;
    }

    private static BaseGame? Board() => EngineObject.FindObjectOfType<LevelMaster>()?.gamePtr;

    private static List<RectTransform> TilesOf(Pan pan, string word)
    {
        var free = new List<PanLetter>(pan.panLettersList);
        var tiles = new List<RectTransform>();
        foreach (char c in word)
        {
            var tile = free.First(t => t.letter == c.ToString());
            free.Remove(tile);
            tiles.Add((RectTransform)tile.transform);
        }
        return tiles;
    }

    /// <summary>A new player: swipes level 1's first answer from the first frame its tiles are there until the board takes it; then rests and swipes.</summary>
    private IEnumerable<bool> Level()
    {
        // The board's own show sequence (its cells after 0.6 s, row by row, then the pan's pop-in) starts here.
        foreach (var f in Until(() => Board()?.gameLevelData != null)) yield return f;
        Report("level 1 board begins", SinceStart(), "s");
        while (true)
        {
            var pan = ReadyPan();
            var board = Board();
            if (pan == null || board?.gameLevelData == null) { yield return true; continue; }
            string answer = board.gameLevelData.answerList[0];
            double swiped = SinceStart();
            _input.Swipe(TilesOf(pan, answer), 2);
            foreach (var f in Until(() => _input.Pending == 0)) yield return f;
            yield return true;
            if (board.wordList.Any(w => w.answer == answer && w.hasFind))
            {
                Report("level 1 takes a swipe", swiped, "s");
                break;
            }
        }
        foreach (var f in Seconds(2)) yield return f;
        foreach (var f in MeasureCpu("level 1, its guide moving")) yield return f;

        // A finger held on the pan, going round its tiles without letting go.
        var ring = ReadyPan()!.panLettersList.Select(t => ((RectTransform)t.transform).worldRect.center).ToArray();
        int frames = (int)(_measureSeconds * 60) + 120;
        _input.Press(ring[0]);
        for (int i = 1; i < frames; i++)
        {
            float t = i / 20f;
            int k = (int)t % ring.Length;
            _input.Move(Vector2.Lerp(ring[k], ring[(k + 1) % ring.Length], t - MathF.Floor(t)));
        }
        _input.Release();
        foreach (var f in Seconds(0.5)) yield return f;
        foreach (var f in MeasureCpu("level 1, swiping", withFrameTimes: true)) yield return f;
    }

    /// <summary>
    /// Where a start's time goes: one line for each of the first frames with its time since process start, how
    /// long the frame before it took, the bytes allocated and the methods compiled so far (all threads, then this
    /// one), and what is on screen.
    /// </summary>
    private IEnumerable<bool> Trace()
    {
        long last = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < 240; frame++)
        {
            long now = Stopwatch.GetTimestamp();
            var pan = ReadyPan();
            string shown = (GameObject.FindWithTag(GameManagement.LOADING_SCREEN) != null ? " loading" : "")
                + (PlayButton() != null ? " play" : "")
                + (Board()?.gameLevelData != null ? " board" : "")
                + (pan == null ? "" : pan.canControl ? " pan-swipeable" : " pan");
            Console.WriteLine(FormattableString.Invariant(
                $"frame {frame}: {SinceStart():0.000} s, {Stopwatch.GetElapsedTime(last, now).TotalMilliseconds:0.0} ms, {GC.GetTotalAllocatedBytes() / 1048576.0:0.0} MiB allocated, compiled {System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms ({System.Runtime.JitInfo.GetCompiledMethodCount(true)} in {System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds:0} ms here);{shown}"));
            last = now;
            yield return true;
        }
    }

    /// <summary>A new player plays ten levels, going on from each level-complete screen; resident memory after each.</summary>
    private IEnumerable<bool> Levels()
    {
        // No tutorial overlay or in-level guide stands in the way of the swipes.
        PlayerPrefs.SetInt(TutorialManager.TUTORIAL_LEVEL_KEY, 1000);
        foreach (var guide in new[] { GuideFlags.ShuffleAndHint, GuideFlags.SpecificHint, GuideFlags.RemoveAds }) GuideFlags.SetEncrypted(guide);
        for (int level = 1; level <= 10; level++)
        {
            _deadline = Stopwatch.GetTimestamp() + 60 * Stopwatch.Frequency;
            _stuckAt = "level " + level;
            foreach (var f in Until(() => ReadyPan() is { canControl: true } && Board() is { IsLevelBuilt: true })) yield return f;
            var board = Board()!;
            foreach (string answer in board.gameLevelData!.answerList.ToArray())
            {
                var pan = ReadyPan()!;
                foreach (var f in Until(() => pan.canControl)) yield return f;
                _input.Swipe(TilesOf(pan, answer), 3);
                foreach (var f in Until(() => _input.Pending == 0)) yield return f;
                foreach (var f in Seconds(0.2)) yield return f;
            }
            foreach (var f in Until(() => Ui!.IsScreenInList(LevelCompletedScreen.SCREEN_NAME))) yield return f;
            foreach (var f in Seconds(2.5)) yield return f;
            var process = Process.GetCurrentProcess();
            Report($"resident after level {level}", process.WorkingSet64 / 1048576.0, "MiB");
            Report($"anonymous after level {level}", Memory.AnonymousMiB(), "MiB");
            var gc = GC.GetGCMemoryInfo();
            Report($"gc committed after level {level}", gc.TotalCommittedBytes / 1048576.0, "MiB");
            Report($"gc heap after level {level}", gc.HeapSizeBytes / 1048576.0, "MiB");
            if (level == 10) Memory.Report("level 10");
            // WINDOWBENCH_HOLD=SECONDS: rest on the tenth level's end that long, for a heap or map tool to attach.
            if (level == 10 && Environment.GetEnvironmentVariable("WINDOWBENCH_HOLD") is { } hold)
                foreach (var f in Seconds(double.Parse(hold, System.Globalization.CultureInfo.InvariantCulture))) yield return f;
            var screen = (LevelCompletedScreen)Ui!.Stack[^1].screen;
            _input.Tap((RectTransform)screen._continueButton!.transform);
            foreach (var f in Until(() => _input.Pending == 0)) yield return f;
            foreach (var f in Seconds(0.5)) yield return f;
        }
    }
}
