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
public partial class PlayerProfile : IPlayerProfile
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
        stored.playerPassword = _protector!.Unprotect(stored.playerPassword, nameof(PlayerCookie.playerPassword), out bool oldPassword);
        stored.sessionToken = _protector.Unprotect(stored.sessionToken, nameof(PlayerCookie.sessionToken), out bool oldToken);
        _playerCookie = stored;
        if (heldClearText || oldPassword || oldToken)
        {
            // Written twice: the store keeps the replaced file as its last good copy, and that copy must
            // not be the clear one, nor one under the former key.
            SavePlayerCookie();
            SavePlayerCookie();
        }
    }

    private static bool HoldsClearText(string? value) => !string.IsNullOrEmpty(value) && !CredentialProtector.IsProtected(value);

    /// <summary>Once after initialisation: the league level for regular levels, the extra-word values, and the coin count announced.</summary>
    public void NormalizeProfile()
    {
        ClampLevel();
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

    /// <summary>
    /// A level beyond the last regular level plus one (the league's place) or below 1 is no level the game
    /// reached: the record was edited or damaged, so it is read as the nearest level there is.
    /// </summary>
    private void ClampLevel()
    {
        if (_levelManager == null) return;
        int level = _gameData.LevelIndex, clamped = Math.Clamp(level, 1, _levelManager.MaxGameLevel + 1);
        if (level == clamped) return;
        Log.Warning($"{_logTag} The stored level {level} is out of range; it is read as {clamped}.");
        _gameData.LevelIndex = clamped;
        _isGameDataChanged = true;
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

    // ------------------------------------------------------------------ helpers

    private static SkillData? SkillDataOrNull() => AppFacade.Instance.GetDataManager()?.SkillData;

    private void Broadcast(ETypeEvent id) => _eventManager?.BroadcastEvent(id);

    private void Broadcast<T>(ETypeEvent id, T value) => _eventManager?.BroadcastEvent(id, value);

    private void Broadcast<T, U>(ETypeEvent id, T first, U second) => _eventManager?.BroadcastEvent(id, first, second);
}
