using Engine;

/// <summary>The word game's loader of its packaged bundles and of textures by address.</summary>
public class ResourceManager : Component
{
    public void Release() { }
}
