using YRV.Tandro.Vendor;

/// <summary>
/// The word game's offers as the shop asks for them: a store that delivers an offer's purchase again at start
/// (its goods not saved before a kill) finds the offer here before any screen has asked to buy it.
/// </summary>
public interface IOfferCatalogue
{
    /// <summary>The package the shop grants for the offer's product, and what notes its purchase in the grant's step; null when it is none of ours.</summary>
    (PackageItem Package, Action<string>? Record)? FindOffer(string productId);
}
