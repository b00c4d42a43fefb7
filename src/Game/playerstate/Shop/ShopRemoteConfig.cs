using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Storage;
using YRV.Tandro.Vendor;

namespace YRV.Tandro.Vendor
{
    /// <summary>One entry of a remote shop configuration: a store product id and its list price.</summary>
    public sealed class ShopConfigItem
    {
        [JsonInclude] public string itemId = "";
        [JsonInclude] public float price;

        public ShopConfigItem() { }

        public ShopConfigItem(string itemId, float price)
        {
            this.itemId = itemId;
            this.price = price;
        }

        public string ItemId => itemId;
        public float Price => price;
    }

    /// <summary>
    /// A shop configuration chosen by the player's A/B group: entries 0 to 5 belong to the packages in order,
    /// entries 6 onwards to the coin packs in order. JSON keys are the field names.
    /// </summary>
    public sealed class ShopRemoteConfig
    {
        [JsonInclude] public bool isReorder;
        [JsonInclude] public bool isPackRemove;
        [JsonInclude] public ShopConfigItem[]? configItem;

        /// <summary>The entries before the first coin pack.</summary>
        public const int PackageEntries = 6;

        public bool IsReorder => isReorder;
        public bool IsPackRemove => isPackRemove;
        public ShopConfigItem[]? ConfigItems => configItem;
        public int ItemCounts => configItem?.Length ?? 0;
        public ShopConfigItem Item(int index) => configItem![index];

        private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, TypeInfoResolver = PlayerStateFieldsJsonContext.Default };

        /// <summary>Parses the JSON text; null when it is not a configuration.</summary>
        public static ShopRemoteConfig? Parse(string? json)
        {
            if (string.IsNullOrWhiteSpace(json)) return null;
            try
            {
                return JsonSerializer.Deserialize(json, YRV.Framework.JsonTypes.Of<ShopRemoteConfig>(Options));
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }

    /// <summary>A one-time package's state, kept in the stored setting of its product id followed by "_IsUsed" (1 = used).</summary>
    public sealed class OneTimePackages
    {
        public const string KeySuffix = "_IsUsed";

        public OneTimePackages(string itemId)
        {
            ItemID = itemId;
            if (PlayerPrefs.GetInt(Key, 0) != 1) PlayerPrefs.SetInt(Key, 0);
        }

        public string ItemID { get; }
        private string Key => ItemID + KeySuffix;

        public bool IsUsed
        {
            get => PlayerPrefs.GetInt(Key, 0) == 1;
            set
            {
                PlayerPrefs.SetInt(Key, value ? 1 : 0);
                PlayerPrefs.Save();
            }
        }
    }

    /// <summary>A product as the store reports it; <see cref="price"/> is the store's text (Persian digits and a currency word).</summary>
    public sealed class SkuDetail
    {
        public SkuDetail(string productId, string price) : this(productId, "", "", price, "") { }

        public SkuDetail(string productId, string title, string description, string price, string type)
        {
            this.productId = productId;
            this.title = title;
            this.description = description;
            this.price = price;
            this.type = type;
        }

        public string productId { get; }
        public string title { get; }
        public string description { get; }
        public string price { get; }
        public string type { get; }
    }
}

namespace YRV.Utility
{
    /// <summary>The built-in shop configurations: a default and one per A/B group 0 to 7, made on first use.</summary>
    public static class ShopConfigsDataTmp
    {
        public const int GroupCount = 8;

        private static readonly (string id, float price)[] Table =
        {
            ("pack1w", 1900), ("pack2w", 6900), ("pack3w", 11900), ("pack4w", 24900), ("pack5w", 49900), ("pack6w", 99900),
            ("gold1w", 1900), ("gold2w", 4900), ("gold3w", 9900), ("gold4w", 19900), ("gold5w", 39900), ("gold6w", 79900),
        };

        private static readonly Lazy<ShopRemoteConfig> Default = new(Make);
        private static readonly Lazy<ShopRemoteConfig[]> Groups = new(() => Enumerable.Range(0, GroupCount).Select(_ => Make()).ToArray());

        public static ShopRemoteConfig DefualtConfig => Default.Value;

        /// <summary>
        /// The group configuration; a negative index takes group 0. An index past the last group takes the
        /// default configuration (logged), where a group table lookup would fail.
        /// </summary>
        public static ShopRemoteConfig GetRemoteConfigs(int index)
        {
            if (index < 0) index = 0;
            if (index >= GroupCount)
            {
                Engine.Log.Warning($"Shop: there is no configuration for group {index}; the default one is used.");
                return DefualtConfig;
            }
            return Groups.Value[index];
        }

        private static ShopRemoteConfig Make() => new()
        {
            isReorder = true,
            isPackRemove = true,
            configItem = Table.Select(t => new ShopConfigItem(t.id, t.price)).ToArray(),
        };
    }
}
