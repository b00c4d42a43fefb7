/*
 * Turns the game's analytics calls into named AppsFlyer events with text parameters. Each event
 * method fills a map and passes it to Event, which hands it to the SDK client. Events under the
 * game's own names mostly reuse maps held in fields, so a value written for one event stays until
 * another overwrites it; events with an "af_" name get a fresh map, or none. SetGroupTag uses that
 * persistence: it writes the tag once into the maps with a "group" entry, and later events carry
 * it. Init has to run first to start the client.
 */
using Engine;
using Engine.Storage;
using Yarvello;
using YRV.Analytic.Local;
using static YRV.Analytic.Core.AnalyticsText;

namespace YRV.Analytic.Core;

/// <summary>
/// The back end for AppsFlyer, an install-attribution SDK started with a developer key (the setting
/// "analytics.appsflyer.key"): purchases, ad clicks and views, levels achieved, invitations, tutorial
/// completions, logins and registrations go under the SDK's "af_" names, the rest under the game's own
/// names with long-lived text maps. The level-item and tutorial maps keep every key ever written. Ready
/// from the start of <see cref="Init"/>, and not ready for the run if the start fails.
/// </summary>
public sealed class AppsFlyerAnalyticsHandler : IAnalyticsHandler
{
    public const string DevKeySetting = "analytics.appsflyer.key";
    public const string DefaultDevKey = "Qm7tRw2xKb9NvLs4HfJ6Yc";

    private readonly LocalAppsFlyerSdk _client;
    /// <summary>
    /// Volatile, so a thread that asks IsReady sees the change Init makes on another thread.
    /// </summary>
    private volatile bool _isReady;

    /// <summary>
    /// One map serves several events, here the three "Ads" states. Each sender must therefore set
    /// every entry that differs between them, or the previous event's value goes out again; "group"
    /// is the entry meant to persist.
    /// </summary>
    private readonly ParamMap _adState = new("state", "group");
    private readonly ParamMap _level = new("level", "group");
    private readonly ParamMap _passedEpisode = new("episode", "group");
    private readonly ParamMap _reachLeague = new("first_level", "group");
    /// <summary>
    /// Has no "group" entry, like the vendor and shop-open maps, so SetGroupTag passes it by.
    /// </summary>
    private readonly ParamMap _itemInLevel = new() { { "level", null } };
    private readonly ParamMap _social = new("invite", "group");
    private readonly ParamMap _rate = new("market", "group");
    private readonly ParamMap _popupOpen = new("popup", "group");
    private readonly ParamMap _buttonPress = new("button", "group");
    /// <summary>
    /// Shared by the try, start and finish steps of a purchase. Each of them sets package, vendor
    /// and shopName, so nothing is left over from the step before.
    /// </summary>
    private readonly ParamMap _purchase = new("package", "vendor", "shopName", "group");
    private readonly ParamMap _purchaing = new("package", "vendor", "group");
    /// <summary>
    /// Starts "time" at the text "0"; PurchaseFailEvent replaces it before each send.
    /// </summary>
    private readonly ParamMap _purchaseFail = new ParamMap("package", "fail", "vendor", "shopName", "group").Set("time", "0");
    private readonly ParamMap _tutorialState = new("state", "group");
    private readonly ParamMap _vendor = new("vendor");
    private readonly ParamMap _tag = new("group");
    private readonly ParamMap _shopOpen = new("vendor", "shopName");
    private readonly ParamMap _shopItem = new("vendor", "shopName", "group", "isAuthenticate");
    private readonly ParamMap[] _maps;

    public AppsFlyerAnalyticsHandler(LocalAppsFlyerSdk client)
    {
        _client = client;
        // Holds references to the same map objects as the fields, which is how a tag written
        // through this array reaches the events. A new long-lived map with a "group" entry must be
        // listed here too, or it will never receive the tag.
        _maps = new[]
        {
            _adState, _level, _passedEpisode, _reachLeague, _itemInLevel, _social, _rate, _popupOpen, _buttonPress, _purchase,
            _purchaing, _purchaseFail, _tutorialState, _vendor, _tag, _shopOpen, _shopItem,
        };
    }

    /// <summary>The developer key, from the settings file; never logged.</summary>
    public static string DEV_KEY => AppSettings.Current.GetString(DevKeySetting, DefaultDevKey);

    public bool IsReady => _isReady;

    /// <summary>
    /// A failed start is logged and not rethrown, so the game carries on with IsReady false. The
    /// marketId argument is not used.
    /// </summary>
    public void Init(string marketId)
    {
        // Set before the SDK calls, so code that asks during the start already sees true; only an
        // exception takes it back.
        _isReady = true;
        try
        {
            _client.SetIsDebug(false);
            // The key and the application identifier must be given before StartSDK. The key is
            // read from the settings at this moment, so a later change of the setting does not
            // reach the running client.
            _client.InitSDK(DEV_KEY, Application.identifier, null);
            _client.StartSDK();
            _isReady = true;
        }
        catch (Exception e)
        {
            _isReady = false;
            Log.Exception(e, "AppsFlyer analytics start-up");
        }
    }

    /// <summary>
    /// The single way to the client. It does not test IsReady, so a caller that cares about
    /// readiness has to ask first. Values may be null, as for a login, or an empty map, as for a
    /// new user.
    /// </summary>
    private void Event(string name, ParamMap? values) => _client.SendEvent(name, values);

    /// <summary>
    /// Reports each purchase as quantity 1 in USD, whatever the shop. Number writes the price with
    /// invariant culture, so 4.99 goes out as "4.99" even on a device that uses a decimal comma.
    /// The packageId appears only in the log lines, and shopName and vendor are not read.
    /// </summary>
    public void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor)
    {
        // The check avoids building the message when logging is off.
        if (FDebug.LogEnabled) FDebug.Log($"Start Appsflyer_BusinessEvent => Price:{Number(price)} + packageName:{packageName}  + packageId:{packageId} ");
        Event("af_purchase", new ParamMap
        {
            { "af_revenue", Number(price) }, { "af_currency", USD }, { "af_quantity", "1" }, { "af_content_id", packageName },
            { "af_order_id", "" }, { "af_receipt_id", "" },
        });
        if (FDebug.LogEnabled) FDebug.Log($"end Appsflyer_BusinessEvent => Price:{Number(price)} + packageName:{packageName}  + packageId:{packageId} ");
    }

    /// <summary>
    /// Currency changes are deliberately harmless here: both methods are empty, so callers may
    /// report them without sending anything.
    /// </summary>
    public void CurrencyDecreaseEvent(string currency, int decreasedAmount, string source, string caseName) { }
    public void CurrencyIncreaseEvent(string currency, int increasedAmount, string source, string caseName) { }

    /// <summary>
    /// A fresh map leaves nothing behind for the next event, but it is also out of SetGroupTag's
    /// reach, so events built this way carry no group.
    /// </summary>
    public void AdsRequestEvent() => Event("af_ad_click", new ParamMap { { "af_adrev_ad_type", "RewardedAd" } });
    public void AdsLoadDoneEvent() => Event("Ads", _adState.Set("state", "RequestComplete"));
    public void AdsLoadFailEvent() => Event("Ads", _adState.Set("state", "RequestFail"));
    public void AdsShowCompleteEvent() => Event("af_ad_view", new ParamMap { { "af_adrev_ad_type", "RewardedAd" } });
    public void AdsShowFailEvent() => Event("Ads", _adState.Set("state", "ShowFail"));

    public void LevelStartEvent(int levelNumber) => Event("LevelStart", _level.Set("level", Level(levelNumber)));

    /// <summary>
    /// Sends bare numbers, unlike the other level events: level 12 with 3 stars gives "12" and "3",
    /// while LevelStartEvent sends "Level12".
    /// </summary>
    public void LevelCompleteEvent(int levelNumber, int stars) =>
        Event("af_level_achieved", new ParamMap { { "af_level", Number(levelNumber) }, { "af_score", Number(stars) } });

    public void LevelFailEvent(int levelNumber) => Event("LevelFail", _level.Set("level", Level(levelNumber)));
    public void LevelRetryEvent(int levelNumber) => Event("LevelRetry", _level.Set("level", Level(levelNumber)));
    public void EpisodePassEvent(int passedEpisodeNumber) => Event("EpisodeComplete", _passedEpisode.Set("episode", Episode(passedEpisodeNumber)));
    public void ReachtoLeagueEvent(int firstLevelNumber) => Event("LeagueReach", _reachLeague.Set("first_level", Level(firstLevelNumber)));

    // The boost's level goes in under its own text as key, and stays; "level" keeps what a power-up event left.
    public void BoostUseEvent(string boostName, int levelNumber)
    {
        // For example, a first boost at level 5 sends "level" as null plus "Level5" = "Level5". A
        // power-up bought at level 7 then sends "level" = "Level7" and still carries the "Level5"
        // entry.
        string level = Level(levelNumber);
        Event("BoostUse", _itemInLevel.Set(level, level));
    }

    /// <summary>
    /// Only the level is sent; the power-up's name is not part of the event.
    /// </summary>
    public void PowerupBuyEvent(string powerupName, int levelNumber) => Event("PowerupBuy", _itemInLevel.Set("level", Level(levelNumber)));
    public void PowerupUseEvent(string powerupName, int levelNumber) => Event("PowerupUse", _itemInLevel.Set("level", Level(levelNumber)));

    public void AcceptInviteEvent() => Event("Social", _social.Set("invite", "Accept"));
    public void InviteEvent(string mediaName) => Event("af_invite", new ParamMap { { "af_description", "MediaName: " + mediaName } });
    public void RateEvent(string marketName) => Event("Rate", _rate.Set("market", marketName));
    public void ButtonPressEvent(string buttonName) => Event("ButtonPress", _buttonPress.Set("button", buttonName));
    public void OpenPopupEvent(string popupName) => Event("OpenPopup", _popupOpen.Set("popup", popupName));
    public void ContanctSupport() => Event("Support", new ParamMap());

    public void ShopPageVisit(string shopName, string vendor) => Event("Purchase_01_ShopOpen", _shopOpen.Set("vendor", vendor).Set("shopName", shopName));

    public void PurchaseStartEvent(string itemId, string shopName, string vendor)
    {
        Event("Purchase_04_Purchsing", _purchase.Set("package", itemId).Set("vendor", vendor).Set("shopName", shopName));
        Event("af_initiated_checkout", new ParamMap { { "af_price", shopName } });
    }

    public void PurchaseDoneEvent(string packageName, string shopName, string vendor) =>
        Event("Purchase_07_Finished", _purchase.Set("package", packageName).Set("vendor", vendor).Set("shopName", shopName));

    /// <summary>
    /// The time goes out as invariant text, so 2.5 becomes "2.5". All entries except "group" are
    /// set anew for each failure.
    /// </summary>
    public void PurchaseFailEvent(string packageName, string failReason, string shopName, string vendor, float deltaTime) =>
        Event("Purchase_05_PurchsePassFail", _purchaseFail.Set("package", packageName).Set("fail", failReason).Set("vendor", vendor)
            .Set("shopName", shopName).Set("time", Number(deltaTime)));

    public void TutorialStartEvent(string tutorialName, string stepName)
    {
        // The step is both key and value: a step named "hand" adds "stephand" = "stephand". Later
        // tutorial starts send it again beside their own step, since the map is never emptied.
        string step = Step(stepName);
        Event(tutorialName, _tutorialState.Set("tutorialState", "start").Set(step, step));
    }

    public void TutorialCompleteEvent(string tutorialName, string stepName) =>
        Event("af_tutorial_completion", new ParamMap { { "af_success", "true" }, { "af_tutorial_id", stepName }, { "af_tutorial_content", tutorialName } });

    public void SendNewUser() => Event("NewUser", new ParamMap());

    /// <summary>
    /// Call it before the events that should carry the tag: those already sent are not changed, and
    /// a later call replaces the tag in the same maps.
    /// </summary>
    public void SetGroupTag(string tag)
    {
        Event("ABTestTag", _tag.Set("group", tag));
        UpdateDictionariesGroup(tag, _maps);
    }

    /// <summary>
    /// Sends the vendor as an event of its own and does not store it for others; purchase and shop
    /// events take the vendor from their own arguments.
    /// </summary>
    public void SetVendor(string vendor) => Event("Vendor", _vendor.Set("vendor", vendor));
    public void AppStartViaNotification(string notificationIdentifier) => Event("af_opened_from_push_notification", new ParamMap());

    public void SendShopItemClick(string itemId, string shopName, string vendorName, bool isPlayerAuthenticated, string groupId) =>
        Event("af_add_to_cart", new ParamMap { { "af_currency", shopName }, { "isAuthenticate", YesNo(isPlayerAuthenticated) }, { "af_content_id", groupId } });

    /// <summary>
    /// The "group" entry comes from the last SetGroupTag, not from groupId, which is not read here
    /// or in the two purchase steps below.
    /// </summary>
    public void SendShopItemClickFailed(string shopName, string vendorName, bool isPlayerAuthenticted, string groupId) =>
        Event("Purchase_02_IntractFail", _shopItem.Set("vendor", vendorName).Set("shopName", shopName).Set("isAuthenticate", YesNo(isPlayerAuthenticted)));

    public void SendTryToPurchase(string itemId, string vendorName, string shopName, string groupId) =>
        Event("Purchase_03_TryToPurchase", _purchase.Set("package", itemId).Set("vendor", vendorName).Set("shopName", shopName));

    public void SendPurchasePhaseFinish(string itemId, string vendorName, string groupId) =>
        Event("Purchase_05_PurchsePass", _purchaing.Set("package", itemId).Set("vendor", vendorName));

    /// <summary>
    /// Empty, so a user id given here is neither stored nor sent.
    /// </summary>
    public void SetUserId(string userId) { }
    public void LoginEvent() => Event("af_login", null);
    public void RegisterCompleteEvent(string registrationMethod) => Event("af_complete_registration", new ParamMap { { "af_registration_method", registrationMethod } });
}
