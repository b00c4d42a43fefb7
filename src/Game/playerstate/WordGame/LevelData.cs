/*
 * Holds the word game's position and mode state and turns the level to be played into a filled
 * GameLevelData. Initilize has to run first: it resolves the level manager and the player profile,
 * reads the built-in list and copies stored values into the fields that the getters answer from.
 * LoadGameLevel then chooses a list index, TryLoadEntry checks it, and LoadEntry fills the shared
 * level object; a failure is logged through Fail and comes back as false instead of an exception.
 * PlayerData also reads gameMode from here to choose the keys of its extra-word records.
 */
using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;

/// <summary>
/// The word game's level position. The current level is the player profile's, read on every access; the
/// older world and sub-world bookkeeping lives in the encrypted preferences, the butterfly values in the
/// plain settings. <see cref="LoadGameLevel"/> parses the level to be played from the built-in level list.
/// </summary>
public class LevelData
{
    public enum GameMode { Classic = 0, Daily = 1, ButterFly = 2 }
    /// <summary>
    /// CurrentLevelType stores these numbers and Initilize casts them back, so renumbering the
    /// members would change the meaning of values already saved.
    /// </summary>
    public enum LevelType { Default = 0, Easy = 1, Hard = 2 }
    public enum ButterflyModeQuitType { None = 0, Win = 1, Lose = 2, GiveUp = 3 }

    public const int BUTTERFLY_GUIDE_LEVEL = 4;

    private ILevelManager? _levelManager;
    private IPlayerProfile? _playerProfile;
    private ILocalizeDetect? _localizeDetect;
    /// <summary>
    /// Null until Initilize has run, and after it when the list could not be read; TryLoadEntry
    /// turns that into a logged failure.
    /// </summary>
    private LevelList? _levels;
    private GameLevelData m_gameLevelData = new();

    private int _currentSubWorld, _unlockedWorld, _unlockedSubWorld, _unlockedLevel, _unlockedMapLevel;
    /// <summary>
    /// -9999 is also the default Initilize reads with, so DynamicLevel gives the same answer before
    /// loading and when nothing is stored.
    /// </summary>
    private int _dailyLevelIndex, _dynamicLevel = -9999;
    private bool _isDynamicLevel;
    private LevelType _currentLevelType;
    private int _butterFlyUnLockedLevel, _butterFlyTotalUnLockedLevel, _butterFlyClaimedBoxIndex = -1;
    /// <summary>
    /// Three states: -1 is not read yet, 0 not complete, 1 complete. ButterFlyGameComplete resolves
    /// the -1 on its first read.
    /// </summary>
    private int _butterFlyGameComplete = -1;

    /// <summary>
    /// Kept in memory only. It selects the branch in LoadGameLevel and the extra-word keys in
    /// PlayerData, so set it before calling either.
    /// </summary>
    public GameMode gameMode = GameMode.Classic;
    public string? UserId;
    public ButterflyModeQuitType butterflyModeQuitType;
    public int LastLevelButterflyCatchedCount, ButterFlyLevelIndex, CatchedButterflyCount;

    /// <summary>
    /// Loads fill this object in place, but Initilize replaces it, so a reference taken before
    /// Initilize does not see later loads.
    /// </summary>
    public GameLevelData gameLevelData => m_gameLevelData;

    /// <summary>The built-in level list; null when it could not be read.</summary>
    public LevelList? Levels => _levels;

    public void Initilize()
    {
        // The services come first because the list check needs the level manager and the
        // UnlockedMapLevel line below needs the profile; without a profile CurrentLevel answers 1.
        _levelManager = CServiceLocator.Resolve<ILevelManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _levels = LoadLevelList(_levelManager);

        EncryptedPrefs.GetInt(PrefKeys.Current_World, 0);
        _currentSubWorld = CUtils.GetIntPlayerPrefs(PrefKeys.Current_SubWorld, 0);
        CreateInt(PrefKeys.Current_Level);
        _dailyLevelIndex = CUtils.GetIntPlayerPrefs(PrefKeys.Daily_Level_Index, 0);
        _unlockedWorld = CreateInt(PrefKeys.Unlocked_World);
        _unlockedSubWorld = CreateInt(PrefKeys.Unlocked_SubWorld);
        _unlockedLevel = CreateInt(PrefKeys.Unlocked_Level);
        _dynamicLevel = CUtils.GetIntPlayerPrefs(PrefKeys.DynamicLevel, -9999);
        // Does for a flag what CreateInt does for a number: the default is written when the key is
        // missing, so the key exists before it is read.
        if (!EncryptedPrefs.HasKey(PrefKeys.IsDynamicLevel)) EncryptedPrefs.SetBool(PrefKeys.IsDynamicLevel, false);
        _isDynamicLevel = CUtils.GetBoolPlayerPrefs(PrefKeys.IsDynamicLevel, false);

        // Recomputed from the profile rather than read back, and written through the property, so
        // each start overwrites the stored value: profile level 12 gives 11.
        UnlockedMapLevel = CurrentLevel - 1;
        m_gameLevelData = new GameLevelData();

        // The cast is not range-checked: a stored number outside the enum is kept as an unnamed
        // LevelType and throws nothing.
        _currentLevelType = (LevelType)CUtils.GetIntPlayerPrefs(PrefKeys.LevelType, 0);
        _butterFlyUnLockedLevel = UPlayerPrefs.GetInt(PrefKeys.ButterFlyUnLockedLevel, 0);
        _butterFlyTotalUnLockedLevel = UPlayerPrefs.GetInt(PrefKeys.ButterFlyTotalUnLockedLevel, 0);
        _butterFlyClaimedBoxIndex = UPlayerPrefs.GetInt(PrefKeys.ButterFlyClaimedBoxIndex, -1);
    }

    /// <summary>
    /// Loads the level to be played into <see cref="gameLevelData"/>: the league level id while a league runs,
    /// else the profile's level − 1. A bad entry (past the list, a layout that does not parse, an answer missing
    /// from its layout) is logged once with its level and false is returned; the play screen passes over it.
    /// </summary>
    public bool LoadGameLevel()
    {
        // The other modes bypass the built-in list: they load position 0, 0, 0 and report success
        // without checking a result.
        if (gameMode != GameMode.Classic)
        {
            m_gameLevelData.LoadClassicGameLevel(0, 0, 0);
            return true;
        }
        // With no level manager the league counts as off and the profile decides, which is also
        // why the manager cannot be null where the league id is read.
        bool league = _levelManager?.IsLeague ?? false;
        // The league id is used as a list index unchanged, while the profile level is 1-based:
        // level 12 reads entry 11, and the log text still says level 12.
        int index = league ? _levelManager!.LeagueLevelId : CurrentWorld;
        string which = league ? $"league level entry {index}" : $"level {CurrentLevel}";
        // A broken entry is not replaced by another level's grid: the caller passes over it.
        return TryLoadEntry(index, which);
    }

    private bool TryLoadEntry(int index, string which)
    {
        LevelList? list = _levels;
        if (list == null)
        {
            Fail($"Cannot load {which}: the level list \"{LevelAssets.LevelListName}\" is not available; it is skipped.");
            return false;
        }
        // Valid entries run from 0 to Count - 1. In a list of 500, profile level 500 reads entry
        // 499, while level 501 gives index 500 and stops here with a message that names the count.
        if (index < 0 || index >= list.Count)
        {
            Fail($"Cannot load {which}: entry {index} is outside the level list of {list.Count} levels; it is skipped.");
            return false;
        }
        // Null means success here; any text is the reason, which is put into the one log line for
        // this level.
        string? fault = LoadEntry(m_gameLevelData, list, index);
        if (fault == null) return true;
        Fail($"Cannot load {which}: {fault}; it is skipped.");
        return false;
    }

    /// <summary>Reads entry <paramref name="index"/> of the list into <paramref name="level"/>; null, or what is wrong with the entry.</summary>
    public static string? LoadEntry(GameLevelData level, LevelList list, int index)
    {
        ClassicGameLevel record;
        // Fetching the record can itself fail on bad JSON or file access. Those exceptions become
        // the returned text; other types pass on to the caller.
        try { record = list[index]; }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return "its record cannot be read (" + e.Message + ")";
        }
        return level.LoadData(record);
    }

    private static LevelList? LoadLevelList(ILevelManager? levelManager)
    {
        // A missing or unreadable list gives null, so later loads fail. A list shorter than the
        // manager's regular level count is logged but still returned, so the entries it does hold
        // stay playable.
        try
        {
            LevelList? data = LevelAssets.LoadBuiltInLevels();
            if (data == null)
                Fail($"The built-in level list \"{LevelAssets.LevelListName}\" is missing.");
            else if (levelManager != null && data.Count < levelManager.MaxGameLevel)
                Fail($"The level list holds {data.Count} levels, fewer than the {levelManager.MaxGameLevel} regular levels.");
            return data;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
        {
            Fail($"The built-in level list \"{LevelAssets.LevelListName}\" could not be read: {e.Message}");
            return null;
        }
    }

    // ------------------------------------------------------------------ position

    /// <summary>The profile's current level (1-based).</summary>
    public int CurrentLevel
    {
        get => _playerProfile?.GetCurrentLevel ?? 1;
        // Writes the preference only; the getter keeps answering from the profile, so setting this
        // does not move the player.
        set => EncryptedPrefs.SetInt(PrefKeys.Current_Level, value);
    }

    /// <summary>The current level's index in the level list (profile level − 1).</summary>
    public int CurrentWorld
    {
        get => CurrentLevel - 1;
        set => EncryptedPrefs.SetInt(PrefKeys.Current_World, value);
    }

    public int CurrentAbsLevel => CurrentLevel;
    public int CurrentAbsUnlockLevel => CurrentLevel;

    /// <summary>
    /// In this group the assignment inside the call updates the field and the preference together;
    /// the getters answer from the field and do not read the store again.
    /// </summary>
    public int CurrentSubWorld { get => _currentSubWorld; set => EncryptedPrefs.SetInt(PrefKeys.Current_SubWorld, _currentSubWorld = value); }
    public int UnlockedWorld { get => _unlockedWorld; set => EncryptedPrefs.SetInt(PrefKeys.Unlocked_World, _unlockedWorld = value); }
    public int UnlockedSubWorld { get => _unlockedSubWorld; set => EncryptedPrefs.SetInt(PrefKeys.Unlocked_SubWorld, _unlockedSubWorld = value); }
    public int UnlockedLevel { get => _unlockedLevel; set => EncryptedPrefs.SetInt(PrefKeys.Unlocked_Level, _unlockedLevel = value); }
    public int UnlockedMapLevel { get => _unlockedMapLevel; set => EncryptedPrefs.SetInt(PrefKeys.Unlocked_MapLevel, _unlockedMapLevel = value); }
    public int DailyLevelIndex { get => _dailyLevelIndex; set => EncryptedPrefs.SetInt(PrefKeys.Daily_Level_Index, _dailyLevelIndex = value); }
    public int DynamicLevel { get => _dynamicLevel; set => EncryptedPrefs.SetInt(PrefKeys.DynamicLevel, _dynamicLevel = value); }
    public bool IsDynamicLevel { get => _isDynamicLevel; set => EncryptedPrefs.SetBool(PrefKeys.IsDynamicLevel, _isDynamicLevel = value); }

    public LevelType CurrentLevelType
    {
        get => _currentLevelType;
        set => EncryptedPrefs.SetInt(PrefKeys.LevelType, (int)(_currentLevelType = value));
    }

    /// <summary>
    /// The cell states of the level being played: one string per answer (in answer-list order), one
    /// character per cell: '2' coin cell, else '1' shown, else '0' hidden. Null when none is stored.
    /// </summary>
    public string[]? LevelProgress
    {
        get => EncryptedPrefs.GetStringArray(PrefKeys.Level_Progress);
        set
        {
            // Null removes the key, so that the getter goes back to reporting that nothing is
            // stored.
            if (value == null) EncryptedPrefs.DeleteKey(PrefKeys.Level_Progress);
            else EncryptedPrefs.SetStringArray(PrefKeys.Level_Progress, value);
        }
    }

    public string[]? DailyLevelProgress
    {
        get => EncryptedPrefs.GetStringArray(PrefKeys.Daily_Level_Progress);
        set
        {
            if (value == null) EncryptedPrefs.DeleteKey(PrefKeys.Daily_Level_Progress);
            else EncryptedPrefs.SetStringArray(PrefKeys.Daily_Level_Progress, value);
        }
    }

    public bool IsLastLevel() => CurrentWorld == UnlockedWorld && CurrentSubWorld == UnlockedSubWorld && CurrentLevel == UnlockedLevel;

    public bool IsFinalLevel() => CurrentLevel == 17 && CurrentSubWorld == 4 && CurrentWorld + 1 == WorldCount;

    public bool HasPassAllLevel() => UnlockedWorld >= WorldCount;

    public bool IsSubWorldLastLevel() => CurrentWorld == 0 && CurrentSubWorld == 0 ? CurrentLevel == 11 : CurrentLevel == 17;

    /// <summary>
    /// Counts sub-worlds from 1 across worlds, five to a world: sub-world 2 of world 3 gives 2 + 15
    /// + 1 = 18.
    /// </summary>
    public int TotalSubWordIndex => CurrentSubWorld + 5 * CurrentWorld + 1;

    /// <summary>
    /// Read from the word library on each call; 0 when there is no data manager or no library.
    /// </summary>
    private static int WorldCount => AppFacade.Instance.GetDataManager()?.WordData.wordLib?.worldCount ?? 0;

    // ------------------------------------------------------------------ butterfly mode

    public int ButterFlyUnLockedLevel
    {
        get => _butterFlyUnLockedLevel;
        set => UPlayerPrefs.SetInt(PrefKeys.ButterFlyUnLockedLevel, _butterFlyUnLockedLevel = value);
    }

    public int ButterFlyTotalUnLockedLevel
    {
        get => _butterFlyTotalUnLockedLevel;
        set => UPlayerPrefs.SetInt(PrefKeys.ButterFlyTotalUnLockedLevel, _butterFlyTotalUnLockedLevel = value);
    }

    public int ButterFlyClaimedBoxIndex
    {
        get => _butterFlyClaimedBoxIndex;
        set => UPlayerPrefs.SetInt(PrefKeys.ButterFlyClaimedBoxIndex, _butterFlyClaimedBoxIndex = value);
    }

    public string LastButterflyActivityID
    {
        get => UPlayerPrefs.GetString(PrefKeys.ButterFlyLastID, "");
        set => UPlayerPrefs.SetString(PrefKeys.ButterFlyLastID, value);
    }

    public int CurrentButterflyActivityWordlibIndex
    {
        get => UPlayerPrefs.GetInt(PrefKeys.ButterFlyWordLibIndex, 1);
        set => UPlayerPrefs.SetInt(PrefKeys.ButterFlyWordLibIndex, value);
    }

    public bool ButterFlyGameComplete
    {
        get
        {
            // The flag is read once, under a key that carries the activity's id, and then cached.
            // With no activity the answer is 0, and that is cached too.
            if (_butterFlyGameComplete < 0)
            {
                ActivityItemData? activity = CUtils.GetNecessaryData(ActivityEnum.ButterFlyGame);
                _butterFlyGameComplete = activity == null ? 0 : UPlayerPrefs.GetInt("ButterFlyGameComplete_" + activity.MainActivityID, 0);
            }
            return _butterFlyGameComplete > 0;
        }
        set
        {
            // The cached value changes even without an activity; in that case nothing is stored
            // and the value lasts for this run only.
            _butterFlyGameComplete = value ? 1 : 0;
            if (CUtils.GetNecessaryData(ActivityEnum.ButterFlyGame) is { } activity)
                UPlayerPrefs.SetInt("ButterFlyGameComplete_" + activity.MainActivityID, _butterFlyGameComplete);
        }
    }

    /// <summary>
    /// True from a total of 4, the same number as BUTTERFLY_GUIDE_LEVEL; a total of 3 still counts
    /// as unfinished.
    /// </summary>
    public bool UserFinishedButterflyGuide => ButterFlyTotalUnLockedLevel > 3;

    public bool IsLastButterflyLevel() => ButterFlyLevelIndex == ButterFlyUnLockedLevel;

    private static void Fail(string message) => CLog.Error(message, null, nameof(LevelData));

    /// <summary>
    /// Writes 0 under a missing key before reading, so the key exists afterwards; a value already
    /// stored is left as it is.
    /// </summary>
    private static int CreateInt(string key)
    {
        if (!EncryptedPrefs.HasKey(key)) EncryptedPrefs.SetInt(key, 0);
        return CUtils.GetIntPlayerPrefs(key, 0);
    }
}
