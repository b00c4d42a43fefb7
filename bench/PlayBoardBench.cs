using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Storage;
using Engine.UI;

namespace Bench;

/// <summary>
/// The play screen's board. Targets: building the board of the largest shipped level (most cells) under
/// 2 ms, and a steady frame of the play screen with that level on it allocating nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayBoardBench
{
    private HeadlessHost _host = null!;
    private LevelData _levels = null!;
    private BaseGame _board = null!;
    private ClassicGameLevel _largest = null!;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tandro-bench-" + Guid.NewGuid().ToString("N"));

    [GlobalSetup]
    public void Setup()
    {
        Application.resourcesPath = Path.Combine(RepoRoot(), "assets", "resources");
        Directory.CreateDirectory(_dataFolder);
        DataStores.Install(_dataFolder); // the score is an encrypted preference
        _host = new HeadlessHost();
        new GameObject(Facade.GameManagerName);
        var data = AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager)!;
        _levels = data.LevelData;
        _largest = Enumerable.Range(0, _levels.Levels!.Count).Select(i => _levels.Levels[i]).MaxBy(CellCount)!;
        var master = PlayBoard.Build(UIFactory.Canvas("play").transform);
        _host.RunFrames(3);
        _board = master.gamePtr!;
        master.GetComponent<CanvasGroup>()!.alpha = 1f;
        BuildLargest();
        _board.AnswerCheckQueue(_levels.gameLevelData.answerList[0]);
        _host.RunSeconds(5f); // the rows, the found word and the coin stars have settled
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AppFacade.Instance.RemoveManager(ManagerName.DataManager);
        _host.Dispose();
        DataStores.Reset();
        try { Directory.Delete(_dataFolder, true); } catch (IOException) { }
    }

    /// <summary>Reads the level record and builds its grid, replacing the last level's cells.</summary>
    [Benchmark]
    public void BuildLargest()
    {
        _levels.gameLevelData.LoadData(_largest);
        _board.Init();
    }

    [Benchmark]
    public void SteadyFrame() => _host.Frame();

    private static int CellCount(ClassicGameLevel level)
    {
        var layout = LevelAssets.ReadAnswerLayout(level.answerLayout);
        var cells = new HashSet<(int, int)>();
        foreach (var info in layout.data)
            for (int i = 0; i < info.answer.Length; i++)
                cells.Add(info.isHorizontal == 1 ? (info.firstLetterRow, info.firstLetterCol + i) : (info.firstLetterRow + i, info.firstLetterCol));
        return cells.Count;
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tandro.sln"))) return d.FullName;
        throw new InvalidOperationException("The repository root (Tandro.sln) was not found above the benchmark.");
    }
}
