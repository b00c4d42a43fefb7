/*
 * Appends the content text of a support message to the sending player's Feedback list, under
 * state.Gate.
 */
using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>Support messages, kept with the player who sent them.</summary>
public static class SupportRoutes
{
    public static void Map(RouteTable routes, BackendState state)
    {
        routes.Post("Support/Feedback/{version}/{token}/{playerId}", r =>
        {
            var body = r.Json();
            lock (state.Gate)
            {
                var player = state.Caller(r);
                if (player == null) return BackendReply.Code(401, "Unauthorized");
                // The caller is checked first, so an unknown one gets 401 whatever the body holds;
                // a known one gets 400 for unreadable JSON or empty content.
                if (body == null || BackendState.Text(body["content"]).Length == 0) return BackendReply.Code(400, "Bad Request");
                player.Feedback.Add(BackendState.Text(body["content"]));
                return BackendReply.Ok();
            }
        });
    }
}
