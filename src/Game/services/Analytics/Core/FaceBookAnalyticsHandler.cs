/*
 * Sends the game's analytics calls to the Facebook SDK as named app events, nearly all through the
 * small Event method, with BusinessEvent also logging a purchase. Parameters come mostly from map
 * fields that are refilled per call, so calls that use the same map must not overlap. SetGroupTag
 * writes the A/B group into the maps listed in _groupMaps, and from then on events built on them
 * carry it without further work. Init must run before IsReady can become true; the event methods
 * don't check that flag themselves.
 */
using Engine;
using YRV.Analytic.Local;
using static YRV.Analytic.Core.AnalyticsText;

namespace YRV.Analytic.Core;

/// <summary>
/// The back end for Facebook app events, through the social-login SDK. Level-complete, boost, power-up and
/// tutorial events carry one of the long-lived maps inside a one-entry map made for the call. Ready once
/// the SDK is initialised: at once in <see cref="Init"/> when it already is, else in its callback.
/// </summary>
public sealed class FaceBookAnalyticsHandler : IAnalyticsHandler
{
    private readonly LocalFacebookSdk _client;
    private volatile bool _isReady;

    private readonly ParamMap _business = new("packageName", "packageId", "shopName", "vendor", "group");
    private readonly ParamMap _adState = new("state", "group");
    private readonly ParamMap _level = new("level", "group");
    /// <summary>
    /// The group key sits on this outer map, since the inner _levelStars has none. For boosts and
    /// power-ups it is the other way round: the inner map holds the group and _itemInLevel doesn't.
    /// </summary>
    private readonly ParamMap _levelComplete = new ParamMap { { "level", null } }.Set("group", "");
    private readonly ParamMap _levelStars = new() { { "stars", 0 } };
    private readonly ParamMap _passedEpisode = new("episode", "group");
    private readonly ParamMap _reachLeague = new("first_level", "group");
    /// <summary>
    /// Outer map shared by the boost and power-up events. Its only key is replaced on every call,
    /// so a boost never shows up in a power-up event.
    /// </summary>
    private readonly ParamMap _itemInLevel = new() { { "level", null } };
    private readonly ParamMap _boost = new("boost", "group");
    private readonly ParamMap _powerup = new("powerup", "group");
    private readonly ParamMap _social = new("invite", "group");
    private readonly ParamMap _rate = new("market", "group");
    private readonly ParamMap _popupOpen = new("popup", "group");
    private readonly ParamMap _buttonPress = new("button", "group");
    private readonly ParamMap _purchase = new("package", "vendor", "shopName", "group");
    private readonly ParamMap _purchaing = new("package", "vendor", "group");
    private readonly ParamMap _purchaseFail = new ParamMap("package", "fail", "vendor", "shopName", "group").Set("time", 0);
    private readonly ParamMap _tutorialState = new("state", "group");
    private readonly ParamMap _vendor = new("vendor");
    private readonly ParamMap _tag = new("group");
    private readonly ParamMap _notification = new("identifier");
    private readonly ParamMap _shopOpen = new("vendor", "shopName");
    private readonly ParamMap _shopItem = new("vendor", "shopName", "group", "isAuthenticate");
    /// <summary>
    /// Holds references to the same map objects the events send, so writing the group through this
    /// array changes what those events carry.
    /// </summary>
    private readonly ParamMap[] _groupMaps;

    public FaceBookAnalyticsHandler(LocalFacebookSdk client)
    {
        _client = client;
        // A new map with a group key has to be listed here, or SetGroupTag won't reach it. _tag is
        // left out because SetGroupTag sets it directly; the other maps left out have no group
        // key.
        _groupMaps = new[]
        {
            _business, _adState, _level, _levelComplete, _passedEpisode, _reachLeague, _boost, _powerup, _social, _rate,
            _popupOpen, _buttonPress, _purchase, _purchaseFail, _shopItem, _purchaing, _tutorialState,
        };
    }

    public bool IsReady => _isReady;

    /// <summary>
    /// The flag goes up only after ActivateApp returns, so a throw there leaves the back end not
    /// ready. Exceptions are logged and not passed on, which keeps a failed SDK start from stopping
    /// the caller.
    /// </summary>
    public void Init(string marketId)
    {
        try
        {
            if (_client.IsInitialized)
            {
                _client.ActivateApp();
                _isReady = true;
            }
            else _client.Init(OnInitComplete, static _ => { });
        }
        catch (Exception e)
        {
            _isReady = false;
            Log.Exception(e, "Facebook analytics start-up");
        }
    }

    /// <summary>
    /// Needs its own try block: when the SDK calls back after Init has returned, the catch in Init
    /// no longer covers this code.
    /// </summary>
    private void OnInitComplete()
    {
        try
        {
            _client.ActivateApp();
            _isReady = true;
        }
        catch (Exception e)
        {
            _isReady = false;
            Log.Exception(e, "Facebook analytics start-up");
        }
    }

    /// <summary>
    /// Single way out to LogAppEvent. With no map given, null is passed on, as for Support, NewUser
    /// and Login.
    /// </summary>
    private void Event(string name, ParamMap? parameters = null) => _client.LogAppEvent(name, parameters);

    /// <summary>
    /// Logs the sale twice from one map: LogPurchase carries the amount and currency, and the
    /// Purchase event carries the same details without the price. Group isn't set here; it keeps
    /// the value from SetGroupTag.
    /// </summary>
    public void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor)
    {
        _business.Set("packageName", packageName).Set("packageId", packageId).Set("shopName", shopName).Set("vendor", vendor);
        _client.LogPurchase(price, USD, _business);
        Event("Purchase", _business);
    }

    /// <summary>
    /// Both currency events build a fresh map per call. It isn't in _groupMaps, so these events
    /// carry no group.
    /// </summary>
    public void CurrencyDecreaseEvent(string currency, int decreasedAmount, string source, string caseName) =>
        Event("CurrencyDecrease", new ParamMap { { "currency", currency }, { "decreasedAmount", decreasedAmount }, { "source", source }, { "caseName", caseName } });

    public void CurrencyIncreaseEvent(string currency, int increasedAmount, string source, string caseName) =>
        Event("CurrencyIncrease", new ParamMap { { "currency", currency }, { "increasedAmount", increasedAmount }, { "source", source }, { "caseName", caseName } });

    /// <summary>
    /// The ad steps share one event name and differ in the state value only. A failed load, for
    /// example, is Ads with {state: RequestFail, group}.
    /// </summary>
    public void AdsRequestEvent() => Event("Ads", _adState.Set("state", "Start"));
    public void AdsLoadDoneEvent() => Event("Ads", _adState.Set("state", "RequestComplete"));
    public void AdsLoadFailEvent() => Event("Ads", _adState.Set("state", "RequestFail"));
    public void AdsShowCompleteEvent() => Event("Ads", _adState.Set("state", "ShowComplete"));
    public void AdsShowFailEvent() => Event("Ads", _adState.Set("state", "ShowFail"));

    public void LevelStartEvent(int levelNumber) => Event("LevelStart", _level.Set("level", Level(levelNumber)));

    public void LevelCompleteEvent(int levelNumber, int stars)
    {
        // The level becomes a key, with the stars nested below it. For 3 stars in level 12 the
        // event holds {level: {Level(12): {stars: 3}}, group}. _levelStars must be filled for this
        // call before the event is sent.
        _levelStars["stars"] = stars;
        Event("LevelComplete", _levelComplete.Set("level", new ParamMap { { Level(levelNumber), _levelStars } }));
    }

    public void LevelFailEvent(int levelNumber) => Event("LevelFail", _level.Set("level", Level(levelNumber)));
    public void LevelRetryEvent(int levelNumber) => Event("LevelRetry", _level.Set("level", Level(levelNumber)));
    /// <summary>
    /// The episode goes through Episode() and the league's first level through Level(), so these
    /// parameters carry the formatted result and not the bare number.
    /// </summary>
    public void EpisodePassEvent(int passedEpisodeNumber) => Event("EpisodeComplete", _passedEpisode.Set("episode", Episode(passedEpisodeNumber)));
    public void ReachtoLeagueEvent(int firstLevelNumber) => Event("LeagueReach", _reachLeague.Set("first_level", Level(firstLevelNumber)));

    public void BoostUseEvent(string boostName, int levelNumber)
    {
        // Sets only the boost name and leaves the group from SetGroupTag in place. The event then
        // holds {level: {Level(n): {boost, group}}}.
        _boost["boost"] = boostName;
        Event("BoostUse", _itemInLevel.Set("level", new ParamMap { { Level(levelNumber), _boost } }));
    }

    public void PowerupBuyEvent(string powerupName, int levelNumber) => Powerup("PowerupBuy", powerupName, levelNumber);
    public void PowerupUseEvent(string powerupName, int levelNumber) => Powerup("PowerupUse", powerupName, levelNumber);

    /// <summary>
    /// Buying and using differ in the event name alone, so both come through here and have the same
    /// nested shape as a boost.
    /// </summary>
    private void Powerup(string name, string powerupName, int levelNumber)
    {
        _powerup["powerup"] = powerupName;
        Event(name, _itemInLevel.Set("level", new ParamMap { { Level(levelNumber), _powerup } }));
    }

    /// <summary>
    /// Accepting and sending an invite are both Social events. The invite value is the word Accept
    /// in the first case and the media name in the second.
    /// </summary>
    public void AcceptInviteEvent() => Event("Social", _social.Set("invite", "Accept"));
    public void InviteEvent(string mediaName) => Event("Social", _social.Set("invite", mediaName));
    public void RateEvent(string marketName) => Event("Rate", _rate.Set("market", marketName));
    public void ButtonPressEvent(string buttonName) => Event("ButtonPress", _buttonPress.Set("button", buttonName));
    public void OpenPopupEvent(string popupName) => Event("OpenPopup", _popupOpen.Set("popup", popupName));
    public void ContanctSupport() => Event("Support");

    public void ShopPageVisit(string shopName, string vendor) => Event("Purchase_01_ShopOpen", _shopOpen.Set("vendor", vendor).Set("shopName", shopName));

    public void PurchaseStartEvent(string itemId, string shopName, string vendor) =>
        Event("Purchase_04_Purchsing", _purchase.Set("package", itemId).Set("vendor", vendor).Set("shopName", shopName));

    public void PurchaseDoneEvent(string packageName, string shopName, string vendor) =>
        Event("Purchase_07_Finished", _purchase.Set("package", packageName).Set("vendor", vendor).Set("shopName", shopName));

    /// <summary>
    /// Sets every key of the map but group, which comes from SetGroupTag.
    /// </summary>
    public void PurchaseFailEvent(string packageName, string failReason, string shopName, string vendor, float deltaTime) =>
        Event("Purchase_05_PurchsePassFail", _purchaseFail.Set("package", packageName).Set("fail", failReason).Set("vendor", vendor)
            .Set("shopName", shopName).Set("time", deltaTime));

    /// <summary>
    /// Here the tutorial's name is the event name and the step is the key. The value is the shared
    /// state map, giving {Step(stepName): {state: start, group}}; completion differs only in the
    /// state.
    /// </summary>
    public void TutorialStartEvent(string tutorialName, string stepName) =>
        Event(tutorialName, new ParamMap { { Step(stepName), _tutorialState.Set("state", "start") } });

    public void TutorialCompleteEvent(string tutorialName, string stepName) =>
        Event(tutorialName, new ParamMap { { Step(stepName), _tutorialState.Set("state", "complete") } });

    public void SendNewUser() => Event("NewUser");

    /// <summary>
    /// Events sent before this call don't carry the new tag. The ABTestTag event uses its own map,
    /// so it has the tag although the other maps are updated after it.
    /// </summary>
    public void SetGroupTag(string tag)
    {
        Event("ABTestTag", _tag.Set("group", tag));
        UpdateDictionariesGroup(tag, _groupMaps);
    }

    public void SetVendor(string vendor) => Event("Vendor", _vendor.Set("vendor", vendor));
    public void AppStartViaNotification(string notificationIdentifier) => Event("NotificationInteract", _notification.Set("identifier", notificationIdentifier));

    /// <summary>
    /// The groupId argument isn't used; the group in the event is the one last written by
    /// SetGroupTag. The same holds for the failed click and for the try and pass steps below.
    /// </summary>
    public void SendShopItemClick(string itemId, string shopName, string vendorName, bool isPlayerAuthenticated, string groupId) =>
        Event("Purchase_02_Intract", _shopItem.Set("vendor", vendorName).Set("shopName", shopName).Set("isAuthenticate", YesNo(isPlayerAuthenticated)));

    public void SendShopItemClickFailed(string shopName, string vendorName, bool isPlayerAuthenticted, string groupId) =>
        Event("Purchase_02_IntractFail", _shopItem.Set("vendor", vendorName).Set("shopName", shopName).Set("isAuthenticate", YesNo(isPlayerAuthenticted)));

    public void SendTryToPurchase(string itemId, string vendorName, string shopName, string groupId) =>
        Event("Purchase_03_TryToPurchase", _purchase.Set("package", itemId).Set("vendor", vendorName).Set("shopName", shopName));

    public void SendPurchasePhaseFinish(string itemId, string vendorName, string groupId) =>
        Event("Purchase_05_PurchsePass", _purchaing.Set("package", itemId).Set("vendor", vendorName));

    /// <summary>
    /// The id is logged as an ordinary event parameter, so it isn't attached to the events that
    /// follow.
    /// </summary>
    public void SetUserId(string userId) => Event("SetUserId", new ParamMap { { "userId", userId } });
    public void LoginEvent() => Event("Login");
    public void RegisterCompleteEvent(string registrationMethod) => Event("RegisterComplete");
}
