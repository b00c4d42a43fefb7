using System.Numerics;
using Engine;

namespace YRV.Tandro;

/// <summary>
/// A fill: one colour, or a vertical gradient from <see cref="Top"/> at <see cref="Y0"/> to <see cref="Bottom"/>
/// at <see cref="Y1"/> (coordinates of the canvas).
/// </summary>
public readonly record struct Paint(Color Top, Color Bottom, float Y0, float Y1)
{
    public static implicit operator Paint(Color c) => new(c, c, 0f, 1f);

    public static Paint Vertical(Color top, Color bottom, float y0, float y1) => new(top, bottom, y0, y1);

    public Color At(float y)
    {
        if (Y1 <= Y0) return Top;
        float t = Math.Clamp((y - Y0) / (Y1 - Y0), 0f, 1f);
        return Color.Lerp(Top, Bottom, t);
    }
}

/// <summary>
/// Anti-aliased vector shapes on one sprite cell, in cell coordinates: (0, 0) top left, (1, 1) bottom right.
/// The art set draws every generated sprite through it; the build's rasteriser implements it.
/// </summary>
public interface IShapeCanvas
{
    void Circle(Vector2 center, float radius, Paint paint);
    void Ring(Vector2 center, float innerRadius, float outerRadius, Paint paint);
    void RoundedRect(float x, float y, float width, float height, float radius, Paint paint);
    /// <summary>A closed polygon, filled by the even-odd rule.</summary>
    void Polygon(ReadOnlySpan<Vector2> points, Paint paint);
    /// <summary>A stroke with round caps.</summary>
    void Line(Vector2 from, Vector2 to, float width, Paint paint);
}
