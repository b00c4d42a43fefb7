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

/// <summary>Runs layout controllers now instead of after the late updates.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree under <paramref name="root"/>, parents before children.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (root is null || !root) return;
        Rebuild(root);
    }

    public static void MarkLayoutForRebuild(RectTransform root) => ForceRebuildLayoutImmediate(root);

    private static void Rebuild(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.ComponentList;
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

    internal static bool Ignored(RectTransform child)
    {
        if (!child.gameObject.activeSelf) return true;
        var le = child.gameObject.GetComponent<LayoutElement>();
        return le != null && le.enabled && le.ignoreLayout;
    }

    /// <summary>Places a child by its top-left corner inside the parent's rectangle (y measured down from the top).</summary>
    internal static void Place(RectTransform child, float x, float yFromTop, float w, float h)
    {
        var top = new Vector2(0, 1);
        var pivot = child.pivot;
        var ap = new Vector2(x + pivot.X * w, -yFromTop - (1 - pivot.Y) * h);
        var sd = new Vector2(w, h);
        if (child.anchorMin == top && child.anchorMax == top && child.sizeDelta == sd && child.anchoredPosition == ap) return;
        child.Set(top, top, pivot, ap, sd);
    }
}
