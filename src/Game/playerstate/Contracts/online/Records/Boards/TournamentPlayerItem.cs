/*
 * Carries a team mate's id, name and score from JSON to read-only properties; it has no
 * constructor or setter for them.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>One team mate in the team tournament.</summary>
[Serializable]
public class TournamentPlayerItem
{
    [SerializeField] private long id;
    [SerializeField] private string name = null!;
    [SerializeField] private int score;

    public long Id => id;
    public string Name => name;
    public int Score => score;
}
