/// <summary>
/// An activity's local progress: the total of a non-combo activity and one entry per tier by its
/// <see cref="ActivityItemGearData.gearType"/>. The validity filter switches <see cref="showIcon"/> and
/// <see cref="progressIncress"/> together.
/// </summary>
[Serializable]
public class ActivitysProgress
{
    public int Progress;
    public Dictionary<int, ActivityItemNativeData> GearDictionary = new();
    public bool showIcon;
    public bool progressIncress;
}
