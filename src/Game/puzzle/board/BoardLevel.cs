using Engine;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The level record the board plays: pan letters, answers (upper case, in list order), their layout, the
/// extra words, the coin-word tag and the box style. Read from an entry of the built-in level list.
/// </summary>
public sealed class BoardLevel
{
    public string m_word = "";
    public List<string> m_answerList = new();
    public AnswerLayout m_answerLayout = new();
    /// <summary>Null when the record has none.</summary>
    public List<string>? m_extraWordList;
    /// <summary>1: the last answer is the coin word.</summary>
    public int m_starTag;
    /// <summary>1: dark boxes.</summary>
    public int m_cellType;
    /// <summary>The entry of the level list it came from (level number − 1 for a regular level).</summary>
    public int entry;

    /// <summary>How logs name the level.</summary>
    public string Name => $"level {entry + 1} (entry {entry})";

    /// <exception cref="System.Text.Json.JsonException">The layout text is not an answer layout.</exception>
    public static BoardLevel From(ClassicGameLevel record, int entry) => new()
    {
        entry = entry,
        m_word = record.word ?? "",
        m_answerList = SplitUpper(record.answers),
        m_answerLayout = LevelAssets.ReadAnswerLayout(record.answerLayout ?? ""),
        m_extraWordList = record.bonusWords == null ? null : SplitUpper(record.bonusWords),
        m_starTag = record.starTag,
        m_cellType = record.cellType,
    };

    private static List<string> SplitUpper(string? text)
    {
        var list = new List<string>();
        if (string.IsNullOrWhiteSpace(text)) return list;
        foreach (string piece in text.Split('|'))
        {
            if (!string.IsNullOrWhiteSpace(piece)) list.Add(piece.ToUpperInvariant());
        }
        return list;
    }
}

/// <summary>
/// Loads the level to be played from the built-in level list: the league level's entry while a league
/// runs, otherwise the profile's current level − 1.
/// </summary>
public static class BoardLevelSource
{
    private static LevelsData? _levels;

    /// <summary>The level list; the built-in one unless a test put another.</summary>
    public static LevelsData? Levels
    {
        get => _levels ??= LevelAssets.LoadBuiltInLevels();
        set => _levels = value;
    }

    public static int EntryCount => Levels?.gamelevellist.Count ?? 0;

    /// <summary>The level loaded last, which the board builds.</summary>
    public static BoardLevel? Loaded { get; private set; }

    /// <summary>The entry the player is due to play.</summary>
    public static int CurrentEntry()
    {
        var levels = CServiceLocator.Resolve<ILevelManager>();
        if (levels is { IsLeague: true }) return levels.LeagueLevelId;
        return (CServiceLocator.Resolve<IPlayerProfile>()?.GetCurrentLevel ?? 1) - 1;
    }

    /// <summary>Loads an entry; null and a logged error naming it when it is missing or its layout is damaged.</summary>
    public static BoardLevel? Load(int entry)
    {
        Loaded = null;
        var list = Levels?.gamelevellist;
        if (list == null || entry < 0 || entry >= list.Count)
        {
            Log.Error($"Level entry {entry} is not in the level list ({list?.Count ?? 0} entries).");
            return null;
        }
        try
        {
            Loaded = BoardLevel.From(list[entry], entry);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"Level {entry + 1} (entry {entry}): the answer layout cannot be read: {e.Message}");
        }
        return Loaded;
    }
}
