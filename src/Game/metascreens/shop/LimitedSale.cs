using Engine;

/// <summary>
/// The limited sale's clock. A purchase whose follow-up offer (an item listing it among its pre-buy ids)
/// is the limited sale opens that sale for the store's <c>LimitedOfferExistTime</c> hours (24 when the text
/// is no number); buying the sale ends it, and its time running out ends it with "LimitSaleEnd".
/// </summary>
public static class LimitedSale
{
    public const int DefaultHours = 24;

    public static void Open(PurchaseData purchases, IapItem item)
    {
        if (purchases.LimitSaleIsActive || purchases.IsPurchaserSucceed(item.productId ?? "")) return;
        purchases.LimitSaleActiveTime = Time.UtcNow;
        purchases.LimitSaleIsActive = true;
    }

    public static void Bought(PurchaseData purchases, IapItem item)
    {
        // Its own dialog closes after the coin flight; "LimitSaleEnd" is for a sale that ran out.
        purchases.LimitSaleLastBuyTime = Time.UtcNow;
        purchases.LimitSaleIsActive = false;
    }

    /// <summary>The time left of the running sale; zero when none runs.</summary>
    public static TimeSpan Left(PurchaseData purchases, IapStore? store)
    {
        if (!purchases.LimitSaleIsActive) return TimeSpan.Zero;
        int hours = WordGameStore.Count(store?.LimitedOfferExistTime) is > 0 and var h ? h : DefaultHours;
        TimeSpan left = purchases.LimitSaleActiveTime.AddHours(hours) - Time.UtcNow;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>Ends a sale whose time is over; true when one was ended.</summary>
    public static bool EndIfOver(PurchaseData purchases, IapStore? store)
    {
        if (!purchases.LimitSaleIsActive || Left(purchases, store) > TimeSpan.Zero) return false;
        purchases.LimitSaleIsActive = false;
        EventDispatcher.Broadcast(GlobalEvents.LimitSaleEnd);
        return true;
    }
}
