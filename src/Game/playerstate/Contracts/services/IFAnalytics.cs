/*
 * Declares one method per kind of usage event, grouped by money, adverts, levels, boosts, social
 * actions, shop steps, tutorials and identity. Every method returns void, so a caller gets no word
 * on delivery and cannot base game logic on it. Consumers such as SkillData obtain the
 * implementation from CServiceLocator.
 */
namespace YRV.Tandro.Services;

/// <summary>
/// The analytics facade, the game's one entry point for usage events: each call is handed to every
/// analytics back end that is ready at that moment. The trackers turn bus events into these calls; the
/// shop, the login and the registration report their own steps.
/// </summary>
public interface IFAnalytics
{
    void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor);
    /// <summary>
    /// Shares its parameter types with CurrencyIncreaseEvent, so the direction lies in the method
    /// chosen and a mix-up still compiles.
    /// </summary>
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
    /// <summary>
    /// Takes the number of a level, not of the league.
    /// </summary>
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
    void ShopItemClick(string itemId, string shopName, string vendorName, bool isPlayerAuthenticted, string groupId);
    void ShopItemClickFailed(string shopName, string vendorName, bool isPlayerAuthenticted, string groupId);
    /// <summary>
    /// Vendor comes before shop here, while ShopItemClick and PurchaseStartEvent put the shop
    /// first. All are strings, so the compiler does not catch swapped arguments; named arguments
    /// help.
    /// </summary>
    void TryToPurchase(string itemId, string vendorName, string shopName, string groupId);
    void PurchaseStartEvent(string itemId, string shopName, string vendor);
    void PuchasePhaseFinish(string itemId, string vendorName, string groupId);
    void PurchaseDoneEvent(string packageName, string shopName, string vendor);
    /// <summary>
    /// Unlike the other purchase steps, it also carries the failure reason and a time span as a
    /// plain float.
    /// </summary>
    void PurchaseFailEvent(string packageName, string failReason, string shopName, string vendor, float deltaTime);
    void TutorialStartEvent(string tutorialName, string stepName);
    void TutorialCompleteEvent(string tutorialName, string stepName);
    void SetUserId(string userId);
    void SendNewUser();
    void SetVendor(string vendor);
    void SetGroupTag(string tag);
    void AppStartViaNotification(string notificationIdentifier);
    void LoginEvent();
    void RegisterCompleteEvent(string registrationMethod);
}
