using YRV.Framework;

namespace YRV.Tandro.Services;

/// <summary>
/// The analytics facade in its least form: a local back end that keeps the reports in memory, and the
/// push-message callback kept for a local push source. The analytics issue replaces the body.
/// </summary>
public class FAnalytics : IFAnalytics
{
    private readonly List<string> _reports = new();
    private Action<Dictionary<string, string>>? _onPushMessage;

    public FAnalytics() => CServiceLocator.Register<IFAnalytics>(this);

    public string MarketId { get; private set; } = "";
    public IReadOnlyList<string> Reports => _reports;

    public void Initialization(string marketId, Action<Dictionary<string, string>> onPushMessageRecieved)
    {
        MarketId = marketId ?? "";
        _onPushMessage = onPushMessageRecieved;
    }

    /// <summary>Hands a push message to the game, as the push-capable back end would, on the main thread.</summary>
    public void DeliverPushMessage(Dictionary<string, string> data) => _onPushMessage?.Invoke(data);

    public void TryToPurchase(string itemId, string vendorName, string shopName, string groupId) =>
        _reports.Add($"TryToPurchase {itemId} {vendorName} {shopName} {groupId}");

    public void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor) =>
        _reports.Add(FormattableString.Invariant($"BusinessEvent {price} {packageName} {packageId} {shopName} {vendor}"));

    public void PurchaseDoneEvent(string packageName, string shopName, string vendor) =>
        _reports.Add($"PurchaseDoneEvent {packageName} {shopName} {vendor}");
}
