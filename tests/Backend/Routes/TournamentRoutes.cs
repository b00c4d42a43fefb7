/*
 * Registers GET routes that answer with fixed JSON or the text "0", each wrapped in Checked so
 * that a request without a known caller gets 401 instead. The reply is passed as a delegate and is
 * built only after that check.
 */
using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>Tournaments: one running star tournament with empty boards; every reward is 0.</summary>
public static class TournamentRoutes
{
    public static void Map(RouteTable routes, BackendState state)
    {
        routes.Get("Tournament/TournamentState", r => Checked(state, r, () => BackendReply.Json(new
        {
            crownId = 1L,
            stateItems = new[] { new { type = 0, tournamentId = 1L, remainSecs = 3600 } },
        })));
        routes.Get("Tournament/TeamTournament", r => Checked(state, r, () => BackendReply.Json(new
        {
            teams = Array.Empty<object>(), teamPlayers = Array.Empty<object>(), reward = 0, rewards = new[] { 10, 20 }, isDone = false,
        })));
        // The reward packs two numbers into one int, the first above bit 16: (100 << 16) | 3 is
        // 6553603.
        routes.Get("Tournament/StarTournament", r => Checked(state, r, () => BackendReply.Json(new
        {
            items = Array.Empty<object>(), rewards = new[] { (100 << 16) | 3 }, isDone = false, isClaim = false,
        })));
        foreach (string name in new[] { "Star", "Team", "Chest" })
            routes.Get($"Tournament/{name}TournamentReward", r => Checked(state, r, () => BackendReply.Ok("0")));
    }

    private static BackendReply Checked(BackendState state, BackendRequest r, Func<BackendReply> reply)
    {
        // The caller lookup and the reply share one hold of the state's lock.
        lock (state.Gate) return state.Caller(r) == null ? BackendReply.Code(401, "Unauthorized") : reply();
    }
}
