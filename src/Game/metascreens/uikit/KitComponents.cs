using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;

/// <summary>
/// Flips two buttons for ever: the first folds to zero width, the second unfolds, a pause, and back again.
/// </summary>
public class RoadToButtonScripts : Component
{
    public Transform? RoadToXButton1;
    public Transform? RoadToXButton2;
    public float waitTime = 0.5f;
    public float durationTime = 0.3f;

    protected override void Start() => StartCoroutine(Flip());

    private IEnumerator Flip()
    {
        while (true)
        {
            yield return Swap(RoadToXButton1, RoadToXButton2);
            yield return Swap(RoadToXButton2, RoadToXButton1);
        }
    }

    private IEnumerator Swap(Transform? fold, Transform? unfold)
    {
        yield return new WaitForSeconds(waitTime);
        if (fold != null) yield return fold.DOScaleX(0f, durationTime).WaitForCompletion();
        if (unfold != null) yield return unfold.DOScaleX(1f, durationTime).WaitForCompletion();
    }
}

/// <summary>
/// Spins its object at a steady rate about an axis. The screen is flat, so only the axis's share along the
/// view direction (z) turns the object; in world and in own space alike.
/// </summary>
public class Rotate : Component
{
    public Vector3 rotateAxis = Vector3.UnitY;
    public float degreesPerSecond = 45f;
    public bool worldSpace;
    private Transform? xform;

    protected override void Awake() => xform = transform;

    protected override void Update()
    {
        if (xform == null || rotateAxis == Vector3.Zero) return;
        xform.localRotationZ += Vector3.Normalize(rotateAxis).Z * degreesPerSecond * Time.deltaTime;
    }
}

/// <summary>A flying coin that fades out and removes itself.</summary>
public class RubyFly : Component
{
    public const float FadeSeconds = 0.1f;
    public Graphic? _sprite;

    public void DelayDestroy(float time) => StartCoroutine(FadeAndDestroy(time));

    private IEnumerator FadeAndDestroy(float time)
    {
        yield return new WaitForSeconds(time);
        if (_sprite != null) yield return _sprite.DOFade(0f, FadeSeconds).WaitForCompletion();
        Destroy(gameObject);
    }
}

/// <summary>Removes its object after <see cref="dlayTime"/> seconds, or at once when it is switched off before.</summary>
public class DlayDestroy : Component
{
    public float dlayTime = 5f;

    protected override void Start() => Invoke(() => Destroy(gameObject), dlayTime);

    protected override void OnDisable()
    {
        if (IsAlive(this)) Destroy(gameObject);
    }
}

/// <summary>A holder of icon sprites set in the scene; the live one is <see cref="instance"/> until it goes.</summary>
public class IconPool : Component
{
    // A new world must not be handed the last one's object.
    static IconPool() => YRV.Framework.GameStatics.Resets.Register(() => instance = null, nameof(instance));
    public static IconPool? instance { get; private set; }
    public Sprite?[] IconList = Array.Empty<Sprite?>();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}

/// <summary>A text and its localisation key, as the scene pairs them.</summary>
[Serializable]
public class MultiLanguage
{
    public Text? _Text;
    public string key = "";
}

/// <summary>Starts one animation on the second track of a skeleton once, on its first frame.</summary>
public class MultiSkeleton : Component
{
    public SkeletonGraphic? startSkeleton;
    public string animationName = "idle";

    protected override void Start() => startSkeleton?.AnimationState.SetAnimation(1, animationName, false);
}

/// <summary>Base of simple buttons: wires the button of its own object to <see cref="OnButtonClick"/> on the first frame.</summary>
public class MyButton : Component
{
    public Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnButtonClick);
    }

    public virtual void OnButtonClick() { }
}

/// <summary>Goes to a word-game scene. Scenes here are named, not numbered, so the button names its scene.</summary>
public class ButtonPlay : MyButton
{
    public string gotoScene = "Map";
    public bool useScreenFader;

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        XUtils.LoadScene(gotoScene, useScreenFader);
    }
}

public class ButtonRate : MyButton { }

/// <summary>
/// The gear that unfolds a row of buttons: each click folds or unfolds them, the animator's "IsPlay" tells which.
/// </summary>
public class ButtonSetting : Component
{
    public GameObject? settingAndroid;
    public GameObject? settingIOS;
    public GameObject[] iosObjs = Array.Empty<GameObject>();
    public GameObject[] androidObjs = Array.Empty<GameObject>();
    public Animator? animator;
    private bool _playing;

    protected override void Start()
    {
        settingIOS?.SetActive(false);
        settingAndroid?.SetActive(true);
        animator = settingAndroid?.GetComponent<Animator>();
    }

    public bool IsPlay => animator?.runtimeAnimatorController != null ? animator.GetBool("IsPlay") : _playing;

    public void OnClick()
    {
        bool unfold = !IsPlay;
        foreach (GameObject o in androidObjs)
            if (o != null) o.SetActive(unfold);
        _playing = unfold;
        animator?.SetBool("IsPlay", unfold);
    }
}

// Markers the scenes carry; they have no behaviour of their own.
public class ButtonRestore : Component
{
    public void OnClick() { }
}

public class Campaign : Component { }
public class CommonTag : Component { }
public class LowCampaign : Component { }
public class SelectLevelTittle : Component { }
public class SellReadMe : Component { }
