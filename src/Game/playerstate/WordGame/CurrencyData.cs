using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The word game's view of the coins: the player profile's saved and in-level counts, nothing of its own.
/// In-level credits and debits go to the in-level count, which is then committed as the saved count.
/// </summary>
public class CurrencyData
{
    private IPlayerProfile? _playerProfile;
    private ILevelManager? _levelManager;

    /// <summary>Raised with the amount after a debit.</summary>
    public event Callback<int>? OnBalanceChanged;

    public void Initilize()
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _levelManager = CServiceLocator.Resolve<ILevelManager>();
    }

    /// <summary>The profile's saved coin count.</summary>
    public int CurrentBalance => (int)(_playerProfile?.CoinCount ?? 0);

    public void CreditBalance(int value) => _playerProfile?.AddCoin((uint)Math.Max(0, value));

    public void CreditBalance_Temp(int value) => _playerProfile?.AddTempCoin((uint)Math.Max(0, value));

    public void RemoveCoin_Temp(int value) => _playerProfile?.RemoveTempCoin((uint)Math.Max(0, value));

    /// <summary>
    /// Takes <paramref name="value"/> coins from the in-level count and commits it as the saved count. When the
    /// player has fewer coins than that, nothing changes and the result is false: a debit that was not made
    /// is never reported as made.
    /// </summary>
    public bool DebitBalance(int value)
    {
        if (_playerProfile == null || value < 0 || _playerProfile.CoinCount_Temp < (uint)value) return false;
        _playerProfile.RemoveTempCoin((uint)value);
        _playerProfile.UpdateCoin();
        OnBalanceChanged?.Invoke(value);
        return true;
    }

    /// <summary>Stores the value under "coins" only (the developer switches use it); the profile's coins do not follow.</summary>
    public void SetBalance(int value)
    {
        EncryptedPrefs.SetInt(PrefKeys.Currency, value);
        PlayerPrefs.Save();
    }
}

/// <summary>Process-wide flags of the word game, kept in memory only.</summary>
public class ProcessData
{
    public int dailyGetStar = -1;
    public bool IntoMapShowDailyPanel;
    public bool PlayerHasTag;
    public int ActivityGifts;
    public List<object> ActivitysObjects = new();
    public string AutoShowActivitysDialogIDs = "";
    public bool ABBundleInitFinished;
    public int currentButterfly;
    public ActivityData? ActivityData;
    public bool Show13UserGuid;
    public bool ComboIconShow, LevelIconShow, CoinIconShow, ButterflyIconShow;
    public bool PlayerSceneToMapButterflyGuide;
    public string ABLoadProgress = "OK";
    public bool DoFbLoginDialogShowQueueFinish, FirstLoadLoginScene;
    public int LevelTemp;
    public bool TimeServerReachAble;
    public bool GetMainConfig, GetActivityConfig;
    public string rankUploadInfo = "", BuyiapCostMax_Login = "", BuyiapCostMax = "";

    public void Initilize() => dailyGetStar = -1;
}

/// <summary>
/// The word-report configuration: which levels, days and hours have their tried words recorded. Nothing
/// sends one, so the built-in values hold (a window in 2018: nothing is recorded).
/// </summary>
public class ReportWordData
{
    public bool ReportWordlist = true;
    /// <summary>Level ranges "first,last" joined by "|".</summary>
    public string ReportWordlistAbslevel = "1,2|3,4|5,6";
    /// <summary>First and last day, yyyyMMdd, joined by "-".</summary>
    public string ReprotWordlistDate = "20180112-20180321";
    /// <summary>Daily windows "HH:mm-HH:mm" joined by ",".</summary>
    public string ReportWordlstsHour = "12:00-14:00,11:00-17:00";
}
