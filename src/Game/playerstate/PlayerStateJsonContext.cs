using System.Text.Json.Serialization;
using YRV.Tandro.Vendor;

// The native build has no reflection-based serializer: every record this folder reads or writes with
// System.Text.Json is listed here, in the context whose member selection matches the options it was written with.

/// <summary>
/// Records whose fields are members (the options with IncludeFields): the activity records, the level files'
/// settings readers, and the remote shop configuration. Each caller keeps its own options (encoder, letter case,
/// number handling) and takes the metadata from here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ActivityData))]
[JsonSerializable(typeof(JsonActivityData))]
[JsonSerializable(typeof(ServerTimeData))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(ShopRemoteConfig))]
internal sealed partial class PlayerStateFieldsJsonContext : JsonSerializerContext
{
}

/// <summary>
/// Records written with the serializer's default options, where only public properties are members: the purchase
/// and click counts, the synced purchase record, the business configuration and the reported level data.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(BusinessSyncData))]
[JsonSerializable(typeof(UserConfig))]
[JsonSerializable(typeof(LevelData))]
internal sealed partial class PlayerStatePropertiesJsonContext : JsonSerializerContext
{
}
