/// <summary>A gift record read from JSON (keys are the field names).</summary>
[Serializable]
public class Gift
{
    public string id = "", title = "", type = "", des = "", count = "", time = "";
    public string fromfbid = "", fromfbName = "", fromfbPhotoUrl = "", RankRewardGifts = "";
}
