/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size into a world
 * rectangle, and how that rectangle follows later changes. A test builds a root with Parent, hangs
 * transforms below it with Child and compares worldRect with numbers worked out by hand, mostly
 * through AssertRect. The parent's edges lie at x -200 and 200 and y -100 and 100, with y growing
 * upwards, and the expected values are counted from there.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a host lives for one case and
    /// is disposed after it.
    /// </summary>
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>A 400 × 200 parent centred on the origin.</summary>
    private static RectTransform Parent()
    {
        var p = new RectTransform();
        _ = new GameObject("parent", p);
        p.sizeDelta = new Vector2(400, 200);
        return p;
    }

    /// <summary>
    /// Attaches with worldPositionStays false and only then calls Set, which gives the five layout
    /// values their final state against the real parent.
    /// </summary>
    private static RectTransform Child(Transform parent, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var c = new RectTransform();
        _ = new GameObject("child", c);
        c.SetParent(parent, false);
        c.Set(aMin, aMax, pivot, pos, size);
        return c;
    }

    /// <summary>
    /// Full stretch, worked through: the anchors span the whole 400 × 200 parent, so the size is
    /// 400 - 40 by 200 - 60, which is 360 × 140. The centre pivot sits at (-10, -10), so the lower
    /// left corner is (-10 - 180, -10 - 70) = (-190, -80). With the parent doubled only the spanned
    /// part grows, giving 760 × 340.
    /// </summary>
    public static TheoryData<string, float[], float[], float[]> Cases => new()
    {
        // name, {anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta}, world rect, world rect after the parent doubles
        { "point centre", new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 10, 20, 50, 40 }, new float[] { -15, 0, 50, 40 }, new float[] { -15, 0, 50, 40 } },
        { "top-left corner pivot", new float[] { 0, 1, 0, 1, 0, 1, 5, -5, 50, 40 }, new float[] { -195, 55, 50, 40 }, new float[] { -395, 155, 50, 40 } },
        { "bottom-right anchor, top-right pivot", new float[] { 1, 0, 1, 0, 1, 1, -10, 50, 60, 20 }, new float[] { 130, -70, 60, 20 }, new float[] { 330, -170, 60, 20 } },
        { "full stretch", new float[] { 0, 0, 1, 1, .5f, .5f, -10, -10, -40, -60 }, new float[] { -190, -80, 360, 140 }, new float[] { -390, -180, 760, 340 } },
        { "horizontal stretch, bottom-right pivot", new float[] { 0, .5f, 1, .5f, 1, 0, 0, 0, -20, 30 }, new float[] { -180, 0, 380, 30 }, new float[] { -380, 0, 780, 30 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Placement_follows_anchors_pivot_and_a_resized_parent(string name, float[] v, float[] expected, float[] afterResize)
    {
        var parent = Parent();
        var c = Child(parent, new(v[0], v[1]), new(v[2], v[3]), new(v[4], v[5]), new(v[6], v[7]), new(v[8], v[9]));
        AssertRect(expected, c.worldRect, name);

        var anchored = c.anchoredPosition;
        // worldRect was already read once, so a rectangle cached from the old parent size would
        // show up here. The anchored position must stay as it was, since it is measured from the
        // anchors.
        parent.sizeDelta = new Vector2(800, 400);
        AssertRect(afterResize, c.worldRect, name + " after resize");
        Assert.Equal(anchored, c.anchoredPosition);
    }

    [Fact]
    public void Offsets_match_the_corners_relative_to_the_anchors()
    {
        var parent = Parent();
        var c = Child(parent, Vector2.Zero, Vector2.One, new(.5f, .5f), Vector2.Zero, Vector2.Zero);
        // The offsets run from the anchor corners to the rectangle's corners. sizeDelta is their
        // difference, (-30 - 10, -40 - 20) = (-40, -60), and with a centre pivot the anchored
        // position is offsetMin plus half of that, (-10, -10).
        c.offsetMin = new Vector2(10, 20);
        c.offsetMax = new Vector2(-30, -40);
        AssertRect(new float[] { -190, -80, 360, 140 }, c.worldRect, "stretch");
        Assert.Equal(new Vector2(-40, -60), c.sizeDelta);
        Assert.Equal(new Vector2(-10, -10), c.anchoredPosition);
        Assert.Equal(new Vector2(10, 20), c.offsetMin);
        Assert.Equal(new Vector2(-30, -40), c.offsetMax);
    }

    [Fact]
    public void Nested_scale_multiplies_into_world_rectangles_and_caches_follow_changes()
    {
        var parent = Parent();
        parent.localScale = new Vector3(2, 2, 1);
        var c = Child(parent, new(.5f, .5f), new(.5f, .5f), new(.5f, .5f), new(10, 20), new(50, 40));
        AssertRect(new float[] { -30, 0, 100, 80 }, c.worldRect, "child");
        // The child's centre is at (20, 40) in the world. The grandchild lies 4 units to the right
        // at scale 2, so at (28, 40), and its size is 10 × 0.5 × 2 = 10, which puts its corner at
        // (23, 35).
        var g = Child(c, new(.5f, .5f), new(.5f, .5f), new(.5f, .5f), new(4, 0), new(10, 10));
        g.localScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new float[] { 23, 35, 10, 10 }, g.worldRect, "grandchild");

        // The move happens two levels above g, after g.worldRect was read, so the change has to
        // reach a cached grandchild.
        parent.localPosition = new Vector3(100, 0, 0);
        AssertRect(new float[] { 123, 35, 10, 10 }, g.worldRect, "grandchild after the parent moved");
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_or_the_anchored_position()
    {
        var a = Parent();
        var b = Parent();
        b.localPosition = new Vector3(300, -50, 0);
        b.localScale = new Vector3(0.5f, 0.5f, 1);
        var c = Child(a, new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(50, 40));
        var before = c.worldRect;

        c.SetParent(b, true);
        Assert.Same(b, c.parent);
        AssertRect(new[] { before.x, before.y, before.width, before.height }, c.worldRect, "kept world");

        // Going back to a while keeping the world position must restore the anchored position (5,
        // -5), which the next call then carries over to b unchanged.
        c.SetParent(a, true);
        c.SetParent(b, false);
        Assert.Equal(new Vector2(5, -5), c.anchoredPosition);
        // (-200 + 5, 100 - 5) in b's units, halved, then moved by b's position.
        Assert.Equal(300 + (-195) * 0.5f, c.worldRect.x, 3);
        Assert.Equal(-50 + 95 * 0.5f, c.worldRect.yMax, 3);
    }

    [Fact]
    public void Size_helpers_and_inset_from_edges()
    {
        var parent = Parent();
        var c = Child(parent, new(0, 0), new(1, 0), new(.5f, .5f), Vector2.Zero, new(0, 10));
        // The anchors span the parent's 400 units across, so a width of 100 is stored as a
        // sizeDelta of 100 - 400 = -300.
        c.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 100);
        Assert.Equal(100, c.rect.width, 3);
        Assert.Equal(-300, c.sizeDelta.X, 3);

        c.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 20, 30);
        Assert.Equal(100 - 20, c.worldRect.yMax, 3);
        Assert.Equal(30, c.rect.height, 3);
    }

    /// <summary>
    /// Compares x, y, width and height in that order within 0.001, and names the case on failure
    /// because one theory runs many of them.
    /// </summary>
    private static void AssertRect(float[] e, Rect r, string what)
    {
        Assert.True(MathF.Abs(e[0] - r.x) < 1e-3 && MathF.Abs(e[1] - r.y) < 1e-3 && MathF.Abs(e[2] - r.width) < 1e-3 && MathF.Abs(e[3] - r.height) < 1e-3,
            $"{what}: expected ({string.Join(", ", e)}), got {r}");
    }
}
