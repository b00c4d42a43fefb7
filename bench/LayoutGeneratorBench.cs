using BenchmarkDotNet.Attributes;
using CrosswordCreator.Content;
using Creator = CrosswordCreator.CrosswordCreator;

namespace Bench;

/// <summary>
/// The crossword layout generator: one typical level (target under 1 ms median), one run per shipped answer
/// list (target: faster than the public npm generator, about 2 ms per list here; <see cref="LayoutBaselineComparison"/>
/// compares playability and density too) and the layout step of the whole built-in level list (target under 10 s).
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
        _shippedAnswers = ShippedAnswerLists(RepositoryRoot());
    }

    /// <summary>One level of eight answers, laid out by the growth loop.</summary>
    [Benchmark]
    public string LayOutTypicalLevel() => _creator.LayOutJson(TypicalLevel);

    /// <summary>One layout run per shipped answer list, as the layout command does (the baseline takes about 2 ms per list).</summary>
    [Benchmark]
    public int LayOutEveryShippedListOnce()
    {
        int cells = 0;
        foreach (string[] answers in _shippedAnswers) cells += _creator.LayOut(answers).size;
        return cells;
    }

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

    /// <summary>The whole content build from the committed word lists.</summary>
    [Benchmark]
    public int BuildAllLevels() => new ContentBuilder(WordLists.Load(Path.Combine(RepositoryRoot(), WordLists.DefaultFolder)), 9).Build(534).Count;

    public static List<string[]> ShippedAnswerLists(string root)
    {
        string levelsPath = Path.Combine(root, "assets", "resources", LevelAssets.LevelListName + LevelAssets.FileExtension);
        return LevelAssets.ReadLevelsData(File.ReadAllText(levelsPath)).gamelevellist
            .Select(l => l.answers.Split('|', StringSplitOptions.RemoveEmptyEntries)).ToList();
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tandro.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository (Tandro.sln) was not found above " + AppContext.BaseDirectory);
    }
}
