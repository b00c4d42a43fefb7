using System.Globalization;
using System.Text.Json;
using Engine;

namespace YRV.Tandro.Vendor;

public enum EBoosterShopTypes { None = 0, NormalHint = 1, SpecificHint = 2, MultiHint = 3 }

/// <summary>How analytics name a bought item; coin packs and packages are both reported as packages.</summary>
public enum EPurchaseType { Coin = 0, Package = 1 }

/// <summary>What both kinds of shop item share: the store product, its coins and its prices. Fields carry the asset's key names.</summary>
public abstract class ShopItem
{
    protected string _name = "";
    protected string _itemId = "";
    protected int _coin;
    protected float _money;
    protected float _discount = 1f;
    protected bool _isEnable = true;
    protected Sprite? _backGround;

    /// <summary>Localisation term of the item's name.</summary>
    public string Name => _name;
    /// <summary>The store's product id.</summary>
    public string ItemId => _itemId;
    public int Coin => _coin;
    /// <summary>The list price, in the store's currency.</summary>
    public float Money => _money;
    /// <summary>Ratio of the store's actual price to the list price.</summary>
    public float DiscountRatio => _discount;
    public bool IsEnable => _isEnable;
    public Sprite? BackGround => _backGround;

    /// <summary>
    /// The percentage off, cut to a whole number; shown only when above 0 and below 100. The small guard keeps
    /// float error from cutting a round value one down (a factor of 0.8 is 20 %, not 19 %).
    /// </summary>
    public int Discount => (int)((1f - _discount) * 100f + CutGuard);
    /// <summary>The price actually asked, cut to a whole number.</summary>
    public int OffPrice => (int)(_money * _discount + CutGuard);

    private const float CutGuard = 1e-4f;

    public void SetRemoteData(string itemId, float price)
    {
        _itemId = itemId;
        _money = price;
    }

    internal void SetCommon(string name, string itemId, int coin, float money, float discount, bool isEnable)
    {
        _name = name;
        _itemId = itemId;
        _coin = coin;
        _money = money;
        _discount = discount;
        _isEnable = isEnable;
    }

    public void SetPrice(float price) => _money = price;
    public void SetOffValue(float discount) => _discount = discount;
    public void AddExtraItemIdName(string extra) => _itemId += extra;
}

/// <summary>A coin pack.</summary>
public sealed class CurrencyItem : ShopItem
{
    private Sprite? _currencySprite;

    public Sprite? CurrencySprite => _currencySprite;

    internal void SetArtwork(Sprite? background, Sprite? picture)
    {
        _backGround = background;
        _currencySprite = picture;
    }

    public static CurrencyItem Create(string name, string itemId, int coin, float money, float discount = 1f, bool isEnable = true)
    {
        var item = new CurrencyItem();
        item.SetCommon(name, itemId, coin, money, discount, isEnable);
        return item;
    }
}

/// <summary>A package: coins plus hint boosters, possibly sold once only.</summary>
public sealed class PackageItem : ShopItem
{
    private string _id = "";
    private bool _isOneTimeUse;
    private string _offer = "";
    private PackageBooster[] _packageBoosters = { new(), new(), new() };
    private Sprite? _foreGround;
    private Sprite? _packageSprite;

    /// <summary>The package's own id, used in event texts.</summary>
    public string Id => _id;
    public bool IsOneTimeUse => _isOneTimeUse;
    /// <summary>Offer label, shown on the item unchanged when not empty.</summary>
    public string Offer => _offer;
    public PackageBooster[] PackageBoosters => _packageBoosters;
    public Sprite? ForeGround => _foreGround;
    public Sprite? PackageSprite => _packageSprite;

    /// <summary>The first booster of the type, or null.</summary>
    public PackageBooster? GetBooster(EBoosterShopTypes type) => Array.Find(_packageBoosters, b => b.BoosterType == type);

    /// <summary>The count of the first booster of the type; -1 (logged) when the package has none.</summary>
    public int GetCountBooster(EBoosterShopTypes type)
    {
        var booster = GetBooster(type);
        if (booster != null) return booster.CountBooster;
        Log.Warning(string.Format("There is no booster with this type {0}", type));
        return -1;
    }

    public static PackageItem Create(string id, string name, string itemId, int coin, float money, bool isOneTimeUse = false,
        PackageBooster[]? boosters = null, float discount = 1f, string offer = "", bool isEnable = true)
    {
        var item = new PackageItem();
        item.SetCommon(name, itemId, coin, money, discount, isEnable);
        item.SetPackage(id, isOneTimeUse, offer, boosters ?? Array.Empty<PackageBooster>());
        return item;
    }

    internal void SetArtwork(Sprite? background, Sprite? foreground, Sprite? picture)
    {
        _backGround = background;
        _foreGround = foreground;
        _packageSprite = picture;
    }

    internal void SetPackage(string id, bool isOneTimeUse, string offer, PackageBooster[] boosters)
    {
        _id = id;
        _isOneTimeUse = isOneTimeUse;
        _offer = offer;
        _packageBoosters = boosters;
    }

    /// <summary>A hint booster of a package.</summary>
    public sealed class PackageBooster
    {
        private EBoosterShopTypes _boosterType;
        private int _countBooster;

        public PackageBooster() { }

        public PackageBooster(EBoosterShopTypes type, int count)
        {
            _boosterType = type;
            _countBooster = count;
        }

        public EBoosterShopTypes BoosterType => _boosterType;
        public int CountBooster => _countBooster;
    }
}

/// <summary>
/// The shop catalogue: the configuration asset "ShopConfigurationData" (JSON keys are the field names). It is
/// read item by item, so one bad product (an unknown booster kind, a negative price, a price text that is no
/// number) is logged and left out while the rest of the shop stays open. Artwork fields name built-in
/// resource sprites by path.
/// </summary>
public sealed class ShopConfigurationData
{
    public const string ASSET_NAME = "ShopConfigurationData";

    private int _version;
    private PackageItem[] _packages = Array.Empty<PackageItem>();
    private CurrencyItem[] _currencies = Array.Empty<CurrencyItem>();

    public int Version => _version;
    public PackageItem[] Packages => _packages;
    public CurrencyItem[] Currencies => _currencies;
    public int PakcsCount => _packages.Length;
    public int CurrenciesCount => _currencies.Length;

    public static ShopConfigurationData Create(int version, PackageItem[] packages, CurrencyItem[] currencies) =>
        new() { _version = version, _packages = packages, _currencies = currencies };

    public CurrencyItem? FindCurrency(string itemId, out int index) => Find(_currencies, itemId, out index);
    public PackageItem? FindPackage(string itemId, out int index) => Find(_packages, itemId, out index);

    private static T? Find<T>(T[] items, string itemId, out int index) where T : ShopItem
    {
        for (index = 0; index < items.Length; index++)
            if (string.Equals(items[index].ItemId, itemId, StringComparison.Ordinal)) return items[index];
        index = -1;
        return null;
    }

    // ---------------------------------------------------------------- reading the asset

    /// <summary>Reads the asset's JSON; null, with the reason, when it is no JSON object at all.</summary>
    public static ShopConfigurationData? FromJson(string json) => FromJson(json, out _);

    public static ShopConfigurationData? FromJson(string json, out string? error)
    {
        error = null;

        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            var data = new ShopConfigurationData();
            if (root.TryGetProperty("_version", out var v) && v.TryGetInt32(out int version)) data._version = version;
            data._packages = Items(root, "_packages", ReadPackage);
            data._currencies = Items(root, "_currencies", ReadCurrency);
            return data;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>A catalogue with more packages or coin items than this is refused as damaged.</summary>
    public const int MaxItems = 64;

    private static T[] Items<T>(JsonElement root, string key, Func<JsonElement, T> read)
    {
        if (!root.TryGetProperty(key, out var array) || array.ValueKind != JsonValueKind.Array) return Array.Empty<T>();
        if (array.GetArrayLength() > MaxItems) throw new JsonException($"{key} holds {array.GetArrayLength()} items, more than the {MaxItems} a catalogue may hold");
        var items = new List<T>();
        int i = 0;
        foreach (var e in array.EnumerateArray())
        {
            try
            {
                if (e.ValueKind != JsonValueKind.Object) throw new FormatException("it is not an object");
                items.Add(read(e));
            }
            catch (FormatException error)
            {
                Log.Error($"Shop configuration: {key}[{i}] ({Text(e, "_itemId")}) is skipped: {error.Message}");
            }
            i++;
        }
        return items.ToArray();
    }

    /// <summary>
    /// An artwork field: "Set_n" names sprite n of a built-in sprite set (the art set's "ShopSprites_3"), any other
    /// text a built-in sprite by path; a name that finds nothing is logged.
    /// </summary>
    private static Sprite? Art(JsonElement e, string key)
    {
        if (Text(e, key) is not { Length: > 0 } name) return null;
        Sprite? sprite = null;
        int cut = name.LastIndexOf('_');
        if (cut > 0 && int.TryParse(name.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int index)
            && Engine.Assets.Resources.Load<SpriteSet>(name[..cut]) is { } set && index < set.Count)
            sprite = set[index];
        sprite ??= Engine.Assets.Resources.Load<Sprite>(name);
        if (sprite == null) Log.Warning($"Shop configuration: the picture \"{name}\" ({key} of {Text(e, "_itemId")}) was not found.");
        return sprite;
    }

    private static CurrencyItem ReadCurrency(JsonElement e)
    {
        var item = new CurrencyItem();
        ReadCommon(e, item);
        item.SetArtwork(Art(e, "_backGround"), Art(e, "_currencySprite"));
        return item;
    }

    private static PackageItem ReadPackage(JsonElement e)
    {
        var item = new PackageItem();
        ReadCommon(e, item);
        var list = new List<PackageItem.PackageBooster>();
        if (e.TryGetProperty("_packageBoosters", out var boosters) && boosters.ValueKind == JsonValueKind.Array)
        {
            foreach (var b in boosters.EnumerateArray())
            {
                var type = BoosterType(b);
                int count = b.TryGetProperty("_countBooster", out var c) ? (int)Number(c, "_countBooster") : 0;
                if (count < 0) throw new FormatException($"the booster count {count} is negative");
                list.Add(new PackageItem.PackageBooster(type, count));
            }
        }
        item.SetPackage(Text(e, "_id"), Bool(e, "_isOneTimeUse", false), Text(e, "_offer"), list.ToArray());
        item.SetArtwork(Art(e, "_backGround"), Art(e, "_foreGround"), Art(e, "_packageSprite"));
        return item;
    }

    private static void ReadCommon(JsonElement e, ShopItem item)
    {
        float money = e.TryGetProperty("_money", out var m) ? Number(m, "_money") : 0f;
        if (money < 0) throw new FormatException($"the price {money.ToString(CultureInfo.InvariantCulture)} is negative");
        float discount = e.TryGetProperty("_discount", out var d) ? Number(d, "_discount") : 1f;
        if (discount < 0) throw new FormatException("the discount is negative");
        int coin = e.TryGetProperty("_coin", out var c) ? (int)Number(c, "_coin") : 0;
        if (coin < 0) throw new FormatException($"the coin count {coin} is negative");
        item.SetCommon(Text(e, "_name"), Text(e, "_itemId"), coin, money, discount, Bool(e, "_isEnable", true));
    }

    private static EBoosterShopTypes BoosterType(JsonElement b)
    {
        if (!b.TryGetProperty("_boosterType", out var t)) return EBoosterShopTypes.None;
        if (t.ValueKind == JsonValueKind.String && Enum.TryParse<EBoosterShopTypes>(t.GetString(), false, out var named)
            && Enum.IsDefined(named) && !int.TryParse(t.GetString(), out _))
            return named;
        if (t.ValueKind == JsonValueKind.Number && t.TryGetInt32(out int n) && Enum.IsDefined((EBoosterShopTypes)n)) return (EBoosterShopTypes)n;
        throw new FormatException($"the booster kind {t.GetRawText()} is unknown");
    }

    /// <summary>A number, or a text holding one in Latin or Persian digits ("1900", "۱۹۰۰", "0.99").</summary>
    private static float Number(JsonElement e, string field)
    {
        if (e.ValueKind == JsonValueKind.Number) return e.GetSingle();
        if (e.ValueKind == JsonValueKind.String && ShopPrices.TryParseAmount(e.GetString(), out float v)) return v;
        throw new FormatException($"{field} {e.GetRawText()} is not a number");
    }

    private static string Text(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static bool Bool(JsonElement e, string key, bool fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;
}

/// <summary>Price texts: the store's Persian-digit prices and the catalogue's authored amounts.</summary>
public static class ShopPrices
{
    /// <summary>
    /// The store's price text read from its last character to its first: each Persian digit (U+06F0 to U+06F9)
    /// adds its value at the current place; a space ends the reading once a digit has been read; anything else
    /// is skipped. Null or empty gives 0, and so does a price in Latin digits.
    /// </summary>
    public static int ParsVendorPrice(string? priceText)
    {
        if (string.IsNullOrEmpty(priceText)) return 0;
        long value = 0, place = 1;
        bool any = false;
        for (int i = priceText.Length - 1; i >= 0; i--)
        {
            char ch = priceText[i];
            if (ch is >= '\u06F0' and <= '\u06F9')
            {
                value += (ch - '\u06F0') * place;
                place *= 10;
                any = true;
                // Past int range the text is no price; the store sends nothing that long.
                if (place > 1_000_000_000_0L) return 0;
            }
            else if (ch == ' ' && any) break;
        }
        return value > int.MaxValue ? 0 : (int)value;
    }

    /// <summary>An authored amount: Latin or Persian (or Arabic-Indic) digits with an optional '.' fraction.</summary>
    public static bool TryParseAmount(string? text, out float value)
    {
        value = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var latin = new char[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            latin[i] = ch switch
            {
                >= '\u06F0' and <= '\u06F9' => (char)('0' + (ch - '\u06F0')),
                >= '\u0660' and <= '\u0669' => (char)('0' + (ch - '\u0660')),
                '\u066B' => '.',
                _ => ch,
            };
        }
        return float.TryParse(new string(latin).Trim(), NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
               && float.IsFinite(value);
    }
}
