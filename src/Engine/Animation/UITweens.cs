/*
 * Builds tweens for UI components and line widths out of a getter and a setter that close over the
 * component. The two delegates go to a tweener, which reads its start through the getter in
 * Startup and writes through the setter at each evaluation. On then stores the component as the
 * tween's target, which is what lets TweenManager find it for Kill, Pause or TweensByTarget. No
 * state is kept here, so several tweens may run on one component; where two write the same
 * property, the one stepped later wins.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Animation.TweenBinding;

namespace Engine.Animation;

/// <summary>Tween shortcuts of the UI: anchored moves, sizes, fades and colours, fills and scroll positions.</summary>
public static class UITweenExtensions
{
    public static TweenerCore<Vector2> DOAnchorPos(this RectTransform t, Vector2 endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.anchoredPosition, v => t.anchoredPosition = v, endValue, duration), t, snapping);

    /// <summary>
    /// The setter reads Y again at each write instead of capturing it, so an X tween and a Y tween
    /// can share one rect. From (10, 20), linear tweens to X 50 and Y 80 stand at (30, 50) halfway.
    /// </summary>
    public static TweenerCore<float> DOAnchorPosX(this RectTransform t, float endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.anchoredPosition.X, x => t.anchoredPosition = new Vector2(x, t.anchoredPosition.Y), endValue, duration), t, snapping);

    public static TweenerCore<float> DOAnchorPosY(this RectTransform t, float endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.anchoredPosition.Y, y => t.anchoredPosition = new Vector2(t.anchoredPosition.X, y), endValue, duration), t, snapping);

    public static TweenerCore<Vector3> DOAnchorPos3D(this RectTransform t, Vector3 endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.anchoredPosition3D, v => t.anchoredPosition3D = v, endValue, duration), t, snapping);

    public static TweenerCore<Vector2> DOSizeDelta(this RectTransform t, Vector2 endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => t.sizeDelta, v => t.sizeDelta = v, endValue, duration), t, snapping);

    /// <summary>
    /// The punch gets a Z of 0, so it has no push in depth, and the 3D position is used because
    /// PunchTweener works on Vector3.
    /// </summary>
    public static TweenerCore<Vector3> DOPunchAnchorPos(this RectTransform t, Vector2 punch, float duration, int vibrato = 10,
        float elasticity = 1f, bool snapping = false) =>
        On(DOTween.Register(new PunchTweener(() => t.anchoredPosition3D, v => t.anchoredPosition3D = v, new Vector3(punch, 0f),
            duration, vibrato, elasticity)), t, snapping);

    /// <summary>
    /// Strength applies equally to X and Y and is 0 on Z: the default gives (100, 100, 0).
    /// </summary>
    public static TweenerCore<Vector3> DOShakeAnchorPos(this RectTransform t, float duration, float strength = 100f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        On(DOTween.Register(new ShakeTweener(() => t.anchoredPosition3D, v => t.anchoredPosition3D = v, duration,
            new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut, flat: false)), t, snapping);

    /// <summary>Fades an image, a text or any graphic (its colour's alpha).</summary>
    public static TweenerCore<float> DOFade(this Graphic g, float endValue, float duration) =>
        On(DOTween.To(() => g.color.a, a => g.SetAlpha(a), endValue, duration), g);

    /// <summary>
    /// Alpha is written along with the other channels, so a DOFade running on the same graphic
    /// competes with this tween.
    /// </summary>
    public static TweenerCore<Color> DOColor(this Graphic g, Color endValue, float duration) =>
        On(DOTween.To(() => g.color, c => g.color = c, endValue, duration), g);

    public static TweenerCore<float> DOFade(this CanvasGroup group, float endValue, float duration) =>
        On(DOTween.To(() => group.alpha, a => group.alpha = a, endValue, duration), group);

    /// <summary>
    /// Only the end is clamped, when the tween is made: 1.5 becomes 1. Values on the way reach the
    /// setter as the ease computes them.
    /// </summary>
    public static TweenerCore<float> DOFillAmount(this Image image, float endValue, float duration) =>
        On(DOTween.To(() => image.fillAmount, f => image.fillAmount = f, Mathf.Clamp01(endValue), duration), image);

    /// <summary>
    /// Snapping rounds to whole numbers, so a position of 0.3 is written as 0.
    /// </summary>
    public static TweenerCore<Vector2> DONormalizedPos(this ScrollRect s, Vector2 endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => s.normalizedPosition, v => s.normalizedPosition = v, endValue, duration), s, snapping);

    public static TweenerCore<float> DOHorizontalNormalizedPos(this ScrollRect s, float endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => s.horizontalNormalizedPosition, v => s.horizontalNormalizedPosition = v, endValue, duration), s, snapping);

    public static TweenerCore<float> DOVerticalNormalizedPos(this ScrollRect s, float endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => s.verticalNormalizedPosition, v => s.verticalNormalizedPosition = v, endValue, duration), s, snapping);

    /// <summary>
    /// Width and height are packed into one Vector2, so both are written at every evaluation, even
    /// when only one changes.
    /// </summary>
    public static TweenerCore<Vector2> DOPreferredSize(this LayoutElement e, Vector2 endValue, float duration, bool snapping = false) =>
        On(DOTween.To(() => new Vector2(e.preferredWidth, e.preferredHeight),
            v => { e.preferredWidth = v.X; e.preferredHeight = v.Y; }, endValue, duration), e, snapping);

    /// <summary>Tweens both ends of a line's width together.</summary>
    public static TweenerCore<float> DOWidth(this LineRenderer line, float endValue, float duration) =>
        On(DOTween.To(() => line.startWidth, w => { line.startWidth = w; line.endWidth = w; }, endValue, duration), line);
}
