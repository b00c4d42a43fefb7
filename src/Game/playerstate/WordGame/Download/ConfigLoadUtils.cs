using Engine;

/// <summary>
/// A screen's request to the legacy configuration server, answered as (success, text): (true, reply) or
/// (false, ""). Only the last callback given is kept, and it is called only while the owning scene object
/// lives and until <see cref="RemoveCallBack"/>. Without a download manager nothing is sent and nothing is called.
/// </summary>
public class ConfigLoadUtils
{
    private Action<bool, string>? callback;
    private GameObject? obj;

    public ConfigLoadUtils(GameObject? obj) => this.obj = obj;

    /// <summary>Form POST to the main-configuration path of the test or the live server (by the developer switch).</summary>
    public void PostServerConfig(Dictionary<string, string> form, Action<bool, string> callback)
    {
        this.callback = callback;
        Downloads()?.PostForm(DeveloperSwitch.UseTestURL ? Const.TEXTURL : Const.OFFICIALURL, form, OnAdsDataCallBack, OnAdsLoadError);
    }

    public void GetServerConfig(string url, Action<bool, string> callback, GameObject? obj)
    {
        this.callback = callback;
        this.obj = obj;
        Downloads()?.GetString(url, OnAdsDataCallBack, OnAdsLoadError);
    }

    /// <summary>GET that counts as failed when no reply came within <paramref name="timeOut"/> seconds.</summary>
    public void GetServerConfigWithTimeOut(string url, Action<bool, string> callback, float timeOut)
    {
        this.callback = callback;
        Downloads()?.GetStringWithTimeOut(url, OnAdsDataCallBack, OnAdsLoadError, timeOut);
    }

    public void RemoveCallBack() => callback = null;

    public void OnAdsDataCallBack(string text, IReadOnlyDictionary<string, string> headers)
    {
        if (callback != null && EngineObject.IsAlive(obj)) callback(true, text);
    }

    public void OnAdsLoadError(string error)
    {
        if (callback != null && EngineObject.IsAlive(obj)) callback(false, "");
    }

    private static DownLoadManager? Downloads() => AppFacade.Instance.GetDownloadManager();
}
