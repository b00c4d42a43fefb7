using BenchmarkDotNet.Attributes;
using CrosswordCreator.Content;
using Creator = CrosswordCreator.CrosswordCreator;

namespace Bench;

/// <summary>
/// The crossword layout generator: one typical level (target under 1 ms median) and the layout step of the
/// whole built-in level list (target under 10 s).
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class LayoutGeneratorBench
{
    private static readonly string[] TypicalLevel = { "AIM", "ANY", "CAN", "MAD", "MAIN", "MANY", "MIND", "DYNAMIC" };

    private Creator _creator = null!;
    private List<string[]> _shippedAnswers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _creator = new Creator { Seed = 7 };
        string levelsPath = Path.Combine(RepositoryRoot(), "assets", "resources", LevelAssets.LevelListName + LevelAssets.FileExtension);
        _shippedAnswers = LevelAssets.ReadLevelsData(File.ReadAllText(levelsPath)).gamelevellist
            .Select(l => l.answers.Split('|', StringSplitOptions.RemoveEmptyEntries)).ToList();
    }

    /// <summary>One level of eight answers, laid out by the growth loop.</summary>
    [Benchmark]
    public string LayOutTypicalLevel() => _creator.LayOutJson(TypicalLevel);

    /// <summary>The layout step of regenerating every shipped level: the best of the builder's seeded tries per level.</summary>
    [Benchmark]
    public int LayOutAllShippedLevels()
    {
        var rand = new Random(9);
        int cells = 0;
        foreach (string[] answers in _shippedAnswers)
            cells += ContentBuilder.BestLayout(answers, _creator, rand)?.size ?? 0;
        return cells;
    }

    /// <summary>The whole content build from the word lists (needs Debian's scowl package installed).</summary>
    [Benchmark]
    public int BuildAllLevels() => new ContentBuilder(WordLists.Load(WordLists.DefaultFolder), 9).Build(534).Count;

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tandro.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository (Tandro.sln) was not found above " + AppContext.BaseDirectory);
    }
}
