using System.Text.Json.Serialization;

/// <summary>A gift record read from JSON (keys are the field names).</summary>
[Serializable]
public class Gift
{
    public string id = "", title = "", type = "", des = "", count = "", time = "";
    public string fromfbid = "", fromfbName = "", fromfbPhotoUrl = "", RankRewardGifts = "";
}

/// <summary>A gift list's metadata, generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<Gift>))]
internal sealed partial class GiftJsonContext : JsonSerializerContext;
