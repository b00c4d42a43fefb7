using System.Numerics;

namespace YRV.Tandro;

/// <summary>
/// The level's score and stars: the thresholds of the running level, the stars passed so far, and the
/// score-bar events (19 thresholds set, 20 a star earned, 8 the bar's fill) on the framework bus.
/// </summary>
public interface IScoreManager
{
    uint ScoreValue { get; }
    /// <summary>Stars earned so far in the level (0 to 3).</summary>
    int StarCount { get; }
    /// <summary>Adds the configured item score for a move of <paramref name="count"/> items; the position and colour are not used.</summary>
    void AddScore(int count, Vector3 position, EColor color);
    void AddInvulnerableScore(Vector3 position, EColor color);
    /// <summary>Three star thresholds and the full-bar score; an empty or missing array gives the defaults.</summary>
    void SetScorePhaseLimit(int[]? scorePhases);
    void AddPlantingItemScore(Vector3 position, EColor color);
    /// <summary>Sets the score; earns at most one star per call.</summary>
    void ScoreUpdate(int value);
    /// <summary>Adds to the score and nothing else.</summary>
    void AddScore(int count);
}
