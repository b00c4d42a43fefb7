using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Storage;
using Engine.UI;

namespace Bench;

/// <summary>
/// Frames of the play screen while something flies. Targets: a frame with a found word's letters in flight,
/// and a frame of the win sequence (cells and tiles shaking, the win flower climbing, particles), each
/// allocates nothing once warmed up and takes under 1 ms of CPU headless. Frames in which a flight takes off
/// or lands still make its tweens; `counts` prints how many frames allocate nothing and what the others do.
/// </summary>
[MemoryDiagnoser]
public class PlayFlightBench
{
    private PlayFlightScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new PlayFlightScene();

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [IterationSetup(Target = nameof(WordInFlightFrame))]
    public void StartWord() => _scene.StartWordFlight();

    /// <summary>Eight frames fit in the letters' 0.2 s flight after its start.</summary>
    [Benchmark, InvocationCount(8)]
    public void WordInFlightFrame() => _scene.Frame();

    [IterationSetup(Target = nameof(WinSequenceFrame))]
    public void StartWin() => _scene.StartWin();

    [Benchmark, InvocationCount(32)]
    public void WinSequenceFrame() => _scene.Frame();
}

/// <summary>The play screen with a level of four crossing answers, its score pack and score bar, on a headless host.</summary>
public sealed class PlayFlightScene : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tandro-bench-" + Guid.NewGuid().ToString("N"));
    private readonly ClassicGame _board;
    private readonly DataManager _data;

    public ScorePack Pack { get; }

    public PlayFlightScene()
    {
        Directory.CreateDirectory(_dataFolder);
        DataStores.Install(_dataFolder);
        new GameObject(Facade.GameManagerName);
        _data = AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager)!;
        var master = PlayBoard.Build(UIFactory.Canvas("play").transform);
        master.userGuide = master.gamePtr!._userguid = null;
        _board = (ClassicGame)master.gamePtr!;
        var bar = UIFactory.Object("ScoreBar", master.HighestUIGroup!, new Vector2(360f, 30f), new Vector2(0f, 830f));
        var markers = new Transform[3];
        for (int i = 0; i < 3; i++) markers[i] = UIFactory.Object("Star" + i, bar, new Vector2(46f, 46f), new Vector2(-120f + 120f * i, 0f));
        var display = ScoreComp.Build(master.HighestUIGroup!, new Vector2(455f, 700f), _board.textPreviewTrans!, master.HighestUIGroup!);
        Pack = ScorePackBuilder.Build(display, master.HighestUIGroup!, bar, markers);
        _board._scorePack = Pack;
        _host.RunFrames(3);
        master.GetComponent<CanvasGroup>()!.alpha = 1f;
        // Warm-up: one word and one whole win, so every pool, tween and template has been used once.
        StartWordFlight();
        _host.RunSeconds(1f);
        StartWin();
        _host.RunSeconds(6f);
    }

    /// <summary>A fresh level, then its longest answer found: its letters start to fly (the start's own frames run).</summary>
    public void StartWordFlight()
    {
        _data.LevelData.gameLevelData.LoadData(Level);
        _board.Init();
        _host.RunSeconds(1.5f);
        _board.AnswerCheckQueue("WORLD");
        _host.RunFrames(2);
    }

    /// <summary>A fresh level won at once; frames run until the win sequence's shake and flower are under way.</summary>
    public void StartWin()
    {
        _data.LevelData.gameLevelData.LoadData(Level);
        _board.Init();
        _host.RunSeconds(1.5f);
        foreach (string answer in Level.answers.Split('|', StringSplitOptions.RemoveEmptyEntries)) _board.AnswerCheckQueue(answer);
        _host.RunSeconds(0.9f);
    }

    public void Frame() => _host.Frame();

    /// <summary>Bytes allocated and CPU milliseconds per frame over <paramref name="frames"/> frames.</summary>
    public (double bytes, double ms) Measure(int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) _host.Frame();
        var elapsed = Stopwatch.GetElapsedTime(start);
        long after = GC.GetAllocatedBytesForCurrentThread();
        return ((after - before) / (double)frames, elapsed.TotalMilliseconds / frames);
    }

    public void Dispose()
    {
        AppFacade.Instance.RemoveManager(ManagerName.DataManager);
        _host.Dispose();
        DataStores.Reset();
        try { Directory.Delete(_dataFolder, true); } catch (IOException) { }
    }

    private static readonly ClassicGameLevel Level = new()
    {
        word = "RODLW",
        answers = "LOW|OLD|WORD|WORLD|",
        answerLayout = "{\"data\":[" +
            "{\"answer\":\"WORLD\",\"isHorizontal\":0,\"firstLetterRow\":0,\"firstLetterCol\":1}," +
            "{\"answer\":\"WORD\",\"isHorizontal\":1,\"firstLetterRow\":0,\"firstLetterCol\":1}," +
            "{\"answer\":\"LOW\",\"isHorizontal\":1,\"firstLetterRow\":3,\"firstLetterCol\":1}," +
            "{\"answer\":\"OLD\",\"isHorizontal\":0,\"firstLetterRow\":3,\"firstLetterCol\":2}],\"size\":6}",
    };
}
