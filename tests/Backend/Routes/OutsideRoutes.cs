using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>The two outside services, served here too: the connectivity probe ("/") and the IP geolocation ("/json").</summary>
public static class OutsideRoutes
{
    public static void Map(RouteTable routes, BackendState state)
    {
        routes.Get("", _ => BackendReply.Ok("ok"));
        routes.Get("json", r =>
        {
            lock (state.Gate) return r.Query.GetValueOrDefault("fields") == "country" ? BackendReply.Json(new { country = state.Country }) : BackendReply.Code(400, "Bad Request");
        });
    }
}
