using Engine.Storage;

/// <summary>Statistics counters of the word game in the encrypted preferences.</summary>
public static class PlayerInfoUtils
{
    public static void Setad_video_completed() => Add("info_player_ad_completed_times");
    public static int Get_ad_video_completedTimes() => CUtils.GetIntPlayerPrefs("info_player_ad_completed_times", 0);

    public static void Set1stWeekPassLevel(int day) => Add("passlevel_day" + day);
    public static int Get1stWeekPassLevel(int day) => CUtils.GetIntPlayerPrefs("passlevel_day" + day, 0);

    public static void SetPassLevelDay() => Add(PrefKeys.PassLevel_Day_Average);
    public static int GetPassLevelDay() => CUtils.GetIntPlayerPrefs(PrefKeys.PassLevel_Day_Average, 0);

    public static int GetLoginContinueDay() => CUtils.GetIntPlayerPrefs("Login_Continue_day", 1);
    public static int GetLoginDays() => CUtils.GetIntPlayerPrefs("login_days_average", 1);
    public static string GetNearLoginUnlockLevels() => EncryptedPrefs.GetString("Info_nearLogin_passLevels", "0");

    public static int keeplogingamedays { get => Read(nameof(keeplogingamedays)); set => EncryptedPrefs.SetInt(nameof(keeplogingamedays), value); }
    public static int keeplogingamedays_max { get => Read(nameof(keeplogingamedays_max)); set => EncryptedPrefs.SetInt(nameof(keeplogingamedays_max), value); }
    public static int usehint_All { get => Read(nameof(usehint_All)); set => EncryptedPrefs.SetInt(nameof(usehint_All), value); }
    public static int retry_timers_aug { get => Read(nameof(retry_timers_aug)); set => EncryptedPrefs.SetInt(nameof(retry_timers_aug), value); }

    /// <summary>Hints used per unlocked level, as a whole number.</summary>
    public static float usehint_avg
    {
        get
        {
            int level = AppFacade.Instance.GetDataManager()?.LevelData.CurrentAbsUnlockLevel ?? 0;
            return level == 0 ? 0f : usehint_All / level;
        }
    }

    public static double GetLoginDistanceTime()
    {
        try { return AppFacade.Instance.GetDataManager()?.PlayerData.LoginDistanceInTwoLogin ?? 0; }
        catch (Exception) { return 0; }
    }

    public static void PlayerPurchaserSucceed(string productId) => EncryptedPrefs.SetBool(productId, true);

    private static int Read(string key) => CUtils.GetIntPlayerPrefs(key, 0);
    private static void Add(string key) => EncryptedPrefs.SetInt(key, Read(key) + 1);
}

/// <summary>Guide and invitation flags in the encrypted preferences. Nothing in the game uses it yet.</summary>
public static class Prefs
{
    private const string PassGuideTag = "PassGuideTag";
    private const string DefaultPassGuide = "00000000";

    public static bool hasPassGuide(int index)
    {
        string tags = EncryptedPrefs.GetString(PassGuideTag, DefaultPassGuide);
        return index >= 0 && index < tags.Length && tags[index] == '1';
    }

    /// <exception cref="ArgumentOutOfRangeException">The index is past the tag string; nothing is stored.</exception>
    public static void setPassGuide(int index)
    {
        char[] tags = EncryptedPrefs.GetString(PassGuideTag, DefaultPassGuide).ToCharArray();
        if (index < 0 || index >= tags.Length) throw new ArgumentOutOfRangeException(nameof(index));
        tags[index] = '1';
        EncryptedPrefs.SetString(PassGuideTag, new string(tags));
    }

    public static void SetInviteComplete(int index) => EncryptedPrefs.SetBool("InviteComplete_" + index, true);
    public static bool GetInviteComplete(int index) => CUtils.GetBoolPlayerPrefs("InviteComplete_" + index, false);
}

/// <summary>First-run defaults of the word game. Nothing in this build calls <see cref="Init"/>.</summary>
public static class Preload
{
    public static void Init()
    {
        KeyPreload();
        DataPreOperation();
    }

    public static void KeyPreload()
    {
        CreateInt(PrefKeys.All_PlayerScore, 0);
        if (!EncryptedPrefs.HasKey(PrefKeys.NoviceGuidance_FirstLevel)) EncryptedPrefs.SetBool(PrefKeys.NoviceGuidance_FirstLevel, false);
        CreateInt(PrefKeys.PassLevel_Day_Average, 0);
        CreateInt("passlevel_day1", 0);
        CreateInt(PrefKeys.PlayerScore, 0);
        if (CUtils.GetUserID().Length == 0) CUtils.SetUserID(DeviceId());
    }

    public static void DataPreOperation()
    {
        if (!CUtils.GetBoolPlayerPrefs(PrefKeys.Give_Update_Reward, false)) GiveUpdateReward();
    }

    /// <summary>Two chosen-cell hints, once per installation.</summary>
    public static void GiveUpdateReward()
    {
        AppFacade.Instance.GetDataManager()?.SkillData.AddSpecificHintCount(2);
        EncryptedPrefs.SetBool(PrefKeys.Give_Update_Reward, true);
    }

    private static void CreateInt(string key, int value)
    {
        if (!EncryptedPrefs.HasKey(key)) EncryptedPrefs.SetInt(key, value);
    }

    // The device's unique id: a random id made once and kept in the plain settings.
    private static string DeviceId()
    {
        const string key = "DeviceUniqueId";
        string id = PlayerPrefs.GetString(key, "");
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        PlayerPrefs.SetString(key, id);
        return id;
    }
}

namespace Utility
{
    /// <summary>
    /// A small string store over the plain settings; every write is saved at once.
    /// Nothing in the game uses it yet.
    /// </summary>
    public static class LocalStorage
    {
        /// <summary>Stores the value when the key is missing, then returns what is stored.</summary>
        public static string? CheckOrInitData(string key, string value)
        {
            if (!PlayerPrefs.HasKey(key)) Write(key, value);
            return GetData(key);
        }

        public static bool HasData(string key) => PlayerPrefs.HasKey(key);

        public static string? GetData(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key, "") : null;

        /// <summary>False (and nothing written) when the key exists and <paramref name="rewrite"/> is false.</summary>
        public static bool SetData(string key, string value, bool rewrite)
        {
            if (!rewrite && PlayerPrefs.HasKey(key)) return false;
            Write(key, value);
            return true;
        }

        /// <summary>Deletes the key; with no key, every stored setting.</summary>
        public static void ClearData(string? key = null)
        {
            if (string.IsNullOrEmpty(key)) PlayerPrefs.DeleteAll();
            else PlayerPrefs.DeleteKey(key);
            PlayerPrefs.Save();
        }

        private static void Write(string key, string value)
        {
            PlayerPrefs.SetString(key, value);
            PlayerPrefs.Save();
        }
    }
}
