/*
 * Records each Flurry call on one channel and holds the messaging listener for others to read.
 * Build rejects a blank key, but no method checks that Build has run, so the order of calls shows
 * only in the recorded lines.
 */
using YRV.Analytic.Core;

namespace YRV.Analytic.Local;

/// <summary>
/// The Flurry SDK as this desktop build has it, recorded on the "flurry" channel. Starting needs an API key;
/// the key itself is never recorded.
/// </summary>
public sealed class LocalFlurrySdk
{
    private readonly AnalyticsChannel _out;

    public LocalFlurrySdk(AnalyticsChannel channel) => _out = channel;

    public IFlurryMessagingListener? MessagingListener { get; private set; }

    public void Build(bool crashReporting, bool logging, string logLevel, bool messaging, string apiKey)
    {
        // Checked before recording, so a null, empty or blank key throws and leaves no "build"
        // line.
        if (string.IsNullOrWhiteSpace(apiKey)) throw new ArgumentException("Flurry needs an API key (setting \"" + Core.FlurryAnalyticsHandler.ApiKeySetting + "\").");
        _out.Record("build", null, new ParamMap
        {
            { "crashReporting", crashReporting }, { "logging", logging }, { "logLevel", logLevel }, { "messaging", messaging },
        });
    }

    public void SetReportLocation(bool reportLocation) => _out.Record("setReportLocation", null, new ParamMap { { "reportLocation", reportLocation } });

    public void SetMessagingListener(IFlurryMessagingListener listener)
    {
        // Only the latest listener is kept, and nothing in this class calls it; message senders
        // must fetch it from MessagingListener, which is null until this runs.
        MessagingListener = listener;
        _out.Record("setMessagingListener");
    }

    public void LogEvent(string eventId, ParamMap? parameters = null) => _out.Record("logEvent", eventId, parameters);
    public void LogTimedEvent(string eventId, ParamMap? parameters) => _out.Record("logTimedEvent", eventId, parameters);
    /// <summary>
    /// No timer or pairing is kept, so an end without a matching start is still recorded.
    /// </summary>
    public void EndTimedEvent(string eventId) => _out.Record("endTimedEvent", eventId);

    /// <summary>
    /// A null transactionId or parameters stays in the line as a JSON null, and a given map is
    /// nested as an object under "parameters".
    /// </summary>
    public void LogPayment(string productName, string productId, int quantity, double price, string currency, string? transactionId, ParamMap? parameters) =>
        _out.Record("logPayment", null, new ParamMap
        {
            { "productName", productName }, { "productId", productId }, { "quantity", quantity }, { "price", price },
            { "currency", currency }, { "transactionId", transactionId }, { "parameters", parameters },
        });

    public void SetUserId(string userId) => _out.Record("setUserId", null, new ParamMap { { "userId", userId } });
}
