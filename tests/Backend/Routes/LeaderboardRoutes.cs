/*
 * Builds the two boards from the shared players and teams while holding state.Gate. Each handler
 * sorts everything once, then takes localItems as the entries whose zone equals zoneId and
 * worldItems as all of them, so both lists keep the same order.
 */
using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>Player and team boards: all zones, and the zone the request names; highest first.</summary>
public static class LeaderboardRoutes
{
    public static void Map(RouteTable routes, BackendState state)
    {
        routes.Get("Leaderboard/PlayerLeaderboard", r =>
        {
            lock (state.Gate)
            {
                if (state.Caller(r) == null) return BackendReply.Code(401, "Unauthorized");
                // A player whose TeamId matches no team gets an empty team name.
                object Row(BackendState.Player p) => new
                {
                    playerId = p.Id, playerName = p.Name, levelIndex = p.Level, leagueIndex = p.League, flageId = p.Flag,
                    teamName = state.Teams.GetValueOrDefault(p.TeamId)?.Name ?? "",
                };
                // The rank is the sum of both numbers: level 30 with league 5 (35) stands above
                // level 33 with league 0 (33).
                var all = state.Players.Values.OrderByDescending(p => p.Level + p.League).ToArray();
                string zone = r.Text("zoneId");
                return BackendReply.Json(new { localItems = all.Where(p => p.Zone == zone).Select(Row), worldItems = all.Select(Row) });
            }
        });

        routes.Get("Leaderboard/TeamLeaderboard", r =>
        {
            lock (state.Gate)
            {
                if (state.Caller(r) == null) return BackendReply.Code(401, "Unauthorized");
                // The score is summed over the members, so it is worked out once per team and
                // carried in the tuple for both sorting and display.
                var all = state.Teams.Values.Select(t => (Team: t, Score: TeamRoutes.Score(state, t))).OrderByDescending(t => t.Score).ToArray();
                object Row((BackendState.Team Team, int Score) t) => new { id = t.Team.Id, name = t.Team.Name, value = t.Score, flageId = t.Team.Flag };
                string zone = r.Text("zoneId");
                return BackendReply.Json(new { localItems = all.Where(t => t.Team.Zone == zone).Select(Row), worldItems = all.Select(Row) });
            }
        });
    }
}
