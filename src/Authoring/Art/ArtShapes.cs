/*
 * Turns a centre, a size and a colour or paint into calls on the canvas the caller passes in,
 * keeping no state between calls. The first methods only compute closed outlines as point arrays;
 * the icon methods fill those outlines and add circles, bars and lines sized as fractions of the
 * given radius or size. Y grows downward, so a negative offset moves a shape up. Within an icon
 * the order of calls is the stacking order: shadow and rim go first, the face over them,
 * highlights last. Most icons can be placed anywhere, but some use fixed positions in a cell that
 * runs from 0 to 1.
 */
using System.Numerics;
using Engine;
using static YRV.Tandro.TandroStyle;

namespace YRV.Tandro;

/// <summary>
/// The icon shapes of the art set, drawn on an <see cref="IShapeCanvas"/> in cell coordinates. Every generated
/// sprite is built from these, in the colours of <see cref="TandroStyle"/>, so badges, hints, rewards and board
/// items share one look: soft vertical gradients, a darker rim, a white highlight, rounded corners.
/// </summary>
public static class ArtShapes
{
    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Top-lit gradient of a colour over the span y0..y1.</summary>
    public static Paint Lit(Color c, float y0, float y1) => Paint.Vertical(Shade(c, 0.28f), Shade(c, -0.18f), y0, y1);

    /// <summary>
    /// Replaces the alpha instead of multiplying it, so any transparency already in the colour is
    /// lost.
    /// </summary>
    public static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    /// <summary>Points of a regular polygon (or a star when <paramref name="inner"/> is above 0).</summary>
    public static Vector2[] Star(Vector2 c, float outer, float inner, int points, float rotation = -MathF.PI / 2)
    {
        // A star needs an inner point between each two outer ones, hence twice the vertices: 5
        // points give 10, spaced 36 degrees apart.
        int n = inner > 0 ? points * 2 : points;
        var p = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Even indices are tips and odd ones notches. The default rotation of minus a quarter
            // turn puts index 0 straight up.
            float r = inner > 0 && i % 2 == 1 ? inner : outer;
            float a = rotation + i * MathF.Tau / n;
            p[i] = c + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return p;
    }

    /// <summary>
    /// Samples a parametric heart curve at 48 even steps, starting at the notch between the lobes
    /// and running down the right side first.
    /// </summary>
    public static Vector2[] Heart(Vector2 c, float size)
    {
        const int n = 48;
        var p = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float t = i * MathF.Tau / n;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve is 32 units wide, so dividing by 34 makes the heart about 0.94 of size
            // across. Its y points up and runs from about -17 to 12; negating it and subtracting 2
            // gives about -14 to 15, which nearly centres it on c.
            p[i] = c + size / 34f * new Vector2(x, -y - 2f);
        }
        return p;
    }

    /// <summary>A shield: flat top with rounded shoulders, coming to a point below.</summary>
    public static Vector2[] Shield(Vector2 c, float w, float h)
    {
        // The points run clockwise on screen from the upper left corner. Each section must start
        // where the previous one ended, or the outline would cross itself.
        var p = new List<Vector2>();
        float top = c.Y - h / 2, x0 = c.X - w / 2, x1 = c.X + w / 2;
        p.Add(V(x0, top + h * 0.08f));
        p.Add(V(c.X - w * 0.25f, top));
        p.Add(V(c.X, top + h * 0.06f));
        p.Add(V(c.X + w * 0.25f, top));
        p.Add(V(x1, top + h * 0.08f));
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            // The right side bends inward with the square of t: at t = 1 it has moved in by 0.1 w
            // and come down to c.Y, the point (c.X + 0.4 w, c.Y) where the next arc starts.
            float x = x1 - (w / 2) * t * t * 0.2f;
            float y = top + h * 0.08f + (h * 0.42f) * t;
            p.Add(V(x, y));
        }
        for (int i = 0; i <= 16; i++)
        {
            float a = i / 16f * MathF.PI / 2;
            // A quarter ellipse from the right side down to the lowest point, (c.X, c.Y + h / 2).
            p.Add(V(c.X + (w * 0.4f) * MathF.Cos(a), c.Y + (h * 0.5f) * MathF.Sin(a)));
        }
        // The left half mirrors the right with both loops counting down, so the path climbs from
        // the bottom back to the first point.
        for (int i = 16; i >= 0; i--)
        {
            float a = i / 16f * MathF.PI / 2;
            p.Add(V(c.X - (w * 0.4f) * MathF.Cos(a), c.Y + (h * 0.5f) * MathF.Sin(a)));
        }
        for (int i = 12; i >= 0; i--)
        {
            float t = i / 12f;
            p.Add(V(x0 + (w / 2) * t * t * 0.2f, top + h * 0.08f + (h * 0.42f) * t));
        }
        return p.ToArray();
    }

    /// <summary>A teardrop standing on its round end.</summary>
    public static Vector2[] Drop(Vector2 c, float r)
    {
        // The tip lies 2r above c, which is the centre of the round part and not of the whole
        // drop: the shape spans c.Y - 2r to c.Y + r.
        var p = new List<Vector2> { V(c.X, c.Y - r * 2.0f) };
        for (int i = 0; i <= 24; i++)
        {
            // Sweeps 240 degrees, from -30 through the bottom to 210. From a tip 2r away, the
            // tangents touch the circle exactly at those two angles, so the straight sides join
            // the arc without a corner.
            float a = -MathF.PI / 6 + i / 24f * (MathF.PI + MathF.PI / 3);
            p.Add(c + r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return p.ToArray();
    }

    /// <summary>A lens between two arcs, tilted: a leaf.</summary>
    public static Vector2[] Leaf(Vector2 c, float length, float width, float angle)
    {
        var p = new List<Vector2>();
        var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var normal = new Vector2(-axis.Y, axis.X);
        for (int i = 0; i <= 16; i++)
        {
            float t = i / 16f * 2 - 1;
            // The factor 1 - t * t is 0 at both tips and 1 in the middle, where the two edges
            // together are the full width apart.
            p.Add(c + axis * (t * length / 2) + normal * (width / 2) * (1 - t * t));
        }
        // Goes back along the other edge and leaves out indices 16 and 0, because both tips are
        // already in the list.
        for (int i = 15; i >= 1; i--)
        {
            float t = i / 16f * 2 - 1;
            p.Add(c + axis * (t * length / 2) - normal * (width / 2) * (1 - t * t));
        }
        return p.ToArray();
    }

    // ---------------------------------------------------------------- composed icons

    /// <summary>A shiny ball: lit body, dark rim, highlight.</summary>
    public static void Glossy(IShapeCanvas k, Vector2 c, float r, Color color)
    {
        k.Circle(c + V(0, r * 0.06f), r, WithAlpha(Outline, 0.25f));
        k.Circle(c, r, Shade(color, -0.3f));
        // The face is smaller than the disc under it, and the uncovered 0.1 r is what shows as the
        // rim.
        k.Circle(c, r * 0.9f, Lit(color, c.Y - r, c.Y + r));
        k.Circle(c + V(-r * 0.32f, -r * 0.36f), r * 0.26f, WithAlpha(Color.white, 0.6f));
        k.Circle(c + V(-r * 0.12f, -r * 0.52f), r * 0.1f, WithAlpha(Color.white, 0.5f));
    }

    /// <summary>A raised rounded tile (the shape of board cells and buttons).</summary>
    public static void Tile(IShapeCanvas k, float x, float y, float w, float h, Color color)
    {
        // Taking the shorter side keeps the corners in proportion on long tiles.
        float r = MathF.Min(w, h) * IconTileRadius * 1.2f;
        k.RoundedRect(x, y + h * 0.06f, w, h, r, WithAlpha(Outline, 0.3f));
        k.RoundedRect(x, y, w, h, r, Shade(color, -0.3f));
        // The face leaves 0.04 h free above but 0.10 h below, so the dark tile under it shows as a
        // thicker lower edge, which makes it look raised.
        k.RoundedRect(x + w * 0.05f, y + h * 0.04f, w * 0.9f, h * 0.86f, r * 0.85f, Lit(color, y, y + h));
        k.RoundedRect(x + w * 0.14f, y + h * 0.09f, w * 0.72f, h * 0.12f, h * 0.06f, WithAlpha(Color.white, 0.35f));
    }

    /// <summary>A disc with a rim: the background of hint and reward icons.</summary>
    public static void Disc(IShapeCanvas k, Vector2 c, float r, Color color)
    {
        k.Circle(c + V(0, r * 0.06f), r, WithAlpha(Outline, 0.3f));
        k.Circle(c, r, Shade(color, -0.32f));
        k.Circle(c, r * 0.88f, Lit(color, c.Y - r, c.Y + r));
        k.Ring(c, r * 0.7f, r * 0.74f, WithAlpha(Color.white, 0.25f));
    }

    public static void Coin(IShapeCanvas k, Vector2 c, float r)
    {
        // The darker disc sits 0.1 r lower and shows as the coin's thickness, so a coin reaches
        // 1.1 r below its centre.
        k.Circle(c + V(0, r * 0.1f), r, GoldDark);
        k.Circle(c, r, Shade(Gold, -0.15f));
        k.Circle(c, r * 0.8f, Lit(Gold, c.Y - r, c.Y + r));
        k.Polygon(Star(c, r * 0.5f, r * 0.22f, 5), Shade(GoldDark, 0.1f));
        k.Circle(c + V(-r * 0.35f, -r * 0.4f), r * 0.16f, WithAlpha(Color.white, 0.6f));
    }

    /// <summary>Coins stacked in a pile of one to three.</summary>
    public static void CoinPile(IShapeCanvas k, int count)
    {
        // Zero and negative counts also draw one coin, and anything above two draws three.
        // Positions are fixed in the unit cell, and later coins overlap earlier ones.
        if (count <= 1) { Coin(k, V(0.5f, 0.52f), 0.3f); return; }
        if (count == 2) { Coin(k, V(0.38f, 0.58f), 0.25f); Coin(k, V(0.62f, 0.44f), 0.25f); return; }
        Coin(k, V(0.32f, 0.62f), 0.22f);
        Coin(k, V(0.68f, 0.62f), 0.22f);
        Coin(k, V(0.5f, 0.38f), 0.22f);
    }

    public static void Clock(IShapeCanvas k, Vector2 c, float r)
    {
        k.Circle(c, r, Outline);
        k.Circle(c, r * 0.82f, Color.white);
        k.Line(c, c + V(0, -r * 0.55f), r * 0.16f, Outline);
        k.Line(c, c + V(r * 0.42f, 0), r * 0.16f, Outline);
        // Drawn last to cover the point where the two hands meet; they show three o'clock.
        k.Circle(c, r * 0.12f, Danger);
    }

    public static void Bulb(IShapeCanvas k, Vector2 c, float s, Color glass)
    {
        k.Circle(c + V(0, -s * 0.12f), s * 0.34f, glass);
        // The neck starts at 0.05 s while the round glass reaches down to 0.22 s, so the two
        // overlap and read as one piece.
        k.Polygon(new[] { c + V(-s * 0.2f, s * 0.05f), c + V(s * 0.2f, s * 0.05f), c + V(s * 0.13f, s * 0.3f), c + V(-s * 0.13f, s * 0.3f) }, glass);
        k.RoundedRect(c.X - s * 0.15f, c.Y + s * 0.3f, s * 0.3f, s * 0.1f, s * 0.04f, SilverDark);
        k.RoundedRect(c.X - s * 0.12f, c.Y + s * 0.42f, s * 0.24f, s * 0.09f, s * 0.04f, SilverDark);
        k.Circle(c + V(-s * 0.12f, -s * 0.24f), s * 0.08f, WithAlpha(Color.white, 0.8f));
    }

    /// <summary>Cross hairs over a small letter tile: "choose a cell".</summary>
    public static void Target(IShapeCanvas k, Vector2 c, float s)
    {
        k.RoundedRect(c.X - s * 0.2f, c.Y - s * 0.2f, s * 0.4f, s * 0.4f, s * 0.08f, CellRevealed);
        k.Ring(c, s * 0.34f, s * 0.42f, Color.white);
        // Each hair runs from 0.5 s in to 0.26 s, crossing the ring but stopping 0.06 s short of
        // the tile's edge.
        k.Line(c + V(0, -s * 0.5f), c + V(0, -s * 0.26f), s * 0.08f, Color.white);
        k.Line(c + V(0, s * 0.26f), c + V(0, s * 0.5f), s * 0.08f, Color.white);
        k.Line(c + V(-s * 0.5f, 0), c + V(-s * 0.26f, 0), s * 0.08f, Color.white);
        k.Line(c + V(s * 0.26f, 0), c + V(s * 0.5f, 0), s * 0.08f, Color.white);
    }

    /// <summary>Three sparkling stars: "several letters".</summary>
    public static void Sparkles(IShapeCanvas k, Vector2 c, float s)
    {
        k.Polygon(Star(c + V(-s * 0.12f, s * 0.08f), s * 0.36f, s * 0.1f, 4), Color.white);
        k.Polygon(Star(c + V(s * 0.26f, -s * 0.24f), s * 0.2f, s * 0.06f, 4), Color.white);
        k.Polygon(Star(c + V(s * 0.28f, s * 0.3f), s * 0.14f, s * 0.045f, 4), WithAlpha(Color.white, 0.85f));
    }

    public static void Bolt(IShapeCanvas k, Vector2 c, float s, Paint paint) =>
        k.Polygon(new[]
        {
            c + V(s * 0.1f, -s * 0.5f), c + V(-s * 0.3f, s * 0.06f), c + V(-s * 0.02f, s * 0.06f),
            c + V(-s * 0.12f, s * 0.5f), c + V(s * 0.3f, -s * 0.1f), c + V(s * 0.02f, -s * 0.1f),
        }, paint);

    public static void Crown(IShapeCanvas k, Vector2 c, float s, Paint paint)
    {
        k.Polygon(new[]
        {
            c + V(-s * 0.45f, s * 0.3f), c + V(-s * 0.5f, -s * 0.3f), c + V(-s * 0.22f, -s * 0.02f), c + V(0, -s * 0.42f),
            c + V(s * 0.22f, -s * 0.02f), c + V(s * 0.5f, -s * 0.3f), c + V(s * 0.45f, s * 0.3f),
        }, paint);
        // The balls sit on the three tips and reuse the crown's paint.
        k.Circle(c + V(0, -s * 0.44f), s * 0.07f, paint);
        k.Circle(c + V(-s * 0.5f, -s * 0.32f), s * 0.06f, paint);
        k.Circle(c + V(s * 0.5f, -s * 0.32f), s * 0.06f, paint);
    }

    public static void Flower(IShapeCanvas k, Vector2 c, float s, Paint petal, Color middle)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            // Neighbouring petal centres are 0.26 s apart, less than two petal radii, so the
            // petals overlap into a closed ring.
            k.Circle(c + s * 0.26f * new Vector2(MathF.Cos(a), MathF.Sin(a)), s * 0.18f, petal);
        }
        // Petals reach in only to 0.08 s from the centre; this disc covers the hole they leave.
        k.Circle(c, s * 0.16f, middle);
    }

    public static void Crescent(IShapeCanvas k, Vector2 c, float s, Paint paint, Color behind)
    {
        k.Circle(c, s * 0.4f, paint);
        // Nothing is cut out: the bite is a disc painted over the moon. It extends past the moon's
        // edge, so behind has to match the background already there or it will show.
        k.Circle(c + V(s * 0.18f, -s * 0.08f), s * 0.33f, behind);
        k.Polygon(Star(c + V(s * 0.22f, -s * 0.02f), s * 0.14f, s * 0.06f, 5), paint);
    }

    public static void Gem(IShapeCanvas k, Vector2 c, float s, Color color)
    {
        var outline = new[] { c + V(-s * 0.42f, -s * 0.12f), c + V(-s * 0.22f, -s * 0.36f), c + V(s * 0.22f, -s * 0.36f), c + V(s * 0.42f, -s * 0.12f), c + V(0, s * 0.42f) };
        k.Polygon(outline, color);
        // Repaints everything below the widest line, at -0.12 s, in a darker shade; the next
        // polygon lightens the upper left facet.
        k.Polygon(new[] { c + V(-s * 0.42f, -s * 0.12f), c + V(s * 0.42f, -s * 0.12f), c + V(0, s * 0.42f) }, Shade(color, -0.15f));
        k.Polygon(new[] { c + V(-s * 0.22f, -s * 0.36f), c + V(0, -s * 0.12f), c + V(-s * 0.42f, -s * 0.12f) }, Shade(color, 0.35f));
    }

    public static void Chest(IShapeCanvas k, Vector2 c, float s)
    {
        var wood = Bronze;
        k.RoundedRect(c.X - s * 0.44f, c.Y - s * 0.06f, s * 0.88f, s * 0.5f, s * 0.06f, Lit(wood, c.Y, c.Y + s * 0.44f));
        k.RoundedRect(c.X - s * 0.44f, c.Y - s * 0.4f, s * 0.88f, s * 0.34f, s * 0.16f, Lit(Shade(wood, 0.1f), c.Y - s * 0.4f, c.Y));
        // The band lies across the seam between lid and box at -0.06 s, and the lock is then drawn
        // over the band.
        k.RoundedRect(c.X - s * 0.46f, c.Y - s * 0.1f, s * 0.92f, s * 0.08f, s * 0.03f, GoldDark);
        k.RoundedRect(c.X - s * 0.08f, c.Y - s * 0.16f, s * 0.16f, s * 0.2f, s * 0.04f, Gold);
    }

    /// <summary>A soft round glow in a colour (behind a reward).</summary>
    public static void Glow(IShapeCanvas k, Vector2 c, float r, Color color)
    {
        // Discs shrink from r to r / 6 and build up: the rim is covered once, the centre six
        // times. With ordinary alpha blending that gives about 0.2 opacity at the edge and 0.74 in
        // the middle.
        for (int i = 6; i >= 1; i--)
            k.Circle(c, r * i / 6f, WithAlpha(Shade(color, 0.3f), 0.2f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Rays start at 0.35 r and alternate between long and short ends.
            k.Line(c + dir * r * 0.35f, c + dir * r * (i % 2 == 0 ? 0.95f : 0.75f), r * 0.05f, WithAlpha(Color.white, 0.28f));
        }
    }

    /// <summary>A small clock in the corner of an icon: the timed kinds.</summary>
    public static void TimedBadge(IShapeCanvas k) => Clock(k, V(0.76f, 0.76f), 0.17f);

    // ---------------------------------------------------------------- digits

    /// <summary>The digits 1 to 3 as strokes in a box of width s/2 and height s centred on c.</summary>
    public static void Digit(IShapeCanvas k, int digit, Vector2 c, float s, float width, Paint paint)
    {
        // Maps unit coordinates to a box 0.6 s wide and s high: (0.5, 0.5) lands on c and (0, 0)
        // on its upper left corner.
        Vector2 P(float x, float y) => c + V((x - 0.5f) * s * 0.6f, (y - 0.5f) * s);
        void Stroke(params Vector2[] pts)
        {
            for (int i = 1; i < pts.Length; i++) k.Line(pts[i - 1], pts[i], width, paint);
        }
        Vector2[] Arc(float cx, float cy, float r, float a0, float a1, int n)
        {
            var p = new Vector2[n + 1];
            for (int i = 0; i <= n; i++)
            {
                float a = a0 + (a1 - a0) * i / n;
                // Dividing by 0.6 undoes the narrower x scale of P, so the arc is round on the
                // canvas, with radius r * s both ways.
                p[i] = P(cx + r * MathF.Cos(a) / 0.6f, cy + r * MathF.Sin(a));
            }
            return p;
        }
        switch (digit)
        {
            case 1:
                Stroke(P(0.2f, 0.22f), P(0.55f, 0f), P(0.55f, 1f));
                break;
            case 2:
            {
                // Runs clockwise from 189 to 405 degrees: from the left over the top to the lower
                // right, where the diagonal takes over from the last point.
                var top = Arc(0.5f, 0.27f, 0.27f, MathF.PI * 1.05f, MathF.PI * 2.25f, 14);
                Stroke(top);
                Stroke(top[^1], P(0.02f, 1f), P(1f, 1f));
                break;
            }
            // Any digit other than 1 or 2 is drawn as a 3. The upper bowl ends at height 0.5 and
            // the lower starts at 0.46, so they overlap slightly at the waist.
            default:
                Stroke(Arc(0.5f, 0.25f, 0.25f, MathF.PI * 1.1f, MathF.PI * 2.5f, 14));
                Stroke(Arc(0.5f, 0.73f, 0.27f, -MathF.PI * 0.5f, MathF.PI * 0.9f, 16));
                break;
        }
    }
}
