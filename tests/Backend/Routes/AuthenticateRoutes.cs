/*
 * Registers the handlers that find or create a player and change how that player logs in. Device
 * login and both e-mail logins end in state.LoginReply. Signin ties an e-mail address to the
 * player behind a token and returns a new credential, which LoginAuthentication and Logout later
 * compare with the Pass header; Login compares Pass with the password instead. Every handler holds
 * state.Gate from its first lookup to its reply, so a check and the change that follows it are one
 * step.
 */
using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>Device and e-mail logins, registration, logout, password reset and nicknames.</summary>
public static class AuthenticateRoutes
{
    public static void Map(RouteTable routes, BackendState state)
    {
        routes.Get("Authenticate/AutheticateDevice/{version}/{deviceId}/None", r =>
        {
            // Runs before the lookup, so a request with bad headers creates no player. A missing
            // ShopState is null, matches neither pattern and gets 400 as well.
            if (r.Header("device") == null || r.Header("ShopState") is not ("0" or "1") || r.Header("MarketId") == null || r.Header("Group") == null)
                return BackendReply.Code(400, "Bad Request");
            lock (state.Gate)
            {
                var player = state.ByDevice(r["deviceId"]) ?? state.NewPlayer(r["deviceId"]);
                return BackendReply.Json(state.LoginReply(player));
            }
        });

        routes.Get("Authenticate/LoginAuthentication/{version}/{email}", r =>
        {
            lock (state.Gate)
            {
                var player = state.ByEmail(r["email"]);
                if (player == null) return BackendReply.Code(204);
                // Pass must equal the credential Signin returned, not the password.
                if (player.Credential != r.Header("Pass")) return BackendReply.Code(401, "Unauthorized");
                return BackendReply.Json(state.LoginReply(player));
            }
        });

        routes.Post("Authenticate/Signin/{version}/{deviceId}/{token}", r =>
        {
            var body = r.Json();
            lock (state.Gate)
            {
                var player = state.ByToken(r["token"]);
                // The null test on body comes first so that playerId is read only from parsed
                // JSON; an unreadable body therefore gets 401 here, not 400.
                if (body == null || player == null || BackendState.Number(body["playerId"]) != player.Id) return BackendReply.Code(401, "Unauthorized");
                string email = BackendState.Text(body["email"]);
                if (email.Length == 0) return BackendReply.Code(400, "Bad Request");
                // The caller counts as a holder too: repeating Signin with one's own address gets
                // 208 and leaves password and credential as they were.
                if (state.ByEmail(email) != null) return BackendReply.Code(208, "Already Reported");
                player.Email = email;
                player.Password = BackendState.Text(body["password"]);
                player.Credential = BackendState.NewSecret();
                return BackendReply.Ok(player.Credential);
            }
        });

        routes.Post("Authenticate/Login/{version}/{token}", r =>
        {
            var body = r.Json();
            lock (state.Gate)
            {
                // A null body ends as a null player, so it gets the same 204 as an unknown
                // address.
                var player = body == null ? null : state.ByEmail(BackendState.Text(body["email"]));
                if (player == null) return BackendReply.Code(204);
                if (player.Password != r.Header("Pass")) return BackendReply.Code(401, "Unauthorized");
                return BackendReply.Json(state.LoginReply(player));
            }
        });

        routes.Get("Authenticate/Logout/{version}/{token}/{playerId}/{email}", r =>
        {
            lock (state.Gate)
            {
                var player = state.Caller(r);
                if (player == null || player.Email != r["email"] || player.Credential != r.Header("Pass")) return BackendReply.Code(401, "Unauthorized");
                player.Token = "";
                return BackendReply.Ok();
            }
        });

        routes.Get("Authenticate/ForgotPassword/{version}/{token}/{playerId}/{email}", r =>
        {
            lock (state.Gate) return state.ByEmail(r["email"]) == null ? BackendReply.Code(204) : BackendReply.Ok();
        });

        routes.Post("Authenticate/SetNikeName/{version}/{token}/{playerId}", r =>
        {
            string name = r.BodyText.Trim();
            lock (state.Gate)
            {
                var player = state.Caller(r);
                if (player == null) return BackendReply.Code(401, "Unauthorized");
                // The length is taken after trimming: 1 to 20 characters pass, while a name of
                // spaces only or of 21 characters gets 406.
                if (name.Length is 0 or > 20) return BackendReply.Code(406, "Not Acceptable");
                player.Name = name;
                player.Flag = (int)r.Long("flagId");
                // An empty zoneId keeps the stored zone, and the reply carries whichever zone
                // holds after this line.
                if (r.Text("zoneId").Length > 0) player.Zone = r.Text("zoneId");
                return BackendReply.Ok(player.Zone);
            }
        });
    }
}
