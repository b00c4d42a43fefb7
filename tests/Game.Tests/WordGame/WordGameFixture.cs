using Engine;
using Game.Tests.PlayerState;
using YRV.Tandro;

namespace Game.Tests.WordGame;

/// <summary>
/// The player state with the word game's data manager registered on "GameManager", as the word game's
/// start-up leaves it; <see cref="UseLevels"/> swaps the built-in level list for a small one.
/// </summary>
public abstract class WordGameFixture : PlayerStateFixture
{
    private readonly string _savedResources = Application.resourcesPath;
    private string? _resources;

    protected PlayerProfile Profile;
    protected DataManager Data;

    protected WordGameFixture()
    {
        Profile = StartProfile();
        Data = AddDataManager();
    }

    /// <summary>A new run over the same data folder: services, registry and data objects made afresh.</summary>
    protected void RestartWordGame()
    {
        Profile = Restart();
        Data = AddDataManager();
    }

    /// <summary>A new run after a kill: only what was on disk carries over.</summary>
    protected void KillWordGame()
    {
        Profile = Killed();
        Data = AddDataManager();
    }

    /// <summary>Built-in resources with this level list in place of the shipped one (and no word library).</summary>
    protected void UseLevels(params ClassicGameLevel[] levels)
    {
        _resources = Path.Combine(Folder, "resources");
        Directory.CreateDirectory(_resources);
        File.WriteAllText(Path.Combine(_resources, LevelAssets.LevelListName + LevelAssets.FileExtension),
            global::CrosswordCreator.AssetFiles.ToJson(new LevelsData { gamelevellist = levels.ToList() }));
        Application.resourcesPath = _resources;
    }

    protected static ClassicGameLevel Level(string word, string answers, string layout, string bonus = "", int starTag = 0, int cellType = 0) =>
        new() { word = word, answers = answers, answerLayout = layout, bonusWords = bonus, starTag = starTag, cellType = cellType };

    /// <summary>A layout that places every answer of the list, one per row.</summary>
    protected static string LayoutOf(params string[] answers) =>
        global::CrosswordCreator.AssetFiles.ToJson(new AnswerLayout
        {
            size = 9,
            data = answers.Select((a, i) => new AnswerInfo(a) { isHorizontal = 1, firstLetterRow = 1 + i, firstLetterCol = 1 }).ToArray(),
        });

    protected IEnumerable<string> Errors => LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public override void Dispose()
    {
        Application.resourcesPath = _savedResources;
        base.Dispose();
    }
}
