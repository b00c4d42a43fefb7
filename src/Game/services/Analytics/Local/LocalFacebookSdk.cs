using YRV.Analytic.Core;

namespace YRV.Analytic.Local;

/// <summary>
/// The social-login SDK's app-event logging as this desktop build has it, recorded on the "facebook"
/// channel. Like the SDK it is not initialised at first; with no account to reach, <see cref="Init"/>
/// completes at once and calls back before it returns.
/// </summary>
public sealed class LocalFacebookSdk
{
    private readonly AnalyticsChannel _out;
    private volatile bool _isInitialized;

    public LocalFacebookSdk(AnalyticsChannel channel) => _out = channel;

    public bool IsInitialized => _isInitialized;

    public void Init(Action? onInitComplete, Action<bool>? onHideUnity)
    {
        _out.Record("init");
        _isInitialized = true;
        onInitComplete?.Invoke();
    }

    public void ActivateApp() => _out.Record("activateApp");

    /// <summary>An app event with no value to sum (the game never gives one).</summary>
    public void LogAppEvent(string logEvent, ParamMap? parameters = null) => _out.Record("logAppEvent", logEvent, parameters);

    public void LogPurchase(float logPurchase, string currency, ParamMap? parameters) =>
        _out.Record("logPurchase", null, new ParamMap { { "amount", logPurchase }, { "currency", currency }, { "parameters", parameters } });
}
