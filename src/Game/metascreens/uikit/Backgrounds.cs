using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// The word game's full-screen background: a picture per world and sub-world (per level in the very first
/// sub-world) from the online background list, on two stacked layers so a new one cross-fades in over 1 s
/// when "BackgroundChanged" names it, with the background's particle effect when the effect list has one.
/// A picture that arrives after a later request is ignored, so a quick series ends on the last one. With no
/// list nothing is loaded and both layers stay clear.
/// </summary>
public class BackgroundChanger : Component
{
    public const float FadeSeconds = 1f;
    public const int PictureWidth = 1280, PictureHeight = 720;

    public CanvasGroup? canvasGroupOne, canvasGroupTwo;
    public CanvasGroup? currentGroup;
    public Tween? tweenerOne, tweenerTwo;
    public RawImage? imageOne, imageTwo;
    public GameObject? particle;
    public string? currentUrl;
    private bool _listening;

    protected override void Start()
    {
        imageOne = canvasGroupOne?.GetComponent<RawImage>();
        imageTwo = canvasGroupTwo?.GetComponent<RawImage>();
        OnBackgroundChangedStart(StartName());
        EventDispatcher.AddListener<string, Action?>(GlobalEvents.BackgroundChanged, OnBackgroundChanged);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) EventDispatcher.RemoveListener<string, Action?>(GlobalEvents.BackgroundChanged, OnBackgroundChanged);
        _listening = false;
    }

    /// <summary>The background of the scene: the level's on the play scene, the unlocked sub-world's elsewhere.</summary>
    public static string StartName()
    {
        LevelData? level = AppFacade.Instance.GetDataManager()?.LevelData;
        if (level == null) return "1_1";
        return StartName(SceneManager.ActiveSceneName, level.CurrentWorld, level.CurrentSubWorld, level.CurrentLevel - 1, level.UnlockedWorld, level.UnlockedSubWorld);
    }

    public static string StartName(string scene, int world, int subWorld, int level, int unlockedWorld, int unlockedSubWorld)
    {
        if (scene != "PlayScene") return $"{unlockedWorld + 1}_{unlockedSubWorld + 1}";
        return world == 0 && subWorld == 0 ? $"{world + 1}_{subWorld + 1}_{level + 1}" : $"{world + 1}_{subWorld + 1}";
    }

    public void OnBackgroundChangedStart(string name) => Load(name, OnTextureLoadedStart);

    /// <summary>"BackgroundChanged": the named picture fades in; the completion action is not called.</summary>
    public void OnBackgroundChanged(string name, Action? done) => Load(name, OnTextureLoaded);

    private void Load(string name, Action<string, ITexture> arrived)
    {
        OnlineBackgroundList? list = AppFacade.Instance.GetDataManager()?.ListBackgroundData;
        if (list == null) return;
        currentUrl = list.GetUrlByBackgroundName(name);
        AppFacade.Instance.GetResourceManager()?.LoadTexture(currentUrl, arrived, PictureWidth, PictureHeight, true);
    }

    public void OnTextureLoadedStart(string url, ITexture texture)
    {
        KillFades();
        CanvasGroup? front = currentGroup;
        CanvasGroup? back = front == canvasGroupOne ? canvasGroupTwo : canvasGroupOne;
        RawImage? image = back == canvasGroupOne ? imageOne : imageTwo;
        if (back == null || image == null) return;
        image.texture = texture;
        if (front != null) front.alpha = 0f;
        back.alpha = 1f;
        back.transform.SetAsLastSibling();
        currentGroup = back;
        ShowEffect(url);
    }

    public void OnTextureLoaded(string url, ITexture texture)
    {
        if (url != currentUrl) return;
        KillFades();
        CanvasGroup? front = currentGroup;
        CanvasGroup? back = front == canvasGroupOne ? canvasGroupTwo : canvasGroupOne;
        RawImage? image = back == canvasGroupOne ? imageOne : imageTwo;
        if (back == null || image == null) return;
        image.texture = texture;
        back.alpha = 0f;
        back.transform.SetAsLastSibling();
        Tween fade = back.DOFade(1f, FadeSeconds).OnComplete(() =>
        {
            if (front == null) return;
            front.alpha = 0f;
            RawImage? old = front == canvasGroupOne ? imageOne : imageTwo;
            if (old != null) old.texture = null;
        });
        if (back == canvasGroupOne) tweenerOne = fade;
        else tweenerTwo = fade;
        currentGroup = back;
        ShowEffect(url);
    }

    private void KillFades()
    {
        tweenerOne?.Kill();
        tweenerTwo?.Kill();
        tweenerOne = tweenerTwo = null;
    }

    /// <summary>The background's particle effect: the template "bgeffect/{effect}", at the changer's place.</summary>
    private void ShowEffect(string url)
    {
        DataManager? data = AppFacade.Instance.GetDataManager();
        if (data?.ListBackgroundData == null) return;
        string name = data.ListBackgroundData.GetNameByBackgroundUrl(url);
        if (particle != null) Destroy(particle);
        particle = null;
        string effect = data.ListBackgroundEffectData?.GetEffectNameByLevelId(name) ?? "";
        if (effect.Length == 0 || World.Current.Templates.Get("bgeffect/" + effect) is not { } template) return;
        particle = Instantiate(template, transform);
        particle.transform.localPosition = System.Numerics.Vector3.Zero;
        particle.transform.localScale = System.Numerics.Vector3.One;
    }

    /// <summary>Puts the two layers at the back of <paramref name="parent"/> (behind the board), both clear.</summary>
    public static BackgroundChanger Build(Transform parent)
    {
        var root = UIFactory.Stretch("Background", parent);
        root.SetAsFirstSibling();
        var changer = root.gameObject.AddComponent<BackgroundChanger>();
        changer.canvasGroupOne = Layer(root, "LayerOne");
        changer.canvasGroupTwo = Layer(root, "LayerTwo");
        root.gameObject.AddComponent<BackgroundBlur>().blurEffectScript = root.gameObject.AddComponent<RapidBlurEffect>();
        return changer;
    }

    private static CanvasGroup Layer(Transform root, string name)
    {
        var layer = UIFactory.Stretch(name, root);
        var image = layer.gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;
        var group = layer.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        return group;
    }
}

public enum BlurType { Blur = 0, DisBlur = 1, BlurAtOnce = 2, DisBlurAtOnce = 3 }

/// <summary>
/// The background's blur as values: how much the picture is down-sampled and spread over its passes (0 clear,
/// 8 full). The game's renderer draws no blur of its own, so the values are what others read.
/// </summary>
public class RapidBlurEffect : Component
{
    public const float Full = 8f;

    public float DownSampleRate;
    public float BlurSpreadSize;
    public int BlurIterations = 2;
}

/// <summary>Blurs and clears the background on "BlurEffect", step by step (<see cref="blurSpeed"/> a frame) or at once.</summary>
public class BackgroundBlur : Component
{
    public RapidBlurEffect? blurEffectScript;
    public float blurSpeed = 0.5f;
    private bool _listening;

    protected override void Start()
    {
        EventDispatcher.AddListener<BlurType, Action?>(GlobalEvents.BlurEffect, OnBlurEffect);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) EventDispatcher.RemoveListener<BlurType, Action?>(GlobalEvents.BlurEffect, OnBlurEffect);
        _listening = false;
    }

    public void OnBlurEffect(BlurType type, Action? done)
    {
        if (blurEffectScript == null) return;
        switch (type)
        {
            case BlurType.Blur:
                blurEffectScript.enabled = true;
                StartCoroutine(Blur(done));
                break;
            case BlurType.DisBlur:
                StartCoroutine(DisBlur(done));
                break;
            case BlurType.BlurAtOnce:
                blurEffectScript.enabled = true;
                Set(RapidBlurEffect.Full);
                break;
            case BlurType.DisBlurAtOnce:
                blurEffectScript.enabled = false;
                Set(0f);
                break;
        }
    }

    // A step that never grows (a speed of 0 or less) would never end; it is taken as the full step.
    private float Step => blurSpeed > 0f ? blurSpeed : RapidBlurEffect.Full;

    private System.Collections.IEnumerator Blur(Action? done)
    {
        while (blurEffectScript!.BlurSpreadSize < RapidBlurEffect.Full)
        {
            yield return null;
            blurEffectScript.DownSampleRate += Step;
            blurEffectScript.BlurSpreadSize += Step;
        }
        Set(RapidBlurEffect.Full);
        done?.Invoke();
    }

    private System.Collections.IEnumerator DisBlur(Action? done)
    {
        float value = blurEffectScript!.BlurSpreadSize;
        while (value > 0f)
        {
            yield return null;
            value -= Step;
            Set(value);
        }
        Set(0f);
        done?.Invoke();
    }

    private void Set(float value)
    {
        blurEffectScript!.DownSampleRate = value;
        blurEffectScript.BlurSpreadSize = value;
    }
}
