/*
 * Turns game events into Flurry events by writing each event's values into a parameter map kept
 * for the handler's lifetime and passing that map to LocalFlurrySdk. Init has to succeed before
 * the facade delivers anything, because FAnalytics checks IsReady ahead of each event. SetGroupTag
 * ties events together: it records the tag in the shared maps, and later events carry it along.
 * Since several events reuse one map without locking, calls must not overlap, and an event has to
 * overwrite each entry that could still hold an earlier event's value.
 */
using Engine;
using Engine.Storage;
using YRV.Analytic.Local;
using static YRV.Analytic.Core.AnalyticsText;

namespace YRV.Analytic.Core;

/// <summary>
/// The back end for Flurry, an app-analytics SDK started with an API key (the setting
/// "analytics.flurry.key"). Events go with long-lived text maps whose "group" follows the A/B group. Ready
/// at the end of <see cref="Init"/>; a failed start leaves it not ready for the run.
/// </summary>
public sealed class FlurryAnalyticsHandler : IAnalyticsHandler
{
    public const string ApiKeySetting = "analytics.flurry.key";
    public const string DefaultApiKey = "T8ASJ8VUW2AOBO7MXW6V";

    private readonly LocalFlurrySdk _client;
    /// <summary>
    /// Written only by Init and read by the facade for each event. Volatile lets a reader on
    /// another thread see the flag together with the set-up done before it was raised.
    /// </summary>
    private volatile bool _isReady;

    /// <summary>
    /// The keys start with empty text, so an event sent before a group is set still carries "group"
    /// with an empty value. The entry order is fixed here, since Set replaces a known key in place.
    /// </summary>
    private readonly ParamMap _adState = new("state", "group");
    private readonly ParamMap _level = new("level", "group");
    private readonly ParamMap _levelComplete = new("level", "stars", "group");
    private readonly ParamMap _passedEpisode = new("episode", "group");
    private readonly ParamMap _reachLeague = new("first_level", "group");
    private readonly ParamMap _boost = new("level", "boost", "group");
    private readonly ParamMap _powerup = new("level", "powerup", "group");
    private readonly ParamMap _social = new("invite", "group");
    private readonly ParamMap _rate = new("market", "group");
    private readonly ParamMap _popupOpen = new("popup", "group");
    private readonly ParamMap _buttonPress = new("button", "group");
    /// <summary>
    /// Shared by the try-to-purchase, purchase start and purchase done events. All three overwrite
    /// package, vendor and shopName, so only the group carries over from one to the next.
    /// </summary>
    private readonly ParamMap _purchase = new("package", "vendor", "shopName", "group");
    /// <summary>
    /// Has no shopName entry, unlike _purchase, because the phase-finish event is not told the
    /// shop.
    /// </summary>
    private readonly ParamMap _purchaing = new("package", "vendor", "group");
    private readonly ParamMap _purchaseFail = new("package", "fail", "vendor", "shopName", "group");
    private readonly ParamMap _tutorialState = new("state", "step", "group");
    private readonly ParamMap _vendor = new("vendor");
    /// <summary>
    /// Serves both the ABTestTag event and the payments of BusinessEvent. SetGroupTag writes it
    /// directly, which is why it is not listed in _groupMaps.
    /// </summary>
    private readonly ParamMap _tag = new("group");
    private readonly ParamMap _notification = new("identifier");
    private readonly ParamMap _shopOpen = new("vendor", "shopName");
    private readonly ParamMap _shopItem = new("vendor", "shopName", "group", "isAuthenticate");
    private readonly ParamMap[] _groupMaps;

    public FlurryAnalyticsHandler(LocalFlurrySdk client)
    {
        _client = client;
        // These are the maps whose "group" entry SetGroupTag refreshes. A new map with that key
        // has to be listed here, or its group stays empty. _vendor, _notification and _shopOpen
        // are absent because they have no such key.
        _groupMaps = new[]
        {
            _adState, _level, _levelComplete, _passedEpisode, _reachLeague, _boost, _powerup, _social, _rate, _popupOpen,
            _buttonPress, _purchase, _purchaseFail, _shopItem, _purchaing, _tutorialState,
        };
    }

    /// <summary>The API key, from the settings file; never logged.</summary>
    public static string FLURRY_API_KEY => AppSettings.Current.GetString(ApiKeySetting, DefaultApiKey);

    public bool IsReady => _isReady;

    /// <summary>
    /// Catches its own failures, so the facade sees a normal return and learns of a failed start
    /// only through IsReady. The market id plays no part in starting Flurry.
    /// </summary>
    public void Init(string marketId)
    {
        try
        {
            _client.Build(crashReporting: true, logging: true, logLevel: "verbose", messaging: true, FLURRY_API_KEY);
            _client.SetReportLocation(true);
            LogStartEvents(_client);
            // Raised last, so the facade holds back game events until the start events have gone
            // out. An exception in a step above skips this line.
            _isReady = true;
        }
        catch (Exception e)
        {
            // Matters when Init runs again after an earlier success: the flag would otherwise stay
            // true from the first run.
            _isReady = false;
            Log.Exception(e, "Flurry analytics start-up");
        }
    }

    /// <summary>The two events Flurry is sent when it starts and when its messaging listener is set.</summary>
    public static void LogStartEvents(LocalFlurrySdk client)
    {
        client.LogEvent("Engine Event");
        // The event is opened and closed under the same name with nothing in between. Its map is
        // built per call, so this static method touches none of the handler's shared maps.
        client.LogTimedEvent("Engine Event Params Timed", new ParamMap { { "Author", "Flurry" }, { "Status", "Registered" } });
        client.EndTimedEvent("Engine Event Params Timed");
    }

    /// <summary>
    /// Reports a quantity of 1 at the given price. The only parameter sent along is the group,
    /// through _tag; shop and vendor are not part of the payment.
    /// </summary>
    public void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor) =>
        _client.LogPayment(packageName, packageId, 1, price, USD, null, _tag);

    public void CurrencyDecreaseEvent(string currency, int decreasedAmount, string source, string caseName) { }
    public void CurrencyIncreaseEvent(string currency, int increasedAmount, string source, string caseName) { }

    /// <summary>
    /// The five ad events share one name and one map and are told apart by "state" alone: a request
    /// that loads sends "Start", then "RequestComplete".
    /// </summary>
    public void AdsRequestEvent() => _client.LogEvent("Ads", _adState.Set("state", "Start"));
    public void AdsLoadDoneEvent() => _client.LogEvent("Ads", _adState.Set("state", "RequestComplete"));
    public void AdsLoadFailEvent() => _client.LogEvent("Ads", _adState.Set("state", "RequestFail"));
    public void AdsShowCompleteEvent() => _client.LogEvent("Ads", _adState.Set("state", "ShowComplete"));
    public void AdsShowFailEvent() => _client.LogEvent("Ads", _adState.Set("state", "ShowFail"));

    public void LevelStartEvent(int levelNumber) => _client.LogEvent("LevelStart", _level.Set("level", Level(levelNumber)));

    /// <summary>
    /// Both entries must be written on each call; without the second Set, the event would repeat
    /// the stars of the previously completed level.
    /// </summary>
    public void LevelCompleteEvent(int levelNumber, int stars) =>
        _client.LogEvent("LevelComplete", _levelComplete.Set("level", Level(levelNumber)).Set("stars", Number(stars)));

    public void LevelFailEvent(int levelNumber) => _client.LogEvent("LevelFail", _level.Set("level", Level(levelNumber)));
    public void LevelRetryEvent(int levelNumber) => _client.LogEvent("LevelRetry", _level.Set("level", Level(levelNumber)));
    public void EpisodePassEvent(int passedEpisodeNumber) => _client.LogEvent("EpisodeComplete", _passedEpisode.Set("episode", Episode(passedEpisodeNumber)));
    public void ReachtoLeagueEvent(int firstLevelNumber) => _client.LogEvent("LeagueReach", _reachLeague.Set("first_level", Level(firstLevelNumber)));

    /// <summary>
    /// Set returns the map itself, so the calls chain and LogEvent receives the map with both
    /// values in place.
    /// </summary>
    public void BoostUseEvent(string boostName, int levelNumber) =>
        _client.LogEvent("BoostUse", _boost.Set("level", Level(levelNumber)).Set("boost", boostName));

    public void PowerupBuyEvent(string powerupName, int levelNumber) =>
        _client.LogEvent("PoewrupBuy", _powerup.Set("level", Level(levelNumber)).Set("powerup", powerupName));

    public void PowerupUseEvent(string powerupName, int levelNumber) =>
        _client.LogEvent("PoewrupUse", _powerup.Set("level", Level(levelNumber)).Set("powerup", powerupName));

    // The value goes under "Invite", with a capital I, beside the empty "invite" entry.
    public void AcceptInviteEvent() => _client.LogEvent("Social", _social.Set("Invite", "Accept"));
    public void InviteEvent(string mediaName) => _client.LogEvent("Social", _social.Set("Invite", mediaName));

    public void RateEvent(string marketName) => _client.LogEvent("Rate", _rate.Set("market", marketName));
    public void ButtonPressEvent(string buttonName) => _client.LogEvent("ButtonPress", _buttonPress.Set("button", buttonName));
    public void OpenPopupEvent(string popupName) => _client.LogEvent("OpenPopup", _popupOpen.Set("popup", popupName));
    public void ContanctSupport() => _client.LogEvent("Support");

    public void ShopPageVisit(string shopName, string vendor) => _client.LogEvent("Purchase_01_ShopOpen", _shopOpen.Set("vendor", vendor).Set("shopName", shopName));

    public void PurchaseStartEvent(string itemId, string shopName, string vendor) =>
        _client.LogEvent("Purchase_04_Purchsing", _purchase.Set("package", itemId).Set("vendor", vendor).Set("shopName", shopName));

    public void PurchaseDoneEvent(string packageName, string shopName, string vendor) =>
        _client.LogEvent("Purchase_07_Finished", _purchase.Set("package", packageName).Set("vendor", vendor).Set("shopName", shopName));

    public void PurchaseFailEvent(string packageName, string failReason, string shopName, string vendor, float deltaTime) =>
        _client.LogEvent("Purchase_05_PurchsePassFail", _purchaseFail.Set("package", packageName).Set("fail", failReason).Set("vendor", vendor).Set("shopName", shopName));

    /// <summary>
    /// The tutorial's own name is the event name, so its start and completion differ only in
    /// "state" and "step". A tutorial "Intro" sends the event "Intro" with state "start", and later
    /// "Intro" with state "complete".
    /// </summary>
    public void TutorialStartEvent(string tutorialName, string stepName) =>
        _client.LogEvent(tutorialName, _tutorialState.Set("state", "start").Set("step", Step(stepName)));

    public void TutorialCompleteEvent(string tutorialName, string stepName) =>
        _client.LogEvent(tutorialName, _tutorialState.Set("state", "complete").Set("step", Step(stepName)));

    public void SendNewUser() => _client.LogEvent("NewUser");

    /// <summary>
    /// Only events sent after this call carry the tag. The facade forwards it only while this
    /// handler is ready, so a tag set before Init does not reach the maps.
    /// </summary>
    public void SetGroupTag(string tag)
    {
        _client.LogEvent("ABTestTag", _tag.Set("group", tag));
        // Runs after the tag event: if that call throws, this step is skipped and the listed maps
        // keep their former group.
        UpdateDictionariesGroup(tag, _groupMaps);
    }

    public void SetVendor(string vendor) => _client.LogEvent("Vendor", _vendor.Set("vendor", vendor));
    public void AppStartViaNotification(string notificationIdentifier) => _client.LogEvent("NotificationInteract", _notification.Set("identifier", notificationIdentifier));

    /// <summary>
    /// The group sent is the one last written to the shared map, not the groupId argument.
    /// </summary>
    public void SendShopItemClick(string itemId, string shopName, string vendorName, bool isPlayerAuthenticated, string groupId) =>
        _client.LogEvent("Purchase_02_Intract", _shopItem.Set("vendor", vendorName).Set("shopName", shopName).Set("isAuthenticate", YesNo(isPlayerAuthenticated)));

    // Unlike the click, the failed click writes its group id argument into the shared map.
    public void SendShopItemClickFailed(string shopName, string vendorName, bool isPlayerAuthenticted, string groupId) =>
        _client.LogEvent("Purchase_02_IntractFail", _shopItem.Set("vendor", vendorName).Set("shopName", shopName).Set("group", groupId)
            .Set("isAuthenticate", YesNo(isPlayerAuthenticted)));

    /// <summary>
    /// Fills the same entries as PurchaseStartEvent but takes vendor before shop. The group comes
    /// from the last SetGroupTag.
    /// </summary>
    public void SendTryToPurchase(string itemId, string vendorName, string shopName, string groupId) =>
        _client.LogEvent("Purchase_03_TryToPurchase", _purchase.Set("package", itemId).Set("vendor", vendorName).Set("shopName", shopName));

    public void SendPurchasePhaseFinish(string itemId, string vendorName, string groupId) =>
        _client.LogEvent("Purchase_05_PurchsePass", _purchaing.Set("package", itemId).Set("vendor", vendorName));

    public void SetUserId(string userId) => _client.SetUserId(userId);
    public void LoginEvent() { }
    public void RegisterCompleteEvent(string registrationMethod) { }
}
