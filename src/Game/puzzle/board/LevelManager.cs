using Engine;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Data;

namespace YRV.Tandro;

/// <summary>
/// The level service of the word game, registered as <see cref="ILevelManager"/> when constructed. Its
/// limits come from the configuration "LevelManagerConfiguration"; a level above the last regular one is
/// a league level. Every level start makes a new level record, which the win flow completes on a copy.
/// </summary>
public class LevelManager : ILevelManager
{
    private ITaskManager? _taskManager;
    private IPlayerProfile? _playerProfile;
    private IGameHUD? _gameHUD;
    private LevelManagerConfigurationData? _configData;
    private readonly bool[] _haveBoost;
    private object? _levelDataReset;
    private bool _isLeague;
    private LevelMetaData _levelMeta;
    private AnimationManagement? _animationManagement;

    /// <summary>The league level id, set by the level start before <see cref="InitializeLevel"/>.</summary>
    public int LeagueCurrentLevel;

    public int LastPlayedLeagueLevel { get; private set; }

    public LevelManager()
    {
        _haveBoost = new bool[3];
        CServiceLocator.Register<ILevelManager>(this);
    }

    public async Task Initialization()
    {
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        LoadLevelResources();
        _animationManagement ??= new AnimationManagement();
        await _animationManagement.Initialization();
    }

    /// <summary>
    /// Reads the configuration. Without a configuration service the limits stay unknown and reading them
    /// fails; a missing or damaged asset gives the code's defaults (logged by the service's helper).
    /// </summary>
    public void LoadLevelResources()
    {
        var configuration = CServiceLocator.Resolve<IConfigurationManager>();
        if (configuration == null)
        {
            Log.Error("there is no level manager configuration");
            return;
        }
        _configData = configuration.GetOrDefault<LevelManagerConfigurationData>(ConfigurationName);
    }

    public const string ConfigurationName = "LevelManagerConfiguration";

    /// <summary>Prepares one level: league or not, a new level record, the HUD's input lock released.</summary>
    public void InitializeLevel(object? levelData, int levelId)
    {
        _playerProfile ??= CServiceLocator.Resolve<IPlayerProfile>();
        int currentLevel = _playerProfile?.GetCurrentLevel ?? 1;
        int maxLevel = MaxGameLevel;
        _levelDataReset = levelData;
        _isLeague = currentLevel > maxLevel;
        if (_isLeague && levelData != null && _playerProfile != null)
        {
            if (_playerProfile.PlayerLeagueLevel == 0) _playerProfile.SetLeagueIndex(1);
            LastPlayedLeagueLevel = _playerProfile.PlayerLeagueLevel;
        }
        _levelMeta = new LevelMetaData(levelId, 0, Time.UtcNow);
        _gameHUD ??= CServiceLocator.IsRegistered<IGameHUD>() ? CServiceLocator.Resolve<IGameHUD>() : null;
        _gameHUD?.ResetInputLock();
    }

    /// <summary>A copy: completing it leaves the level's own record untouched.</summary>
    public LevelMetaData CurrentLevelMeta => _levelMeta;

    public int RemainMove => throw new NotImplementedException();
    public bool IsGameplayEnd => throw new NotImplementedException();
    public int CountCoinForRetry => 1;
    public int RetryCount => 1;
    public bool LoseByEndMoved => false;
    public int CountCoinForRetryByMovementBomb => 1;

    public int MaxGameLevel => Config.MaxLevel;
    public int LevelId => _levelMeta.LevelId;
    public int CurrentLevel => _levelMeta.LevelId;

    public int LeagueLevelId
    {
        get => LeagueCurrentLevel;
        set => LeagueCurrentLevel = value;
    }

    public int LeagueStartIndex => Config.LeagueStartIndex;
    public bool IsLeague => _isLeague;
    public IEnumerable<object>? GetObjectives => null;

    private LevelManagerConfigurationData Config => _configData ?? throw new InvalidOperationException("there is no level manager configuration");

    /// <summary>Opens the level-complete screen after the configured delay and saves the profile now. Nothing calls it: the win flow opens the screen itself.</summary>
    public void ShowWinAnimation()
    {
        _taskManager?.StartDelayTask(() => _ = CServiceLocator.Resolve<IUIManagement>()?.ShowAsync(GameHUD.LEVEL_COMPLETED_SCREEN, CanvasParent.ScreenCanvas, false, true, null), Config.ShowWinMenuDelay);
        _playerProfile?.SaveGameData();
    }

    public void AddRemainMove() => throw new NotImplementedException();

    public void ClearLevel() => LevelMaster.instance?.ClearLevel();

    public bool IsLevelEnd() => throw new NotImplementedException();

    public void SetBoost(EBoostType boostId, bool b) { }
}
