using Engine;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// Pays reward tiers once: the tiers' paid marks, the stored activity configuration and what the rewards give
/// are saved in one step of the profile, so a kill at any moment leaves the tiers unpaid and unmarked, or paid
/// and marked. A reward kind of -1 (or one the game does not know) gives nothing.
/// </summary>
public static class ActivityRewards
{
    public static void Pay(IReadOnlyList<ActivityItemGearData> tiers, Action mark) =>
        Pay(CServiceLocator.IsRegistered<IPlayerProfile>() ? CServiceLocator.Resolve<IPlayerProfile>() : null,
            AppFacade.Instance.GetDataManager()?.CurrentActivityData, tiers, mark, CUtils.ActivitysRewardGifts);

    public static void Pay(IPlayerProfile? profile, CurrentActivityData? state, IReadOnlyList<ActivityItemGearData> tiers, Action mark,
        Action<int, int> give)
    {
        void Step()
        {
            mark();
            foreach (ActivityItemGearData tier in tiers)
            {
                if (tier.gearReward1 != -1) give(tier.gearReward1, tier.gearReward1Num);
                if (tier.gearReward2 != -1) give(tier.gearReward2, tier.gearReward2Num);
            }
            state?.WriteStored();
        }

        if (profile != null && tiers.Count > 0) profile.Grant("The activity's tier rewards", Step);
        else Step();
    }
}
