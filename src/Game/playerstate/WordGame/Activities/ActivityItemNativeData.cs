/// <summary>The player's progress on one tier: reached, counted, rewarded, and what the panels last showed.</summary>
[Serializable]
public class ActivityItemNativeData
{
    public bool Finish;
    public int progress;
    public bool rewarded;
    public int LastDisplayProgress;

    /// <summary>
    /// Counts <paramref name="num"/> while the tier is not past its target; a tier exactly at its target still
    /// takes one more increment. Past the target only <see cref="Finish"/> is set, and nothing is saved.
    /// </summary>
    public void IncreaseProgress(ActivityItemGearData tier, int num)
    {
        if (progress <= tier.gear)
        {
            progress += num;
            if (progress >= tier.gear) Finish = true;
            CurrentActivityData.RequestSave();
        }
        else
        {
            Finish = true;
        }
    }

    /// <summary>Marks the tier rewarded and asks for a save. The panels set <see cref="rewarded"/> within their grant instead.</summary>
    public void SetActivityRewarded()
    {
        rewarded = true;
        CurrentActivityData.RequestSave();
    }
}
