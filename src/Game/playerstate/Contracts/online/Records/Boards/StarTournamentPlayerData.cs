/*
 * Holds one player's row for StarTournamentData, whose Players array exposes it; the private
 * fields are filled by the JSON reader and read through get-only properties.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>One player of the star tournament.</summary>
[Serializable]
public class StarTournamentPlayerData
{
    [SerializeField] private long id;
    [SerializeField] private int flagId;
    /// <summary>
    /// Stays null, as does teamName, when the reader sets no value.
    /// </summary>
    [SerializeField] private string name = null!;
    [SerializeField] private string teamName = null!;
    [SerializeField] private long teamId;
    [SerializeField] private int score;

    public long Id => id;
    public int FlagId => flagId;
    public string Name => name;
    public string TeamName => teamName;
    public long TeamId => teamId;
    public int Score => score;
}
