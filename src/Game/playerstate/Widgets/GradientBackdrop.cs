using Engine;
using Engine.UI;

namespace YRV.Tandro;

/// <summary>The screens' vertical gradient backdrop: a shape on the object itself, top colour to bottom colour.</summary>
public static class GradientBackdrop
{
    /// <summary>The game's background gradient.</summary>
    public static Shape Add(GameObject target) => Add(target, TandroStyle.BackgroundTop, TandroStyle.BackgroundBottom);

    public static Shape Add(GameObject target, Color top, Color bottom)
    {
        var shape = target.AddComponent<Shape>();
        shape.kind = ShapeKind.Gradient;
        shape.color = top;
        shape.bottomColor = bottom;
        return shape;
    }
}
