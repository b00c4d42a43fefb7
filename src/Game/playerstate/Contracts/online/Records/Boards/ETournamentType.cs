namespace YRV.Tandro.Online.Marrowen;

/// <summary>The kinds of tournament.</summary>
public enum ETournamentType
{
    Star = 0,
    Team = 1,
    Chest = 2,
}
