/*
 * Wraps the found teams so that callers can loop without a null check.
 */
using Engine;

#pragma warning disable CS0649, CS0414 // filled by the JSON reader

namespace YRV.Tandro.Online.Marrowen;

/// <summary>The reply of the available-teams and find-team requests.</summary>
[Serializable]
public class TeamSearchResult
{
    [SerializeField] private TeamPrimaryData[] foundTeams = null!;

    /// <summary>
    /// A missing key gives an empty array here and 0 in TeamCount.
    /// </summary>
    public TeamPrimaryData[] FoundTeams => foundTeams ?? Array.Empty<TeamPrimaryData>();
    public int TeamCount => foundTeams?.Length ?? 0;
}
