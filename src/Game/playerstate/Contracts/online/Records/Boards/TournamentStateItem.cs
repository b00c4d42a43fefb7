/*
 * Gives read-only access to one entry of the array that TournamentStateData holds.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>One running tournament and the seconds it has left.</summary>
[Serializable]
public class TournamentStateItem
{
    [SerializeField] private ETournamentType type;
    [SerializeField] private long tournamentId;
    [SerializeField] private int remainSecs;

    public ETournamentType Type => type;
    public long TournamentId => tournamentId;
    /// <summary>
    /// Stays at the number the reply carried; nothing here counts it down as time passes.
    /// </summary>
    public int RemainTime => remainSecs;
}
