using System.Globalization;
using System.Text.Json;
using Engine.Storage;

/// <summary>
/// The player's segment tag, spending and click counts, and each segment's configuration address. Setters
/// write through at once; the constructor reads nothing back, so each run starts from the initial values and
/// the first read of <see cref="PlayerTag"/> tags the player again.
/// </summary>
public class BusinessData
{
    /// <summary>The business data's own band list of paying players: empty, so a paying player keeps the tag.</summary>
    private const string PayBands = "";
    private const string CountryCodeKey = "CountryCode";
    private const string PlayerCostMoneyKey = "PlayerCostMoney";

    static BusinessData() => YRV.Framework.GameStatics.Resets.Register(() => _PlayerTagChanged = null, nameof(_PlayerTagChanged));

    /// <summary>Raised with the new tag whenever the tag is assigned.</summary>
    public static event Action<string>? _PlayerTagChanged;

    private string playTag = TagDecider.DefaultTag;
    private string _theLastPayProductID = "";
    private float _payMoneyCount;
    private Dictionary<string, int>? _playerClickItems;
    private string? _firstTag;
    private int _hintDouble;
    private DateTime _previousPayMoneyTime;
    private int _playerDistanceInTwoPay;
    private string? _countryCode;
    private int _versionId;

    public Dictionary<string, string> ListBusinessUrl { get; } = new();
    public RequestState RequestTextState { get; set; } = RequestState.None;
    public UserConfigData? ConfigData { get; set; }

    private static DataManager? Data => AppFacade.Instance.GetDataManager();
    private bool HasConfiguration => ConfigData?.GetCurrentUserConfig() != null;

    /// <summary>The tag; the first read of a run tags the player (again while no configuration is held).</summary>
    public string PlayerTag
    {
        get
        {
            if (Data is { } data && !data.ProcessData.PlayerHasTag)
            {
                data.ProcessData.PlayerHasTag = true;
                TaggingPlayer();
            }
            return playTag;
        }
        set
        {
            playTag = value ?? "";
            EncryptedPrefs.SetString(PrefKeys.Player_PlayerTag, playTag);
            EncryptedPrefs.Save();
            _PlayerTagChanged?.Invoke(playTag);
        }
    }

    public string theLastPayProductID
    {
        get => _theLastPayProductID;
        set => EncryptedPrefs.SetString(PrefKeys.Player_TheLastPayProductID, _theLastPayProductID = value ?? "");
    }

    public float PayMoneyCount
    {
        get => _payMoneyCount;
        set => EncryptedPrefs.SetFloat(PrefKeys.Player_PayMoneyCount, _payMoneyCount = value);
    }

    public Dictionary<string, int> PlayerClickItems
    {
        get => _playerClickItems ??= new Dictionary<string, int>();
        set
        {
            _playerClickItems = value ?? new Dictionary<string, int>();
            StoreClickItems();
        }
    }

    public int PlayerClickItemTimes => PlayerClickItems.Values.Sum();

    public string? FirstTag
    {
        get => _firstTag;
        set => EncryptedPrefs.SetString(PrefKeys.PlayerFirstTag, _firstTag = value ?? "");
    }

    public int HintDouble
    {
        get => _hintDouble;
        set => EncryptedPrefs.SetInt(PrefKeys.PlayerHintDouble, _hintDouble = value);
    }

    public DateTime PreviousPayMoneyTime
    {
        get => _previousPayMoneyTime;
        set => EncryptedPrefs.SetString(PrefKeys.PlayerTheLastPayTime, (_previousPayMoneyTime = value).ToString(CultureInfo.InvariantCulture));
    }

    public int PlayerDistanceInTwoPay
    {
        get => _playerDistanceInTwoPay;
        set => EncryptedPrefs.SetInt(PrefKeys.PlayerDistanceInTwoPay, _playerDistanceInTwoPay = value);
    }

    public string? CountryCode
    {
        get => _countryCode;
        set => EncryptedPrefs.SetString(CountryCodeKey, _countryCode = string.IsNullOrEmpty(value) ? "unknown" : value);
    }

    public int VersionId
    {
        get => _versionId;
        set => EncryptedPrefs.SetInt(PrefKeys.BusinessConfigVersion, _versionId = value);
    }

    /// <summary>The total spend: the stored amount, raised to what the purchase history is worth when that is more; it never goes down.</summary>
    public float PlayerCostMoney
    {
        get
        {
            float stored = float.TryParse(UPlayerPrefs.GetString(PlayerCostMoneyKey), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) ? s : 0f;
            float worth = 0f;
            if (Data is { } data)
                foreach (var (id, count) in data.ShopData.PurchasedItems) worth += GetPrice(id) * count;
            if (stored >= worth) return stored;
            PlayerCostMoney = worth;
            return worth;
        }
        set => UPlayerPrefs.SetString(PlayerCostMoneyKey, value.ToString(CultureInfo.InvariantCulture));
    }

    public float PlayerCostAllMoneyNums() => PlayerCostMoney;

    /// <summary>A product's dollar price from the server product list; 0 when unknown or unparsable.</summary>
    public float GetPrice(string id) =>
        float.TryParse(Data?.ShopData.GetIapProduct(id)?.productDollarPrice, NumberStyles.Float, CultureInfo.InvariantCulture, out float price) ? price : 0f;

    /// <summary>Changes the tag, except to itself and except "user_free" or "lowcampaign" back to "campaign".</summary>
    public void SetPlayerTag(string tag)
    {
        if (tag == playTag) return;
        if (tag == TagDecider.DefaultTag && playTag is nameof(PlayerTagEnum.user_free) or nameof(PlayerTagEnum.lowcampaign)) return;
        PlayerTag = tag;
    }

    public void TaggingPlayer() => Tag(reapplyActivities: true);

    /// <summary>Tags again after purchase records from the cloud were applied.</summary>
    public void ReTaggingPlayerOwingtoPay() => Tag(reapplyActivities: false);

    private void Tag(bool reapplyActivities)
    {
        DataManager? data = Data;
        if (!HasConfiguration)
        {
            if (data != null) data.ProcessData.PlayerHasTag = false;
            return;
        }
        if (data == null) return;
        string before = playTag;
        float cost = PlayerCostMoney;
        if (cost != 0) Tagging_PayUser(cost);
        else Tagging_NotPayUser();
        if (playTag == before) return;
        // Tag-bound activities are chosen again from the last configuration received.
        if (reapplyActivities && data.ProcessData.ActivityData is { } activities) data.CurrentActivityData.ChangeActivityData(activities);
        EventDispatcher.Broadcast(GlobalEvents.PlayTagChange);
    }

    public void Tagging_PayUser(float costNum)
    {
        if (Data == null) return;
        if (TagDecider.BandOf(PayBands, costNum) is { } band) SetPlayerTag(band);
    }

    public void Tagging_NotPayUser() => SetPlayerTag("");

    /// <summary>Stores the click counts and tags again (the shop's click counter calls it after each click).</summary>
    public void SavePlayerClickItems()
    {
        StoreClickItems();
        Data?.BusinessData?.TaggingPlayer();
    }

    private void StoreClickItems() =>
        EncryptedPrefs.SetString(PrefKeys.Player_ClickAllItems, JsonSerializer.Serialize(PlayerClickItems, PlayerStatePropertiesJsonContext.Default.DictionaryStringInt32));

    /// <summary>True when any one condition of "key:value;..." holds (level, installDays, openShopTimes).</summary>
    public bool CheckUserIsUserFreeTag(string? conditions)
    {
        if (string.IsNullOrEmpty(conditions) || Data is not { } data) return false;
        foreach (string piece in conditions.Split(';'))
        {
            int colon = piece.IndexOf(':');
            if (piece.Length == 0 || colon < 0) continue;
            string key = piece[..colon];
            int value = int.TryParse(piece[(colon + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
            bool holds = key switch
            {
                "level" => data.LevelData.CurrentAbsUnlockLevel >= value,
                "installDays" => (CUtils.Now - data.PlayerData.InstallAppTime).TotalDays >= value,
                "openShopTimes" => data.PlayerData.OpenShopTimes >= value,
                _ => false,
            };
            if (holds) return true;
        }
        return false;
    }

    /// <summary>The tag an attribution channel stands for, once per installation; later calls give the current tag.</summary>
    public string CheckAppsflyerInfoTag(string? channel)
    {
        if (UPlayerPrefs.GetBool(PrefKeys.PlayerTaggingTagByAppsflyer, false)) return playTag;
        UPlayerPrefs.SetBool(PrefKeys.PlayerTaggingTagByAppsflyer, true);
        string text = channel ?? "";
        if (text.Contains(nameof(PlayerTagEnum.superhighiap), StringComparison.Ordinal)) return nameof(PlayerTagEnum.superhighiap);
        if (text.Contains(nameof(PlayerTagEnum.highiap), StringComparison.Ordinal)) return nameof(PlayerTagEnum.highiap);
        if (text.Contains(nameof(PlayerTagEnum.lowcampaign), StringComparison.Ordinal)) return nameof(PlayerTagEnum.lowcampaign);
        bool namesNone = !Enum.GetNames<PlayerTagEnum>().Any(name => text.Contains(name, StringComparison.Ordinal));
        if (text.Contains(nameof(PlayerTagEnum.campaign), StringComparison.Ordinal) || namesNone)
            return playTag == nameof(PlayerTagEnum.user_free) ? playTag : TagDecider.DefaultTag;
        return playTag;
    }

    public bool CheckPlayerFrom(string? channel, string? campaign) => channel != null && campaign != null && channel.Contains(campaign, StringComparison.Ordinal);

    public bool CheckUserChannelIdIsHighIap() => false;
    public bool CheckUserChannelIdIsSuperHighIap() => false;
    public bool CheckUserChannelIdIsLowCampaignIap() => false;
    public string GetLowcampaignCondition() => "";
    public string GetCampaignCondition() => "";
    public string GetHighiapCondition() => "";
    public string GetSuperHightiapCondition() => "";

    /// <summary>Records the whole days since the previous payment, and now as the previous payment.</summary>
    public void SubPlayerPayDistance()
    {
        DateTime now = CUtils.Now;
        PlayerDistanceInTwoPay = (int)(now - PreviousPayMoneyTime).TotalDays;
        PreviousPayMoneyTime = now;
    }

    public string GetBussinessUrl(string userLevel) =>
        ListBusinessUrl.TryGetValue(userLevel, out string? url) ? url : UPlayerPrefs.GetString(UrlKey(userLevel));

    public void SetBussinessUrl(string userLevel, string url)
    {
        UPlayerPrefs.SetString(UrlKey(userLevel), url);
        ListBusinessUrl[userLevel] = UPlayerPrefs.GetString(UrlKey(userLevel));
    }

    public void TagForTest() { }

    private static string UrlKey(string tag) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", PrefKeys.SuperNetUrl, tag);
}
