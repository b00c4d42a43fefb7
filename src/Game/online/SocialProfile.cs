using YRV.Framework;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.Online;

/// <summary>
/// The player's team in memory only: the team record and its members, ordered by total score, highest
/// first, whenever the list is set or a member is added. Empty after a start until the team's data arrive.
/// Main thread only.
/// </summary>
public class SocialProfile : ISocialProfile
{
    private PlayerTeamData teamInfo = new();
    private readonly List<PlayerTeamMemeber> membersInfo = new(35);

    public SocialProfile() => CServiceLocator.Register<ISocialProfile>(this);

    public long TeamLeaderId => teamInfo.LeaderId;
    public int TeamMemberCount => membersInfo.Count;
    public string TeamName => teamInfo.Name ?? "";
    public int TeamFlagId => teamInfo.FlagId;
    public string TeamDescription => teamInfo.Description ?? "";
    public int TeamType => teamInfo.Type;
    public int RequireLevel => teamInfo.RequierLevel;
    public PlayerTeamData TeamInfo => teamInfo.Copy();
    public List<PlayerTeamMemeber> TeamMembers => membersInfo;
    public int TeamMemberMaxCount => 50;
    public bool IsPrivateTeam => teamInfo.Type == 1;

    /// <summary>Takes a new team record; the members stay. Waiting for its caller: after a create only the team id is stored.</summary>
    public void CreateTeam(long playerId, string playerName, int levelIndex, int leagueIndex, PlayerTeamData teamData) =>
        teamInfo = teamData ?? new PlayerTeamData();

    public void SetTeamData(PlayerTeamData teamData, PlayerTeamMemeber[]? teamMembers)
    {
        teamInfo = teamData ?? new PlayerTeamData();
        membersInfo.Clear();
        if (teamMembers == null) return;
        membersInfo.AddRange(teamMembers.Where(m => m != null));
        membersInfo.Sort();
    }

    public void RefreshSocialData(string description, int type, int requireLevel) => teamInfo.SetEditData(description, type, requireLevel);

    public void UpdateMemberScore(long playerId, int levelScore, int leagueScore)
    {
        int total = 0;
        foreach (PlayerTeamMemeber member in membersInfo)
        {
            if (member.PlayerId == playerId) member.UpdateScore(levelScore, leagueScore);
            total += member.TotalScore;
        }
        teamInfo.SetScore(total);
    }

    /// <summary>Adds the member; one already in the list (the backend told of the join again) is taken anew, never listed twice, and keeps its helps.</summary>
    public void AddTeamMember(AddMemberData memberData)
    {
        int index = IndexOf(memberData.PlayerId);
        int helps = index < 0 ? 0 : membersInfo[index].PlayerHelps;
        if (index >= 0) membersInfo.RemoveAt(index);
        membersInfo.Add(new PlayerTeamMemeber(memberData.PlayerId, memberData.Name, memberData.LevelScore, memberData.LeagueScore, helps));
        membersInfo.Sort();
    }

    public bool IsMember(long playerId) => IndexOf(playerId) >= 0;

    public string RemoveTeamMember(long playerId, long leaderId)
    {
        if (leaderId > 0) teamInfo.SetLeaderId(leaderId);
        int index = IndexOf(playerId);
        if (index < 0) return "";
        string name = membersInfo[index].PlayerName ?? "";
        membersInfo.RemoveAt(index);
        return name;
    }

    public string GetMemberName(long senderId)
    {
        int index = IndexOf(senderId);
        return index < 0 ? "" : membersInfo[index].PlayerName ?? "";
    }

    public void ClearData()
    {
        teamInfo = new PlayerTeamData();
        membersInfo.Clear();
    }

    public int AddPlayerHelpCount(long playerId)
    {
        teamInfo.AddWeaklyHelp(1);
        int index = IndexOf(playerId);
        if (index >= 0) membersInfo[index].AddPlayerHelp(1);
        return index;
    }

    public void ResetTeamHelps()
    {
        teamInfo.SetWeeklyHelps(0);
        foreach (PlayerTeamMemeber member in membersInfo) member.SetPlayerHelp();
    }

    public void ResetLeagueScores()
    {
        int total = 0;
        foreach (PlayerTeamMemeber member in membersInfo)
        {
            member.ResetLeagueScore();
            total += member.PlayerLevelIndex;
        }
        teamInfo.SetScore(total);
    }

    private int IndexOf(long playerId)
    {
        for (int i = 0; i < membersInfo.Count; i++)
            if (membersInfo[i].PlayerId == playerId) return i;
        return -1;
    }
}
