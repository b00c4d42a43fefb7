using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>What the win flow asks of the end-of-level animation service.</summary>
public interface IAnimationManagement
{
    /// <summary>Shows the black background behind the level-complete screen.</summary>
    void PlayBlackBackGround();
}

/// <summary>
/// The end-of-level animation service. On the win's fireworks event it plays the first clip of the
/// end-of-level skeleton (the screen canvas's second child) and hides it again once the clip's length has
/// passed; a progress refresh hides it at once. The black background is the screen canvas's first child.
/// </summary>
public class AnimationManagement : IAnimationManagement
{
    public const string AnimationObjectName = "EndLevelAnimation";

    private GameObject? _animationObject;
    private SkeletonAnimation? _endLevelAnimation;
    private ITaskManager? _taskManager;
    private IUIManagement? _uiManagement;
    private IEventManager? _eventManager;
    private IAudioManager? _audioManager;

    public AnimationManagement() => CServiceLocator.Register<IAnimationManagement>(this);

    public Task Initialization()
    {
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        if (_eventManager != null)
        {
            _eventManager.ListenToEvent(ETypeEvent.OnRefreshProgress, OnRefreshProgress);
            _eventManager.ListenToEvent(ETypeEvent.AnimationRunsDuringFireWork, PlayEndLevelAnimation);
        }
        return Task.CompletedTask;
    }

    /// <summary>The skeleton on screen, or null before the first win (tests).</summary>
    public SkeletonAnimation? EndLevelAnimation => _endLevelAnimation;

    public void PlayBlackBackGround()
    {
        _uiManagement ??= CServiceLocator.Resolve<IUIManagement>();
        var canvas = _uiManagement?.ScreenCanvasRect;
        if (canvas != null && canvas.childCount > 0) canvas.GetChild(0).gameObject.SetActive(true);
    }

    private void PlayEndLevelAnimation()
    {
        if (!EngineObject.IsAlive(_animationObject)) FindAnimationObject();
        if (_animationObject == null || _endLevelAnimation == null) return;
        float duration = 0f;
        try
        {
            var first = _endLevelAnimation.skeletonDataAsset?.Animations;
            if (first != null && first.Count > 0)
            {
                _endLevelAnimation.AnimationState.SetAnimation(0, first[0], false);
                duration = first[0].Duration;
            }
        }
        catch (Exception e)
        {
            Log.Warning("The end-of-level animation could not be set: " + e.Message);
        }
        _animationObject.SetActive(true);
        var animation = _endLevelAnimation;
        var target = _animationObject;
        _taskManager?.StartDelayTask(() =>
        {
            if (!EngineObject.IsAlive(target)) return;
            animation.AnimationState.ClearTracks();
            target.SetActive(false);
        }, duration);
    }

    private void OnRefreshProgress()
    {
        if (EngineObject.IsAlive(_animationObject)) _animationObject!.SetActive(false);
    }

    /// <summary>The screen canvas's second child; a scene built without it gets the game's own fireworks there.</summary>
    private void FindAnimationObject()
    {
        _uiManagement ??= CServiceLocator.Resolve<IUIManagement>();
        var canvas = _uiManagement?.ScreenCanvasRect;
        if (canvas == null) return;
        Transform? node = canvas.Find(AnimationObjectName);
        if (node == null)
        {
            node = EndLevelFireworks.Build(canvas).transform;
            node.SetSiblingIndex(Math.Min(1, canvas.childCount - 1));
        }
        _endLevelAnimation = node.GetComponent<SkeletonAnimation>();
        _animationObject = node.gameObject;
        _animationObject.SetActive(false);
    }
}

/// <summary>
/// The end-of-level clip drawn by the game: gold and white rings burst from a few points of the screen while
/// the skeleton's clip runs. The skeleton carries the clip's length; the rings follow its track time.
/// </summary>
public class EndLevelFireworks : Component
{
    public const string ClipName = "fireworks";
    public const float ClipLength = 2.4f;

    private static readonly Vector2[] BurstCentres = { new(-260, 420), new(250, 620), new(0, 180), new(-180, 760), new(300, 300) };
    private static readonly float[] BurstStarts = { 0f, 0.35f, 0.7f, 1.05f, 1.4f };
    private const float BurstLength = 0.9f;

    public SkeletonAnimation? skeleton;
    public Shape[] bursts = Array.Empty<Shape>();

    public static SkeletonAnimation Build(Transform parent)
    {
        var root = UIFactory.Stretch(AnimationManagement.AnimationObjectName, parent);
        var anim = root.gameObject.AddComponent<SkeletonAnimation>();
        anim.skeletonDataAsset = new SkeletonData("EndLevel", new SkeletonClip(ClipName, ClipLength));
        var look = root.gameObject.AddComponent<EndLevelFireworks>();
        look.skeleton = anim;
        look.bursts = new Shape[BurstCentres.Length];
        for (int i = 0; i < BurstCentres.Length; i++)
        {
            var ring = UIFactory.Object("Burst" + i, root, new Vector2(40, 40), BurstCentres[i]).gameObject.AddComponent<Shape>();
            ring.kind = ShapeKind.Ring;
            ring.thickness = 10f;
            ring.color = i % 2 == 0 ? TandroStyle.Gold : Color.white;
            ring.raycastTarget = false;
            ring.enabled = false;
            look.bursts[i] = ring;
        }
        return anim;
    }

    protected override void LateUpdate()
    {
        var track = skeleton?.AnimationState.GetCurrent(0);
        for (int i = 0; i < bursts.Length; i++)
        {
            var ring = bursts[i];
            float t = track == null ? -1f : (track.AnimationTime - BurstStarts[i % BurstStarts.Length]) / BurstLength;
            ring.enabled = t >= 0f && t <= 1f;
            if (!ring.enabled) continue;
            float side = 40f + 360f * t;
            ((RectTransform)ring.transform).sizeDelta = new Vector2(side, side);
            ring.color = ring.color.WithAlpha(1f - t);
        }
    }
}
