/*
 * Turns the game's analytics calls into calls on the engine analytics client. Level start,
 * complete and fail, ads, sharing, screen visits, tutorials, transactions, push clicks and the
 * user id go to dedicated client methods; the remaining events go through CustomEvent with a name
 * and, where there is data, a parameter map. The maps are fields that are refilled and sent again,
 * so two calls that use the same map must not overlap. Init only raises the ready flag, and the
 * event methods don't look at it, so checking IsReady is up to the caller. Currency,
 * ad-load-failure, login and registration calls send nothing.
 */
using YRV.Analytic.Local;
using static YRV.Analytic.Core.AnalyticsText;

namespace YRV.Analytic.Core;

/// <summary>
/// The back end for the engine maker's analytics service: standard events where the service has one, custom
/// events with its own long-lived maps otherwise. It writes no A/B group into its maps. Ready from <see cref="Init"/>.
/// </summary>
public sealed class EngineAnalyticsHandler : IAnalyticsHandler
{
    private readonly LocalEngineAnalytics _client;
    /// <summary>
    /// Volatile, so a thread that polls IsReady sees the write made by Init on another thread
    /// without a lock.
    /// </summary>
    private volatile bool _isReady;

    /// <summary>
    /// The brace form gives a key with its starting value, while the constructor form used below
    /// takes key names only. Methods overwrite the values before sending.
    /// </summary>
    private readonly ParamMap _levelComplete = new() { { "stars", 0 } };
    private readonly ParamMap _level = new("level");
    private readonly ParamMap _passedEpisode = new() { { "episode", 0 } };
    private readonly ParamMap _reachLeague = new() { { "first_level", 0 } };
    private readonly ParamMap _boost = new("level", "boost");
    private readonly ParamMap _powerup = new("level", "powerup");
    private readonly ParamMap _buttonPress = new() { { "button", null } };
    /// <summary>
    /// Shared by the try, start and done steps of a purchase. Each of them sets all three keys, so
    /// nothing is left over from the step before.
    /// </summary>
    private readonly ParamMap _purchase = new("package", "vendor", "shopName");
    private readonly ParamMap _purchaing = new("package", "vendor", "group");
    private readonly ParamMap _purchaseFail = new ParamMap("package", "fail", "vendor", "shopName", "group").Set("time", 0);
    private readonly ParamMap _tutorial = new() { { "step", null } };
    private readonly ParamMap _rate = new("market");
    private readonly ParamMap _vendor = new("vendor");
    private readonly ParamMap _tag = new("group");
    private readonly ParamMap _shopOpen = new("vendor", "shopName");
    private readonly ParamMap _shopItem = new("vendor", "shopName", "group", "isAuthenticate");

    public EngineAnalyticsHandler(LocalEngineAnalytics client) => _client = client;

    public bool IsReady => _isReady;

    /// <summary>
    /// There is no start-up work to wait for, so the back end is ready as soon as this returns;
    /// marketId plays no part.
    /// </summary>
    public void Init(string marketId) => _isReady = true;

    /// <summary>
    /// The cast from float to decimal rounds to about seven significant digits, so 4.99f becomes
    /// 4.99 and not 4.9899997. It throws OverflowException for NaN, infinity or a value beyond
    /// decimal's range. Only the package id, price and currency are sent.
    /// </summary>
    public void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor) =>
        _client.Transaction(packageId, (decimal)price, USD);

    public void CurrencyDecreaseEvent(string currency, int decreasedAmount, string source, string caseName) { }
    public void CurrencyIncreaseEvent(string currency, int increasedAmount, string source, string caseName) { }

    public void AdsRequestEvent() => _client.AdOffer(true);
    /// <summary>
    /// A finished load is reported as the ad's start, and a failed show below as a skip, because
    /// the game's ad steps are mapped onto the client's offer, start, complete and skip calls.
    /// </summary>
    public void AdsLoadDoneEvent() => _client.AdStart(true);
    public void AdsLoadFailEvent() { }
    public void AdsShowCompleteEvent() => _client.AdComplete(true);
    public void AdsShowFailEvent() => _client.AdSkip(true);

    public void LevelStartEvent(int levelNumber) => _client.LevelStart(levelNumber);

    /// <summary>
    /// The level goes as a plain number argument and the stars in the map. Level 12 with 3 stars
    /// gives LevelComplete(12, {stars: 3}).
    /// </summary>
    public void LevelCompleteEvent(int levelNumber, int stars)
    {
        _levelComplete["stars"] = stars;
        _client.LevelComplete(levelNumber, _levelComplete);
    }

    public void LevelFailEvent(int levelNumber) => _client.LevelFail(levelNumber);

    /// <summary>
    /// Custom events carry the level as the result of Level(), unlike the standard level calls
    /// above, which take the bare number.
    /// </summary>
    public void LevelRetryEvent(int levelNumber) => _client.CustomEvent("LevelRetry", _level.Set("level", Level(levelNumber)));
    public void EpisodePassEvent(int passedEpisodeNumber) => _client.CustomEvent("EpisodePass", _passedEpisode.Set("episode", passedEpisodeNumber));
    public void ReachtoLeagueEvent(int firstLevelNumber) => _client.CustomEvent("StartLeague", _reachLeague.Set("first_level", firstLevelNumber));

    public void BoostUseEvent(string boostName, int levelNumber) =>
        _client.CustomEvent("BoostUse", _boost.Set("level", Level(levelNumber)).Set("boost", boostName));

    /// <summary>
    /// The event name reaches the service exactly as spelled here, so changing a letter would start
    /// a separate event there.
    /// </summary>
    public void PowerupBuyEvent(string powerupName, int levelNumber) =>
        _client.CustomEvent("PoewrupBuy", _powerup.Set("level", Level(levelNumber)).Set("powerup", powerupName));

    public void PowerupUseEvent(string powerupName, int levelNumber) =>
        _client.CustomEvent("PoewrupUse", _powerup.Set("level", Level(levelNumber)).Set("powerup", powerupName));

    /// <summary>
    /// An accepted invite has no medium to report, so null stands where InviteEvent passes the
    /// media name.
    /// </summary>
    public void AcceptInviteEvent() => _client.SocialShareAccept("invite", null);
    public void InviteEvent(string mediaName) => _client.SocialShare("invite", mediaName);
    public void RateEvent(string marketName) => _client.CustomEvent("Rate", _rate.Set("market", marketName));
    public void ButtonPressEvent(string buttonName) => _client.CustomEvent("ButtonPress", _buttonPress.Set("button", buttonName));
    public void OpenPopupEvent(string popupName) => _client.ScreenVisit(popupName);
    public void ContanctSupport() => _client.CustomEvent("Support");

    /// <summary>
    /// First of the numbered purchase steps: 01 open, 02 item click, 03 try, 04 start, 05 pass or
    /// fail, 07 finished. The numbers are part of the event names and keep the steps in order when
    /// sorted by name.
    /// </summary>
    public void ShopPageVisit(string shopName, string vendor) =>
        _client.CustomEvent("Purchase_01_ShopOpen", _shopOpen.Set("vendor", vendor).Set("shopName", shopName));

    public void PurchaseStartEvent(string itemId, string shopName, string vendor) =>
        _client.CustomEvent("Purchase_04_Purchsing", _purchase.Set("package", itemId).Set("vendor", vendor).Set("shopName", shopName));

    public void PurchaseDoneEvent(string packageName, string shopName, string vendor) =>
        _client.CustomEvent("Purchase_07_Finished", _purchase.Set("package", packageName).Set("vendor", vendor).Set("shopName", shopName));

    /// <summary>
    /// Step 05 has two outcomes with separate names and maps: this one adds the reason and the
    /// elapsed time, while SendPurchasePhaseFinish reports the pass.
    /// </summary>
    public void PurchaseFailEvent(string packageName, string failReason, string shopName, string vendor, float deltaTime) =>
        _client.CustomEvent("Purchase_05_PurchsePassFail", _purchaseFail.Set("package", packageName).Set("fail", failReason)
            .Set("vendor", vendor).Set("shopName", shopName).Set("time", deltaTime));

    /// <summary>
    /// Start and complete share one map, and the client method called tells them apart. The
    /// tutorial name is an argument, the step a parameter.
    /// </summary>
    public void TutorialStartEvent(string tutorialName, string stepName) => _client.TutorialStart(tutorialName, _tutorial.Set("step", stepName));
    public void TutorialCompleteEvent(string tutorialName, string stepName) => _client.TutorialComplete(tutorialName, _tutorial.Set("step", stepName));

    public void SendNewUser() => _client.CustomEvent("NewUser");
    /// <summary>
    /// The tag is sent once as an event of its own. It isn't copied into other maps, so later
    /// events take a group only from a groupId argument.
    /// </summary>
    public void SetGroupTag(string tag) => _client.CustomEvent("ABTestTag", _tag.Set("group", tag));
    public void SetVendor(string vendor) => _client.CustomEvent("Vendor", _vendor.Set("vendor", vendor));
    public void AppStartViaNotification(string notificationIdentifier) => _client.PushNotificationClick(notificationIdentifier);

    public void SendShopItemClick(string itemId, string shopName, string vendorName, bool isPlayerAuthenticated, string groupId) =>
        _client.CustomEvent("Purchase_02_Intract", ShopItem(shopName, vendorName, isPlayerAuthenticated, groupId));

    public void SendShopItemClickFailed(string shopName, string vendorName, bool isPlayerAuthenticted, string groupId) =>
        _client.CustomEvent("Purchase_02_IntractFail", ShopItem(shopName, vendorName, isPlayerAuthenticted, groupId));

    public void SendTryToPurchase(string itemId, string vendorName, string shopName, string groupId) =>
        _client.CustomEvent("Purchase_03_TryToPurchase", _purchase.Set("package", itemId).Set("vendor", vendorName).Set("shopName", shopName));

    public void SendPurchasePhaseFinish(string itemId, string vendorName, string groupId) =>
        _client.CustomEvent("Purchase_05_PurchsePass", _purchaing.Set("package", itemId).Set("vendor", vendorName).Set("group", groupId));

    public void SetUserId(string userId) => _client.SetUserId(userId);
    public void LoginEvent() { }
    public void RegisterCompleteEvent(string registrationMethod) { }

    /// <summary>
    /// Fills the one map behind both step 02 events, the click and the failed click. All four keys
    /// are set on every call, so the result doesn't depend on the previous click. The item id isn't
    /// among them.
    /// </summary>
    private ParamMap ShopItem(string shopName, string vendorName, bool authenticated, string groupId) =>
        _shopItem.Set("vendor", vendorName).Set("shopName", shopName).Set("group", groupId).Set("isAuthenticate", YesNo(authenticated));
}
