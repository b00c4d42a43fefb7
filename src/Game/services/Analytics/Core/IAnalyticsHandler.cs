/*
 * Defines the calls through which FAnalytics drives each analytics back end. The facade runs Init
 * on the back ends it holds, and reads IsReady before each event to skip those that answer false,
 * so event methods need no readiness check of their own. They return nothing; a failure reaches
 * the facade only as an exception, which it catches.
 */
namespace YRV.Analytic.Core;

/// <summary>
/// One analytics back end: it translates each game fact into its service's event names and parameters and
/// hands them to that service's client. It keeps no game state and checks no arguments.
/// </summary>
public interface IAnalyticsHandler
{
    /// <summary>The back end has started and accepts events; may be set from a client's callback thread.</summary>
    bool IsReady { get; }
    /// <summary>
    /// May run more than once if the facade is initialized again. A failed start is shown by
    /// leaving IsReady false; an exception is also accepted, and the facade goes on to the next
    /// back end either way.
    /// </summary>
    void Init(string marketId);

    void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor);
    void CurrencyDecreaseEvent(string currency, int decreasedAmount, string source, string caseName);
    void CurrencyIncreaseEvent(string currency, int increasedAmount, string source, string caseName);
    void AdsRequestEvent();
    void AdsLoadDoneEvent();
    void AdsLoadFailEvent();
    void AdsShowCompleteEvent();
    void AdsShowFailEvent();
    void LevelStartEvent(int levelNumber);
    void LevelCompleteEvent(int levelNumber, int stars);
    void LevelFailEvent(int levelNumber);
    void LevelRetryEvent(int levelNumber);
    void EpisodePassEvent(int passedEpisodeNumber);
    void ReachtoLeagueEvent(int firstLevelNumber);
    void BoostUseEvent(string boostName, int levelNumber);
    void PowerupBuyEvent(string powerupName, int levelNumber);
    void PowerupUseEvent(string powerupName, int levelNumber);
    void AcceptInviteEvent();
    void InviteEvent(string mediaName);
    void RateEvent(string marketName);
    void ButtonPressEvent(string buttonName);
    void OpenPopupEvent(string popupName);
    void ContanctSupport();
    void ShopPageVisit(string shopName, string vendor);
    void PurchaseStartEvent(string itemId, string shopName, string vendor);
    void PurchaseDoneEvent(string packageName, string shopName, string vendor);
    void PurchaseFailEvent(string packageName, string failReason, string shopName, string vendor, float deltaTime);
    void TutorialStartEvent(string tutorialName, string stepName);
    void TutorialCompleteEvent(string tutorialName, string stepName);
    void SendNewUser();
    /// <summary>
    /// The facade drops null and blank tags before this call.
    /// </summary>
    void SetGroupTag(string tag);
    void SetVendor(string vendor);
    void AppStartViaNotification(string notificationIdentifier);
    void SendShopItemClick(string itemId, string shopName, string vendorName, bool isPlayerAuthenticated, string groupId);
    void SendShopItemClickFailed(string shopName, string vendorName, bool isPlayerAuthenticted, string groupId);
    /// <summary>
    /// Vendor comes before shop here, while SendShopItemClick takes shop first. Both are strings,
    /// so swapped arguments still compile.
    /// </summary>
    void SendTryToPurchase(string itemId, string vendorName, string shopName, string groupId);
    void SendPurchasePhaseFinish(string itemId, string vendorName, string groupId);
    void SetUserId(string userId);
    void LoginEvent();
    void RegisterCompleteEvent(string registrationMethod);
}
