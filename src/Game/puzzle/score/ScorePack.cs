/*
 * Runs the score pack's pulses and its timed win sequence, and builds the objects they work on.
 * TriggerWinAni plays a pulse whose completion starts the WinSequence coroutine; that sends one
 * flower along a curved path through FlyWinFlower and, 3.8 s in, starts ScoreFlights and sets the
 * player's score to 0. Both flights get their flowers from Take, which draws on the FlyFlowerPool,
 * and both destroy a flower once it is done. ScorePackBuilder.Build wires the targets, path, pool
 * and templates beforehand, since flights and effects whose references are null are skipped.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// The score pack: a flower emblem by the score display that pulses when an extra word's points land, and
/// the win sequence when a level is won: the cells and tiles shake, a flower flies up to the score bar,
/// the win particles burst and the header's stars light, then five flowers carry the score to the bar and
/// the level's score goes back to 0.
/// </summary>
public class ScorePack : Component
{
    public const string ShowTrigger = "Show";
    public const string StopTrigger = "Stop";
    public const string WinParticleTemplate = "WinParticle";

    public Animator? flowerAni;
    /// <summary>The flower emblem that passes the triggers to <see cref="flowerAni"/>.</summary>
    public Flower? flowerPart;
    public Transform? flower;
    public Transform? flyFlowerTarget;
    public Transform? flowerTarget;
    public Transform? dailyFlowerTarget;
    public Transform? butterflyFlowerTarget;
    /// <summary>The win flight's waypoints; the first is replaced by the flower, the last by the target.</summary>
    public Transform[] path = Array.Empty<Transform>();
    public FlyFlowerPool? _flyFlowerPool;
    public Template? WinParticle;
    /// <summary>The layer the win particles burst in.</summary>
    public Transform? winParticleParent;
    /// <summary>The header's star lights, switched on one after another during the win.</summary>
    public StarScoreCreateParticle? starLights;
    /// <summary>
    /// Eases the win flower only; the five score flowers fly at a linear pace.
    /// </summary>
    public Ease flyCurve = Ease.InOutQuad;
    public Vector3 originPos;
    /// <summary>
    /// Working list of world positions, refilled by FlyWinFlower for each win flight.
    /// </summary>
    public List<Vector3> flyFlowerList = new();

    /// <summary>
    /// Set by StartWinSequence and cleared at the end of WinSequence, so it serves as running flag
    /// and as the handle for stopping. The 0.5 s pulse before the sequence is not covered.
    /// </summary>
    private Routine? _win;
    private GameObject? _particles;

    /// <summary>True while a win sequence runs (tests).</summary>
    public bool IsPlayingWin => _win != null;

    protected override void Start()
    {
        if (flower != null) originPos = flower.localPosition;
    }

    /// <summary>
    /// SetTarget ties the pulse to the transform, which is how the Kill here and in TriggerWinAni
    /// finds it. Without that, two quick landings would leave two sequences scaling the same
    /// object.
    /// </summary>
    public void PackScale()
    {
        DOTween.Kill(transform);
        DOTween.Sequence()
            .Append(transform.DOScale(1.2f, 0.2f))
            .Append(transform.DOScale(1f, 0.3f))
            .SetTarget(transform);
    }

    public void SetFlowerAni(bool show)
    {
        if (flowerAni == null) return;
        // Clears the opposite trigger first, so that one still waiting cannot fire later and undo
        // the state asked for now.
        flowerAni.ResetTrigger(show ? StopTrigger : ShowTrigger);
        if (flowerPart != null) flowerPart.AnimatorFly(show ? ShowTrigger : StopTrigger);
        else flowerAni.SetTrigger(show ? ShowTrigger : StopTrigger);
    }

    public void ResetPack()
    {
        transform.localScale = Vector3.One;
        SetFlowerAni(false);
    }

    /// <summary>The win: a pulse, then the win sequence.</summary>
    public void TriggerWinAni()
    {
        // The sequence waits for the pulse to finish because the flower's "Show" clip scales this
        // same object when the pack comes from the builder; the pulse ends at scale 1, where that
        // clip begins.
        DOTween.Kill(transform);
        DOTween.Sequence()
            .Append(transform.DOScale(1.2f, 0.2f))
            .Append(transform.DOScale(1f, 0.3f))
            .OnComplete(StartWinSequence)
            .SetTarget(transform);
    }

    private void StartWinSequence()
    {
        // A win triggered during another restarts the sequence instead of running two side by
        // side.
        if (_win != null) StopCoroutine(_win);
        _win = StartCoroutine(WinSequence());
    }

    /// <summary>
    /// Times from the start of the routine: shake, sounds, win flower and star lights at 0.3 s,
    /// particles at 0.5 s, score flights and score reset at 3.8 s.
    /// </summary>
    private IEnumerator WinSequence()
    {
        SetFlowerAni(true);
        yield return new WaitForSeconds(0.3f);
        EventDispatcher.Broadcast(GlobalEvents.PassLevelItemShake);
        Sound.instance?.Play(Sound.Others.WinShakeScreen, 1f);
        Sound.instance?.Play(Sound.Others.LevelWin, 1f);
        FlyWinFlower();
        starLights?.ShowLightOnStar();
        yield return new WaitForSeconds(0.2f);
        if (WinParticle != null)
        {
            // The last burst may already be gone while the field still refers to it, hence the
            // IsAlive test before destroying it.
            if (IsAlive(_particles)) Destroy(_particles);
            _particles = Instantiate(WinParticle, winParticleParent ?? transform);
        }
        // Matches the win flower: it leaves at 0.3 s, flies for 3 s and fades for 0.5 s, ending at
        // 3.8 s, which is 0.3 + 0.2 + 3.3. Change these durations together.
        yield return new WaitForSeconds(3.3f);
        // Not waited for: the score is reset and _win cleared while the five flowers are still
        // being sent out.
        StartCoroutine(ScoreFlights());
        var score = AppFacade.Instance.GetDataManager()?.ScoreData;
        if (score != null) score.PlayerScore = 0;
        _win = null;
    }

    private void FlyWinFlower()
    {
        var start = flower ?? transform;
        var target = flyFlowerTarget;
        var item = Take(start.position);
        if (item == null || target == null) return;
        var t = item.transform;
        // Padding to two entries keeps the writes to the first and last slots valid and distinct.
        // With the builder's four points the middle two survive as the swing; with an empty path
        // the flower goes straight from start to target.
        flyFlowerList.Clear();
        foreach (var point in path) flyFlowerList.Add(point.position);
        while (flyFlowerList.Count < 2) flyFlowerList.Add(Vector3.Zero);
        flyFlowerList[0] = start.position;
        flyFlowerList[^1] = target.position;
        item.Fade(0f);
        item.FadeTo(1f, 0.2f);
        // The path, spin and growth to 0.7 run together for 3 s; only the path's completion starts
        // the final shrink and fade, and the end of that fade destroys the flower.
        t.DOPath(flyFlowerList.ToArray(), 3f, PathType.CatmullRom, PathMode.Full3D, 10).SetEase(flyCurve)
            .OnComplete(() =>
            {
                t.DOScale(0.4f, 0.5f);
                item.FadeTo(0f, 0.5f).OnComplete(() => Destroy(item.gameObject));
                Sound.instance?.Play(Sound.Others.WinScoreFlowerSound, 1f);
            });
        t.DOLocalRotate(new Vector3(0f, 0f, 160f), 3f, RotateMode.FastBeyond360);
        t.DOScale(0.7f, 3f);
    }

    /// <summary>
    /// Gives an active flower at the given world position, or null when there is no pool, no
    /// template or no flyFlower component. Scale and alpha are left to the caller.
    /// </summary>
    private flyFlower? Take(Vector3 position)
    {
        var item = _flyFlowerPool?.GetFlyFlower()?.GetComponent<flyFlower>();
        if (item == null) return null;
        item.gameObject.SetActive(true);
        item.transform.position = position;
        return item;
    }

    /// <summary>Five flowers, 0.15 s apart, carry the score from the pack to the score bar.</summary>
    private IEnumerator ScoreFlights()
    {
        var mode = AppFacade.Instance.GetDataManager()?.LevelData.gameMode ?? LevelData.GameMode.Classic;
        // A mode whose own target is unset falls back to flowerTarget, and so does any mode not
        // listed.
        var target = mode switch
        {
            LevelData.GameMode.Daily => dailyFlowerTarget,
            LevelData.GameMode.ButterFly => butterflyFlowerTarget,
            _ => flowerTarget,
        } ?? flowerTarget;
        var start = flower ?? transform;
        // Flowers leave at 0, 0.15, 0.3, 0.45 and 0.6 s and fly 0.5 s each, so the last lands at
        // about 1.1 s. A step without a flower still waits its turn.
        for (int i = 0; i < 5; i++)
        {
            // The target is tested first, so no flower is taken from the pool when there is
            // nowhere to send it.
            if (target != null && Take(start.position) is { } item)
            {
                var t = item.transform;
                t.localScale = new Vector3(0.5f);
                item.Fade(1f);
                Sound.instance?.Play(Sound.Others.GetCoin, 1f);
                var control = XUtils.GetMiddlePoint(transform.position, target.position, -0.4f);
                // PathType.Linear makes this two straight legs bending at the control point, not a
                // curve.
                t.DOPath(new[] { start.position, control, target.position }, 0.5f, PathType.Linear, PathMode.Full3D, 10)
                    .SetEase(Ease.Linear)
                    .OnComplete(() => Destroy(item.gameObject));
                t.DOScale(0.6f, 0.5f);
                t.DOLocalRotate(new Vector3(0f, 0f, 360f), 0.5f);
            }
            yield return new WaitForSeconds(0.15f);
        }
    }
}

/// <summary>Builds the score pack beside the score display, with its flowers, its win particles and the header's star lights.</summary>
public static class ScorePackBuilder
{
    public static ScorePack Build(ScoreComp display, Transform flyLayer, Transform scoreBar, Transform[] starMarkers)
    {
        var templates = World.Current.Templates;
        // As a child of the display the pack slides in and out with it; flights read its world
        // position when they start, so they leave from wherever it then stands.
        var root = UIFactory.Object("ScorePack", display.transform, new Vector2(90f, 90f), new Vector2(-130f, 0f));
        var pack = root.gameObject.AddComponent<ScorePack>();
        for (int i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart starting at 90: petal 0 is at (0, 22), petal 1 at 162
            // degrees, about (-20.9, 6.8).
            float a = (90f + i * 72f) * MathF.PI / 180f;
            var petal = UIFactory.Object("Petal" + i, root, new Vector2(40f, 40f), new Vector2(MathF.Cos(a) * 22f, MathF.Sin(a) * 22f))
                .gameObject.AddComponent<Shape>();
            petal.kind = ShapeKind.Circle;
            petal.color = TandroStyle.Gold;
            petal.raycastTarget = false;
        }
        var heart = UIFactory.Object("Heart", root, new Vector2(30f, 30f)).gameObject.AddComponent<Shape>();
        heart.kind = ShapeKind.Circle;
        heart.color = Color.white;
        heart.raycastTarget = false;
        var ani = root.gameObject.AddComponent<Animator>();
        ani.runtimeAnimatorController = FlowerController();
        pack.flowerAni = ani;
        pack.flowerPart = root.gameObject.AddComponent<Flower>();
        pack.flower = root;
        // All four targets are the score bar here, so the mode choice in ScoreFlights makes no
        // difference until they are set apart.
        pack.flowerTarget = pack.dailyFlowerTarget = pack.butterflyFlowerTarget = pack.flyFlowerTarget = scoreBar;
        var pool = UIFactory.Object("FlyFlowers", flyLayer, Vector2.Zero).gameObject.AddComponent<FlyFlowerPool>();
        pool.flyFlowerListPrefab = FlyFlowerPool.Register(templates);
        pack._flyFlowerPool = pool;
        // The win flower swings out over the board before it climbs to the bar.
        pack.path = new Transform[]
        {
            root,
            UIFactory.Object("WinFlightLeft", flyLayer, Vector2.Zero, new Vector2(-270f, PlayBoard.BoardCentreY - 200f)),
            UIFactory.Object("WinFlightRight", flyLayer, Vector2.Zero, new Vector2(270f, PlayBoard.BoardCentreY + 300f)),
            scoreBar,
        };
        pack.WinParticle = RegisterWinParticle(templates);
        pack.winParticleParent = UIFactory.Object("WinParticles", flyLayer, new Vector2(20f, 20f), new Vector2(0f, PlayBoard.BoardCentreY));
        pack.starLights = StarLights(scoreBar, starMarkers);
        return pack;
    }

    /// <summary>"Show" turns the flower a little and swells it; "Stop" brings it back.</summary>
    private static AnimatorController FlowerController()
    {
        var c = new AnimatorController("ScoreFlower");
        c.AddState("Idle", null, isDefault: true);
        // The empty path makes both clips scale the animator's own object. "Show" ends at 1.1 and
        // "Stop" begins there, so changing one end value without the other makes the flower jump.
        c.AddState(ScorePack.ShowTrigger, new AnimationClip("FlowerShow").LocalScale("",
            new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.3f), new Keyframe(0.6f, 1.1f))));
        c.AddState(ScorePack.StopTrigger, new AnimationClip("FlowerStop").LocalScale("", AnimationCurve.Linear(0f, 1.1f, 0.2f, 1f)));
        c.AddTrigger(ScorePack.ShowTrigger, ScorePack.ShowTrigger);
        c.AddTrigger(ScorePack.StopTrigger, ScorePack.StopTrigger);
        return c;
    }

    /// <summary>
    /// Looks the template up before registering it, so building another pack in the same world
    /// reuses it.
    /// </summary>
    private static Template RegisterWinParticle(TemplateRegistry templates) => templates.Get(ScorePack.WinParticleTemplate) ?? templates.Register(ScorePack.WinParticleTemplate, () =>
    {
        var node = UIFactory.Object(ScorePack.WinParticleTemplate, null, new Vector2(20f, 20f));
        var burst = node.gameObject.AddComponent<ParticleSystem>();
        burst.startColor = TandroStyle.Gold;
        burst.endColor = Color.white.WithAlpha(0f);
        burst.burstCount = 48;
        burst.sprite = GameArtSprites.Get(GameArtSprites.Sparkle);
        // Equal to burstCount; a larger burst needs this cap raised too.
        burst.maxParticles = 48;
        burst.startSizeMin = 18f;
        burst.startSizeMax = 34f;
        burst.startSpeedMin = 300f;
        burst.startSpeedMax = 900f;
        burst.startLifetime = 1.4f;
        // WinSequence only instantiates the template and never starts the system itself, so the
        // burst depends on this.
        burst.playOnAwake = true;
        var end = node.gameObject.AddComponent<EndGameParticle>();
        // Slightly longer than the particles' 1.4 s, leaving them time to fade out fully.
        end.lifetime = 1.6f;
        return node.gameObject;
    });

    /// <summary>One glow over each of the header's star markers.</summary>
    private static StarScoreCreateParticle StarLights(Transform scoreBar, Transform[] markers)
    {
        var lights = scoreBar.gameObject.AddComponent<StarScoreCreateParticle>();
        foreach (var marker in markers)
        {
            var glow = UIFactory.Object("Light", marker, new Vector2(76f, 76f)).gameObject.AddComponent<Shape>(); // clear of the level's name above
            glow.kind = ShapeKind.Ring;
            glow.thickness = 8f;
            glow.color = Color.white.WithAlpha(0.85f);
            glow.raycastTarget = false;
            // Glows start switched off and are listed in the order of the markers, so the caller's
            // marker order is the order of the lights.
            glow.gameObject.SetActive(false);
            lights.AnimLightOnStar.Add(glow.gameObject);
        }
        return lights;
    }
}
