/*
 * Renders the episode pictures as PNG bytes and pairs them with small JSON records that refer to
 * the pictures by name. Files drives a full build. Background and Card differ just in size, and
 * both go through Draw, which sets up the canvas, calls Scene and encodes the result. Scene paints
 * the sky, hands over to one scene method by episode number, then darkens the foot. The scene
 * methods work like a painter, from far to near, so the order of their calls decides what covers
 * what. Lengths are fractions of the picture's width with y growing downwards, so one scene fits
 * both tall and wide canvases.
 */
using System.Text;
using Engine;
using SkiaSharp;
using YRV.Tandro;
using static Authoring.Art.Ink;
using Color = Engine.Color;

namespace Authoring.Art;

/// <summary>
/// The episodes' pictures, drawn from shapes in the game's palette: for each of the eight regular episodes
/// (garden, bazaar, desert, mountains, sea shore, forest, palace, night sky) and the champion episode a tall
/// background for the home page and the level, and a card picture for the episode map and the unlock screen.
/// They go into the bundles the episode service reads: the collection "EpisodeDataCollectionEN" in
/// "episodeatlas1", the backgrounds "Background1".."Background8" three to a bundle ("backgrounds1".."3"),
/// "ChampionBackground" in "championbundle", and the coming-soon picture list "EpisodeSpriteAsset" in
/// "spritedatabase".
/// </summary>
public static class EpisodeArt
{
    /// <summary>
    /// Divided by the width, this height gives h = 640 / 360 = 1.78, and the ground line of Scene
    /// falls at 1.78 * 0.72 = 1.28.
    /// </summary>
    public const int BackgroundWidth = 360, BackgroundHeight = 640;
    /// <summary>
    /// Here h = 350 / 476 = 0.735 and the ground line falls at 0.529, leaving about 0.2 of ground.
    /// Scene details placed further down than that land outside a card and show up on the tall
    /// background only.
    /// </summary>
    public const int CardWidth = 476, CardHeight = 350;
    /// <summary>
    /// Episodes are numbered from 1. Champion follows the last regular one, so Champion - 1 = 8 is
    /// the index of the ninth entry in Themes; Names has no entry for it.
    /// </summary>
    public const int Episodes = 8, Champion = 9;

    /// <summary>The names the collection carries (plain text, the game's English names of the episodes).</summary>
    public static readonly string[] Names = { "Garden", "Bazaar", "Desert", "Mountains", "Sea shore", "Forest", "Palace", "Night sky" };

    /// <summary>
    /// SkyBottom does double duty: it ends the sky's gradient, and Haze mixes distant colours
    /// towards it, so changing it also shifts the far layers. Light colours the sun or moon, and in
    /// some scenes the snow, the stars or the gilded tops as well.
    /// </summary>
    private readonly record struct Theme(Color SkyTop, Color SkyBottom, Color Far, Color Near, Color Light);

    /// <summary>
    /// Looked up as episode - 1, so the order must follow the episode numbers and the champion must
    /// stay last.
    /// </summary>
    private static readonly Theme[] Themes =
    {
        new(Hex("#7FD3F7"), Hex("#D8F3FF"), Hex("#7CC576"), Hex("#4DA35A"), Hex("#FFE680")),   // garden
        new(Hex("#F6B26B"), Hex("#FFE2B8"), Hex("#D9905B"), Hex("#B5653A"), Hex("#FFF2C4")),   // bazaar
        new(Hex("#F59E5B"), Hex("#FFD9A0"), Hex("#E8B06A"), Hex("#D08A45"), Hex("#FFF0B0")),   // desert
        new(Hex("#6FA8DC"), Hex("#CFE6F7"), Hex("#8C98AB"), Hex("#5D6B80"), Hex("#FFFFFF")),   // mountains
        new(Hex("#5BC0EB"), Hex("#C9F1FF"), Hex("#2E8BC0"), Hex("#F4D58D"), Hex("#FFF6D6")),   // sea shore
        new(Hex("#8FD19E"), Hex("#E2F7E5"), Hex("#3E8E5B"), Hex("#2A6B42"), Hex("#F8F4C8")),   // forest
        new(Hex("#B39DDB"), Hex("#EDE4FF"), Hex("#9A68EE"), Hex("#6D45B8"), Hex("#F7C948")),   // palace
        new(Hex("#101D33"), Hex("#24416B"), Hex("#2C3550"), Hex("#1B2236"), Hex("#F7F1C8")),   // night sky
        new(Hex("#3B2A6B"), Hex("#9A68EE"), Hex("#C68A17"), Hex("#8C5A12"), Hex("#F7C948")),   // champion
    };

    /// <summary>Every file with its path under the assets folder.</summary>
    public static IEnumerable<(string path, byte[] bytes)> Files()
    {
        // The collection's JSON grows along with the loop, so its file can be handed out only
        // after the loop has ended. As an iterator, the method draws each picture when the caller
        // asks for it; walking the result twice draws everything twice, and stopping early leaves
        // the rest undrawn.
        var entries = new StringBuilder("{\"_episodeData\":[");
        for (int e = 1; e <= Episodes; e++)
        {
            // Integer division groups the episodes by three: 1 to 3 give 1 (for 3, 5 / 3 = 1), 4
            // to 6 give 2, and 7 and 8 give 3, so the last bundle holds two backgrounds.
            string bundle = "backgrounds" + ((e + 2) / 3);
            yield return ($"bundles/{bundle}/Background{e}.png", Background(e));
            yield return ($"bundles/{bundle}/Background{e}.json", Utf8($"{{\"_gameBackground\":\"Background{e}\"}}\n"));
            yield return ($"bundles/episodeatlas1/Episode{e}.png", Card(e));
            // The comma goes before each entry except the first, which keeps a trailing comma out
            // of the array.
            if (e > 1) entries.Append(',');
            // The name goes into the JSON as it stands, without escaping, so an entry in Names
            // must not contain a quote or a backslash.
            entries.Append($"\n{{\"_episodeBackground\":\"Episode{e}\",\"_episodeName\":\"{Names[e - 1]}\"}}");
        }
        entries.Append("\n]}\n");
        yield return ("bundles/episodeatlas1/EpisodeDataCollectionEN.json", Utf8(entries.ToString()));
        yield return ("bundles/championbundle/ChampionBackground.png", Background(Champion));
        yield return ("bundles/championbundle/ChampionBackground.json", Utf8("{\"_gameBackground\":\"ChampionBackground\"}\n"));
        // The coming-soon picture is the champion scene at card size, stored under its own name,
        // which the record below repeats without the extension.
        yield return ("bundles/spritedatabase/EpisodeComingSoon.png", Card(Champion));
        yield return ("bundles/spritedatabase/EpisodeSpriteAsset.json", Utf8("{\"_collection\":[\"EpisodeComingSoon\"]}\n"));
    }

    public static byte[] Background(int episode) => Draw(BackgroundWidth, BackgroundHeight, episode);

    public static byte[] Card(int episode) => Draw(CardWidth, CardHeight, episode);

    /// <summary>
    /// An episode's scene on a canvas of that size, with <paramref name="over"/> drawn on top (unit x, height ÷ width);
    /// a <paramref name="round"/> one is cut to the circle inside the canvas, a medallion for a round frame.
    /// </summary>
    public static byte[] Draw(int width, int height, int episode, Action<IShapeCanvas, float>? over = null, bool round = false)
    {
        using var canvas = new SkiaCanvas(width, height);
        canvas.SetArea(0, 0, width, height);
        // Height over width is the picture's lower edge in scene units. It is passed to the scene
        // and to the overlay, so both can place things relative to the foot.
        float h = height / (float)width;
        if (round)
        {
            // The clip is set before anything is drawn and is not lifted, so it cuts the overlay
            // as well as the scene. The smaller of half the width and half the height is the
            // radius, which keeps the circle whole on tall and wide canvases alike.
            using var circle = new SKPath();
            circle.AddCircle(0.5f, h / 2, Math.Min(0.5f, h / 2));
            canvas.Canvas.ClipPath(circle, antialias: true);
        }
        // The theme is fetched before the scene starts, so an episode outside 1 to 9 throws an
        // index error here and never reaches the default branch in Scene.
        Scene(canvas.Canvas, episode, h, Themes[episode - 1]);
        over?.Invoke(canvas, h);
        // A round medallion keeps its transparent corners; a full picture is opaque and stored in fewer colour
        // steps, which keeps its file small (a step of two in 255 is not seen in the sky's gradient).
        return round ? canvas.EncodePng() : canvas.EncodePng(opaque: true, channelBits: 7);
    }

    // Every scene keeps its middle (the sky behind a level's board and a card's labels) to the sky's gradient and
    // a few soft clouds: the sun or moon stands high at the left, where the light comes from, and the detail
    // sits on the ground below <c>h * 0.72</c>, in layers that grow darker and sharper towards the front.
    private static void Scene(SKCanvas c, int episode, float h, Theme t)
    {
        // The ground line that the scene methods measure from: 1.28 on a background, 0.529 on a
        // card. Offsets such as g + 0.1 keep their size in picture widths whatever the height.
        float g = h * 0.72f;
        // The rectangle overshoots the picture by 0.1 on each side, so no soft edge shows at the
        // border. The gradient is finished at g; below that the sky keeps its bottom colour until
        // the ground covers it.
        Fill(c, Rect(-0.1f, -0.1f, 1.2f, h + 0.2f), t.SkyTop, t.SkyBottom, 0, g);
        switch (episode)
        {
            case 1: Garden(c, h, g, t); break;
            case 2: Bazaar(c, h, g, t); break;
            case 3: Desert(c, h, g, t); break;
            case 4: Mountains(c, h, g, t); break;
            case 5: SeaShore(c, h, g, t); break;
            case 6: Forest(c, h, g, t); break;
            case 7: Palace(c, h, g, t); break;
            case 8: NightSky(c, h, g, t); break;
            // Reached by episode 9 alone, because Draw has already looked up the theme and failed
            // for any number beyond it.
            default: ChampionScene(c, h, g, t); break;
        }
        // A soft darkening of the foot grounds the picture and keeps the front layers from glaring.
        Fill(c, Rect(-0.1f, g, 1.2f, h - g + 0.1f), TandroStyle.Outline.WithAlpha(0f), TandroStyle.Outline.WithAlpha(0.28f), g, h + 0.05f);
    }

    // ---------------------------------------------------------------- scenes

    private static void Garden(SKCanvas c, float h, float g, Theme t)
    {
        Sun(c, new(0.2f, h * 0.13f), 0.085f, t.Light);
        Cloud(c, 0.66f, h * 0.1f, 0.28f, 0.95f);
        Cloud(c, 0.93f, h * 0.2f, 0.18f, 0.8f);
        Cloud(c, 0.4f, h * 0.27f, 0.13f, 0.55f);
        // The farthest hill is mixed over halfway towards the sky, and the next one uses the plain
        // far colour. The trees come before the nearest ridge so that the ridge would cover them
        // where they meet.
        Ridge(c, h, g - 0.1f, 0.05f, 0.4f, 1.3f, Haze(t.Far, t, 0.55f));
        Ridge(c, h, g - 0.03f, 0.045f, 2.1f, 1.1f, t.Far);
        Tree(c, 0.14f, g - 0.02f, 0.1f, TandroStyle.Shade(t.Far, -0.12f));
        Tree(c, 0.8f, g - 0.045f, 0.13f, TandroStyle.Shade(t.Far, -0.18f));
        Ridge(c, h, g + 0.05f, 0.025f, 4.2f, 0.8f, t.Near);
        // A fixed seed makes the same meadow each time. Each flower takes two numbers, x first and
        // then y, so an extra draw or a swapped line moves all the flowers after it.
        var rng = new Rng(11);
        for (int row = 0; row < 5; row++)
            for (int i = 0; i < 6; i++)
            {
                // Odd rows shift by 0.09, half the spacing of 0.18, so flowers stand in the gaps
                // of the row behind, and the jitter of 0.03 hides the grid. Rows run from back to
                // front, so nearer and larger flowers overlap farther ones.
                float x = 0.05f + i * 0.18f + (row % 2) * 0.09f + rng.Next(-0.03f, 0.03f);
                // On a background the rows run from about 1.39 to 1.79, the last one straddling
                // the foot at 1.78. On a card the first row sits near 0.64, the second near the
                // edge at 0.735, and the others fall outside.
                float y = g + 0.11f + row * 0.1f + rng.Next(-0.015f, 0.015f);
                Flower(c, x, y, 0.026f + row * 0.004f, TandroStyle.ItemColors[(i + row * 2) % TandroStyle.ItemColors.Length], t.Near);
            }
    }

    private static void Bazaar(SKCanvas c, float h, float g, Theme t)
    {
        Sun(c, new(0.18f, h * 0.12f), 0.075f, t.Light);
        Cloud(c, 0.72f, h * 0.14f, 0.22f, 0.6f);
        // The far city: domes and minarets in the haze.
        var far = Haze(t.Far, t, 0.5f);
        // With the outline off, Dome and Minaret paint one flat silhouette, so the same hazy
        // colour is passed for both of their parts.
        Dome(c, 0.1f, g - 0.02f, 0.16f, 0.16f, far, far, outline: false);
        Minaret(c, 0.27f, g - 0.02f, 0.3f, 0.04f, far, far, outline: false);
        Dome(c, 0.5f, g - 0.02f, 0.2f, 0.2f, far, far, outline: false);
        Minaret(c, 0.7f, g - 0.02f, 0.26f, 0.04f, far, far, outline: false);
        Dome(c, 0.9f, g - 0.02f, 0.17f, 0.15f, far, far, outline: false);
        // Drawn after the city and starting 0.01 above its feet, this ground hides the bottoms of
        // the walls, so the buildings seem to stand behind it.
        Fill(c, Rect(-0.1f, g - 0.03f, 1.2f, h), t.Far, TandroStyle.Shade(t.Far, -0.1f), g - 0.03f, g + 0.1f);
        // The market: two stalls with striped awnings, a row of pots and a tiled floor.
        Fill(c, Rect(-0.1f, g + 0.06f, 1.2f, h), t.Near, TandroStyle.Shade(t.Near, -0.25f), g + 0.06f, h);
        using (var joints = new SKPath())
        {
            for (int i = 0; i < 10; i++)
            {
                // Ten floor joints fan out from the middle: they are 0.06 apart at the back and
                // 0.3 apart below the picture's foot. The first runs from x = 0.23 to -0.85 and
                // the last from 0.77 to 1.85, which gives the floor its perspective.
                joints.MoveTo(0.5f + (i - 4.5f) * 0.06f, g + 0.06f);
                joints.LineTo(0.5f + (i - 4.5f) * 0.3f, h + 0.1f);
            }
            // The gaps between the cross joints widen towards the viewer: at 0.1 below g the step
            // is 0.085, and at 0.185 below it is about 0.106. Since y starts below g, the step
            // stays positive and the loop ends.
            for (float y = g + 0.1f; y < h; y += 0.06f + (y - g) * 0.25f) { joints.MoveTo(-0.1f, y); joints.LineTo(1.1f, y); }
            Crease(c, joints, 0.18f, 0.004f);
        }
        Stall(c, 0.2f, g + 0.07f, 0.3f, TandroStyle.HeartRed);
        Stall(c, 0.8f, g + 0.07f, 0.3f, TandroStyle.Accent);
        for (int i = 0; i < 3; i++) Pot(c, 0.42f + i * 0.08f, g + 0.09f + (i % 2) * 0.012f, 0.035f, i == 1 ? TandroStyle.HintLetter : TandroStyle.Bronze);
    }

    private static void Desert(SKCanvas c, float h, float g, Theme t)
    {
        Sun(c, new(0.22f, h * 0.15f), 0.12f, t.Light);
        // The pyramids share one strong haze and the first dune a weaker one, while the nearer
        // dunes use plain colours; that fading is what tells the distances apart. Each cactus is
        // drawn on the dune before it, ahead of any nearer sand.
        Pyramid(c, 0.62f, g - 0.02f, 0.12f, Haze(t.Far, t, 0.45f));
        Pyramid(c, 0.8f, g - 0.01f, 0.08f, Haze(t.Far, t, 0.45f));
        Dune(c, h, g - 0.01f, 0.35f, 0.05f, Haze(t.Far, t, 0.25f));
        Dune(c, h, g + 0.05f, 0.72f, 0.06f, t.Far);
        Cactus(c, 0.86f, g + 0.08f, 0.11f);
        Dune(c, h, g + 0.13f, 0.25f, 0.05f, t.Near);
        Cactus(c, 0.12f, g + 0.17f, 0.09f);
        // Wind ripples across the near sand.
        using var ripples = new SKPath();
        var rng = new Rng(3);
        for (int i = 0; i < 7; i++)
        {
            // Two draws for each ripple: its place and then its half width, 0.06 to 0.11. Rows are
            // 0.06 apart from g + 0.2, so a card, with g at 0.529 and its foot at 0.735, shows
            // only the first.
            float x = rng.Next(0.25f, 0.9f), y = g + 0.2f + i * 0.06f, w = 0.06f + rng.Next(0, 0.05f);
            ripples.MoveTo(x - w, y); ripples.QuadTo(x, y - 0.012f, x + w, y + 0.004f);
        }
        Crease(c, ripples, 0.18f, 0.004f);
    }

    private static void Mountains(SKCanvas c, float h, float g, Theme t)
    {
        Sun(c, new(0.17f, h * 0.1f), 0.06f, t.Light);
        Cloud(c, 0.7f, h * 0.12f, 0.24f, 0.9f);
        // The snow is hazed along with the rock, though less, so far caps stay paler than their
        // mountains without looking as crisp as the two near peaks. The cloud drawn between the
        // two groups floats in front of the far one only.
        Peak(c, 0.15f, g - 0.3f, 0.3f, g, Haze(t.Far, t, 0.5f), Haze(t.Light, t, 0.3f));
        Peak(c, 0.55f, g - 0.38f, 0.34f, g, Haze(t.Far, t, 0.35f), Haze(t.Light, t, 0.15f));
        Peak(c, 0.95f, g - 0.28f, 0.28f, g, Haze(t.Far, t, 0.45f), Haze(t.Light, t, 0.25f));
        Cloud(c, 0.32f, g - 0.12f, 0.2f, 0.55f);
        Peak(c, 0.35f, g - 0.2f, 0.3f, g + 0.03f, t.Near, t.Light);
        Peak(c, 0.82f, g - 0.16f, 0.26f, g + 0.03f, TandroStyle.Shade(t.Near, -0.08f), t.Light);
        var meadow = Hex("#5E9E5B");
        Ridge(c, h, g + 0.04f, 0.02f, 1.3f, 0.9f, meadow);
        // The remainders by 2 and by 3 vary foot and height on different cycles, giving heights of
        // 0.12, 0.15 and 0.18, so the row does not look like one tree repeated.
        for (int i = 0; i < 9; i++) Pine(c, -0.02f + i * 0.13f, g + 0.08f + (i % 2) * 0.02f, 0.12f + (i % 3) * 0.03f, Hex("#2F6B45"));
        Ridge(c, h, g + 0.14f, 0.015f, 3.1f, 1.4f, TandroStyle.Shade(meadow, -0.1f));
        // On a card these feet, at 0.529 + 0.3 = 0.829 or lower, lie beneath the picture; with a
        // height of 0.2 the trees still reach into view, so their tops form the foreground.
        for (int i = 0; i < 5; i++) Pine(c, 0.05f + i * 0.24f, g + 0.3f + (i % 2) * 0.05f, 0.2f, Hex("#24583A"));
    }

    private static void SeaShore(SKCanvas c, float h, float g, Theme t)
    {
        // The horizon, a little above the ground line. Land, lighthouse and sail are placed
        // against it and drawn before the water, whose upper edge then cuts off the strip of land
        // reaching 0.01 below it.
        float sea = g - 0.06f;
        Sun(c, new(0.22f, h * 0.14f), 0.08f, t.Light);
        Cloud(c, 0.72f, h * 0.09f, 0.24f, 0.9f);
        Cloud(c, 0.95f, h * 0.22f, 0.14f, 0.6f);
        // A headland with its lighthouse at the right, a sail on the horizon.
        using (var land = new SKPath())
        {
            land.MoveTo(0.62f, sea + 0.002f);
            land.CubicTo(0.7f, sea - 0.05f, 0.8f, sea - 0.08f, 1.1f, sea - 0.09f);
            land.LineTo(1.1f, sea + 0.01f);
            land.Close();
            Fill(c, land, Haze(Hex("#6A9D6A"), t, 0.3f), Haze(Hex("#4E7F56"), t, 0.3f), sea - 0.09f, sea);
        }
        Lighthouse(c, 0.86f, sea - 0.075f, 0.13f);
        Sail(c, 0.38f, sea, 0.06f);
        Fill(c, Rect(-0.1f, sea, 1.2f, h), t.Far, Hex("#5FC7E0"), sea, g + 0.06f);
        // The sun's path on the water and the swell's crests.
        using (var glitter = new SKPath())
        {
            var dash = new Rng(9);
            for (int i = 0; i < 12; i++)
            {
                // The dashes lie under the sun, which stands at the same x of 0.22. Their scatter
                // grows with distance from the horizon, from 0.03 to 0.03 * 2.65, about 0.08, so
                // the path of light widens towards the viewer.
                float y = sea + 0.008f + i * 0.007f, x = 0.22f + dash.Next(-0.03f, 0.03f) * (1 + i * 0.15f), w = dash.Next(0.01f, 0.025f);
                glitter.MoveTo(x - w, y); glitter.LineTo(x + w, y);
            }
            using var p = Stroke(t.Light.WithAlpha(0.6f), 0.004f);
            c.DrawPath(glitter, p);
        }
        using (var waves = new SKPath())
        {
            var rng = new Rng(5);
            for (int i = 0; i < 9; i++)
            {
                // Crests get wider the lower they lie: the half width is 0.028 at 0.02 below the
                // horizon and 0.056 at 0.09. Starting at x = 0.35 keeps their centres to the right
                // of the sun's path.
                float x = rng.Next(0.35f, 1f), y = sea + 0.02f + rng.Next(0f, 0.07f), w = 0.02f + (y - sea) * 0.4f;
                waves.MoveTo(x - w, y); waves.QuadTo(x, y - 0.008f, x + w, y);
            }
            using var p = Stroke(Color.white.WithAlpha(0.6f), 0.004f);
            c.DrawPath(waves, p);
        }
        // The beach: wet sand, foam and dry sand with shells.
        using (var beach = new SKPath())
        {
            beach.MoveTo(-0.1f, g + 0.04f);
            beach.CubicTo(0.3f, g + 0.01f, 0.6f, g + 0.07f, 1.1f, g + 0.03f);
            beach.LineTo(1.1f, h + 0.1f); beach.LineTo(-0.1f, h + 0.1f); beach.Close();
            using var foam = Stroke(Color.white.WithAlpha(0.85f), 0.012f);
            // The foam is the beach's own outline, stroked 0.012 higher; at a width of 0.012 it
            // covers about 0.006 to 0.018 above the sand. The other sides of the outline lie
            // outside the picture. Restoring the canvas keeps the shift from moving the sand drawn
            // next.
            c.Save(); c.Translate(0, -0.012f); c.DrawPath(beach, foam); c.Restore();
            Fill(c, beach, TandroStyle.Shade(t.Near, -0.1f), t.Near, g, g + 0.08f);
        }
        Palm(c, 0.08f, g + 0.16f, 0.36f);
        Shell(c, 0.5f, g + 0.16f, 0.03f);
        Starfish(c, 0.72f, g + 0.24f, 0.035f);
        Shell(c, 0.3f, g + 0.32f, 0.025f);
        Starfish(c, 0.6f, g + 0.42f, 0.03f);
    }

    private static void Forest(SKCanvas c, float h, float g, Theme t)
    {
        Sun(c, new(0.15f, h * 0.1f), 0.06f, t.Light);
        Cloud(c, 0.68f, h * 0.13f, 0.22f, 0.75f);
        // Two rows of pines stand behind the ridge, the farther one hazed by 0.55 and the nearer
        // by 0.25. They go without outlines, since crisp lines would pull them forward.
        for (int i = 0; i < 9; i++) Pine(c, -0.04f + i * 0.135f, g - 0.01f, 0.14f + (i % 3) * 0.03f, Haze(t.Far, t, 0.55f), outline: false);
        for (int i = 0; i < 7; i++) Pine(c, 0.03f + i * 0.16f, g + 0.04f, 0.2f + (i % 2) * 0.05f, Haze(t.Far, t, 0.25f), outline: false);
        Ridge(c, h, g + 0.05f, 0.015f, 1.9f, 1f, t.Near);
        // The light beams fall over the far pines and the ridge but come before the two big pines
        // and the things on the forest floor, which therefore keep their full colour in front of
        // the light.
        Rays(c, h, g, t.Light);
        Pine(c, 0.07f, g + 0.12f, 0.4f, TandroStyle.Shade(t.Near, -0.15f));
        Pine(c, 0.93f, g + 0.1f, 0.36f, TandroStyle.Shade(t.Near, -0.2f));
        Mushroom(c, 0.36f, g + 0.14f, 0.04f);
        Mushroom(c, 0.44f, g + 0.16f, 0.028f);
        Stump(c, 0.64f, g + 0.16f, 0.05f);
        var rng = new Rng(7);
        for (int i = 0; i < 12; i++) Grass(c, rng.Next(0.05f, 0.95f), g + 0.18f + i * 0.03f, 0.025f, TandroStyle.Shade(t.Near, 0.15f));
    }

    private static void Palace(SKCanvas c, float h, float g, Theme t)
    {
        Sun(c, new(0.18f, h * 0.12f), 0.06f, t.Light);
        var rng = new Rng(17);
        // Each twinkle takes x, y and size from the sequence in that order. Drawn this early, the
        // stars are covered by the cloud and the palace wherever they overlap.
        for (int i = 0; i < 10; i++) Twinkle(c, rng.Next(0.35f, 0.98f), rng.Next(0.03f, h * 0.3f), 0.008f + rng.Next(0, 0.006f), Color.white.WithAlpha(0.7f));
        Cloud(c, 0.75f, h * 0.18f, 0.2f, 0.45f);
        Ridge(c, h, g - 0.02f, 0.03f, 0.6f, 1.2f, Haze(t.Near, t, 0.55f));
        // The palace: a great dome between two minarets, a wing at each side, gold on every top.
        var wall = Hex("#F4E7FF");
        Minaret(c, 0.14f, g + 0.04f, 0.36f, 0.05f, wall, t.Light);
        Minaret(c, 0.86f, g + 0.04f, 0.36f, 0.05f, wall, t.Light);
        // The side wings start at g - 0.1 with a height of 0.14 and the middle one at g - 0.12
        // with 0.16, so all three stand at g + 0.04. That is also where the minarets end and the
        // garden ground begins; moving one means moving the others.
        Wing(c, 0.2f, g - 0.1f, 0.22f, 0.14f, wall);
        Wing(c, 0.58f, g - 0.1f, 0.22f, 0.14f, wall);
        Dome(c, 0.5f, g - 0.1f, 0.24f, 0.22f, t.Light, wall);
        // Drawn after the dome and starting 0.02 above its foot, the middle wing covers the dome's
        // base, which makes the dome rise from behind it.
        Wing(c, 0.36f, g - 0.12f, 0.28f, 0.16f, wall, door: true);
        // A pool that mirrors the palace's colours, and clipped hedges along it.
        Fill(c, Rect(-0.1f, g + 0.04f, 1.2f, h), t.Far, TandroStyle.Shade(t.Far, -0.3f), g + 0.04f, h);
        using (var pool = new SKPath())
        {
            // The pool widens from 0.16 at the far end to 0.44 below the picture, so it seems to
            // come towards the viewer.
            pool.MoveTo(0.42f, g + 0.05f); pool.LineTo(0.58f, g + 0.05f); pool.LineTo(0.72f, h + 0.1f); pool.LineTo(0.28f, h + 0.1f); pool.Close();
            Fill(c, pool, Hex("#9FD8F5"), Hex("#5B8FD6"), g + 0.05f, h);
            Crease(c, pool, 0.4f, 0.005f);
        }
        for (int i = 0; i < 3; i++)
        {
            // Each pair mirrors around x = 0.5 and moves outwards, down and up in size, with radii
            // of 0.045, 0.06 and 0.075, in step with the widening pool.
            Hedge(c, 0.32f - i * 0.1f, g + 0.09f + i * 0.08f, 0.045f + i * 0.015f);
            Hedge(c, 0.68f + i * 0.1f, g + 0.09f + i * 0.08f, 0.045f + i * 0.015f);
        }
    }

    private static void NightSky(SKCanvas c, float h, float g, Theme t)
    {
        var rng = new Rng(29);
        // The bright stars stand high (above a tall background's board); lower ones are faint.
        float high = Math.Max(h * 0.2f, 0.3f);
        for (int i = 0; i < 40; i++)
        {
            bool bright = i < 24;
            // The first 24 stars fall above the line and the other 16 between it and g - 0.08.
            // Every star takes four numbers in a fixed order: x, y, radius, then opacity.
            float x = rng.Next(0, 1), y = bright ? rng.Next(0, high) : rng.Next(high, g - 0.08f), r = 0.003f + rng.Next(0, 0.004f);
            using var p = new SKPaint { IsAntialias = true, Color = Sk(t.Light, bright ? rng.Next(0.35f, 0.9f) : rng.Next(0.08f, 0.2f)) };
            c.DrawCircle(x, y, r, p);
        }
        for (int i = 0; i < 6; i++) Twinkle(c, rng.Next(0.3f, 0.95f), rng.Next(0.02f, high - 0.03f), 0.014f, t.Light);
        // The crescent moon, its glow and its shaded side.
        var moon = new SKPoint(0.22f, h * 0.14f);
        Glow(c, moon, 0.3f, t.Light, 0.25f);
        // The crescent is the disc minus a slightly smaller circle shifted right and up by about
        // 0.054. That circle reaches 0.129 from the moon's centre on its own side, past the rim at
        // 0.085, so the shape opens there and keeps its thickest part, about 0.064, at the lower
        // left.
        using (var disc = Circle(moon.X, moon.Y, 0.085f))
        using (var bite = Circle(moon.X + 0.045f, moon.Y - 0.03f, 0.075f))
        using (var crescent = disc.Op(bite, SKPathOp.Difference))
        {
            Fill(c, crescent, Color.white, t.Light, moon.Y - 0.085f, moon.Y + 0.085f);
            using var glow = Stroke(t.Light.WithAlpha(0.35f), 0.008f);
            c.DrawPath(crescent, glow);
        }
        Ridge(c, h, g - 0.06f, 0.05f, 1.2f, 1.1f, Haze(t.Far, t, 0.2f));
        Ridge(c, h, g + 0.01f, 0.04f, 3.4f, 0.9f, t.Far);
        // A village asleep on the hill, a few windows still lit.
        for (int i = 0; i < 4; i++) House(c, 0.52f + i * 0.11f, g + 0.01f + (i % 2) * 0.015f, 0.07f, t, lit: i != 2);
        Ridge(c, h, g + 0.1f, 0.02f, 2.2f, 1.3f, t.Near);
        for (int i = 0; i < 4; i++) Pine(c, 0.06f + i * 0.1f, g + 0.13f + (i % 2) * 0.02f, 0.16f, TandroStyle.Shade(t.Near, -0.2f), outline: false);
        for (int i = 0; i < 10; i++)
        {
            // Small points of gold light scattered over the dark foreground. They come last, so
            // neither the ridge nor the pines cover them; x is drawn before y.
            var at = new SKPoint(rng.Next(0.05f, 0.95f), g + 0.2f + rng.Next(0, 0.3f));
            Glow(c, at, 0.018f, TandroStyle.Gold, 0.7f);
        }
    }

    private static void ChampionScene(SKCanvas c, float h, float g, Theme t)
    {
        // High on a tall background, clear of the board; in the middle of a card.
        var center = new SKPoint(0.5f, h > 1 ? 0.25f : h * 0.42f);
        float crown = h > 1 ? 0.2f : 0.24f;
        // A fan of rays behind the crown, brighter at its centre.
        using (var rays = new SKPath())
        {
            for (int i = 0; i < 16; i++)
            {
                // Sixteen rays start 22.5 degrees apart and each is 9 degrees wide, leaving gaps
                // of 13.5 degrees. Their length of 2 reaches past the picture's edges, so the
                // gradient, not the shape, decides where they end.
                float a = i * MathF.PI / 8, b = a + MathF.PI / 20;
                rays.MoveTo(center);
                rays.LineTo(center.X + MathF.Cos(a) * 2, center.Y + MathF.Sin(a) * 2);
                rays.LineTo(center.X + MathF.Cos(b) * 2, center.Y + MathF.Sin(b) * 2);
                rays.Close();
            }
            // Soft-edged, and on a tall background fading out above the board.
            using var p = new SKPaint { IsAntialias = true, MaskFilter = h > 1 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 0.008f) : null };
            // The light drops from 0.3 to nothing at the given radius, and clamping keeps
            // everything beyond it clear. With the centre at 0.25, a background's rays are gone by
            // y = 0.67.
            p.Shader = SKShader.CreateRadialGradient(center, h > 1 ? 0.42f : 0.7f, new[] { Sk(t.Light, 0.3f), Sk(t.Light, 0f) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(rays, p);
        }
        Glow(c, center, 0.4f, t.Light, 0.45f);
        var rng = new Rng(41);
        for (int i = 0; i < 12; i++) Twinkle(c, rng.Next(0.04f, 0.96f), rng.Next(0.03f, Math.Min(h * 0.9f, 0.36f)), 0.01f + rng.Next(0, 0.008f), t.Light);
        Crown(c, center, crown, t);
        Ridge(c, h, g + 0.08f, 0.02f, 1.7f, 1f, TandroStyle.Shade(t.SkyTop, -0.2f));
        // A winner's ground on a tall background: laurels at the sides and coins in the grass.
        if (h < 1) return;
        Laurel(c, 0.12f, g + 0.28f, 0.26f, mirror: false);
        Laurel(c, 0.88f, g + 0.28f, 0.26f, mirror: true);
        // A second sequence with its own seed keeps the coins independent of the twinkles, so
        // changing the number of stars does not move them.
        var scatter = new Rng(43);
        for (int i = 0; i < 5; i++)
        {
            // The coins stand 0.1 apart from x = 0.3 to 0.7 with a slight jitter, and every second
            // one lies 0.05 lower, so the row looks scattered.
            float x = 0.3f + i * 0.1f + scatter.Next(-0.02f, 0.02f), y = g + 0.16f + scatter.Next(0, 0.06f) + (i % 2) * 0.05f;
            using var coin = Circle(x, y, 0.03f);
            Shadow(c, coin, 0.3f);
            Lit(c, coin, TandroStyle.Gold, true, 0.005f);
            using var star = Ink.Star(x, y, 0.016f, 0.007f);
            using var p = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.GoldDark) };
            c.DrawPath(star, p);
        }
    }

    // ---------------------------------------------------------------- pieces

    private static void Sun(SKCanvas c, SKPoint at, float r, Color light)
    {
        // With a radius of 0.12 the centre may not rise above 0.156: the desert's sun asks for
        // 0.735 * 0.15 = 0.11 on a card and is lowered, while on a background 0.267 stands. The
        // point is a struct, so the caller's value does not change.
        at.Y = Math.Max(at.Y, r * 1.3f); // whole on a card's short picture too
        Glow(c, at, r * 4f, light, 0.45f);
        Glow(c, at, r * 1.6f, Color.white, 0.5f);
        using var disc = Circle(at.X, at.Y, r);
        Fill(c, disc, Color.white, light, at.Y - r, at.Y + r);
    }

    /// <summary>A cloud of round puffs on a flat foot, white above and tinted below.</summary>
    private static void Cloud(SKCanvas c, float x, float y, float w, float alpha)
    {
        using var puffs = new SKPath();
        puffs.AddCircle(x - w * 0.25f, y, w * 0.2f);
        puffs.AddCircle(x + w * 0.02f, y - w * 0.12f, w * 0.26f);
        puffs.AddCircle(x + w * 0.28f, y, w * 0.18f);
        puffs.AddRoundRect(new SKRect(x - w * 0.5f, y - w * 0.04f, x + w * 0.5f, y + w * 0.16f), w * 0.1f, w * 0.1f);
        // Simplify merges the overlapping puffs into one contour and gives null if it fails. The
        // fallback is a copy, so that each of the two variables disposes a path of its own.
        using var shape = puffs.Simplify() ?? new SKPath(puffs);
        using var p = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.01f) };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - w * 0.35f), new SKPoint(0, y + w * 0.16f),
            new[] { SKColors.White.WithAlpha((byte)(alpha * 255)), Sk(Hex("#DDE7F5"), alpha) }, null, SKShaderTileMode.Clamp);
        c.DrawPath(shape, p);
    }

    /// <summary>Rolling ground across the picture from <paramref name="top"/>, lit along its crest.</summary>
    private static void Ridge(SKCanvas c, float h, float top, float amplitude, float phase, float waves, Color color)
    {
        using var path = new SKPath();
        path.MoveTo(-0.05f, h + 0.1f);
        // The crest is sampled at 49 points from x = -0.05 to 1.05, about 0.023 apart, so both
        // ends lie outside the picture. The straight pieces are short enough to pass for a curve.
        for (int i = 0; i <= 48; i++)
        {
            float x = -0.05f + i * 1.1f / 48;
            // The weights 0.65 and 0.35 add up to 1, so the crest stays within one amplitude of
            // the top line. The second wave runs 2.3 times as fast, which keeps the hills from
            // repeating evenly; waves counts the main swells across the picture and phase slides
            // them sideways.
            float y = top - amplitude * (0.65f * MathF.Sin(x * waves * MathF.Tau + phase) + 0.35f * MathF.Sin(x * waves * 2.3f * MathF.Tau + phase * 1.7f));
            path.LineTo(x, y);
        }
        path.LineTo(1.05f, h + 0.1f);
        path.Close();
        Fill(c, path, TandroStyle.Shade(color, 0.08f), TandroStyle.Shade(color, -0.12f), top - amplitude, top + 0.25f);
        Rim(c, path, TandroStyle.Shade(color, 0.3f), 0.012f);
    }

    /// <summary>A dune: a long crest, its left face in the light and its right face in shade.</summary>
    private static void Dune(SKCanvas c, float h, float foot, float crestX, float height, Color color)
    {
        using var dune = new SKPath();
        dune.MoveTo(-0.1f, foot + 0.02f);
        // The last control point is level with the crest, so the slope arrives flat and the top is
        // rounded. The foot runs from edge to edge beyond the picture, and the body goes down past
        // the lower border.
        dune.CubicTo(crestX - 0.3f, foot + 0.01f, crestX - 0.12f, foot - height, crestX, foot - height);
        dune.CubicTo(crestX + 0.2f, foot - height + 0.005f, crestX + 0.4f, foot, 1.1f, foot + 0.015f);
        dune.LineTo(1.1f, h + 0.1f); dune.LineTo(-0.1f, h + 0.1f); dune.Close();
        Fill(c, dune, TandroStyle.Shade(color, 0.12f), TandroStyle.Shade(color, -0.05f), foot - height, foot + 0.1f);
        using var shade = new SKPath();
        shade.MoveTo(crestX, foot - height);
        // The line between light and shade winds from the crest down to the foot. The shaded area
        // reaches well beyond the dune on the right, and the clip below trims it to the dune's
        // outline.
        shade.CubicTo(crestX + 0.05f, foot - height * 0.4f, crestX + 0.02f, foot + 0.04f, crestX - 0.05f, h + 0.1f);
        shade.LineTo(1.2f, h + 0.1f); shade.LineTo(1.2f, foot - height); shade.Close();
        c.Save();
        c.ClipPath(dune, antialias: true);
        using (var p = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Shade(color, -0.2f), 0.55f) }) c.DrawPath(shade, p);
        c.Restore();
        Rim(c, dune, TandroStyle.Shade(color, 0.35f), 0.008f);
    }

    private static void Peak(SKCanvas c, float x, float top, float half, float bottom, Color rock, Color snow)
    {
        // Both flanks bend about a third of the way down, the right one at 0.3 and the left at
        // 0.35 of the height, so the mountain is not a plain triangle. The shaded side reuses the
        // right-hand points exactly; change them in both places.
        using var mountain = Poly(new(x, top), new(x + half * 0.35f, top + (bottom - top) * 0.3f), new(x + half, bottom), new(x - half, bottom), new(x - half * 0.4f, top + (bottom - top) * 0.35f));
        Fill(c, mountain, TandroStyle.Shade(rock, 0.15f), rock, top, bottom);
        using var shade = Poly(new(x, top), new(x + half * 0.35f, top + (bottom - top) * 0.3f), new(x + half, bottom), new(x + half * 0.05f, bottom));
        using (var p = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Shade(rock, -0.25f), 0.6f) }) c.DrawPath(shade, p);
        // Snow covers the top 30 percent. At that level the rock is about 0.34 of half wide on the
        // left and 0.35 on the right, while the cap takes 0.3 and 0.27, so the snow stays inside
        // the rock.
        float k = 0.3f, y = top + (bottom - top) * k;
        using var cap = Poly(new(x, top), new(x + half * k * 0.9f, y), new(x + half * 0.12f, y - 0.015f), new(x - half * 0.1f, y + 0.012f), new(x - half * k, y));
        Fill(c, cap, Color.white, snow, top, y);
        using var capShade = Poly(new(x, top), new(x + half * k * 0.9f, y), new(x + half * 0.12f, y - 0.015f), new(x + half * 0.04f, y));
        using (var p = new SKPaint { IsAntialias = true, Color = Sk(Hex("#B9C6DA"), 0.7f) }) c.DrawPath(capShade, p);
    }

    private static void Pine(SKCanvas c, float x, float bottom, float height, Color color, bool outline = true)
    {
        using var tree = new SKPath();
        for (int i = 0; i < 3; i++)
        {
            // Measured from the tip, the three tiers span 0 to 0.42, 0.25 to 0.67 and 0.5 to 0.92
            // of the height, each wider than the last. The overlap joins them, and the remaining
            // 0.08 leaves a bit of trunk showing.
            float top = bottom - height + i * height * 0.25f, w = height * (0.2f + i * 0.07f), foot = top + height * 0.42f;
            tree.MoveTo(x, top);
            tree.QuadTo(x + w * 0.5f, top + height * 0.25f, x + w, foot);
            tree.QuadTo(x, foot - height * 0.05f, x - w, foot);
            tree.QuadTo(x - w * 0.5f, top + height * 0.25f, x, top);
            tree.Close();
        }
        using var trunk = Rect(x - height * 0.035f, bottom - height * 0.1f, height * 0.07f, height * 0.12f);
        // Merging the tiers removes the lines where they cross, so the outline drawn by Lit
        // follows the tree as a whole. The trunk is painted first and the lowest tier covers its
        // top.
        using var body = tree.Simplify() ?? new SKPath(tree);
        using (var p = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Shade(color, -0.35f)) }) c.DrawPath(trunk, p);
        Lit(c, body, color, outline);
    }

    private static void Tree(SKCanvas c, float x, float bottom, float size, Color color)
    {
        // The trunk ends at 0.7 of the size, inside the crown, whose main circle reaches down to
        // 0.6. The crown is drawn afterwards and hides the joint; the whole tree is 1.5 times its
        // size tall.
        using var trunk = RoundRect(x - size * 0.08f, bottom - size * 0.7f, size * 0.16f, size * 0.72f, size * 0.05f);
        Lit(c, trunk, Hex("#8A5A3B"), true);
        using var crown = new SKPath();
        crown.AddCircle(x, bottom - size * 1.05f, size * 0.45f);
        crown.AddCircle(x - size * 0.35f, bottom - size * 0.75f, size * 0.32f);
        crown.AddCircle(x + size * 0.35f, bottom - size * 0.78f, size * 0.34f);
        using var leaves = crown.Simplify() ?? new SKPath(crown);
        Shadow(c, leaves, 0.2f);
        Lit(c, leaves, color, true);
    }

    private static void Flower(SKCanvas c, float x, float y, float r, Color color, Color stem)
    {
        using (var p = Stroke(TandroStyle.Shade(stem, -0.2f), r * 0.25f)) c.DrawLine(x, y, x + r * 0.2f, y + r * 2.2f, p);
        using var petals = new SKPath();
        for (int i = 0; i < 5; i++)
        {
            // The petals sit 72 degrees apart, starting straight up because y grows downwards.
            // Neighbouring centres are about 0.65 r apart and each petal is 0.96 r across, so they
            // overlap and can be merged into one outline.
            float a = i * MathF.Tau / 5 - MathF.PI / 2;
            petals.AddCircle(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f, r * 0.48f);
        }
        using var flower = petals.Simplify() ?? new SKPath(petals);
        Lit(c, flower, color, true, 0.004f);
        using var heart = Circle(x, y, r * 0.34f);
        Fill(c, heart, Hex("#FFF2A8"), TandroStyle.Gold, y - r * 0.3f, y + r * 0.3f);
    }

    private static void Dome(SKCanvas c, float x, float foot, float width, float height, Color dome, Color wall, bool outline = true)
    {
        // Walls take the lower 55 percent of the height and the cap the rest. The golden spike and
        // ball stand on top of that, about 0.043 above the given height.
        float w = width / 2, wallTop = foot - height * 0.55f;
        using var body = Rect(x - w * 0.8f, wallTop, w * 1.6f, foot - wallTop + 0.01f);
        using var cap = new SKPath();
        cap.MoveTo(x - w * 0.85f, wallTop);
        cap.CubicTo(x - w * 0.95f, wallTop - height * 0.35f, x - w * 0.2f, wallTop - height * 0.4f, x, foot - height);
        cap.CubicTo(x + w * 0.2f, wallTop - height * 0.4f, x + w * 0.95f, wallTop - height * 0.35f, x + w * 0.85f, wallTop);
        cap.Close();
        // The silhouette uses the dome's colour for the walls too and ignores the wall colour; the
        // door and the gold ball are left out.
        if (!outline)
        {
            using var all = body.Op(cap, SKPathOp.Union) ?? new SKPath(body);
            using var p = new SKPaint { IsAntialias = true, Color = Sk(dome) };
            c.DrawPath(all, p);
            return;
        }
        Lit(c, body, wall, true);
        Lit(c, cap, dome, true);
        using var door = Arch(x, foot, w * 0.5f, (foot - wallTop) * 0.7f);
        Fill(c, door, TandroStyle.Shade(TandroStyle.Outline, 0.2f), TandroStyle.Outline, foot - (foot - wallTop) * 0.7f, foot);
        using (var p = Stroke(TandroStyle.Gold, 0.006f)) c.DrawLine(x, foot - height, x, foot - height - 0.03f, p);
        using var ball = Circle(x, foot - height - 0.035f, 0.008f);
        Lit(c, ball, TandroStyle.Gold, false);
    }

    private static void Minaret(SKCanvas c, float x, float foot, float height, float width, Color wall, Color top, bool outline = true)
    {
        // The shaft takes 78 percent of the height and the pointed cap the remaining 22.
        float w = width / 2, shaftTop = foot - height * 0.78f;
        using var shaft = Rect(x - w, shaftTop, width, foot - shaftTop);
        using var balcony = RoundRect(x - w * 1.5f, shaftTop + height * 0.1f, width * 1.5f, height * 0.05f, 0.004f);
        using var cap = new SKPath();
        cap.MoveTo(x - w * 1.1f, shaftTop);
        cap.QuadTo(x - w * 1.2f, shaftTop - height * 0.12f, x, foot - height);
        cap.QuadTo(x + w * 1.2f, shaftTop - height * 0.12f, x + w * 1.1f, shaftTop);
        cap.Close();
        // Unlike Dome, the flat form here takes the wall's colour and ignores the one for the top.
        // The three parts are joined first and painted in one go.
        if (!outline)
        {
            using var all = Union(shaft, balcony, cap);
            using var p = new SKPaint { IsAntialias = true, Color = Sk(wall) };
            c.DrawPath(all, p);
            return;
        }
        Lit(c, shaft, wall, true);
        Lit(c, balcony, TandroStyle.Shade(wall, -0.1f), true);
        Lit(c, cap, top, true);
        using var window = Arch(x, shaftTop + height * 0.3f, w * 0.45f, height * 0.08f);
        using var p2 = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Outline, 0.7f) };
        c.DrawPath(window, p2);
    }

    /// <summary>A low building of arched windows, optionally with a great door in the middle.</summary>
    private static void Wing(SKCanvas c, float x, float top, float width, float height, Color wall, bool door = false)
    {
        // The walls run 0.12 deeper than the given height. The caller has to cover that excess
        // with ground drawn afterwards.
        using var body = Rect(x, top, width, height + 0.12f);
        Lit(c, body, wall, true);
        using var windows = new SKPath();
        int n = door ? 2 : 3;
        for (int i = 0; i < n; i++)
        {
            // With a door, two windows stand at 0.18 and 0.82 of the width, leaving the middle
            // free; without one, three stand at 0.2, 0.5 and 0.8.
            float wx = door ? x + width * (i == 0 ? 0.18f : 0.82f) : x + width * (0.2f + i * 0.3f);
            windows.AddPath(Arch(wx, top + height * 0.7f, width * 0.06f, height * 0.4f));
        }
        if (door) windows.AddPath(Arch(x + width / 2, top + height + 0.01f, width * 0.14f, height * 0.7f));
        using var p = new SKPaint { IsAntialias = true, Color = Sk(Hex("#5B3E99")) };
        c.DrawPath(windows, p);
        using var trim = Stroke(TandroStyle.Gold, 0.008f);
        c.DrawLine(x, top + 0.004f, x + width, top + 0.004f, trim);
    }

    private static void Stall(SKCanvas c, float x, float foot, float width, Color stripe)
    {
        float w = width / 2, top = foot - width * 0.75f;
        // The posts stop where the awning begins and are drawn first, so the counter and the
        // awning cover them where they meet.
        using (var p = Stroke(Hex("#6B4226"), 0.012f)) { c.DrawLine(x - w * 0.85f, top, x - w * 0.85f, foot, p); c.DrawLine(x + w * 0.85f, top, x + w * 0.85f, foot, p); }
        using var counter = RoundRect(x - w * 0.9f, foot - width * 0.28f, width * 0.9f, width * 0.28f, 0.008f);
        Shadow(c, counter, 0.25f);
        Lit(c, counter, Hex("#A5683B"), true);
        // Fruit piled on the counter.
        for (int i = 0; i < 5; i++)
        {
            using var fruit = Circle(x - w * 0.6f + i * w * 0.3f, foot - width * 0.3f, width * 0.05f);
            Lit(c, fruit, TandroStyle.ItemColors[(i * 2 + 1) % TandroStyle.ItemColors.Length], true, 0.003f);
        }
        using var awning = new SKPath();
        awning.MoveTo(x - w, top + width * 0.12f);
        awning.LineTo(x - w * 0.85f, top - width * 0.06f);
        awning.LineTo(x + w * 0.85f, top - width * 0.06f);
        awning.LineTo(x + w, top + width * 0.12f);
        // The outline has reached the right front corner, so the scallops must run from right to
        // left to carry on from there. Each ends a sixth of the width further left, with its
        // control point lower and halfway, which makes the cloth sag between the ends.
        for (int i = 6; i >= 0; i--)
        {
            float sx = x - w + i * width / 6;
            awning.QuadTo(sx + width / 12, top + width * 0.2f, sx, top + width * 0.12f);
        }
        awning.Close();
        Shadow(c, awning, 0.25f);
        Lit(c, awning, TandroStyle.Panel, false);
        c.Save();
        c.ClipPath(awning, antialias: true);
        using (var p = new SKPaint { IsAntialias = true, Color = Sk(stripe) })
            for (int i = 0; i < 6; i += 2)
            {
                using var band = Poly(new(x - w * 0.85f + i * width * 0.85f / 6, top - 0.1f), new(x - w * 0.85f + (i + 1) * width * 0.85f / 6, top - 0.1f),
                    new(x - w + (i + 1) * width / 6, top + 0.2f), new(x - w + i * width / 6, top + 0.2f));
                c.DrawPath(band, p);
            }
        c.Restore();
        // The outline waits until the stripes are done and the clip is lifted; earlier, the
        // stripes would paint over its inner half.
        Ink.Outline(c, awning, 0.006f);
    }

    private static void Pot(SKCanvas c, float x, float foot, float r, Color color)
    {
        using var pot = new SKPath();
        pot.MoveTo(x - r * 0.35f, foot - r * 1.6f);
        // Both sides swing out past the neck and the base, which are 0.7 r and 1 r wide, and
        // mirror each other around x; change them as a pair.
        pot.CubicTo(x - r * 1.4f, foot - r * 1.2f, x - r * 1.2f, foot, x - r * 0.5f, foot);
        pot.LineTo(x + r * 0.5f, foot);
        pot.CubicTo(x + r * 1.2f, foot, x + r * 1.4f, foot - r * 1.2f, x + r * 0.35f, foot - r * 1.6f);
        pot.Close();
        Shadow(c, pot, 0.25f);
        Lit(c, pot, color, true, 0.004f);
    }

    private static void Pyramid(SKCanvas c, float x, float foot, float half, Color color)
    {
        using var all = Poly(new(x, foot - half * 0.9f), new(x + half, foot), new(x - half, foot));
        using (var p = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Shade(color, 0.1f)) }) c.DrawPath(all, p);
        // The shaded face shares the apex and the right foot with the whole shape, so their edges
        // match. Its third corner lies right of the middle, which shows the lit face as the wider
        // one. There is no outline, as fits something far away.
        using var shade = Poly(new(x, foot - half * 0.9f), new(x + half, foot), new(x + half * 0.15f, foot));
        using (var p = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Shade(color, -0.15f)) }) c.DrawPath(shade, p);
    }

    private static void Cactus(SKCanvas c, float x, float foot, float height)
    {
        float w = height * 0.18f;
        using var stem = RoundRect(x - w / 2, foot - height, w, height, w / 2);
        using var left = new SKPath();
        left.MoveTo(x, foot - height * 0.45f);
        left.LineTo(x - w * 1.4f, foot - height * 0.45f);
        left.LineTo(x - w * 1.4f, foot - height * 0.75f);
        using var right = new SKPath();
        right.MoveTo(x, foot - height * 0.6f);
        right.LineTo(x + w * 1.3f, foot - height * 0.6f);
        right.LineTo(x + w * 1.3f, foot - height * 0.85f);
        using var armPaint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.75f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // The arms are open lines, which a union cannot join to the stem. Turning their thick
        // strokes into filled shapes first lets all three parts become one path, with one shadow
        // and one outline and no seams at the joints.
        using var leftFill = armPaint.GetFillPath(left);
        using var rightFill = armPaint.GetFillPath(right);
        using var cactus = Union(stem, leftFill, rightFill);
        Shadow(c, cactus, 0.25f);
        Lit(c, cactus, Hex("#4F9A55"), true, 0.005f);
        using var ribs = new SKPath();
        ribs.MoveTo(x - w * 0.15f, foot - height * 0.92f); ribs.LineTo(x - w * 0.15f, foot - height * 0.05f);
        Crease(c, ribs, 0.3f, 0.003f);
    }

    private static void Lighthouse(SKCanvas c, float x, float foot, float height)
    {
        float w = height * 0.14f;
        using var tower = Poly(new(x - w * 0.7f, foot - height * 0.8f), new(x + w * 0.7f, foot - height * 0.8f), new(x + w, foot), new(x - w, foot));
        Lit(c, tower, Color.white, true, 0.004f);
        c.Save();
        // The red bands are plain rectangles as wide as the foot, and the tower narrows upwards,
        // so the clip gives them their slanted ends.
        c.ClipPath(tower, antialias: true);
        using (var p = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Danger) })
        {
            c.DrawRect(x - w, foot - height * 0.6f, w * 2, height * 0.16f, p);
            c.DrawRect(x - w, foot - height * 0.25f, w * 2, height * 0.16f, p);
        }
        c.Restore();
        // The glow is laid down before the lamp and the roof, so those stay crisp on top of it.
        // The lamp fills 0.8 to 0.95 of the height and the roof goes on to 1.08.
        Glow(c, new SKPoint(x, foot - height * 0.88f), height * 0.35f, LampLight, 0.6f);
        using var lamp = RoundRect(x - w * 0.55f, foot - height * 0.95f, w * 1.1f, height * 0.15f, 0.002f);
        Lit(c, lamp, TandroStyle.Gold, true, 0.004f);
        using var roof = Poly(new(x - w * 0.8f, foot - height * 0.95f), new(x + w * 0.8f, foot - height * 0.95f), new(x, foot - height * 1.08f));
        Lit(c, roof, TandroStyle.Danger, true, 0.004f);
    }

    private static readonly Color LampLight = Hex("#FFF3B0");

    private static void Sail(SKCanvas c, float x, float water, float size)
    {
        using var hull = Poly(new(x - size * 0.55f, water - size * 0.15f), new(x + size * 0.55f, water - size * 0.15f), new(x + size * 0.35f, water), new(x - size * 0.35f, water));
        Lit(c, hull, Hex("#8A5A3B"), true, 0.003f);
        // The mainsail and the jib stand on either side of x with a gap of 0.05 of the size
        // between them, which reads as the mast; none is drawn.
        using var sail = Poly(new(x + size * 0.02f, water - size * 1.1f), new(x + size * 0.45f, water - size * 0.22f), new(x + size * 0.02f, water - size * 0.22f));
        Lit(c, sail, Color.white, true, 0.003f);
        using var jib = Poly(new(x - size * 0.03f, water - size * 0.9f), new(x - size * 0.03f, water - size * 0.22f), new(x - size * 0.35f, water - size * 0.22f));
        Lit(c, jib, TandroStyle.Shade(TandroStyle.HintMulti, 0.2f), true, 0.003f);
    }

    private static void Palm(SKCanvas c, float x, float foot, float height)
    {
        // The crown of the palm leans to the right by 0.28 of the height. The trunk, its rings and
        // the fronds are all built from this point.
        var top = new SKPoint(x + height * 0.28f, foot - height);
        using var trunk = new SKPath();
        trunk.MoveTo(x - height * 0.04f, foot);
        trunk.QuadTo(x - height * 0.02f, foot - height * 0.6f, top.X - height * 0.015f, top.Y);
        trunk.LineTo(top.X + height * 0.015f, top.Y + height * 0.01f);
        trunk.QuadTo(x + height * 0.05f, foot - height * 0.55f, x + height * 0.05f, foot);
        trunk.Close();
        Shadow(c, trunk, 0.2f);
        Lit(c, trunk, Hex("#A87B4F"), true, 0.005f);
        using var rings = new SKPath();
        for (int i = 1; i < 8; i++)
        {
            // Squaring k makes the rings follow the trunk's bend: halfway up, they have moved only
            // a quarter of the way, 0.07 of the 0.28 lean.
            float k = i / 8f, y = foot - height * k, cx = x + (top.X - x) * k * k;
            rings.MoveTo(cx - height * 0.035f, y); rings.LineTo(cx + height * 0.04f, y - height * 0.01f);
        }
        Crease(c, rings, 0.35f, 0.003f);
        using var fronds = new SKPath();
        foreach (var (dx, dy) in new[] { (-0.42f, 0.12f), (-0.3f, -0.12f), (0.05f, -0.2f), (0.35f, -0.06f), (0.4f, 0.16f), (-0.1f, 0.2f) })
        {
            // Each pair is a frond's direction as a share of the height, scaled by 0.8 and lowered
            // by 0.05 so that the tips droop. Two curves through a raised middle point, one higher
            // than the other, give the leaf its thickness.
            var end = new SKPoint(top.X + dx * height * 0.8f, top.Y + dy * height * 0.8f + height * 0.05f);
            var mid = new SKPoint((top.X + end.X) / 2 - dy * height * 0.1f, (top.Y + end.Y) / 2 - height * 0.08f);
            fronds.MoveTo(top);
            fronds.QuadTo(mid.X, mid.Y - height * 0.05f, end.X, end.Y);
            fronds.QuadTo(mid.X, mid.Y + height * 0.04f, top.X, top.Y + height * 0.02f);
            fronds.Close();
        }
        using var leaves = fronds.Simplify() ?? new SKPath(fronds);
        Lit(c, leaves, Hex("#3E9B4F"), true, 0.005f);
    }

    private static void Shell(SKCanvas c, float x, float y, float r)
    {
        using var shell = new SKPath();
        shell.MoveTo(x, y + r * 0.5f);
        shell.CubicTo(x - r * 1.5f, y + r * 0.2f, x - r * 0.9f, y - r, x, y - r);
        shell.CubicTo(x + r * 0.9f, y - r, x + r * 1.5f, y + r * 0.2f, x, y + r * 0.5f);
        Shadow(c, shell, 0.2f);
        Lit(c, shell, Hex("#F6B8A8"), true, 0.003f);
        using var ribs = new SKPath();
        // Five ribs fan out from one point near the hinge to ends 0.4 r apart.
        for (int i = -2; i <= 2; i++) { ribs.MoveTo(x, y + r * 0.45f); ribs.LineTo(x + i * r * 0.4f, y - r * 0.75f); }
        Crease(c, ribs, 0.35f, 0.002f);
    }

    private static void Starfish(SKCanvas c, float x, float y, float r)
    {
        using var star = Ink.Star(x, y, r, r * 0.45f);
        Shadow(c, star, 0.2f);
        Lit(c, star, TandroStyle.HintMulti, true, 0.003f);
    }

    private static void Rays(SKCanvas c, float h, float g, Color light)
    {
        using var rays = new SKPath();
        for (int i = 0; i < 4; i++)
        {
            float x = 0.05f + i * 0.18f;
            rays.MoveTo(x, -0.05f); rays.LineTo(x + 0.07f, -0.05f);
            // Each beam leans half a picture width to the right on its way down and widens from
            // 0.07 to 0.1. The gradient runs along the same slant and is clear where the beams
            // end, so no hard lower edge shows.
            rays.LineTo(x + 0.5f + 0.07f, g + 0.2f); rays.LineTo(x + 0.5f - 0.03f, g + 0.2f);
            rays.Close();
        }
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0.5f, g + 0.2f), new[] { Sk(light, 0.22f), Sk(light, 0f) }, null, SKShaderTileMode.Clamp);
        c.DrawPath(rays, p);
    }

    private static void Mushroom(SKCanvas c, float x, float foot, float r)
    {
        // The stem reaches 0.2 r above the cap's lower edge, and the cap, drawn later, hides that
        // overlap.
        using var stem = RoundRect(x - r * 0.35f, foot - r * 1.1f, r * 0.7f, r * 1.1f, r * 0.2f);
        Lit(c, stem, TandroStyle.Panel, true, 0.003f);
        using var cap = new SKPath();
        cap.MoveTo(x - r, foot - r * 0.9f);
        cap.CubicTo(x - r, foot - r * 2.1f, x + r, foot - r * 2.1f, x + r, foot - r * 0.9f);
        cap.Close();
        Shadow(c, cap, 0.2f);
        Lit(c, cap, TandroStyle.Danger, true, 0.003f);
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawCircle(x - r * 0.4f, foot - r * 1.4f, r * 0.16f, p);
        c.DrawCircle(x + r * 0.3f, foot - r * 1.55f, r * 0.12f, p);
        c.DrawCircle(x + r * 0.55f, foot - r * 1.1f, r * 0.1f, p);
    }

    private static void Stump(SKCanvas c, float x, float foot, float r)
    {
        using var side = RoundRect(x - r, foot - r * 0.9f, r * 2, r * 0.9f, r * 0.1f);
        Shadow(c, side, 0.25f);
        Lit(c, side, Hex("#8A5A3B"), true, 0.004f);
        using var top = new SKPath();
        // The cut face is an oval centred on the side's upper edge, 0.9 r above the foot, so the
        // flat block looks round and seen slightly from above.
        top.AddOval(new SKRect(x - r, foot - r * 1.1f, x + r, foot - r * 0.7f));
        Lit(c, top, Hex("#E0B27A"), true, 0.004f);
        using var ring = new SKPath();
        ring.AddOval(new SKRect(x - r * 0.5f, foot - r * 1f, x + r * 0.5f, foot - r * 0.8f));
        Crease(c, ring, 0.35f, 0.002f);
    }

    private static void Grass(SKCanvas c, float x, float foot, float height, Color color)
    {
        using var blades = new SKPath();
        // Three blades share nearly one root and bend apart: their tips stand 0.55 of the height
        // to either side, against 0.15 at the foot.
        for (int i = -1; i <= 1; i++) { blades.MoveTo(x + i * height * 0.15f, foot); blades.QuadTo(x + i * height * 0.2f, foot - height * 0.6f, x + i * height * 0.55f, foot - height); }
        using var p = Stroke(color, height * 0.12f);
        c.DrawPath(blades, p);
    }

    private static void Hedge(SKCanvas c, float x, float foot, float r)
    {
        using var hedge = new SKPath();
        hedge.AddCircle(x, foot - r, r);
        // A short peg joins the ball to the ground: it starts 0.2 r inside the ball and ends 0.3 r
        // below the foot, and merging gives both one outline.
        hedge.AddRect(new SKRect(x - r * 0.3f, foot - r * 0.2f, x + r * 0.3f, foot + r * 0.3f));
        using var shape = hedge.Simplify() ?? new SKPath(hedge);
        Shadow(c, shape, 0.25f);
        Lit(c, shape, Hex("#3E8E5B"), true, 0.004f);
    }

    private static void House(SKCanvas c, float x, float foot, float size, Theme t, bool lit)
    {
        // The wall goes a little below the foot, by 0.05 of the size, so that no gap opens on
        // sloping ground, and its top tucks under the roof by 0.02.
        using var wall = Rect(x - size * 0.4f, foot - size * 0.6f, size * 0.8f, size * 0.65f);
        using (var p = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Shade(t.Far, 0.12f)) }) c.DrawPath(wall, p);
        using var roof = Poly(new(x - size * 0.5f, foot - size * 0.58f), new(x, foot - size), new(x + size * 0.5f, foot - size * 0.58f));
        using (var p = new SKPaint { IsAntialias = true, Color = Sk(TandroStyle.Shade(t.Near, 0.05f)) }) c.DrawPath(roof, p);
        if (!lit) return;
        var at = new SKPoint(x, foot - size * 0.3f);
        Glow(c, at, size * 0.4f, TandroStyle.Gold, 0.5f);
        using var window = RoundRect(x - size * 0.11f, foot - size * 0.42f, size * 0.22f, size * 0.22f, 0.002f);
        using (var p = new SKPaint { IsAntialias = true, Color = Sk(Hex("#FFE08A")) }) c.DrawPath(window, p);
    }

    /// <summary>A four-pointed twinkle with a faint halo.</summary>
    private static void Twinkle(SKCanvas c, float x, float y, float r, Color color)
    {
        Glow(c, new SKPoint(x, y), r * 2.2f, color, 0.3f);
        // The inner radius is only 0.28 of the outer one, which makes the four points thin and
        // sharp. The halo comes first so that the star stays clear on top.
        using var star = Ink.Star(x, y, r, r * 0.28f, 4);
        using var p = new SKPaint { IsAntialias = true, Color = Sk(color) };
        c.DrawPath(star, p);
    }

    /// <summary>A laurel branch rising from <paramref name="x"/>, <paramref name="foot"/>, its leaves in pairs along a curve.</summary>
    private static void Laurel(SKCanvas c, float x, float foot, float height, bool mirror)
    {
        c.Save();
        // Together the two steps turn a point p into 2x - p, a reflection about the branch's own
        // foot: with x = 0.88, a point at 0.83 lands on 0.93. The restore at the end undoes it.
        if (mirror) { c.Translate(x * 2, 0); c.Scale(-1, 1); }
        using var stem = new SKPath();
        stem.MoveTo(x, foot);
        stem.QuadTo(x - height * 0.25f, foot - height * 0.5f, x + height * 0.05f, foot - height);
        using (var p = Stroke(TandroStyle.GoldDark, 0.008f)) c.DrawPath(stem, p);
        using var measure = new SKPathMeasure(stem);
        for (int i = 1; i <= 6; i++)
        {
            // Dividing by 7 while counting from 1 to 6 leaves both ends of the stem free of
            // leaves. The tangent gives the stem's direction there, and the pair opens 40 degrees
            // to each side of it.
            measure.GetPosition(measure.Length * i / 7f, out var at);
            measure.GetTangent(measure.Length * i / 7f, out var tangent);
            float angle = MathF.Atan2(tangent.Y, tangent.X) * 180 / MathF.PI;
            foreach (float side in new[] { -1f, 1f })
            {
                using var leaf = new SKPath();
                // The oval begins at the origin, so the turn pivots on the leaf's base. The turn
                // has to come before the move to the stem; the other way round it would swing the
                // leaf about the picture's corner.
                leaf.AddOval(new SKRect(0, -0.011f, 0.05f, 0.011f));
                leaf.Transform(SKMatrix.CreateRotationDegrees(angle + side * 40));
                leaf.Offset(at);
                Lit(c, leaf, TandroStyle.Gold, true, 0.004f);
            }
        }
        c.Restore();
    }

    private static void Crown(SKCanvas c, SKPoint center, float size, Theme t)
    {
        // The size is half the crown's width. The middle point stands 0.5 of it above the centre,
        // the outer ones 0.3, and the base lies 0.3 below; band and stones are placed from these
        // same values.
        float w = size, top = center.Y - size * 0.5f, bottom = center.Y + size * 0.3f;
        using var body = Poly(new(center.X - w, bottom), new(center.X - w, top + size * 0.2f), new(center.X - w * 0.5f, center.Y - size * 0.05f),
            new(center.X, top), new(center.X + w * 0.5f, center.Y - size * 0.05f), new(center.X + w, top + size * 0.2f), new(center.X + w, bottom));
        Shadow(c, body, 0.35f);
        Lit(c, body, TandroStyle.Gold, true, 0.01f);
        Gloss(c, body, 0.4f);
        using var band = RoundRect(center.X - w, bottom - size * 0.05f, w * 2, size * 0.16f, size * 0.05f);
        Lit(c, band, TandroStyle.GoldDark, true, 0.01f);
        foreach (float dx in new[] { -w, 0f, w })
        {
            // The middle jewel sits on the tall point and the outer ones 0.2 of the size lower, on
            // theirs. Comparing with 0 is exact here, because the middle value is the literal 0.
            using var jewel = Circle(center.X + dx, dx == 0 ? top : top + size * 0.2f, size * 0.07f);
            Lit(c, jewel, TandroStyle.HeartRed, true, 0.008f);
            Gloss(c, jewel, 0.6f);
        }
        for (int i = -1; i <= 1; i++)
        {
            // The band covers 0.05 above to 0.11 below the base line, so an offset of 0.03 puts
            // the stones on its centre line.
            using var gem = Circle(center.X + i * w * 0.55f, bottom + size * 0.03f, size * 0.045f);
            Lit(c, gem, i == 0 ? TandroStyle.HintLetter : TandroStyle.Success, true, 0.006f);
        }
    }

    // ---------------------------------------------------------------- drawing helpers

    /// <summary>A part lit from the top left with a thin soft outline: the background's lighter form of the sprites' ink.</summary>
    private static void Lit(SKCanvas c, SKPath path, Color color, bool outline, float width = 0.005f)
    {
        // The outline of Ink.Body is turned off because this method adds its own, thinner one
        // through Crease. The width therefore has an effect only when an outline is asked for.
        Ink.Body(c, path, color, light: 0.22f, dark: -0.18f, outline: false);
        if (outline) Crease(c, path, 0.55f, width);
    }

    private static void Fill(SKCanvas c, SKPath path, Color top, Color bottom, float y0, float y1)
    {
        using var p = new SKPaint { IsAntialias = true };
        // The two heights are positions in the picture, not offsets within the shape. Outside them
        // the end colours carry on, so a shape may be far larger than its gradient, as the sky and
        // the ground rectangles are.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), new[] { Sk(top), Sk(bottom) }, null, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    /// <summary>A light line along a shape's edge, inside it: the crest catching the light.</summary>
    private static void Rim(SKCanvas c, SKPath path, Color light, float width)
    {
        c.Save();
        c.ClipPath(path, antialias: true);
        // The clip is set before the shift and so stays on the shape. Moving the line right and
        // down brings more of it inside along the upper and left edges and pushes it out along the
        // lower and right ones, so the light falls on the crest.
        c.Translate(0.003f, 0.005f);
        using var p = Stroke(light.WithAlpha(0.7f), width);
        c.DrawPath(path, p);
        c.Restore();
    }

    /// <summary>
    /// Returns a new paint that the caller must dispose. Round caps and joins suit the short dashes
    /// and curves drawn with it.
    /// </summary>
    private static SKPaint Stroke(Color color, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Sk(color),
    };

    /// <summary>A colour of the far distance: mixed towards the sky's foot.</summary>
    private static Color Haze(Color color, Theme t, float amount) => Color.Lerp(color, t.SkyBottom, amount);

    /// <summary>
    /// Takes a corner and a size, whereas SKRect wants the four edges, hence the sums. The caller
    /// owns the path.
    /// </summary>
    private static SKPath Rect(float x, float y, float w, float h)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(x, y, x + w, y + h));
        return p;
    }

    private static SKPath Poly(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, close: true);
        return p;
    }

    /// <summary>A round-topped opening standing on <paramref name="foot"/>.</summary>
    private static SKPath Arch(float x, float foot, float halfWidth, float height)
    {
        var p = new SKPath();
        p.MoveTo(x - halfWidth, foot);
        p.LineTo(x - halfWidth, foot - height + halfWidth);
        // The half circle starts at the left side and sweeps 180 degrees over the top to the
        // right. Its radius is halfWidth, so the height has to be at least that much; with less,
        // the sides would start below the foot.
        p.ArcTo(new SKRect(x - halfWidth, foot - height, x + halfWidth, foot - height + halfWidth * 2), 180, 180, false);
        p.LineTo(x + halfWidth, foot);
        p.Close();
        return p;
    }

    /// <summary>The scenes' scatter: a fixed sequence, so the pictures come out the same on every build.</summary>
    private sealed class Rng(uint seed)
    {
        /// <summary>
        /// Multiplying spreads small seeds such as 3, 5 and 7 far apart. The product may exceed 32
        /// bits and simply wraps, which unsigned arithmetic does by default.
        /// </summary>
        private uint _state = seed * 2654435761u + 1;

        public float Next(float min, float max)
        {
            _state = _state * 1664525u + 1013904223u;
            // The upper 24 bits are used because the low bits of such a generator repeat quickly,
            // and a float holds 24 bits exactly. Divided by 2 to the 24th they give a fraction
            // from 0 to just under 1: for one half, Next(0.2f, 0.4f) returns about 0.3.
            return min + (_state >> 8) / (float)(1 << 24) * (max - min);
        }
    }

    /// <summary>
    /// Skips the leading # and reads three pairs of hex digits: "#7FD3F7" becomes 127, 211, 247. A
    /// shorter text or a character that is not a hex digit throws, and anything after the sixth
    /// digit is ignored.
    /// </summary>
    private static Color Hex(string hex) => Color.FromBytes(Convert.ToByte(hex[1..3], 16), Convert.ToByte(hex[3..5], 16), Convert.ToByte(hex[5..7], 16));

    /// <summary>
    /// GetBytes writes no byte order mark, so the JSON files begin directly with their opening
    /// brace.
    /// </summary>
    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
}
