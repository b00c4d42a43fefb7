/*
 * Draws the game's sprites in code, from simple shapes laid out on a unit square. The All table
 * pairs a sheet name and a sprite count with a delegate; a caller takes a sheet from Find or All
 * and calls Draw with a canvas and an index from 0 to Count - 1. The delegates lead to the private
 * painters, which call one another where pictures recur, as rewards and boosts do with hint icons.
 * The painters keep no state of their own between calls. Coordinates have y growing downward and
 * later shapes cover earlier ones, so the order of statements in a painter is part of the picture.
 */
using System.Numerics;
using Engine;
using static YRV.Tandro.ArtShapes;
using static YRV.Tandro.TandroStyle;

namespace YRV.Tandro;

/// <summary>One generated sprite set: its asset name, where it ships, how many sprites and how each is drawn.</summary>
public sealed record ArtSheet(string Name, bool IsResource, int Count, Action<IShapeCanvas, int> Draw);

/// <summary>
/// Every sprite set and colour table of the art set, as the sprite database asks for them by name. The build's
/// art command draws each sheet into a PNG atlas with its cell table (under the resources for the two built-in
/// sets, under the bundle "spritedatabase" for the rest); the game loads those atlases.
/// </summary>
public static class ArtSheets
{
    /// <summary>The board's item colours: colour numbers 1 to this.</summary>
    public static int BoardColors => ItemColors.Length;

    /// <summary>The badge shown for a negative flag id.</summary>
    public const int DefaultBadge = SpriteDataBase.DEFAULT_BADGE;
    /// <summary>
    /// Has to stay in step with DrawBadge, which splits an index into hue and emblem: ten hues
    /// times eight emblems gives indexes 0 to 79. A higher index would fall into the last emblem
    /// again.
    /// </summary>
    public const int BadgeCount = 80;

    /// <summary>
    /// Count and Draw must agree, since the painters do not check the index. Colour numbers start
    /// at 1 and cell indexes at 0, so sheets with BoardColors cells ask for ItemColor(i + 1).
    /// Sheets with BoardColors + 1 cells keep cell 0 for a version without a board colour, and
    /// there cell i matches colour number i directly.
    /// </summary>
    public static readonly ArtSheet[] All =
    {
        new("BadgeSprites", true, BadgeCount, DrawBadge),
        new("LeaderBoardSprites", true, 3, DrawRankMedal),
        new(ShopSheet, true, 12, DrawShopItem),
        new("PowerUpSpritesCollection", false, 6, DrawPowerUp),
        new("ColorSpriteCollection", false, BoardColors, (k, i) => PaintDrop(k, ItemColor(i + 1))),
        new("LoadingSprite", false, 8, DrawLoadingFrame),
        new("DailyRewardSprites", false, 18, DrawDailyReward),
        new("BoostSprites", false, 9, DrawBoost),
        new("BeadSprites", false, BoardColors, (k, i) => Glossy(k, V(0.5f, 0.5f), 0.38f, ItemColor(i + 1))),
        new("MovementBombSprites", false, BoardColors, (k, i) => MovingBomb(k, ItemColor(i + 1))),
        new("BeadRocketSprites", false, BoardColors, (k, i) => MarkedBead(k, ItemColor(i + 1), 0)),
        new("BeadBombSprites", false, BoardColors, (k, i) => MarkedBead(k, ItemColor(i + 1), 1)),
        new("BeadCubeSprites", false, BoardColors, (k, i) => MarkedBead(k, ItemColor(i + 1), 2)),
        new("CubeSprites", false, BoardColors, (k, i) => Cube(k, ItemColor(i + 1))),
        new("CookiesSpriteCollection", false, BoardColors, (k, i) => Cookie(k, ItemColor(i + 1))),
        new("CandyJarParticleSprites", false, BoardColors, (k, i) => Candy(k, ItemColor(i + 1), 0.22f)),
        new("RocketSprites", false, 2, (k, i) => Rocket(k, i == 0 ? 0f : -MathF.PI / 2)),
        new("DollsSprites", false, 4, (k, i) => Doll(k, BadgeColors[(i * 3 + 5) % BadgeColors.Length])),
        new("OtherItemSprite", false, 15, DrawOtherItem),
        new("ChickenSprites", false, 2, (k, i) => Chick(k, i == 1)),
        new("PotSprites", false, BoardColors + 1, (k, i) => Pot(k, i == 0 ? PanelEdge : ItemColor(i))),
        new("ColorChanageableBeadSprites", false, BoardColors + 1, (k, i) => ChangingBead(k, i)),
        new("ChocolateRabbitSprites", false, 3, (k, i) => Rabbit(k, i)),
        new("SnowmanSprites", false, 1, (k, _) => Snowman(k)),
        new("ToasterSprites", false, 4, (k, i) => Toaster(k, i)),
        new("CandyJarSprites", false, 4, (k, i) => CandyJar(k, i)),
        new("PumpkinSprites", false, 4, (k, i) => Pumpkin(k, i)),
        new("ColorPepsiBoxSprites", false, BoardColors + 1, (k, i) => Can(k, i == 0 ? Silver : ItemColor(i))),
        new("UFOSprites", false, 3, (k, i) => Ufo(k, i)),
        new("SwapperPigSprites", false, 2, (k, i) => Pig(k, i == 1)),
    };

    /// <summary>The colour tables (particle colours and sauce colours), one colour per board colour.</summary>
    public static readonly (string Name, Color[] Colors)[] ColorTables =
    {
        ("ColorCollection", ItemColors.Select(c => Shade(c, 0.2f)).ToArray()),
        ("SuaceColorCollection", ItemColors.ToArray()),
    };

    /// <summary>The material tables: a tint per board colour.</summary>
    public static readonly (string Name, Color[] Colors)[] MaterialTables =
    {
        ("CubeMaterialCollection", ItemColors.ToArray()),
        ("CookiesMaterial", ItemColors.Select(c => Shade(c, -0.1f)).ToArray()),
    };

    /// <summary>
    /// The match is exact and case-sensitive, and an unknown name gives null rather than an
    /// exception, so callers must test the result. If two entries shared a name, the earlier one in
    /// All would win.
    /// </summary>
    public static ArtSheet? Find(string name) => Array.Find(All, s => s.Name == name);

    /// <summary>Pictures of the shop's packages (0-5) and coin packs (6-11), named by the catalogue as "ShopSprites_n".</summary>
    public const string ShopSheet = "ShopSprites";

    // ---------------------------------------------------------------- shop

    private static void DrawShopItem(IShapeCanvas k, int i)
    {
        // Indexes 6 to 11 are coin packs, renumbered 0 to 5 for DrawCoinPack. Returning here also
        // keeps the six-entry colour table below within its range.
        if (i >= 6) { DrawCoinPack(k, i - 6); return; }
        // The inner array maps a package to an entry of BadgeColors, so package 3 takes colour 2.
        // Another package needs another entry here.
        var box = BadgeColors[new[] { 4, 5, 7, 2, 8, 0 }[i]];
        // The burst behind the box grows more opaque with the package, from 0.35 for package 0 to
        // 0.75 for package 5. It is drawn first so that the box covers its middle.
        k.Polygon(Star(V(0.5f, 0.52f), 0.46f, 0.36f, 12), WithAlpha(Shade(box, 0.5f), 0.35f + i * 0.08f));
        k.RoundedRect(0.2f, 0.44f, 0.6f, 0.42f, 0.06f, Lit(box, 0.44f, 0.86f));
        k.RoundedRect(0.16f, 0.34f, 0.68f, 0.14f, 0.05f, Lit(Shade(box, 0.15f), 0.34f, 0.48f));
        k.RoundedRect(0.45f, 0.34f, 0.1f, 0.52f, 0.02f, Gold);
        k.Circle(V(0.41f, 0.29f), 0.08f, Gold);
        k.Circle(V(0.59f, 0.29f), 0.08f, Gold);
        k.Circle(V(0.5f, 0.32f), 0.045f, GoldDark);
        // Bigger packages carry more hint icons.
        Color[] hints = { HintLetter, HintCell, HintMulti };
        // Integer division raises the count by one for each second package: 0 and 1 show one dot,
        // 2 and 3 show two, 4 and 5 show three. The cap of three matches the length of the hints
        // array.
        for (int h = 0; h < Math.Min(3, 1 + i / 2); h++) k.Circle(V(0.28f + h * 0.22f, 0.9f), 0.07f, hints[h]);
    }

    /// <summary>
    /// Takes the pack number already reduced to 0-5. The picture grows with the number: piles of
    /// size 1 to 3, then a sack, then a chest with three coins, then a larger chest with five coins
    /// and a sparkle.
    /// </summary>
    private static void DrawCoinPack(IShapeCanvas k, int i)
    {
        if (i < 3) { CoinPile(k, i + 1); return; }
        var c = V(0.5f, 0.56f);
        if (i == 3)
        {
            // The sack is a round body, a neck that flares out from its top edge, and a cord
            // across the join. The coin goes on last, as the emblem on the front.
            k.Circle(c + V(0, 0.06f), 0.3f, Lit(Bronze, 0.4f, 0.9f));
            k.Polygon(new[] { c + V(-0.14f, -0.2f), c + V(0.14f, -0.2f), c + V(0.08f, -0.3f), c + V(-0.08f, -0.3f) }, Shade(Bronze, -0.2f));
            k.Line(c + V(-0.12f, -0.2f), c + V(0.12f, -0.2f), 0.04f, GoldDark);
            Coin(k, c + V(0, 0.08f), 0.13f);
            return;
        }
        // The coins come before the chest so that the chest can overlap them and they seem to rise
        // from behind it. Odd coins sit 0.04 higher, which breaks up the row; with five coins x
        // runs from 0.28 to 0.72.
        for (int n = 0; n < (i == 4 ? 3 : 5); n++) Coin(k, V(0.28f + n * 0.11f, 0.32f - (n % 2) * 0.04f), 0.1f);
        Chest(k, c + V(0, 0.06f), i == 4 ? 0.66f : 0.8f);
        if (i == 5) k.Polygon(Star(V(0.78f, 0.2f), 0.1f, 0.04f, 4), Color.white);
    }

    // ---------------------------------------------------------------- badges and ranks

    /// <summary>Ten hues by eight emblems; each emblem row has its own frame. Badge 77 is the neutral one.</summary>
    private static void DrawBadge(IShapeCanvas k, int i)
    {
        var c = V(0.5f, 0.5f);
        // The neutral badge is tested before the hue and emblem are worked out, because its index
        // lies inside the normal range and would otherwise get a coloured picture.
        if (i == DefaultBadge)
        {
            BadgeFrame(k, 0, Silver);
            k.Polygon(Star(c, 0.24f, 0.1f, 5), WithAlpha(SilverDark, 0.9f));
            return;
        }
        // The remainder picks the hue and the quotient the emblem, so neighbouring indexes differ
        // in hue and share an emblem. With ten hues, badge 23 is hue 3 with emblem 2, a heart on a
        // hexagon. Changing the length of BadgeColors would therefore change the picture behind
        // most badge ids.
        var hue = BadgeColors[i % BadgeColors.Length];
        int emblem = i / BadgeColors.Length;
        // There are four frames for eight emblems, so emblems 0 and 4 share the shield, 1 and 5
        // the circle, 2 and 6 the hexagon, 3 and 7 the rounded square. The frame must be drawn
        // before the emblem, and its returned colour is used by the crescent alone.
        var inner = BadgeFrame(k, emblem % 4, hue);
        Paint white = Color.white;
        var shadowOffset = V(0, 0.02f);
        switch (emblem)
        {
            case 0: k.Polygon(Star(c + shadowOffset, 0.25f, 0.11f, 5), WithAlpha(Outline, 0.25f)); k.Polygon(Star(c, 0.25f, 0.11f, 5), white); break;
            case 1: Crescent(k, c, 0.62f, white, inner); break;
            case 2: k.Polygon(Heart(c + shadowOffset, 0.5f), WithAlpha(Outline, 0.25f)); k.Polygon(Heart(c, 0.5f), white); break;
            case 3: Gem(k, c, 0.55f, Color.white); break;
            case 4: Bolt(k, c + shadowOffset, 0.55f, WithAlpha(Outline, 0.25f)); Bolt(k, c, 0.55f, white); break;
            case 5: Crown(k, c + V(0, 0.02f), 0.5f, white); break;
            case 6: Flower(k, c, 0.62f, white, Gold); break;
            default:
                k.Polygon(Leaf(c + V(-0.06f, 0.02f), 0.42f, 0.18f, -MathF.PI / 3), white);
                k.Polygon(Leaf(c + V(0.08f, 0.0f), 0.36f, 0.15f, -MathF.PI / 1.6f), WithAlpha(Color.white, 0.8f));
                break;
        }
    }

    /// <summary>Draws a badge frame (shield, circle, hexagon, rounded square) and returns the inner colour.</summary>
    private static Color BadgeFrame(IShapeCanvas k, int frame, Color hue)
    {
        // The cases share one layering: a translucent shadow shifted down by 0.03, a dark rim of
        // the same size, then a smaller lit face that leaves the rim visible as a border. Drawing
        // them in another order would hide the rim or put the shadow on top.
        var c = V(0.5f, 0.5f);
        var rim = Shade(hue, -0.35f);
        var inner = Shade(hue, 0.05f);
        var shadow = WithAlpha(Outline, 0.3f);
        switch (frame)
        {
            case 0:
                k.Polygon(Shield(c + V(0, 0.03f), 0.8f, 0.86f), shadow);
                k.Polygon(Shield(c, 0.8f, 0.86f), rim);
                k.Polygon(Shield(c + V(0, 0.01f), 0.68f, 0.74f), Lit(hue, 0.1f, 0.9f));
                break;
            case 1:
                k.Circle(c + V(0, 0.03f), 0.42f, shadow);
                k.Circle(c, 0.42f, rim);
                k.Circle(c, 0.36f, Lit(hue, 0.14f, 0.86f));
                k.Ring(c, 0.38f, 0.4f, WithAlpha(Gold, 0.9f));
                break;
            case 2:
                k.Polygon(Star(c + V(0, 0.03f), 0.44f, 0, 6, 0), shadow);
                k.Polygon(Star(c, 0.44f, 0, 6, 0), rim);
                k.Polygon(Star(c, 0.37f, 0, 6, 0), Lit(hue, 0.14f, 0.86f));
                break;
            default:
                k.RoundedRect(0.1f, 0.13f, 0.8f, 0.8f, 0.2f, shadow);
                k.RoundedRect(0.1f, 0.1f, 0.8f, 0.8f, 0.2f, rim);
                k.RoundedRect(0.16f, 0.16f, 0.68f, 0.68f, 0.15f, Lit(hue, 0.16f, 0.84f));
                break;
        }
        // A faint highlight at the upper left, shared by the four frames. It is drawn after the
        // face and before the caller's emblem, so an emblem that reaches it covers it.
        k.Circle(c + V(-0.2f, -0.22f), 0.06f, WithAlpha(Color.white, 0.35f));
        return inner;
    }

    /// <summary>
    /// Rank counts from 0 for first place, and the number on the medal is rank + 1. Any rank other
    /// than 0 or 1 gets bronze, so the colour choice does not fail on a larger value.
    /// </summary>
    private static void DrawRankMedal(IShapeCanvas k, int rank)
    {
        var (metal, dark) = rank switch { 0 => (Gold, GoldDark), 1 => (Silver, SilverDark), _ => (Bronze, BronzeDark) };
        // The two ribbon strips start at the top edge and end behind the medal, which is why they
        // are drawn before it. The second strip overlaps the first where they meet.
        k.Polygon(new[] { V(0.28f, 0.02f), V(0.46f, 0.02f), V(0.56f, 0.4f), V(0.38f, 0.44f) }, Shade(Danger, -0.1f));
        k.Polygon(new[] { V(0.54f, 0.02f), V(0.72f, 0.02f), V(0.62f, 0.44f), V(0.44f, 0.4f) }, HintLetter);
        var c = V(0.5f, 0.6f);
        k.Circle(c + V(0, 0.025f), 0.33f, WithAlpha(Outline, 0.3f));
        k.Polygon(Star(c, 0.34f, 0.3f, 16), dark);
        // The gradient limits are the top and bottom of the disc itself, 0.33 to 0.87, so the
        // light spans its full height. They have to move with the centre and the radius.
        k.Circle(c, 0.27f, Lit(metal, c.Y - 0.27f, c.Y + 0.27f));
        k.Ring(c, 0.22f, 0.235f, WithAlpha(dark, 0.7f));
        Digit(k, rank + 1, c, 0.26f, 0.06f, Shade(dark, -0.2f));
        k.Circle(c + V(-0.13f, -0.14f), 0.045f, WithAlpha(Color.white, 0.6f));
    }

    // ---------------------------------------------------------------- hints and rewards

    /// <summary>Hint kinds: one letter, a chosen cell, several letters, the fourth kind, and the timed two.</summary>
    private static void DrawPowerUp(IShapeCanvas k, int kind)
    {
        var c = V(0.5f, 0.5f);
        // The remainder drops the timed part: kinds 4 and 5 show the same icons as 0 and 1, and
        // the check after the switch adds the clock badge to them. A timed form of kinds 2 and 3
        // would be kinds 6 and 7, which the six-cell sheet does not reach.
        switch (kind % 4)
        {
            case 0: Disc(k, c, 0.42f, HintLetter); Bulb(k, c + V(0, -0.02f), 0.62f, Gold); break;
            case 1: Disc(k, c, 0.42f, HintCell); Target(k, c, 0.56f); break;
            case 2: Disc(k, c, 0.42f, HintMulti); Sparkles(k, c, 0.6f); break;
            default: Disc(k, c, 0.42f, Success); Bolt(k, c, 0.5f, Color.white); break;
        }
        if (kind >= 4) TimedBadge(k);
    }

    /// <summary>
    /// The same drop is drawn three times: shifted down as a shadow, at full size in a darker shade
    /// as the rim, and at 0.22 instead of 0.26 as the lit face. The small white circle is the
    /// shine.
    /// </summary>
    private static void PaintDrop(IShapeCanvas k, Color color)
    {
        var c = V(0.5f, 0.6f);
        k.Polygon(Drop(c + V(0, 0.02f), 0.26f), WithAlpha(Outline, 0.3f));
        k.Polygon(Drop(c, 0.26f), Shade(color, -0.3f));
        k.Polygon(Drop(c, 0.22f), Lit(color, 0.1f, 0.86f));
        k.Circle(c + V(-0.09f, -0.06f), 0.05f, WithAlpha(Color.white, 0.6f));
    }

    /// <summary>Eight dots in a ring; frame n has dot n brightest, fading behind it.</summary>
    private static void DrawLoadingFrame(IShapeCanvas k, int frame)
    {
        for (int i = 0; i < 8; i++)
        {
            // Dot 0 sits at the top, because -PI/2 points up when y grows downward, and the others
            // follow clockwise in steps of an eighth of a turn.
            float a = -MathF.PI / 2 + i * MathF.Tau / 8;
            // Age is how many frames ago this dot was the brightest. Adding 8 keeps the remainder
            // from going negative: in frame 2, dot 5 has (2 - 5 + 8) % 8 = 5.
            int age = (frame - i + 8) % 8;
            var p = V(0.5f, 0.5f) + 0.32f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Radius and opacity both fall with age, from 0.085 and 1 at age 0 to 0.043 and 0.23
            // at age 7, so the oldest dot is still visible. More dots would need smaller steps to
            // stay above zero.
            k.Circle(p, 0.085f - age * 0.006f, WithAlpha(Accent, 1f - age * 0.11f));
        }
    }

    /// <summary>Rewards 0-8 (coins, timed hints, a heart, a chest, a star), then their glows at 9-17.</summary>
    private static void DrawDailyReward(IShapeCanvas k, int i)
    {
        // Glow cells are renumbered by 9 to index the colour list, so the list needs one entry for
        // each of the nine rewards. Returning here keeps these indexes away from the default case,
        // which would draw a star.
        if (i >= 9)
        {
            Color[] glows = { Gold, Gold, Gold, Gold, HintLetter, HintCell, HintMulti, HeartRed, Bronze };
            Glow(k, V(0.5f, 0.5f), 0.48f, glows[i - 9]);
            return;
        }
        switch (i)
        {
            case 0: case 1: case 2: CoinPile(k, i + 1); break;
            // DrawPowerUp gets kinds 0 to 2 here, which are below its own timed range, so the
            // clock badge has to be added by this call and appears once.
            case 3: case 4: case 5: DrawPowerUp(k, i - 3); TimedBadge(k); break;
            case 6: k.Polygon(Heart(V(0.5f, 0.52f), 0.78f), Shade(HeartRed, -0.3f)); k.Polygon(Heart(V(0.5f, 0.5f), 0.66f), Lit(HeartRed, 0.2f, 0.8f)); break;
            case 7: Chest(k, V(0.5f, 0.55f), 0.8f); break;
            default: k.Polygon(Star(V(0.5f, 0.53f), 0.4f, 0.18f, 5), GoldDark); k.Polygon(Star(V(0.5f, 0.5f), 0.34f, 0.15f, 5), Lit(Gold, 0.2f, 0.8f)); break;
        }
    }

    /// <summary>
    /// Cells 0 to 2 are the rocket, the bomb and the cube. Cells 3 to 5 are the first three hint
    /// icons, and 6 to 8 repeat them with the clock badge: cell 7 gives (7 - 3) % 3 = 1, the
    /// chosen-cell hint, timed.
    /// </summary>
    private static void DrawBoost(IShapeCanvas k, int i)
    {
        switch (i)
        {
            case 0: Rocket(k, -MathF.PI / 4); break;
            case 1: Bomb(k); break;
            case 2: Cube(k, HintCell); break;
            default: DrawPowerUp(k, (i - 3) % 3); if (i >= 6) TimedBadge(k); break;
        }
    }

    // ---------------------------------------------------------------- board items

    private static void MovingBomb(IShapeCanvas k, Color color)
    {
        // The bead sits lower than in the plain bead set, at 0.55, and is smaller, to leave room
        // above it for the cap, the fuse and the spark within the cell.
        Glossy(k, V(0.5f, 0.55f), 0.34f, color);
        k.RoundedRect(0.43f, 0.12f, 0.14f, 0.12f, 0.03f, Outline);
        k.Line(V(0.5f, 0.14f), V(0.62f, 0.05f), 0.035f, PanelEdge);
        k.Polygon(Star(V(0.65f, 0.05f), 0.06f, 0.025f, 6), Gold);
    }

    /// <summary>A bead carrying the mark of what it becomes: arrows (rocket), a ring (bomb), a square (cube).</summary>
    private static void MarkedBead(IShapeCanvas k, Color color, int mark)
    {
        // The bead has the same centre and radius as in the plain bead set, so the mark is the one
        // visible difference between the two. The default case draws the square for any mark other
        // than 0 or 1.
        Glossy(k, V(0.5f, 0.5f), 0.38f, color);
        Paint white = WithAlpha(Color.white, 0.92f);
        switch (mark)
        {
            case 0:
                k.Line(V(0.3f, 0.5f), V(0.7f, 0.5f), 0.06f, white);
                k.Polygon(new[] { V(0.22f, 0.5f), V(0.34f, 0.4f), V(0.34f, 0.6f) }, white);
                k.Polygon(new[] { V(0.78f, 0.5f), V(0.66f, 0.4f), V(0.66f, 0.6f) }, white);
                break;
            case 1: k.Ring(V(0.5f, 0.52f), 0.1f, 0.16f, white); break;
            default: k.RoundedRect(0.38f, 0.4f, 0.24f, 0.24f, 0.05f, white); break;
        }
    }

    /// <summary>
    /// The lighter diamond and the line running down from its lower corner suggest a top face and a
    /// front edge on the flat tile. Both are translucent white, so they work over any item colour.
    /// </summary>
    private static void Cube(IShapeCanvas k, Color color)
    {
        Tile(k, 0.14f, 0.14f, 0.72f, 0.72f, color);
        k.Polygon(new[] { V(0.26f, 0.3f), V(0.5f, 0.2f), V(0.74f, 0.3f), V(0.5f, 0.4f) }, WithAlpha(Color.white, 0.35f));
        k.Line(V(0.5f, 0.4f), V(0.5f, 0.72f), 0.03f, WithAlpha(Color.white, 0.35f));
    }

    /// <summary>
    /// The dough has fixed browns, and the board colour shows in the five chips alone, so the chips
    /// carry the whole difference between cookies of different colours.
    /// </summary>
    private static void Cookie(IShapeCanvas k, Color chips)
    {
        var c = V(0.5f, 0.5f);
        k.Circle(c + V(0, 0.03f), 0.38f, WithAlpha(Outline, 0.3f));
        k.Circle(c, 0.38f, Shade(Bronze, -0.1f));
        k.Circle(c, 0.33f, Lit(Shade(Bronze, 0.25f), 0.15f, 0.85f));
        Vector2[] spots = { V(0.38f, 0.38f), V(0.6f, 0.34f), V(0.62f, 0.58f), V(0.4f, 0.62f), V(0.5f, 0.48f) };
        foreach (var s in spots) k.Circle(s, 0.05f, chips);
    }

    /// <summary>
    /// The measures scale with r, the radius of the round middle. The wrapper tips reach 1.9 * r
    /// from the centre, so r = 0.22 gives x from about 0.08 to 0.92, and an r above about 0.26
    /// would leave the cell. The wrapper goes first so that the bead hides where it joins.
    /// </summary>
    private static void Candy(IShapeCanvas k, Color color, float r)
    {
        var c = V(0.5f, 0.5f);
        k.Polygon(new[] { c + V(-r, 0), c + V(-r * 1.9f, -r * 0.7f), c + V(-r * 1.9f, r * 0.7f) }, Shade(color, -0.2f));
        k.Polygon(new[] { c + V(r, 0), c + V(r * 1.9f, -r * 0.7f), c + V(r * 1.9f, r * 0.7f) }, Shade(color, -0.2f));
        Glossy(k, c, r, color);
    }

    /// <summary>
    /// The angle is in radians and gives the direction of the nose: 0 points right, -PI/2 up and
    /// -PI/4 to the upper right.
    /// </summary>
    private static void Rocket(IShapeCanvas k, float angle)
    {
        var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var n = new Vector2(-axis.Y, axis.X);
        var c = V(0.5f, 0.5f);
        // Turns rocket coordinates into cell coordinates: along runs from tail to nose, across is
        // the distance to the side. At angle -PI/2 the nose P(0.42, 0) lands at (0.5, 0.08).
        // Points that should turn with the rocket have to go through here.
        Vector2 P(float along, float across) => c + axis * along + n * across;
        k.Polygon(new[] { P(-0.3f, 0.1f), P(-0.42f, 0.24f), P(-0.16f, 0.1f) }, Danger);
        k.Polygon(new[] { P(-0.3f, -0.1f), P(-0.42f, -0.24f), P(-0.16f, -0.1f) }, Danger);
        // The body is one thick line, so it turns with the angle, which an upright rounded
        // rectangle could not do. It covers the inner edges of the fins drawn before it.
        k.Line(P(-0.26f, 0), P(0.2f, 0), 0.24f, Lit(Silver, 0.3f, 0.7f));
        k.Polygon(new[] { P(0.2f, 0.12f), P(0.42f, 0), P(0.2f, -0.12f) }, Danger);
        k.Circle(P(0.06f, 0), 0.06f, HintLetter);
        k.Polygon(new[] { P(-0.38f, 0.06f), P(-0.5f, 0), P(-0.38f, -0.06f) }, Gold);
    }

    /// <summary>
    /// Built like the moving bomb, but with a dark body in place of an item colour and the ball set
    /// slightly to the left, which leaves the upper right for the fuse and the spark.
    /// </summary>
    private static void Bomb(IShapeCanvas k)
    {
        Glossy(k, V(0.48f, 0.56f), 0.32f, Shade(Outline, 0.25f));
        k.RoundedRect(0.5f, 0.16f, 0.14f, 0.12f, 0.03f, SilverDark);
        k.Line(V(0.6f, 0.18f), V(0.72f, 0.08f), 0.035f, PanelEdge);
        k.Polygon(Star(V(0.75f, 0.07f), 0.07f, 0.03f, 6), Gold);
    }

    /// <summary>
    /// Only the dress colour varies. The sheet steps through BadgeColors by 3 starting at 5, which
    /// with ten hues gives entries 5, 8, 1 and 4, so the four dolls differ.
    /// </summary>
    private static void Doll(IShapeCanvas k, Color dress)
    {
        k.Polygon(new[] { V(0.5f, 0.4f), V(0.78f, 0.9f), V(0.22f, 0.9f) }, Lit(dress, 0.4f, 0.9f));
        k.Circle(V(0.5f, 0.32f), 0.17f, Shade(Bronze, 0.55f));
        k.Polygon(new[] { V(0.33f, 0.28f), V(0.5f, 0.12f), V(0.67f, 0.28f), V(0.5f, 0.22f) }, Shade(Bronze, -0.3f));
        k.Circle(V(0.44f, 0.33f), 0.025f, Outline);
        k.Circle(V(0.56f, 0.33f), 0.025f, Outline);
        k.Circle(V(0.5f, 0.4f), 0.02f, Danger);
    }

    /// <summary>Indexes as the item-icon table uses them (0 ball, 1 brick, 2 and 12 bubbles, ...).</summary>
    private static void DrawOtherItem(IShapeCanvas k, int i)
    {
        var c = V(0.5f, 0.5f);
        switch (i)
        {
            case 0:
                k.Circle(c, 0.36f, Color.white);
                k.Polygon(new[] { c, c + V(-0.36f, -0.02f), c + V(-0.2f, -0.3f) }, Danger);
                k.Polygon(new[] { c, c + V(0.2f, -0.3f), c + V(0.36f, -0.02f) }, HintLetter);
                k.Polygon(new[] { c, c + V(0.22f, 0.29f), c + V(-0.22f, 0.29f) }, Gold);
                k.Ring(c, 0.34f, 0.37f, SilverDark);
                break;
            // Several indexes share a painter and differ in colour or size alone: 1, 4 and 13 are
            // bricks, 2 and 12 bubbles, 5 and 8 spinners, 6 and 7 cans. The order of the cells is
            // fixed by the icon table, so a new item belongs at the end.
            case 1: case 4: case 13: Brick(k, i == 1 ? Danger : i == 4 ? HintCell : SilverDark); break;
            case 2: case 12: Bubble(k, i == 12); break;
            case 3:
                k.RoundedRect(0.14f, 0.14f, 0.72f, 0.72f, 0.08f, WithAlpha(SilverDark, 0.35f));
                // Four upright bars, 0.17 apart from x = 0.24 to 0.75, over a translucent plate.
                // The two dark rails follow so that they cover the bar ends.
                for (int b = 0; b < 4; b++) k.Line(V(0.24f + b * 0.17f, 0.14f), V(0.24f + b * 0.17f, 0.86f), 0.05f, SilverDark);
                k.Line(V(0.14f, 0.18f), V(0.86f, 0.18f), 0.06f, Outline);
                k.Line(V(0.14f, 0.82f), V(0.86f, 0.82f), 0.06f, Outline);
                break;
            case 5: case 8: Spinner(k, i == 5 ? Accent : HintMulti); break;
            case 6: case 7: Can(k, i == 6 ? Danger : HintLetter); break;
            case 9:
                k.RoundedRect(0.14f, 0.14f, 0.72f, 0.72f, 0.12f, WithAlpha(Shade(HintLetter, 0.6f), 0.85f));
                k.Line(V(0.26f, 0.3f), V(0.42f, 0.22f), 0.04f, WithAlpha(Color.white, 0.8f));
                k.Line(V(0.6f, 0.72f), V(0.74f, 0.62f), 0.03f, WithAlpha(Color.white, 0.6f));
                break;
            case 10: k.Polygon(Star(c, 0.36f, 0.3f, 7), SilverDark); k.Polygon(Star(c, 0.3f, 0.25f, 7), Lit(Silver, 0.2f, 0.8f)); break;
            case 11:
                k.RoundedRect(0.28f, 0.52f, 0.44f, 0.34f, 0.06f, Lit(Accent, 0.5f, 0.86f));
                k.Circle(V(0.5f, 0.36f), 0.16f, WithAlpha(Shade(HintLetter, 0.6f), 0.7f));
                k.Circle(V(0.72f, 0.2f), 0.08f, WithAlpha(Shade(HintLetter, 0.6f), 0.6f));
                break;
            default:
                // Index 14 lands here. Three rounded layers are stacked from the bottom up, each
                // 0.18 narrower and 0.18 higher than the last: widths 0.7, 0.52 and 0.34. The pole
                // drawn afterwards passes in front of them.
                for (int d = 0; d < 3; d++)
                {
                    float w = 0.7f - d * 0.18f;
                    k.RoundedRect(0.5f - w / 2, 0.72f - d * 0.18f, w, 0.14f, 0.07f, Lit(BadgeColors[d * 3], 0.3f, 0.9f));
                }
                k.Line(V(0.5f, 0.2f), V(0.5f, 0.72f), 0.05f, PanelEdge);
                break;
        }
    }

    /// <summary>
    /// The studs are drawn after the tile and centred just above its top edge, at 0.28 against 0.3,
    /// so their lower halves overlap the body.
    /// </summary>
    private static void Brick(IShapeCanvas k, Color color)
    {
        Tile(k, 0.12f, 0.3f, 0.76f, 0.52f, color);
        k.Circle(V(0.35f, 0.28f), 0.09f, Shade(color, 0.15f));
        k.Circle(V(0.65f, 0.28f), 0.09f, Shade(color, 0.15f));
    }

    /// <summary>
    /// Ring and shine are fractions of the radius, so both sizes keep the same proportions. The
    /// fill is translucent, which lets whatever is behind the sprite show through.
    /// </summary>
    private static void Bubble(IShapeCanvas k, bool small)
    {
        float r = small ? 0.28f : 0.38f;
        var c = V(0.5f, 0.5f);
        k.Circle(c, r, WithAlpha(Shade(HintLetter, 0.55f), 0.45f));
        k.Ring(c, r * 0.9f, r, WithAlpha(Color.white, 0.75f));
        k.Circle(c + V(-r * 0.4f, -r * 0.4f), r * 0.18f, WithAlpha(Color.white, 0.85f));
    }

    /// <summary>
    /// Three lobes a third of a turn apart, the first pointing up. The hub goes on last because the
    /// lobes, at distance 0.22 with radius 0.16, reach into it.
    /// </summary>
    private static void Spinner(IShapeCanvas k, Color color)
    {
        var c = V(0.5f, 0.5f);
        for (int i = 0; i < 3; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 3;
            k.Circle(c + 0.22f * new Vector2(MathF.Cos(a), MathF.Sin(a)), 0.16f, Lit(color, 0.1f, 0.9f));
        }
        k.Circle(c, 0.12f, Shade(color, -0.35f));
        k.Circle(c, 0.05f, Silver);
    }

    /// <summary>
    /// The white label band is laid over the lit body, so it looks the same on cans of any colour.
    /// The darker outer rectangle stays visible as a rim.
    /// </summary>
    private static void Can(IShapeCanvas k, Color color)
    {
        k.RoundedRect(0.26f, 0.14f, 0.48f, 0.74f, 0.1f, Shade(color, -0.3f));
        k.RoundedRect(0.29f, 0.18f, 0.42f, 0.66f, 0.08f, Lit(color, 0.18f, 0.84f));
        k.RoundedRect(0.29f, 0.42f, 0.42f, 0.14f, 0.02f, WithAlpha(Color.white, 0.85f));
        k.RoundedRect(0.32f, 0.1f, 0.36f, 0.06f, 0.03f, SilverDark);
    }

    /// <summary>
    /// The two frames differ in the right eye alone, a dot or a short line, so switching between
    /// them reads as a wink.
    /// </summary>
    private static void Chick(IShapeCanvas k, bool blink)
    {
        k.Circle(V(0.5f, 0.55f), 0.34f, Lit(Gold, 0.2f, 0.9f));
        k.Circle(V(0.4f, 0.47f), 0.045f, Outline);
        if (blink) k.Line(V(0.56f, 0.47f), V(0.66f, 0.47f), 0.03f, Outline);
        else k.Circle(V(0.6f, 0.47f), 0.045f, Outline);
        k.Polygon(new[] { V(0.44f, 0.57f), V(0.56f, 0.57f), V(0.5f, 0.66f) }, HintMulti);
        k.Polygon(Leaf(V(0.5f, 0.2f), 0.16f, 0.08f, -MathF.PI / 2), Danger);
    }

    /// <summary>
    /// The rim follows the body because it overlaps the body's top edge. The leaves keep their
    /// green in every cell, so the colour is read from the pot.
    /// </summary>
    private static void Pot(IShapeCanvas k, Color color)
    {
        k.Polygon(new[] { V(0.22f, 0.36f), V(0.78f, 0.36f), V(0.68f, 0.88f), V(0.32f, 0.88f) }, Lit(color, 0.36f, 0.88f));
        k.RoundedRect(0.18f, 0.28f, 0.64f, 0.12f, 0.04f, Shade(color, -0.25f));
        k.Polygon(Leaf(V(0.42f, 0.18f), 0.22f, 0.1f, -MathF.PI / 1.5f), Success);
        k.Polygon(Leaf(V(0.58f, 0.18f), 0.22f, 0.1f, -MathF.PI / 3), Shade(Success, -0.2f));
    }

    /// <summary>
    /// Index 0 is the bead with no colour chosen yet, shown as a wheel of the item colours. From 1
    /// on the index is the colour number itself, without the usual + 1, and a ring sets the bead
    /// apart from a plain one.
    /// </summary>
    private static void ChangingBead(IShapeCanvas k, int i)
    {
        if (i == 0)
        {
            for (int s = 0; s < ItemColors.Length; s++)
            {
                float a0 = s * MathF.Tau / ItemColors.Length, a1 = (s + 1) * MathF.Tau / ItemColors.Length;
                var c = V(0.5f, 0.5f);
                // A wedge is a polygon of four points: the centre, both ends of its arc and the
                // arc's midpoint. The midpoint makes the outline rounder than a straight edge
                // would. Neighbouring wedges share an end angle, so they meet without a gap.
                k.Polygon(new[] { c, c + 0.38f * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), c + 0.38f * new Vector2(MathF.Cos((a0 + a1) / 2), MathF.Sin((a0 + a1) / 2)), c + 0.38f * new Vector2(MathF.Cos(a1), MathF.Sin(a1)) }, ItemColors[s]);
            }
            k.Circle(V(0.5f, 0.5f), 0.2f, Color.white);
            return;
        }
        Glossy(k, V(0.5f, 0.5f), 0.38f, ItemColor(i));
        k.Ring(V(0.5f, 0.5f), 0.3f, 0.34f, WithAlpha(Color.white, 0.7f));
    }

    /// <summary>States: whole, bitten, mostly eaten.</summary>
    private static void Rabbit(IShapeCanvas k, int state)
    {
        var choc = Shade(Bronze, -0.45f);
        k.Polygon(Leaf(V(0.38f, 0.24f), 0.34f, 0.12f, -MathF.PI / 2.2f), choc);
        // The right ear is missing in state 2 alone. The bite marks add up instead: state 1 has
        // the one at the upper right, and state 2 keeps it and gains a second at the lower left.
        if (state < 2) k.Polygon(Leaf(V(0.62f, 0.24f), 0.34f, 0.12f, -MathF.PI / 1.8f), choc);
        k.Circle(V(0.5f, 0.6f), 0.28f, Lit(choc, 0.3f, 0.9f));
        k.Circle(V(0.42f, 0.56f), 0.03f, Panel);
        k.Circle(V(0.58f, 0.56f), 0.03f, Panel);
        // A bite shows the lighter inside.
        if (state >= 1) k.Circle(V(0.7f, 0.42f), 0.1f, Shade(choc, 0.35f));
        if (state >= 2) k.Circle(V(0.36f, 0.76f), 0.09f, Shade(choc, 0.35f));
    }

    /// <summary>
    /// The head overlaps the top of the body, so the body comes first. The scarf goes on after
    /// both, at y = 0.44 to 0.5, across the place where they meet.
    /// </summary>
    private static void Snowman(IShapeCanvas k)
    {
        k.Circle(V(0.5f, 0.66f), 0.26f, Lit(Color.white, 0.4f, 0.95f));
        k.Circle(V(0.5f, 0.32f), 0.18f, Lit(Color.white, 0.14f, 0.5f));
        k.Circle(V(0.44f, 0.29f), 0.025f, Outline);
        k.Circle(V(0.56f, 0.29f), 0.025f, Outline);
        k.Polygon(new[] { V(0.5f, 0.33f), V(0.64f, 0.36f), V(0.5f, 0.38f) }, HintMulti);
        k.RoundedRect(0.34f, 0.44f, 0.32f, 0.06f, 0.03f, Danger);
    }

    /// <summary>
    /// The argument runs from 0 to 3 but there are two slots, so the number of slices is capped at
    /// 2. Value 3 shows both slices and adds a burst as the finished state.
    /// </summary>
    private static void Toaster(IShapeCanvas k, int toasts)
    {
        for (int t = 0; t < Math.Min(toasts, 2); t++)
            k.RoundedRect(0.3f + t * 0.24f, 0.16f, 0.18f, 0.3f, 0.05f, Shade(Bronze, 0.3f));
        // The body is drawn after the slices and starts at y = 0.34 while they reach down to 0.46,
        // so their lower ends disappear into the toaster.
        Tile(k, 0.16f, 0.34f, 0.68f, 0.5f, Silver);
        if (toasts >= 3) k.Polygon(Star(V(0.5f, 0.2f), 0.12f, 0.05f, 6), Gold);
    }

    /// <summary>
    /// A fill level adds one row of three candies, so levels 0 to 3 hold 0, 3, 6 and 9.
    /// </summary>
    private static void CandyJar(IShapeCanvas k, int fill)
    {
        k.RoundedRect(0.2f, 0.2f, 0.6f, 0.68f, 0.14f, WithAlpha(Shade(HintLetter, 0.7f), 0.6f));
        // The remainder gives the column and the quotient the row, counted from the bottom. Candy
        // 4 sits at x = 0.5, y = 0.62 with colour number 5. The full jar asks for colour numbers
        // up to 9.
        for (int i = 0; i < fill * 3; i++)
            k.Circle(V(0.3f + i % 3 * 0.2f, 0.78f - i / 3 * 0.16f), 0.08f, ItemColor(i + 1));
        k.RoundedRect(0.24f, 0.12f, 0.52f, 0.1f, 0.04f, Danger);
    }

    /// <summary>States: whole, carved, lit, gone dark.</summary>
    private static void Pumpkin(IShapeCanvas k, int state)
    {
        var body = HintMulti;
        k.Circle(V(0.34f, 0.58f), 0.24f, Shade(body, -0.15f));
        k.Circle(V(0.66f, 0.58f), 0.24f, Shade(body, -0.15f));
        k.Circle(V(0.5f, 0.58f), 0.28f, Lit(body, 0.3f, 0.86f));
        k.RoundedRect(0.46f, 0.2f, 0.08f, 0.14f, 0.03f, Shade(Success, -0.3f));
        // The whole pumpkin stops before the face. The face is gold in state 2 and dark in states
        // 1 and 3, so those two cells look alike.
        if (state == 0) return;
        var face = state == 2 ? Gold : Outline;
        k.Polygon(new[] { V(0.36f, 0.52f), V(0.44f, 0.44f), V(0.44f, 0.54f) }, face);
        k.Polygon(new[] { V(0.64f, 0.52f), V(0.56f, 0.44f), V(0.56f, 0.54f) }, face);
        k.Polygon(new[] { V(0.34f, 0.64f), V(0.66f, 0.64f), V(0.5f, 0.74f) }, face);
    }

    /// <summary>
    /// Three animation frames. The gold lamps follow (i + frame) % 3: lamps 0 and 3 in frame 0,
    /// lamp 2 in frame 1, lamp 1 in frame 2, so the light seems to run to the left. The beam below
    /// the hull belongs to frame 2 alone.
    /// </summary>
    private static void Ufo(IShapeCanvas k, int frame)
    {
        k.Circle(V(0.5f, 0.42f), 0.18f, WithAlpha(Shade(Accent, 0.5f), 0.8f));
        k.RoundedRect(0.12f, 0.44f, 0.76f, 0.2f, 0.1f, Lit(Silver, 0.44f, 0.64f));
        for (int i = 0; i < 4; i++)
            k.Circle(V(0.24f + i * 0.17f, 0.54f), 0.035f, (i + frame) % 3 == 0 ? Gold : HintLetter);
        if (frame == 2) k.Polygon(new[] { V(0.36f, 0.64f), V(0.64f, 0.64f), V(0.8f, 0.96f), V(0.2f, 0.96f) }, WithAlpha(Gold, 0.35f));
    }

    /// <summary>
    /// Both cells share the same pig. The second adds a double-headed arrow along the bottom, below
    /// the head, which ends at y = 0.89.
    /// </summary>
    private static void Pig(IShapeCanvas k, bool swapping)
    {
        var pink = Shade(HeartRed, 0.45f);
        k.Polygon(new[] { V(0.2f, 0.36f), V(0.26f, 0.14f), V(0.4f, 0.28f) }, Shade(pink, -0.15f));
        k.Polygon(new[] { V(0.8f, 0.36f), V(0.74f, 0.14f), V(0.6f, 0.28f) }, Shade(pink, -0.15f));
        k.Circle(V(0.5f, 0.55f), 0.34f, Lit(pink, 0.2f, 0.9f));
        k.RoundedRect(0.38f, 0.56f, 0.24f, 0.16f, 0.08f, Shade(pink, -0.2f));
        k.Circle(V(0.45f, 0.64f), 0.025f, Outline);
        k.Circle(V(0.55f, 0.64f), 0.025f, Outline);
        k.Circle(V(0.4f, 0.46f), 0.035f, Outline);
        k.Circle(V(0.6f, 0.46f), 0.035f, Outline);
        if (swapping)
        {
            k.Line(V(0.16f, 0.9f), V(0.84f, 0.9f), 0.04f, Accent);
            k.Polygon(new[] { V(0.9f, 0.9f), V(0.8f, 0.84f), V(0.8f, 0.96f) }, Accent);
            k.Polygon(new[] { V(0.1f, 0.9f), V(0.2f, 0.84f), V(0.2f, 0.96f) }, Accent);
        }
    }
}
