using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// The level data on the road of every level start: parsing the record of the largest shipped level
/// (target under 50 us) and reading the whole built-in level list once, as the game does at its first
/// level (target under 20 ms).
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class LevelDataBench
{
    private string _levelListText = "";
    private ClassicGameLevel _largest = null!;
    private readonly GameLevelData _parsed = new();

    [GlobalSetup]
    public void Setup()
    {
        string path = Path.Combine(RepositoryRoot(), "assets", "resources", LevelAssets.LevelListName + LevelAssets.FileExtension);
        _levelListText = File.ReadAllText(path);
        _largest = LevelAssets.ReadLevelsData(_levelListText).gamelevellist
            .OrderByDescending(l => l.answerLayout.Length + l.answers.Length + (l.bonusWords?.Length ?? 0)).First();
    }

    [Benchmark]
    public string? ParseLargestLevel() => _parsed.LoadData(_largest);

    [Benchmark]
    public int LoadWholeLevelList() => LevelAssets.ReadLevelsData(_levelListText).gamelevellist.Count;

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tandro.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository (Tandro.sln) was not found above " + AppContext.BaseDirectory);
    }
}
