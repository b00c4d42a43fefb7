using System.Collections;
using Engine;

/// <summary>
/// Asks the legacy configuration server for its clock (one frame after start) and for the activity
/// configuration (0.2 s after start), counted from when the download manager is there, while the developer
/// switch turns activities on. A failed, short (under
/// 24 characters) or undecodable reply counts as none: the clock then stays unsynchronised and every activity
/// off, and a failed configuration leaves the one the player has. Replies decode on a worker; the state changes
/// on the main thread, and not at all once the component is gone.
/// </summary>
public class ActivitysManager : Component
{
    public const int ShortestReply = 24;

    protected override void Start()
    {
        if (!CurrentActivityData.OpenActivity) return;
        StartCoroutine(RequestTime());
        StartCoroutine(RequestConfiguration());
    }

    // The word game's start-up registers the download manager a frame after this component may start.
    private static WaitUntil DownloadsReady() => new(() => AppFacade.Instance.GetDownloadManager() != null);

    private IEnumerator RequestTime()
    {
        yield return DownloadsReady();
        yield return null;
        new ConfigLoadUtils(gameObject).GetServerConfig(Const.ServerTimeURL, ServerTimeGet, gameObject);
    }

    private IEnumerator RequestConfiguration()
    {
        yield return DownloadsReady();
        yield return new WaitForSeconds(0.2f);
        new ConfigLoadUtils(gameObject).PostServerConfig(WWWFormUtils.GetActivityForm(), OnLocalConfigLoaded);
    }

    private static CurrentActivityData? State => AppFacade.Instance.GetDataManager()?.CurrentActivityData;

    public void ServerTimeGet(bool okOrNot, string text) =>
        ActivityJson.ReadOnWorker<ServerTimeData>(okOrNot && text.Length >= ShortestReply ? text : null, "the server's time reply", OnTime);

    private void OnTime(ServerTimeData? reply)
    {
        if (IsDestroyed || State is not { } state) return;
        if (reply?.data == null)
        {
            state.ServerTimeSynchroed = false;
            return;
        }
        state.ServerTime = CUtils.UnixToDateTime(reply.data.time);
        state.ServerTimeSynchroed = true;
    }

    public void OnLocalConfigLoaded(bool okOrNot, string content) =>
        ActivityJson.ReadOnWorker<JsonActivityData>(okOrNot && content.Length >= ShortestReply ? content : null,
            "the activity configuration reply", OnConfiguration);

    private void OnConfiguration(JsonActivityData? reply)
    {
        if (IsDestroyed || AppFacade.Instance.GetDataManager() is not { } data) return;
        if (reply?.data?.activitys != null)
        {
            data.ProcessData.ActivityData = reply.data;
            data.CurrentActivityData.ChangeActivityData(reply.data);
            data.ProcessData.GetActivityConfig = true;
        }
        else
        {
            data.ProcessData.GetActivityConfig = false;
        }
        EventDispatcher.Broadcast(GlobalEvents.ActivityConfigLoadFinish);
    }
}
