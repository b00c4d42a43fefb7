using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The team tournament board; waiting for its caller. A missing reward array reads as no rewards.</summary>
[Serializable]
public class TeamTournamentData
{
    [SerializeField] private TeamTournamentItem[] teams = null!;
    [SerializeField] private TournamentPlayerItem[] teamPlayers = null!;
    [SerializeField] private int reward;
    [SerializeField] private int[] rewards = null!;
    [SerializeField] private bool isDone;

    public TeamTournamentItem[] TeamsItems => teams ?? Array.Empty<TeamTournamentItem>();
    public TournamentPlayerItem[] TeamPlayersItems => teamPlayers ?? Array.Empty<TournamentPlayerItem>();
    public int PlayerReward => reward;
    public bool IsDone => isDone;

    /// <summary>The reward at <paramref name="index"/>; 0 past the end.</summary>
    public int GetReward(int index) => rewards != null && index >= 0 && index < rewards.Length ? rewards[index] : 0;
}
