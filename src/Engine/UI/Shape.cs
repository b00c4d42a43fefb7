using System.Numerics;

namespace Engine.UI;

public enum ShapeKind { Rectangle, RoundedRectangle, Circle, Ring, Gradient }

/// <summary>
/// Shapes drawn by the engine for the project's own look: rounded rectangles, circles and rings fitted
/// to the rectangle, and vertical gradients (<see cref="Graphic.color"/> at the top, <see cref="bottomColor"/> below).
/// </summary>
public class Shape : Graphic
{
    public ShapeKind kind { get; set; } = ShapeKind.RoundedRectangle;
    /// <summary>Corner radius in canvas units.</summary>
    public float cornerRadius { get; set; } = 24f;
    /// <summary>Ring thickness in canvas units.</summary>
    public float thickness { get; set; } = 8f;
    public Color bottomColor { get; set; } = Color.black;

    protected override void OnDraw(UIDrawContext ctx, RectTransform rt, Color color)
    {
        var d = ctx.RendererRect(rt, out _);
        float scale = MathF.Abs(rt.lossyScale.X);
        var r = ctx.Renderer;
        switch (kind)
        {
            case ShapeKind.Rectangle: r.FillRect(d, color); break;
            case ShapeKind.RoundedRectangle:
                r.FillRoundedRect(d, MathF.Min(cornerRadius * scale, MathF.Min(d.width, d.height) / 2f), color);
                break;
            case ShapeKind.Circle: r.FillCircle(d.center, MathF.Min(d.width, d.height) / 2f, color); break;
            case ShapeKind.Ring:
            {
                float outer = MathF.Min(d.width, d.height) / 2f;
                r.DrawRing(d.center, MathF.Max(0f, outer - thickness * scale), outer, color);
                break;
            }
            case ShapeKind.Gradient:
            {
                var bottom = bottomColor * _stateTint;
                bottom.a *= ctx.Alpha;
                r.FillGradient(d, color, bottom);
                break;
            }
        }
    }

    public override bool Raycast(Vector2 screenPoint)
    {
        if (!base.Raycast(screenPoint)) return false;
        if (kind is not (ShapeKind.Circle or ShapeKind.Ring)) return true;
        var w = rectTransform.worldRect;
        float radius = MathF.Min(w.width, w.height) / 2f;
        return Vector2.DistanceSquared(screenPoint, w.center) <= radius * radius;
    }
}
