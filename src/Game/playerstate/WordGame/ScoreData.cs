using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The running level's score: applies the word game's score rules, stores the score of the level in play
/// in the encrypted preference "Playerscore" and hands every new value to the score service. The data
/// manager drops it at every level start, so each level starts from a fresh object. The value is kept in
/// memory once read (the store is only written), so adding a found word's point reads nothing back.
/// </summary>
public class ScoreData
{
    public const string ScoreKey = "Playerscore";
    public const string DailyScoreKey = "Playerscore_daily";
    public const string LastAllScoreKey = "PlayerLastAllScore";

    /// <summary>Score per extra word length 0 to 7; longer words add nothing.</summary>
    private static readonly int[] ExtraWordScores = { 1, 1, 1, 1, 2, 3, 4, 5 };

    private IScoreManager? _ScoreManager;
    // The score as last read or written, for the game mode it belongs to.
    private int _score;
    private LevelData.GameMode? _scoreMode;
    private int m_LastAllScore;
    private int m_All_PlayerScore;

    public int ButterflyScore { get; set; }

    public void Initilize()
    {
        m_LastAllScore = m_All_PlayerScore = 0;
        _ScoreManager = CServiceLocator.Resolve<IScoreManager>();
        int answers = CServiceLocator.IsRegistered<IAnswerBoard>() ? CServiceLocator.Resolve<IAnswerBoard>()!.AnswerCount : 0;
        _ScoreManager?.SetScorePhaseLimit(Thresholds(answers));
    }

    /// <summary>Stars at n − 1, 2n − 2 and n(n − 1)/2 + 2 answers' worth of score, the full bar at n(n + 1)/2.</summary>
    public static int[] Thresholds(int wordsCount) =>
        new[] { FMinScore(wordsCount), F1Score(wordsCount), F2Score(wordsCount), FMaxScore(wordsCount) };

    private static int FMinScore(int wordsCount) => wordsCount <= 2 ? 0 : wordsCount - 1;
    private static int F1Score(int wordsCount) => wordsCount <= 2 ? 1 : 2 * wordsCount - 2;
    private static int F2Score(int wordsCount) => wordsCount <= 2 ? 2 : wordsCount <= 3 ? 5 : wordsCount * (wordsCount - 1) / 2 + 2;
    private static int FMaxScore(int wordsCount) => wordsCount <= 2 ? 3 : wordsCount * (wordsCount + 1) / 2;

    /// <summary>The score of the level in play, stored for the game mode: "Playerscore", "Playerscore_daily", or in memory on the butterfly mode's last level.</summary>
    public int PlayerScore
    {
        get
        {
            var levels = AppFacade.Instance.GetDataManager()?.LevelData;
            var mode = levels?.gameMode ?? LevelData.GameMode.Classic;
            if (mode == LevelData.GameMode.ButterFly) return levels!.IsLastButterflyLevel() ? ButterflyScore : 0;
            if (_scoreMode != mode)
            {
                _score = EncryptedPrefs.GetInt(mode == LevelData.GameMode.Daily ? DailyScoreKey : ScoreKey, 0);
                _scoreMode = mode;
            }
            return _score;
        }
        set
        {
            var levels = AppFacade.Instance.GetDataManager()?.LevelData;
            switch (levels?.gameMode)
            {
                case LevelData.GameMode.Daily:
                    EncryptedPrefs.SetInt(DailyScoreKey, value);
                    (_score, _scoreMode) = (value, LevelData.GameMode.Daily);
                    break;
                case LevelData.GameMode.ButterFly:
                    if (!levels.IsLastButterflyLevel()) return;
                    ButterflyScore = value;
                    break;
                default:
                    EncryptedPrefs.SetInt(ScoreKey, value);
                    (_score, _scoreMode) = (value, levels?.gameMode ?? LevelData.GameMode.Classic);
                    break;
            }
            EventDispatcher.Broadcast(GlobalEvents.PlayerScoreChanged);
            _ScoreManager?.ScoreUpdate(value);
        }
    }

    /// <summary>Points of a found word (or of several found by one move), handed over as one value.</summary>
    public void Add(int points) => PlayerScore += points;

    /// <summary>The bonus of a move that completed several answers.</summary>
    public void GetExtraScores(int score) => PlayerScore += score;

    /// <summary>The combo compliment's and the extra word's points, at most 6.</summary>
    public void comboword(int combo) => PlayerScore += Math.Min(combo, 6);

    public void ExtraWord(string word)
    {
        int length = word?.Length ?? 0;
        if (length < ExtraWordScores.Length) PlayerScore += ExtraWordScores[length];
    }

    public void GetOneWord() => PlayerScore += 1;
    public void DailyGetAStar() => PlayerScore += 3;
    public void DailyAddStarScore() => PlayerScore += 3;
    public void ClearScore() => PlayerScore = 0;

    public int LastAllScore
    {
        get => m_LastAllScore;
        set
        {
            m_LastAllScore = value;
            EncryptedPrefs.SetInt(LastAllScoreKey, value);
        }
    }

    /// <summary>Stays 0: a write is ignored.</summary>
    public int All_PlayerScore
    {
        get => m_All_PlayerScore;
        set { }
    }
}
