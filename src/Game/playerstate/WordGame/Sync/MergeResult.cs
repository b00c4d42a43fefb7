/// <summary>A merged purchase record and whether the device added anything to the cloud's.</summary>
public class MergeResult
{
    public bool isLocalChanged;
    public BusinessSyncData? data;
}
