/*
 * Implements IAnalyticsHandler with empty event methods, so an event handed to it goes nowhere and
 * cannot fail. Its one piece of state is the ready flag, which is false until Init raises it and
 * is not lowered again. Held by a facade, it would pass the IsReady check after Init, and each
 * event would enter an empty body and return.
 */
namespace YRV.Analytic.Core;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>The Google Analytics back end: ready from <see cref="Init"/>, it sends nothing. The facade does not hold one.</summary>
public sealed class GoogleAnalyticsHandler : IAnalyticsHandler
{
    /// <summary>
    /// Volatile, so a thread that reads IsReady sees the value Init wrote on another thread.
    /// </summary>
    private volatile bool _isReady;

    public bool IsReady => _isReady;
    /// <summary>
    /// There is no client to start and so nothing that can fail: the flag goes up at once, whatever
    /// the market id, and a repeated call changes nothing.
    /// </summary>
    public void Init(string marketId) => _isReady = true;

    /// <summary>
    /// Arguments are dropped unread, so null text or a negative price has no effect here.
    /// </summary>
    public void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor) { }
    public void CurrencyDecreaseEvent(string currency, int decreasedAmount, string source, string caseName) { }
    public void CurrencyIncreaseEvent(string currency, int increasedAmount, string source, string caseName) { }
    public void AdsRequestEvent() { }
    public void AdsLoadDoneEvent() { }
    public void AdsLoadFailEvent() { }
    public void AdsShowCompleteEvent() { }
    public void AdsShowFailEvent() { }
    public void LevelStartEvent(int levelNumber) { }
    public void LevelCompleteEvent(int levelNumber, int stars) { }
    public void LevelFailEvent(int levelNumber) { }
    public void LevelRetryEvent(int levelNumber) { }
    public void EpisodePassEvent(int passedEpisodeNumber) { }
    public void ReachtoLeagueEvent(int firstLevelNumber) { }
    public void BoostUseEvent(string boostName, int levelNumber) { }
    public void PowerupBuyEvent(string powerupName, int levelNumber) { }
    public void PowerupUseEvent(string powerupName, int levelNumber) { }
    public void AcceptInviteEvent() { }
    public void InviteEvent(string mediaName) { }
    public void RateEvent(string marketName) { }
    public void ButtonPressEvent(string buttonName) { }
    public void OpenPopupEvent(string popupName) { }
    public void ContanctSupport() { }
    public void ShopPageVisit(string shopName, string vendor) { }
    public void PurchaseStartEvent(string itemId, string shopName, string vendor) { }
    public void PurchaseDoneEvent(string packageName, string shopName, string vendor) { }
    public void PurchaseFailEvent(string packageName, string failReason, string shopName, string vendor, float deltaTime) { }
    public void TutorialStartEvent(string tutorialName, string stepName) { }
    public void TutorialCompleteEvent(string tutorialName, string stepName) { }
    public void SendNewUser() { }
    /// <summary>
    /// The tag is not remembered, so an event method that is given a body later would find no group
    /// here to send.
    /// </summary>
    public void SetGroupTag(string tag) { }
    public void SetVendor(string vendor) { }
    public void AppStartViaNotification(string notificationIdentifier) { }
    public void SendShopItemClick(string itemId, string shopName, string vendorName, bool isPlayerAuthenticated, string groupId) { }
    public void SendShopItemClickFailed(string shopName, string vendorName, bool isPlayerAuthenticted, string groupId) { }
    public void SendTryToPurchase(string itemId, string vendorName, string shopName, string groupId) { }
    public void SendPurchasePhaseFinish(string itemId, string vendorName, string groupId) { }
    public void SetUserId(string userId) { }
    public void LoginEvent() { }
    public void RegisterCompleteEvent(string registrationMethod) { }
}
