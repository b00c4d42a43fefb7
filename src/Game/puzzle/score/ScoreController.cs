using Engine;
using Engine.Storage;
using YRV.Framework;

/// <summary>
/// The cumulative score of the word game, kept in the encrypted preferences under "EN_Score". A player who
/// comes to the world map with none yet is credited once for the levels already passed (5 a level). Nothing
/// shows the score; <see cref="onScoreChanged"/> tells of every change.
/// </summary>
public class ScoreController : Component
{
    public const string KEY = "EN_Score";
    public const int ScorePerLevel = 5;

    public static ScoreController? Instance;
    public static Action? onScoreChanged;
    public int NormalScore;

    static ScoreController() => GameStatics.Resets.Register(() => { Instance = null; onScoreChanged = null; }, nameof(Instance), nameof(onScoreChanged));

    protected override void Awake() => Instance = this;

    public int GetScore() => EncryptedPrefs.GetInt(KEY, 0);

    public void AddScore(int score)
    {
        EncryptedPrefs.SetInt(KEY, GetScore() + score);
        onScoreChanged?.Invoke();
    }

    /// <summary>With no cumulative score yet, the levels passed count 5 each; a second call adds nothing.</summary>
    public void CountLastScore()
    {
        if (GetScore() == 0) EncryptedPrefs.SetInt(KEY, GetNormalLevelScore());
        onScoreChanged?.Invoke();
    }

    private static int GetNormalLevelScore()
    {
        int level = AppFacade.Instance.GetDataManager()?.LevelData.CurrentLevel ?? 1;
        return ScorePerLevel * Math.Max(0, level - 1);
    }
}
