/*
 * Holds one team's row for TeamTournamentData, filled by the JSON reader and read-only to callers.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>One team of the team tournament.</summary>
[Serializable]
public class TeamTournamentItem
{
    [SerializeField] private long id;
    [SerializeField] private string name = null!;
    [SerializeField] private int score;
    /// <summary>
    /// A short, unlike the int flag ids of the other boards.
    /// </summary>
    [SerializeField] private short flag;

    public long Id => id;
    public string Name => name;
    public int Score => score;
    public short FlagId => flag;
}
