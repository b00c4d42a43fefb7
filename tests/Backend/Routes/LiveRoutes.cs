/*
 * Hands out donated lives and records what became of them. All three routes check the caller
 * through Owner and pass the reported ids to MarkUsed; Lives then answers the two listing routes,
 * which differ only in the all flag.
 */
using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>Lives team mates donated: all unused ones, the ones no reply has carried yet, and the report of used ones.</summary>
public static class LiveRoutes
{
    public static void Map(RouteTable routes, BackendState state)
    {
        routes.PostSigned("Live/AllLives/{version}/{token}", r => Lives(state, r, all: true));
        routes.PostSigned("Live/NewLives/{version}/{token}", r => Lives(state, r, all: false));
        routes.PostSigned("Live/UseLives/{version}/{token}", r =>
        {
            var body = r.Json()!;
            lock (state.Gate)
            {
                var player = Owner(state, r, body);
                if (player == null) return BackendReply.Code(401, "Unauthorized");
                MarkUsed(player, body);
                return BackendReply.Ok();
            }
        });
    }

    private static BackendReply Lives(BackendState state, BackendRequest r, bool all)
    {
        var body = r.Json()!;
        lock (state.Gate)
        {
            var player = Owner(state, r, body);
            if (player == null) return BackendReply.Code(401, "Unauthorized");
            // Must come before the filter, so that a life reported as used in this request is not
            // sent back in its reply.
            MarkUsed(player, body);
            // With lives 1, 2 and 3, where 1 is used and 2 delivered, AllLives gives 2 and 3,
            // NewLives only 3. ToArray fixes the choice before the loop below marks them
            // delivered; a lazy query would be filtered again for the reply and leave NewLives
            // empty.
            var items = player.Lives.Where(l => !player.UsedLives.Contains(l.LiveId) && (all || !player.DeliveredLives.Contains(l.LiveId))).ToArray();
            foreach (var l in items) player.DeliveredLives.Add(l.LiveId);
            return BackendReply.Json(new { liveItems = items.Select(l => new { liveId = l.LiveId, senderId = l.SenderId, senderName = l.SenderName }) });
        }
    }

    /// <summary>Every lives request also reports the lives the player has used since the last one.</summary>
    private static void MarkUsed(BackendState.Player player, System.Text.Json.Nodes.JsonObject body)
    {
        // A missing or non-array usedIds counts as nothing to report.
        if (body["usedIds"] is System.Text.Json.Nodes.JsonArray used)
            foreach (var id in used) player.UsedLives.Add(BackendState.Text(id));
    }

    private static BackendState.Player? Owner(BackendState state, BackendRequest r, System.Text.Json.Nodes.JsonObject body)
    {
        // Token and playerId must name the same player; a null result becomes 401 in the callers.
        var player = state.ByToken(r["token"]);
        return player != null && BackendState.Number(body["playerId"]) == player.Id ? player : null;
    }
}
