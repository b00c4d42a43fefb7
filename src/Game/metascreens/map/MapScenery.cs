using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Tandro;

/// <summary>
/// A location's ground and the landmarks beside its level path: the template places the slots clear of the path,
/// and the location, once it knows its sub-world, shows its world's landmarks in them (each sub-world starting the
/// world's set at another one) on ground of its world's colour.
/// </summary>
public class MapScenery : Component
{
    /// <summary>The ground's colour per world (garden, bazaar, desert, mountains, sea shore, forest).</summary>
    public static readonly Color[] Grounds =
    {
        MapLook.Ground, new(0.96f, 0.90f, 0.79f, 1f), new(0.98f, 0.89f, 0.69f, 1f),
        new(0.86f, 0.91f, 0.95f, 1f), new(0.83f, 0.93f, 0.95f, 1f), new(0.77f, 0.88f, 0.74f, 1f),
    };

    public const float GroundAlpha = 0.85f;

    public Shape? ground;
    public Image[] landmarks = Array.Empty<Image>();

    public void Show(int world, int subWorld)
    {
        if (ground != null)
        {
            // One colour for the whole world: its sub-worlds' grounds meet without a seam.
            ground.color = ground.bottomColor = Grounds[((world % Grounds.Length) + Grounds.Length) % Grounds.Length].WithAlpha(GroundAlpha);
        }
        for (int i = 0; i < landmarks.Length; i++)
        {
            Image slot = landmarks[i];
            slot.sprite = MapArt.Landmark(world, i + subWorld);
            slot.enabled = slot.sprite != null;
        }
    }

    /// <summary>
    /// Lays the landmark slots along a location <paramref name="height"/> units high, from its foot up to
    /// <paramref name="top"/>: each on the side where it stands clear of the path's <paramref name="obstacles"/>
    /// (points from the location's bottom centre, each with the radius to keep clear), or left out where neither is.
    /// </summary>
    public static Image[] Slots(RectTransform root, float height, float top, IReadOnlyList<(Vector2 at, float radius)> obstacles, int seed)
    {
        const float Margin = 20f, Edge = 470f;
        var random = new Random(seed);
        var slots = new List<Image>();
        for (float y = 170f; y < top; y += 300f + random.Next(0, 60))
        {
            float size = 210f + random.Next(0, 50), least = 330f + random.Next(0, 70);
            // The picture's ground line lies near its foot: it reaches a little below y and far above.
            float bottom = y - size * 0.08f, upper = y + size * 0.92f;
            float best = float.MaxValue, side = 1f;
            foreach (float s in new[] { 1f, -1f })
            {
                float x = least;
                foreach (var (at, radius) in obstacles)
                    if (at.Y + radius > bottom && at.Y - radius < upper) x = MathF.Max(x, s * at.X + radius + Margin + size / 2);
                if (x < best) { best = x; side = s; }
            }
            if (best > Edge) continue;
            var image = UIFactory.Image("Landmark" + slots.Count, root, new Vector2(size, size), new Vector2(side * best, y + size * 0.42f - height / 2), Color.white);
            image.raycastTarget = false;
            image.enabled = false;
            slots.Add(image);
        }
        return slots.ToArray();
    }
}
