using System.Numerics;
using Engine;
using Engine.Animation;
using YRV.Framework;
using YRV.Framework.UI;

/// <summary>
/// A panel that slides between an off-screen and an on-screen place. Sliding in (<see cref="DelayShow"/>)
/// keeps the player from swiping until the slide is over: an open swipe is given back when the slide ends, and
/// also when it is cut short (a new slide, an at-once placement, the panel destroyed mid-slide), so the
/// lock is never left behind. The one exception is the coin shop: while it is open it keeps the swipe locked.
/// </summary>
public class AnimationStatus : Component, ISlidePart
{
    public const float SlideSeconds = 0.5f;
    public const string ShopScreen = "GameShopScreen";

    /// <summary>True: the places are fixed vectors; false: the world positions of the two rectangles.</summary>
    public bool useVectorForPos = true;
    /// <summary>True: the place is applied as a local position, else as a world position.</summary>
    public bool useLocalMove = true;
    public Vector2 OutScreenPos;
    public RectTransform? OutScreenTransform;
    public RectTransform? InScreenTransform;
    /// <summary>Seconds before the slide in starts.</summary>
    public float GameStartDelay;

    private Tween? _slide;
    private bool _holdsSwipe;

    public bool IsSliding => _slide != null && _slide.IsActive();

    public void DelayShow()
    {
        StopSlide();
        // Only a swipe that was open is taken, so only that one is given back: a pan still closed (a level
        // whose letters have not appeared yet, a guide, a dialog) stays closed after the slide.
        _holdsSwipe = IsSwipeOpen();
        SetSwipe(false);
        _slide = Move(GetInScreenPos(), SlideSeconds).SetDelay(GameStartDelay).OnKill(ReleaseSwipe);
    }

    public void DelayHide()
    {
        StopSlide();
        _slide = Move(GetOutScreenPos(), SlideSeconds);
    }

    public void ShowAtOnce()
    {
        StopSlide();
        Place(GetInScreenPos());
    }

    public void HideAtOnce()
    {
        StopSlide();
        Place(GetOutScreenPos());
    }

    internal Vector3 GetInScreenPos() =>
        useVectorForPos || InScreenTransform == null ? Vector3.Zero : Flat(InScreenTransform.position);

    internal Vector3 GetOutScreenPos() =>
        useVectorForPos || OutScreenTransform == null ? new Vector3(OutScreenPos, 0f) : Flat(OutScreenTransform.position);

    private static Vector3 Flat(Vector3 p) => new(p.X, p.Y, 0f);

    private Tween Move(Vector3 to, float seconds) =>
        useLocalMove ? transform.DOLocalMove(to, seconds) : transform.DOMove(to, seconds);

    private void Place(Vector3 to)
    {
        if (useLocalMove) transform.localPosition = to;
        else transform.position = to;
    }

    // A slide cut short runs its kill callback, which gives the swipe back.
    private void StopSlide()
    {
        _slide?.Kill();
        _slide = null;
    }

    private void ReleaseSwipe()
    {
        if (!_holdsSwipe) return;
        _holdsSwipe = false;
        if (IsShopOpen()) return;
        SetSwipe(true);
    }

    protected override void OnDestroy() => StopSlide();

    private static bool IsSwipeOpen() => LevelMaster.instance?.gamePtr?._pan?.canControl == true;

    private static void SetSwipe(bool on)
    {
        IBoardPan? pan = LevelMaster.instance?.gamePtr?._pan;
        if (pan != null) pan.canControl = on;
    }

    /// <summary>Whether the framework's coin shop is open.</summary>
    public static bool IsShopOpen()
    {
        if (!CServiceLocator.IsRegistered<IUIManagement>()) return false;
        return CServiceLocator.Resolve<IUIManagement>()?.IsScreenInList(ShopScreen) == true;
    }
}
