using YRV.Analytic.Core;

namespace YRV.Analytic.Local;

/// <summary>
/// The social-login SDK's app-event logging as this desktop build has it, recorded on the "facebook"
/// channel. Like the SDK it is not initialised at first: <see cref="Init"/> completes in a later turn of the
/// caller's thread (the next frame on the main thread), then calls back.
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
        void Complete()
        {
            _isInitialized = true;
            onInitComplete?.Invoke();
        }
        var context = SynchronizationContext.Current;
        if (context != null) context.Post(static state => ((Action)state!)(), (Action)Complete);
        else ThreadPool.QueueUserWorkItem(static state => ((Action)state!)(), (Action)Complete);
    }

    public void ActivateApp() => _out.Record("activateApp");

    /// <summary>An app event with no value to sum (the game never gives one).</summary>
    public void LogAppEvent(string logEvent, ParamMap? parameters = null) => _out.Record("logAppEvent", logEvent, parameters);

    public void LogPurchase(float logPurchase, string currency, ParamMap? parameters) =>
        _out.Record("logPurchase", null, new ParamMap { { "amount", logPurchase }, { "currency", currency }, { "parameters", parameters } });
}
