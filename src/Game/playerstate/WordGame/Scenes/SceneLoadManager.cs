using Engine;

/// <summary>
/// The word game's scene loader: closes the open dialogs before a scene change, plays the flower transition
/// when the target differs from the last one asked for, and releases the word game's resources and dialogs
/// whenever a scene has loaded. It is not registered on the manager registry, so the registry hands out none.
/// </summary>
public class SceneLoadManager : Component
{
    private AsyncOperation? _sceneAsyncOperation;
    public string sceneNameBuffer = "PlayScene";

    protected override void OnEnable() => World.Current.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => World.CurrentOrNull?.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(string sceneName)
    {
        AppFacade.Instance.GetResourceManager()?.Release();
        DialogController.Find()?.Release();
    }

    public void LoadScene(string sceneName)
    {
        CheckDialogCloseInSceneChange();
        _sceneAsyncOperation = SceneManager.LoadSceneAsync(sceneName);
    }

    public void LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        CheckDialogCloseInSceneChange();
        if (_sceneAsyncOperation is { isDone: false }) return;
        bool same = sceneName == sceneNameBuffer;
        sceneNameBuffer = sceneName;
        if (same)
        {
            _sceneAsyncOperation = SceneManager.LoadSceneAsync(sceneName);
            return;
        }
        if (GetLoadingAnimType(sceneName) == 0)
        {
            LoadingScript? overlay = StaticUI.Instance.loadingScript;
            if (overlay != null) overlay.StartAni(sceneName);
            else _sceneAsyncOperation = SceneManager.LoadSceneAsync(sceneName);
        }
    }

    /// <summary>1 when the butterfly map is entered or left other than through its game scene (that road has its own animation), else 0.</summary>
    public int GetLoadingAnimType(string sceneName)
    {
        string active = SceneManager.ActiveSceneName;
        if (sceneName == "ButterFlyGameMap" && active != "ButterFlyGameScene") return 1;
        if (active == "ButterFlyGameMap" && sceneName != "ButterFlyGameScene") return 1;
        return 0;
    }

    public void GoReStartGame() => SceneManager.LoadSceneAsync("Login");

    public void CheckDialogCloseInSceneChange()
    {
        DialogController? controller = DialogController.Find();
        if (controller == null) return;
        controller.CloseCurrentDialog();
        controller.Release();
    }
}

/// <summary>How a scene is loaded; the engine replaces the current scene.</summary>
public enum LoadSceneMode { Single = 0, Additive = 1 }
