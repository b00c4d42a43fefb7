using System.Numerics;
using System.Text;
using Engine;
using YRV.Tandro;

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
    public const int BackgroundWidth = 360, BackgroundHeight = 640;
    public const int CardWidth = 476, CardHeight = 350;
    public const int Episodes = 8, Champion = 9;

    /// <summary>The names the collection carries (plain text, the game's English names of the episodes).</summary>
    public static readonly string[] Names = { "Garden", "Bazaar", "Desert", "Mountains", "Sea shore", "Forest", "Palace", "Night sky" };

    private readonly record struct Theme(Color SkyTop, Color SkyBottom, Color Far, Color Near, Color Light);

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
        var entries = new StringBuilder("{\"_episodeData\":[");
        for (int e = 1; e <= Episodes; e++)
        {
            string bundle = "backgrounds" + ((e + 2) / 3);
            yield return ($"bundles/{bundle}/Background{e}.png", Background(e));
            yield return ($"bundles/{bundle}/Background{e}.json", Utf8($"{{\"_gameBackground\":\"Background{e}\"}}\n"));
            yield return ($"bundles/episodeatlas1/Episode{e}.png", Card(e));
            if (e > 1) entries.Append(',');
            entries.Append($"\n{{\"_episodeBackground\":\"Episode{e}\",\"_episodeName\":\"{Names[e - 1]}\"}}");
        }
        entries.Append("\n]}\n");
        yield return ("bundles/episodeatlas1/EpisodeDataCollectionEN.json", Utf8(entries.ToString()));
        yield return ("bundles/championbundle/ChampionBackground.png", Background(Champion));
        yield return ("bundles/championbundle/ChampionBackground.json", Utf8("{\"_gameBackground\":\"ChampionBackground\"}\n"));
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
        float h = height / (float)width;
        if (round)
        {
            using var circle = new SkiaSharp.SKPath();
            circle.AddCircle(0.5f, h / 2, Math.Min(0.5f, h / 2));
            canvas.Canvas.ClipPath(circle, antialias: true);
        }
        var t = Themes[episode - 1];
        canvas.RoundedRect(0, 0, 1, h, 0, Paint.Vertical(t.SkyTop, t.SkyBottom, 0, h * 0.7f));
        Scene(canvas, episode, h, t);
        over?.Invoke(canvas, h);
        return canvas.EncodePng();
    }

    private static void Scene(IShapeCanvas c, int episode, float h, Theme t)
    {
        float ground = h * 0.72f;
        switch (episode)
        {
            case 1: // garden: a sun, round hills and flowers
                c.Circle(new(0.78f, h * 0.18f), 0.11f, t.Light);
                Hills(c, h, ground, t);
                for (int i = 0; i < 7; i++)
                {
                    var p = new Vector2(0.08f + i * 0.14f, ground + 0.08f + (i % 2) * 0.05f);
                    c.Line(p, p + new Vector2(0, 0.07f), 0.012f, t.Near);
                    c.Circle(p, 0.035f, TandroStyle.ItemColors[i % TandroStyle.ItemColors.Length]);
                    c.Circle(p, 0.013f, t.Light);
                }
                break;
            case 2: // bazaar: domes and arches
                c.Circle(new(0.2f, h * 0.16f), 0.07f, t.Light);
                Hills(c, h, ground, t);
                for (int i = 0; i < 3; i++)
                {
                    float x = 0.18f + i * 0.32f, top = ground - 0.16f - (i == 1 ? 0.08f : 0);
                    c.RoundedRect(x - 0.11f, top, 0.22f, ground - top + 0.05f, 0.01f, t.Near);
                    c.Circle(new(x, top), 0.09f, t.Far);
                    c.RoundedRect(x - 0.045f, ground - 0.09f, 0.09f, 0.14f, 0.045f, TandroStyle.Outline.WithAlpha(0.55f));
                }
                break;
            case 3: // desert: a big sun over dunes
                c.Circle(new(0.5f, h * 0.3f), 0.18f, t.Light.WithAlpha(0.9f));
                for (int i = 0; i < 3; i++)
                    c.Circle(new(0.15f + i * 0.4f, ground + 0.35f), 0.42f, i % 2 == 0 ? t.Far : t.Near);
                c.RoundedRect(0, ground + 0.2f, 1, h, 0, t.Near);
                break;
            case 4: // mountains: peaks with snow
                c.Circle(new(0.8f, h * 0.14f), 0.06f, t.Light);
                Peak(c, 0.28f, ground - 0.42f, 0.42f, ground + 0.02f, t.Far, t.Light);
                Peak(c, 0.7f, ground - 0.34f, 0.38f, ground + 0.02f, t.Near, t.Light);
                c.RoundedRect(0, ground, 1, h, 0, Paint.Vertical(t.Near, TandroStyle.Outline, ground, h));
                break;
            case 5: // sea shore: waves and sand
                c.Circle(new(0.25f, h * 0.2f), 0.09f, t.Light);
                c.RoundedRect(0, ground - 0.1f, 1, 0.22f, 0, t.Far);
                for (int i = 0; i < 6; i++) c.Circle(new(0.08f + i * 0.18f, ground - 0.1f), 0.07f, t.SkyBottom.WithAlpha(0.8f));
                c.RoundedRect(0, ground + 0.08f, 1, h, 0, t.Near);
                break;
            case 6: // forest: rows of pines
                Hills(c, h, ground, t);
                for (int i = 0; i < 6; i++) Pine(c, 0.08f + i * 0.17f, ground + 0.04f, 0.2f + (i % 3) * 0.05f, i % 2 == 0 ? t.Far : t.Near);
                break;
            case 7: // palace: towers with golden domes
                c.Circle(new(0.82f, h * 0.15f), 0.06f, t.Light);
                Hills(c, h, ground, t);
                for (int i = 0; i < 3; i++)
                {
                    float x = 0.2f + i * 0.3f, top = ground - (i == 1 ? 0.36f : 0.24f);
                    c.RoundedRect(x - 0.07f, top, 0.14f, ground - top + 0.05f, 0.01f, t.Far);
                    c.Circle(new(x, top), 0.07f, t.Light);
                    c.Line(new(x, top - 0.07f), new(x, top - 0.12f), 0.01f, t.Light);
                }
                break;
            case 8: // night sky: moon and stars over a dark hill
                c.Circle(new(0.72f, h * 0.16f), 0.09f, t.Light);
                c.Circle(new(0.76f, h * 0.14f), 0.08f, t.SkyTop);
                for (int i = 0; i < 14; i++)
                {
                    float x = (i * 0.377f) % 1f, y = h * (0.05f + ((i * 0.619f) % 1f) * 0.5f);
                    c.Circle(new(x, y), 0.008f + (i % 3) * 0.004f, t.Light);
                }
                Hills(c, h, ground, t);
                break;
            default: // champion: a crown among stars
                for (int i = 0; i < 10; i++)
                {
                    float x = (i * 0.41f + 0.05f) % 1f, y = h * (0.08f + ((i * 0.53f) % 1f) * 0.4f);
                    c.Circle(new(x, y), 0.01f, t.Light.WithAlpha(0.8f));
                }
                Crown(c, new(0.5f, h * 0.45f), 0.28f, t);
                break;
        }
    }

    private static void Hills(IShapeCanvas c, float h, float ground, Theme t)
    {
        c.Circle(new(0.2f, ground + 0.5f), 0.6f, t.Far);
        c.Circle(new(0.85f, ground + 0.55f), 0.6f, t.Near);
        c.RoundedRect(0, ground + 0.12f, 1, h, 0, t.Near);
    }

    private static void Peak(IShapeCanvas c, float x, float top, float half, float bottom, Color rock, Color snow)
    {
        Span<Vector2> mountain = stackalloc Vector2[] { new(x, top), new(x + half, bottom), new(x - half, bottom) };
        c.Polygon(mountain, rock);
        float k = 0.28f;
        Span<Vector2> cap = stackalloc Vector2[] { new(x, top), new(x + half * k, top + (bottom - top) * k), new(x - half * k, top + (bottom - top) * k) };
        c.Polygon(cap, snow);
    }

    private static void Pine(IShapeCanvas c, float x, float bottom, float height, Color color)
    {
        Span<Vector2> layer = stackalloc Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            float top = bottom - height + i * height * 0.25f, w = height * (0.25f + i * 0.08f);
            layer[0] = new(x, top);
            layer[1] = new(x + w, top + height * 0.45f);
            layer[2] = new(x - w, top + height * 0.45f);
            c.Polygon(layer, color);
        }
    }

    private static void Crown(IShapeCanvas c, Vector2 center, float size, Theme t)
    {
        float w = size, top = center.Y - size * 0.5f, bottom = center.Y + size * 0.3f;
        Span<Vector2> body = stackalloc Vector2[]
        {
            new(center.X - w, bottom), new(center.X - w, top + size * 0.2f), new(center.X - w * 0.5f, center.Y - size * 0.05f),
            new(center.X, top), new(center.X + w * 0.5f, center.Y - size * 0.05f), new(center.X + w, top + size * 0.2f), new(center.X + w, bottom),
        };
        c.Polygon(body, Paint.Vertical(t.Light, t.Far, top, bottom));
        c.RoundedRect(center.X - w, bottom - size * 0.05f, w * 2, size * 0.16f, size * 0.05f, t.Near);
        foreach (float dx in new[] { -w, 0f, w }) c.Circle(new(center.X + dx, dx == 0 ? top : top + size * 0.2f), size * 0.07f, TandroStyle.HeartRed);
    }

    private static Color Hex(string hex) => Color.FromBytes(Convert.ToByte(hex[1..3], 16), Convert.ToByte(hex[3..5], 16), Convert.ToByte(hex[5..7], 16));

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
}
