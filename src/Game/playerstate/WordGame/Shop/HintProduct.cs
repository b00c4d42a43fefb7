/// <summary>
/// The hint content of one variant of a shop item, as texts that are empty when the variant has none of it:
/// the coins, the one-letter, chosen-cell and multi hints and a half-price grant, and per hint a sale text
/// "discount,minutes". The hint sales' own record; it lives beside the catalogue that reads it.
/// </summary>
public class HintProduct
{
    public string? productCoins { get; set; }
    public string? productNormalHint { get; set; }
    public string? productSpecificHint { get; set; }
    public string? productMultiHint { get; set; }
    public string? productHalfHint { get; set; }
    public string? productNormalHintSale { get; set; }
    public string? productSpecificHintSale { get; set; }
    public string? productMultiHintSale { get; set; }
}

/// <summary>One hint-sale text read by the catalogue: so many minutes at a discount.</summary>
public class HintProductSale
{
    public int minutes;
    public float discount;
}
