using System.Numerics;
using Engine;
using YRV.Framework;
using YRV.Framework.ResourceManagement;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The episode service: levels grouped into episodes of 50 (eight regular ones, and a ninth, the champion
/// episode, past level 400), their titles, pictures and level ranges, the home page's picture kept in step with the player's episode, and the notice that the player has entered a new episode.
/// Look-ups outside the collection give nothing rather than failing.
/// </summary>
public class EpisodeHandler : IEpisodeHandler
{
    public const int EPISODE_MAX_COUNT = 8;
    public const int EPISODE_BACKGROUND_COUNT = 3;
    public const int LEVELS_PER_EPISODE = 50;
    public const int CHAMPION_EPISODE = 9;
    public const string EPISODE_ATLAS_NAME = "episodeatlas1";
    public const string EPISODE_COLLECTION_NAME = "EpisodeDataCollectionEN";
    public const string EPISODE_SPRITE_ASSET_NAME = "EpisodeSpriteAsset";
    public const string SPRITE_DATABASE_BUNDLE = "spritedatabase";
    public const string BACKGROUND_BUNDLE_NAME = "backgrounds";
    public const string SPRITE_MENU_NAME = "Background";
    public const string CHAMPION_BACKGROUND_BUNDLE_NAME = "championbundle";
    public const string CHAMPION_BACKGROUND_ASSET_NAME = "ChampionBackground";
    public const string EPISODE_UNLOCK_SCREEN = "EpisodeUnlock";
    public const string LEAGUE_EPISODE_SCREEN = "LeagueEpisode";

    private BackgroundElement? _currentMenuBack;
    private EpisodeCollection? _episodeCollection;
    private SpriteCollection? _episodeSprites;
    private int _startEpisode;
    private int _loadCounter;
    private IPlayerProfile? _playerProfile;
    private IResourceManagement? _resourceManagement;
    private IUIManagement? _uiManagement;
    private IEventManager? _eventManager;
    private ITaskManager? _taskManager;
    private ILocalizeDetect? _localizeDetect;
    private ILevelManager? _levelManager;

    public EpisodeHandler() => CServiceLocator.Register<IEpisodeHandler>(this);

    public int StartingEpisode => _startEpisode;
    public int PendingLoads => _loadCounter;

    public string? GetCurrentEpisodeTitle => _episodeCollection?.GetEpisodeName(PlayerEpisode);
    public Sprite? GetCurrentEpisodeBackground => _episodeCollection?.GetEpisodeBackground(PlayerEpisode);
    public int EpisodeMaxCount => EPISODE_MAX_COUNT;
    public int PlayerEpisode => EpisodeOfLevel(_playerProfile?.GetCurrentLevel ?? 1);

    /// <summary>Levels 1-50 are episode 1, ..., 351-400 episode 8, above 400 the champion episode 9; 0 or less is episode 1.</summary>
    public static int EpisodeOfLevel(int level)
    {
        if (level > 400) return CHAMPION_EPISODE;
        float x = (level - 1) / (float)LEVELS_PER_EPISODE + 1f;
        return x < 1f ? 1 : (int)Math.Min(x, CHAMPION_EPISODE);
    }

    /// <summary>First and last level of an episode; ids outside 1..8 take the nearest regular episode.</summary>
    public Vector2 GetEpisodeLevelBound(int episodeId)
    {
        int id = Math.Clamp(episodeId, 1, EPISODE_MAX_COUNT);
        return new Vector2((id - 1) * LEVELS_PER_EPISODE + 1, id * LEVELS_PER_EPISODE);
    }

    /// <summary>The bundle and asset that hold an episode's background.</summary>
    public static (string bundle, string asset) BackgroundAsset(int episode)
    {
        if (episode >= CHAMPION_EPISODE) return (CHAMPION_BACKGROUND_BUNDLE_NAME, CHAMPION_BACKGROUND_ASSET_NAME);
        int group = episode / EPISODE_BACKGROUND_COUNT + (episode % EPISODE_BACKGROUND_COUNT != 0 ? 1 : 0);
        return (BACKGROUND_BUNDLE_NAME + group, SPRITE_MENU_NAME + episode);
    }

    public string GetEpisodeTitle(int episodeId) => _localizeDetect?.GetTermTranslation("EpisodeTitle_" + episodeId) ?? "";
    public Sprite? GetEpisodeBackground(int episodeId) => _episodeCollection?.GetEpisodeBackground(episodeId);
    public Sprite? GetEpisodeLockBackground(int episodeId) => _episodeCollection?.GetGameBackground(episodeId);
    public Sprite? GetComingSoonBackground() => _episodeSprites?[0];
    public Sprite? GetChampionEpisodeBackground() => _episodeSprites?[0];

    // ---------------------------------------------------------------- start-up

    public Task LoadEpisodeHandlerResources()
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _resourceManagement = CServiceLocator.Resolve<IResourceManagement>();
        _levelManager = CServiceLocator.Resolve<ILevelManager>();
        if (_playerProfile == null || _resourceManagement == null) return Task.CompletedTask;
        StartLoad<EpisodeCollection>(EPISODE_ATLAS_NAME, EPISODE_COLLECTION_NAME, a => _episodeCollection = a);
        StartLoad<SpriteCollection>(SPRITE_DATABASE_BUNDLE, EPISODE_SPRITE_ASSET_NAME, a => _episodeSprites = a);
        var (bundle, asset) = BackgroundAsset(PlayerEpisode);
        // The home page shows this picture from its first frame: it is decoded on a worker as soon as it is read.
        StartLoad<BackgroundElement>(bundle, asset, a =>
        {
            _currentMenuBack = a;
            a?.MenuBackground?.texture.DecodeAhead();
        });
        return Task.CompletedTask;
    }

    /// <summary>One counted load; a bundle the package does not carry is skipped (the screens keep their drawn look).</summary>
    private async void StartLoad<T>(string bundle, string asset, Action<T?> store) where T : class
    {
        if (!HasBundle(bundle))
        {
            Log.Info($"Episode asset '{asset}': no bundle '{bundle}' in this package.");
            return;
        }
        _loadCounter++;
        try { store(await _resourceManagement!.LoadAssetAsync<T>(bundle, asset)); }
        catch (Exception e) { Log.Exception(e, "Episode asset " + asset); }
        finally { _loadCounter--; }
    }

    private static bool HasBundle(string bundle) => File.Exists(PackagedAssets.BundlePath(bundle));

    public async Task Initialization()
    {
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _eventManager?.ListenToEvent(ETypeEvent.OnGameStart, InitialBackground);
        // The HUD registers when it first shows, after the game start: it gets the picture once its level is up.
        _eventManager?.ListenToEvent(ETypeEvent.OnGamePlayLoaded, () => _taskManager?.DoNextFrame(InitialBackground));
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, RefreshProgress);
        _startEpisode = PlayerEpisode;
        while (_loadCounter > 0) await FCoroutineAgent.Instance.CoroutineToTaskAsync((object?)null);
    }

    private void InitialBackground() => GiveBackground(_currentMenuBack?.MenuBackground);

    private void GiveBackground(Sprite? sprite)
    {
        if (sprite == null) return;
        var home = CServiceLocator.Resolve<IMainMenuHome>();
        if (home != null) home.SetBackground = sprite;
        if (CServiceLocator.IsRegistered<IGameHUD>()) CServiceLocator.Resolve<IGameHUD>()!.SetBackground = sprite;
    }

    private void RefreshProgress()
    {
        _startEpisode = PlayerEpisode;
        UpdateBackgroundElements();
    }

    public async void UpdateBackgroundElements()
    {
        try
        {
            var (bundle, asset) = BackgroundAsset(PlayerEpisode);
            if (_resourceManagement == null || !HasBundle(bundle)) return;
            _currentMenuBack = await _resourceManagement.LoadAssetAsync<BackgroundElement>(bundle, asset);
            GiveBackground(_currentMenuBack?.GameBackground);
        }
        catch (Exception e) { Log.Exception(e, "Episode background"); }
    }

    /// <summary>True once when the player has moved into a later episode; the unlock screen (or, past the last regular level, the league screen) follows.</summary>
    public bool CheckForEpisodeUnlock()
    {
        int episode = PlayerEpisode;
        if (_startEpisode >= episode) return false;
        _startEpisode = episode;
        if (_levelManager != null && _playerProfile != null && _levelManager.MaxGameLevel < _playerProfile.GetCurrentLevel)
            _taskManager?.StartDelayTask(SendLeagueUnlockMessage, 0.25);
        else _taskManager?.StartDelayTask(SendEpisodeUnlockMessage, 0.5);
        return true;
    }

    private async void SendEpisodeUnlockMessage()
    {
        if (_uiManagement == null) return;
        try
        {
            await _uiManagement.CloseMainMenuAsync();
            await _uiManagement.ShowAsync(EPISODE_UNLOCK_SCREEN, CanvasParent.ScreenCanvas, true, false, null);
            _eventManager?.BroadcastEvent(ETypeEvent.OnEpisodeUnlocked);
        }
        catch (Exception e) { Log.Exception(e, "Episode unlock"); }
    }

    private async void SendLeagueUnlockMessage()
    {
        if (_uiManagement == null) return;
        try { await _uiManagement.ShowAsync(LEAGUE_EPISODE_SCREEN, CanvasParent.ScreenCanvas, true, false, null); }
        catch (Exception e) { Log.Exception(e, "League unlock"); }
    }
}
