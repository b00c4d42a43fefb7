using YRV.Analytic.Core;

namespace YRV.Analytic.Local;

/// <summary>
/// The AppsFlyer SDK as this desktop build has it, recorded on the "appsflyer" channel. Initialising needs
/// a developer key; the key itself is never recorded.
/// </summary>
public sealed class LocalAppsFlyerSdk
{
    private readonly AnalyticsChannel _out;

    public LocalAppsFlyerSdk(AnalyticsChannel channel) => _out = channel;

    public void SetIsDebug(bool shouldEnable) => _out.Record("setIsDebug", null, new ParamMap { { "debug", shouldEnable } });

    public void InitSDK(string devKey, string appId, object? gameObject)
    {
        if (string.IsNullOrWhiteSpace(devKey)) throw new ArgumentException("AppsFlyer needs a developer key (setting \"" + Core.AppsFlyerAnalyticsHandler.DevKeySetting + "\").");
        _out.Record("initSDK", null, new ParamMap { { "appId", appId } });
    }

    public void StartSDK() => _out.Record("startSDK");

    /// <summary>An event with its map, or with none at all (null).</summary>
    public void SendEvent(string eventName, ParamMap? eventValues) => _out.Record("sendEvent", eventName, eventValues);
}
