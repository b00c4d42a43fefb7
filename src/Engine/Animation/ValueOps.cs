/*
 * Supplies the arithmetic that lets TweenerCore tween a struct without knowing its type. Startup
 * gets the change from Sub, ValueAt turns it into a value with Lerp, after moving the start by
 * Scale and Add for incremental loops, and Snap runs last when snapping is on. The operations hold
 * no state, so Ops shares one instance per type.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>Arithmetic a tweened value type needs: start + change × t, differences and snapping.</summary>
public abstract class ValueOps<T> where T : struct
{
    /// <summary>
    /// Takes the change, not the end: start 10 and change 20 give 20 at t 0.5. The fraction is not
    /// clamped, so an ease reaching 1.1 gives 32.
    /// </summary>
    public abstract T Lerp(T start, T change, float t);
    public abstract T Add(T a, T b);
    public abstract T Sub(T a, T b);
    public abstract T Scale(T change, int times);
    /// <summary>
    /// Types that don't override this, here int and Color, ignore snapping.
    /// </summary>
    public virtual T Snap(T value) => value;
}

internal static class Ops
{
    public static readonly FloatOps Float = new();
    public static readonly DoubleOps Double = new();
    public static readonly IntOps Int = new();
    public static readonly Vector2Ops Vector2 = new();
    public static readonly Vector3Ops Vector3 = new();
    public static readonly ColorOps Color = new();
}

internal sealed class FloatOps : ValueOps<float>
{
    public override float Lerp(float s, float c, float t) => s + c * t;
    public override float Add(float a, float b) => a + b;
    public override float Sub(float a, float b) => a - b;
    public override float Scale(float c, int n) => c * n;
    /// <summary>
    /// Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public override float Snap(float v) => MathF.Round(v);
}

internal sealed class DoubleOps : ValueOps<double>
{
    public override double Lerp(double s, double c, float t) => s + c * t;
    public override double Add(double a, double b) => a + b;
    public override double Sub(double a, double b) => a - b;
    public override double Scale(double c, int n) => c * n;
    public override double Snap(double v) => Math.Round(v);
}

internal sealed class IntOps : ValueOps<int>
{
    /// <summary>
    /// Rounds the scaled change before adding the start; the cast alone would cut 2.9 to 2. With
    /// change 5, t 0.5 adds 2 and t 1 adds the full 5.
    /// </summary>
    public override int Lerp(int s, int c, float t) => s + (int)MathF.Round(c * t);
    public override int Add(int a, int b) => a + b;
    public override int Sub(int a, int b) => a - b;
    public override int Scale(int c, int n) => c * n;
}

internal sealed class Vector2Ops : ValueOps<Vector2>
{
    public override Vector2 Lerp(Vector2 s, Vector2 c, float t) => s + c * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Sub(Vector2 a, Vector2 b) => a - b;
    public override Vector2 Scale(Vector2 c, int n) => c * n;
    public override Vector2 Snap(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}

internal sealed class Vector3Ops : ValueOps<Vector3>
{
    public override Vector3 Lerp(Vector3 s, Vector3 c, float t) => s + c * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Sub(Vector3 a, Vector3 b) => a - b;
    public override Vector3 Scale(Vector3 c, int n) => c * n;
    public override Vector3 Snap(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}

internal sealed class ColorOps : ValueOps<Color>
{
    public override Color Lerp(Color s, Color c, float t) => new(s.r + c.r * t, s.g + c.g * t, s.b + c.b * t, s.a + c.a * t);
    public override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    /// <summary>
    /// The result is a signed change, so negative channels must survive: alpha from 1 to 0.25 gives
    /// -0.75, and Lerp at 0.5 then yields 0.625.
    /// </summary>
    public override Color Sub(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public override Color Scale(Color c, int n) => new(c.r * n, c.g * n, c.b * n, c.a * n);
}
