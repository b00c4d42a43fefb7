using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// One item of the word game's shop catalogue: a coin pack, a pack that also removes ads, a promotion, a
/// product sold per period, a piggy-bank round, the limited sale or a gift package. Members are the JSON keys
/// of the business configuration; number-like members hold decimal text. Texts that should hold numbers
/// come from the server, so one that does not parse counts as no match rather than stopping the shop.
/// </summary>
public class IapItem
{
    // Built on the first price read, not when the catalogue's serializer is set up at start.
    private static readonly Lazy<Regex> Amount = new(() => new(@"\d+\.?\d*", RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100)));

    public string? id { get; set; }
    public string? productId { get; set; }
    public string[]? preBuyId { get; set; }
    public string? productCoins { get; set; }
    public string? productPrice { get; set; }
    public string? productDollarPrice { get; set; }
    public string? productType { get; set; }
    public string? iapType { get; set; }
    public string? isNoAds { get; set; }
    public string? isBestIap { get; set; }
    public string? isPopularIap { get; set; }
    public string? percentMore { get; set; }
    public bool isPurchaserSucceed { get; set; }
    public bool isSubscription { get; set; }
    public string? SubscriptionPeriod { get; set; }
    public string? SubscriptionPrice { get; set; }
    public string? isFestivalSale { get; set; }
    public string? piggyround { get; set; }
    public string? piggybanklimitcoins { get; set; }
    public string? piggybankadjustcoins { get; set; }
    public string? piggybankinterval { get; set; }
    public string? settlementinterval { get; set; }
    public string? piggybankmultiple { get; set; }
    public string[]? piggybankfreecd { get; set; }
    public string? coinaccumulation { get; set; }
    public string? accumulationlimit { get; set; }
    public string? isSubscriptionActivity { get; set; }
    public string? startTime { get; set; }
    public string? endTime { get; set; }
    public string? isActivePackage { get; set; }
    public IapItem? attacthItem { get; set; }
    public string? IsFirstShown { get; set; }
    public string? RefreshEnable { get; set; }
    public HintProduct? curHintProduct { get; set; }
    public HintProduct[]? hintProducts { get; set; }
    public string? imageType { get; set; }
    public string? productSpecificHint { get; set; }
    public string? productMultiHint { get; set; }
    public string? originPriceMultiples;

    /// <summary>The item's kind, or null when its text is no integer.</summary>
    public int? Type => ReadInt(iapType);

    /// <summary>A sale item: kinds 2 to 50.</summary>
    public bool IsSale => Type is >= 2 and <= 50;

    /// <summary>The rows the item shows for hint variant <paramref name="index"/>.</summary>
    public int GetUiCount(int index)
    {
        int count = 1;
        if (isNoAds == "1") count++;
        if (hintProducts != null && index >= 0 && index < hintProducts.Length && hintProducts[index] is { } v)
        {
            foreach (string? content in new[] { v.productNormalHint, v.productSpecificHint, v.productMultiHint, v.productHalfHint })
                if (!string.IsNullOrEmpty(content)) count++;
            foreach (string? sale in new[] { v.productNormalHintSale, v.productSpecificHintSale, v.productMultiHintSale })
                if (GetHintSale(sale) != null) count++;
        }
        return count;
    }

    /// <summary>A sale text "discount,minutes"; none unless both parts parse.</summary>
    public static HintProductSale? GetHintSale(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        string[] parts = text.Split(',');
        if (parts.Length < 2) return null;
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float discount)) return null;
        if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int minutes)) return null;
        return new HintProductSale { discount = discount, minutes = minutes };
    }

    /// <summary>
    /// Switches the item to hint variant <paramref name="index"/>: a plain promotion becomes the promotion kind
    /// of its row count (7 for one row up to 12 for six), and a promotion or a product sold per period takes
    /// the variant's coins and contents.
    /// </summary>
    public void ConvertIapType(int index)
    {
        if (iapType != "6")
        {
            if (iapType != "2") return;
            int rows = GetUiCount(index);
            if (rows is >= 1 and <= 6) iapType = (6 + rows).ToString(CultureInfo.InvariantCulture);
        }
        if (hintProducts == null || index < 0 || index >= hintProducts.Length) return;
        HintProduct variant = hintProducts[index];
        if (variant == null) return;
        if (!string.IsNullOrEmpty(variant.productCoins)) productCoins = variant.productCoins;
        curHintProduct = variant;
    }

    /// <summary>The undiscounted price shown struck through, in the store price's own format ("$4.99" with factor 2 gives "$9.98"), or none.</summary>
    public string? GetOriginPrice()
    {
        string price = productPrice ?? "$" + productDollarPrice;
        Match first = Amount.Value.Match(price);
        if (!first.Success || originPriceMultiples == null) return null;
        if (!float.TryParse(first.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out float amount)
            || !float.TryParse(originPriceMultiples, NumberStyles.Float, CultureInfo.InvariantCulture, out float factor))
            return null;
        return Amount.Value.Replace(price, YRV.Tandro.Vendor.PriceFormat.LikeStore(Math.Round((double)(decimal)amount * (double)(decimal)factor, 2), first.Value), 1);
    }

    /// <summary>Bought, this item or its attached variant.</summary>
    internal bool EitherPurchased => isPurchaserSucceed || attacthItem?.isPurchaserSucceed == true;

    internal static int? ReadInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
}
