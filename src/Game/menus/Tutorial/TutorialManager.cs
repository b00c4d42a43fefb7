using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Framework.ResourceManagement;

namespace YRV.Tandro.Menus;

/// <summary>
/// Knows the ordered tutorial list ("TutorialConfigData"), keeps the index of the next tutorial in the stored
/// setting "TLK" (saved at once, so a finished tutorial never repeats) and hands the current tutorial, an
/// asset of the bundle "tutorialdata", to the one runner. Start-up and a reset skip tutorials of lower
/// levels and dependent ones; a tutorial reached by finishing the one before it always runs.
/// </summary>
public class TutorialManager : ITutorialManager
{
    public const string TUTORIAL_LEVEL_KEY = "TLK";
    public const string TUTORIAL_CONFIG_BUNDLE_NAME = TutorialConfigData.ASSET_NAME;
    public const string TUTORIAL_SPOT_BUNDLE_NAME = "tutorialdata";
    public const string STAR_CHEST_TUTORIAL_KEY = "StarChestTutorial";

    private TutorialSpot? _spot;
    private TutorialConfigData? _config;
    private int _tutorialLevel;
    private IPlayerProfile? _playerProfile;
    private IResourceManagement? _resourceManagement;

    private readonly Func<string, TutorialSpotData?>? _spotSource;

    public TutorialManager() => CServiceLocator.Register<ITutorialManager>(this);

    /// <summary>A manager over a given list and tutorials instead of the bundles' (for tests and tools).</summary>
    internal TutorialManager(TutorialConfigData config, Func<string, TutorialSpotData?> spots) : this()
    {
        _config = config;
        _spotSource = spots;
    }

    public static int TutorialLevel => PlayerPrefs.GetInt(TUTORIAL_LEVEL_KEY, 0);

    public TutorialConfigData? Config => _config;
    public TutorialSpot? Spot => _spot;
    public bool IsTutorialRuning => _spot?.TutorialState == true;
    /// <summary>Whether a tutorial runs; when it holds back the star reward, the tutorial gives the menu its turn when it stops.</summary>
    public bool CheckForTutorailState(ETypeEvent eventType)
    {
        if (!IsTutorialRuning) return false;
        if (eventType == ETypeEvent.OnAllStarCollectingDone) _spot!.HoldStarReward();
        return true;
    }

    public event Action<string, string>? OnTutorialStarted
    {
        add => TutorialSpot.OnTutorialStarted += value;
        remove => TutorialSpot.OnTutorialStarted -= value;
    }

    public event Action<string, string>? OnTutorialFinished
    {
        add => TutorialSpot.OnTutorialFinished += value;
        remove => TutorialSpot.OnTutorialFinished -= value;
    }

    public async Task Initialization()
    {
        _tutorialLevel = TutorialLevel;
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        if (_spotSource == null)
        {
            var configuration = CServiceLocator.Resolve<IConfigurationManager>();
            if (configuration == null)
            {
                Log.Error("Tutorial configuration manager is null");
                return;
            }
            _config = configuration.GetConfigurationObject<TutorialConfigData>(TUTORIAL_CONFIG_BUNDLE_NAME);
        }
        if (_config == null)
        {
            Log.Error("There is no Tutorial Manager configuration");
            return;
        }
        StoreLevel(Skip(_tutorialLevel));
        _resourceManagement = CServiceLocator.Resolve<IResourceManagement>();
        if (!_config.TutorialEnable || _tutorialLevel >= _config.TutorialCount) return;

        var data = await LoadCurrentSpotAsync();
        if (_tutorialLevel >= _config.TutorialCount) return;
        _spot = new TutorialSpot(this);
        if (_config.HandObject != null) _spot.SetHandObject(EngineObject.Instantiate(_config.HandObject).transform);
        if (data != null) _spot.SetSpot(data);
    }

    public void OnSpotDone()
    {
        if (_spot == null || _config == null) return;
        StoreLevel(_tutorialLevel + 1);
        Log.Info("lvl" + TutorialLevel);
        if (_tutorialLevel >= _config.TutorialCount) return;
        var data = GetTutorilaSpot(_config.TotutiralFeed[_tutorialLevel].TutorialKey);
        if (data != null) _spot.SetSpot(data);
    }

    public async Task ResetTutorialLevel()
    {
        _spot?.RefreshProgress();
        if (_config == null) return;
        _tutorialLevel = Skip(0);
        PlayerPrefs.SetInt(TUTORIAL_LEVEL_KEY, _tutorialLevel);
        PlayerPrefs.DeleteKey(STAR_CHEST_TUTORIAL_KEY);
        PlayerPrefs.Save();
        if (!_config.TutorialEnable || _tutorialLevel >= _config.TutorialCount) return;
        var data = await LoadCurrentSpotAsync();
        if (data != null) _spot?.SetSpot(data);
    }

    public void CheckForOpenChestTutorial()
    {
        if (_spot == null || PlayerPrefs.HasKey(STAR_CHEST_TUTORIAL_KEY) || CurrentLevel > 3) return;
        _spot.ShowStarChestTutorial();
        PlayerPrefs.SetInt(STAR_CHEST_TUTORIAL_KEY, 0);
    }

    private int CurrentLevel => _playerProfile?.GetCurrentLevel ?? 1;

    /// <summary>From <paramref name="index"/>, passes entries of lower levels and dependent ones.</summary>
    private int Skip(int index)
    {
        var feed = _config!.TotutiralFeed;
        int level = CurrentLevel;
        while (index < feed.Length && (feed[index].TutorialLevel < level || feed[index].IsDepenet)) index++;
        return index;
    }

    private void StoreLevel(int index)
    {
        _tutorialLevel = index;
        PlayerPrefs.SetInt(TUTORIAL_LEVEL_KEY, index);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// The current tutorial's asset. One that is in the bundle but does not read as a tutorial (the bundle logs
    /// one error naming it) is passed over with the ones that depend on it (the progress is stored), so the
    /// game plays on with the next tutorial, or with none.
    /// </summary>
    private async Task<TutorialSpotData?> LoadCurrentSpotAsync()
    {
        while (_tutorialLevel < _config!.TutorialCount)
        {
            string key = _config.TotutiralFeed[_tutorialLevel].TutorialKey;
            if (_spotSource != null) return GetTutorilaSpot(key);
            if (_resourceManagement == null) return null;
            try
            {
                return Named(await _resourceManagement.LoadAssetAsync<TutorialSpotData>(TUTORIAL_SPOT_BUNDLE_NAME, key), key);
            }
            catch (InvalidCastException)
            {
                // The bundle has logged the error naming the asset and what is wrong in it.
                Log.Warning($"Tutorial '{key}' is skipped: its asset cannot be read.");
                StoreLevel(SkipDependents(_tutorialLevel + 1));
            }
        }
        return null;
    }

    /// <summary>From <paramref name="index"/>, passes the tutorials that only follow the one before them.</summary>
    private int SkipDependents(int index)
    {
        var feed = _config!.TotutiralFeed;
        while (index < feed.Length && feed[index].IsDepenet) index++;
        return index;
    }

    private TutorialSpotData? GetTutorilaSpot(string key) =>
        Named(_spotSource != null ? _spotSource(key) : _resourceManagement?.LoadAsset<TutorialSpotData>(TUTORIAL_SPOT_BUNDLE_NAME, key), key);

    private static TutorialSpotData? Named(TutorialSpotData? data, string key)
    {
        if (data == null) Log.Warning("Tutorial asset '" + key + "' is missing.");
        else data.name = key;
        return data;
    }
}
