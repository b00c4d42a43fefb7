namespace Engine;

/// <summary>One step of drawing a frame; the world runs its passes in order.</summary>
public interface IDrawPass
{
    void Draw(IRenderer renderer);
}

/// <summary>Draws every active, enabled <see cref="IDrawable"/> in hierarchy order.</summary>
internal sealed class SceneDrawPass : IDrawPass
{
    private readonly World _world;
    public SceneDrawPass(World world) => _world = world;

    public void Draw(IRenderer renderer)
    {
        var roots = _world.Roots;
        for (int i = 0; i < roots.Count; i++) DrawTree(roots[i], renderer);
    }

    private static void DrawTree(Transform t, IRenderer r)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || go._destroyed) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IDrawable d && comps[i].enabled) d.Draw(r);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i], r);
    }
}
