using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;
using Engine.Storage;
using Vector2 = System.Numerics.Vector2;

/// <summary>
/// The word game's utility functions: small player facts in the encrypted preferences, safe typed reads of
/// that store, dates and times, bundle folders, the word library of the game's language, activity rewards,
/// screen-shape tests and a few list helpers. Nothing here keeps state beyond <see cref="DailyChallengeDateTime"/>.
/// </summary>
public static class CUtils
{
    /// <summary>The game's language code; "DE" and "FR" would select the German and French libraries.</summary>
    public const string LanguageCode = "EN";

    /// <summary>The word-library package's download folder, under the data folder.</summary>
    public const string BundleDownloadFolder = "WordGameBundles";

    static CUtils() => YRV.Framework.GameStatics.Resets.Register(() => DailyChallengeDateTime = Now, nameof(DailyChallengeDateTime));

    public static DateTime DailyChallengeDateTime { get; set; } = Now;

    /// <summary>The engine's clock in local time (the wall clock when no world runs).</summary>
    internal static DateTime Now => (World.CurrentOrNull?.Clock.UtcNow ?? DateTime.UtcNow).ToLocalTime();

    private static DataManager? Data => AppFacade.Instance.GetDataManager();

    // ------------------------------------------------------------------ player facts

    public static void SetFirstBuy() => EncryptedPrefs.SetBool("first_buy_onsale", false);
    public static bool IsFirstBuy() => GetBoolPlayerPrefs("first_buy_onsale", true);
    public static void SetPlayerBuy() => EncryptedPrefs.SetBool("Playerinfo_shoped_any_item", true);
    public static string GetUserType() => IsShopedPlayer() ? "true" : "false";
    public static bool IsShopedPlayer() => GetBoolPlayerPrefs("shoped_player", false);
    public static string GetShopType() => GetBoolPlayerPrefs("shop_open_hint", false) ? "hint" : "coin";

    public static void SetUserFirstLoginDay()
    {
        if (!EncryptedPrefs.HasKey("UserFirstLoginDay"))
            EncryptedPrefs.SetString("UserFirstLoginDay", Now.ToString("d", CultureInfo.CurrentCulture));
    }

    /// <exception cref="FormatException">No first login day was stored.</exception>
    public static DateTime UserFirstLoginDay() => DateTime.Parse(EncryptedPrefs.GetString("UserFirstLoginDay", ""), CultureInfo.CurrentCulture);

    public static string GetActiveTime() => EncryptedPrefs.GetString("ActiveTime", "");
    public static void SetActiveTime(string ActiveTime) => EncryptedPrefs.SetString("ActiveTime", ActiveTime);
    public static string GetUserID() => EncryptedPrefs.GetString("UserID", "");
    public static void SetUserID(string id) => EncryptedPrefs.SetString("UserID", id);

    /// <summary>The business data's country code; empty while the data manager holds no business data (as in this build).</summary>
    public static string GetCountryCode() => Data?.BusinessData?.CountryCode ?? "";

    /// <summary>Counts a click on a shop product in the business data and tags the player again; without business data nothing is counted.</summary>
    public static void RecordPlayerClickIap(string productID)
    {
        if (Data?.BusinessData is not { } business) return;
        business.PlayerClickItems[productID] = business.PlayerClickItems.TryGetValue(productID, out int count) ? count + 1 : 1;
        business.SavePlayerClickItems();
    }

    /// <summary>Keeps the first group ever given.</summary>
    public static void SetPlayerADGroup(int num)
    {
        if (!EncryptedPrefs.HasKey("PlayerADGroup")) EncryptedPrefs.SetInt("PlayerADGroup", num);
    }

    public static int GetPlayerADGroup() => GetIntPlayerPrefs("PlayerADGroup", 2);

    public static void SetPlayerOnToday() => SetPlayerOnTime();

    public static void SetPlayerOnTime()
    {
        if (isFirstOn() && Data is { } data) data.PlayerData.InstallAppTime = Now;
    }

    /// <summary>True once per installation.</summary>
    public static bool isFirstOn()
    {
        if (UPlayerPrefs.GetString("FirstPlayInstall").Length > 0) return false;
        UPlayerPrefs.SetString("FirstPlayInstall", "not");
        return true;
    }

    /// <summary>The installation's day number (the install day is 1); 0 before the install day is stored, −1 on any failure.</summary>
    public static int GetDays()
    {
        try
        {
            if (!EncryptedPrefs.HasKey(PrefKeys.FirstInstallDay)) return 0;
            DateTime installed = Data?.PlayerData.InstallAppTime ?? throw new InvalidOperationException("no data manager");
            return (int)Math.Abs((Now - installed).TotalDays) + 1;
        }
        catch (Exception)
        {
            return -1;
        }
    }

    public static void PlayerFirstPlayDaily()
    {
        if (EncryptedPrefs.HasKey("Player_firstCome_dailyed")) return;
        EncryptedPrefs.SetBool("Player_firstCome_dailyed", true);
        EncryptedPrefs.SetString("Player_first_on_daily", Now.ToString("D", CultureInfo.CurrentCulture));
    }

    public static string GetSendFriend() => EncryptedPrefs.GetString("PlayerSendGift", Now.ToString(CultureInfo.CurrentCulture) + "!");
    public static void SetClearFriend(string time) => EncryptedPrefs.SetString("PlayerSendGift", time + "!");
    public static void SetSendFriend(string id) => EncryptedPrefs.SetString("PlayerSendGift", GetSendFriend() + "," + id);

    /// <summary>
    /// Whether a one-time report point may still be reported; with <paramref name="save"/> it is recorded.
    /// Names are compared whole (a recorded "restart" does not make "start" count as reported).
    /// </summary>
    public static bool CanReportCurrentPoint(string pointName, bool save)
    {
        PlayerData? player = Data?.PlayerData;
        string reported = player?.PlayerPreserve ?? "";
        foreach (string name in reported.Split(','))
            if (name == pointName) return false;
        if (save && player != null) player.PlayerPreserve = reported + pointName + ",";
        return true;
    }

    // ------------------------------------------------------------------ daily challenge

    public static DateTime DailyChalengeFirstDay() => new(2017, 7, 7);
    public static DateTime DailyChalengeLastDay() => DailyChalengeFirstDay().AddDays(100);

    public static int GetDailyStars(int year, int month, int day) => GetIntPlayerPrefs("Day" + year + month + day, 0);
    public static bool GetTodayisnotPlayed(int year, int month, int day) => GetBoolPlayerPrefs("Played" + year + month + day, false);

    public static void SetDailyStars(int year, int month, int day, int stars)
    {
        EncryptedPrefs.SetInt("Day" + year + month + day, stars);
        EncryptedPrefs.SetBool("Played" + year + month + day, true);
        DailyChallengeStarts += stars;
    }

    public static int DailyChallengeStarts
    {
        get => GetIntPlayerPrefs("DialyChallengeStars", 0);
        set => EncryptedPrefs.SetInt("DialyChallengeStars", value);
    }

    // ------------------------------------------------------------------ safe reads of the encrypted store

    public static int GetIntPlayerPrefs(string key, int defaultValue)
    {
        try { return EncryptedPrefs.HasKey(key) ? EncryptedPrefs.GetInt(key, defaultValue) : defaultValue; }
        catch (Exception) { return defaultValue; }
    }

    public static float GetFloatPlayerPrefs(string key, float defaultValue)
    {
        try { return EncryptedPrefs.HasKey(key) ? EncryptedPrefs.GetFloat(key, defaultValue) : defaultValue; }
        catch (Exception) { return defaultValue; }
    }

    public static bool GetBoolPlayerPrefs(string key, bool defaultValue)
    {
        try { return EncryptedPrefs.HasKey(key) ? EncryptedPrefs.GetBool(key, defaultValue) : defaultValue; }
        catch (Exception) { return defaultValue; }
    }

    public static string[] GetStringArrayPlayerPrefs(string key)
    {
        try { return EncryptedPrefs.GetStringArray(key) ?? Array.Empty<string>(); }
        catch (Exception) { return Array.Empty<string>(); }
    }

    /// <summary>The JSON text under the key read into a T: null when nothing is stored, a new T when the text does not decode.</summary>
    /// <exception cref="NotSupportedException">T is not listed in <see cref="PlayerStateFieldsJsonContext"/>.</exception>
    public static T? GetPlayerDataPlayerPrefs<T>(string key) where T : class, new()
    {
        JsonTypeInfo<T> type = YRV.Framework.JsonTypes.Of<T>(LevelAssets.JsonOptions);
        string text = EncryptedPrefs.GetString(key, "");
        if (text.Length == 0) return null;
        try
        {
            return JsonSerializer.Deserialize(text, type) ?? new T();
        }
        catch (Exception)
        {
            return new T();
        }
    }

    // ------------------------------------------------------------------ dates and times

    public static DateTime ConvertTime(string timestring, DateTime defaultTime) =>
        DateTime.TryParse(timestring, CultureInfo.CurrentCulture, DateTimeStyles.None, out DateTime parsed) ? parsed : defaultTime;

    /// <summary>The epoch plus the seconds of the text, in local time; a text that is not a number gives now, on a whole second.</summary>
    public static DateTime UnixToDateTime(string unixtime)
    {
        DateTime epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime();
        if (long.TryParse(unixtime, NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds)) return epoch.AddSeconds(seconds);
        return epoch.AddSeconds(Math.Ceiling((Now - epoch).TotalSeconds));
    }

    public static string GetFormatTime(TimeSpan combcdSpan)
    {
        if (combcdSpan.TotalSeconds <= 0) return "00:00:00";
        if (combcdSpan.TotalDays >= 1) return "";
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", combcdSpan.Hours, combcdSpan.Minutes, combcdSpan.Seconds);
    }

    public static int WeekOfYear(DateTime day)
    {
        int firstWeekday = (int)new DateTime(day.Year, 1, 1).DayOfWeek;
        return (firstWeekday + day.DayOfYear - 1) / 7 + 1;
    }

    // ------------------------------------------------------------------ bundles and the word library

    public static string AppContentPath() => Application.streamingAssetsPath;

    /// <summary>The bundle folder name of a platform; null for any other.</summary>
    public static string? GetPlatformForAssetBundles(string platform) => platform switch
    {
        "OSXPlayer" => "OSX",
        "WindowsPlayer" => "Windows",
        "IPhonePlayer" => "iOS",
        "Android" => "Android",
        "WebGLPlayer" => "WebGL",
        _ => null,
    };

    public static string GetLocalBundleFolder() => Path.Combine(AppContentPath(), "Android", Const.assetBundleLocalPath);
    public static string GetOnLineBundleFolder() => Path.Combine("Android", Const.assetBundleOnlinePath);
    public static string GetOnlineBundleUrl() => Const.OnLineBundleURL + GetOnLineBundleFolder().Replace("\\", "/") + "/8";

    /// <summary>
    /// The word library of the player's word group: from a downloaded bundle when there is one, else the
    /// built-in library. A failed load clears the download folder before falling back to the built-in one.
    /// </summary>
    public static ClassicWordLib? GetWordLibWithLanguage()
    {
        string format = LanguageCode switch
        {
            "DE" => "Assets/Resources/data/wordlib0_de_{0}.asset",
            "FR" => "Assets/Resources/data/wordlib0_fr_{0}.asset",
            _ => "Assets/Resources/data/wordlib0_{0}.asset",
        };
        string path = string.Format(CultureInfo.InvariantCulture, format, WordStockUtils.GetWordGroupInAssetName());
        ClassicWordLib? library = LoadBundleOrResource(path);
        FDebugLog((library == null ? "" : "ClassicWordLib " + library.worldCount) + "as");
        if (library != null) return library;
        ClearBundleDownloadFolder();
        return GetResourcesWordLib();
    }

    public static ClassicWordLib? GetResourcesWordLib()
    {
        string group = "A";
        string name = LanguageCode switch { "DE" => "data/wordlib0_de_", "FR" => "data/wordlib0_fr_", _ => "data/wordlib0_" } + group;
        try
        {
            return File.Exists(LevelAssets.ResourceFile(name)) ? LevelAssets.ReadWordLib(File.ReadAllText(LevelAssets.ResourceFile(name))) : null;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error($"The built-in word library \"{name}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Unloads the assets nothing references and collects garbage.</summary>
    public static void ClearMemory()
    {
        Engine.Assets.Resources.ClearCache();
        GC.Collect();
    }

    // A downloaded bundle would sit in the download folder under the asset's file name; otherwise the
    // asset path names a built-in resource ("Assets/Resources/" + name + ".asset").
    private static ClassicWordLib? LoadBundleOrResource(string assetPath)
    {
        const string prefix = "Assets/Resources/", suffix = ".asset";
        if (!assetPath.StartsWith(prefix, StringComparison.Ordinal) || !assetPath.EndsWith(suffix, StringComparison.Ordinal)) return null;
        string name = assetPath[prefix.Length..^suffix.Length];
        string downloaded = Path.Combine(Application.persistentDataPath, BundleDownloadFolder, Path.GetFileName(name) + LevelAssets.FileExtension);
        string file = downloaded;
        try
        {
            // The downloaded copy sits in the data folder and goes through its file layer; the built-in one is the program's.
            if (Engine.Storage.DataFile.ReadAllText(downloaded, (int)LevelAssets.MaxFileBytes) is { } text) return LevelAssets.ReadWordLib(text);
            file = LevelAssets.ResourceFile(name);
            return File.Exists(file) ? LevelAssets.ReadWordLib(File.ReadAllText(file)) : null;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warning($"The word library \"{file}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Deletes the fixed download folder only; a link in its place is removed, not followed.</summary>
    private static void ClearBundleDownloadFolder()
    {
        try
        {
            var folder = new DirectoryInfo(Path.Combine(Application.persistentDataPath, BundleDownloadFolder));
            if (!folder.Exists) return;
            if (folder.LinkTarget != null) folder.Delete();
            else folder.Delete(recursive: true);
        }
        catch (Exception)
        {
            // a failed deletion is ignored: the built-in library still loads
        }
    }

    private static void FDebugLog(string text) => Yarvello.FDebug.Log(text);

    // ------------------------------------------------------------------ activities and level tests

    /// <summary>Grants an activity reward: coins (0), hints (1, 3, 6) or an hour of half-price hints (2, 5, 7).</summary>
    public static void ActivitysRewardGifts(int id, int numbs)
    {
        DataManager? data = Data;
        if (data == null) return;
        switch (id)
        {
            case 0: data.CurrencyData.CreditBalance(numbs); break;
            case 1: data.SkillData.AddSpecificHintCount(numbs); break;
            case 2: data.SkillData.AddSpecificHintHalfTime(1, 0); break;
            case 3: data.SkillData.AddMultiHintCount(numbs); break;
            case 5: data.SkillData.AddMultiHintHalfTime(1, 0); break;
            case 6: data.SkillData.AddNormalHintCount(numbs); break;
            case 7: data.SkillData.AddHintHalfTime(1, 0); break;
        }
    }

    /// <summary>The first shown activity record of that kind, in the configuration's order; null when none.</summary>
    public static ActivityItemData? GetNecessaryData(ActivityEnum type)
    {
        var activities = Data?.CurrentActivityData.ActivityData?.activitys;
        if (activities == null) return null;
        string name = type.ToString();
        foreach (ActivityItemData item in activities.Values)
            if (item != null && item.activityType == name && item.GetActivitysProgress().showIcon) return item;
        return null;
    }

    public static string GetEventQuestImageName(string type, string combName) => type == nameof(Const.EventQuestType.COMBO) ? combName : type;

    public static bool Is13LevelAndShowGUid() =>
        Data?.LevelData.CurrentAbsUnlockLevel == 13 && !GetBoolPlayerPrefs(PrefKeys.NoviceGuidance_NewSubWorld, false);

    private static readonly int[] TimedLevels = { 44, 51, 61, 90, 121, 147, 518, 529, 539 };

    public static bool GetContainTargetLevel() => Data is { } data && Array.IndexOf(TimedLevels, data.LevelData.CurrentAbsLevel) >= 0;

    /// <summary>Raises <see cref="GlobalEvents.StartAppLoading"/> with the percentage between two frame ends.</summary>
    public static IEnumerator SetLoadText(int progress)
    {
        yield return new WaitForEndOfFrame();
        EventDispatcher.Broadcast(GlobalEvents.StartAppLoading, progress);
        yield return new WaitForEndOfFrame();
    }

    // ------------------------------------------------------------------ screen, drawing and randomness

    public static bool IsIphoneX() => Screen.width == 1125 && Screen.height == 2436;
    public static bool IsSpecialScreen() => (float)Screen.height / Screen.width >= 2.0f;
    public static bool NeedAdjustWordRegion() => (float)Screen.height / Screen.width < 1.8f;
    public static bool IsIpad() => (float)Screen.height / Screen.width < 1.4f;

    public static Sprite CreateSprite(ITexture texture, int width, int height) =>
        Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), 100f);

    /// <summary>The colour of a hexadecimal RRGGBB number; null or empty stands for "8BA0EF".</summary>
    /// <exception cref="FormatException">The text is not hexadecimal.</exception>
    public static Color ConvertColor(string? colorString)
    {
        if (string.IsNullOrEmpty(colorString)) colorString = "8BA0EF";
        int value = int.Parse(colorString, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f, 1f);
    }

    public static Vector2 Vector3to2(Vector3 vector3) => new(vector3.X, vector3.Y);

    public static Vector3 GetMiddlePoint(Vector3 begin, Vector3 end, float delta) => XUtils.GetMiddlePoint(begin, end, delta);

    /// <summary>An index drawn by the weights; the last index when none was drawn (−1 for no weights).</summary>
    public static int ChooseRandomWithProbs(float[] probs) => ChooseRandomWithProbs(probs, Random.Shared.NextSingle());

    internal static int ChooseRandomWithProbs(float[] probs, float unit)
    {
        float r = probs.Sum() * unit;
        for (int i = 0; i < probs.Length; i++)
        {
            if (r < probs[i]) return i;
            r -= probs[i];
        }
        return probs.Length - 1;
    }

    /// <summary>True with the percentage before the first "%"; 20 % for a text that is not a number.</summary>
    public static bool RandomPlayAds(string strProbality) => RandomPlayAds(strProbality, Random.Shared.Next(0, 100));

    internal static bool RandomPlayAds(string? strProbality, int draw)
    {
        string text = strProbality ?? "";
        int percent = text.IndexOf('%');
        if (percent >= 0) text = text[..percent];
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p)) p = 20;
        return draw < p;
    }

    public static void Pause() { }
    public static void CloseBanner() { }
    public static void ShowBanner() { }
    public static bool TriggeOnSalerActionTime() => false;

    // ------------------------------------------------------------------ lists

    /// <summary>The runs of consecutive elements that <paramref name="take"/> accepts.</summary>
    public static List<List<T>> GetArrList<T>(List<T> source, Func<T, bool> take)
    {
        var runs = new List<List<T>>();
        List<T>? run = null;
        foreach (T item in source)
        {
            if (take(item)) (run ??= AddRun(runs)).Add(item);
            else run = null;
        }
        return runs;
    }

    /// <summary>The source cut at every element that <paramref name="split"/> accepts (those are dropped; no empty lists).</summary>
    public static List<List<T>> Split<T>(List<T> source, Func<T, bool> split) => GetArrList(source, item => !split(item));

    public static void Swap<T>(ref T lhs, ref T rhs) => (lhs, rhs) = (rhs, lhs);

    public static List<T> ToList<T>(T obj) => new() { obj };

    private static List<T> AddRun<T>(List<List<T>> runs)
    {
        var run = new List<T>();
        runs.Add(run);
        return run;
    }
}
