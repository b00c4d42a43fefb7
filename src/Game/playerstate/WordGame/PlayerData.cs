/*
 * Caches the player's values in memory over the encrypted and the plain preferences. Initilize
 * fills the fields directly, so loading does not run the setters with their writes and the
 * life-change broadcast; call it before relying on the getters. The two life start times are not
 * loaded there but on first access, with special dates marking the unread state. LifeCount
 * controls the infinite run by setting InfinityLifeStartTime. Extra words are not cached: each
 * call goes to the encrypted store under a key built from level, player and the mode held by
 * LevelData.
 */
using System.Globalization;
using Engine.Storage;

/// <summary>
/// The word game's per-player values: lives, dates, counters and flags, each written through to its store
/// (encrypted or plain) when it is set. Values marked "not loaded" start at their default in every run
/// until they are set in that run. Extra words found per level and player are kept here too.
/// </summary>
public class PlayerData
{
    /// <summary>
    /// Used for writing only; reading goes through CUtils.ConvertTime, as it does for the dates
    /// written by DeviceDate.
    /// </summary>
    private const string InvariantDateFormat = "MM/dd/yyyy HH:mm:ss";
    private static readonly DateTime Epoch = new(1970, 1, 1);

    private int _lifeCount = Const.LifeMaxCount;
    /// <summary>
    /// DateTime.MinValue marks a time not read yet; the getter of RecoveryLifeStartTime replaces
    /// it.
    /// </summary>
    private DateTime _recoveryLifeStartTime = DateTime.MinValue;
    /// <summary>
    /// DateTime.MaxValue stands both for not read yet and for no infinite run, so the getter looks
    /// in the store again for as long as it holds.
    /// </summary>
    private DateTime _infinityLifeStartTime = DateTime.MaxValue;
    /// <summary>
    /// Zero marks a duration not read yet; the InfinityLifeDuration getter then reads the store
    /// again.
    /// </summary>
    private TimeSpan _infinityLifeDuration;
    private DateTime _nearLoginTime = Epoch;
    private int _completeLevelPerDay;
    private int _loginDays = -1;
    private int _openGameTimes;
    private DateTime _installAppTime;
    private int _openShopTimes;
    private int _lackCoinsClose;
    private int _totalExtraAdded;
    private int _videoShowTimes;
    private int _butterflyVideoShowTimes;
    private bool _isBuy, _isRemoveAd, _isPopupSpecialOffer;
    private int _playerLanguage;
    private DateTime _resetVideoTime = Epoch;
    /// <summary>
    /// Initilize has no read for _localNotification, so it is false in each run until set; the
    /// other flags on this line are loaded.
    /// </summary>
    private bool _localNotification, _rateGame, _downloadbackground, _fbLogined, _mapDailyGuidIsShowed;
    private int _dailySignClaimCount;
    private DateTime _lastDailySignClaimDate = Epoch;
    /// <summary>
    /// None of the three is loaded by Initilize: null means not set in this run, even if an earlier
    /// run stored a text.
    /// </summary>
    private string? _iapNetUrl, _playerPreserve, _playerWordGroup;
    private int _wrongWordVideoCloseTimesOneDay;
    private bool _wrongWordVideoTVTipShow;

    /// <summary>
    /// Set as a side effect of NearLoginTime, in fractional days, and not stored;
    /// PlayerInfoUtils.GetLoginDistanceTime reads it.
    /// </summary>
    public double LoginDistanceInTwoLogin { get; set; }
    public int WordWrongTimes { get; set; }
    public bool ShowExtraWordVideo { get; set; }
    public int WrongWordVideoShowTimesOneLevel { get; set; }

    /// <summary>
    /// Gives InstallAppTime a usable value before Initilize, so the day count starts at 1 rather
    /// than at a distance from year 1.
    /// </summary>
    public PlayerData() => _installAppTime = CUtils.Now;

    public void Initilize()
    {
        // Assigned to the field, not the property: the setter would broadcast, and a stored full
        // count would also reset the infinite run's start time.
        _lifeCount = UPlayerPrefs.GetInt(PrefKeys.LifeCount, Const.LifeMaxCount);
        _infinityLifeDuration = ReadInfinityLifeDuration();
        _nearLoginTime = EncryptedDate(PrefKeys.Info_PlayerNearLoginPayTime, Epoch);
        _completeLevelPerDay = CUtils.GetIntPlayerPrefs(PrefKeys.Player_CompleteLevelPerDay, 0);
        _loginDays = CUtils.GetIntPlayerPrefs(PrefKeys.Player_LoginDays, -1);
        _openGameTimes = CUtils.GetIntPlayerPrefs(PrefKeys.PlayerOpenGameTimes, 0);
        // The current time is only a fallback in memory here; the install date reaches the store
        // when InstallAppTime is set.
        _installAppTime = EncryptedDate(PrefKeys.FirstInstallDay, CUtils.Now);
        _openShopTimes = CUtils.GetIntPlayerPrefs(PrefKeys.Info_PlayerOpenShopTimes, 0);
        _lackCoinsClose = CUtils.GetIntPlayerPrefs(PrefKeys.LackCoinsClose, 0);
        _totalExtraAdded = CUtils.GetIntPlayerPrefs(PrefKeys.Total_Extra_Added, 0);
        _videoShowTimes = CUtils.GetIntPlayerPrefs(PrefKeys.Shop_Video_ShowTimes, 0);
        _butterflyVideoShowTimes = UPlayerPrefs.GetInt(PrefKeys.Butterfly_RewardVideo_ShowTimes, 0);
        _isBuy = CUtils.GetBoolPlayerPrefs(PrefKeys.Buy_Item, false);
        _isRemoveAd = CUtils.GetBoolPlayerPrefs(PrefKeys.Remove_Ads, false);
        _playerLanguage = CUtils.GetIntPlayerPrefs(PrefKeys.Player_Languages_Info_Word, 0);
        _resetVideoTime = EncryptedDate(PrefKeys.ResetRewardVideoTime, Epoch);
        _rateGame = CUtils.GetBoolPlayerPrefs(PrefKeys.Rate_Game, false);
        _downloadbackground = CUtils.GetBoolPlayerPrefs(PrefKeys.DownloadBackground, false);
        _fbLogined = CUtils.GetBoolPlayerPrefs(PrefKeys.PlayerFaceBookLogined, false);
        _mapDailyGuidIsShowed = CUtils.GetBoolPlayerPrefs(PrefKeys.PlayerMapDailyGuidIsShowed, false);
        _dailySignClaimCount = CUtils.GetIntPlayerPrefs(PrefKeys.PlayerDailySignClaimCount, 0);
        _lastDailySignClaimDate = EncryptedDate(PrefKeys.PlayerLastDailySignClaimDate, Epoch);
        _wrongWordVideoCloseTimesOneDay = UPlayerPrefs.GetInt(PrefKeys.WrongWord_RewardVideoDlg_CloseTimes, 0);
        _wrongWordVideoTVTipShow = UPlayerPrefs.GetBool(PrefKeys.WrongWordVideoTVTipShow, false);
        if (_infinityLifeDuration == TimeSpan.Zero) _infinityLifeDuration = ReadInfinityLifeDuration();
    }

    // ------------------------------------------------------------------ lives

    /// <summary>3 ends an infinite run, 999 starts one; other values are clamped to 0..3 and ignored while infinite lives run.</summary>
    public int LifeCount
    {
        get => _lifeCount;
        set
        {
            // This test comes first so that a full count can end an infinite run; the last branch
            // ignores its value while one is active. DateTime.MaxValue then marks that no run is
            // on.
            if (value == Const.LifeMaxCount)
            {
                _lifeCount = Const.LifeMaxCount;
                InfinityLifeStartTime = DateTime.MaxValue;
            }
            else if (value == Const.LifeCountInfinity)
            {
                // Setting this value again during a run restarts it, because the start time
                // becomes the current time once more.
                _lifeCount = Const.LifeCountInfinity;
                InfinityLifeStartTime = CUtils.Now;
            }
            else
            {
                // During an infinite run the count is 999, above the maximum, so setting 2 returns
                // here with nothing stored and no broadcast.
                if (_lifeCount > Const.LifeMaxCount) return;
                // 5 becomes 3 and -1 becomes 0. A 5 clamped to 3 does not pass through the first
                // branch, so the infinite start time is left alone.
                _lifeCount = Math.Clamp(value, 0, Const.LifeMaxCount);
            }
            // Stored before the broadcast, so a listener that reads the field or the preference
            // finds the new count.
            UPlayerPrefs.SetInt(PrefKeys.LifeCount, _lifeCount);
            EventDispatcher.Broadcast(GlobalEvents.LifeCountChange);
        }
    }

    /// <summary>Only moves forward: a time not later than the current one is ignored.</summary>
    public DateTime RecoveryLifeStartTime
    {
        get
        {
            // Read on first use. The fallback is the current time; it is cached but not stored, so
            // it stays fixed for the rest of the run.
            if (_recoveryLifeStartTime == DateTime.MinValue)
                _recoveryLifeStartTime = CUtils.ConvertTime(UPlayerPrefs.GetString(PrefKeys.LatestLifeTime), CUtils.Now);
            return _recoveryLifeStartTime;
        }
        set
        {
            // Compares with the property, not the field, so that the stored time is loaded first;
            // the unread field holds DateTime.MinValue and would let nearly any time through.
            if (value <= RecoveryLifeStartTime) return;
            StoreRecoveryLifeStartTime(value);
        }
    }

    /// <summary>
    /// Moves the start back, which the property's setter would refuse, so it writes through the
    /// shared store method: 30 minutes turn 12:00 into 11:30.
    /// </summary>
    public void ReduceRecoveryLifeTime(int minutes) => StoreRecoveryLifeStartTime(RecoveryLifeStartTime.AddMinutes(-minutes));

    private void StoreRecoveryLifeStartTime(DateTime value)
    {
        _recoveryLifeStartTime = value;
        UPlayerPrefs.SetString(PrefKeys.LatestLifeTime, DeviceDate(value));
    }

    public DateTime InfinityLifeStartTime
    {
        get
        {
            if (_infinityLifeStartTime == DateTime.MaxValue)
            {
                // DateTime.MaxValue ends in 23:59:59.9999999 but is stored as 23:59:59. The limit
                // one second lower, 23:59:58.9999999, still accepts that text, so the marker
                // survives a restart.
                DateTime stored = CUtils.ConvertTime(UPlayerPrefs.GetString(PrefKeys.InfinityLifeStartTime), DateTime.MaxValue);
                // The stored text keeps whole seconds: the maximum date reads back one tick-fraction short.
                _infinityLifeStartTime = stored >= DateTime.MaxValue.AddSeconds(-1) ? DateTime.MaxValue : stored;
            }
            return _infinityLifeStartTime;
        }
        set
        {
            _infinityLifeStartTime = value;
            UPlayerPrefs.SetString(PrefKeys.InfinityLifeStartTime, DeviceDate(value));
        }
    }

    public TimeSpan InfinityLifeDuration
    {
        get
        {
            // A duration deliberately set to zero is stored as 0 and reads back as zero, so the
            // repeated read does not change it.
            if (_infinityLifeDuration == TimeSpan.Zero) _infinityLifeDuration = ReadInfinityLifeDuration();
            return _infinityLifeDuration;
        }
        set
        {
            _infinityLifeDuration = value;
            // Stored as minutes with their fraction, which the next load cuts off: 45.9 minutes
            // last for this run and become 45 after a restart.
            UPlayerPrefs.SetDouble(PrefKeys.InfinityLifeDuration, value.TotalMinutes);
        }
    }

    /// <summary>
    /// Whole minutes, rounded toward zero; 30 minutes when no duration is stored.
    /// </summary>
    private static TimeSpan ReadInfinityLifeDuration() =>
        TimeSpan.FromMinutes(Math.Truncate(UPlayerPrefs.GetDouble(PrefKeys.InfinityLifeDuration, 30)));

    // ------------------------------------------------------------------ statistics and settings

    /// <summary>Setting it first measures the days since the previous login time.</summary>
    public DateTime NearLoginTime
    {
        get => _nearLoginTime;
        set
        {
            // Must come before the assignment, which overwrites the previous login time. It
            // measures up to the current time, not to the new value: a login 36 hours ago gives
            // 1.5. With no stored login, the distance counts from 1970.
            LoginDistanceInTwoLogin = (CUtils.Now - _nearLoginTime).TotalDays;
            _nearLoginTime = value;
            EncryptedPrefs.SetString(PrefKeys.Info_PlayerNearLoginPayTime, DeviceDate(value));
        }
    }

    /// <summary>
    /// The one-line properties of this class update the field and the store in the same expression,
    /// so the two cannot drift apart through the setter.
    /// </summary>
    public int CompleteLevelPerDay { get => _completeLevelPerDay; set => EncryptedInt(PrefKeys.Player_CompleteLevelPerDay, _completeLevelPerDay = value); }
    public int LoginDays { get => _loginDays; set => EncryptedInt(PrefKeys.Player_LoginDays, _loginDays = value); }
    public int PlaerOpenGameTimes { get => _openGameTimes; set => EncryptedInt(PrefKeys.PlayerOpenGameTimes, _openGameTimes = value); }

    public DateTime InstallAppTime
    {
        get => _installAppTime;
        set
        {
            _installAppTime = value;
            EncryptedPrefs.SetString(PrefKeys.FirstInstallDay, DeviceDate(value));
        }
    }

    public int OpenShopTimes { get => _openShopTimes; set => EncryptedInt(PrefKeys.Info_PlayerOpenShopTimes, _openShopTimes = value); }
    public int LackCoinsClose { get => _lackCoinsClose; set => EncryptedInt(PrefKeys.LackCoinsClose, _lackCoinsClose = value); }
    public int TotalExtraAdded { get => _totalExtraAdded; set => EncryptedInt(PrefKeys.Total_Extra_Added, _totalExtraAdded = value); }
    public int VideoShowTimes { get => _videoShowTimes; set => EncryptedInt(PrefKeys.Shop_Video_ShowTimes, _videoShowTimes = value); }

    public int ButterflyVideoShowTimes
    {
        get => _butterflyVideoShowTimes;
        set => UPlayerPrefs.SetInt(PrefKeys.Butterfly_RewardVideo_ShowTimes, _butterflyVideoShowTimes = value);
    }

    public bool IsBuy { get => _isBuy; set => EncryptedPrefs.SetBool(PrefKeys.Buy_Item, _isBuy = value); }
    public bool IsRemoveAd { get => _isRemoveAd; set => EncryptedPrefs.SetBool(PrefKeys.Remove_Ads, _isRemoveAd = value); }
    /// <summary>
    /// Written to the store but not read back by Initilize, so it is false at the start of each
    /// run.
    /// </summary>
    public bool IsPopupSpecialOffer { get => _isPopupSpecialOffer; set => EncryptedPrefs.SetBool(PrefKeys.Player_Sop, _isPopupSpecialOffer = value); }
    public int Player_Language { get => _playerLanguage; set => EncryptedInt(PrefKeys.Player_Languages_Info_Word, _playerLanguage = value); }

    public DateTime ResetVideoTime
    {
        get => _resetVideoTime;
        // Stored in the fixed invariant pattern, unlike the login and install dates, which follow
        // the device's culture; LastDailySignClaimDate does the same.
        set => EncryptedPrefs.SetString(PrefKeys.ResetRewardVideoTime, InvariantDate(_resetVideoTime = value));
    }

    public bool LocalNotification { get => _localNotification; set => EncryptedPrefs.SetBool(PrefKeys.LocalNotification_Enabled, _localNotification = value); }
    public bool RateGame { get => _rateGame; set => EncryptedPrefs.SetBool(PrefKeys.Rate_Game, _rateGame = value); }
    public bool Downloadbackground { get => _downloadbackground; set => EncryptedPrefs.SetBool(PrefKeys.DownloadBackground, _downloadbackground = value); }
    public bool FbLogined { get => _fbLogined; set => EncryptedPrefs.SetBool(PrefKeys.PlayerFaceBookLogined, _fbLogined = value); }
    public bool MapDailyGuidIsShowed { get => _mapDailyGuidIsShowed; set => EncryptedPrefs.SetBool(PrefKeys.PlayerMapDailyGuidIsShowed, _mapDailyGuidIsShowed = value); }
    public int DailySignClaimCount { get => _dailySignClaimCount; set => EncryptedInt(PrefKeys.PlayerDailySignClaimCount, _dailySignClaimCount = value); }

    public DateTime LastDailySignClaimDate
    {
        get => _lastDailySignClaimDate;
        set => EncryptedPrefs.SetString(PrefKeys.PlayerLastDailySignClaimDate, InvariantDate(_lastDailySignClaimDate = value));
    }

    /// <summary>
    /// Null is turned into an empty string for both the field and the store, so after a set the
    /// getter does not return null. The next two properties follow the same rule.
    /// </summary>
    public string? IapNetUrl { get => _iapNetUrl; set => EncryptedPrefs.SetString(PrefKeys.IapNetUrl, _iapNetUrl = value ?? ""); }
    public string? PlayerPreserve { get => _playerPreserve; set => EncryptedPrefs.SetString(PrefKeys.PlayerPreserve, _playerPreserve = value ?? ""); }
    public string? PlayerWordGroup { get => _playerWordGroup; set => EncryptedPrefs.SetString(PrefKeys.PlayerWordGroup, _playerWordGroup = value ?? ""); }

    public bool ButterflyPlayersceneToMap
    {
        // Has no field behind it: each read goes to the plain preferences, so it needs no loading
        // in Initilize.
        get => UPlayerPrefs.GetBool(PrefKeys.ButterflyPlayersceneToMap, false);
        set => UPlayerPrefs.SetBool(PrefKeys.ButterflyPlayersceneToMap, value);
    }

    public int WrongWordVideoCloseTimesOneDay
    {
        get => _wrongWordVideoCloseTimesOneDay;
        set => UPlayerPrefs.SetInt(PrefKeys.WrongWord_RewardVideoDlg_CloseTimes, _wrongWordVideoCloseTimesOneDay = value);
    }

    public bool WrongWordVideoTVTipShow
    {
        get => _wrongWordVideoTVTipShow;
        set => UPlayerPrefs.SetBool(PrefKeys.WrongWordVideoTVTipShow, _wrongWordVideoTVTipShow = value);
    }

    /// <summary>Whole days between now and the install time, plus 1.</summary>
    public int GetDaysGapInstallApp() => (int)Math.Abs((CUtils.Now - InstallAppTime).TotalDays) + 1;

    // ------------------------------------------------------------------ extra words per level and player

    private static bool ButterflyMode => AppFacade.Instance.GetDataManager() is { } data && data.LevelData.gameMode == LevelData.GameMode.ButterFly;

    /// <summary>
    /// The key also depends on whether butterfly mode is on at the moment of the call, so words
    /// saved in one mode are not found in the other. Without a data manager the mode counts as not
    /// butterfly.
    /// </summary>
    public string[]? GetExtraWords(long playerId, int level) => EncryptedPrefs.GetStringArray(PrefKeys.ExtraWords(level, playerId, ButterflyMode));

    public void SetExtraWords(long playerId, int level, string[] extraWords) =>
        EncryptedPrefs.SetStringArray(PrefKeys.ExtraWords(level, playerId, ButterflyMode), extraWords);

    public void DeleteExtraWord(long playerId, int level) => EncryptedPrefs.DeleteKey(PrefKeys.ExtraWords(level, playerId, ButterflyMode));

    /// <summary>Copies the level's extra words to the target player, then deletes the source player's records from that level down to 1.</summary>
    public void ConvertExtraWordFormPlayers(long sourceId, long targetId, int level)
    {
        // The copy has to come before the deletion. If the source has no words for the level, the
        // target's record is left untouched. The two ids must differ, as the loop would otherwise
        // delete the words just written.
        string[]? words = GetExtraWords(sourceId, level);
        if (words != null && words.Length > 0) SetExtraWords(targetId, level, words);
        // Only the given level was copied; lower ones are dropped. Level 3 deletes records 3, 2
        // and 1, and level 0 deletes nothing. All keys belong to the current mode.
        for (int l = level; l >= 1; l--) DeleteExtraWord(sourceId, l);
    }

    // ------------------------------------------------------------------ encodings

    private static void EncryptedInt(string key, int value) => EncryptedPrefs.SetInt(key, value);
    /// <summary>
    /// Keeps whole seconds in the device culture's short date and long time form; the field keeps
    /// its fractions until the next load.
    /// </summary>
    private static string DeviceDate(DateTime value) => value.ToString("G", CultureInfo.CurrentCulture);
    private static string InvariantDate(DateTime value) => value.ToString(InvariantDateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// A date that cannot be read or converted yields the fallback, so one damaged entry does not
    /// stop Initilize from loading the rest.
    /// </summary>
    private static DateTime EncryptedDate(string key, DateTime fallback)
    {
        try { return CUtils.ConvertTime(EncryptedPrefs.GetString(key, ""), fallback); }
        catch (Exception) { return fallback; }
    }
}
