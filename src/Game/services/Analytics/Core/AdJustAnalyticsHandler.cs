/*
 * Passes deep links and purchases on to an Adjust client; the client and the link source are both
 * handed in through the constructor. Init comes first: it connects the link source to the client,
 * forwards a link that is already present, and then starts the client. After that, links flow from
 * the source to the client without passing through this class again, and BusinessEvent is the one
 * event method that reaches the client. A caller that treats this class like the other back ends
 * must keep the remaining events away from it, because they throw instead of being ignored.
 */
using Engine;
using YRV.Analytic.Local;

namespace YRV.Analytic.Core;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>
/// The Adjust back end: <see cref="Init"/> hands the game's deep links to the SDK and starts it; it reports
/// only purchases, as an event with an empty token, and never becomes ready. The facade does not hold one;
/// every other event operation throws not-implemented.
/// </summary>
public sealed class AdJustAnalyticsHandler : IAnalyticsHandler
{
    /// <summary>
    /// Used twice: as the app token when the client starts and as the event token of a purchase.
    /// </summary>
    public const string App_Token = "";
    private const int _adjustEnvironmentType = 1; // production

    private readonly LocalAdjustSdk _client;
    private readonly LocalDeepLinks _deepLinks;
    /// <summary>
    /// Volatile, so a read on another thread sees the latest write. The only assignment is the
    /// false in Init's failure path, so IsReady stays false after a successful start too.
    /// </summary>
    private volatile bool _isReady;

    public AdJustAnalyticsHandler(LocalAdjustSdk client, LocalDeepLinks deepLinks)
    {
        _client = client;
        _deepLinks = deepLinks;
    }

    public bool IsReady => _isReady;

    /// <summary>
    /// Call it once per instance: each call adds another subscription to the link event, so after
    /// two calls a link would be forwarded twice. The marketId argument is not used.
    /// </summary>
    public void Init(string marketId)
    {
        try
        {
            // Subscribing before AbsoluteURL is read leaves no gap in which a new link could be
            // missed. The link already held there, if any, is forwarded by hand, since the
            // subscription covers only later activations. Both steps precede the start, so the
            // client knows the opening link by then.
            _deepLinks.DeepLinkActivated += _client.AppWillOpenUrl;
            if (!string.IsNullOrEmpty(_deepLinks.AbsoluteURL)) _client.AppWillOpenUrl(_deepLinks.AbsoluteURL);
            _client.Start(App_Token, _adjustEnvironmentType, allowSuppressLogLevel: true, logLevel: "suppress");
        }
        catch (Exception e)
        {
            _isReady = false;
            Log.Error(e.Message);
            // Rethrown after logging, so the caller has to handle a failed start;
            // AppsFlyerAnalyticsHandler.Init, by contrast, logs the error and returns normally.
            // The link subscription made above is not undone here.
            throw;
        }
    }

    /// <summary>
    /// Sends only the token: price, package, shop and vendor are not passed on, so the client
    /// cannot tell one purchase from another by this call.
    /// </summary>
    public void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor) => _client.TrackEvent(App_Token);
    /// <summary>
    /// Throws, where the AppsFlyer back end has an empty method for both currency events, so code
    /// that calls every back end alike cannot include this one without a guard.
    /// </summary>
    public void CurrencyDecreaseEvent(string currency, int decreasedAmount, string source, string caseName) => throw new NotImplementedException();
    public void CurrencyIncreaseEvent(string currency, int increasedAmount, string source, string caseName) => throw new NotImplementedException();
    public void AdsRequestEvent() => throw new NotImplementedException();
    public void AdsLoadDoneEvent() => throw new NotImplementedException();
    public void AdsLoadFailEvent() => throw new NotImplementedException();
    public void AdsShowCompleteEvent() => throw new NotImplementedException();
    public void AdsShowFailEvent() => throw new NotImplementedException();
    public void LevelStartEvent(int levelNumber) => throw new NotImplementedException();
    public void LevelCompleteEvent(int levelNumber, int stars) => throw new NotImplementedException();
    public void LevelFailEvent(int levelNumber) => throw new NotImplementedException();
    public void LevelRetryEvent(int levelNumber) => throw new NotImplementedException();
    public void EpisodePassEvent(int passedEpisodeNumber) => throw new NotImplementedException();
    public void ReachtoLeagueEvent(int firstLevelNumber) => throw new NotImplementedException();
    public void BoostUseEvent(string boostName, int levelNumber) => throw new NotImplementedException();
    public void PowerupBuyEvent(string powerupName, int levelNumber) => throw new NotImplementedException();
    public void PowerupUseEvent(string powerupName, int levelNumber) => throw new NotImplementedException();
    public void AcceptInviteEvent() => throw new NotImplementedException();
    public void InviteEvent(string mediaName) => throw new NotImplementedException();
    public void RateEvent(string marketName) => throw new NotImplementedException();
    public void ButtonPressEvent(string buttonName) => throw new NotImplementedException();
    public void OpenPopupEvent(string popupName) => throw new NotImplementedException();
    public void ContanctSupport() => throw new NotImplementedException();
    public void ShopPageVisit(string shopName, string vendor) => throw new NotImplementedException();
    public void PurchaseStartEvent(string itemId, string shopName, string vendor) => throw new NotImplementedException();
    public void PurchaseDoneEvent(string packageName, string shopName, string vendor) => throw new NotImplementedException();
    public void PurchaseFailEvent(string packageName, string failReason, string shopName, string vendor, float deltaTime) => throw new NotImplementedException();
    public void TutorialStartEvent(string tutorialName, string stepName) => throw new NotImplementedException();
    public void TutorialCompleteEvent(string tutorialName, string stepName) => throw new NotImplementedException();
    public void SendNewUser() => throw new NotImplementedException();
    /// <summary>
    /// The setters throw as well, not just the events: giving this back end a group tag, vendor or
    /// user id fails at once and stores nothing.
    /// </summary>
    public void SetGroupTag(string tag) => throw new NotImplementedException();
    public void SetVendor(string vendor) => throw new NotImplementedException();
    public void AppStartViaNotification(string notificationIdentifier) => throw new NotImplementedException();
    public void SendShopItemClick(string itemId, string shopName, string vendorName, bool isPlayerAuthenticated, string groupId) => throw new NotImplementedException();
    public void SendShopItemClickFailed(string shopName, string vendorName, bool isPlayerAuthenticted, string groupId) => throw new NotImplementedException();
    public void SendTryToPurchase(string itemId, string vendorName, string shopName, string groupId) => throw new NotImplementedException();
    public void SendPurchasePhaseFinish(string itemId, string vendorName, string groupId) => throw new NotImplementedException();
    public void SetUserId(string userId) => throw new NotImplementedException();
    public void LoginEvent() => throw new NotImplementedException();
    public void RegisterCompleteEvent(string registrationMethod) => throw new NotImplementedException();
}
