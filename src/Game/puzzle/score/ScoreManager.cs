using System.Numerics;
using Engine;
using YRV.Framework;

namespace YRV.Tandro;

/// <summary>
/// The score service: keeps the level's score against its thresholds and tells the score bar. Registered
/// as <see cref="IScoreManager"/> when constructed; lives for the whole run and is reset by every
/// <see cref="SetScorePhaseLimit"/>.
/// </summary>
public class ScoreManager : IScoreManager
{
    private readonly int[] DEFAUL_STAR_SCORE = { 2800, 17500, 28000 };
    private uint _scoreValue;
    private uint _maxScore;
    private int[] _starsScoreLimit = new int[4];
    private int _scorePhase;
    private ScoreConfigurationData _configData = new();
    private IEventManager? _eventManager;
    private IObjectsPool? _objectPool;

    public ScoreManager()
    {
        CServiceLocator.Register<IScoreManager>(this);
        Initialization();
    }

    public uint ScoreValue => _scoreValue;
    public int StarCount => _scorePhase;

    private void Initialization()
    {
        var configuration = CServiceLocator.Resolve<IConfigurationManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _objectPool = CServiceLocator.Resolve<IObjectsPool>();
        _configData = configuration.GetOrDefault<ScoreConfigurationData>("ScoreConfiguration");
        _scoreValue = 0;
    }

    public void SetScorePhaseLimit(int[]? scorePhases)
    {
        int last;
        if (scorePhases is { Length: > 0 })
        {
            int n = Math.Min(scorePhases.Length, 4);
            Array.Copy(scorePhases, _starsScoreLimit, n);
            last = n - 1;
        }
        else
        {
            _starsScoreLimit = new int[4];
            Array.Copy(DEFAUL_STAR_SCORE, _starsScoreLimit, 3);
            last = 2;
        }
        _maxScore = (uint)Math.Max(0, _starsScoreLimit[last]);
        _scorePhase = 0;
        _scoreValue = 0;
        _eventManager?.BroadcastEvent(ETypeEvent.OnStartPositionSet,
            Ratio(_starsScoreLimit[0]), Ratio(_starsScoreLimit[1]), Ratio(_starsScoreLimit[2]));
    }

    public void ScoreUpdate(int value)
    {
        _scoreValue = (uint)Math.Max(0, value);
        if (value == 0 && _starsScoreLimit[0] == 0) return;
        if (_scorePhase <= 2 && value >= _starsScoreLimit[_scorePhase])
        {
            Yarvello.FDebug.Log("_scoreValue : " + value + "  Phase : " + _scorePhase);
            _eventManager?.BroadcastEvent(ETypeEvent.OnStarScoreBlast, _scorePhase);
            _scorePhase++;
        }
        _eventManager?.BroadcastEvent(ETypeEvent.OnScoreChange, Math.Min(Ratio(value), 1f));
    }

    public void AddScore(int count) => _scoreValue = (uint)((int)_scoreValue + count);

    /// <summary>One item scores the configured value; n together score it n(n + 1)/2 − 1 times.</summary>
    public void AddScore(int count, Vector3 position, EColor color)
    {
        if (count == 0) return;
        int times = count == 1 ? 1 : count * (count + 1) / 2 - 1;
        _scoreValue = (uint)Math.Max(0L, _scoreValue + (long)_configData.DefaultItemScore * times);
        RatioUpdate();
    }

    public void AddInvulnerableScore(Vector3 position, EColor color)
    {
        _scoreValue += _configData.InvulnerableScore;
        RatioUpdate();
    }

    public void AddPlantingItemScore(Vector3 position, EColor color)
    {
        _scoreValue += _configData.PlantingItemScore;
        RatioUpdate();
    }

    /// <summary>A star when the fill passes the next threshold's share (strictly), then the fill.</summary>
    private void RatioUpdate()
    {
        float ratio = _maxScore == 0 ? 1f : _scoreValue / (float)_maxScore;
        if (_scorePhase <= 2 && ratio > Ratio(_starsScoreLimit[_scorePhase]))
        {
            _eventManager?.BroadcastEvent(ETypeEvent.OnStarScoreBlast, _scorePhase);
            _scorePhase++;
        }
        _eventManager?.BroadcastEvent(ETypeEvent.OnScoreChange, Math.Min(ratio, 1f));
    }

    /// <summary>A score as a share of the full bar; a bar of 0 counts as full.</summary>
    private float Ratio(int score) => _maxScore == 0 ? 1f : score / (float)_maxScore;
}
