using Engine.UI;

/// <summary>
/// The level activity's panel: the progress and "LV" below the largest target (the label stays as it was from
/// there on); it also marks reached tiers that were never paid as paid, without paying them; its go button sends
/// the player to their level, once.
/// </summary>
public class LevelPanel : TierBarPanel
{
    public Text? activityTime;
    public bool clickGo;

    protected override ActivityEnum Kind => ActivityEnum.Level;

    protected override Text? TimeLabel => activityTime;

    public override void SetProgressTextMAX(int progress)
    {
        if (progress < MaxGear && currentProgressText != null) currentProgressText.text = progress + "LV";
    }

    protected override void OnNoActivity() { }

    protected override void AfterMarking()
    {
        var entries = ItemData!.GetActivitysProgress().GearDictionary;
        foreach (ActivityItemGearData tier in ItemData.gearItems)
            if (tier != null && entries.TryGetValue(tier.gearType, out ActivityItemNativeData? entry) && entry.Finish) entry.rewarded = true;
    }

    public void Go()
    {
        Sound.instance?.PlayButton(Sound.Button.Default);
        if (clickGo) return;
        clickGo = true;
        GoToLevel();
    }

    public void IncressNestSelfAndClose() => IncressNestSelfAndclose();

    public void ClickDes() { }
}
