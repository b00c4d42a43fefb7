/// <summary>The stores by campaign, with the index of the default one.</summary>
public class IapStoreList
{
    public string? defaultStoreId { get; set; }
    public List<IapStore> listStore { get; set; } = new();

    /// <summary>
    /// The first store whose campaign word (lower case) is contained in <paramref name="campaign"/>; else the
    /// default store, the last one when the index is past the end (and the first when it is negative or no
    /// number). None for an empty list.
    /// </summary>
    public IapStore? GetIapStoreByCampaign(string? campaign)
    {
        if (listStore.Count == 0) return null;
        if (!string.IsNullOrEmpty(campaign))
        {
            string wanted = campaign.ToLowerInvariant();
            foreach (IapStore store in listStore)
                if (store != null && wanted.Contains((store.iapCampaign ?? "").ToLowerInvariant(), StringComparison.Ordinal)) return store;
        }
        int index = string.IsNullOrEmpty(defaultStoreId) ? 0 : IapItem.ReadInt(defaultStoreId) ?? 0;
        return listStore[Math.Clamp(index, 0, listStore.Count - 1)];
    }
}

/// <summary>One pick order of offers; nothing reads it.</summary>
public class IapPopOrder
{
    public string? id { get; set; }
    public string[]? chooseoffer { get; set; }
}
