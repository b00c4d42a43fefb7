using YRV.Analytic.Core;

namespace YRV.Analytic.Local;

/// <summary>
/// The Firebase analytics SDK as this desktop build has it, recorded on the "firebase" channel, with the
/// SDK's predefined event and parameter names. A desktop has no native dependencies to fix, so the check
/// answers available at once unless a test hands in its own answer.
/// </summary>
public sealed class LocalFirebaseSdk
{
    public const string EventPurchase = "purchase";
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string EventShare = "share";
    public const string EventBeginCheckout = "begin_checkout";
    public const string EventAddToCart = "add_to_cart";
    public const string EventTutorialBegin = "tutorial_begin";
    public const string EventTutorialComplete = "tutorial_complete";

    public const string ParameterItemId = "item_id";
    public const string ParameterItemName = "item_name";
    public const string ParameterItemCategory = "item_category";
    public const string ParameterItemCategory2 = "item_category2";
    public const string ParameterItemCategory3 = "item_category3";
    public const string ParameterPrice = "price";
    public const string ParameterValue = "value";
    public const string ParameterCurrency = "currency";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterSource = "source";
    public const string ParameterLevelName = "level_name";
    public const string ParameterSuccess = "success";
    public const string ParameterScore = "score";
    public const string ParameterMethod = "method";

    private readonly AnalyticsChannel _out;
    private readonly Func<Task<DependencyStatus>> _check;

    public LocalFirebaseSdk(AnalyticsChannel channel, Func<Task<DependencyStatus>>? dependencyCheck = null)
    {
        _out = channel;
        _check = dependencyCheck ?? (static () => Task.FromResult(DependencyStatus.Available));
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => _check();

    /// <summary>The default app instance; there is nothing in it to use on the desktop.</summary>
    public object DefaultInstance => this;

    public void SetAnalyticsCollectionEnabled(bool enabled) => _out.Record("setAnalyticsCollectionEnabled", null, new ParamMap { { "enabled", enabled } });
    public void SetLogLevel(string level) => _out.Record("setLogLevel", null, new ParamMap { { "level", level } });
    public void LogEvent(string name, ParamMap? parameters = null) => _out.Record("logEvent", name, parameters);
    public void SetUserId(string userId) => _out.Record("setUserId", null, new ParamMap { { "userId", userId } });
    public void SetUserProperty(string name, string property) => _out.Record("setUserProperty", name, new ParamMap { { "value", property } });
}
