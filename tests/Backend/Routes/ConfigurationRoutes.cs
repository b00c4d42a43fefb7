/*
 * Answers a recognised caller with one fixed ad configuration, a single "local" item with ads
 * enabled, the same for every player; the shared state is used only to check the caller, under its
 * Gate.
 */
using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>The ad configuration.</summary>
public static class ConfigurationRoutes
{
    public static void Map(RouteTable routes, BackendState state)
    {
        routes.Get("Configuration/GetAdsConfig/{version}/{token}/{playerId}", r =>
        {
            lock (state.Gate)
            {
                if (state.Caller(r) == null) return BackendReply.Code(401, "Unauthorized");
                return BackendReply.Json(new
                {
                    enableState = true,
                    adsItems = new[] { new { itemName = "local", priority = 1, forceShow = false } },
                });
            }
        });
    }
}
