/*
 * Sizes a rectangle from its own width, its own height or its parent's size so that width divided
 * by height matches the ratio. Both property setters and LateUpdate call SetLayout, so a changed
 * parent or edge is picked up on the next late update. SetLayout compares before it writes, so a
 * settled rectangle is left untouched.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Keeps the rectangle at <see cref="aspectRatio"/> (width / height) in the chosen way.</summary>
public sealed class AspectRatioFitter : Component, ILayoutController
{
    public enum AspectMode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }

    private float _aspectRatio = 1f;
    private AspectMode _mode;

    public AspectMode aspectMode { get => _mode; set { _mode = value; SetLayout(); } }
    /// <summary>
    /// Zero, negative and NaN values become 0.001, which keeps the divisions by the ratio in
    /// SetLayout finite.
    /// </summary>
    public float aspectRatio { get => _aspectRatio; set { _aspectRatio = value > 0 ? value : 0.001f; SetLayout(); } }

    protected internal override void LateUpdate() => SetLayout();

    public void SetLayout()
    {
        if (gameObject.IsDestroyed || transform is not RectTransform rt || _mode == AspectMode.None) return;
        var size = rt.rect.size;
        switch (_mode)
        {
            case AspectMode.WidthControlsHeight:
                // Width 200 at ratio 2 gives height 100; the tolerance stops rounding differences
                // from causing a write each frame.
                if (MathF.Abs(size.Y - size.X / _aspectRatio) > 0.001f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.X / _aspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                if (MathF.Abs(size.X - size.Y * _aspectRatio) > 0.001f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.Y * _aspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
            {
                var parentSize = rt.parent is RectTransform p ? p.rect.size : Vector2.Zero;
                var target = new Vector2(parentSize.X, parentSize.X / _aspectRatio);
                bool tooTall = target.Y > parentSize.Y;
                // For a 400x200 parent at ratio 1, target starts as 400x400: fitting switches to
                // 200x200, enveloping keeps 400x400.
                if (_mode == AspectMode.FitInParent ? tooTall : !tooTall) target = new Vector2(parentSize.Y * _aspectRatio, parentSize.Y);
                // Anchored to the whole parent; sizeDelta carries the difference.
                var sd = target - parentSize;
                if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.One || rt.sizeDelta != sd || rt.anchoredPosition != Vector2.Zero)
                    rt.Set(Vector2.Zero, Vector2.One, rt.pivot, Vector2.Zero, sd);
                break;
            }
        }
    }
}
