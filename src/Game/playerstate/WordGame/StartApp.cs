using System.Collections;
using Engine;
using Engine.Storage;

/// <summary>
/// The word game's start-up, placed in the first scene beside the object "GameManager": over frames it
/// switches the process settings, registers the managers and initialises the static user interface. It must
/// run before the framework's first level start or profile sync, which reach the data manager.
/// </summary>
public class StartApp : Component
{
    /// <summary>Puts the host object "GameManager" and the start-up in the scene being built.</summary>
    public static StartApp CreateInScene()
    {
        var host = GameObject.Find(Facade.GameManagerName) ?? new GameObject(Facade.GameManagerName);
        EngineObject.DontDestroyOnLoad(host); // the data layer outlives the word game's own scene changes
        return host.GetComponent<StartApp>() ?? host.AddComponent<StartApp>();
    }

    /// <summary>True once the routine has run to its end.</summary>
    public bool Finished { get; private set; }

    protected override void Start() => StartCoroutine(Startapp());

    private IEnumerator Startapp()
    {
        AppConfig.Init();
        bool registered = false;
        yield return AppSDK.Init(done => registered = done);
        if (!registered) yield break;
        StaticUI.Instance.InitStatUI();
        Finished = true;
    }
}

/// <summary>Process-wide settings of the word game.</summary>
public static class AppConfig
{
    public static void Init()
    {
        EncryptedPrefs.UseRijndael();
        Input.multiTouchEnabled = false;
    }
}

/// <summary>Registers the word game's managers: the data manager first, the three others one frame later.</summary>
public static class AppSDK
{
    /// <summary>The registration routine; <paramref name="finished"/> is told whether every manager was registered.</summary>
    public static IEnumerator Init(Action<bool>? finished = null)
    {
        AppFacade facade = AppFacade.Instance;
        if (facade.AddManager<DataManager>(ManagerName.DataManager) == null)
        {
            finished?.Invoke(false);
            yield break;
        }
        yield return null;
        bool all = facade.AddManager<DownLoadManager>(ManagerName.DownloadManager) != null &&
                   facade.AddManager<ResourceManager>(ManagerName.ResourceManager) != null &&
                   facade.AddManager<BusinessConfigManager>(ManagerName.BusinessManager) != null;
        finished?.Invoke(all);
    }

    public static void InitFB() { }
    public static void FBInitFinish() { }
}

/// <summary>
/// A controller a meta-screen canvas may hold; it keeps the encrypted preferences flushed on start and pause.
/// Nothing in the game uses it yet.
/// </summary>
public class BaseController : Component
{
    protected override void Awake() => EncryptedPrefs.UseRijndael();
    protected override void Start() => EncryptedPrefs.Save();
    protected override void OnApplicationPause(bool paused) => EncryptedPrefs.Save();
    public virtual void ReActive() { }
    public virtual void CloseNeedDo() { }
}

/// <summary>Declared by the word game; it has no behaviour.</summary>
public class AppResetDataManager : Component { }

public static class PerGameInitial
{
    public static void GameBeginningCheck() { }
    public static void CheckShowDialog() { }
}

public class Bootloadable { }
