using System.Numerics;

namespace Engine.UI;

/// <summary>One raycast hit: the graphic's object, its canvas and its place in the draw order (higher is on top).</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public Canvas? canvas;
    public int depth;
    public Vector2 screenPosition;
    public bool isValid => gameObject is not null;
    public override string ToString() => gameObject is null ? "none" : $"{gameObject.name} (depth {depth})";
}
