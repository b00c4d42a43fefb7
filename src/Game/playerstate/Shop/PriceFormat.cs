using System.Globalization;

namespace YRV.Tandro.Vendor;

/// <summary>
/// A price in its currency's own format: a currency sign stands before the amount with the currency's
/// decimals ("$0.99", "$2.00", "¥120"), a currency named by a word follows it ("12,000 Toman").
/// Latin digits; the caller turns them into the language's digits.
/// </summary>
public static class PriceFormat
{
    private const string Signs = "$€£¥₩₹₽";

    public static string Format(double amount, string? unit)
    {
        unit = unit?.Trim() ?? "";
        if (unit.Length == 1 && Signs.Contains(unit[0]))
            return unit + amount.ToString(unit is "¥" or "₩" ? "N0" : "N2", CultureInfo.InvariantCulture);
        string number = amount.ToString(amount == Math.Floor(amount) ? "N0" : "N2", CultureInfo.InvariantCulture);
        return unit.Length == 0 ? number : number + " " + unit;
    }

    /// <summary>An amount with the decimals a store's own price text gave (a struck-through price beside it reads alike).</summary>
    public static string LikeStore(double amount, string storeAmount)
    {
        int dot = storeAmount.IndexOf('.');
        int decimals = dot < 0 ? 0 : storeAmount.Length - dot - 1;
        return amount.ToString("F" + decimals, CultureInfo.InvariantCulture);
    }
}
