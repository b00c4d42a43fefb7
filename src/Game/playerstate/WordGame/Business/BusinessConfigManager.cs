using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;
using YRV.Framework;
using JsonException = System.Text.Json.JsonException;

/// <summary>
/// Reads the current segment's business configuration from its packaged, enciphered text asset and refreshes
/// it from the legacy configuration server. The online steps take the download manager from the manager
/// registry; with none (as in this build) nothing is sent and a pending request times out after 5 s.
/// </summary>
public class BusinessConfigManager : Component
{
    private const float RequestTimeOut = 5f;
    private const string ConfigBundleFormat = "{0}/{1}";
    private const string ConfigFolder = "config";
    private const string StoreAssetName = "iap_android";

    private static DataManager? Data => AppFacade.Instance.GetDataManager();
    private static BusinessData? Business => Data?.BusinessData;

    /// <summary>The download manager the online steps use; the registry's unless a test gives one.</summary>
    internal DownLoadManager? Downloads { get => _downloads ?? AppFacade.Instance.GetDownloadManager(); set => _downloads = value; }
    private DownLoadManager? _downloads;

    protected override void Start()
    {
        EventDispatcher.AddListener(GlobalEvents.NetDataLoadSuccess, OnLoadNetDataSuccess);
        EventDispatcher.AddListener(GlobalEvents.NetDataLoadFail, OnLoadNetDataFail);
        EventDispatcher.AddListener(GlobalEvents.IapNetDataLoadSuccess, OnLoadIapNetDataSuccess);
        EventDispatcher.AddListener(GlobalEvents.IapNetDataLoadFail, OnLoadIapNetDataFail);
        EventDispatcher.AddListener(GlobalEvents.PlayTagChange, OnPlayerTagChanged);
    }

    protected override void OnDestroy()
    {
        EventDispatcher.RemoveListener(GlobalEvents.NetDataLoadSuccess, OnLoadNetDataSuccess);
        EventDispatcher.RemoveListener(GlobalEvents.NetDataLoadFail, OnLoadNetDataFail);
        EventDispatcher.RemoveListener(GlobalEvents.IapNetDataLoadSuccess, OnLoadIapNetDataSuccess);
        EventDispatcher.RemoveListener(GlobalEvents.IapNetDataLoadFail, OnLoadIapNetDataFail);
        EventDispatcher.RemoveListener(GlobalEvents.PlayTagChange, OnPlayerTagChanged);
    }

    /// <summary>The packaged configuration of one segment: its bundle "config/NAME" holds one enciphered JSON asset NAME. None when missing or unreadable.</summary>
    /// <exception cref="NotSupportedException">T is not listed in <see cref="PlayerStatePropertiesJsonContext"/>.</exception>
    public T? GetEncryptData<T>(string assetName) where T : class
    {
        JsonTypeInfo<T> type = JsonTypes.Of<T>(PlayerStatePropertiesJsonContext.Default.Options);
        TextAsset? asset = LoadConfigAsset(assetName);
        if (asset == null) return null;
        try
        {
            return JsonSerializer.Deserialize(DESEncrypt.DesDecryptECB(asset.text), type);
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException)
        {
            Log.Warning($"The packaged business configuration \"{assetName}\" cannot be read ({e.GetType().Name}).");
            return null;
        }
    }

    public void Initilize()
    {
        if (Business is not { } business) return;
        _ = LoadConfigAsset(StoreAssetName); // keeps the store configuration's bundle loaded
        Store(GetEncryptData<UserConfig>(business.PlayerTag));
        EventDispatcher.Broadcast(GlobalEvents.BusinessConfigDataLocalInit);
    }

    public void OnPlayerTagChanged()
    {
        if (Business is not { } business) return;
        string tag = business.PlayerTag;
        Store(GetEncryptData<UserConfig>(tag));
        LoadLocalDataByPlayerTag(tag);
    }

    /// <summary>Reads the segment's configuration from the download manager's cached copy of its address.</summary>
    public void LoadLocalDataByPlayerTag(string tag)
    {
        if (Business is not { } business) return;
        DownLoadManager.LoadFromLocal(OnRequestConfigResponse, DownLoadManager.GetLocalPath(business.GetBussinessUrl(tag)));
    }

    public void OnLoadNetDataSuccess()
    {
        if (Business is not { } business) return;
        string tag = business.PlayerTag;
        LoadOnineDataByPlayerTag(tag);
        LoadLocalDataForOtherTag(tag);
    }

    public void LoadOnineDataByPlayerTag(string tag)
    {
        string url = Business?.GetBussinessUrl(tag) ?? "";
        if (url.Length > 0) RequestBusinessData(url);
    }

    public void RequestBusinessData(string url)
    {
        if (Business is not { } business) return;
        TimersManager.SetTimer(this, RequestTimeOut, OnRequestTimedOut);
        business.RequestTextState = RequestState.Requesting;
        Downloads?.GetBytes(url, OnRequestConfigResponse, false, OnRequestConfigError);
    }

    private void OnRequestTimedOut()
    {
        if (Business is not { RequestTextState: RequestState.Requesting } business) return;
        business.RequestTextState = RequestState.RequestTimeOut;
        EventDispatcher.Broadcast(GlobalEvents.BusinessConfigDataRequestFail);
    }

    /// <summary>Refreshes the cached copies of the other segments' configurations, one per later frame.</summary>
    public void LoadLocalDataForOtherTag(string tag)
    {
        if (Business is not { } business) return;
        foreach (var (other, url) in business.ListBusinessUrl.ToArray())
        {
            if (other == tag) continue;
            World.CurrentOrNull?.MainThread.Enqueue(() => Downloads?.GetBytes(url, null, false, null));
        }
    }

    public void OnLoadNetDataFail()
    {
        if (Business is not { } business) return;
        string url = business.GetBussinessUrl(business.PlayerTag);
        if (url.Length > 0)
        {
            RequestBusinessData(url);
            return;
        }
        business.RequestTextState = RequestState.RequestFail;
        EventDispatcher.Broadcast(GlobalEvents.BusinessConfigDataRequestFail);
    }

    /// <summary>
    /// A configuration reply (or cached copy). A reply after the time-out changes nothing. An unreadable one
    /// counts as failed, and its cached copy is dropped and fetched again so the next local read is not the
    /// same bad copy; "success" is still raised, the state telling the two apart.
    /// </summary>
    public void OnRequestConfigResponse(byte[]? bytes)
    {
        if (Business is not { } business || business.RequestTextState == RequestState.RequestTimeOut) return;
        if (bytes == null || bytes.Length == 0)
        {
            business.RequestTextState = RequestState.RequestFail;
            EventDispatcher.Broadcast(GlobalEvents.BusinessConfigDataRequestFail);
            return;
        }
        UserConfig? config = null;
        try
        {
            config = JsonSerializer.Deserialize(DESEncrypt.DesDecryptECB(Encoding.UTF8.GetString(bytes)), PlayerStatePropertiesJsonContext.Default.UserConfig);
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException)
        {
            Log.Warning($"A business configuration reply cannot be read ({e.GetType().Name}); it is fetched again.");
            string url = business.GetBussinessUrl(business.PlayerTag);
            World.CurrentOrNull?.MainThread.Enqueue(() => Refetch(url));
        }
        if (config != null)
        {
            Store(config);
            business.RequestTextState = RequestState.RequestSuccess;
        }
        else business.RequestTextState = RequestState.RequestFail;
        EventDispatcher.Broadcast(GlobalEvents.BusinessConfigDataRequestSuccess);
    }

    public void OnRequestConfigError(string error)
    {
        if (Business is not { } business || business.RequestTextState == RequestState.RequestTimeOut) return;
        business.RequestTextState = RequestState.RequestFail;
        EventDispatcher.Broadcast(GlobalEvents.BusinessConfigDataRequestFail);
    }

    public void OnLoadIapNetDataSuccess()
    {
        if (Data is not { } data) return;
        string url = data.IapData?.data.initUrl ?? "";
        data.PlayerData.IapNetUrl = url;
        Downloads?.GetBytes(url, OnRequestIapConfigResponse, false, null);
    }

    public void OnLoadIapNetDataFail()
    {
        string url = Data?.PlayerData.IapNetUrl ?? "";
        if (url.Length > 0) Downloads?.GetBytes(url, OnRequestIapConfigResponse, false, null);
    }

    /// <summary>The store configuration is only checked here; an undecipherable one is fetched again.</summary>
    public void OnRequestIapConfigResponse(byte[]? bytes)
    {
        if (bytes == null) return;
        try
        {
            _ = DESEncrypt.DesDecryptECB(Encoding.UTF8.GetString(bytes));
        }
        catch (FormatException)
        {
            string url = Data?.IapData?.data.initUrl ?? "";
            if (url.Length > 0) Refetch(url);
        }
    }

    private void Refetch(string url)
    {
        if (url.Length == 0) return;
        DownLoadManager.DelLocalFile(url);
        Downloads?.GetBytes(url, null, false, null);
    }

    private static void Store(UserConfig? config)
    {
        if (Business is not { } business) return;
        business.ConfigData ??= new UserConfigData();
        business.ConfigData.SetUserConfigData(config, business.HintDouble - 1);
    }

    private TextAsset? LoadConfigAsset(string assetName) =>
        AppFacade.Instance.GetResourceManager()?.LoadLocalAsset<TextAsset>(string.Format(ConfigBundleFormat, ConfigFolder, assetName), assetName);
}
