/*
 * Supplies the fakes and the base class on which the shop tests run a real VendorManager. The
 * fakes for configuration, game state and analytics put themselves in CServiceLocator when
 * constructed, so creating one is enough to install it. StartShop builds them in a fixed order,
 * hooks ShopListener to the vendor's events and only then initializes the vendor. Tests afterwards
 * drive the vendor or the store and compare the text lines gathered in Listener.Calls and
 * Analytics.Reports. Those lists only grow, so their order is the order of the events.
 */
using Engine;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Vendor;

namespace Game.Tests.PlayerState.Shop;

/// <summary>The configuration service with the shop asset as the given JSON (none: no asset).</summary>
public sealed class FakeConfiguration : IConfigurationManager
{
    public string? ShopJson;

    /// <summary>
    /// Registers itself as a side effect, so tests may create one and drop the reference. It must
    /// exist before the vendor's Initialization if the catalogue is to be found.
    /// </summary>
    public FakeConfiguration(string? shopJson)
    {
        ShopJson = shopJson;
        CServiceLocator.Register<IConfigurationManager>(this);
    }

    /// <summary>
    /// Answers only when the name is the shop asset's, the JSON is not null and T is exactly
    /// TextAsset; any other request gets null, which is how a test plays a missing asset. Malformed
    /// JSON is still handed over, leaving the parsing failure to the shop.
    /// </summary>
    public T? GetConfigurationObject<T>(string configName) where T : class =>
        configName == ShopConfigurationData.ASSET_NAME && ShopJson != null && typeof(T) == typeof(TextAsset)
            ? new TextAsset(configName, ShopJson) as T
            : null;
}

/// <summary>The application object's state as the shop reads it.</summary>
public sealed class FakeGameManager : IGameManager
{
    public FakeGameManager() => CServiceLocator.Register<IGameManager>(this);
    /// <summary>
    /// Settable because the shop ignores store prices that arrive during GamePlay; a test switches
    /// the state to show it.
    /// </summary>
    public EGameState GameState { get; set; } = EGameState.Home;
    public bool IsOpenShop => false;
    public void StartLoadingLevel(int levelId) { }
    public void RunOnQuitGamePlay() { }
    public void ClearNotifications() { }
}

/// <summary>The analytics facade's purchase reports, in order, as text.</summary>
public sealed class RecordingAnalytics : YRV.Tandro.Services.IFAnalytics
{
    public readonly List<string> Reports = new();
    public RecordingAnalytics() => CServiceLocator.Register<YRV.Tandro.Services.IFAnalytics>(this);
    public void TryToPurchase(string itemId, string vendorName, string shopName, string groupId) => Reports.Add($"try {itemId} {vendorName} {shopName} {groupId}");
    /// <summary>
    /// Invariant formatting keeps the decimal point on machines of any culture, so 2.99 is not
    /// reported as 2,99.
    /// </summary>
    public void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor) =>
        Reports.Add(FormattableString.Invariant($"business {price} {packageName} {packageId} {shopName} {vendor}"));
    public void PurchaseDoneEvent(string packageName, string shopName, string vendor) => Reports.Add($"done {packageName} {shopName} {vendor}");
    // The other reports are not the shop's.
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
    public void ShopItemClick(string itemId, string shopName, string vendorName, bool isPlayerAuthenticted, string groupId) { }
    public void ShopItemClickFailed(string shopName, string vendorName, bool isPlayerAuthenticted, string groupId) { }
    public void PurchaseStartEvent(string itemId, string shopName, string vendor) { }
    public void PuchasePhaseFinish(string itemId, string vendorName, string groupId) { }
    public void PurchaseFailEvent(string packageName, string failReason, string shopName, string vendor, float deltaTime) { }
    public void TutorialStartEvent(string tutorialName, string stepName) { }
    public void TutorialCompleteEvent(string tutorialName, string stepName) { }
    public void SetUserId(string userId) { }
    public void SendNewUser() { }
    public void SetVendor(string vendor) { }
    public void SetGroupTag(string tag) { }
    public void AppStartViaNotification(string notificationIdentifier) { }
    public void LoginEvent() { }
    public void RegisterCompleteEvent(string registrationMethod) { }
}

/// <summary>Every purchase's end and catalogue update the shop tells, in order, as text.</summary>
public sealed class ShopListener
{
    public readonly List<string> Calls = new();

    public void Register(IVendorManager vendor)
    {
        // Both handlers write into the one list, so a test can also check how purchase results and
        // catalogue updates interleave.
        vendor.PurchaseFinished += r => Calls.Add(Describe(r));
        vendor.ShopUpdated += (reorder, remove) => Calls.Add($"update {reorder} {remove}");
    }

    /// <summary>
    /// IsGranted is also true for a Pending result, so that one is told with name and price, as in
    /// "Pending gold1w gold1w 0.99". Results that grant nothing carry the message instead, as in
    /// "Cancelled gold1w userCancel".
    /// </summary>
    public static string Describe(PurchaseResult r) => r.IsGranted
        ? $"{r.Outcome} {r.ItemId} {r.ItemName} {r.Price.ToString(System.Globalization.CultureInfo.InvariantCulture)}"
        : $"{r.Outcome} {r.ItemId} {r.Message}";
}

/// <summary>A profile, the bus and the shop over the shipped-shape catalogue, with the local store.</summary>
public abstract class ShopFixture : PlayerStateFixture
{
    /// <summary>Two coin packs and three packages, one of them sold once.</summary>
    protected const string Catalogue = """
        {"_version": 3,
         "_currencies": [
           {"_name": "gold1w", "_itemId": "gold1w", "_coin": 100, "_money": 1},
           {"_name": "gold2w", "_itemId": "gold2w", "_coin": 350, "_money": 3}],
         "_packages": [
           {"_id": "starter", "_name": "pack1w", "_itemId": "pack1w", "_isOneTimeUse": true, "_coin": 200, "_money": 1,
            "_packageBoosters": [{"_boosterType": "NormalHint", "_countBooster": 2}, {"_boosterType": 2, "_countBooster": 1}, {"_boosterType": "MultiHint", "_countBooster": 1}]},
           {"_id": "hints", "_name": "pack2w", "_itemId": "pack2w", "_coin": 500, "_money": 3,
            "_packageBoosters": [{"_boosterType": "NormalHint", "_countBooster": 3}, {"_boosterType": "MultiHint", "_countBooster": 1}]},
           {"_id": "big", "_name": "pack3w", "_itemId": "pack3w", "_coin": 1100, "_money": 6, "_packageBoosters": []}]}
        """;

    /// <summary>
    /// Created with the fixture, before StartShop runs, and handed to the vendor there. Tests
    /// answer purchases through it with Confirm, Cancel or Fail.
    /// </summary>
    protected readonly LocalStore Store = new();
    protected readonly ShopListener Listener = new();
    /// <summary>
    /// This and the next three fields stay null until StartShop assigns them, so a test that builds
    /// its own vendor must not read them without setting them first.
    /// </summary>
    protected PlayerProfile Profile = null!;
    protected FakeConfiguration Configuration = null!;
    protected FakeGameManager Game = null!;
    protected RecordingAnalytics Analytics = null!;

    /// <summary>
    /// Starts the profile first, then the services, then the vendor. A null catalogue means that
    /// there is no asset. Without a handler the shop runs as a dollar store, where the catalogue's
    /// _money of 1, 3 and 6 is replaced by 0.99, 2.99 and 5.99.
    /// </summary>
    protected VendorManager StartShop(string? catalogue = Catalogue, IVendorHandler? handler = null)
    {
        Profile = StartProfile();
        Configuration = new FakeConfiguration(catalogue);
        Game = new FakeGameManager();
        Analytics = new RecordingAnalytics();
        var vendor = new VendorManager(Store);
        // Has to come before Initialization: a toman handler raises ShopUpdated while starting,
        // and a later listener would miss that "update True True".
        Listener.Register(vendor);
        if (handler == null) vendor.Initialization();
        else vendor.Initialization(handler);
        return vendor;
    }
}
