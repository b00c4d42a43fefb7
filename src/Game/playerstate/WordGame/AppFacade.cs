using Engine;
using YRV.Framework;

/// <summary>
/// The word game's registry of manager components: every manager is a component of the scene object
/// "GameManager" and is kept under its name in one dictionary for the whole process. Lookup never creates a
/// manager; only <see cref="AddManager{T}"/> does, and a name once registered stays registered.
/// </summary>
public class Facade
{
    public const string GameManagerName = "GameManager";

    static Facade() => GameStatics.Resets.Register(ResetRegistry, nameof(Managers), nameof(_gameManager));

    private static GameObject? _gameManager;

    protected static readonly Dictionary<string, object?> Managers = new(StringComparer.Ordinal);

    /// <summary>The active scene object "GameManager", found on first need and cached (possibly none).</summary>
    public static GameObject? AppGameManager
    {
        get
        {
            if (!EngineObject.IsAlive(_gameManager)) _gameManager = GameObject.Find(GameManagerName);
            return _gameManager;
        }
    }

    /// <summary>The manager registered under the name; else a new component of T on "GameManager", registered under it.</summary>
    public T? AddManager<T>(string typeName) where T : Component, new()
    {
        if (Managers.TryGetValue(typeName, out object? known)) return (T?)known;
        GameObject? host = AppGameManager;
        if (host == null)
        {
            Log.Error($"No scene object \"{GameManagerName}\" to add the manager \"{typeName}\" to; it is not registered.");
            return null;
        }
        T manager = host.AddComponent<T>();
        Managers[typeName] = manager;
        return manager;
    }

    /// <summary>The object registered under the name, or none.</summary>
    /// <exception cref="InvalidCastException">The registered object is not a T.</exception>
    public T? GetManager<T>(string typeName) where T : class =>
        Managers.TryGetValue(typeName, out object? manager) ? (T?)manager : null;

    public void RemoveManager(string typeName)
    {
        if (!Managers.TryGetValue(typeName, out object? manager)) return;
        if (manager is Component component) EngineObject.Destroy(component);
        Managers.Remove(typeName);
    }

    /// <summary>Forgets every manager and the cached host (a new run in tests).</summary>
    internal static void ResetRegistry()
    {
        Managers.Clear();
        _gameManager = null;
    }
}

/// <summary>The word game's manager registry with one cached, typed getter per manager.</summary>
public class AppFacade : Facade
{
    static AppFacade() => GameStatics.Resets.Register(Reset, nameof(_instance), nameof(_dataManager), nameof(_downloadManager), nameof(_resourceManager), nameof(_sceneLoadManager), nameof(_timerManager), nameof(_dataSyncManager), nameof(_asyncTaskManager));

    private static AppFacade? _instance;
    private static DataManager? _dataManager;
    private static ResourceManager? _resourceManager;
    private static SceneLoadManager? _sceneLoadManager;
    private static TimersManager? _timerManager;
    private static DataSyncManager? _dataSyncManager;
    private static AsyncTaskManager? _asyncTaskManager;

    public static AppFacade Instance => _instance ??= new AppFacade();

    public DataManager? GetDataManager() => Cached(ref _dataManager, ManagerName.DataManager);

    private static DownLoadManager? _downloadManager;

    /// <summary>The legacy download manager start-up registers; the legacy servers' addresses are settings.</summary>
    public DownLoadManager? GetDownloadManager() => Cached(ref _downloadManager, ManagerName.DownloadManager);

    public ResourceManager? GetResourceManager() => Cached(ref _resourceManager, ManagerName.ResourceManager);
    public SceneLoadManager? GetSceneLoadManager() => Cached(ref _sceneLoadManager, ManagerName.SceneLoadManager);
    public TimersManager? GetTimerManager() => Cached(ref _timerManager, ManagerName.TimerManager);
    public DataSyncManager? GetDataSyncManager() => Cached(ref _dataSyncManager, ManagerName.DataSyncManager);
    public AsyncTaskManager? GetAsyncTaskManager() => Cached(ref _asyncTaskManager, ManagerName.AsyncTaskManager);

    // A cache holding none, or a destroyed component, asks the registry again.
    private T? Cached<T>(ref T? cache, string name) where T : class
    {
        if (cache == null || (cache is EngineObject o && !EngineObject.IsAlive(o))) cache = GetManager<T>(name);
        return cache;
    }

    /// <summary>Forgets the registry and every cache (a new run in tests).</summary>
    internal static void Reset()
    {
        ResetRegistry();
        _instance = null;
        _dataManager = null;
        _downloadManager = null;
        _resourceManager = null;
        _sceneLoadManager = null;
        _timerManager = null;
        _dataSyncManager = null;
        _asyncTaskManager = null;
    }
}

/// <summary>Names of the word game's managers; only four are ever registered.</summary>
public static class ManagerName
{
    public const string AdManager = "AdManager";
    public const string DataManager = "DataManager";
    public const string LanguageManager = "LanguageManager";
    public const string PurchaserManager = "PurchaserManager";
    public const string ReportDataManager = "ReportDataManager";
    public const string UpdateWordBankManager = "UpdateWordBankManager";
    public const string DownloadManager = "DownloadManager";
    public const string SoundManager = "SoundManager";
    public const string FireBaseManager = "FireBaseManager";
    public const string FaceBookManager = "FaceBookManager";
    public const string ResourceManager = "ResourceManager";
    public const string LocalNotificationManager = "LocalNotificationManager";
    public const string SceneLoadManager = "SceneLoadManager";
    public const string AppResetDataManager = "AppResetDataManager";
    public const string ActivitysManager = "ActivitysManager";
    public const string BusinessManager = "BusinessManager";
    public const string TimerManager = "TimerManager";
    public const string AdjustManager = "AdjustManager";
    public const string AppflyerManager = "AppsflyerManager";
    public const string DataSyncManager = "DataSyncManager";
    public const string AsyncTaskManager = "AsyncTaskManager";
    public const string EventQuestManager = "EventQuestManager";
    public const string RetentionTaskManager = "RetentionTaskManager";
    public const string EmailGatherManager = "EmailGatherManager";
}
