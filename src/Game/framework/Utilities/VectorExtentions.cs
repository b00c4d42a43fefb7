using System.Numerics;
using Engine;

namespace YRV.Framework;

// Nothing in the game calls these types yet: the design gives them no caller.
public static class VectorExtentions
{
    public static float SqrDistanceFrom(this Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b);

    public static float SqrDistanceFrom(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    /// <summary>Mixed forms measure in the x-y plane only.</summary>
    public static float SqrDistanceFrom(this Vector2 a, Vector3 b) => Vector2.DistanceSquared(a, new Vector2(b.X, b.Y));

    public static float SqrDistanceFrom(this Vector3 a, Vector2 b) => Vector2.DistanceSquared(new Vector2(a.X, a.Y), b);
}

public static class GameObjectExtentions
{
    /// <summary>Calls <paramref name="callback"/> when <paramref name="Disable"/> is true; the object itself is left as it is.</summary>
    public static void SetActive(this GameObject obj, bool Disable, Action callback)
    {
        if (Disable) callback?.Invoke();
    }
}
