using System.Globalization;
using YRV.Framework;

/// <summary>
/// One campaign's store of the word game: its catalogue items and the offer rules carried with them, and the
/// queries the offer screens put to it. "Purchased" is an item's <see cref="IapItem.isPurchaserSucceed"/>;
/// the queries look one level deep into an item's attached variant. Only the campaign word, the default
/// limited offer, the sale-icon interval and the item list are read by logic; the rest is configuration.
/// </summary>
public class IapStore
{
    public string? id { get; set; }
    public string? iapCampaign { get; set; }
    public string? iapPopupOrder { get; set; }
    public string? SpecialOfferPopupMaxTime { get; set; }
    public string? SpecialOfferPopupBeginLevel { get; set; }
    public string? SpecialOfferPopupDailyLevel { get; set; }
    public string? SpecialOfferPopupCompleteLevel { get; set; }
    public string? SpecialOfferPopupGapDay { get; set; }
    public string? SpecialOfferPopupWrongTime { get; set; }
    public string? SpecialOfferChangeAfterDays { get; set; }
    public string? SpecialOfferChangePopupTimes { get; set; }
    public string? LimitedOfferExistTime { get; set; }
    public string? LimitedOfferGapTime { get; set; }
    public string? DefaultLimitedOffer { get; set; }
    public string? SaleSloganShowLevel { get; set; }
    public IapItemList? listStore { get; set; }
    public string[]? PercentArray { get; set; }
    public string? PiggyBankMaxCount { get; set; }
    public string? IsFold { get; set; }
    public string? PiggyBankBeginLevel { get; set; }

    private const int LimitSale = (int)IapType.e_LimitSale;
    private const int GiftPackage = (int)IapType.e_GiftPackageActivities;
    private const int Subscription = (int)IapType.e_Subscription;

    private List<IapItem> Items => listStore?.listItems ?? new List<IapItem>();

    public List<IapItem> GetIapItems() => Items;

    public IapItemList? GetIapItemListByIndex(int index) => listStore;

    /// <summary>The first item with that product id, or the variant of the first item whose variant has it.</summary>
    public IapItem? GetIapItemById(string productId)
    {
        foreach (IapItem item in Items)
        {
            if (item.productId == productId) return item;
            if (item.attacthItem?.productId == productId) return item.attacthItem;
        }
        return null;
    }

    /// <summary>The follow-up offer of a product: the first item that lists it among its pre-buy ids.</summary>
    public IapItem? GetIapItemContainsPurchasedItem(string productId) =>
        Items.FirstOrDefault(i => i.preBuyId != null && Array.IndexOf(i.preBuyId, productId) >= 0);

    public IapItem? GetDefaultLimitedOfferIapItem()
    {
        foreach (IapItem item in Items)
        {
            if (item.productId == DefaultLimitedOffer) return item;
            if (item.attacthItem != null && item.attacthItem.productId == DefaultLimitedOffer) return item.attacthItem;
        }
        return null;
    }

    public List<IapItem> GetPiggyBankIapItem(int level) =>
        Items.Where(i => i.Type == (int)IapType.e_PiggyBank && IapItem.ReadInt(i.piggyround) == level).ToList();

    public List<IapItem>? GetIapItemsForDifferentType(int type) =>
        type == GiftPackage ? Items.Where(FindGiftPackage).ToList() : null;

    private static bool FindGiftPackage(IapItem item) => item.Type == GiftPackage;

    /// <summary>Whether the first unbought gift package is inside its sale window now (UTC, both ends open).</summary>
    public bool HasPackageUnpurchased() => HasPackageUnpurchased(DateTime.UtcNow);

    public bool HasPackageUnpurchased(DateTime utcNow)
    {
        IapItem? package = Items.FirstOrDefault(i => FindGiftPackage(i) && !i.isPurchaserSucceed);
        if (package == null || !XUtils.IsValidDate(package.startTime ?? "") || !XUtils.IsValidDate(package.endTime ?? "")) return false;
        DateTime start = DateTime.Parse(package.startTime!, CultureInfo.CurrentCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        DateTime end = DateTime.Parse(package.endTime!, CultureInfo.CurrentCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        return utcNow > start && utcNow < end;
    }

    /// <summary>The gift package marked active when it is unbought, else the first unbought one.</summary>
    public IapItem? GetActivePackage()
    {
        var packages = Items.Where(FindGiftPackage).ToList();
        IapItem? active = packages.FirstOrDefault(p => p.isActivePackage == "1");
        if (active != null && !active.isPurchaserSucceed) return active;
        return packages.FirstOrDefault(p => !p.isPurchaserSucceed);
    }

    /// <summary>Every item except the sale items (other than the product sold per period) already bought.</summary>
    public List<IapItem> GetNoAttatchItems() => Items.Where(Offered).ToList();

    /// <summary>As <see cref="GetNoAttatchItems"/>, each item replaced by its attached variant when it has one.</summary>
    public List<IapItem> GetAttacthItems() => Items.Where(Offered).Select(i => i.attacthItem ?? i).ToList();

    private static bool Offered(IapItem item) => !(item.IsSale && item.Type != Subscription && item.EitherPurchased);

    public int GetSaleItemsCount(bool isSubscription) => Items.Count(i => CountsAsSale(i, isSubscription));

    public int GetFoldSaleItemsCount(bool isSubscription) =>
        Items.Count(i => CountsAsSale(i, isSubscription) && IapItem.ReadInt(i.IsFirstShown) is { } shown && shown != 0);

    private static bool CountsAsSale(IapItem item, bool isSubscription)
    {
        if (!item.IsSale) return false;
        if (item.Type == Subscription && !isSubscription) return true;
        return !item.EitherPurchased;
    }

    /// <summary>The limited sale whatever its state; otherwise the first unbought item of that kind.</summary>
    public IapItem? GetPromoteNoAttatchItemsByIapType(int type)
    {
        if (type == LimitSale) return FirstLimitSale();
        return Items.FirstOrDefault(i => i.Type == type && !i.isPurchaserSucceed);
    }

    /// <summary>As <see cref="GetPromoteNoAttatchItemsByIapType"/>, testing an item's attached variant in its place.</summary>
    public IapItem? GetPromoteAttatchItemsByIapType(int type)
    {
        if (type == LimitSale) return FirstLimitSale();
        foreach (IapItem item in Items)
        {
            IapItem candidate = item.attacthItem ?? item;
            if (candidate.Type == type && !candidate.isPurchaserSucceed) return candidate;
        }
        return null;
    }

    private IapItem? FirstLimitSale() =>
        Items.FirstOrDefault(i => i.iapType == LimitSale.ToString(CultureInfo.InvariantCulture));

    /// <summary>The offer in slot <paramref name="itemId"/>: the limited sale, the product sold per period (outside subscription mode), or the first unbought item.</summary>
    public IapItem? GetPromoteNoAttatchItems(string itemId, bool isSubsciption)
    {
        foreach (IapItem item in Items.Where(i => i.id == itemId))
        {
            if (item.Type == LimitSale) return item;
            if (item.Type == Subscription && !isSubsciption) return item;
            if (!item.isPurchaserSucceed) return item;
        }
        return null;
    }

    /// <summary>As <see cref="GetPromoteNoAttatchItems"/>, but an item's variant is offered while neither it nor the item is bought.</summary>
    public IapItem? GetPromoteItems(string itemId, bool isSubsciption)
    {
        foreach (IapItem item in Items.Where(i => i.id == itemId))
        {
            if (item.Type == LimitSale) return item;
            if (item.Type == Subscription && !isSubsciption) return item;
            if (item.attacthItem != null && !item.EitherPurchased) return item.attacthItem;
            if (!item.isPurchaserSucceed) return item;
        }
        return null;
    }

    public void ConvertIapType(int index)
    {
        foreach (IapItem item in Items)
        {
            item.ConvertIapType(index);
            item.attacthItem?.ConvertIapType(index);
        }
    }
}
