/*
 * Sends the game's analytics calls to Firebase, using the SDK's predefined event and parameter
 * names where they fit and custom names elsewhere. Start-up runs from the constructor: the
 * dependency check leads to OnDependenciesChecked, which configures the SDK, builds the push
 * listener and only then raises the ready flag. Event methods don't test that flag, so callers
 * should look at IsReady first. Parameter maps are made per call and not shared; the state kept
 * between events is _price, which BusinessEvent stores and SendPurchasePhaseFinish reads. The
 * group tag and vendor are stored as user properties, not as events.
 */
using Engine;
using Yarvello;
using YRV.Analytic.Local;
using YRV.Tandro.GameApplication;
using static YRV.Analytic.Core.AnalyticsText;
using F = YRV.Analytic.Local.LocalFirebaseSdk;

namespace YRV.Analytic.Core;

/// <summary>
/// The back end for Firebase analytics, with a parameter list made for each event (the SDK's predefined
/// names where it has them). The constructor starts the SDK's dependency check; when it reports the
/// dependencies available (on whichever thread completes it) the back end switches collection on, creates
/// the push listener with the push-data handler and becomes ready. <see cref="Init"/> does nothing.
/// </summary>
public sealed class FirebaseAnalyticsHandler : IAnalyticsHandler
{
    private readonly Action<IDictionary<string, string>>? _onPushMessageRecieved;
    private readonly LocalFirebaseSdk _client;
    private readonly LocalFlurrySdk _flurry;
    private readonly LocalPushMessaging _push;
    private volatile bool _isReady;
    /// <summary>
    /// Price from the latest BusinessEvent, kept because SendPurchasePhaseFinish isn't given one.
    /// It is 0 until the first BusinessEvent and isn't cleared afterwards.
    /// </summary>
    private float _price;

    public FirebaseAnalyticsHandler(Action<IDictionary<string, string>>? onPushMessageRecieved, LocalFirebaseSdk client, LocalFlurrySdk flurry, LocalPushMessaging push)
    {
        // The fields have to be set before the check starts. If the task is already complete, the
        // continuation can run at once on this thread, and it reads all four of them.
        _onPushMessageRecieved = onPushMessageRecieved;
        _client = client;
        _flurry = flurry;
        _push = push;
        // TaskScheduler.Default keeps the continuation off whatever scheduler is current here.
        // ExecuteSynchronously lets it run directly on the thread that finishes the check, so
        // OnDependenciesChecked must not assume the main thread.
        client.CheckAndFixDependenciesAsync().ContinueWith(OnDependenciesChecked, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public bool IsReady => _isReady;

    /// <summary>The push listener, once the dependency check succeeded.</summary>
    public FlurryPushNotificationHandler? PushListener { get; private set; }

    private void OnDependenciesChecked(Task<DependencyStatus> check)
    {
        // Result would throw for a faulted or cancelled task, so it is read only after success.
        // The other outcomes count as UnavailableOther and take the error path below.
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all Firebase dependencies: {status}");
            // Leaves IsReady false and PushListener null for good, as nothing here runs the check
            // again.
            return;
        }
        try
        {
            // The value is discarded; only the access matters, and it comes before the calls that
            // configure analytics.
            _ = _client.DefaultInstance;
            _client.SetAnalyticsCollectionEnabled(true);
            _client.SetLogLevel("debug");
            // Assigned before the volatile write to _isReady, so a thread that sees IsReady as
            // true also sees the listener. If a step in this block throws, the flag stays false
            // and the exception is logged.
            PushListener = new FlurryPushNotificationHandler(_onPushMessageRecieved, _push, _flurry);
            _isReady = true;
        }
        catch (Exception e) { Log.Exception(e, "Firebase analytics start-up"); }
    }

    public void Init(string marketId) { }

    /// <summary>
    /// Common parameters of the purchase steps. The map is new each time, so callers may add keys
    /// with Set. All three arguments are strings, so the compiler won't catch a swap;
    /// SendTryToPurchase receives vendor before shop and has to turn them round.
    /// </summary>
    private static ParamMap Shop(string shopName, string vendor, string package) =>
        new() { { "shopName", shopName }, { "vendor", vendor }, { "package", package } };

    public void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor)
    {
        // Must be stored for the later step 05 event, which reports this price.
        _price = price;
        // The check avoids building the message when logging is off. The Start and End lines
        // bracket the SDK call, so a Start with no End means LogEvent threw.
        if (FDebug.LogEnabled) FDebug.Log($"Start firebase_BusinessEvent => Price:{Number(price)} + packageName:{packageName}  + packageId:{packageId} ");
        // Price and value carry the same amount. Widening float to double keeps the float's
        // rounding error, so 4.99f is sent as about 4.98999977. The package name fills both the
        // item name and the second category.
        _client.LogEvent(F.EventPurchase, new ParamMap
        {
            { F.ParameterItemId, packageId }, { F.ParameterItemName, packageName }, { F.ParameterPrice, (double)price },
            { F.ParameterValue, (double)price }, { F.ParameterCurrency, USD }, { F.ParameterItemCategory, "In App Purchase" },
            { F.ParameterItemCategory2, packageName }, { "ShopName", shopName }, { "Vendor", vendor },
        });
        if (FDebug.LogEnabled) FDebug.Log($"End firebase_BusinessEvent => Price:{Number(price)} + packageName:{packageName}  + packageId:{packageId} ");
    }

    /// <summary>
    /// Amounts are widened from int to long, which can't overflow; long, double and string are the
    /// value types Firebase parameters take. The sign is passed through unchanged, and the event
    /// name says whether currency was spent or earned.
    /// </summary>
    public void CurrencyDecreaseEvent(string currency, int decreasedAmount, string source, string caseName) =>
        _client.LogEvent(F.EventSpendVirtualCurrency, new ParamMap
        {
            { F.ParameterVirtualCurrencyName, currency }, { F.ParameterValue, (long)decreasedAmount }, { F.ParameterSource, source }, { "Case", caseName },
        });

    public void CurrencyIncreaseEvent(string currency, int increasedAmount, string source, string caseName) =>
        _client.LogEvent(F.EventEarnVirtualCurrency, new ParamMap
        {
            { F.ParameterVirtualCurrencyName, currency }, { F.ParameterValue, (long)increasedAmount }, { F.ParameterSource, source }, { "Case", caseName },
        });

    /// <summary>
    /// All five ad steps share the event name Ads and are told apart by the State text, which
    /// reports receive exactly as written in the callers below.
    /// </summary>
    private void Ads(string state) => _client.LogEvent("Ads", new ParamMap { { "State", state } });
    public void AdsRequestEvent() => Ads("Button_Hit");
    public void AdsLoadDoneEvent() => Ads("Load_Complete");
    public void AdsLoadFailEvent() => Ads("LoadFail");
    public void AdsShowCompleteEvent() => Ads("ShowComplete");
    public void AdsShowFailEvent() => Ads("ShowFail");

    public void LevelStartEvent(int levelNumber) => _client.LogEvent(F.EventLevelStart, new ParamMap { { F.ParameterLevelName, Level(levelNumber) } });

    /// <summary>
    /// Completing and failing a level are the same predefined event, separated by the success
    /// parameter. Level 12 with 3 stars sends success 1 and score 3; a failure sends success 0 and
    /// no score.
    /// </summary>
    public void LevelCompleteEvent(int levelNumber, int stars) =>
        _client.LogEvent(F.EventLevelEnd, new ParamMap { { F.ParameterLevelName, Level(levelNumber) }, { F.ParameterSuccess, 1L }, { F.ParameterScore, (long)stars } });

    public void LevelFailEvent(int levelNumber) =>
        _client.LogEvent(F.EventLevelEnd, new ParamMap { { F.ParameterLevelName, Level(levelNumber) }, { F.ParameterSuccess, 0L } });

    public void LevelRetryEvent(int levelNumber) => _client.LogEvent("LevelRetry", new ParamMap { { F.ParameterLevelName, Level(levelNumber) } });
    /// <summary>
    /// Episode and league numbers go as whole numbers, while level names in the events above go
    /// through Level().
    /// </summary>
    public void EpisodePassEvent(int passedEpisodeNumber) => _client.LogEvent("EpisodeComplete", new ParamMap { { "Episode", (long)passedEpisodeNumber } });
    public void ReachtoLeagueEvent(int firstLevelNumber) => _client.LogEvent("LeagueReach", new ParamMap { { "First_Level", (long)firstLevelNumber } });

    public void BoostUseEvent(string boostName, int levelNumber) =>
        _client.LogEvent("BoostUse", new ParamMap { { F.ParameterLevelName, Level(levelNumber) }, { "BoostName", boostName } });

    public void PowerupBuyEvent(string powerupName, int levelNumber) =>
        _client.LogEvent("PowerupBuy", new ParamMap { { F.ParameterLevelName, Level(levelNumber) }, { "Powerup", powerupName } });

    public void PowerupUseEvent(string powerupName, int levelNumber) =>
        _client.LogEvent("PowerupUse", new ParamMap { { F.ParameterLevelName, Level(levelNumber) }, { "Powerup", powerupName } });

    /// <summary>
    /// Accepting an invite and sending one both use the share event. The method parameter is Accept
    /// for the first and the media name for the second.
    /// </summary>
    public void AcceptInviteEvent() => _client.LogEvent(F.EventShare, new ParamMap { { F.ParameterMethod, "Accept" } });
    public void InviteEvent(string mediaName) => _client.LogEvent(F.EventShare, new ParamMap { { F.ParameterMethod, mediaName } });
    public void RateEvent(string marketName) => _client.LogEvent("Rate", new ParamMap { { F.ParameterMethod, marketName } });
    public void ButtonPressEvent(string buttonName) => _client.LogEvent("ButtonPress", new ParamMap { { "Button_Name", buttonName } });
    public void OpenPopupEvent(string popupName) => _client.LogEvent("PopupOpen", new ParamMap { { "Popup_Name", popupName } });
    public void ContanctSupport() => _client.LogEvent("ContanctSupport");

    public void ShopPageVisit(string shopName, string vendor) =>
        _client.LogEvent("Purchase_01_ShopOpen", new ParamMap { { "shopName", shopName }, { "vendor", vendor } });

    /// <summary>
    /// Sends two events for one action: the custom step 04, which lines up with the other numbered
    /// steps, and Firebase's predefined checkout event, where shop and vendor go in as item
    /// categories.
    /// </summary>
    public void PurchaseStartEvent(string itemId, string shopName, string vendor)
    {
        if (FDebug.LogEnabled) FDebug.Log($"Start firebase_PurchaseStartEvent {itemId} {shopName} {vendor}");
        _client.LogEvent("Purchase_04_Purchsing", Shop(shopName, vendor, itemId));
        _client.LogEvent(F.EventBeginCheckout, new ParamMap { { F.ParameterItemId, itemId }, { F.ParameterItemCategory, shopName }, { F.ParameterItemCategory2, vendor } });
        if (FDebug.LogEnabled) FDebug.Log($"End firebase_PurchaseStartEvent {itemId} {shopName} {vendor}");
    }

    public void PurchaseDoneEvent(string packageName, string shopName, string vendor) =>
        _client.LogEvent("Purchase_07_Finished", Shop(shopName, vendor, packageName));

    /// <summary>
    /// Joins vendor and reason into one value, so vendor A with reason timeout gives "A:timeout". A
    /// null reason adds nothing after the colon. The elapsed time isn't sent.
    /// </summary>
    public void PurchaseFailEvent(string packageName, string failReason, string shopName, string vendor, float deltaTime) =>
        _client.LogEvent("Purchase_05_PurchsePassFail", Shop(shopName, vendor, packageName).Set("fail", vendor + ":" + failReason));

    // One parameter, named after the tutorial, holding the step.
    public void TutorialStartEvent(string tutorialName, string stepName) => _client.LogEvent(F.EventTutorialBegin, new ParamMap { { tutorialName, stepName } });
    public void TutorialCompleteEvent(string tutorialName, string stepName) => _client.LogEvent(F.EventTutorialComplete, new ParamMap { { tutorialName, stepName } });

    public void SendNewUser() => _client.LogEvent("NewUser");
    /// <summary>
    /// A user property stays with the user and applies to later events, so the tag needn't be
    /// copied into their parameters.
    /// </summary>
    public void SetGroupTag(string tag) => _client.SetUserProperty("ABTestTag", tag);
    public void SetVendor(string vendor) => _client.SetUserProperty("vendor", vendor);
    public void AppStartViaNotification(string notificationIdentifier) => _client.LogEvent("NotificationInteract", new ParamMap { { "identifier", notificationIdentifier } });

    /// <summary>
    /// Also sends two events. The item id travels only in the predefined add-to-cart event, because
    /// the ShopItem map has no key for it; the group appears in both, as groupId and as the third
    /// category.
    /// </summary>
    public void SendShopItemClick(string itemId, string shopName, string vendorName, bool isPlayerAuthenticated, string groupId)
    {
        if (FDebug.LogEnabled) FDebug.Log($"Start firebase_SendShopItemClick {itemId} {shopName} {vendorName}");
        _client.LogEvent("Purchase_02_Intract", ShopItem(shopName, vendorName, isPlayerAuthenticated, groupId));
        _client.LogEvent(F.EventAddToCart, new ParamMap
        {
            { F.ParameterItemId, itemId }, { F.ParameterItemCategory, shopName }, { F.ParameterItemCategory2, vendorName }, { F.ParameterItemCategory3, groupId },
        });
        if (FDebug.LogEnabled) FDebug.Log($"End firebase_SendShopItemClick {itemId} {shopName} {vendorName}");
    }

    public void SendShopItemClickFailed(string shopName, string vendorName, bool isPlayerAuthenticted, string groupId) =>
        _client.LogEvent("Purchase_02_IntractFail", ShopItem(shopName, vendorName, isPlayerAuthenticted, groupId));

    /// <summary>
    /// Shared by the click and the failed click so that both step 02 events have the same keys.
    /// </summary>
    private static ParamMap ShopItem(string shopName, string vendorName, bool authenticated, string groupId) =>
        new() { { "shopName", shopName }, { "vendor", vendorName }, { "isAuthenticate", YesNo(authenticated) }, { "groupId", groupId } };

    public void SendTryToPurchase(string itemId, string vendorName, string shopName, string groupId) =>
        _client.LogEvent("Purchase_03_TryToPurchase", Shop(shopName, vendorName, itemId).Set("groupId", groupId));

    /// <summary>
    /// The price and value come from _price, so BusinessEvent for the same purchase has to run
    /// first. Without it the event reports an earlier purchase's price, or 0 if there was none.
    /// </summary>
    public void SendPurchasePhaseFinish(string itemId, string vendorName, string groupId) =>
        _client.LogEvent("Purchase_05_PurchsePass", new ParamMap
        {
            { "groupId", groupId }, { "vendor", vendorName }, { F.ParameterPrice, (double)_price }, { F.ParameterValue, (double)_price }, { "package", itemId },
        });

    /// <summary>
    /// Handed to the SDK as the user's identity and not logged as an event.
    /// </summary>
    public void SetUserId(string userId) => _client.SetUserId(userId);
    public void LoginEvent() { }
    public void RegisterCompleteEvent(string registrationMethod) { }
}
