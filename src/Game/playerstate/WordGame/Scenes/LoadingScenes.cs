using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Storage;
using Engine.UI;

/// <summary>
/// A scene load whose activation is held back, as a loading screen needs: it reports 0.9 while held and
/// switches the scene once <see cref="allowSceneActivation"/> is set (the engine builds it at the end of that frame).
/// </summary>
public sealed class HeldSceneLoad : IYieldInstruction
{
    private readonly string _sceneName;
    private AsyncOperation? _load;
    private bool _allow;

    public HeldSceneLoad(string sceneName) => _sceneName = sceneName;

    public bool allowSceneActivation
    {
        get => _allow;
        set
        {
            _allow = value;
            if (value && _load == null) _load = SceneManager.LoadSceneAsync(_sceneName);
        }
    }

    public float progress => _load?.isDone == true ? 1f : 0.9f;
    public bool isDone => _load?.isDone == true;
    public bool keepWaiting => !isDone;
}

/// <summary>
/// The first loading scene: it moves on to the world map "Map" at once.
/// Nothing in the game uses it yet.
/// </summary>
public class LoadingMain : Component
{
    public Text? progressText;
    public Image? loading;
    public HeldSceneLoad? async;
    public bool isFirst;

    protected override void Awake()
    {
        EventDispatcher.AddListener(GlobalEvents.DataManagerInitFinish, StartLoading);
        EventDispatcher.AddListener<int>(GlobalEvents.StartAppLoading, SetLoadingProgress);
    }

    protected override void OnDestroy()
    {
        EventDispatcher.RemoveListener(GlobalEvents.DataManagerInitFinish, StartLoading);
        EventDispatcher.RemoveListener<int>(GlobalEvents.StartAppLoading, SetLoadingProgress);
    }

    protected override void Start() => LoadNextScene();

    public void StartLoading() => LoadNextScene();

    public void LoadNextScene() => SceneManager.LoadScene("Map");

    private bool _dataLoadFinished;

    /// <summary>
    /// Shows the percentage; from 99 on, once the privacy policy was accepted, the data load counts as
    /// finished (once: a jump past 99 finishes it too).
    /// </summary>
    public void SetLoadingProgress(int progress)
    {
        if (progressText != null) progressText.text = progress + "%";
        if (loading != null) loading.fillAmount = progress / 100f;
        if (progress >= 99 && !_dataLoadFinished && UPlayerPrefs.GetBool(PrefKeys.PrivacyPolicyShown, false))
        {
            _dataLoadFinished = true;
            DataLoadFinished();
        }
    }

    public void DataLoadFinished()
    {
        if (!isFirst) SpineStart();
        if (async != null) async.allowSceneActivation = true;
    }

    private static void SpineStart() => EventDispatcher.Broadcast(GlobalEvents.StartSpine);

    public string GetLoadScene() => "PlayScene";
}

/// <summary>The skip scene: it loads "Init". Nothing in the game uses it yet.</summary>
public class SkipScene : Component
{
    protected override void Start() => SceneManager.LoadSceneAsync("Init");
}

/// <summary>
/// The loading scene of "SelectWorld": after 1.5 s it loads the scene with its activation held back, counts
/// the shown percentage up one step per frame to 100, and lets the scene in once the "appear" animation ended.
/// Nothing in the game uses it yet.
/// </summary>
public class AsyncLoadScene : Component
{
    public Image? FillImage;
    public SkeletonAnimation? animator;
    public HeldSceneLoad? async;
    public bool hasPlayed;
    public int nowProcess;
    public Text? progressText;

    protected override void Awake()
    {
        if (animator != null) animator.gameObject.SetActive(true);
        EncryptedPrefs.UseRijndael();
    }

    protected override void Start()
    {
        AppFacade.Instance.GetResourceManager()?.Initialize();
        StartCoroutine(LoadRoutine());
    }

    private IEnumerator LoadRoutine()
    {
        yield return new WaitForSecondsRealtime(1.5f);
        async = new HeldSceneLoad("SelectWorld");
        while (!async.isDone)
        {
            if (async.progress * 100 >= nowProcess) Step();
            if (async.progress >= 0.9f && nowProcess < 100) Step();
            yield return new WaitForEndOfFrame();
        }
    }

    private void Step()
    {
        if (nowProcess >= 100) return;
        nowProcess++;
        if (FillImage != null) FillImage.fillAmount = nowProcess / 100f;
        if (progressText != null) progressText.text = nowProcess + "%";
        if (nowProcess > 9 && !hasPlayed)
        {
            hasPlayed = true;
            TrackEntry? appear = animator?.AnimationState.SetAnimation(1, "appear", false);
            if (appear == null) async!.allowSceneActivation = true;
            else appear.Complete += _ => async!.allowSceneActivation = true;
        }
    }
}

/// <summary>A busy overlay the scene can show.</summary>
public class LoadingOverlay : Component
{
    // A new world must not be handed the last one's object.
    static LoadingOverlay() => YRV.Framework.GameStatics.Resets.Register(() => instance = null, nameof(instance));
    public static LoadingOverlay? instance { get; private set; }

    public GameObject? loading;

    protected override void Awake() => instance = this;

    public void ShowLoading() => loading?.SetActive(true);

    public void HideLoading() => loading?.SetActive(false);
}

/// <summary>
/// The background of the login scenes, kept across scene loads: shown only on "Login" and "Init".
/// Nothing in the game uses it yet.
/// </summary>
public class LoginBgController : Component
{
    public SkeletonAnimation? animator;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    private bool _listening;

    protected override void Start()
    {
        EventDispatcher.AddListener(GlobalEvents.StartSpine, SpineStart);
        World.Current.Scenes.SceneLoaded += OnSceneLoaded;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        EventDispatcher.RemoveListener(GlobalEvents.StartSpine, SpineStart);
        World.CurrentOrNull?.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(string sceneName) => SetChildActive(sceneName is "Login" or "Init");

    public void SetChildActive(bool active)
    {
        foreach (Transform child in transform.EnumerateChildren().ToArray()) child.gameObject.SetActive(active);
    }

    public void SpineStart() => animator?.AnimationState.SetAnimation(1, "appear", false);
}

/// <summary>The logo's platform pictures; no behaviour.</summary>
public class LogoSwitch : Component
{
    public Image? logoImage;
    public Sprite? androidSprite;
    public Sprite? iosSprite;
}

/// <summary>
/// The privacy-policy consent: not closable by the back key; Continue stores the consent and closes.
/// Nothing in the game uses it yet.
/// </summary>
public class PrivacyPolicyDialog : Dialog
{
    public string LinkUrl = Const.PrivacyPolicyUrl;

    public override void Show()
    {
        canClose = false;
        base.Show();
    }

    public void OnClickLink() => Engine.Platform.UrlOpener.OpenURL(LinkUrl);

    public void OnClickContinue()
    {
        UPlayerPrefs.SetBool(PrefKeys.PrivacyPolicyShown, true);
        Close();
    }
}
