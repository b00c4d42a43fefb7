using System.Text.Json;
using Engine.Storage;

/// <summary>
/// Merges the device's purchase counts into the cloud's copy, counting only what was bought since the last
/// completed sync, so the cloud's counts never go down. This build has no cloud store: the download never
/// answers and the upload sends nothing, so no merge is made in the running game.
/// </summary>
public class BusinessDataSyncManager
{
    private const string LastSyncKey = "LastSyncPurchaseItems";
    private Dictionary<string, int>? m_lastSyncPurchaseItems;

    public Dictionary<string, int>? LastSyncPurchaseItems
    {
        get => m_lastSyncPurchaseItems ??= CUtils.GetPlayerDataPlayerPrefs<Dictionary<string, int>>(LastSyncKey);
        set
        {
            m_lastSyncPurchaseItems = value;
            EncryptedPrefs.SetString(LastSyncKey, JsonSerializer.Serialize(value ?? new Dictionary<string, int>(), PlayerStatePropertiesJsonContext.Default.DictionaryStringInt32));
        }
    }

    public void DoSync() => Download(OnCloudRecord, OnNoCloudRecord, () => { });

    private void OnCloudRecord(BusinessSyncData? web)
    {
        if (web == null) return;
        MergeResult merged = MergeBusinessSyncData(BusinessSyncData.InitByLocal(), web, LastSyncPurchaseItems);
        void Apply()
        {
            merged.data!.ApplyToLocal();
            LastSyncPurchaseItems = merged.data.PurchaseRecordDic();
        }
        if (!merged.isLocalChanged) Apply();
        else Upload(merged.data!, ok => { if (ok) Apply(); }); // on failure the same new purchases are offered again at the next sync
    }

    private void OnNoCloudRecord()
    {
        BusinessSyncData local = BusinessSyncData.InitByLocal();
        Upload(local, ok =>
        {
            if (ok) LastSyncPurchaseItems = local.PurchaseRecordDic();
        });
    }

    /// <summary>The cloud store is not part of this build: no handler is ever called.</summary>
    public void Download(Action<BusinessSyncData?> result, Action NoData, Action NoConnect) { }

    /// <summary>The cloud store is not part of this build: the record is encoded and nothing is sent.</summary>
    public void Upload(BusinessSyncData localData, Action<bool> result) => _ = JsonSerializer.Serialize(localData, PlayerStatePropertiesJsonContext.Default.BusinessSyncData);

    /// <summary>The cloud record with the device's purchases since the last sync added (all of them before the first sync).</summary>
    public static MergeResult MergeBusinessSyncData(BusinessSyncData local, BusinessSyncData web, Dictionary<string, int>? lastItems)
    {
        var result = new MergeResult { data = web };
        Dictionary<string, int> device = local.PurchaseRecordDic();
        if (lastItems == null || lastItems.Count == 0)
        {
            if (AllItemCount(device) > 0)
            {
                result.isLocalChanged = true;
                foreach (var (id, count) in device) web.AddPurchaseRecord(id, count);
            }
        }
        else
        {
            foreach (var (id, count) in device)
            {
                int added = count - (lastItems.TryGetValue(id, out int last) ? last : 0);
                if (added <= 0) continue;
                result.isLocalChanged = true;
                web.AddPurchaseRecord(id, added);
            }
        }
        if (result.isLocalChanged && AppFacade.Instance.GetDataManager() is { BusinessData: { } business } data)
        {
            Dictionary<string, int>? previous = data.ShopData.m_PurchasedItems;
            data.ShopData.m_PurchasedItems = web.PurchaseRecordDic();
            try
            {
                business.TaggingPlayer();
                web.PlayerTag = business.PlayerTag;
            }
            finally
            {
                data.ShopData.m_PurchasedItems = previous;
            }
        }
        return result;
    }

    public static int AllItemCount(Dictionary<string, int>? items) => items?.Values.Sum() ?? 0;
}
