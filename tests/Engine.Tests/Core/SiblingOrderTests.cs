/*
 * Runs one scenario twice, with the c objects as children of a parent and as root objects of the
 * world. Four of the eight are destroyed in one frame, while OnGone callbacks move a sibling or
 * record the order halfway through. Afterwards the indices, a further move and an added object are
 * checked against the same list.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>
/// Sibling order while many siblings go in one frame: each destroyed object leaves its list before its
/// OnDestroy runs, the others keep their order and indices, and moves made meanwhile hold.
/// </summary>
public class SiblingOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private sealed class OnGone : Component
    {
        public Action? Do;
        protected internal override void OnDestroy() => Do?.Invoke();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_many_siblings_in_one_frame_keeps_the_others_in_order(bool roots)
    {
        var parent = new GameObject("parent");
        var c = new GameObject[8];
        for (int i = 0; i < c.Length; i++)
        {
            c[i] = new GameObject("c" + i);
            if (!roots) c[i].transform.SetParent(parent.transform, false);
        }
        string Order() => string.Join(" ", (roots ? _host.World.RootTransforms : parent.transform.Children)
            .Select(t => t.name).Where(n => n.StartsWith('c')));

        string? seenByC3 = null;
        c[2].AddComponent<OnGone>().Do = () => c[5].transform.SetAsFirstSibling();
        // By c3's turn c0, c2 and c3 have left and c5 has moved to the front, while c7 is still
        // listed because its turn comes later: c5 c1 c4 c6 c7.
        c[3].AddComponent<OnGone>().Do = () => seenByC3 = Order();
        foreach (int i in new[] { 0, 2, 3, 7 }) EngineObject.Destroy(c[i]);
        _host.Frame();

        // Roots also hold "parent"; the order among the c's is what counts.
        Assert.Equal("c5 c1 c4 c6 c7", seenByC3);
        Assert.Equal("c5 c1 c4 c6", Order());
        var kept = new[] { c[5], c[1], c[4], c[6] };
        var indices = kept.Select(k => k.transform.GetSiblingIndex()).ToArray();
        // As roots the c's may have "parent" between them, so their indices need only rise; as
        // children they must be exactly 0 to 3.
        Assert.Equal(indices.OrderBy(i => i), indices);
        if (!roots)
        {
            Assert.Equal(new[] { 0, 1, 2, 3 }, indices);
            Assert.Equal(4, parent.transform.childCount);
            Assert.Same(c[4].transform, parent.transform.GetChild(2));
        }

        // Taking over the index of c5 puts c6 in front of it and moves c5, c1 and c4 back by one.
        c[6].transform.SetSiblingIndex(kept[0].transform.GetSiblingIndex());
        var added = new GameObject("c8");
        if (!roots) added.transform.SetParent(parent.transform, false);
        Assert.Equal("c6 c5 c1 c4 c8", Order());
        var list = roots ? _host.World.RootTransforms : parent.transform.Children;
        Assert.Equal(list.Count - 1, added.transform.GetSiblingIndex());
        Assert.Same(added.transform, list[^1]);
        Assert.Equal(Enumerable.Range(0, list.Count), list.Select(t => t.GetSiblingIndex()));
    }
}
