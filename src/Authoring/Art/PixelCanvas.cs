/*
 * Shape methods pass Fill a bounding box and a distance function that is negative inside the
 * shape; Fill turns the distance at a pixel's centre into coverage, and Blend mixes the colour
 * into the shared float buffer. SetCell affects only the shapes drawn after it, and later shapes
 * lie over earlier ones. ToRgba leaves the buffer unchanged, so drawing can go on after it.
 */
using System.Numerics;
using Engine;
using YRV.Tandro;

namespace Authoring.Art;

/// <summary>
/// A software rasteriser for the art set: shapes are filled by their signed distance in pixels, so every edge
/// is anti-aliased over one pixel; colours blend source-over in premultiplied form. The canvas covers a whole
/// atlas; <see cref="SetCell"/> chooses the cell that the unit coordinates of the shapes map onto.
/// </summary>
public sealed class PixelCanvas : IShapeCanvas
{
    /// <summary>
    /// Four floats a pixel (red, green, blue, alpha), row after row, with the colours already
    /// multiplied by alpha.
    /// </summary>
    private readonly float[] _px;
    private float _ox, _oy, _size;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
        _size = Math.Min(width, height);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Maps the unit square onto the square of <paramref name="size"/> pixels at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void SetCell(int x, int y, int size)
    {
        // Nothing clips to the cell: a shape reaching past the unit square paints into
        // neighbouring cells, as Fill stops only at the canvas's edges.
        _ox = x;
        _oy = y;
        _size = size;
    }

    public void Circle(Vector2 center, float radius, Paint paint) =>
        Fill(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius, paint,
            p => Vector2.Distance(p, center) - radius);

    public void Ring(Vector2 center, float innerRadius, float outerRadius, Paint paint) =>
        Fill(center.X - outerRadius, center.Y - outerRadius, center.X + outerRadius, center.Y + outerRadius, paint, p =>
        {
            float d = Vector2.Distance(p, center);
            // The larger value wins, so a point must satisfy both circles: for radii 0.3 and 0.4,
            // d = 0.35 gives -0.05 (inside) and d = 0.2 gives 0.1 (in the hole).
            return MathF.Max(d - outerRadius, innerRadius - d);
        });

    public void RoundedRect(float x, float y, float width, float height, float radius, Paint paint)
    {
        // A radius above half the shorter side would turn half negative and break the distance
        // below.
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        var c = new Vector2(x + width / 2, y + height / 2);
        var half = new Vector2(width / 2 - radius, height / 2 - radius);
        Fill(x, y, x + width, y + height, paint, p =>
        {
            var q = Vector2.Abs(p - c) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        if (points.Length < 3) return;
        // A lambda cannot capture a span, so the points are copied.
        var pts = points.ToArray();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in pts)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        Fill(minX, minY, maxX, maxY, paint, p =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j];
                var b = pts[i];
                best = MathF.Min(best, SegmentDistance(p, a, b));
                // Even-odd test: each edge crossed to the right of p flips inside, so
                // self-overlapping areas can become holes. The first condition also rules out
                // horizontal edges, whose division would be by zero.
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
            }
            return inside ? -best : best;
        });
    }

    public void Line(Vector2 from, Vector2 to, float width, Paint paint)
    {
        float h = width / 2;
        Fill(MathF.Min(from.X, to.X) - h, MathF.Min(from.Y, to.Y) - h, MathF.Max(from.X, to.X) + h, MathF.Max(from.Y, to.Y) + h, paint,
            p => SegmentDistance(p, from, to) - h);
    }

    /// <summary>The atlas as straight 8-bit RGBA.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_px.Length];
        for (int i = 0; i < _px.Length; i += 4)
        {
            float a = _px[i + 3];
            // Untouched pixels stay transparent black, and the divisions below never meet a zero
            // alpha.
            if (a <= 0f) continue;
            bytes[i] = ToByte(_px[i] / a);
            bytes[i + 1] = ToByte(_px[i + 1] / a);
            bytes[i + 2] = ToByte(_px[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Clamping measures points beyond an end to that end, which gives Line its round caps; a
        // zero-length segment acts as a point.
        float t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>Covers the pixels of a unit-coordinate box (plus one pixel) by a signed distance in unit coordinates.</summary>
    private void Fill(float x0, float y0, float x1, float y1, Paint paint, Func<Vector2, float> distance)
    {
        // The box must enclose the whole shape, since pixels outside it are never tested; the
        // extra pixel leaves room for the soft edge.
        int px0 = Math.Max(0, (int)MathF.Floor(_ox + x0 * _size) - 1), py0 = Math.Max(0, (int)MathF.Floor(_oy + y0 * _size) - 1);
        int px1 = Math.Min(Width - 1, (int)MathF.Ceiling(_ox + x1 * _size) + 1), py1 = Math.Min(Height - 1, (int)MathF.Ceiling(_oy + y1 * _size) + 1);
        for (int y = py0; y <= py1; y++)
        {
            float uy = (y + 0.5f - _oy) / _size;
            // The colour depends on height alone, so it is looked up once a row.
            var color = paint.At(uy);
            if (color.a <= 0f) continue;
            for (int x = px0; x <= px1; x++)
            {
                var u = new Vector2((x + 0.5f - _ox) / _size, uy);
                // A centre exactly on the edge gets 0.5, one half a pixel inside gets 1, one half
                // a pixel outside gets 0.
                float coverage = Math.Clamp(0.5f - distance(u) * _size, 0f, 1f);
                if (coverage <= 0f) continue;
                Blend((y * Width + x) * 4, color, coverage);
            }
        }
    }

    private void Blend(int i, Color c, float coverage)
    {
        // Opaque white at coverage 0.5 over an empty pixel stores 0.5 in all four floats; ToRgba
        // divides that back to 255 with alpha 128.
        float a = c.a * coverage, keep = 1f - a;
        _px[i] = c.r * a + _px[i] * keep;
        _px[i + 1] = c.g * a + _px[i + 1] * keep;
        _px[i + 2] = c.b * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }
}
