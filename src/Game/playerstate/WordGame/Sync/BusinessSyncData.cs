using System.Text.Json;
using Engine.Storage;

/// <summary>The synced purchase record: the segment tag and the product-to-count map as JSON text.</summary>
public class BusinessSyncData
{
    public string PlayerTag { get; set; } = "";
    public string PurchaseRecord { get; set; } = "";

    private static DataManager? Data => AppFacade.Instance.GetDataManager();

    /// <summary>The device's record: the current tag (empty without business data) and the stored purchase counts.</summary>
    public static BusinessSyncData InitByLocal() => new()
    {
        PlayerTag = Data?.BusinessData?.PlayerTag ?? "",
        PurchaseRecord = EncryptedPrefs.GetString(PrefKeys.PurchasedItem, ""),
    };

    /// <summary>Makes this record the device's: purchase counts in memory and stored, then the tag, then tagging again from the purchases.</summary>
    public void ApplyToLocal()
    {
        DataManager? data = Data;
        if (data != null) data.ShopData.m_PurchasedItems = PurchaseRecordDic();
        EncryptedPrefs.SetString(PrefKeys.PurchasedItem, PurchaseRecord);
        if (data?.BusinessData is { } business)
        {
            business.SetPlayerTag(PlayerTag);
            business.ReTaggingPlayerOwingtoPay();
        }
    }

    /// <summary>A fresh copy of the counts; an unreadable or missing record counts as no purchases.</summary>
    public Dictionary<string, int> PurchaseRecordDic()
    {
        if (string.IsNullOrEmpty(PurchaseRecord)) return new Dictionary<string, int>();
        try
        {
            return JsonSerializer.Deserialize(PurchaseRecord, PlayerStatePropertiesJsonContext.Default.DictionaryStringInt32) ?? new Dictionary<string, int>();
        }
        catch (JsonException)
        {
            return new Dictionary<string, int>();
        }
    }

    public void AddPurchaseRecord(string key, int value)
    {
        Dictionary<string, int> items = PurchaseRecordDic();
        items[key] = items.TryGetValue(key, out int count) ? count + value : value;
        PurchaseRecord = JsonSerializer.Serialize(items, PlayerStatePropertiesJsonContext.Default.DictionaryStringInt32);
    }
}
