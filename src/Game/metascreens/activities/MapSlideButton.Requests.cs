/*
 * Fetches the server's clock and brings the map's activity state into step with it. A request
 * starts from a reward-checking entry point, the plain one or the return of focus, and its loader
 * is kept in a field so that OnDestroy can drop the callback. The reply is decoded through Decode,
 * then continues in OnTime or OnBackHomeTime. Both synchronise the clock first, because the
 * countdown and the button flags depend on it.
 */
using System.Collections;
using Engine;
using YRV.Tandro;

public partial class MapSlideButton
{
    /// <summary>Asks for the clock with the waiting overlay up while a reached tier waits for its reward; then checks rewards.</summary>
    public void ShowMapslideRewardPanel() => RequestWithRewardCheck(ref configLoadUtils_start);

    private void OnClaimCoinDialogClose() => RequestWithRewardCheck(ref configLoadUtils_ClaimCoinDialogClosed);

    /// <summary>
    /// The loader is passed by reference so that it lands in the caller's own field, where
    /// OnDestroy finds it to remove the callback.
    /// </summary>
    private void RequestWithRewardCheck(ref ConfigLoadUtils? loader)
    {
        WaitingPanel?.SetActive(HasUnrewardedTier());
        loader = new ConfigLoadUtils(gameObject);
        loader.GetServerConfigWithTimeOut(Const.ServerTimeURL, ServerTimeGet, TimeOut);
    }

    /// <summary>Asks for the clock without a reward check.</summary>
    public void MapslideGetTime()
    {
        configLoadUtils_start = new ConfigLoadUtils(gameObject);
        configLoadUtils_start.GetServerConfigWithTimeOut(Const.ServerTimeURL, ServerTimeGet_NoReward, TimeOut);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        // Losing focus, or a map on which no activity has been flagged, sends no request.
        if (!focused || !HasActivitysInMap) return;
        configLoadUtils = new ConfigLoadUtils(gameObject);
        configLoadUtils.GetServerConfig(Const.ServerTimeURL, BackHomeServerTimeGet, gameObject);
    }

    private static bool HasUnrewardedTier() =>
        Data?.CurrentActivityData.ActivityData.activitys.Values.Any(HasUnrewardedTier) == true;

    /// <summary>
    /// An activity without progress counts as having nothing to pay; one tier that is finished but
    /// not rewarded is enough for true.
    /// </summary>
    private static bool HasUnrewardedTier(ActivityItemData item) =>
        item.SelfProgress?.GearDictionary.Values.Any(t => t.Finish && !t.rewarded) == true;

    public void ServerTimeGet(bool okOrNot, string text) => OnTimeReply(okOrNot, text, rewardCheck: true);

    public void ServerTimeGet_NoReward(bool okOrNot, string text) => OnTimeReply(okOrNot, text, rewardCheck: false);

    private void OnTimeReply(bool okOrNot, string text, bool rewardCheck)
    {
        // Checked here and again in OnTime, since the map can be destroyed while the reply is
        // being decoded.
        if (IsDestroyed) return;
        if (WaitingPanel != null) WaitingPanel.SetActive(false);
        Decode(okOrNot, text, reply => OnTime(reply, rewardCheck));
    }

    private void OnTime(ServerTimeData? reply, bool rewardCheck)
    {
        if (IsDestroyed || Data is not { } data) return;
        bool ok = Synchronise(data, reply);
        // Comes before the introductions: a panel opened here sets isShowing on the canvas, which
        // makes QueueIntroductions hold them back.
        if (ok && rewardCheck) RewardCheck();
        if (ok) QueueIntroductions();
        ServerTimeReachAble(ok);
        // ShowTime reads ServerTime only when it starts, so a new clock reaches the countdown only
        // through a restart.
        if (ok) RestartCountdown();
        data.CurrentActivityData.HandleValidActivitys();
        FlushActivityButton();
        if (!ok && HasActivitysInMap) Toast.Show(LocalizedText.Format(NoNetworkTerm), 3f, ToastPositionEnum.middle, 38);
        StartCoroutine(RefreshAgain());
    }

    public void BackHomeServerTimeGet(bool okOrNot, string text)
    {
        if (IsDestroyed) return;
        if (WaitingPanel != null) WaitingPanel.SetActive(false);
        Decode(okOrNot, text, OnBackHomeTime);
    }

    private void OnBackHomeTime(ServerTimeData? reply)
    {
        if (IsDestroyed || Data is not { } data) return;
        bool ok = Synchronise(data, reply);
        ServerTimeReachAble(ok);
        // The failure message needs no check for activities here, as the request was sent only
        // with some on the map.
        if (ok) RestartCountdown();
        else Toast.Show(LocalizedText.Format(NoNetworkTerm), 3f, ToastPositionEnum.middle, 38);
        data.CurrentActivityData.HandleValidActivitys();
        FlushActivityButton();
    }

    /// <summary>
    /// A failed or too short reply is handed on as null, so it ends in the same branch as one
    /// without data.
    /// </summary>
    private static void Decode(bool okOrNot, string text, Action<ServerTimeData?> then) =>
        ActivityJson.ReadOnWorker(okOrNot && text.Length >= ActivitysManager.ShortestReply ? text : null, "the server's time reply", then);

    /// <summary>Sets the clock from a good reply; a missing one desynchronises it. True for a good reply.</summary>
    private static bool Synchronise(DataManager data, ServerTimeData? reply)
    {
        // Only the flag is cleared; ServerTime keeps its last value, and FlushActivityButton does
        // nothing until a later reply sets the flag again.
        if (reply?.data == null)
        {
            data.CurrentActivityData.ServerTimeSynchroed = false;
            return false;
        }
        data.CurrentActivityData.ServerTime = CUtils.UnixToDateTime(reply.data.time);
        data.CurrentActivityData.ServerTimeSynchroed = true;
        return true;
    }

    private IEnumerator RefreshAgain()
    {
        yield return new WaitForSeconds(0.1f);
        FlushActivityButton();
    }

    private void ServerTimeReachAble(bool reachable)
    {
        (mapSidebar ?? FindObjectOfType<MapSidebar>())?.ServerTimeReachable(reachable);
        if (Data is { } data) data.ProcessData.TimeServerReachAble = reachable;
    }

    /// <summary>Opens the panel of every activity with a reached, unrewarded tier; the panels pay when they open.</summary>
    private void RewardCheck()
    {
        if (Data is not { } data) return;
        foreach (ActivityItemData item in data.CurrentActivityData.ActivityData.activitys.Values)
            if (HasUnrewardedTier(item) && !NeedRewardItemDatas.Contains(item)) NeedRewardItemDatas.Add(item);
        foreach (ActivityItemData item in NeedRewardItemDatas)
            if (KindOf(item) is ActivityEnum.Combo or ActivityEnum.Coin or ActivityEnum.Level) mapActivityCanvas?.ShowPanel(KindOf(item)!.Value, true);
        // Rises by one per check, however many activities were collected: with combo and coin both
        // due it grows by 1, while the canvas opens one panel and queues the other.
        if (NeedRewardItemDatas.Count > 0) data.ProcessData.ActivityGifts++;
        NeedRewardItemDatas.Clear();
    }
}
