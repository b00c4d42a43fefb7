/*
 * Gives a player their own code, pays out the reward gathered for it, and lets them enter a
 * friend's code. PromotePlayer adds to the code owner's PendingReward, which ReferralReward later
 * empties; state.Gate keeps the two from interleaving.
 */
using Tandro.Backend.Routing;

namespace Tandro.Backend.Routes;

/// <summary>Referral codes: a player's own code, the reward waiting for it, and entering a friend's code.</summary>
public static class ReferralRoutes
{
    /// <summary>Coins the owner of a code earns when a friend enters it.</summary>
    public const int RewardPerFriend = 100;

    public static void Map(RouteTable routes, BackendState state)
    {
        routes.Get("Referral/ReferralCode/{version}/{token}/{playerId}", r =>
        {
            lock (state.Gate) return state.Caller(r) is { } player ? BackendReply.Ok(player.ReferralCode) : BackendReply.Code(401, "Unauthorized");
        });

        routes.Get("Referral/ReferralReward/{version}/{token}/{playerId}", r =>
        {
            lock (state.Gate)
            {
                var player = state.Caller(r);
                if (player == null) return BackendReply.Code(401, "Unauthorized");
                // Leaves before PendingReward is touched.
                if (player.ReferralCode.Length == 0) return BackendReply.Code(204);
                int reward = player.PendingReward;
                // Reading and zeroing under one lock pays each reward once: after two friends the
                // reply says 200, and the next one 0.
                player.PendingReward = 0;
                return BackendReply.Json(new { reward, referralCode = player.ReferralCode });
            }
        });

        routes.Post("Referral/PromotePlayer/{version}/{token}/{playerId}", r =>
        {
            string code = r.BodyText.Trim();
            lock (state.Gate)
            {
                var player = state.Caller(r);
                if (player == null) return BackendReply.Code(401, "Unauthorized");
                var owner = state.Players.Values.FirstOrDefault(p => p.ReferralCode == code);
                if (owner == null) return BackendReply.Code(204);
                // None of the refusals sets UsedReferralCode, so a player who mistyped a code or
                // entered their own can try again.
                if (owner == player) return BackendReply.Code(406, "Not Acceptable");
                if (player.UsedReferralCode) return BackendReply.Code(208, "Already Reported");
                // The flag belongs to the player, not to the code: a second friend's code gets
                // 208. The coins go to the owner only.
                player.UsedReferralCode = true;
                owner.PendingReward += RewardPerFriend;
                return BackendReply.Ok();
            }
        });
    }
}
