using System.Numerics;
using Engine;
using Engine.UI;

namespace YRV.Tandro.UI;

/// <summary>
/// The invite bar's two clips, drawn in code: "InvitedBottom" slides the bar up from below its place while
/// it fades in, "InvitedGo" slides it back down and fades it out. Out of sight the bar takes no touches.
/// </summary>
public class InviteBarAnimation : Component
{
    public const string SHOW = "InvitedBottom", HIDE = "InvitedGo";
    public const float SECONDS = 0.3f, TRAVEL = 220f;

    public RectTransform? _target;
    public CanvasGroup? _group;
    private Vector2 _rest;
    private bool _showing, _ready;
    private float _time = -1f;

    /// <summary>The bar starts out of sight.</summary>
    protected override void Start() => Ready();

    private void Ready()
    {
        if (_ready) return;
        _ready = true;
        if (_target != null) _rest = _target.anchoredPosition;
        Apply(0f, false);
    }

    public void Play(string clip)
    {
        if (clip != SHOW && clip != HIDE) return;
        Ready();
        _showing = clip == SHOW;
        _time = 0f;
        Apply(0f, _showing);
    }

    protected override void Update()
    {
        if (_time < 0f) return;
        _time += Time.unscaledDeltaTime;
        float t = Math.Min(1f, _time / SECONDS);
        Apply(_showing ? t : 1f - t, true);
        if (t >= 1f)
        {
            _time = -1f;
            Apply(_showing ? 1f : 0f, _showing);
        }
    }

    /// <summary><paramref name="shown"/> 0 is out of sight below, 1 at rest.</summary>
    private void Apply(float shown, bool touchable)
    {
        float eased = 1f - (1f - shown) * (1f - shown);
        if (_target != null) _target.anchoredPosition = _rest - new Vector2(0, (1f - eased) * TRAVEL);
        if (_group == null) return;
        _group.alpha = shown;
        _group.blocksRaycasts = touchable && shown > 0f;
    }
}
