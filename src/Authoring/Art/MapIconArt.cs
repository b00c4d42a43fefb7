using System.Numerics;
using YRV.Tandro;

namespace Authoring.Art;

/// <summary>
/// The world map's sub-world icons "icon_{world}_{sub-world}" into the bundle "mapicons": each world's episode
/// scene (the map's worlds follow the first six episodes' themes) in a small medallion, as the map's emblem and
/// the worlds panel frame it in a disc, with one gold dot per sub-world along its foot.
/// </summary>
public static class MapIconArt
{
    public const string Bundle = "mapicons";
    public const int Size = 94, Worlds = 6, SubWorlds = 5;

    public static IEnumerable<(string path, byte[] bytes)> Files()
    {
        for (int w = 1; w <= Worlds; w++)
            for (int s = 1; s <= SubWorlds; s++)
            {
                int dots = s;
                yield return ($"bundles/{Bundle}/icon_{w}_{s}.png", EpisodeArt.Draw(Size, Size, w, (c, h) =>
                {
                    float left = 0.5f - (dots - 1) * 0.075f;
                    // The dots stand higher than a square's foot, inside the circle.
                    for (int k = 0; k < dots; k++)
                    {
                        var at = new Vector2(left + k * 0.15f, h * 0.8f);
                        c.Circle(at, 0.06f, TandroStyle.Outline);
                        c.Circle(at, 0.045f, TandroStyle.Gold);
                    }
                }, round: true));
            }
    }
}
