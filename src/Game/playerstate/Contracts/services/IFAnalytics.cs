namespace YRV.Tandro.Services;

/// <summary>The analytics facade: purchase reports to every ready back end.</summary>
public interface IFAnalytics
{
    void TryToPurchase(string itemId, string vendorName, string shopName, string groupId);
    void BusinessEvent(float price, string packageName, string packageId, string shopName, string vendor);
    void PurchaseDoneEvent(string packageName, string shopName, string vendor);
}
