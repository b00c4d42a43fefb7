/*
 * Turns each analytics call into one Record call on a single channel. The ad methods go through Ad
 * and the share methods through Share; these and the level, screen, push and tutorial events all
 * end in Standard, which merges the extra data and records a "standardEvent" line. CustomEvent,
 * Transaction and SetUserId skip that path and record under call names of their own. The channel
 * formats the map before Record returns, so no caller's map is held here.
 */
using YRV.Analytic.Core;

namespace YRV.Analytic.Local;

/// <summary>
/// The engine maker's analytics interface as this desktop build has it: custom events, the standard events
/// under their wire names (their extra data merged into the event's parameters; empty network, placement,
/// sender and recipient left out), transactions and the user id, each recorded on the "engine" channel.
/// </summary>
public sealed class LocalEngineAnalytics
{
    private readonly AnalyticsChannel _out;

    public LocalEngineAnalytics(AnalyticsChannel channel) => _out = channel;

    /// <summary>
    /// The map is passed on as given: null leaves "params" out of the line, whereas a standard
    /// event has at least its own parameters.
    /// </summary>
    public void CustomEvent(string name, ParamMap? parameters = null) => _out.Record("customEvent", name, parameters);

    public void AdOffer(bool rewarded, string? network = null, string? placementId = null, ParamMap? extra = null) => Ad("ad_offer", rewarded, network, placementId, extra);
    public void AdStart(bool rewarded, string? network = null, string? placementId = null, ParamMap? extra = null) => Ad("ad_start", rewarded, network, placementId, extra);
    public void AdComplete(bool rewarded, string? network = null, string? placementId = null, ParamMap? extra = null) => Ad("ad_complete", rewarded, network, placementId, extra);
    public void AdSkip(bool rewarded, string? network = null, string? placementId = null, ParamMap? extra = null) => Ad("ad_skip", rewarded, network, placementId, extra);

    /// <summary>
    /// LevelStart(3) with an extra "mode" of "hard" is recorded under the name "level_start" with
    /// level_index 3 and mode "hard".
    /// </summary>
    public void LevelStart(int levelIndex, ParamMap? extra = null) => Standard("level_start", new ParamMap { { "level_index", levelIndex } }, extra);
    public void LevelComplete(int levelIndex, ParamMap? extra = null) => Standard("level_complete", new ParamMap { { "level_index", levelIndex } }, extra);
    public void LevelFail(int levelIndex, ParamMap? extra = null) => Standard("level_fail", new ParamMap { { "level_index", levelIndex } }, extra);

    public void SocialShare(string shareType, string? socialNetwork, string? senderId = null, string? recipientId = null, ParamMap? extra = null) =>
        Standard("social_share", Share(shareType, socialNetwork, senderId, recipientId), extra);

    public void SocialShareAccept(string shareType, string? socialNetwork, string? senderId = null, string? recipientId = null, ParamMap? extra = null) =>
        Standard("social_share_accept", Share(shareType, socialNetwork, senderId, recipientId), extra);

    public void ScreenVisit(string screenName, ParamMap? extra = null) => Standard("screen_visit", new ParamMap { { "screen_name", screenName } }, extra);
    public void PushNotificationClick(string messageId, ParamMap? extra = null) => Standard("push_notification_click", new ParamMap { { "message_id", messageId } }, extra);
    public void TutorialStart(string tutorialId, ParamMap? extra = null) => Standard("tutorial_start", new ParamMap { { "tutorial_id", tutorialId } }, extra);
    public void TutorialComplete(string tutorialId, ParamMap? extra = null) => Standard("tutorial_complete", new ParamMap { { "tutorial_id", tutorialId } }, extra);

    /// <summary>
    /// The amount stays a decimal down to the channel's number case, so 4.99m is written as 4.99
    /// without binary rounding.
    /// </summary>
    public void Transaction(string productId, decimal amount, string currency) =>
        _out.Record("transaction", null, new ParamMap { { "productId", productId }, { "amount", amount }, { "currency", currency } });

    public void SetUserId(string userId) => _out.Record("setUserId", null, new ParamMap { { "userId", userId } });

    private void Ad(string name, bool rewarded, string? network, string? placementId, ParamMap? extra)
    {
        // "rewarded" is written even when false; AdStart(true, "", "shop") gives rewarded and
        // placement_id, with no network key.
        var parameters = new ParamMap { { "rewarded", rewarded } };
        if (!string.IsNullOrEmpty(network)) parameters["network"] = network;
        if (!string.IsNullOrEmpty(placementId)) parameters["placement_id"] = placementId;
        Standard(name, parameters, extra);
    }

    /// <summary>
    /// Returns a new map on each call, which Standard may then add to. Only the share type is
    /// written unconditionally, even if empty.
    /// </summary>
    private static ParamMap Share(string shareType, string? network, string? sender, string? recipient)
    {
        var parameters = new ParamMap { { "share_type", shareType } };
        if (!string.IsNullOrEmpty(network)) parameters["social_network"] = network;
        if (!string.IsNullOrEmpty(sender)) parameters["sender_id"] = sender;
        if (!string.IsNullOrEmpty(recipient)) parameters["recipient_id"] = recipient;
        return parameters;
    }

    /// <summary>
    /// Writes into the map it is given, so callers must pass one of their own making; the caller's
    /// extra map is only read.
    /// </summary>
    private void Standard(string name, ParamMap parameters, ParamMap? extra)
    {
        // Extras are applied last through the indexer, so they win over a parameter of the same
        // name: LevelStart(3) with an extra level_index of 7 records 7. They are not filtered, so
        // an empty "network" given here is kept.
        if (extra != null)
            foreach (var (key, value) in extra) parameters[key] = value;
        _out.Record("standardEvent", name, parameters);
    }
}
