using System.Text.Json;

/// <summary>
/// The parsed level the board is built from: the pan letters, the answers and extra words (split at '|',
/// blank items dropped, upper-cased), the answer layout, the coin-word tag and the cell style. One instance
/// is reused for every load; a record that does not parse leaves it as it was.
/// </summary>
public class GameLevelData
{
    private string m_word = "";
    private List<string> m_answerList = new();
    private AnswerLayout? m_answerLayout;
    private List<string> m_extraWordList = new();
    private int m_starTag;
    private int m_cellType;

    public string word => m_word;
    public List<string> answerList => m_answerList;
    public AnswerLayout? answerLayout => m_answerLayout;
    public List<string> extraWordList => m_extraWordList;
    public int starTag => m_starTag;
    public int cellType => m_cellType;
    // Declared for the move-limited modes; no load fills them.
    public int moves { get; private set; }
    public int target { get; private set; }
    public int ButterflyInitCount { get; private set; }
    public int ButterflyMaxCount { get; private set; }
    public ItemLayout? itemLayout { get; private set; }
    public int ButterflyRate { get; set; }

    /// <summary>
    /// Fills the parsed level from a record. The layout is read first, so a record whose layout does not
    /// parse, or that names an answer the layout does not place, changes nothing; the reason is returned
    /// (null when the level was loaded).
    /// </summary>
    public string? LoadData(ClassicGameLevel gameLevel)
    {
        if (gameLevel == null) return "the level record is missing";
        AnswerLayout layout;
        try
        {
            layout = LevelAssets.ReadAnswerLayout(gameLevel.answerLayout ?? "");
        }
        catch (JsonException e)
        {
            return "its answer layout does not parse (" + e.Message + ")";
        }
        List<string> answers = XUtils.BuildListFromString<string>(gameLevel.answers ?? "", '|');
        foreach (string answer in answers)
            if (layout.GetAnswerInfo(answer) == null) return $"the answer \"{answer}\" is missing from its layout";

        m_word = gameLevel.word ?? "";
        m_answerList = answers;
        m_extraWordList = XUtils.BuildListFromString<string>(gameLevel.bonusWords ?? "", '|');
        m_answerLayout = layout;
        m_starTag = gameLevel.starTag;
        m_cellType = gameLevel.cellType;
        return null;
    }

    public string? LoadClassicGameLevel(ClassicGameLevel gameLevel) => LoadData(gameLevel);

    /// <summary>The level of the word library at that world, sub-world and position.</summary>
    public string? LoadClassicGameLevel(int world, int subWorld, int level)
    {
        ClassicGameLevel? record = AppFacade.Instance.GetDataManager()?.GetGameLevel(world, subWorld, level);
        return record == null ? $"the word library has no level {level} in world {world}, sub-world {subWorld}" : LoadData(record);
    }

    public void LoadDailyGameLevel(int dailyLevel) =>
        Engine.Log.Error($"The daily level {dailyLevel} cannot be loaded: the daily mode has no levels.");
}
