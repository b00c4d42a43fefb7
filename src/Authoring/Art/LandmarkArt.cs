/*
 * Keeps a table of names paired with drawing delegates, filled once when the class is initialised;
 * nothing is painted until a caller invokes a delegate on its own canvas. The drawings use
 * coordinates from 0 to 1 across a cell, with y growing downwards, so the caller has to scale and
 * place the canvas beforehand. Each drawing lays down its Ground first, then a shadow from the
 * combined silhouette, then the parts from back to front, because later paint covers earlier
 * paint. The shapes and shading come in through the static import of Ink. The palette fields are
 * the only shared state and are read-only, so the drawings can run in any order.
 */
using SkiaSharp;
using YRV.Tandro;
using static Authoring.Art.Ink;
using Color = Engine.Color;

namespace Authoring.Art;

/// <summary>
/// The world map's landmarks in the style of <see cref="Ink"/>: four places for each of the map's six worlds
/// (garden, bazaar, desert, mountains, sea shore, forest), each standing on the foot of its cell so the map can set
/// it beside the level path. They make the built-in set <see cref="MapArt.LandmarkSheet"/>.
/// </summary>
public static class LandmarkArt
{
    /// <summary>
    /// The drawings never read this, as they work in fractions of a cell. Changing it alters the
    /// resolution a sheet asks for, not the proportions of a landmark.
    /// </summary>
    public const int CellSize = 128;

    /// <summary>A row of the sheet: eight cells make three full rows, no empty cells in the texture.</summary>
    public const int Columns = 8;

    /// <summary>Where a landmark stands in its cell (its ground line).</summary>
    private const float Foot = 0.92f;

    /// <summary>
    /// Field initialisers run in textual order, so Build runs before the palette fields further
    /// down have their values. That works because Build only stores delegates; running a drawing
    /// from inside it would paint with unset colours.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] Cells = Build();

    /// <summary>
    /// The result is flat and ordered world by world: the drawing at row w and column k lands at
    /// index w * MapArt.LandmarksPerWorld + k. With four per world, Tent (row 2, column 2) gets
    /// index 10.
    /// </summary>
    private static (string, Action<SKCanvas>)[] Build()
    {
        // Rows are worlds and columns are the places within a world, so position alone decides
        // which name a drawing receives. Swapping two entries swaps their names, and with them the
        // place where a lookup by name finds each picture.
        var drawings = new Action<SKCanvas>[][]
        {
            new Action<SKCanvas>[] { RoundTree, FlowerBush, Well, Cottage },
            new Action<SKCanvas>[] { DomeTower, Stall, Jars, Gate },
            new Action<SKCanvas>[] { Palm, Cactus, Tent, Pyramid },
            new Action<SKCanvas>[] { Peak, SnowPine, Cabin, Boulders },
            new Action<SKCanvas>[] { Lighthouse, Sailboat, Parasol, Shells },
            new Action<SKCanvas>[] { Firs, Mushrooms, Stump, Campfire },
        };
        var cells = new List<(string, Action<SKCanvas>)>();
        // The limits come from MapArt and not from the table. A limit larger than the table throws
        // an index error during class initialisation, while a smaller one silently leaves the
        // extra drawings out, so table and constants have to change together.
        for (int w = 0; w < MapArt.LandmarkWorlds; w++)
            for (int k = 0; k < MapArt.LandmarksPerWorld; k++)
                cells.Add((MapArt.LandmarkName(w + 1, k + 1), drawings[w][k]));
        return cells.ToArray();
    }

    // ---------------------------------------------------------------- shared pieces

    /// <summary>The soft patch of shade a landmark stands on.</summary>
    private static void Ground(SKCanvas c, float cx, float halfWidth)
    {
        // The blur is given in cell units like everything else. It is drawn before the landmark,
        // so the base of the picture covers the middle of the patch and only the soft rim shows.
        // The oval spans y 0.875 to 0.955, which puts its centre just above the Foot line.
        using var p = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Outline, 0.18f), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.02f) };
        c.DrawOval(new SKRect(cx - halfWidth, Foot - 0.045f, cx + halfWidth, Foot + 0.035f), p);
    }

    /// <summary>
    /// Takes a centre and two radii, where SkiaSharp wants a rectangle. The caller owns the
    /// returned path and has to dispose it.
    /// </summary>
    private static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>A stroke turned into a filled shape, so it takes a body and an outline.</summary>
    private static SKPath Thick(SKPath line, float width)
    {
        // This paint never touches a canvas; it only describes the stroke whose edge GetFillPath
        // traces into result. Round caps lengthen the shape by half the width at both open ends.
        // The input line stays with the caller, who also owns the result.
        using var band = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        var result = new SKPath();
        band.GetFillPath(line, result);
        return result;
    }

    /// <summary>Stripes of <paramref name="color"/> across a part, clipped to it (awnings, lighthouse bands, tents).</summary>
    private static void Stripes(SKCanvas c, SKPath part, Color color, float width, float gap, bool vertical)
    {
        // Stripes are laid out from the bounding box, not the true edge, so they may overshoot the
        // shape and depend on the clip to cut them to it.
        var b = part.Bounds;
        c.Save();
        c.ClipPath(part, antialias: true);
        using var p = new SKPaint { IsAntialias = true, Color = Sk(color) };
        // The first stripe starts half a gap in from the edge. For the stall's awning, about 0.12
        // to 0.88 wide with stripes of 0.09 and gaps of 0.06, they start near 0.15, 0.30, 0.45,
        // 0.60 and 0.75. The sum of width and gap has to be positive, or the loop never ends.
        if (vertical) for (float x = b.Left + gap * 0.5f; x < b.Right; x += width + gap) c.DrawRect(x, b.Top, width, b.Height, p);
        else for (float y = b.Top + gap * 0.5f; y < b.Bottom; y += width + gap) c.DrawRect(b.Left, y, b.Width, width, p);
        // The clip has to go before the outline is drawn, otherwise the half of the line lying
        // outside the part would be cut off. Because the outline is added here, callers paint the
        // part beneath with outline: false and so avoid drawing it twice, under the stripes and
        // over them.
        c.Restore();
        Outline(c, part);
    }

    /// <summary>
    /// Flat circles with no outline or shading, meant for details laid over a finished body. With
    /// no dots passed, nothing is drawn.
    /// </summary>
    private static void Dots(SKCanvas c, Color color, params (float x, float y, float r)[] dots)
    {
        using var p = new SKPaint { IsAntialias = true, Color = Sk(color) };
        foreach (var (x, y, r) in dots) c.DrawCircle(x, y, r, p);
    }

    /// <summary>
    /// These are read when a drawing runs, not when the table is built, so they may stand below
    /// Cells.
    /// </summary>
    private static readonly Color Leaf = TandroStyle.Success;
    private static readonly Color DarkLeaf = TandroStyle.Shade(TandroStyle.Success, -0.35f);
    private static readonly Color Wood = TandroStyle.BronzeDark;
    private static readonly Color Stone = TandroStyle.Silver;
    private static readonly Color Sand = TandroStyle.Shade(TandroStyle.Gold, 0.35f);

    // ---------------------------------------------------------------- garden

    private static void RoundTree(SKCanvas c)
    {
        Ground(c, 0.5f, 0.26f);
        // The trunk reaches up to y 0.52 while the crown comes down to 0.71, so the two overlap
        // and no gap can show. The trunk is painted first and the crown hides its upper part.
        using var trunk = RoundRect(0.445f, 0.52f, 0.11f, 0.4f, 0.04f);
        using var a = Circle(0.5f, 0.34f, 0.22f);
        using var b = Circle(0.32f, 0.48f, 0.16f);
        using var d = Circle(0.68f, 0.48f, 0.16f);
        using var e = Circle(0.5f, 0.56f, 0.15f);
        using var crown = Union(a, b, d, e);
        // The shadow is cast from trunk and crown as one shape; separate shadows would darken
        // twice where the parts overlap.
        using var all = Union(trunk, crown);
        Shadow(c, all, 0.25f);
        Body(c, trunk, Wood);
        Body(c, crown, Leaf);
        Gloss(c, crown, 0.35f);
        Dots(c, TandroStyle.HeartRed, (0.38f, 0.38f, 0.03f), (0.6f, 0.3f, 0.03f), (0.64f, 0.52f, 0.03f), (0.44f, 0.56f, 0.028f));
    }

    private static void FlowerBush(SKCanvas c)
    {
        Ground(c, 0.5f, 0.34f);
        using var l = Circle(0.3f, 0.7f, 0.16f);
        using var m = Circle(0.5f, 0.6f, 0.2f);
        using var r = Circle(0.7f, 0.7f, 0.16f);
        using var foot = RoundRect(0.16f, 0.7f, 0.68f, 0.22f, 0.08f);
        using var bush = Union(l, m, r, foot);
        Shadow(c, bush, 0.25f);
        Body(c, bush, TandroStyle.Shade(Leaf, -0.1f));
        Gloss(c, bush, 0.3f);
        var colors = new[] { TandroStyle.HeartRed, TandroStyle.Panel, TandroStyle.HintCell, TandroStyle.HintMulti, TandroStyle.HeartRed, TandroStyle.Panel };
        var at = new[] { (0.32f, 0.64f), (0.5f, 0.5f), (0.66f, 0.66f), (0.44f, 0.74f), (0.6f, 0.56f), (0.26f, 0.8f) };
        // Each position takes the colour at the same index, so colors needs at least as many
        // entries as at; both have six. The gold centre is drawn inside the loop, so where flowers
        // touch, a later one covers the centre of an earlier one too.
        for (int i = 0; i < at.Length; i++)
        {
            var (x, y) = at[i];
            using var petals = Star(x, y, 0.06f, 0.035f, 5);
            Body(c, petals, colors[i], light: 0.3f, dark: -0.1f);
            Dots(c, TandroStyle.Gold, (x, y + 0.003f, 0.018f));
        }
    }

    private static void Well(SKCanvas c)
    {
        Ground(c, 0.5f, 0.3f);
        using var wall = RoundRect(0.24f, 0.6f, 0.52f, 0.32f, 0.05f);
        using var postL = RoundRect(0.29f, 0.3f, 0.05f, 0.34f, 0.02f);
        using var postR = RoundRect(0.66f, 0.3f, 0.05f, 0.34f, 0.02f);
        using var roof = Soft(Poly(0.16f, 0.36f, 0.5f, 0.12f, 0.84f, 0.36f), 0.03f);
        using var all = Union(wall, postL, postR, roof);
        Shadow(c, all, 0.3f);
        // The order hides the joints. The posts run from y 0.30 to 0.64, and their ends vanish
        // behind the wall, which starts at 0.60, and the roof, which ends at 0.36. The rope starts
        // at 0.34 under the roof and ends at 0.50 behind the bucket.
        Body(c, postL, Wood);
        Body(c, postR, Wood);
        using var rope = new SKPath();
        rope.MoveTo(0.5f, 0.34f); rope.LineTo(0.5f, 0.5f);
        Crease(c, rope, 0.7f);
        using var bucket = RoundRect(0.45f, 0.48f, 0.1f, 0.09f, 0.02f);
        Body(c, bucket, TandroStyle.Bronze);
        Body(c, wall, Stone, light: 0.2f, dark: -0.25f);
        using var stones = new SKPath();
        stones.MoveTo(0.25f, 0.7f); stones.LineTo(0.75f, 0.7f);
        stones.MoveTo(0.25f, 0.8f); stones.LineTo(0.75f, 0.8f);
        // Each pair is the top of an upright joint one course high (0.1). The x values shift from
        // course to course, 0.38 and 0.56, then 0.46 and 0.64, then 0.34 and 0.54, which gives a
        // staggered bond instead of a grid.
        foreach (var (x, y) in new[] { (0.38f, 0.6f), (0.56f, 0.6f), (0.46f, 0.7f), (0.64f, 0.7f), (0.34f, 0.8f), (0.54f, 0.8f) })
        { stones.MoveTo(x, y); stones.LineTo(x, y + 0.1f); }
        Crease(c, stones, 0.35f);
        Body(c, roof, TandroStyle.Danger);
        Gloss(c, roof, 0.4f);
    }

    private static void Cottage(SKCanvas c)
    {
        Ground(c, 0.5f, 0.32f);
        using var walls = RoundRect(0.24f, 0.5f, 0.52f, 0.42f, 0.03f);
        using var chimney = RoundRect(0.62f, 0.22f, 0.08f, 0.18f, 0.015f);
        using var roof = Soft(Poly(0.15f, 0.54f, 0.5f, 0.2f, 0.85f, 0.54f), 0.03f);
        using var all = Union(walls, chimney, roof);
        Shadow(c, all, 0.3f);
        // Painted before the roof so that the slope cuts off its foot. At the chimney's right
        // edge, x 0.70, the slope lies at about y 0.394 and the chimney ends at 0.40, so moving it
        // further right or shortening it would leave it floating.
        Body(c, chimney, TandroStyle.Bronze);
        Body(c, walls, TandroStyle.Panel, light: 0.3f, dark: -0.12f);
        Body(c, roof, TandroStyle.Danger);
        Gloss(c, roof, 0.4f);
        using var door = RoundRect(0.43f, 0.68f, 0.14f, 0.24f, 0.06f);
        Body(c, door, Wood);
        using var window = RoundRect(0.29f, 0.6f, 0.1f, 0.1f, 0.02f);
        Body(c, window, TandroStyle.Shade(TandroStyle.Gold, 0.3f), light: 0.3f, dark: -0.05f);
        using var window2 = RoundRect(0.61f, 0.6f, 0.1f, 0.1f, 0.02f);
        Body(c, window2, TandroStyle.Shade(TandroStyle.Gold, 0.3f), light: 0.3f, dark: -0.05f);
    }

    // ---------------------------------------------------------------- bazaar

    private static void DomeTower(SKCanvas c)
    {
        Ground(c, 0.5f, 0.32f);
        using var hall = RoundRect(0.22f, 0.52f, 0.56f, 0.4f, 0.02f);
        using var dome = new SKPath();
        // The two curves mirror each other about x 0.5 and meet in the point at y 0.14. The base
        // at 0.54 reaches 0.02 below the top of the hall, so the dome sits on it without a gap.
        dome.MoveTo(0.25f, 0.54f);
        dome.CubicTo(0.2f, 0.34f, 0.44f, 0.3f, 0.5f, 0.14f);
        dome.CubicTo(0.56f, 0.3f, 0.8f, 0.34f, 0.75f, 0.54f);
        dome.Close();
        using var finial = Circle(0.5f, 0.12f, 0.03f);
        using var all = Union(hall, dome, finial);
        Shadow(c, all, 0.3f);
        Body(c, hall, Sand, light: 0.2f, dark: -0.2f);
        Body(c, dome, TandroStyle.Accent);
        Gloss(c, dome, 0.45f);
        Body(c, finial, TandroStyle.Gold);
        // The band is exactly as wide as the hall, so an outline of its own would run along the
        // hall's side edges a second time.
        using var band = RoundRect(0.22f, 0.56f, 0.56f, 0.05f, 0f);
        Body(c, band, TandroStyle.HintLetter, light: 0.2f, dark: -0.1f, outline: false);
        using var door = Soft(Poly(0.42f, 0.92f, 0.42f, 0.74f, 0.5f, 0.66f, 0.58f, 0.74f, 0.58f, 0.92f), 0.02f);
        Body(c, door, TandroStyle.Shade(TandroStyle.Bronze, -0.3f), light: 0.1f, dark: -0.1f);
        // The two x values lie equally far from the middle, which keeps the windows symmetrical
        // around the door; every window point is measured from x.
        foreach (float x in new[] { 0.3f, 0.7f })
        {
            using var window = Soft(Poly(x - 0.035f, 0.84f, x - 0.035f, 0.73f, x, 0.68f, x + 0.035f, 0.73f, x + 0.035f, 0.84f), 0.015f);
            Body(c, window, TandroStyle.Shade(TandroStyle.Bronze, -0.3f), light: 0.1f, dark: -0.1f);
        }
    }

    private static void Stall(SKCanvas c)
    {
        Ground(c, 0.5f, 0.34f);
        using var counter = RoundRect(0.2f, 0.62f, 0.6f, 0.3f, 0.03f);
        using var poleL = RoundRect(0.2f, 0.36f, 0.045f, 0.3f, 0.02f);
        using var poleR = RoundRect(0.755f, 0.36f, 0.045f, 0.3f, 0.02f);
        using var awning = Soft(Poly(0.12f, 0.44f, 0.2f, 0.24f, 0.8f, 0.24f, 0.88f, 0.44f), 0.02f);
        using var all = Union(counter, poleL, poleR, awning);
        Shadow(c, all, 0.3f);
        Body(c, poleL, Wood);
        Body(c, poleR, Wood);
        // The fruit is painted before the counter, which starts at y 0.62. Each circle reaches
        // from 0.545 to 0.655, so its lowest part is hidden and the fruit seems to lie behind the
        // edge.
        foreach (var (x, color) in new[] { (0.32f, TandroStyle.HintMulti), (0.44f, TandroStyle.Gold), (0.56f, TandroStyle.Success), (0.68f, TandroStyle.HeartRed) })
        {
            using var fruit = Circle(x, 0.6f, 0.055f);
            Body(c, fruit, color, light: 0.35f, dark: -0.15f);
        }
        Body(c, counter, TandroStyle.Bronze);
        using var planks = new SKPath();
        planks.MoveTo(0.22f, 0.72f); planks.LineTo(0.78f, 0.72f);
        planks.MoveTo(0.22f, 0.82f); planks.LineTo(0.78f, 0.82f);
        Crease(c, planks, 0.3f);
        // The awning goes on in three layers: a light base without outline, then the stripes,
        // which add the outline, then the gloss over both.
        Body(c, awning, TandroStyle.Panel, light: 0.3f, dark: -0.1f, outline: false);
        Stripes(c, awning, TandroStyle.Danger, 0.09f, 0.06f, vertical: true);
        Gloss(c, awning, 0.3f);
    }

    private static void Jars(SKCanvas c)
    {
        Ground(c, 0.5f, 0.34f);
        Jar(c, 0.36f, 0.3f, 0.17f, TandroStyle.Bronze);
        // Drawn second, so it stands in front: its left side bulges to about x 0.50, over the
        // first jar's right side at about 0.54, and its shadow falls on that jar.
        Jar(c, 0.64f, 0.46f, 0.13f, TandroStyle.HintMulti);
    }

    /// <summary>
    /// Everything is measured in r except the base, which stays on Foot, so top alone sets the
    /// height and r the girth. The value of top has to stay well above Foot, or the outline folds
    /// over itself.
    /// </summary>
    private static void Jar(SKCanvas c, float cx, float top, float r, Color color)
    {
        float bottom = Foot;
        using var body = new SKPath();
        body.MoveTo(cx - r * 0.35f, top + r * 0.5f);
        body.CubicTo(cx - r * 1.5f, top + r * 1.4f, cx - r * 1.1f, bottom, cx - r * 0.5f, bottom);
        body.LineTo(cx + r * 0.5f, bottom);
        body.CubicTo(cx + r * 1.1f, bottom, cx + r * 1.5f, top + r * 1.4f, cx + r * 0.35f, top + r * 0.5f);
        body.Close();
        // The neck ends 0.6 r below top and the body begins 0.5 r below it. That overlap lets
        // Union fuse them into one shape, so no outline crosses the joint.
        using var neck = RoundRect(cx - r * 0.45f, top, r * 0.9f, r * 0.6f, r * 0.15f);
        using var all = Union(body, neck);
        Shadow(c, all, 0.3f);
        Body(c, all, color);
        using var band = new SKPath();
        float y = top + (bottom - top) * 0.5f;
        // The sides bulge to roughly 1.05 r at half height, so the line runs from edge to edge.
        // Its middle dips by 0.1 r, half the offset of the control point, which makes the jar look
        // round.
        band.MoveTo(cx - r * 1.05f, y); band.QuadTo(cx, y + r * 0.2f, cx + r * 1.05f, y);
        Crease(c, band, 0.45f);
        Gloss(c, all, 0.45f);
    }

    private static void Gate(SKCanvas c)
    {
        Ground(c, 0.5f, 0.36f);
        using var wall = RoundRect(0.16f, 0.3f, 0.68f, 0.62f, 0.02f);
        using var cap = Soft(Poly(0.12f, 0.32f, 0.2f, 0.22f, 0.8f, 0.22f, 0.88f, 0.32f), 0.02f);
        using var all = Union(wall, cap);
        Shadow(c, all, 0.3f);
        Body(c, wall, Sand, light: 0.2f, dark: -0.2f);
        Body(c, cap, TandroStyle.Bronze);
        using var frame = Soft(Poly(0.3f, 0.92f, 0.3f, 0.58f, 0.5f, 0.38f, 0.7f, 0.58f, 0.7f, 0.92f), 0.04f);
        Body(c, frame, TandroStyle.HintLetter, light: 0.25f, dark: -0.15f);
        // The opening repeats the shape of the frame 0.06 further in at the sides and 0.08 lower
        // at the tip. Painting it over the frame leaves the frame visible as a border.
        using var opening = Soft(Poly(0.36f, 0.92f, 0.36f, 0.6f, 0.5f, 0.46f, 0.64f, 0.6f, 0.64f, 0.92f), 0.04f);
        Body(c, opening, TandroStyle.Shade(TandroStyle.Bronze, -0.45f), light: 0.05f, dark: -0.1f, outline: false);
        Dots(c, TandroStyle.Gold, (0.23f, 0.4f, 0.022f), (0.77f, 0.4f, 0.022f), (0.5f, 0.3f, 0.025f));
    }

    // ---------------------------------------------------------------- desert

    private static void Palm(SKCanvas c)
    {
        Ground(c, 0.52f, 0.26f);
        using var line = new SKPath();
        line.MoveTo(0.54f, Foot - 0.02f); line.QuadTo(0.58f, 0.6f, 0.46f, 0.36f);
        using var trunk = Thick(line, 0.08f);
        var leaves = new List<SKPath>();
        foreach (float a in new[] { -165f, -125f, -80f, -40f, -5f, 150f })
        {
            var leaf = new SKPath();
            leaf.MoveTo(0, 0);
            leaf.QuadTo(0.15f, -0.12f, 0.3f, 0.05f);
            leaf.QuadTo(0.14f, 0.03f, 0, 0);
            leaf.Close();
            // The leaf is drawn with its stem at the origin, so it has to be turned first and
            // moved to the top of the trunk second; the other way round it would swing about the
            // corner of the cell. At -80 degrees the tip (0.3, 0.05) turns to about (0.10, -0.29)
            // and ends near (0.56, 0.05).
            leaf.Transform(SKMatrix.CreateRotationDegrees(a).PostConcat(SKMatrix.CreateTranslation(0.46f, 0.34f)));
            leaves.Add(leaf);
        }
        using var crown = Union(leaves.ToArray());
        // The leaves cannot be scoped with using inside the loop, because they have to live until
        // Union has read them. After this only crown may be used.
        foreach (var leaf in leaves) leaf.Dispose();
        using var all = Union(trunk, crown);
        Shadow(c, all, 0.25f);
        Body(c, trunk, TandroStyle.Bronze);
        using var rings = new SKPath();
        for (int i = 0; i < 5; i++) { float y = 0.4f + i * 0.1f; rings.MoveTo(0.5f, y); rings.LineTo(0.58f, y + 0.01f); }
        Crease(c, rings, 0.35f);
        Body(c, crown, Leaf);
        Dots(c, Wood, (0.43f, 0.38f, 0.03f), (0.5f, 0.39f, 0.03f));
    }

    private static void Cactus(SKCanvas c)
    {
        Ground(c, 0.5f, 0.24f);
        using var stem = RoundRect(0.42f, 0.24f, 0.16f, 0.7f, 0.08f);
        using var armL = RoundRect(0.25f, 0.4f, 0.1f, 0.26f, 0.05f);
        using var elbowL = RoundRect(0.25f, 0.58f, 0.22f, 0.09f, 0.045f);
        using var armR = RoundRect(0.65f, 0.32f, 0.1f, 0.24f, 0.05f);
        using var elbowR = RoundRect(0.53f, 0.48f, 0.22f, 0.09f, 0.045f);
        // The five pieces are painted as one shape, so no outline crosses the joints. This needs
        // real overlap: each elbow covers the width of its arm and runs 0.05 into the stem, on the
        // left from x 0.25 to 0.47 with the stem starting at 0.42.
        using var plant = Union(stem, armL, elbowL, armR, elbowR);
        Shadow(c, plant, 0.25f);
        Body(c, plant, TandroStyle.Shade(Leaf, -0.08f));
        using var ribs = new SKPath();
        ribs.MoveTo(0.5f, 0.3f); ribs.LineTo(0.5f, 0.88f);
        ribs.MoveTo(0.3f, 0.45f); ribs.LineTo(0.3f, 0.6f);
        ribs.MoveTo(0.7f, 0.37f); ribs.LineTo(0.7f, 0.5f);
        Crease(c, ribs, 0.3f);
        Gloss(c, plant, 0.3f);
        using var flower = Star(0.5f, 0.24f, 0.05f, 0.03f, 5);
        Body(c, flower, TandroStyle.HeartRed, light: 0.3f, dark: -0.1f);
    }

    private static void Tent(SKCanvas c)
    {
        Ground(c, 0.5f, 0.38f);
        using var cloth = new SKPath();
        cloth.MoveTo(0.12f, Foot);
        cloth.QuadTo(0.36f, 0.6f, 0.5f, 0.3f);
        cloth.QuadTo(0.64f, 0.6f, 0.88f, Foot);
        cloth.Close();
        using var pole = RoundRect(0.49f, 0.16f, 0.02f, 0.16f, 0.01f);
        using var all = Union(cloth, pole);
        Shadow(c, all, 0.3f);
        Body(c, pole, Wood);
        // The flag is not part of the silhouette above, so it casts no shadow.
        using var flag = Poly(0.51f, 0.16f, 0.62f, 0.19f, 0.51f, 0.23f);
        Body(c, flag, TandroStyle.HeartRed, outline: false);
        Body(c, cloth, TandroStyle.Panel, light: 0.3f, dark: -0.12f, outline: false);
        Stripes(c, cloth, TandroStyle.HintMulti, 0.06f, 0.08f, vertical: true);
        // Painted after the stripes, because they run over the whole cloth and would otherwise
        // cross the doorway.
        using var door = new SKPath();
        door.MoveTo(0.4f, Foot); door.QuadTo(0.47f, 0.72f, 0.5f, 0.58f); door.QuadTo(0.53f, 0.72f, 0.6f, Foot); door.Close();
        Body(c, door, TandroStyle.Shade(TandroStyle.Bronze, -0.45f), light: 0.05f, dark: -0.1f);
    }

    private static void Pyramid(SKCanvas c)
    {
        Ground(c, 0.5f, 0.42f);
        using var whole = Soft(Poly(0.08f, Foot, 0.5f, 0.24f, 0.92f, Foot), 0.02f);
        Shadow(c, whole, 0.3f);
        Body(c, whole, TandroStyle.Gold, light: 0.25f, dark: -0.15f, outline: false);
        // Shade and brick lines are drawn larger than the pyramid and trimmed by this clip. The
        // Restore below has to come before Outline, or the outer half of the outline would be
        // lost.
        c.Save();
        c.ClipPath(whole, antialias: true);
        using var shade = Poly(0.5f, 0.2f, 0.95f, 0.95f, 0.58f, 0.95f);
        using var dark = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.GoldDark, 0.55f) };
        c.DrawPath(shade, dark);
        using var bricks = new SKPath();
        // Divides the height of 0.68 into five equal courses and skips both ends: the lines fall
        // at y 0.376, 0.512, 0.648 and 0.784. They run across the whole cell and leave the slopes
        // to the clip.
        for (int i = 1; i < 5; i++) { float y = 0.24f + i * (Foot - 0.24f) / 5; bricks.MoveTo(0f, y); bricks.LineTo(1f, y); }
        Crease(c, bricks, 0.25f);
        c.Restore();
        Outline(c, whole);
        Gloss(c, whole, 0.3f);
    }

    // ---------------------------------------------------------------- mountains

    private static void Peak(SKCanvas c)
    {
        Ground(c, 0.5f, 0.44f);
        using var rock = Soft(Poly(0.05f, Foot, 0.34f, 0.36f, 0.45f, 0.46f, 0.62f, 0.16f, 0.95f, Foot), 0.03f);
        Shadow(c, rock, 0.3f);
        Body(c, rock, TandroStyle.SilverDark, light: 0.25f, dark: -0.2f, outline: false);
        c.Save();
        c.ClipPath(rock, antialias: true);
        // The snow reaches above the rock, to y 0.10 where the summit is at 0.16, so that the clip
        // gives it exactly the edge of the ridge. Only its jagged lower side is drawn by hand.
        using var snow = Soft(Poly(0.5f, 0.36f, 0.62f, 0.1f, 0.78f, 0.4f, 0.7f, 0.36f, 0.64f, 0.42f, 0.57f, 0.35f), 0.02f);
        Body(c, snow, TandroStyle.Panel, light: 0.3f, dark: -0.05f, outline: false);
        using var snow2 = Soft(Poly(0.26f, 0.5f, 0.34f, 0.32f, 0.44f, 0.5f, 0.37f, 0.47f, 0.32f, 0.53f), 0.02f);
        Body(c, snow2, TandroStyle.Panel, light: 0.3f, dark: -0.05f, outline: false);
        // Comes after both patches of snow, so the shaded flank right of the main summit darkens
        // the snow there as well.
        using var side = Poly(0.62f, 0.12f, 1f, 1f, 0.7f, 1f);
        using var dark = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Outline, 0.18f) };
        c.DrawPath(side, dark);
        c.Restore();
        Outline(c, rock);
    }

    private static void SnowPine(SKCanvas c)
    {
        Ground(c, 0.5f, 0.26f);
        using var trunk = RoundRect(0.455f, 0.76f, 0.09f, 0.16f, 0.02f);
        using var t1 = Soft(Poly(0.5f, 0.1f, 0.68f, 0.38f, 0.32f, 0.38f), 0.03f);
        using var t2 = Soft(Poly(0.5f, 0.24f, 0.74f, 0.58f, 0.26f, 0.58f), 0.03f);
        using var t3 = Soft(Poly(0.5f, 0.4f, 0.8f, 0.8f, 0.2f, 0.8f), 0.03f);
        using var tree = Union(t1, t2, t3);
        using var all = Union(tree, trunk);
        Shadow(c, all, 0.25f);
        Body(c, trunk, Wood);
        Body(c, tree, DarkLeaf, light: 0.3f, dark: -0.15f);
        // Each pair repeats the base line and half width of one tier above (t1, t2, t3), so a
        // change to a tier has to be made here too. The control point lies 0.07 higher, which
        // lifts the middle of the snow by 0.035: for the first tier from y 0.38 to 0.345.
        foreach (var (y, half) in new[] { (0.38f, 0.18f), (0.58f, 0.24f), (0.8f, 0.3f) })
        {
            using var snow = new SKPath();
            snow.MoveTo(0.5f - half, y); snow.QuadTo(0.5f, y - 0.07f, 0.5f + half, y);
            using var thick = Thick(snow, 0.045f);
            Body(c, thick, TandroStyle.Panel, light: 0.3f, dark: -0.05f, outline: false);
        }
        using var tip = Soft(Poly(0.5f, 0.1f, 0.58f, 0.22f, 0.42f, 0.22f), 0.02f);
        Body(c, tip, TandroStyle.Panel, light: 0.3f, dark: -0.05f, outline: false);
    }

    private static void Cabin(SKCanvas c)
    {
        Ground(c, 0.5f, 0.34f);
        using var walls = RoundRect(0.22f, 0.5f, 0.56f, 0.42f, 0.02f);
        using var chimney = RoundRect(0.3f, 0.26f, 0.08f, 0.18f, 0.015f);
        using var roof = Soft(Poly(0.12f, 0.56f, 0.5f, 0.22f, 0.88f, 0.56f), 0.035f);
        using var all = Union(walls, chimney, roof);
        Shadow(c, all, 0.3f);
        Body(c, chimney, Stone);
        Body(c, walls, TandroStyle.Bronze);
        using var logs = new SKPath();
        // Gives four lines between the logs at y 0.585, 0.67, 0.755 and 0.84. The first stays
        // below the edge of the roof at 0.56, so none is lost beneath it.
        for (int i = 1; i < 5; i++) { float y = 0.5f + i * 0.085f; logs.MoveTo(0.23f, y); logs.LineTo(0.77f, y); }
        Crease(c, logs, 0.35f);
        Body(c, roof, TandroStyle.Shade(TandroStyle.Danger, -0.15f));
        using var snow = new SKPath();
        snow.MoveTo(0.14f, 0.52f); snow.LineTo(0.5f, 0.24f); snow.LineTo(0.86f, 0.52f);
        using var thick = Thick(snow, 0.06f);
        Body(c, thick, TandroStyle.Panel, light: 0.3f, dark: -0.05f);
        using var window = RoundRect(0.42f, 0.64f, 0.16f, 0.14f, 0.02f);
        // The glow has to come after the walls to light them and before the window, whose crisp
        // body then covers its centre.
        Glow(c, new SKPoint(0.5f, 0.71f), 0.14f, TandroStyle.Gold, 0.5f);
        Body(c, window, TandroStyle.Shade(TandroStyle.Gold, 0.3f), light: 0.3f, dark: -0.05f);
    }

    private static void Boulders(SKCanvas c)
    {
        Ground(c, 0.5f, 0.4f);
        using var big = Soft(Poly(0.2f, Foot, 0.24f, 0.56f, 0.42f, 0.42f, 0.6f, 0.5f, 0.66f, Foot), 0.08f);
        using var small = Soft(Poly(0.58f, Foot, 0.62f, 0.66f, 0.74f, 0.6f, 0.86f, 0.7f, 0.88f, Foot), 0.06f);
        using var all = Union(big, small);
        Shadow(c, all, 0.3f);
        Body(c, big, TandroStyle.SilverDark, light: 0.35f, dark: -0.2f);
        Body(c, small, Stone, light: 0.2f, dark: -0.25f);
        using var cracks = new SKPath();
        cracks.MoveTo(0.4f, 0.5f); cracks.LineTo(0.44f, 0.62f); cracks.LineTo(0.4f, 0.7f);
        cracks.MoveTo(0.74f, 0.68f); cracks.LineTo(0.76f, 0.78f);
        Crease(c, cracks, 0.45f);
        Gloss(c, big, 0.35f);
        // A tuft is three blades meeting at (x, Foot), 0.06, 0.09 and 0.07 high. They are plain
        // strokes drawn last, so the one at 0.52 stands in front of the large boulder.
        foreach (float x in new[] { 0.14f, 0.52f, 0.92f })
        {
            using var tuft = new SKPath();
            tuft.MoveTo(x - 0.04f, Foot - 0.06f); tuft.LineTo(x, Foot); tuft.LineTo(x, Foot - 0.09f);
            tuft.MoveTo(x, Foot); tuft.LineTo(x + 0.04f, Foot - 0.07f);
            using var green = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.02f, StrokeCap = SKStrokeCap.Round, Color = Sk(Leaf) };
            c.DrawPath(tuft, green);
        }
    }

    // ---------------------------------------------------------------- sea shore

    private static void Lighthouse(SKCanvas c)
    {
        Ground(c, 0.5f, 0.3f);
        using var rocks = Soft(Poly(0.24f, Foot, 0.28f, 0.8f, 0.4f, 0.76f, 0.62f, 0.77f, 0.74f, 0.82f, 0.76f, Foot), 0.04f);
        using var tower = Poly(0.39f, 0.82f, 0.43f, 0.34f, 0.57f, 0.34f, 0.61f, 0.82f);
        using var room = RoundRect(0.41f, 0.22f, 0.18f, 0.13f, 0.02f);
        using var cap = new SKPath();
        cap.MoveTo(0.38f, 0.23f); cap.QuadTo(0.5f, 0.08f, 0.62f, 0.23f); cap.Close();
        using var all = Union(rocks, tower, room, cap);
        // Drawn even before the shadow, so the light lies behind the whole building and shows only
        // around the lamp room.
        Glow(c, new SKPoint(0.5f, 0.28f), 0.26f, TandroStyle.Gold, 0.55f);
        Shadow(c, all, 0.3f);
        Body(c, rocks, TandroStyle.SilverDark);
        Body(c, tower, TandroStyle.Panel, light: 0.3f, dark: -0.12f, outline: false);
        // The tower spans y 0.34 to 0.82, so bands of 0.09 with gaps of 0.07 start at 0.375, 0.535
        // and 0.695. The next would start at 0.855, below the tower, which leaves three.
        Stripes(c, tower, TandroStyle.Danger, 0.09f, 0.07f, vertical: false);
        Body(c, room, TandroStyle.Shade(TandroStyle.Gold, 0.35f), light: 0.35f, dark: -0.05f);
        Body(c, cap, TandroStyle.Danger);
        Gloss(c, tower, 0.4f);
        using var door = RoundRect(0.46f, 0.7f, 0.08f, 0.12f, 0.04f);
        Body(c, door, Wood);
    }

    private static void Sailboat(SKCanvas c)
    {
        Ground(c, 0.5f, 0.4f);
        using var hull = new SKPath();
        hull.MoveTo(0.12f, 0.68f); hull.LineTo(0.88f, 0.68f); hull.QuadTo(0.78f, 0.86f, 0.66f, 0.86f); hull.LineTo(0.3f, 0.86f); hull.QuadTo(0.2f, 0.84f, 0.12f, 0.68f); hull.Close();
        using var mast = RoundRect(0.485f, 0.14f, 0.03f, 0.56f, 0.012f);
        using var sail = new SKPath();
        sail.MoveTo(0.53f, 0.16f); sail.QuadTo(0.74f, 0.4f, 0.8f, 0.62f); sail.LineTo(0.53f, 0.62f); sail.Close();
        using var jib = new SKPath();
        jib.MoveTo(0.46f, 0.24f); jib.QuadTo(0.34f, 0.44f, 0.24f, 0.62f); jib.LineTo(0.46f, 0.62f); jib.Close();
        using var all = Union(hull, mast, sail, jib);
        Shadow(c, all, 0.3f);
        Body(c, mast, Wood);
        Body(c, sail, TandroStyle.Panel, light: 0.3f, dark: -0.12f);
        Body(c, jib, TandroStyle.Panel, light: 0.2f, dark: -0.15f);
        Gloss(c, sail, 0.4f);
        using var flag = Poly(0.515f, 0.12f, 0.62f, 0.15f, 0.515f, 0.18f);
        Body(c, flag, TandroStyle.HeartRed, outline: false);
        // The hull follows the mast and sails so that it covers the foot of the mast, which
        // reaches y 0.70, below the deck line at 0.68.
        Body(c, hull, TandroStyle.HintLetter);
        using var trim = RoundRect(0.14f, 0.69f, 0.72f, 0.04f, 0f);
        Body(c, trim, TandroStyle.Panel, outline: false);
        using var waves = new SKPath();
        // Four separate crests, each 0.1 wide with a gap of 0.1 between them, from x 0.14 to 0.84.
        // They rest on Foot's height of 0.92 and rise to 0.895, half way to the control point.
        for (int i = 0; i < 4; i++) { float x = 0.14f + i * 0.2f; waves.MoveTo(x, 0.92f); waves.QuadTo(x + 0.05f, 0.87f, x + 0.1f, 0.92f); }
        using var blue = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.03f, StrokeCap = SKStrokeCap.Round, Color = Sk(TandroStyle.Shade(TandroStyle.HintLetter, 0.3f)) };
        c.DrawPath(waves, blue);
    }

    private static void Parasol(SKCanvas c)
    {
        Ground(c, 0.5f, 0.36f);
        using var line = new SKPath();
        // The line stops 0.02 above Foot to leave room for the round cap that Thick adds: half of
        // 0.035 brings the end to about 0.9175. The upper end lies inside the canopy, which is
        // painted later and hides it.
        line.MoveTo(0.52f, Foot - 0.02f); line.LineTo(0.46f, 0.3f);
        using var pole = Thick(line, 0.035f);
        using var canopy = new SKPath();
        canopy.MoveTo(0.14f, 0.42f); canopy.QuadTo(0.44f, 0.02f, 0.8f, 0.32f); canopy.QuadTo(0.72f, 0.34f, 0.66f, 0.4f);
        canopy.QuadTo(0.56f, 0.34f, 0.46f, 0.42f); canopy.QuadTo(0.32f, 0.36f, 0.14f, 0.42f); canopy.Close();
        using var towel = Soft(Poly(0.16f, Foot - 0.01f, 0.24f, 0.8f, 0.52f, 0.8f, 0.46f, Foot - 0.01f), 0.02f);
        using var all = Union(pole, canopy, towel);
        Shadow(c, all, 0.3f);
        Body(c, towel, TandroStyle.HintLetter, outline: false);
        Stripes(c, towel, TandroStyle.Panel, 0.025f, 0.04f, vertical: false);
        Body(c, pole, TandroStyle.Panel, light: 0.2f, dark: -0.2f);
        Body(c, canopy, TandroStyle.Panel, light: 0.3f, dark: -0.1f, outline: false);
        Stripes(c, canopy, TandroStyle.HeartRed, 0.09f, 0.09f, vertical: true);
        Gloss(c, canopy, 0.4f);
    }

    private static void Shells(SKCanvas c)
    {
        Ground(c, 0.5f, 0.38f);
        var shell = new SKPath();
        shell.MoveTo(0.4f, Foot - 0.02f);
        shell.LineTo(0.14f, 0.62f);
        shell.QuadTo(0.12f, 0.44f, 0.34f, 0.42f);
        shell.QuadTo(0.56f, 0.44f, 0.6f, 0.6f);
        shell.Close();
        using var softShell = Soft(shell, 0.02f);
        using var star = Star(0.7f, 0.76f, 0.17f, 0.07f, 5);
        // Turned about its own centre, so it tilts without moving. This has to happen before
        // Union, or the shadow would show the star upright.
        star.Transform(SKMatrix.CreateRotationDegrees(12, 0.7f, 0.76f));
        using var all = Union(softShell, star);
        Shadow(c, all, 0.3f);
        Body(c, softShell, TandroStyle.Shade(TandroStyle.HeartRed, 0.55f), light: 0.3f, dark: -0.1f);
        using var ridges = new SKPath();
        // The ridges fan out from one point near the shell's foot, and each pair is an end just
        // inside the upper rim. Changing the curve of the shell means moving these by hand, as
        // nothing clips them.
        foreach (var (x, y) in new[] { (0.18f, 0.55f), (0.26f, 0.47f), (0.36f, 0.45f), (0.47f, 0.48f), (0.56f, 0.57f) })
        { ridges.MoveTo(0.4f, Foot - 0.04f); ridges.LineTo(x, y); }
        Crease(c, ridges, 0.35f);
        Body(c, star, TandroStyle.HintMulti);
        Dots(c, TandroStyle.Shade(TandroStyle.HintMulti, 0.5f), (0.7f, 0.76f, 0.02f), (0.7f, 0.66f, 0.014f), (0.79f, 0.74f, 0.014f), (0.62f, 0.73f, 0.014f));
        Gloss(c, softShell, 0.4f);
    }

    // ---------------------------------------------------------------- forest

    private static void Firs(SKCanvas c)
    {
        Ground(c, 0.5f, 0.4f);
        // The tall fir goes first, so the smaller one, with its own shadow, stands in front of it.
        Fir(c, 0.34f, 0.12f, 0.2f, DarkLeaf);
        Fir(c, 0.66f, 0.34f, 0.16f, TandroStyle.Shade(Leaf, -0.2f));
    }

    private static void Fir(SKCanvas c, float cx, float top, float half, Color color)
    {
        // All heights are shares of this, so top and half alone shape the tree. With top 0.12 the
        // height is 0.8 and the tiers end at y 0.408, 0.60 and 0.808. The trunk starts at 0.792,
        // so the lowest tier always covers its top, by 0.02 of the height.
        float height = Foot - top;
        using var trunk = RoundRect(cx - half * 0.18f, Foot - height * 0.16f, half * 0.36f, height * 0.16f, 0.01f);
        using var t1 = Soft(Poly(cx, top, cx + half * 0.6f, top + height * 0.36f, cx - half * 0.6f, top + height * 0.36f), 0.02f);
        using var t2 = Soft(Poly(cx, top + height * 0.18f, cx + half * 0.82f, top + height * 0.6f, cx - half * 0.82f, top + height * 0.6f), 0.02f);
        using var t3 = Soft(Poly(cx, top + height * 0.36f, cx + half, top + height * 0.86f, cx - half, top + height * 0.86f), 0.02f);
        using var tree = Union(t1, t2, t3);
        using var all = Union(tree, trunk);
        Shadow(c, all, 0.25f);
        Body(c, trunk, Wood);
        Body(c, tree, color, light: 0.3f, dark: -0.15f);
        Gloss(c, tree, 0.25f);
    }

    private static void Mushrooms(SKCanvas c)
    {
        Ground(c, 0.5f, 0.36f);
        Mushroom(c, 0.4f, 0.36f, 0.24f);
        Mushroom(c, 0.72f, 0.62f, 0.13f);
    }

    /// <summary>
    /// Sizes are multiples of half, half the width of the cap, while the stem is stretched down to
    /// Foot. The value of capTop is only a guide for the curve: the visible top lies 0.125 of half
    /// below it, at y 0.39 for the large mushroom.
    /// </summary>
    private static void Mushroom(SKCanvas c, float cx, float capTop, float half)
    {
        using var stem = new SKPath();
        // Lies just above the underside of the cap, whose middle is at 0.71 of half, so the cap
        // painted later hides the flat end of the stem. Raising the underside would expose it.
        float stemTop = capTop + half * 0.7f;
        stem.MoveTo(cx - half * 0.3f, stemTop); stem.LineTo(cx + half * 0.3f, stemTop);
        stem.QuadTo(cx + half * 0.38f, Foot, cx + half * 0.42f, Foot); stem.LineTo(cx - half * 0.42f, Foot);
        stem.QuadTo(cx - half * 0.38f, Foot, cx - half * 0.3f, stemTop); stem.Close();
        using var cap = new SKPath();
        cap.MoveTo(cx - half, capTop + half * 0.8f);
        cap.CubicTo(cx - half, capTop - half * 0.1f, cx + half, capTop - half * 0.1f, cx + half, capTop + half * 0.8f);
        cap.QuadTo(cx, capTop + half * 0.62f, cx - half, capTop + half * 0.8f);
        cap.Close();
        using var all = Union(stem, cap);
        Shadow(c, all, 0.3f);
        Body(c, stem, TandroStyle.Panel, light: 0.3f, dark: -0.15f);
        Body(c, cap, TandroStyle.Danger);
        Dots(c, TandroStyle.Panel, (cx - half * 0.45f, capTop + half * 0.4f, half * 0.14f), (cx + half * 0.1f, capTop + half * 0.2f, half * 0.16f),
            (cx + half * 0.55f, capTop + half * 0.5f, half * 0.11f));
        Gloss(c, cap, 0.4f);
    }

    private static void Stump(SKCanvas c)
    {
        Ground(c, 0.5f, 0.36f);
        using var body = new SKPath();
        body.MoveTo(0.28f, 0.56f); body.LineTo(0.72f, 0.56f); body.LineTo(0.74f, 0.82f);
        body.QuadTo(0.84f, 0.9f, 0.86f, Foot); body.LineTo(0.14f, Foot); body.QuadTo(0.18f, 0.88f, 0.26f, 0.82f); body.Close();
        // The cut face is centred on the body's straight top edge at y 0.56 and exactly as wide.
        // Painted after the body, it covers that edge and makes the stump look round.
        using var top = Oval(0.5f, 0.56f, 0.22f, 0.07f);
        using var all = Union(body, top);
        Shadow(c, all, 0.3f);
        Body(c, body, TandroStyle.Bronze);
        using var bark = new SKPath();
        bark.MoveTo(0.38f, 0.64f); bark.LineTo(0.37f, 0.84f);
        bark.MoveTo(0.56f, 0.66f); bark.LineTo(0.58f, 0.86f);
        Crease(c, bark, 0.35f);
        Body(c, top, Sand, light: 0.2f, dark: -0.1f);
        using var rings = Oval(0.5f, 0.56f, 0.13f, 0.04f);
        Crease(c, rings, 0.35f);
        using var sprout = new SKPath();
        sprout.MoveTo(0.7f, 0.58f); sprout.QuadTo(0.72f, 0.48f, 0.76f, 0.42f);
        using var green = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.022f, StrokeCap = SKStrokeCap.Round, Color = Sk(Leaf) };
        c.DrawPath(sprout, green);
        using var leaf = Oval(0.8f, 0.42f, 0.05f, 0.025f);
        // Tilts the leaf about its own centre. Its lower left end comes to about (0.757, 0.445),
        // beside the tip of the sprout at (0.76, 0.42), so the leaf seems to grow from it.
        leaf.Transform(SKMatrix.CreateRotationDegrees(-30, 0.8f, 0.42f));
        Body(c, leaf, Leaf);
    }

    private static void Campfire(SKCanvas c)
    {
        Ground(c, 0.5f, 0.36f);
        Glow(c, new SKPoint(0.5f, 0.62f), 0.42f, TandroStyle.Gold, 0.55f);
        using var a = new SKPath();
        a.MoveTo(0.2f, 0.9f); a.LineTo(0.76f, 0.76f);
        using var b = new SKPath();
        b.MoveTo(0.8f, 0.9f); b.LineTo(0.24f, 0.76f);
        using var logA = Thick(a, 0.08f);
        using var logB = Thick(b, 0.08f);
        using var flame = Flame(0.5f, 0.26f, 0.2f);
        using var all = Union(logA, logB, flame);
        Shadow(c, all, 0.25f);
        // The flames come before the logs, so the crossed logs cover the base of the fire. The
        // inner flame shares the base line and is narrower and lower, which keeps it within the
        // outer one.
        Body(c, flame, TandroStyle.HintMulti, light: 0.4f, dark: -0.1f);
        using var inner = Flame(0.5f, 0.44f, 0.12f);
        Body(c, inner, TandroStyle.Gold, light: 0.45f, dark: 0f, outline: false);
        Body(c, logA, Wood);
        Body(c, logB, TandroStyle.Shade(Wood, 0.15f));
    }

    /// <summary>
    /// The base is fixed at y 0.82, so top has to be a smaller number, or the flame turns upside
    /// down. The caller owns the returned path.
    /// </summary>
    private static SKPath Flame(float cx, float top, float half)
    {
        var p = new SKPath();
        float bottom = 0.82f;
        p.MoveTo(cx, top);
        p.CubicTo(cx + half * 0.4f, top + (bottom - top) * 0.3f, cx + half * 1.2f, top + (bottom - top) * 0.55f, cx + half * 0.8f, bottom);
        p.QuadTo(cx, bottom + 0.04f, cx - half * 0.8f, bottom);
        // The left side is not a mirror of the right: its control point near the tip is at 0.2 of
        // half, against 0.4 on the right, which gives the tip a slight bend.
        p.CubicTo(cx - half * 1.2f, top + (bottom - top) * 0.55f, cx - half * 0.2f, top + (bottom - top) * 0.4f, cx, top);
        p.Close();
        return p;
    }
}
