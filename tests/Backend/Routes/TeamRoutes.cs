/*
 * Manages teams and their membership in the shared state, with every handler working under
 * state.Gate. Membership is held twice, in the team's Members and in the player's TeamId, and
 * joining and Leave change both together. Score, Members and Primary turn a team into reply data
 * for several routes, and Score also ranks the team leaderboard. They take no lock themselves, so
 * their callers must hold the Gate.
 */
using System.Globalization;
using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>
/// Teams over REST: create, join (with the backend's team codes and their reason phrases), leave, state,
/// edit, members, full data, the teams open to a level and zone, and search by name.
/// </summary>
public static class TeamRoutes
{
    /// <summary>
    /// Caps joining and also hides full teams from AvailableTeam; FindTeam still lists them.
    /// </summary>
    public const int MaxMembers = 50;

    public static void Map(RouteTable routes, BackendState state)
    {
        routes.Post("Team/CreateTeam/{version}/{token}", r =>
        {
            var body = r.Json();
            lock (state.Gate)
            {
                var player = state.ByToken(r["token"]);
                if (body == null || player == null || BackendState.Number(body["playerId"]) != player.Id) return BackendReply.Code(401, "Unauthorized");
                // A TeamId above 0 means the player is in a team; Leave sets it back to 0.
                if (player.TeamId > 0) return BackendReply.Code(252, "Already In Team");
                string name = BackendState.Text(body["name"]).Trim();
                if (name.Length == 0) return BackendReply.Code(400, "Bad Request");
                var team = state.NewTeam(player, name);
                // The remaining fields are filled in while the Gate is still held, so no other
                // handler sees a half-described team.
                team.Description = BackendState.Text(body["description"]);
                team.RequireLevel = (int)BackendState.Number(body["requireLevel"]);
                team.Flag = (int)BackendState.Number(body["flagId"]);
                team.Type = (int)BackendState.Number(body["type"]);
                team.Zone = BackendState.Text(body["zoneId"]);
                return BackendReply.Ok(team.Id.ToString(CultureInfo.InvariantCulture));
            }
        });

        routes.Get("Team/JoinTeam/{version}/{token}/{playerId}/{teamId}", r =>
        {
            lock (state.Gate)
            {
                var player = state.Caller(r);
                if (player == null) return BackendReply.Code(401, "Unauthorized");
                // The order of these tests decides the code when several apply: an unknown team
                // gives 204 even to a player already in one, and a level too low is reported
                // before a full team.
                if (!state.Teams.TryGetValue(r.Long("teamId"), out var team)) return BackendReply.Code(204);
                if (player.TeamId > 0) return BackendReply.Code(252, "Already In Team");
                if (player.Level < team.RequireLevel) return BackendReply.Code(253, "Level Too Low");
                if (team.Members.Count >= MaxMembers) return BackendReply.Code(250, "Team Full");
                // Type 1 takes members by request only: the id is noted in JoinRequests and 202
                // returned, with Members and TeamId unchanged. Asking again while the request is
                // noted gives 208 and raises no second notice.
                if (team.Type == 1)
                {
                    if (!team.JoinRequests.Add(player.Id)) return BackendReply.Code(208, "Already Reported");
                    // Subscribers run synchronously with the Gate held, so slow work in them holds
                    // up the other handlers.
                    state.JoinRequested?.Invoke(team, player);
                    return BackendReply.Code(202, "Accepted");
                }
                // Both sides must change together, since Leave finds the team through TeamId and
                // the member lists are built from Members.
                team.Members.Add(player.Id);
                player.TeamId = team.Id;
                return BackendReply.Ok();
            }
        });

        routes.Get("Team/LeaveTeam/{version}/{token}/{playerId}", r =>
        {
            lock (state.Gate)
            {
                var player = state.Caller(r);
                if (player == null) return BackendReply.Code(401, "Unauthorized");
                // A player without a team also gets the plain OK, because Leave then does nothing.
                Leave(state, player);
                return BackendReply.Ok();
            }
        });

        routes.Get("Team/CheckTeamState/{version}/{token}/{playerId}", r =>
        {
            lock (state.Gate)
                return state.Caller(r) is { } player ? BackendReply.Ok(player.TeamId.ToString(CultureInfo.InvariantCulture)) : BackendReply.Code(401, "Unauthorized");
        });

        routes.Post("Team/UpdateTeamInfo/{version}/{token}", r =>
        {
            var body = r.Json();
            lock (state.Gate)
            {
                var player = state.ByToken(r["token"]);
                // Only the leader may edit; a caller without a team gets the same 401.
                if (body == null || player == null || !state.Teams.TryGetValue(player.TeamId, out var team) || team.LeaderId != player.Id)
                    return BackendReply.Code(401, "Unauthorized");
                team.Description = BackendState.Text(body["description"]);
                // The key is "teamType" here but "type" in CreateTeam. Name, flag and zone are not
                // changed by this route.
                team.Type = (int)BackendState.Number(body["teamType"]);
                team.RequireLevel = (int)BackendState.Number(body["requireLevel"]);
                return BackendReply.Ok();
            }
        });

        routes.Get("Team/TeamMemberInfo/{version}/{token}/{playerId}/{teamId}", r =>
        {
            lock (state.Gate)
            {
                if (state.Caller(r) == null) return BackendReply.Code(401, "Unauthorized");
                if (!state.Teams.TryGetValue(r.Long("teamId"), out var team)) return BackendReply.Code(204);
                return BackendReply.Json(new { leaderId = team.LeaderId, teamMembers = Members(state, team) });
            }
        });

        routes.Get("Team/TeamFullData", r =>
        {
            lock (state.Gate)
            {
                if (state.Caller(r) == null) return BackendReply.Code(401, "Unauthorized");
                if (!state.Teams.TryGetValue(r.Long("teamId"), out var team)) return BackendReply.Code(204);
                return BackendReply.Json(new { primaryData = Primary(state, team), membersData = Members(state, team) });
            }
        });

        routes.Get("Team/AvailableTeam/{version}/{token}/{playerId}/{level}/{zoneId}", r =>
        {
            lock (state.Gate)
            {
                if (state.Caller(r) == null) return BackendReply.Code(401, "Unauthorized");
                long level = r.Long("level");
                // A team requiring level 20 is listed for level 20 but not for 19. Sorting a bool
                // in descending order puts teams of the requested zone first; within each group,
                // lower Type values lead, so type 0 comes before the by-request type 1.
                var open = state.Teams.Values.Where(t => t.RequireLevel <= level && t.Members.Count < MaxMembers)
                    .OrderByDescending(t => t.Zone == r["zoneId"]).ThenBy(t => t.Type);
                return BackendReply.Json(new { foundTeams = open.Select(t => Primary(state, t)) });
            }
        });

        routes.Get("Team/FindTeam/{version}/{token}/{playerId}/{pattern}", r =>
        {
            lock (state.Gate)
            {
                if (state.Caller(r) == null) return BackendReply.Code(401, "Unauthorized");
                string pattern = r["pattern"];
                // Matches anywhere in the name and ignores case, so "tar" finds "Red Stars";
                // level, zone and free places play no part.
                var found = state.Teams.Values.Where(t => t.Name.Contains(pattern, StringComparison.OrdinalIgnoreCase));
                return BackendReply.Json(new { foundTeams = found.Select(t => Primary(state, t)) });
            }
        });
    }

    /// <summary>Takes the player out of their team; a leader hands the team to the next member, and an empty team is removed.</summary>
    public static void Leave(BackendState state, BackendState.Player player)
    {
        // Covers players in no team, so callers need not check first.
        if (!state.Teams.TryGetValue(player.TeamId, out var team)) return;
        team.Members.Remove(player.Id);
        player.TeamId = 0;
        // The empty test must come first, because Members[0] throws on an empty list. From members
        // 10, 20, 30 with leader 10, the leader's leaving makes 20 the leader; if 20 leaves
        // instead, 10 stays leader.
        if (team.Members.Count == 0) state.Teams.Remove(team.Id);
        else if (team.LeaderId == player.Id) team.LeaderId = team.Members[0];
    }

    /// <summary>
    /// Adds level and league over the members: players with 30 + 5 and 12 + 0 score 47. An id
    /// without a player counts 0.
    /// </summary>
    public static int Score(BackendState state, BackendState.Team team) =>
        team.Members.Sum(id => state.Players.TryGetValue(id, out var p) ? p.Level + p.League : 0);

    /// <summary>
    /// Unlike Score, this looks each player up directly, so every member id must exist in
    /// state.Players. A member with no entry in Helps shows 0.
    /// </summary>
    public static object[] Members(BackendState state, BackendState.Team team) => team.Members
        .Select(id => state.Players[id])
        .Select(p => (object)new { playerId = p.Id, name = p.Name, levelIndex = p.Level, leagueIndex = p.League, helps = team.Helps.GetValueOrDefault(p.Id) })
        .ToArray();

    /// <summary>
    /// The summary shared by TeamFullData, AvailableTeam and FindTeam. Its property names shape
    /// their replies, so respelling one changes what clients receive.
    /// </summary>
    public static object Primary(BackendState state, BackendState.Team team) => new
    {
        teamId = team.Id,
        teamName = team.Name,
        teamDescription = team.Description,
        teamRequierLevel = team.RequireLevel,
        teamFlagId = team.Flag,
        teamType = team.Type,
        teamScore = Score(state, team),
        teamWeeklyHelps = team.WeeklyHelps,
        teamMemberCount = team.Members.Count,
    };
}
