using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// The crossword layout generator: one typical level (target under 1 ms median) and the layout step of the
/// whole built-in level list (target under 10 s). The generator lives in the authoring program, which
/// nothing of the game references, so it is loaded from that program's build output: build it first
/// (dotnet build src/Authoring -c Release).
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class LayoutGeneratorBench
{
    private static readonly string[] TypicalLevel = { "AIM", "ANY", "CAN", "MAD", "MAIN", "MANY", "MIND", "DYNAMIC" };

    private Func<IEnumerable<string>, string> _layOutJson = null!;
    private object _creator = null!;
    private MethodInfo _bestLayout = null!;
    private List<string[]> _shippedAnswers = null!;
    private Type _wordLists = null!;
    private Type _contentBuilder = null!;

    [GlobalSetup]
    public void Setup()
    {
        string root = RepositoryRoot();
        Assembly authoring = LoadAuthoring(root);
        Type creatorType = authoring.GetType("CrosswordCreator.CrosswordCreator", true)!;
        _creator = Activator.CreateInstance(creatorType)!;
        creatorType.GetProperty("Seed")!.SetValue(_creator, 7);
        _layOutJson = creatorType.GetMethod("LayOutJson")!.CreateDelegate<Func<IEnumerable<string>, string>>(_creator);
        _contentBuilder = authoring.GetType("CrosswordCreator.Content.ContentBuilder", true)!;
        _wordLists = authoring.GetType("CrosswordCreator.Content.WordLists", true)!;
        _bestLayout = _contentBuilder.GetMethod("BestLayout")!;

        string levelsPath = Path.Combine(root, "assets", "resources", LevelAssets.LevelListName + LevelAssets.FileExtension);
        _shippedAnswers = LevelAssets.ReadLevelsData(File.ReadAllText(levelsPath)).gamelevellist
            .Select(l => l.answers.Split('|', StringSplitOptions.RemoveEmptyEntries)).ToList();
    }

    /// <summary>One level of eight answers, laid out by the growth loop.</summary>
    [Benchmark]
    public string LayOutTypicalLevel() => _layOutJson(TypicalLevel);

    /// <summary>The layout step of regenerating every shipped level: the best of the builder's seeded tries per level.</summary>
    [Benchmark]
    public int LayOutAllShippedLevels()
    {
        var rand = new Random(9);
        int cells = 0;
        foreach (string[] answers in _shippedAnswers)
        {
            var layout = (AnswerLayout?)_bestLayout.Invoke(null, new object[] { answers, _creator, rand });
            cells += layout?.size ?? 0;
        }
        return cells;
    }

    /// <summary>The whole content build from the word lists (needs Debian's scowl package installed).</summary>
    [Benchmark]
    public int BuildAllLevels()
    {
        object words = _wordLists.GetMethod("Load")!.Invoke(null, new object[] { (string)_wordLists.GetField("DefaultFolder")!.GetValue(null)! })!;
        object builder = Activator.CreateInstance(_contentBuilder, words, 9)!;
        var levels = (System.Collections.ICollection)_contentBuilder.GetMethod("Build")!.Invoke(builder, new object?[] { 534, null })!;
        return levels.Count;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tandro.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the repository (Tandro.sln) was not found above " + AppContext.BaseDirectory);
    }

    private static Assembly LoadAuthoring(string root)
    {
        foreach (string configuration in new[] { "Release", "Debug" })
        {
            string path = Path.Combine(root, "src", "Authoring", "bin", configuration, "net10.0", "Authoring.dll");
            if (File.Exists(path)) return Assembly.LoadFrom(path);
        }
        throw new FileNotFoundException("Authoring.dll not built; run: dotnet build src/Authoring -c Release");
    }
}
