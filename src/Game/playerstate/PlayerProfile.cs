using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro.Data;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro;

/// <summary>
/// The single store of the player's progress and identity, registered as <see cref="IPlayerProfile"/>.
/// State lives in the record files "PGD", "PGM", "Inside", "PLAYER" and "LivesCash", in a few stored
/// settings and in the encrypted preferences; changes are announced on the event bus.
/// </summary>
public class PlayerProfile : IPlayerProfile
{
    public const string PLAYER_DATA_GAME_NAME = "PGD";
    public const string PLAYER_META_GAME_NAME = "PGM";
    public const string PLUS_SAVE_FILE_NAME = "Inside";
    public const string PLAYER_COOKIE_FILE_NAME = "PLAYER";
    public const string LIVE_DATA_FILE_NAME = "LivesCash";
    public const int PROGRESS_TARGET_DEFAULT = 5;
    public const int FIRST_HINT_UNLOCK_LEVEL = 3;
    public const int SECOND_HINT_UNLOCK_LEVEL = 15;
    public const int THIRD_HINT_UNLOCK_LEVEL = 50;
    public const int DONATE_ASK_TIME_LIMIT = 14400;
    public const string USE_REFERRAL_KEY = "URK";
    public const string ZONE_ID_KEY = "ZIDK";
    public const string REFERRAl_KEY_NAME = "asdasdfadf";
    public const string _logTag = "<color=olive><b>[Player Profiler]</b></color>";

    private const int PowerUpKinds = 4;
    private const int ResetPowerUpKinds = 3;
    private const int LiveStorageCapacity = 31;
    private const int MultiHintGiftLevel = 50;
    private const int MultiHintGift = 4;
    private const string AbTestKey = "ABTestIndex";
    private const string RateUsKey = "RateUs";
    private const string RateUsCallCounterKey = "RateUsCallCounter";
    private const string StarChestTutorialKey = "StarChestTutorial";
    private const string ExtraProgressKey = "extra_progress";
    private const string ExtraTargetKey = "extra_target";

    private PlayerGameData _gameData = new();
    private PlayerGameMeta _gameMeta = new();
    private PlayerLiveStorage _liveStorage = new();
    private PlayerPlusData _plusData = new();
    private PlayerCookie _playerCookie = new();
    private bool _isGameDataChanged;
    private bool _isPlusDataChange;
    private IEventManager? _eventManager;
    private ILevelManager? _levelManager;
    private IFileSystem? _fileSystem;
    private bool _isRateUs;
    private int _rateUsCallCounter;
    private uint _coinCount_Temp;

    private readonly RecordWriter _gameDataWriter = new(PLAYER_DATA_GAME_NAME);
    private readonly RecordWriter _gameMetaWriter = new(PLAYER_META_GAME_NAME);
    private readonly RecordWriter _plusDataWriter = new(PLUS_SAVE_FILE_NAME);
    private readonly RecordWriter _cookieWriter = new(PLAYER_COOKIE_FILE_NAME);
    private readonly RecordWriter _liveWriter = new(LIVE_DATA_FILE_NAME);
    private CredentialProtector? _protector;
    // "PGD" and "Inside" as they load on a worker; until then the fields hold empty records that must not be saved.
    private Task? _profilesLoading;

    public int ExtraProgress { get; private set; }
    public int ExtraTarget { get; private set; }

    public PlayerProfile()
    {
        CServiceLocator.Register<IPlayerProfile>(this);
    }

    // ------------------------------------------------------------------ start-up

    /// <summary>Loads the records (three on workers, the identity here) and subscribes to the bus; completes when all are loaded.</summary>
    public Task Initialization()
    {
        _fileSystem = CServiceLocator.Resolve<IFileSystem>();
        _protector = CredentialProtector.FromSettings(AppSettings.Current);
        Task profiles = _profilesLoading = Task.Run(LoadingProfiles);
        Task lives = Task.Run(InitializeLiveStorage);
        Task meta = Task.Run(InitializeGameMeta);

        InitializePlayerCookie();
        _isRateUs = PlayerPrefs.GetInt(RateUsKey, 0) == 1;
        RateUsCallCounter = PlayerPrefs.GetInt(RateUsCallCounterKey, 0);
        _levelManager = CServiceLocator.Resolve<ILevelManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        if (_eventManager != null)
        {
            _eventManager.ListenToEvent(ETypeEvent.OnApplicationQuit, OnApplicationQuit);
            _eventManager.ListenToEvent<bool>(ETypeEvent.OnApplicationPause, OnApplicationPause);
            _eventManager.ListenToEvent<string, string>(ETypeEvent.OnPlayerSignin, SetUserAuthentication);
            _eventManager.ListenToEvent<PlayerServerData, PlayerCookie, int>(ETypeEvent.OnPlayerLogin, PlayerLogin);
        }
        _isGameDataChanged = false;
        _isPlusDataChange = true;
        return Task.WhenAll(profiles, lives, meta);
    }

    public void LoadingProfiles()
    {
        if (_fileSystem == null)
        {
            Log.Error("The file system reference is null");
            return;
        }
        var gameData = _fileSystem.DeserializeAndLoad<PlayerGameData>(PLAYER_DATA_GAME_NAME) ?? new PlayerGameData();
        bool changed = gameData.CheckDataValidation(PowerUpKinds);
        _gameData = gameData;
        // The in-level count starts at the saved one, so a credit before any screen sets it cannot drop the saved coins.
        _coinCount_Temp = gameData.CoinCount;
        if (changed) _gameDataWriter.Save(_fileSystem, gameData.Snapshot());

        if (_fileSystem.DeserializeAndLoad(PLUS_SAVE_FILE_NAME, out PlayerPlusData? plus) && plus != null)
        {
            if (plus.CrownRushLevel > 2) plus.CrownRushLevel = 3;
        }
        else
        {
            plus = new PlayerPlusData { CrownRushLevel = -1, HeartCount = 5 };
            _isPlusDataChange = true;
        }
        _plusData = plus;
    }

    private void InitializeLiveStorage()
    {
        if (_fileSystem == null) return;
        var storage = _fileSystem.DeserializeAndLoad<PlayerLiveStorage>(LIVE_DATA_FILE_NAME);
        if (storage == null || storage.IsNull)
        {
            storage = new PlayerLiveStorage(LiveStorageCapacity);
            _liveWriter.Save(_fileSystem, storage);
        }
        else if (storage.CheckValidation())
        {
            Log.Warning($"{_logTag} The lives record held counts beyond its slots; they are cut to the slots.");
            _liveWriter.Save(_fileSystem, storage);
        }
        _liveStorage = storage;
    }

    private void InitializeGameMeta()
    {
        if (_fileSystem == null) return;
        var meta = _fileSystem.DeserializeAndLoad<PlayerGameMeta>(PLAYER_META_GAME_NAME) ?? new PlayerGameMeta();
        meta.CheckValidation();
        _gameMeta = meta;
    }

    private void InitializePlayerCookie()
    {
        if (_fileSystem == null) return;
        var stored = _fileSystem.DeserializeAndLoad<PlayerCookie>(PLAYER_COOKIE_FILE_NAME);
        if (stored == null)
        {
            _playerCookie = new PlayerCookie();
            return;
        }
        bool heldClearText = HoldsClearText(stored.playerPassword) || HoldsClearText(stored.sessionToken);
        stored.playerPassword = _protector!.Unprotect(stored.playerPassword, nameof(PlayerCookie.playerPassword));
        stored.sessionToken = _protector.Unprotect(stored.sessionToken, nameof(PlayerCookie.sessionToken));
        _playerCookie = stored;
        if (heldClearText)
        {
            // Written twice: the store keeps the replaced file as its last good copy, and that copy must not be the clear one.
            SavePlayerCookie();
            SavePlayerCookie();
        }
    }

    private static bool HoldsClearText(string? value) => !string.IsNullOrEmpty(value) && !CredentialProtector.IsProtected(value);

    /// <summary>Once after initialisation: the league level for regular levels, the extra-word values, and the coin count announced.</summary>
    public void NormalizeProfile()
    {
        if (_levelManager != null && _gameData.LevelIndex <= _levelManager.MaxGameLevel)
        {
            if (!_levelManager.IsLeague) _gameData.LeagueLevel = 1;
            _isGameDataChanged = true;
        }

        int progressDefault = 0, targetDefault = PROGRESS_TARGET_DEFAULT;
        bool moved = MoveLegacyExtraWordValues(ExtraProgressKey, ExtraTargetKey, ref progressDefault, ref targetDefault);
        ReadExtraWordValues(PlayerId, progressDefault, targetDefault, moved);

        Broadcast(ETypeEvent.OnCoinCountChange, _gameData.CoinCount, _gameData.CoinCount);
    }

    /// <summary>True when older keys were found: their values become the defaults and the keys are deleted.</summary>
    private static bool MoveLegacyExtraWordValues(string progressKey, string targetKey, ref int progressDefault, ref int targetDefault)
    {
        if (!EncryptedPrefs.HasKey(progressKey)) return false;
        progressDefault = EncryptedPrefs.GetInt(progressKey, 0);
        targetDefault = EncryptedPrefs.GetInt(targetKey, PROGRESS_TARGET_DEFAULT);
        EncryptedPrefs.DeleteKey(progressKey);
        EncryptedPrefs.DeleteKey(targetKey);
        return true;
    }

    /// <summary>
    /// Reads the player's two values; after a move from older keys they are also written under the player's
    /// keys, since the older ones are gone and the values would otherwise fall back to the defaults next run.
    /// </summary>
    private void ReadExtraWordValues(long playerId, int progressDefault, int targetDefault, bool moved = false)
    {
        ExtraProgress = EncryptedPrefs.GetInt(ExtraProgressKey + playerId, progressDefault);
        ExtraTarget = EncryptedPrefs.GetInt(ExtraTargetKey + playerId, targetDefault);
        if (!moved) return;
        EncryptedPrefs.SetInt(ExtraProgressKey + playerId, ExtraProgress);
        EncryptedPrefs.SetInt(ExtraTargetKey + playerId, ExtraTarget);
    }

    // ------------------------------------------------------------------ reads

    public int PlayerLeagueLevel => _gameData.LeagueLevel;

    public int PlayerLeagueMulti
    {
        get
        {
            if (_levelManager == null) return 0;
            int divisor = _levelManager.MaxGameLevel - _levelManager.LeagueStartIndex;
            return divisor == 0 ? 0 : (_gameData.LeagueLevel - 1) / divisor;
        }
    }

    public int CrownRushLevel => _plusData.CrownRushLevel;
    public int PlayerTestIndex => PlayerPrefs.GetInt(AbTestKey, -1);
    public string PlayerTestTag => PlayerTestIndex < 0 ? "NoGroup" : string.Format("Group{0}", PlayerTestIndex);
    public bool IsResetCrownRush => _plusData.CrowRushResetFlag;
    public bool IsGameDataChanged => _isGameDataChanged;
    public uint HeartCount => _plusData.HeartCount;
    public uint CoinCount => _gameData.CoinCount;
    public uint CoinCount_Temp => _coinCount_Temp;
    public int TotalStars => _gameData.EarnedStars;
    public int GetCurrentLevel => _gameData.LevelIndex;
    public bool IsTeamMember => _gameData.TeamId > 0;
    public ExtraLiveData[] LiveItems => _liveStorage.LivesData;
    public int UnlimitedHeartCycle => (int)_plusData.UnlimitHeartTime;
    public long TeamId => _gameData.TeamId;
    public string PlayerNikeName => _playerCookie.avatarName;
    public long PlayerId => _playerCookie.playerId;
    public int UsedExtraLiveCount => _liveStorage.UsedCount;
    public bool HasLoginInfo => !string.IsNullOrEmpty(_playerCookie.playerUserName) && !string.IsNullOrEmpty(_playerCookie.playerPassword);
    public string Email => _playerCookie.playerUserName;
    public string Password => _playerCookie.playerPassword;
    public bool HasPlayerId => _playerCookie.playerId > 0;
    public string SessionToken => _playerCookie.sessionToken;
    public string ReferralCode => PlayerPrefs.GetString(REFERRAl_KEY_NAME, "");
    public LevelMetaData[]? PlayerGameMetaData => _gameMeta.ToArray();
    public string ZoneId => PlayerPrefs.GetString(ZONE_ID_KEY, "");
    public int LiveCounts => _liveStorage.LiveCount;
    public bool IsUseReferralCode => PlayerPrefs.GetInt(USE_REFERRAL_KEY, 0) == 1;
    public int AskLifeTimeLimit => DONATE_ASK_TIME_LIMIT;

    public bool RateUs
    {
        get => _isRateUs;
        set
        {
            _isRateUs = value;
            PlayerPrefs.SetInt(RateUsKey, value ? 1 : 0);
        }
    }

    public int RateUsCallCounter
    {
        get => _rateUsCallCounter;
        set
        {
            _rateUsCallCounter = value;
            PlayerPrefs.SetInt(RateUsCallCounterKey, value);
        }
    }

    // ------------------------------------------------------------------ extra words

    public void AddExtraWordProgress(int amount)
    {
        ExtraProgress = Math.Max(0, ExtraProgress + amount);
        EncryptedPrefs.SetInt(ExtraProgressKey + PlayerId, ExtraProgress);
    }

    public void SetExtraWordTarget(int input)
    {
        ExtraTarget = input;
        EncryptedPrefs.SetInt(ExtraTargetKey + PlayerId, ExtraTarget);
    }

    // ------------------------------------------------------------------ hints

    public void AddPowerUpCount(int amount, EPowerUpType type)
    {
        _isGameDataChanged = true;
        int[] counts = _gameData.PowerUpCounts;
        int i = (int)type;
        if (counts[i] == -1) counts[i] = 0;
        counts[i] += amount;
    }

    public int GetPowerUpCount(EPowerUpType type) =>
        _gameData.IsPowerUpLock[(int)type] ? -1 : _gameData.PowerUpCounts[(int)type];

    public void DeacreasePowerUpCount(EPowerUpType type)
    {
        _isGameDataChanged = true;
        int[] counts = _gameData.PowerUpCounts;
        if (counts[(int)type] > 0) counts[(int)type]--;
        Broadcast(ETypeEvent.OnGameDataChange);
    }

    public bool PowerUpLockState(int index) => _gameData.IsPowerUpLock[index];

    public void UnLockPowerUps(int index) => _gameData.IsPowerUpLock[index] = false;

    // ------------------------------------------------------------------ coins

    public void AddCoin(uint amount)
    {
        _gameData.CoinCount = _coinCount_Temp;
        uint previous = _gameData.CoinCount;
        _isGameDataChanged = true;
        _gameData.CoinCount = SaturatingAdd(previous, amount);
        Broadcast(ETypeEvent.OnCoinCountChange, _gameData.CoinCount, previous);
        Broadcast(ETypeEvent.OnGameDataChange);
        _coinCount_Temp = _gameData.CoinCount;
    }

    public void RemoveCoin(uint amount)
    {
        _gameData.CoinCount = _coinCount_Temp;
        uint previous = _gameData.CoinCount;
        _isGameDataChanged = true;
        _gameData.CoinCount = amount > previous ? 0 : previous - amount;
        Broadcast(ETypeEvent.OnCoinCountChange, _gameData.CoinCount, previous);
        Broadcast(ETypeEvent.OnGameDataChange);
        _coinCount_Temp = _gameData.CoinCount;
    }

    public void UpdateCoin()
    {
        _gameData.CoinCount = _coinCount_Temp;
        _isGameDataChanged = true;
        Broadcast(ETypeEvent.OnCoinCountChange, _gameData.CoinCount, _gameData.CoinCount);
        Broadcast(ETypeEvent.OnGameDataChange);
    }

    public void InitTempCoin(uint amount) => _coinCount_Temp = amount;

    public void AddTempCoin(uint amount)
    {
        uint previous = _coinCount_Temp;
        _coinCount_Temp = SaturatingAdd(previous, amount);
        Broadcast(ETypeEvent.OnCoinCount_TempChange, _coinCount_Temp, previous);
    }

    public void RemoveTempCoin(uint amount)
    {
        _coinCount_Temp = amount > _coinCount_Temp ? 0 : _coinCount_Temp - amount;
        Broadcast(ETypeEvent.OnCoinCount_TempChange, _coinCount_Temp, _coinCount_Temp);
    }

    /// <summary>Coins stop at the largest count the record holds instead of wrapping round to 0.</summary>
    private static uint SaturatingAdd(uint count, uint amount) =>
        (ulong)count + amount >= PlayerGameData.MaxCoinCount ? PlayerGameData.MaxCoinCount : count + amount;

    // ------------------------------------------------------------------ level, league, stars

    public void AddLevelIndex(LevelMetaData levelMeta) => _ = AddLevelIndexAsync(levelMeta);

    private async Task AddLevelIndexAsync(LevelMetaData levelMeta)
    {
        _gameMeta.AddLevelMeta(levelMeta);
        Task save = SaveMetaGameDataAsync();
        _isGameDataChanged = true;
        if (_levelManager != null && levelMeta.LevelId == _levelManager.MaxGameLevel) _gameData.LeagueLevel = 1;
        _gameData.LevelIndex = levelMeta.LevelId + 1;
        if (_gameData.LevelIndex == MultiHintGiftLevel) SkillDataOrNull()?.AddMultiHintCount(MultiHintGift);
        await AwaitMetaSave(save);
        Broadcast(ETypeEvent.OnGameDataChange);
    }

    public void AddLeagueIndex() => _ = AddLeagueIndexAsync();

    private async Task AddLeagueIndexAsync()
    {
        Task save = SaveMetaGameDataAsync();
        _gameData.LeagueLevel += 1;
        _isGameDataChanged = true;
        await AwaitMetaSave(save);
        Broadcast(ETypeEvent.OnGameDataChange);
    }

    /// <summary>
    /// A failed write is logged; the game record has changed all the same, so the change is still announced
    /// (the list is written again with the next finished level).
    /// </summary>
    private static async Task AwaitMetaSave(Task save)
    {
        try
        {
            await save;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{_logTag} Saving the finished levels");
        }
    }

    /// <summary>League level += count; not marked changed.</summary>
    public void AddLeagueStage(int count) => _gameData.LeagueLevel += count;

    public void SetCurrentLevel(int levelId)
    {
        _gameData.LevelIndex = levelId;
        _isGameDataChanged = true;
    }

    public void SetLeagueIndex(int leagueLevel)
    {
        _gameData.LeagueLevel = leagueLevel;
        _isGameDataChanged = true;
    }

    public void AddStars(int starCount)
    {
        _gameData.EarnedStars = Math.Clamp(_gameData.EarnedStars + starCount, 0, PlayerGameData.MaxEarnedStars);
        _isGameDataChanged = true;
        Broadcast(ETypeEvent.OnGameDataChange);
    }

    public void ClearPlayerGameMeta(int syncToLevel)
    {
        if (_gameMeta.MetaCount <= 0) return;
        _gameMeta.Reset(syncToLevel);
        SaveMetaGameData();
    }

    // ------------------------------------------------------------------ hearts and crown rush

    public void ResetUnlimitedHeart(int secondCount)
    {
        _plusData.HeartDataHolder = (uint)secondCount * 16 + 5;
        _isPlusDataChange = true;
        SavePlusData();
    }

    public const uint MaxHeartCount = 5;

    /// <summary>Hearts refilled (up to five); "Inside" is marked changed and saved with the next pause or quit.</summary>
    public void AddHeart(int count)
    {
        if (count <= 0) return;
        _plusData.HeartCount = (uint)Math.Min(MaxHeartCount, _plusData.HeartCount + (long)count);
        _isPlusDataChange = true;
    }

    /// <summary>Hearts used (not below zero).</summary>
    public void RemoveHeart(int count)
    {
        if (count <= 0) return;
        _plusData.HeartCount = (uint)Math.Max(0, _plusData.HeartCount - (long)count);
        _isPlusDataChange = true;
    }

    public void SetCrownRushResetFlag()
    {
        _plusData.CrowRushResetFlag = true;
        _isPlusDataChange = true;
    }

    public void ResetCrownRushLevel()
    {
        _plusData.CrowRushResetFlag = false;
        _plusData.CrownRushLevel = -1;
        _isPlusDataChange = true;
    }

    public void AddCrownRushLevel()
    {
        _plusData.CrowRushResetFlag = false;
        _plusData.CrownRushLevel += 1;
        _isPlusDataChange = true;
    }

    // ------------------------------------------------------------------ lives

    public void RemoveExtraLive(int index)
    {
        string id = _liveStorage.MoveLifeSector(index);
        _liveStorage.AddUsedId(id);
        SaveLiveStorage();
    }

    public string[] UsedLiveIds() => _liveStorage.PendingIds();

    public void RemoveUsedLiveIds(int usedCount)
    {
        if (usedCount <= 0) return;
        _liveStorage.RemoveUsedData(usedCount);
        SaveLiveStorage();
    }

    public void ClearLiveStorage()
    {
        _liveStorage.CleanExtraLive();
        _liveStorage.ClearUsedData();
        SaveLiveStorage();
    }

    public void SetAllExtraLives(ExtraLiveData[] extraLives)
    {
        _liveStorage.CleanExtraLive();
        _liveStorage.AddManyExtraLives(extraLives);
        SaveLiveStorage();
    }

    public void AddNewExtraLives(ExtraLiveData[] extraLives)
    {
        if (extraLives != null)
            foreach (var life in extraLives) _liveStorage.AddExtraLive(life.LiveId, life.SenderId, life.SenderName);
        SaveLiveStorage();
    }

    private void SaveLiveStorage()
    {
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save game data because instance of IFileSystem is null.");
            return;
        }
        _liveWriter.Save(_fileSystem, _liveStorage);
    }

    // ------------------------------------------------------------------ team, identity, settings

    public void ClearTeamData() => _gameData.TeamId = -1;

    public void SetTeamId(long teamId) => _gameData.TeamId = teamId;

    public void SetNikeName(string playerName)
    {
        _playerCookie.avatarName = playerName;
        SavePlayerCookie();
    }

    public void CleanPlayerCookie()
    {
        _playerCookie.Clear();
        SavePlayerCookie();
    }

    public void SetPlayerAuthentication(long id, string name, string sessionKey)
    {
        _playerCookie.playerId = id;
        _playerCookie.avatarName = name;
        _playerCookie.sessionToken = sessionKey;
        SavePlayerCookie();
    }

    private void SetUserAuthentication(string email, string password)
    {
        _playerCookie.SetUser(email, password);
        SavePlayerCookie();
    }

    private void PlayerLogin(PlayerServerData serverData, PlayerCookie cookie, int isABTestUser)
    {
        _playerCookie = cookie?.Copy() ?? new PlayerCookie();
        SavePlayerCookie();
        ReadExtraWordValues(serverData?.playerId ?? 0, 0, PROGRESS_TARGET_DEFAULT);
    }

    public void RefreshGamePlayerId(long playerId, bool isUpdateGameData)
    {
        _gameData.SetPlayerId(playerId);
        if (isUpdateGameData) _isGameDataChanged = true;
    }

    public void SetReferralCode(string referralCode) => PlayerPrefs.SetString(REFERRAl_KEY_NAME, referralCode ?? "");

    public void SetReferralCodeState(bool state) => PlayerPrefs.SetInt(USE_REFERRAL_KEY, state ? 1 : 0);

    public void SetABTestTag(long configsIndex)
    {
        PlayerPrefs.SetInt(AbTestKey, (int)configsIndex);
        Broadcast(ETypeEvent.OnPlayerTagChanged, PlayerTestTag);
    }

    public void SetZoneId(string zoneId)
    {
        if (string.IsNullOrEmpty(ZoneId) && !string.IsNullOrEmpty(zoneId)) PlayerPrefs.SetString(ZONE_ID_KEY, zoneId);
    }

    public void ClearZoneId() => PlayerPrefs.SetString(ZONE_ID_KEY, "");

    public void SetIs_CoinWordLvl(int active) => _gameData.FlagCoinWord = active;

    public int GetIs_CoinWordLvl() => _gameData.FlagCoinWord;

    // ------------------------------------------------------------------ sync with the server

    public PlayerGameData NormalizedGameData()
    {
        int[] counts = _gameData.PowerUpCounts;
        for (int i = 0; i < counts.Length; i++)
            if (counts[i] == -1) counts[i] = 0;
        int level = _gameData.LevelIndex;
        if (level <= 5) PlayerPrefs.DeleteKey(StarChestTutorialKey);

        bool[] locks = _gameData.IsPowerUpLock;
        locks[0] = locks[1] = locks[2] = true;
        SkillData? skills = SkillDataOrNull();
        if (skills != null) skills.MultiHintUnlock = false;
        if (level >= FIRST_HINT_UNLOCK_LEVEL)
        {
            locks[0] = false;
            if (level >= SECOND_HINT_UNLOCK_LEVEL)
            {
                locks[1] = false;
                if (level >= THIRD_HINT_UNLOCK_LEVEL)
                {
                    locks[2] = false;
                    if (skills != null) skills.MultiHintUnlock = true;
                }
            }
        }
        return _gameData.Copy();
    }

    public void SetRemoteGameData(PlayerServerData remoteGameData)
    {
        long remoteId = remoteGameData.playerId;
        int progressDefault = 0, targetDefault = PROGRESS_TARGET_DEFAULT;
        bool moved = false;
        if (PlayerId == 0)
        {
            moved = MoveLegacyExtraWordValues(ExtraProgressKey + "0", ExtraTargetKey + "0", ref progressDefault, ref targetDefault);
            (AppFacade.Instance.GetDataManager()?.PlayerData ?? new PlayerData())
                .ConvertExtraWordFormPlayers(0, remoteId, remoteGameData.levelIndex);
        }
        ReadExtraWordValues(remoteId, progressDefault, targetDefault, moved);

        _gameData.SetPlayerId(remoteId);
        _gameData.CoinCount = remoteGameData.coinCount;
        _gameData.LevelIndex = remoteGameData.levelIndex;
        _gameData.LeagueLevel = remoteGameData.leagueLevel;
        if (_levelManager != null && _gameData.LevelIndex > _levelManager.MaxGameLevel && _gameData.LeagueLevel < 1)
            _gameData.LeagueLevel = 1;
        _gameData.EarnedStars = remoteGameData.earnStarts;
        _gameData.BoostLock = remoteGameData.isBoostLock;
        _gameData.IsPowerUpLock = FullLength(remoteGameData.isPowerUpLock, _gameData.IsPowerUpLock);
        _gameData.PowerUpCounts = FullLength(remoteGameData.powerUpCounts, _gameData.PowerUpCounts);
        _gameData.TeamId = remoteGameData.teamId;
        _gameData.FlagId = remoteGameData.flagId;
        _coinCount_Temp = _gameData.CoinCount;
    }

    /// <summary>
    /// The server's array, taken by reference; one shorter than the four hint kinds (the upload form sends an
    /// empty lock array) is completed from the local values so that no hint kind is missing.
    /// </summary>
    private static T[] FullLength<T>(T[]? remote, T[] local)
    {
        if (remote != null && remote.Length >= PowerUpKinds) return remote;
        var full = (T[])local.Clone();
        remote?.CopyTo(full, 0);
        return full;
    }

    /// <summary>The whole-game reset; runs on a worker while the reset routine waits for it.</summary>
    public void ResetData()
    {
        _gameData.Clear(ResetPowerUpKinds);
        _coinCount_Temp = _gameData.CoinCount;
        _playerCookie.Clear();
        _plusData.Clear();
        _isPlusDataChange = true;
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save game data because instance of IFileSystem is null.");
            return;
        }
        _gameDataWriter.Save(_fileSystem, _gameData.Snapshot());
        SavePlayerCookie();
        SavePlusData();
    }

    // ------------------------------------------------------------------ saving

    /// <summary>
    /// False with a warning while "PGD" and "Inside" have not loaded (a pause or quit during start-up):
    /// the empty records in their place would overwrite the stored ones.
    /// </summary>
    private bool RecordsStillLoading()
    {
        if (_profilesLoading == null || _profilesLoading.IsCompletedSuccessfully) return false;
        Log.Warning($"{_logTag} Can not save game data because it has not finished loading.");
        return true;
    }

    public bool SaveGameData()
    {
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save game data because instance of IFileSystem is null.");
            return false;
        }
        if (RecordsStillLoading()) return false;
        if (!_isGameDataChanged) return true;
        _gameDataWriter.Save(_fileSystem, _gameData.Snapshot());
        _isGameDataChanged = false;
        return true;
    }

    private bool SavePlusData()
    {
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save game data because instance of IFileSystem is null.");
            return false;
        }
        if (RecordsStillLoading()) return false;
        if (!_isPlusDataChange) return true;
        _plusDataWriter.Save(_fileSystem, _plusData.Copy());
        _isPlusDataChange = false;
        return true;
    }

    private bool SaveMetaGameData()
    {
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save game data because instance of IFileSystem is null.");
            return false;
        }
        _gameMetaWriter.Save(_fileSystem, _gameMeta.Snapshot());
        return true;
    }

    /// <summary>The snapshot is taken here, on the caller's thread; the write runs on a worker.</summary>
    private Task SaveMetaGameDataAsync()
    {
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save game data because instance of IFileSystem is null.");
            return Task.CompletedTask;
        }
        return _gameMetaWriter.SaveAsync(_fileSystem, _gameMeta.Snapshot());
    }

    /// <summary>The password and the session token go to disk only in protected form.</summary>
    private bool SavePlayerCookie()
    {
        if (_fileSystem == null)
        {
            Log.Warning($"{_logTag} Can not save player because instance of IFileSystem is null.");
            return false;
        }
        _protector ??= CredentialProtector.FromSettings(AppSettings.Current);
        PlayerCookie stored = _playerCookie.Copy();
        stored.playerPassword = _protector.Protect(stored.playerPassword, nameof(PlayerCookie.playerPassword));
        stored.sessionToken = _protector.Protect(stored.sessionToken, nameof(PlayerCookie.sessionToken));
        _cookieWriter.Save(_fileSystem, stored);
        return true;
    }

    private void OnApplicationQuit()
    {
        SaveAll();
        // The finished-level list is written on a worker; the process must not end under that write.
        if (!_gameMetaWriter.WaitForPending(TimeSpan.FromSeconds(5)))
            Log.Warning($"{_logTag} The finished-level list was still being written when the game quit.");
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) SaveAll();
    }

    private void SaveAll()
    {
        SaveGameData();
        SavePlayerCookie();
        SavePlusData();
    }

    // ------------------------------------------------------------------ helpers

    private static SkillData? SkillDataOrNull() => AppFacade.Instance.GetDataManager()?.SkillData;

    private void Broadcast(ETypeEvent id) => _eventManager?.BroadcastEvent(id);

    private void Broadcast<T>(ETypeEvent id, T value) => _eventManager?.BroadcastEvent(id, value);

    private void Broadcast<T, U>(ETypeEvent id, T first, U second) => _eventManager?.BroadcastEvent(id, first, second);
}
