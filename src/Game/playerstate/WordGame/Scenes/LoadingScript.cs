/*
 * Covers a scene change with an animated overlay: a mask, a loading text and groups of flowers on
 * a canvas that outlives scene loads. StartAni turns the raycaster on and runs StartRoutine, where
 * the flowers open one after another while delayed tweens bring in the mask and the text; the end
 * of the text's fade starts the load. The finished load broadcasts NewSceneIsLoaded, which the
 * overlay hears itself and answers with FinishRoutine, folding the flowers and then turning the
 * raycaster off. A flower's animations do nothing until its Init has found an image, so
 * StartRoutine calls Init before each opening.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>One group of flowers of the transition.</summary>
[Serializable]
public class LoadingFlowerObjectList
{
    public List<LoadingFlowerObject> flowers = new();
}

/// <summary>
/// The flower transition of the word game's scene loads, held by the static UI. Starting it blocks touches,
/// lets the flowers bloom group by group and loads the scene once the loading text has faded in; when the
/// scene has loaded ("NewSceneIsLoaded") the flowers fold away and touches are let through again.
/// </summary>
public class LoadingScript : Component
{
    public ParticleSystem[] parArray = Array.Empty<ParticleSystem>();
    /// <summary>While enabled the overlay swallows touches.</summary>
    public GraphicRaycaster? graphRay;
    /// <summary>
    /// List order is animation order, for opening and folding alike.
    /// </summary>
    public List<LoadingFlowerObjectList> allFlower = new();
    public Image? mask;
    public Text? loadingText;
    /// <summary>
    /// Each low/high pair bounds a time in seconds that Draw picks anew for a flower. The fade and
    /// light pairs serve both directions, while the pauses between flowers have a pair of their own
    /// for folding.
    /// </summary>
    public float lowFadeTime = 0.15f, highFadeTime = 0.25f;
    public float lowLightTime = 0.1f, highLightTime = 0.2f;
    public float lowIntervalTime = 0.02f, highIntervalTime = 0.05f;
    public float finishlowIntervalTime = 0.02f, finishhighIntervalTime = 0.04f;
    public float groupIntervalTime = 0.05f, finishgroupIntervalTime = 0.05f;
    public int time;
    public bool finishProgressIsRunning;

    private Random _random = Random.Shared;

    /// <summary>Draws times from this generator instead of the shared one (tests).</summary>
    internal void UseRandom(Random random) => _random = random;

    /// <summary>Builds the overlay on its own canvas: a mask, the loading text and three groups of flowers, at rest.</summary>
    public static LoadingScript Create(Transform? parent = null)
    {
        // One below the highest short value, so the ScreenFader canvas, which takes
        // short.MaxValue, still lies above this one.
        Canvas canvas = UIFactory.Canvas("LoadingOverlay", sortingOrder: short.MaxValue - 1);
        if (parent != null) canvas.transform.SetParent(parent, false);
        var overlay = canvas.gameObject.AddComponent<LoadingScript>();
        overlay.graphRay = canvas.gameObject.GetComponent<GraphicRaycaster>() ?? canvas.gameObject.AddComponent<GraphicRaycaster>();
        overlay.graphRay.enabled = false;

        overlay.mask = UIFactory.Stretch("Mask", canvas.transform).gameObject.AddComponent<Image>();
        overlay.mask.color = new Color(0.96f, 0.93f, 0.86f, 0f);
        overlay.mask.transform.localScale = new Vector3(0f, 1f, 1f);
        overlay.loadingText = UIFactory.Text("LoadingText", canvas.transform, new Vector2(600, 120), new Vector2(0, -700), "...", 60);
        overlay.loadingText.color = new Color(0.3f, 0.25f, 0.35f, 0f);

        Color[] petals = { new(0.93f, 0.45f, 0.55f, 0f), new(0.98f, 0.75f, 0.35f, 0f), new(0.55f, 0.7f, 0.95f, 0f) };
        for (int g = 0; g < petals.Length; g++)
        {
            var group = new LoadingFlowerObjectList();
            for (int f = 0; f < 4; f++)
            {
                // Twelve flowers stand 30 degrees apart on rings of radius 260, 370 and 480. For g
                // = 1 and f = 2 the angle is 6 · π/6, or 180 degrees: the slot sits at about
                // (-370, 0) and its bloom at (-120, 0) inside it.
                float angle = (g * 4 + f) * MathF.PI / 6f;
                var slot = UIFactory.Object($"Flower{g}{f}", canvas.transform, new Vector2(220, 220),
                    new Vector2(MathF.Cos(angle) * (260 + 110 * g), MathF.Sin(angle) * (260 + 110 * g)));
                var bloom = UIFactory.Object("Bloom", slot, new Vector2(220, 220), new Vector2(MathF.Cos(angle) * 120, MathF.Sin(angle) * 120));
                var shape = bloom.gameObject.AddComponent<Shape>();
                shape.kind = ShapeKind.Circle;
                shape.color = petals[g];
                shape.raycastTarget = false;
                // Half size is also the scale HideAnimate ends on, so the first opening starts
                // from the same size as later ones.
                bloom.localScale = new Vector3(0.5f, 0.5f, 1f);
                group.flowers.Add(slot.gameObject.AddComponent<LoadingFlowerObject>());
            }
            overlay.allFlower.Add(group);
        }
        // The overlay has to survive the load it covers, because FinishRoutine runs on this
        // component after the new scene is in.
        DontDestroyOnLoad(canvas.gameObject);
        return overlay;
    }

    private bool _listening;

    protected override void Start()
    {
        EventDispatcher.AddListener(GlobalEvents.NewSceneIsLoaded, FinishAni);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        // Destroyed before its Start ran, the overlay has added no listener and has none to
        // remove.
        if (_listening) EventDispatcher.RemoveListener(GlobalEvents.NewSceneIsLoaded, FinishAni);
    }

    public void StartAni(string SceneName)
    {
        time++;
        if (graphRay != null) graphRay.enabled = true;
        Log.Info("loading startani"); // a progress line, not a failure
        foreach (ParticleSystem particles in parArray) particles?.Play();
        StartCoroutine(StartRoutine(SceneName));
    }

    public void FinishAni()
    {
        Log.Info("loading finishani");
        StartCoroutine(FinishRoutine());
    }

    public void SetRayCastEnable(bool enable, int times)
    {
        if (graphRay != null) graphRay.enabled = enable;
    }

    public bool GetRayCastEnable() => graphRay != null && graphRay.enabled;

    public bool GetFinishProgress() => finishProgressIsRunning;

    private IEnumerator StartRoutine(string sceneName)
    {
        if (mask != null)
        {
            mask.transform.DOScaleX(1f, 0.2f).SetDelay(0.5f);
            mask.DOFade(1f, 0.5f).SetDelay(0.5f);
        }
        // The text's fade begins after 0.8 s and takes 0.2 s, so the load starts about 1 s in;
        // without a text it starts at once. The flower pauses below add up, by default and apart
        // from frame rounding, to between 12 × 0.02 + 3 × 0.05 = 0.39 s and 12 × 0.05 + 3 × 0.05 =
        // 0.75 s, so the last flower is already opening by then.
        if (loadingText != null) loadingText.DOFade(0.8f, 0.2f).SetDelay(0.8f).OnComplete(() => LoadAndAnnounce(sceneName));
        else LoadAndAnnounce(sceneName);

        foreach (LoadingFlowerObjectList group in allFlower)
        {
            foreach (LoadingFlowerObject flower in group.flowers)
            {
                flower.Init();
                flower.ShowAnimate(Draw(lowFadeTime, highFadeTime), Draw(lowLightTime, highLightTime));
                yield return new WaitForSeconds(Draw(lowIntervalTime, highIntervalTime));
            }
            yield return new WaitForSeconds(groupIntervalTime);
        }
    }

    // The transition itself announces the loaded scene, so the overlay always folds away again.
    private void LoadAndAnnounce(string sceneName)
    {
        AsyncOperation load = SceneManager.LoadSceneAsync(sceneName);
        load.completed += _ => EventDispatcher.Broadcast(GlobalEvents.NewSceneIsLoaded);
    }

    private IEnumerator FinishRoutine()
    {
        finishProgressIsRunning = true;
        loadingText?.DOFade(0f, 0.2f);
        if (mask != null)
        {
            // With the pivot on the right edge, the shrinking width closes towards the right
            // instead of the middle.
            mask.rectTransform.pivot = new Vector2(1f, 0.5f);
            mask.transform.localPosition = new Vector3(675f, 0f, 0f);
            mask.transform.DOScaleX(0f, 1f).SetDelay(1.2f);
            mask.DOFade(0f, 0.5f).SetDelay(0.8f);
        }
        foreach (LoadingFlowerObjectList group in allFlower)
        {
            foreach (LoadingFlowerObject flower in group.flowers)
            {
                flower.HideAnimate(Draw(lowFadeTime, highFadeTime), Draw(lowLightTime, highLightTime));
                yield return new WaitForSeconds(Draw(finishlowIntervalTime, finishhighIntervalTime));
            }
            yield return new WaitForSeconds(finishgroupIntervalTime);
        }
        yield return new WaitForSeconds(0.5f);
        // With the default times this comes about 0.9 to 1.1 s into the routine, while the mask's
        // shrink runs on until 2.2 s, so touches return before the mask has closed.
        if (graphRay != null) graphRay.enabled = false;
        finishProgressIsRunning = false;
    }

    /// <summary>A time drawn evenly from the range, both ends included.</summary>
    private float Draw(float low, float high) => low + (float)_random.NextDouble() * (high - low);
}

/// <summary>One flower of the transition: its first child image blooms from its saved place and folds back to it.</summary>
public class LoadingFlowerObject : Component
{
    public Graphic? image;
    public Vector3 pos;
    public float angle;
    /// <summary>The petals' glow, faded out before they disappear.</summary>
    public float Light = 1f;

    public void Init()
    {
        // A Graphic on the flower's own object is passed over, so only one below it is animated.
        // With none found, image stays null and both animations return at once.
        image = GetComponentsInChildren<Graphic>(includeInactive: true).FirstOrDefault(g => g.gameObject != gameObject);
        if (image == null) return;
        // The current place becomes the saved one at each start, so the image must be at rest
        // here; ResetPos puts it back after a fold.
        pos = image.transform.localPosition;
        angle = image.transform.localRotationZ;
    }

    public void ShowAnimate(float fadeRan, float lightRan)
    {
        if (image == null) return;
        Transform t = image.transform;
        t.DOScale(1f, fadeRan + lightRan);
        t.DOLocalRotate(Vector3.Zero, fadeRan + lightRan);
        t.DOLocalMove(Vector3.Zero, fadeRan + lightRan);
        Light = 1f;
        image.DOFade(1f, fadeRan);
    }

    public void HideAnimate(float fadeRan, float lightRan)
    {
        if (image == null) return;
        Transform t = image.transform;
        t.DOScale(0.5f, fadeRan + lightRan);
        t.DOLocalRotate(new Vector3(0, 0, angle), fadeRan + lightRan);
        // The fold carries on past the centre to half the distance on the other side: with a pos
        // of (120, 0) the image ends at (-60, 0).
        t.DOLocalMove(new Vector3(-0.5f * pos.X, -0.5f * pos.Y, 0f), fadeRan + lightRan);
        // The Light tween also delays the fade: with lightRan 0.15 and fadeRan 0.2 the image
        // starts to fade at 0.15 s and is gone at 0.35 s, just as the move ends. ResetPos waits
        // for that, since an earlier jump back would be seen.
        DOTween.To(() => Light, v => Light = v, 0f, lightRan)
            .OnComplete(() => image.DOFade(0f, fadeRan).OnComplete(ResetPos));
    }

    public void ResetPos()
    {
        if (image != null) image.transform.localPosition = pos;
    }
}
