using Engine;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;

/// <summary>
/// The timed activities the player takes part in: the configuration with the player's progress, the server
/// clock and whether it is synchronised, and the ids of every activity ever given (kept so a removed one never
/// returns). Activities show and count only inside their window on a synchronised clock.
///
/// Stored in the encrypted preferences: "PlayerActivityConfig" (the configuration with progress) and
/// "ActivitysPlayerEverBeen" (the ids, a JSON array). Both are read back by <see cref="Initilize"/> on the main
/// thread, so ids recorded later are never overwritten and progress and unclaimed tiers survive a restart. A save
/// request takes a snapshot on the main thread at the end of the frame's main-thread step (several requests of one
/// frame make one write holding the newest state) and writes the stored settings; a grant writes at once through
/// <see cref="WriteStored"/> inside its one-step save.
/// </summary>
public class CurrentActivityData
{
    private ActivityData? m_ActivityData;
    private List<string>? m_Activitys_Player_everbeen;
    private bool serverTimeSynchroed;
    private DateTime serverTime;
    private bool _savePending;

    public bool ShowCombItem, ShowLevelItem, ShowCoinItem, ShowButterflyItem;
    public Text? CombText, LevelText, CoinText, ButterflyText;
    public int ActivitysNum;

    public ActivityData ActivityData => m_ActivityData ??= new ActivityData();

    public List<string> Activitys_Player_everbeen => m_Activitys_Player_everbeen ??= new List<string>();

    /// <summary>The player's segment tag for the tag test (reading it tags the player); empty, so every segment list takes it, while no business data is kept.</summary>
    public string PlayerTag => AppFacade.Instance.GetDataManager()?.BusinessData?.PlayerTag ?? "";

    /// <summary>The player's highest unlocked level: the profile's current level (read there, so a reply that comes during start-up needs no level list).</summary>
    public int UnlockedLevel =>
        CServiceLocator.IsRegistered<YRV.Tandro.IPlayerProfile>() ? CServiceLocator.Resolve<YRV.Tandro.IPlayerProfile>()?.GetCurrentLevel ?? 0 : 0;

    /// <summary>Whether the developer switch turns activities on; off without a switch object.</summary>
    public static bool OpenActivity => DeveloperSwitch.OpenActivity;

    public bool ServerTimeSynchroed
    {
        get => serverTimeSynchroed;
        set
        {
            serverTimeSynchroed = value;
            HandleValidActivitys();
        }
    }

    public DateTime ServerTime
    {
        get => serverTime;
        set
        {
            serverTime = value;
            EventDispatcher.Broadcast(GlobalEvents.ServerTimeGetFinished);
        }
    }

    private static ProcessData? Process => AppFacade.Instance.GetDataManager()?.ProcessData;

    /// <summary>Reads back the ever-given ids and the stored configuration; the clock is not synchronised yet, so every activity starts switched off.</summary>
    public void Initilize()
    {
        string[]? ids = ActivityJson.Read<string[]>(EncryptedPrefs.GetString(PrefKeys.ActivitysPlayerEverBeen, ""), "the list of activities given");
        if (ids != null) m_Activitys_Player_everbeen = ids.Where(id => id != null).ToList();
        ActivityData? stored = ActivityJson.Read<ActivityData>(EncryptedPrefs.GetString(PrefKeys.PlayerActivityConfig, ""), "the stored activity configuration");
        if (stored?.activitys != null)
        {
            foreach (string id in stored.activitys.Where(a => a.Value == null).Select(a => a.Key).ToList()) stored.activitys.Remove(id);
            m_ActivityData = stored;
        }
        HandleValidActivitys();
    }

    /// <summary>Adds a received configuration, then filters and stores it at once.</summary>
    public void ChangeActivityData(ActivityData? ActivityDatas)
    {
        m_ActivityData = ActivityData.Add(ActivityData, ActivityDatas, this) ?? new ActivityData();
        SetMainID();
        HandleValidActivitys();
        WriteStored();
    }

    private void SetMainID()
    {
        foreach ((string id, ActivityItemData item) in ActivityData.activitys) item.MainActivityID = id;
    }

    /// <summary>The save of the data manager's activity state, when the word game runs.</summary>
    public static void RequestSave() => AppFacade.Instance.GetDataManager()?.CurrentActivityData.SaveActivityData();

    /// <summary>Asks for a save at the end of the frame's main-thread step (at once without a running world); returns at once.</summary>
    public void SaveActivityData()
    {
        if (_savePending) return;
        MainThreadContext? main = World.CurrentOrNull?.MainThread;
        if (main == null)
        {
            WriteStored();
            return;
        }
        _savePending = true;
        main.Post(_ => WriteStored(), null);
    }

    /// <summary>Writes the configuration as it is now to "PlayerActivityConfig" and saves the stored settings (deferred inside a grant, which saves them with what it pays).</summary>
    public void WriteStored()
    {
        _savePending = false;
        EncryptedPrefs.SetString(PrefKeys.PlayerActivityConfig, ActivityJson.Write(ActivityData));
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The validity filter. On a synchronised clock an activity inside its window (both ends included) and
    /// version range is shown and counts; any other is removed and clears its kind's map flag; one whose dates do
    /// not parse is removed as well. Without a synchronised clock every activity is switched off and kept.
    /// </summary>
    public void HandleValidActivitys()
    {
        if (!serverTimeSynchroed)
        {
            foreach (ActivityItemData item in ActivityData.activitys.Values) SwitchOn(item, false);
            return;
        }
        var removals = new List<string>();
        foreach ((string id, ActivityItemData item) in ActivityData.activitys)
        {
            if (item.Window() is not { } window)
            {
                removals.Add(id);
                continue;
            }
            bool valid = window.Start <= serverTime && serverTime <= window.End
                         && ActivityData.IsVersioncodeMatchCondition(item.SrartVersionCode, item.EndVersionCode);
            SwitchOn(item, valid);
            if (valid) continue;
            removals.Add(id);
            ClearKindFlag(item.activityType);
        }
        foreach (string id in removals)
        {
            ActivityData.activitys.Remove(id);
            SaveActivityData();
        }
    }

    private static void SwitchOn(ActivityItemData item, bool on)
    {
        ActivitysProgress progress = item.GetActivitysProgress();
        progress.progressIncress = on;
        progress.showIcon = on;
    }

    private static void ClearKindFlag(string kind)
    {
        if (Process is not { } process) return;
        switch (kind)
        {
            case nameof(ActivityEnum.Coin): process.CoinIconShow = false; break;
            case nameof(ActivityEnum.Level): process.LevelIconShow = false; break;
            case nameof(ActivityEnum.Combo): process.ComboIconShow = false; break;
            case nameof(ActivityEnum.ButterFlyGame): process.ButterflyIconShow = false; break;
        }
    }

    /// <summary>Adds gameplay progress to every activity, while the developer switch turns activities on.</summary>
    public void PlayerIncreaseActivityProgress(ActivityEnum activityenum, int progress)
    {
        if (!OpenActivity) return;
        foreach (ActivityItemData item in ActivityData.activitys.Values.ToList()) item.IncreaseProgress(activityenum, progress);
    }

    /// <summary>Records an id as given and stores the list at once.</summary>
    public void RecordActivityID(string id)
    {
        if (Activitys_Player_everbeen.Contains(id)) return;
        Activitys_Player_everbeen.Add(id);
        EncryptedPrefs.SetString(PrefKeys.ActivitysPlayerEverBeen, ActivityJson.Write(Activitys_Player_everbeen));
        PlayerPrefs.Save();
    }

    /// <summary>True while the butterfly game of the current butterfly activity is not complete.</summary>
    public bool ButterflyShow() => AppFacade.Instance.GetDataManager()?.LevelData.ButterFlyGameComplete != true;
}
