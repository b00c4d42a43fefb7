/*
 * Gathers the children a layout group should place and turns its anchor setting into fractions;
 * subclasses do the placing in SetLayout, which LateUpdate calls and LayoutRebuilder can call too.
 */
namespace Engine.UI;

/// <summary>Base of the layout groups: padding, child alignment, and the children that take part.</summary>
public abstract class LayoutGroup : Component, ILayoutController
{
    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>
    /// Shared between calls: LayoutChildren clears and refills it, so a returned list is valid only
    /// until the next call.
    /// </summary>
    private readonly List<RectTransform> _children = new();

    protected List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        var kids = transform.Children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i] is RectTransform rt && !rt.IsDestroyed && !LayoutRebuilder.Ignored(rt)) _children.Add(rt);
        return _children;
    }

    protected float AlignX => (int)childAlignment % 3 / 2f;
    protected float AlignY => (int)childAlignment / 3 / 2f; // 0 top, 0.5 middle, 1 bottom

    protected internal override void LateUpdate() => SetLayout();

    public abstract void SetLayout();
}
