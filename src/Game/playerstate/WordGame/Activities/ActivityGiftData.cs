using Engine;

/// <summary>Up to two rewards of one tier side by side: their picture templates (none for no reward), amounts and kinds (-1 for none).</summary>
[Serializable]
public class ActivityGiftData
{
    public Template?[] gifts = new Template?[2];
    public int[] nums = new int[2];
    public int[] types = { -1, -1 };

    /// <summary>The tier's two rewards, with the pictures taken from <paramref name="templates"/> by kind (none past its end).</summary>
    public static ActivityGiftData Of(ActivityItemGearData tier, IReadOnlyList<Template?> templates)
    {
        var gift = new ActivityGiftData();
        (int kind, int num)[] rewards = { (tier.gearReward1, tier.gearReward1Num), (tier.gearReward2, tier.gearReward2Num) };
        for (int i = 0; i < 2; i++)
        {
            gift.types[i] = rewards[i].kind;
            gift.nums[i] = rewards[i].num;
            gift.gifts[i] = rewards[i].kind >= 0 && rewards[i].kind < templates.Count ? templates[rewards[i].kind] : null;
        }
        return gift;
    }
}
