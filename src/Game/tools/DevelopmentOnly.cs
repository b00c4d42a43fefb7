using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The development run's cheats, applied once when the object is created (after start-up, so the player's
/// records have loaded): a coin balance, the word game's unlocked world, sub-world and level, and letters shown
/// in every grid cell. The values are the settings "developer.cheats" (the master switch),
/// "developer.cheats.coins", "developer.cheats.world", "developer.cheats.subworld", "developer.cheats.level" and
/// "developer.cheats.letters"; a number that is not a whole number is logged and that cheat left out.
/// The coins go to the player's profile, the game's one coin store, and are saved with it in one step.
/// </summary>
public class DevelopmentOnly : Component
{
    public const string MasterSetting = "developer.cheats";
    public const string CoinsSetting = "developer.cheats.coins";
    public const string WorldSetting = "developer.cheats.world";
    public const string SubWorldSetting = "developer.cheats.subworld";
    public const string LevelSetting = "developer.cheats.level";
    public const string LettersSetting = "developer.cheats.letters";

    public bool TotalSwitch;
    public bool setRuby;
    public int ruby;
    public bool unlockWorld;
    public int worldValue;
    public bool unlockSubWorld;
    public int subWorldValue;
    public bool unlockLevel;
    public int levelValue;
    public bool lettershow;

    /// <summary>Read by the grid cells (as the board's own developer flag).</summary>
    public static bool lettershown
    {
        get => Cell.DevelopmentLetterShown;
        set => Cell.DevelopmentLetterShown = value;
    }

    /// <summary>Fills the fields from the development run's settings.</summary>
    public void ReadSettings(AppSettings settings)
    {
        TotalSwitch = settings.GetBool(MasterSetting, false);
        setRuby = Whole(settings, CoinsSetting, out ruby);
        unlockWorld = Whole(settings, WorldSetting, out worldValue);
        unlockSubWorld = Whole(settings, SubWorldSetting, out subWorldValue);
        unlockLevel = Whole(settings, LevelSetting, out levelValue);
        lettershow = settings.GetBool(LettersSetting, false);
    }

    private static bool Whole(AppSettings settings, string key, out int value)
    {
        value = 0;
        string? text = settings.GetString(key);
        if (text == null) return false;
        if (int.TryParse(text.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value) && value >= 0) return true;
        Log.Error($"Developer cheat \"{key}\" is not a whole number of zero or more: \"{text}\"; it is left out.");
        return false;
    }

    protected override void Awake()
    {
        ReadSettings(AppSettings.Current);
        if (!TotalSwitch) return;
        DataManager? data = AppFacade.Instance.GetDataManager();
        if (setRuby) SetCoins(ruby, data);
        if (data != null)
        {
            if (unlockWorld) data.LevelData.UnlockedWorld = worldValue;
            if (unlockSubWorld) data.LevelData.UnlockedSubWorld = subWorldValue;
            if (unlockLevel) data.LevelData.UnlockedLevel = levelValue;
            if (unlockWorld || unlockSubWorld || unlockLevel) PlayerPrefs.Save();
        }
        if (lettershow) lettershown = true;
        Log.Info("Developer cheats applied.");
    }

    private static void SetCoins(int coins, DataManager? data)
    {
        data?.CurrencyData.SetBalance(coins);
        if (!CServiceLocator.IsRegistered<IPlayerProfile>()) return;
        IPlayerProfile profile = CServiceLocator.Resolve<IPlayerProfile>()!;
        uint target = (uint)coins, now = profile.CoinCount;
        if (target > now) profile.AddCoin(target - now);
        else if (target < now) profile.RemoveCoin(now - target);
        profile.SaveGameData();
    }
}
