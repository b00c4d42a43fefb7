using System.Globalization;

/// <summary>
/// One activity: its definition from the legacy configuration server (kind, time window, version range,
/// segments, minimum level, texts, reward tiers) and the player's local progress. Fresh fields hold the
/// defaults a definition without that key keeps.
/// </summary>
[Serializable]
public class ActivityItemData
{
    /// <summary>Combo tiers count combo lengths up to this.</summary>
    public const int MaxComboLength = 5;

    public string activityID = "";
    public string activityType = "";
    public string startTime = NowText();
    public string endTime = NowText();
    public int SrartVersionCode;
    public int EndVersionCode;
    public string Tags = "";
    public int StartLevel = 99999;
    public string posterImageURL = "";
    public string activeRuleTittle = "RULE";
    public string activeRule = "";
    public bool AutoShowDialog = true;
    public List<ActivityItemGearData> gearItems = new();
    public ActivitysProgress? SelfProgress = new();
    public string? MainActivityID;

    private static string NowText() => CUtils.Now.ToString(CultureInfo.CurrentCulture);

    /// <summary>The progress record with a zeroed entry for every tier that had none; a save is asked for when one was added. Entries of dropped tiers stay.</summary>
    public ActivitysProgress GetActivitysProgress()
    {
        SelfProgress ??= new ActivitysProgress();
        bool added = false;
        foreach (ActivityItemGearData tier in gearItems)
            if (tier != null && SelfProgress.GearDictionary.TryAdd(tier.gearType, new ActivityItemNativeData())) added = true;
        if (added) CurrentActivityData.RequestSave();
        return SelfProgress;
    }

    /// <summary>
    /// Adds gameplay progress of one kind. Combos and levels count only on the player's newest level; nothing
    /// counts while the validity filter holds the activity, or for another kind.
    /// </summary>
    public void IncreaseProgress(ActivityEnum activityenum, int progress)
    {
        if (activityenum is ActivityEnum.Combo or ActivityEnum.Level && !PlayingNewestLevel()) return;
        ActivitysProgress self = GetActivitysProgress();
        if (!self.progressIncress || activityType != activityenum.ToString()) return;
        if (activityenum == ActivityEnum.Combo)
        {
            IncreaseCombProgress(self, progress);
            return;
        }
        self.Progress += progress;
        foreach (ActivityItemGearData tier in gearItems)
            if (tier != null && self.GearDictionary.TryGetValue(tier.gearType, out ActivityItemNativeData? entry)) entry.IncreaseProgress(tier, progress);
    }

    /// <summary>
    /// A combo of length n (capped at 5) counts one on the first unrewarded tier of that length, in rank order,
    /// and only when the base tier n itself exists.
    /// </summary>
    private void IncreaseCombProgress(ActivitysProgress selfProgress, int progress)
    {
        int n = Math.Min(progress, MaxComboLength);
        if (!selfProgress.GearDictionary.ContainsKey(n)) return;
        foreach (ActivityItemGearData tier in gearItems.Where(t => t != null && t.gearType % 10 == n).OrderBy(t => t.gearType))
        {
            if (!selfProgress.GearDictionary.TryGetValue(tier.gearType, out ActivityItemNativeData? entry) || entry.rewarded) continue;
            entry.IncreaseProgress(tier, 1);
            return;
        }
    }

    private static bool PlayingNewestLevel()
    {
        LevelData? levels = AppFacade.Instance.GetDataManager()?.LevelData;
        return levels == null || levels.CurrentAbsUnlockLevel == levels.CurrentAbsLevel;
    }

    /// <summary>The time window read leniently; null when a bound does not parse.</summary>
    public (DateTime Start, DateTime End)? Window() =>
        ActivityData.TryParseTime(startTime, out DateTime start) && ActivityData.TryParseTime(endTime, out DateTime end) ? (start, end) : null;
}
