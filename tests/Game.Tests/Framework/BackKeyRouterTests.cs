using Engine;
using YRV.Framework;

namespace Game.Tests.Framework;

/// <summary>The back-key router over takers that take or pass: the press goes to the first layer that takes it, whatever the order they joined in.</summary>
public class BackKeyRouterTests : FrameworkFixture
{
    private static readonly BackKeyLayer[] Layers = Enum.GetValues<BackKeyLayer>();

    // Every set of layers that are present (bit per layer), each present layer taking or passing (bit per layer).
    public static TheoryData<int, int> LayerSets()
    {
        var data = new TheoryData<int, int>();
        int sets = 1 << Layers.Length;
        for (int present = 0; present < sets; present++)
            for (int takes = 0; takes < sets; takes++)
                if ((takes & ~present) == 0) data.Add(present, takes);
        return data;
    }

    [Theory]
    [MemberData(nameof(LayerSets))]
    public void A_press_reaches_the_first_layer_that_takes_it_in_every_order_the_layers_joined(int present, int takes)
    {
        var joined = Layers.Where(l => (present & (1 << (int)l)) != 0).ToArray();
        BackKeyLayer? expected = joined.Where(l => (takes & (1 << (int)l)) != 0).Select(l => (BackKeyLayer?)l).FirstOrDefault();
        foreach (var order in Permutations(joined))
        {
            var router = new GameObject("Router").AddComponent<BackKeyRouter>();
            var asked = new List<BackKeyLayer>();
            foreach (var layer in order)
                router.Add(layer, () => { asked.Add(layer); return (takes & (1 << (int)layer)) != 0; });
            Assert.Equal(expected != null, router.Offer());
            // Asked in layer order, up to and including the one that took it.
            var askedUpTo = joined.TakeWhile(l => l != expected).Concat(expected is { } e ? new[] { e } : Array.Empty<BackKeyLayer>());
            Assert.Equal(askedUpTo, asked);
            EngineObject.DestroyImmediate(router.gameObject);
        }
    }

    [Fact]
    public void Within_a_layer_the_taker_added_last_is_asked_first_and_a_removed_one_is_not_asked()
    {
        var router = BackKeyRouter.Current;
        var asked = new List<string>();
        Func<bool> lower = () => { asked.Add("lower"); return true; };
        Func<bool> upper = () => { asked.Add("upper"); return true; };
        router.Add(BackKeyLayer.WordGameDialogs, lower);
        router.Add(BackKeyLayer.WordGameDialogs, upper);
        Assert.True(router.Offer());
        router.Remove(upper);
        Assert.True(router.Offer());
        router.Add(BackKeyLayer.WordGameDialogs, upper);
        router.Add(BackKeyLayer.WordGameDialogs, lower); // added again: on top of its layer
        Assert.True(router.Offer());
        Assert.Equal(new[] { "upper", "lower", "lower" }, asked);
        Assert.Same(router, BackKeyRouter.Current);
    }

    [Fact]
    public void One_back_key_press_is_offered_once()
    {
        int taken = 0;
        BackKeyRouter.Current.Add(BackKeyLayer.HudOrMenu, () => { taken++; return true; });
        Host.Input.Back();
        Host.RunFrames(3);
        Assert.Equal(1, taken);
    }

    private static IEnumerable<BackKeyLayer[]> Permutations(BackKeyLayer[] items)
    {
        if (items.Length <= 1) { yield return items; yield break; }
        for (int i = 0; i < items.Length; i++)
            foreach (var rest in Permutations(items.Where((_, j) => j != i).ToArray()))
                yield return new[] { items[i] }.Concat(rest).ToArray();
    }
}
