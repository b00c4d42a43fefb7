/*
 * Exercises the in-memory team model directly, without a backend or a channel. The tests fill a
 * SocialProfile through SetTeamData, change it through member, score and help calls, and read the
 * list and the team info back. Return values matter as much as state here, since they tell which
 * member was touched.
 */
using Engine.Json;
using YRV.Framework;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace Game.Tests.Online;

/// <summary>The team model: ordering, leader and help bookkeeping, the score sums and the empty state.</summary>
public class SocialProfileTests : IDisposable
{
    private readonly SocialProfile _team;

    public SocialProfileTests()
    {
        // The model is reachable through the static service locator, so static state is reset
        // before it is built and again in Dispose to keep tests apart.
        GameStatics.Reset();
        _team = new SocialProfile();
    }

    public void Dispose() => GameStatics.Reset();

    private static PlayerTeamMemeber M(long id, int level, int league, int helps = 0) => new(id, "m" + id, level, league, helps);

    [Fact]
    public void Before_any_team_the_model_is_empty_and_a_help_still_counts_for_the_team()
    {
        Assert.Equal((0, 0L, false, ""), (_team.TeamMemberCount, _team.TeamLeaderId, _team.IsPrivateTeam, _team.GetMemberName(5)));
        // The result is the member's place in the list, -1 when there is none. The team's weekly
        // helps go up even so.
        Assert.Equal(-1, _team.AddPlayerHelpCount(5));
        Assert.Equal(1, _team.TeamInfo.WeeklyHelps);
        Assert.Equal(50, _team.TeamMemberMaxCount);
        Assert.Same(_team, CServiceLocator.Resolve<ISocialProfile>());
    }

    [Fact]
    public void Members_are_kept_highest_total_first_and_scores_and_resets_recompute_the_team_score()
    {
        _team.SetTeamData(new PlayerTeamData(7, "Owls", "d", 1, 0, 0, 1, 0, "IR", 3), new[] { M(1, 100, 20), M(2, 300, 0), M(3, 40, 5) });
        // The totals are 120, 300 and 45, which puts member 2 first.
        Assert.Equal(new long[] { 2, 1, 3 }, _team.TeamMembers.Select(m => m.PlayerId));
        Assert.True(_team.IsPrivateTeam);

        _team.AddTeamMember(JsonUtility.FromJson<AddMemberData>("{\"playerId\":4,\"name\":\"n\",\"levelScore\":200,\"leagueScore\":0}"));
        // The newcomer's total of 200 is placed between 300 and 120.
        Assert.Equal(new long[] { 2, 4, 1, 3 }, _team.TeamMembers.Select(m => m.PlayerId));

        _team.UpdateMemberScore(99, 1, 1); // not a member: the score is still summed
        Assert.Equal(300 + 200 + 120 + 45, _team.TeamInfo.Score);
        _team.UpdateMemberScore(3, 500, 0);
        Assert.Equal(new long[] { 2, 4, 1, 3 }, _team.TeamMembers.Select(m => m.PlayerId)); // not re-sorted
        _team.ResetLeagueScores();
        // Only the league parts are dropped: member 1 falls from 120 to 100, and member 3 keeps
        // its 500 because its league score was 0.
        Assert.Equal(300 + 200 + 100 + 500, _team.TeamInfo.Score);
    }

    [Fact]
    public void Removing_sets_a_new_leader_only_when_given_and_helps_go_to_the_member_at_its_place()
    {
        _team.SetTeamData(new PlayerTeamData(7, "Owls", "d", 1, 0, 0, 0, 0, "IR", 0), new[] { M(1, 10, 0, 2), M(2, 5, 0) });
        // The removed member's name is returned, and a leader id of 0 leaves the leader as it was.
        Assert.Equal("m2", _team.RemoveTeamMember(2, 0));
        Assert.Equal(1, _team.TeamLeaderId);
        // An unknown member gives an empty name, but the new leader is still taken over.
        Assert.Equal("", _team.RemoveTeamMember(42, 77));
        Assert.Equal(77, _team.TeamLeaderId);
        // Member 1 stands at place 0, and its helps rise from the initial 2 to 3.
        Assert.Equal(0, _team.AddPlayerHelpCount(1));
        Assert.Equal(3, _team.TeamMembers[0].PlayerHelps);
        _team.ResetTeamHelps();
        Assert.Equal((0, 0), (_team.TeamMembers[0].PlayerHelps, _team.TeamInfo.WeeklyHelps));
        _team.ClearData();
        Assert.Equal((0, 0L), (_team.TeamMemberCount, _team.TeamInfo.TeamId));
    }
}
