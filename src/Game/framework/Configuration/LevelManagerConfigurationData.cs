using Engine;

namespace YRV.Framework;

/// <summary>Tuning of the level manager ("LevelManagerConfiguration"): where the regular levels end and the league begins.</summary>
public class LevelManagerConfigurationData
{
    [SerializeField] private int _maxLevel = 400;
    [SerializeField] private float _endGameParticleInterval = 1.5f;
    [SerializeField] private float _showWinMenuDelay = 2.0f;
    [SerializeField] private float _showWinTextDelay = 1.0f;
    [SerializeField] private float _showEndMoveDelay = 1.0f;
    [SerializeField] private float _plantingBoostDelay = 1.5f;
    [SerializeField] private int _coinForRetryByMovementBomb = 100;
    [SerializeField] private float _hintWaitingTime = 5.0f;
    [SerializeField] private int _leagueStartIndex = 119;

    /// <summary>The last regular level; above it the player is in the league.</summary>
    public int MaxLevel => _maxLevel;
    public float EndGameParticleInterval => _endGameParticleInterval;
    public float ShowWinMenuDelay => _showWinMenuDelay;
    public float ShowWinTextDelay => _showWinTextDelay;
    public float ShowEndMoveDelay => _showEndMoveDelay;
    public float PlantingBoostDelay => _plantingBoostDelay;
    public int CoinForRetryByMovementBomb => _coinForRetryByMovementBomb;
    public float HintWaitingTime => _hintWaitingTime;
    /// <summary>The first level number used for league levels.</summary>
    public int LeagueStartIndex => _leagueStartIndex;
}
