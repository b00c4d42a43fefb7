using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;

// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>
/// The word game's screen fader: a full-screen black veil over everything. Fading out darkens it in
/// <see cref="DURATION"/>, fading in clears it as long; a scene change through it fades out, loads the scene
/// once the screen is dark, and fades in when the new scene has loaded. It outlives scene loads.
/// </summary>
public class ScreenFader : Component, ISceneFader
{
    public const float DURATION = 0.37f;
    public const string FadedOutState = "ScreenFader_Out";
    public const string FadedInState = "ScreenFader_In";

    // A new world must not be handed the last one's object.
    static ScreenFader() => YRV.Framework.GameStatics.Resets.Register(() => instance = null, nameof(instance));
    public static ScreenFader? instance { get; private set; }

    public Image? image;

    /// <summary>The veil's state: "ScreenFader_Out" (dark or darkening) or "ScreenFader_In".</summary>
    public string CurrentState { get; private set; } = FadedInState;

    /// <summary>Builds the fader on its own canvas, drawn above every other canvas.</summary>
    public static ScreenFader Create()
    {
        Canvas canvas = UIFactory.Canvas("ScreenFader", sortingOrder: short.MaxValue);
        RectTransform veil = UIFactory.Stretch("Veil", canvas.transform);
        var fader = canvas.gameObject.AddComponent<ScreenFader>();
        fader.image = veil.gameObject.AddComponent<Image>();
        fader.image.color = new Color(0, 0, 0, 0);
        fader.image.enabled = false;
        return fader;
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
        if (!CServiceLocator.IsRegistered<ISceneFader>()) CServiceLocator.Register<ISceneFader>(this);
    }

    protected override void OnEnable()
    {
        World.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        World.CurrentOrNull?.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void FadeOut(Action? onComplete = null)
    {
        CurrentState = FadedOutState;
        if (image != null)
        {
            image.enabled = true;
            image.DOKill();
            image.DOFade(1f, DURATION);
        }
        Timer.Schedule(this, DURATION, () => onComplete?.Invoke());
    }

    public void FadeIn(Action? onComplete = null)
    {
        CurrentState = FadedInState;
        if (image != null)
        {
            image.DOKill();
            image.DOFade(0f, DURATION);
        }
        Timer.Schedule(this, DURATION, () =>
        {
            if (image != null && CurrentState == FadedInState) image.enabled = false;
            onComplete?.Invoke();
        });
    }

    /// <summary>Whether this fader is alive and switched on.</summary>
    public bool IsReady => IsAlive(this) && isActiveAndEnabled;

    /// <summary>Fades out, then loads the scene; the new scene fades in when it has loaded.</summary>
    public void GotoScene(string sceneName) => FadeOut(() => XUtils.LoadScene(sceneName, useScreenFader: false));

    private void OnSceneLoaded(string sceneName)
    {
        if (CurrentState == FadedOutState) FadeIn();
    }
}
