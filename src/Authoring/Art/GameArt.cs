/*
 * Draws the game's small pictures as vector shapes, using the path and paint helpers imported from
 * Ink. Build runs once, when the class is initialised, and turns the pictures into a table of
 * names and draw delegates; no drawing happens until a caller invokes a delegate with its canvas.
 * Each picture is laid out in a unit square, x to the right and y down, so the caller has to scale
 * and place the canvas first. A picture paints from back to front: glow or shadow, then filled
 * parts, then creases, marks and gloss, which makes the order of statements part of the design.
 * Larger pictures reuse smaller ones through Scaled or shared helpers such as Person, Star and
 * Bands.
 */
using SkiaSharp;
using YRV.Tandro;
using static Authoring.Art.Ink;
using Color = Engine.Color;

namespace Authoring.Art;

/// <summary>
/// The pictures of the menus, guides and map in the finished style of <see cref="Ink"/>: the pointing hand, the
/// map's butterfly, the three chests in three frames each (shut, lid lifting, open and shining), the rating
/// stars, the coin and the heart. They make the built-in sprite set <see cref="GameArtSprites.SHEET_NAME"/>, its
/// cells named as <see cref="GameArtSprites"/> asks for them.
/// </summary>
public static class GameArt
{
    /// <summary>
    /// The pictures do not read this size, because their coordinates are fractions of the cell. At
    /// this size a length of 0.05 covers 6.4 pixels.
    /// </summary>
    public const int CellSize = 128;

    /// <summary>The cells in sheet order: name and how it is drawn.</summary>
    public static readonly (string Name, Action<SKCanvas> Draw)[] Cells = Build();

    /// <summary>
    /// The order of the Add calls is the order of the cells, so inserting a picture shifts the
    /// position of those after it. Names come from GameArtSprites, so the table and the code that
    /// asks for a sprite share one spelling.
    /// </summary>
    private static (string, Action<SKCanvas>)[] Build()
    {
        // Pictures that need no argument are passed as method groups; those with variants are
        // wrapped in a lambda that fixes the variant, so that all entries fit the same delegate
        // type.
        var cells = new List<(string, Action<SKCanvas>)>
        {
            (GameArtSprites.Hand, Hand),
            (GameArtSprites.ButterflyLeftWing, c => Wing(c, left: true)),
            (GameArtSprites.ButterflyRightWing, c => Wing(c, left: false)),
            (GameArtSprites.ButterflyBody, ButterflyBody),
            (GameArtSprites.StarEmpty, c => RatingStar(c, filled: false)),
            (GameArtSprites.StarFilled, c => RatingStar(c, filled: true)),
            (GameArtSprites.Coin, Coin),
            (GameArtSprites.Heart, Heart),
            (GameArtSprites.Shuffle, Shuffle),
        };
        // The index in HintRewards is also the hint number that HintReward switches on, so
        // reordering that array changes which picture a name gets.
        for (int i = 0; i < GameArtSprites.HintRewards.Length; i++)
        {
            // A for loop has a single variable for all its rounds, so a lambda capturing i would
            // see its final value when drawn later. The copy gives each delegate its own number.
            int hint = i;
            cells.Add((GameArtSprites.HintRewards[i], c => HintReward(c, hint)));
        }
        // Unlike the for loop's counter, a foreach variable is new in each round, so the lambda
        // can capture kind directly.
        foreach (var kind in GameArtSprites.Activities)
            cells.Add((GameArtSprites.ActivityIcon(kind), c => ActivityIcon(c, kind)));
        // The numbers are positions in TabIcons and must follow its order. Position 1 gets no cell
        // in this group.
        cells.Add((GameArtSprites.TabIcons[0], ShopBag));
        cells.Add((GameArtSprites.TabIcons[2], House));
        cells.Add((GameArtSprites.TabIcons[3], Team));
        cells.Add((GameArtSprites.TabIcons[4], Cup));
        cells.Add((GameArtSprites.Padlock, Padlock));
        cells.Add((GameArtSprites.Avatar, Avatar));
        cells.Add((GameArtSprites.Sparkle, Sparkle));
        cells.Add((GameArtSprites.Glow, ShineGlow));
        cells.Add((GameArtSprites.Cloud, Cloud));
        cells.Add((GameArtSprites.NoConnection, c => Connection(c, connected: false)));
        cells.Add((GameArtSprites.Connected, c => Connection(c, connected: true)));
        cells.Add((GameArtSprites.LevelBadge, LevelBadge));
        cells.Add((GameArtSprites.JoinRequest, JoinRequest));
        foreach (var kind in Enum.GetValues<GameArtSprites.ChestKind>())
            for (int frame = 0; frame < GameArtSprites.ChestFrames; frame++)
            {
                // Copied for the same reason as the hint number: the delegate runs after the loop
                // has ended, when frame already equals ChestFrames. A new ChestKind gets its cells
                // from these loops without further change, in the fallback colours of ChestColors.
                int f = frame;
                cells.Add((GameArtSprites.ChestFrame(kind, f), c => Chest(c, kind, f)));
            }
        return cells.ToArray();
    }

    // ---------------------------------------------------------------- hand

    /// <summary>A white glove pointing up; its fingertip is at <see cref="GameArtSprites.HandTip"/> of the cell.</summary>
    private static void Hand(SKCanvas c)
    {
        // The finger and palm overlap between y 0.42 and 0.61, and the knuckle circles sit on the
        // palm's upper edge, so the merged glove has no gaps.
        using var finger = RoundRect(0.33f, 0.05f, 0.17f, 0.56f, 0.085f);
        using var palm = RoundRect(0.3f, 0.42f, 0.5f, 0.42f, 0.15f);
        using var k1 = Circle(0.575f, 0.5f, 0.085f);
        using var k2 = Circle(0.68f, 0.54f, 0.08f);
        using var k3 = Circle(0.76f, 0.61f, 0.07f);
        using var thumb = RoundRect(0.13f, 0.5f, 0.3f, 0.14f, 0.07f);
        // The thumb is built level and then turned about a point inside the palm. With y pointing
        // down, a positive angle turns clockwise on screen, which lifts the free left end so the
        // thumb points up and outwards.
        thumb.Transform(SKMatrix.CreateRotationDegrees(38, 0.36f, 0.6f));
        // Merging the parts first gives one outline round the whole glove. Filled one by one, each
        // finger and knuckle would show its own border inside the hand; the creases further down
        // put back just the lines that are wanted.
        using var glove = Union(finger, palm, k1, k2, k3, thumb);
        using var cuff = RoundRect(0.34f, 0.8f, 0.44f, 0.15f, 0.05f);
        using var all = Union(glove, cuff);
        Shadow(c, all);
        Body(c, glove, TandroStyle.Panel, light: 0.6f, dark: -0.12f);
        Gloss(c, finger, 0.7f);
        using var creases = new SKPath();
        creases.MoveTo(0.5f, 0.47f); creases.LineTo(0.5f, 0.6f);
        creases.MoveTo(0.63f, 0.5f); creases.QuadTo(0.64f, 0.58f, 0.62f, 0.63f);
        creases.MoveTo(0.73f, 0.56f); creases.QuadTo(0.73f, 0.63f, 0.71f, 0.67f);
        creases.MoveTo(0.36f, 0.66f); creases.QuadTo(0.42f, 0.7f, 0.46f, 0.68f);
        Crease(c, creases, 0.45f);
        using var nail = RoundRect(0.365f, 0.085f, 0.1f, 0.1f, 0.045f);
        Body(c, nail, TandroStyle.PanelShade, light: 0.2f, dark: -0.05f, outline: false);
        Body(c, cuff, TandroStyle.Accent);
        using var seam = new SKPath();
        seam.MoveTo(0.38f, 0.875f); seam.LineTo(0.74f, 0.875f);
        Crease(c, seam, 0.35f);
    }

    // ---------------------------------------------------------------- butterfly

    /// <summary>One pair of wings joined at the cell's inner edge (the right edge for the left pair).</summary>
    private static void Wing(SKCanvas c, bool left)
    {
        c.Save();
        // The shape is drawn once, as the right pair with its joint near x = 0. For the left pair
        // this maps x to 1 - x, so the joint at 0.04 lands at 0.96. The translation has to come
        // before the scale; the other way round the wing would fall outside the cell.
        if (left) { c.Translate(1, 0); c.Scale(-1, 1); }
        using var upper = new SKPath();
        upper.MoveTo(0.04f, 0.46f);
        upper.CubicTo(0.12f, 0.08f, 0.7f, 0.02f, 0.9f, 0.16f);
        upper.CubicTo(1.0f, 0.26f, 0.86f, 0.46f, 0.62f, 0.52f);
        upper.CubicTo(0.4f, 0.56f, 0.16f, 0.54f, 0.04f, 0.5f);
        upper.Close();
        using var lower = new SKPath();
        lower.MoveTo(0.04f, 0.52f);
        lower.CubicTo(0.3f, 0.52f, 0.7f, 0.6f, 0.68f, 0.78f);
        lower.CubicTo(0.66f, 0.95f, 0.36f, 0.96f, 0.2f, 0.82f);
        lower.CubicTo(0.1f, 0.72f, 0.05f, 0.6f, 0.04f, 0.52f);
        lower.Close();
        using var both = Union(upper, lower);
        Shadow(c, both, 0.25f);
        Body(c, lower, TandroStyle.Gold);
        Body(c, upper, TandroStyle.HintMulti);
        // A darker edge band with light spots, and veins from the body.
        c.Save();
        // The stroke is centred on the wing's edge, so the clip keeps only its inner half: a band
        // 0.035 wide inside the wing. The inner Save and Restore drop this clip again while
        // leaving the mirroring in force.
        c.ClipPath(upper, antialias: true);
        using (var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.07f, Color = Sk(TandroStyle.Shade(TandroStyle.HintMulti, -0.3f)) })
            c.DrawPath(upper, band);
        c.Restore();
        // Drawn again because the band has just covered the inner half of the wing's outline. It
        // comes after the Restore, since the clip would cut off the outer half.
        Outline(c, upper);
        using var spots = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Panel) };
        foreach (var (x, y, r) in new[] { (0.8f, 0.17f, 0.03f), (0.7f, 0.1f, 0.025f), (0.87f, 0.27f, 0.022f), (0.58f, 0.09f, 0.02f) })
            c.DrawCircle(x, y, r, spots);
        using var veins = new SKPath();
        veins.MoveTo(0.06f, 0.47f); veins.QuadTo(0.35f, 0.25f, 0.66f, 0.2f);
        veins.MoveTo(0.06f, 0.49f); veins.QuadTo(0.4f, 0.4f, 0.7f, 0.4f);
        veins.MoveTo(0.06f, 0.54f); veins.QuadTo(0.35f, 0.62f, 0.5f, 0.8f);
        Crease(c, veins, 0.3f);
        using var eye = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.HintCell) };
        c.DrawCircle(0.42f, 0.72f, 0.07f, eye);
        // The ring is a path of its own because Outline takes a path, whereas DrawCircle does not
        // produce one. The thinner stroke keeps the small eye from filling up with line.
        using (var ring = Circle(0.42f, 0.72f, 0.07f)) Outline(c, ring, Stroke * 0.6f);
        Gloss(c, upper, 0.45f);
        c.Restore();
    }

    private static void ButterflyBody(SKCanvas c)
    {
        using var body = RoundRect(0.44f, 0.3f, 0.12f, 0.56f, 0.06f);
        using var head = Circle(0.5f, 0.26f, 0.085f);
        using var all = Union(body, head);
        Shadow(c, all, 0.25f);
        using var antennae = new SKPath();
        antennae.MoveTo(0.47f, 0.2f); antennae.QuadTo(0.4f, 0.08f, 0.3f, 0.06f);
        antennae.MoveTo(0.53f, 0.2f); antennae.QuadTo(0.6f, 0.08f, 0.7f, 0.06f);
        // The antennae go down before the body so that the head hides their roots: the start at
        // (0.47, 0.2) lies about 0.067 from the head's centre, inside its radius of 0.085.
        Outline(c, antennae);
        using var tips = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Outline) };
        c.DrawCircle(0.3f, 0.06f, 0.035f, tips);
        c.DrawCircle(0.7f, 0.06f, 0.035f, tips);
        Body(c, all, TandroStyle.PanLetter, light: 0.35f);
        using var rings = new SKPath();
        // Four rings at y 0.42, 0.52, 0.62 and 0.72. They run from x 0.455 to 0.545, just short of
        // the body's sides at 0.44 and 0.56, so they do not touch the outline.
        for (int i = 0; i < 4; i++) { rings.MoveTo(0.455f, 0.42f + i * 0.1f); rings.LineTo(0.545f, 0.42f + i * 0.1f); }
        Crease(c, rings, 0.5f);
        using var eyes = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawCircle(0.47f, 0.245f, 0.02f, eyes);
        c.DrawCircle(0.53f, 0.245f, 0.02f, eyes);
    }

    // ---------------------------------------------------------------- rating stars, coin, heart

    private static void RatingStar(SKCanvas c, bool filled)
    {
        // Both states share this outer star, so swapping the empty sprite for the filled one does
        // not move or resize the star's edge.
        using var star = Star(0.5f, 0.53f, 0.44f, 0.2f);
        Shadow(c, star, filled ? 0.35f : 0.2f);
        if (filled)
        {
            Body(c, star, TandroStyle.Gold, light: 0.4f, dark: -0.15f);
            using var inner = Star(0.5f, 0.55f, 0.26f, 0.12f);
            Body(c, inner, TandroStyle.Shade(TandroStyle.Gold, 0.25f), light: 0.3f, dark: -0.05f, outline: false);
            Gloss(c, star, 0.6f);
        }
        else
        {
            Body(c, star, TandroStyle.SilverDark, light: -0.1f, dark: -0.35f);
            using var inner = Star(0.5f, 0.56f, 0.3f, 0.135f);
            // The shading is reversed against the outer star: the light end is the darker one here
            // (-0.35 against -0.15), while outside it is the dark end. That makes the middle look
            // pressed in, and the absence of gloss adds to it.
            Body(c, inner, TandroStyle.SilverDark, light: -0.35f, dark: -0.15f, outline: false);
        }
    }

    internal static void Coin(SKCanvas c)
    {
        using var rim = Circle(0.5f, 0.5f, 0.42f);
        Shadow(c, rim);
        Body(c, rim, TandroStyle.GoldDark, light: 0.35f, dark: -0.15f);
        using var face = Circle(0.5f, 0.5f, 0.32f);
        Body(c, face, TandroStyle.Gold, light: 0.35f, dark: -0.1f, outline: false);
        // The face is filled without an outline, and this fainter line marks the step between rim
        // and face instead.
        Crease(c, face, 0.35f);
        using var mark = Star(0.5f, 0.52f, 0.2f, 0.09f);
        // The light side is darkened and the dark side lightened, the opposite of the coin's own
        // shading, so the star looks stamped into the metal.
        Body(c, mark, TandroStyle.GoldDark, light: -0.1f, dark: 0.1f, outline: false);
        Gloss(c, rim, 0.55f);
    }

    private static void Heart(SKCanvas c)
    {
        // The class name is needed here: inside this class the bare name Heart means this drawing
        // method, which hides the helper brought in by the static using.
        using var heart = Ink.Heart(0.5f, 0.52f, 0.86f);
        Shadow(c, heart);
        Body(c, heart, TandroStyle.HeartRed, light: 0.3f, dark: -0.25f);
        Gloss(c, heart, 0.6f);
    }

    /// <summary>Two white arrows chasing each other round three letter tiles (drawn on the shuffle button's disc).</summary>
    private static void Shuffle(SKCanvas c)
    {
        using var arrows = new SKPath();
        // The two starts are 180 degrees apart, so the arrows are half-turn copies of each other.
        // Each arc sweeps 118 of its 180 degrees, and the remaining 62 leave room for the
        // arrowhead and a gap before the next tail.
        foreach (float start in new[] { -150f, 30f })
        {
            using var arc = new SKPath();
            arc.AddArc(new SKRect(0.14f, 0.14f, 0.86f, 0.86f), start, 118f);
            // This paint never touches the canvas; it only describes the stroke that GetFillPath
            // turns into a closed shape, which can then be merged, shaded and given a shadow. Butt
            // ends stop the band exactly at the arrowhead's base.
            using var band = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 0.1f, StrokeCap = SKStrokeCap.Butt };
            using var thick = new SKPath();
            band.GetFillPath(arc, thick);
            // The angle where the arc ends, in radians. For the start of -150 it is -32 degrees,
            // which puts the tip point at about (0.81, 0.31) on the circle of radius 0.36.
            float a = (start + 118f) * MathF.PI / 180f;
            var tip = new SKPoint(0.5f + 0.36f * MathF.Cos(a), 0.5f + 0.36f * MathF.Sin(a));
            // The direction of travel at that point, a quarter turn on from the outward direction.
            // At -32 degrees it is about (0.53, 0.85), down and to the right, so the head points
            // clockwise along with the arc.
            var along = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
            var outward = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            using var head = new SKPath();
            // The head's base lies across the band, 0.11 to either side, so it is 0.22 wide
            // against the band's 0.1. Its point is 0.13 further along the direction of travel.
            head.MoveTo(tip.X + outward.X * 0.11f, tip.Y + outward.Y * 0.11f);
            head.LineTo(tip.X + along.X * 0.13f, tip.Y + along.Y * 0.13f);
            head.LineTo(tip.X - outward.X * 0.11f, tip.Y - outward.Y * 0.11f);
            head.Close();
            using var one = Union(thick, head);
            arrows.AddPath(one);
        }
        using var tiles = new SKPath();
        for (int i = 0; i < 3; i++)
        {
            // Tile centres lie 0.11 from the middle at -90, 30 and 150 degrees, the first one on
            // top. RoundRect takes a corner, hence the 0.075, half a tile: the first centre (0.5,
            // 0.39) gives the corner (0.425, 0.315). The tiles stay apart, so they can share one
            // path without merging.
            float a = (-90f + i * 120f) * MathF.PI / 180f;
            using var tile = RoundRect(0.5f + 0.11f * MathF.Cos(a) - 0.075f, 0.5f + 0.11f * MathF.Sin(a) - 0.075f, 0.15f, 0.15f, 0.035f);
            tiles.AddPath(tile);
        }
        using var all = Union(arrows, tiles);
        Shadow(c, all, 0.3f);
        Body(c, arrows, TandroStyle.Panel, light: 0.6f, dark: -0.12f);
        Body(c, tiles, TandroStyle.Gold, light: 0.4f, dark: -0.15f);
        Gloss(c, arrows, 0.5f);
    }

    // ---------------------------------------------------------------- hint rewards

    /// <summary>A hint as a reward: a disc in the hint's colour with its sign, a bulb (one letter), a target (chosen cell) or sparkles (several letters).</summary>
    internal static void HintReward(SKCanvas c, int hint)
    {
        // Any number other than 0 or 1 gets the HintMulti colour, and the switch below sends the
        // same numbers to its default case. The two must be changed together, or a hint would get
        // another one's sign.
        var color = hint switch { 0 => TandroStyle.HintLetter, 1 => TandroStyle.HintCell, _ => TandroStyle.HintMulti };
        using var rim = Circle(0.5f, 0.5f, 0.42f);
        Shadow(c, rim);
        Body(c, rim, TandroStyle.Shade(color, -0.2f), light: 0.3f, dark: -0.15f);
        using var face = Circle(0.5f, 0.5f, 0.34f);
        Body(c, face, color, light: 0.3f, dark: -0.1f, outline: false);
        switch (hint)
        {
            case 0:
            {
                using var glass = Circle(0.5f, 0.44f, 0.16f);
                using var neck = RoundRect(0.43f, 0.5f, 0.14f, 0.14f, 0.03f);
                using var bulb = Union(glass, neck);
                // The glow is laid on the disc before the bulb, so it shows only around the glass.
                // Its radius of 0.26 stays within the face's 0.34.
                Glow(c, new SKPoint(0.5f, 0.44f), 0.26f, TandroStyle.Gold, 0.7f);
                Body(c, bulb, TandroStyle.Shade(TandroStyle.Gold, 0.3f), light: 0.4f, dark: -0.05f);
                using var screw = RoundRect(0.43f, 0.63f, 0.14f, 0.1f, 0.03f);
                // Drawn after the bulb because the two overlap between y 0.63 and 0.64; the
                // screw's edge covers the end of the neck.
                Body(c, screw, TandroStyle.SilverDark, light: 0.3f, dark: -0.2f);
                Gloss(c, glass, 0.6f);
                break;
            }
            case 1:
            {
                using var outer = Circle(0.5f, 0.5f, 0.2f);
                using var inner = Circle(0.5f, 0.5f, 0.1f);
                // The inner circle is cut out rather than painted over, so the face's shaded
                // colour shows through the gap between ring and dot.
                using var ring = outer.Op(inner, SKPathOp.Difference);
                Body(c, ring, TandroStyle.Panel, light: 0.6f, dark: -0.12f);
                using var dot = Circle(0.5f, 0.5f, 0.045f);
                Body(c, dot, TandroStyle.Panel, light: 0.6f, dark: -0.12f);
                using var ticks = new SKPath();
                // The four ticks run inwards from 0.3 to 0.2 away from the centre, ending on the
                // ring's outer edge. The upper one goes from y 0.2 to 0.3, where the ring of
                // radius 0.2 begins.
                ticks.MoveTo(0.5f, 0.2f); ticks.LineTo(0.5f, 0.3f);
                ticks.MoveTo(0.5f, 0.7f); ticks.LineTo(0.5f, 0.8f);
                ticks.MoveTo(0.2f, 0.5f); ticks.LineTo(0.3f, 0.5f);
                ticks.MoveTo(0.7f, 0.5f); ticks.LineTo(0.8f, 0.5f);
                using var white = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.05f, StrokeCap = SKStrokeCap.Round, Color = Sk(TandroStyle.Panel) };
                c.DrawPath(ticks, white);
                break;
            }
            default:
                foreach (var (x, y, r) in new[] { (0.44f, 0.54f, 0.17f), (0.64f, 0.34f, 0.09f), (0.67f, 0.64f, 0.07f) })
                {
                    // Four points with an inner radius of about a third of the outer give a
                    // twinkle instead of a rating star. The largest has an outer radius of 0.17
                    // and an inner one of about 0.054.
                    using var s = Star(x, y, r, r * 0.32f, 4);
                    Body(c, s, TandroStyle.Panel, light: 0.6f, dark: -0.12f);
                }
                break;
        }
        Gloss(c, rim, 0.45f);
    }

    // ---------------------------------------------------------------- activity icons

    /// <summary>What each activity asks for, drawn to sit on its coloured disc: coins, a level flag, a combo's bolt, the butterfly.</summary>
    private static void ActivityIcon(SKCanvas c, ActivityEnum kind)
    {
        switch (kind)
        {
            case ActivityEnum.Coin:
                // The smaller coin is drawn first and lies behind. Its centre lands at 0.03 + 0.62
                // * 0.5 = 0.34 across and 0.43 down, while the larger one is centred at (0.58,
                // 0.54) and partly covers it.
                Scaled(c, 0.62f, 0.03f, 0.12f, Coin);
                Scaled(c, 0.72f, 0.22f, 0.18f, Coin);
                break;
            case ActivityEnum.Level: Flag(c); break;
            case ActivityEnum.Combo: Bolt(c); break;
            default:
                // Kinds without a case of their own get the butterfly too. At half size the left
                // wings end at x 0.49 and the right ones start at 0.51; the body, centred on 0.5
                // and about 0.07 wide, is drawn last and covers the gap.
                Scaled(c, 0.5f, 0.01f, 0.22f, c2 => Wing(c2, left: true));
                Scaled(c, 0.5f, 0.49f, 0.22f, c2 => Wing(c2, left: false));
                Scaled(c, 0.6f, 0.2f, 0.16f, ButterflyBody);
                break;
        }
    }

    /// <summary>Another picture of the set drawn at <paramref name="scale"/> with its cell's corner at (x, y).</summary>
    internal static void Scaled(SKCanvas c, float scale, float x, float y, Action<SKCanvas> draw)
    {
        c.Save();
        // Moving before scaling keeps x and y in the outer picture's units; after the scale they
        // would shrink too. Line widths shrink with the scale, so a reduced picture keeps its
        // proportions. The Save and Restore pair lets the next picture start from the same canvas
        // state.
        c.Translate(x, y);
        c.Scale(scale);
        draw(c);
        c.Restore();
    }

    private static void Flag(SKCanvas c)
    {
        using var pole = RoundRect(0.26f, 0.14f, 0.07f, 0.72f, 0.035f);
        using var cloth = new SKPath();
        cloth.MoveTo(0.31f, 0.18f);
        cloth.CubicTo(0.46f, 0.1f, 0.58f, 0.26f, 0.78f, 0.18f);
        cloth.LineTo(0.78f, 0.52f);
        // The lower edge repeats the upper wave 0.34 further down, drawn right to left: the
        // control heights 0.26 and 0.1 become 0.6 and 0.44. Change both curves together to keep
        // the cloth equally high along its length.
        cloth.CubicTo(0.58f, 0.6f, 0.46f, 0.44f, 0.31f, 0.52f);
        cloth.Close();
        using var foot = RoundRect(0.18f, 0.82f, 0.23f, 0.07f, 0.035f);
        using var all = Union(pole, cloth, foot);
        Shadow(c, all);
        Body(c, pole, TandroStyle.SilverDark, light: 0.4f, dark: -0.2f);
        Body(c, foot, TandroStyle.SilverDark, light: 0.3f, dark: -0.2f);
        // The cloth comes after the pole because it starts at x 0.31, a little inside the pole's
        // right edge at 0.33, and so looks fastened to it.
        Body(c, cloth, TandroStyle.Panel, light: 0.6f, dark: -0.12f);
        using var star = Star(0.55f, 0.36f, 0.11f, 0.05f);
        Body(c, star, TandroStyle.Gold, light: 0.4f, dark: -0.15f, outline: false);
        Gloss(c, cloth, 0.5f);
    }

    private static void Bolt(SKCanvas c)
    {
        var bolt = new SKPath();
        bolt.MoveTo(0.58f, 0.08f);
        bolt.LineTo(0.26f, 0.54f);
        bolt.LineTo(0.47f, 0.54f);
        bolt.LineTo(0.4f, 0.92f);
        bolt.LineTo(0.76f, 0.42f);
        bolt.LineTo(0.54f, 0.42f);
        bolt.Close();
        // Shadow, body and gloss all use the softened path, so their edges agree; the sharp one
        // serves only as its source.
        using var soft = Soft(bolt, 0.03f);
        Shadow(c, soft);
        Body(c, soft, TandroStyle.Gold, light: 0.45f, dark: -0.1f);
        Gloss(c, soft, 0.6f);
    }

    /// <summary>A gold padlock with a silver shackle and a keyhole.</summary>
    private static void Padlock(SKCanvas c)
    {
        using var arc = new SKPath();
        arc.MoveTo(0.32f, 0.5f); arc.LineTo(0.32f, 0.36f);
        // The box is a circle of radius 0.18 about (0.5, 0.34). The sweep starts at its left end,
        // runs over the top and ends on the right; passing false joins it to the leg already drawn
        // instead of starting a new contour, which would leave the shackle in pieces.
        arc.ArcTo(new SKRect(0.32f, 0.16f, 0.68f, 0.52f), 180, 180, false);
        arc.LineTo(0.68f, 0.5f);
        using var band = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 0.09f, StrokeCap = SKStrokeCap.Butt };
        using var shackle = new SKPath();
        band.GetFillPath(arc, shackle);
        using var body = RoundRect(0.2f, 0.44f, 0.6f, 0.44f, 0.08f);
        using var all = Union(shackle, body);
        Shadow(c, all);
        Body(c, shackle, TandroStyle.Silver, light: 0.3f, dark: -0.3f);
        // Painting the body over the shackle hides the cut ends of the legs, which reach y 0.5
        // while the body starts at 0.44.
        Body(c, body, TandroStyle.Gold, light: 0.4f, dark: -0.15f);
        using var hole = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Outline) };
        c.DrawCircle(0.5f, 0.62f, 0.05f, hole);
        c.DrawRect(0.485f, 0.62f, 0.03f, 0.12f, hole);
        Gloss(c, body, 0.5f);
    }

    // ---------------------------------------------------------------- people and marks

    /// <summary>A round portrait of a smiling player in a cream frame, lit from the top left.</summary>
    private static void Avatar(SKCanvas c)
    {
        using var frame = Circle(0.5f, 0.5f, 0.44f);
        Shadow(c, frame);
        Body(c, frame, TandroStyle.Panel, light: 0.5f, dark: -0.15f);
        using var inner = Circle(0.5f, 0.5f, 0.36f);
        Body(c, inner, TandroStyle.Accent, light: 0.35f, dark: -0.2f, outline: false);
        c.Save();
        // The shoulders run down to y 0.95, past the inner disc's edge at 0.86, so the figure is
        // cut to the disc. The clip lasts until the Restore below, which has to come before the
        // outline and the gloss that follow.
        c.ClipPath(inner, antialias: true);
        using var shoulders = new SKPath();
        shoulders.MoveTo(0.16f, 0.95f);
        shoulders.CubicTo(0.18f, 0.7f, 0.34f, 0.66f, 0.5f, 0.66f);
        shoulders.CubicTo(0.66f, 0.66f, 0.82f, 0.7f, 0.84f, 0.95f);
        shoulders.Close();
        Body(c, shoulders, TandroStyle.HintMulti);
        using var neck = RoundRect(0.45f, 0.56f, 0.1f, 0.12f, 0.03f);
        // Without an outline, so that the neck blends into the neighbouring parts. The head is
        // drawn next and covers its top, then the hair covers the top of the head.
        Body(c, neck, Skin, outline: false);
        using var head = new SKPath();
        head.AddOval(new SKRect(0.35f, 0.26f, 0.65f, 0.62f));
        Body(c, head, Skin, light: 0.25f, dark: -0.12f);
        using var hair = new SKPath();
        hair.MoveTo(0.34f, 0.46f);
        hair.CubicTo(0.3f, 0.22f, 0.62f, 0.16f, 0.67f, 0.36f);
        hair.CubicTo(0.68f, 0.42f, 0.67f, 0.46f, 0.66f, 0.47f);
        hair.CubicTo(0.6f, 0.36f, 0.48f, 0.38f, 0.4f, 0.34f);
        hair.CubicTo(0.38f, 0.38f, 0.36f, 0.42f, 0.34f, 0.46f);
        hair.Close();
        Body(c, hair, HairBrown);
        using var eyes = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Outline) };
        c.DrawCircle(0.445f, 0.47f, 0.018f, eyes);
        c.DrawCircle(0.555f, 0.47f, 0.018f, eyes);
        using var smile = new SKPath();
        smile.MoveTo(0.45f, 0.535f); smile.QuadTo(0.5f, 0.575f, 0.55f, 0.535f);
        Crease(c, smile, 0.8f, Stroke * 0.6f);
        using var cheeks = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.HeartRed, 0.25f) };
        c.DrawCircle(0.41f, 0.525f, 0.025f, cheeks);
        c.DrawCircle(0.59f, 0.525f, 0.025f, cheeks);
        c.Restore();
        // The inner disc was filled without an outline because the shoulders would have covered
        // part of it. Drawn now, with the clip gone, the line closes the portrait cleanly at full
        // width.
        Outline(c, inner, Stroke * 0.8f);
        Gloss(c, frame, 0.35f);
    }

    /// <summary>
    /// Static fields are initialised in textual order, so these two are still unset while Build
    /// fills Cells. That does no harm because Build only stores delegates; drawing the avatar
    /// inside Build would use empty colours.
    /// </summary>
    private static readonly Color Skin = Color.FromBytes(0xF2, 0xC2, 0x96);
    private static readonly Color HairBrown = Color.FromBytes(0x6B, 0x42, 0x26);

    /// <summary>A white four-pointed twinkle in a soft halo, drawn white so a burst's colour tints it.</summary>
    private static void Sparkle(SKCanvas c)
    {
        Glow(c, new SKPoint(0.5f, 0.5f), 0.46f, Color.white, 0.45f);
        using var star = Star(0.5f, 0.5f, 0.44f, 0.09f, 4);
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawPath(star, p);
        using var small = Star(0.5f, 0.5f, 0.22f, 0.06f, 4);
        // Turned by 45 degrees, the small star's points fall between the arms of the large one,
        // giving four long and four short rays.
        small.Transform(SKMatrix.CreateRotationDegrees(45, 0.5f, 0.5f));
        c.DrawPath(small, p);
        Glow(c, new SKPoint(0.5f, 0.5f), 0.12f, Color.white, 1f);
    }

    /// <summary>A round white light fading to nothing, with soft rays: drawn white so its picture's colour tints it.</summary>
    private static void ShineGlow(SKCanvas c)
    {
        var center = new SKPoint(0.5f, 0.5f);
        using (var rays = new SKPath())
        {
            for (int i = 0; i < 12; i++)
            {
                // The rays start 30 degrees apart and each is about 12.9 degrees wide (pi / 14),
                // which leaves gaps of roughly 17 degrees. The wedges do not overlap, so one path
                // can hold them all.
                float a = i * MathF.PI / 6, b = a + MathF.PI / 14;
                rays.MoveTo(center);
                rays.LineTo(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f);
                rays.LineTo(0.5f + MathF.Cos(b) * 0.5f, 0.5f + MathF.Sin(b) * 0.5f);
                rays.Close();
            }
            using var p = new SKPaint { IsAntialias = true };
            // The light reaches zero at radius 0.5, where the rays end, so no hard tip shows. The
            // transparent end is still white, which keeps the fade from turning grey; null
            // positions spread the colours evenly.
            p.Shader = SKShader.CreateRadialGradient(center, 0.5f, new[] { SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(rays, p);
        }
        using var halo = new SKPaint { IsAntialias = true };
        // The middle stop at 0.4 lies at radius 0.168, where the alpha has already dropped to 120.
        // This gives a bright core with a long, faint edge instead of an even fade.
        halo.Shader = SKShader.CreateRadialGradient(center, 0.42f, new[] { SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(center, 0.42f, halo);
    }

    /// <summary>Puffs on a flat foot, white above and a cool grey below, with soft edges (no outline: it stays behind).</summary>
    private static void Cloud(SKCanvas c)
    {
        using var puffs = new SKPath();
        puffs.AddCircle(0.3f, 0.56f, 0.17f);
        puffs.AddCircle(0.52f, 0.46f, 0.24f);
        puffs.AddCircle(0.74f, 0.58f, 0.15f);
        puffs.AddRoundRect(new SKRect(0.08f, 0.54f, 0.92f, 0.74f), 0.1f, 0.1f);
        // Simplify removes the inner edges where the puffs overlap and returns null if it fails.
        // The fallback is a copy, not puffs itself, so that the two using declarations each
        // dispose a path of their own.
        using var cloud = puffs.Simplify() ?? new SKPath(puffs);
        using var p = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.008f) };
        // The gradient runs from near the top of the tallest puff, at y 0.22, to the flat foot at
        // 0.74, so the full range from white to grey falls on the cloud.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0.24f), new SKPoint(0, 0.74f),
            new[] { SKColors.White, Sk(Color.FromBytes(0xDD, 0xE7, 0xF5)) }, null, SKShaderTileMode.Clamp);
        c.DrawPath(cloud, p);
    }

    /// <summary>A cloud with the signal's three arcs, and a badge: a red "!" when it is lost, a green tick when it is back.</summary>
    private static void Connection(SKCanvas c, bool connected)
    {
        using var cloud = new SKPath();
        cloud.AddCircle(0.34f, 0.56f, 0.16f);
        cloud.AddCircle(0.53f, 0.44f, 0.22f);
        cloud.AddCircle(0.72f, 0.58f, 0.14f);
        cloud.AddRoundRect(new SKRect(0.14f, 0.52f, 0.86f, 0.74f), 0.11f, 0.11f);
        using var puff = cloud.Simplify() ?? new SKPath(cloud);
        Shadow(c, puff);
        Body(c, puff, TandroStyle.Panel, light: 0.5f, dark: -0.1f);
        using var arcs = new SKPath();
        // Two arcs of radius 0.14 and 0.21 about (0.5, 0.62), with the dot at that centre as the
        // innermost sign. Starting at 225 degrees and sweeping 90 centres them on straight up.
        for (int i = 1; i <= 2; i++)
        {
            float r = 0.07f + i * 0.07f;
            arcs.AddArc(new SKRect(0.5f - r, 0.62f - r, 0.5f + r, 0.62f + r), 225, 90);
        }
        using var signal = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 0.045f, StrokeCap = SKStrokeCap.Round,
            Color = Sk(connected ? TandroStyle.Accent : TandroStyle.SilverDark) };
        c.DrawPath(arcs, signal);
        // Takes the colour from the arcs' paint, so the whole signal changes together with the
        // connection state.
        using var dot = new SKPaint { IsAntialias = true, Color = signal.Color };
        c.DrawCircle(0.5f, 0.62f, 0.035f, dot);
        using var badge = Circle(0.74f, 0.74f, 0.17f);
        Shadow(c, badge, 0.3f);
        Body(c, badge, connected ? TandroStyle.Success : TandroStyle.Danger);
        Gloss(c, badge, 0.45f);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 0.05f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var mark = new SKPath();
        if (connected)
        {
            mark.MoveTo(0.67f, 0.745f); mark.LineTo(0.72f, 0.795f); mark.LineTo(0.81f, 0.69f);
            c.DrawPath(mark, white);
        }
        else
        {
            mark.MoveTo(0.74f, 0.665f); mark.LineTo(0.74f, 0.755f);
            c.DrawPath(mark, white);
            // The same paint is switched to filling for the mark's dot, so it must happen after
            // the stem has been stroked. With its round end the stem reaches y 0.78 and the dot
            // starts at 0.79, which keeps the two apart.
            white.Style = SKPaintStyle.Fill;
            c.DrawCircle(0.74f, 0.82f, 0.03f, white);
        }
    }

    /// <summary>A blue medal on two ribbon tails, its gold-rimmed middle left plain for a number.</summary>
    private static void LevelBadge(SKCanvas c)
    {
        using var left = new SKPath();
        // The point (0.3, 0.87) lies higher than its neighbours at 0.95 and 0.9, which cuts the
        // notch into the ribbon's end. The right ribbon is the same shape with x replaced by 1 -
        // x.
        left.MoveTo(0.32f, 0.6f); left.LineTo(0.44f, 0.66f); left.LineTo(0.38f, 0.95f); left.LineTo(0.3f, 0.87f); left.LineTo(0.2f, 0.9f); left.Close();
        using var right = new SKPath();
        right.MoveTo(0.68f, 0.6f); right.LineTo(0.56f, 0.66f); right.LineTo(0.62f, 0.95f); right.LineTo(0.7f, 0.87f); right.LineTo(0.8f, 0.9f); right.Close();
        // The disc is used only for the shadow's silhouette. Its radius of 0.38 lies between the
        // rim's 0.36 and 0.41, so it stands in for the toothed edge.
        using var disc = Circle(0.5f, 0.44f, 0.38f);
        using var all = Union(left, right, disc);
        Shadow(c, all);
        Body(c, left, TandroStyle.HeartRed);
        Body(c, right, TandroStyle.HeartRed);
        // Sixteen points with nearly equal radii turn the star into a toothed medal edge. It is
        // painted after the ribbons and covers their upper ends.
        using var rim = Star(0.5f, 0.44f, 0.41f, 0.36f, 16);
        Body(c, rim, TandroStyle.Gold, light: 0.4f, dark: -0.2f);
        using var face = Circle(0.5f, 0.44f, 0.3f);
        Body(c, face, TandroStyle.HintLetter, light: 0.3f, dark: -0.25f);
        Gloss(c, face, 0.4f);
    }

    /// <summary>A person with a green plus badge: someone asks to join.</summary>
    private static void JoinRequest(SKCanvas c)
    {
        // The person stands left of the middle, spanning x 0.24 to 0.64, to make room for the
        // badge, which covers the lower right of the body from 0.55 on.
        Person(c, 0.44f, TandroStyle.HintLetter);
        using var badge = Circle(0.72f, 0.7f, 0.17f);
        Shadow(c, badge, 0.3f);
        Body(c, badge, TandroStyle.Success);
        Gloss(c, badge, 0.45f);
        using var plus = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 0.055f, StrokeCap = SKStrokeCap.Round };
        c.DrawLine(0.72f, 0.63f, 0.72f, 0.77f, plus);
        c.DrawLine(0.65f, 0.7f, 0.79f, 0.7f, plus);
    }

    // ---------------------------------------------------------------- footer tabs

    private static void ShopBag(SKCanvas c)
    {
        using var handle = new SKPath();
        handle.AddArc(new SKRect(0.34f, 0.14f, 0.66f, 0.5f), 180, 180);
        using var loop = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 0.07f, StrokeCap = SKStrokeCap.Round };
        using var strap = new SKPath();
        // The stroked handle becomes a filled shape so it can be shaded and merged into the
        // shadow. The arc ends at y 0.32, and the round caps carry it on to about 0.355, just past
        // the bag's top edge at 0.34; the bag is then drawn over the ends.
        loop.GetFillPath(handle, strap);
        var bag = new SKPath();
        bag.MoveTo(0.22f, 0.34f); bag.LineTo(0.78f, 0.34f); bag.LineTo(0.84f, 0.86f); bag.LineTo(0.16f, 0.86f); bag.Close();
        using var soft = Soft(bag, 0.05f);
        using var all = Union(strap, soft);
        Shadow(c, all);
        Body(c, strap, TandroStyle.GoldDark, light: 0.3f, dark: -0.15f);
        Body(c, soft, TandroStyle.HintMulti);
        using var coin = Circle(0.5f, 0.6f, 0.14f);
        Body(c, coin, TandroStyle.Gold, light: 0.45f, dark: -0.1f);
        using var mark = Star(0.5f, 0.61f, 0.08f, 0.035f);
        using var ink = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.GoldDark) };
        c.DrawPath(mark, ink);
        Gloss(c, soft, 0.45f);
    }

    private static void House(SKCanvas c)
    {
        using var walls = RoundRect(0.22f, 0.46f, 0.56f, 0.4f, 0.04f);
        var roof = new SKPath();
        roof.MoveTo(0.1f, 0.5f); roof.LineTo(0.5f, 0.14f); roof.LineTo(0.9f, 0.5f); roof.Close();
        using var softRoof = Soft(roof, 0.05f);
        using var all = Union(walls, softRoof);
        Shadow(c, all);
        Body(c, walls, TandroStyle.Panel, light: 0.4f, dark: -0.12f);
        // The roof's base at y 0.5 lies below the top of the walls at 0.46, so painting it after
        // them hides the joint.
        Body(c, softRoof, TandroStyle.Danger);
        Gloss(c, softRoof, 0.45f);
        // The door ends at 0.62 + 0.24 = 0.86, the same height as the foot of the walls; move both
        // together.
        using var door = RoundRect(0.42f, 0.62f, 0.16f, 0.24f, 0.07f);
        Body(c, door, TandroStyle.Gold, light: 0.3f, dark: -0.15f);
    }

    private static void Team(SKCanvas c)
    {
        Person(c, 0.34f, TandroStyle.HintLetter);
        // Drawn second, so this person stands in front: the two bodies overlap between x 0.46 and
        // 0.54.
        Person(c, 0.66f, TandroStyle.HintMulti);
    }

    /// <summary>
    /// The value x is the middle of the figure, which reaches 0.2 to either side, so it should stay
    /// between 0.2 and 0.8 to fit the cell. The result is drawn straight onto the canvas, with its
    /// own shadow, so later figures cast theirs on earlier ones.
    /// </summary>
    private static void Person(SKCanvas c, float x, Color color)
    {
        using var head = Circle(x, 0.36f, 0.13f);
        using var body = new SKPath();
        body.MoveTo(x - 0.2f, 0.86f);
        // The control points at y 0.5 are not reached: halfway along, the curve is at (2 * 0.86 +
        // 6 * 0.5) / 8 = 0.59. The head ends at 0.49, which leaves a gap between head and
        // shoulders.
        body.CubicTo(x - 0.2f, 0.5f, x + 0.2f, 0.5f, x + 0.2f, 0.86f);
        body.Close();
        using var all = Union(head, body);
        Shadow(c, all, 0.3f);
        Body(c, body, color);
        Body(c, head, TandroStyle.Panel, light: 0.4f, dark: -0.12f);
        Gloss(c, body, 0.4f);
    }

    private static void Cup(SKCanvas c)
    {
        using var bowl = new SKPath();
        bowl.MoveTo(0.26f, 0.16f); bowl.LineTo(0.74f, 0.16f); bowl.CubicTo(0.74f, 0.52f, 0.6f, 0.6f, 0.5f, 0.6f); bowl.CubicTo(0.4f, 0.6f, 0.26f, 0.52f, 0.26f, 0.16f); bowl.Close();
        using var ears = new SKPath();
        // Starting at 90 degrees, the sweep goes from the bottom over the left side to the top.
        // The other ear starts at -90 and goes over the right side, so both open towards the bowl.
        ears.AddArc(new SKRect(0.12f, 0.2f, 0.34f, 0.44f), 90, 180);
        ears.AddArc(new SKRect(0.66f, 0.2f, 0.88f, 0.44f), -90, 180);
        using var ring = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 0.05f, StrokeCap = SKStrokeCap.Round };
        using var handles = new SKPath();
        ring.GetFillPath(ears, handles);
        using var stem = RoundRect(0.45f, 0.56f, 0.1f, 0.16f, 0.02f);
        using var foot = RoundRect(0.3f, 0.72f, 0.4f, 0.12f, 0.04f);
        using var all = Union(bowl, handles, stem, foot);
        Shadow(c, all);
        Body(c, handles, TandroStyle.GoldDark, light: 0.3f, dark: -0.1f);
        Body(c, stem, TandroStyle.GoldDark, light: 0.3f, dark: -0.1f);
        Body(c, foot, TandroStyle.HintCell);
        // The bowl is painted after the handles and the stem, so its edge covers the stem's top,
        // which starts at y 0.56 inside the bowl's depth of 0.6.
        Body(c, bowl, TandroStyle.Gold, light: 0.45f, dark: -0.12f);
        using var star = Star(0.5f, 0.34f, 0.1f, 0.045f);
        Body(c, star, TandroStyle.Shade(TandroStyle.Gold, 0.35f), light: 0.3f, dark: 0f, outline: false);
        Gloss(c, bowl, 0.55f);
    }

    // ---------------------------------------------------------------- chests

    private static (Color wood, Color metal) ChestColors(GameArtSprites.ChestKind kind) => kind switch
    {
        GameArtSprites.ChestKind.Star => (TandroStyle.HintCell, TandroStyle.Gold),
        GameArtSprites.ChestKind.Bonus => (TandroStyle.Accent, TandroStyle.Gold),
        _ => (TandroStyle.Bronze, TandroStyle.Silver),
    };

    /// <summary>Frame 0 shut, 1 the lid lifting on a golden slit, 2 open with coins shining inside.</summary>
    internal static void Chest(SKCanvas c, GameArtSprites.ChestKind kind, int frame)
    {
        // Kinds other than Star and Bonus share the bronze and silver pair. The kind also picks
        // the mark on the lock further down, but has no effect on the shape.
        var (wood, metal) = ChestColors(kind);
        using var box = RoundRect(0.14f, 0.52f, 0.72f, 0.38f, 0.05f);
        using var lid = Lid();
        float lift = frame == 1 ? 0.07f : 0f;
        using var lidNow = new SKPath(lid);
        // The lid turns 9 degrees anticlockwise about the box's top left corner and is then moved
        // by (0.01, -0.07); PostConcat makes the move come second, so it is not rotated. The
        // corner itself ends at (0.15, 0.45), while the point (0.88, 0.52) rises to about y 0.33,
        // so the lid gapes widest on the right.
        if (frame == 1) lidNow.Transform(SKMatrix.CreateRotationDegrees(-9, 0.14f, 0.52f).PostConcat(SKMatrix.CreateTranslation(0.01f, -lift)));
        using var openLid = OpenLid();
        // The shadow follows the lid actually shown in this frame. Glow and rays are painted
        // before the shadow and the chest, so they appear only around it.
        using var silhouette = Union(box, frame == 2 ? openLid : lidNow);
        if (frame > 0) Glow(c, new SKPoint(0.5f, 0.5f), frame == 2 ? 0.5f : 0.36f, TandroStyle.Gold, frame == 2 ? 0.9f : 0.6f);
        if (frame == 2) Rays(c);
        Shadow(c, silhouette);
        if (frame == 2)
        {
            // For the open frame the lid, its dark inside, the bands and the coins are all painted
            // before the box, whose front then covers what hangs below its top edge.
            Body(c, openLid, TandroStyle.Shade(wood, -0.25f), light: 0.1f, dark: -0.3f);
            using var inside = RoundRect(0.2f, 0.3f, 0.6f, 0.16f, 0.04f);
            Body(c, inside, TandroStyle.Shade(wood, -0.5f), light: 0.1f, dark: -0.1f, outline: false);
            Bands(c, openLid, metal, 0.3f);
            Coins(c);
        }
        if (frame == 1)
        {
            // The slit spans y 0.46 to 0.54. The box, starting at 0.52, hides its lower part and
            // the lifted lid overlaps it from above, so only the opening between them shines.
            using var slit = RoundRect(0.18f, 0.46f, 0.64f, 0.08f, 0.03f);
            using var gold = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Shade(TandroStyle.Gold, 0.4f)) };
            c.DrawPath(slit, gold);
        }
        Body(c, box, wood);
        using var planks = new SKPath();
        planks.MoveTo(0.16f, 0.65f); planks.LineTo(0.84f, 0.65f);
        planks.MoveTo(0.16f, 0.78f); planks.LineTo(0.84f, 0.78f);
        Crease(c, planks, 0.3f);
        Bands(c, box, metal, 0.52f);
        // A shut or lifting lid goes over the box, since its shut shape reaches y 0.55, past the
        // box's top at 0.52. The open lid was already painted behind.
        if (frame != 2)
        {
            Body(c, lidNow, TandroStyle.Shade(wood, 0.08f));
            // The bands are laid out in cell coordinates, so on the tilted lid they stay upright
            // and only their clipped ends follow the tilt.
            Bands(c, lidNow, metal, 0.2f);
            Gloss(c, lidNow, 0.4f);
        }
        // The lock hangs on the box's front.
        using var plate = RoundRect(0.43f, 0.5f, 0.14f, 0.16f, 0.035f);
        Body(c, plate, TandroStyle.Gold);
        if (kind == GameArtSprites.ChestKind.Star)
        {
            using var star = Star(0.5f, 0.585f, 0.05f, 0.022f);
            using var ink = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.GoldDark) };
            c.DrawPath(star, ink);
        }
        else
        {
            using var hole = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Outline) };
            c.DrawCircle(0.5f, 0.565f, 0.02f, hole);
            c.DrawRect(0.492f, 0.565f, 0.016f, 0.05f, hole);
        }
        // Last of all, so that neither the lid nor the lock can cover the sparkles.
        if (frame == 2) Sparkles(c);
    }

    /// <summary>The shut lid: a low dome over the box.</summary>
    private static SKPath Lid()
    {
        // The caller owns the new path and must dispose it. The dome peaks at y 0.27, not at its
        // control points' 0.22, and the lid overhangs the box by 0.02 on each side.
        var p = new SKPath();
        p.MoveTo(0.12f, 0.55f);
        p.LineTo(0.12f, 0.42f);
        p.CubicTo(0.12f, 0.22f, 0.88f, 0.22f, 0.88f, 0.42f);
        p.LineTo(0.88f, 0.55f);
        p.Close();
        return p;
    }

    /// <summary>The lid swung back: its inside stands above the box, a little narrower.</summary>
    private static SKPath OpenLid()
    {
        // The caller disposes this path as well. It narrows from 0.76 wide at the top corners to
        // 0.64 at the bottom, inside the box's 0.72, and its curved edge peaks at y 0.14.
        var p = new SKPath();
        p.MoveTo(0.18f, 0.5f);
        p.LineTo(0.12f, 0.2f);
        p.CubicTo(0.14f, 0.12f, 0.86f, 0.12f, 0.88f, 0.2f);
        p.LineTo(0.82f, 0.5f);
        p.Close();
        return p;
    }

    /// <summary>Two metal bands across a part, clipped to it.</summary>
    private static void Bands(SKCanvas c, SKPath part, Color metal, float top)
    {
        c.Save();
        c.ClipPath(part, antialias: true);
        foreach (float x in new[] { 0.24f, 0.7f })
        {
            // The strip is made longer than the part and the clip trims it. With top at 0.52 it
            // runs from y 0.12 to 1.32, so top shifts the strip and its shading but is not where
            // the visible band begins.
            using var band = RoundRect(x, top - 0.4f, 0.06f, 1.2f, 0f);
            Body(c, band, metal, light: 0.3f, dark: -0.2f, outline: false);
            using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Stroke * 0.5f, Color = Sk(TandroStyle.Outline, 0.5f) };
            c.DrawRect(x, top - 0.4f, 0.06f, 1.2f, edge);
        }
        c.Restore();
        // The bands have covered the inner half of the part's outline, so it is drawn again, after
        // the clip is lifted so that the full line width shows.
        Outline(c, part);
    }

    private static void Coins(SKCanvas c)
    {
        // Listed from back to front, with the middle coin last. That one reaches down to y 0.54,
        // so the box's front edge at 0.52 cuts it off and the heap seems to lie inside.
        foreach (var (x, y, r) in new[] { (0.3f, 0.44f, 0.07f), (0.7f, 0.44f, 0.07f), (0.42f, 0.4f, 0.08f), (0.58f, 0.41f, 0.075f), (0.5f, 0.46f, 0.08f) })
        {
            using var coin = Circle(x, y, r);
            Body(c, coin, TandroStyle.Gold, light: 0.45f, dark: -0.1f);
            using var mark = Star(x, y + r * 0.05f, r * 0.5f, r * 0.22f);
            using var ink = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.GoldDark, 0.8f) };
            c.DrawPath(mark, ink);
        }
    }

    private static void Rays(SKCanvas c)
    {
        using var ray = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) };
        for (int i = 0; i < 9; i++)
        {
            // The nine rays sit in the middle of equal 20 degree steps, from 190 to 350 degrees,
            // which is the upper half because y points down. Each is 0.14 radians wide, about 8
            // degrees, so there is a gap between neighbours.
            float a = MathF.PI + (i + 0.5f) * MathF.PI / 9;
            using var p = new SKPath();
            p.MoveTo(0.5f, 0.42f);
            p.LineTo(0.5f + 0.56f * MathF.Cos(a - 0.07f), 0.42f + 0.56f * MathF.Sin(a - 0.07f));
            p.LineTo(0.5f + 0.56f * MathF.Cos(a + 0.07f), 0.42f + 0.56f * MathF.Sin(a + 0.07f));
            p.Close();
            c.DrawPath(p, ray);
        }
    }

    private static void Sparkles(SKCanvas c)
    {
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        foreach (var (x, y, r) in new[] { (0.2f, 0.14f, 0.06f), (0.82f, 0.1f, 0.045f), (0.9f, 0.42f, 0.04f) })
        {
            using var s = Star(x, y, r, r * 0.3f, 4);
            c.DrawPath(s, white);
        }
    }
}
