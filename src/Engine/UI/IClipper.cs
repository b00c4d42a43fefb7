using System.Numerics;

namespace Engine.UI;

/// <summary>A component that limits what its subtree shows and can be hit (masks).</summary>
public interface IClipper
{
    bool PassesClip(Vector2 screenPoint);
}
