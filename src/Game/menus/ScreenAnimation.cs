using System.Numerics;
using Engine;
using Engine.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The open and close clips of the menu's cards, drawn in code: "ComePlayScreen" pops the card in (scale
/// 0.85 to 1 with a small overshoot, fading in), "GoPlayScreen" shrinks and fades it out. Other clip names
/// play nothing.
/// </summary>
public class ScreenAnimation : Component
{
    public const string OPEN = "ComePlayScreen", CLOSE = "GoPlayScreen";
    public const float OPEN_SECONDS = 0.3f, CLOSE_SECONDS = 0.2f;

    public RectTransform? _target;
    private CanvasGroup? _group;
    private string _clip = "";
    private float _time = -1f;

    public void Play(string clip)
    {
        if (clip != OPEN && clip != CLOSE || _target == null) return;
        _group ??= _target.GetComponent<CanvasGroup>() ?? _target.gameObject.AddComponent<CanvasGroup>();
        _clip = clip;
        _time = 0f;
        Apply(0f);
    }

    /// <summary>A screen shown again starts whole, whether or not it plays its opening clip: the closing one left it shrunk and clear.</summary>
    protected override void OnEnable()
    {
        _time = -1f;
        if (_target == null) return;
        _target.localScale = Vector3.One;
        if (_group != null) _group.alpha = 1f;
    }

    protected override void Update()
    {
        if (_time < 0f) return;
        _time += Time.unscaledDeltaTime;
        float length = _clip == OPEN ? OPEN_SECONDS : CLOSE_SECONDS;
        float t = Math.Min(1f, _time / length);
        Apply(t);
        if (t >= 1f) _time = -1f;
    }

    private void Apply(float t)
    {
        if (_target == null || _group == null) return;
        float scale, alpha;
        if (_clip == OPEN)
        {
            // Out-back ease: a little past full size, then settling.
            const float s = 1.7f;
            float u = t - 1f;
            float e = 1f + u * u * ((s + 1f) * u + s);
            scale = 0.85f + 0.15f * e;
            alpha = Math.Min(1f, t * 2f);
        }
        else
        {
            scale = 1f - 0.15f * t;
            alpha = 1f - t;
        }
        _target.localScale = new Vector3(scale, scale, 1f);
        _group.alpha = alpha;
    }
}
