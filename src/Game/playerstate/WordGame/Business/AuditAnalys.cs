using YRV.Framework;

namespace YRV.Tandro.Services;

/// <summary>
/// Economic events for the Android host application: "PlayerPurchase" and "PlayerConsume" on the host
/// activity, only from a release build (the developer tools' release switch) running on Android (a host
/// activity is registered). The desktop has neither, so every call ends silently; so does any host failure.
/// </summary>
public static class AuditAnalys
{
    /// <summary>Reports a purchase: price, currency and item value; the transaction id is not passed on.</summary>
    public static void PlayerPurchase(string price, string currencyCode, string itemValue, string transactionID) =>
        CallHost("PlayerPurchase", price, currencyCode, itemValue);

    /// <summary>Reports coins spent: the balance before and the cost, as decimal text.</summary>
    public static void PlayerConsume(string lastNum, string cost) => CallHost("PlayerConsume", lastNum, cost);

    public static bool IsAndroidPlayer() => CServiceLocator.IsRegistered<IHostActivity>();

    /// <summary>This build never runs on an iPhone.</summary>
    public static bool IsIPhonePlayer() => false;

    private static void CallHost(string method, params string[] args)
    {
        if (!CServiceLocator.IsRegistered<IReleaseSwitch>() || CServiceLocator.Resolve<IReleaseSwitch>()?.AppIsRelease != true) return;
        try
        {
            if (!IsAndroidPlayer()) return;
            CServiceLocator.Resolve<IHostActivity>()?.Call(method, args);
        }
        catch (Exception)
        {
            // The host's answer is none of the game's business: a missing method or a broken bridge changes nothing.
        }
    }
}
