/*
 * Each method passes its arguments as a map to one Record call on the channel given to the
 * constructor; no other state is kept, so calls are accepted in any order, even TrackEvent before
 * Start.
 */
using YRV.Analytic.Core;

namespace YRV.Analytic.Local;

/// <summary>The Adjust SDK as this desktop build has it, recorded on the "adjust" channel.</summary>
public sealed class LocalAdjustSdk
{
    private readonly AnalyticsChannel _out;

    public LocalAdjustSdk(AnalyticsChannel channel) => _out = channel;

    public void AppWillOpenUrl(string url) => _out.Record("appWillOpenUrl", null, new ParamMap { { "url", url } });

    /// <summary>
    /// WriteValue picks the JSON form by runtime type, so environment is recorded as a number.
    /// </summary>
    public void Start(string appToken, int environment, bool allowSuppressLogLevel, string logLevel) =>
        _out.Record("start", null, new ParamMap
        {
            { "appToken", appToken }, { "environment", environment }, { "allowSuppressLogLevel", allowSuppressLogLevel }, { "logLevel", logLevel },
        });

    public void TrackEvent(string eventToken) => _out.Record("trackEvent", null, new ParamMap { { "eventToken", eventToken } });
}
