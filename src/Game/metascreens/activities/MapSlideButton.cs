using YRV.Framework;
using System.Collections;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// The world map's activity buttons: keeps their flags in step with the activity state, asks the legacy
/// configuration server for its clock, counts down each kind's end once a second and hands the texts to whoever
/// shows them, opens the panels of tiers reached while the player was away, fades out while some side-bar panels
/// are open, and keeps the bookkeeping of the automatic introduction dialogs. All of it only while the developer
/// switch turns activities on. A reply that is short, undecodable or late (the map gone) counts as no reply.
/// </summary>
public partial class MapSlideButton : Component
{
    public const float TimeOut = 3f;
    public const string NoNetworkTerm = "NoNetworkRetry";
    public const string GiftPackageMark = "GiftPackge";
    private static readonly ActivityEnum[] CountdownKinds = { ActivityEnum.Level, ActivityEnum.Coin, ActivityEnum.Combo, ActivityEnum.ButterFlyGame };

    public List<ActivityItemData> NeedRewardItemDatas = new();
    public MapSidebar? mapSidebar;
    public Action<string>? coinTimeAction, levelTimeAction, combTimeAction, butterflyTimeAction;
    private Routine? _countdown;
    public string LevelTime = "", coinTime = "", CombTime = "", ButterflyTime = "";
    public bool HasActivitysInMap;
    public GameObject? WaitingPanel;
    public ConfigLoadUtils? configLoadUtils, configLoadUtils_start, configLoadUtils_ClaimCoinDialogClosed;
    public MapActivityCanvas? mapActivityCanvas;
    public Queue<DialogInfo> dialogQueue = new();
    public bool dialogShowing;
    public CanvasGroup? cgroup;

    private bool _listening;
    private Callback? _onNothing, _onClaimClosed, _onRewardDialogClosed;
    private Callback<int, bool>? _onSlider;

    private static DataManager? Data => AppFacade.Instance.GetDataManager();

    protected override void Start()
    {
        if (!CurrentActivityData.OpenActivity) return;
        _onNothing = () => { };
        _onClaimClosed = OnClaimCoinDialogClose;
        _onRewardDialogClosed = FlushAutoDialog;
        _onSlider = SliderNormal;
        EventDispatcher.AddListener(GlobalEvents.ActivityConfigLoadFinish, _onNothing);
        EventDispatcher.AddListener(GlobalEvents.ServerTimeGetFinished, _onNothing);
        EventDispatcher.AddListener(GlobalEvents.ClaimCoinDialogClose, _onClaimClosed);
        EventDispatcher.AddListener(GlobalEvents.ActivitysRewardDialogClose, _onRewardDialogClosed);
        EventDispatcher.AddListener(GlobalEvents.SliderEventState, _onSlider);
        _listening = true;
        FlushActivityButton();
        _countdown = StartCoroutine(ShowTime());
    }

    protected override void OnDestroy()
    {
        configLoadUtils?.RemoveCallBack();
        configLoadUtils_start?.RemoveCallBack();
        configLoadUtils_ClaimCoinDialogClosed?.RemoveCallBack();
        if (!_listening) return;
        ActivityEvents.Leave(() => EventDispatcher.RemoveListener(GlobalEvents.ActivityConfigLoadFinish, _onNothing!));
        ActivityEvents.Leave(() => EventDispatcher.RemoveListener(GlobalEvents.ServerTimeGetFinished, _onNothing!));
        ActivityEvents.Leave(() => EventDispatcher.RemoveListener(GlobalEvents.ClaimCoinDialogClose, _onClaimClosed!));
        ActivityEvents.Leave(() => EventDispatcher.RemoveListener(GlobalEvents.ActivitysRewardDialogClose, _onRewardDialogClosed!));
        ActivityEvents.Leave(() => EventDispatcher.RemoveListener(GlobalEvents.SliderEventState, _onSlider!));
    }

    /// <summary>Flags the buttons of the shown activities (a kind once flagged stays counted) and counts them.</summary>
    public void FlushActivityButton()
    {
        if (Data is not { } data || !data.CurrentActivityData.ServerTimeSynchroed) return;
        CurrentActivityData state = data.CurrentActivityData;
        ProcessData process = data.ProcessData;
        state.ActivitysNum = 0;
        foreach (ActivityItemData item in state.ActivityData.activitys.Values)
        {
            bool shown = item.GetActivitysProgress().showIcon;
            bool matched = true;
            switch (item.activityType)
            {
                case nameof(ActivityEnum.Coin) when shown || process.CoinIconShow:
                    HasActivitysInMap = state.ShowCoinItem = process.CoinIconShow = true;
                    break;
                case nameof(ActivityEnum.Combo) when shown || process.ComboIconShow:
                    HasActivitysInMap = state.ShowCombItem = process.ComboIconShow = true;
                    break;
                case nameof(ActivityEnum.Level) when shown || process.LevelIconShow:
                    HasActivitysInMap = state.ShowLevelItem = process.LevelIconShow = true;
                    break;
                case nameof(ActivityEnum.ButterFlyGame) when shown || process.ButterflyIconShow:
                    HasActivitysInMap = true;
                    state.ShowButterflyItem = process.ButterflyIconShow = state.ButterflyShow();
                    break;
                default:
                    matched = false;
                    break;
            }
            if (matched) state.ActivitysNum++;
        }
        EventDispatcher.Broadcast(GlobalEvents.MapSliderButtonFlushedButtons);
    }

    /// <summary>Adds or removes a receiver of a kind's countdown text; a new receiver hears the current text at once.</summary>
    public void AddAction(ActivityEnum type, Action<string> TimeAction, bool addOrDelete)
    {
        switch (type)
        {
            case ActivityEnum.Combo: Combine(ref combTimeAction, TimeAction, addOrDelete, CombTime); break;
            case ActivityEnum.Coin: Combine(ref coinTimeAction, TimeAction, addOrDelete, coinTime); break;
            case ActivityEnum.Level: Combine(ref levelTimeAction, TimeAction, addOrDelete, LevelTime); break;
            case ActivityEnum.ButterFlyGame: Combine(ref butterflyTimeAction, TimeAction, addOrDelete, ButterflyTime); break;
        }
    }

    private static void Combine(ref Action<string>? setter, Action<string> receiver, bool add, string current)
    {
        if (!add)
        {
            setter -= receiver;
            return;
        }
        setter += receiver;
        receiver(current);
    }

    /// <summary>
    /// One countdown per kind towards the end of its first activity; an end that is not a date counts as
    /// 1970-01-01, as a kind without an activity does. A kind at "00:00:00" has its buttons switched off.
    /// </summary>
    private IEnumerator ShowTime()
    {
        var spans = new TimeSpan[CountdownKinds.Length];
        DateTime now = Data?.CurrentActivityData.ServerTime ?? default;
        for (int k = 0; k < CountdownKinds.Length; k++) spans[k] = EndOf(CountdownKinds[k]) - now;
        var second = new WaitForSeconds(1f);
        while (true)
        {
            yield return second;
            for (int k = 0; k < CountdownKinds.Length; k++)
            {
                spans[k] -= TimeSpan.FromSeconds(1);
                Tick(CountdownKinds[k], CUtils.GetFormatTime(spans[k]));
            }
            SwitchOffEnded();
        }
    }

    private static DateTime EndOf(ActivityEnum kind)
    {
        string name = kind.ToString();
        ActivityItemData? first = Data?.CurrentActivityData.ActivityData.activitys.Values.FirstOrDefault(a => a.activityType == name);
        return first != null && ActivityData.TryParseTime(first.endTime, out DateTime end) ? end : new DateTime(1970, 1, 1);
    }

    private void Tick(ActivityEnum kind, string text)
    {
        CurrentActivityData? state = Data?.CurrentActivityData;
        switch (kind)
        {
            case ActivityEnum.Level:
                LevelTime = text;
                levelTimeAction?.Invoke(text);
                if (state?.LevelText != null) state.LevelText.text = text;
                break;
            case ActivityEnum.Coin:
                coinTime = text;
                coinTimeAction?.Invoke(text);
                if (state?.CoinText != null) state.CoinText.text = text;
                break;
            case ActivityEnum.Combo:
                CombTime = text;
                combTimeAction?.Invoke(text);
                if (state?.CombText != null) state.CombText.text = text;
                break;
            case ActivityEnum.ButterFlyGame:
                ButterflyTime = text;
                butterflyTimeAction?.Invoke(text);
                if (state?.ButterflyText != null) state.ButterflyText.text = text;
                break;
        }
    }

    private void SwitchOffEnded()
    {
        if (Data is not { } data) return;
        const string Ended = "00:00:00";
        if (coinTime == Ended) data.ProcessData.CoinIconShow = data.CurrentActivityData.ShowCoinItem = false;
        if (LevelTime == Ended) data.ProcessData.LevelIconShow = data.CurrentActivityData.ShowLevelItem = false;
        if (CombTime == Ended) data.ProcessData.ComboIconShow = data.CurrentActivityData.ShowCombItem = false;
        if (ButterflyTime == Ended) data.ProcessData.ButterflyIconShow = data.CurrentActivityData.ShowButterflyItem = false;
    }

    private void RestartCountdown()
    {
        if (_countdown != null) StopCoroutine(_countdown);
        _countdown = StartCoroutine(ShowTime());
    }

    /// <summary>Fades the buttons out while the side bar's case 7 or 8 is open, and back in when it closes.</summary>
    public void SliderNormal(int type, bool GoOrBack)
    {
        CanvasGroup? group = GetComponent<CanvasGroup>();
        if (GoOrBack)
        {
            if (type != 1 || group == null) return;
            group.DOFade(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => transform.localScale = System.Numerics.Vector3.Zero);
            return;
        }
        transform.localScale = System.Numerics.Vector3.One;
        group?.DOFade(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.1f);
    }
}
