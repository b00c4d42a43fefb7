/// <summary>
/// One reward tier of an activity. For a combo activity the last decimal digit of <see cref="gearType"/> is the
/// combo length the tier counts; tiers of one length are ranked by <see cref="gearType"/> (n, 10 + n, 20 + n ...).
/// A reward kind of -1 is no reward.
/// </summary>
[Serializable]
public class ActivityItemGearData
{
    public int gearType;
    public int gear = 20;
    public int gearReward1;
    public int gearReward1Num;
    public int gearReward2;
    public int gearReward2Num;
}
