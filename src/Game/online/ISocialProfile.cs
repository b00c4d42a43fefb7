using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.Online;

/// <summary>The player's team and its members as the backend last reported them.</summary>
public interface ISocialProfile
{
    long TeamLeaderId { get; }
    int TeamMemberCount { get; }
    string TeamName { get; }
    int TeamFlagId { get; }
    string TeamDescription { get; }
    int TeamType { get; }
    int RequireLevel { get; }

    /// <summary>A copy of the team record.</summary>
    PlayerTeamData TeamInfo { get; }

    /// <summary>The member list itself, highest total score first; callers must not change it.</summary>
    List<PlayerTeamMemeber> TeamMembers { get; }

    int TeamMemberMaxCount { get; }
    bool IsPrivateTeam { get; }
    void CreateTeam(long playerId, string playerName, int levelIndex, int leagueIndex, PlayerTeamData teamData);
    void SetTeamData(PlayerTeamData teamData, PlayerTeamMemeber[]? teamMembers);
    void RefreshSocialData(string description, int type, int requireLevel);
    void UpdateMemberScore(long playerId, int levelScore, int leagueScore);
    /// <summary>Adds the member, or takes a member already listed anew (never listed twice).</summary>
    void AddTeamMember(AddMemberData memberData);

    bool IsMember(long playerId);

    /// <summary>Removes the member and returns its name ("" when absent); a leader id above 0 becomes the team's leader.</summary>
    string RemoveTeamMember(long playerId, long leaderId);

    string GetMemberName(long senderId);
    void ClearData();

    /// <summary>One more help for the team and the member; the member's position, or -1 when absent.</summary>
    int AddPlayerHelpCount(long playerId);

    void ResetTeamHelps();
    void ResetLeagueScores();
}
