using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Clips its subtree to its rectangle, for drawing and for the pointer (scroll views). Nested masks
/// intersect. The rectangle is the element's axis-aligned bounds on screen.
/// </summary>
public class RectMask2D : Component, IUIDrawable, IUIPostDrawable, IClipper
{
    private bool _pushed;

    public RectTransform rectTransform => (RectTransform)transform;

    public bool PassesClip(Vector2 screenPoint) => transform is not RectTransform rt || rt.worldRect.Contains(screenPoint);

    void IUIDrawable.DrawUI(UIDrawContext ctx)
    {
        if (transform is not RectTransform rt) return;
        ctx.Renderer.PushClip(ctx.ToRenderer(rt.worldRect));
        _pushed = true;
    }

    void IUIPostDrawable.DrawAfterChildren(UIDrawContext ctx)
    {
        if (!_pushed) return;
        _pushed = false;
        ctx.Renderer.PopClip();
    }
}
