/*
 * Keeps three score amounts in private serialized fields with starting defaults and shows them
 * through read-only properties, so a reader cannot reassign them.
 */
using Engine;

namespace YRV.Framework;

/// <summary>Score additions of the score manager ("ScoreConfiguration").</summary>
public class ScoreConfigurationData
{
    [SerializeField] private int _defaultItemScore = 40;
    [SerializeField] private uint _invulnerableScore = 2500;
    [SerializeField] private uint _plantingItemScore = 3000;

    public int DefaultItemScore => _defaultItemScore;
    public uint InvulnerableScore => _invulnerableScore;
    public uint PlantingItemScore => _plantingItemScore;
}
