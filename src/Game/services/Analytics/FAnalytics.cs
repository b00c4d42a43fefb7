/*
 * Passes each game event to several analytics back ends along one path. A public method writes a
 * trace line when debug logging is on, packs its arguments into one value and gives Send a lambda
 * that unpacks them into the matching IAnalyticsHandler call. The constructors fill the handler
 * list and register the facade as IFAnalytics; Initialization then adds Firebase and starts the
 * handlers. Events may be sent before that, but a handler such as Flurry, which turns ready only
 * in its Init, misses them.
 */
using System.Globalization;
using Engine;
using Yarvello;
using YRV.Analytic.Core;
using YRV.Analytic.Local;
using YRV.Framework;
using YRV.Tandro.Services;

namespace YRV.Analytic;

/// <summary>
/// The analytics facade: every call writes one "--- Analytics -> " line to the switchable debug log and
/// goes, in the order the back ends were added (Engine, FaceBook, Flurry, AppsFlyer, then Firebase from
/// <see cref="Initialization"/>), to each back end that is ready at that moment; nothing is queued for a
/// back end that becomes ready later. A back end that throws is caught so the game and the other back ends
/// go on; its first failure of each operation is logged as a warning.
/// </summary>
public class FAnalytics : IFAnalytics
{
    private const string Prefix = "--- Analytics -> ";

    /// <summary>
    /// Holds at most one handler per kind, since Add is the only code that appends and it refuses a
    /// kind already held. List order is both start order and send order.
    /// </summary>
    private readonly List<(AnalyticsType kind, IAnalyticsHandler handler)> _analyticsHandlers = new();
    private readonly AnalyticsClients _clients;
    /// <summary>
    /// Pairs of back end and operation that have already been logged as failing. If Flurry fails
    /// ten times on LevelStartEvent, that gives one warning; its first failure on LevelFailEvent
    /// gives another. Entries are not removed, so the silence lasts as long as the facade.
    /// </summary>
    private readonly HashSet<(AnalyticsType, string)> _reportedFailures = new();

    public FAnalytics() : this(AnalyticsClients.ForCurrentWorld()) { }

    /// <summary>
    /// Firebase is left out here because its handler needs the push-message callback, which is only
    /// known when Initialization is called.
    /// </summary>
    internal FAnalytics(AnalyticsClients clients) : this(clients, new (AnalyticsType, IAnalyticsHandler)[]
    {
        (AnalyticsType.Engine, new EngineAnalyticsHandler(clients.Engine)),
        (AnalyticsType.FaceBook, new FaceBookAnalyticsHandler(clients.FaceBook)),
        (AnalyticsType.Flurry, new FlurryAnalyticsHandler(clients.Flurry)),
        (AnalyticsType.AppsFlyer, new AppsFlyerAnalyticsHandler(clients.AppsFlyer)),
    }) { }

    /// <summary>A facade over the given back ends, in order; tests build one with their own.</summary>
    internal FAnalytics(AnalyticsClients clients, IEnumerable<(AnalyticsType kind, IAnalyticsHandler handler)> handlers)
    {
        _clients = clients;
        // Goes through Add rather than filling the list directly, so a kind passed twice keeps its
        // first handler.
        foreach (var (kind, handler) in handlers) Add(kind, handler);
        // Comes last, so whoever looks up IFAnalytics finds a facade whose handler list is already
        // filled. It runs for each instance constructed, including those built with their own
        // handlers.
        CServiceLocator.Register<IFAnalytics>(this);
    }

    /// <summary>The local clients the back ends record into.</summary>
    public AnalyticsClients Clients => _clients;

    /// <summary>
    /// Exposes the live list, not a copy: a caller that keeps this reference sees the Firebase
    /// entry appear after Initialization.
    /// </summary>
    public IReadOnlyList<(AnalyticsType kind, IAnalyticsHandler handler)> Handlers => _analyticsHandlers;

    /// <summary>Adds the Firebase back end (with the push-data handler) and starts every back end, ready or not.</summary>
    public void Initialization(string marketId, Action<IDictionary<string, string>>? onPushMessageRecieved)
    {
        // The handler is constructed before Add checks for a duplicate. On a second Initialization
        // the new one is therefore built and then refused with a warning, the first stays in the
        // list, and the loop below runs Init again on the held handlers.
        Add(AnalyticsType.Firebase, new FirebaseAnalyticsHandler(onPushMessageRecieved, _clients.Firebase, _clients.Flurry, _clients.Push));
        foreach (var (kind, handler) in _analyticsHandlers)
        {
            // The try sits inside the loop so that one failed start does not keep the later back
            // ends from starting. The failed handler stays in the list, and Send skips it for as
            // long as its IsReady is false.
            try { handler.Init(marketId); }
            catch (Exception e) { Log.Warning($"Analytics: the {kind} back end could not be started: {e.Message}"); }
        }
    }

    /// <summary>
    /// Scans the list for the kind and appends only when it is not found, so the first handler of a
    /// kind wins. A refusal is logged but not reported to the caller.
    /// </summary>
    private void Add(AnalyticsType kind, IAnalyticsHandler handler)
    {
        foreach (var (held, _) in _analyticsHandlers)
        {
            if (held != kind) continue;
            Log.Warning($"Analytics: there is already an {kind} back end; the second one is not added.");
            return;
        }
        _analyticsHandlers.Add((kind, handler));
    }

    // ---------------------------------------------------------------- fan-out

    /// <summary>Hands one event to every ready back end; <paramref name="call"/> is a static lambda, so nothing is allocated.</summary>
    private void Send<TArgs>(string operation, TArgs args, Action<IAnalyticsHandler, TArgs> call)
    {
        // Indexing copes with a list that grows while an event is being sent, where a foreach over
        // a List would throw.
        for (int i = 0; i < _analyticsHandlers.Count; i++)
        {
            var (kind, handler) = _analyticsHandlers[i];
            try
            {
                // Readiness is asked anew for each event, so a back end takes part from the first
                // event after it becomes ready. The check is inside the try, so an exception from
                // IsReady is handled like one from the call itself.
                if (handler.IsReady) call(handler, args);
            }
            catch (Exception e)
            {
                // HashSet.Add returns true only when the pair is new, so this one call both tests
                // for and records the first failure.
                if (_reportedFailures.Add((kind, operation)))
                    Log.Warning($"Analytics: the {kind} back end failed on {operation} ({e.GetType().Name}: {e.Message}); " +
                                "the other back ends got the event, and later failures of this operation are not logged.");
            }
        }
    }

    /// <summary>
    /// Overload for events without data. A call with just a name binds to this one and not to the
    /// params overload, so no argument array is created and callers need no check of their own.
    /// </summary>
    private static void Trace(string name)
    {
        if (FDebug.LogEnabled) FDebug.Log(Prefix + name);
    }

    /// <summary>
    /// Callers test FDebug.LogEnabled before calling, because the argument array and the boxed
    /// numbers would otherwise be created even with logging off. LevelCompleteEvent(12, 3) gives
    /// "--- Analytics -&gt; LevelCompleteEvent:12,3".
    /// </summary>
    private static void Trace(string name, params object?[] args)
    {
        if (!FDebug.LogEnabled) return;
        var texts = new string[args.Length];
        // The invariant culture keeps a price of 1.5 as "1.5"; a culture that writes "1,5" would
        // make it look like two arguments in the comma-joined line. A null argument becomes empty
        // text and keeps its place between the commas.
        for (int i = 0; i < args.Length; i++) texts[i] = Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "";
        FDebug.Log(Prefix + name + ":" + string.Join(",", texts));
    }

    // ---------------------------------------------------------------- operations

    public void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor)
    {
        if (FDebug.LogEnabled) Trace("BusinessEvent", price, packageName, packageId, shopName, vendor);
        // The tuple's field names come from the parameter names, so renaming a parameter means
        // renaming its use in the lambda as well. The lambda must stay static and take its data
        // from the tuple alone.
        Send(nameof(BusinessEvent), (price, packageName, packageId, shopName, vendor), static (h, a) => h.BusinessEvent(a.price, a.packageName, a.packageId, a.shopName, a.vendor));
    }

    public void CurrencyDecreaseEvent(string currency, int decreasedAmount, string source, string caseName)
    {
        if (FDebug.LogEnabled) Trace("CurrencyDecreaseEvent", currency, decreasedAmount, source, caseName);
        Send(nameof(CurrencyDecreaseEvent), (currency, decreasedAmount, source, caseName), static (h, a) => h.CurrencyDecreaseEvent(a.currency, a.decreasedAmount, a.source, a.caseName));
    }

    public void CurrencyIncreaseEvent(string currency, int increasedAmount, string source, string caseName)
    {
        if (FDebug.LogEnabled) Trace("CurrencyIncreaseEvent", currency, increasedAmount, source, caseName);
        Send(nameof(CurrencyIncreaseEvent), (currency, increasedAmount, source, caseName), static (h, a) => h.CurrencyIncreaseEvent(a.currency, a.increasedAmount, a.source, a.caseName));
    }

    public void AdsRequestEvent()
    {
        Trace("AdsRequestEvent");
        // Send needs an argument value, so events without data pass 0 and the lambda discards it.
        Send(nameof(AdsRequestEvent), 0, static (h, _) => h.AdsRequestEvent());
    }

    public void AdsLoadDoneEvent()
    {
        // The trace name differs from the operation name here and in AdsLoadFailEvent. Search the
        // debug log for "AdsRequestDoneEvent", but failure warnings for "AdsLoadDoneEvent".
        Trace("AdsRequestDoneEvent");
        Send(nameof(AdsLoadDoneEvent), 0, static (h, _) => h.AdsLoadDoneEvent());
    }

    public void AdsLoadFailEvent()
    {
        Trace("AdsRequestFailEvent");
        Send(nameof(AdsLoadFailEvent), 0, static (h, _) => h.AdsLoadFailEvent());
    }

    public void AdsShowCompleteEvent()
    {
        Trace("AdsShowCompleteEvent");
        Send(nameof(AdsShowCompleteEvent), 0, static (h, _) => h.AdsShowCompleteEvent());
    }

    public void AdsShowFailEvent()
    {
        Trace("AdsShowFailEvent");
        Send(nameof(AdsShowFailEvent), 0, static (h, _) => h.AdsShowFailEvent());
    }

    public void LevelStartEvent(int levelNumber)
    {
        if (FDebug.LogEnabled) Trace("LevelStartEvent", levelNumber);
        // A single argument is passed as it is, without a tuple, so the lambda's second parameter
        // is the level number itself.
        Send(nameof(LevelStartEvent), levelNumber, static (h, a) => h.LevelStartEvent(a));
    }

    public void LevelCompleteEvent(int levelNumber, int stars)
    {
        if (FDebug.LogEnabled) Trace("LevelCompleteEvent", levelNumber, stars);
        Send(nameof(LevelCompleteEvent), (levelNumber, stars), static (h, a) => h.LevelCompleteEvent(a.levelNumber, a.stars));
    }

    public void LevelFailEvent(int levelNumber)
    {
        if (FDebug.LogEnabled) Trace("LevelFailEvent", levelNumber);
        Send(nameof(LevelFailEvent), levelNumber, static (h, a) => h.LevelFailEvent(a));
    }

    public void LevelRetryEvent(int levelNumber)
    {
        if (FDebug.LogEnabled) Trace("LevelRetryEvent", levelNumber);
        Send(nameof(LevelRetryEvent), levelNumber, static (h, a) => h.LevelRetryEvent(a));
    }

    public void EpisodePassEvent(int passedEpisodeNumber)
    {
        if (FDebug.LogEnabled) Trace("EpisodePassEvent", passedEpisodeNumber);
        Send(nameof(EpisodePassEvent), passedEpisodeNumber, static (h, a) => h.EpisodePassEvent(a));
    }

    public void ReachtoLeagueEvent(int firstLevelNumber)
    {
        if (FDebug.LogEnabled) Trace("ReachtoLeagueEvent", firstLevelNumber);
        Send(nameof(ReachtoLeagueEvent), firstLevelNumber, static (h, a) => h.ReachtoLeagueEvent(a));
    }

    public void BoostUseEvent(string boostName, int levelNumber)
    {
        if (FDebug.LogEnabled) Trace("BoostUseEvent", boostName, levelNumber);
        Send(nameof(BoostUseEvent), (boostName, levelNumber), static (h, a) => h.BoostUseEvent(a.boostName, a.levelNumber));
    }

    public void PowerupBuyEvent(string powerupName, int levelNumber)
    {
        if (FDebug.LogEnabled) Trace("PowerupBuyEvent", powerupName, levelNumber);
        Send(nameof(PowerupBuyEvent), (powerupName, levelNumber), static (h, a) => h.PowerupBuyEvent(a.powerupName, a.levelNumber));
    }

    public void PowerupUseEvent(string powerupName, int levelNumber)
    {
        if (FDebug.LogEnabled) Trace("PowerupUseEvent", powerupName, levelNumber);
        Send(nameof(PowerupUseEvent), (powerupName, levelNumber), static (h, a) => h.PowerupUseEvent(a.powerupName, a.levelNumber));
    }

    public void AcceptInviteEvent()
    {
        Trace("AcceptInviteEvent");
        Send(nameof(AcceptInviteEvent), 0, static (h, _) => h.AcceptInviteEvent());
    }

    public void InviteEvent(string mediaName)
    {
        if (FDebug.LogEnabled) Trace("InviteEvent", mediaName);
        Send(nameof(InviteEvent), mediaName, static (h, a) => h.InviteEvent(a));
    }

    public void RateEvent(string marketName)
    {
        if (FDebug.LogEnabled) Trace("RateEvent", marketName);
        Send(nameof(RateEvent), marketName, static (h, a) => h.RateEvent(a));
    }

    public void ButtonPressEvent(string buttonName)
    {
        if (FDebug.LogEnabled) Trace("ButtonPressEvent", buttonName);
        Send(nameof(ButtonPressEvent), buttonName, static (h, a) => h.ButtonPressEvent(a));
    }

    public void OpenPopupEvent(string popupName)
    {
        if (FDebug.LogEnabled) Trace("OpenPopupEvent", popupName);
        Send(nameof(OpenPopupEvent), popupName, static (h, a) => h.OpenPopupEvent(a));
    }

    public void ContanctSupport()
    {
        Trace("ContanctSupport");
        Send(nameof(ContanctSupport), 0, static (h, _) => h.ContanctSupport());
    }

    public void ShopPageVisit(string shopName, string vendor)
    {
        if (FDebug.LogEnabled) Trace("ShopPageVisit", shopName, vendor);
        Send(nameof(ShopPageVisit), (shopName, vendor), static (h, a) => h.ShopPageVisit(a.shopName, a.vendor));
    }

    public void ShopItemClick(string itemId, string shopName, string vendorName, bool isPlayerAuthenticted, string groupId)
    {
        // Only shop and vendor are traced; the item, the authentication flag and the group id go
        // to the back ends without appearing in the debug line.
        if (FDebug.LogEnabled) Trace("ShopItemClick", shopName, vendorName);
        // The handler method has another name than this one, and nameof takes the handler's. A
        // failure warning therefore says "SendShopItemClick", while the trace says
        // "ShopItemClick".
        Send(nameof(IAnalyticsHandler.SendShopItemClick), (itemId, shopName, vendorName, isPlayerAuthenticted, groupId),
            static (h, a) => h.SendShopItemClick(a.itemId, a.shopName, a.vendorName, a.isPlayerAuthenticted, a.groupId));
    }

    public void ShopItemClickFailed(string shopName, string vendorName, bool isPlayerAuthenticted, string groupId)
    {
        if (FDebug.LogEnabled) Trace("ShopItemClickFailed", shopName, vendorName);
        Send(nameof(IAnalyticsHandler.SendShopItemClickFailed), (shopName, vendorName, isPlayerAuthenticted, groupId),
            static (h, a) => h.SendShopItemClickFailed(a.shopName, a.vendorName, a.isPlayerAuthenticted, a.groupId));
    }

    public void TryToPurchase(string itemId, string vendorName, string shopName, string groupId)
    {
        // Traced with shop before vendor, the reverse of the parameter order:
        // TryToPurchase("gems", "v1", "main", "A") is logged as "TryToPurchase:gems,main,v1,A".
        if (FDebug.LogEnabled) Trace("TryToPurchase", itemId, shopName, vendorName, groupId);
        Send(nameof(IAnalyticsHandler.SendTryToPurchase), (itemId, vendorName, shopName, groupId),
            static (h, a) => h.SendTryToPurchase(a.itemId, a.vendorName, a.shopName, a.groupId));
    }

    public void PurchaseStartEvent(string itemId, string shopName, string vendor)
    {
        // Takes shop before vendor, unlike TryToPurchase. Both are strings, so the compiler does
        // not notice a swap when a caller moves from one to the other.
        if (FDebug.LogEnabled) Trace("PurchaseStartEvent", itemId, shopName, vendor);
        Send(nameof(PurchaseStartEvent), (itemId, shopName, vendor), static (h, a) => h.PurchaseStartEvent(a.itemId, a.shopName, a.vendor));
    }

    public void PuchasePhaseFinish(string itemId, string vendorName, string groupId)
    {
        if (FDebug.LogEnabled) Trace("PuchasePhaseFinish", itemId, vendorName, groupId);
        Send(nameof(IAnalyticsHandler.SendPurchasePhaseFinish), (itemId, vendorName, groupId),
            static (h, a) => h.SendPurchasePhaseFinish(a.itemId, a.vendorName, a.groupId));
    }

    public void PurchaseDoneEvent(string packageName, string shopName, string vendor)
    {
        if (FDebug.LogEnabled) Trace("PurchaseDoneEvent", packageName, shopName, vendor);
        Send(nameof(PurchaseDoneEvent), (packageName, shopName, vendor), static (h, a) => h.PurchaseDoneEvent(a.packageName, a.shopName, a.vendor));
    }

    public void PurchaseFailEvent(string packageName, string failReason, string shopName, string vendor, float deltaTime)
    {
        if (FDebug.LogEnabled) Trace("PurchaseFailEvent", packageName, failReason, shopName, vendor);
        // deltaTime is handed to the back ends but left out of the trace line above; each handler
        // decides whether to send it.
        Send(nameof(PurchaseFailEvent), (packageName, failReason, shopName, vendor, deltaTime),
            static (h, a) => h.PurchaseFailEvent(a.packageName, a.failReason, a.shopName, a.vendor, a.deltaTime));
    }

    public void TutorialStartEvent(string tutorialName, string stepName)
    {
        if (FDebug.LogEnabled) Trace("TutorialStartEvent", tutorialName, stepName);
        Send(nameof(TutorialStartEvent), (tutorialName, stepName), static (h, a) => h.TutorialStartEvent(a.tutorialName, a.stepName));
    }

    public void TutorialCompleteEvent(string tutorialName, string stepName)
    {
        if (FDebug.LogEnabled) Trace("TutorialCompleteEvent", tutorialName, stepName);
        Send(nameof(TutorialCompleteEvent), (tutorialName, stepName), static (h, a) => h.TutorialCompleteEvent(a.tutorialName, a.stepName));
    }

    public void SetUserId(string userId)
    {
        // A null or blank id ends the call before the trace and before Send, so the debug log
        // shows nothing and the back ends keep the id they had.
        if (string.IsNullOrWhiteSpace(userId)) return;
        if (FDebug.LogEnabled) Trace("SetUserId", userId);
        Send(nameof(SetUserId), userId, static (h, a) => h.SetUserId(a));
    }

    public void SendNewUser()
    {
        Trace("SendNewUser");
        Send(nameof(SendNewUser), 0, static (h, _) => h.SendNewUser());
    }

    public void SetVendor(string vendor)
    {
        if (FDebug.LogEnabled) Trace("SetVendor", vendor);
        Send(nameof(SetVendor), vendor, static (h, a) => h.SetVendor(a));
    }

    public void SetGroupTag(string tag)
    {
        // Stops a blank tag from overwriting the group that back ends such as Flurry keep in their
        // maps and attach to later events.
        if (string.IsNullOrWhiteSpace(tag)) return;
        // Logged as "SetTag", while failure warnings name the operation "SetGroupTag".
        if (FDebug.LogEnabled) Trace("SetTag", tag);
        Send(nameof(SetGroupTag), tag, static (h, a) => h.SetGroupTag(a));
    }

    public void AppStartViaNotification(string notificationIdentifier)
    {
        // Null or empty means there is no notification to report, so a caller can pass the
        // identifier on without checking it first. Text made only of spaces does go through.
        if (string.IsNullOrEmpty(notificationIdentifier)) return;
        if (FDebug.LogEnabled) Trace("AppStartViaNotification", notificationIdentifier);
        Send(nameof(AppStartViaNotification), notificationIdentifier, static (h, a) => h.AppStartViaNotification(a));
    }

    public void LoginEvent()
    {
        Trace("LoginEvent");
        // Reaching a ready back end does not mean that something is sent: Flurry's handler has an
        // empty body for this event and for RegisterCompleteEvent.
        Send(nameof(LoginEvent), 0, static (h, _) => h.LoginEvent());
    }

    public void RegisterCompleteEvent(string registrationMethod)
    {
        if (FDebug.LogEnabled) Trace("RegisterCompleteEvent", registrationMethod);
        Send(nameof(RegisterCompleteEvent), registrationMethod, static (h, a) => h.RegisterCompleteEvent(a));
    }
}
