using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Clips its subtree to its rectangle, for drawing and for the pointer (scroll views). Nested masks
/// intersect. The rectangle is the element's axis-aligned bounds on screen.
/// </summary>
public class RectMask2D : Component, IUIDrawable, IUIPostDrawable, IClipper
{
    private bool _pushed, _hadOuterClip;
    private Rect _outerClip;

    public RectTransform rectTransform => (RectTransform)transform;

    public bool PassesClip(Vector2 screenPoint) => transform is not RectTransform rt || rt.worldRect.Contains(screenPoint);

    void IUIDrawable.DrawUI(UIDrawContext ctx)
    {
        if (transform is not RectTransform rt) return;
        var r = rt.worldRect;
        ctx.Renderer.PushClip(ctx.ToRenderer(r));
        _pushed = true;
        // Graphics below skip drawing when they lie wholly outside (a long scroll list draws only what shows).
        _hadOuterClip = ctx.HasClip;
        _outerClip = ctx.Clip;
        ctx.Clip = ctx.HasClip ? Rect.Intersect(ctx.Clip, r) : r;
        ctx.HasClip = true;
    }

    void IUIPostDrawable.DrawAfterChildren(UIDrawContext ctx)
    {
        if (!_pushed) return;
        _pushed = false;
        ctx.Renderer.PopClip();
        ctx.HasClip = _hadOuterClip;
        ctx.Clip = _outerClip;
    }
}
