/*
 * Positions and sizes RectTransform objects from padding, spacing, alignment and per-child size
 * hints. LayoutRebuilder walks a transform tree and calls SetLayout on enabled controllers, a
 * parent before its children, because a nested group or fitter reads rectangles that the parent's
 * pass may just have changed. Groups collect their participants with LayoutChildren, ask
 * LayoutRebuilder for sizes and write each result through Place, while AspectRatioFitter resizes
 * its own rectangle. Both also call SetLayout from LateUpdate, so it has to give the same result
 * when run again on unchanged input.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Sizes a layout group asks of a child (canvas units).</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }
    float preferredHeight { get; }
}

/// <summary>A component that places rectangles (layout groups, fitters); run after the late updates and on demand.</summary>
public interface ILayoutController
{
    void SetLayout();
}

/// <summary>Overrides the sizes a layout group uses for this child, or takes it out of the layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool ignoreLayout { get; set; }
    public float minWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    /// <summary>Negative means unset.</summary>
    public float preferredWidth { get; set; } = -1;
    /// <summary>
    /// Zero is a real request for no height; only a negative value makes Preferred look at the
    /// child's other components.
    /// </summary>
    public float preferredHeight { get; set; } = -1;
    /// <summary>
    /// A share of the parent's spare width relative to the siblings' shares, not a size; Flexible
    /// treats zero and negative alike as no share.
    /// </summary>
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
}

public sealed class RectOffset
{
    /// <summary>
    /// Groups read these on each pass, so editing a field in place takes effect at the next
    /// SetLayout, for every group holding this same instance.
    /// </summary>
    public int left, right, top, bottom;
    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public int horizontal => left + right;
    public int vertical => top + bottom;
}

/// <summary>Runs layout controllers now instead of after the late updates.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree under <paramref name="root"/>, parents before children.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        // The pattern test checks the reference itself; !root goes through the type's own
        // operator, so a non-null reference can be turned away too.
        if (root is null || !root) return;
        Rebuild(root);
    }

    /// <summary>
    /// Nothing is queued: the subtree is laid out before this returns, and repeated calls repeat
    /// the whole walk.
    /// </summary>
    public static void MarkLayoutForRebuild(RectTransform root) => ForceRebuildLayoutImmediate(root);

    private static void Rebuild(Transform t)
    {
        var go = t.gameObject;
        // An inactive object ends the walk here, so its whole subtree keeps its old rectangles.
        if (!go.activeInHierarchy) return;
        var comps = go.ComponentList;
        // The object's own controllers finish before the recursion below, so children are laid out
        // against the final size of this rectangle.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController lc && comps[i].enabled) lc.SetLayout();
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Rebuild(children[i]);
    }

    internal static void RebuildAll()
    {
        var world = World.CurrentOrNull;
        if (world == null) return;
        var roots = world.RootTransforms;
        for (int i = 0; i < roots.Count; i++) Rebuild(roots[i]);
    }

    /// <summary>
    /// Axis 0 is width and 1 is height. Without size control the child's current size is the
    /// answer. With it, the first enabled LayoutElement holding a non-negative value wins, even
    /// over components listed earlier; otherwise the first non-negative answer of another
    /// ILayoutElement counts, and 0 if there is none.
    /// </summary>
    internal static float Preferred(RectTransform child, int axis, bool controlSize)
    {
        if (!controlSize) return axis == 0 ? child.rect.width : child.rect.height;
        float best = -1;
        var comps = child.gameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!comps[i].enabled) continue;
            if (comps[i] is LayoutElement le)
            {
                float v = axis == 0 ? le.preferredWidth : le.preferredHeight;
                if (v >= 0) return v;
            }
            else if (comps[i] is ILayoutElement e && best < 0) best = axis == 0 ? e.preferredWidth : e.preferredHeight;
        }
        return best >= 0 ? best : 0f;
    }

    internal static float Flexible(RectTransform child, int axis)
    {
        var le = child.gameObject.GetComponent<LayoutElement>();
        if (le == null || !le.enabled) return 0;
        float v = axis == 0 ? le.flexibleWidth : le.flexibleHeight;
        return v > 0 ? v : 0;
    }

    /// <summary>
    /// Tests activeSelf, the child's own switch, and honours ignoreLayout only while the
    /// LayoutElement is enabled. An ignored child takes no slot or spacing and keeps its rectangle.
    /// </summary>
    internal static bool Ignored(RectTransform child)
    {
        if (!child.gameObject.activeSelf) return true;
        var le = child.gameObject.GetComponent<LayoutElement>();
        return le != null && le.enabled && le.ignoreLayout;
    }

    /// <summary>Places a child by its top-left corner inside the parent's rectangle (y measured down from the top).</summary>
    internal static void Place(RectTransform child, float x, float yFromTop, float w, float h)
    {
        // Both anchors go to the parent's top-left corner, so sizeDelta equals the size and the
        // position is the pivot's offset from that corner, with y pointing up. For x 10, yFromTop
        // 20, size 100 by 50 and a centred pivot, it is (60, -45).
        var top = new Vector2(0, 1);
        var pivot = child.pivot;
        var ap = new Vector2(x + pivot.X * w, -yFromTop - (1 - pivot.Y) * h);
        var sd = new Vector2(w, h);
        // Leaves an already correct child untouched, so a repeated pass over a settled layout
        // makes no Set calls.
        if (child.anchorMin == top && child.anchorMax == top && child.sizeDelta == sd && child.anchoredPosition == ap) return;
        child.Set(top, top, pivot, ap, sd);
    }
}

/// <summary>Base of the layout groups: padding, child alignment, and the children that take part.</summary>
public abstract class LayoutGroup : Component, ILayoutController
{
    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>
    /// The cast throws if the group sits on an object with a plain Transform.
    /// </summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>
    /// Reused by each LayoutChildren call, which clears it first; a caller must finish with the
    /// returned list before the next call and not keep it.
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

    /// <summary>
    /// Column of the anchor in a three-by-three grid numbered row by row: value 5 gives 5 % 3 / 2 =
    /// 1, the right edge. AlignY relies on integer division for the row, 5 / 3 = 1, then halves it
    /// to 0.5.
    /// </summary>
    protected float AlignX => (int)childAlignment % 3 / 2f;
    protected float AlignY => (int)childAlignment / 3 / 2f; // 0 top, 0.5 middle, 1 bottom

    protected internal override void LateUpdate() => SetLayout();

    public abstract void SetLayout();
}

/// <summary>Lays children out in a row or a column with spacing, optionally controlling and expanding their sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; } = true;
    public bool childForceExpandHeight { get; set; } = true;
    /// <summary>Lay children out last-to-first.</summary>
    public bool reverseArrangement { get; set; }

    protected abstract bool IsVertical { get; }

    public override void SetLayout()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        var r = rectTransform.rect;
        bool vertical = IsVertical;
        // The same axis numbers that Preferred and Flexible take, so one routine serves rows and
        // columns.
        int main = vertical ? 1 : 0, cross = 1 - main;
        float mainAvail = vertical ? r.height - padding.vertical : r.width - padding.horizontal;
        float crossAvail = vertical ? r.width - padding.horizontal : r.height - padding.vertical;
        bool controlMain = vertical ? childControlHeight : childControlWidth;
        bool controlCross = vertical ? childControlWidth : childControlHeight;
        bool expandMain = vertical ? childForceExpandHeight : childForceExpandWidth;
        bool expandCross = vertical ? childForceExpandWidth : childForceExpandHeight;

        // First pass: sums the wanted sizes plus the gaps between children, and the weights that
        // will split what is left. Forced expansion gives each child weight 1 and disregards its
        // flexible value.
        float total = spacing * (kids.Count - 1), flexTotal = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            total += LayoutRebuilder.Preferred(kids[i], main, controlMain);
            flexTotal += expandMain ? 1 : LayoutRebuilder.Flexible(kids[i], main);
        }
        // Never negative: children that need more than the available length are not shrunk and run
        // past the far edge.
        float extra = MathF.Max(0, mainAvail - total);
        // Requiring a positive flexTotal also guards the division in the loop below. Flexible
        // weights have no effect unless the group controls the main size.
        bool grows = controlMain && flexTotal > 0 && extra > 0;
        // Without size control, expansion spreads the children over the free space instead.
        float slotExtra = !controlMain && expandMain && extra > 0 ? extra / kids.Count : 0;
        float alignMain = vertical ? AlignY : AlignX, alignCross = vertical ? AlignX : AlignY;
        // Once the spare length is handed to children or slots, the run fills the rectangle and
        // starts at its edge; otherwise alignment shifts it as a block.
        float pos = grows || slotExtra > 0 ? 0 : extra * alignMain;

        for (int n = 0; n < kids.Count; n++)
        {
            var c = kids[reverseArrangement ? kids.Count - 1 - n : n];
            float size = LayoutRebuilder.Preferred(c, main, controlMain);
            // The weights must match those summed above for the shares to add up to extra: with 80
            // spare, weights 1 and 3 grow by 20 and 60.
            if (grows) size += extra * ((expandMain ? 1 : LayoutRebuilder.Flexible(c, main)) / flexTotal);
            // A controlled child fills the cross axis when expanded, else takes its preferred size
            // capped to the space. An uncontrolled one keeps its size, even if larger than the
            // space.
            float crossSize = controlCross
                ? (expandCross ? crossAvail : MathF.Min(crossAvail, LayoutRebuilder.Preferred(c, cross, true)))
                : LayoutRebuilder.Preferred(c, cross, false);
            float crossPos = (crossAvail - crossSize) * alignCross;
            // Aligns the child inside its widened slot: 90 spare over three children adds 30 to
            // each slot, and centring moves each child in by 15.
            float mainPos = pos + slotExtra * alignMain;
            if (vertical) LayoutRebuilder.Place(c, padding.left + crossPos, padding.top + mainPos, crossSize, size);
            else LayoutRebuilder.Place(c, padding.left + mainPos, padding.top + crossPos, size, crossSize);
            pos += size + slotExtra + spacing;
        }
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup { protected override bool IsVertical => false; }
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup { protected override bool IsVertical => true; }

/// <summary>Lays children out in cells of one size, row by row (or column by column) from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public Corner startCorner { get; set; } = Corner.UpperLeft;
    public Axis startAxis { get; set; } = Axis.Horizontal;
    public Constraint constraint { get; set; } = Constraint.Flexible;
    public int constraintCount { get; set; } = 2;

    public override void SetLayout()
    {
        var kids = LayoutChildren();
        if (kids.Count == 0) return;
        var r = rectTransform.rect;
        float availW = r.width - padding.horizontal, availH = r.height - padding.vertical;
        int n = kids.Count, cols, rows;
        // Rounds up so that a partial last row still counts: 7 children in 3 columns give (7 + 2)
        // / 3 = 3 rows.
        if (constraint == Constraint.FixedColumnCount) { cols = Math.Max(1, constraintCount); rows = (n + cols - 1) / cols; }
        else if (constraint == Constraint.FixedRowCount) { rows = Math.Max(1, constraintCount); cols = (n + rows - 1) / rows; }
        else if (startAxis == Axis.Horizontal)
        {
            // The last column needs no gap after it, hence the added spacing: width 320 with cells
            // of 100 and gaps of 10 gives 330 / 110 = 3. The small term keeps an exact fit from
            // being floored to 2 by rounding.
            cols = Math.Max(1, (int)MathF.Floor((availW + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            // Drops columns that would stay empty, so alignment acts on the occupied block only.
            cols = Math.Min(cols, n);
            rows = (n + cols - 1) / cols;
        }
        else
        {
            rows = Math.Max(1, (int)MathF.Floor((availH + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
            rows = Math.Min(rows, n);
            cols = (n + rows - 1) / rows;
        }
        float blockW = cols * cellSize.X + (cols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float startX = padding.left + (availW - blockW) * AlignX;
        float startY = padding.top + (availH - blockH) * AlignY;
        bool flipX = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool flipY = startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            int col, row;
            if (startAxis == Axis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            // Mirrors the index within the block: of 3 columns, 0 becomes 2. The fill starts from
            // the other side while the block stays where alignment put it.
            if (flipX) col = cols - 1 - col;
            if (flipY) row = rows - 1 - row;
            LayoutRebuilder.Place(kids[i], startX + col * (cellSize.X + spacing.X), startY + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}

/// <summary>Keeps the rectangle at <see cref="aspectRatio"/> (width / height) in the chosen way.</summary>
public sealed class AspectRatioFitter : Component, ILayoutController
{
    public enum AspectMode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }

    private float _aspectRatio = 1f;
    private AspectMode _mode;

    public AspectMode aspectMode { get => _mode; set { _mode = value; SetLayout(); } }
    /// <summary>
    /// Zero, negative and NaN input all become 0.001, which keeps the divisions by the ratio in
    /// SetLayout finite for ordinary sizes.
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
                // The tolerance stops rounding differences from causing a resize on each pass.
                if (MathF.Abs(size.Y - size.X / _aspectRatio) > 0.001f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.X / _aspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                if (MathF.Abs(size.X - size.Y * _aspectRatio) > 0.001f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.Y * _aspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
            {
                // Without a RectTransform parent the size is zero, and the rectangle collapses to
                // zero as well.
                var parentSize = rt.parent is RectTransform p ? p.rect.size : Vector2.Zero;
                var target = new Vector2(parentSize.X, parentSize.X / _aspectRatio);
                bool tooTall = target.Y > parentSize.Y;
                // Starts from the parent's full width and switches to its full height when the
                // mode calls for it. In a 200 by 100 parent at ratio 1, the first try is 200 by
                // 200: fitting switches to 100 by 100, enveloping keeps it and overflows.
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
