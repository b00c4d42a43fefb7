/*
 * Registers one signed route that exchanges game records: a record waiting in NewerGameData wins
 * over the upload, otherwise the upload becomes the player's GameData.
 */
using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>The game-record sync: stores the upload, and answers with a newer record when one is waiting.</summary>
public static class GameDataRoutes
{
    public static void Map(RouteTable routes, BackendState state)
    {
        routes.PostSigned("GameData/SyncGameData/{version}/{token}", r =>
        {
            var body = r.Json()!;
            lock (state.Gate)
            {
                var player = state.ByToken(r["token"]);
                if (player == null || BackendState.Number(body["playerId"]) != player.Id) return BackendReply.Code(401, "Unauthorized");
                if (player.NewerGameData is { } newer)
                {
                    // Clearing it sends the waiting record once. The upload in this request is not
                    // stored; the client is expected to go on from the reply.
                    player.NewerGameData = null;
                    player.GameData = newer;
                    return BackendReply.Ok(newer.ToJsonString());
                }
                player.GameData = body;
                return BackendReply.Ok();
            }
        });
    }
}
