/*
 * Serves the stored league text to any requester, and writes a reported league level into the game
 * record of the player named by token and playerId. Both handlers work under state.Gate.
 */
using System.Globalization;
using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>The league's state and the report of a finished league level.</summary>
public static class LeagueRoutes
{
    public static void Map(RouteTable routes, BackendState state)
    {
        routes.Get("League/LeagueData", _ =>
        {
            lock (state.Gate) return BackendReply.Ok(state.LeagueData);
        });

        routes.PostSigned("League/SetLeagueLevel/{version}/{token}", r =>
        {
            var body = r.Json()!;
            lock (state.Gate)
            {
                var player = state.ByToken(r["token"]);
                if (player == null || BackendState.Number(body["playerId"]) != player.Id) return BackendReply.Code(401, "Unauthorized");
                long league = BackendState.Number(body["leagueLevel"]);
                // A player without a record gets a minimal one to hold the level; an existing
                // record keeps its other fields.
                player.GameData ??= new System.Text.Json.Nodes.JsonObject { ["playerId"] = player.Id };
                player.GameData["leagueLevel"] = league;
                // The reply echoes the number as parsed, in culture-independent digits.
                return BackendReply.Ok(league.ToString(CultureInfo.InvariantCulture));
            }
        });
    }
}
