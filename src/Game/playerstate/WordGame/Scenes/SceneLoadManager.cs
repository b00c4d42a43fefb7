using Engine;

/// <summary>The word game's scene loader. It is not registered on the manager registry, so the registry hands out none.</summary>
public class SceneLoadManager : Component
{
}
