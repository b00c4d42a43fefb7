using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Filled shapes with anti-aliased edges, drawn as triangles: each edge gets a one-pixel fringe whose
/// alpha fades from the shape's to zero. This replaces the window's 4x multisampling, which made a
/// software renderer spend about three times as long on every frame, and smooths edges at least as well.
/// Window pixels, y down; main thread only (the outline buffers are shared).
/// </summary>
internal static class SmoothShapes
{
    /// <summary>Half the fringe: edges move this far in for the solid part and out for the faded one.</summary>
    private const float Half = 0.5f;

    private static Vector2[] _points = new Vector2[256];
    private static Vector2[] _normals = new Vector2[256];

    public static void Circle(Vector2 centre, float radius, RColor color)
    {
        if (radius <= 0f || color.A == 0) return;
        int n = Segments(radius, 1f);
        Ensure(n);
        for (int i = 0; i < n; i++)
        {
            var d = Direction(i * MathF.Tau / n);
            _points[i] = centre + d * radius;
            _normals[i] = d * Half;
        }
        FillConvex(n, color);
    }

    /// <summary>A rectangle with rounded corners; a radius below half a pixel gives sharp corners.</summary>
    public static void RoundedRect(Rect rect, float radius, RColor color)
    {
        if (rect.width <= 0f || rect.height <= 0f || color.A == 0) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.width, rect.height) / 2f);
        int perCorner = radius < Half ? 1 : Math.Max(2, Segments(radius, 0.25f) + 1);
        int n = perCorner * 4;
        Ensure(n);
        // Corners clockwise on screen from the top left; each arc runs a quarter turn.
        Span<Vector2> centres = stackalloc Vector2[4]
        {
            new(rect.x + radius, rect.y + radius), new(rect.xMax - radius, rect.y + radius),
            new(rect.xMax - radius, rect.yMax - radius), new(rect.x + radius, rect.yMax - radius),
        };
        int k = 0;
        for (int c = 0; c < 4; c++)
        {
            float start = MathF.PI + c * MathF.PI / 2f;
            for (int i = 0; i < perCorner; i++)
            {
                Vector2 d;
                if (perCorner == 1)
                {
                    // A sharp corner: the offset that moves both of its edges by half a pixel.
                    d = Direction(start + MathF.PI / 4f) * MathF.Sqrt(2f);
                    _points[k] = centres[c];
                }
                else
                {
                    d = Direction(start + i * (MathF.PI / 2f) / (perCorner - 1));
                    _points[k] = centres[c] + d * radius;
                }
                _normals[k++] = d * Half;
            }
        }
        FillConvex(n, color);
    }

    /// <summary>A ring between two radii; a ring under a pixel thick is drawn fainter instead of thinner.</summary>
    public static void Ring(Vector2 centre, float inner, float outer, RColor color)
    {
        inner = MathF.Max(0f, inner);
        if (outer <= inner || color.A == 0) return;
        if (inner < Half) { Circle(centre, outer, color); return; }
        float alpha = MathF.Min(1f, outer - inner);
        float mid = (inner + outer) / 2f;
        // Solid band between the fringes; none when the ring is under a pixel thick.
        float solidIn = alpha < 1f ? mid : inner + Half, solidOut = alpha < 1f ? mid : outer - Half;
        float fadeIn = alpha < 1f ? mid - Half : inner - Half, fadeOut = alpha < 1f ? mid + Half : outer + Half;
        var solid = Scale(color, alpha);
        var clear = Scale(color, 0f);
        int n = Segments(outer, 1f);
        Rlgl.CheckRenderBatchLimit(n * 18);
        Begin();
        for (int i = 0; i < n; i++)
        {
            var a = Direction(i * MathF.Tau / n);
            var b = Direction((i + 1) * MathF.Tau / n);
            Quad(centre + a * solidIn, centre + b * solidIn, solid, centre + a * fadeIn, centre + b * fadeIn, clear);
            Quad(centre + a * solidOut, centre + b * solidOut, solid, centre + a * fadeOut, centre + b * fadeOut, clear);
            if (solidOut > solidIn) Quad(centre + a * solidIn, centre + b * solidIn, solid, centre + a * solidOut, centre + b * solidOut, solid);
        }
        End();
    }

    /// <summary>A straight line of the given width with square ends.</summary>
    public static void Line(Vector2 from, Vector2 to, float width, RColor color)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 0f || width <= 0f || color.A == 0) return;
        if (width < 1f) { color = Scale(color, width); width = 1f; }
        var u = along / length;
        var v = new Vector2(-u.Y, u.X);
        var side = v * (width / 2f);
        Ensure(4);
        _points[0] = from - side; _points[1] = to - side; _points[2] = to + side; _points[3] = from + side;
        // Corner offsets that move the sides and the ends by half a pixel each.
        _normals[0] = (-u - v) * Half; _normals[1] = (u - v) * Half; _normals[2] = (u + v) * Half; _normals[3] = (-u + v) * Half;
        FillConvex(4, color);
    }

    /// <summary>
    /// Fills the convex outline in <see cref="_points"/>: solid inside the edge moved in by the normals, and a
    /// fringe out to the edge moved out by them, fading to transparent.
    /// </summary>
    private static void FillConvex(int n, RColor color)
    {
        var clear = Scale(color, 0f);
        Rlgl.CheckRenderBatchLimit(n * 9);
        Begin();
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Quad(_points[i] - _normals[i], _points[j] - _normals[j], color, _points[i] + _normals[i], _points[j] + _normals[j], clear);
        }
        // The solid inside as a zigzag strip across the outline rather than a fan from the centre: a software
        // rasteriser pays for every screen tile a triangle touches, and a fan's slivers all meet in the middle.
        int l = 0, r = n - 1;
        for (bool fromLeft = true; r - l >= 2; fromLeft = !fromLeft)
        {
            if (fromLeft) { Triangle(Inner(l), color, Inner(l + 1), color, Inner(r), color); l++; }
            else { Triangle(Inner(l), color, Inner(r - 1), color, Inner(r), color); r--; }
        }
        End();
    }

    private static Vector2 Inner(int i) => _points[i] - _normals[i];

    private static void Begin()
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The strip between edge a1-a2 (colour ca) and edge b1-b2 (colour cb).</summary>
    private static void Quad(Vector2 a1, Vector2 a2, RColor ca, Vector2 b1, Vector2 b2, RColor cb)
    {
        Triangle(a1, ca, b1, cb, b2, cb);
        Triangle(a1, ca, b2, cb, a2, ca);
    }

    /// <summary>One triangle, wound the way Raylib keeps (counter-clockwise on screen), whatever order it comes in.</summary>
    private static void Triangle(Vector2 a, RColor ca, Vector2 b, RColor cb, Vector2 c, RColor cc)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) { (b, c) = (c, b); (cb, cc) = (cc, cb); }
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }

    private static void Vertex(Vector2 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static RColor Scale(RColor c, float alpha) => new(c.R, c.G, c.B, (byte)MathF.Round(c.A * alpha));

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>Segments for a full turn (or its share) so the chords stay within a quarter pixel of the arc.</summary>
    private static int Segments(float radius, float turn)
    {
        float step = radius > 0.25f ? 2f * MathF.Acos(1f - 0.25f / radius) : MathF.PI / 2f;
        return Math.Clamp((int)MathF.Ceiling(MathF.Tau * turn / step), turn < 1f ? 1 : 12, 256);
    }

    private static void Ensure(int n)
    {
        if (_points.Length >= n) return;
        _points = new Vector2[n * 2];
        _normals = new Vector2[n * 2];
    }
}
