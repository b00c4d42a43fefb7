using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;

/// <summary>
/// The butterfly over the world map: it flies from one level to another along a smooth path, lands, and
/// idles with a wing sound every few seconds. The map flies it from the level the player stood on to the
/// level now reached when it opens. Its points are in its parent's space, which moves with the map. Its
/// wings are drawn shapes whose beat follows the running animation.
/// </summary>
public class MapButterFly : Component
{
    public const string FlyAnimation = "fly", Idle = "idle";

    public SkeletonAnimation? skeleton;
    public AnimationCurve flyInCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float FlyMoveDuration = 3.5f;
    public float MidPointDeta = -100f;
    public float scale = 1f;
    public float LandStartScale = 2.5f;
    /// <summary>Where it rests from a level's centre: beside the button, on the side towards the map's middle (x is mirrored for a level right of it).</summary>
    public Vector3 offset = new(140, 10, 0);
    public float ButterflyWingSoundPeriod = 5f;
    public float ButterflyWingSoundStartWait = 3.3f;
    public bool stopButterflyWingSound;
    /// <summary>The two wings, beating faster in flight.</summary>
    public Transform? leftWing, rightWing;
    private Routine? _wingSound;
    private Tween? _flight;
    private float _beat;

    protected override void Start()
    {
        if (skeleton != null) skeleton.AnimationState.Start += AnimationState_Start;
    }

    protected override void OnDestroy()
    {
        if (skeleton != null) skeleton.AnimationState.Start -= AnimationState_Start;
        _flight?.Kill();
    }

    public void AnimationState_Start(TrackEntry entry)
    {
        if (entry.Animation?.Name == Idle)
        {
            stopButterflyWingSound = false;
            _wingSound?.Stop();
            _wingSound = StartCoroutine(PlayButterflyWingSound());
        }
        else stopButterflyWingSound = true;
    }

    public IEnumerator PlayButterflyWingSound()
    {
        yield return new WaitForSeconds(ButterflyWingSoundStartWait);
        while (!stopButterflyWingSound)
        {
            Sound.instance?.Play(Sound.Others.Butterfly_Map_Idle, 1f);
            yield return new WaitForSeconds(ButterflyWingSoundPeriod);
        }
    }

    public void Move(Vector3 targetPos)
    {
        transform.localScale = new Vector3(scale, scale, 1);
        gameObject.SetActive(true);
        transform.localPosition = targetPos + Beside(targetPos);
        transform.DOLocalRotate(new Vector3(0, 0, 45), 0.1f);
        skeleton?.AnimationState.SetAnimation(0, Idle, true);
    }

    public void Fly(Vector3[] waypoints)
    {
        if (waypoints.Length == 0) return;
        waypoints[0] += Beside(waypoints[0]);
        waypoints[^1] += Beside(waypoints[^1]);
        transform.localScale = new Vector3(scale, scale, 1);
        gameObject.SetActive(true);
        transform.localPosition = waypoints[0];
        skeleton?.AnimationState.SetAnimation(0, FlyAnimation, true);
        _flight?.Kill();
        _flight = transform.DOLocalPath(waypoints, FlyMoveDuration, PathType.CatmullRom, PathMode.TopDown2D, 10)
            .SetLookAt(0.01f).SetEase(flyInCurve)
            .OnComplete(() => skeleton?.AnimationState.SetAnimation(0, Idle, true));
    }

    /// <summary>The rest place's offset from a level at <paramref name="level"/>: clear of its number and of the path's next button.</summary>
    public Vector3 Beside(Vector3 level) => new(level.X > 0 ? -offset.X : offset.X, offset.Y, offset.Z);

    public void FlyByStraight(Vector3 startPos, Vector3 endPos) => Fly(new[] { startPos, endPos });

    public void FlyByCurve(Vector3 startPos, Vector3 endPos) =>
        Fly(new[] { startPos, XUtils.GetMiddlePoint(startPos, endPos, MidPointDeta), endPos });

    public void LandFall()
    {
        transform.localScale = new Vector3(LandStartScale, LandStartScale, 1);
        transform.DOScale(scale, FlyMoveDuration);
    }

    /// <summary>Beats the wings: quickly in flight, slowly at rest.</summary>
    protected override void Update()
    {
        bool flying = skeleton?.AnimationName == FlyAnimation;
        _beat += Time.deltaTime * (flying ? 14f : 3f);
        float open = 0.55f + 0.45f * MathF.Abs(MathF.Sin(_beat));
        if (leftWing != null) leftWing.localScale = new Vector3(open, 1, 1);
        if (rightWing != null) rightWing.localScale = new Vector3(open, 1, 1);
    }

    /// <summary>The butterfly of the art set: two pairs of wings beating about its body, with its two animations.</summary>
    public static MapButterFly Build(Transform parent)
    {
        var root = UIFactory.Object("Butterfly", parent, new Vector2(120, 120));
        var butterfly = root.gameObject.AddComponent<MapButterFly>();
        var anim = root.gameObject.AddComponent<SkeletonAnimation>();
        anim.skeletonDataAsset = new SkeletonData("Butterfly", new SkeletonClip(FlyAnimation, 0.4f), new SkeletonClip(Idle, 1.5f));
        butterfly.skeleton = anim;
        butterfly.leftWing = Wing(root, -1);
        butterfly.rightWing = Wing(root, 1);
        GameArtSprites.Picture(GameArtSprites.ButterflyBody, root, new Vector2(100, 100), Vector2.Zero);
        root.gameObject.SetActive(false);
        return butterfly;
    }

    /// <summary>One pair of wings, scaled across from the body's side by the beat.</summary>
    private static Transform Wing(RectTransform root, int side)
    {
        var pivot = UIFactory.Object(side < 0 ? "LeftWing" : "RightWing", root, new Vector2(90, 90));
        pivot.pivot = new Vector2(side < 0 ? 1f : 0f, 0.5f);
        pivot.anchoredPosition = Vector2.Zero;
        var wing = GameArtSprites.Picture(side < 0 ? GameArtSprites.ButterflyLeftWing : GameArtSprites.ButterflyRightWing, pivot, Vector2.Zero, Vector2.Zero);
        wing.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return pivot;
    }
}
