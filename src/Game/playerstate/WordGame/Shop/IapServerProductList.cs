/// <summary>A store's price records; <see cref="PurchaseData.ServerProductList"/> is built from it.</summary>
public class IapServerProductList
{
    public IapServerPruduct[]? listProduct { get; set; }

    public IapServerPruduct? GetProductById(string productId) => listProduct?.FirstOrDefault(p => p?.id == productId);

    /// <summary>Product id to record; of records with the same id the first stays.</summary>
    public Dictionary<string, IapServerPruduct> ConvertToDictionary()
    {
        var map = new Dictionary<string, IapServerPruduct>(StringComparer.Ordinal);
        foreach (IapServerPruduct product in listProduct ?? Array.Empty<IapServerPruduct>())
            if (product?.id != null) map.TryAdd(product.id, product);
        return map;
    }
}

/// <summary>One product's price record of the store.</summary>
public class IapServerPruduct
{
    public string? id { get; set; }
    public string? productType { get; set; }
    public string? productDollarPrice { get; set; }
    public string? productLocalizedPrice { get; set; }
    public string? productCoins { get; set; }
}
