using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Storage;

/// <summary>
/// The word game's purchase history and offer state, kept in the two preference stores and written through
/// at once: purchases per product (all time, and since the last refresh of once-offers), the half-price-hint
/// offers bought, the limited-sale clock, the promotion popup counters, the player's random test group, the
/// shop icon's sale mark and the store's price records. The data manager's <c>ShopData</c>. Dates are written
/// as invariant text; a stored date that does not parse reads as 1 January 1970, a stored map that does not
/// decode as an empty map.
/// </summary>
public class PurchaseData
{
    public static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0);

    public readonly string[] m_OldHalfHours;
    public readonly string[] m_OldOneHours;
    public string? m_StoreId;
    public int m_PromotePopupProgress;
    public int m_PromotePopupTimes;
    public int m_PromotePopupTimesPerDay;
    public DateTime m_LimitSaleLastBuyTime = Epoch;
    public bool m_LimitSaleIsActive;
    public DateTime m_LimitSaleActiveTime = Epoch;
    public Dictionary<string, int>? m_PurchasedItems;
    public Dictionary<string, int>? m_OncePurchasedItems;
    public DateTime m_LastOnceOfferRefreshTime = Epoch;
    public int m_PurchaseHalfHourTimes;
    public int m_PurchaseOneHourTimes;
    public bool m_ShowNoAdsSale;
    public int m_RandId;
    public string m_GroupId;
    public bool m_ClickShopItem;

    /// <summary>The store's price records by product id; nothing fills it yet.</summary>
    public Dictionary<string, IapServerPruduct>? ServerProductList { get; set; }

    public PurchaseData()
    {
        m_OldHalfHours = new[] { ShopData.ProductPrefix + "offer50", ShopData.ProductPrefix + "offer50.a", ShopData.ProductPrefix + "offer50.c" };
        m_OldOneHours = new[] { ShopData.ProductPrefix + "offer100", ShopData.ProductPrefix + "offer100.a", ShopData.ProductPrefix + "offer100.c" };
        m_GroupId = "A";
    }

    public string? StoreId { get => m_StoreId; set => m_StoreId = value; }
    public string GroupId { get => m_GroupId; set => m_GroupId = value; }

    public int PromotePopupProgress { get => m_PromotePopupProgress; set => EncryptedPrefs.SetInt(PrefKeys.P_PopupProgress, m_PromotePopupProgress = value); }
    public int PromotePopupTimes { get => m_PromotePopupTimes; set => EncryptedPrefs.SetInt(PrefKeys.P_PopupTimes, m_PromotePopupTimes = value); }
    public int PromotePopupTimesPerDay { get => m_PromotePopupTimesPerDay; set => EncryptedPrefs.SetInt(PrefKeys.P_PopupTimesPerDay, m_PromotePopupTimesPerDay = value); }
    public DateTime LimitSaleLastBuyTime { get => m_LimitSaleLastBuyTime; set => EncryptedPrefs.SetString(PrefKeys.LimitSaleBuyTime, DateText(m_LimitSaleLastBuyTime = value)); }
    public bool LimitSaleIsActive { get => m_LimitSaleIsActive; set => EncryptedPrefs.SetBool(PrefKeys.LimitSaleIsActive, m_LimitSaleIsActive = value); }
    public DateTime LimitSaleActiveTime { get => m_LimitSaleActiveTime; set => EncryptedPrefs.SetString(PrefKeys.LimitSaleActiveTime, DateText(m_LimitSaleActiveTime = value)); }
    public int PurchaseHalfHourTimes { get => m_PurchaseHalfHourTimes; set => EncryptedPrefs.SetInt(PrefKeys.HalfHoursHalfHint, m_PurchaseHalfHourTimes = value); }
    public int PurchaseOneHourTimes { get => m_PurchaseOneHourTimes; set => EncryptedPrefs.SetInt(PrefKeys.OneHoursHalfHint, m_PurchaseOneHourTimes = value); }
    public bool ShowNoAdsSale { get => m_ShowNoAdsSale; set => EncryptedPrefs.SetBool(PrefKeys.ShowNoAdsSale, m_ShowNoAdsSale = value); }
    public int RandId { get => m_RandId; set => UPlayerPrefs.SetInt(PrefKeys.Group_Purchase, m_RandId = value); }
    public bool ClickShopItem { get => m_ClickShopItem; set => UPlayerPrefs.SetBool(PrefKeys.ClickShopItem, m_ClickShopItem = value); }

    /// <summary>Written as the date's text in the process culture (the invariant one), as the other dates.</summary>
    public DateTime LastOnceOfferRefreshTime
    {
        get => m_LastOnceOfferRefreshTime;
        set => UPlayerPrefs.SetString(PrefKeys.LastOnceOfferRefreshTime, (m_LastOnceOfferRefreshTime = value).ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>Product id to purchases, all time.</summary>
    public Dictionary<string, int> PurchasedItems
    {
        get => m_PurchasedItems ??= new Dictionary<string, int>(StringComparer.Ordinal);
        set => m_PurchasedItems = value;
    }

    /// <summary>Product id to purchases since the last refresh of once-offers.</summary>
    public Dictionary<string, int> OncePurchasedItems => m_OncePurchasedItems ??= new Dictionary<string, int>(StringComparer.Ordinal);

    public void Initilize()
    {
        m_LimitSaleIsActive = EncryptedPrefs.GetBool(PrefKeys.LimitSaleIsActive, false);
        m_PromotePopupTimes = EncryptedPrefs.GetInt(PrefKeys.P_PopupTimes);
        m_PromotePopupProgress = EncryptedPrefs.GetInt(PrefKeys.P_PopupProgress);
        m_PromotePopupTimesPerDay = EncryptedPrefs.GetInt(PrefKeys.P_PopupTimesPerDay);
        m_PurchaseHalfHourTimes = EncryptedPrefs.GetInt(PrefKeys.HalfHoursHalfHint);
        m_PurchaseOneHourTimes = EncryptedPrefs.GetInt(PrefKeys.OneHoursHalfHint);

        m_PurchasedItems = ReadMap(EncryptedPrefs.GetString(PrefKeys.PurchasedItem, ""), PrefKeys.PurchasedItem);
        m_OncePurchasedItems = ReadMap(UPlayerPrefs.GetString(PrefKeys.OncePurchasedItem, ""), PrefKeys.OncePurchasedItem);

        m_LimitSaleActiveTime = ReadDate(EncryptedPrefs.GetString(PrefKeys.LimitSaleActiveTime, EpochText));
        m_LimitSaleLastBuyTime = ReadDate(EncryptedPrefs.GetString(PrefKeys.LimitSaleBuyTime, EpochText));

        m_ShowNoAdsSale = EncryptedPrefs.GetBool(PrefKeys.ShowNoAdsSale, false);
        m_ClickShopItem = UPlayerPrefs.GetBool(PrefKeys.ClickShopItem, false);
        m_LastOnceOfferRefreshTime = ReadDate(UPlayerPrefs.GetString(PrefKeys.LastOnceOfferRefreshTime, EpochText));

        // Devices that bought the former half-price offers keep one of each.
        if (m_OldHalfHours.Any(id => EncryptedPrefs.GetBool(id, false))) PurchaseHalfHourTimes = 1;
        if (m_OldOneHours.Any(id => EncryptedPrefs.GetBool(id, false))) PurchaseOneHourTimes = 1;

        if (UPlayerPrefs.HasKey(PrefKeys.Group_Purchase)) m_RandId = UPlayerPrefs.GetInt(PrefKeys.Group_Purchase);
        else RandId = Random.Shared.Next(1, 101);
    }

    /// <summary>
    /// Records one completed purchase in both maps and raises "PurchaseRecordChanged". The caller saves the
    /// stores with whatever the purchase granted.
    /// </summary>
    public void PurchaserSucceed(string productId)
    {
        Raise(PurchasedItems, productId);
        EncryptedPrefs.SetString(PrefKeys.PurchasedItem, WriteMap(PurchasedItems));
        Raise(OncePurchasedItems, productId);
        UPlayerPrefs.SetString(PrefKeys.OncePurchasedItem, WriteMap(OncePurchasedItems));
        EventDispatcher.Broadcast(GlobalEvents.PurchaseRecordChanged);
    }

    public bool IsPurchaserSucceed(string productId) => OncePurchasedItems.ContainsKey(productId);

    /// <summary>
    /// Forgets the once-offers whose catalogue item allows it (a non-zero <c>RefreshEnable</c>) and stamps the
    /// refresh. Without a store nothing changes; the removals are kept in memory only once they are written.
    /// </summary>
    public void ResetOncePurchasedItems(IapStore? store)
    {
        if (store == null) return;
        var kept = new Dictionary<string, int>(OncePurchasedItems, StringComparer.Ordinal);
        foreach (string id in OncePurchasedItems.Keys)
            if (store.GetIapItemById(id) is { } item && IapItem.ReadInt(item.RefreshEnable) is { } refresh && refresh != 0)
                kept.Remove(id);
        m_OncePurchasedItems = kept;
        UPlayerPrefs.SetString(PrefKeys.OncePurchasedItem, WriteMap(kept));
        LastOnceOfferRefreshTime = Time.UtcNow.ToLocalTime();
    }

    public IapServerPruduct? GetIapProduct(string id) =>
        ServerProductList != null && ServerProductList.TryGetValue(id, out var product) ? product : null;

    /// <summary>Marks every catalogue item of the store bought once-only as bought (an offer once taken is not offered again).</summary>
    public void MarkPurchased(IapStore? store)
    {
        if (store == null) return;
        foreach (IapItem item in store.GetIapItems())
        {
            foreach (IapItem? candidate in new[] { item, item.attacthItem })
                if (candidate?.productId != null && candidate.IsSale && IsPurchaserSucceed(candidate.productId)) candidate.isPurchaserSucceed = true;
        }
    }

    private static void Raise(Dictionary<string, int> map, string id) => map[id] = map.TryGetValue(id, out int n) ? n + 1 : 1;

    private static readonly string EpochText = DateText(Epoch);

    private static string DateText(DateTime date) => date.ToString(CultureInfo.InvariantCulture);

    internal static DateTime ReadDate(string text)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date)) return date;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date) ? date : Epoch;
    }

    private static Dictionary<string, int> ReadMap(string text, string key)
    {
        if (text.Length == 0) return new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            var map = JsonSerializer.Deserialize(text, PlayerStatePropertiesJsonContext.Default.DictionaryStringInt32);
            if (map != null) return new Dictionary<string, int>(map, StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            Log.Warning($"The purchase record \"{key}\" cannot be read ({e.Message}); it starts empty.");
        }
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    private static string WriteMap(Dictionary<string, int> map) => JsonSerializer.Serialize(map, PlayerStatePropertiesJsonContext.Default.DictionaryStringInt32);
}
